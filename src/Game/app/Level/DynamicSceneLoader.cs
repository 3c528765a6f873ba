using System.Collections;
using Engine;
using Game.UI;

namespace Game.App.Level;

/// <summary>Loads scenes that live in bundles (one bundle per scene, named in lower case) and remembers the bundles for the next switch.</summary>
public static class DynamicSceneLoader
{
    /// <summary>The bundles of the scenes loaded since the last switch; a name may stand more than once.</summary>
    public static readonly List<string> loadedSceneBundles = new();

    /// <summary>The bundle manager the scenes are loaded through.</summary>
    public static ISceneBundleManager Bundles => ShellServices.Current.Level.SceneBundles;

    /// <summary>Loads the scene's bundle at once and asks for the scene; it is in place from the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode)
    {
        var bundle = name.ToLowerInvariant();
        Bundles.LoadLevel(bundle, name, mode);
        loadedSceneBundles.Add(bundle);
    }

    /// <summary>Loads the scene asynchronously on the shared routine runner, then calls <paramref name="onComplete"/>.</summary>
    public static void LoadSceneAsync(string name, LoadSceneMode mode, Action? onComplete)
    {
        CoroutineManager.Instance.StartCoroutine(LoadAsync(name, mode, onComplete));
    }

    static IEnumerator LoadAsync(string name, LoadSceneMode mode, Action? onComplete)
    {
        var bundle = name.ToLowerInvariant();
        yield return Bundles.LoadLevelAsync(bundle, name, mode);
        loadedSceneBundles.Add(bundle);
        onComplete?.Invoke();
    }

    /// <summary>A routine that unloads the scene, then its bundle with its objects.</summary>
    public static IEnumerator UnloadSceneAsync(string name)
    {
        yield return SceneManager.UnloadSceneAsync(name);
        var bundle = name.ToLowerInvariant();
        loadedSceneBundles.Remove(bundle);
        Bundles.UnloadAssetBundle(bundle, true);
    }

    /// <summary>Unloads every listed bundle once per entry, in order, and empties the list.</summary>
    public static void UnloadScenes()
    {
        foreach (var bundle in loadedSceneBundles) Bundles.UnloadAssetBundle(bundle, true);
        loadedSceneBundles.Clear();
    }
}
