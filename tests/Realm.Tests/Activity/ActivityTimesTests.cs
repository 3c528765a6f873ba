/*
 * Checks the weekly window twice: as plain arithmetic in WeekOf, and through two requests to a
 * running host that shares the test's manual clock. xUnit makes a new instance for each case, so
 * InitializeAsync and DisposeAsync put a host and a folder of its own around every one, the
 * arithmetic rows included.
 */
using NetMsg;
using Realm.Game.Activity;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Activity;

/// <summary>The activities run through the week of the realm's clock; the client learns the window and the time left.</summary>
public sealed class ActivityTimesTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    // A Sunday noon: the week began six and a half days before and ends twelve hours later.
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;

    public async Task InitializeAsync() => _host = await RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        // The host goes first, since its data lies in the folder deleted next.
        await _host.StopAsync();
        _folder.Dispose();
    }

    /// <summary>
    /// The second and third rows are one second apart and fall in different weeks, so the end of a
    /// week already belongs to the next. The last row is the first Monday after the Unix epoch,
    /// which was a Thursday.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21T00:00:00Z", "2026-12-21T00:00:00Z")]
    [InlineData("2026-12-27T23:59:59Z", "2026-12-21T00:00:00Z")]
    [InlineData("2026-12-28T00:00:00Z", "2026-12-28T00:00:00Z")]
    [InlineData("1970-01-05T00:00:00Z", "1970-01-05T00:00:00Z")]
    public void A_week_runs_from_monday_midnight_to_the_next(string now, string monday)
    {
        var (start, end) = ActivityTimes.WeekOf(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds());
        Assert.Equal(DateTimeOffset.Parse(monday, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds(), start);
        Assert.Equal(start + ActivityTimes.Week, end);
    }

    [Fact]
    public async Task Every_activity_of_the_table_is_open_now_and_tells_the_seconds_to_the_week_s_end()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, _) = await player.EnterAsync();
        await using var _g = game;
        long now = _clock.GetUtcNow().ToUnixTimeSeconds();

        var windows = await game.CallAsync<SCActivityRemainTimeArr>((uint)Type.CsactivityRemainTimeArr, new CSActivityRemainTimeArr());
        // Built from the host's own design data and clock, this gives the expected ids, and
        // Assert.Equal holds the answer to their order too.
        var times = new ActivityTimes(_host.Services.Options.DesignDataFolder, _clock);
        Assert.Equal(times.Activities, windows.Idremains.Select(r => (int)r.Id));
        Assert.Contains(15, times.Activities);
        Assert.All(windows.Idremains, r => Assert.True(Assert.Single(r.Remaintimes) is { } w && w.Starttime <= now && now < w.Endtime));

        // From Sunday noon to midnight is 12 * 3600 = 43200 seconds. An id outside the table is
        // still acknowledged, with 0 seconds left.
        foreach (var (id, left) in new[] { (15u, 12 * 3600), (9999u, 0) })
        {
            var ack = await game.CallAsync<SCGetActivityRemainTimeAck>((uint)Type.CsgetActivityRemainTimeReq, new CSGetActivityRemainTimeReq { Id = id });
            Assert.Equal((id, left), (ack.Id, ack.RemianSec));
        }
    }
}
