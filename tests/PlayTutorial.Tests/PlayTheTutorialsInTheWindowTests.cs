using Client;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Level;
using Game.Camp;
using Game.City;
using Game.City.Scene;
using Game.Login;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using Play.Tests;
using Window.Tests;
using G = Game.UI.Const.TutorialGuide;
using static PlayTutorial.Tests.TutorialMouse;
using PlayerData = Game.Model.PlayerData;
using LocalQuestData = Game.Model.LocalQuestData;

namespace PlayTutorial.Tests;

/// <summary>
/// A new role's tutorials played by the whole client in its window on its embedded realm, with the real mouse on
/// what each step lifts above the mask, as a player does: from the naming through the camp, the city and its hall,
/// the first quest, the rebels' battle with its lesson (a route dragged on the route map, a skill cast), the hand-in
/// and the team. Each step's page must come after the click that opens it. The tutorials after the team are played
/// by the feast's and the later tutorials' play tests, from a role the realm keeps as the chain would leave it.
/// </summary>
public sealed class PlayTheTutorialsInTheWindowTests
{
    const string Title = "play the tutorials";
    TutorialMouse m = null!;

    void ClickCountryTask(LocalQuestData quest)
    {
        var entry = m.Lifted(Const.Menu.PAGE_MAIN, G.DATA_MAIN_COUNTRY_TASK_BUTTON).GetComponent<Game.Quest.QuestShortcutItemQuest>()!;
        Assert.Equal(quest.UID, entry.QuestId);
        m.Player.Click(entry.QuestButton!.gameObject, "the country quest's go button");
    }

