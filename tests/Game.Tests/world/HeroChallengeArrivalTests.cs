/*
 * Runs a headless three-city world and checks what the client does when the player's avatar
 * reaches a challenging hero. The constructor sets up the tables, the game connection's peer, the
 * page registry, the world managers and three challenges, one of each kind, and every test starts
 * from that state. Most tests bring the avatar to a challenger, press buttons on the page, read
 * the requests from mSent and send the realm's replies through mGame. Pages open over several
 * frames, so tests wait with RunUntil before they look at one. The menu manager is shared static
 * state, which Dispose gives a fresh page registry.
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
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>
/// Reaching a challenging hero on the road, headless on a three-city world: the challenge opens only at the end of a
/// ride the challenger's page started, and its page takes up a duel, a battle or a question as its kind says.
/// </summary>
[Collection("design data")]
public sealed class HeroChallengeArrivalTests : IDisposable
{
    /// <summary>
    /// RightAnswer is an index into the option columns, so 1 means Option1, the Yangtze. Question
    /// is the table row the quiz challenge points to through its Qaid.
    /// </summary>
    const int Hero = ModelFixture.ClassA, Question = 5, RightAnswer = 1;
    const ulong Duel = 1, Battle = 2, Quiz = 3, BattleId = 600_002;

    readonly HeadlessHost mHost = new();
    readonly ModelFixture f;
    readonly TestPage mBattleInfo, mDuel;
    readonly RegisteredPageBundles mBundles = new();
    readonly GameObject mRoot = new("World");
    readonly WorldSceneManagers mManagers = new();
    readonly WorldMonsterManager mMonsters;
    readonly WorldPlayerNew mPlayer;
    readonly List<(WorldEventType Type, object? Arg)> mEvents = [];
    readonly GameConnectionPeer mGame;
    readonly PeerFrames mSent;

    public HeroChallengeArrivalTests()
    {
        // The rows are joined by number: the question by its ID, the dialogue and troop rows by
        // HeroClass. Changing Hero or Question therefore changes the rows and the challenges
        // together.
        f = new ModelFixture(data =>
        {
            WorldFixture.Tables(data);
            data.Table(nameof(HeroChallengeQandATable), HeroChallengeQandATable.FileName, new Dictionary<string, string>
            {
                ["ID"] = Question.ToString(), ["Question"] = "Which river runs past Jianye?", ["Option0"] = "The Yellow River", ["Option1"] = "The Yangtze",
                ["Answer"] = RightAnswer.ToString(), ["Probability"] = "1",
            }).Table(nameof(HeroChallengeDia2Table), HeroChallengeDia2Table.FileName, new Dictionary<string, string>
            {
                ["HeroClass"] = Hero.ToString(), ["TYPE"] = "2", ["TEXT"] = "Answer me one question.", ["FLAG"] = "0",
            }).Table(nameof(HeroChallengeTroopsTable), HeroChallengeTroopsTable.FileName, new Dictionary<string, string>
            {
                ["HeroClass"] = Hero.ToString(), ["Probability"] = "1", ["Level"] = "3", ["City"] = "1", ["Title"] = "2", ["TeamID"] = "1",
            });
        });
        mGame = new GameConnectionPeer(() => mHost.Step(0f));
        mSent = new PeerFrames(mGame, () => mHost.Step(0f));
        // The player model's battle handler on the game connection, as entering the game registers it.
        mGame.Net.setMessageNotify(Type.ReqBattle, f.Handlers[Type.ReqBattle]);
        MenuManager.Instance.PageBundles = mBundles;
        HeroChallengePagesPrefab.Register(mBundles);
        MenuManager.Instance.init();
        // Test pages take the names of the battle's page and the hero choice, so a test can read
        // the data each was opened with without building the real page.
        mBattleInfo = TestPage.Make(BattleInfoUI.PAGE_NAME);
        mDuel = TestPage.Make(Const.Menu.PAGE_VS_CHOOSE_HERO);
        mManagers.Add(mRoot.AddComponent<WorldPathManager>()).LoadWorldPath();
        mMonsters = mManagers.Add(new GameObject("Monsters").AddComponent<WorldMonsterManager>());
        mPlayer = WorldPlayerNew.Create(mRoot.transform, mManagers);
        // Every world event is recorded with its argument, so a test can assert that an event was
        // not raised as well as that it was.
        foreach (WorldEventType type in Enum.GetValues<WorldEventType>())
            WorldEventCenter.Instance.ListenToEvent(type, arg => mEvents.Add((type, arg)));
        f.Model.CampCityId = WorldFixture.Ye;
        // The end time lies 900 past the server's clock, so no challenge runs out while a test is
        // under way.
        var over = (uint)(Game.Util.ServerNow() + 900);
        // Kinds 0, 1 and 2 are the duel, the battle and the question. Only the battle carries a
        // Battleid and only the question a Qaid; the others leave them at 0. All three stand on
        // the same road at the same point.
        HeroChallenge Challenge(ulong id, int kind) => new()
        {
            Challengeid = id, Heroclass = Hero, Level = 2, Type = (uint)kind, Overtime = over, Path = 11, Percent = 0.5f,
            Battleid = id == Battle ? BattleId : 0, Qaid = id == Quiz ? (uint)Question : 0,
        };
        f.Model.HeroChallengeData.SetAll(new GetHeroChallenges { Challenge = { Challenge(Duel, 0), Challenge(Battle, 1), Challenge(Quiz, 2) } });
        // The monsters are loaded after the challenges are set, so that the figures Challenger
        // looks up exist; it throws when one is missing.
        mMonsters.LoadWorldMonster();
    }

    public void Dispose()
    {
        // The monster manager stops listening before its objects are destroyed, so that nothing
        // raised during the teardown reaches it.
        mMonsters.SetupListeners(false);
        // Destroying a game object takes all its behaviours with it, so later entries of this list
        // may already be gone; the inner check skips them.
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mGame.Dispose();
        f.Dispose();
        mHost.Dispose();
    }

    WorldMonster Challenger(ulong id) => mMonsters.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, id)
        ?? throw new Xunit.Sdk.XunitException("no challenger on the road for challenge " + id);

    /// <summary>
    /// Null until the page is registered, which DialogShown reads as not shown.
    /// </summary>
    HeroChallengeDialogUI? Dialog => MenuManager.Instance.GetRegisteredPage(HeroChallengeDialogUI.PAGE_NAME) as HeroChallengeDialogUI;

    bool DialogShown => Dialog is { PageStatus: MenuPanel.Status.SHOW };

    // Frames on the game's clock; the realm's answers are in the client's queue before they run (Deliver).
    void RunUntil(Func<bool> condition, string what) => Assert.True(mHost.RunUntil(condition, timeout: 30f, seconds: 0.02f), what);

    // The avatar reaches the challenger at the end of a ride the challenger's page started.
    HeroChallengeDialogUI Reach(ulong id)
    {
        // Both flags must be set for the arrival to open the page. Setting them here makes each
        // call independent of what an earlier ride left behind.
        f.Model.HeroChallengeData.IsFirstReachHeroChallenge = true;
        f.Model.AdvDataNew.isFirstReachHero = true;
        mPlayer.ReachMonster(Challenger(id).MonsterId, false);
        RunUntil(() => DialogShown, "the challenge page did not open");
        return Dialog!;
    }

    /// <summary>
    /// One flag alone is not enough, whichever it is: the first two cases open nothing, yet leave
    /// both flags set, so that the next arrival would open the page.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Only_a_ride_the_challengers_page_started_opens_the_challenge_and_any_other_marks_the_next(bool challengeRide, bool adventureRide, bool opens)
    {
        f.Model.HeroChallengeData.IsFirstReachHeroChallenge = challengeRide;
        f.Model.AdvDataNew.isFirstReachHero = adventureRide;
        var hero = Challenger(Quiz);
        Assert.Equal(WorldMonster.MakeMonsterId(WorldMonster.MonsterType.HERO_CHALLENGE, Quiz), hero.MonsterId);
        mPlayer.ReachMonster(hero.MonsterId, false);
        // An opening page can be waited for, but a page that must stay closed cannot, so those
        // cases run ten frames to give a wrong opening time to show.
        if (opens) RunUntil(() => DialogShown, "the challenge page did not open");
        else mHost.StepFrames(10);
        Assert.Equal(opens, DialogShown);
        // The id is boxed for this comparison, so the event's argument must match in numeric type
        // as well as in value.
        Assert.Equal(opens, mEvents.Contains((WorldEventType.WORLD_EVENT_REACH_MONSTER, hero.MonsterId)));
        Assert.True(f.Model.HeroChallengeData.IsFirstReachHeroChallenge && f.Model.AdvDataNew.isFirstReachHero);
        if (opens) Assert.Equal(Quiz, Dialog!.Challenge?.Id);
    }

    [Fact]
    public void A_duel_challenge_goes_to_the_hero_choice_of_a_challenge_duel_and_a_battle_challenge_asks_for_its_battle()
    {
        var duel = Reach(Duel);
        Assert.True(duel.AcceptButton!.activeSelf);
        Assert.All(duel.OptionButtons, b => Assert.False(b!.activeSelf));
        duel.OnClickAccept(null);
        RunUntil(() => mDuel.IsShowed, "the hero choice did not open");
        // The wrapper carries the challenge's id beside the hero's, which ties the duel to this
        // challenge and not just to the hero.
        var choice = Assert.IsType<MenuHelper.VSChooseHeroDataWrapper>(mDuel.InitialData);
        Assert.Equal((ConfigData.VSType.CHALLENGE, Hero, Duel), (choice.VSType, choice.Id, choice.HeroChallengeId));
        MenuManager.Instance.hidePage(Const.Menu.PAGE_VS_CHOOSE_HERO, null, false);
        // Leaving SHOW is not enough: the page passes through HIDING first, and the test shows it
        // again below, so it waits until the hiding has ended too.
        RunUntil(() => !DialogShown && Dialog is not { PageStatus: MenuPanel.Status.HIDING }, "the challenge page did not close");
        // The duel fought, the realm takes the challenge away and the duel's pages come back here: the challenge is over.
        f.Model.HeroChallengeData.OnScGetHeroChallenge(Game.Net.NetMessage.Create(Type.ScgetHeroChallenge, new UpHeroChallenge { Delchallenge = { new HeroChallenge { Challengeid = Duel } } }));
        // No frame runs between the push and this check, so the figure must be gone as soon as the
        // push is handled.
        Assert.Null(mMonsters.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, Duel));
        MenuManager.Instance.showPage(HeroChallengeDialogUI.Key, new MenuHelper.WorldHeroChallengeWrapper(Duel), null, false);
        RunUntil(() => DialogShown, "the challenge page did not open again");
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_HERO_CHALLENGE_OVER"), Dialog!.Words!.text);
        Assert.False(Dialog.AcceptButton!.activeSelf);
        MenuManager.Instance.hidePage(HeroChallengeDialogUI.PAGE_NAME, null, false);
        RunUntil(() => !DialogShown && Dialog is not { PageStatus: MenuPanel.Status.HIDING }, "the challenge page did not close");

        var battle = Reach(Battle);
        // Accepting sends the challenge's battle id, not its challenge id. The battle's page opens
        // after the acknowledgement, which arrives under the request's own message type and goes
        // to the handler registered in the constructor.
        battle.OnClickAccept(null);
        Assert.Equal(BattleId, Assert.Single(mSent.Of(Type.ReqBattle, ReqBattle.Parser, 1)).BattleId);
        mGame.Deliver(Type.ReqBattle, Google.Protobuf.MessageExtensions.ToByteArray(new BattleAck { BattleId = BattleId }));
        RunUntil(() => mBattleInfo.IsShowed, "the battle's page did not open");
        var info = Assert.IsType<EnterBattleData>(mBattleInfo.InitialData);
        Assert.Equal(((long)BattleId, EnterBattleType.HeroChallenge), (info.BattleId, info.BattleType));
    }

    [Fact]
    public void A_question_is_answered_once_and_the_realms_reply_tells_the_player_whether_it_was_right()
    {
        var quiz = Reach(Quiz);
        Assert.Contains("Which river runs past Jianye?", quiz.Words!.text);
        Assert.Equal(["The Yellow River", "The Yangtze"], quiz.OptionCaptions.Select(c => c!.text));
        Assert.False(quiz.AcceptButton!.activeSelf);

        // The second click comes before any reply, so the page itself has to drop it: one request
        // goes out, and it holds the first choice, option 0.
        quiz.OnClickOption(0);
        quiz.OnClickOption(1);
        var asked = Assert.Single(mSent.Of(Type.ReqChallengeQuestion, ReqChallengeQuestion.Parser, 1));
        Assert.Equal((Quiz, 0u), (asked.Challengeid, asked.Challengeoption));
        // The reply reuses the request's message and carries the right option. The player sent 0
        // and the reply says 1, so the page must show the wrong-answer text.
        mGame.Deliver(Type.ReqChallengeQuestion,
            Google.Protobuf.MessageExtensions.ToByteArray(new ReqChallengeQuestion { Challengeid = Quiz, Challengeoption = RightAnswer }));
        RunUntil(() => quiz.Answered, "the realm's reply did not arrive");
        Assert.StartsWith(Game.App.LocalizationManager.Instance.text("LOC_UI_HERO_CHALLENGE_WRONG"), quiz.Words.text);
        Assert.All(quiz.OptionButtons, b => Assert.False(b!.activeSelf));
        // A click after the reply must send nothing either, so the count of requests stays at one.
        quiz.OnClickOption(1);
        Assert.Single(mSent.Of(Type.ReqChallengeQuestion, ReqChallengeQuestion.Parser));
    }

    [Fact]
    public void Going_to_the_nearest_challenge_opens_its_page_in_the_world()
    {
        // The call reports success at once, although the page is not open yet; it waits for the
        // event that the world has been entered.
        Assert.True(HeroChallengeNavigation.GoToHeroChallenge());
        Assert.False(MenuManager.Instance.isPageShowed(HeroChallengeUI.PAGE_NAME));
        // The page opens once the world is the view.
        WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_ENTER_WORLD, null);
        RunUntil(() => MenuManager.Instance.GetRegisteredPage(HeroChallengeUI.PAGE_NAME) is HeroChallengeUI { PageStatus: MenuPanel.Status.SHOW }, "the challenger's page");
        var page = (HeroChallengeUI)MenuManager.Instance.GetRegisteredPage(HeroChallengeUI.PAGE_NAME)!;
        // The three challengers stand at the same point, so none is nearer than the others and the
        // test accepts any of their ids.
        Assert.Contains(page.Challenge!.Id, f.Model.HeroChallengeData.HeroChallengeEvents.Keys);
    }

    /// <summary>
    /// The level is judged before the rank. Rank 0 gives TIP_4 at level 5, but at level 1 the same
    /// rank gives TIP_3, the level's hint. With both high enough, TIP_2 remains.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "LOC_UI_FULI_HERO_COLLECT_TIP_3")]
    [InlineData(5, 0, "LOC_UI_FULI_HERO_COLLECT_TIP_4")]
    [InlineData(5, 2, "LOC_UI_FULI_HERO_COLLECT_TIP_2")]
    public void With_no_challenge_on_the_map_a_hint_says_whether_the_level_the_rank_or_the_moment_is_why(int level, int rank, string hint)
    {
        f.Model.HeroChallengeData.OnScGetHeroChallenge(Game.Net.NetMessage.Create(Type.ScgetHeroChallenge, new UpHeroChallenge
        {
            Delchallenge = { new HeroChallenge { Challengeid = Duel }, new HeroChallenge { Challengeid = Battle }, new HeroChallenge { Challengeid = Quiz } },
        }));
        f.Model.PlayerLevel = level;
        f.Model.RankId = rank;
        var hints = new List<string>();
        // The replaced shell collects the hints and stays in place until the method ends, when the
        // discard variable is disposed.
        using var _ = Game.Tests.Shared.TestHostServices.With(shell: shell => new Game.Tests.Shared.TestShell(shell) { OnShowHint = hints.Add });
        Assert.False(HeroChallengeNavigation.GoToHeroChallenge());
        Assert.Equal([Game.App.LocalizationManager.Instance.text(hint)], hints);
    }
}
