using Engine;

namespace Game.UI;

/// <summary>
/// The scene-wide render settings' way through a scene loaded on top of the one showing (a city, a duel): the loader
/// keeps a copy of its own, takes into it the settings it finds before the scene loads, lets the scene's own settings
/// in once the scene reports that it is loaded, and puts the kept ones back after the scene has gone.
/// </summary>
public sealed class AdditiveSceneRenderHandover
{
    /// <summary>Keeps the settings on the loader's own object, on the copy already there when it has one.</summary>
    public AdditiveSceneRenderHandover(GameObject loader) =>
        LastSetting = loader.GetComponent<AdditiveSceneRenderSetting>() ?? loader.AddComponent<AdditiveSceneRenderSetting>();

    /// <summary>The settings found before the scene on top was loaded.</summary>
    public AdditiveSceneRenderSetting LastSetting { get; }

    /// <summary>Before the scene on top loads: takes the settings showing.</summary>
    public void Keep() => LastSetting.CopyFromScene();

    /// <summary>Once the scene on top reports that it is loaded: its own settings, when it brings any.</summary>
    public static void Apply(AdditiveSceneRenderSetting? sceneOwn) => sceneOwn?.CopyToScene();

    /// <summary>After the scene on top has been unloaded: the kept settings again.</summary>
    public void Restore() => LastSetting.CopyToScene();
}
