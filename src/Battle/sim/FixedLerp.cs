using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// Blends between two values with a rounding that is the same on every processor. The runtime's own
/// <c>Vector2/3/4.Lerp</c> is a multiply-add "estimate": fused where the processor has a fused multiply-add, a
/// multiply and an add where it has none, so a realm and a client on different hardware would steer a unit apart and
/// judge one fight two ways. Here every component is <c>a·(1−t) + b·t</c> with the last step fused, as the runtime
/// does on a processor with one: <see cref="MathF.FusedMultiplyAdd"/> is correctly rounded everywhere.
/// </summary>
public static class FixedLerp
{
    public static Vector2 Of(Vector2 a, Vector2 b, float t)
    {
        float s = 1f - t;
        return new Vector2(MathF.FusedMultiplyAdd(a.X, s, b.X * t), MathF.FusedMultiplyAdd(a.Y, s, b.Y * t));
    }

    public static Vector3 Of(Vector3 a, Vector3 b, float t)
    {
        float s = 1f - t;
        return new Vector3(MathF.FusedMultiplyAdd(a.X, s, b.X * t), MathF.FusedMultiplyAdd(a.Y, s, b.Y * t), MathF.FusedMultiplyAdd(a.Z, s, b.Z * t));
    }

    public static Vector4 Of(Vector4 a, Vector4 b, float t)
    {
        float s = 1f - t;
        return new Vector4(MathF.FusedMultiplyAdd(a.X, s, b.X * t), MathF.FusedMultiplyAdd(a.Y, s, b.Y * t),
            MathF.FusedMultiplyAdd(a.Z, s, b.Z * t), MathF.FusedMultiplyAdd(a.W, s, b.W * t));
    }
}
