/*
 * Buys gift bags over a game session and checks the answer, the gold left and the record after the
 * purchases. Hold writes gold and level straight into the role's state, BuyAsync makes one
 * purchase, and Gold and BoughtAsync read back what it left. The steps of the test depend on their
 * order, because bags bought early still count against the limits later.
 */
using ErrCode;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Activity;

/// <summary>
/// The gift bags on the realm's clock: each kind sold for gold within its limit to a lord of its levels, the
/// monthly bag once a calendar month, and the purchases answered as the gift-bag record.
/// </summary>
public sealed class GiftBagTests
{
    const uint NewPlayer = 0, Monthly = 1, Trainee = 2, Lucky = 4, Unknown = 3;

    /// <summary>
    /// Returns the header's error, 0 for a sale. A sale must also push a non-empty award, which is
    /// taken here so that the next purchase waits for its own.
    /// </summary>
    static async Task<uint> BuyAsync(TestRealm r, uint kind)
    {
        var frame = await r.Game.SendAsync((uint)Type.CsgiftBagBuy, new CSGiftBagBuy { Gifttype = kind });
        if (frame.Header.Error == 0)
            Assert.NotEmpty((await r.Game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        return frame.Header.Error;
    }

    static async Task<(uint Type, uint Num)[]> BoughtAsync(TestRealm r) =>
        [.. (await r.Game.CallAsync<SCGetGiftBagInfo>((uint)Type.CsgetGiftBagInfo, null)).Giftbag.Select(g => (g.Gifttype, g.Num))];

    /// <summary>
    /// Bound gold is set to 0 so that the price can come only from Gold, which keeps the balances
    /// below exact.
    /// </summary>
    static void Hold(TestRealm r, uint gold, uint level) =>
        r.Run.Host.Services.RoleStates.Edit(r.Player.RoleId, s =>
        {
            (s.Profile.Gold, s.Profile.Bindgold, s.Profile.Level) = (gold, 0, level);
            s.SaveProfile();
            return 0;
        });

    static uint Gold(TestRealm r) => r.Run.Host.Services.RoleStates.Read(r.Player.RoleId, s => s.Profile.Gold);

    [Fact]
    public async Task Each_bag_sells_for_gold_within_its_limit_levels_and_month()
    {
        await using var r = await TestRealm.StartAsync("device-giftbag");
        Assert.Empty(await BoughtAsync(r));
        Hold(r, gold: 100, level: 10);
        Assert.Equal((uint)ErrorCode.ThisGiftBagNotOpen, await BuyAsync(r, Unknown));
        Assert.Equal(0u, await BuyAsync(r, NewPlayer));
        // The newcomer's bag took 60 of the 100. The two refusals that follow must leave these 40
        // untouched.
        Assert.Equal(40u, Gold(r));
        Assert.Equal((uint)ErrorCode.GiftBagHasGot, await BuyAsync(r, NewPlayer));
        Assert.Equal((uint)ErrorCode.NotEnoughSpecialMoney, await BuyAsync(r, Monthly));
        Assert.Equal(40u, Gold(r));

        Hold(r, gold: 1000, level: 10);
        for (int i = 0; i < 3; i++)
            Assert.Equal(0u, await BuyAsync(r, Trainee));
        Assert.Equal((uint)ErrorCode.GiftBagHasGot, await BuyAsync(r, Trainee));
        Assert.Equal(0u, await BuyAsync(r, Monthly));
        Assert.Equal((uint)ErrorCode.GiftBagHasGot, await BuyAsync(r, Monthly));
        Assert.Equal(0u, await BuyAsync(r, Lucky));
        // Three trainee bags, the monthly and the lucky one take 290 together, leaving 710; the
        // refused attempts cost nothing.
        Assert.Equal(1000u - 90 - 120 - 80, Gold(r));
        // Repeated purchases add up in one entry per kind, and the entries stand in the order of
        // first purchase, not of kind.
        Assert.Equal([(NewPlayer, 1u), (Trainee, 3u), (Monthly, 1u), (Lucky, 1u)], await BoughtAsync(r));

        // A new month sells the monthly bag again; past level 40 the trainee's bag is not offered, past 30 the newcomer's.
        r.Clock.Now = new DateTimeOffset(2027, 1, 1, 0, 0, 1, TimeSpan.Zero);
        Assert.Equal(0u, await BuyAsync(r, Monthly));
        Hold(r, gold: 1000, level: 41);
        // The newcomer's bag was bought earlier, yet the answer is ThisGiftBagNotOpen and not
        // GiftBagHasGot: the level is judged before the limit.
        Assert.Equal((uint)ErrorCode.ThisGiftBagNotOpen, await BuyAsync(r, Trainee));
        Assert.Equal((uint)ErrorCode.ThisGiftBagNotOpen, await BuyAsync(r, NewPlayer));
        Assert.Equal(1000u, Gold(r));
    }
}
