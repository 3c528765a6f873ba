using Engine;

namespace Game.UI;

/// <summary>
/// A copy of the scene-wide render settings that a scene loaded on top of another brings with it, or that a loader keeps
/// to restore the scene below afterwards. The engine's scene-wide settings are its ambient light.
/// </summary>
public class AdditiveSceneRenderSetting : MonoBehaviour
{
    public Color AmbientLight = new(0.25f, 0.25f, 0.28f, 1f);

    /// <summary>Reads the scene-wide settings into this copy.</summary>
    public void CopyFromScene() => AmbientLight = RenderSettings.ambientLight;

    /// <summary>Writes this copy to the scene-wide settings.</summary>
    public void CopyToScene() => RenderSettings.ambientLight = AmbientLight;
}
