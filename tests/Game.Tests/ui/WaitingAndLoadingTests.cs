/*
 * Tests what covers the game while it is busy: the waiting page, the loading screen with its
 * painting, and the clouds. The waiting page goes through MenuManager, while the other two are
 * built directly by OverlayPrefabs and driven by their own methods. Time passes as the host steps
 * frames, and RunUntil gives up after a limit. Where a test needs other paintings or sounds, it
 * swaps them in through ShellServices.Use and holds the result in a using.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class WaitingAndLoadingTests : EngineFixture
{
    readonly MenuManager manager;
    readonly RegisteredPageBundles bundles = new();

    /// <summary>
    /// The manager is fetched here and not in an initialiser, which would run before the base
    /// fixture's constructor. The bundles are in place and filled before init.
    /// </summary>
    public WaitingAndLoadingTests()
    {
        manager = MenuManager.Instance;
        manager.PageBundles = bundles;
        CommonPagePrefabs.Register(bundles);
        manager.init();
    }

    /// <summary>
    /// Returns as soon as IsShowed is true, which is already so while the show transition plays.
    /// With transition set, callers therefore get a page whose status is still SHOWING.
    /// </summary>
    WaitingUI ShownWaitingPage(bool transition, bool autoClose = true)
    {
        manager.showPage(PageKeys.Waiting, new MenuHelper.WaitingUIDataWrapper { isAutoClose = autoClose }, null, transition);
        Assert.True(Host.RunUntil(() => manager.GetRegisteredPage(Const.Menu.PAGE_WAITING) is { IsShowed: true }, 1f));
        return (WaitingUI)manager.GetRegisteredPage(Const.Menu.PAGE_WAITING)!;
    }

    /// <summary>
    /// A hit may be any child of the page, so the search goes up through its parents. Hitting
    /// nothing counts as not under the page.
    /// </summary>
    bool UnderTheWaitingPage(GameObject? hit) => hit != null && hit.GetComponentInParent<WaitingUI>() != null;

    [Fact]
    public void AHideDuringTheShowTransitionHidesThePageWhenTheShowEnds()
    {
        var page = ShownWaitingPage(transition: true);
        Assert.Equal(MenuPanel.Status.SHOWING, page.PageStatus);
        var middle = new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f);
        Assert.True(UnderTheWaitingPage(UICamera.Raycast(middle)));
        // A hide during the show is only noted in HideRequested; the page reaches READY once the
        // show has ended.
        MenuHelper.HideWaiting();
        Assert.True(page.HideRequested);
        // While the rest of its show plays out, a tap already goes to what lies under the page.
        Assert.False(UnderTheWaitingPage(UICamera.Raycast(middle)));
        Assert.True(Host.RunUntil(() => page.PageStatus == MenuPanel.Status.READY, 1f));
        Assert.False(manager.isPageShowed(Const.Menu.PAGE_WAITING));
        Assert.False(page.Circle!.activeSelf);
        // The next show starts clean: no hide is left over from the last one, and it takes the taps again.
        page = ShownWaitingPage(transition: false);
        // Ten frames give a leftover hide request the time to close the page, so finding it in
        // SHOW means the request was cleared.
        Host.StepFrames(10);
        Assert.Equal(MenuPanel.Status.SHOW, page.PageStatus);
        Assert.True(UnderTheWaitingPage(UICamera.Raycast(middle)));
    }

    /// <summary>
    /// With the time scale at 0, scaled time stands still, so the hint and the automatic close must
    /// run on unscaled time. The hint is absent after 20 frames and present after 40.
    /// </summary>
    [Fact]
    public void WithTheGamePausedTheHintAppearsAndThePageStillClosesItself()
    {
        Time.timeScale = 0;
        try
        {
            var page = ShownWaitingPage(transition: false);
            Host.StepFrames(20);
            Assert.False(page.Circle!.activeSelf);
            Host.StepFrames(20);
            Assert.True(page.Circle.activeSelf);
            Assert.True(page.HintLabel!.gameObject.activeSelf);
            // The two checks bound the close from both sides: within 10.5 s, and not before the
            // clock reads 10 s.
            Assert.True(Host.RunUntil(() => !manager.isPageShowed(Const.Menu.PAGE_WAITING), 10.5f));
            Assert.True(Time.realtimeSinceStartup >= 10f);
        }
        finally
        {
            // The time scale is global, so it must be restored even when an assertion fails.
            Time.timeScale = 1;
        }
    }

    [Fact]
    public void WithoutAutoCloseThePageStays()
    {
        ShownWaitingPage(transition: false, autoClose: false);
        // At sixty frames a second this is twelve seconds, well past the point where an automatic
        // close would have happened.
        Host.StepFrames(60 * 12);
        Assert.True(manager.isPageShowed(Const.Menu.PAGE_WAITING));
    }

    /// <summary>
    /// Replaces the background rows alone; the with expressions carry the other current services
    /// over. The caller must dispose the result to end the swap.
    /// </summary>
    static IDisposable Paintings(params ConfigData.PaintBackgroundData[] rows) =>
        Game.App.ShellServices.Use(Game.App.ShellServices.Current with { Boot = Game.App.ShellServices.Current.Boot with { LoadingBackgrounds = () => rows } });

    [Fact]
    public void WithNoPaintingMarkedTheLoadingScreenShowsTheFallbackAndPrepares()
    {
        using (Paintings(new ConfigData.PaintBackgroundData(ConfigData.PaintBG.INVALID, "unused", false)))
        {
            var holder = new GameObject("Holder");
            var screen = OverlayPrefabs.BuildLoadingScreen(holder, 50);
            Assert.Empty(screen.BackgroundPaths);
            screen.Play();
            Assert.True(Host.RunUntil(() => screen.Prepared, 3f));
            // The dissolve is heard as well as seen.
            Assert.Equal(Const.SoundEffect.LOADING_SCREEN, Game.App.Audio.SoundGroups.LastPlayed);
            Assert.Same(LoadingScreen.FallbackBackground, screen.Background!.texture);
            Assert.True(screen.Dissolve!.activeSelf);
            // The percentage is cut, not rounded: 0.999 gives 99.9 and shows as "99%", so 100%
            // does not appear before the work is done.
            screen.Progress = 0.999f;
            Assert.Equal("99%", screen.Percent!.text);
            screen.Stop();
            Assert.False(screen.Dissolve.activeSelf);
            Assert.Equal(30, Application.targetFrameRate);
        }
    }

    [Fact]
    public void EachCoverFreesItsPaintingOnceItIsDownSoThatCoversDoNotPileThemUp()
    {
        // Keeps a reference to every painting handed out, so the test can still ask about one
        // after its cover is gone. A destroyed engine object converts to false, which is what the
        // assertions below test.
        var loaded = new List<Texture2D>();
        Texture? Load(string path)
        {
            var picture = new Texture2D(4, 4) { name = path };
            loaded.Add(picture);
            return picture;
        }
        var rows = new[] { new ConfigData.PaintBackgroundData(ConfigData.PaintBG.INVALID, "LoadingMarch", true) };
        using var _ = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Boot = Game.App.ShellServices.Current.Boot with { LoadingBackgrounds = () => rows, LoadingTexture = Load },
        });
        var screen = OverlayPrefabs.BuildLoadingScreen(new GameObject("Holder"), 50);
        for (int cover = 1; cover <= 3; cover++)
        {
            screen.Play();
            Assert.True(Host.RunUntil(() => screen.Prepared, 3f));
            // One load per cover: the freed painting is not reused, so the count rises with the
            // cover number.
            Assert.Equal(cover, loaded.Count);
            Assert.Same(loaded[^1], screen.Background!.texture);
            screen.Stop();
            // Destruction takes effect at the end of a frame, so one must pass before the
            // paintings are checked.
            Host.StepFrames(1);
            Assert.All(loaded, picture => Assert.False(picture, picture.name + " is kept after its cover"));
        }
        // The gallery's preview shows a painting of its own too, freed with the screen.
        screen.Preview(0.5f, "");
        Assert.Same(loaded[^1], screen.Background!.texture);
        Engine.Object.DestroyImmediate(screen.gameObject);
        Host.StepFrames(1);
        Assert.All(loaded, picture => Assert.False(picture));
    }

    /// <summary>
    /// A failed load must not hold up the game: the screen still becomes prepared, shows the
    /// fallback and logs the path it tried.
    /// </summary>
    [Fact]
    public void APaintingThatFailsToLoadIsLoggedAndTheFallbackShows()
    {
        using var _ = Paintings(new ConfigData.PaintBackgroundData(ConfigData.PaintBG.INVALID, "missing", true));
        var errors = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(message);
        }
        Application.logMessageReceived += OnLog;
        try
        {
            var screen = OverlayPrefabs.BuildLoadingScreen(new GameObject("Holder"), 50);
            Assert.Equal(["s_UI_BackgroundTexture/missing"], screen.BackgroundPaths);
            screen.Play();
            Assert.True(Host.RunUntil(() => screen.Prepared, 3f));
            Assert.Contains("LoadingScreen bg s_UI_BackgroundTexture/missing load fail", errors);
            Assert.Same(LoadingScreen.FallbackBackground, screen.Background!.texture);
        }
        finally
        {
            Application.logMessageReceived -= OnLog;
        }
    }

    [Fact]
    public void TheCloudsCoverOnceAndAnswerASecondShowAtOnce()
    {
        var sounds = new List<string>();
        using var audio = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Audio = new Game.App.Audio.AudioHost { SoundGroupClip = name => { sounds.Add(name); return null; } },
        });
        var cloud = OverlayPrefabs.BuildLoadingCloud(new GameObject("Holder"), 60);
        var calls = new List<string>();
        // Starts as null so that an event that was not sent fails the check below, which accepts
        // false but not null.
        bool? entered = null;
        Action<EventArgs> listener = e => entered = ((Const.SubBuildingEnterArgs)e).enter;
        manager.registerEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, listener);
        // With no clouds up there is nothing to wait for, so the callback runs inside the call.
        cloud.Hide(() => calls.Add("hide-at-once"));
        cloud.Show(() => calls.Add("first"), false);
        // The clouds are already coming in, so this show is answered at once and overtakes the
        // first, whose callback waits until the cover is complete. It starts no second sound
        // either.
        cloud.Show(() => calls.Add("second"), false);
        Assert.Equal(["hide-at-once", "second"], calls);
        Assert.True(cloud.Mask!.activeSelf);
        // Only the clouds that come in make their sound.
        Assert.Equal([UILoadingCloud.ShowSound], sounds);
        Assert.True(Host.RunUntil(() => calls.Count == 3, 2f));
        Assert.Equal("first", calls[2]);
        Assert.False(entered);
        cloud.Hide(() => calls.Add("gone"));
        Assert.True(Host.RunUntil(() => calls.Count == 4, 2f));
        Assert.False(cloud.Mask.activeSelf);
        manager.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, listener);
    }
}
