/*
 * Shapes tween progress with stateless closed-form curves, so a call depends only on its two
 * arguments. Evaluate clamps the factor, then picks a formula by method; both bounce cases share
 * one piecewise helper. The input is clamped but the result is not: the back and elastic curves
 * leave 0..1 on the way, so callers must tolerate that.
 */
namespace Engine.UI;

/// <summary>The easing curves: each maps a linear factor 0..1 to an eased one, 0 at 0 and 1 at 1.</summary>
public static class UIEasing
{
    /// <summary>Applies <paramref name="method"/> to the factor <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(UITweenMethod method, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (method)
        {
            case UITweenMethod.EaseIn: return 1f - MathF.Sin(0.5f * MathF.PI * (1f - t));
            case UITweenMethod.EaseOut: return MathF.Sin(0.5f * MathF.PI * t);
            case UITweenMethod.EaseInOut: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            // Mirrors the bounce-out curve in both time and value, so the small bounces come
            // first.
            case UITweenMethod.BounceIn: return 1f - BounceOut(1f - t);
            case UITweenMethod.BounceOut: return BounceOut(t);
            // The power alone gives 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0.
            case UITweenMethod.ExpoIn: return t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case UITweenMethod.ExpoOut: return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case UITweenMethod.ExpoInOut:
                if (t <= 0) return 0;
                if (t >= 1) return 1;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case UITweenMethod.BackIn:
            {
                const float s = 1.70158f;
                return t * t * ((s + 1) * t - s);
            }
            case UITweenMethod.BackOut:
            {
                const float s = 1.70158f;
                var u = t - 1;
                // At t = 0.5, u is -0.5 and the result is about 1.088, past the target before
                // settling back to 1.
                return u * u * ((s + 1) * u + s) + 1;
            }
            case UITweenMethod.BackInOut:
            {
                // Overshoots a little at both ends (the back curve's constant scaled for the two halves).
                const float s = 1.70158f * 1.525f;
                return t < 0.5f
                    ? 2 * t * 2 * t * ((s + 1) * 2 * t - s) / 2
                    : ((2 * t - 2) * (2 * t - 2) * ((s + 1) * (2 * t - 2) + s) + 2) / 2;
            }
            case UITweenMethod.ElasticOut:
                if (t <= 0) return 0;
                // Without this the formula would end at about 1.0005, because the decaying sine is
                // not zero there.
                if (t >= 1) return 1;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            // Any method without a case runs linearly.
            default: return t;
        }
    }

    static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas meet at value 1: at t = 1/d, n * t * t is 1 because n equals d squared.
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
