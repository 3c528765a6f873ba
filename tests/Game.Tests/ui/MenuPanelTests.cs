/*
 * Drives single MenuPanel pages through their statuses, from CREATE and READY over SHOWING, SHOW
 * and HIDING, and checks what their callbacks report. The constructor inits the MenuManager
 * singleton before a test makes a page, which is why a page from TestPage.Make starts out READY.
 * TestPage logs its hooks by name and, with HoldShow set, keeps the show transition open until the
 * test calls EndTransition. Calls given Record as callback add their result codes to one list, so
 * its order is the order of completion. Host.Step advances frames where a page acts on a waiting
 * request only later.
 */
using Engine;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class MenuPanelTests : EngineFixture
{
    readonly List<int> results = [];

    void Record(int ret) => results.Add(ret);

    public MenuPanelTests() => MenuManager.Instance.init();

    [Fact]
    public void ShowAndHideWithoutTransitionCompleteInsideTheCall()
    {
        var page = TestPage.Make("PageA");
        Assert.Equal(MenuPanel.Status.READY, page.PageStatus);
        // Making the page has already run both hooks, so later log checks skip two entries to see
        // only what a show or hide added.
        Assert.Equal(["init", "initNet"], page.Log);
        Assert.False(page.Content!.activeSelf);

        page.show(Record, false, "data");
        Assert.Equal(MenuPanel.Status.SHOW, page.PageStatus);
        Assert.Equal("data", page.InitialData);
        Assert.True(page.Content.activeSelf);
        page.hide(Record, false);
        Assert.Equal(MenuPanel.Status.READY, page.PageStatus);
        Assert.False(page.Content.activeSelf);
        // The show logs prepare and showEnd; submit comes from leaving the shown state, as
        // destroying a shown page logs it too.
        Assert.Equal(["init", "initNet", "prepare", "showEnd", "submit"], page.Log);
        Assert.Equal([ActionResultType.SUCCESS, ActionResultType.SUCCESS], results);
    }

    [Fact]
    public void TransitionBlocksInputUntilItEnds()
    {
        // The hold is set in the setup callback so that it is in place before the page is first
        // shown.
        var page = TestPage.Make("PageA", setup: p => p.HoldShow = true);
        page.show(Record, true, null);
        Assert.Equal(MenuPanel.Status.SHOWING, page.PageStatus);
        // IsShowed is already true while the page is still coming in, although the show's callback
        // has not run.
        Assert.True(page.IsShowed);
        Assert.True(page.Block!.activeSelf);
        Assert.Empty(results);

        page.EndTransition();
        Assert.Equal(MenuPanel.Status.SHOW, page.PageStatus);
        Assert.False(page.Block.activeSelf);
        Assert.Equal([ActionResultType.SUCCESS], results);
    }

    [Fact]
    public void AHideAskedDuringTheShowWaitsForItAndIsNotLost()
    {
        // An answer quicker than the page's way in closes it all the same, once it is in.
        var page = TestPage.Make("PageA", setup: p => p.HoldShow = true);
        page.show(Record, true, null);
        page.hide(Record, false);
        // Three frames pass without effect, which shows that the hide waits for the transition and
        // not for a frame count.
        Host.StepFrames(3);
        Assert.Equal(MenuPanel.Status.SHOWING, page.PageStatus);
        Assert.Empty(results);
        page.EndTransition();
        // The waiting hide is taken up on a frame, not inside EndTransition, so one step is needed
        // before the page is READY.
        Host.Step();
        Assert.Equal(MenuPanel.Status.READY, page.PageStatus);
        Assert.False(page.Content!.activeSelf);
        Assert.Equal([ActionResultType.SUCCESS, ActionResultType.SUCCESS], results);
        Assert.Equal(["prepare", "showEnd", "submit"], page.Log.Skip(2));
    }

    [Fact]
    public void SkippingTheTransitionEndsItAtOnce()
    {
        var page = TestPage.Make("PageA", setup: p => p.HoldShow = true);
        page.show(Record, false, null);
        Assert.Equal(MenuPanel.Status.SHOW, page.PageStatus);
        // HoldShow matters only when a transition is played; with false passed nothing is held and
        // no end is left pending.
        Assert.Null(page.PendingEnd);
    }

    [Theory]
    [InlineData(MenuPanel.Status.READY)]
    [InlineData(MenuPanel.Status.SHOWING)]
    [InlineData(MenuPanel.Status.SHOW)]
    public void ShowOutsideReadyFailsAndChangesNothing(MenuPanel.Status status)
    {
        var page = TestPage.Make("PageA", setup: p => p.HoldShow = true);
        // Brings the page to the row's status: a held show gives SHOWING, and ending it gives
        // SHOW. The callback is null so that results holds only the refused call.
        if (status != MenuPanel.Status.READY)
            page.show(null, true, "first");
        if (status == MenuPanel.Status.SHOW)
            page.EndTransition();
        // A show would succeed from READY, so this row checks the mirror rule instead: a hide of a
        // page that is not shown fails.
        if (status == MenuPanel.Status.READY)
        {
            page.hide(Record, false);
            Assert.Equal([ActionResultType.FAIL], results);
            return;
        }
        page.show(Record, false, "second");
        Assert.Equal([ActionResultType.FAIL], results);
        Assert.Equal(status, page.PageStatus);
        // The refused show must not overwrite the data of the running one, so "first" stays and
        // "second" is dropped.
        Assert.Equal("first", page.InitialData);
    }

    [Fact]
    public void APageNotYetInitedRefusesToShow()
    {
        // Undoes the constructor's init, so the page made next stays at CREATE and is never taken
        // on to READY.
        MenuManager.Instance.release();
        var page = TestPage.Make("PageA");
        Assert.Equal(MenuPanel.Status.CREATE, page.PageStatus);
        page.show(Record, false, null);
        Assert.Equal([ActionResultType.FAIL], results);
    }

    [Fact]
    public void InitBeforeTheObjectCameAliveIsAnError()
    {
        var errors = CollectErrors();
        var go = new GameObject("dormant");
        // Switched off before the component is added, so the page does not wake and its status is
        // still NONE when init is called.
        go.SetActive(false);
        var page = go.AddComponent<TestPage>();
        page.PageName = "PageDormant";
        page.init();
        Assert.Equal(MenuPanel.Status.NONE, page.PageStatus);
        // The whole message is compared, so a change to the panel's log text has to be made here
        // as well.
        Assert.Contains("Panel PageDormant needs be preared before init", errors);
    }

    [Theory]
    [InlineData("shown", new[] { "submit", "release" })]
    [InlineData("ready", new[] { "release" })]
    [InlineData("created", new string[0])]
    public void DestroyingAPageRunsTheTeardownOfItsStatus(string state, string[] teardown)
    {
        // Must come before the page is made; otherwise the page would reach READY and its teardown
        // would log release.
        if (state == "created")
            MenuManager.Instance.release();
        var page = TestPage.Make("PageA");
        if (state == "shown")
            page.show(null, false, null);
        // Marks where the log stands, so that only entries caused by the destruction are compared.
        // A shown page is submitted first and then released, a ready one only released, a created
        // one neither.
        int before = page.Log.Count;
        Object.DestroyImmediate(page.gameObject);
        Assert.Equal(teardown, page.Log.Skip(before));
        Assert.False(MenuManager.Instance.hasPage("PageA", false));
    }

    [Fact]
    public void RestoreOfAShowingPageWaitsForItsShowToEnd()
    {
        var page = TestPage.Make("PageA", setup: p => p.HoldShow = true);
        page.show(null, true, null);
        // The show was given no callback, so the single SUCCESS expected at the end can only be
        // the restore's.
        page.restore(Record);
        Host.StepFrames(3);
        Assert.DoesNotContain("restore", page.Log);
        page.EndTransition();
        Host.Step();
        Assert.Contains("restore", page.Log);
        Assert.Equal([ActionResultType.SUCCESS], results);
    }

    [Fact]
    public void DepthOfAPageWithoutPanelsMovesAsAWhole()
    {
        var page = TestPage.Make("PageA");
        Assert.Equal(0, page.Depth);
        Assert.Equal(0, page.MaxDepth);
        page.Depth = 300;
        // With no panels the lowest and highest depth are the same number, so moving from 0 to 300
        // moves both ends.
        Assert.Equal(300, page.MaxDepth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_page_comes_and_goes_with_its_own_named_clips_on_the_object_it_names(bool onAnimationObject)
    {
        GameObject? animated = null;
        var page = TestPage.Make("PageClip", setup: p =>
        {
            // The clips sit either on the page's own object or on a child, which the page finds
            // only through AnimationGameObject.
            animated = onAnimationObject ? new GameObject("Anim") : p.gameObject;
            if (onAnimationObject)
            {
                animated.transform.SetParent(p.transform, false);
                p.AnimationGameObject = animated;
            }
            var anim = animated.AddComponent<Engine.UI.UIAnimation>();
            // The clip name is the page name followed by #show or #hide, and that is how the page
            // finds it. The track fades the content node, not the object that holds the clip.
            anim.AddClip(new Engine.UI.UIAnimationClip("PageClip#show", Engine.UI.UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 0, 1, 0, 0.2f)));
            anim.AddClip(new Engine.UI.UIAnimationClip("PageClip#hide", Engine.UI.UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 1, 0, 0, 0.2f)));
        });
        var clips = animated!.GetComponent<Engine.UI.UIAnimation>()!;

        page.show(Record, true, null);
        Assert.True(clips.IsPlaying("PageClip#show"));
        Assert.Equal(MenuPanel.Status.SHOWING, page.PageStatus);
        Assert.True(page.Block!.activeSelf);
        // Here the end of the clip itself moves the page on; the test ends no transition by hand.
        Assert.True(Host.RunUntil(() => page.PageStatus == MenuPanel.Status.SHOW, 1f));
        Assert.False(page.Block.activeSelf);

        page.hide(Record, true);
        Assert.True(clips.IsPlaying("PageClip#hide"));
        Assert.Equal(MenuPanel.Status.HIDING, page.PageStatus);
        // The content stays active while the hide clip plays and is switched off only once the
        // page is READY.
        Assert.True(page.Content!.activeSelf);
        Assert.True(Host.RunUntil(() => page.PageStatus == MenuPanel.Status.READY, 1f));
        Assert.False(page.Content.activeSelf);
        Assert.Equal([ActionResultType.SUCCESS, ActionResultType.SUCCESS], results);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 300)]
    public void A_panel_added_after_init_moves_with_the_page_only_when_the_page_collects_its_panels_again(bool fastDepth, int lateDepth)
    {
        // The panel added in setup is known to the page from its init. With UseFastDepth the page
        // keeps to that collection, so the late panel stays at 0; without it the panels are
        // collected again and the late one moves to 300.
        var page = TestPage.Make("PageDepth", setup: p =>
        {
            p.UseFastDepth = fastDepth;
            p.transform.GetChild(0).gameObject.AddComponent<Engine.UI.UIPanel>().depth = 7;
        });
        var late = new GameObject("Late");
        late.transform.SetParent(page.Content!.transform, false);
        late.AddComponent<Engine.UI.UIPanel>().depth = 0;

        page.Depth = 300;
        // The prefab depth 7 is not kept as an offset: the panel lands on 300 and not on 307.
        Assert.Equal(300, page.Content.GetComponent<Engine.UI.UIPanel>()!.depth);
        Assert.Equal(lateDepth, late.GetComponent<Engine.UI.UIPanel>()!.depth);
        Assert.Equal(300, page.MaxDepth);
    }

    List<string> CollectErrors()
    {
        // The list is returned empty and fills as errors are logged, so call this before the step
        // that should fail.
        var errors = new List<string>();
        Application.logMessageReceived += (text, _, type) => { if (type == LogType.Error) errors.Add(text); };
        return errors;
    }
}
