using Engine;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using LocalQuestData = Game.Model.LocalQuestData;
using Game.Camp;
using Game.City;
using Game.City.Scene;
using Game.Login;
using Game.Tutorial;
using Game.UI;
using Game.World;
using Realm.Game.Player;
using G = Game.UI.Const.TutorialGuide;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;

namespace EndToEnd.Tests.Tutorial;

/// <summary>
/// A new role is led on from the goals through the feature tutorials by taps on what the tutorial lifts and nothing
/// else, on a realm whose clock keeps pace with the frames; after a restart the chain goes on at the tutorial the realm
/// stored. No step may wait longer than its watchdog.
/// </summary>
[Collection(LoginCollection.Name)]
[TestShards.StartEarly(3.5)]
public sealed class FeatureTutorialsTests
{
    internal static readonly List<string> sTripped = [];

    // The realms of these tests run no computer-run wars: their news boxes come and go on the realm's clock, which
    // the frames pace ahead, and a box over a step takes the tap the step waits for. The tutorials' own wars run.

    internal static void OnTrip(int id, string step, string what) => sTripped.Add($"tutorial {id} step {step}: {what}");

    // The widget the current step lifted: registered under (page, name) and shown.
    internal static GameObject Lifted(LoginHarness h, string page, string name)
    {
        GameObject? found = null;
        h.PumpOrFail(() => (found = TutorialSystem.Instance!.GetData(page, name)) is { } go && go && go.activeInHierarchy && UnderTutorialPage(go) && sTripped.Count == 0,
            page + "/" + name + " " + Describe(TutorialSystem.Instance!.GetData(page, name)), frameSeconds: 0.1f);
        return found!;
    }

    // The main page's country-quest entry, lifted by the step with the quest on it: its go button.
    static void ClickCountryTask(LoginHarness h, LocalQuestData quest)
    {
        var entry = Lifted(h, Const.Menu.PAGE_MAIN, G.DATA_MAIN_COUNTRY_TASK_BUTTON).GetComponent<Game.Quest.QuestShortcutItemQuest>()!;
        Assert.Equal(quest.UID, entry.QuestId);
        Click(entry.QuestButton!.gameObject);
    }

    // A widget the step found itself (a card's button) once it hangs above the mask.
    internal static GameObject Lifted(LoginHarness h, string what, GameObject widget)
    {
        h.PumpOrFail(() => widget && widget.activeInHierarchy && UnderTutorialPage(widget) && sTripped.Count == 0, what + " " + Describe(widget), frameSeconds: 0.1f);
        return widget;
    }

