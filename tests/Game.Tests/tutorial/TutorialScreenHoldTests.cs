using System.Numerics;
using Engine;
using Engine.UI;
using Game.App.Quit;
using Game.App.Settings;
using Game.Tutorial;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.Tutorial;

/// <summary>
/// What a lesson leaves the player: the settings and the quit question above its spotlight, the screen given back
/// while it shows nothing of its own, and a way out of it that the goal card brings back.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TutorialScreenHoldTests : IDisposable
{
    const string Lesson = "TutorialHeld", NextLesson = "TutorialHeldNext", Feature = "PageLessonFeature", TargetName = "Target";

    // Lesson 7 comes after the goal card's own (6); 8 follows it.
    static readonly (int, int, string, string, string)[] Rows =
        [(0, 6, "", "", ""), (6, 7, TutorialPages.UnlockGoal, "x.Always()", ""), (7, 8, Lesson, "x.IsDone(6)", ""), (8, -1, NextLesson, "x.IsDone(7)", "")];

    /// <summary>Lifts the feature page's target under the spotlight until told to go on.</summary>
    public sealed class SpotlightStep : TutorialActionBase
    {
        GameObject? mTarget;

        public override void Show() => WithWidget(Feature, TargetName, go =>
        {
            mTarget = go;
            Lift(go, true, true, true, false);
        });

        public void Tapped()
        {
            Recover(mTarget);
            mDone = true;
        }
    }

    /// <summary>Waits for the player on the page below and shows nothing of its own.</summary>
    public sealed class QuietStep : TutorialActionBase
    {
        public void Finish() => mDone = true;
    }

    readonly Game.Tests.App.Lua.TempFolder mData = new();
    readonly TutorialFixture f;
    readonly TutorialSystem mSystem;

    public TutorialScreenHoldTests()
    {
        Application.SetPersistentDataPath(mData.Path);
        f = new TutorialFixture(Rows);
        // The desktop platform and the stored settings of the fixture's host.
        NativeSDK.PlatformSDK.SetInstance(new NativeSDK.PlatformSDKDesktop());
        SettingManager.Instance.Init();
        foreach (var name in new[] { Lesson, NextLesson })
            f.Bundles.Add(name, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(name);
                page.ActionList = [TutorialPageKit.Step<SpotlightStep>(steps, "spotlight"), TutorialPageKit.Step<QuietStep>(steps, "quiet")];
                return root;
            });
        f.Bundles.Add(Feature, BuildFeature);
        TutorialPageKit.Register(f.Bundles);
        SettingsUIPrefab.Register(f.Bundles);
        Game.PlayerInfo.LevelUpUIPrefab.Register(f.Bundles);
        QuitUIPrefab.Register(f.Bundles);
        CommonPagePrefabs.Register(f.Bundles);
        mSystem = f.Enter(6);
        MenuManager.Instance.showPage(Feature, null, null, false);
        Assert.True(f.Host.RunUntil(() => Shown(Feature), 1f));
        mSystem.SetData(Feature, TargetName, FeaturePage.transform.Find(MenuPanel.NODE_CONTENT + "/" + TargetName)!.gameObject);
        UIEventListener.Get(FeaturePage.transform.Find(MenuPanel.NODE_CONTENT + "/CloseButton")!.gameObject).onClick = _ => MenuManager.Instance.hidePage(Feature, null, false);
        TutorialFixture.EnterWorld();
        Assert.True(f.Host.RunUntil(() => Page is { PageStatus: MenuPanel.Status.SHOW } p && p.CurrentAction is SpotlightStep s && s.LiftedWidget != null, 2f));
    }

    public void Dispose()
    {
        f.Dispose();
        mData.Dispose();
    }

    // A feature page with the target a lesson points at, and its own close control.
    static GameObject BuildFeature()
    {
        var (root, content, page) = PagePrefabKit.Page<MenuPanel>(Feature, 3, 0);
        var target = UIBuild.Sprite(content, TargetName, PagePrefabKit.Common, "btn_normal", width: 200, height: 100, x: 300, y: 100, depth: 5);
        target.gameObject.AddComponent<UICollider>();
        var close = UIBuild.Sprite(content, "CloseButton", PagePrefabKit.Common, "btn_normal", width: 80, height: 80, x: 800, y: 450, depth: 5);
        close.gameObject.AddComponent<UICollider>();
        return root;
    }

    static TutorialControllerBase? Page => MenuManager.Instance.GetRegisteredPage(Lesson) as TutorialControllerBase;

    static MenuPanel FeaturePage => MenuManager.Instance.GetRegisteredPage(Feature)!;

    static bool Shown(string page) => MenuManager.Instance.isPageShowed(page);

    // The window pixel (from the top left) at a widget's middle; the pages stand in design units around the screen's middle.
    static Vector2 Middle(GameObject go)
    {
        var c = (go.GetComponent<UIWidget>() ?? go.GetComponentInChildren<UIWidget>()!).worldCorners;
        var m = (c[0] + c[2]) * 0.5f;
        float k = Screen.height / 1080f;
        return new Vector2(Screen.width / 2f + m.X * k, Screen.height / 2f - m.Y * k);
    }

    static GameObject? Hit(Vector2 at) => UICamera.Raycast(at);

    static void Tap(GameObject go) => UIEventListener.Get(go).onClick!(go);

    void Back()
    {
        f.Host.Input.Tap(KeyCode.Escape);
        f.Host.Step();
        f.Host.StepFrames(3);
    }

    static readonly Vector2 Empty = new(40, 680);

    [Fact]
    public void Under_the_spotlight_the_settings_and_the_quit_question_come_above_the_lesson_and_between_its_sights_the_screen_is_the_players()
    {
        var page = Page!;
        Assert.True(page.HoldsScreen);
        Assert.Same(page, Hit(Empty)?.GetComponentInParent<TutorialControllerBase>());

        // The corner's settings take a tap under the spotlight and open above the lesson.
        Assert.Same(page.SettingsButton, Hit(Middle(page.SettingsButton!)));
        Tap(page.SettingsButton!);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_SETTINGS) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        var settings = MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_SETTINGS)!;
        Assert.True(settings.Depth > page.MaxDepth, $"the settings ({settings.Depth}) stand under the lesson ({page.MaxDepth})");
        Assert.Same(settings, Hit(new Vector2(640, 360))?.GetComponentInParent<MenuPanel>());
        Back();
        Assert.True(f.Host.RunUntil(() => !Shown(Const.Menu.PAGE_SETTINGS), 2f));

        // The back key asks whether to leave the game, above the lesson, and leaves the lesson's page below alone.
        Back();
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(QuitUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        Assert.True(MenuManager.Instance.GetRegisteredPage(QuitUI.PAGE_NAME)!.Depth > page.MaxDepth);
        Assert.True(Shown(Feature));
        Tap(((QuitUI)MenuManager.Instance.GetRegisteredPage(QuitUI.PAGE_NAME)!).NoButton!);
        Assert.True(f.Host.RunUntil(() => !Shown(QuitUI.PAGE_NAME), 2f));

        // The next step waits for the player on the page below: the screen is his, taps and the back key reach it.
        var target = mSystem.GetData(Feature, TargetName)!;
        ((SpotlightStep)page.CurrentAction!).Tapped();
        Assert.True(f.Host.RunUntil(() => page.CurrentAction is QuietStep, 1f));
        f.Host.StepFrames(2);
        Assert.False(page.HoldsScreen);
        Assert.False(mSystem.HoldsScreen);
        Assert.Same(target, Hit(Middle(target)));
        Assert.Null(Hit(Empty));
        Back();
        Assert.True(f.Host.RunUntil(() => !Shown(Feature), 1f));
        Assert.False(Shown(QuitUI.PAGE_NAME));
        Assert.True(page && page.IsShowed, "the lesson goes on after the page below was closed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_left_lesson_hands_the_screen_back_and_comes_again_only_when_resumed_unless_the_realm_had_recorded_it(bool recorded)
    {
        var page = Page!;
        var target = mSystem.GetData(Feature, TargetName)!;
        f.Host.StepFrames(2);
        Assert.True(page.LeaveButton!.activeInHierarchy);
        if (recorded)
            f.Player.TutorialId = 7;

        Tap(page.LeaveButton);
        f.Host.StepFrames(3);
        Assert.False(page);
        Assert.False(Shown(TutorialSystem.MaskPageName));
        Assert.Equal(-1, mSystem.CurrentId);
        Assert.Same(FeaturePage.transform, target.transform.parent?.parent);
        Assert.Same(target, Hit(Middle(target)));

        // A world entry starts no lesson while one waits on the goal card; one the realm recorded has its successor come.
        TutorialFixture.EnterWorld();
        f.Host.StepFrames(60);
        if (recorded)
        {
            Assert.Null(mSystem.Left);
            Assert.False(mSystem.CanResume);
            Assert.Equal(7, mSystem.LastId);
            Assert.Equal(8, mSystem.CurrentId);
            return;
        }
        Assert.Equal(-1, mSystem.CurrentId);
        Assert.Equal(7, mSystem.Left?.ID);
        Assert.True(mSystem.CanResume);
        Assert.DoesNotContain(mSystem.Nexts, r => r.ID == 8);

        mSystem.ResumeLeft();
        Assert.Equal(7, mSystem.CurrentId);
        Assert.True(f.Host.RunUntil(() => Page is { PageStatus: MenuPanel.Status.SHOW } again && again.CurrentAction is SpotlightStep { LiftedWidget: not null }, 2f));
        Assert.True(Shown(TutorialSystem.MaskPageName));
        ((SpotlightStep)Page!.CurrentAction!).Tapped();
        ((QuietStep)Page!.ActionList[1]!).Finish();
        Assert.True(f.Host.RunUntil(() => mSystem.LastId == 7, 2f));
        Assert.Equal(8, mSystem.CurrentId);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.isPageShowed(NextLesson), 2f));
    }

    [Fact]
    public void A_level_up_card_stands_above_the_lesson_closes_by_a_click_and_waits_while_a_spotlight_is_up()
    {
        var page = Page!;
        ((SpotlightStep)page.CurrentAction!).Tapped();
        Assert.True(f.Host.RunUntil(() => page.CurrentAction is QuietStep, 1f));
        static void AskCard()
        {
            MenuManager.Instance.showPage(Const.Menu.PAGE_LEVEL_UP, null, null, false);
        }
        Game.PlayerInfo.LevelUpUI ShowCard()
        {
            f.Player.PlayerLevelUped = true;
            AskCard();
            Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_LEVEL_UP) is { PageStatus: MenuPanel.Status.SHOW }, 1f));
            return (Game.PlayerInfo.LevelUpUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_LEVEL_UP)!;
        }

        // Over the lesson, its close takes the tap, and it goes.
        var card = ShowCard();
        Assert.True(card.Depth > page.MaxDepth, $"the card ({card.Depth}) stands under the lesson ({page.MaxDepth})");
        Assert.False(f.Player.PlayerLevelUped);
        Assert.Same(card.CloseButton, Hit(Middle(card.CloseButton!)));
        Tap(card.CloseButton!);
        Assert.True(f.Host.RunUntil(() => !Shown(Const.Menu.PAGE_LEVEL_UP), 1f));

        // Up when the next lesson points at its target, it steps aside so that the target is not under it.
        ShowCard();
        ((QuietStep)page.CurrentAction!).Finish();
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(NextLesson) is TutorialControllerBase { CurrentAction: SpotlightStep { LiftedWidget: not null } }, 2f));
        var next = (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(NextLesson)!;
        Assert.True(f.Host.RunUntil(() => !Shown(Const.Menu.PAGE_LEVEL_UP), 1f));
        var lifted = ((SpotlightStep)next.CurrentAction!).LiftedWidget!;
        Assert.Same(lifted, Hit(Middle(lifted)));

        // Asked again while the spotlight is up, it does not come over the target; the two asks are one card.
        AskCard();
        f.Host.StepFrames(10);
        Assert.False(Shown(Const.Menu.PAGE_LEVEL_UP));
        Assert.Equal([Const.Menu.PAGE_LEVEL_UP], MenuManager.Instance.HeldNotices);
        Assert.Same(lifted, Hit(Middle(lifted)));

        // The lesson lets go of the screen: the card comes, a click closes it, and it stays gone.
        ((SpotlightStep)next.CurrentAction!).Tapped();
        Assert.True(f.Host.RunUntil(() => next.CurrentAction is QuietStep && !next.HoldsScreen, 1f));
        card = (Game.PlayerInfo.LevelUpUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_LEVEL_UP)!;
        Assert.True(f.Host.RunUntil(() => card.PageStatus == MenuPanel.Status.SHOW, 1f));
        Assert.Empty(MenuManager.Instance.HeldNotices);
        Assert.Same(card.CloseButton, Hit(Middle(card.CloseButton!)));
        Tap(card.CloseButton!);
        Assert.True(f.Host.RunUntil(() => !Shown(Const.Menu.PAGE_LEVEL_UP), 1f));
        f.Host.StepFrames(10);
        Assert.False(Shown(Const.Menu.PAGE_LEVEL_UP));
    }

    [Fact]
    public void News_from_the_realm_waits_for_the_whole_lesson_and_then_comes_in_the_order_it_came()
    {
        var page = Page!;
        var lifted = ((SpotlightStep)page.CurrentAction!).LiftedWidget!;
        // The oldest of more than the few that wait gives way to the newest.
        foreach (var news in new[] { "stale", "first", "second", "third" })
            MenuHelper.ShowNewsBox(news);
        f.Host.StepFrames(10);
        Assert.False(Shown(Const.Menu.PAGE_MESSAGEBOX));
        Assert.Equal(MenuManager.MaxHeldNews, MenuManager.Instance.HeldNewsCount);
        Assert.Same(lifted, Hit(Middle(lifted)));

        // A step that lets the player work the page below is still the lesson's: no box stands over that page.
        ((SpotlightStep)page.CurrentAction!).Tapped();
        Assert.True(f.Host.RunUntil(() => page.CurrentAction is QuietStep && !page.HoldsScreen, 1f));
        f.Host.StepFrames(10);
        Assert.False(Shown(Const.Menu.PAGE_MESSAGEBOX));
        Assert.Equal(MenuManager.MaxHeldNews, MenuManager.Instance.HeldNewsCount);

        mSystem.SendEvent(TutorialSystem.MainTutorialSkipEventName, null);
        foreach (var text in new[] { "first", "second", "third" })
        {
            Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { PageStatus: MenuPanel.Status.SHOW } box && box.MessageLabel!.text.Contains(text, StringComparison.Ordinal), 2f), "the news " + text);
            var box = (MessageBoxUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX)!;
            Tap(box.Ok!);
        }
        Assert.True(f.Host.RunUntil(() => !Shown(Const.Menu.PAGE_MESSAGEBOX), 1f));
        Assert.Equal(0, MenuManager.Instance.HeldNewsCount);

        // With no lesson under way, news comes at once.
        MenuHelper.ShowNewsBox("fourth");
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { PageStatus: MenuPanel.Status.SHOW } box && box.MessageLabel!.text.Contains("fourth", StringComparison.Ordinal), 2f));
    }

    [Fact]
    public void News_held_through_a_lesson_goes_with_the_phase_and_never_comes_over_the_next_one()
    {
        MenuHelper.ShowNewsBox("of the world left");
        f.Host.StepFrames(3);
        Assert.Equal(1, MenuManager.Instance.HeldNewsCount);

        // The level loader's switch: the old phase lets go of its pages, the next one takes the screen.
        MenuManager.Instance.release();
        MenuManager.Instance.init();
        mSystem.SendEvent(TutorialSystem.MainTutorialSkipEventName, null);
        Assert.True(f.Host.RunUntil(() => mSystem.CurrentId == -1, 2f));

        // News of the new phase is the only box: nothing of the phase left comes before it or waits behind it.
        MenuHelper.ShowNewsBox("of the board");
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { PageStatus: MenuPanel.Status.SHOW }, 2f));
        var box = (MessageBoxUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX)!;
        Assert.Contains("of the board", box.MessageLabel!.text, StringComparison.Ordinal);
        Assert.Empty(MenuManager.Instance.PendingShows(Const.Menu.PAGE_MESSAGEBOX));
        Assert.Equal(0, MenuManager.Instance.HeldNewsCount);
    }
}
