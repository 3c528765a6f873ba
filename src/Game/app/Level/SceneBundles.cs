using Engine;

namespace Game.App.Level;

/// <summary>
/// Scene bundles for scenes that are registered in code: each bundle name is counted per load and
/// released per unload, and the scene itself comes from the engine's scene manager.
/// </summary>
public sealed class SceneBundles : ISceneBundleManager
{
    readonly Dictionary<string, int> _references = new(StringComparer.Ordinal);

    /// <summary>How many references a bundle holds (0 when it is not loaded).</summary>
    public int References(string abName) => _references.GetValueOrDefault(abName);

    public void LoadLevel(string abName, string name, LoadSceneMode mode)
    {
        Retain(abName);
        SceneManager.LoadScene(name, mode);
    }

    public AsyncOperation LoadLevelAsync(string abName, string name, LoadSceneMode mode)
    {
        Retain(abName);
        return SceneManager.LoadSceneAsync(name, mode);
    }

    public void UnloadAssetBundle(string abName, bool unloadObjects)
    {
        if (!_references.TryGetValue(abName, out var count)) return;
        if (count > 1)
        {
            _references[abName] = count - 1;
            return;
        }
        _references.Remove(abName);
        Debug.Log(abName + " has been unloaded successfully");
    }

    void Retain(string abName) => _references[abName] = _references.GetValueOrDefault(abName) + 1;
}
