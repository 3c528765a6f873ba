using System.Numerics;
using System.Runtime.Intrinsics;
using Game.Battle.Sim.Avoidance;

namespace Battle.Tests;

/// <summary>
/// The avoidance works out its lines against up to eight neighbours side by side in vector lanes, and one at a time
/// otherwise: the two must agree to the bit in every case a neighbour can be in, or the same battle would be fought
/// differently on machines with and without wide vectors, and the recorded courses would drift.
/// </summary>
public class AvoidanceLinesTests
{
    private const float InvTimeHorizon = 1f;
    private const float InvTimeStep = 30f;

    // A neighbour seen from the agent: its place and velocity relative to the agent's, the radii added, the share.
    public record struct Neighbour(float X, float Y, float Vx, float Vy, float CombinedRadius, float Share);

    private static readonly Vector2 Velocity = new(1.5f, -0.75f);

    public static TheoryData<string, Neighbour> Cases => new()
    {
        { "clear ahead, passing on the left leg", new(10, 1, 3, 0.2f, 4, 0.5f) },
        { "clear ahead, passing on the right leg", new(10, -1, 3, -0.2f, 4, 0.5f) },
        { "clear, closing fast: within the cut-off circle", new(5, 0, -20, 0, 4, 0.5f) },
        { "clear and moving away", new(8, 8, -2, -2, 4, 0.5f) },
        { "clear, at rest beside it", new(0, 6, 1.5f, -0.75f, 4, 0.5f) },
        { "touching, drifting apart", new(2, 1, -1, 0, 4, 0.5f) },
        { "exactly at the combined radius counts as touching", new(4, 0, 0, 0, 4, 0.5f) },
        { "on the same spot with the same velocity", new(0, 0, 1.5f, -0.75f, 4, 0.5f) },
        { "on the same spot, moving", new(0, 0, 3, 1, 4, 0.5f) },
        { "a locked neighbour leaves the whole correction", new(6, 2, 1.5f, -0.75f, 4, 1f) },
        { "a locked neighbour it touches", new(1, -1, 1.5f, -0.75f, 4, 1f) },
        { "negative zero offsets", new(-0f, -0f, -0f, -0f, 4, 0.5f) },
    };

    private static OrcaLine One(Neighbour n) => OrcaLines.One(new Vector2(n.X, n.Y), Velocity - new Vector2(n.Vx, n.Vy), Velocity,
        n.CombinedRadius, n.Share, InvTimeHorizon, InvTimeStep);

    // The lines of up to eight neighbours worked out side by side; the agent stands at a place of its own, so the
    // neighbours' places are given as the agent's place plus their offsets, as the simulator holds them.
    private static OrcaLine[] Eight(Neighbour[] ns, Vector2 position)
    {
        float[] x = new float[8], y = new float[8], vx = new float[8], vy = new float[8], r = new float[8], s = new float[8];
        for (int i = 0; i < 8; i++)
        {
            var n = ns[Math.Min(i, ns.Length - 1)];
            x[i] = position.X + n.X;
            y[i] = position.Y + n.Y;
            vx[i] = n.Vx;
            vy[i] = n.Vy;
            r[i] = n.CombinedRadius;
            s[i] = n.Share;
        }
        var lines = new OrcaLine[8];
        OrcaLines.Eight(Vector256.Create(x), Vector256.Create(y), Vector256.Create(vx), Vector256.Create(vy), Vector256.Create(r),
            Vector256.Create(s), position, Velocity, InvTimeHorizon, InvTimeStep, ns.Length, lines);
        return lines;
    }

    private static OrcaLine OneAt(Neighbour n, Vector2 position) => OrcaLines.One(new Vector2(position.X + n.X, position.Y + n.Y) - position,
        Velocity - new Vector2(n.Vx, n.Vy), Velocity, n.CombinedRadius, n.Share, InvTimeHorizon, InvTimeStep);

    private static string Bits(OrcaLine l) =>
        $"{BitConverter.SingleToInt32Bits(l.Point.X):X8} {BitConverter.SingleToInt32Bits(l.Point.Y):X8} "
        + $"{BitConverter.SingleToInt32Bits(l.Direction.X):X8} {BitConverter.SingleToInt32Bits(l.Direction.Y):X8}";

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_neighbour_gives_the_same_line_in_any_lane(string situation, Neighbour n)
    {
        var line = One(n);
        Assert.False(float.IsNaN(line.Point.X) || float.IsNaN(line.Direction.X), situation);
        // Alone, and in the last lane behind seven others of every kind.
        var others = Cases.Select(c => (Neighbour)c[1]).Take(7).ToArray();
        Assert.Equal(Bits(line), Bits(Eight([n], Vector2.Zero)[0]));
        Assert.Equal(Bits(line), Bits(Eight([.. others, n], Vector2.Zero)[7]));
    }

    [Fact]
    public void Random_crowds_give_the_same_lines_side_by_side_as_one_at_a_time()
    {
        var random = new Random(5);
        float Around(float scale) => (float)(random.NextDouble() * 2 - 1) * scale;
        for (int round = 0; round < 20000; round++)
        {
            int count = 1 + random.Next(8);
            // Places from on top of each other to well clear, velocities from still to fast, some neighbours locked.
            float reach = round % 3 == 0 ? 3 : 14;
            var ns = new Neighbour[count];
            for (int i = 0; i < count; i++)
                ns[i] = new(Around(reach), Around(reach), Around(25), Around(25), 2 + (float)random.NextDouble() * 4, random.Next(4) == 0 ? 1f : 0.5f);
            var position = new Vector2(Around(400), Around(300));
            var lines = Eight(ns, position);
            for (int i = 0; i < count; i++)
                Assert.True(Bits(OneAt(ns[i], position)) == Bits(lines[i]), $"round {round}, neighbour {i}: {ns[i]} at {position}");
        }
    }
}
