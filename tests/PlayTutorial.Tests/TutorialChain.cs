using Engine;
using Engine.UI;
using Game.App.Level;
using Game.Camp;
using Game.City;
using Game.City.Scene;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using Play.Tests;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;
using LocalQuestData = Game.Model.LocalQuestData;

namespace PlayTutorial.Tests;

// The steps of the tutorial chain from the camp to the barracks, each played with the mouse on what it lifts, for the
// plays that walk that part of the chain (the tutorials' own play and the newcomer's hour).
internal sealed partial class TutorialMouse
{
    // The texts and buttons of a page that lie under any part of a bar of the lesson's.
    static List<string> TextsUnder(GameObject bar, MenuPanel page, bool buttons = true)
    {
        // A turned part (the finger's arrow) has its corners in another order: each side is compared by its extremes.
        static bool Overlap(UIWidget a, UIWidget b)
        {
            var (p, q) = (a.worldCorners, b.worldCorners);
            return MathF.Min(p[0].X, p[2].X) < MathF.Max(q[0].X, q[2].X) && MathF.Min(q[0].X, q[2].X) < MathF.Max(p[0].X, p[2].X)
                && MathF.Min(p[0].Y, p[2].Y) < MathF.Max(q[0].Y, q[2].Y) && MathF.Min(q[0].Y, q[2].Y) < MathF.Max(p[0].Y, p[2].Y);
        }
        var parts = bar.GetComponentsInChildren<UIWidget>();
        // The page's texts, and its buttons that are no veil over most of the window (a building's icon).
        static bool Button(UIWidget w)
        {
            if (w.GetComponent<UICollider>() is not { enabled: true } || UIRoot.Find(w.transform) is not { } root)
                return false;
            var c = w.worldCorners;
            System.Numerics.Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
            return MathF.Abs(b.X - a.X) * MathF.Abs(b.Y - a.Y) < Screen.width * Screen.height / 4f;
        }
        return page.GetComponentsInChildren<UIWidget>()
            .Where(w => w.isVisible && w.finalAlpha > 0.1f && (w is UILabel l ? !string.IsNullOrWhiteSpace(l.text) : buttons && Button(w)) && parts.Any(p => p.isVisible && Overlap(p, w)))
            .Select(w => w is UILabel l ? l.text : "the button " + w.name).ToList();
    }

    /// <summary>
    /// Waits until the lesson's finger stands over no text of the page below it at either end of its bob (a counter of
    /// the camp's bar above the market's coin, the costs above a card's accept button).
    /// </summary>
    public void WaitFingerClear(TutorialControllerBase lesson, MenuPanel below)
    {
        var arrow = lesson.FingerObject!.transform.Find("Arrow")!;
        var bob = arrow.GetComponent<TweenPosition>()!;
        List<string> Covered()
        {
            var at = arrow.localPosition;
            var texts = new List<string>();
            foreach (var end in new[] { bob.from, bob.to })
            {
                arrow.localPosition = end;
                texts.AddRange(TextsUnder(arrow.gameObject, below, buttons: false));
            }
            arrow.localPosition = at;
            return texts.Distinct().ToList();
        }
        if (!Until(() => lesson.FingerObject.activeInHierarchy && Covered().Count == 0, 30))
            Assert.Fail($"the lesson's finger stands over {string.Join(", ", Covered())} of {below.PageName}");
    }

    /// <summary>Waits until the lesson's corner bar stands over no text or button of the page below it (the lord's name, his portrait).</summary>
    public void WaitCornerClear(TutorialControllerBase lesson, MenuPanel below)
    {
        if (Until(() => TextsUnder(lesson.CornerBar!, below).Count == 0, 60))
            return;
        // What each of the corner's places would stand over, on every page below the lesson, for the reader of a failure.
        var bar = lesson.CornerBar!.transform;
        var at = bar.localPosition;
        var pages = Engine.Object.FindObjectsOfType<MenuPanel>().Where(p => p.IsShowed)
            .Where(p => p is not TutorialControllerBase && p is not TutorialMaskUI).ToList();
        var places = TutorialControllerBase.CornerPlaces.Select(place =>
        {
            bar.localPosition = place;
            return $"{place}: {string.Join(", ", pages.SelectMany(p => TextsUnder(lesson.CornerBar!, p).Select(t => p.PageName + " " + t)))}";
        }).ToList();
        bar.localPosition = at;
        Assert.Fail($"the lesson's corner at {at} stands over {string.Join(", ", TextsUnder(lesson.CornerBar!, below))} of {below.PageName}; its places would cover:\n{string.Join("\n", places)}");
    }

