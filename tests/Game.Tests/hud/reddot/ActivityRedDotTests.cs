/*
 * Checks rule by rule when an activity's red dot is lit. A test sets up the player and the
 * attributes, calls one rule and, where that rule also asks the server, answers the waiting call
 * by hand; the result is then read from ShowTipsValue by the rule's bit. The tiers, prices and
 * awards come from small design tables built with the fixture, so the numbers in the rows below
 * only make sense against them. The last two tests cover rules that wait for different attributes
 * at once and the full check over all activities. The server clock and the player preferences
 * outlive a test, so those that change them put them back.
 */
using ConfigData;
using Engine.Hosting;
using Game.Hud;
using Game.Net;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>
/// The activity rules of the recharge features, the funds, the rebates and the tiered activities, each over its
/// attributes, tables and the server's answers, and the attribute waits that let two rules ask at once.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ActivityRedDotTests : IDisposable
{
    /// <summary>
    /// Ids of the rows in the tables below. The fund's and the rank-up's also go into the server's
    /// answers as the activity's id, so table and answer have to agree.
    /// </summary>
    const int FightFund = 4, Rebate = 6, RankUp = 1, Draw = 7, AwardWithItems = 501, AwardEmpty = 502;

    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// Tiers are parted by a bar and fields by a semicolon, with the amount, level, rank or count
    /// to reach in front. The fund opens at levels 10, 20 and 30 and costs 50; the rebate has tiers
    /// at 100 and 300, the rank-up at 3, 5 and 8. The first draw tier points to an award without
    /// items, the second to one with an item.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(ParameterActivityTable), ParameterActivityTable.FileName,
            Row(("Name", "3"), ("Value", "100;500")),
            Row(("Name", "4"), ("Value", "11;12")),
            Row(("Name", "1"), ("Value", "60")),
            Row(("Name", "26"), ("Value", "0.1")))
        .Table(nameof(ActivityActivityTable), ActivityActivityTable.FileName,
            Row(("ID", FightFund.ToString()), ("Award", "10;1|20;2|30;3"), ("Param", "50")),
            Row(("ID", Rebate.ToString()), ("Award", "100;1;2;3;4|300;1;2;3;4"), ("Param", "")),
            Row(("ID", RankUp.ToString()), ("Award", "3;1;2;3;4|5;1;2;3;4|8;1;2;3;4"), ("Param", "")),
            Row(("ID", Draw.ToString()), ("Award", $"1;{AwardEmpty}|2;{AwardWithItems}"), ("Param", "")))
        .Table(nameof(AwardAwardTable), AwardAwardTable.FileName,
            Row(("ID", AwardWithItems.ToString()), ("Item1Num", "1")),
            Row(("ID", AwardEmpty.ToString()), ("Item1Num", "0"))));
    readonly HeadlessHost mHost = new();

    /// <summary>
    /// The player enters before the tips are initialised. Level 25 lies between the fund's second
    /// and third tier, so levels 10 and 20 count as reached and 30 does not.
    /// </summary>
    public ActivityRedDotTests()
    {
        Game.Boot.PlatformBridge.Initialize();
        Enter(level: 25);
        UIUpdateTips.Initialize(true);
    }

    public void Dispose()
    {
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Looked up on the singleton at each use, and valid only after the constructor has initialised
    /// it.
    /// </summary>
    static UITipsActive Active => UIUpdateTips.Instance!.uiTipsActive;

    /// <summary>
    /// Replaces the player's data as a server login would. A test may call it again to change rank
    /// or the first-recharge flag before it runs a rule.
    /// </summary>
    void Enter(int level, uint rank = 0, bool firstRechargeTaken = false) =>
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = (uint)level, Rank = rank, GetFirstRechargeReward = firstRechargeTaken } });

    /// <summary>
    /// Delivers attributes as the server's answer to a request. Given before a rule runs, they let
    /// it decide at once; given afterwards, they wake the rules that wait for them.
    /// </summary>
    void Attrs(params (uint Key, uint Value)[] attrs) =>
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { attrs.Select(a => new Shareproto.UserAttr { Key = a.Key, Value = a.Value }) } } });

    // Answers the last request of a type that is still waiting.
    void Answer(Type type, Google.Protobuf.IMessage body)
    {
        var rpc = f.Rpcs.FindLast(r => r.Type == type);
        // FindLast gives the default value when nothing matches, so a rule that never asked fails
        // here with a clear cause.
        Assert.NotEqual(default, rpc);
        // Taken off the list before it is answered, so that a call is answered once and a request
        // made while the answer is handled stays waiting for the next Answer.
        f.Rpcs.Remove(rpc);
        rpc.Answer(NetMessage.Create(type, body));
    }

    /// <summary>
    /// The rows stand on both sides of the edge: 5 is too little, 6 is enough. The last has far
    /// more than enough, so only the taken flag can keep its dot dark.
    /// </summary>
    public static TheoryData<string, uint, bool, bool> FirstRecharge() => new()
    {
        { "below the first amount", 5, false, false },
        { "recharged, award waiting", 6, false, true },
        { "recharged, award taken", 600, true, false },
    };

    [Theory]
    [MemberData(nameof(FirstRecharge))]
    public void The_first_recharge_award_shows_from_the_first_amount_until_taken(string what, uint total, bool taken, bool lit)
    {
        // The taken flag is part of the player's data and not an attribute, so the player enters
        // again with it.
        Enter(level: 25, firstRechargeTaken: taken);
        Attrs((UITipsActive.SvrForeverRechargeTotal, total));
        Active.GetIsGetFirstAward();
        Assert.True(lit == Active.ShowTipsValue[UITipsActive.FirstRechargeBit], what);
    }

    public static TheoryData<string, uint, uint, uint, bool> Boxes() => new()
    {
        { "three days", 3, 0, 0, false },
        { "four days, not taken", 4, 0, 0, true },
        { "four days, taken", 4, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_weekly_box_opens_after_four_recharge_days_until_taken(string what, uint days, uint taken, uint unused, bool lit)
    {
        _ = unused;
        // The normal and the mini box have their own pairs of attributes, bits and rules. Both get
        // the same values, so one row checks the two.
        Attrs((UITipsActive.SvrWeekRechargeBoxDays, days), (UITipsActive.SvrWeekRechargeBoxTaken, taken),
            (UITipsActive.SvrWeekRechargeBoxMiniDays, days), (UITipsActive.SvrWeekRechargeBoxMiniTaken, taken));
        Active.GetRechargeBoxAward();
        Active.GetRechargeBoxMiniAward();
        Assert.True(lit == Active.ShowTipsValue[UITipsActive.RechargeBoxBit], what);
        Assert.True(lit == Active.ShowTipsValue[UITipsActive.RechargeBoxMiniBit], what);
    }

    /// <summary>
    /// The total is stored at a hundred times the shown unit: 50000 is 500 and just reaches tier 1,
    /// 49999 misses it by one, 10000 reaches tier 0 at 100. The record has a bit for each tier, so
    /// 1 means the first is taken and 3 both.
    /// </summary>
    public static TheoryData<string, uint, uint, bool> Totals() => new()
    {
        { "tier 0 taken, tier 1 reached", 50000, 1, true },
        { "both taken", 50000, 3, false },
        { "tier 0 taken, tier 1 not reached", 49999, 1, false },
        { "nothing taken, tier 0 reached", 10000, 0, true },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void The_total_recharge_award_needs_a_tier_reached_in_shown_units_and_not_taken(string what, uint total, uint record, bool lit)
    {
        Attrs((UITipsActive.SvrForeverRechargeTotal, total), (UITipsActive.SvrForeverRechargeTotalAwardRecord, record));
        Active.GetRechargeTotalAward();
        Assert.True(lit == Active.ShowTipsValue[UITipsActive.TotalRechargeBit], what);
    }

    /// <summary>
    /// With the table's 60 and the rate of 0.1, a largest recharge of 600 reaches the amount
    /// exactly and 594 falls just short. The third row is 600 again with the award already taken.
    /// </summary>
    [Theory]
    [InlineData(600, 0, true)]
    [InlineData(594, 0, false)]
    [InlineData(600, 1, false)]
    public void The_single_recharge_award_converts_the_largest_recharge_by_the_exchange_rate(uint largest, uint taken, bool lit)
    {
        Attrs((UITipsActive.SvrDayMaxSignleRechargeRecord, largest), (UITipsActive.SvrDayMaxSignleRechargeRecordAward, taken));
        Active.OnGetRechargeOne();
        Assert.Equal(lit, Active.ShowTipsValue[UITipsActive.SingleRechargeBit]);
    }

    public static TheoryData<string, int, int, bool> Cards() => new()
    {
        // Offsets from now, in hours: the card's end and its last daily award.
        { "running, taken yesterday", 48, -30, true },
        { "running, taken today", 48, 0, false },
        { "expired", -1, -30, false },
    };

    /// <summary>
    /// A stored date is year, month and day in one number, so 20260610 is the tenth of June 2026. A
    /// plain day of the month such as 10 still counts as today when the day matches.
    /// </summary>
    public static TheoryData<string, int?, DateTime, bool> MiniTipDays() => new()
    {
        // what, stored before (none, an older build's day of the month, or a date), today, hint shown
        { "a fresh device", null, new DateTime(2026, 6, 10, 12, 0, 0), true },
        { "looked earlier today", 20260610, new DateTime(2026, 6, 10, 18, 0, 0), false },
        { "looked yesterday", 20260609, new DateTime(2026, 6, 10, 12, 0, 0), true },
        { "the first of a month after a look on the thirtieth", 20260630, new DateTime(2026, 7, 1, 12, 0, 0), true },
        { "an older build's day, the same day", 10, new DateTime(2026, 6, 10, 12, 0, 0), false },
        { "an older build's thirtieth, on the first", 30, new DateTime(2026, 7, 1, 12, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(MiniTipDays))]
    public void The_activity_entry_s_hint_shows_on_the_first_look_of_each_day(string what, int? stored, DateTime today, bool shown)
    {
        // The rule takes its day from the server clock, so setting that clock chooses the day
        // under test.
        Game.UI.Timer.setServerTime((int)Game.Util.ToTimestamp(today));
        try
        {
            if (stored is { } value)
                Engine.PlayerPrefs.SetInt(UITipsActive.ActiveMiniTipsKey, value);
            else
                Engine.PlayerPrefs.DeleteKey(UITipsActive.ActiveMiniTipsKey);
            Assert.True(shown == Active.GetActiveMiniTips(), what);
            // The first call also stores the day, so asking is not free of effects: the same
            // question straight after it gives false.
            Assert.False(Active.GetActiveMiniTips(), what + ": a second look the same day");
        }
        finally
        {
            // Preferences and the server clock are shared by all tests, so both are put back even
            // when a check fails.
            Engine.PlayerPrefs.DeleteKey(UITipsActive.ActiveMiniTipsKey);
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_week_and_month_cards_show_while_running_and_todays_award_is_not_taken(string what, int endHours, int lastHours, bool lit)
    {
        // A fixed noon keeps "today" on one game day and one calendar day whatever the machine's clock says.
        var noon = new DateTimeOffset(2026, 6, 10, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Game.UI.Timer.setServerTime((int)noon);
        try
        {
            // Offsets are hours from noon on the tenth: 48 ends the card two days on, -1 ended it
            // at eleven the same morning, and -30 puts the last award at six in the morning of the
            // ninth, which is yesterday.
            uint end = (uint)(noon + endHours * 3600), last = (uint)(noon + lastHours * 3600);
            // The two cards learn the same facts in different ways: the week card asks the server
            // with a call of its own, the month card reads two attributes.
            Active.GetWeekCardAward();
            Answer(Type.CsqueryDiscountCardInfoReq, new SCQueryDiscountCardInfoAck { ExpireTs = end, LastGetAwardTs = last });
            Assert.True(lit == Active.ShowTipsValue[UITipsActive.WeekCardBit], what);
            Attrs((UITipsActive.SvrForeverDiscountMonthExpireTs, end), (UITipsActive.SvrForeverLastGetDiscountMonthAwardTs, last));
            Active.GetMonthTotalAward();
            Assert.True(lit == Active.ShowTipsValue[UITipsActive.MonthCardBit], what);
        }
        finally
        {
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }

    [Fact]
    public void A_week_card_refused_by_the_server_turns_its_dot_off()
    {
        // Lit beforehand, because a dot that was dark from the start would pass the check even if
        // the refusal were ignored.
        Active.SetState(UITipsActive.WeekCardBit, true);
        Active.GetWeekCardAward();
        var rpc = f.Rpcs.FindLast(r => r.Type == Type.CsqueryDiscountCardInfoReq);
        rpc.Answer(NetMessage.Create(Type.CsqueryDiscountCardInfoReq, ErrCode.ErrorCode.ErrorPassword));
        Assert.False(Active.ShowTipsValue[UITipsActive.WeekCardBit]);
    }

    /// <summary>
    /// Eight bits belong to a tier, and any one of them marks it as taken. 0x80 is the highest bit
    /// of tier 0 and says nothing about tier 1; 0x0101 holds the lowest bit of both. 10000 is 100
    /// in shown units, enough for tier 0 but not for the 300 of tier 1, while 90000 passes both.
    /// </summary>
    public static TheoryData<string, uint, uint, bool, bool> Rebates() => new()
    {
        { "tier 0 reached, its eight marks clear", 10000, 0, true, false },
        { "tier 0 taken (a high mark), tier 1 not reached", 10000, 0x80, false, false },
        { "both tiers taken", 90000, 0x0101, false, true },
    };

    [Theory]
    [MemberData(nameof(Rebates))]
    public void The_rebate_counts_eight_marks_a_tier_and_notes_when_every_tier_is_taken(string what, uint total, uint marks, bool lit, bool finished)
    {
        Attrs((UITipsActive.SvrForeverRechargeTotal, total), (UITipsActive.CliForeverActivityKeyRecharge1In4, marks));
        Active.GetRebateAward();
        Assert.True(lit == Active.ShowTipsValue[UITipsActive.RebateBit], what);
        Assert.True(finished == Active.IsFinishRebate, what);
    }

    /// <summary>
    /// The price of 50 is 5000 in stored units, so 4999 has not bought the fund. At level 25 the
    /// tiers 10 and 20 are reached: mark 1 leaves the second open, mark 3 leaves nothing. A null
    /// result means that the rule must not touch the dot.
    /// </summary>
    public static TheoryData<string, uint, uint, bool?> Funds() => new()
    {
        { "level 20 reached, its mark clear", 5000, 1, true },
        { "levels 10 and 20 taken", 5000, 3, false },
        { "not bought (recharged below the price): the dot keeps its state", 4999, 0, null },
    };

    [Theory]
    [MemberData(nameof(Funds))]
    public void The_fight_fund_shows_a_level_reached_and_not_taken_while_it_runs(string what, uint total, uint taken, bool? lit)
    {
        // Lit first, so that a dot left alone can be told from one turned off.
        Active.SetState(UITipsActive.JijinBit, true);
        Attrs((UITipsActive.SvrForeverRechargeTotal, total), (UITipsActive.CliForeverActivityKeyFightFund, taken));
        Active.GetJiJinAward();
        if (lit is not { } expected)
        {
            // Without the purchase the rule stops before it asks for the remaining time, so there
            // is no call to answer and the test ends here.
            Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.CsgetActivityRemainTimeReq);
            Assert.True(Active.ShowTipsValue[UITipsActive.JijinBit], what);
            return;
        }
        Answer(Type.CsgetActivityRemainTimeReq, new SCGetActivityRemainTimeAck { Id = FightFund, RemianSec = 100 });
        Assert.True(expected == Active.ShowTipsValue[UITipsActive.JijinBit], what);
        // The same state with the fund run out.
        Active.GetJiJinAward();
        Answer(Type.CsgetActivityRemainTimeReq, new SCGetActivityRemainTimeAck { Id = FightFund, RemianSec = 0 });
        Assert.False(Active.ShowTipsValue[UITipsActive.JijinBit], what);
    }

    /// <summary>
    /// Rank 6 reaches the tiers at 3 and 5 but not the one at 8. Taken 1 leaves the second tier
    /// open and lights the dot, taken 3 leaves nothing, and with no time left an open tier does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(6u, 1u, 100, true)]
    [InlineData(6u, 3u, 100, false)]
    [InlineData(6u, 1u, 0, false)]
    public void The_rank_up_award_shows_a_rank_tier_reached_and_not_taken_while_the_activity_runs(uint rank, uint taken, int left, bool lit)
    {
        Enter(level: 25, rank: rank);
        Attrs((UITipsActive.CliForeverActivityKeyUserRank, taken));
        Active.GetChuJiangAward();
        Answer(Type.CsgetActivityRemainTimeReq, new SCGetActivityRemainTimeAck { Id = RankUp, RemianSec = left });
        Assert.Equal(lit, Active.ShowTipsValue[UITipsActive.ChuJiangBit]);
    }

    /// <summary>
    /// Two draws reach both entries. Taken 1 marks only the empty first entry, so the second still
    /// lights the dot; taken 2 is the second entry's bit and turns it off. One draw reaches only
    /// the empty entry, which never lights it.
    /// </summary>
    [Theory]
    [InlineData(2u, 0u, true)]
    [InlineData(2u, 2u, false)]
    [InlineData(2u, 1u, true)]
    [InlineData(1u, 0u, false)]
    public void The_hero_draw_award_skips_awards_without_items_but_counts_their_marks(uint draws, uint taken, bool lit)
    {
        // The first entry gives nothing: the second one is marked by bit 1.
        Attrs((UITipsActive.SvrDayRaffleHeroTimes, draws), (UITipsActive.CliForeverActivityKeyRaffleHero, taken));
        Active.GetDrawCardGiveAward();
        Assert.Equal(lit, Active.ShowTipsValue[UITipsActive.DrawCardBit]);
    }

    [Fact]
    public void Two_rules_waiting_for_different_attributes_both_hear_back_and_each_attribute_is_asked_once()
    {
        Active.GetIsGetFirstAward();
        Active.GetRechargeBoxAward();
        // The same rule runs again while its attribute is still on the way: it joins the wait and
        // sends no second request, so two keys are asked for three calls.
        Active.GetIsGetFirstAward();
        var asked = f.Sent.Where(s => s.Type == Type.CsgetUserAttr).SelectMany(s => ((CSGetUserAttr)s.Body!).Key).ToList();
        Assert.Equal([UITipsActive.SvrForeverRechargeTotal, UITipsActive.SvrWeekRechargeBoxDays], asked);
        // The days arrive first: the box rule answers, the first-recharge ones keep waiting for their own attribute.
        Attrs((UITipsActive.SvrWeekRechargeBoxDays, 4));
        Assert.True(Active.ShowTipsValue[UITipsActive.RechargeBoxBit]);
        Assert.False(Active.ShowTipsValue[UITipsActive.FirstRechargeBit]);
        Attrs((UITipsActive.SvrForeverRechargeTotal, 6));
        Assert.True(Active.ShowTipsValue[UITipsActive.FirstRechargeBit]);
    }

    [Fact]
    public void A_full_check_clears_every_state_and_runs_only_the_rules_whose_activity_is_open()
    {
        Active.SetState(UITipsActive.ChuJiangBit, true);
        // The barbarian dots take several neighbouring bits, one for a group, so a bit past the
        // first is set to show that the clearing covers those too.
        Active.SetState(UITipsActive.BarbariansBit + 2, true);
        // With a value for each attribute in the list no rule has to wait, which the check for
        // unsent requests relies on. The total of 5000 is enough for the first-recharge award and
        // just buys the fund; the zeros leave the awards untaken.
        Attrs(UITipsActive.AttrList.Select(a => (a, a == UITipsActive.SvrForeverRechargeTotal ? 5000u : 0u)).ToArray());
        // Forgets what was sent while setting up, so that the next check sees only the requests of
        // the full check.
        f.Sent.Clear();
        Active.GetAllActivityState();
        Assert.DoesNotContain(f.Sent, s => s.Type == Type.CsgetUserAttr);
        long now = Game.Util.ServerNow();
        // The rules tied to an activity run only once these windows arrive. Both are cut at the
        // current second, one starting and one ending there, to test the two edges.
        Answer(Type.CsactivityRemainTimeArr, new SCActivityRemainTimeArr
        {
            Idremains =
            {
                new Shareproto.ActivityRemainTime { Id = FightFund, Remaintimes = { new Shareproto.RemainTime { Starttime = (uint)now, Endtime = (uint)now + 100 } } },
                new Shareproto.ActivityRemainTime { Id = RankUp, Remaintimes = { new Shareproto.RemainTime { Starttime = (uint)now - 100, Endtime = (uint)now } } },
            },
        });
        // The old states are gone; the rules without an activity wrote theirs again at once.
        Assert.False(Active.ShowTipsValue[UITipsActive.ChuJiangBit]);
        Assert.False(Active.ShowTipsValue[UITipsActive.BarbariansBit + 2]);
        Assert.True(Active.ShowTipsValue[UITipsActive.FirstRechargeBit]);
        // The fund opens at this very second and asks how long it runs; the rank-up window ended at it and is not asked.
        Assert.Contains(f.Rpcs, r => r.Type == Type.CsgetActivityRemainTimeReq && ((CSGetActivityRemainTimeReq)r.Body!).Id == FightFund);
        Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.CsgetActivityRemainTimeReq && ((CSGetActivityRemainTimeReq)r.Body!).Id == RankUp);
    }
}
