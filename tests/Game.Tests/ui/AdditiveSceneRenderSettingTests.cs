using Engine;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class AdditiveSceneRenderSettingTests : EngineFixture
{
    public override void Dispose()
    {
        RenderSettings.Reset();
        base.Dispose();
    }

    // Every scene-wide setting, each away from its default.
    static void SetScene(Texture cube)
    {
        var probe = new SphericalHarmonicsL2();
        probe.AddAmbientLight(new Color(0.3f, 0.2f, 0.1f, 1f));
        probe[1, 7] = 0.25f;
        RenderSettings.ambientEquatorColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        RenderSettings.ambientGroundColor = new Color(0.4f, 0.3f, 0.2f, 1f);
        RenderSettings.ambientIntensity = 1.7f;
        RenderSettings.ambientLight = new Color(0.6f, 0.5f, 0.4f, 1f);
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientProbe = probe;
        RenderSettings.ambientSkyColor = new Color(0.7f, 0.8f, 0.9f, 1f);
        RenderSettings.customReflection = cube;
        RenderSettings.defaultReflectionMode = DefaultReflectionMode.Custom;
        RenderSettings.defaultReflectionResolution = 256;
        RenderSettings.flareFadeSpeed = 5f;
        RenderSettings.flareStrength = 0.4f;
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.9f, 0.1f, 0.1f, 1f);
        RenderSettings.fogDensity = 0.07f;
        RenderSettings.fogEndDistance = 640f;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 120f;
        RenderSettings.haloStrength = 0.8f;
        RenderSettings.reflectionBounces = 3;
        RenderSettings.reflectionIntensity = 0.6f;
    }

    static object?[] Scene() =>
    [
        RenderSettings.ambientEquatorColor, RenderSettings.ambientGroundColor, RenderSettings.ambientIntensity,
        RenderSettings.ambientLight, RenderSettings.ambientMode, RenderSettings.ambientProbe, RenderSettings.ambientSkyColor,
        RenderSettings.customReflection, RenderSettings.defaultReflectionMode, RenderSettings.defaultReflectionResolution,
        RenderSettings.flareFadeSpeed, RenderSettings.flareStrength, RenderSettings.fog, RenderSettings.fogColor,
        RenderSettings.fogDensity, RenderSettings.fogEndDistance, RenderSettings.fogMode, RenderSettings.fogStartDistance,
        RenderSettings.haloStrength, RenderSettings.reflectionBounces, RenderSettings.reflectionIntensity,
    ];

    [Fact]
    public void A_captured_copy_brings_back_all_the_scene_settings_after_they_changed()
    {
        RenderSettings.Reset();
        var defaults = Scene();
        var cube = new Texture2D(4, 4);
        SetScene(cube);
        var captured = Scene();
        Assert.All(captured.Zip(defaults), p => Assert.NotEqual(p.Second, p.First));

        var copy = new GameObject("last setting").AddComponent<AdditiveSceneRenderSetting>();
        copy.CopyFromScene();
        RenderSettings.fog = false;
        RenderSettings.fogColor = new Color(0f, 0f, 0f, 1f);
        // The probe is copied, not shared: changing the scene's afterwards leaves the copy's.
        var probe = RenderSettings.ambientProbe;
        probe[0, 0] = 9f;
        RenderSettings.ambientProbe = probe;
        copy.CopyToScene();
        Assert.Equal(captured, Scene());

        // Every setting is written back, not only those that were changed.
        RenderSettings.Reset();
        copy.CopyToScene();
        Assert.Equal(captured, Scene());
    }

    [Fact]
    public void A_new_copy_holds_the_engine_defaults()
    {
        RenderSettings.Reset();
        var defaults = Scene();
        SetScene(new Texture2D(1, 1));
        new GameObject("fresh").AddComponent<AdditiveSceneRenderSetting>().CopyToScene();
        Assert.Equal(defaults, Scene());
    }
}
