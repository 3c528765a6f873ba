using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Cities;

/// <summary>
/// A role rises one rank at a time once its contribution stands at the rank's need; the contribution is kept, and each
/// rank reached pays its copper, military orders and government decrees once.
/// </summary>
public sealed class TitleRankTests
{
    static async Task<uint> Advance(ScriptedClient game, uint rank) =>
        (await game.SendAsync((uint)Type.ReqAdvancementRank, new ReqAdvancementRank { Rank = rank })).Header.Error;

    const uint GovernmentDecree = 141, MilitaryOrder = 142;

    static uint Held(IEnumerable<ItemInfo> items, uint id) => (uint)items.Where(i => i.Id == id).Sum(i => i.Num);

    [Fact]
    public async Task Ranks_are_climbed_one_at_a_time_at_their_need_and_pushed()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        // The sample ranks need 100 for rank 2 and 400 for rank 3.
        f.ChangeProfile(f.Player.RoleId, p => (p.Rank, p.Contribution) = (1, 99));
        var before = f.Store.Snapshot(f.Player.RoleId, s => s.Profile).Coin;
        var held = f.Store.Snapshot(f.Player.RoleId, s => s.Items()).Items;
        var (orders, decrees) = (Held(held, MilitaryOrder), Held(held, GovernmentDecree));
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            Assert.Equal((uint)ErrorCode.NotEnoughContribution, await Advance(game, 2));
            f.ChangeProfile(f.Player.RoleId, p => p.Contribution = 400);
            Assert.Equal((uint)ErrorCode.DataError, await Advance(game, 3));
            Assert.Equal((uint)ErrorCode.NoError, await Advance(game, 2));
            var pushed = await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck);
            Assert.Equal(2u, pushed.Player.Rank);
            Assert.Equal((uint)ErrorCode.NoError, await Advance(game, 3));
            Assert.Equal((uint)ErrorCode.DataError, await Advance(game, 3));
        }
        var profile = f.Store.Snapshot(f.Player.RoleId, s => s.Profile);
        Assert.Equal((3u, 400u), (profile.Rank, profile.Contribution));
        // Rank 2 pays 2,000 copper, an order and two decrees, rank 3 5,000, two orders and three decrees; the refused
        // requests paid nothing.
        Assert.Equal(before + 7000, profile.Coin);
        var items = f.Store.Snapshot(f.Player.RoleId, s => s.Items()).Items;
        Assert.Equal((orders + 3, decrees + 5), (Held(items, MilitaryOrder), Held(items, GovernmentDecree)));
    }
}
