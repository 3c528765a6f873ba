using Engine;
using Engine.Hosting;
using Game.Tests.Shared;
using Game.UI;
using Google.Protobuf;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>
/// The window a page test draws in: 1280×720 with the global scene, the page manager holding the common pages and the
/// feature's own, and a fresh player model on the repository's design tables whose requests go nowhere (or to the
/// test's recorder). Disposing it closes the window and puts back what it changed.
/// </summary>
internal sealed class PageWindowSession : IDisposable
{
    private readonly IDisposable mServices;
    private bool mShippedBundles;
    // The prefabs registered while the window is open (the pages, and those a page registers when it wakes) go with it.
    private readonly IDisposable mPrefabs = PrefabRegistry.KeepRegistrations();

    /// <summary>
    /// Opens the window titled <paramref name="title"/>; <paramref name="register"/> adds the feature's pages. <paramref name="prepare"/>
    /// runs before the first scene loads (bundles, content sources); <paramref name="scene"/> names a scene of its own to open in
    /// place of the global scene, for a test of a scene that brings its own camera, UI root and data (no player model is made).
    /// <paramref name="onRpc"/> hears the requests that wait for their answer, and may answer them.
    /// </summary>
    public PageWindowSession(string title, Action<RegisteredPageBundles> register, Action<MessageType.Types.Type, IMessage?>? onSend = null,
        Action? prepare = null, string? scene = null, Action<MessageType.Types.Type, IMessage?, Action<Game.Net.NetMessage>>? onRpc = null)
    {
        WindowEnvironment.AssertDisplay();
        Folder = Path.Combine(Path.GetTempPath(), "page-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        EngineLoop.Reset();
        // No bundle open and no load under way from an earlier window: their objects went with its host.
        AssetBundles.AssetBundleManager.Reset();
        Application.SetPersistentDataPath(Folder);
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data"));
        mServices = TestHostServices.With(
            net => new TestModelNet(net) { OnSend = onSend ?? ((_, _) => { }), OnRpc = onRpc ?? ((_, _, _) => { }) },
            shell => new TestShell(shell) { OnRequestPushSettings = () => { } });
        Host = new WindowHost(1280, 720, title);
        Pages = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = Pages;
        CommonPagePrefabs.Register(Pages);
        register(Pages);
        prepare?.Invoke();
        if (scene is not null)
        {
            SceneManager.LoadScene(scene);
            Host.Run(2);
            return;
        }
        Client.GlobalsScene.Register();
        SceneManager.LoadScene(Client.GlobalsScene.Name);
        Host.Run(2);
        MenuManager.Instance.init();
        PlayerData.Initialize(true);
    }

    /// <summary>The test's own folder, the persistent data path while the window is open.</summary>
    public string Folder { get; }

    /// <summary>The window.</summary>
    public WindowHost Host { get; }

    /// <summary>The page bundles the page manager opens pages from.</summary>
    public RegisteredPageBundles Pages { get; }

    /// <summary>The player model the pages show (none in a session of a scene of its own).</summary>
    public PlayerData Model => PlayerData.Instance!;

    /// <summary>Reads the pictures from the bundles as the client ships them, through the index the boot builds, with nothing left loading from an earlier window.</summary>
    public void UseShippedBundles()
    {
        mShippedBundles = true;
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
    }

    /// <summary>The painting of a portrait row as the shipped bundles hold it; the test fails where none ships.</summary>
    public static Texture Painting(int paintId)
    {
        var row = ConfigData.PaintPaintTableCustom.findById(ConfigData.PaintPaintTable.Instance, paintId);
        Assert.True(row is not null, $"no portrait row {paintId}");
        var painting = Game.Boot.ResourceManager.getResource<Texture>(Game.ResourcePaths.CHARACTER_PAINT + row!.PaintID);
        Assert.True(painting is not null, $"no painting ships for portrait {row.PaintID}");
        return painting!;
    }

    /// <summary>The small portrait of a portrait row as the shipped bundles hold it; the test fails where none ships.</summary>
    public static Texture Portrait(int paintId)
    {
        var portrait = Game.Boot.ResourceManager.Instance.getHeroIconByPaintId(paintId);
        Assert.True(portrait is not null, $"no portrait ships for portrait row {paintId}");
        return portrait!;
    }

    /// <summary>The portrait row of a hero class.</summary>
    public static int PaintOfClass(int heroClass) => ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, heroClass)!.PaintID;

    /// <summary>Notes in <paramref name="failures"/> that <paramref name="widget"/> does not draw <paramref name="picture"/> (a stand-in, or nothing).</summary>
    public static void Shows(List<string> failures, string what, Engine.UI.UITexture? widget, Texture picture)
    {
        if (widget?.mainTexture != picture) failures.Add($"{what} shows {widget?.mainTexture?.name ?? "nothing"}, not {picture.name}");
    }

    /// <summary>Where a screenshot goes: the path in the environment variable <paramref name="keepVariable"/> when set (to look at it), else the test's folder.</summary>
    public string ShotPath(string keepVariable, string name) =>
        Environment.GetEnvironmentVariable(keepVariable) is { Length: > 0 } keep ? keep : Path.Combine(Folder, name);

    public void Dispose()
    {
        Host.Dispose();
        AssetBundles.AssetBundleManager.Reset();
        // No index of the shipped bundles is left for the windows after this one.
        if (mShippedBundles)
            Game.Boot.DynamicResources.Initialize();
        mServices.Dispose();
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mPrefabs.Dispose();
        ConfigData.ConfigDataUtil.Source = null;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
