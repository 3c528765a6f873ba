/*
 * Drives the boot sequence: the build check against the version file, the permission page, and the
 * splash with the work that runs beside it. Startup is added to a game object and the fixture's
 * host is stepped until it reports Prepared, or OnAgreePermission is called directly to skip the
 * splash. Private recorders stand in for the views and keep what they were given, in order. The
 * version file and PlayerPrefs carry state from one start to the next within a test.
 */
using AssetBundles;
using Engine;
using Game.Boot;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private readonly BootFixture f = new();

    public void Dispose() => f.Dispose();

    private static string VersionFile => Path.Combine(Application.persistentDataPath, "version");

    /// <summary>
    /// Only an equal code counts as the same build, so going back from 101 to 100 is new as well.
    /// The code -1 is the exception: it is new even when the file already holds -1. A null row
    /// leaves the file out.
    /// </summary>
    [Theory]
    [InlineData(null, 100, true)]
    [InlineData("100", 100, false)]
    [InlineData("99", 100, true)]
    [InlineData("101", 100, true)]
    [InlineData("-1", -1, true)]
    [InlineData("not a number", 100, true)]
    public void The_version_file_tells_a_new_or_changed_build_from_the_same_one(string? stored, int buildCode, bool isNew)
    {
        if (stored is not null) File.WriteAllText(VersionFile, stored);
        BuildConfig.Instance = new BuildConfig { BuildCode = buildCode };
        Assert.Equal(isNew, Startup.CheckIfNewInstalled());
        // A new build overwrites the file with its own code, so the next check would find the same
        // build; otherwise the text stays as it was.
        Assert.Equal(isNew ? buildCode.ToString() : stored, File.ReadAllText(VersionFile));
    }

    [Fact]
    public void A_changed_build_deletes_the_downloads_and_the_same_build_keeps_them()
    {
        f.PackManifest();
        UpdaterUI.RegisterScene();
        string marker = Path.Combine(f.DownloadFolder, "data");
        Directory.CreateDirectory(f.DownloadFolder);
        File.WriteAllText(marker, "downloaded");
        // For the first start to count as the same build, this must equal the build code already
        // in force.
        File.WriteAllText(VersionFile, "100");

        new GameObject("s1").AddComponent<Startup>().OnAgreePermission();
        Assert.True(File.Exists(marker));

        // The first start left the static manager initialised; the reset makes the second one
        // behave like a new run.
        AssetBundleManager.Reset();
        BuildConfig.Instance = new BuildConfig { BuildCode = 101 };
        new GameObject("s2").AddComponent<Startup>().OnAgreePermission();
        Assert.False(File.Exists(marker));
        // Only the contents go; the folder itself must be there for later downloads.
        Assert.True(Directory.Exists(f.DownloadFolder));
    }

    [Fact]
    public void The_permission_page_shows_until_agreed_and_raises_its_event_once()
    {
        File.WriteAllText(Path.Combine(PackedResources.Root, "PermissionBox.txt"), "box");
        var view = new RecordingPermissionView();
        var page = new GameObject("page").AddComponent<KoreanPermissionPage>();
        page.View = view;
        int agreed = 0;
        page.OnAgreePermission += () => agreed++;
        page.Init();
        Assert.True(page.NeedShow);
        Assert.NotNull(view.Click);

        // Both clicks arrive before a frame is stepped, so the page itself has to ignore the
        // second.
        view.Click!();
        view.Click!();
        f.Host.StepFrames(2);
        Assert.Equal(1, agreed);
        Assert.Equal(KoreanPermissionPage.AgreedValue, PlayerPrefs.GetInt(KoreanPermissionPage.PERMISSION_KEY));

        var later = new GameObject("later").AddComponent<KoreanPermissionPage>();
        int laterAgreed = 0;
        // The handler must be attached before Init, because a page that finds the stored agreement
        // raises its event inside Init.
        later.OnAgreePermission += () => laterAgreed++;
        later.Init();
        Assert.False(later.NeedShow);
        Assert.Equal(1, laterAgreed);
    }

    [Fact]
    public void The_splash_fades_in_holds_and_fades_out_then_prepares_and_gives_the_gesture_chance_only_once()
    {
        f.PackManifest();
        File.WriteAllBytes(Path.Combine(PackedResources.Root, "Splash.png"), [1]);
        UpdaterUI.RegisterScene();
        var splash = new RecordingSplash();
        var go = new GameObject("first");
        // While the object is inactive the component does not wake, which leaves time to set the
        // splash before SetActive(true) starts it.
        go.SetActive(false);
        Startup startup = go.AddComponent<Startup>();
        startup.splash = splash;
        go.SetActive(true);
        Assert.Equal(1, PlayerPrefs.GetInt(Startup.FIRST_BOOT_DEV_DETECT_KEY));

        float started = Time.time;
        f.RunUntil(() => startup.Prepared, what: "the end of the splash");
        float took = Time.time - started;
        // The splash lasts 3.5 s in all; the range allows for frames that do not land exactly on
        // that time.
        Assert.InRange(took, 3.4f, 3.7f);
        Assert.Equal(1f, splash.Alphas.Max());
        Assert.Equal(0f, splash.Alphas[^1]);
        Assert.True(splash.Alphas.Count(a => a == 1f) == 1, "the full alpha is given once, then held by waiting");
        Assert.False(Startup.DevGestureDetected);
        // Faded out, the picture is taken off the splash and let go: it is not shown again in this run.
        var picture = splash.Textures[0]!;
        Assert.Null(splash.Textures[^1]);
        // The release takes effect by the next frame, not at once.
        f.Host.StepFrames(1);
        Assert.False(picture.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_splash_holds_until_the_work_beside_it_is_done_and_shows_its_progress(bool withPicture)
    {
        f.PackManifest();
        if (withPicture) File.WriteAllBytes(Path.Combine(PackedResources.Root, "Splash.png"), [1]);
        UpdaterUI.RegisterScene();
        var work = new Work();
        var view = Game.Boot.Views.SplashViewPrefab.Build();
        // The view and the startup share one work object: the view shows its status and progress,
        // and the startup waits for it to finish.
        view.Work = work;
        var go = new GameObject("first");
        go.SetActive(false);
        Startup startup = go.AddComponent<Startup>();
        startup.splash = view;
        startup.work = work;
        go.SetActive(true);

        // Long past the splash's own 3.5 s, nothing goes on while the work is not done; the splash stays up with its line.
        f.Host.StepFrames(300);
        Assert.False(startup.Prepared);
        if (withPicture) Assert.Equal(1f, view.Alpha);
        Assert.Equal("Starting", view.StatusLabel!.text);
        // Progress is 0.25 while the work is unfinished, so the bar is a quarter of its full
        // width.
        Assert.Equal(view.ProgressWidth / 4, view.ProgressBar!.width);
        Assert.True(work.Polls > 0);

        work.Done = true;
        f.RunUntil(() => startup.Prepared, what: "the permission step once the work was done");
        Assert.Equal(0f, view.Alpha);
    }

    private sealed class Work : IStartupWork
    {
        public bool Done;
        public int Polls;

        public float Progress => Done ? 1f : 0.25f;

        public string Status => Done ? "Ready" : "Starting";

        public bool Poll()
        {
            // The count proves that the startup really asked, and did not merely hang.
            Polls++;
            return Done;
        }
    }

    private sealed class RecordingSplash : ISplashView
    {
        public readonly List<float> Alphas = new();
        /// <summary>
        /// Nulls are recorded too, so the last entry can show that the picture was taken off.
        /// </summary>
        public readonly List<Engine.Object?> Textures = new();

        public void SetTexture(Engine.Object? texture) => Textures.Add(texture);

        public void SetAlpha(float alpha) => Alphas.Add(alpha);
    }

    private sealed class RecordingPermissionView : IPermissionPageView
    {
        public Action? Click;

        /// <summary>
        /// The handler is kept, not called, so the test decides when and how often the button is
        /// clicked.
        /// </summary>
        public void Show(Engine.Object? background, Engine.Object? box, Engine.Object? button, Action onClickButton) => Click = onClickButton;

        public void Hide() { }
    }
}
