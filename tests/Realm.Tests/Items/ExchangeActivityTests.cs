using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Items;

/// <summary>
/// The book exchange on the realm's clock: a pool trades what it takes for its award only for a lord of its level
/// who holds the costs, as often as its daily limit allows, and only while its activity runs.
/// </summary>
public sealed class ExchangeActivityTests
{
    const int Manuals = 4001, Handbooks = 4002, Codex = 4003;

    static async Task<uint> ExchangeAsync(TestRealm r, int pool)
    {
        var error = (await r.Game.SendAsync((uint)Type.ReqDoExChange, new ReqDoExChange { Poolid = (uint)pool })).Header.Error;
        if (error == 0)
            Assert.NotEmpty((await r.Game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        return error;
    }

    static async Task<(uint, uint)[]> TimesAsync(TestRealm r) =>
        [.. (await r.Game.CallAsync<ReqExChangeTimesAck>((uint)Type.ReqExChangeTimes, null)).Extimes.Select(t => (t.Poolid, t.Times))];

    // The lord's level and copper, and exactly these stacks of the items named.
    static void Give(TestRealm r, uint level, uint coin, params (uint Id, uint Num)[] items) =>
        r.Run.Host.Services.RoleStates.Edit(r.Player.RoleId, s =>
        {
            s.Profile.Level = level;
            s.Profile.Coin = coin;
            s.SaveProfile();
            var held = s.Items();
            foreach (var id in items.Select(i => i.Id).Distinct())
                foreach (var stack in held.Items.Where(i => i.Id == id).ToList())
                    held.Items.Remove(stack);
            foreach (var (id, num) in items.Where(i => i.Num > 0))
                held.Items.Add(new ItemInfo { Uid = 5000 + (ulong)held.Items.Count, Id = id, Num = num });
            s.Write(PlayerStateStore.ItemsPart, held);
            return 0;
        });

    static uint Held(TestRealm r, uint id) =>
        r.Run.Host.Services.RoleStates.Read(r.Player.RoleId, s => (uint)s.Items().Items.Where(i => i.Id == id).Sum(i => i.Num));

    [Fact]
    public async Task A_pool_trades_its_costs_for_its_award_within_its_daily_limit_for_a_lord_of_its_level()
    {
        await using var r = await TestRealm.StartAsync("device-exchange");
        Assert.Equal([(4001u, 5u), (4002u, 3u), (4003u, 1u)], await TimesAsync(r));
        Give(r, level: 1, coin: 0, (101, 4), (101, 3), (102, 0), (103, 0), (104, 0));
        Assert.Equal((uint)ErrorCode.DataError, await ExchangeAsync(r, 9999));
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await ExchangeAsync(r, Handbooks));

        // Seven manuals in two stacks: two exchanges, then one manual short.
        Assert.Equal(0u, await ExchangeAsync(r, Manuals));
        Assert.Equal(0u, await ExchangeAsync(r, Manuals));
        Assert.Equal((uint)ErrorCode.ItemNotEnough, await ExchangeAsync(r, Manuals));
        Assert.Equal((1u, 2u), (Held(r, 101), Held(r, 102)));
        Assert.Equal((4001u, 3u), (await TimesAsync(r))[0]);

        Give(r, level: 20, coin: 0, (101, 21), (103, 2));
        for (int i = 0; i < 3; i++)
            Assert.Equal(0u, await ExchangeAsync(r, Manuals));
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, await ExchangeAsync(r, Manuals));
        Assert.Equal((uint)ErrorCode.NotEnoughNormalMoney, await ExchangeAsync(r, Codex));
        Assert.Equal(2u, Held(r, 103));
        Give(r, level: 20, coin: 25000);
        Assert.Equal(0u, await ExchangeAsync(r, Codex));
        Assert.Equal((0u, 1u), (Held(r, 103), Held(r, 104)));
        Assert.Equal(5000u, r.Run.Host.Services.RoleStates.Read(r.Player.RoleId, s => s.Profile.Coin));
        Assert.Equal([(4001u, 0u), (4002u, 3u), (4003u, 0u)], await TimesAsync(r));

        // A new day gives every pool its whole limit again; after the activity's end nothing is offered.
        r.Clock.Now += TimeSpan.FromDays(1);
        Assert.Equal([(4001u, 5u), (4002u, 3u), (4003u, 1u)], await TimesAsync(r));
        // Years on, the realm has long closed the silent connection and the session has lapsed: the lord signs in
        // afresh and comes back on a new connection.
        r.Clock.Now = new DateTimeOffset(2032, 1, 1, 0, 0, 0, TimeSpan.Zero);
        r.Player.ForgetSession();
        await (await r.Player.SignInAsync()).DisposeAsync();
        await r.ReenterAsync();
        Assert.Empty(await TimesAsync(r));
        Assert.Equal((uint)ErrorCode.ActivityNotExist, await ExchangeAsync(r, Manuals));
    }
}
