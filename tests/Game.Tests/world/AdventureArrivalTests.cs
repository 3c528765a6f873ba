/*
 * Drives the world player's arrivals at adventure enemies and checks what follows from each. The
 * constructor fills the tables, opens the game connection, makes the pages and builds the roads,
 * the monster manager and the player. A test then usually tells the spot's events with Tell,
 * places their enemies with LoadWorldMonster and arrives through Reach. The outcome is read from
 * the data a page was opened with, the requests sent, the world events raised and the model's
 * travel target. The realm speaks in two ways: f.Deliver hands a message to the model fixture,
 * while Answer sends one over the game connection.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Battle.Entry;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.Model.World;
using Game.Tests.Net;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using NewAdvEventData = NetMsg.NewAdvEventData;
using Type = NetMsg.MessageType.Types.Type;
using Game.Adventure;

namespace Game.Tests.World;

/// <summary>
/// Reaching an adventure battle's enemy on the road, headless on a three-city world: the enemies stand on the road
/// while their events are open, a plain battle asks for its battle, and the duel, the army battle, the hand-in and the
/// quiz play their dialogues and carry the event on through the realm.
/// </summary>
[Collection("design data")]
public sealed class AdventureArrivalTests : IDisposable
{
    /// <summary>
    /// Spot is both the warehouse row's ID and the GroupID of the event rows. Hero is that row's
    /// Producter and comes back as the dialogues' character and the quiz's HeroClass.
    /// </summary>
    const int Spot = 2, Hero = 41;
    // Events of spot 2, one per kind of road battle, and a land challenge (fought from its page, never on the road).
    const int Plain = 20, Army = 21, Duel = 22, Quiz = 23, HandIn = 24, Challenge = 25;
    /// <summary>
    /// The three talk ids fill Talk, EndTalk1 and EndTalk2 of every event row, so a dialogue's Id
    /// shows which branch was taken. Question is the only question row, so asking again must give
    /// the same one.
    /// </summary>
    const int Talk = 70, Success = 71, Failure = 72, Question = 90, RightAnswer = 2;
    /// <summary>
    /// Tell puts this id into each event's battle, and the battle request must carry it back.
    /// </summary>
    const ulong Battle = 5151;

    /// <summary>
    /// Field initialisers run from top to bottom before the constructor body, so the host already
    /// exists when mRoot is made.
    /// </summary>
    readonly HeadlessHost mHost = new();
    readonly ModelFixture f;
    readonly TestPage mDialog, mBattleInfo, mDuel, mQuestion, mMessage;
    readonly GameObject mRoot = new("World");
    readonly WorldSceneManagers mManagers = new();
    readonly WorldMonsterManager mMonsters;
    readonly WorldPlayerNew mPlayer;
    /// <summary>
    /// Holds every world event raised since construction, with its argument, so a test can also
    /// assert that one was not raised.
    /// </summary>
    readonly List<(WorldEventType Type, object? Arg)> mEvents = [];
    readonly GameConnectionPeer mGame;
    readonly PeerFrames mSent;

    public AdventureArrivalTests()
    {
        f = new ModelFixture(data =>
        {
            // The shared world tables bring the cities and roads; the adventure tables below add
            // one spot, its six events and one question.
            WorldFixture.Tables(data);
            data.Table(nameof(NewAdvWareHouseTable), NewAdvWareHouseTable.FileName,
                    Row(("ID", Spot.ToString()), ("Type", "1"), ("Producter", Hero.ToString())))
                .Table(nameof(NewAdvEventTable), NewAdvEventTable.FileName,
                    Event(Plain, NewAdvEventSubType.CRUSADE_THIEVES), Event(Army, NewAdvEventSubType.ARMY_BATTLE),
                    Event(Duel, NewAdvEventSubType.SINGLE_HANDED), Event(Quiz, NewAdvEventSubType.ESSAY_QUESTION),
                    Event(HandIn, NewAdvEventSubType.RECYCLE_PROPS), Event(Challenge, NewAdvEventSubType.LAND_CHALLENGE))
                .Table(nameof(NewAdvQuestionsTable), NewAdvQuestionsTable.FileName,
                    Row(("ID", Question.ToString()), ("Type", "3"), ("Answer", RightAnswer.ToString())));
        });
        // Both the connection and the frame reader get a callback that steps the host by zero
        // seconds, so they can pump it without moving game time on.
        mGame = new GameConnectionPeer(() => mHost.Step(0f));
        mSent = new PeerFrames(mGame, () => mHost.Step(0f));
        // The player model's battle handler on the game connection, as entering the game registers it.
        mGame.Net.setMessageNotify(Type.ReqBattle, f.Handlers[Type.ReqBattle]);
        MenuManager.Instance.init();
        mDialog = TestPage.Make(Const.Menu.PAGE_DIALOG);
        mBattleInfo = TestPage.Make(BattleInfoUI.PAGE_NAME);
        mDuel = TestPage.Make(Const.Menu.PAGE_VS_CHOOSE_HERO);
        mQuestion = TestPage.Make(Const.Menu.PAGE_QUESTION_ANSWER_PANEL);
        mMessage = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX);
        // The roads are loaded first, then the monster manager is added, and the player comes last
        // because it is handed mManagers, which by then holds both.
        mManagers.Add(mRoot.AddComponent<WorldPathManager>()).LoadWorldPath();
        mMonsters = mManagers.Add(new GameObject("Monsters").AddComponent<WorldMonsterManager>());
        mPlayer = WorldPlayerNew.Create(mRoot.transform, mManagers);
        // One recorder for each enum value; the loop variable is new in each round, so each lambda
        // keeps its own type.
        foreach (WorldEventType type in Enum.GetValues<WorldEventType>())
            WorldEventCenter.Instance.ListenToEvent(type, arg => mEvents.Add((type, arg)));
        // The starting point for the city named near a road: from Ye, road 11 is reached through
        // Xuchang in the move information test.
        f.Model.CampCityId = WorldFixture.Ye;
    }

    public void Dispose()
    {
        // The manager stops listening before its object is destroyed, so nothing raised later in
        // the teardown is handled by it.
        mMonsters.SetupListeners(false);
        // The list is taken before anything is destroyed, and destroying one object also removes
        // its other behaviours and its children. The inner test skips entries that have gone that
        // way.
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        // The host goes last, since the connection's callback steps it.
        mGame.Dispose();
        f.Dispose();
        mHost.Dispose();
    }

    /// <summary>
    /// A key given twice throws here, since ToDictionary accepts no duplicates.
    /// </summary>
    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// The rows differ only in ID, SubType and Name. Each one carries talks, a question type and a
    /// hand-in item whether or not its kind of event uses them.
    /// </summary>
    static Dictionary<string, string> Event(int id, NewAdvEventSubType sub) => Row(("ID", id.ToString()), ("GroupID", Spot.ToString()),
        ("Type", ((int)NewAdvEventType.CONTINUOUS_BATTLE).ToString()), ("SubType", ((int)sub).ToString()), ("StillTime", "600"),
        ("Background", "5"), ("Name", "LOC_NEWADV_EVENT_NAME_" + id), ("Questions", "3"), ("HindInItem", ModelFixture.Herb.ToString()),
        ("Talk", Talk.ToString()), ("EndTalk1", Success.ToString()), ("EndTalk2", Failure.ToString()));

    AdvantureDataNew Adv => f.Model.AdvDataNew;

    // The spot's events as the realm tells them, each enemy halfway along the road between the first two cities.
    void Tell(params (int Eid, NewAdvEventState State)[] events)
    {
        // Every event gets the same battle data, the quiz and the hand-in included, because the
        // enemy's place on the road comes from it: road 11, at 0.5 of its length.
        var ware = new NewAdvWareData { Wid = Spot, Flag = 1 };
        foreach (var (eid, state) in events)
            ware.Events.Add(new NewAdvEventData
            {
                Wid = Spot, Eid = eid, State = (uint)state, Ctid = WorldFixture.Xuchang,
                Battle = new AdvantureContinuousBattle { EnemyPath = 11, Percent = 0.5f, BattleId = Battle, EnemyTeam = 77 },
            });
        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Wares = { ware } });
    }

    /// <summary>
    /// Fails with the event's id when the enemy is missing. To check that an enemy is gone, ask
    /// GetWorldMonster directly, as the first test does.
    /// </summary>
    WorldMonster Enemy(int eid) => mMonsters.GetWorldMonster(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, (ulong)eid, Spot)
        ?? throw new Xunit.Sdk.XunitException("no enemy on the road for event " + eid);

    // The avatar reaches the event's enemy on a journey its adventure started.
    void Reach(int eid, bool returnFromBattle = false)
    {
        // Without this flag an arrival only sets it and does nothing more, so the dialogue or
        // battle under test would not start.
        Adv.isFirstReachHero = true;
        mPlayer.ReachMonster(Enemy(eid).MonsterId, returnFromBattle);
    }

    MenuHelper.DialogDataWrapper Dialog() => Assert.IsType<MenuHelper.DialogDataWrapper>(mDialog.InitialData);

    // The dialogue page goes, then tells its end, as the dialogue does when its last sentence is read.
    void EndDialog()
    {
        // The data is taken before the page is hidden and the callback runs last, since the
        // callback may itself open the next page, such as the duel's hero choice or the question.
        var data = Dialog();
        MenuManager.Instance.hidePage(Const.Menu.PAGE_DIALOG, null, false);
        Assert.False(mDialog.IsShowed);
        data.CallBack!();
    }

    /// <summary>
    /// The expected city is the player's own answer, so this proves that it heads for its nearest
    /// city, not which city that is.
    /// </summary>
    bool WalksToNearestCity => f.Model.TargetType == (int)TargetType.TARGET_CITY && f.Model.TargetCityId == mPlayer.FindNearestCity();

    /// <summary>
    /// Callers pass the number of frames that must arrive and leave it at 0 when none should; they
    /// still assert the count themselves.
    /// </summary>
    List<TBody> Sent<TBody>(Type type, Google.Protobuf.MessageParser<TBody> parser, int expected = 0) where TBody : Google.Protobuf.IMessage<TBody> =>
        mSent.Of(type, parser, expected);

    // The realm's answer to the client's last call of this type.
    void Answer(Type type, Google.Protobuf.IMessage body)
    {
        // The answer travels as bytes over the connection, so the host has to run until the
        // handlers have opened the battle page. This suits only replies that end on that page.
        mGame.Deliver(type, Google.Protobuf.MessageExtensions.ToByteArray(body));
        Assert.True(mHost.RunUntil(() => mBattleInfo.IsShowed, timeout: 30f, seconds: 0.02f), "the answer did not take the player to the battle's page");
    }

    [Fact]
    public void The_enemies_of_open_road_battles_stand_on_the_road_and_go_when_their_events_finish_or_leave()
    {
        // Three events are told but just one enemy is expected: the army battle is finished and
        // the challenge is never fought on the road.
        Tell((Plain, NewAdvEventState.OCCURS), (Army, NewAdvEventState.FINISHED), (Challenge, NewAdvEventState.OCCURS));
        mMonsters.LoadWorldMonster();
        var plain = Enemy(Plain);
        Assert.Equal((11, 0.5f), (plain.PathId, plain.PathPercent));
        Assert.Equal(WorldMonster.MakeMonsterId(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, Plain), plain.MonsterId);
        // A finished event and a land challenge have no enemy on the road.
        Assert.Single(mMonsters.Monsters);
        Assert.Equal("LOC_NEWADV_EVENT_NAME_" + Plain, MonsterUI.TitleOf(plain));

        // An investigation that brings a battle event puts its enemy on the road at once.
        f.Deliver(Type.NewAdvEventReq, new NewAdvEventack
        {
            Wareid = Spot, Eventid = Duel,
            Ware = new NewAdvWareData
            {
                Wid = Spot, Flag = 1,
                Events =
                {
                    new NewAdvEventData { Wid = Spot, Eid = Plain, State = (uint)NewAdvEventState.OCCURS, Battle = new AdvantureContinuousBattle { EnemyPath = 11, Percent = 0.5f } },
                    new NewAdvEventData { Wid = Spot, Eid = Duel, State = (uint)NewAdvEventState.OCCURS, Battle = new AdvantureContinuousBattle { EnemyPath = 12, Percent = 0.25f } },
                },
            },
        });
        // LoadWorldMonster is not called again: the delivered reply alone placed this enemy, on
        // road 12 from its own battle data.
        Assert.Equal(12, Enemy(Duel).PathId);

        // Two ways for an enemy to leave: the realm reports its event finished, or the event is
        // removed from the model. After both the road is empty.
        f.Deliver(Type.NewAdvEventInfoReq, new NewAdvEventData { Wid = Spot, Eid = Plain, State = (uint)NewAdvEventState.FINISHED });
        Assert.Null(mMonsters.GetWorldMonster(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, Plain, Spot));
        Adv.removeEvent(Spot, Duel);
        Assert.Empty(mMonsters.Monsters);
    }

    [Fact]
    public void A_plain_battle_asks_for_its_battle_and_an_arrival_the_adventure_did_not_start_only_marks_the_next()
    {
        Tell((Plain, NewAdvEventState.OCCURS));
        mMonsters.LoadWorldMonster();
        // Cleared by hand to make the arrival one the adventure did not start. The first call
        // below then only sets the flag, and the identical second call sends the request and
        // raises the event.
        Adv.isFirstReachHero = false;
        mPlayer.ReachMonster(Enemy(Plain).MonsterId, false);
        Assert.True(Adv.isFirstReachHero);
        Assert.Empty(Sent(Type.ReqBattle, ReqBattle.Parser));
        Assert.DoesNotContain(mEvents, e => e.Type == WorldEventType.WORLD_EVENT_REACH_MONSTER);

        mPlayer.ReachMonster(Enemy(Plain).MonsterId, false);
        Assert.Equal(Battle, Assert.Single(Sent(Type.ReqBattle, ReqBattle.Parser, 1)).BattleId);
        Assert.Contains((WorldEventType.WORLD_EVENT_REACH_MONSTER, (object?)Enemy(Plain).MonsterId), mEvents);
        Answer(Type.ReqBattle, new BattleAck { BattleId = Battle });
        var info = Assert.IsType<EnterBattleData>(mBattleInfo.InitialData);
        Assert.Equal(((long)Battle, EnterBattleType.NewAdv, true), (info.BattleId, info.BattleType, info.IsContinuousBattle));

        // Back from its battle the avatar walks on to the nearest city.
        Reach(Plain, returnFromBattle: true);
        Assert.True(WalksToNearestCity);
        // Still the one request from the first fight, so coming back did not ask for another
        // battle.
        Assert.Single(Sent(Type.ReqBattle, ReqBattle.Parser));
    }

    /// <summary>
    /// On the way back the event's status picks the talk: FINISHED gives Success, while OCCURS
    /// means the battle was not won and gives Failure. Only the row that is not returning fights.
    /// </summary>
    [Theory]
    // Before the battle: the event's opening talk, then its battle; back from a won battle: the success talk, then on.
    [InlineData(NewAdvEventState.OCCURS, false, Talk, true)]
    [InlineData(NewAdvEventState.FINISHED, true, Success, false)]
    [InlineData(NewAdvEventState.OCCURS, true, Failure, false)]
    public void An_army_battle_talks_first_and_fights_only_while_its_event_is_open(NewAdvEventState state, bool returnFromBattle, int talk, bool fights)
    {
        Tell((Army, NewAdvEventState.OCCURS));
        mMonsters.LoadWorldMonster();
        var enemy = Enemy(Army);
        // The event is told as open and its status changed afterwards, because a finished event
        // would get no enemy to reach. Writing Status directly leaves the enemy standing for
        // Reach.
        Adv.getEvent(Spot, Army)!.Status = state;
        Reach(Army, returnFromBattle);
        var dialog = Dialog();
        Assert.Equal((talk, Hero, "LOC_NEWADV_EVENT_NAME_" + Army, PaintBG.ADV_GIFT), (dialog.Id, dialog.SelectedCharacter, dialog.SelectedCharacterName, dialog.Background));
        Assert.Null(dialog.ButtonNames);
        Assert.NotNull(dialog.BioBtnCallBack);
        // The city name comes from the event's Ctid, which Tell sets to Xuchang.
        Assert.Equal("By " + Game.App.LocalizationManager.Instance.text("LOC_CITY_NAME_" + WorldFixture.Xuchang), dialog.ContentProccessor!("By $city$"));

        EndDialog();
        // Fighting and walking on exclude each other: a row either sends one request and raises
        // the reach event, or sets the nearest city as target.
        Assert.Equal(fights, Sent(Type.ReqBattle, ReqBattle.Parser, fights ? 1 : 0).Count == 1);
        Assert.Equal(fights, mEvents.Contains((WorldEventType.WORLD_EVENT_REACH_MONSTER, enemy.MonsterId)));
        Assert.Equal(!fights, WalksToNearestCity);
    }

    [Fact]
    public void A_duel_talks_and_then_opens_the_hero_choice_against_the_events_enemy()
    {
        Tell((Duel, NewAdvEventState.OCCURS));
        mMonsters.LoadWorldMonster();
        Reach(Duel);
        EndDialog();
        var choice = Assert.IsType<MenuHelper.VSChooseHeroDataWrapper>(mDuel.InitialData);
        // 77 is the EnemyTeam that Tell gave the event's battle.
        Assert.Equal((ConfigData.VSType.NEWADV, 77, Spot, Duel), (choice.VSType, choice.Id, choice.wareId, choice.eventId));
    }

    [Theory]
    // Get (1) with the item hands it in; get without it says so and walks on; close (2) puts the event off; award (0) closes.
    [InlineData(WorldPlayerNew.DialogGetButton, true)]
    [InlineData(WorldPlayerNew.DialogGetButton, false)]
    [InlineData(WorldPlayerNew.DialogCloseButton, true)]
    [InlineData(WorldPlayerNew.DialogAwardButton, true)]
    public void A_hand_in_offers_its_two_buttons_and_hands_the_item_in_only_when_the_player_has_it(int button, bool hasItem)
    {
        // The item must be in the player's bag before the arrival and the click, since the get
        // button's result depends on it.
        if (hasItem) f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 9, Id = ModelFixture.Herb, Num = 1 } } });
        // A spot's events as the full information tells them are newly met (not yet accepted).
        Tell((HandIn, NewAdvEventState.OCCURS));
        mMonsters.LoadWorldMonster();
        var closes = 0;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, _ => closes++);
        Reach(HandIn);
        var dialog = Dialog();
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        Assert.Equal([T("LOC_UI_ADV_DIALOG_HANDIN_ITEM_LABEL"), T("LOC_UI_FONT_SANS_ADVANTURE_LAST_DEAL")], dialog.ButtonNames);
        Assert.Null(dialog.BioBtnCallBack);
        Assert.Equal("Bring the Herb", dialog.ContentProccessor!("Bring the $item$"));

        dialog.ButtonClickCallBack!(button);
        // Only the first row meets both conditions; the other three must send nothing.
        var handing = button == WorldPlayerNew.DialogGetButton && hasItem;
        var handsIn = Sent(Type.NewAdvEventDoReq, NewAdvEventDoReq.Parser, handing ? 1 : 0);
        Assert.Equal(handing, handsIn.Count == 1);
        Assert.Equal(button == WorldPlayerNew.DialogGetButton && !hasItem, mMessage.IsShowed);
        Assert.Equal(button == WorldPlayerNew.DialogAwardButton ? 1 : 0, closes);
        // Temp is still true after get and award, and false only after close.
        Assert.Equal(button != WorldPlayerNew.DialogCloseButton, Adv.getEvent(Spot, HandIn)!.Temp);
        // && binds tighter than ||, so this reads: close, or get without the item.
        Assert.Equal(button == WorldPlayerNew.DialogCloseButton || button == WorldPlayerNew.DialogGetButton && !hasItem, WalksToNearestCity);
        if (handsIn.Count == 0) return;

        // The realm set the hand-in to work: it is collected at once.
        Assert.Equal((Spot, HandIn, 0), (handsIn[0].Wareid, handsIn[0].Eventid, handsIn[0].Heroids.Count));
        f.Deliver(Type.NewAdvEventDoReq, new NewAdvEventData { Wid = Spot, Eid = HandIn, State = (uint)NewAdvEventState.DOING });
        // The DOING state alone triggers the collecting request; no further click is made.
        var done = Assert.Single(Sent(Type.NewAdvEventDoneReq, NewAdvEventDoneReq.Parser, 1));
        Assert.Equal((Spot, HandIn), (done.Wareid, done.Eventid));
    }

    [Fact]
    public void A_quiz_answered_wrong_sends_nothing_shows_the_failure_and_asks_the_same_question_again_then_a_right_answer_is_reported()
    {
        Tell((Quiz, NewAdvEventState.OCCURS));
        mMonsters.LoadWorldMonster();
        var closes = 0;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, _ => closes++);
        Reach(Quiz);
        EndDialog();
        var asked = Assert.IsType<QuestionAnswerPanelWrapper>(mQuestion.InitialData);
        Assert.Equal((Hero, Question), (asked.HeroClass, asked.QaId));
        Assert.True(mQuestion.IsShowed);

        // RightAnswer + 1 is 3, while the question row's answer is 2, so this one is wrong.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUESTION_ANSWER_RETURN_RESULT, new QuestionAnswerResultEvent(RightAnswer + 1, 0));
        // The answered question goes; its result follows.
        Assert.False(mQuestion.IsShowed);
        Assert.Empty(Sent(Type.NewAdvEventInfoReq, NewAdvEventInfoReq.Parser));
        Assert.Equal(Failure, Dialog().Id);
        EndDialog();
        // The event is still open: the dialogue only closes, nothing is collected.
        Assert.Equal(1, closes);
        Assert.Empty(Sent(Type.NewAdvEventDoneReq, NewAdvEventDoneReq.Parser));
        // The answer page's event is heard once per question.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUESTION_ANSWER_RETURN_RESULT, new QuestionAnswerResultEvent(RightAnswer, 0));
        // Even the right answer sends nothing here, because the first result used up the listener.
        // QuestionDealWith below asks again and listens anew.
        Assert.Empty(Sent(Type.NewAdvEventInfoReq, NewAdvEventInfoReq.Parser));

        mPlayer.QuestionDealWith(Adv.getEvent(Spot, Quiz));
        Assert.Equal(Question, mPlayer.QuestionId);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUESTION_ANSWER_RETURN_RESULT, new QuestionAnswerResultEvent(RightAnswer, 0));
        var report = Assert.Single(Sent(Type.NewAdvEventInfoReq, NewAdvEventInfoReq.Parser, 1)).Event;
        Assert.Equal((Spot, Quiz, (uint)NewAdvEventState.FINISHED, 100), (report.Wid, report.Eid, report.State, report.Score));

        // The realm finished the event: the success talk, and its end collects the event.
        f.Deliver(Type.NewAdvEventInfoReq, new NewAdvEventData { Wid = Spot, Eid = Quiz, State = (uint)NewAdvEventState.FINISHED, Score = 100 });
        // The success talk follows the realm's finished state, not the answer itself, and the
        // event is collected only when that talk ends.
        Assert.Equal(Success, Dialog().Id);
        EndDialog();
        var done = Assert.Single(Sent(Type.NewAdvEventDoneReq, NewAdvEventDoneReq.Parser, 1));
        Assert.Equal((Spot, Quiz), (done.Wareid, done.Eventid));
    }

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    [Fact]
    public void The_move_information_tells_an_adventure_enemy_s_event_and_the_city_near_its_road_and_the_purpose_of_a_dispatch()
    {
        Tell((Plain, NewAdvEventState.OCCURS));
        mMonsters.LoadWorldMonster();
        var page = MoveInfoUIPrefab.Build().GetComponent<MoveInfoUI>()!;
        var changes = 0;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, _ => changes++);
        var model = f.Model;
        // -1 means in no city; with a city set, UpdateUI leaves the lines alone, as the last step
        // shows.
        model.CurrentCityId = -1;
        model.TargetType = (int)TargetType.TARGET_MONSTER;
        model.TargetMonsterId = Enemy(Plain).MonsterId;
        (string, string) Shown() => (page.RelatedQuest!.text, page.Target!.text);

        // The camp city is Ye: the enemy's road is reached through Xuchang.
        page.UpdateUI();
        var enemy = (T("LOC_NEWADV_EVENT_NAME_" + Plain), T("LOC_CITY_NAME_" + WorldFixture.Xuchang) + T("LOC_UI_COMMON_NEARBY"));
        Assert.Equal(enemy, Shown());
        Assert.Equal(1, changes);
        // An enemy no longer on the map leaves both lines as they were.
        model.TargetMonsterId = 12345;
        page.UpdateUI();
        Assert.Equal(enemy, Shown());

        model.TargetType = (int)TargetType.TARGET_CITY;
        model.TargetCityId = WorldFixture.Luoyang;
        Adv.TargetWAndEId = AdvantureDataNew.EventKey(Spot, Plain);
        page.UpdateUI();
        // A dispatch shows a fixed label as its purpose, not the event's own name.
        Assert.Equal((T("LOC_UI_ADV_EVENT_NAME_04"), T("LOC_CITY_NAME_" + WorldFixture.Luoyang)), Shown());
        // The count rose from 1 to 3 over the last two refreshes, the missing enemy's and this
        // one. Without a dispatch key, the next refresh adds nothing.
        Assert.Equal(3, changes);
        Adv.TargetWAndEId = null;
        page.UpdateUI();
        Assert.Equal((T("LOC_UI_COMMON_NONE"), T("LOC_CITY_NAME_" + WorldFixture.Luoyang)), Shown());
        Assert.Equal(3, changes);

        // Standing in a city, a refresh changes nothing.
        model.CurrentCityId = WorldFixture.Luoyang;
        // The target moves to Ye so that a refresh would be visible; the line still naming Luoyang
        // proves that nothing was redrawn.
        model.TargetCityId = WorldFixture.Ye;
        page.UpdateUI();
        Assert.Equal((T("LOC_UI_COMMON_NONE"), T("LOC_CITY_NAME_" + WorldFixture.Luoyang)), Shown());
    }
}
