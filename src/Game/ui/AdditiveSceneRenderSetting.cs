/*
 * Holds one field for each scene-wide render setting it handles and moves them all in either
 * direction: CopyFromScene fills the fields from RenderSettings, CopyToScene writes them back. A
 * loader that wants to restore a scene has to read before the other scene changes the settings,
 * and write after that scene is gone. Nothing is applied on its own; the values take effect only
 * when CopyToScene is called.
 */
using Engine;

namespace Game.UI;

/// <summary>
/// A copy of the scene-wide render settings that a scene loaded on top of another brings with it, or that a loader keeps
/// to restore the scene below afterwards. A new copy holds the engine's defaults.
/// </summary>
public class AdditiveSceneRenderSetting : MonoBehaviour
{
    public Color AmbientEquatorColor = new(0.114f, 0.125f, 0.133f, 1f);
    public Color AmbientGroundColor = new(0.047f, 0.043f, 0.035f, 1f);
    public float AmbientIntensity = 1f;
    public Color AmbientLight = new(0.25f, 0.25f, 0.28f, 1f);
    public AmbientMode AmbientMode = AmbientMode.Flat;
    public SphericalHarmonicsL2 AmbientProbe = DefaultProbe();
    public Color AmbientSkyColor = new(0.212f, 0.227f, 0.259f, 1f);
    /// <summary>
    /// Null unless set, and written to the scene as null too, which clears a custom reflection left
    /// by another scene.
    /// </summary>
    public Texture? CustomReflection;
    public DefaultReflectionMode DefaultReflectionMode = DefaultReflectionMode.Skybox;
    public int DefaultReflectionResolution = 128;
    public float FlareFadeSpeed = 3f;
    public float FlareStrength = 1f;
    /// <summary>
    /// Off by default, so the fog colour, density and distances are merely stored until it is
    /// switched on.
    /// </summary>
    public bool Fog;
    public Color FogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float FogDensity = 0.01f;
    public float FogEndDistance = 300f;
    public FogMode FogMode = FogMode.ExponentialSquared;
    public float FogStartDistance;
    public float HaloStrength = 0.5f;
    public int ReflectionBounces = 1;
    public float ReflectionIntensity = 1f;

    /// <summary>Reads every scene-wide setting into this copy.</summary>
    public void CopyFromScene()
    {
        // The list must match the fields and CopyToScene one for one. A setting left out here
        // would be restored from the field's initial value: a scene with fog density 0.03 would
        // come back with 0.01.
        AmbientEquatorColor = RenderSettings.ambientEquatorColor;
        AmbientGroundColor = RenderSettings.ambientGroundColor;
        AmbientIntensity = RenderSettings.ambientIntensity;
        AmbientLight = RenderSettings.ambientLight;
        AmbientMode = RenderSettings.ambientMode;
        AmbientProbe = RenderSettings.ambientProbe;
        AmbientSkyColor = RenderSettings.ambientSkyColor;
        CustomReflection = RenderSettings.customReflection;
        DefaultReflectionMode = RenderSettings.defaultReflectionMode;
        DefaultReflectionResolution = RenderSettings.defaultReflectionResolution;
        FlareFadeSpeed = RenderSettings.flareFadeSpeed;
        FlareStrength = RenderSettings.flareStrength;
        Fog = RenderSettings.fog;
        FogColor = RenderSettings.fogColor;
        FogDensity = RenderSettings.fogDensity;
        FogEndDistance = RenderSettings.fogEndDistance;
        FogMode = RenderSettings.fogMode;
        FogStartDistance = RenderSettings.fogStartDistance;
        HaloStrength = RenderSettings.haloStrength;
        ReflectionBounces = RenderSettings.reflectionBounces;
        ReflectionIntensity = RenderSettings.reflectionIntensity;
    }

    /// <summary>Writes every field of this copy to the scene-wide setting of the same name.</summary>
    public void CopyToScene()
    {
        // Writes without comparing or skipping, so a copy that was never filled puts the defaults
        // above into the scene. A setting left out here would keep the value of the scene that was
        // just unloaded.
        RenderSettings.ambientEquatorColor = AmbientEquatorColor;
        RenderSettings.ambientGroundColor = AmbientGroundColor;
        RenderSettings.ambientIntensity = AmbientIntensity;
        RenderSettings.ambientLight = AmbientLight;
        RenderSettings.ambientMode = AmbientMode;
        RenderSettings.ambientProbe = AmbientProbe;
        RenderSettings.ambientSkyColor = AmbientSkyColor;
        RenderSettings.customReflection = CustomReflection;
        RenderSettings.defaultReflectionMode = DefaultReflectionMode;
        RenderSettings.defaultReflectionResolution = DefaultReflectionResolution;
        RenderSettings.flareFadeSpeed = FlareFadeSpeed;
        RenderSettings.flareStrength = FlareStrength;
        RenderSettings.fog = Fog;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogDensity = FogDensity;
        RenderSettings.fogEndDistance = FogEndDistance;
        RenderSettings.fogMode = FogMode;
        RenderSettings.fogStartDistance = FogStartDistance;
        RenderSettings.haloStrength = HaloStrength;
        RenderSettings.reflectionBounces = ReflectionBounces;
        RenderSettings.reflectionIntensity = ReflectionIntensity;
    }

    // The engine's default probe: its default flat ambient from every side.
    static SphericalHarmonicsL2 DefaultProbe()
    {
        // Starts from a probe with no light and adds one uniform colour, the same as the
        // AmbientLight default; change both together to keep the flat colour and the probe in
        // agreement.
        var probe = new SphericalHarmonicsL2();
        probe.AddAmbientLight(new Color(0.25f, 0.25f, 0.28f, 1f));
        return probe;
    }
}
