using NetMsg;
using Realm.Game.Adventure;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Adventure;

/// <summary>The adventure spots the camp shows: those the role's level has reached, full at first, a spent use back after the recovery period.</summary>
public sealed class AdventureSpotsTests : IAsyncLifetime
{
    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Now => (uint)mClock.Now.ToUnixTimeSeconds();

    [Fact]
    public async Task A_new_role_sees_the_spots_of_its_level_full_and_a_higher_level_opens_more()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var info = await game.CallAsync<NewAdvInfoAck>((uint)Type.NewAdvInfoReq, new NewAdvInfoReq());
        // The tavern keeper (10 uses) and the roads' passive spot; the wandering general needs level 5, the stranger 10.
        Assert.Equal([(1, 1u, 10u, 0u), (3, 1u, 0u, 0u)], info.Wares.Select(w => (w.Wid, w.Flag, w.Use, w.Rt)));

        f.ChangeProfile(f.Player.RoleId, p => p.Level = 10);
        var later = await game.CallAsync<NewAdvInfoAck>((uint)Type.NewAdvInfoReq, new NewAdvInfoReq());
        Assert.Equal([1, 2, 3, 4], later.Wares.Select(w => w.Wid));
        // The wandering general draws on the tavern keeper's count.
        Assert.Equal([10u, 10u, 0u, 3u], later.Wares.Select(w => w.Use));
    }

    [Theory]
    [InlineData(0, 7u, 1800u)]        // just spent: the first use comes back in a full period
    [InlineData(1799, 7u, 1u)]
    [InlineData(1800, 8u, 1800u)]     // one period: one use back, the next period starts where it ended
    [InlineData(4000, 9u, 1400u)]
    [InlineData(5400, 10u, 0u)]       // full: no countdown
    [InlineData(99999, 10u, 0u)]      // never above the maximum
    public async Task Spent_uses_come_back_one_per_recovery_period_up_to_the_maximum(int secondsLater, uint uses, uint countdown)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 1, Use = 7, At = Now }]);
        mClock.Now = mClock.Now.AddSeconds(secondsLater);
        var info = await game.CallAsync<NewAdvInfoAck>((uint)Type.NewAdvInfoReq, new NewAdvInfoReq());
        var keeper = Assert.Single(info.Wares, w => w.Wid == 1);
        // The client counts the next use down from the last recovery instant; a full spot's clock waits at now.
        Assert.Equal((uses, countdown), (keeper.Use, keeper.Use < 10 ? keeper.At + 1800 - Now : 0u));
        Assert.Equal((keeper.Use, keeper.At), (info.Tuse, info.Tat));
    }
}
