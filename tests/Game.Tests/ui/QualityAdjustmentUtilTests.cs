/*
 * Checks that AdditiveSceneRenderSetting can capture a scene's light and fog and put them back.
 * One component copies the live RenderSettings, a second overwrites them with its own values, and
 * the first then restores what it captured. Scene() reads the seven settings as one tuple, so each
 * comparison covers them together.
 */
using Engine;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class QualityAdjustmentUtilTests : EngineFixture
{
    [Fact]
    public void ACapturedCopyRestoresTheSceneAfterAnotherWasApplied()
    {
        // The scene's settings start from their defaults, whatever an earlier test of the process left in them.
        RenderSettings.Reset();
        var world = new GameObject("last setting").AddComponent<AdditiveSceneRenderSetting>();
        var city = new GameObject("city lighting").AddComponent<AdditiveSceneRenderSetting>();
        var worldLight = new Color(0.1f, 0.2f, 0.3f, 1f);
        RenderSettings.ambientLight = worldLight;
        RenderSettings.fogColor = new Color(0.6f, 0.7f, 0.8f, 1f);
        RenderSettings.fogDensity = 0.02f;
        city.AmbientLight = new Color(0.9f, 0.8f, 0.7f, 1f);
        city.Fog = true;
        city.FogMode = FogMode.Linear;
        city.FogStartDistance = 10f;
        city.FogEndDistance = 80f;
        city.FogColor = new Color(0.2f, 0.2f, 0.2f, 1f);
        city.FogDensity = 0.5f;
        try
        {
            world.CopyFromScene();
            city.CopyToScene();
            Assert.Equal((city.AmbientLight, true, FogMode.Linear, 10f, 80f, city.FogColor, 0.5f), Scene());
            world.CopyToScene();
            // The test never sets fog, its mode or its distances on the scene, so false,
            // ExponentialSquared, 0 and 300 are the values Reset left, captured with the rest.
            Assert.Equal((worldLight, false, FogMode.ExponentialSquared, 0f, 300f, new Color(0.6f, 0.7f, 0.8f, 1f), 0.02f), Scene());
        }
        finally
        {
            // The settings are static and would carry into later tests if an assertion threw.
            RenderSettings.Reset();
        }
    }

    static (Color, bool, FogMode, float, float, Color, float) Scene() =>
        (RenderSettings.ambientLight, RenderSettings.fog, RenderSettings.fogMode, RenderSettings.fogStartDistance,
            RenderSettings.fogEndDistance, RenderSettings.fogColor, RenderSettings.fogDensity);
}
