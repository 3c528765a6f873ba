using System.Collections;
using Engine;
using Game.App;

namespace Game.Boot;

/// <summary>The calls of start-up into its neighbours, through the boot part of the host's shell services.</summary>
public static class BootServices
{
    private static BootHost Host => ShellServices.Current.Boot;

    /// <summary>Opens the log file (the application shell's log system).</summary>
    public static void InitLog() => Host.InitLog();

    /// <summary>Installs or removes the translator that answers every localisation lookup.</summary>
    public static void SetTranslator(LocalizationManager.Translator? translator) => Host.SetTranslator(translator);

    /// <summary>Runs the main script module.</summary>
    public static void LoadMainScript() => Host.LoadMainScript();

    /// <summary>Initialises the player settings.</summary>
    public static void InitSettings() => Host.InitSettings();

    /// <summary>Loads a scene from its bundle and ends when it is loaded.</summary>
    public static IEnumerator LoadSceneAsync(string scene, LoadSceneMode mode) => Host.LoadSceneAsync(scene, mode);

    /// <summary>Prepares what the login scenes draw, behind the updater's last status.</summary>
    public static void PrepareLogin() => Host.PrepareLogin();

    /// <summary>Starts the login phase.</summary>
    public static void EnterLoginPhase() => Host.EnterLoginPhase();

    /// <summary>Builds the updater's page, or none.</summary>
    public static IUpdaterView? UpdaterView() => Host.UpdaterView();

    /// <summary>Uploads the log automatically when the previous run logged an error.</summary>
    public static void AutoUploadLog(string url, Action<string, string> done) => Host.AutoUploadLog(url, done);
}
