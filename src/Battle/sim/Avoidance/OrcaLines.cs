using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Game.Battle.Sim.Avoidance;

/// <summary>
/// The half-planes of velocities that keep an agent clear of its neighbours: one neighbour at a time, or up to eight
/// side by side in the lanes of a vector, where every lane works out both shapes a line can take (round: within the
/// cut-off circle, or already touching; straight: along a leg of the cone) and keeps its own. Both do the same
/// operations on the same numbers in the same order, so the lines come out the same to the bit either way.
/// </summary>
internal static class OrcaLines
{
    public const int Lanes = 8;
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// The line against one neighbour: <paramref name="share"/> is the part of the correction this agent takes (all of
    /// it against a neighbour that does not give way).
    /// </summary>
    public static OrcaLine One(Vector2 relativePosition, Vector2 relativeVelocity, Vector2 velocity, float combinedRadius,
        float share, float invTimeHorizon, float invTimeStep)
    {
        float distSq = relativePosition.LengthSquared();
        float combinedRadiusSq = combinedRadius * combinedRadius;
        OrcaLine line;
        Vector2 u;
        if (distSq > combinedRadiusSq)
        {
            Vector2 w = relativeVelocity - invTimeHorizon * relativePosition;
            float wLengthSq = w.LengthSquared();
            float dot1 = Vector2.Dot(w, relativePosition);
            if (dot1 < 0f && dot1 * dot1 > combinedRadiusSq * wLengthSq)
            {
                // Within the cut-off circle: the nearest point of its rim.
                float wLength = MathF.Sqrt(wLengthSq);
                Vector2 unitW = w / wLength;
                line.Direction = new Vector2(unitW.Y, -unitW.X);
                u = (combinedRadius * invTimeHorizon - wLength) * unitW;
            }
            else
            {
                // The nearer leg of the cone.
                float leg = MathF.Sqrt(distSq - combinedRadiusSq);
                if (Det(relativePosition, w) > 0f)
                {
                    line.Direction = new Vector2(relativePosition.X * leg - relativePosition.Y * combinedRadius,
                        relativePosition.X * combinedRadius + relativePosition.Y * leg) / distSq;
                }
                else
                {
                    line.Direction = -new Vector2(relativePosition.X * leg + relativePosition.Y * combinedRadius,
                        -relativePosition.X * combinedRadius + relativePosition.Y * leg) / distSq;
                }
                float dot2 = Vector2.Dot(relativeVelocity, line.Direction);
                u = dot2 * line.Direction - relativeVelocity;
            }
        }
        else
        {
            // Already touching: apart again within the step.
            Vector2 w = relativeVelocity - invTimeStep * relativePosition;
            float wLength = w.Length();
            Vector2 unitW = wLength > Epsilon ? w / wLength : new Vector2(1, 0);
            line.Direction = new Vector2(unitW.Y, -unitW.X);
            u = (combinedRadius * invTimeStep - wLength) * unitW;
        }
        line.Point = velocity + share * u;
        return line;
    }

