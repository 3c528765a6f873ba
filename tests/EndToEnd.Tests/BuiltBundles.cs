using Engine.Hosting;
using Game.UI;

namespace EndToEnd.Tests;

/// <summary>
/// The client's packed bundles opened as the boot opens them and its pages registered as the client registers them,
/// on a headless host of its own, with the design tables of assets/data: a name resolves here exactly when the game
/// finds something under it at run time. Disposing closes the bundles and gives back the table source.
/// </summary>
public sealed class BuiltBundles : IDisposable
{
    readonly ConfigData.IDesignDataSource? mSource = ConfigData.ConfigDataUtil.Source;

    public HeadlessHost Host { get; } = new();

    /// <summary>The pages as the client registers them.</summary>
    public RegisteredPageBundles Pages { get; } = new();

    /// <summary>Where the client's shell takes its sounds and music from: the resource facade, over whatever bundles are open.</summary>
    public static Game.App.Audio.AudioHost ClientAudio => Game.App.ClientServices.BuildShell(() => { }).Audio;

    /// <summary>Where the client's shell takes its sounds and music from.</summary>
    public Game.App.Audio.AudioHost Audio { get; } = ClientAudio;

    public BuiltBundles()
    {
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(LoginHarness.RepoRoot(), "assets", "data"));
        ConfigData.TableBase.ClearInstances();
        AssetBundles.AssetBundleManager.Reset();
        Client.ClientPages.Register(Pages);
        Game.Boot.DynamicResources.OpenBundles();
    }

    /// <summary>The asset under a resource path, through the game's resource facade; null when nothing ships under it.</summary>
    public static Engine.Object? Resource(string path) => Game.Boot.ResourceManager.getResource(path);

    public void Dispose()
    {
        AssetBundles.AssetBundleManager.Reset();
        ConfigData.ConfigDataUtil.Source = mSource;
        ConfigData.TableBase.ClearInstances();
        Host.Dispose();
    }
}
