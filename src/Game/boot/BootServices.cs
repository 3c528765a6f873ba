using System.Collections;
using AssetBundles;
using Engine;
using Game.App;

namespace Game.Boot;

/// <summary>
/// The services of neighbouring subsystems that start-up and the hand-over call, in one place so the client wires
/// each once. The defaults are what this client does while a neighbour has not installed its own.
/// </summary>
public static class BootServices
{
    /// <summary>Opens the log file (the application shell's log system).</summary>
    public static Action InitLog { get; set; } = () => { };

    /// <summary>Installs or removes the translator that answers every localisation lookup.</summary>
    public static Action<LocalizationManager.Translator?> SetTranslator { get; set; } = _ => { };

    /// <summary>Runs the main script module.</summary>
    public static Action LoadMainScript { get; set; } = Game.App.Lua.LuaSystem.LoadMainScript;

    /// <summary>Initialises the player settings.</summary>
    public static Action InitSettings { get; set; } = () => { };

    /// <summary>Loads a scene from its bundle (the scene's name in lower case) and ends when it is loaded.</summary>
    public static Func<string, LoadSceneMode, IEnumerator> LoadSceneAsync { get; set; } = LoadSceneFromBundle;

    /// <summary>Starts the login phase: page manager, page events, audio listener and bus, initial level name.</summary>
    public static Action EnterLoginPhase { get; set; } = () => { };

    /// <summary>Uploads the log automatically when the previous run logged an error; gets the address and a callback (error, log id).</summary>
    public static Action<string, Action<string, string>> AutoUploadLog { get; set; } = (_, done) => done("", "");

    private static IEnumerator LoadSceneFromBundle(string scene, LoadSceneMode mode)
    {
        AssetBundleLoadRequest request = AssetBundleManager.LoadLevelAsync(SceneRegistry.BundleNameOf(scene), scene, mode);
        yield return request;
    }
}
