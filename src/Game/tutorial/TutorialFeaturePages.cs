/*
 * Builds the tutorial pages of the feature lessons in code and registers their builders by page
 * name. A builder takes an empty page from TutorialPageKit.Page, creates steps under its steps
 * object, fills in the fields some of them need, and puts them into ActionList. No step runs here:
 * once the page is shown, its controller walks ActionList from first to last, so the list is the
 * lesson's script and the order of creation does not count. Lessons on TutorialControllerBase
 * report to the tutorial system at their end, while those on TutorialFeatureController only close.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The tutorial pages of the chain after the first goals, one per feature: each is the adviser's few lines and the
/// steps that lead the player through the feature's own pages.
/// </summary>
public static class TutorialFeaturePages
{
    /// <summary>
    /// Each name is used twice, as the key of the builder's registration and as the argument of
    /// TutorialPageKit.Page inside the builder. The value is what counts, not the constant's name:
    /// the duel, for one, is found under "TutorialVS". Whoever shows a page has to ask for the same
    /// string.
    /// </summary>
    public const string Camp = "TutorialCamp";
    public const string EnterCity = "TutorialEnterCity";
    public const string CityHall = "TutorialCityHall";
    public const string Team = "TutorialTeam";
    public const string Feast = "TutorialFeast";
    public const string Mansion = "TutorialMansion";
    public const string FirstQuest = "TutorialFirstQuest";
    public const string SecondQuest = "TutorialSecondQuest";
    public const string SubmitSecondQuest = "TutorialSubmitSecondQuest";
    public const string WorldObjectives = "TutorialWorldObjectives";
    public const string SecondBattle = "TutorialSecondBattle";
    public const string SecondBattleEnd = "TutorialSecondBattleEnd";
    public const string Barrack = "TutorialBarrack";
    public const string PlayerResource = "TutorialPlayerResource";
    public const string StarUp = "TutorialStarUp";
    public const string TitleRank = "TutorialTitleRank";
    public const string Banquet = "TutorialBanquet";
    public const string MiniWarStarAward = "TutorialMiniWarStarAward";
    public const string Duel = "TutorialVS";
    /// <summary>
    /// This name and the arena's are taken from constants kept outside this class, so that the
    /// registration and other users of those constants share one string.
    /// </summary>
    public const string DuelInput = Const.TutorialGuide.PAGE_DUEL_INPUT;
    public const string Arena = Game.Hud.MainUI.PAGE_TUTORIAL_PVP;
    public const string GodSoldier = "TutorialActionGodSolider";

    /// <summary>
    /// The dialogue box splits this into the kind "npc" and the id 1, and takes both the speaker's
    /// name and the portrait from row 1 of the NPC table.
    /// </summary>
    const string Adviser = "npc1";

    /// <summary>
    /// Passes the builders as method references, so this method builds no page itself. A new page
    /// needs a name, a builder and a line here; MiniWarStarAward has no line because it is
    /// registered with the small wars' pages.
    /// </summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        bundles.Add(Camp, BuildCamp);
        bundles.Add(EnterCity, BuildEnterCity);
        bundles.Add(CityHall, BuildCityHall);
        bundles.Add(Team, BuildTeam);
        bundles.Add(Feast, BuildFeast);
        bundles.Add(Mansion, BuildMansion);
        bundles.Add(FirstQuest, BuildFirstQuest);
        bundles.Add(SecondQuest, BuildSecondQuest);
        bundles.Add(SubmitSecondQuest, BuildSubmitSecondQuest);
        bundles.Add(WorldObjectives, BuildWorldObjectives);
        bundles.Add(SecondBattle, BuildSecondBattle);
        bundles.Add(SecondBattleEnd, BuildSecondBattleEnd);
        bundles.Add(Barrack, BuildBarrack);
        bundles.Add(PlayerResource, BuildPlayerResource);
        bundles.Add(StarUp, BuildStarUp);
        bundles.Add(TitleRank, BuildTitleRank);
        bundles.Add(Banquet, BuildBanquet);
        bundles.Add(Duel, BuildDuel);
        bundles.Add(DuelInput, BuildDuelInput);
        bundles.Add(Arena, BuildArena);
        bundles.Add(GodSoldier, BuildGodSoldier);
        // This page brings its own name and builder from its own class; it is added here so that
        // one call of Register covers it too.
        bundles.Add(UnlockNewFunctionUI.PAGE_NAME, UnlockNewFunctionUI.Build);
        // The battle lessons add themselves to the same bundles, so their names must not clash
        // with the ones above.
        TutorialBattlePages.Register(bundles);
    }

    /// <summary>
    /// Fixes the speaker to the adviser. Several keys make one step with several lines, as at the
    /// arena's end; a line by anyone else needs a step whose Paint is set by hand.
    /// </summary>
    static TutorialActionDialog Talk(GameObject steps, string name, params string[] keys) => TutorialPages.Talk(steps, name, Adviser, keys);

    /// <summary>
    /// Creates the step but does not schedule it: a step that is left out of ActionList is never
    /// run by the page. The component is returned so that a builder can set its fields before
    /// listing it.
    /// </summary>
    static T Step<T>(GameObject steps, string name) where T : TutorialActionBase, new() => TutorialPageKit.Step<T>(steps, name);

    public static GameObject BuildCamp()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Camp);
        // Words and deeds alternate: a Talk explains what the step after it has the player do.
        // "Gather" and "Adventure" each name both a Talk and the step that follows; the controller
        // runs the list by reference, so equal names do not disturb the order.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_CAMP_1"),
            Step<TutorialActionEnterCamp>(steps, "EnterCamp"),
            Talk(steps, "Base", "LOC_TUTORIAL_CAMP_2"),
            Step<LevelUpCampBaseActionLevelUp>(steps, "LevelUp"),
            Talk(steps, "Gather", "LOC_TUTORIAL_CAMP_GATHER"),
            Step<GatherMoneyAndProvisionsActionGather>(steps, "Gather"),
            Talk(steps, "Adventure", "LOC_TUTORIAL_CAMP_ADVENTURE"),
            Step<CampAdvantureActionAdvanture>(steps, "Adventure"),
            // The realm gives the lesson a find: taken up, its field is shown on the world map, and the field's page
            // ends this step out of the camp.
            Step<CampAdvantureActionAdvanture2End>(steps, "AdventureField"),
            Talk(steps, "Leave", "LOC_TUTORIAL_CAMP_3"),
            Step<TutorialActionLeaveCamp>(steps, "LeaveCamp"),
        ];
        return root;
    }

    public static GameObject BuildEnterCity()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(EnterCity);
        // The camp's lesson ends on the field its adventure found: the lord gathers it or closes it before the city is
        // put before him.
        var field = Step<TutorialActionWaitPagesClosed>(steps, "FieldDone");
        // Both the field's page and its choosing page are named, so neither may be left out if the
        // wait is to cover the whole visit to the field.
        field.Pages = [Const.Menu.PAGE_PLAYER_RESOURCE, Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE];
        // The wait has to come before the Intro. A dialogue makes the page hold the screen with
        // its click catcher, and the player could then no longer finish with the field's page
        // underneath. The Commit step closes the lesson; while its commit is pending, KeepsScreen
        // stays true even though nothing of the page is showing.
        page.ActionList =
        [
            field,
            Talk(steps, "Intro", "LOC_TUTORIAL_CITY_1"),
            Step<TutorialActionGoCampCity>(steps, "GoCampCity"),
            Step<TutorialActionCommit>(steps, "Commit"),
        ];
        return root;
    }

    public static GameObject BuildCityHall()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(CityHall);
        // The steps go one level deeper each time: city, hall, hall entry, quest board, quest.
        // EnterCityHall, Entry and QuestBoard come back in the same order in
        // BuildSubmitSecondQuest, BuildSecondBattleEnd and BuildTitleRank, so a change to one of
        // those step classes reaches all of these lessons.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_CITY_HALL_1"),
            Step<TutorialActionEnterCity>(steps, "EnterCity"),
            Step<TutorialActionEnterCityHall>(steps, "EnterCityHall"),
            Step<TutorialActionEnterCityHallEntry>(steps, "Entry"),
            Talk(steps, "Hall", "LOC_TUTORIAL_CITY_HALL_2"),
            Step<TutorialActionCityHallQuestList>(steps, "QuestBoard"),
            Talk(steps, "Quests", "LOC_TUTORIAL_CITY_HALL_3"),
            Step<TutorialActionAcceptQuest>(steps, "Accept"),
        ];
        return root;
    }

    public static GameObject BuildFirstQuest()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(FirstQuest);
        // Steps that speak for themselves are created first and kept in variables, because their
        // Dialog and Paint must be set before the page runs them. Dialog holds text keys and Paint
        // the speakers, and the two arrays are kept at equal length.
        var farmland = Step<ExcuteFirstQuestActionFarmland>(steps, "Farmland");
        farmland.Dialog = ["LOC_TUTORIAL_FIRST_QUEST_1"];
        farmland.Paint = [Adviser];
        var info = Step<ExcuteFirstQuestActionShowInfo>(steps, "Info");
        info.Dialog = ["LOC_TUTORIAL_FIRST_QUEST_2"];
        info.Paint = [Adviser];
        var excute = Step<ExcuteFirstQuestActionExcuteQuest>(steps, "Excute");
        excute.Dialog = ["LOC_TUTORIAL_FIRST_QUEST_3"];
        // The speaker here is of the "hero" kind, so the dialogue box looks in the hero class
        // table for name and portrait instead of the NPC table.
        excute.Paint = ["hero"];
        var shortcut = Step<ExcuteFirstQuestActionQuestShortcut>(steps, "Shortcut");
        shortcut.Dialog = ["LOC_TUTORIAL_FIRST_QUEST_4"];
        shortcut.Paint = [Adviser];
        // There is no opening Talk: the first words, key 1, belong to the farmland step and come
        // only after EnterCity is done. Keys 2 to 4 then follow in list order through info, excute
        // and shortcut.
        page.ActionList =
        [
            // A lord who left the city after taking the quest (a restart comes back to the world map) is led in again.
            Step<TutorialActionEnterCity>(steps, "EnterCity"),
            farmland,
            Step<ExcuteFirstQuestActionEnterFarmland>(steps, "EnterFarmland"),
            info,
            Step<ExcuteFirstQuestActionChooseQuest>(steps, "ChooseQuest"),
            excute,
            shortcut,
        ];
        return root;
    }

    public static GameObject BuildSecondQuest()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(SecondQuest);
        // The march carries the lesson's second line itself, so it needs no Talk of its own in
        // front of it.
        var march = Step<ExecuteSecondQuestActionExecute>(steps, "March");
        march.Dialog = ["LOC_TUTORIAL_SECOND_QUEST_2"];
        march.Paint = [Adviser];
        // The adviser speaks before the city is left; LeaveCity then has to be done before the
        // march, whose words and marks would otherwise come up while the player is still in the
        // city.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_SECOND_QUEST_1"),
            Step<TutorialActionLeaveCity>(steps, "LeaveCity"),
            march,
            Step<ExecuteSecondQuestActionBattle>(steps, "Battle"),
        ];
        return root;
    }

    public static GameObject BuildSubmitSecondQuest()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(SubmitSecondQuest);
        var home = Step<SubmitSecondQuestActionGoHome>(steps, "GoHome");
        home.Dialog = ["LOC_TUTORIAL_SUBMIT_QUEST_2"];
        home.Paint = [Adviser];
        // The way back runs through the same four steps as in BuildCityHall, from EnterCity to
        // QuestBoard, but ends in handing a quest in rather than taking one. The closing words
        // stand after the Leave step, so they are spoken once that step is done.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_SUBMIT_QUEST_1"),
            home,
            Step<TutorialActionEnterCity>(steps, "EnterCity"),
            Step<TutorialActionEnterCityHall>(steps, "EnterCityHall"),
            Step<TutorialActionEnterCityHallEntry>(steps, "Entry"),
            Step<TutorialActionCityHallQuestList>(steps, "QuestBoard"),
            Step<SubmitSecondQuestActionSubmit>(steps, "Submit"),
            Step<SubmitSecondQuestActionEnd>(steps, "Leave"),
            Talk(steps, "End", "LOC_TUTORIAL_SUBMIT_QUEST_3"),
        ];
        return root;
    }

    public static GameObject BuildSecondBattle()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(SecondBattle);
        var move = Step<ExecuteSecondQuestSecondActionMove>(steps, "Move");
        move.Dialog = ["LOC_TUTORIAL_SECOND_BATTLE_2"];
        move.Paint = [Adviser];
        // The lesson ends with the formation step, and its done event is sent then. What may
        // remain of the battle is taken up by the first step of BuildSecondBattleEnd.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_SECOND_BATTLE_1"),
            Step<TutorialActionLeaveCity>(steps, "LeaveCity"),
            move,
            Step<ExecuteSecondQuestSecondActionFormation>(steps, "Formation"),
        ];
        return root;
    }

    /// <summary>
    /// After the second battle: a lord who comes here with the rebels still in hand (the battle was left before its
    /// end) is led through its pages again; then home to the hall, where the quest is handed in with its words and
    /// award.
    /// </summary>
    public static GameObject BuildSecondBattleEnd()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(SecondBattleEnd);
        var home = Step<SubmitSecondQuestActionGoHome>(steps, "GoHome");
        home.Dialog = ["LOC_TUTORIAL_SECOND_BATTLE_END_2"];
        home.Paint = [Adviser];
        // The Battle step comes first because the End words speak of a finished battle. From home
        // on, the route matches BuildSubmitSecondQuest, except that the quest is handed in through
        // TutorialActionSubmitQuest. The Talk named "End" is not the last step here; "Submitted"
        // is.
        page.ActionList =
        [
            Step<ExecuteSecondQuestSecondBattleActionBattle>(steps, "Battle"),
            Talk(steps, "End", "LOC_TUTORIAL_SECOND_BATTLE_END_1"),
            home,
            Step<TutorialActionEnterCity>(steps, "EnterCity"),
            Step<TutorialActionEnterCityHall>(steps, "EnterCityHall"),
            Step<TutorialActionEnterCityHallEntry>(steps, "Entry"),
            Step<TutorialActionCityHallQuestList>(steps, "QuestBoard"),
            Step<TutorialActionSubmitQuest>(steps, "Submit"),
            Step<SubmitSecondQuestActionEnd>(steps, "Leave"),
            Talk(steps, "Submitted", "LOC_TUTORIAL_SECOND_BATTLE_END_3"),
        ];
        return root;
    }

    public static GameObject BuildBarrack()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Barrack);
        // The order follows one batch of soldiers: resources first, then training, the waiting
        // time cleared, the soldiers collected, and only then the team refilled from them. Moving
        // a step ahead of the one that supplies it would leave it waiting, and a step that
        // declares what it expects is given up after WatchdogSeconds, which ends the whole page
        // with the tutorial unfinished.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_BARRACK_1"),
            Step<TutorialActionEnterCamp>(steps, "EnterCamp"),
            Step<SetTeamActionGetResource>(steps, "GetResource"),
            Talk(steps, "Barracks", "LOC_TUTORIAL_BARRACK_2"),
            Step<SetTeamActionBarrackSoldiers>(steps, "Train"),
            Talk(steps, "Wait", "LOC_TUTORIAL_BARRACK_3"),
            Step<SetTeamActionBarrackClearCd>(steps, "ClearCd"),
            Step<TutorialActionCollectSoldiers>(steps, "Collect"),
            Talk(steps, "Fill", "LOC_TUTORIAL_BARRACK_4"),
            Step<TutorialActionRecoverTeam>(steps, "RecoverTeam"),
            Step<TutorialActionLeaveCamp>(steps, "LeaveCamp"),
        ];
        return root;
    }

    public static GameObject BuildPlayerResource()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(PlayerResource);
        // The adviser's second line hangs on this step and not on a Talk, so it is spoken as part
        // of the step and after Check has finished.
        var send = Step<PlayerResourceActionDialog>(steps, "Fields");
        send.Dialog = ["LOC_TUTORIAL_RESOURCE_2"];
        send.Paint = [Adviser];
        // LeaveCity stands before the Intro here, as in BuildStarUp and BuildWorldObjectives, so
        // the first words are spoken when the city is already left. BuildSecondQuest,
        // BuildSecondBattle, BuildBanquet and BuildFeast do it the other way round.
        page.ActionList =
        [
            Step<TutorialActionLeaveCity>(steps, "LeaveCity"),
            Talk(steps, "Intro", "LOC_TUTORIAL_RESOURCE_1"),
            Step<PlayerResourceActionCheck>(steps, "Check"),
            send,
            Step<PlayerResourceActionSendTeam>(steps, "SendTeam"),
            Talk(steps, "End", "LOC_TUTORIAL_RESOURCE_3"),
        ];
        return root;
    }

    public static GameObject BuildStarUp()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(StarUp);
        // Each of the two deeds is framed by words: key 1 before the panel is shown, key 2 between
        // the panel and the star-up, key 3 after it. The middle Talk runs with the panel already
        // opened by ShowPanel.
        page.ActionList =
        [
            Step<TutorialActionLeaveCity>(steps, "LeaveCity"),
            Talk(steps, "Intro", "LOC_TUTORIAL_STAR_UP_1"),
            Step<StarUpSelHeroActionShowPanel>(steps, "ShowPanel"),
            Talk(steps, "Cards", "LOC_TUTORIAL_STAR_UP_2"),
            Step<StarUpSelHeroActionStarUp>(steps, "StarUp"),
            Talk(steps, "End", "LOC_TUTORIAL_STAR_UP_3"),
        ];
        return root;
    }

    public static GameObject BuildTitleRank()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(TitleRank);
        var title = Step<ChangeTitleRankActionCurrentTitle>(steps, "CurrentTitle");
        title.Dialog = ["LOC_TUTORIAL_TITLE_RANK_3"];
        title.Paint = [Adviser];
        // The new title lets the lord hold one more quest: back at the hall's board he takes the market's work, told
        // by the adviser in place of the card's own words, and leaves the hall.
        var next = Step<ChooseSecondQuestSecondActionChoose>(steps, "ChooseQuest");
        next.QuestType = NetMsg.QuestType.ConstructBusiness;
        next.Dialog = ["LOC_TUTORIAL_TITLE_RANK_QUEST"];
        next.Paint = [Adviser];
        // The hall is entered twice, first for the title and again for the quest board, because
        // the title steps lead away from the hall's entry. The second round uses the same step
        // classes under other names, BackToHall and QuestEntry; GiveUp passes the step's name to
        // the tutorial system, so the names tell which round got stuck.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_TITLE_RANK_1"),
            Step<TutorialActionGoCampCity>(steps, "GoCampCity"),
            Step<TutorialActionEnterCityHall>(steps, "EnterCityHall"),
            Step<TutorialActionEnterCityHallEntry>(steps, "Entry"),
            Step<ChangeTitleRankActionEnterTitleRank>(steps, "EnterTitleRank"),
            Talk(steps, "Rank", "LOC_TUTORIAL_TITLE_RANK_2"),
            Step<ChangeTitleRankActionChangeRank>(steps, "ChangeRank"),
            title,
            Step<TutorialActionEnterCityHall>(steps, "BackToHall"),
            Step<TutorialActionEnterCityHallEntry>(steps, "QuestEntry"),
            Step<TutorialActionCityHallQuestList>(steps, "QuestBoard"),
            next,
        ];
        return root;
    }

    public static GameObject BuildBanquet()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Banquet);
        // The list must be open before its words are spoken and before a banquet is picked from
        // it, hence EnterList, List, Banquet.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_BANQUET_1"),
            Step<TutorialActionLeaveCity>(steps, "LeaveCity"),
            Step<TutorialActionEnterBanquetList>(steps, "EnterList"),
            Talk(steps, "List", "LOC_TUTORIAL_BANQUET_2"),
            Step<EnterBanquetActionBanquet>(steps, "Banquet"),
            // The banquet plays the toast out with lines of its own; the tutorial only stores that it is done.
            Step<TutorialActionCommit>(steps, "Commit"),
        ];
        return root;
    }

    /// <summary>
    /// The armoury: from the main screen's weapon button into the forge, a piece forged, and through the armoury's
    /// list to a hero wearing it.
    /// </summary>
    public static GameObject BuildGodSoldier()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(GodSoldier);
        // Commit comes after the parting words, so a player who leaves during them has not yet
        // reached the step that stores the lesson.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_GOD_SOLDIER_1"),
            Step<TutorialActionEnterWeapon>(steps, "EnterArmoury"),
            Talk(steps, "Entrance", "LOC_TUTORIAL_GOD_SOLDIER_2"),
            Step<EnterCreateGodSolider>(steps, "EnterForge"),
            Step<GodSoliderActionEnterCreate>(steps, "Forge"),
            Talk(steps, "Forged", "LOC_TUTORIAL_GOD_SOLDIER_3"),
            Step<WeaponListActionWeapon>(steps, "GiveToHero"),
            Talk(steps, "End", "LOC_TUTORIAL_GOD_SOLDIER_4"),
            Step<TutorialActionCommit>(steps, "Commit"),
        ];
        return root;
    }

    public static GameObject BuildDuel()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Duel);
        var duel = Step<VSActionStart>(steps, "Duel");
        // Two lines in one step, with the adviser named once for each: adding a line here means
        // adding a speaker to Paint as well.
        duel.Dialog = ["LOC_TUTORIAL_VS_1", "LOC_TUTORIAL_VS_2"];
        duel.Paint = [Adviser, Adviser];
        // The banquet before is left standing at its toast.
        duel.ClosePages = [Const.Menu.PAGE_BANQUET, Const.Menu.PAGE_BANQUET_LIST];
        // The duel step does the whole lesson, from closing the old pages to the fight; only the
        // closing line is a step of its own.
        page.ActionList =
        [
            duel,
            Talk(steps, "End", "LOC_TUTORIAL_VS_3"),
        ];
        return root;
    }

    /// <summary>
    /// The arena's guide, shown by the main screen over the arena while the arena is marked as newly opened: the
    /// page's three areas in turn, then the adviser's parting lines.
    /// </summary>
    public static GameObject BuildArena()
    {
        // The feature controller matters here: the base one would send the done event at the end,
        // and the tutorial system would hear of a finished chain lesson that never ran.
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialFeatureController>(Arena);
        var end = Talk(steps, "End", "LOC_TUTORIAL_PVP_1", "LOC_TUTORIAL_PVP_2");
        // The parting Talk was created first but is listed second, so it runs after the tour of
        // the arena. Its two keys are one step with two lines.
        page.ActionList = [Step<PVPActionPVP>(steps, "Arena"), end];
        return root;
    }

    /// <summary>
    /// The duel's choices as a picture over the duel's opening, shown by the duel while a tutorial is current: what
    /// each choice beats, and the close button that lets the first clash come.
    /// </summary>
    public static GameObject BuildDuelInput()
    {
        // This picture comes up while another tutorial is current, so it must not use the base
        // controller: closing it would send that controller's done event in the middle of the
        // other lesson. It is also the one builder here that needs the page's content object,
        // since it draws on the page itself.
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialFeatureController>(DuelInput);
        var common = PagePrefabKit.Common;
        // The panel and its texts hang under one object, so the hint step can be given the whole
        // picture as a single reference.
        var picture = UIBuild.Child(content, "Texture");
        UIBuild.Sprite(picture, "Back", common, "panel_paper", width: 1240, height: 560, x: 0, y: 40, depth: 10, UISpriteType.Sliced);
        // The texts are looked up while the page is being built, whereas the Talk steps are given
        // keys. Localization therefore has to be ready before this builder runs.
        UIBuild.Label(picture, "Title", App.LocalizationManager.Instance.text("LOC_UI_TUTORIAL_VS_INPUT_TITLE"), size: 40, x: 0, y: 260, width: 1100, height: 56,
            depth: 12, UIPalette.Ink, UIResources.bold);
        (string style, string name, string line)[] choices =
        [
            ("btn_gold", "LOC_UI_DUEL_ATTACK", "LOC_UI_TUTORIAL_VS_INPUT_ATTACK"),
            ("btn_jade", "LOC_UI_DUEL_DEFENCE", "LOC_UI_TUTORIAL_VS_INPUT_DEFENCE"),
            ("btn", "LOC_UI_DUEL_ULTRA", "LOC_UI_TUTORIAL_VS_INPUT_ULTRA"),
        ];
        for (int i = 0; i < choices.Length; i++)
        {
            // Three columns around the middle: i = 0, 1, 2 gives x = -380, 0, 380. With choices
            // 320 wide, 60 units stay free between neighbours, and the outer edges at 540 stay
            // inside the panel's half width of 620. A fourth entry would land at 760, outside the
            // panel.
            float x = -380 + 380 * i;
            var (style, name, line) = choices[i];
            // The style gives the sprite's name, so "btn_gold" draws "btn_gold_normal". These are
            // plain sprites that only look like buttons; the one real button of the page is the
            // close button below.
            UIBuild.Sprite(picture, "Choice" + i, common, style + "_normal", width: 320, height: 96, x: x, y: 140, depth: 12, UISpriteType.Sliced);
            // Depth 13 puts the name over its sprite at 12, which in turn lies over the panel at
            // 10. The "btn" style gets pale gold letters, the other two styles dark ink.
            UIBuild.Label(picture, "ChoiceName" + i, App.LocalizationManager.Instance.text(name), size: 32, x: x, y: 140, width: 300, height: 50, depth: 13,
                style == "btn" ? UIPalette.GoldPale : UIPalette.Ink, UIResources.bold);
            var text = UIBuild.Label(picture, "ChoiceLine" + i, App.LocalizationManager.Instance.text(line), size: 26, x: x, y: -10, width: 330, height: 180, depth: 12,
                UIPalette.Ink, UIResources.regular);
            // A long translation is made smaller to fit the 330 by 180 box; without this it could
            // run into the next column, which begins only 50 units further on.
            text.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        UIBuild.Label(picture, "Rage", App.LocalizationManager.Instance.text("LOC_UI_TUTORIAL_VS_INPUT_RAGE"), size: 26, x: 0, y: -150, width: 1100, height: 60,
            depth: 12, UIPalette.Ink, UIResources.regular);
        // The button hangs under the content and not under the picture, and at y = -320 it sits
        // below the panel, whose lower edge is at 40 - 280 = -240. That is why the hint step gets
        // it separately.
        var close = PagePrefabKit.Button(content, "CloseBtn", "btn_gold", App.LocalizationManager.Instance.text("LOC_UI_TUTORIAL_VS_INPUT_CLOSE"), x: 0, y: -320, depth: 14).button.gameObject;
        var hint = Step<VSInputActionHint>(steps, "Hint");
        // The step finds neither object by itself: both references have to be set before the page
        // runs it.
        hint.TextureObject = picture;
        hint.CloseBtn = close;
        page.ActionList = [hint];
        return root;
    }

    /// <summary>
    /// The first star award a small war's chapter offers, shown by the small-war list (not by the chain) and
    /// registered with the small wars' tutorial pages.
    /// </summary>
    public static GameObject BuildMiniWarStarAward()
    {
        // A page outside the chain, so its end sends no done event and leaves a tutorial that may
        // be current untouched.
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialFeatureController>(MiniWarStarAward);
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_MINI_WAR_STAR_AWARD_1"),
            Step<TutorialActionGetStarAward>(steps, "Award"),
        ];
        return root;
    }

    public static GameObject BuildWorldObjectives()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(WorldObjectives);
        var intro = Talk(steps, "Intro", "LOC_TUTORIAL_OBJECTIVES_1");
        // The Intro was created before LeaveCity, yet runs after it, because only the list
        // decides. ShowPage and HidePage form a pair: the objectives and their words belong
        // between them, while the page is open.
        page.ActionList =
        [
            Step<TutorialActionLeaveCity>(steps, "LeaveCity"),
            intro,
            Step<WorldObjectivesActionShowPage>(steps, "ShowPage"),
            Talk(steps, "Objectives", "LOC_TUTORIAL_OBJECTIVES_2"),
            Step<WorldObjectivesActionShowObjectives>(steps, "ShowObjectives"),
            Step<WorldObjectivesActionHidePage>(steps, "HidePage"),
        ];
        return root;
    }

    public static GameObject BuildTeam()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Team);
        // The shortest form of a lesson: words, one deed, words. The End line is reached only when
        // SetTeam reports itself done.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_TEAM_1"),
            Step<SetTeamActionSetTeam>(steps, "SetTeam"),
            Talk(steps, "End", "LOC_TUTORIAL_TEAM_2"),
        ];
        return root;
    }

    public static GameObject BuildFeast()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Feast);
        // The player is led in, told about the pools, has a hero recruited and is led out again;
        // the last words come after the Leave step and so no longer cover the feast's page.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_FEAST_1"),
            Step<TutorialActionLeaveCity>(steps, "LeaveCity"),
            Step<TutorialEnterFeastAction>(steps, "EnterFeast"),
            Talk(steps, "Pools", "LOC_TUTORIAL_FEAST_2"),
            Step<TutorialFeastRecruitHeroAction>(steps, "Recruit"),
            Step<TutorialFeastEnd>(steps, "Leave"),
            Talk(steps, "End", "LOC_TUTORIAL_FEAST_3"),
        ];
        return root;
    }

    public static GameObject BuildMansion()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Mansion);
        var visit = Step<TutorialActionVisitHero>(steps, "VisitHero");
        // The flag goes with the step's place in the list: the visit comes after the steps that
        // lead into the mansion. If the step is moved ahead of them, the flag no longer fits.
        visit.IsInMansion = true;
        visit.Dialog = ["LOC_TUTORIAL_MANSION_2"];
        visit.Paint = ["hero"];
        // Four steps lead to the hero before the visit begins, and the gift follows the visit
        // because it goes to the hero just visited. The hero's own line, key 2, is spoken by the
        // visit step; the adviser has the first and the last word.
        page.ActionList =
        [
            Talk(steps, "Intro", "LOC_TUTORIAL_MANSION_1"),
            Step<TutorialActionGotoCity>(steps, "GotoCity"),
            Step<TutorialActionEnterMansion>(steps, "EnterMansion"),
            Step<TutorialActionEnterMansionHeroes>(steps, "EnterHeroes"),
            Step<TutorialActionInMansion>(steps, "InMansion"),
            visit,
            Step<TutorialActionGiftAction>(steps, "Gift"),
            Step<TutorialActionVisitHeroEnd>(steps, "Leave"),
            Talk(steps, "End", "LOC_TUTORIAL_MANSION_3"),
        ];
        return root;
    }
}
