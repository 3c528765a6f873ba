/*
 * Checks when the returning-player sign-in dot is lit for a given return time, record of taken
 * days and server clock. The constructor enters a player and initialises UIUpdateTips; each case
 * then sets the clock, delivers two user attributes, calls GetOldSoldierState and reads
 * CheckOldSoldierState. The clock is static state shared with other tests, so Dispose puts it back
 * to real time.
 */
using ConfigData;
using Engine.Hosting;
using Game.Hud;
using Game.Net;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>The returning player's sign-in dot over the return time, the days taken and the game day now.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ReturningPlayerRedDotTests : IDisposable
{
    /// <summary>
    /// One award row for each of days 1 to 14, so the fifteenth day has no row.
    /// </summary>
    readonly ModelFixture f = new(data => data.Table(nameof(SignInOldMenTable), SignInOldMenTable.FileName,
        [.. Enumerable.Range(1, 14).Select(d => new Dictionary<string, string> { ["Day"] = d.ToString(), ["AwardId"] = "1" })]));
    readonly HeadlessHost mHost = new();

    public ReturningPlayerRedDotTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 10 } });
        UIUpdateTips.Initialize(true);
    }

    public void Dispose()
    {
        Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        mHost.Dispose();
        f.Dispose();
    }

    // The return at 09:00 of a day; now so many hours later; the days taken.
    public static TheoryData<string, int, uint, bool> Cases() => new()
    {
        { "the return day, nothing taken", 1, 0, true },
        { "the return day taken (bit 1)", 1, 1u << 1, false },
        { "the next day, day one taken", 20, 1u << 1, true },
        { "the day is the calendar date's, so 04:00 next day is day two", 19, 1u << 1, true },
        { "the fourteenth day", 13 * 24, 0, true },
        { "from 05:00 of the fifteenth day it is over", 14 * 24 - 4, 0, false },
        { "never returned", -1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Today_s_returning_award_lights_the_dot_until_taken_within_fourteen_days(string what, int hoursLater, uint taken, bool lit)
    {
        // Times in the server zone, as the rule reads them.
        var back = Game.Util.ToTimestamp(new DateTime(2026, 6, 10, 9, 0, 0));
        // The return is 10 June 09:00, so 14 * 24 - 4 = 332 hours later is 24 June 05:00, the
        // fifteenth day. A negative offset leaves the clock at 09:00 and sends a return time of 0
        // below.
        Game.UI.Timer.setServerTime((int)(back + Math.Max(0, hoursLater) * 3600L));
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr =
        {
            new Shareproto.UserAttr { Key = UITipsFuLi.CliForeverOldmemBackTime, Value = hoursLater < 0 ? 0 : (uint)back },
            new Shareproto.UserAttr { Key = UITipsFuLi.CliForeverOldmemBackAward, Value = taken },
        } } });
        var fuli = UIUpdateTips.Instance!.uiTipsFuLi;
        // The state is worked out by this call, so the clock and both attributes have to be in
        // place first.
        fuli.GetOldSoldierState();
        Assert.True(lit == fuli.CheckOldSoldierState, what);
    }
}
