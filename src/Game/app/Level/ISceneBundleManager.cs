using Engine;

namespace Game.App.Level;

/// <summary>Loads scenes whose content sits in bundles, counting each bundle's references.</summary>
public interface ISceneBundleManager
{
    /// <summary>Loads the bundle at once, then asks for the scene; the scene is in place from the next frame.</summary>
    void LoadLevel(string abName, string name, LoadSceneMode mode);

    /// <summary>Loads the bundle and then the scene asynchronously; done when the scene is loaded.</summary>
    AsyncOperation LoadLevelAsync(string abName, string name, LoadSceneMode mode);

    /// <summary>Drops one reference of a loaded bundle, unloading it when none is left.</summary>
    void UnloadAssetBundle(string abName, bool unloadObjects);
}
