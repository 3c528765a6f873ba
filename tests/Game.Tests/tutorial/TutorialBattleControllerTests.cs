using Engine;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// A lesson shown inside a tutorial's battle ends by going away, whether its steps have all run or one of them waited
/// too long: the tutorial that led into the battle stays the current one, unfinished, for the world's entry to end.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TutorialBattleControllerTests
{
    const string WorldPage = "TutorialIntoBattle", LessonPage = "TutorialLesson", FeaturePage = "BattleFeature", WidgetName = "FeatureButton";

    static readonly (int, int, string, string, string)[] Rows =
        [(0, 1, "", "", ""), (1, 2, WorldPage, "x.Always()", ""), (2, -1, WorldPage, "x.IsDone(1)", "")];

    /// <summary>Stands for the step that leads into the battle: it never finishes, as the battle's entry releases it.</summary>
    public sealed class IntoBattleStep : TutorialActionBase
    {
        public override void Show() => mDone = false;
    }

    /// <summary>Done at once, or waiting for a widget of the battle's pages that never comes.</summary>
    public sealed class LessonStep : TutorialActionBase
    {
        public static bool WaitForWidget;

        public override void Show()
        {
            if (WaitForWidget)
                WithWidget(FeaturePage, WidgetName, _ => mDone = true);
            else
                mDone = true;
        }
    }

    static GameObject BuildWorld()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(WorldPage);
        page.ActionList = [TutorialPageKit.Step<IntoBattleStep>(steps, "into")];
        return root;
    }

    static GameObject BuildLesson()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialBattleController>(LessonPage);
        page.ActionList = [TutorialPageKit.Step<LessonStep>(steps, "lesson")];
        return root;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lesson_goes_and_leaves_the_tutorial_that_led_into_the_battle_current_and_unfinished(bool waitsTooLong)
    {
        var done = new List<string>();
        var trips = new List<string>();
        void Trip(int id, string step, string what) => trips.Add(step);
        TutorialSystem.WatchdogTripped += Trip;
        float before = TutorialControllerBase.WatchdogSeconds;
        TutorialControllerBase.WatchdogSeconds = 1f;
        LessonStep.WaitForWidget = waitsTooLong;
        var f = new TutorialFixture(Rows);
        try
        {
            f.Bundles.Add(WorldPage, BuildWorld);
            f.Bundles.Add(LessonPage, BuildLesson);
            TutorialPageKit.Register(f.Bundles);
            var system = f.Enter(0);
            TutorialFixture.EnterWorld();
            Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(WorldPage) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
            system.OnEvent += (type, name, _) => { if (type.Length == 0 && name == TutorialSystem.TutorialDoneEventName) done.Add(name); };

            MenuManager.Instance.showPage(LessonPage, null, null, true);
            Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(LessonPage) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
            var lesson = MenuManager.Instance.GetRegisteredPage(LessonPage)!;
            Assert.True(f.Host.RunUntil(() => !lesson, 3f));
            f.Host.StepFrames(5);

            Assert.Empty(done);
            Assert.Empty(trips);
            Assert.Equal(1, system.CurrentId);
            Assert.Equal(0, system.LastId);
            Assert.True(MenuManager.Instance.isPageShowed(TutorialSystem.MaskPageName));
        }
        finally
        {
            f.Dispose();
            TutorialControllerBase.WatchdogSeconds = before;
            TutorialSystem.WatchdogTripped -= Trip;
            LessonStep.WaitForWidget = false;
        }
    }
}
