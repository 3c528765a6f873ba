using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// Blends between two values with a rounding that is the same on every processor. The runtime's own
/// <c>Vector2/3/4.Lerp</c> is a multiply-add "estimate": fused where the processor has a fused multiply-add, a
/// multiply and an add where it has none, so a realm and a client on different hardware would steer a unit apart and
/// judge one fight two ways. Here every component is <c>a·(1−t) + b·t</c> with the last step fused, as the runtime
/// does on a processor with one: a fused multiply-add is correctly rounded everywhere, done in software where the
/// processor cannot.
/// </summary>
public static class FixedLerp
{
    public static Vector2 Of(Vector2 a, Vector2 b, float t) => Vector2.FusedMultiplyAdd(a, Vector2.Create(1f - t), b * t);

    public static Vector3 Of(Vector3 a, Vector3 b, float t) => Vector3.FusedMultiplyAdd(a, Vector3.Create(1f - t), b * t);

    public static Vector4 Of(Vector4 a, Vector4 b, float t) => Vector4.FusedMultiplyAdd(a, Vector4.Create(1f - t), b * t);
}