    // Lifted above the mask: the widget hangs under the tutorial page being shown.
    static bool UnderTutorialPage(GameObject go)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<TutorialControllerBase>() != null)
                return true;
        return false;
    }

    static string Describe(GameObject? go)
    {
        if (go is null) return "not registered; registered: " + string.Join(",", TutorialSystem.Instance!.DataKeys.Select(k => k.Type + "/" + k.Name)) + " main " + MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)?.PageStatus;
        if (!go) return "destroyed";
        var path = new List<string>();
        for (var t = go.transform; t != null; t = t.parent)
            path.Add(t.gameObject.name + (t.gameObject.activeSelf ? "" : "(off)"));
        return string.Join("<", path);
    }

    static GameObject? TapAtMiddle() => Engine.UI.UICamera.Raycast(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f));

    internal static void WaitStep(LoginHarness h, TutorialControllerBase page, int index) =>
        h.PumpOrFail(() => sTripped.Count == 0 && (!page || page.CurrentAction == page.ActionList[index]), $"step {index} of {page.PageName}", frameSeconds: 0.1f);

    internal static void Talk(LoginHarness h, TutorialControllerBase page, int index)
    {
        WaitStep(h, page, index);
        TalkThrough(h, page, (TutorialActionDialog)page.ActionList[index]!);
    }

    static void PlayCamp(LoginHarness h, PlayerData model)
    {
        var camp = WaitPage(h, TutorialFeaturePages.Camp);
        Talk(h, camp, 0);
        WaitStep(h, camp, 1);
        Click(Lifted(h, Const.Menu.PAGE_MAIN, G.DATA_MAIN_CAMP_BUTTON));
        Talk(h, camp, 2);
        Assert.True(Shown(CampUI.PAGE_NAME));
        WaitStep(h, camp, 3);
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_JUDIAN_DABENYING_BUTTON));
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_LEVEL_UP_BUTTON));
        Click(Lifted(h, Const.Menu.PAGE_CAMP_LEVEL_UP, G.DATA_CAMP_LEVEL_UP_UI_LEVEL_UP_BUTTON));
        h.PumpOrFail(() => model.TutorialId == 7, "the camp tutorial committed at the upgrade", frameSeconds: 0.1f);
        // The lesson's next line is read while the builders work, not after the whole build.
        WaitStep(h, camp, 4);
        Assert.True(model.CampData.GetLeftTime(CampType.BaseCamp) > 0, "the lesson waited for the whole upgrade before its next line");
        Talk(h, camp, 4);
        // Minutes after the role was made the stores hold what the lesson gathers: first the market's coin, then,
        // once that commit is answered, the farmland's provisions.
        WaitStep(h, camp, 5);
        int money = model.NormalMoney, provisions = model.Provisions;
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_MONEY_NODE_BUTTON));
        h.PumpOrFail(() => model.NormalMoney > money, "the market's coin gathered", frameSeconds: 0.1f);
        Assert.Equal(provisions, model.Provisions);
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_PROVISIONS_NODE_BUTTON));
        h.PumpOrFail(() => model.Provisions > provisions, "the farmland's provisions gathered", frameSeconds: 0.1f);
        Talk(h, camp, 6);
        PlayCampAdventure(h, model, camp);
        Talk(h, camp, 9);
        h.PumpOrFail(() => model.CampData.Get(CampType.BaseCamp)!.Level == 2, "the main building raised on the realm", frameSeconds: 0.1f);
        // The find took the lord out to the world map: the lesson's way out of the camp is done at once.
        h.PumpOrFail(() => !camp && !Shown(CampUI.PAGE_NAME), "the camp tutorial's end in the world", frameSeconds: 0.1f);
    }

    // The camp's adventure: its button lifted, then the player asks around on the adventure page himself; the event's
    // encounter offers its first answer only, and that answer ends the step. The lesson's event is a find of goods by
    // a road: its page's go button brings the eye to the found field on the world map, whose page ends the next step.
    static void PlayCampAdventure(LoginHarness h, PlayerData model, TutorialControllerBase camp)
    {
        WaitStep(h, camp, 7);
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_ADVANTURE_ADV_BUTTON));
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_ADVANTURE_UI) && MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_ADVANTURE_UI) is Game.Adventure.NewAdvantureUI { CurrentWareId: > 0, Inquiries.Left: > 0 },
            "the adventure page with a spot to ask around", frameSeconds: 0.1f);
        var adventure = (Game.Adventure.NewAdvantureUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_ADVANTURE_UI)!;
        Click(adventure.InquireBtn);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_DIALOG), "the event's encounter", frameSeconds: 0.1f);
        var dialog = (Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!;
        // A find asks nothing of the lord: read through, its encounter ends the step as its first answer would.
        for (int i = 0; i < 200 && Shown(Const.Menu.PAGE_DIALOG) && sTripped.Count == 0; i++)
        {
            Assert.False(dialog.ButtonList[1] is { } second && second.gameObject.activeInHierarchy, "the encounter's second answer left standing");
            dialog.OnClickTip();
            h.StepFrames(3);
        }
        WaitStep(h, camp, 8);
        var find = Assert.Single(model.AdvDataNew.getEvents());
        Assert.Equal(ConfigData.NewAdvEventType.RESOURCE, find.BaseData?.Type);
        h.PumpOrFail(() => Shown(Game.Adventure.AdvantureInquiringUI.PAGE_NAME), "the find's page", frameSeconds: 0.1f);
        Click(((Game.Adventure.AdvantureInquiringUI)MenuManager.Instance.GetRegisteredPage(Game.Adventure.AdvantureInquiringUI.PAGE_NAME)!).GoTobtn!);
        // Out of the camp and over to the field, whose ground may be streamed in under the cloud first: a longer net.
        h.PumpOrFail(() => Shown(Game.World.PlayerResourceUI.PAGE_NAME) && !Shown(CampUI.PAGE_NAME), "the found field's page on the world map", frameSeconds: 0.1f,
            realTimeoutMs: 90_000);
        Assert.Equal(find.ResourceId, ((Game.World.PlayerResourceUI)MenuManager.Instance.GetRegisteredPage(Game.World.PlayerResourceUI.PAGE_NAME)!).ResourceId);
        WaitStep(h, camp, 9);
    }

    static void PlayEnterCity(LoginHarness h)
    {
        var city = WaitPage(h, TutorialFeaturePages.EnterCity);
        // The lesson waits while the field the camp's adventure found stands open; the lord puts it away.
        if (Shown(Game.World.PlayerResourceUI.PAGE_NAME))
        {
            WaitStep(h, city, 0);
            h.StepFrames(3);
            Assert.False(Shown(CityOperationUI.PAGE_NAME), "the city's panel opened over the field's page");
            ((Game.World.PlayerResourceUI)MenuManager.Instance.GetRegisteredPage(Game.World.PlayerResourceUI.PAGE_NAME)!).OnClickCloseButton(null);
        }
        Talk(h, city, 1);
        WaitStep(h, city, 2);
        Click(Lifted(h, CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON));
        h.PumpOrFail(() => !city && Shown(CityUI.PAGE_NAME), "the city entered", frameSeconds: 0.1f);
    }

    // The building's arrival dialogue stands above the tutorial; the player reads it through.
    static void SkipArrivalDialogue(LoginHarness h)
    {
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_DIALOG), "the arrival dialogue", frameSeconds: 0.1f);
        ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
    }

    // The details of this city's agriculture offer, which the realm makes when the lord first asks for the quests here.
    static bool IsAgricultureOfferOf(Protocol.Framing.Frame frame, int city) =>
        frame.Header is { Type: (uint)NetMsg.MessageType.Types.Type.ReqQuestInfo, Error: 0 }
        && NetMsg.QuestInfoAck.Parser.ParseFrom(frame.Body) is { Type: QuestType.ConstructAgriculture, State: QuestState.NotAcceptQuest } offer
        && offer.Data?.Agriculture?.CityId == (uint)city;

    static void PlayCityHall(LoginHarness h)
    {
        var model = PlayerData.Instance!;
        int city = model.CurrentCityId;
        // This city's offer reaches the client only after the board is up, as on a slow network.
        h.GameRelay.HoldBack(frame => IsAgricultureOfferOf(frame, city));
        var hall = WaitPage(h, TutorialFeaturePages.CityHall);
        Talk(h, hall, 0);
        WaitStep(h, hall, 2);
        Click(Lifted(h, CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON));
        SkipArrivalDialogue(h);
        Talk(h, hall, 4);
        Assert.Equal(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, ((Game.City.Hall.CityCityHallUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CITY_CITY_HALL)!).CurrentSubPanel);
        WaitStep(h, hall, 5);
        Click(Lifted(h, Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON));
        Talk(h, hall, 6);
        var board = (Game.Quest.CityCityHallQuestUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CITY_CITY_HALL_QUEST)!;
        Assert.NotEmpty(board.QuestCards);
        // The decree the quest costs came with the city tutorial's commit; the tutorial points at a card's accept.
        Assert.Equal(1, model.GetPropListOfType(ConfigData.ItemType.ITEM_GOVERNMENT_DECREE).Sum(p => p.Number));
        WaitStep(h, hall, 7);
        var accept = (TutorialActionAcceptQuest)hall.ActionList[7]!;
        // Without this city's offer the lesson points at no card (none of the others is the one it teaches).
        Assert.DoesNotContain(model.Quest, q => q.QuestType == QuestType.ConstructAgriculture && q.QuestState == QuestState.NotAcceptQuest
            && Game.City.Scene.CityQuestPlace.Of(q).City == city);
        Assert.DoesNotContain(board.QuestCards, c => c.AcceptButton is { } b && UnderTutorialPage(b));
        // Meanwhile the lesson holds nothing up and the lord may tap another quest's Go: he is told that the lesson
        // comes first, and he stays on the board where the lesson is about to point.
        var other = Assert.Single(board.QuestCards, c => c.ExecuteButton is { activeInHierarchy: true });
        Click(other.ExecuteButton!);
        h.StepFrames(10);
        Assert.True(hall && Shown(Const.Menu.PAGE_CITY_CITY_HALL_QUEST) && ReferenceEquals(hall.CurrentAction, accept), "a quest's own Go took the lord from the lesson");
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_CHAT_INDICATOR), "the lord told why the quest's Go waits", frameSeconds: 0.1f);
        Assert.True(hall && Shown(Const.Menu.PAGE_CITY_CITY_HALL_QUEST) && ReferenceEquals(hall.CurrentAction, accept), "a quest's own Go took the lord from the lesson");
        h.GameRelay.LetHeldGo();
        // The board is the city's own: offers made before the lord came here have given way to this city's.
        h.PumpOrFail(() => sTripped.Count == 0 && accept.QuestIndex < board.QuestCards.Count && board.QuestCards[accept.QuestIndex].AcceptButton is { } b && UnderTutorialPage(b), "the accept button lifted", frameSeconds: 0.1f);
        var card = board.QuestCards[accept.QuestIndex];
        Assert.Equal(model.CurrentCityId, Game.City.Scene.CityQuestPlace.Of(model.GetQuestByUid(card.QuestUid)!).City);
        long uid = card.QuestUid;
        // The realm's answer to the accept is slow, as on a loaded machine: the step that waits for the acceptance words
        // sees the realm's real delay, not the frames pumped meanwhile, however many (here thrice its watchdog's worth).
        h.GameRelay.HoldBack(frame => frame.Header.Type == (uint)NetMsg.MessageType.Types.Type.ReqAcceptQuest);
        Click(Lifted(h, Const.Menu.PAGE_CITY_CITY_HALL_QUEST, card.AcceptButton!));
        int heldFrames = 0;
        h.PumpOrFail(() => sTripped.Count > 0 || ++heldFrames > 3 * TutorialControllerBase.WatchdogSeconds / 0.1f, "frames with the accept's answer held back", frameSeconds: 0.1f);
        Assert.Empty(sTripped);
        h.GameRelay.LetHeldGo();
        h.PumpOrFail(() => model.TutorialId == 9 && model.GetQuestByUid(uid) is { QuestState: NetMsg.QuestState.AcceptQuest }, "the quest taken and the city hall tutorial stored", frameSeconds: 0.1f);
        Assert.Equal(0, model.GetPropListOfType(ConfigData.ItemType.ITEM_GOVERNMENT_DECREE).Sum(p => p.Number));
        // The quest's acceptance words, then the way out of the hall.
        for (int i = 0; i < 200 && hall && sTripped.Count == 0; i++)
        {
            if (Shown(Const.Menu.PAGE_DIALOG))
                ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
            h.StepFrames(5);
        }
        h.PumpOrFail(() => !hall && !Shown(Const.Menu.PAGE_CITY_CITY_HALL) && !Shown(Const.Menu.PAGE_CITY_CITY_HALL_QUEST), "the city hall left", frameSeconds: 0.1f);
    }

    // Dialogues that stand above the tutorial (a building's arrival words) are read through until the step comes.
    static void ReadUntilStep(LoginHarness h, TutorialControllerBase page, int index)
    {
        // Until the step, however late a building's words come (its page is read from its bundle on a loaded machine).
        h.PumpOrFail(() =>
        {
            if (!page || ReferenceEquals(page.CurrentAction, page.ActionList[index]) || sTripped.Count > 0)
                return true;
            if (Shown(Const.Menu.PAGE_DIALOG))
                ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
            return false;
        }, $"step {index} of {(page ? page.PageName : "a closed page")} past the words before it");
        WaitStep(h, page, index);
    }

    static void PlayFirstQuest(LoginHarness h, PlayerData model, bool fromWorld = false)
    {
        var quest = WaitPage(h, TutorialFeaturePages.FirstQuest);
        var farmland = model.Quest.Single(q => q.QuestType == QuestType.ConstructAgriculture && q.IsInProgress());
        int before = farmland.GetProgress();
        // Back on the world map after a restart, the step leads into the city by its entry; inside it is done at once.
        if (fromWorld)
        {
            WaitStep(h, quest, 0);
            Assert.False(Shown(CityUI.PAGE_NAME));
            Click(Lifted(h, CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON));
        }
        Talk(h, quest, 1);
        WaitStep(h, quest, 2);
        Click(Lifted(h, CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_FARMLAND_BUTTON));
        ReadUntilStep(h, quest, 3);
        Talk(h, quest, 3);
        WaitStep(h, quest, 4);
        Click(Lifted(h, Const.Menu.PAGE_CITY_FARMLAND_ENTRY, G.DATA_CITY_FARMLAND_ENTRY_QUEST_BUTTON));
        h.PumpOrFail(() => TutorialSystem.Instance!.GetData(Const.Menu.PAGE_CITY_QUEST_LIST, G.DATA_CITY_QUEST_LIST_CLICK_FINISH_BUTTON) is { } r && r, "the farmland quest's row", frameSeconds: 0.1f);
        var row = TutorialSystem.Instance!.GetData(Const.Menu.PAGE_CITY_QUEST_LIST, G.DATA_CITY_QUEST_LIST_CLICK_FINISH_BUTTON)!.GetComponent<Game.Quest.QuestListQuest>()!;
        Assert.Equal(farmland.UID, row.QuestUid);
        Click(Lifted(h, "the row's finish button", row.FinishButton!));
        WaitStep(h, quest, 5);
        // The lord's chosen first hero alone works the tutorial's quest.
        var construct = (Game.Quest.CityConstructUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CITY_CONSTRUCT)!;
        Assert.Equal([model.SelectedHero], construct.Selection.Select(x => x.BaseHeroData!.ID));
        Click(Lifted(h, Const.Menu.PAGE_CITY_CONSTRUCT, G.DATA_CITY_CONSTRUCT_EXCUTE_BUTTON));
        h.PumpOrFail(() => model.TutorialId == 10, "the first quest tutorial stored at the execution", frameSeconds: 0.1f);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        h.PumpOrFail(() => h.Realm.Services.RoleStates.Read(role, s => s.Quests()).Single(q => q.Uid == (ulong)farmland.UID).Data.Agriculture.CurTarget > before, "the quest worked on the realm", frameSeconds: 0.1f);
        // The result page counts the work; its close button, lifted, leads on to the officer's words.
        Click(Lifted(h, Const.Menu.PAGE_QUEST_RESULT, G.DATA_QUEST_RESULT_CLOSE_BUTTON));
        TalkThrough(h, quest, (TutorialActionDialog)quest.ActionList[5]!);
        Assert.True(Shown(CityUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_CITY_FARMLAND) && !Shown(Const.Menu.PAGE_CITY_QUEST_LIST)
            && !Shown(Const.Menu.PAGE_CITY_FARMLAND_ENTRY) && !Shown(Const.Menu.PAGE_QUEST_RESULT),
            $"back over the city: city {Shown(CityUI.PAGE_NAME)}, farmland {Shown(Const.Menu.PAGE_CITY_FARMLAND)}, entry {Shown(Const.Menu.PAGE_CITY_FARMLAND_ENTRY)}, list {Shown(Const.Menu.PAGE_CITY_QUEST_LIST)}, result {Shown(Const.Menu.PAGE_QUEST_RESULT)}");
        Talk(h, quest, 6);
        h.PumpOrFail(() => !quest, "the first quest tutorial's end", frameSeconds: 0.1f);
    }

    static void JumpOverDialogues(LoginHarness h, Func<bool> until, string what)
    {
        for (int i = 0; i < 400 && !until() && sTripped.Count == 0; i++)
        {
            if (Shown(Const.Menu.PAGE_DIALOG))
                ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
            h.StepFrames(5);
        }
        // A tripped watchdog never comes undone: it is told at once, not after the wait's whole patience.
        Assert.True(sTripped.Count == 0, $"waiting for {what}: {string.Join("; ", sTripped)}");
        h.PumpOrFail(() => until() && sTripped.Count == 0, what, frameSeconds: 0.1f);
    }

    static void PlaySecondQuest(LoginHarness h, PlayerData model)
    {
        var march = WaitPage(h, TutorialFeaturePages.SecondQuest);
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress()), "the battle quest in hand", frameSeconds: 0.1f);
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress());
        Talk(h, march, 0);
        // Out of the city to the world map, where the quest's card sets the lord out to the rebels.
        WaitStep(h, march, 2);
        ClickCountryTask(h, quest);
        // At the rebels: their challenge, then the battle's pages, whose starts the tutorial lifts.
        JumpOverDialogues(h, () => Shown(Const.Menu.PAGE_BATTLE_INFO), "the battle information");
        Click(Lifted(h, Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON));
        Click(Lifted(h, Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON));
        FightToTheEnd(h, model, 11);
        AssertTaughtBattleWon(h, "the first");
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        h.PumpOrFail(() => h.Realm.Services.RoleStates.LoadProfile(role).NewGuide == 11, "the battle's tutorial stored by the realm", frameSeconds: 0.1f);
        Assert.Equal(QuestState.FinishQuest, h.Realm.Services.RoleStates.Read(role, s => s.Quests()).Single(q => q.Uid == (ulong)quest.UID).State);
        Assert.Equal(0, model.TutorialIdOfBattle);
        CloseResult(h);
        h.PumpOrFail(() => !march && Game.World.WorldManager.Player is not null && !Game.App.Level.LevelLoader.IsLoadingLevel, "the world again and the battle's tutorial ended", frameSeconds: 0.1f);
    }

    // A tap as the window gives it: every handler of the object hears the click.
    static void Tap(GameObject go)
    {
        foreach (var handler in go.GetComponents<MonoBehaviour>().OfType<Engine.UI.IUIEventHandler>().ToList())
            handler.OnClick();
    }

    static Game.Battle.Sim.GameState BattleState => Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Battle!.CurrentState;

    // The first battle's lesson: the route map, a route drawn from the own legion to the enemy's, the officer's card, his skill.
    static void PlayBattleBasics(LoginHarness h)
    {
        var lesson = WaitPage(h, TutorialBattlePages.Basics);
        var pages = Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Pages!;
        Talk(h, lesson, 0);
        // The fight is held while the lesson speaks over the formation.
        Assert.Equal(Game.Battle.Sim.GameState.GAME_STATE_ROUTE, BattleState);
        Talk(h, lesson, 1);
        WaitStep(h, lesson, 2);
        Tap(Lifted(h, G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_COMMAND_BTN));
        WaitStep(h, lesson, 3);
        var battleLesson = (TutorialBattleController)lesson;
        Assert.True(pages.Route is { IsShowed: true });
        // Two explanation pages, turned by the lifted button.
        foreach (var sheet in battleLesson.TutorialPages)
        {
            h.PumpOrFail(() => sheet.activeInHierarchy, sheet.name, frameSeconds: 0.1f);
            Tap(Lifted(h, "the page's button", battleLesson.CloseBtn!));
        }
        h.PumpOrFail(() => battleLesson.RouteEffect!.activeInHierarchy && battleLesson.RouteCircle!.activeInHierarchy, "the route lesson's marks", frameSeconds: 0.1f);
        var route = pages.Route!;
        var from = route.IconPosition(route.MyLegions[0]);
        var to = route.IconPosition(route.OpponentLegions[0]);
        route.On_SwipeStart(from, from + System.Numerics.Vector2.Normalize(to - from) * 60);
        route.On_Swipe((from + to) / 2);
        route.On_Swipe(to);
        route.On_SwipeEnd();
        Tap(Lifted(h, G.PAGE_BATTLE_ROUTE_UI, G.DATA_BATTLE_UI_ROUTE_START_BTN));
        WaitStep(h, lesson, 4);
        Assert.True(pages.Game is { IsShowed: true });
        // The officer's card is explained over a still fight, which goes on after the soldiers' bar.
        Assert.Equal(Game.Battle.Sim.GameState.GAME_STATE_ROUTE, BattleState);
        AssertWordsClearOfSkip(lesson, pages.Game!, 4);
        Talk(h, lesson, 4);
        AssertWordsClearOfSkip(lesson, pages.Game!, 5);
        Talk(h, lesson, 5);
        AssertWordsClearOfSkip(lesson, pages.Game!, 6);
        Talk(h, lesson, 6);
        Assert.Equal(Game.Battle.Sim.GameState.GAME_STATE_GAME, BattleState);
        WaitStep(h, lesson, 7);
        AssertWordsClearOfSkip(lesson, pages.Game!, 7);
        // The skill tip is read while the fight goes on, in frames that keep the realm's clock in pace with the fight:
        // the realm takes a victory only once as much of its time has passed as the fight needs.
        var tip = (TutorialActionDialog)lesson.ActionList[7]!;
        int frames = 0;
        h.PumpOrFail(() =>
        {
            if (!lesson || !ReferenceEquals(lesson.CurrentAction, tip) || sTripped.Count > 0)
                return true;
            if (!tip.Done && ++frames % 15 == 0 && Engine.UI.UIEventListener.Get(lesson.ColliderObject!).onClick is { } tap)
                tap(lesson.ColliderObject!);
            return false;
        }, "the skill tip read while the fight goes on", frameSeconds: 0.1f);
        // The skill lesson waits for an officer's skill to come ready. A line-up its effects make strong enough (its
        // force's cities, its bonds) may win before that: the lesson then leaves with the fight, and the result follows.
        var battle = Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Battle!;
        h.PumpOrFail(() => sTripped.Count == 0 && (!lesson || ReferenceEquals(lesson.CurrentAction, lesson.ActionList[8])), "the skill lesson or the fight's end", frameSeconds: 0.1f);
        if (!lesson)
        {
            Assert.True(battle.Outcome is { IsWin: true }, "the lesson left a fight still going on or lost: " + battle.Outcome?.Describe());
            return;
        }
        AssertWordsClearOfSkip(lesson, pages.Game!, 8);
        Assert.Equal(Game.Battle.Sim.GameState.GAME_STATE_ROUTE, BattleState);
        // The lesson lifts the card of the first officer who can cast now, which is not the first card when that
        // officer is down or his skill not yet ready (a fight fought again after a defeat goes otherwise).
        Game.Battle.Pages.BattleUISkillHero? hero = null;
        h.PumpOrFail(() => (hero = pages.Game!.SkillPanel!.Heros.FirstOrDefault(c => c && c.gameObject.activeInHierarchy && UnderTutorialPage(c.gameObject))) is not null
            && sTripped.Count == 0, "an officer's card lifted", frameSeconds: 0.1f);
        int skill = Enumerable.Range(0, hero!.HeroSkills.Count).First(i => hero.HeroSkills[i].IsReady());
        int casts = hero.Casts;
        // The finger held on the card opens its circle; slid onto the skill's button and lifted, it casts.
        var panel = pages.Game!.SkillPanel!;
        panel.TouchStartOn(0, hero.gameObject);
        h.PumpOrFail(() => !panel.IsOpening, "the skill circle open", frameSeconds: 0.05f);
        panel.SwipeOver(0, panel.SkillCircle!.Buttons[skill]!.DetectArea);
        panel.TouchUp(0);
        Assert.Equal(casts + 1, hero.Casts);
        // The cast lets the fight go on at once (it may end soon after) and takes the lesson away.
        Assert.Equal(Game.Battle.Sim.GameState.GAME_STATE_GAME, BattleState);
        h.PumpOrFail(() => !lesson, "the lesson's end with the skill cast", frameSeconds: 0.1f);
    }

    // The lesson's words over the fight page leave its skip button and the countdown beside it in sight.
    static void AssertWordsClearOfSkip(TutorialControllerBase lesson, Game.Battle.Pages.BattleUIGame game, int step)
    {
        var box = lesson.DialogObject!.transform.Find("Box")!.GetComponent<Engine.UI.UIWidget>()!;
        foreach (var widget in new Engine.UI.UIWidget[] { game.SkipButton!.GetComponent<Engine.UI.UIWidget>()!, game.SkipCountdown! })
        {
            var (b, w) = (box.worldCorners, widget.worldCorners);
            bool overlap = b[0].X < w[2].X && w[0].X < b[2].X && b[0].Y < w[2].Y && w[0].Y < b[2].Y;
            Assert.False(overlap, $"step {step}: the words' box ({b[0].X:0},{b[0].Y:0})-({b[2].X:0},{b[2].Y:0}) covers {widget.name} ({w[0].X:0},{w[0].Y:0})-({w[2].X:0},{w[2].Y:0})");
        }
    }

    // A later battle's lesson: the kinds of soldier, then the fight button.
    static void PlayBattleSoldierTypes(LoginHarness h)
    {
        var lesson = (TutorialBattleController)WaitPage(h, TutorialBattlePages.SoldierType);
        Talk(h, lesson, 0);
        WaitStep(h, lesson, 1);
        h.PumpOrFail(() => lesson.TutorialPage!.activeInHierarchy, "the soldier types' page", frameSeconds: 0.1f);
        Tap(Lifted(h, "the page's button", lesson.CloseBtn!));
        Tap(Lifted(h, G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_START_BTN));
        h.PumpOrFail(() => !lesson && Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Pages!.Game is { IsShowed: true }, "the fight begun and the lesson gone", frameSeconds: 0.1f);
    }

    // The battle of a tutorial: its tutorial recorded, its lesson played, and the fight played fast to its result page.
    static void FightToTheEnd(LoginHarness h, PlayerData model, int tutorial)
    {
        h.PumpOrFail(() => Game.Battle.Entry.GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true }, "the in-battle formation page", frameSeconds: 0.1f);
        Assert.Equal(tutorial, model.TutorialIdOfBattle);
        if (tutorial <= TutorialBattlePages.LastBasicsTutorial)
            PlayBattleBasics(h);
        else
            PlayBattleSoldierTypes(h);
        Time.timeScale = 8f;
        try
        {
            h.PumpOrFail(() => Shown(Game.Battle.Entry.BattleResultWinUI.PAGE_NAME) || Shown(Game.Battle.Entry.BattleResultLoseUI.PAGE_NAME), "the result page", frameSeconds: 0.05f);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    static void CloseResult(LoginHarness h)
    {
        if (MenuManager.Instance.GetRegisteredPage(Game.Battle.Entry.BattleResultWinUI.PAGE_NAME) is Game.Battle.Entry.BattleResultWinUI { IsShowed: true } win)
        {
            h.PumpOrFail(() => win.ShowEnded, "the victory show", frameSeconds: 0.1f);
            win.close();
        }
        else
        {
            var lose = (Game.Battle.Entry.BattleResultLoseUI)MenuManager.Instance.GetRegisteredPage(Game.Battle.Entry.BattleResultLoseUI.PAGE_NAME)!;
            h.PumpOrFail(() => lose.ShowEnded, "the defeat show", frameSeconds: 0.1f);
            lose.close();
        }
    }

    // A tutorial's battle fought as its lesson teaches is won, and not by a hair: the battle library, fighting it from
    // the battle's seed with the line-up the realm holds, plain properties and no skills or routes, wins it too.
    static void AssertTaughtBattleWon(LoginHarness h, string which)
    {
        var play = Game.Battle.Entry.GamePlayPhase.CurrentPlay!;
        var outcome = play.Battle!.Outcome!;
        static string Side(IEnumerable<Game.Battle.Sim.LegionResult> legions) => string.Join("; ", legions.Select(l =>
            $"{(l.Setup.HeroId != 0 ? l.Setup.HeroId : l.Setup.EnemyDataId)} {l.Setup.SoldierType} soldiers {l.SoldiersHealth:0}/{l.Setup.SoldiersHealth:0} (lost {l.Setup.SoldierLostHp:0.00} before) hero {l.HeroHp:0}/{l.Setup.HeroHealth:0}"));
        Assert.True(outcome.IsWin && Shown(Game.Battle.Entry.BattleResultWinUI.PAGE_NAME),
            $"{which} battle, fought as the lesson teaches, was lost after {outcome.GameTime:0.0} s: own {Side(outcome.MyLegions)}; theirs {Side(outcome.OpponentLegions)}");
        // Each legion fought with the share of its soldiers its hero's team slot holds on the team card.
        Assert.All(outcome.MyLegions, l => Assert.True(Math.Abs(1 - l.Setup.SoldierLostHp - PlayerData.Instance!.TeamSoldierShare(l.Setup.Uid)) < 1e-3,
            $"{which} battle: hero {l.Setup.HeroId} fought with {1 - l.Setup.SoldierLostHp:0.00} of his soldiers, his team slot holds {PlayerData.Instance!.TeamSoldierShare(l.Setup.Uid):0.00}"));
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var (held, formations, teams) = h.Realm.Services.RoleStates.Read(role, s => (s.Heroes(), s.Formations(), s.Teams()));
        var referee = new Realm.Game.Battles.BattleReferee(h.Realm.Services.Options.DesignDataFolder);
        var row = formations.CurFormation < formations.Formation.Count ? formations.Formation[(int)formations.CurFormation] : null;
        var request = play.Request!;
        // The line-up fights with the soldiers its heroes' teams hold, as the realm fields it.
        var fielded = Realm.Game.Battles.BattleLineup.Fielded(row?.HeroId ?? [], teams);
        var plain = Realm.Game.Battles.BattleReferee.Fight(referee.Setup((ulong)request.BattleId, referee.Mine(held, fielded), referee.Theirs(request.Enemies)));
        Assert.True(plain is { IsWin: true }, $"{which} battle is lost by its line-up's plain fight from the battle's seed ({plain?.GameTime:0.0} s)");
    }

    static void PlaySecondBattle(LoginHarness h, PlayerData model)
    {
        var second = WaitPage(h, TutorialFeaturePages.SecondBattle);
        // The hand-in gave the next band of rebels, already in hand.
        var quest = model.Quest.Single(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress());
        Talk(h, second, 0);
        WaitStep(h, second, 2);
        ClickCountryTask(h, quest);
        // At the rebels the tutorial closes their challenge and speaks itself; the battle's page waits for the tutorial.
        h.PumpOrFail(() => ReferenceEquals(second.CurrentAction, second.ActionList[2]) && second.DialogObject!.gameObject.activeInHierarchy && sTripped.Count == 0, "the words at the rebels", frameSeconds: 0.1f);
        Assert.False(Shown(Const.Menu.PAGE_DIALOG));
        Assert.False(Shown(Const.Menu.PAGE_BATTLE_INFO));
        TalkThrough(h, second, (TutorialActionDialog)second.ActionList[2]!);
        WaitStep(h, second, 3);
        Click(Lifted(h, Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON));
        Assert.Equal((long)quest.QuestData!.Battle!.BattleId, ((ExecuteSecondQuestSecondActionFormation)second.ActionList[3]!).BattleId);
        // The line-up's second slot, then an officer other than the first hero.
        int Placed() => Enumerable.Range(0, model.FormationSetting.GetLength(1)).Count(c => model.FormationSetting[model.CurrentFormation, c] is not null);
        int before = Placed();
        Click(Lifted(h, Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_HEROLIST_BUTTON));
        var officer = Lifted(h, Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_SELECT_HERO_BUTTON).GetComponent<Game.Team.TroopHeroEntry>()!;
        Assert.NotEqual(model.SelectedHero, officer.HeroData!.BaseHeroData!.ID);
        Click(officer.gameObject);
        h.PumpOrFail(() => !Shown(Const.Menu.PAGE_TROOP_SETTING_UI), "the troop page gone", frameSeconds: 0.1f);
        Assert.Equal(before + 1, Placed());
        Click(Lifted(h, Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON));
        h.PumpOrFail(() => model.TutorialId == 17, "the second battle's tutorial stored at the start", frameSeconds: 0.1f);
        // The battle carries the tutorial after this one, which the realm stores at its end.
        FightToTheEnd(h, model, 18);
        AssertTaughtBattleWon(h, "the second");
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        h.PumpOrFail(() => h.Realm.Services.RoleStates.LoadProfile(role).NewGuide == 18, "the battle's tutorial stored by the realm", frameSeconds: 0.1f);
        Assert.Equal(QuestState.FinishQuest, h.Realm.Services.RoleStates.Read(role, s => s.Quests()).Single(q => q.Uid == (ulong)quest.UID).State);
        CloseResult(h);
        var end = WaitPage(h, TutorialFeaturePages.SecondBattleEnd);
        Assert.False(second);
        // The rebels are beaten: the battle's steps have nothing to lead through.
        Talk(h, end, 1);
        HandInAtTheHall(h, model, end, quest);
    }

    // From the rebels home to the hall, where the quest is handed in with its words and award; the lesson then leaves
    // the hall and says its last line.
    static void HandInAtTheHall(LoginHarness h, PlayerData model, TutorialControllerBase end, LocalQuestData quest)
    {
        for (int i = 0; i < 600 && end && ReferenceEquals(end.CurrentAction, end.ActionList[2]) || i == 0; i++)
        {
            if (Shown(Const.Menu.PAGE_DIALOG))
                ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
            else if (end.DialogObject is { } box && box.gameObject.activeInHierarchy && i % 10 == 9)
                Engine.UI.UIEventListener.Get(end.ColliderObject!).onClick?.Invoke(end.ColliderObject!);
            h.StepFrames(5);
        }
        h.PumpOrFail(() => model.CurrentCityId == model.CampCityId && sTripped.Count == 0, "the camp city reached", frameSeconds: 0.1f);
        WaitStep(h, end, 3);
        Click(Lifted(h, CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON));
        WaitStep(h, end, 4);
        var board = ToTheBoard(h, end, 5, 7);
        var step = (TutorialActionSubmitQuest)end.ActionList[7]!;
        h.PumpOrFail(() => step.QuestIndex < board.QuestCards.Count && board.QuestCards[step.QuestIndex].SubmitButton is { } b && UnderTutorialPage(b), "the submit button lifted", frameSeconds: 0.1f);
        Assert.Equal(quest.UID, board.QuestCards[step.QuestIndex].QuestUid);
        long coin = model.NormalMoney;
        Click(board.QuestCards[step.QuestIndex].SubmitButton!);
        // This time the award page comes, and the lesson stays on the hand-in until the player has closed it.
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM) && sTripped.Count == 0, "the hand-in's award", frameSeconds: 0.1f);
        h.StepFrames(10);
        Assert.Same(step, end.CurrentAction);
        var award = (Game.Items.BagUseItemAwardUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_BAG_USE_ITEM)!;
        award.close(award.gameObject);
        h.PumpOrFail(() => model.GetQuestByUid(quest.UID)?.QuestState == QuestState.SubmitQuest && model.NormalMoney > coin, "the quest handed in and paid", frameSeconds: 0.1f);
        Talk(h, end, 9);
        h.PumpOrFail(() => !end && !Shown(Const.Menu.PAGE_CITY_CITY_HALL), "the second battle's tutorial's end", frameSeconds: 0.1f);
    }

    // Back in the camp: the realm pays what a full batch costs, the batch is trained, finished for gold, collected and
    // put into the first team.
    static void PlayBarrack(LoginHarness h, PlayerData model)
    {
        var barrack = WaitPage(h, TutorialFeaturePages.Barrack);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        Talk(h, barrack, 0);
        WaitStep(h, barrack, 1);
        Click(Lifted(h, Const.Menu.PAGE_MAIN, G.DATA_MAIN_CAMP_BUTTON));
        WaitStep(h, barrack, 2);
        var row = ConfigData.CampBarrackCustom.findByLevel(ConfigData.CampBarrackTable.Instance, (int)model.CampData.Get(CampType.BarrackCamp)!.Level)!;
        int units = row.SoldiersMax / SetTeamActionGetResource.STEP;
        long provisions = h.Realm.Services.RoleStates.LoadProfile(role).Stamina;
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM) && model.TutorialId == 19, "the training's cost shown and the tutorial stored", frameSeconds: 0.1f);
        Assert.True(h.Realm.Services.RoleStates.LoadProfile(role).Stamina >= units * row.SoldiersProvisions, "the realm paid the batch's provisions");
        var award = (Game.Items.BagUseItemAwardUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_BAG_USE_ITEM)!;
        // A tap on the award page reaches it, not the tutorial's page.
        h.PumpOrFail(() => TapAtMiddle() is { } hit && hit.GetComponentInParent<Game.Items.BagUseItemAwardUI>() != null, "the award page taking the tap: " + Describe(TapAtMiddle()), frameSeconds: 0.1f);
        award.close(award.gameObject);
        Talk(h, barrack, 3);
        WaitStep(h, barrack, 4);
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_BUTTON));
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_BUTTON));
        var train = Lifted(h, Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS, G.DATA_CAMP_BARRACK_SOLDIERS_TRAIN_BUTTON);
        var training = (CampBarrackSoldiersUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS)!;
        // What the realm paid buys the whole batch.
        Assert.Equal(units, training.CurrentNumber);
        Click(train);
        h.PumpOrFail(() => model.CampData.Get(CampType.BarrackCamp)!.OutputData == units * SetTeamActionGetResource.STEP, "the batch in training", frameSeconds: 0.1f);
        Talk(h, barrack, 5);
        WaitStep(h, barrack, 6);
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_CLEAR_BUTTON));
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the price of finishing now", frameSeconds: 0.1f);
        Assert.True(TapAtMiddle()?.GetComponentInParent<MessageBoxConfirmUI>() != null, "the price's box taking the tap: " + Describe(TapAtMiddle()));
        ((MessageBoxConfirmUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).OnClickYesButton(null!);
        WaitStep(h, barrack, 7);
        Assert.Equal(0, model.CampData.GetTrainingLeftTime());
        int reserve = model.Soldiers[0];
        Click(Lifted(h, CampUI.PAGE_NAME, G.DATA_CAMP_BARRACK_SOLDIERS_COLLECT_BUTTON));
        h.PumpOrFail(() => model.Soldiers[0] == reserve + units * SetTeamActionGetResource.STEP, "the batch in the reserve", frameSeconds: 0.1f);
        Talk(h, barrack, 8);
        WaitStep(h, barrack, 9);
        Click(Lifted(h, Const.Menu.PAGE_MAIN, G.DATA_MAIN_TEAM_BUTTON));
        Click(Lifted(h, Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_TEAM_ZERO_RECOVER_BUTTON));
        h.PumpOrFail(() => model.GetTeamInfoById(0)!.GetCurrentSoldier() > 0, "the first team refilled", frameSeconds: 0.1f);
        Click(Lifted(h, Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_CLOSE_BUTTON));
        WaitStep(h, barrack, 10);
        Click(Lifted(h, Const.Menu.PAGE_MAIN, G.DATA_MAIN_WORLD_BUTTON));
        h.PumpOrFail(() => !barrack && !Shown(CampUI.PAGE_NAME), "the barracks tutorial's end in the world", frameSeconds: 0.1f);
        Assert.True(h.Realm.Services.RoleStates.Read(role, s => s.Teams()).Infos[0].CurrentSoldiers.Sum(x => (long)x) > 0, "the team's soldiers stored on the realm");
    }

    // On the world map: a field of the lord's own, its page, the team chooser, and the first team sent to gather there.
    static void PlayPlayerResource(LoginHarness h, PlayerData model)
    {
        var resource = WaitPage(h, TutorialFeaturePages.PlayerResource);
        h.PumpOrFail(() => model.Resources.Count > 0 && WorldResourceManager.Instance!.GetWorldResource(true).Count > 0, "the lord's fields on the map", frameSeconds: 0.1f);
        Talk(h, resource, 1);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_PLAYER_RESOURCE) && sTripped.Count == 0, "the field's page", frameSeconds: 0.1f);
        var page = (Game.World.PlayerResourceUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_PLAYER_RESOURCE)!;
        Assert.Contains(page.ResourceId, WorldResourceManager.Instance!.GetWorldResource(true).Keys);
        Talk(h, resource, 3);
        WaitStep(h, resource, 4);
        Click(Lifted(h, Const.Menu.PAGE_PLAYER_RESOURCE, G.DATA_PLAYER_RESOURCE_UI_TEAN_BUTTON));
        var row = Lifted(h, Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.DATA_PLAYER_RESOURCE_CHOOSE_TEAM_BUTTON);
        Assert.Equal(0, row.GetComponent<Game.Team.TeamInfoTeam>()!.mTeamIndex);
        Click(row);
        Click(Lifted(h, Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.DATA_PLAYER_RESOURCE_CHOOSE_CHOOSE_BUTTON));
        // The team left, so the chooser closed itself; the field's page goes with the step.
        h.PumpOrFail(() => model.TutorialId == 21 && !Shown(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE) && !Shown(Const.Menu.PAGE_PLAYER_RESOURCE)
            && ReferenceEquals(resource.CurrentAction, resource.ActionList[5]), "the team sent and the tutorial stored", frameSeconds: 0.1f);
        Assert.False(Game.Util.CanTeamMove(model, 0), "the first team on its way");
        Talk(h, resource, 5);
        h.PumpOrFail(() => !resource, "the resource tutorial's end", frameSeconds: 0.1f);
    }

    // The first hero's star raised with a second card of him: the hero list, his page, the star-up page, and out again.
    static void PlayStarUp(LoginHarness h, PlayerData model)
    {
        var star = WaitPage(h, TutorialFeaturePages.StarUp);
        var hero = model.Heroes.Where(x => x.BaseHeroData?.ID == model.SelectedHero).OrderByDescending(x => x.HeroLevel).First();
        int before = hero.HeroStarLevel;
        Talk(h, star, 1);
        WaitStep(h, star, 2);
        Click(Lifted(h, Const.Menu.PAGE_MAIN, G.DATA_MAIN_HERO_BUTTON));
        var card = Lifted(h, Const.Menu.PAGE_HERO_LIST, G.DATA_HERO_LIST_HERO_CARD_BUTTON);
        Assert.Equal(hero.UID, card.GetComponent<Game.Hero.Roster.HeroListHeroEntry>()!.HeroData!.UID);
        Click(card);
        Click(Lifted(h, Const.Menu.PAGE_HERO_INFO, G.DATA_HERO_INFO_STAR_UP_BUTTON));
        Talk(h, star, 3);
        WaitStep(h, star, 4);
        Click(Lifted(h, Const.Menu.PAGE_STAR_UP, G.DATA_STAR_UP_STAR_UP_BUTTON));
        h.PumpOrFail(() => model.GetHeroByUid(hero.UID)!.HeroStarLevel == before + 1 && model.TutorialId == 22, "the star raised on the realm and the tutorial stored", frameSeconds: 0.1f);
        // The result card takes the tap; the tutorial's collider stands aside meanwhile.
        Assert.False(star.ColliderObject!.activeSelf);
        var page = (Game.Hero.StarUpUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_STAR_UP)!;
        h.PumpOrFail(() => page.AdvanceInfo!.IsShown, "the star-up's result", frameSeconds: 0.1f);
        h.PumpOrFail(() => TapAtMiddle()?.GetComponentInParent<Game.Hero.StarUpSfx>() != null, "the star-up show taking the tap: " + Describe(TapAtMiddle()), frameSeconds: 0.1f);
        h.PumpOrFail(() => page.CanCloseEffect, "the star-up show played out", frameSeconds: 0.1f);
        Click(page.AdvanceInfo!.ColliderObject);
        Assert.True(star.ColliderObject.activeSelf);
        Click(Lifted(h, Const.Menu.PAGE_STAR_UP, G.DATA_STAR_UP_CLOSE_BUTTON));
        Click(Lifted(h, Const.Menu.PAGE_HERO_INFO, G.DATA_HERO_INFO_CLOSE_BUTTON));
        Click(Lifted(h, Const.Menu.PAGE_HERO_LIST, G.DATA_HERO_LIST_CLOSE_BUTTON));
        Talk(h, star, 5);
        h.PumpOrFail(() => !star && !Shown(Const.Menu.PAGE_HERO_LIST), "the star-up tutorial's end", frameSeconds: 0.1f);
    }

    // In the camp city's hall: the promote button, the advance to the next rank the realm made affordable, the first
    // title applied for, and the new title's name shown before the hall is left.
    static void PlayTitleRank(LoginHarness h, PlayerData model)
    {
        var rank = WaitPage(h, TutorialFeaturePages.TitleRank);
        int before = model.RankId;
        Talk(h, rank, 0);
        WaitStep(h, rank, 1);
        Click(Lifted(h, CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON));
        WaitStep(h, rank, 2);
        Click(Lifted(h, CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON));
        JumpOverDialogues(h, () => ReferenceEquals(rank.CurrentAction, rank.ActionList[4]), "the hall's entry");
        Click(Lifted(h, Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_PROMOTE_BUTTON));
        Talk(h, rank, 5);
        WaitStep(h, rank, 6);
        Click(Lifted(h, Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, G.DATA_CITY_HALL_TITLE_RANK_CHANGE_TITLE_BUTTON));
        h.PumpOrFail(() => model.RankId == before + 1 && model.TutorialId == 23, "the rank advanced and the tutorial stored", frameSeconds: 0.1f);
        WaitStep(h, rank, 7);
        TalkThrough(h, rank, (TutorialActionDialog)rank.ActionList[7]!);
        TakeTheMarketQuest(h, model, rank);
        h.PumpOrFail(() => !rank && !Shown(Const.Menu.PAGE_CITY_CITY_HALL) && Shown(CityUI.PAGE_NAME), "the title-rank tutorial's end over the city", frameSeconds: 0.1f);
    }

    // Into the city hall by its lifted button and past the words on the way; a lesson still at step entry (its next
    // step opens the board) is shown the entry's quest button, which is tapped; then on to the step at the board.
    static Game.Quest.CityCityHallQuestUI ToTheBoard(LoginHarness h, TutorialControllerBase page, int entry, int boardStep)
    {
        Click(Lifted(h, CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON));
        JumpOverDialogues(h, () => ReferenceEquals(page.CurrentAction, page.ActionList[entry]) || ReferenceEquals(page.CurrentAction, page.ActionList[entry + 1]), "the hall");
        if (ReferenceEquals(page.CurrentAction, page.ActionList[entry]))
            Click(Lifted(h, Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON));
        WaitStep(h, page, boardStep);
        return (Game.Quest.CityCityHallQuestUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CITY_CITY_HALL_QUEST)!;
    }

    // With the new title's second quest: back into the hall, where the lesson lifts the market's offer on the board;
    // once it is taken the adviser speaks in place of the card's own words and the hall is left, the quest in hand.
    static void TakeTheMarketQuest(LoginHarness h, PlayerData model, TutorialControllerBase rank)
    {
        WaitStep(h, rank, 8);
        var board = ToTheBoard(h, rank, 9, 11);
        var choose = (ChooseSecondQuestSecondActionChoose)rank.ActionList[11]!;
        h.PumpOrFail(() => choose.QuestIndex < board.QuestCards.Count && board.QuestCards[choose.QuestIndex].AcceptButton is { } b && UnderTutorialPage(b),
            "the market quest's accept button lifted", frameSeconds: 0.1f);
        var next = model.GetQuestByUid(board.QuestCards[choose.QuestIndex].QuestUid)!;
        Assert.Equal((QuestType.ConstructBusiness, QuestState.NotAcceptQuest), (next.QuestType, next.QuestState));
        Click(board.QuestCards[choose.QuestIndex].AcceptButton!);
        h.PumpOrFail(() => rank.DialogObject is { } box && box.gameObject.activeInHierarchy && sTripped.Count == 0, "the adviser's words on the market's quest", frameSeconds: 0.1f);
        Assert.False(Shown(Const.Menu.PAGE_DIALOG), "the card's own acceptance words");
        TalkThrough(h, rank, choose);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        Assert.Equal(QuestState.AcceptQuest, h.Realm.Services.RoleStates.Read(role, s => s.Quests()).Single(q => q.Uid == (ulong)next.UID).State);
    }

    // The banquet the new rank opened: the HUD's banquet button, the list's first banquet, its opening lines tapped
    // through, and a toast with the cup of wine the realm gave for it.
    static void PlayBanquet(LoginHarness h, PlayerData model)
    {
        var banquet = WaitPage(h, TutorialFeaturePages.Banquet);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        int Wine() => h.Realm.Services.RoleStates.Read(role, s => s.Items()).Items.Where(i => rules.IsWine(i.Id)).Sum(i => (int)i.Num);
        Assert.Equal(1, Wine());
        Talk(h, banquet, 0);
        WaitStep(h, banquet, 2);
        Click(Lifted(h, Const.Menu.PAGE_MINI_MAP, Game.World.MiniMapUI.BanquetButtonData));
        Talk(h, banquet, 3);
        Assert.True(Shown(Const.Menu.PAGE_BANQUET_LIST));
        WaitStep(h, banquet, 4);
        var step = (EnterBanquetActionBanquet)banquet.ActionList[4]!;
        var enter = Lifted(h, Const.Menu.PAGE_BANQUET_LIST, G.EVENT_ENTER_BANQUENT_BTN_DATA);
        Assert.True(step.Hint!.activeInHierarchy && step.HintLabel!.text.Length > 0, "the enter button's hint");
        Click(enter);
        // The first visit opens with the guests' lines, which take the player's taps above the tutorial.
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_DIALOG) && sTripped.Count == 0, "the banquet's opening lines", frameSeconds: 0.1f);
        h.PumpOrFail(() => TapAtMiddle()?.GetComponentInParent<Game.Hud.DialogUI>() != null, "the banquet's lines taking the tap: " + Describe(TapAtMiddle()), frameSeconds: 0.1f);
        GameObject? toast = null;
        JumpOverDialogues(h, () => (toast = TutorialSystem.Instance!.GetData(Const.Menu.PAGE_BANQUET_LIST, G.EVENT_TOAST_WINE_BTN_DATA)) is { } t && t && UnderTutorialPage(t), "the toast button lifted");
        Assert.True(step.Hint.activeInHierarchy, "the toast's hint");
        Click(toast!);
        h.PumpOrFail(() => !banquet && model.TutorialId == 24 && Wine() == 0, "the toast drunk and the banquet tutorial stored", frameSeconds: 0.1f);
        Assert.True(Shown(Const.Menu.PAGE_BANQUET));
    }

    // The duel after the banquet: the adviser's lines, the picture of the duel's choices closed by its lifted button,
    // five clashes played on the duel's own buttons, the way out, and the tutorial stored.
    static void PlayDuel(LoginHarness h, PlayerData model)
    {
        var page = WaitPage(h, TutorialFeaturePages.Duel);
        WaitStep(h, page, 0);
        TalkThrough(h, page, (TutorialActionDialog)page.ActionList[0]!, () => !page || Shown(TutorialFeaturePages.DuelInput));
        h.PumpOrFail(() => Game.Duel.VSController2.Instance is { WaitingForTutorial: true } && sTripped.Count == 0, "the duel held for its picture", frameSeconds: 0.1f);
        Assert.Equal(VSActionStart.SparringEnemyId, (int)model.VSData.Player2Data.Player!.Id);
        Assert.False(Shown(Const.Menu.PAGE_BANQUET) || Shown(Const.Menu.PAGE_BANQUET_LIST), "the banquet closed before the duel, whose scene it would hide");
        Assert.Equal((uint)model.SelectedHero, model.VSData.Player1Data.Player!.Id);
        var input = (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(TutorialFeaturePages.DuelInput)!;
        var hint = (VSInputActionHint)input.ActionList[0]!;
        Assert.True(hint.TextureObject!.activeInHierarchy, "the picture of the choices");
        // Without the close the first clash does not come.
        h.StepFrames(30);
        Assert.False(Game.Duel.VSController2.Instance!.InputEnabled);
        Click(Lifted(h, "the picture's close button", hint.CloseBtn!));
        h.PumpOrFail(() => !input && Game.Duel.VSController2.Instance is { InputEnabled: true }, "the duel's choices open", frameSeconds: 0.1f);
        // The tutorial's mask and catcher stand aside: a tap reaches the duel's own buttons.
        var panel = Game.Duel.VSUIPanel.Instance!;
        var attack = panel.Input1Button!;
        var at = Engine.UI.UICamera.Raycast(ScreenPoint(attack));
        Assert.True(at != null && (at == attack || at.transform.IsChildOf(attack.transform)), "the attack button takes the tap: " + Describe(at));
        for (int i = 0; i < 5; i++)
            Click(attack);
        h.PumpOrFail(() => panel.ShownResult != -1, "the duel's settlement", frameSeconds: 0.05f);
        Click(panel.ReturnButton!);
        WaitStep(h, page, 1);
        Talk(h, page, 1);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        h.PumpOrFail(() => !page && model.TutorialId == 25 && h.Realm.Services.RoleStates.LoadProfile(role).NewGuide == 25u, "the duel tutorial stored", frameSeconds: 0.1f);
        Assert.Equal(0, model.TutorialIdOfBattle);
    }

    // The arena, newly opened, from the main screen's button: its guide frames the arena page's own areas tap by
    // tap, the adviser speaks, and the arena's new-function mark goes, so the button opens the guide no more.
    static void PlayArenaGuide(LoginHarness h)
    {
        // This harness runs no game manager, whose entry sets the red-dot rules up.
        if (Game.Hud.UIUpdateTips.Instance == null)
            Game.Hud.UIUpdateTips.Initialize(true);
        var tips = Game.Hud.UIUpdateTips.Instance!.UITipsFunction;
        if (!tips.Contains(ConfigData.FunctionType.ARENARANK))
            tips.Add(ConfigData.FunctionType.ARENARANK);
        var main = (Game.Hud.MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
        main.OnClickPVP(main.gameObject);
        var guide = WaitPage(h, TutorialFeaturePages.Arena);
        var arena = (Game.Arena.PvpUI)MenuManager.Instance.GetRegisteredPage(Game.Arena.PvpUI.PAGE_NAME)!;
        var step = (PVPActionPVP)guide.ActionList[0]!;
        GameObject?[] areas = [arena.OpponentsRoot, arena.RefreshRoot, arena.TeamRoot];
        for (int i = 0; i < areas.Length; i++)
        {
            int index = i;
            h.PumpOrFail(() => guide.QuadHint!.Target == areas[index]!.GetComponent<Engine.UI.UIWidget>() && step.Hint!.activeInHierarchy && sTripped.Count == 0,
                "the arena's area " + index + " framed", frameSeconds: 0.1f);
            h.StepFrames(10);
            Engine.UI.UIEventListener.Get(guide.ColliderObject!).onClick!(guide.ColliderObject!);
        }
        Assert.True(step.Done);
        WaitStep(h, guide, 1);
        TalkThrough(h, guide, (TutorialActionDialog)guide.ActionList[1]!);
        h.PumpOrFail(() => !guide && !tips.Contains(ConfigData.FunctionType.ARENARANK), "the arena's guide over and its mark gone", frameSeconds: 0.1f);
        Assert.True(Shown(Game.Arena.PvpUI.PAGE_NAME));
    }

    static System.Numerics.Vector2 ScreenPoint(GameObject go)
    {
        var widget = go.GetComponent<Engine.UI.UIWidget>()!;
        var c = widget.worldCorners;
        var centre = (c[0] + c[2]) / 2;
        return go.GetComponentInParent<Engine.UI.UIRoot>()!.WorldToScreen(centre);
    }

    static void PlaySubmitSecondQuest(LoginHarness h, PlayerData model)
    {
        var submit = WaitPage(h, TutorialFeaturePages.SubmitSecondQuest);
        var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.CanSubmit());
        Talk(h, submit, 0);
        // Home to the camp city: the step's words, then the lord rides back.
        for (int i = 0; i < 600 && submit && ReferenceEquals(submit.CurrentAction, submit.ActionList[1]) || i == 0; i++)
        {
            if (Shown(Const.Menu.PAGE_DIALOG))
                ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
            else if (submit.DialogObject is { } box && box.gameObject.activeInHierarchy && i % 10 == 9)
                Engine.UI.UIEventListener.Get(submit.ColliderObject!).onClick?.Invoke(submit.ColliderObject!);
            h.StepFrames(5);
        }
        h.PumpOrFail(() => model.CurrentCityId == model.CampCityId && sTripped.Count == 0, "the camp city reached", frameSeconds: 0.1f);
        WaitStep(h, submit, 2);
        Click(Lifted(h, CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON));
        WaitStep(h, submit, 3);
        var board = ToTheBoard(h, submit, 5, 6);
        var step = (SubmitSecondQuestActionSubmit)submit.ActionList[6]!;
        h.PumpOrFail(() => step.QuestIndex < board.QuestCards.Count && board.QuestCards[step.QuestIndex].SubmitButton is { } b && UnderTutorialPage(b), "the submit button lifted", frameSeconds: 0.1f);
        Assert.Equal(quest.UID, board.QuestCards[step.QuestIndex].QuestUid);
        long coin = model.NormalMoney;
        Click(board.QuestCards[step.QuestIndex].SubmitButton!);
        h.PumpOrFail(() => model.TutorialId == 12 && model.GetQuestByUid(quest.UID)?.QuestState == QuestState.SubmitQuest && model.NormalMoney > coin, "the quest handed in, paid and the tutorial stored", frameSeconds: 0.1f);
        Talk(h, submit, 8);
        h.PumpOrFail(() => !submit && !Shown(Const.Menu.PAGE_CITY_CITY_HALL), "the hand-in tutorial's end", frameSeconds: 0.1f);
    }

    static void PlayTeam(LoginHarness h, PlayerData model)
    {
        var team = WaitPage(h, TutorialFeaturePages.Team);
        Talk(h, team, 0);
        WaitStep(h, team, 1);
        h.PumpOrFail(() => Shown(UnlockNewFunctionUI.PAGE_NAME), "the teams announced", frameSeconds: 0.1f);
        var unlock = (UnlockNewFunctionUI)MenuManager.Instance.GetRegisteredPage(UnlockNewFunctionUI.PAGE_NAME)!;
        Assert.Equal("Teams", unlock.TitleLabel!.text);
        Click(unlock.ContinueButton);
        var before = model.TeamSetting[0]!.Team.Count(x => x is not null);
        Click(Lifted(h, Const.Menu.PAGE_MAIN, G.DATA_MAIN_TEAM_BUTTON));
        // The first team's entry, lifted, stands at its place over the team page before it is pressed.
        var teamZero = Lifted(h, Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_TEAM_ZERO_BUTTON);
        h.PumpOrFail(() => teamZero.transform.localPosition == SetTeamActionSetTeam.TeamZeroPosition, "the first team's entry at its place", frameSeconds: 0.1f);
        Click(teamZero);
        Click(Lifted(h, Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_HERO_FIRST_CARD_BUTTON));
        Click(Lifted(h, Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_HERO_SECOND_CARD_BUTTON));
        Assert.Equal(before + 2, model.TeamSetting[0]!.Team.Count(x => x is not null));
        Click(Lifted(h, Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_CLOSE_BUTTON));
        Click(Lifted(h, Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_CLOSE_BUTTON));
        Talk(h, team, 2);
        h.PumpOrFail(() => !team, "the team tutorial's end", frameSeconds: 0.1f);
        h.PumpOrFail(() => model.TutorialId == 13, "the team tutorial stored", frameSeconds: 0.1f);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        h.PumpOrFail(() => h.Realm.Services.RoleStates.Read(role, s => s.Teams()).Infos[0].HeroId.Count(id => id != 0) == before + 2, "the team stored on the realm", frameSeconds: 0.1f);
    }

    static void PlayFeast(LoginHarness h, PlayerData model)
    {
        var feast = WaitPage(h, TutorialFeaturePages.Feast);
        Talk(h, feast, 0);
        WaitStep(h, feast, 2);
        Click(Lifted(h, Const.Menu.PAGE_MINI_MAP, "minimap_ui_feast_btn"));
        Talk(h, feast, 3);
        int heroes = model.Heroes.Count;
        WaitStep(h, feast, 4);
        Click(Lifted(h, Const.Menu.PAGE_TAVERN_FEAST_UI, G.DATA_CITY_FEAST_FORCE_HERO_RECRUIT_BTN));
        h.PumpOrFail(() => Shown(Game.City.Feast.FeastResult.PAGE_NAME), "the drawn officer", frameSeconds: 0.1f);
        var result = (Game.City.Feast.FeastResult)MenuManager.Instance.GetRegisteredPage(Game.City.Feast.FeastResult.PAGE_NAME)!;
        result.OnTouchDown();
        h.PumpOrFail(() => result.BackButton!.activeSelf, "the way back from the result", frameSeconds: 0.1f);
        result.OnClickBack(result.BackButton!);
        h.PumpOrFail(() => model.Heroes.Count == heroes + 1 && model.TutorialId == 14, "the drawn officer and the feast tutorial stored", frameSeconds: 0.1f);
        Click(Lifted(h, Const.Menu.PAGE_TAVERN_FEAST_UI, G.DATA_CITY_FEAST_BACK_BTN));
        Talk(h, feast, 6);
        h.PumpOrFail(() => !feast && !Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast tutorial's end", frameSeconds: 0.1f);
    }

    static void PlayMansion(LoginHarness h, PlayerData model)
    {
        var mansion = WaitPage(h, TutorialFeaturePages.Mansion);
        Talk(h, mansion, 0);
        // The visit hero stays in another city: the journey there, its popup, the city and its mansion.
        WaitStep(h, mansion, 1);
        int city = TutorialActionGotoCity.VisitHeroCity();
        Assert.NotEqual(model.CurrentCityId, city);
        Click(Lifted(h, CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON));
        Assert.Equal(city, model.CurrentCityId);
        Click(Lifted(h, CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_MANSION_BUTTON));
        SkipArrivalDialogue(h);
        // The mansion is up already: the step that would enter it passes; the next switches it to its hero list, and
        // the one after points at the visit hero there.
        WaitStep(h, mansion, 4);
        Assert.True(Shown(Const.Menu.PAGE_CITY_MANSION_HEROES));
        Click(Lifted(h, Const.Menu.PAGE_CITY_MANSION_HEROES, G.DATA_CITY_MANSION_HEROS_TEMPLATE));
        Talk(h, mansion, 5);
        int visitor = Game.Util.GetTutorialVisitHero(model.CampCityId, model.ForceId, ConfigData.HeroHeroClassTable.Instance.filter(_ => true));
        int friendship = model.GetHeroFriendshipByClass(visitor)?.Exp ?? 0;
        WaitStep(h, mansion, 6);
        Click(Lifted(h, Const.Menu.PAGE_CITY_MANSION_ACTION, G.DATA_CITY_MANSION_ACTION_GIFT_BTN));
        Click(Lifted(h, Const.Menu.PAGE_CITY_MANSION_GIFT, G.DATA_CITY_MANSION_GIFT_SEND_BTN));
        h.PumpOrFail(() => model.TutorialId == 15, "the mansion tutorial stored at the gift", frameSeconds: 0.1f);
        // The officer thanks the lord for the gift before the mansion brings his actions back.
        for (int i = 0; i < 200 && !ReferenceEquals(mansion.CurrentAction, mansion.ActionList[7]) && sTripped.Count == 0; i++)
        {
            if (Shown(Const.Menu.PAGE_DIALOG))
                ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
            h.StepFrames(5);
        }
        WaitStep(h, mansion, 7);
        Assert.True((model.GetHeroFriendshipByClass(visitor)?.Exp ?? 0) > friendship || (model.GetHeroFriendshipByClass(visitor)?.Level ?? 0) > 0, "the gift counted on the realm");
        Click(Lifted(h, Const.Menu.PAGE_CITY_MANSION_ACTION, G.DATA_CITY_MANSION_ACTION_BACK_BTN));
        Click(Lifted(h, Const.Menu.PAGE_CITY_MANSION_HEROES, G.DATA_CITY_MANSION_HEROS_BACK_BTN));
        Talk(h, mansion, 8);
        h.PumpOrFail(() => !mansion && !Shown(Const.Menu.PAGE_CITY_MANSION) && Shown(CityUI.PAGE_NAME), "the mansion tutorial's end in the city", frameSeconds: 0.1f);
    }

    static void PlayWorldObjectives(LoginHarness h, PlayerData model)
    {
        var objectives = WaitPage(h, TutorialFeaturePages.WorldObjectives);
        // Out of the city to the world map, whose mini-map opens the kingdom's objectives.
        Talk(h, objectives, 1);
        WaitStep(h, objectives, 2);
        Click(Lifted(h, Const.Menu.PAGE_MINI_MAP, Game.World.MiniMapUI.WorldEventsButtonData));
        Talk(h, objectives, 3);
        var page = (Game.World.Objectives.WorldObjectivesUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_WORLD_EVENTS)!;
        var mine = Game.World.Objectives.WorldObjectivesUI.ObjectiveDatas.Where(d => d.force == model.ForceId).ToList();
        Assert.Equal(6, mine.Count);
        // Every kingdom's objectives have their own words and, for the first two, a hero of the design data.
        foreach (var force in new[] { 1, 2, 3 })
        {
            var rows = Game.World.Objectives.WorldObjectivesUI.ObjectiveDatas.Where(d => d.force == force).ToList();
            Assert.Equal(6, rows.Count);
            Assert.All(rows.SelectMany(d => new[] { d.nameText, d.descText, d.targetText }), key => Assert.DoesNotContain("LOC_", Game.App.LocalizationManager.Instance.text(key)));
            Assert.All(rows.Take(2), d => Assert.NotNull(ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, d.heroClass)));
        }
        Assert.Equal(mine.Select(d => Game.App.LocalizationManager.Instance.text(d.nameText)),
            page.ObjectiveBtns.Select(b => b!.transform.Find("Title")!.gameObject.GetComponent<Engine.UI.UILabel>()!.text));
        Assert.Equal(Game.App.LocalizationManager.Instance.text(mine[0].targetText), page.ObjectiveTargetLabel!.text);
        Assert.True(page.ObjectiveHero!.activeSelf && page.ObjectiveHeroLabel!.text.Length > 0, "the first objective's hero");
        WaitStep(h, objectives, 5);
        Click(Lifted(h, Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT, G.DATA_WORLD_OBJECTIVES_SELECT_CLOSE));
        h.PumpOrFail(() => model.TutorialId == 16 && !objectives && !Shown(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT) && !Shown(Const.Menu.PAGE_WORLD_EVENTS),
            "the objectives closed and their tutorial stored", frameSeconds: 0.1f);
    }

    // A lord of Shu or of Wu: each fights the lessons' battles with the heroes of his own kingdom, and the team
    // lesson puts two more of them into his first team.
    [Theory]
    [InlineData(Shu)]
    [InlineData(Wu)]
    public async Task A_new_role_is_led_from_the_goals_through_the_camp_into_its_city_and_city_hall_and_resumes_after_a_restart(int kingdom)
    {
        var clock = new PacedRealmClock();
        await using var h = await LoginHarness.StartAsync(clock: clock, worldWarInterval: 0);
        sTripped.Clear();
        TutorialSystem.WatchdogTripped += OnTrip;
        // The phases' tutorial events reach the tutorial as the client's wiring has them do (the world entered after a battle).
        static void Forward(string name) => TutorialSystem.Instance?.SendEvent(name, null);
        Game.App.Level.LevelLoader.TutorialEventRaised += Forward;
        void Pages(RegisteredPageBundles b)
        {
            CampPages.Register(b);
            Game.Adventure.AdventurePages.Register(b);
            CityPages.Register(b);
            Game.Team.TeamPages.Register(b);
            Game.City.Feast.FeastPages.Register(b);
            Game.World.MiniMapUIPrefab.Register(b);
            Game.Hud.DialogUIPrefab.Register(b);
            Game.Quest.QuestPages.Register(b);
            WorldPages.Register(b);
        }
        try
        {
            using (Enter(h, Pages))
            {
                WorldMenuSwitchManager.Initialize();
                PlayFirstTutorials(h, playOn: true, kingdom: kingdom);
                Assert.All(PlayerData.Instance!.GetTeamInfoById(0)!.Team.OfType<Game.Model.LocalHeroData>(), hero => Assert.Equal(kingdom, hero.Force));
                var model = PlayerData.Instance!;
                PlayCamp(h, model);
            }
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            Assert.Equal(7u, h.Realm.Services.RoleStates.LoadProfile(role).NewGuide);

            // The client starts again: the chain goes on at the tutorial after the stored one.
            Leave();
            h.QuitClient();
            await h.RestartRealmAsync(clock);
            h.RestartClient();
            using (Enter(h, Pages, resume: true))
            {
                WorldMenuSwitchManager.Initialize();
                PlayEnterCity(h);
                PlayCityHall(h);
                h.PumpOrFail(() => PlayerData.Instance!.TutorialId == 9, "the city hall tutorial stored", frameSeconds: 0.1f);
                PlayFirstQuest(h, PlayerData.Instance!);
                PlaySecondQuest(h, PlayerData.Instance!);
                PlaySubmitSecondQuest(h, PlayerData.Instance!);
                PlayTeam(h, PlayerData.Instance!);
                PlayFeast(h, PlayerData.Instance!);
                PlayMansion(h, PlayerData.Instance!);
                PlayWorldObjectives(h, PlayerData.Instance!);
                PlaySecondBattle(h, PlayerData.Instance!);
                PlayBarrack(h, PlayerData.Instance!);
                h.PumpOrFail(() => TutorialSystem.Instance!.CurrentId < 0 && !Shown(TutorialSystem.MaskPageName), "the end of the chain", frameSeconds: 0.1f);
            }
            Assert.Empty(sTripped);
        }
        finally
        {
            TutorialSystem.WatchdogTripped -= OnTrip;
            Game.App.Level.LevelLoader.TutorialEventRaised -= Forward;
            Leave();
        }
    }

    // The rebels' battle lost (the lord retreats from the taught fight) pays nothing, leaves the quest open and the
    // tutorial unstored, and the tutorial leads to the rebels again; the battle won then finishes the quest.
    [Fact]
    public async Task A_lost_first_battle_is_fought_again_and_only_a_victory_finishes_its_quest()
    {
        var clock = new PacedRealmClock();
        await using var h = await LoginHarness.StartAsync(clock: clock, worldWarInterval: 0);
        sTripped.Clear();
        TutorialSystem.WatchdogTripped += OnTrip;
        static void Forward(string name) => TutorialSystem.Instance?.SendEvent(name, null);
        Game.App.Level.LevelLoader.TutorialEventRaised += Forward;
        void Pages(RegisteredPageBundles b)
        {
            CampPages.Register(b);
            Game.Adventure.AdventurePages.Register(b);
            CityPages.Register(b);
            Game.Team.TeamPages.Register(b);
            Game.World.MiniMapUIPrefab.Register(b);
            Game.Hud.DialogUIPrefab.Register(b);
            Game.Quest.QuestPages.Register(b);
            WorldPages.Register(b);
        }
        try
        {
            using (Enter(h, Pages))
            {
                WorldMenuSwitchManager.Initialize();
                PlayFirstTutorials(h, playOn: true, kingdom: Shu);
                var model = PlayerData.Instance!;
                PlayCamp(h, model);
                PlayEnterCity(h);
                PlayCityHall(h);
                PlayFirstQuest(h, model);
                uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;

                var march = WaitPage(h, TutorialFeaturePages.SecondQuest);
                h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress()), "the battle quest in hand", frameSeconds: 0.1f);
                var quest = model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress());
                Talk(h, march, 0);
                WaitStep(h, march, 2);
                ClickCountryTask(h, quest);
                JumpOverDialogues(h, () => Shown(Const.Menu.PAGE_BATTLE_INFO), "the battle information");
                Click(Lifted(h, Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON));
                Click(Lifted(h, Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON));
                h.PumpOrFail(() => Game.Battle.Entry.GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true }, "the in-battle formation page", frameSeconds: 0.1f);
                long coin = model.NormalMoney;
                Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Battle!.Retreat();
                h.PumpOrFail(() => Shown(Game.Battle.Entry.BattleResultLoseUI.PAGE_NAME), "the defeat page", frameSeconds: 0.1f);
                Assert.False(Shown(Game.Battle.Entry.BattleResultWinUI.PAGE_NAME));
                CloseResult(h);
                // Back in the world the lord's return to the rebels ends in their words of his defeat, and the tutorial
                // waits for them: nothing of it stands over them, so no order is given under them that their close would
                // undo by sending him to the nearest city. Nothing was paid or stored.
                var endFail = Game.Battle.Entry.QuestBattleDialogs.DialogId(quest, ConfigData.QuestDialogType.EndFail);
                Game.Hud.DialogUI? words = null;
                h.PumpOrFail(() => Game.World.WorldManager.Player is not null && !Game.App.Level.LevelLoader.IsLoadingLevel
                                   && Shown(Const.Menu.PAGE_DIALOG) && (words = MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) as Game.Hud.DialogUI) is not null
                                   && words.InitialData is MenuHelper.DialogDataWrapper { Id: var said } && said == endFail
                                   && TutorialSystem.Instance is { Repeating: true },
                    "the words of the defeat at the rebels", frameSeconds: 0.1f);
                Assert.False(Shown(TutorialFeaturePages.SecondQuest), "the rebels' tutorial stands over the words of the defeat");
                Assert.Equal(10u, h.Realm.Services.RoleStates.LoadProfile(role).NewGuide);
                Assert.Equal(QuestState.AcceptQuest, h.Realm.Services.RoleStates.Read(role, s => s.Quests()).Single(q => q.Uid == (ulong)quest.UID).State);
                Assert.Equal(coin, model.NormalMoney);
                words!.OnClickJumpOverButton();
                h.PumpOrFail(() => !Shown(Const.Menu.PAGE_DIALOG) && model.TargetType == (int)Game.Model.TargetType.TARGET_CITY, "the lord making for the nearest city", frameSeconds: 0.1f);

                // Once they are read the same tutorial leads to the same rebels.
                h.PumpOrFail(() => Shown(TutorialFeaturePages.SecondQuest), "the rebels' tutorial again after the words of the defeat", frameSeconds: 0.1f);
                Assert.Equal(11, TutorialSystem.Instance!.CurrentId);
                Assert.False(Shown(TutorialFeaturePages.SubmitSecondQuest));

                // Their challenge comes again once he is sent back to them, and the tutorial lifts the battle's starts.
                var again = (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(TutorialFeaturePages.SecondQuest)!;
                Talk(h, again, 0);
                WaitStep(h, again, 2);
                ClickCountryTask(h, quest);
                JumpOverDialogues(h, () => Shown(Const.Menu.PAGE_BATTLE_INFO), "the battle information again");
                Click(Lifted(h, Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON));
                Click(Lifted(h, Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON));
                FightToTheEnd(h, model, 11);
                AssertTaughtBattleWon(h, "the first");
                h.PumpOrFail(() => h.Realm.Services.RoleStates.LoadProfile(role).NewGuide == 11, "the battle's tutorial stored with the victory", frameSeconds: 0.1f);
                Assert.Equal(QuestState.FinishQuest, h.Realm.Services.RoleStates.Read(role, s => s.Quests()).Single(q => q.Uid == (ulong)quest.UID).State);
                CloseResult(h);
                h.PumpOrFail(() => !again && Game.World.WorldManager.Player is not null && !Game.App.Level.LevelLoader.IsLoadingLevel, "the world again and the battle's tutorial ended", frameSeconds: 0.1f);
                PlaySubmitSecondQuest(h, model);
            }
            Assert.Empty(sTripped);
        }
        finally
        {
            TutorialSystem.WatchdogTripped -= OnTrip;
            Game.App.Level.LevelLoader.TutorialEventRaised -= Forward;
            Leave();
        }
    }

    // Played on in one sitting, the goal button the goal tutorial flew in still stands where the country-quest entry
    // goes; the march to the rebels must still find that entry with the battle quest on it.
    [Fact]
    public async Task A_new_role_who_plays_on_without_a_restart_is_led_from_the_goals_to_the_rebels_by_the_country_quest_entry()
    {
        var clock = new PacedRealmClock();
        await using var h = await LoginHarness.StartAsync(clock: clock, worldWarInterval: 0);
        sTripped.Clear();
        TutorialSystem.WatchdogTripped += OnTrip;
        static void Forward(string name) => TutorialSystem.Instance?.SendEvent(name, null);
        Game.App.Level.LevelLoader.TutorialEventRaised += Forward;
        static void Pages(RegisteredPageBundles b)
        {
            CampPages.Register(b);
            Game.Adventure.AdventurePages.Register(b);
            CityPages.Register(b);
            Game.Team.TeamPages.Register(b);
            Game.City.Feast.FeastPages.Register(b);
            Game.World.MiniMapUIPrefab.Register(b);
            Game.Hud.DialogUIPrefab.Register(b);
            Game.Quest.QuestPages.Register(b);
            WorldPages.Register(b);
        }
        try
        {
            using (Enter(h, Pages))
            {
                WorldMenuSwitchManager.Initialize();
                PlayFirstTutorials(h, playOn: true);
                var main = (Game.Hud.MainUI)MenuManager.Instance.GetRegisteredPage(Game.Hud.MainUI.PAGE_NAME)!;
                Assert.True(main.GoalButton!.activeSelf);
                PlayCamp(h, PlayerData.Instance!);
                PlayEnterCity(h);
                PlayCityHall(h);
                PlayFirstQuest(h, PlayerData.Instance!);
                var model = PlayerData.Instance!;
                var march = WaitPage(h, TutorialFeaturePages.SecondQuest);
                h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress()), "the battle quest in hand", frameSeconds: 0.1f);
                Talk(h, march, 0);
                WaitStep(h, march, 2);
                ClickCountryTask(h, model.Quest.First(q => q.QuestType == QuestType.BattleCateran && q.IsInProgress()));
                Assert.False(main.GoalButton.activeSelf);
                JumpOverDialogues(h, () => Shown(Const.Menu.PAGE_BATTLE_INFO), "the rebels' challenge");
            }
            Assert.Empty(sTripped);
        }
        finally
        {
            TutorialSystem.WatchdogTripped -= OnTrip;
            Game.App.Level.LevelLoader.TutorialEventRaised -= Forward;
            Leave();
        }
    }

    [Fact]
    public async Task A_lord_who_quits_in_his_city_with_his_first_quest_taken_comes_back_on_the_world_map_and_is_led_into_the_city_again()
    {
        var clock = new PacedRealmClock();
        await using var h = await LoginHarness.StartAsync(clock: clock, worldWarInterval: 0);
        sTripped.Clear();
        TutorialSystem.WatchdogTripped += OnTrip;
        static void Forward(string name) => TutorialSystem.Instance?.SendEvent(name, null);
        Game.App.Level.LevelLoader.TutorialEventRaised += Forward;
        static void Pages(RegisteredPageBundles b)
        {
            CampPages.Register(b);
            Game.Adventure.AdventurePages.Register(b);
            CityPages.Register(b);
            Game.Team.TeamPages.Register(b);
            Game.City.Feast.FeastPages.Register(b);
            Game.World.MiniMapUIPrefab.Register(b);
            Game.Hud.DialogUIPrefab.Register(b);
            Game.Quest.QuestPages.Register(b);
            WorldPages.Register(b);
        }
        try
        {
            using (Enter(h, Pages))
            {
                WorldMenuSwitchManager.Initialize();
                PlayFirstTutorials(h, playOn: true);
                PlayCamp(h, PlayerData.Instance!);
                PlayEnterCity(h);
                PlayCityHall(h);
                h.PumpOrFail(() => PlayerData.Instance!.TutorialId == 9, "the city hall tutorial stored", frameSeconds: 0.1f);
                Assert.True(Shown(CityUI.PAGE_NAME));
            }
            // The client starts again from inside the city: it comes back on the world map, and the city loader has
            // forgotten the city it showed, so the first quest's tutorial can lead the lord in again.
            Leave();
            h.QuitClient();
            await h.RestartRealmAsync(clock);
            h.RestartClient();
            using (Enter(h, Pages, resume: true))
            {
                WorldMenuSwitchManager.Initialize();
                PlayFirstQuest(h, PlayerData.Instance!, fromWorld: true);
            }
            Assert.Empty(sTripped);
        }
        finally
        {
            TutorialSystem.WatchdogTripped -= OnTrip;
            Game.App.Level.LevelLoader.TutorialEventRaised -= Forward;
            Leave();
        }
    }

    [Fact]
    public async Task A_lord_past_the_war_guide_sends_a_team_to_his_field_raises_his_first_heros_star_advances_his_rank_toasts_at_its_banquet_duels_and_is_shown_the_arena()
    {
        var clock = new PacedRealmClock();
        await using var h = await LoginHarness.StartAsync(clock: clock, worldWarInterval: 0);
        sTripped.Clear();
        TutorialSystem.WatchdogTripped += OnTrip;
        static void Pages(RegisteredPageBundles b)
        {
            CampPages.Register(b);
            Game.Adventure.AdventurePages.Register(b);
            CityPages.Register(b);
            Game.Quest.QuestPages.Register(b);
            Game.World.MiniMapUIPrefab.Register(b);
            Game.Hud.DialogUIPrefab.Register(b);
            WorldPages.Register(b);
            Game.Hero.HeroPages.Register(b);
            Game.Duel.DuelPages.Register(b);
            Game.Arena.ArenaPages.Register(b);
        }
        try
        {
            using (Enter(h, Pages))
                WaitPage(h, TutorialPages.CreatePlayer);
            Leave();
            // The realm keeps the lord past the tutorial before the fields', with his first team full of soldiers.
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.PlayerResource);
            int before = Enumerable.Range(0, tutorial).First(id => rules.NextOf(id) == tutorial);
            h.Realm.Services.RoleStates.Edit(role, s =>
            {
                // His first hero, raised past level 1 in the battles before: the star-up tutorial after the fields' leads to him.
                var heroes = s.Heroes();
                var first = heroes.Heros.First(x => s.Teams().Infos[0].HeroId.Contains(x.Udid));
                first.Level = 3;
                s.Write(PlayerStateStore.HeroesPart, heroes);
                s.Profile.SelectHero = first.Id;
                s.Profile.NewGuide = (uint)before;
                // Past the war guide a lord has reached its level.
                s.Profile.Level = Math.Max(s.Profile.Level, 5u);
                s.SaveProfile();
                var teams = s.Teams();
                for (int c = 0; c < teams.Infos[0].CurrentSoldiers.Count; c++)
                    teams.Infos[0].CurrentSoldiers[c] = teams.Infos[0].HeroId[c] != 0 ? teams.Infos[0].TotalSoldiers[c] : 0;
                s.Write(PlayerStateStore.TeamsPart, teams);
                return 0;
            });
            h.QuitClient();
            await h.RestartRealmAsync(clock);
            h.RestartClient();
            using (Enter(h, Pages, resume: true))
            {
                WorldMenuSwitchManager.Initialize();
                PlayPlayerResource(h, PlayerData.Instance!);
                h.PumpOrFail(() => h.Realm.Services.RoleStates.LoadProfile(role).NewGuide == (uint)tutorial, "the fields' tutorial stored", frameSeconds: 0.1f);
                PlayStarUp(h, PlayerData.Instance!);
                PlayTitleRank(h, PlayerData.Instance!);
                PlayBanquet(h, PlayerData.Instance!);
                PlayDuel(h, PlayerData.Instance!);
                PlayArenaGuide(h);
            }
            Assert.Empty(sTripped);
        }
        finally
        {
            TutorialSystem.WatchdogTripped -= OnTrip;
            Leave();
        }
    }

    static GameObject? TapAt(GameObject go) => UI.WidgetTaps.TapAt(go);

    // Under the feast lesson's spotlight the lord opens the settings and closes them by the back key, leaves the lesson
    // from its corner, finds it on the goal card and plays it through from there.
    [Fact]
    public async Task A_lesson_under_its_spotlight_lets_the_settings_through_and_is_left_from_its_corner_and_resumed_from_the_goal_card()
    {
        var clock = new PacedRealmClock();
        await using var h = await LoginHarness.StartAsync(clock: clock, worldWarInterval: 0);
        sTripped.Clear();
        TutorialSystem.WatchdogTripped += OnTrip;
        static void Pages(RegisteredPageBundles b)
        {
            CampPages.Register(b);
            Game.Adventure.AdventurePages.Register(b);
            CityPages.Register(b);
            Game.City.Feast.FeastPages.Register(b);
            Game.World.MiniMapUIPrefab.Register(b);
            Game.Hud.DialogUIPrefab.Register(b);
            Game.Quest.QuestPages.Register(b);
            WorldPages.Register(b);
            Game.App.Settings.SettingsUIPrefab.Register(b);
            Game.App.Quit.QuitUIPrefab.Register(b);
        }
        try
        {
            using (Enter(h, Pages))
                WaitPage(h, TutorialPages.CreatePlayer);
            Leave();
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.Feast);
            int before = Enumerable.Range(0, tutorial).First(id => rules.NextOf(id) == tutorial);
            h.Realm.Services.RoleStates.Edit(role, s =>
            {
                s.Profile.NewGuide = (uint)before;
                s.SaveProfile();
                return 0;
            });
            h.QuitClient();
            await h.RestartRealmAsync(clock);
            h.RestartClient();
            using (Enter(h, Pages, resume: true))
            {
                WorldMenuSwitchManager.Initialize();
                var feast = WaitPage(h, TutorialFeaturePages.Feast);
                Talk(h, feast, 0);
                WaitStep(h, feast, 2);
                var feastButton = Lifted(h, Const.Menu.PAGE_MINI_MAP, "minimap_ui_feast_btn");

                Assert.Same(feast.SettingsButton, TapAt(feast.SettingsButton!));
                Click(feast.SettingsButton);
                h.PumpOrFail(() => Shown(Const.Menu.PAGE_SETTINGS), "the settings under the spotlight", frameSeconds: 0.1f);
                var settings = MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_SETTINGS)!;
                Assert.True(settings.Depth > feast.MaxDepth, $"the settings ({settings.Depth}) open under the lesson ({feast.MaxDepth})");
                h.Host.Input.Tap(KeyCode.Escape);
                h.PumpOrFail(() => !Shown(Const.Menu.PAGE_SETTINGS), "the settings closed by the back key", frameSeconds: 0.1f);
                Assert.True(feast && ReferenceEquals(feast.CurrentAction, feast.ActionList[2]), "the lesson waits where it was");

                Assert.Same(feast.LeaveButton, TapAt(feast.LeaveButton!));
                Click(feast.LeaveButton);
                h.PumpOrFail(() => !feast && !Shown(TutorialSystem.MaskPageName), "the lesson left", frameSeconds: 0.1f);
                Assert.False(UnderTutorialPage(feastButton), "the feast's button went back to the mini-map");
                var main = (Game.Hud.MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
                h.PumpOrFail(() => main.ResumeLessonButton!.activeInHierarchy, "the goal card's way back to the lesson", frameSeconds: 0.1f);
                Assert.Same(main.ResumeLessonButton, TapAt(main.ResumeLessonButton!));
                Assert.Equal(before, PlayerData.Instance!.TutorialId);

                Click(main.ResumeLessonButton);
                PlayFeast(h, PlayerData.Instance!);
                Assert.False(main.ResumeLessonButton!.activeInHierarchy);
            }
            Assert.Equal((uint)tutorial, h.Realm.Services.RoleStates.LoadProfile(role).NewGuide);
            Assert.Empty(sTripped);
        }
        finally
        {
            TutorialSystem.WatchdogTripped -= OnTrip;
            Leave();
        }
    }
}
