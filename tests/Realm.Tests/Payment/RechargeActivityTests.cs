/*
 * Checks the recharge activities by buying goods, moving the realm's manual clock and reading the
 * role's counters back as user attributes. Every test starts a TestRealm, whose BuyAsync runs the
 * full order, sign and confirm flow and then enters again on a new connection. Claims are compared
 * by the error in the reply's header, where 0 means paid, and the gold is read again where the
 * amount matters. The attribute keys are plain numbers, so a test's expectations show what a key
 * counts.
 */
using ErrCode;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Payment;

/// <summary>
/// The recharge activities on the realm's clock: the weekly boxes count days with a daily pack, today's single
/// recharge and the total's boxes pay once each, and nothing is paid that the realm's own counts do not allow.
/// </summary>
public sealed class RechargeActivityTests
{
    /// <summary>
    /// Returns the values by key. Tests that compare the whole dictionary therefore also require
    /// that counters at zero are sent and that no other key comes back.
    /// </summary>
    static async Task<Dictionary<uint, uint>> AttrsAsync(TestRealm r, params uint[] keys)
    {
        var ack = await r.Game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { keys } });
        return ack.Userattrs.Attr.ToDictionary(a => a.Key, a => a.Value);
    }

    static async Task<uint> SendAsync(TestRealm r, Type type, Google.Protobuf.IMessage? body = null) => (await r.Game.SendAsync((uint)type, body)).Header.Error;

    /// <summary>
    /// Asks for an order and gives only the error, for goods the realm should refuse to sell at
    /// that moment.
    /// </summary>
    static async Task<uint> OrderErrorAsync(TestRealm r, uint goods) =>
        (await r.Game.SendAsync((uint)Type.CspayOrderIdReq, new CSPayOrderIdReq { GoodsId = goods })).Header.Error;

    /// <summary>
    /// Both boxes follow the same rules with their own packs and counters: the test buys goods 9 to
    /// 11 for the first and 12 to 14 for the second.
    /// </summary>
    public static TheoryData<uint, uint, uint, uint, Type> Boxes => new()
    {
        // first pack, today's mask, days this week, taken, claim
        { 9, 10051, 40001, 40002, Type.CsgetSingleDayRechargeWeekAward },
        { 12, 10061, 40003, 40004, Type.CsgetSingleDayRechargeWeekAwardMini },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public async Task A_week_box_opens_on_the_fourth_day_with_a_pack_and_is_paid_once_a_week(uint first, uint mask, uint days, uint taken, Type claim)
    {
        await using var r = await TestRealm.StartAsync("device-box-" + first);
        Assert.Equal(new Dictionary<uint, uint> { [mask] = 0, [days] = 0, [taken] = 0 }, await AttrsAsync(r, mask, days, taken));

        // Two packs on the first day count one day; a pack is sold once a day.
        await r.BuyAsync(first);
        await r.BuyAsync(first + 1);
        // The daily limit is applied when the order is opened, before any payment.
        Assert.Equal((uint)ErrorCode.NoTimes, await OrderErrorAsync(r, first));
        var today = await AttrsAsync(r, mask, days);
        // Each pack sets the bit of its goods id: packs 9 and 10 give 512 + 1024 = 1536. The plus
        // binds tighter than the shift, so the second term shifts by first + 1.
        Assert.Equal((1u << (int)first) | (1u << (int)first + 1), today[mask]);
        Assert.Equal(1u, today[days]);
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await SendAsync(r, claim));

        // The day turns: today's mask clears, the pack is sold again, and each day with a pack counts.
        for (int d = 1; d < 4; d++)
        {
            // The first day is a Tuesday, so three steps reach Friday of the same week, with the
            // turn of the year in between.
            r.Clock.Now += TimeSpan.FromDays(1);
            Assert.Equal(0u, (await AttrsAsync(r, mask))[mask]);
            await r.BuyAsync(first + 2);
        }
        // One day from the two packs bought at the start and three from the loop, which is exactly
        // what the box needs.
        Assert.Equal(4u, (await AttrsAsync(r, days))[days]);
        var gold = await r.GoldAsync();
        Assert.Equal(0u, await SendAsync(r, claim));
        Assert.Equal((uint)ErrorCode.SingleDayRechargeWeekAwardAlreadyTaken, await SendAsync(r, claim));
        Assert.Equal(gold + (first == 9 ? 200u : 60u), await r.GoldAsync());

        // A new week starts from nothing: Monday after the first day, a Tuesday.
        r.Clock.Now = RechargeTests.Start + TimeSpan.FromDays(6);
        // Both the day count and the taken mark belong to the week, so the box can be earned
        // again.
        Assert.Equal(new Dictionary<uint, uint> { [days] = 0, [taken] = 0 }, await AttrsAsync(r, days, taken));
    }

    [Fact]
    public async Task A_daily_pack_pays_its_gold_and_its_gift_and_counts_only_for_its_own_box()
    {
        await using var r = await TestRealm.StartAsync("device-pack-gift");
        var before = await r.ReenterAsync();
        var gold = await r.BuyAsync(11);
        var after = await r.ReenterAsync();
        Assert.Equal(before.PlayerData.Gold + 980, gold);
        Assert.Equal(before.PlayerData.Coin + 20000, after.PlayerData.Coin);
        // Pack 11 belongs to the first box: its day count 40001 rises, while the other box's day
        // count 40003 and daily mask 10061 stay at zero.
        var attrs = await AttrsAsync(r, 40001, 40003, 10061);
        Assert.Equal((1u, 0u, 0u), (attrs[40001], attrs[40003], attrs[10061]));
    }

    [Fact]
    public async Task Todays_single_recharge_award_needs_one_recharge_at_its_limit_and_renews_each_day()
    {
        await using var r = await TestRealm.StartAsync("device-single");
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await SendAsync(r, Type.CsgetSingleDayRechargeAwardReq));
        // Two recharges of 6 and 6 are not one of 30.
        await r.BuyAsync(1);
        await r.BuyAsync(9);
        // 10073 keeps the day's largest single recharge in hundredths: two recharges of 6 leave
        // 600, where a sum would give 1200.
        Assert.Equal(600u, (await AttrsAsync(r, 10073))[10073]);
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await SendAsync(r, Type.CsgetSingleDayRechargeAwardReq));
        var gold = await r.BuyAsync(2);
        Assert.Equal(0u, await SendAsync(r, Type.CsgetSingleDayRechargeAwardReq));
        Assert.Equal((uint)ErrorCode.SingleMaxRechargeAwardAlreadyGet, await SendAsync(r, Type.CsgetSingleDayRechargeAwardReq));
        Assert.Equal(gold + 30, await r.GoldAsync());

        r.Clock.Now += TimeSpan.FromDays(1);
        Assert.Equal(new Dictionary<uint, uint> { [10073] = 0, [10074] = 0 }, await AttrsAsync(r, 10073, 10074));
        // The answer is again that the condition is not met, not that the award was already taken,
        // so yesterday's claim no longer counts.
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await SendAsync(r, Type.CsgetSingleDayRechargeAwardReq));
    }

    public static TheoryData<uint, uint> TotalClaims => new()
    {
        // box, the answer after recharges of 30 and 68 (98 in all)
        { 0, 0 },
        { 1, 0 },
        { 2, 0 },
        { 3, (uint)ErrorCode.ActivityAwardConditioinNotMeet },
        { 4, (uint)ErrorCode.ActivityAwardConditioinNotMeet },
        { 5, (uint)ErrorCode.DataError },
        { uint.MaxValue, (uint)ErrorCode.DataError },
    };

    [Theory]
    [MemberData(nameof(TotalClaims))]
    public async Task A_total_recharge_box_is_paid_once_when_the_total_reaches_it(uint box, uint answer)
    {
        await using var r = await TestRealm.StartAsync("device-total-" + box);
        // Before any recharge, boxes 0 to 4 exist but are not reached, while 5 and above are
        // refused as bad data whatever the total is.
        Assert.Equal((uint)(box < 5 ? ErrorCode.ActivityAwardConditioinNotMeet : ErrorCode.DataError),
            await SendAsync(r, Type.CsgetTotalRechargeAwardReq, new CSGetTotalRechargeAwardReq { Index = box }));
        await r.BuyAsync(2);
        await r.BuyAsync(3);
        Assert.Equal(answer, await SendAsync(r, Type.CsgetTotalRechargeAwardReq, new CSGetTotalRechargeAwardReq { Index = box }));
        // A box that was refused has no second claim or taken mark to check.
        if (answer != 0)
            return;
        Assert.Equal((uint)ErrorCode.TotalRechargeAwardAlreadyGet, await SendAsync(r, Type.CsgetTotalRechargeAwardReq, new CSGetTotalRechargeAwardReq { Index = box }));
        // Each taken box sets its own bit, so box 2 alone gives 4.
        Assert.Equal(1u << (int)box, (await AttrsAsync(r, 100007))[100007]);
    }
}
