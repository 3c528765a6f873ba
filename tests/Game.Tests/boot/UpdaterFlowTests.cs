/*
 * Runs the whole boot sequence against a realm server started in-process and checks what the
 * player sees, what is installed and when the login scenes appear. A test first lays out bundles,
 * archives or pictures on disk, then calls Start, which brings up the realm, swaps in recording
 * services and begins the boot. Nothing advances by itself after that: RunUntil and StepFrames
 * drive the frames, Answer replies to the updater's questions, and the static HandedOver event
 * sets the flag most tests wait for. The recorded scenes, frames, caps and statuses are then
 * compared with the expected order. Because the boot works through static state, DisposeAsync has
 * to put that state back before the next test.
 */
using AssetBundles;
using BundleTool;
using Engine;
using Game.Boot;
using Game.Tests.App;
using Realm;

namespace Game.Tests.Boot;

/// <summary>
/// Tests in one xUnit collection don't run in parallel, which this class depends on: the page, the
/// build configuration, the packed folder and the scene registry are all reached through statics.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class UpdaterFlowTests : IAsyncLifetime
{
    private readonly UpdateFixture f = new();
    /// <summary>
    /// Holds the main script as well as the scenes, in the order they ran, so a full hand-over
    /// gives four entries here but only three in sceneFrames and sceneFrameCaps.
    /// </summary>
    private readonly List<string> scenesLoaded = new();
    private readonly List<int> sceneFrames = new();
    private readonly List<int> sceneFrameCaps = new();
    private bool handedOver;
    /// <summary>
    /// Time, page status and number of entries in scenesLoaded at the moment PrepareLogin was
    /// called, so a test can tell what was on screen and that no scene had come first.
    /// </summary>
    private readonly List<(float At, string Status, int ScenesLoaded)> loginPrepared = new();
    private IDisposable? mShell;

    /// <summary>
    /// Nothing is started here because the tests need different files, versions and arguments in
    /// place first; they call Start themselves.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// The static event is unhooked first, so this finished instance isn't called by a later test's
    /// hand-over. The shell services, dev mode flag, text table and platform bridge are static too
    /// and would otherwise carry over. The fixture goes last, after everything that was set up on
    /// top of it.
    /// </summary>
    public async Task DisposeAsync()
    {
        UpdaterUI.HandedOver -= OnHandedOver;
        mShell?.Dispose();
        UpdaterUI.CommandLineDevMode = false;
        UpdaterUITextManager.Release();
        PlatformBridge.Reset();
        await f.DisposeAsync();
    }

    private void OnHandedOver() => handedOver = true;

    // The page's view and the platform's region switches, when a test gives its own.
    private Func<IUpdaterView?>? mView;
    /// <summary>
    /// Both must be set before Start, which reads them once; null keeps the service the shell
    /// already has.
    /// </summary>
    private IPlatformBridge? mPlatform;

    /// <summary>
    /// Answers true for one flag name only, so a test can switch on a single region and leave the
    /// other flags off.
    /// </summary>
    private sealed class RegionBridge(string flag) : IPlatformBridge
    {
        public void Initialize() { }

        public bool CheckFlag(string name) => name == flag;
    }

    /// <summary>
    /// Boots with build code 100 against the given required version: 99 and 100 let the build
    /// through, 101 stops it. It returns once the sequence has begun, before this class has stepped
    /// any frame, so a test can still change the configuration or packed files afterwards.
    /// </summary>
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
        // Only one key gets a text, so other statuses and questions appear as their LOC_ keys,
        // which is what the tests compare. The second line has no tab and must not keep the first
        // from being read.
        File.WriteAllText(Path.Combine(PackedResources.Root, "UpdaterUIText.txt"), "LOC_UPDATERUI_UPDATE_CLIENT\tPlease update the client.\nbroken line\n");
        // The callback runs when a scene is built, so it captures the frame number and frame cap
        // in force at that moment.
        foreach (string scene in new[] { "Globals", "Login", "LoginUI" })
            SceneRegistry.Register(scene, s =>
            {
                scenesLoaded.Add(s.name);
                sceneFrames.Add(Time.frameCount);
                sceneFrameCaps.Add(Application.targetFrameRate);
            });
        var current = Game.App.ShellServices.Current;
        // Copies the current services and replaces only what the tests observe or choose;
        // disposing the result in DisposeAsync ends the replacement.
        mShell = Game.App.ShellServices.Use(current with
        {
            Platform = mPlatform ?? current.Platform,
            Boot = current.Boot with
            {
                UpdaterView = mView ?? current.Boot.UpdaterView,
                LoadMainScript = () => scenesLoaded.Add("main script"),
                PrepareLogin = () => loginPrepared.Add((Time.time, Page().Status, scenesLoaded.Count)),
            },
        });
        // Subscribed before the sequence begins so that the hand-over can't be missed.
        UpdaterUI.HandedOver += OnHandedOver;
        BootSequence.Begin(args, remoteConfigUrl: f.Realm.Endpoints.RemoteConfig.ToString());
    }

    private UpdaterUI Page() => Engine.Object.FindObjectOfType<UpdaterUI>() ?? throw new InvalidOperationException("no updater page");

    /// <summary>
    /// Waits for any question, then insists it is the expected one, so an unexpected dialog fails
    /// at once with its own key instead of timing out. The reply only takes effect as later frames
    /// run.
    /// </summary>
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
        // The required version may equal the build code: the gate refuses a build only when its
        // code is lower.
        await Start(required);
        f.Boot.RunUntil(() => handedOver, what: "the hand-over");
        Assert.Equal(["main script", "Globals", "Login", "LoginUI"], scenesLoaded);
        Assert.Equal(30, Application.targetFrameRate);
        Assert.Equal("100", File.ReadAllText(Path.Combine(Application.persistentDataPath, "version")));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("IsVietnam", true)]
    public async Task The_page_shows_the_packed_background_and_in_the_vietnamese_region_its_logo_and_warning(string region, bool logos)
    {
        // The pictures have to be in the packed folder before Start, since the page is built
        // during the boot.
        Directory.CreateDirectory(PackedResources.Root);
        foreach (string picture in new[] { "UpdaterUIBg", "VietnamLogo01", "VietnamLogo02" })
            File.WriteAllBytes(Path.Combine(PackedResources.Root, picture + ".png"), new Texture2D(8, 8).EncodeToPNG());
        Game.Boot.Views.UpdaterPageView? built = null;
        (mView, mPlatform) = (() => built = Game.Boot.Views.UpdaterPagePrefab.Build(), new RegionBridge(region));
        await Start(0);
        f.Boot.RunUntil(() => Engine.Object.FindObjectOfType<UpdaterUI>()?.Status is { Length: > 0 }, what: "the page's first status");
        var view = built!;

        Assert.True(view.BgTexture!.gameObject.activeSelf && view.BgTexture.texture is not null, "no background picture");
        Assert.Equal(logos, view.LogoBackground!.gameObject.activeSelf && view.LogoBackground.texture is not null);
        Assert.Equal(logos, view.WarningBackground!.gameObject.activeSelf && view.WarningBackground.texture is not null);
        // The region with logos also asks before it begins, and the hand-over waits for that
        // answer.
        if (logos)
            Answer("LOC_UPDATERUI_BEGIN_ASK", yes: true);
        f.Boot.RunUntil(() => handedOver, what: "the hand-over");
    }

    [Fact]
    public async Task Up_to_date_the_status_holds_its_second_while_the_hand_over_is_prepared_and_the_login_scenes_follow()
    {
        await Start(0);
        f.Boot.RunUntil(() => Engine.Object.FindObjectOfType<UpdaterUI>()?.Status == "LOC_UPDATERUI_LATEST_VERSION", what: "the up-to-date status");
        // Taken on the first frame the status is seen; the limits below are measured from here.
        float shown = Time.time;
        UpdaterUI page = Page();
        f.Boot.RunUntil(() => page.HandOverPrepared, what: "the hand-over's preparation");
        // The login scenes' bundles open behind the status, so that no scene of the hand-over waits for its bundle.
        string[] sceneBundles = ["globals", "login", "loginui"];
        f.Boot.RunUntil(() => sceneBundles.All(AssetBundleManager.IsAssetBundleLoaded), what: "the login scenes' bundles");
        // Half a second is well inside the status's one second, so the preparation must overlap
        // the display and not follow it.
        Assert.True(Time.time - shown < 0.5f, $"prepared {Time.time - shown:0.00} s after the status showed");
        Assert.False(handedOver);
        Assert.Empty(scenesLoaded);
        // The login scenes' own preparation runs once, behind the status, after it has been drawn.
        var prepared = Assert.Single(loginPrepared);
        Assert.Equal(("LOC_UPDATERUI_LATEST_VERSION", 0), (prepared.Status, prepared.ScenesLoaded));
        Assert.InRange(prepared.At - shown, 0f, 0.5f);
        f.Boot.RunUntil(() => scenesLoaded.Count > 0, what: "the login scenes");
        // The lower limit proves the status kept its full second; the upper one allows only a few
        // frames before the first load.
        Assert.InRange(Time.time - shown, 1f, 1.2f);
        Assert.Equal("LOC_UPDATERUI_LATEST_VERSION", page.Status);
        Assert.Single(loginPrepared);
    }

    [Fact]
    public async Task The_update_check_and_the_login_scenes_run_on_frames_not_held_to_the_frame_cap_while_the_status_keeps_it_and_it_is_back_after_the_hand_over()
    {
        await Start(0);
        var frames = new List<(string Status, int Cap, float At)>();
        // The condition doubles as a sampler: it is evaluated as the frames run, noting status,
        // cap and time until the hand-over ends the wait.
        f.Boot.RunUntil(() =>
        {
            if (Engine.Object.FindObjectOfType<UpdaterUI>() is { } page)
                frames.Add((page.Status, Application.targetFrameRate, Time.time));
            return handedOver;
        }, what: "the hand-over");
        // The update check waits for the bundle server's answer at least one frame, uncapped.
        var checking = frames.Where(x => x.Status == "LOC_UPDATERUI_CHECKING_UPDATE").ToList();
        Assert.NotEmpty(checking);
        Assert.All(checking, x => Assert.Equal(-1, x.Cap));
        // The up-to-date status shows its second at the cap, and the hand-over's scenes are built without it.
        float shown = frames.First(x => x.Status == "LOC_UPDATERUI_LATEST_VERSION").At;
        // Samples from one second on are left out, because the cap is lifted for the scenes while
        // the same status may still be showing.
        var holding = frames.Where(x => x.Status == "LOC_UPDATERUI_LATEST_VERSION" && x.At < shown + 1f).ToList();
        Assert.True(holding.Count > 1, $"the status was sampled {holding.Count} times in its second");
        Assert.All(holding, x => Assert.Equal(30, x.Cap));
        Assert.Equal([-1, -1, -1], sceneFrameCaps);
        Assert.Equal(30, Application.targetFrameRate);
    }

    [Fact]
    public async Task The_hand_over_builds_its_scenes_on_successive_frames_each_loaded_before_the_next_is_asked_for()
    {
        await Start(0);
        f.Boot.RunUntil(() => handedOver, what: "the hand-over");
        Assert.Equal(["main script", "Globals", "Login", "LoginUI"], scenesLoaded);
        // Their bundles are open by then, so no scene waits a frame for its bundle or for an asynchronous step.
        Assert.Equal([sceneFrames[0], sceneFrames[0] + 1, sceneFrames[0] + 2], sceneFrames);
        Assert.True(SceneManager.GetSceneByName("Login").isLoaded);
        Assert.True(SceneManager.GetSceneByName("LoginUI").isLoaded);
        Assert.False(SceneManager.GetSceneByName("Globals").isLoaded);
    }

    [Fact]
    public async Task A_build_below_the_required_version_must_update_and_goes_no_further()
    {
        await Start(101);
        Answer("LOC_UPDATERUI_UPDATE_ASK", yes: true);
        // The answer is picked up by the running sequence on a following frame, so a little time
        // passes before the page is checked.
        f.Boot.Host.StepFrames(2);
        UpdaterUI page = Page();
        Assert.True(page.Stopped);
        Assert.Equal("Please update the client.", page.Status);
        // Keeps running long after the stop, so that a delayed hand-over would show up.
        f.Boot.Host.StepFrames(120);
        Assert.False(handedOver);
        Assert.Empty(scenesLoaded);
    }

    [Fact]
    public async Task A_configuration_that_cannot_be_fetched_is_tried_six_times_and_then_the_player_is_asked()
    {
        await Start(0);
        // Replaced after Start but before any frame is stepped, so the fetch goes to a file the
        // running realm doesn't have.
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
        // The first bundle address has nothing to answer it and the second is the realm, so the
        // update can only arrive after the switch.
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
        // The update was on offer, so a missing archive shows that the internal choice skipped the
        // download itself.
        Assert.False(File.Exists(Path.Combine(f.Boot.DownloadFolder, "u1.zip")));
    }

    // Every status the page shows until it hands over.
    private List<string> StatusesUntilHandOver()
    {
        // Adds a status only when it differs from the last one: A, A, B, A is kept as A, B, A. The
        // final entry is therefore what the player saw last before the hand-over.
        var statuses = new List<string>();
        f.Boot.RunUntil(() =>
        {
            if (Engine.Object.FindObjectOfType<UpdaterUI>()?.Status is { Length: > 0 } status && (statuses.Count == 0 || statuses[^1] != status))
                statuses.Add(status);
            return handedOver;
        }, what: "the hand-over");
        return statuses;
    }

    // What an earlier run of this build leaves after installing an update: the bundles of that version downloaded.
    private void InstallEarlierUpdate(int version)
    {
        // The same build code that Start uses, in the file a completed boot writes, so the
        // downloads count as belonging to this build.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "version"), "100");
        Directory.CreateDirectory(f.Boot.DownloadFolder);
        var cache = new DownloadCache(Path.Combine(f.Boot.DownloadFolder, AssetBundleManager.CacheFileName));
        foreach (string name in new[] { "data", BootFixture.Platform })
        {
            // Downloaded bundles are stored without the .bundle extension, and each name must also
            // be in the cache list, which reaches the disk only with Save.
            File.Copy(Path.Combine(f.Versions[version], name + ".bundle"), Path.Combine(f.Boot.DownloadFolder, name));
            cache.Add(name);
        }
        cache.Save();
    }

    [Fact]
    public async Task A_refused_update_is_reported_as_refused_and_never_as_up_to_date()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        string list = Path.Combine(f.ServerFolder, "downloads.txt");
        // The list now promises version 3's digest while the archive still carries version 2, so
        // the content fails its check after the download.
        File.WriteAllText(list, File.ReadAllText(list).Replace(f.Digest(2), f.Digest(3)));
        await Start(0);
        Answer("LOC_UPDATERUI_DOWNLOAD_FILE_ASK", yes: true);

        List<string> statuses = StatusesUntilHandOver();
        Assert.Equal("LOC_UPDATERUI_UPDATE_REFUSED", statuses[^1]);
        Assert.DoesNotContain("LOC_UPDATERUI_LATEST_VERSION", statuses);
        Assert.Equal("version 1", f.DataText());
    }

    [Fact]
    public async Task Damaged_downloads_found_at_start_are_reported_fetched_again_and_in_use_after_the_hand_over()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        // An earlier run installed the update; since then its data bundle was cut short on disk.
        InstallEarlierUpdate(2);
        string data = Path.Combine(f.Boot.DownloadFolder, "data");
        // Keeps the first 100 bytes, leaving a file that exists and is listed in the cache but is
        // incomplete.
        File.WriteAllBytes(data, File.ReadAllBytes(data)[..100]);

        await Start(0);
        // The status is checked while the question is still open, since answering lets the
        // sequence move on to other statuses.
        f.Boot.RunUntil(() => Engine.Object.FindObjectOfType<UpdaterUI>()?.dialog?.Content is not null, what: "the download question");
        Assert.Equal("LOC_UPDATERUI_DAMAGED_REFETCH", Page().Status);
        Answer("LOC_UPDATERUI_DOWNLOAD_FILE_ASK", yes: true);

        List<string> statuses = StatusesUntilHandOver();
        Assert.Equal("LOC_UPDATERUI_LATEST_VERSION", statuses[^1]);
        Assert.Equal("version 2", f.DataText());
        Assert.Empty(AssetBundleManager.DamagedBundles);
    }

    [Fact]
    public async Task Damaged_downloads_with_no_update_to_repair_them_are_reported_and_the_packed_copies_used()
    {
        // No archive is built for the server here, so the packed version 1 is the only intact copy
        // to fall back on.
        InstallEarlierUpdate(2);
        File.WriteAllBytes(Path.Combine(f.Boot.DownloadFolder, "data"), new byte[64]);

        await Start(0);

        List<string> statuses = StatusesUntilHandOver();
        Assert.Equal("LOC_UPDATERUI_DAMAGED_PACKED", statuses[^1]);
        Assert.Equal("version 1", f.DataText());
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