    /// <summary>
    /// The lines against up to eight neighbours at once, written to the first <paramref name="count"/> places of
    /// <paramref name="lines"/>. Each lane holds one neighbour: its place and velocity, its radius added to this
    /// agent's and its share (see <see cref="One"/>); the lanes past the count are worked out and dropped. Returns a
    /// bit for each line that <paramref name="start"/> lies to the right of (breaks), tested as the linear program
    /// tests a line. Inlined, so that the vectors stay in registers rather than pass through the stack.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Eight(Vector256<float> x, Vector256<float> y, Vector256<float> vx, Vector256<float> vy,
        Vector256<float> combinedRadius, Vector256<float> share, Vector2 position, Vector2 velocity,
        float invTimeHorizon, float invTimeStep, int count, Span<OrcaLine> lines, Vector2 start = default)
    {
        // Kept to few locals: past about thirty the runtime will not inline a method.
        var rpx = x - Vector256.Create(position.X);
        var rpy = y - Vector256.Create(position.Y);
        var velX = Vector256.Create(velocity.X);
        var velY = Vector256.Create(velocity.Y);
        var rvx = velX - vx;
        var rvy = velY - vy;
        var distSq = rpx * rpx + rpy * rpy;
        var crSq = combinedRadius * combinedRadius;
        var clear = Vector256.GreaterThan(distSq, crSq);

        // The cut-off circle of a clear lane and the parting of a touching lane are worked out alike, each from its
        // own time (the horizon, or the step): one root and one pair of divisions serve both.
        var inverseTime = Vector256.ConditionalSelect(clear, Vector256.Create(invTimeHorizon), Vector256.Create(invTimeStep));
        var wx = rvx - inverseTime * rpx;
        var wy = rvy - inverseTime * rpy;
        var wLengthSq = wx * wx + wy * wy;
        var wLength = Vector256.Sqrt(wLengthSq);
        //   a touching lane whose parting has no direction takes the first axis
        var still = ~clear & ~Vector256.GreaterThan(wLength, Vector256.Create(Epsilon));
        var unitX = Vector256.ConditionalSelect(still, Vector256<float>.One, wx / wLength);
        var unitY = Vector256.ConditionalSelect(still, Vector256<float>.Zero, wy / wLength);
        var scale = combinedRadius * inverseTime - wLength;

        //   a clear lane on a leg of the cone
        var dot1 = wx * rpx + wy * rpy;
        var cutOff = Vector256.LessThan(dot1, Vector256<float>.Zero) & Vector256.GreaterThan(dot1 * dot1, crSq * wLengthSq);
        var leg = Vector256.Sqrt(distSq - crSq);
        var left = Vector256.GreaterThan(rpx * wy - rpy * wx, Vector256<float>.Zero);
        var legDirX = Vector256.ConditionalSelect(left, rpx * leg - rpy * combinedRadius, -(rpx * leg + rpy * combinedRadius)) / distSq;
        var legDirY = Vector256.ConditionalSelect(left, rpx * combinedRadius + rpy * leg, -(-rpx * combinedRadius + rpy * leg)) / distSq;
        var dot2 = rvx * legDirX + rvy * legDirY;

        // A round lane's direction is its unit turned right and its correction the unit scaled.
        var round = ~clear | cutOff;
        var dirX = Vector256.ConditionalSelect(round, unitY, legDirX);
        var dirY = Vector256.ConditionalSelect(round, -unitX, legDirY);
        var pointX = velX + share * Vector256.ConditionalSelect(round, scale * unitX, dot2 * legDirX - rvx);
        var pointY = velY + share * Vector256.ConditionalSelect(round, scale * unitY, dot2 * legDirY - rvy);
        Store(pointX, pointY, dirX, dirY, count, lines);
        return Vector256.GreaterThan(dirX * (pointY - Vector256.Create(start.Y)) - dirY * (pointX - Vector256.Create(start.X)), Vector256<float>.Zero)
            .ExtractMostSignificantBits() & ((1u << count) - 1);
    }

    // From one vector a component to a line each.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(Vector256<float> px, Vector256<float> py, Vector256<float> dx, Vector256<float> dy, int count, Span<OrcaLine> lines)
    {
        if (Avx.IsSupported && lines.Length >= Lanes)
        {
            // Interleaved into (point, direction) rows of two lines a vector, lines 0 1 4 5 | 2 3 6 7 by halves.
            var pxy01 = Avx.UnpackLow(px, py);   // p0x p0y p1x p1y | p4x p4y p5x p5y
            var pxy23 = Avx.UnpackHigh(px, py);  // p2x p2y p3x p3y | p6x p6y p7x p7y
            var dxy01 = Avx.UnpackLow(dx, dy);
            var dxy23 = Avx.UnpackHigh(dx, dy);
            var l01 = Avx.Shuffle(pxy01, dxy01, 0b01_00_01_00); // p0 d0 | p4 d4
            var l11 = Avx.Shuffle(pxy01, dxy01, 0b11_10_11_10); // p1 d1 | p5 d5
            var l22 = Avx.Shuffle(pxy23, dxy23, 0b01_00_01_00); // p2 d2 | p6 d6
            var l33 = Avx.Shuffle(pxy23, dxy23, 0b11_10_11_10); // p3 d3 | p7 d7
            ref float to = ref Unsafe.As<OrcaLine, float>(ref lines[0]);
            Avx.Permute2x128(l01, l11, 0x20).StoreUnsafe(ref to, 0);
            Avx.Permute2x128(l22, l33, 0x20).StoreUnsafe(ref to, 8);
            Avx.Permute2x128(l01, l11, 0x31).StoreUnsafe(ref to, 16);
            Avx.Permute2x128(l22, l33, 0x31).StoreUnsafe(ref to, 24);
            return;
        }
        for (int i = 0; i < count; i++)
            lines[i] = new OrcaLine { Point = new Vector2(px.GetElement(i), py.GetElement(i)), Direction = new Vector2(dx.GetElement(i), dy.GetElement(i)) };
    }

    private static float Det(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
