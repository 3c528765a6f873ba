/*
 * Runs a real tutorial page with a single step that waits for a widget, and checks what ends the
 * wait: the widget, the watchdog or a skip. Start registers the page, enters the game and the
 * world, and runs the host until the page is shown. The tests then step frames, register the
 * widget through SetData and watch LastId, CurrentId, the mask and the reported trips.
 * WatchdogSeconds and WatchdogTripped are static, so the tests that change them put them back in a
 * finally block.
 */
using Engine;
using Game.Tutorial;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.Tutorial;

/// <summary>
/// A step that waits for a widget the game owes it: it goes on when the widget is registered and shown in time, and
/// when it never comes the page's watchdog ends the tutorial page instead of leaving the player under the mask.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TutorialWatchdogTests
{
    const string PageName = "TutorialWatched", FeaturePage = "PageFeature", WidgetName = "FeatureButton";

    /// <summary>
    /// Both tutorials use the same page, so finishing 1 leads to 2 on a new showing of it; the
    /// tests therefore judge progress by the ids rather than by the page name.
    /// </summary>
    static readonly (int, int, string, string, string)[] Rows =
        [(0, 1, "", "", ""), (1, 2, PageName, "x.Always()", ""), (2, -1, PageName, "x.IsDone(1)", "")];

    /// <summary>Waits for the feature's button and is done when it has it.</summary>
    public sealed class WidgetStep : TutorialActionBase
    {
        public GameObject? Got;

        /// <summary>
        /// The callback runs only when the widget is both registered and active. Setting mDone then
        /// lets the page move past the step.
        /// </summary>
        public override void Show() => WithWidget(FeaturePage, WidgetName, go =>
        {
            Got = go;
            mDone = true;
        });
    }

    static GameObject Build()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(PageName);
        // The name "wait" appears in the watchdog's report, which the tests compare word for word.
        page.ActionList = [TutorialPageKit.Step<WidgetStep>(steps, "wait")];
        return root;
    }

    /// <summary>
    /// The page and its companions must be registered before EnterWorld asks for them. The caller
    /// owns the returned fixture and disposes of it.
    /// </summary>
    static TutorialFixture Start(out TutorialSystem system)
    {
        var f = new TutorialFixture(Rows);
        f.Bundles.Add(PageName, Build);
        TutorialPageKit.Register(f.Bundles);
        system = f.Enter(0);
        TutorialFixture.EnterWorld();
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PageName) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return f;
    }

    static bool MaskShown => MenuManager.Instance.isPageShowed(TutorialSystem.MaskPageName);

    /// <summary>
    /// A visible button is taken soon after SetData. A hidden one is registered but not handed
    /// over, so Got stays null through 20 frames until the button is activated.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_widget_that_comes_in_time_lets_the_step_go_on_even_when_it_is_first_registered_hidden(bool registeredHidden)
    {
        var trips = new List<string>();
        void Trip(int id, string step, string what) => trips.Add($"{id} {step} {what}");
        TutorialSystem.WatchdogTripped += Trip;
        float before = TutorialControllerBase.WatchdogSeconds;
        // Set before Start, so that the page runs with the short time from its first frame.
        TutorialControllerBase.WatchdogSeconds = 1f;
        using var f = Start(out var system);
        try
        {
            var page = (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(PageName)!;
            var step = (WidgetStep)page.ActionList[0]!;
            f.Host.StepFrames(30);
            // While it waits, the step names the page and widget it lacks; this is cleared once
            // the widget arrives.
            Assert.Equal(FeaturePage + "/" + WidgetName, step.Expecting);
            var button = new GameObject(WidgetName);
            button.SetActive(!registeredHidden);
            system.SetData(FeaturePage, WidgetName, button);
            f.Host.StepFrames(20);
            if (registeredHidden)
            {
                Assert.Null(step.Got);
                button.SetActive(true);
                f.Host.StepFrames(5);
            }
            Assert.Same(button, step.Got);
            Assert.Null(step.Expecting);
            // The page has only this step, so completing it finishes tutorial 1 and raises LastId
            // from 0 to 1.
            Assert.True(f.Host.RunUntil(() => system.LastId == 1, 2f));
            Assert.Empty(trips);
        }
        finally
        {
            // The value is static and would otherwise shorten the watchdog for the tests that
            // follow.
            TutorialControllerBase.WatchdogSeconds = before;
            TutorialSystem.WatchdogTripped -= Trip;
        }
    }

    /// <summary>
    /// A trip ends the page without counting the tutorial as done: LastId stays 0, no tutorial is
    /// current, and 1 goes back to the head of the queue, where the next world entry finds it.
    /// </summary>
    [Fact]
    public void A_widget_that_never_comes_ends_the_page_and_lifts_the_mask_and_the_tutorial_shows_again_at_the_next_world_entry()
    {
        var trips = new List<string>();
        void Trip(int id, string step, string what) => trips.Add($"{id} {step} {what}");
        TutorialSystem.WatchdogTripped += Trip;
        float before = TutorialControllerBase.WatchdogSeconds;
        TutorialControllerBase.WatchdogSeconds = 1f;
        using var f = Start(out var system);
        try
        {
            var page = (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(PageName)!;
            Assert.True(MaskShown);
            f.Host.StepFrames(40);
            Assert.True(page, "the page waits while the watchdog's time has not run out");
            Assert.Empty(trips);
            // The page object converts to false once it is destroyed, which is what this waits
            // for.
            Assert.True(f.Host.RunUntil(() => !page, 2f));
            // The report holds the tutorial id, the step's name and the missing widget as
            // page/widget.
            Assert.Equal(["1 wait PageFeature/FeatureButton"], trips);
            f.Host.StepFrames(30);
            Assert.False(MaskShown);
            Assert.Equal(-1, system.CurrentId);
            Assert.Equal(0, system.LastId);
            Assert.Equal(1, system.Nexts[0].ID);

            // The tutorial was neither finished nor skipped: it comes back at the next world entry and can finish.
            TutorialFixture.EnterWorld();
            Assert.Equal(1, system.CurrentId);
            // Waits for a living page that has begun its step, since the name could still lead to
            // a page that is destroyed or has not started.
            Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PageName) is TutorialControllerBase again && again && again.CurrentAction != null, 2f));
            system.SetData(FeaturePage, WidgetName, new GameObject(WidgetName));
            Assert.True(f.Host.RunUntil(() => system.LastId == 1, 2f));
            // The second showing finished in the normal way, so the earlier trip is still the only
            // one.
            Assert.Single(trips);
        }
        finally
        {
            TutorialControllerBase.WatchdogSeconds = before;
            TutorialSystem.WatchdogTripped -= Trip;
        }
    }

    /// <summary>
    /// With false, the skip is sent right after the world entry, before any frame has brought the
    /// page up, so a late arrival must be stopped too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skip_leaves_no_page_and_no_mask_over_the_game_even_while_the_page_is_still_on_its_way(bool pageShown)
    {
        using var f = new TutorialFixture(Rows);
        f.Bundles.Add(PageName, Build);
        TutorialPageKit.Register(f.Bundles);
        var system = f.Enter(0);
        TutorialFixture.EnterWorld();
        if (pageShown)
            Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PageName) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        system.SendEvent(TutorialSystem.MainTutorialSkipEventName, null);
        // Leaves enough frames for a page still being loaded to turn up, if the skip had failed to
        // cancel it.
        f.Host.StepFrames(60);
        // A page that is unregistered, destroyed or merely not shown passes; only a living page
        // with status SHOW fails.
        Assert.False(MenuManager.Instance.GetRegisteredPage(PageName) is { } page && page && page.PageStatus == MenuPanel.Status.SHOW, "the tutorial page is gone");
        Assert.False(MaskShown);
        Assert.Equal(-1, system.CurrentId);
    }
}
