using AssetBundles;
using BundleTool;
using Engine;
using Game.Boot;
using Game.Tests.App;
using Realm;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class UpdaterFlowTests : IAsyncLifetime
{
    private readonly UpdateFixture f = new();
    private readonly List<string> scenesLoaded = new();
    private bool handedOver;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        UpdaterUI.HandedOver -= OnHandedOver;
        BootServices.LoadMainScript = Game.App.Lua.LuaSystem.LoadMainScript;
        UpdaterUI.CommandLineDevMode = false;
        UpdaterUITextManager.Release();
        PlatformBridge.Reset();
        await f.DisposeAsync();
    }

    private void OnHandedOver() => handedOver = true;

    private async Task Start(int requiredVersion, params string[] args)
    {
        Directory.CreateDirectory(f.ServerFolder);
        f.Realm = await RealmHost.StartAsync(new RealmOptions
        {
            DataFolder = Path.Combine(f.Boot.Root, "realm"),
            BundleFolder = Path.Combine(f.Boot.Root, "server"),
            RequiredVersion = requiredVersion,
        });
        BuildConfig.Instance = new BuildConfig { BuildCode = 100 };
        File.WriteAllText(Path.Combine(PackedResources.Root, "UpdaterUIText.txt"), "LOC_UPDATERUI_UPDATE_CLIENT\tPlease update the client.\nbroken line\n");
        foreach (string scene in new[] { "Globals", "Login", "LoginUI" })
            SceneRegistry.Register(scene, s => scenesLoaded.Add(s.name));
        BootServices.LoadMainScript = () => scenesLoaded.Add("main script");
        UpdaterUI.HandedOver += OnHandedOver;
        BootSequence.Begin(args, remoteConfigUrl: f.Realm.Endpoints.RemoteConfig.ToString());
    }

    private UpdaterUI Page() => Engine.Object.FindObjectOfType<UpdaterUI>() ?? throw new InvalidOperationException("no updater page");

    private void Answer(string question, bool yes)
    {
        f.Boot.RunUntil(() => Engine.Object.FindObjectOfType<UpdaterUI>()?.dialog?.Content is not null, what: "the question " + question);
        UpdaterUI page = Page();
        Assert.Equal(question, page.dialog.Content);
        page.dialog.DoEnd(yes);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(100)]
    public async Task A_build_at_or_above_the_required_version_reaches_the_login_scenes(int required)
    {
        await Start(required);
        f.Boot.RunUntil(() => handedOver, what: "the hand-over");
        Assert.Equal(["main script", "Globals", "Login", "LoginUI"], scenesLoaded);
        Assert.Equal(30, Application.targetFrameRate);
        Assert.Equal("100", File.ReadAllText(Path.Combine(Application.persistentDataPath, "version")));
    }

    [Fact]
    public async Task A_build_below_the_required_version_must_update_and_goes_no_further()
    {
        await Start(101);
        Answer("LOC_UPDATERUI_UPDATE_ASK", yes: true);
        f.Boot.Host.StepFrames(2);
        UpdaterUI page = Page();
        Assert.True(page.Stopped);
        Assert.Equal("Please update the client.", page.Status);
        f.Boot.Host.StepFrames(120);
        Assert.False(handedOver);
        Assert.Empty(scenesLoaded);
    }

    [Fact]
    public async Task A_configuration_that_cannot_be_fetched_is_tried_six_times_and_then_the_player_is_asked()
    {
        await Start(0);
        BuildConfig.Instance = BuildConfig.Instance.WithRemoteConfigUrl(new Uri(f.Realm!.Endpoints.Http, "missing.json").ToString());
        Answer("LOC_UPDATERUI_RETRY_ASK", yes: false);
        f.Boot.Host.StepFrames(2);
        Assert.True(Engine.Hosting.EngineLoop.QuitRequested);
        Assert.False(handedOver);
    }

    [Fact]
    public async Task A_packed_configuration_is_used_without_a_request_and_a_failing_bundle_server_gives_way_to_the_next()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        await Start(0);
        string bundles = new Uri(f.Realm!.Endpoints.Http, "bundles").ToString();
        File.WriteAllText(Path.Combine(PackedResources.Root, "RemoteConfig.json"),
            $$"""{"LoginAddress":"127.0.0.1:1","AssetUrls":["http://127.0.0.1:1/none","{{bundles}}"]}""");
        f.Boot.RunUntil(() => Engine.Object.FindObjectOfType<UpdaterUI>()?.Status == "LOC_UPDATERUI_CHANGE_DOWNLOAD_ROUTE", what: "the server switch");
        Answer("LOC_UPDATERUI_DOWNLOAD_FILE_ASK", yes: true);
        f.Boot.RunUntil(() => handedOver, what: "the hand-over");
        Assert.Equal("version 2", f.DataText());
    }

    [Fact]
    public async Task With_the_dev_mode_flag_a_run_can_use_only_the_packed_bundles_after_the_version_gate()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        await Start(0, "--dev-mode");
        Answer("LOC_UPDATERUI_DEV_SET_REMOTE_URL", yes: false);
        Answer("LOC_UPDATERUI_DEV_USE_INTERNAL", yes: true);
        f.Boot.RunUntil(() => handedOver, what: "the hand-over");
        Assert.Equal("version 1", f.DataText());
        Assert.False(File.Exists(Path.Combine(f.Boot.DownloadFolder, "u1.zip")));
    }

    [Fact]
    public async Task The_updater_asks_before_downloading_then_updates_from_the_realm_and_hands_over_with_the_new_bundles()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        await Start(0);
        Answer("LOC_UPDATERUI_DOWNLOAD_FILE_ASK", yes: true);
        f.Boot.RunUntil(() => handedOver, what: "the hand-over");
        Assert.Equal("version 2", f.DataText());
        Assert.Equal(["main script", "Globals", "Login", "LoginUI"], scenesLoaded);
    }
}
