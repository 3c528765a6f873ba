/*
 * Captures scene lighting as one value tuple, so the global RenderSettings and the values stored
 * on an additive scene can be compared with a single equality.
 */
using Engine;
using Game.UI;

namespace EndToEnd.Tests;

/// <summary>The scene-wide lighting a scene loaded on top of another changes and hands back.</summary>
public static class SceneLighting
{
    public static (AmbientMode, Color, Color, SphericalHarmonicsL2, bool, Color, FogMode) Now() =>
        (RenderSettings.ambientMode, RenderSettings.ambientLight, RenderSettings.ambientSkyColor, RenderSettings.ambientProbe,
            RenderSettings.fog, RenderSettings.fogColor, RenderSettings.fogMode);

    /// <summary>
    /// Must keep the element order of Now: two adjacent elements are both Color, so swapping them
    /// would still compile and only break comparisons.
    /// </summary>
    public static (AmbientMode, Color, Color, SphericalHarmonicsL2, bool, Color, FogMode) Of(AdditiveSceneRenderSetting s) =>
        (s.AmbientMode, s.AmbientLight, s.AmbientSkyColor, s.AmbientProbe, s.Fog, s.FogColor, s.FogMode);

    /// <summary>Sets a lighting no scene of the game uses and returns it.</summary>
    public static (AmbientMode, Color, Color, SphericalHarmonicsL2, bool, Color, FogMode) Distinct()
    {
        var probe = new SphericalHarmonicsL2();
        probe.AddAmbientLight(new Color(0.11f, 0.22f, 0.33f, 1f));
        RenderSettings.ambientMode = AmbientMode.Trilight;
        // Mostly red here and mostly green for the sky, so swapping the two colours shows up as a
        // difference.
        RenderSettings.ambientLight = new Color(0.9f, 0.1f, 0.1f, 1f);
        RenderSettings.ambientSkyColor = new Color(0.1f, 0.9f, 0.1f, 1f);
        RenderSettings.ambientProbe = probe;
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.2f, 0.1f, 0.4f, 1f);
        RenderSettings.fogMode = FogMode.Exponential;
        return Now();
    }
}
