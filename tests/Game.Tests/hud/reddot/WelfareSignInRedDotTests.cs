/*
 * Exercises the sign-in parts of UITipsFuLi against a fake server: the monthly dot, the
 * total-award dot and the first-week states. Monthly cases set the clock, deliver the taken bits,
 * send the request with GetFuliCheckIn and then answer the pending call by hand, so the flags can
 * be read both before and after the reply. First-week cases skip the request and pass the
 * acknowledgement straight to its handler. The server clock and UIUpdateTips.Instance are static,
 * so the constructor sets up the tips and Dispose restores the clock.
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
/// The welfare rule's monthly sign-in, its total-sign-in awards and the first week's login awards, over the server's
/// answers, the month's table rows, the taken bits and today.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WelfareSignInRedDotTests : IDisposable
{
    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    // June 2026 lists all its thirty days; July only nine.
    readonly ModelFixture f = new(data => data
        .Table(nameof(SignInSignInTable), SignInSignInTable.FileName,
            [.. Enumerable.Range(1, 30).Select(d => Row(("Year", "2026"), ("Month", "6"), ("Day", d.ToString()), ("AwardId", "1"))),
             .. Enumerable.Range(1, 9).Select(d => Row(("Year", "2026"), ("Month", "7"), ("Day", d.ToString()), ("AwardId", "1")))])
        .Table(nameof(SignInSignInTotalAwardTable), SignInSignInTotalAwardTable.FileName,
            Row(("Year", "2026"), ("Month", "6"), ("Num", "3"), ("AwardId", "1")),
            Row(("Year", "2026"), ("Month", "6"), ("Num", "5"), ("AwardId", "1")),
            Row(("Year", "2026"), ("Month", "5"), ("Num", "1"), ("AwardId", "1"))));
    readonly HeadlessHost mHost = new();

    public WelfareSignInRedDotTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 10 } });
        UIUpdateTips.Initialize(true);
    }

    public void Dispose()
    {
        // The server time is static and would otherwise stay in June or July 2026 for later tests.
        Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Read through Instance on each use, so it relies on the constructor having called Initialize.
    /// </summary>
    static UITipsFuLi FuLi => UIUpdateTips.Instance!.uiTipsFuLi;

    /// <summary>
    /// The year is fixed at 2026 to match the table rows; a date in another year would find no
    /// sign-in row.
    /// </summary>
    static long At(int month, int day, int hour = 0) => Game.Util.ToTimestamp(new DateTime(2026, month, day, hour, 0, 0));

    /// <summary>
    /// Plays the server's side of a request the code under test has already sent. The newest
    /// pending call of the type is answered, and it is taken off the list first so that a second
    /// Answer cannot pick it again. When no such call was sent, FindLast gives default and the
    /// assertion fails here.
    /// </summary>
    void Answer(Type type, NetMessage reply)
    {
        var rpc = f.Rpcs.FindLast(r => r.Type == type);
        Assert.NotEqual(default, rpc);
        f.Rpcs.Remove(rpc);
        rpc.Answer(reply);
    }

    /// <summary>
    /// The id is the date written as year, month and day digits: 20260610 is 10 June 2026 and
    /// 20260510 is 10 May.
    /// </summary>
    static Shareproto.SignInInfo Signed(uint id, bool isDouble = false) => new() { SignInId = id, IsSign = true, IsDouble = isDouble };

    // Today is the 10th at noon of the month given; the double window runs from dStart to dEnd; the total awards of
    // 3 and 5 days are taken where their bit of the record is set.
    public static TheoryData<string, int, Shareproto.SignInInfo[], long, long, uint, bool, bool> CheckIns() => new()
    {
        { "nothing signed yet this month", 6, [], At(6, 1), At(6, 5), 0, true, false },
        { "today signed outside the double window", 6, [Signed(20260610)], At(6, 1), At(6, 5), 0, false, false },
        { "today signed inside the window, not doubled yet", 6, [Signed(20260610)], At(6, 1), At(6, 20), 0, true, false },
        { "today signed and doubled inside the window", 6, [Signed(20260610, true)], At(6, 1), At(6, 20), 0, false, false },
        { "the window opens later today", 6, [Signed(20260610)], At(6, 10, 9), At(6, 20), 0, true, false },
        { "the window closes at the start of today", 6, [Signed(20260610)], At(6, 1), At(6, 10), 0, true, false },
        { "last month's tenth is not today", 6, [Signed(20260510)], At(6, 1), At(6, 5), 0, true, false },
        { "three days signed reach the first total award", 6, [Signed(20260601), Signed(20260602), Signed(20260603)], At(6, 1), At(6, 5), 0, true, true },
        { "the first total award taken", 6, [Signed(20260601), Signed(20260602), Signed(20260603)], At(6, 1), At(6, 5), 1u << 3, true, false },
        { "last month's days do not count", 6, [Signed(20260501), Signed(20260502), Signed(20260503), Signed(20260601)], At(6, 1), At(6, 5), 0, true, false },
        { "the month's table stops before today", 7, [], At(7, 1), At(7, 5), 0, false, false },
    };

    /// <summary>
    /// The clock stands at noon on the 10th. A window ending on 10 June at 00:00 still lights the
    /// doubling dot, so the closing day counts in full. In July the rows end at day 9, so the dot
    /// is off although nothing is signed. For totals, three June days reach the row with Num 3,
    /// whose taken bit is 1 &lt;&lt; 3. The row for May needs only one day, so it would show up if
    /// rows of other months were counted.
    /// </summary>
    [Theory]
    [MemberData(nameof(CheckIns))]
    public void The_sign_in_dot_shows_until_today_is_signed_and_a_total_award_lights_once_reached_and_not_taken(
        string what, int month, Shareproto.SignInInfo[] records, long dStart, long dEnd, uint taken, bool today, bool total)
    {
        Game.UI.Timer.setServerTime((int)At(month, 10, 12));
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr =
        {
            new Shareproto.UserAttr { Key = UITipsFuLi.SvrForeverSignInAwardRecord, Value = taken },
        } } });
        // Starts at the opposite of the expected value, so the last assertion passes only if the
        // request or its answer really writes the flag.
        FuLi.CheckInTotalAwardIsGet = !total;
        FuLi.GetFuliCheckIn();
        Assert.True(FuLi.CheckInTodayIsCheck, "the dot shows while the answer is out");
        // The reply carries both the double window and the signed days, which together decide the
        // two flags checked next.
        Answer(Type.CsreqSignInInfoReq, NetMessage.Create(Type.CsreqSignInInfoReq, new SCSignInInfoAck
        {
            UserSignInfo = new Shareproto.UserSignInInfo { DStart = (uint)dStart, DEnd = (uint)dEnd, SignInfo = { records } },
        }));
        Assert.True(today == FuLi.CheckInTodayIsCheck, what + ": today's dot");
        Assert.True(total == FuLi.CheckInTotalAwardIsGet, what + ": the total award's dot");
    }

    [Fact]
    public void A_refused_sign_in_answer_leaves_the_dot_on()
    {
        Game.UI.Timer.setServerTime((int)At(6, 10, 12));
        FuLi.GetFuliCheckIn();
        // This reply carries an error code in place of a sign-in body, so there are no records to
        // judge today by and the flag must stay as it was while the request was out.
        Answer(Type.CsreqSignInInfoReq, NetMessage.Create(Type.CsreqSignInInfoReq, ErrCode.ErrorCode.ErrorPassword));
        Assert.True(FuLi.CheckInTodayIsCheck);
    }

    // The days entered, the taken bits, the activity's day; the seven days' states after it and whether the dot shows.
    public static TheoryData<string, uint, uint, uint, int[], bool> FirstWeeks() => new()
    {
        { "three days entered, none taken", 3, 0, 3, [0, 0, 0, -1, -1, -1, -1], true },
        { "the first and third taken", 3, 0b101, 3, [1, 0, 1, -1, -1, -1, -1], true },
        { "every day entered taken", 3, 0b111, 3, [1, 1, 1, -1, -1, -1, -1], false },
        { "a taken bit beyond the days entered", 2, 0b1000, 3, [0, 0, 0, 1, -1, -1, -1], true },
        { "no day entered yet", 0, 0, 1, [0, 0, 0, 0, 0, 0, 0], false },
        { "the activity's last day", 3, 0, 14, [0, 0, 0, -1, -1, -1, -1], true },
        { "the activity is over", 3, 0, 15, [0, 0, 0, -1, -1, -1, -1], false },
    };

    /// <summary>
    /// Bit 0 of the result is the first day, so 0b101 gives state 1 at indexes 0 and 2. State 0 is
    /// a day not taken, and -1 stands for days not reached, such as indexes 3 to 6 after three
    /// logins. With two logins and 0b1000, index 3 reads 1 and index 2 reads 0 instead of -1. The
    /// dot also needs a login and an activity day of at most 14: day 15 gives the same states as
    /// day 14 but no dot.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstWeeks))]
    public void A_first_week_day_lights_the_dot_while_entered_and_not_taken_within_the_activity(
        string what, uint logins, uint result, uint curDay, int[] states, bool lit)
    {
        Game.UI.Timer.setServerTime((int)At(6, 10, 12));
        FuLi.onFirstWeekAwardInfoAck(new FirstWeekAwardInfoAck { Logintimes = logins, Result = result, CurDay = curDay });
        // The list holds seven entries in day order with ids from 0, which lets the next check
        // compare the states by position.
        Assert.Equal(Enumerable.Range(0, 7), FuLi.FuLiHelpActEveryStateList.Select(e => e.mID));
        // Compared with SequenceEqual so that a failure names the case and prints the states
        // found.
        Assert.True(states.SequenceEqual(FuLi.FuLiHelpActEveryStateList.Select(e => e.mValue)), what + ": " + string.Join(",", FuLi.FuLiHelpActEveryStateList.Select(e => e.mValue)));
        Assert.True(lit == FuLi.GetCheckInRedPoint(), what);
    }
}
