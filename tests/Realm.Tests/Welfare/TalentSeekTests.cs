using ErrCode;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Welfare;

/// <summary>
/// The talent seek on the realm's clock: a week's goals are measured on the realm's counts and paid once each; a past
/// week's hero costs its price less a share per goal met, a shortfall of activeness paid in gold.
/// </summary>
public sealed class TalentSeekTests
{
    static async Task<uint> SendAsync(TestRealm r, Type type, Google.Protobuf.IMessage body)
    {
        var error = (await r.Game.SendAsync((uint)type, body)).Header.Error;
        if (error == 0)
            await r.Game.NextPushAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr);
        return error;
    }

    static Task<uint> GoalAsync(TestRealm r, uint ops) => SendAsync(r, Type.CsgetTalentSeekAward, new CSGetTalentSeekAward { Ops = ops });

    static Task<uint> BuyAsync(TestRealm r, uint week) => SendAsync(r, Type.CsbuyTalentSeekAward, new CSBuyTalentSeekAward { Week = week });

    [Fact]
    public async Task Goals_pay_once_when_met_and_a_past_weeks_hero_costs_less_for_each_goal_met()
    {
        // Registered on a Tuesday: week 1 runs to Monday 05:00.
        await using var r = await TestRealm.StartAsync("device-talent");
        // The weeks count from the moment after registration.
        r.Clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal(0u, await GoalAsync(r, 0));
        Assert.Equal((uint)ErrorCode.AwardAlreadyGet, await GoalAsync(r, 0));
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await GoalAsync(r, 1));
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await GoalAsync(r, 3));
        Assert.Equal((uint)ErrorCode.DataError, await GoalAsync(r, 6));
        // The week's own hero is not sold while its week runs.
        Assert.Equal((uint)ErrorCode.DataError, await BuyAsync(r, 1));

        // Week 2: the goals start again; week 1's hero (320, one goal of six met: 267) for 40 activeness and 114 gold.
        r.Clock.Now += TimeSpan.FromDays(7);
        var progress = await r.Game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 40010, 100005 } });
        Assert.Equal([1u, 40u], progress.Userattrs.Attr.OrderBy(a => a.Key).Select(a => a.Value));
        Assert.Equal((uint)ErrorCode.NoMoney, await BuyAsync(r, 1));
        var gold = await r.BuyAsync(2);
        Assert.Equal(0u, await BuyAsync(r, 1));
        Assert.Equal((uint)ErrorCode.AwardAlreadyGet, await BuyAsync(r, 1));
        Assert.Equal(gold - (uint)(int)((267 - 40) * 0.5f), await r.GoldAsync());
        var entered = await r.ReenterAsync();
        Assert.Contains(entered.Heroes.Heros, h => h.Id == 1017);
        Assert.Equal((uint)ErrorCode.DataError, await BuyAsync(r, 99));
    }
}
