/*
 * Runs a single tutorial step on a page built by TutorialFixture, feeds it events, taps and
 * stepped frames, and watches which action the page holds. A LoggingStep becoming the current
 * action is the sign that the step under test has ended. Each test disposes its fixture when it
 * leaves.
 */
using Engine;
using Engine.UI;
using Game.Tests.UI;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The world objectives' steps over stand-in pages: the trends button's tap before the objectives count, and the
/// objectives framed for their two seconds whatever the player does.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldObjectivesStepTests
{
    const string PageName = "TutorialWorldObjectivesTest";

    static (TutorialFixture f, TutorialControllerBase page) Start<T>() where T : TutorialActionBase, new() => TutorialFixture.OneStep<T>(PageName);

    static GameObject Register(string page, string name) => TutorialFixture.Widget(page, name);

    [Fact]
    public void The_objectives_shown_before_the_trends_button_was_tapped_do_not_end_the_show_page_step()
    {
        var (f, page) = Start<WorldObjectivesActionShowPage>();
        using var _ = f;
        var button = Register(Const.Menu.PAGE_MINI_MAP, Game.World.MiniMapUI.WorldEventsButtonData);
        var home = button.transform.parent;
        // The step takes the button out of its own parent once it runs, so the changed parent
        // shows that the early event below reaches a step already under way.
        f.Host.StepFrames(2);
        Assert.NotSame(home, button.transform.parent);
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_WORLD_EVENTS, G.EVENT_WORLD_OBJECTIVES_SHOW_END, null);
        f.Host.StepFrames(2);
        Assert.IsType<WorldObjectivesActionShowPage>(page.CurrentAction);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_MINI_MAP, "on_mini_map_click_world_events_button", null);
        Assert.Same(home, button.transform.parent);
        // The same event that was ignored above ends the step now, because the tap came in
        // between.
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_WORLD_EVENTS, G.EVENT_WORLD_OBJECTIVES_SHOW_END, null);
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
    }

    [Fact]
    public void The_objectives_are_framed_for_two_seconds_and_taps_do_not_shorten_it()
    {
        var (f, page) = Start<WorldObjectivesActionShowObjectives>();
        using var _ = f;
        UIEventListener.Get(page.ColliderObject!).onClick?.Invoke(page.ColliderObject!);
        // The two waits bracket the end: with two seconds, the step must still stand at 1.7 and be
        // gone by 2.3.
        Assert.False(f.Host.RunUntil(() => page.CurrentAction is TutorialPageTests.LoggingStep, WorldObjectivesActionShowObjectives.Seconds - 0.3f));
        Assert.True(f.Host.RunUntil(() => page.CurrentAction is TutorialPageTests.LoggingStep, 0.6f));
        Assert.Null(page.QuadHint!.Target);
    }
}
