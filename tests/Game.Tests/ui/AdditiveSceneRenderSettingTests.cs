/*
 * Checks that AdditiveSceneRenderSetting can carry the scene-wide render settings out of
 * RenderSettings and back again. SetScene puts known values into the static settings, Scene reads
 * them into an array, and the tests compare such arrays before and after CopyFromScene and
 * CopyToScene. The settings are static and outlast a test, so each test resets them first and
 * Dispose resets them last. A setting added to the component belongs in SetScene, in Scene and in
 * the expected array of the second test, or it goes unchecked.
 */
using Engine;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// RenderSettings is shared static state.
/// </summary>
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
        // One coefficient is set by hand on top of the ambient light, so a copy that carried just
        // the ambient part of the probe would not compare equal.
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

    /// <summary>
    /// The order matters: arrays are compared position by position, and the expected array in the
    /// second test lists the component's fields in this same order.
    /// </summary>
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
        // Guards the test itself. A setting that SetScene left at its default would still match
        // after the Reset further down, even if CopyToScene forgot to write it.
        Assert.All(captured.Zip(defaults), p => Assert.NotEqual(p.Second, p.First));

        var copy = new GameObject("last setting").AddComponent<AdditiveSceneRenderSetting>();
        copy.CopyFromScene();
        RenderSettings.fog = false;
        RenderSettings.fogColor = new Color(0f, 0f, 0f, 1f);
        // The probe is copied, not shared: changing the scene's afterwards leaves the copy's.
        var probe = RenderSettings.ambientProbe;
        // Changing the local probe is not relied on to reach the scene; the assignment on the next
        // line puts the changed probe there.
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
    public void A_scene_own_copy_sets_each_setting_of_its_name_and_the_copy_kept_before_brings_the_scene_below_back()
    {
        RenderSettings.Reset();
        var cube = new Texture2D(2, 2);
        SetScene(cube);
        var below = Scene();
        var kept = new GameObject("last setting").AddComponent<AdditiveSceneRenderSetting>();
        // The capture has to come before the scene on top writes its own values, since CopyToScene
        // overwrites the static settings and the kept component is then what holds the lower
        // scene's values.
        kept.CopyFromScene();

        // The scene on top brings its own lighting in its fields, each a value none of the others holds.
        var probe = new SphericalHarmonicsL2();
        probe.AddAmbientLight(new Color(0.05f, 0.15f, 0.25f, 1f));
        var own = new GameObject("city lighting").AddComponent<AdditiveSceneRenderSetting>();
        own.AmbientEquatorColor = new Color(0.01f, 0.02f, 0.03f, 1f);
        own.AmbientGroundColor = new Color(0.04f, 0.05f, 0.06f, 1f);
        own.AmbientIntensity = 0.3f;
        own.AmbientLight = new Color(0.9f, 0.8f, 0.7f, 1f);
        own.AmbientMode = AmbientMode.Skybox;
        own.AmbientProbe = probe;
        own.AmbientSkyColor = new Color(0.07f, 0.08f, 0.09f, 1f);
        // Null is a value to be written like the others: the scene holds a cube at this point, and
        // skipping null would leave it there.
        own.CustomReflection = null;
        own.DefaultReflectionMode = DefaultReflectionMode.Skybox;
        own.DefaultReflectionResolution = 64;
        own.FlareFadeSpeed = 11f;
        own.FlareStrength = 0.15f;
        own.Fog = false;
        own.FogColor = new Color(0.2f, 0.3f, 0.4f, 1f);
        own.FogDensity = 0.5f;
        own.FogEndDistance = 80f;
        own.FogMode = FogMode.Exponential;
        own.FogStartDistance = 10f;
        own.HaloStrength = 0.05f;
        own.ReflectionBounces = 2;
        own.ReflectionIntensity = 0.45f;
        own.CopyToScene();
        // The expected values are read from the component's fields in Scene's order, so a field
        // written to the wrong setting shows as a mismatch at its position.
        Assert.Equal(new object?[]
        {
            own.AmbientEquatorColor, own.AmbientGroundColor, own.AmbientIntensity, own.AmbientLight, own.AmbientMode,
            own.AmbientProbe, own.AmbientSkyColor, own.CustomReflection, own.DefaultReflectionMode,
            own.DefaultReflectionResolution, own.FlareFadeSpeed, own.FlareStrength, own.Fog, own.FogColor, own.FogDensity,
            own.FogEndDistance, own.FogMode, own.FogStartDistance, own.HaloStrength, own.ReflectionBounces,
            own.ReflectionIntensity,
        }, Scene());

        // Nothing is reset in between, so the kept copy must overwrite what the top scene set,
        // including turning fog back on and replacing the null reflection with the cube.
        kept.CopyToScene();
        Assert.Equal(below, Scene());
    }

    [Fact]
    public void A_new_copy_holds_the_engine_defaults()
    {
        RenderSettings.Reset();
        var defaults = Scene();
        // The scene is moved away from the defaults first. CopyFromScene is not called on the new
        // component, so the defaults found afterwards must come from its initial field values.
        SetScene(new Texture2D(1, 1));
        new GameObject("fresh").AddComponent<AdditiveSceneRenderSetting>().CopyToScene();
        Assert.Equal(defaults, Scene());
    }
}