    void ClickCountryTask(LocalQuestData quest)
    {
        var entry = Lifted(Const.Menu.PAGE_MAIN, G.DATA_MAIN_COUNTRY_TASK_BUTTON).GetComponent<Game.Quest.QuestShortcutItemQuest>()!;
        Assert.Equal(quest.UID, entry.QuestId);
        Player.Click(entry.QuestButton!.gameObject, "the country quest's go button");
    }

    public void PlayCamp(PlayerData model)
    {
        var camp = WaitPage(TutorialFeaturePages.Camp);
        // The goal card the goals' lesson brought stands aside while the camp's lesson leads the lord elsewhere, and no
        // quest card the lesson does not speak of comes in its place.
        var main = Page<Game.Hud.MainUI>(Const.Menu.PAGE_MAIN);
        WaitFor(() => main.GoalButton is { activeSelf: false } && main.CountryTaskBG is { activeSelf: false }, "the goal card put aside for the camp's lesson");
        Talk(camp, 0);
        WaitStep(camp, 1);
        Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_CAMP_BUTTON);
        WaitFor(() => Shown(CampUI.PAGE_NAME), "the camp");
        // The lesson's settings and leave buttons stand where they hide none of the camp's figures.
        WaitFor(() => TextsUnder(camp.CornerBar!, Page<CampUI>(CampUI.PAGE_NAME)).Count == 0, "the lesson's corner clear of the camp's texts");
        Talk(camp, 2);
        WaitStep(camp, 3);
        int upgradeExp = Game.Model.CampRows.Level(CampType.BaseCamp, (int)model.CampData.Get(CampType.BaseCamp)!.Level)!.PlayerExp;
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_JUDIAN_DABENYING_BUTTON);
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_LEVEL_UP_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_CAMP_LEVEL_UP), "the upgrade page");
        Tap(Const.Menu.PAGE_CAMP_LEVEL_UP, G.DATA_CAMP_LEVEL_UP_UI_LEVEL_UP_BUTTON);
        WaitFor(() => model.TutorialId == 7, "the camp tutorial stored at the upgrade");
        // The experience the upgrade earned waits while the lesson speaks and points: nothing stands over its card.
        WaitStep(camp, 4);
        WaitFor(() => camp.Speaks, "the gather card's words");
        Host.Run(40);
        Shot("tutorial-camp-gather-card");
        AssertNoAwardOver(camp);
        Talk(camp, 4);
        // The stores the lesson gathers: the market's coin, then the farmland's provisions.
        WaitStep(camp, 5);
        int money = model.NormalMoney, provisions = model.Provisions;
        Lifted(CampUI.PAGE_NAME, G.DATA_CAMP_MONEY_NODE_BUTTON);
        WaitFingerClear(camp, Page<CampUI>(CampUI.PAGE_NAME));
        Player.Shot("tutorial-camp-gather");
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_MONEY_NODE_BUTTON);
        WaitFor(() => model.NormalMoney > money, "the market's coin gathered");
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_PROVISIONS_NODE_BUTTON);
        WaitFor(() => model.Provisions > provisions, "the farmland's provisions gathered");
        Talk(camp, 6);
        // The camp's adventure: its button, then the player asks around himself.
        WaitStep(camp, 7);
        AssertNoAwardOver(camp);
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_ADVANTURE_ADV_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_ADVANTURE_UI) && Page<Game.Adventure.NewAdvantureUI>(Const.Menu.PAGE_ADVANTURE_UI) is { CurrentWareId: > 0, Inquiries.Left: > 0 },
            "the adventure page with a spot to ask around");
        // The lesson lets the lord work the adventure page himself: the upgrade's experience comes now, and he puts it away.
        CloseAward("the upgrade's experience", ConfigData.AwardItemType.EXP, upgradeExp);
        Host.Run(20);
        Player.Click(Page<Game.Adventure.NewAdvantureUI>(Const.Menu.PAGE_ADVANTURE_UI).InquireBtn!, "the adventure's ask-around button");
        WaitFor(() => Shown(Const.Menu.PAGE_DIALOG), "the event's encounter");
        // The lesson's event is a find: its encounter asks nothing, and its page's go button brings the eye to the
        // found field on the world map, whose page ends the next step; out of the camp, the lesson's way out is done.
        var dialog = Page<Game.Hud.DialogUI>(Const.Menu.PAGE_DIALOG);
        ReadDialogues(() => !Shown(Const.Menu.PAGE_DIALOG), "the encounter's end");
        Assert.False(dialog.ButtonList[1]!.gameObject.activeInHierarchy, "the encounter's second answer left standing");
        WaitFor(() => Shown(Game.Adventure.AdvantureInquiringUI.PAGE_NAME), "the find's page");
        Host.Run(20);
        Player.Shot("tutorial-camp-adventure");
        Player.Click(Page<Game.Adventure.AdvantureInquiringUI>(Game.Adventure.AdvantureInquiringUI.PAGE_NAME).GoTobtn!, "the find's go button");
        WaitFor(() => Shown(Game.World.PlayerResourceUI.PAGE_NAME) && !Shown(CampUI.PAGE_NAME), "the found field's page on the world map", 90);
        Talk(camp, 9);
        Player.Shot("tutorial-camp-field");
        WaitFor(() => !camp && !Shown(CampUI.PAGE_NAME), "the camp tutorial's end in the world");
    }

    // No award popup stands over the lesson's card or what it points at; one won meanwhile waits.
    static void AssertNoAwardOver(TutorialControllerBase lesson)
    {
        Assert.False(Shown(Const.Menu.PAGE_BAG_USE_ITEM) && lesson.HoldsScreen, "an award popup stands over the lesson");
    }

    /// <summary>Waits for the award popup with what was won, looks at it, and puts it away by its veil as a player does.</summary>
    public void CloseAward(string what, ConfigData.AwardItemType type, int num)
    {
        WaitFor(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_BAG_USE_ITEM) is Game.Items.BagUseItemAwardUI { PageStatus: MenuPanel.Status.SHOW } shown
            && shown.mItemObjects.Count > 0 && shown.mItemObjects.All(Game.Items.BagUseItemAwardUI.IsShown), what + "'s popup");
        var award = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM);
        Assert.Contains(award.mAward!.Items, e => e.Type == (uint)type && e.Num == num);
        Shot("tutorial-award-" + what.Replace(' ', '-').Replace("'", ""));
        Player.CloseAward(award, what);
        WaitFor(() => !Shown(Const.Menu.PAGE_BAG_USE_ITEM), what + "'s popup put away");
        // Put away once, it stays away: the award does not come again.
        Host.Run(60);
        Assert.False(Shown(Const.Menu.PAGE_BAG_USE_ITEM) || MenuManager.Instance.isPageLoading(Const.Menu.PAGE_BAG_USE_ITEM), what + "'s popup came again");
        Assert.Empty(MenuManager.Instance.HeldAwards);
    }

    public void PlayEnterCity()
    {
        var city = WaitPage(TutorialFeaturePages.EnterCity);
        if (Shown(Game.World.PlayerResourceUI.PAGE_NAME))
            GatherTheFoundField();
        Talk(city, 1);
        WaitStep(city, 2);
        Tap(CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        WaitFor(() => !city && Shown(CityUI.PAGE_NAME), "the city entered", 90);
        var hall = WaitPage(TutorialFeaturePages.CityHall);
        WaitCornerClear(hall, Page<MenuPanel>(Const.Menu.PAGE_MAIN));
        Player.Shot("tutorial-city");
        // The counsellor's words lie along the bottom: the mission board is not left showing through them.
        var board = Page<Game.Hud.MainUI>(Game.Hud.MainUI.PAGE_NAME).MissionBoardPanel!;
        Assert.False(hall.Speaks && board.activeInHierarchy, "the mission board shows under the counsellor's words");
    }

    // The camp's lesson ended on the field its adventure found. The city's lesson waits while the lord is on it: nothing
    // of the lesson's stands over the field's page, whose gather button sends his first team there; the Escape key then
    // puts the page away, and only then does the lesson lead on to the city.
    void GatherTheFoundField()
    {
        var field = Page<Game.World.PlayerResourceUI>(Game.World.PlayerResourceUI.PAGE_NAME);
        Host.Run(20);
        Assert.False(Shown(CityOperationUI.PAGE_NAME), "the city's panel opened over the field's page");
        Player.Click(field.ExploitButton!, "the field's gather button");
        WaitFor(() => Shown(Game.World.PlayerResourceChooseUI.PAGE_NAME), "the team chooser");
        var chooser = Page<Game.World.PlayerResourceChooseUI>(Game.World.PlayerResourceChooseUI.PAGE_NAME);
        WaitFor(() => chooser.Teams.Any(r => r.gameObject.activeInHierarchy && r.mTeamIndex == 0), "the first team in the chooser");
        Player.Click(chooser.Teams.First(r => r.mTeamIndex == 0).gameObject, "the first team's row");
        WaitFor(() => chooser.SelectIndex.Contains(0), "the first team chosen");
        Player.Shot("tutorial-field-team-chosen");
        Player.Click(chooser.ChooseButton!, "the chooser's send button");
        WaitFor(() => !Shown(Game.World.PlayerResourceChooseUI.PAGE_NAME) && PlayerData.Instance!.getTeamMoveData(0) is not null, "the first team on its way to the field");
        Assert.False(Shown(CityOperationUI.PAGE_NAME), "the city's panel opened over the field's page");
        Host.Run(20);
        Player.Shot("tutorial-field-gathering");
        // The find's hint, while it stands, lies on nothing of the HUD's (the team column's cards).
        var main = Page<Game.Hud.MainUI>(Game.Hud.MainUI.PAGE_NAME);
        if (Shown(Const.Menu.PAGE_HINT))
            foreach (var line in Page<Game.Hud.HintUI>(Const.Menu.PAGE_HINT).Hints.Where(h => h.gameObject.activeInHierarchy))
                Assert.True(TextsUnder(line.gameObject, main) is [], $"the hint \"{line.HintLabel!.text}\" lies on {string.Join(", ", TextsUnder(line.gameObject, main))} of the HUD");
        // The team column's entry of the team sent: its status picture stands beside its status text, not over it.
        var entry = main.TeamEntries.OfType<Game.Team.MainTeamTemplete>().First();
        WaitFor(() => entry.StatusIcon!.isVisible && entry.Status!.text.Length > 0 && entry.StatusIcon.worldCorners[2].X <= entry.Status.worldCorners[0].X,
            "the first team's status picture beside its status text, not over it");
        Player.Key("Escape");
        WaitFor(() => !Shown(Game.World.PlayerResourceUI.PAGE_NAME), "the field's page put away by the Escape key");
    }

    public void PlayCityHall(PlayerData model)
    {
        var hall = WaitPage(TutorialFeaturePages.CityHall);
        Talk(hall, 0);
        WaitStep(hall, 2);
        // The lesson's corner leaves the city's building buttons and their names in sight, and the lord's name.
        WaitCornerClear(hall, Page<CityUI>(CityUI.PAGE_NAME));
        WaitCornerClear(hall, Page<MenuPanel>(Const.Menu.PAGE_MAIN));
        Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
        ReadDialogues(() => ReferenceEquals(hall.CurrentAction, hall.ActionList[4]), "the hall's arrival words");
        Assert.True(Shown(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY), "the hall's entry after its button");
        Talk(hall, 4);
        WaitStep(hall, 5);
        Tap(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_CITY_CITY_HALL_QUEST), "the hall's quest board");
        Talk(hall, 6);
        WaitStep(hall, 7);
        var board = Page<Game.Quest.CityCityHallQuestUI>(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
        var accept = (TutorialActionAcceptQuest)hall.ActionList[7]!;
        WaitFor(() => accept.QuestIndex < board.QuestCards.Count && board.QuestCards[accept.QuestIndex].AcceptButton is { } b && UnderTutorialPage(b), "the accept button lifted");
        var card = board.QuestCards[accept.QuestIndex];
        long uid = card.QuestUid;
        WaitFingerClear(hall, board);
        Player.Shot("tutorial-city-hall-board");
        // A click that a loaded machine lost (the board still settling under the pointer) leaves the step where it
        // was: the lifted button is clicked again, never once the step has gone on or the quest is taken.
        for (int click = 0; click < 3; click++)
        {
            Player.Click(card.AcceptButton!, "the lifted accept button");
            if (Until(() => !At(hall, 7) || model.GetQuestByUid(uid) is { QuestState: QuestState.AcceptQuest }, 15))
                break;
        }
        WaitFor(() => model.TutorialId == 9 && model.GetQuestByUid(uid) is { QuestState: QuestState.AcceptQuest }, "the quest taken and the city hall tutorial stored");
        ReadDialogues(() => !hall, "the quest's acceptance words and the way out of the hall");
        WaitFor(() => !Shown(Const.Menu.PAGE_CITY_CITY_HALL) && !Shown(Const.Menu.PAGE_CITY_CITY_HALL_QUEST), "the city hall left");
    }

    public void PlayFirstQuest(PlayerData model)
    {
        var quest = WaitPage(TutorialFeaturePages.FirstQuest);
        var farmland = model.Quest.Single(q => q.QuestType == QuestType.ConstructAgriculture && q.IsInProgress());
        Talk(quest, 1);
        WaitStep(quest, 2);
        Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_FARMLAND_BUTTON);
        ReadDialogues(() => ReferenceEquals(quest.CurrentAction, quest.ActionList[3]), "the farmland's arrival words");
        Talk(quest, 3);
        WaitStep(quest, 4);
        Tap(Const.Menu.PAGE_CITY_FARMLAND_ENTRY, G.DATA_CITY_FARMLAND_ENTRY_QUEST_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_CITY_QUEST_LIST), "the farmland's quest list");
        GameObject? registered = null;
        WaitFor(() => (registered = TutorialSystem.Instance!.GetData(Const.Menu.PAGE_CITY_QUEST_LIST, G.DATA_CITY_QUEST_LIST_CLICK_FINISH_BUTTON)) is { } r && r, "the farmland quest's row");
        var row = registered!.GetComponent<Game.Quest.QuestListQuest>()!;
        Assert.Equal(farmland.UID, row.QuestUid);
        Player.Click(Lifted(row.FinishButton!, "the row's finish button"), "the row's finish button");
        WaitStep(quest, 5);
        Assert.True(Shown(Const.Menu.PAGE_CITY_CONSTRUCT), "the work page after the finish button");
        Tap(Const.Menu.PAGE_CITY_CONSTRUCT, G.DATA_CITY_CONSTRUCT_EXCUTE_BUTTON);
        WaitFor(() => model.TutorialId == 10, "the first quest tutorial stored at the work");
        WaitFor(() => Shown(Const.Menu.PAGE_QUEST_RESULT), "the work's result", 60);
        Tap(Const.Menu.PAGE_QUEST_RESULT, G.DATA_QUEST_RESULT_CLOSE_BUTTON);
        FirstTutorialsPlay.TalkThrough(Player, Host, quest, (TutorialActionDialog)quest.ActionList[5]!, "the officer's words after the work");
        Talk(quest, 6);
        WaitFor(() => !quest, "the first quest tutorial's end");
    }

    public void PlaySecondQuest(PlayerData model)
    {
        var march = WaitPage(TutorialFeaturePages.SecondQuest);
        WaitFor(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress()), "the battle quest in hand");
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress());
        Talk(march, 0);
        WaitStep(march, 2, 90);
        ClickCountryTask(quest);
        ReadDialogues(() => Shown(Const.Menu.PAGE_BATTLE_INFO), "the rebels' challenge", 150);
        Player.Shot("tutorial-rebels");
        Tap(Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_PVP_FORMATION_SETTING), "the start page");
        Tap(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON);
        FightToTheEnd(11);
        // The lesson's line-up, route and skill win this fight: a defeat here is the lesson's fault, not the player's.
        Assert.True(Shown(Game.Battle.Entry.BattleResultWinUI.PAGE_NAME), "the lesson's battle was lost: " + Game.Battle.Entry.GamePlayPhase.CurrentPlay?.Battle?.Outcome?.Describe());
        CloseResult();
        WaitFor(() => !march && Game.World.WorldManager.Player is not null && !LevelLoader.IsLoadingLevel && Shown(Const.Menu.PAGE_MAIN), "the world again and the battle's tutorial ended", 90);
    }

    public void PlaySubmitSecondQuest(PlayerData model)
    {
        var submit = WaitPage(TutorialFeaturePages.SubmitSecondQuest);
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.CanSubmit());
        Talk(submit, 0);
        // Home to the camp city: the step's words, then the lord rides back.
        WaitStep(submit, 1);
        FirstTutorialsPlay.TalkThrough(Player, Host, submit, (TutorialActionDialog)submit.ActionList[1]!, "the words on the way home");
        ReadDialogues(() => model.CurrentCityId == model.CampCityId && ReferenceEquals(submit.CurrentAction, submit.ActionList[2]), "the camp city reached", 150);
        Tap(CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        WaitStep(submit, 3, 90);
        Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
        ReadDialogues(() => ReferenceEquals(submit.CurrentAction, submit.ActionList[5]) || ReferenceEquals(submit.CurrentAction, submit.ActionList[6]), "the hall");
        if (ReferenceEquals(submit.CurrentAction, submit.ActionList[5]))
            Tap(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON);
        WaitStep(submit, 6);
        var board = Page<Game.Quest.CityCityHallQuestUI>(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
        var step = (SubmitSecondQuestActionSubmit)submit.ActionList[6]!;
        WaitFor(() => step.QuestIndex < board.QuestCards.Count && board.QuestCards[step.QuestIndex].SubmitButton is { } b && UnderTutorialPage(b), "the submit button lifted");
        Assert.Equal(quest.UID, board.QuestCards[step.QuestIndex].QuestUid);
        long coin = model.NormalMoney;
        Player.Shot("tutorial-hand-in-board");
        Player.Click(board.QuestCards[step.QuestIndex].SubmitButton!, "the lifted submit button");
        WaitFor(() => model.TutorialId == 12 && model.GetQuestByUid(quest.UID)?.QuestState == QuestState.SubmitQuest && model.NormalMoney > coin, "the quest handed in, paid and the tutorial stored");
        Host.Run(20);
        Player.Shot("tutorial-hand-in-paid");
        ReadDialogues(() => ReferenceEquals(submit.CurrentAction, submit.ActionList[8]) || !submit, "the hand-in's words");
        if (submit)
            Talk(submit, 8);
        WaitFor(() => !submit && !Shown(Const.Menu.PAGE_CITY_CITY_HALL), "the hand-in tutorial's end");
    }

    public void PlayTeam(PlayerData model)
    {
        var team = WaitPage(TutorialFeaturePages.Team);
        Talk(team, 0);
        WaitStep(team, 1);
        WaitFor(() => Shown(UnlockNewFunctionUI.PAGE_NAME), "the teams announced");
        var unlock = Page<UnlockNewFunctionUI>(UnlockNewFunctionUI.PAGE_NAME);
        Host.Run(20);
        Player.Shot("tutorial-team-unlock");
        Player.Click(unlock.ContinueButton!, "the announcement's continue button");
        var before = model.TeamSetting[0]!.Team.Count(x => x is not null);
        Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_TEAM_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_TEAM), "the team page");
        Tap(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_TEAM_ZERO_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_TROOP_SETTING_UI), "the line-up editor");
        Tap(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_HERO_FIRST_CARD_BUTTON);
        Tap(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_HERO_SECOND_CARD_BUTTON);
        WaitFor(() => model.TeamSetting[0]!.Team.Count(x => x is not null) == before + 2, "two officers more in the first team");
        Tap(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_CLOSE_BUTTON);
        Tap(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_CLOSE_BUTTON);
        Talk(team, 2);
        WaitFor(() => !team && model.TutorialId == 13, "the team tutorial's end, stored");
    }
    public void PlayFeast(PlayerData model)
    {
        var feast = WaitPage(TutorialFeaturePages.Feast, 90);
        Assert.True(Shown(TutorialSystem.MaskPageName), "the mask under the feast's tutorial");
        Talk(feast, 0);
        WaitStep(feast, 2);
        Tap(Const.Menu.PAGE_MINI_MAP, "minimap_ui_feast_btn");
        WaitFor(() => Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast page");
        Talk(feast, 3);
        int heroes = model.Heroes.Count;
        WaitStep(feast, 4);
        Shot("tutorial-feast");
        Tap(Const.Menu.PAGE_TAVERN_FEAST_UI, G.DATA_CITY_FEAST_FORCE_HERO_RECRUIT_BTN);
        WaitFor(() => Shown(Game.City.Feast.FeastResult.PAGE_NAME), "the drawn officer");
        var result = Page<Game.City.Feast.FeastResult>(Game.City.Feast.FeastResult.PAGE_NAME);
        var budget = Engine.Hosting.WaitBudget.Start(60);
        while (!result.BackButton!.activeInHierarchy)
        {
            Assert.False(budget.Spent, $"the feast's result shows no way back after {budget}");
            Host.Run(30);
            if (!result.BackButton.activeInHierarchy && result.TapCatcher is { activeInHierarchy: true } catcher)
                Player.Click(catcher, "the drawn card");
        }
        Shot("tutorial-feast-result");
        Player.Click(result.BackButton, "the result's back button");
        WaitFor(() => model.Heroes.Count == heroes + 1 && model.TutorialId == 14, "the drawn officer and the feast tutorial stored");
        Tap(Const.Menu.PAGE_TAVERN_FEAST_UI, G.DATA_CITY_FEAST_BACK_BTN);
        Talk(feast, 6);
        WaitFor(() => !feast && !Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast tutorial's end");
    }

    public void PlayMansion(PlayerData model)
    {
        var mansion = WaitPage(TutorialFeaturePages.Mansion);
        Talk(mansion, 0);
        // The visit hero stays in another city: the journey there, the city and its mansion.
        WaitStep(mansion, 1);
        int city = TutorialActionGotoCity.VisitHeroCity();
        Assert.NotEqual(model.CurrentCityId, city);
        Tap(CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        WaitFor(() => model.CurrentCityId == city && Shown(CityUI.PAGE_NAME), "the visit hero's city", 90);
        Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_MANSION_BUTTON);
        ReadDialogues(() => At(mansion, 4), "the mansion's arrival words and its hero list");
        Assert.True(Shown(Const.Menu.PAGE_CITY_MANSION_HEROES), "the mansion's hero list");
        Shot("tutorial-mansion");
        Tap(Const.Menu.PAGE_CITY_MANSION_HEROES, G.DATA_CITY_MANSION_HEROS_TEMPLATE);
        Talk(mansion, 5);
        WaitStep(mansion, 6);
        Tap(Const.Menu.PAGE_CITY_MANSION_ACTION, G.DATA_CITY_MANSION_ACTION_GIFT_BTN);
        WaitFor(() => Shown(Const.Menu.PAGE_CITY_MANSION_GIFT), "the gift page");
        Tap(Const.Menu.PAGE_CITY_MANSION_GIFT, G.DATA_CITY_MANSION_GIFT_SEND_BTN);
        // The officer thanks the lord for the gift before the mansion brings his actions back; the gift's friendship
        // comes as a hint line.
        bool hint = false;
        ReadDialogues(() => (hint |= Shown(Const.Menu.PAGE_HINT)) & model.TutorialId == 15 && At(mansion, 7), "the officer's thanks and the tutorial stored at the gift");
        Assert.True(hint, "no hint told the friendship the gift brought");
        Tap(Const.Menu.PAGE_CITY_MANSION_ACTION, G.DATA_CITY_MANSION_ACTION_BACK_BTN);
        Tap(Const.Menu.PAGE_CITY_MANSION_HEROES, G.DATA_CITY_MANSION_HEROS_BACK_BTN);
        Talk(mansion, 8);
        // The objectives' tutorial after it leads the lord out of the city at once.
        WaitFor(() => !mansion && !Shown(Const.Menu.PAGE_CITY_MANSION), "the mansion tutorial's end");
    }

    public void PlayWorldObjectives(PlayerData model)
    {
        var objectives = WaitPage(TutorialFeaturePages.WorldObjectives, 90);
        // Out of the city to the world map, whose mini-map opens the kingdom's objectives.
        Talk(objectives, 1);
        WaitStep(objectives, 2);
        Tap(Const.Menu.PAGE_MINI_MAP, Game.World.MiniMapUI.WorldEventsButtonData);
        WaitFor(() => Shown(Const.Menu.PAGE_WORLD_EVENTS), "the kingdom's objectives");
        Talk(objectives, 3);
        WaitStep(objectives, 5);
        Shot("tutorial-objectives");
        Tap(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT, G.DATA_WORLD_OBJECTIVES_SELECT_CLOSE);
        WaitFor(() => model.TutorialId == 16 && !objectives && !Shown(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT) && !Shown(Const.Menu.PAGE_WORLD_EVENTS),
            "the objectives closed and their tutorial stored");
    }

    public void PlaySecondBattle(PlayerData model, int tutorial, int battleTutorial)
    {
        var second = WaitPage(TutorialFeaturePages.SecondBattle, 90);
        WaitFor(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress()), "the rebels' quest in hand");
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress());
        Talk(second, 0);
        WaitStep(second, 2, 90);
        var entry = Lifted(Const.Menu.PAGE_MAIN, G.DATA_MAIN_COUNTRY_TASK_BUTTON).GetComponent<Game.Quest.QuestShortcutItemQuest>()!;
        Assert.Equal(quest.UID, entry.QuestId);
        Player.Click(entry.QuestButton!.gameObject, "the country quest's go button");
        // At the rebels the tutorial speaks itself; the battle's page waits for it.
        WaitFor(() => At(second, 2) && second.DialogObject!.gameObject.activeInHierarchy, "the words at the rebels", 150);
        FirstTutorialsPlay.TalkThrough(Player, Host, second, (TutorialActionDialog)second.ActionList[2]!, "the words at the rebels");
        WaitStep(second, 3);
        Tap(Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_PVP_FORMATION_SETTING), "the start page");
        int Placed() => Enumerable.Range(0, model.FormationSetting.GetLength(1)).Count(c => model.FormationSetting[model.CurrentFormation, c] is not null);
        int placed = Placed();
        Shot("tutorial-second-battle-start");
        Tap(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_HEROLIST_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_TROOP_SETTING_UI), "the officers to choose from");
        var officer = Lifted(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_SELECT_HERO_BUTTON);
        Player.Click(officer, "the lifted officer");
        WaitFor(() => !Shown(Const.Menu.PAGE_TROOP_SETTING_UI) && Placed() == placed + 1, "the officer in the line-up");
        Tap(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON);
        WaitFor(() => model.TutorialId == tutorial, "the second battle's tutorial stored at the start");
        // The battle carries the tutorial after this one, which the realm stores at its end.
        FightToTheEnd(battleTutorial);
        CloseResult();
        var end = WaitPage(TutorialFeaturePages.SecondBattleEnd, 90);
        // The rebels are beaten, so the battle's own steps are passed; the words, then home to hand the quest in.
        Talk(end, 1);
        WaitStep(end, 2);
        FirstTutorialsPlay.TalkThrough(Player, Host, end, (TutorialActionDialog)end.ActionList[2]!, "the words on the way home");
        ReadDialogues(() => model.CurrentCityId == model.CampCityId && ReferenceEquals(end.CurrentAction, end.ActionList[3]), "the camp city reached", 150);
        Tap(Game.City.CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        WaitStep(end, 4, 90);
        Tap(Game.City.Scene.CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
        // Step 5 brings the hall to its entry and passes by itself, often before the play sees it; step 6 lifts the
        // board's button for the player's tap.
        ReadDialogues(() => At(end, 6) || At(end, 7), "the hall");
        if (At(end, 6))
            Tap(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON);
        WaitStep(end, 7);
        var board = Page<Game.Quest.CityCityHallQuestUI>(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
        var step = (TutorialActionSubmitQuest)end.ActionList[7]!;
        WaitFor(() => step.QuestIndex < board.QuestCards.Count && board.QuestCards[step.QuestIndex].SubmitButton is { } b && b.activeInHierarchy, "the submit button lifted");
        Assert.Equal(quest.UID, board.QuestCards[step.QuestIndex].QuestUid);
        long coin = model.NormalMoney;
        Player.Click(board.QuestCards[step.QuestIndex].SubmitButton!, "the lifted submit button");
        // The award page, which the player closes; the lesson goes on once it has gone.
        ReadDialogues(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the hand-in's award");
        Shot("tutorial-second-battle-hand-in-award");
        var award = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM);
        Host.Run(30);
        Player.CloseAward(award, "the award");
        WaitFor(() => model.GetQuestByUid(quest.UID)?.QuestState == QuestState.SubmitQuest && model.NormalMoney > coin, "the quest handed in and paid");
        ReadDialogues(() => ReferenceEquals(end.CurrentAction, end.ActionList[9]) || !end, "the hall left");
        if (end)
            Talk(end, 9);
        WaitFor(() => !end && !Shown(Const.Menu.PAGE_CITY_CITY_HALL), "the second battle's tutorial's end");
    }

    // Back in the camp: the realm pays what a full batch costs, the batch is trained, finished for gold, collected and
    // put into the first team.
    public void PlayBarrack(PlayerData model)
    {
        var barrack = WaitPage(TutorialFeaturePages.Barrack, 90);
        Talk(barrack, 0);
        WaitStep(barrack, 1);
        Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_CAMP_BUTTON);
        WaitFor(() => Shown(CampUI.PAGE_NAME), "the camp");
        WaitFor(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the training's cost shown");
        var award = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM);
        Host.Run(30);
        Player.CloseAward(award, "the award");
        Talk(barrack, 3);
        WaitStep(barrack, 4);
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_BUTTON);
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS), "the training page");
        Shot("tutorial-barrack-train");
        Tap(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS, G.DATA_CAMP_BARRACK_SOLDIERS_TRAIN_BUTTON);
        WaitFor(() => model.CampData.Get(CampType.BarrackCamp)!.OutputData > 0, "the batch in training");
        Talk(barrack, 5);
        WaitStep(barrack, 6);
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_CLEAR_BUTTON);
        WaitFor(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the price of finishing now");
        Player.Click(Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).YesButton!, "the price's yes button");
        WaitStep(barrack, 7);
        int reserve = model.Soldiers[0];
        Tap(CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_COLLECT_BUTTON);
        WaitFor(() => model.Soldiers[0] > reserve, "the batch in the reserve");
        // The lesson fills the first team from the reserve when it lacks soldiers; a team that stands full when the
        // step begins (the realm's team figures may arrive after the batch) has nothing to take, and the lesson goes
        // on to the way out. The play follows whichever the lesson chose.
        Talk(barrack, 8);
        bool Refills() => At(barrack, 9) && !barrack.ActionList[9]!.Done;
        WaitFor(() => !barrack || Refills() || At(barrack, 10), "the refill or the way out");
        if (Refills())
        {
            int before = model.GetTeamInfoById(0)!.GetCurrentSoldier();
            Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_TEAM_BUTTON);
            WaitFor(() => Shown(Const.Menu.PAGE_TEAM), "the team page");
            Tap(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_TEAM_ZERO_RECOVER_BUTTON);
            WaitFor(() => model.GetTeamInfoById(0)!.GetCurrentSoldier() > before, "the first team refilled");
            Tap(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_CLOSE_BUTTON);
        }
        WaitStep(barrack, 10);
        Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_WORLD_BUTTON);
        WaitFor(() => !barrack && !Shown(CampUI.PAGE_NAME), "the barracks tutorial's end in the world");
    }
}
