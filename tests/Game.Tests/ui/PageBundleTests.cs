/*
 * Runs MenuManager with pages built from registered bundles, from load and show to hide, release
 * and reload. The constructor sets up the bundles and the UI root and only then inits the manager.
 * A first show has to load, so its callback comes frames later, and tests run the host until
 * results reaches an expected count. Shows and hides share that list, so an index stands for the
 * order of completion, not of the calls. The reference counts of the bundles tell whether a page
 * taken down has let go of its bundle.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Net;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class PageBundleTests : EngineFixture
{
    readonly MenuManager manager;
    readonly RegisteredPageBundles bundles = new();
    readonly List<int> results = [];

    void Record(int ret) => results.Add(ret);

    public PageBundleTests()
    {
        manager = MenuManager.Instance;
        manager.PageBundles = bundles;
        var rootGo = new GameObject("UI Root");
        rootGo.AddComponent<UIRoot>();
        var height = UIMath.AddChild(rootGo, "FitHeight");
        var width = UIMath.AddChild(rootGo, "FitWidth");
        // Switched off while MenuRoot is added, so that both roots are assigned before the
        // component wakes on reactivation.
        rootGo.SetActive(false);
        var root = rootGo.AddComponent<MenuRoot>();
        root.FitHeightRoot = height;
        root.FitWidthRoot = width;
        rootGo.SetActive(true);
        CommonPagePrefabs.Register(bundles);
        NetNotifyUIPrefab.Register(bundles);
        // Only a factory is registered; the page object is built when the bundle is loaded, so
        // each load can give a new one.
        bundles.Add("PageLayered", () => LayeredPage("PageLayered"));
        bundles.Add("PageLayeredToo", () => LayeredPage("PageLayeredToo"));
        manager.init();
    }

    // A page of layer 1 whose panels stand at 6, 6 (the block cover), 9 and 20 in its prefab.
    static GameObject LayeredPage(string name)
    {
        var (root, content, page) = PagePrefabKit.Page<MenuPanel>(name, 1, 5);
        UIMath.AddChild(content, "A").AddComponent<UIPanel>().depth = 6;
        UIMath.AddChild(content, "B").AddComponent<UIPanel>().depth = 20;
        content.GetComponent<UIPanel>()!.depth = 9;
        // Lets the manager destroy the page on hide in low memory mode, which a test below relies
        // on.
        page.AutoUnload = true;
        return root;
    }

    [Fact]
    public void APageIsCreatedFromItsBundleUnderTheRootAndShown()
    {
        // With false only live pages count; with true a page that a registered bundle can supply
        // counts too.
        Assert.False(manager.hasPage(Const.Menu.PAGE_MESSAGEBOX, false));
        Assert.True(manager.hasPage(Const.Menu.PAGE_MESSAGEBOX, true));
        manager.showPage(PageKeys.MessageBox, new MenuHelper.MessageBoxDataWrapper { Message = "Hello" }, Record, false);
        // A second box asked for during the load waits for the first to close.
        manager.showPage(Const.Menu.PAGE_MESSAGEBOX, null, Record, false);
        // Neither show ends inside its call, as the page still has to be loaded.
        Assert.Empty(results);
        Assert.True(Host.RunUntil(() => results.Count == 1, 1f));
        Assert.Equal(ActionResultType.SUCCESS, results[0]);
        Assert.Single(manager.PendingShows(Const.Menu.PAGE_MESSAGEBOX));
        var page = (MessageBoxUI)manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX)!;
        Assert.Equal("FitHeight", page.transform.parent!.name);
        // The page wraps the message in colour markup, so the label text is not the bare message.
        Assert.Equal("[D4CFAA]Hello[-]", page.MessageLabel!.text);
        // The bundle name is page_ followed by the page name in lower case. Two shows were asked
        // for, yet the bundle is held once.
        Assert.Equal(1, bundles.GetReferenceCount("page_pagemessagebox"));
    }

    [Fact]
    public void AnUnknownBundleIsNotFoundAtOnce()
    {
        Assert.False(manager.TryShowAssetBundlePage("PageNowhere", null, Record, false, false));
        // The answer comes inside the call, with no frame run, because there is no bundle to load.
        Assert.Equal([ActionResultType.NOT_FOUND], results);
        Assert.False(manager.hasPage("PageNowhere", true));
    }

    [Fact]
    public void ABundleWithoutThePageEndsTheLoadWithNotFound()
    {
        // "pagewaiting" shares the bundle of "PageWaiting" but is no asset of it.
        manager.showPage("pagewaiting", null, Record, false);
        Assert.True(Host.RunUntil(() => results.Count == 1, 1f));
        Assert.Equal([ActionResultType.NOT_FOUND], results);
        // Asking again must give an answer again: a failed load may not leave the name marked as
        // loading, or this show would wait for ever.
        manager.showPage("pagewaiting", null, Record, false);
        Assert.True(Host.RunUntil(() => results.Count == 2, 1f));
        Assert.Equal(ActionResultType.NOT_FOUND, results[1]);
    }

    [Fact]
    public void AHideDuringTheLoadCancelsTheShow()
    {
        manager.showPage(Const.Menu.PAGE_WAITING, null, Record, false);
        manager.hidePage(Const.Menu.PAGE_WAITING, Record, false);
        // The hide is answered first and at once; the cancelled show reports FAIL only when its
        // load ends, so it takes index 1.
        Assert.Equal([ActionResultType.SUCCESS], results);
        Assert.True(Host.RunUntil(() => results.Count == 2, 1f));
        Assert.Equal(ActionResultType.FAIL, results[1]);
        var page = manager.GetRegisteredPage(Const.Menu.PAGE_WAITING)!;
        // Cancelling does not stop the load: the page is still created and registered, but stays
        // hidden.
        Assert.Equal(MenuPanel.Status.READY, page.PageStatus);
        Assert.False(manager.isPageShowed(Const.Menu.PAGE_WAITING));
        // The page is live now: the next show needs no load.
        manager.showPage(Const.Menu.PAGE_WAITING, null, Record, false);
        Assert.Equal(ActionResultType.SUCCESS, results[2]);
    }

    [Fact]
    public void TheReleaseAtAPhaseSwitchTakesDownEveryPageFromABundleShownOrHiddenAndTheNextShowBuildsAFreshOne()
    {
        manager.showPage("PageLayered", null, Record, false);
        manager.showPage("PageLayeredToo", null, Record, false);
        Assert.True(Host.RunUntil(() => results.Count == 2, 1f));
        // This hide ends inside the call and takes index 2, which leaves index 3 for the load
        // started below.
        manager.hidePage("PageLayeredToo", Record, false);
        var shown = manager.GetRegisteredPage("PageLayered")!;
        var hidden = manager.GetRegisteredPage("PageLayeredToo")!;
        // A load still running at the switch must not show its page in the next phase.
        manager.showPage(Const.Menu.PAGE_WAITING, null, Record, false);

        manager.release();

        // A destroyed engine object converts to false although the C# reference is still held, so
        // this checks destruction and not null.
        Assert.False(shown);
        Assert.False(hidden);
        Assert.False(manager.isPageShowed("PageLayered"));
        Assert.False(manager.hasPage("PageLayered", false));
        Assert.False(manager.hasPage("PageLayeredToo", false));
        Assert.Equal(0, bundles.GetReferenceCount("page_pagelayered"));
        Assert.Equal(0, bundles.GetReferenceCount("page_pagelayeredtoo"));
        // The fourth result belongs to the load that was running at the release; it must end in
        // FAIL and not be dropped.
        Assert.True(Host.RunUntil(() => results.Count == 4, 1f));
        Assert.Equal(ActionResultType.FAIL, results[3]);
        Assert.False(manager.isPageShowed(Const.Menu.PAGE_WAITING));

        // A release leaves the manager uninited, and pages made in that state refuse to show, so
        // init has to run again first.
        manager.init();
        manager.showPage("PageLayered", null, Record, false);
        Assert.True(Host.RunUntil(() => results.Count == 5, 1f));
        Assert.Equal(ActionResultType.SUCCESS, results[4]);
        var fresh = manager.GetRegisteredPage("PageLayered")!;
        // The old reference was kept for this: the new show must not hand back the destroyed page.
        Assert.NotSame(shown, fresh);
        Assert.True(fresh.IsShowed);
    }

    [Fact]
    public void TwoPagesOfALayerStackTheirRenumberedPanels()
    {
        // The second page is asked for only after the first is shown, so which one lies on top
        // does not depend on load order.
        manager.showPage("PageLayered", null, Record, false);
        Assert.True(Host.RunUntil(() => results.Count == 1, 1f));
        manager.showPage("PageLayeredToo", null, Record, false);
        Assert.True(Host.RunUntil(() => results.Count == 2, 1f));
        Assert.Equal([ActionResultType.SUCCESS, ActionResultType.SUCCESS], results);
        var first = manager.GetRegisteredPage("PageLayered")!;
        var second = manager.GetRegisteredPage("PageLayeredToo")!;
        // Prefab depths 6, 6, 9, 20 renumber densely to 0, 0, 1, 2, then move into layer 1's band.
        Assert.Equal(100, first.Depth);
        // Layer 1 starts at 100 and the highest renumbered panel is 2, which gives 102.
        Assert.Equal(102, first.MaxDepth);
        Assert.Equal([100, 100, 101, 102], first.GetComponentsInChildren<UIPanel>(true).Select(p => p.depth).Order());
        // The second page starts one above the first page's highest panel, 102 + 1, so no panels
        // of the two interleave.
        Assert.Equal(103, second.Depth);
        Assert.Equal(103, second.GetComponentsInChildren<UIPanel>(true).Min(p => p.depth));
    }

    [Fact]
    public void InLowMemoryModeAHiddenAutoUnloadPageIsDestroyedAndLoadsAgain()
    {
        // The flag is static, so it is reset in the finally block even when an assertion fails;
        // otherwise it would change how later tests behave.
        MemoryStrategy.LowMemoryMode = true;
        try
        {
            manager.showPage("PageLayered", null, Record, false);
            Assert.True(Host.RunUntil(() => results.Count == 1, 1f));
            manager.hidePage("PageLayered", Record, false);
            // The hide, and with it the destruction of the page, is over when the call returns, so
            // no frame is run before the checks.
            Assert.Equal(ActionResultType.SUCCESS, results[1]);
            Assert.False(manager.isPageShowed("PageLayered"));
            Assert.False(manager.hasPage("PageLayered", false));
            // Only the instance is gone; the bundle stays registered, so the page can be loaded
            // again.
            Assert.True(manager.hasPage("PageLayered", true));
            Assert.Equal(0, bundles.GetReferenceCount("page_pagelayered"));
            manager.showPage("PageLayered", null, Record, false);
            Assert.True(Host.RunUntil(() => results.Count == 3, 1f));
            Assert.Equal(ActionResultType.SUCCESS, results[2]);
        }
        finally
        {
            MemoryStrategy.LowMemoryMode = false;
        }
    }

    // A page whose show is its own (it grows its card) while its hide is the fading clip of the page kit.
    sealed class GrowingPage : MenuPanel
    {
        public override void _init_()
        {
            base._init_();
            // Ends the show at once and never touches the alpha, so the page is visible only if
            // something else has set the alpha back.
            setCustomTransition(TRANSITION_SHOW, end => end());
        }
    }

    [Fact]
    public void APageWhoseOwnShowDoesNotFadeInIsSeenAgainAfterItsHideClipFadedItOut()
    {
        bundles.Add("PageGrowing", () =>
        {
            var (root, content, _) = PagePrefabKit.Page<GrowingPage>("PageGrowing", 1, 5);
            UIBuild.Sprite(content, "Card", PagePrefabKit.Common, UIBuild.WhiteSprite, width: 100, height: 100, x: 0, y: 0, depth: 1);
            // The clip is still needed although the show is custom: the hide plays it and fades
            // the content to 0.
            PagePrefabKit.ShowClip(root, "PageGrowing", MenuPanel.NODE_CONTENT);
            return root;
        });
        manager.showPage("PageGrowing", null, Record, true);
        Assert.True(Host.RunUntil(() => results.Count == 1, 2f));
        var page = manager.GetRegisteredPage("PageGrowing")!;
        var content = page.transform.Find(MenuPanel.NODE_CONTENT)!.GetComponent<UIPanel>()!;
        Assert.Equal(1f, content.alpha, 3);
        manager.hidePage("PageGrowing", Record, true);
        Assert.True(Host.RunUntil(() => results.Count == 2, 2f));
        // The faded state is checked first, since the last assertion means something only if the
        // alpha really was 0 before the second show.
        Assert.Equal(0f, content.alpha, 3);

        manager.showPage("PageGrowing", null, Record, true);
        Assert.True(Host.RunUntil(() => results.Count == 3, 2f));
        Assert.Equal(MenuPanel.Status.SHOW, page.PageStatus);
        Assert.Equal(1f, content.alpha, 3);
    }

    [Fact]
    public void TheShowClipPlaysForwardsAndTheHideBackwards()
    {
        // The OK callback would add 99 to results; nobody presses OK here, so the counts below
        // come from the show and the hide alone.
        manager.showPage(Const.Menu.PAGE_NET_NOTIFY, new NetNotifyUI.InputData("Lost", () => results.Add(99)), Record, true);
        Assert.True(Host.RunUntil(() => results.Count == 1, 2f));
        var page = (NetNotifyUI)manager.GetRegisteredPage(Const.Menu.PAGE_NET_NOTIFY)!;
        Assert.Equal(MenuPanel.Status.SHOW, page.PageStatus);
        var box = page.transform.Find("_Content/Box")!.gameObject;
        Assert.Equal(1f, box.transform.localScale.X, 3);
        manager.hidePage(Const.Menu.PAGE_NET_NOTIFY, Record, true);
        Assert.Equal(MenuPanel.Status.HIDING, page.PageStatus);
        // Stops part of the way through the hide, where the alpha must have left one end without
        // having reached the other.
        Host.Step(0.1f);
        Assert.InRange(box.GetComponent<UIWidget>()?.alpha ?? 0.5f, 0.01f, 0.99f);
        Assert.True(Host.RunUntil(() => results.Count == 2, 2f));
        Assert.Equal(MenuPanel.Status.READY, page.PageStatus);
    }

    [Fact]
    public void TheNetNoticeReplacesTheOneOnScreenAndItsOkRunsTheCallback()
    {
        int oks = 0;
        NetNotifyUI.Show("first", null);
        // The name check comes first because the page is not registered until loaded; the && keeps
        // the status from being read on null. SHOW is awaited so that the transition is over too.
        Assert.True(Host.RunUntil(() => manager.isPageShowed(Const.Menu.PAGE_NET_NOTIFY) && manager.GetRegisteredPage(Const.Menu.PAGE_NET_NOTIFY)!.PageStatus == MenuPanel.Status.SHOW, 2f));
        var page = (NetNotifyUI)manager.GetRegisteredPage(Const.Menu.PAGE_NET_NOTIFY)!;
        // A notice without a callback offers no OK button.
        Assert.False(page.ButtonOK!.activeSelf);
        NetNotifyUI.Show("second", () => oks++);
        // The second text is awaited on the page object fetched before, so the notice on screen is
        // reused and not built anew.
        Assert.True(Host.RunUntil(() => page.LabelContent!.text == "second" && page.PageStatus == MenuPanel.Status.SHOW, 2f));
        Assert.True(page.ButtonOK.activeSelf);
        page.ButtonOK.GetComponent<UIButton>()!.Click();
        Assert.Equal(1, oks);
        // The callback has run inside the click, but the page is checked for destruction only
        // after a frame.
        Host.Step();
        Assert.False(page);
        Assert.False(manager.isPageShowed(Const.Menu.PAGE_NET_NOTIFY));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeyEndsAtTheEscPageWhichHasThePlatformAskWhetherToQuit(bool yes)
    {
        Game.App.Quit.QuitUIPrefab.Register(bundles);
        var before = NativeSDK.PlatformSDK.Instance;
        // The platform SDK is a global, so the one in place is saved above and put back in the
        // finally block, together with the log handler.
        NativeSDK.PlatformSDK.SetInstance(new NativeSDK.PlatformSDKDesktop());
        var logged = new List<string>();
        void Log(string condition, string stackTrace, LogType type) => logged.Add(condition);
        Application.logMessageReceived += Log;
        try
        {
            manager.showPage(Const.Menu.PAGE_ESC_BUTTON, null, Record, false);
            Assert.True(Host.RunUntil(() => results.Count == 1, 1f));
            // The esc page is the only page shown, so the back event reaches it and it brings up
            // the quit page, which has to load first.
            manager.propagationBackEvent();
            Assert.True(Host.RunUntil(() => manager.isPageShowed(Const.Menu.PAGE_QUIT), 1f));
            var quit = (Game.App.Quit.QuitUI)manager.GetRegisteredPage(Const.Menu.PAGE_QUIT)!;
            if (yes) quit.OnClickYesButton();
            else quit.OnClickNoButton();
            // Both rows wait the same number of frames, so that in the No row the missing quit is
            // a result and not just too early a look.
            Host.StepFrames(30);
            // Only the end of the line is compared, so text in front of the event name does not
            // matter.
            Assert.Equal(yes, logged.Any(l => l.EndsWith("OnEvent exitServer", StringComparison.Ordinal)));
            Assert.Equal(yes, EngineLoop.HasQuit);
            // Yes leaves the quit page up while the engine quits; No closes it and the game goes
            // on.
            Assert.Equal(yes, manager.isPageShowed(Const.Menu.PAGE_QUIT));
        }
        finally
        {
            Application.logMessageReceived -= Log;
            NativeSDK.PlatformSDK.SetInstance(before);
        }
    }
}
