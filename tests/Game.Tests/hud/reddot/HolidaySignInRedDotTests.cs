/*
 * Checks when the holiday sign-in's dot lights, with today fixed at noon on 10 June 2026. Each
 * case sets the clock, delivers the days already taken as a bit field, and hands the activity's
 * runs to ApplyHoliday, which writes the state that is read back. The clock and the days taken
 * have to be in place before that call.
 */
using ConfigData;
using Engine.Hosting;
using Game.Hud;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>The holiday sign-in's dot over the activity's runs, the days taken and today.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HolidaySignInRedDotTests : IDisposable
{
    /// <summary>
    /// Seven awards make seven sign-in days, numbered from 0 to 6.
    /// </summary>
    readonly ModelFixture f = new(data => data.Table(nameof(ActivityActivityTable), ActivityActivityTable.FileName,
        [new Dictionary<string, string> { ["ID"] = "13", ["Award"] = "1|2|3|4|5|6|7" }]));
    readonly HeadlessHost mHost = new();

    public HolidaySignInRedDotTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 10 } });
        UIUpdateTips.Initialize(true);
    }

    public void Dispose()
    {
        // The server time is static, so the real clock is put back for the tests that follow.
        Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        mHost.Dispose();
        f.Dispose();
    }

    static long At(int month, int day, int hour = 0) => Game.Util.ToTimestamp(new DateTime(2026, month, day, hour, 0, 0));

    static Shareproto.ActivityRemainTime Runs(uint id, params (long Start, long End)[] runs) => new()
    {
        Id = id,
        Remaintimes = { runs.Select(r => new Shareproto.RemainTime { Starttime = (uint)r.Start, Endtime = (uint)r.End }) },
    };

    // Today 10 June 12:00; runs of the holiday activity (or another); the days taken.
    public static TheoryData<string, Shareproto.ActivityRemainTime[], uint, bool> Cases() => new()
    {
        { "a run from 8 June: day 2 is today and not taken", [Runs(13, (At(6, 8), At(6, 15)))], 0, true },
        { "today's day taken (bit 2)", [Runs(13, (At(6, 8), At(6, 15)))], 1u << 2, false },
        { "other days taken leave today's", [Runs(13, (At(6, 8), At(6, 15)))], 0b11, true },
        { "the run has not begun", [Runs(13, (At(6, 11), At(6, 18)))], 0, false },
        { "the run began later today than its start of day", [Runs(13, (At(6, 10, 9), At(6, 17)))], 0, false },
        { "the run ended yesterday", [Runs(13, (At(6, 1), At(6, 9)))], 0, false },
        { "the run's seven days do not reach today", [Runs(13, (At(5, 31), At(6, 30)))], 0, false },
        { "the same day of the month a month on lights it", [Runs(13, (At(5, 10), At(6, 30)))], 0, true },
        { "a later run outside today overrides an earlier one", [Runs(13, (At(6, 8), At(6, 15)), (At(6, 20), At(6, 27)))], 0, false },
        { "another activity's run", [Runs(16, (At(6, 8), At(6, 15)))], 0, false },
        { "no runs", [], 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Today_s_gift_of_a_running_holiday_lights_the_dot_until_taken(string what, Shareproto.ActivityRemainTime[] runs, uint taken, bool lit)
    {
        Game.UI.Timer.setServerTime((int)At(6, 10, 12));
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr =
        {
            new Shareproto.UserAttr { Key = UITipsFuLi.CliForeverActivityKeyTotalSign, Value = taken },
        } } });
        var fuli = UIUpdateTips.Instance!.uiTipsFuLi;
        // Starts from the opposite of the expected state, so ApplyHoliday has to write it in each
        // case, even when there are no runs.
        fuli.CheckInHolidayAwardState = !lit;
        fuli.ApplyHoliday(new SCActivityRemainTimeArr { Idremains = { runs } });
        Assert.True(lit == fuli.CheckInHolidayAwardState, what);
    }
}
