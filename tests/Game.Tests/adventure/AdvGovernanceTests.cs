/*
 * Drives the governance page against a model filled with made-up heroes, and checks what the page
 * shows, what it writes to the model's slots and what it sends. A test delivers heroes with Heroes
 * and then calls Open, which delivers the events and shows the page; the order matters because the
 * page makes its proposal from the heroes held when it opens. Expected scores follow from the
 * wisdom in Roster: the sum times 100 over 200, rounded down. Later steps click on the page or
 * deliver the server's answer, and run the host until a page comes up.
 */
using ConfigData;
using Game.Adventure;
using Game.Quest;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using NewAdvEventData = NetMsg.NewAdvEventData;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Adventure;

/// <summary>
/// The governance dispatch page: the heroes it proposes, its score bar and tiers, its condition rows, the hero list's
/// choice coming back through the slots, removing a hero, and the checks before execute sends the choice.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class AdvGovernanceTests : IDisposable
{
    // Wisdom 200 scores 100, kept at 120; at least 60 to send.
    private const int Dispute = 105, HandIn = 205;

    // Heroes by uid: class and wisdom. 1 and 2 share a class, the second the wiser.
    private static readonly (ulong Uid, int Class, int Wisdom)[] Roster =
        [(1, 40, 50), (2, 40, 80), (3, 41, 60), (4, 42, 90), (5, 43, 30), (6, 44, 119), (7, 45, 120), (8, 46, 200)];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so heroes and slots set in one
    /// case do not reach the next.
    /// </summary>
    private readonly ModelFixture f;
    private readonly PageFixture mPages;

    /// <summary>
    /// Cells stay text under their column names, as a table would hold them; a column given twice
    /// makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    public AdvGovernanceTests()
    {
        // Hero IDs are 500 plus the uid, the same sum Heroes uses for HeroInfo.Id, so a delivered
        // hero finds its row: uid 7 is row 507 with wisdom 120. Change both together. Distinct is
        // needed in the class table because heroes 1 and 2 share class 40, which would otherwise
        // get two rows.
        f = new ModelFixture(data => data
            .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
                [.. Roster.Select(r => Row(("ID", (500 + (int)r.Uid).ToString()), ("Class", r.Class.ToString()), ("Use", "1"), ("Wisdom", r.Wisdom.ToString()), ("Name1", "Hero " + r.Uid)))])
            .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
                [.. Roster.Select(r => r.Class).Distinct().Select(c => Row(("ID", c.ToString()), ("Star", "3"), ("BaseStar", "3"), ("SoldierType", "1")))])
            .Table(nameof(NewAdvWareHouseTable), NewAdvWareHouseTable.FileName, Row(("ID", "1"), ("Type", "0")))
            .Table(nameof(NewAdvEventTable), NewAdvEventTable.FileName,
                Row(("ID", Dispute.ToString()), ("GroupID", "1"), ("Type", "3"), ("SubType", "2"), ("StillTime", "3600"), ("CompletionTime", "600"),
                    ("Target", "4;200;100"), ("MaxScore", "120"), ("MinScore", "60"), ("AwardID", "0;79;1,80;99;2,100;120;3")),
                Row(("ID", HandIn.ToString()), ("GroupID", "1"), ("Type", "2"), ("SubType", "11"), ("StillTime", "3600"))));
        f.Initialize();
        mPages = new PageFixture(CommonPagePrefabs.Register, AdventurePages.Register, CityConstructPagesPrefab.Register);
        // The per-hero titles end with the colon of the build's language, English here: the pages' host's own build.
        Game.Boot.BuildConfig.Instance = new Game.Boot.BuildConfig { Lang = (int)Game.App.LocalizationManager.Language.ENGLISH };
        // Each other key comes back unchanged, so the tests compare keys and not wording. The one
        // real text lets a test check a title joined to its number, as in "Wisdom: 80".
        Game.App.LocalizationManager.Instance.SetTranslator(key => key == "LOC_UI_FONT_11218" ? "Wisdom: " : key);
    }

    private static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    public void Dispose()
    {
        // The translator sits on the LocalizationManager singleton and outlasts this object, so it
        // has to be taken off by hand.
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        mPages.Dispose();
        f.Dispose();
    }

    private PlayerData P => f.Model;

    /// <summary>
    /// Arrives as the server's hero answer in the order given, and that order decides the proposal.
    /// Cd becomes NewadvcdTime: 0 is a hero ready to go, a number above it one still resting.
    /// </summary>
    private void Heroes(params (ulong Uid, int Cd)[] heroes) =>
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { heroes.Select(h => new HeroInfo { Udid = h.Uid, Id = (uint)(500 + h.Uid), Level = 1, NewadvcdTime = (uint)h.Cd }) } });

    /// <summary>
    /// Both events are delivered in ware 1 though the page is opened on Dispute alone: HandIn is
    /// there so that an answer for another known event can be played. The page gets the model's own
    /// event, which can be looked up only after the delivery.
    /// </summary>
    private AdvGovernanceUI Open()
    {
        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Wares = { new NewAdvWareData { Wid = 1, Flag = 1, Events =
        {
            new NewAdvEventData { Wid = 1, Eid = Dispute, State = (uint)NewAdvEventState.OCCURS },
            new NewAdvEventData { Wid = 1, Eid = HandIn, State = (uint)NewAdvEventState.OCCURS },
        } } } });
        return mPages.Show<AdvGovernanceUI>(AdvGovernanceUI.PAGE_NAME, P.AdvDataNew.getEvent(1, Dispute));
    }

    /// <summary>
    /// Keeps the order, which the tests compare too. The result is long while Roster holds ulong,
    /// hence the casts in some expected lists.
    /// </summary>
    private static long[] Uids(IEnumerable<LocalHeroData> heroes) => [.. heroes.Select(h => h.UID)];

    /// <summary>
    /// A row holds the reason, the heroes as uid and cool-down, the uids expected and the score.
    /// The first one traced: 1 brings 50 wisdom, 2 takes its place with 80, 3 makes 140 and a score
    /// of 70, 4 makes 230 and a score of 115; 100 is passed, so 5 stays out.
    /// </summary>
    public static TheoryData<string, (ulong, int)[], long[], int> Proposals() => new()
    {
        // 1 is replaced by the later 2 of its class; 2, 3 and 4 pass 100, so 5 is not added.
        { "the later of a class, until 100", [(1, 0), (2, 0), (3, 0), (4, 0), (5, 0)], [2, 3, 4], 115 },
        // A resting hero is passed over: 1 keeps its class's place; 1, 3 and 4 make exactly 100.
        { "a resting hero passed over", [(1, 0), (2, 1), (3, 0), (4, 0), (5, 0)], [1, 3, 4], 100 },
        // A hero of a chosen class still replaces after 100 is reached.
        { "a replacement after 100", [(8, 0), (3, 0), (1, 0), (2, 0)], [8], 100 },
        { "everyone resting", [(1, 5), (3, 5)], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Proposals))]
    public void The_page_proposes_one_hero_a_class_until_the_score_reaches_100_and_writes_the_slots(string why, (ulong, int)[] heroes, long[] chosen, int score)
    {
        Heroes(heroes);
        var page = Open();
        // The reason and the uids found go into the message, since a bare failure would not tell
        // which row broke.
        Assert.True(chosen.SequenceEqual(Uids(page.Selection)), why + ": " + string.Join(",", Uids(page.Selection)));
        Assert.Equal(score, page.CurIntergral);
        // The model's slots must agree with the page after opening alone, with no click. OfType
        // skips null, so only filled slots are compared.
        Assert.Equal(chosen, Uids(P.AdvGovernanceHeros.OfType<LocalHeroData>()));
    }

    /// <summary>
    /// One hero alone makes the score, so wisdom leads straight to a tier: 119 gives 59.5, cut to
    /// 59 and one short of sending, while 120 gives exactly 60.
    /// </summary>
    public static TheoryData<ulong, int, string, bool> Tiers() => new()
    {
        // 119 of 200 wisdom: 59.
        { 6, 59, "[E44C44]|LOC_UI_FONT_ADV_CONDITION_ONE", false },
        { 7, 60, "[FFFFFF]|LOC_UI_FONT_ADV_CONDITION_TWO", true },
        { 4, 45, "[E44C44]|LOC_UI_FONT_ADV_CONDITION_ONE", false },
        { 8, 100, "[FFD141]|LOC_UI_FONT_ADV_CONDITION_FOUR", true },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void The_score_bar_shows_its_tier_and_the_execute_button_works_from_60(ulong hero, int score, string tier, bool enabled)
    {
        Heroes((hero, 0));
        var page = Open();
        Assert.Equal(score, page.CurIntergral);
        var (colour, key) = (tier.Split('|')[0], tier.Split('|')[1]);
        Assert.Equal(colour + T(key) + "[-]", page.SliderCondiState!.text);
        Assert.Equal(enabled, page.ExecuteEnabled);
        // yellowSlider shows just when sending is barred, the opposite of the button.
        Assert.Equal(!enabled, page.yellowSlider!.activeSelf);
    }

    [Fact]
    public void A_score_above_the_most_is_shown_at_the_most_and_earns_the_last_award()
    {
        // 200 + 119 of 200: 159, shown as 120/120.
        Heroes((8, 0), (6, 0));
        var page = Open();
        Assert.Equal([8L], Uids(page.Selection));
        // The proposal stops at hero 8, whose 200 wisdom already scores 100, so a higher total has
        // to be made through the model's slots. The page must follow those changes for its label
        // to read 120/120.
        P.ChangeAdvGovernanceHero(0, P.Heroes[0]);
        P.ChangeAdvGovernanceHero(1, P.Heroes[1]);
        P.ChangeAdvGovernanceHero(4, null);
        Assert.Equal(("120/120", 1f), (page.SliderLabel!.text, page.finishedProgress!.value));
        // AwardID holds triples of lowest score, highest score and award. A total beyond 120, the
        // top of the last triple, must still give award 3 and not fall out of the ranges.
        Assert.Equal(3, AdvGovernanceUI.AwardFor(P.AdvDataNew.getEvent(1, Dispute)!.BaseData!.AwardID, page.CurIntergral));
    }

    /// <summary>
    /// The total has to be strictly greater: 200 stays red and 230 turns green. A total of 200 does
    /// score a full 100, so the score and the condition are separate checks.
    /// </summary>
    [Theory]
    [InlineData(new ulong[] { 1, 3, 4 }, "[E44C44]", "LOC_UI_FONT_SANS_ADV_GOVERANCE_NO_MANZU")]
    [InlineData(new ulong[] { 2, 3, 4 }, "[76D83A]", "LOC_UI_FONT_SANS_ADV_GOVERANCE_MANZHU")]
    public void A_condition_is_met_only_when_the_total_passes_its_number(ulong[] chosen, string colour, string state)
    {
        // 50 + 60 + 90 is 200, the required number: not enough.
        Heroes([.. chosen.Select(u => (u, 0))]);
        var page = Open();
        Assert.Equal(chosen.Select(u => (long)u), Uids(page.Selection));
        Assert.Equal(colour + T(state) + "[-]", page.CondiHeroState!.text);
        // The title carries the wisdom of the hero in that slot, not the total: 50 in the first
        // row, 80 in the second.
        Assert.Equal(T("LOC_UI_FONT_11218") + Roster.Single(r => r.Uid == chosen[0]).Wisdom, page.Heroes[0]!.EffectLabel2!.text);
    }

    [Fact]
    public void The_hero_lists_choice_comes_back_through_the_slots_and_a_removed_hero_leaves_at_once()
    {
        Heroes((2, 0), (3, 0), (4, 0), (5, 0));
        var page = Open();
        page.OnClickHero(page.Heroes[0]!.gameObject);
        Assert.True(mPages.Host.RunUntil(() => mPages.IsShown(CityConstructHeroListUI.PAGE_NAME), 2f));
        var list = Assert.IsType<CityConstructHeroListUI>(MenuManager.Instance.GetRegisteredPage(CityConstructHeroListUI.PAGE_NAME));
        // Wisest first; the proposal comes in chosen.
        Assert.Equal([4L, 2L, 3L, 5L], Uids(list.Rows));
        Assert.Equal([2L, 3L, 4L], Uids(list.Selection));
        // Rows are found by uid because the list is ordered by wisdom. Inactive rows are left out,
        // as the key is read from HeroData and must be there and be unique.
        var rows = list.GetComponentsInChildren<CityConstructHeroForSelect>(true).Where(r => r.gameObject.activeSelf).ToDictionary(r => r.HeroData!.UID);
        // A click toggles: 3 was chosen and leaves, 5 was not and joins. That makes 80 + 90 + 30,
        // again 200 and a score of 100.
        list.OnClickHero(rows[3].gameObject);
        list.OnClickHero(rows[5].gameObject);
        list.OnClickCloseButton(null);
        Assert.Equal([2L, 4L, 5L], Uids(page.Selection));
        Assert.Equal(100, page.CurIntergral);

        // The third slot now holds hero 5, so 30 wisdom goes and 170 is left, a score of 85. The
        // page drops the hero at once while the model's slots still list it, so the two differ
        // after a removal.
        page.OnClickRemoveButton(page.Heroes[2]!.RemoveBtn);
        Assert.Equal([2L, 4L], Uids(page.Selection));
        Assert.Equal(85, page.CurIntergral);
        Assert.Equal([2L, 4L, 5L], Uids(P.AdvGovernanceHeros.OfType<LocalHeroData>()));
        Assert.False(page.Heroes[2]!.RemoveBtn!.activeSelf);
    }

    /// <summary>
    /// The three cool-downs are added up: 20 + 20 + 20 is 60 and is refused, 59 is sent, so the
    /// limit itself already refuses.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 20, true)]
    [InlineData(20, 20, 19, false)]
    public void Heroes_resting_a_minute_between_them_are_not_sent(int a, int b, int c, bool refused)
    {
        Heroes((2, 0), (3, 0), (4, 0));
        // The page opens before the cool-downs are set: a hero delivered with one would be passed
        // over by the proposal and would not be in the choice.
        var page = Open();
        (P.Heroes[0].AdvCdTime, P.Heroes[1].AdvCdTime, P.Heroes[2].AdvCdTime) = (a, b, c);
        page.OnClickExcuteButton(page.ExcuteButton);
        var sent = f.Sent.Where(s => s.Type == Type.NewAdvEventDoReq).Select(s => (NewAdvEventDoReq)s.Body!).ToList();
        if (refused)
        {
            Assert.Empty(sent);
            Assert.True(mPages.Host.RunUntil(() => mPages.IsShown(Const.Menu.PAGE_MESSAGEBOX), 2f));
            // The box waits for an answer: it is closed here, as the player would, so no later test finds it up.
            MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
            Assert.True(mPages.Host.RunUntil(() => !mPages.IsShown(Const.Menu.PAGE_MESSAGEBOX), 2f));
        }
        else
        {
            // Exactly one request goes out, with the heroes in slot order.
            Assert.Equal([2UL, 3UL, 4UL], Assert.Single(sent).Heroids);
            // Answered, as the realm would: a request left waiting would hold up the tests after this one.
            f.Deliver(Type.NewAdvEventDoReq, new NewAdvEventData { Wid = 1, Eid = Dispute, State = (uint)NewAdvEventState.DOING, Dt = 1, Score = 100 });
            Assert.True(mPages.Host.RunUntil(() => mPages.IsShown(CityConstructProcessUI.PAGE_NAME), 2f));
        }
    }

    [Fact]
    public void Only_the_answer_for_the_dispatched_event_plays_the_work_page()
    {
        Heroes((2, 0), (3, 0), (4, 0));
        var page = Open();
        page.OnClickExcuteButton(page.ExcuteButton);
        Assert.Single(f.Sent, s => s.Type == Type.NewAdvEventDoReq);
        // A hand-in on the road answers under the same message first: not this dispatch.
        f.Deliver(Type.NewAdvEventDoReq, new NewAdvEventData { Wid = 1, Eid = HandIn, State = (uint)NewAdvEventState.FINISHED });
        // The result is not checked here because the wait is expected to run out. It gives the
        // work page half a second in which to appear wrongly, which the next line would catch.
        mPages.Host.RunUntil(() => mPages.IsShown(CityConstructProcessUI.PAGE_NAME), 0.5f);
        Assert.False(mPages.IsShown(CityConstructProcessUI.PAGE_NAME));
        // The same message type, now with Dispute's id, is taken. The earlier answer must
        // therefore not have ended the page's wait.
        f.Deliver(Type.NewAdvEventDoReq, new NewAdvEventData { Wid = 1, Eid = Dispute, State = (uint)NewAdvEventState.DOING, Dt = 1, Score = 100 });
        Assert.True(mPages.Host.RunUntil(() => mPages.IsShown(CityConstructProcessUI.PAGE_NAME), 2f));
    }
}
