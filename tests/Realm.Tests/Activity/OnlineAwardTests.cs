/*
 * Starts a realm on a clock the test moves by hand and plays one connected client against it, so
 * time on line passes only when the test says so. The test takes the stages from the design data,
 * then alternates between moving the clock, reading the two attributes through Attrs and claiming
 * through Take. Its steps build on each other: each expected count depends on the clock moves and
 * claims before it.
 */
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Activity;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Activity;

/// <summary>The online-time award: the realm counts the time on line on its clock and pays each stage once, in order, when its time has come.</summary>
public sealed class OnlineAwardTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    /// <summary>
    /// Noon UTC leaves twelve hours before the day changes, so the early clock moves stay within
    /// one day.
    /// </summary>
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;

    public async Task InitializeAsync() => _host = await RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        // The host works in the temporary folder, so it is stopped before the folder is deleted.
        await _host.StopAsync();
        _folder.Dispose();
    }

    static async Task<(uint Online, uint Taken)> Attrs(ScriptedClient c)
    {
        var ack = await c.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr,
            new CSGetUserAttr { Key = { OnlineAward.TakenKey, OnlineAward.OnlineTimeKey } });
        // Both are answered from the first ask on: the client rebuilds its record only from an answer with both.
        uint Of(uint key) => Assert.Single(ack.Userattrs.Attr, a => a.Key == key).Value;
        // The values are picked by key, so the order of the answer does not matter; the tuple puts
        // the time first.
        return (Of(OnlineAward.OnlineTimeKey), Of(OnlineAward.TakenKey));
    }

    /// <summary>
    /// Returns the error of the answer's header: 0 when the stage was paid, anything else when it
    /// was refused.
    /// </summary>
    static async Task<uint> Take(ScriptedClient c, uint stage) =>
        (await c.SendAsync((uint)Type.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = OnlineAward.ActivityId, Index = stage })).Header.Error;

    [Fact]
    public async Task Each_stage_is_paid_once_in_order_after_its_time_on_line_and_a_new_day_counts_from_nothing()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (c, _) = await player.EnterAsync();
        await using var _c = c;
        var stages = new OnlineAward(_host.Services.Options.DesignDataFolder, null!, null!, _clock).Stages;
        Assert.True(stages.Count >= 2, "the award activity has fewer than two stages");
        var awards = new Realm.Game.Items.AwardTables(_host.Services.Options.DesignDataFolder);
        Assert.All(stages, s => Assert.NotNull(awards.Award(s.AwardId)));
        Assert.True(stages.Zip(stages.Skip(1)).All(p => p.First.Seconds < p.Second.Seconds), "the stages do not come one after another");

        Assert.Equal((0u, 0u), await Attrs(c));
        // One second short of the first stage: the time is counted exactly, and the claim is still
        // refused.
        _clock.Now += TimeSpan.FromSeconds(stages[0].Seconds - 1);
        Assert.Equal(((uint)stages[0].Seconds - 1, 0u), await Attrs(c));
        Assert.NotEqual(0u, await Take(c, 0));

        _clock.Now += TimeSpan.FromSeconds(1);
        var coins = _host.Services.RoleStates.LoadProfile(player.RoleId).Coin;
        // Stage 1 is asked for at stage 0's time, before stage 0 is taken, and must not be paid.
        Assert.NotEqual(0u, await Take(c, 1));
        Assert.Equal(0u, await Take(c, 0));
        Assert.True(_host.Services.RoleStates.LoadProfile(player.RoleId).Coin > coins, "the stage paid no coins");
        Assert.NotEqual(0u, await Take(c, 0));
        Assert.Equal(((uint)stages[0].Seconds, 1u), await Attrs(c));

        // Another activity is not run here; the next day starts the count again, the stages taken stay taken.
        Assert.NotEqual(0u, (await c.SendAsync((uint)Type.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = 3, Index = 0 })).Header.Error);
        // Thirty seconds past midnight the count is 30, not the twelve hours since entering.
        _clock.Now = new DateTimeOffset(2026, 12, 28, 0, 0, 30, TimeSpan.Zero);
        Assert.Equal((30u, 1u), await Attrs(c));
    }
}
