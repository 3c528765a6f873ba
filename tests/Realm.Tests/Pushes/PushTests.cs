/*
 * Checks what the game server pushes to a client beside its replies. The connection tests enter
 * the role, send a request or push through the running host's Online service, and then take the
 * pushes off the client by type with NextPushAsync. Pushes that are left over stay in game.Pushes,
 * which lets a test show that nothing more was sent. The last test needs no connection and checks
 * how the profile mask is put together from the changed fields.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Tests.Pushes;

/// <summary>Pushes the game server sends after its replies and unasked, read off a real connection.</summary>
public sealed class PushTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public async Task Setting_a_team_pushes_its_heroes_and_soldiers_after_the_reply()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        // The hero who leads the first team of a new role; the last request moves him from slot 0
        // to slot 1.
        ulong first = entered.Heroes.Heros[0].Udid;
        // Team 2 of a new role is empty already, and clearing it is still answered with a push.
        var reply = await game.SendAsync((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 2, HeroId = { 0 } });
        Assert.Equal(0u, reply.Header.Error);
        // A hero the role does not hold is refused and pushes nothing.
        Assert.Equal((uint)ErrCode.ErrorCode.NoThisHero, (await game.SendAsync((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 3, HeroId = { 999_999 } })).Header.Error);
        // Only one hero is named, so any others of the first team drop out of it, and the push
        // must show zeros in their slots.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 0, HeroId = { 0, first } })).Header.Error);

        // Read in the order of the requests: team 2, then team 0. The refused request for position
        // 3 lies between them and would show up here if it pushed. The mask 13 expected below is 1
        // + 4 + 8, so three bits are set.
        var cleared = await game.NextPushAsync<UpdateTeam>((uint)Type.UpdateTeam);
        var moved = await game.NextPushAsync<UpdateTeam>((uint)Type.UpdateTeam);
        // The push names the slots, their soldiers and what each holds when full, so that the card reads the new totals.
        Assert.Equal((2u, 13u), (cleared.Pos, cleared.Mask));
        Assert.Equal(new ulong[5], cleared.Data.HeroId);
        Assert.Equal(0u, moved.Pos);
        Assert.Equal(new ulong[] { 0, first, 0, 0, 0 }, moved.Data.HeroId);
        // The hero keeps his soldiers in the slot he moved to.
        Assert.Equal(0u, moved.Data.CurrentSoldiers[0]);
        Assert.True(moved.Data.CurrentSoldiers[1] > 0, "the moved hero lost his soldiers");
        // His soldiers are compared with those he had at the entry: moving may neither refill nor
        // lose them.
        Assert.Equal(entered.TeamInfo.Infos[0].CurrentSoldiers[0], moved.Data.CurrentSoldiers[1]);
        Assert.Equal((0u, entered.TeamInfo.Infos[0].TotalSoldiers[0]), (moved.Data.TotalSoldiers[0], moved.Data.TotalSoldiers[1]));
        // The first request after the entry is told the role's achievements as well.
        await game.NextPushAsync<Onlineproto.SCArchievementUpdate>((uint)Type.ScarchievementUpdate);
        // The two team pushes and the achievements have been taken, so anything still here would
        // be a push too many.
        Assert.Empty(game.Pushes);
    }

    [Fact]
    public async Task Naming_the_role_pushes_the_profile_with_the_name_sex_and_icon_bits()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var named = await game.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Liu", LastName = "Bei", Sex = 1, Icon = 3 });
        Assert.Equal(0u, named.Header.Error);
        // The mask is compared as a whole, so a bit for a field that did not change fails the test
        // just as a missing one does.
        var update = await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck);
        // A new role's first naming also completes the naming tutorial.
        Assert.Equal(1UL << (int)UpdateType.UpdateNick | 1UL << (int)UpdateType.UpdateSex | 1UL << (int)UpdateType.UpdateIcon | 1UL << (int)UpdateType.UpdateNewGuide, update.Mask);
        Assert.Equal(("Liu", "Bei", 1u, 3u), (update.Player.FirstName, update.Player.LastName, update.Player.Sex, update.Player.Icon));
    }

    [Fact]
    public async Task The_game_pushes_to_a_connected_role_and_not_to_one_that_left()
    {
        var (game, _) = await f.Player.EnterAsync();
        var online = f.Realm.Host.Services.Online;
        // Pushes from inside the host, without any request by the client. The result tells whether
        // the role was connected.
        Assert.True(online.Push(f.Player.RoleId, (uint)Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 5, Id = 101, Num = 2 } } }));
        var items = await game.NextPushAsync<ItemAck>((uint)Type.ReqItem);
        Assert.Equal((5UL, 2u), (items.Items.Single().Uid, items.Items[0].Num));

        await game.DisposeAsync();
        // The server notices the closed connection some time after the client drops it, so the
        // test polls until the role is gone or the wait budget is spent. Pushing at once could
        // still find the old connection.
        var budget = Engine.Hosting.WaitBudget.Start(5);
        while (online.IsConnected(f.Player.RoleId) && !budget.Spent)
            await Task.Delay(10);
        Assert.False(online.Push(f.Player.RoleId, (uint)Type.ReqItem, new ItemAck()));
    }

    /// <summary>
    /// The number of an update type is its bit position: UpdateNick is 0 and gives 1, gold and
    /// bound gold give bits 5 and 23. A type named twice sets its bit once; adding instead of
    /// combining would turn bit 19 into bit 20.
    /// </summary>
    [Theory]
    [InlineData(new UpdateType[0], 0UL)]
    [InlineData(new[] { UpdateType.UpdateNick }, 1UL)]
    [InlineData(new[] { UpdateType.UpdateGold, UpdateType.UpdateBindGold }, 1UL << 5 | 1UL << 23)]
    [InlineData(new[] { UpdateType.UpdateSoldiers, UpdateType.UpdateSoldiers }, 1UL << 19)]
    public void The_profile_mask_has_one_bit_per_changed_field(UpdateType[] changed, ulong mask) =>
        Assert.Equal(mask, PlayerPushes.ProfileUpdate(new PlayerData { Level = 4 }, changed).Mask);
}
