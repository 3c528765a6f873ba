using Engine;

namespace Game.UI;

/// <summary>
/// A copy of the scene-wide render settings that a scene loaded on top of another brings with it, or that a loader keeps
/// to restore the scene below afterwards. The engine's scene-wide settings are its ambient light and its fog.
/// </summary>
public class AdditiveSceneRenderSetting : MonoBehaviour
{
    public Color AmbientLight = new(0.25f, 0.25f, 0.28f, 1f);
    public bool Fog;
    public Color FogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float FogDensity = 0.01f;
    public float FogEndDistance = 300f;
    public FogMode FogMode = FogMode.ExponentialSquared;
    public float FogStartDistance;

    /// <summary>Reads the scene-wide settings into this copy.</summary>
    public void CopyFromScene()
    {
        AmbientLight = RenderSettings.ambientLight;
        Fog = RenderSettings.fog;
        FogColor = RenderSettings.fogColor;
        FogDensity = RenderSettings.fogDensity;
        FogEndDistance = RenderSettings.fogEndDistance;
        FogMode = RenderSettings.fogMode;
        FogStartDistance = RenderSettings.fogStartDistance;
    }

    /// <summary>Writes this copy to the scene-wide settings.</summary>
    public void CopyToScene()
    {
        RenderSettings.ambientLight = AmbientLight;
        RenderSettings.fog = Fog;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogDensity = FogDensity;
        RenderSettings.fogEndDistance = FogEndDistance;
        RenderSettings.fogMode = FogMode;
        RenderSettings.fogStartDistance = FogStartDistance;
    }
}
