using ErrCode;
using NetMsg;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Arena;

public sealed class ArenaTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public async Task A_line_up_of_held_heroes_is_stored_with_its_positions_and_answered_after_entering_again()
    {
        var (game, entered) = await f.Player.EnterAsync();
        ulong hero = entered.Heroes.Heros[0].Udid;
        await using (game)
        {
            var empty = await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo { ServerId = 1 });
            Assert.Empty(empty.Troopattack.General);
            var set = await game.SendAsync((uint)Type.CsupdateArenaInfo, new CSUpdateArenaInfo { Type = 1, Herouid = { 0, hero, 0, 0, 0 }, Formation = { 0, 3, 0, 0, 0 } });
            Assert.Equal(0u, set.Header.Error);
        }
        var (again, _) = await f.Player.EnterAsync();
        await using var _a = again;
        var info = await again.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo { ServerId = 1 });
        Assert.Empty(info.Troopattack.General);
        Assert.Equal([0UL, hero, 0, 0, 0], info.Troopdefend.General.Select(g => g.Herouid));
        Assert.Equal((3u, entered.Heroes.Heros[0].Id), (info.Troopdefend.General[1].Formation, info.Troopdefend.General[1].Id));
    }

    [Theory]
    [InlineData(2u, new ulong[] { 0 }, (int)ErrorCode.CliProtoIllegal)]
    [InlineData(0u, new ulong[] { 0, 0, 0, 0, 0, 0 }, (int)ErrorCode.CliProtoIllegal)]
    [InlineData(0u, new ulong[] { 999 }, (int)ErrorCode.NoThisHero)]
    public async Task A_line_up_that_breaks_the_rules_is_refused_and_not_stored(uint row, ulong[] uids, int error)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var set = await game.SendAsync((uint)Type.CsupdateArenaInfo, new CSUpdateArenaInfo { Type = row, Herouid = { uids } });
        Assert.Equal((uint)error, set.Header.Error);
        var info = await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        Assert.Empty(info.Troopattack.General);
    }
}
