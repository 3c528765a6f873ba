using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Pages;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The lessons a tutorial's battle shows, played over stand-ins for the battle pages' widgets and reports: where the
/// shared words' box stands as each step moves it, which report ends each step (a report of another page under the
/// same name does not), the touch blockers each step switches, and the two steps that take their page away.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BattleLessonStepTests
{
    static void Send(string type, string name) => TutorialSystem.Instance!.SendEvent(type, name, null);

    static (TutorialFixture f, TutorialBattleController page) Show(string lesson)
    {
        var f = new TutorialFixture([(0, -1, "", "", "")]);
        TutorialBattlePages.Register(f.Bundles);
        TutorialPageKit.Register(f.Bundles);
        f.Enter(0);
        MenuManager.Instance.showPage(lesson, null, null, true);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(lesson) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (f, (TutorialBattleController)MenuManager.Instance.GetRegisteredPage(lesson)!);
    }

    // A tap on the page's catcher once the words take taps again.
    static void Tap(TutorialFixture f, TutorialControllerBase page)
    {
        // The clock's frames are capped: several of them pass the words' pause between taps.
        f.Host.StepFrames((int)(TutorialActionDialog.ClickInterval / 0.1f) + 2, 0.1f);
        UIEventListener.Get(page.ColliderObject!).onClick!(page.ColliderObject!);
        f.Host.StepFrames(2);
    }

    static void Click(TutorialFixture f, GameObject button)
    {
        UIEventListener.Get(button).onClick!(button);
        f.Host.StepFrames(2);
    }

    static void AtStep(TutorialFixture f, TutorialControllerBase page, int index) =>
        Assert.True(f.Host.RunUntil(() => ReferenceEquals(page.CurrentAction, page.ActionList[index]), 2f), $"step {index} reached; at {page.CurrentAction?.name}");

    // A legion's entry of the route map, its portrait standing off its frame.
    static BattleUIRouteLegion Legion(string name, float x)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(x, 50, 0);
        var legion = go.AddComponent<BattleUIRouteLegion>();
        legion.IconBackground = UIBuild.Sprite(go, "Frame", PagePrefabKit.Common, UIBuild.WhiteSprite, width: 84, height: 84, x: 0, y: 0, depth: 1);
        legion.Icon = UIMath.AddChild<UITexture>(go, "Icon");
        legion.Icon.SetDimensions(76, 76);
        legion.Icon.transform.localPosition = new Vector3(0, 12, 0);
        TutorialSystem.Instance!.SetData(G.PAGE_BATTLE_ROUTE_UI, name, go);
        return legion;
    }

    // The battle of tutorials up to 12 teaches the basics, of later ones the kinds of soldier; a battle of no tutorial none.
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, TutorialBattlePages.Basics)]
    [InlineData(12, TutorialBattlePages.Basics)]
    [InlineData(13, TutorialBattlePages.SoldierType)]
    public void A_tutorial_s_battle_shows_the_lesson_of_its_tutorial(int tutorialIdOfBattle, string? lesson) =>
        Assert.Equal(lesson, TutorialBattlePages.For(tutorialIdOfBattle));

    [Fact]
    public void The_first_battle_s_lesson_moves_its_words_box_step_by_step_and_each_step_ends_on_its_own_page_s_report()
    {
        var (f, page) = Show(TutorialBattlePages.Basics);
        using var _ = f;
        var fastStart = TutorialFixture.Widget(G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_START_BTN);
        var fastStartHome = fastStart.transform.parent;
        var command = TutorialFixture.Widget(G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_COMMAND_BTN);
        var commandHome = command.transform.parent;
        var box = page.DialogObject!;
        var home = box.transform.localPosition;
        void BoxAt(float dx, float dy, string when) => Assert.True(box.transform.localPosition == home + new Vector3(dx, dy, 0), $"{when}: the box at {box.transform.localPosition - home}");

        // The words before the formation; then the fast start is framed, with the box raised from that step's start.
        AtStep(f, page, 0);
        BoxAt(0, 0, "the opening words");
        Tap(f, page);
        AtStep(f, page, 1);
        BoxAt(0, 300, "the fast start's words");
        Assert.Same(fastStart.GetComponent<UIWidget>(), page.QuadHint!.Target);
        Assert.Same(fastStartHome, fastStart.transform.parent);
        Tap(f, page);

        // The command button lifted; its tap before the words end hides the box and brings it back down, and the
        // route page's show ends the step.
        AtStep(f, page, 2);
        Assert.NotSame(commandHome, command.transform.parent);
        Assert.True(box.gameObject.activeSelf);
        Send(G.PAGE_BATTLE_FORMATION_UI, G.EVENT_BATTLE_UI_FORMATION_CLICK_COMMAND_BTN);
        Assert.False(box.gameObject.activeSelf);
        Assert.Same(commandHome, command.transform.parent);
        BoxAt(0, 0, "after the command's tap");
        var mine = Legion(G.DATA_BATTLE_UI_ROUTE_MY_LEGION, -300);
        var enemy = Legion(G.DATA_BATTLE_UI_ROUTE_ENEMY_LEGION, 300);
        var start = TutorialFixture.Widget(G.PAGE_BATTLE_ROUTE_UI, G.DATA_BATTLE_UI_ROUTE_START_BTN);
        var startHome = start.transform.parent;
        Send(G.PAGE_BATTLE_ROUTE_UI, G.EVENT_BATTLE_ROUTE_UI_SHOW_END);

        // The route lesson: its pages turned by the lifted button, then the route drawn from the own legion to the enemy's.
        AtStep(f, page, 3);
        var close = page.CloseBtn!;
        for (int i = 0; i < page.TutorialPages.Count; i++)
        {
            Assert.True(page.TutorialPages.Select(p => p.activeSelf).SequenceEqual(page.TutorialPages.Select((_, j) => j == i)), $"only page {i} shows");
            Assert.True(close.activeSelf, "the close button shown");
            Assert.True(page.QuadHint!.Target is { } framed && framed.gameObject == close, "the close button lifted in its frame");
            Click(f, close);
        }
        Assert.All(page.TutorialPages, p => Assert.False(p.activeSelf));
        Assert.False(close.activeSelf);
        Assert.False(page.ColliderObject!.activeSelf, "touches reach the route map");
        Assert.True(page.RouteCollider!.activeSelf);
        Assert.True(page.RouteEffect!.activeSelf && page.RouteEffect.transform.position == mine.Icon!.transform.position, "the own legion's portrait marked");
        Assert.True(page.RouteCircle!.activeSelf && page.RouteCircle.transform.position == enemy.Icon!.transform.position, "the enemy's portrait ringed");
        // A skill cast on the fight page shares the route's report name; only the route page's ends the drawing.
        Send(G.PAGE_BATTLE_GAME_UI, G.EVENT_BATTLE_GAME_UI_SKILL_RELEASE);
        Assert.True(page.RouteCollider.activeSelf);
        Send(G.PAGE_BATTLE_ROUTE_UI, G.EVENT_BATTLE_ROUTE_UI_ROUTE_END);
        Assert.True(page.ColliderObject.activeSelf);
        Assert.False(page.RouteCollider.activeSelf || page.RouteEffect.activeSelf || page.RouteCircle.activeSelf);
        Assert.NotSame(startHome, start.transform.parent);
        Assert.True(box.gameObject.activeSelf);
        BoxAt(0, 300, "the route lesson's words");
        Tap(f, page);
        Assert.Same(page.ActionList[3], page.CurrentAction);
        Send(G.PAGE_BATTLE_ROUTE_UI, G.EVENT_BATTLE_UI_ROUTE_CLICK_START_BTN);
        Assert.False(box.gameObject.activeSelf);
        Assert.Same(startHome, start.transform.parent);
        Send(G.PAGE_BATTLE_GAME_UI, G.EVENT_BATTLE_GAME_UI_SHOW_END);

        // The officer's card, told over the fight page, the box aside of the page's right column.
        for (int step = 4; step <= 6; step++)
        {
            AtStep(f, page, step);
            BoxAt(BattleTutorial.FightPageBoxShift, 300, "the card's words");
            Tap(f, page);
        }
        // The skill tip ends on the first skill ready, its words unread.
        AtStep(f, page, 7);
        Send(G.PAGE_BATTLE_GAME_UI, G.EVENT_BATTLE_GAME_UI_SKILL_READY);
        AtStep(f, page, 8);
        BoxAt(BattleTutorial.FightPageBoxShift, 400, "the skill's words");
        Assert.False(page.ColliderObject.activeSelf, "the skill panel takes the touches");
        Assert.True(page.SkillCollider!.activeSelf);
        // A route drawn (the route page's report) is no cast.
        Send(G.PAGE_BATTLE_ROUTE_UI, G.EVENT_BATTLE_ROUTE_UI_ROUTE_END);
        f.Host.StepFrames(2);
        Assert.True(page && page.SkillCollider.activeSelf);
        var skillCollider = page.SkillCollider;
        Send(G.PAGE_BATTLE_GAME_UI, G.EVENT_BATTLE_GAME_UI_SKILL_RELEASE);
        Assert.False(skillCollider.activeSelf);
        f.Host.StepFrames(2);
        Assert.False(page, "the cast takes the lesson away");
    }

    [Fact]
    public void The_soldier_types_lesson_slides_its_page_in_and_the_fast_start_s_tap_takes_it_away()
    {
        var (f, page) = Show(TutorialBattlePages.SoldierType);
        using var _ = f;
        AtStep(f, page, 0);
        Assert.False(page.TutorialPage!.activeSelf || page.CloseBtn!.activeSelf, "the page and its button wait for their step");
        Tap(f, page);
        AtStep(f, page, 1);
        var sheet = page.TutorialPage;
        Assert.True(sheet.activeSelf && page.CloseBtn!.activeSelf);
        Assert.Equal(-200, sheet.GetComponent<TweenPosition>()!.from.X);
        Assert.Equal(0, sheet.GetComponent<TweenAlpha>()!.from);
        var fastStart = TutorialFixture.Widget(G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_START_BTN);
        var home = fastStart.transform.parent;
        Click(f, page.CloseBtn);
        Assert.False(sheet.activeSelf || page.CloseBtn.activeSelf);
        AtStep(f, page, 2);
        Assert.NotSame(home, fastStart.transform.parent);
        // The command button's tap is not the fast start's.
        Send(G.PAGE_BATTLE_FORMATION_UI, G.EVENT_BATTLE_UI_FORMATION_CLICK_COMMAND_BTN);
        f.Host.StepFrames(2);
        Assert.True(page);
        Send(G.PAGE_BATTLE_FORMATION_UI, G.EVENT_BATTLE_UI_FORMATION_CLICK_START_BTN);
        Assert.Same(home, fastStart.transform.parent);
        f.Host.StepFrames(2);
        Assert.False(page, "the fast start takes the lesson away");
    }
}
