/*
 * Checks MenuManager's handling of pages: registration, showing and hiding, depth, the curtain
 * background, the back key and recovery from pages that fail or vanish. TestPage stands in for
 * real pages; with HoldShow or HoldHide set, a transition stays open until EndTransition, so a
 * test can act in the middle of it. Result codes gather in a list in the order the callbacks run,
 * which makes that order part of the checks. The last test runs each mix of asks against each
 * phase of a page's life.
 */
using Engine;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class MenuManagerTests : EngineFixture
{
    // Made in the constructor: field initialisers run before the fixture's host resets the engine.
    readonly MenuManager manager;
    /// <summary>
    /// Shows and hides write to the same list, so a test sees how their answers interleave.
    /// </summary>
    readonly List<int> results = [];

    void Record(int ret) => results.Add(ret);

    public MenuManagerTests()
    {
        manager = MenuManager.Instance;
        // With the manager ready, pages made by a test become READY on registering, except where
        // the test itself releases the manager.
        manager.init();
    }

    [Fact]
    public void ShowingAShownPageFailsAndKeepsOneInstance()
    {
        TestPage.Make(Const.Menu.PAGE_WAITING);
        manager.showPage(Const.Menu.PAGE_WAITING, null, Record, false);
        // Showing a page already shown answers FAIL, whereas hiding one already hidden answers
        // NOT_FOUND.
        manager.showPage(Const.Menu.PAGE_WAITING, null, Record, false);
        Assert.Equal([ActionResultType.SUCCESS, ActionResultType.FAIL], results);
        Assert.True(manager.isPageShowed(Const.Menu.PAGE_WAITING));
        manager.hidePage(Const.Menu.PAGE_WAITING, Record, false);
        manager.hidePage(Const.Menu.PAGE_WAITING, Record, false);
        Assert.Equal([ActionResultType.SUCCESS, ActionResultType.FAIL, ActionResultType.SUCCESS, ActionResultType.NOT_FOUND], results);
    }

    /// <summary>
    /// The second name differs from the registered one in case, so names are matched exactly, even
    /// though the bundle name is lower-cased.
    /// </summary>
    [Theory]
    [InlineData("PageNoSuchPage")]
    [InlineData("pagewaiting")]
    public void AnUnknownPageIsNotFound(string name)
    {
        TestPage.Make(Const.Menu.PAGE_WAITING);
        manager.showPage(name, null, Record, false);
        Assert.Equal([ActionResultType.NOT_FOUND], results);
        manager.preloadPage(name, Record);
        Assert.Equal(ActionResultType.NOT_FOUND, results[^1]);
        Assert.False(manager.hasPage(name, true));
        Assert.False(manager.isPageShowed(name));
        Assert.Equal("page_pagenosuchpage", MenuManager.GetAssetBundleNameForPage("PageNoSuchPage"));
    }

    [Fact]
    public void PagesOfOneLayerStackUpInItsBand()
    {
        var low = TestPage.Make("PageLow", layer: 0);
        var first = TestPage.Make("PageFirst", layer: 1);
        var second = TestPage.Make("PageSecond", layer: 1);
        manager.showPage(low, null, null, false);
        manager.showPage(first, null, null, false);
        // Each layer begins at 100 times its number: layer 0 at 0 and layer 1 at 100.
        Assert.Equal(0, low.Depth);
        Assert.Equal(100, first.Depth);
        // The next depth is one above the highest page shown in the layer, not a count of pages:
        // 102 leads to 103, where counting would give 101.
        first.Depth = 102;
        manager.showPage(second, null, null, false);
        Assert.Equal(103, second.Depth);
    }

    [Fact]
    public void APageStillInItsShowIsNoDepthCandidateAndIsHiddenOnceItIsIn()
    {
        // The held show keeps the page in SHOWING, so the second page does not see it as shown and
        // also starts at the layer's base of 200.
        var first = TestPage.Make("PageFirst", layer: 2, setup: p => p.HoldShow = true);
        var second = TestPage.Make("PageSecond", layer: 2);
        manager.showPage(first, null, Record, true);
        manager.showPage(second, null, null, false);
        Assert.Equal(200, first.Depth);
        Assert.Equal(200, second.Depth);
        // An answer quicker than the page's way in (a purchase replied to at once) closes it all the same.
        manager.hidePage("PageFirst", Record, false);
        // The hide is put off and not refused: neither the show nor the hide has been answered
        // yet.
        Assert.Empty(results);
        Assert.Equal(MenuPanel.Status.SHOWING, first.PageStatus);
        // Ending the way in answers the show first and then carries out the waiting hide, which
        // has no animation and so finishes in the same call.
        first.EndTransition();
        Assert.Equal([ActionResultType.SUCCESS, ActionResultType.SUCCESS], results);
        Assert.Equal(MenuPanel.Status.READY, first.PageStatus);
        Assert.False(manager.isPageShowed("PageFirst"));
        // A page that is neither shown nor on its way in is still not found.
        manager.hidePage("PageFirst", Record, false);
        Assert.Equal(ActionResultType.NOT_FOUND, results[^1]);
    }

    [Fact]
    public void A_hide_asked_during_the_show_keeps_its_callback_when_the_show_s_caller_hides_the_page_too()
    {
        // A frame page leaving while its sub-panel plays its way in: the sub-panel's own show callback hides it as
        // well, and the frame goes on only when the first hide's callback comes.
        var page = TestPage.Make("PageSub", layer: 2, setup: p => { p.HoldShow = true; p.HoldHide = true; });
        // The show callback asks for a second hide with no callback. It must not overwrite the
        // first one, whose answer is marked by adding 100.
        manager.showPage("PageSub", null, _ => manager.hidePage("PageSub", null, true), true);
        manager.hidePage("PageSub", ret => results.Add(100 + ret), true);
        // Ends the show, and the hide begins at once; the next EndTransition ends the hide and
        // releases its answer.
        page.EndTransition();
        Assert.Equal(MenuPanel.Status.HIDING, page.PageStatus);
        page.EndTransition();
        Assert.Equal(MenuPanel.Status.READY, page.PageStatus);
        Assert.Equal([100 + ActionResultType.SUCCESS], results);
    }

    [Fact]
    public void A_hide_asked_for_a_page_destroyed_during_its_show_leaves_the_page_built_again_alone()
    {
        var page = TestPage.Make("PageFirst", layer: 2, setup: p => p.HoldShow = true);
        manager.showPage(page, null, Record, true);
        manager.hidePage("PageFirst", Record, false);
        // Destroying the page drops the open show and the waiting hide together, and neither
        // callback runs.
        Object.DestroyImmediate(page.gameObject);
        Assert.Empty(results);
        // A page built again under the name is not hidden by the old request.
        var again = TestPage.Make("PageFirst", layer: 2);
        // If the old hide were kept by name, it would close this page as soon as it was shown.
        manager.showPage(again, null, Record, false);
        Assert.Equal([ActionResultType.SUCCESS], results);
        Assert.True(manager.isPageShowed("PageFirst"));
    }

    [Fact]
    public void TheCurtainStaysWhileAnyCurtainPageIsShown()
    {
        // No test code shows or hides the background; the manager does so as curtain pages come
        // and go.
        var background = TestPage.Make(Const.Menu.PAGE_WORLD_BACKGROUND);
        TestPage.Make("PageOne", curtain: true);
        TestPage.Make("PageTwo", curtain: true);
        manager.showPage("PageOne", null, null, false);
        manager.showPage("PageTwo", null, null, false);
        Assert.True(background.IsShowed);
        // One curtain page is left, so the background has to stay; it goes with the second hide.
        manager.hidePage("PageOne", null, false);
        Assert.True(background.IsShowed);
        manager.hidePage("PageTwo", null, false);
        Assert.False(background.IsShowed);
    }

    [Fact]
    public void BackKeyAsksTheHighestPageFirstUntilOneTakesIt()
    {
        var asked = new List<string>();
        // Each page notes its name when asked, and takes tells whether it uses up the key.
        TestPage Page(string name, int layer, bool takes) =>
            TestPage.Make(name, layer, setup: p => { p.TakesBack = takes; p.OnBack = q => asked.Add(q.PageName); });
        manager.showPage(Page("PageBottom", 0, true), null, null, false);
        manager.showPage(Page("PageMiddle", 1, true), null, null, false);
        manager.showPage(Page("PageTop", 2, false), null, null, false);
        Host.Step();
        Host.Input.Tap(KeyCode.Escape);
        Host.Step();
        // The top page is asked but does not take the key, the middle one does, and so the bottom
        // one is not asked.
        Assert.Equal(["PageTop", "PageMiddle"], asked);
    }

    [Fact]
    public void ASecondPageUnderATakenNameStaysOutOfTheRegistry()
    {
        var errors = new List<string>();
        Application.logMessageReceived += (text, _, type) => { if (type == LogType.Error) errors.Add(text); };
        var first = TestPage.Make("PageTwin");
        var second = TestPage.Make("PageTwin");
        // The refused page stays in CREATE, the state before registration, and one error is
        // logged.
        Assert.Equal(MenuPanel.Status.CREATE, second.PageStatus);
        Assert.Single(errors);
        // Removing the refused twin must not take the first page's entry with it, since both carry
        // the same name.
        Object.DestroyImmediate(second.gameObject);
        manager.showPage("PageTwin", null, Record, false);
        Assert.Equal([ActionResultType.SUCCESS], results);
        Assert.True(first.IsShowed);
    }

    [Fact]
    public void PagesRegisteredBeforeTheManagerInitWaitForIt()
    {
        // Undoes the constructor's init, so the pages below meet a manager that is not ready.
        manager.release();
        TestPage.Make("PageB");
        TestPage.Make("PageA");
        Assert.All(Object.FindObjectsOfType<TestPage>(), p => Assert.Equal(MenuPanel.Status.CREATE, p.PageStatus));
        // Init picks up the pages that were made while the manager was not ready.
        manager.init();
        Assert.All(Object.FindObjectsOfType<TestPage>(), p => Assert.Equal(MenuPanel.Status.READY, p.PageStatus));
    }

    [Fact]
    public void AShownPageDestroyedLeavesTheShownList()
    {
        var page = TestPage.Make("PageGone");
        manager.showPage(page, null, null, false);
        Object.DestroyImmediate(page.gameObject);
        Assert.False(manager.isPageShowed("PageGone"));
        var again = TestPage.Make("PageGone");
        // A leftover entry would make this show fail as already shown, or push the new page's
        // depth above 0.
        manager.showPage("PageGone", null, Record, false);
        Assert.Equal([ActionResultType.SUCCESS], results);
        Assert.Equal(0, again.Depth);
    }

    [Fact]
    public void TheRootStackActivatesTheTopRoot()
    {
        var holder = new GameObject("root");
        // The holder is inactive while the component is added and filled, so its start-up code
        // does not run before both roots are assigned.
        holder.SetActive(false);
        var root = holder.AddComponent<MenuRoot>();
        root.FitWidthRoot = new GameObject("width");
        root.FitHeightRoot = new GameObject("height");
        root.FitWidthRoot.SetActive(false);
        root.FitHeightRoot.SetActive(false);
        holder.SetActive(true);
        // The manager was initialised before this root existed; calling init again makes it
        // activate the root now on top.
        manager.init();
        Assert.True(root.FitWidthRoot.activeSelf);
        Assert.True(root.FitHeightRoot.activeSelf);
    }

    [Fact]
    public void ACurtainPageThatFailedToShowOrWasDestroyedDoesNotHoldTheBackground()
    {
        var background = TestPage.Make(Const.Menu.PAGE_WORLD_BACKGROUND);
        TestPage.Make("PageShown", curtain: true);
        // Left unregistered on purpose, so its show fails; the dying page is instead destroyed
        // while its show is still open.
        var refused = TestPage.Make("PageRefused", curtain: true, register: false);
        var dying = TestPage.Make("PageDying", curtain: true, setup: p => p.HoldShow = true);
        manager.showPage("PageShown", null, null, false);
        // never inited, so the page refuses to show
        manager.showPage(refused, null, Record, true);
        manager.showPage(dying, null, null, true);
        Object.DestroyImmediate(dying.gameObject);
        Assert.Equal([ActionResultType.FAIL], results);
        // This was the last curtain page really shown. If either of the others still counted, the
        // background would stay.
        manager.hidePage("PageShown", null, false);
        Assert.False(background.IsShowed);
    }
    /// <summary>
    /// A page whose prepare can be made to throw after running a hook. The base prepare runs first,
    /// so the log records that the show had begun, and clearing Fails lets the same page be shown
    /// normally later.
    /// </summary>
    sealed class FailingPage : TestPage
    {
        public bool Fails = true;
        public Action? BeforeFailing;

        public override void _prepare_()
        {
            base._prepare_();
            if (!Fails)
                return;
            BeforeFailing?.Invoke();
            throw new InvalidOperationException("nothing to show");
        }
    }

    // A page whose prepare throws is not left half shown: the fault is logged, the show fails, what the prepare began is
    // undone, a hide (also one the page asked for itself) is answered at once, and a later show may try again.
    [Fact]
    public void A_page_whose_prepare_throws_ends_its_show_failed_and_can_be_hidden_and_shown_again()
    {
        var errors = new List<string>();
        Application.logMessageReceived += (text, _, type) => { if (type == LogType.Error) errors.Add(text); };
        var background = TestPage.Make(Const.Menu.PAGE_WORLD_BACKGROUND);
        var page = TestPage.Make<FailingPage>("PageFailing", curtain: true, setup: p => p.HoldShow = true);
        // The page asks for its own hide in the middle of its prepare, just before the throw.
        page.BeforeFailing = () => manager.hidePage("PageFailing", Record, true);

        manager.showPage("PageFailing", null, Record, true);
        // The hide from inside the prepare is answered first and finds no shown page; the show
        // fails after it. Neither is left waiting for a transition that will not come.
        Assert.Equal([ActionResultType.NOT_FOUND, ActionResultType.FAIL], results);
        Assert.Equal((MenuPanel.Status.READY, false, false), (page.PageStatus, page.Content!.activeSelf, manager.isPageShowed("PageFailing")));
        // The first two entries were there before the show. "submit" after "prepare" is the
        // undoing of what the prepare began.
        Assert.Equal(["prepare", "submit"], page.Log.Skip(2));
        Assert.Contains(errors, e => e.Contains("PageFailing", StringComparison.Ordinal) && e.Contains("nothing to show", StringComparison.Ordinal));
        Assert.False(background.IsShowed);
        manager.hidePage("PageFailing", Record, true);
        Assert.Equal(ActionResultType.NOT_FOUND, results[^1]);

        page.Fails = false;
        results.Clear();
        // The failed attempt must leave nothing behind that refuses this show or hides the page
        // once it is in.
        manager.showPage("PageFailing", null, Record, true);
        page.EndTransition();
        Assert.Equal([ActionResultType.SUCCESS], results);
        Assert.True(manager.isPageShowed("PageFailing") && background.IsShowed);
        manager.hidePage("PageFailing", Record, false);
        // One answer each for the show and the hide; an answer left over from the failed attempt
        // would appear here as a third.
        Assert.Equal([ActionResultType.SUCCESS, ActionResultType.SUCCESS], results);
        Assert.False(manager.isPageShowed("PageFailing"));
    }

    /// <summary>
    /// The phase the page is in when the asks under test arrive. In Loading there is no page object
    /// yet, so no registered page can be found.
    /// </summary>
    public enum Before { Loading, ShowingIn, Shown, HidingOut, Hidden }

    // The latest ask stands, whatever the page is doing when it comes: a page asked to show while its hide plays ends
    // shown with the new data, one hidden while it loads or plays its way in ends hidden. Each ask's result is told
    // as "show:N" or "hide:N" (a hide of a page already going out is not told).
    [Theory]
    [InlineData(Before.Loading, "show", true, "first", "show:0")]
    [InlineData(Before.Loading, "hide", false, null, "hide:1")]
    [InlineData(Before.Loading, "hide show", true, "second", "hide:1 show:1")]
    [InlineData(Before.Loading, "hide show hide", false, null, "hide:1 show:0 hide:1")]
    [InlineData(Before.ShowingIn, "show", true, "first", "show:0")]
    [InlineData(Before.ShowingIn, "hide", false, null, "hide:1")]
    [InlineData(Before.ShowingIn, "hide show", true, "first", "hide:0 show:0")]
    [InlineData(Before.Shown, "show", true, "first", "show:0")]
    [InlineData(Before.Shown, "hide", false, null, "hide:1")]
    [InlineData(Before.HidingOut, "show", true, "second", "show:1")]
    [InlineData(Before.HidingOut, "hide", false, null, "")]
    [InlineData(Before.HidingOut, "show show", true, "second", "show:0 show:1")]
    [InlineData(Before.HidingOut, "show hide", false, null, "show:0")]
    [InlineData(Before.Hidden, "show", true, "second", "show:1")]
    [InlineData(Before.Hidden, "hide", false, null, "hide:2")]
    public void The_latest_show_or_hide_of_a_page_stands_whatever_it_was_doing(Before before, string asks, bool shown, string? data, string told)
    {
        // In the told strings 1 is success, 0 failure and 2 not found. "hide show hide" while
        // loading gives hide:1 show:0 hide:1, as the last hide overrules the show before it. "hide
        // show" during the way in gives hide:0 show:0 and keeps "first": the show cancels the
        // waiting hide, and the page, having never left, is not prepared again.
        const string name = "PageAskedAgain";
        var bundles = new RegisteredPageBundles();
        // The page is built through a bundle and not by TestPage.Make, because only then is there
        // a loading phase to ask in.
        bundles.Add(name, () =>
        {
            var go = new GameObject(name);
            new GameObject(MenuPanel.NODE_CONTENT).transform.SetParent(go.transform, false);
            // Both transitions are held, so each phase lasts until the test ends it.
            var prefab = go.AddComponent<TestPage>();
            (prefab.PageName, prefab.HoldShow, prefab.HoldHide) = (name, true, true);
            return go;
        });
        manager.PageBundles = bundles;
        // Looked up anew at each use, as the page does not exist until its load is done.
        TestPage? Page() => manager.GetRegisteredPage(name) as TestPage;
        // With no page the status is null and equals none of the values, so the answer is false.
        bool Is(MenuPanel.Status status) => Page()?.PageStatus == status;

        // The first show carries "first" and the later ones "second", so the data tells which show
        // the page was prepared for.
        manager.showPage(name, "first", null, true);
        if (before != Before.Loading)
            Assert.True(Host.RunUntil(() => Is(MenuPanel.Status.SHOWING), 1f));
        if (before is Before.Shown or Before.HidingOut or Before.Hidden)
            Page()!.EndTransition();
        if (before is Before.HidingOut or Before.Hidden)
        {
            manager.hidePage(name, null, true);
            Assert.True(Is(MenuPanel.Status.HIDING));
        }
        if (before == Before.Hidden)
            Page()!.EndTransition();
        // Confirms that the setup really reached the phase wanted; otherwise a case could pass
        // while testing another one.
        Assert.Equal(before switch
        {
            Before.Loading => (MenuPanel.Status?)null,
            Before.ShowingIn => MenuPanel.Status.SHOWING,
            Before.Shown => MenuPanel.Status.SHOW,
            Before.HidingOut => MenuPanel.Status.HIDING,
            _ => MenuPanel.Status.READY,
        }, Page()?.PageStatus);

        // Only the asks under test are heard; the calls that set up the phase pass no callback.
        // They are made back to back with no frame between them.
        var heard = new List<string>();
        foreach (var ask in asks.Split(' '))
            if (ask == "show")
                manager.showPage(name, "second", ret => heard.Add("show:" + ret), true);
            else
                manager.hidePage(name, ret => heard.Add("hide:" + ret), true);
        // Every transition held open is let end, until the page is neither loading nor on its way in or out.
        Assert.True(Host.RunUntil(() =>
        {
            // A pending end means that a transition is being held open. Ending one may start the
            // next, as when a show asked for during a hide follows it, so this is repeated each
            // frame.
            if (Page() is { PendingEnd: not null } page)
                page.EndTransition();
            // Without a page the pattern fails, so the wait goes on through loading.
            return !manager.isPageLoading(name) && Page() is { PageStatus: not (MenuPanel.Status.SHOWING or MenuPanel.Status.HIDING), PendingEnd: null };
        }, 2f));

        // The page's own status and the manager's list of shown pages are checked apart, as they
        // could disagree.
        Assert.Equal(shown, Is(MenuPanel.Status.SHOW));
        Assert.Equal(shown, manager.isPageShowed(name));
        if (shown)
            Assert.Equal(data, Page()!.InitialData);
        // Joined in the order heard, so the order of the answers is checked along with their
        // codes, and an answer given twice would show.
        Assert.Equal(told, string.Join(" ", heard));
    }
}
