using Engine;
using Engine.UI;
using Game.Tests.UI;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The quest battle's steps over stand-in battle pages: the battle information's start, the formation's start that
/// records the coming battle as the tutorial's (the first legion on the field's first place), and the end of the
/// tutorial at the next world entry, after the battle has released the tutorial page.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class QuestBattleStepTests
{
    const string PageName = "TutorialQuestBattleTest";
    const int Id = 41;

    static (TutorialFixture f, TutorialControllerBase page) Start<T>(Action<Game.Model.PlayerData>? before = null) where T : TutorialActionBase, new()
    {
        var f = new TutorialFixture([(0, Id, "", "", ""), (Id, -1, PageName, "x.Always()", "")]);
        f.Bundles.Add(PageName, () =>
        {
            var (root, _, node, page) = TutorialPageKit.Page<TutorialControllerBase>(PageName);
            page.ActionList = [TutorialPageKit.Step<T>(node, "battle"), TutorialPageKit.Step<TutorialPageTests.LoggingStep>(node, "wait")];
            return root;
        });
        TutorialPageKit.Register(f.Bundles);
        f.Enter(0);
        before?.Invoke(f.Player);
        TutorialFixture.EnterWorld();
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PageName) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (f, (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(PageName)!);
    }

    // A page's widget, registered and shown, then the page's event.
    static GameObject Show(TutorialFixture f, string page, string widget, string shown)
    {
        var button = UIBuild.Sprite(new GameObject(page), widget, PagePrefabKit.Common, UIBuild.WhiteSprite, width: 100, height: 40, x: 0, y: 0, depth: 1).gameObject;
        TutorialSystem.Instance!.SetData(page, widget, button);
        TutorialSystem.Instance!.SendEvent(page, shown, null);
        f.Host.StepFrames(2);
        return button;
    }

    static bool Lifted(GameObject go)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<TutorialControllerBase>() != null)
                return true;
        return false;
    }

    [Fact]
    public void The_formation_start_records_the_battle_as_the_tutorials_and_the_next_world_entry_ends_the_tutorial()
    {
        var (f, page) = Start<ExecuteSecondQuestActionBattle>();
        using var _ = f;
        var player = f.Player;
        player.TutorialIdOfBattle = 0;
        var formation = player.GetOrAddBattleSceneFormation(player.CurrentFormation);
        formation.Positions = [3, 4, -1, 2, -1];

        var start = Show(f, Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON, G.EVENT_BATTLE_INFO_SHOW_END);
        Assert.True(Lifted(start));
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_BATTLE_INFO, G.EVENT_BATTLE_INFO_CLICK_START_BUTTON, null);
        Assert.False(Lifted(start));
        var go = Show(f, Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON, G.EVENT_PVP_FORMATION_SETTING_SHOW_END);
        Assert.True(Lifted(go));
        Assert.True(BattleTutorialEnd.Armed);
        // A start of another page is not the formation's.
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_BATTLE_INFO, G.EVENT_PVP_FORMATION_SETTING_CLICK_START_BUTTON, null);
        Assert.Equal(0, player.TutorialIdOfBattle);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.EVENT_PVP_FORMATION_SETTING_CLICK_START_BUTTON, null);
        Assert.Equal(Id, player.TutorialIdOfBattle);
        Assert.Equal([0, 4, -1, 2, -1], player.GetOrAddBattleSceneFormation(player.CurrentFormation).Positions);

        // The battle releases every page; the world entered again ends the tutorial.
        MenuManager.Instance.hidePage(PageName, null, false);
        f.Host.StepFrames(2);
        Assert.Equal(Id, TutorialSystem.Instance.CurrentId);
        TutorialFixture.EnterWorld();
        f.Host.StepFrames(2);
        Assert.False(BattleTutorialEnd.Armed);
        Assert.Equal((Id, -1), (TutorialSystem.Instance.LastId, TutorialSystem.Instance.CurrentId));
    }

    // The battle information's start tapped and the formation shown: the tutorial's end is armed.
    static void ReachTheFormation(TutorialFixture f)
    {
        Show(f, Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON, G.EVENT_BATTLE_INFO_SHOW_END);
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_BATTLE_INFO, G.EVENT_BATTLE_INFO_CLICK_START_BUTTON, null);
        Show(f, Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON, G.EVENT_PVP_FORMATION_SETTING_SHOW_END);
        Assert.True(BattleTutorialEnd.Armed);
    }

    [Fact]
    public void An_end_left_armed_by_an_earlier_entry_does_not_keep_the_next_entrys_battle_tutorial_from_ending()
    {
        // The first run leaves with the end armed and the world never entered again (a logout in the battle).
        var (earlier, _) = Start<ExecuteSecondQuestActionBattle>();
        using (earlier)
            ReachTheFormation(earlier);

        var (f, _) = Start<ExecuteSecondQuestActionBattle>();
        using var _ = f;
        Assert.False(BattleTutorialEnd.Armed);
        ReachTheFormation(f);
        MenuManager.Instance.hidePage(PageName, null, false);
        f.Host.StepFrames(2);
        TutorialFixture.EnterWorld();
        f.Host.StepFrames(2);
        Assert.Equal((Id, -1), (TutorialSystem.Instance!.LastId, TutorialSystem.Instance.CurrentId));
    }

    // The words of the defeat at the rebels: up before the world entry, or still being made when it comes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lesson_played_again_after_its_lost_battle_comes_once_the_words_of_the_defeat_are_read(bool wordsUpAtEntry)
    {
        var (f, _) = Start<ExecuteSecondQuestActionBattle>();
        using var _ = f;
        f.Bundles.Add(Const.Menu.PAGE_DIALOG, () => PagePrefabKit.Page<MenuPanel>(Const.Menu.PAGE_DIALOG, 3, 0).root);
        ReachTheFormation(f);
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.EVENT_PVP_FORMATION_SETTING_CLICK_START_BUTTON, null);

        // The battle is lost and releases every page; the lord's return to the rebels brings their words of his defeat.
        f.Player.TutorialBattleLost = true;
        MenuManager.Instance.hidePage(PageName, null, false);
        Assert.True(f.Host.RunUntil(() => !MenuManager.Instance.isPageShowed(PageName), 2f));
        MenuManager.Instance.showPage(Const.Menu.PAGE_DIALOG, null, null, true);
        if (wordsUpAtEntry)
            Assert.True(f.Host.RunUntil(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_DIALOG), 2f));
        TutorialFixture.EnterWorld();

        Assert.Equal(Id, TutorialSystem.Instance.CurrentId);
        Assert.False(f.Host.RunUntil(() => MenuManager.Instance.isPageShowed(PageName), 2f), "the lesson came over the words of the defeat");
        Assert.True(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_DIALOG));
        Assert.False(TutorialSystem.Instance.HoldsScreen);

        MenuManager.Instance.hidePage(Const.Menu.PAGE_DIALOG, null, true);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PageName) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        Assert.True(TutorialSystem.Instance.Repeating);
        Assert.Equal(Id, TutorialSystem.Instance.CurrentId);
    }

    // Only rebels still in hand keep the step: a farmland quest being worked opens no battle page.
    public static TheoryData<NetMsg.QuestType[], NetMsg.QuestState[], bool> SecondBattleQuests => new()
    {
        { [], [], false },
        { [NetMsg.QuestType.ConstructAgriculture], [NetMsg.QuestState.AcceptQuest], false },
        { [NetMsg.QuestType.BattleCateran], [NetMsg.QuestState.FinishQuest], false },
        { [NetMsg.QuestType.ConstructAgriculture, NetMsg.QuestType.BattleCateran], [NetMsg.QuestState.AcceptQuest, NetMsg.QuestState.AcceptQuest], true },
    };

    [Theory]
    [MemberData(nameof(SecondBattleQuests))]
    public void The_second_battle_step_leads_through_the_battle_only_with_its_rebels_in_hand(NetMsg.QuestType[] types, NetMsg.QuestState[] states, bool leads)
    {
        var (f, page) = Start<ExecuteSecondQuestSecondBattleActionBattle>(player =>
        {
            for (int i = 0; i < types.Length; i++)
                player.Quest.Add(new Game.Model.LocalQuestData { UID = 50 + i, QuestType = types[i], QuestState = states[i] });
        });
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.Equal(leads, page.CurrentAction is ExecuteSecondQuestSecondBattleActionBattle);
        if (!leads)
            return;
        var player = f.Player;
        player.TutorialIdOfBattle = 0;
        player.GetOrAddBattleSceneFormation(player.CurrentFormation).Positions = [3, 4, -1, 2, -1];
        ReachTheFormation(f);
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.EVENT_PVP_FORMATION_SETTING_CLICK_START_BUTTON, null);
        // The battle is this tutorial's own, and the line-up the player set stays as it is.
        Assert.Equal(Id, player.TutorialIdOfBattle);
        Assert.Equal([3, 4, -1, 2, -1], player.GetOrAddBattleSceneFormation(player.CurrentFormation).Positions);
    }
}
