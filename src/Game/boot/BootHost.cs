using System.Collections;
using AssetBundles;
using Engine;
using ConfigData;
using Game.App;
using Game.App.Level;

namespace Game.Boot;

/// <summary>
/// The calls start-up and the hand-over make into neighbouring subsystems, one delegate each, with defaults for a
/// host that gives none.
/// </summary>
public sealed record BootHost
{
    /// <summary>Opens the log file (the application shell's log system).</summary>
    public Action InitLog { get; init; } = () => { };

    /// <summary>Installs or removes the translator that answers every localisation lookup.</summary>
    public Action<LocalizationManager.Translator?> SetTranslator { get; init; } = _ => { };

    /// <summary>Runs the main script module.</summary>
    public Action LoadMainScript { get; init; } = Game.App.Lua.LuaSystem.LoadMainScript;

    /// <summary>Initialises the player settings.</summary>
    public Action InitSettings { get; init; } = () => { };

    /// <summary>Loads a scene from its bundle (the scene's name in lower case) and ends when it is loaded.</summary>
    public Func<string, LoadSceneMode, IEnumerator> LoadSceneAsync { get; init; } = LoadSceneFromBundle;

    /// <summary>Prepares, while the up-to-date status stands, what the login scenes will load; nothing it does shows.</summary>
    public Action PrepareLogin { get; init; } = () => { };

    /// <summary>Starts the login phase: page manager, page events, audio listener and bus, initial level name.</summary>
    public Action EnterLoginPhase { get; init; } = () => { };

    /// <summary>Builds the updater's page; none runs the updater without one.</summary>
    public Func<IUpdaterView?> UpdaterView { get; init; } = () => null;

    /// <summary>Uploads the log automatically when the previous run logged an error; gets the address and a callback (error, log id).</summary>
    public Action<string, Action<string, string>> AutoUploadLog { get; init; } = (_, done) => done("", "");

    /// <summary>The loading layer that covers phase switches: the one the global scene built, or none (nothing covers them).</summary>
    public Func<ILoadingScreen?> LoadingScreen { get; init; } = () => Game.UI.LoadingScreen.Instance;

    /// <summary>The rows the loading layer picks its background paintings from: the design table's.</summary>
    public Func<IEnumerable<PaintBackgroundData>> LoadingBackgrounds { get; init; } = Game.UI.LoadingScreen.TableRows;

    /// <summary>Loads a loading-layer painting by resource path; none when it cannot be loaded.</summary>
    public Func<string, Engine.Texture?> LoadingTexture { get; init; } = path => ResourceManager.getResource(path) as Engine.Texture;

    private static IEnumerator LoadSceneFromBundle(string scene, LoadSceneMode mode)
    {
        string bundle = SceneRegistry.BundleNameOf(scene);
        // A scene whose bundle is already open (the up-to-date status opens the hand-over's) is built at the end of
        // this frame instead of a frame later: each scene of the hand-over then costs one frame instead of two.
        if (AssetBundleManager.IsAssetBundleLoaded(bundle) && SceneRegistry.Contains(scene))
        {
            SceneManager.LoadScene(scene, mode);
            do yield return null;
            while (!SceneManager.GetSceneByName(scene).isLoaded);
            yield break;
        }
        AssetBundleLoadRequest request = AssetBundleManager.LoadLevelAsync(bundle, scene, mode);
        yield return request;
    }
}
