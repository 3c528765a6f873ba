/*
 * Checks Util's calendar rules and countdowns: the weekly reset, the game day that starts at five
 * in the morning, and the time left until a timestamp. Times are written as UTC strings, turned
 * into Unix seconds by At, and mostly passed in as the current time, so the results do not depend
 * on the real clock. The constructor sets the server zone to UTC and installs short unit texts,
 * and Dispose undoes this; one test moves the zone to show that the boundaries follow it, another
 * sets the server clock itself.
 */
using Game.Tests.Shared;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

/// <summary>
/// ServerTimeZone is static. Classes of one xunit collection do not run in parallel with each
/// other, so the others in this collection do not see the zone change under them.
/// </summary>
[Collection("design data")]
public sealed class UtilTimeTests : IDisposable
{
    IDisposable? _translate;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the zone as it was before
    /// the test set UTC.
    /// </summary>
    readonly TimeZoneInfo _zone = GameUtil.ServerTimeZone;

    public UtilTimeTests()
    {
        _translate = TestHostServices.With(shell: s => new TestShell(s) { OnTranslate = k => k switch
        {
            "LOC_UTIL_DAY" => "d",
            "LOC_UI_COMMON_HOUR" => "h",
            "LOC_UI_COMMON_MINUTE" => "m",
            _ => k,
        } });
        GameUtil.ServerTimeZone = TimeZoneInfo.Utc;
    }

    public void Dispose()
    {
        _translate?.Dispose();
        GameUtil.ServerTimeZone = _zone;
    }

    /// <summary>
    /// The parsed time carries no zone of its own, and the zero offset makes it UTC whatever zone
    /// the machine is in.
    /// </summary>
    static long At(string utc) => new DateTimeOffset(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.Zero).ToUnixTimeSeconds();

    // 2026-12-23 is a Wednesday, 12-27 a Sunday, 12-28 a Monday.
    [Theory]
    [InlineData("2026-12-23 05:00:00", "5d")]
    [InlineData("2026-12-27 04:00:00", "1d1h")]
    [InlineData("2026-12-27 10:00:00", "19h")]
    [InlineData("2026-12-28 04:00:00", "1h")]
    [InlineData("2026-12-28 05:00:00", "7d")]
    [InlineData("2026-12-28 06:00:00", "6d23h")]
    public void The_weekly_reset_is_the_next_Monday_at_five(string now, string expected) =>
        Assert.Equal(expected, GameUtil.GetRemainTimeNextWeek(At(now)));

    /// <summary>
    /// Taking five hours off both times gives the calendar days to compare: 04:59 on the 24th
    /// becomes 23:59 on the 23rd, the same day as 05:00 on the 23rd, which becomes midnight. The
    /// last case does this across a year's end.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24 04:59:00", "2026-12-23 05:00:00", true)]
    [InlineData("2026-12-24 04:59:00", "2026-12-24 05:00:00", false)]
    [InlineData("2026-12-24 05:00:00", "2026-12-24 23:59:00", true)]
    [InlineData("2026-12-24 00:00:00", "2026-12-23 23:59:59", true)]
    [InlineData("2026-01-01 04:00:00", "2025-12-31 06:00:00", true)]
    public void The_game_day_begins_at_five(string a, string b, bool same) =>
        Assert.Equal(same, GameUtil.IsSameDayByFiveAfter(DateTime.Parse(a, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(b, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void The_day_boundary_follows_the_server_zone_not_utc()
    {
        GameUtil.ServerTimeZone = TimeZoneInfo.CreateCustomTimeZone("server+8", TimeSpan.FromHours(8), "server+8", "server+8");
        // 20:59 UTC is 04:59 the next morning at the server: still the game day that began at 05:00 the day before.
        var beforeFive = At("2026-12-23 20:59:00");
        // One minute later it is 05:00 at the server, a new game day, so 00:00 UTC (08:00 at the
        // server) on the 23rd no longer counts as today.
        var atFive = At("2026-12-23 21:00:00");
        Assert.Equal("04:59:00", GameUtil.GetTime(beforeFive));
        Assert.True(GameUtil.IsTodayFiveAfter(GameUtil.ConvertDateTime(At("2026-12-23 00:00:00")), beforeFive));
        Assert.False(GameUtil.IsTodayFiveAfter(GameUtil.ConvertDateTime(At("2026-12-23 00:00:00")), atFive));
        // Thursday 05:00 at the server is four days before the Monday reset.
        Assert.Equal("4d", GameUtil.GetRemainTimeNextWeek(atFive));
    }

    [Fact]
    public void Today_uses_midnight_while_the_game_day_uses_five()
    {
        var now = At("2026-12-24 12:00:00");
        // One minute past midnight is the same calendar day as noon, but it lies before five and
        // so belongs to the game day before.
        var justAfterMidnight = GameUtil.ConvertDateTime(At("2026-12-24 00:01:00"));
        Assert.True(GameUtil.IsToday(justAfterMidnight, now));
        Assert.False(GameUtil.IsTodayFiveAfter(justAfterMidnight, now));
    }

    [Theory]
    [InlineData(25, 10, 0, "2026-12-24 14:30:00", "1:40")]
    [InlineData(25, 10, 0, "2026-12-24 14:30:20", "1:41")]
    [InlineData(0, 50, 0, "2026-12-24 14:30:00", "00:20")]
    [InlineData(9, 5, 0, "2026-12-24 14:00:00", "9:5")]
    public void Goal_times(int hour, int minute, int second, string now, string expected) =>
        Assert.Equal(expected, GameUtil.GetGoalTime(hour, minute, second, At(now)));

    [Fact]
    public void Countdowns_and_cards_count_from_the_time_given()
    {
        var now = At("2026-12-24 12:00:00");
        // A moment already past gives a negative count; it is not raised to zero.
        Assert.Equal(-5, GameUtil.GetSecondByTimestamp((int)now - 5, now));
        Assert.Equal(90, GameUtil.GetLeftTime((int)now + 90, now));
        // The two days are added to the 60 seconds left, and the hours, being zero, are dropped.
        Assert.Equal("2d1m", GameUtil.GetRemainTimeDay((int)now + 60, 2, now));
        // By these cases the answer is true while the stamp lies ahead of now, and false once it
        // is reached or when it is 0. Read the result that way round, not by the method's name.
        Assert.False(GameUtil.IsWeekCardExpired(0, now));
        Assert.True(GameUtil.IsWeekCardExpired((uint)now + 1, now));
        Assert.False(GameUtil.IsWeekCardExpired((uint)now, now));
    }

    [Fact]
    public void The_forms_without_a_time_read_the_server_clock()
    {
        var server = At("2026-12-24 04:59:30");
        // The server clock runs on after it is set, so the checks allow five seconds. Starting at
        // 04:59:30 leaves half a minute before the game day turns at 05:00, which would make the
        // check below fail.
        Game.UI.Timer.setServerTime((int)server);
        Assert.InRange(GameUtil.ServerNow(), server, server + 5);
        Assert.True(GameUtil.IsTodayFiveAfter(DateTime.Parse("2026-12-23 06:00:00", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(GameUtil.IsWeekCardExpired((uint)server + 3600));
        Assert.InRange(GameUtil.GetLeftTime((int)server + 3600), 3595, 3600);
    }
}
