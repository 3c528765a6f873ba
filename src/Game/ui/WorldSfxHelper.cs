using Engine;
using Game.Boot;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>Creates world effects from their resource paths.</summary>
public static class WorldSfxHelper
{
    public const string SFX_BANQUET = "WorldSfx/effect_fireworks_jiuyan_pfb";

    /// <summary>A new instance of the effect template at <paramref name="path"/>, or none when there is no template.</summary>
    public static GameObject? CreateSfx(string path) =>
        // Effects built in code are registered under their paths, as the UI helper finds them.
        ResourceManager.getPrefab(path) is { } template ? Object.Instantiate(template) : null;
}