    [WindowInputFact]
    public void A_new_role_is_led_by_the_mouse_from_its_naming_through_the_camp_its_city_hall_its_first_quests_and_battle_to_its_team()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            // The naming, the born city (Shu), the first hero, the new and the visiting officer and the goals.
            FirstTutorialsPlay.PlayThrough(m.Player, m.Host, 1, playOn: true);
            var model = PlayerData.Instance!;
            PlayCamp(model);
            PlayEnterCity();
            PlayCityHall(model);
            PlayFirstQuest(model);
            PlaySecondQuest(model);
            PlaySubmitSecondQuest(model);
            PlayTeam(model);
        });
    }

    void PlayCamp(PlayerData model)
    {
        var camp = m.WaitPage(TutorialFeaturePages.Camp);
        m.Talk(camp, 0);
        m.WaitStep(camp, 1);
        m.Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_CAMP_BUTTON);
        m.WaitFor(() => Shown(CampUI.PAGE_NAME), "the camp");
        m.Talk(camp, 2);
        m.WaitStep(camp, 3);
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_JUDIAN_DABENYING_BUTTON);
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_LEVEL_UP_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_CAMP_LEVEL_UP), "the upgrade page");
        m.Tap(Const.Menu.PAGE_CAMP_LEVEL_UP, G.DATA_CAMP_LEVEL_UP_UI_LEVEL_UP_BUTTON);
        m.WaitFor(() => model.TutorialId == 7, "the camp tutorial stored at the upgrade");
        m.Talk(camp, 4);
        // The stores the lesson gathers: the market's coin, then the farmland's provisions.
        m.WaitStep(camp, 5);
        int money = model.NormalMoney, provisions = model.Provisions;
        m.Lifted(CampUI.PAGE_NAME, G.DATA_CAMP_MONEY_NODE_BUTTON);
        m.Player.Shot("tutorial-camp-gather");
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_MONEY_NODE_BUTTON);
        m.WaitFor(() => model.NormalMoney > money, "the market's coin gathered");
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_PROVISIONS_NODE_BUTTON);
        m.WaitFor(() => model.Provisions > provisions, "the farmland's provisions gathered");
        m.Talk(camp, 6);
        // The camp's adventure: its button, then the player asks around himself and takes the encounter's one answer.
        m.WaitStep(camp, 7);
        m.Tap(CampUI.PAGE_NAME, G.DATA_CAMP_ADVANTURE_ADV_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_ADVANTURE_UI) && Page<Game.Adventure.NewAdvantureUI>(Const.Menu.PAGE_ADVANTURE_UI) is { CurrentWareId: > 0, Inquiries.Left: > 0 },
            "the adventure page with a spot to ask around");
        m.Host.Run(20);
        m.Player.Click(Page<Game.Adventure.NewAdvantureUI>(Const.Menu.PAGE_ADVANTURE_UI).InquireBtn!, "the adventure's ask-around button");
        m.WaitFor(() => Shown(Const.Menu.PAGE_DIALOG), "the event's encounter");
        var dialog = Page<Game.Hud.DialogUI>(Const.Menu.PAGE_DIALOG);
        m.ReadDialogues(() => dialog.ButtonList[0] is { } b && b.gameObject.activeInHierarchy, "the encounter's answer");
        m.Host.Run(20);
        m.Player.Shot("tutorial-camp-adventure");
        Assert.False(dialog.ButtonList[1]!.gameObject.activeInHierarchy, "the encounter's second answer left standing");
        m.Player.Click(dialog.ButtonList[0]!.gameObject, "the encounter's first answer");
        m.Talk(camp, 8);
        m.WaitStep(camp, 9, 120);
        m.Player.Shot("tutorial-camp-leave");
        m.Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_WORLD_BUTTON);
        m.WaitFor(() => !camp && !Shown(CampUI.PAGE_NAME), "the camp tutorial's end in the world");
    }

    void PlayEnterCity()
    {
        var city = m.WaitPage(TutorialFeaturePages.EnterCity);
        m.Talk(city, 0);
        m.WaitStep(city, 1);
        m.Tap(CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        m.WaitFor(() => !city && Shown(CityUI.PAGE_NAME), "the city entered", 90);
        m.Player.Shot("tutorial-city");
    }

    void PlayCityHall(PlayerData model)
    {
        var hall = m.WaitPage(TutorialFeaturePages.CityHall);
        m.Talk(hall, 0);
        m.WaitStep(hall, 2);
        m.Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
        m.ReadDialogues(() => ReferenceEquals(hall.CurrentAction, hall.ActionList[4]), "the hall's arrival words");
        Assert.True(Shown(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY), "the hall's entry after its button");
        m.Talk(hall, 4);
        m.WaitStep(hall, 5);
        m.Tap(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_CITY_CITY_HALL_QUEST), "the hall's quest board");
        m.Talk(hall, 6);
        m.WaitStep(hall, 7);
        var board = Page<Game.City.Quests.CityCityHallQuestUI>(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
        var accept = (TutorialActionAcceptQuest)hall.ActionList[7]!;
        m.WaitFor(() => accept.QuestIndex < board.QuestCards.Count && board.QuestCards[accept.QuestIndex].AcceptButton is { } b && UnderTutorialPage(b), "the accept button lifted");
        var card = board.QuestCards[accept.QuestIndex];
        long uid = card.QuestUid;
        m.Player.Shot("tutorial-city-hall-board");
        // A click that a loaded machine lost (the board still settling under the pointer) leaves the step where it
        // was: the lifted button is clicked again, never once the step has gone on or the quest is taken.
        for (int click = 0; click < 3; click++)
        {
            m.Player.Click(card.AcceptButton!, "the lifted accept button");
            if (m.Until(() => !m.At(hall, 7) || model.GetQuestByUid(uid) is { QuestState: QuestState.AcceptQuest }, 15))
                break;
        }
        m.WaitFor(() => model.TutorialId == 9 && model.GetQuestByUid(uid) is { QuestState: QuestState.AcceptQuest }, "the quest taken and the city hall tutorial stored");
        m.ReadDialogues(() => !hall, "the quest's acceptance words and the way out of the hall");
        m.WaitFor(() => !Shown(Const.Menu.PAGE_CITY_CITY_HALL) && !Shown(Const.Menu.PAGE_CITY_CITY_HALL_QUEST), "the city hall left");
    }

    void PlayFirstQuest(PlayerData model)
    {
        var quest = m.WaitPage(TutorialFeaturePages.FirstQuest);
        var farmland = model.Quest.Single(q => q.QuestType == QuestType.ConstructAgriculture && q.IsInProgress());
        m.Talk(quest, 1);
        m.WaitStep(quest, 2);
        m.Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_FARMLAND_BUTTON);
        m.ReadDialogues(() => ReferenceEquals(quest.CurrentAction, quest.ActionList[3]), "the farmland's arrival words");
        m.Talk(quest, 3);
        m.WaitStep(quest, 4);
        m.Tap(Const.Menu.PAGE_CITY_FARMLAND_ENTRY, G.DATA_CITY_FARMLAND_ENTRY_QUEST_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_CITY_QUEST_LIST), "the farmland's quest list");
        GameObject? registered = null;
        m.WaitFor(() => (registered = TutorialSystem.Instance!.GetData(Const.Menu.PAGE_CITY_QUEST_LIST, G.DATA_CITY_QUEST_LIST_CLICK_FINISH_BUTTON)) is { } r && r, "the farmland quest's row");
        var row = registered!.GetComponent<Game.Quest.QuestListQuest>()!;
        Assert.Equal(farmland.UID, row.QuestUid);
        m.Player.Click(m.Lifted(row.FinishButton!, "the row's finish button"), "the row's finish button");
        m.WaitStep(quest, 5);
        Assert.True(Shown(Const.Menu.PAGE_CITY_CONSTRUCT), "the work page after the finish button");
        m.Tap(Const.Menu.PAGE_CITY_CONSTRUCT, G.DATA_CITY_CONSTRUCT_EXCUTE_BUTTON);
        m.WaitFor(() => model.TutorialId == 10, "the first quest tutorial stored at the work");
        m.WaitFor(() => Shown(Const.Menu.PAGE_QUEST_RESULT), "the work's result", 60);
        m.Tap(Const.Menu.PAGE_QUEST_RESULT, G.DATA_QUEST_RESULT_CLOSE_BUTTON);
        FirstTutorialsPlay.TalkThrough(m.Player, m.Host, quest, (TutorialActionDialog)quest.ActionList[5]!, "the officer's words after the work");
        m.Talk(quest, 6);
        m.WaitFor(() => !quest, "the first quest tutorial's end");
    }

    void PlaySecondQuest(PlayerData model)
    {
        var march = m.WaitPage(TutorialFeaturePages.SecondQuest);
        m.WaitFor(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress()), "the battle quest in hand");
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress());
        m.Talk(march, 0);
        m.WaitStep(march, 2, 90);
        ClickCountryTask(quest);
        m.ReadDialogues(() => Shown(Const.Menu.PAGE_BATTLE_INFO), "the rebels' challenge", 150);
        m.Player.Shot("tutorial-rebels");
        m.Tap(Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_PVP_FORMATION_SETTING), "the start page");
        m.Tap(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON);
        m.FightToTheEnd(11);
        m.CloseResult();
        m.WaitFor(() => !march && Game.World.WorldManager.Player is not null && !LevelLoader.IsLoadingLevel && Shown(Const.Menu.PAGE_MAIN), "the world again and the battle's tutorial ended", 90);
    }

    void PlaySubmitSecondQuest(PlayerData model)
    {
        var submit = m.WaitPage(TutorialFeaturePages.SubmitSecondQuest);
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.CanSubmit());
        m.Talk(submit, 0);
        // Home to the camp city: the step's words, then the lord rides back.
        m.WaitStep(submit, 1);
        FirstTutorialsPlay.TalkThrough(m.Player, m.Host, submit, (TutorialActionDialog)submit.ActionList[1]!, "the words on the way home");
        m.ReadDialogues(() => model.CurrentCityId == model.CampCityId && ReferenceEquals(submit.CurrentAction, submit.ActionList[2]), "the camp city reached", 150);
        m.Tap(CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        m.WaitStep(submit, 3, 90);
        m.Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
        m.ReadDialogues(() => ReferenceEquals(submit.CurrentAction, submit.ActionList[5]) || ReferenceEquals(submit.CurrentAction, submit.ActionList[6]), "the hall");
        if (ReferenceEquals(submit.CurrentAction, submit.ActionList[5]))
            m.Tap(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON);
        m.WaitStep(submit, 6);
        var board = Page<Game.City.Quests.CityCityHallQuestUI>(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
        var step = (SubmitSecondQuestActionSubmit)submit.ActionList[6]!;
        m.WaitFor(() => step.QuestIndex < board.QuestCards.Count && board.QuestCards[step.QuestIndex].SubmitButton is { } b && UnderTutorialPage(b), "the submit button lifted");
        Assert.Equal(quest.UID, board.QuestCards[step.QuestIndex].QuestUid);
        long coin = model.NormalMoney;
        m.Player.Click(board.QuestCards[step.QuestIndex].SubmitButton!, "the lifted submit button");
        m.WaitFor(() => model.TutorialId == 12 && model.GetQuestByUid(quest.UID)?.QuestState == QuestState.SubmitQuest && model.NormalMoney > coin, "the quest handed in, paid and the tutorial stored");
        m.ReadDialogues(() => ReferenceEquals(submit.CurrentAction, submit.ActionList[8]) || !submit, "the hand-in's words");
        if (submit)
            m.Talk(submit, 8);
        m.WaitFor(() => !submit && !Shown(Const.Menu.PAGE_CITY_CITY_HALL), "the hand-in tutorial's end");
    }

    void PlayTeam(PlayerData model)
    {
        var team = m.WaitPage(TutorialFeaturePages.Team);
        m.Talk(team, 0);
        m.WaitStep(team, 1);
        m.WaitFor(() => Shown(UnlockNewFunctionUI.PAGE_NAME), "the teams announced");
        var unlock = Page<UnlockNewFunctionUI>(UnlockNewFunctionUI.PAGE_NAME);
        m.Host.Run(20);
        m.Player.Shot("tutorial-team-unlock");
        m.Player.Click(unlock.ContinueButton!, "the announcement's continue button");
        var before = model.TeamSetting[0]!.Team.Count(x => x is not null);
        m.Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_TEAM_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_TEAM), "the team page");
        m.Tap(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_TEAM_ZERO_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_TROOP_SETTING_UI), "the line-up editor");
        m.Tap(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_HERO_FIRST_CARD_BUTTON);
        m.Tap(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_HERO_SECOND_CARD_BUTTON);
        m.WaitFor(() => model.TeamSetting[0]!.Team.Count(x => x is not null) == before + 2, "two officers more in the first team");
        m.Tap(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_CLOSE_BUTTON);
        m.Tap(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_CLOSE_BUTTON);
        m.Talk(team, 2);
        m.WaitFor(() => !team && model.TutorialId == 13, "the team tutorial's end, stored");
    }
}
