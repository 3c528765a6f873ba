using System.Numerics;
using Engine.UI;

namespace Game.Battle.Entry;

/// <summary>
/// The title of the victory and defeat pages coming in: its band fades in over 0.2 s, then the title appears three
/// times its size and shrinks back to it over 0.5 s, slowly first (quadratic ease-in).
/// </summary>
public static class ResultTitleShow
{
    public const float BandFade = 0.2f, TitleScaleTime = 0.5f, TitleStartScale = 3f;

    /// <summary>Places band and title as they stand <paramref name="t"/> seconds into the show; answers whether the title has settled.</summary>
    public static bool Apply(UIWidget? band, UIWidget? title, float t, float bandDelay, float titleDelay)
    {
        if (band != null)
            band.alpha = Math.Clamp((t - bandDelay) / BandFade, 0, 1);
        float p = Math.Clamp((t - titleDelay) / TitleScaleTime, 0, 1);
        if (title != null)
        {
            title.alpha = t >= titleDelay ? 1 : 0;
            float scale = TitleStartScale + (1 - TitleStartScale) * p * p;
            title.transform.localScale = new Vector3(scale, scale, 1);
        }
        return t >= titleDelay + TitleScaleTime;
    }
}
