using System.Numerics;

namespace Game.City.Scene;

/// <summary>
/// One timed move of the city camera from a pose to another, eased in and out quadratically: slow at both ends,
/// fastest half way. Pure arithmetic, so the curve can be checked without a scene.
/// </summary>
public sealed class CityCameraFlight(Vector3 fromPosition, Quaternion fromRotation, Vector3 toPosition, Quaternion toRotation, float seconds)
{
    float mElapsed;

    public Vector3 ToPosition => toPosition;

    public Quaternion ToRotation => toRotation;

    public bool Done => mElapsed >= seconds;

    /// <summary>Ease in-out quadratic of a fraction of the flight.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
    }

    /// <summary>Advances the flight by <paramref name="delta"/> seconds and gives the pose at that moment.</summary>
    public (Vector3 Position, Quaternion Rotation) Step(float delta)
    {
        mElapsed += delta;
        var f = seconds <= 0 ? 1f : Ease(mElapsed / seconds);
        return (Vector3.Lerp(fromPosition, toPosition, f), Quaternion.Slerp(fromRotation, toRotation, f));
    }
}
