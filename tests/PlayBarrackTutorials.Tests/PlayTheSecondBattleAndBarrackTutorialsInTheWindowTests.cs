using Game.Camp;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using Play.Tests;
using PlayTutorial.Tests;
using Realm.Game.Player;
using Window.Tests;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;
using static PlayTutorial.Tests.TutorialMouse;

namespace PlayBarrackTutorials.Tests;

/// <summary>
/// A lord past the kingdom's objectives plays the second battle's tutorial and the barracks' in the window with the
/// real mouse on what each step lifts: the rebels reached from the country quest, a second officer put into the
/// line-up, the battle's lesson on the kinds of soldier, the words after it, then soldiers trained, finished,
/// collected and put into the first team. Each step's page must come after the click that opens it.
/// </summary>
public sealed class PlayTheSecondBattleAndBarrackTutorialsInTheWindowTests
{
    const string Title = "play the second battle and barracks tutorials";
    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_lord_past_the_objectives_fights_the_second_battle_and_trains_soldiers_for_his_first_team()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int second = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.SecondBattle);
            int before = Enumerable.Range(0, second).First(id => rules.NextOf(id) == second);
            // The lord has joined the kingdom of the city he stands in, as the born city's choice would have him, and
            // holds the band of rebels the first hand-in gives and the officer the chain gave.
            var design = new Realm.RealmOptions().DesignDataFolder;
            var battles = new Realm.Game.Quests.BattleQuests(design, new Realm.Game.Battles.EnemyTeams(design), new Realm.Game.Battles.BattleAwards(design));
            m.EnterAgainAs(boot, s =>
            {
                s.Profile.Force = (uint)boot.Realm!.Services.World.OwnerOf((int)s.Profile.CampCityId);
                s.Profile.NewGuide = (uint)before;
                s.SaveProfile();
                Assert.NotNull(battles.Give(s));
                // The new officer the chain gave him, to put into the line-up beside his first hero.
                var heroes = s.Heroes();
                heroes.Heros.Add(rules.NewHero(rules.NewOfficer, heroes.Heros));
                s.Write(PlayerStateStore.HeroesPart, heroes);
            });
            var model = PlayerData.Instance!;
            PlaySecondBattle(model, second, rules.NextOf(second));
            PlayBarrack(model);
        });
    }

    void PlaySecondBattle(PlayerData model, int tutorial, int battleTutorial)
    {
        var second = m.WaitPage(TutorialFeaturePages.SecondBattle, 90);
        m.WaitFor(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress()), "the rebels' quest in hand");
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress());
        m.Talk(second, 0);
        m.WaitStep(second, 2, 90);
        var entry = m.Lifted(Const.Menu.PAGE_MAIN, G.DATA_MAIN_COUNTRY_TASK_BUTTON).GetComponent<Game.Quest.QuestShortcutItemQuest>()!;
        Assert.Equal(quest.UID, entry.QuestId);
        m.Player.Click(entry.QuestButton!.gameObject, "the country quest's go button");
        // At the rebels the tutorial speaks itself; the battle's page waits for it.
        m.WaitFor(() => m.At(second, 2) && second.DialogObject!.gameObject.activeInHierarchy, "the words at the rebels", 150);
        FirstTutorialsPlay.TalkThrough(m.Player, m.Host, second, (TutorialActionDialog)second.ActionList[2]!, "the words at the rebels");
        m.WaitStep(second, 3);
        m.Tap(Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_PVP_FORMATION_SETTING), "the start page");
        int Placed() => Enumerable.Range(0, model.FormationSetting.GetLength(1)).Count(c => model.FormationSetting[model.CurrentFormation, c] is not null);
        int placed = Placed();
        m.Shot("tutorial-second-battle-start");
        m.Tap(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_HEROLIST_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_TROOP_SETTING_UI), "the officers to choose from");
        var officer = m.Lifted(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_SELECT_HERO_BUTTON);
        m.Player.Click(officer, "the lifted officer");
        m.WaitFor(() => !Shown(Const.Menu.PAGE_TROOP_SETTING_UI) && Placed() == placed + 1, "the officer in the line-up");
        m.Tap(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON);
        m.WaitFor(() => model.TutorialId == tutorial, "the second battle's tutorial stored at the start");
        // The battle carries the tutorial after this one, which the realm stores at its end.
        m.FightToTheEnd(battleTutorial);
        m.CloseResult();
        var end = m.WaitPage(TutorialFeaturePages.SecondBattleEnd, 90);
        // The rebels are beaten, so the battle's own steps are passed; the words, then home to hand the quest in.
        m.Talk(end, 1);
        m.WaitStep(end, 2);
        FirstTutorialsPlay.TalkThrough(m.Player, m.Host, end, (TutorialActionDialog)end.ActionList[2]!, "the words on the way home");
        m.ReadDialogues(() => model.CurrentCityId == model.CampCityId && ReferenceEquals(end.CurrentAction, end.ActionList[3]), "the camp city reached", 150);
        m.Tap(Game.City.CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        m.WaitStep(end, 4, 90);
        m.Tap(Game.City.Scene.CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
        m.ReadDialogues(() => ReferenceEquals(end.CurrentAction, end.ActionList[5]) || ReferenceEquals(end.CurrentAction, end.ActionList[6]), "the hall");
        if (ReferenceEquals(end.CurrentAction, end.ActionList[5]))
            m.Tap(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON);
        m.WaitStep(end, 7);
        var board = Page<Game.City.Quests.CityCityHallQuestUI>(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
        var step = (TutorialActionSubmitQuest)end.ActionList[7]!;
        m.WaitFor(() => step.QuestIndex < board.QuestCards.Count && board.QuestCards[step.QuestIndex].SubmitButton is { } b && b.activeInHierarchy, "the submit button lifted");
        Assert.Equal(quest.UID, board.QuestCards[step.QuestIndex].QuestUid);
        long coin = model.NormalMoney;
        m.Player.Click(board.QuestCards[step.QuestIndex].SubmitButton!, "the lifted submit button");
        // The award page, which the player closes; the lesson goes on once it has gone.
        m.ReadDialogues(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the hand-in's award");
        m.Shot("tutorial-second-battle-hand-in-award");
        var award = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM);
        m.Host.Run(30);
        m.Player.Click(award.Collider!, "the award's veil");
        m.WaitFor(() => model.GetQuestByUid(quest.UID)?.QuestState == QuestState.SubmitQuest && model.NormalMoney > coin, "the quest handed in and paid");
        m.ReadDialogues(() => ReferenceEquals(end.CurrentAction, end.ActionList[9]) || !end, "the hall left");
        if (end)
            m.Talk(end, 9);
        m.WaitFor(() => !end && !Shown(Const.Menu.PAGE_CITY_CITY_HALL), "the second battle's tutorial's end");
    }

    // Back in the camp: the realm pays what a full batch costs, the batch is trained, finished for gold, collected and
    // put into the first team.
    void PlayBarrack(PlayerData model)
    {
        var barrack = m.WaitPage(TutorialFeaturePages.Barrack, 90);
        m.Talk(barrack, 0);
        m.WaitStep(barrack, 1);
        m.Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_CAMP_BUTTON);
        m.WaitFor(() => Shown(CampUI.PAGE_NAME), "the camp");
        m.WaitFor(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the training's cost shown");
        var award = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM);
        m.Host.Run(30);
        m.Player.Click(award.Collider!, "the award's veil");
        m.Talk(barrack, 3);
        m.WaitStep(barrack, 4);
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_BUTTON);
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS), "the training page");
        m.Shot("tutorial-barrack-train");
        m.Tap(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS, G.DATA_CAMP_BARRACK_SOLDIERS_TRAIN_BUTTON);
        m.WaitFor(() => model.CampData.Get(CampType.BarrackCamp)!.OutputData > 0, "the batch in training");
        m.Talk(barrack, 5);
        m.WaitStep(barrack, 6);
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_CLEAR_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the price of finishing now");
        m.Player.Click(Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).YesButton!, "the price's yes button");
        m.WaitStep(barrack, 7);
        int reserve = model.Soldiers[0];
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_COLLECT_BUTTON);
        m.WaitFor(() => model.Soldiers[0] > reserve, "the batch in the reserve");
        m.Talk(barrack, 8);
        m.WaitStep(barrack, 9);
        m.Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_TEAM_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_TEAM), "the team page");
        m.Tap(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_TEAM_ZERO_RECOVER_BUTTON);
        m.WaitFor(() => model.GetTeamInfoById(0)!.GetCurrentSoldier() > 0, "the first team refilled");
        m.Tap(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_CLOSE_BUTTON);
        m.WaitStep(barrack, 10);
        m.Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_WORLD_BUTTON);
        m.WaitFor(() => !barrack && !Shown(CampUI.PAGE_NAME), "the barracks tutorial's end in the world");
    }
}
