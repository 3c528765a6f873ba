using ErrCode;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Activity;

/// <summary>
/// The luck draw on the realm's clock: a grand prize chosen among the day's, one draw a day and one more per 500
/// gold spent that day (whatever spent it), each paying the prize it picks, and a new day starting afresh.
/// </summary>
public sealed class LuckDrawTests
{
    static async Task<(uint Error, SCLuckDrawDraw? Won)> DrawAsync(TestRealm r)
    {
        var frame = await r.Game.SendAsync((uint)Type.CsluckDrawDraw, null);
        if (frame.Header.Error != 0)
            return (frame.Header.Error, null);
        Assert.NotEmpty((await r.Game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        return (0, SCLuckDrawDraw.Parser.ParseFrom(frame.Body));
    }

    static async Task<uint> ChooseAsync(TestRealm r, params uint[] awards) =>
        (await r.Game.SendAsync((uint)Type.CsluckDrawSet, new CSLuckDrawSet { Selects = { awards } })).Header.Error;

    static async Task<uint> SpentAsync(TestRealm r) =>
        (await r.Game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 10072 } })).Userattrs.Attr.Single().Value;

    // Gold taken by some other feature of the realm: the profile saved with less gold.
    static void Spend(TestRealm r, uint gold) =>
        r.Run.Host.Services.RoleStates.Edit(r.Player.RoleId, s =>
        {
            s.Profile.Gold -= gold;
            s.SaveProfile();
            return 0;
        });

    [Fact]
    public async Task One_draw_a_day_and_one_more_per_500_gold_spent_each_paying_a_prize_of_the_wheel()
    {
        await using var r = await TestRealm.StartAsync("device-luckdraw");
        r.Run.Host.Services.RoleStates.Edit(r.Player.RoleId, s => { s.Profile.Gold = 2000; s.SaveProfile(); return 0; });
        Assert.Equal(0u, (await r.Game.CallAsync<SCLuckDraw>((uint)Type.CsluckDraw, null)).Drawnum);
        Assert.Equal((uint)ErrorCode.DataError, (await DrawAsync(r)).Error);
        foreach (var wrong in new[] { new uint[] { 2464 }, [2461, 2462], [], [9999] })
            Assert.Equal((uint)ErrorCode.DataError, await ChooseAsync(r, wrong));
        Assert.Equal(0u, await ChooseAsync(r, 2461));

        var (error, won) = await DrawAsync(r);
        Assert.Equal(0u, error);
        Assert.Contains(won!.Award, new uint[] { 2461, 2464, 2465, 2466 });
        Assert.Equal(1u, won.Drawnum);
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, (await DrawAsync(r)).Error);

        Spend(r, 499);
        Assert.Equal(499u, await SpentAsync(r));
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, (await DrawAsync(r)).Error);
        Spend(r, 501);
        Assert.Equal(1000u, await SpentAsync(r));
        Assert.Equal(0u, (await DrawAsync(r)).Error);
        Assert.Equal(0u, (await DrawAsync(r)).Error);
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, (await DrawAsync(r)).Error);
        Assert.Equal(3u, (await r.Game.CallAsync<SCLuckDraw>((uint)Type.CsluckDraw, null)).Drawnum);

        // The next day: nothing spent, no draw done, the grand prize to choose again.
        r.Clock.Now += TimeSpan.FromDays(1);
        Assert.Equal(0u, await SpentAsync(r));
        var today = await r.Game.CallAsync<SCLuckDraw>((uint)Type.CsluckDraw, null);
        Assert.Equal((0u, 0), (today.Drawnum, today.Selects.Count));
        Assert.Equal((uint)ErrorCode.DataError, (await DrawAsync(r)).Error);
        Assert.Equal(0u, await ChooseAsync(r, 2463));
        Assert.Equal(0u, (await DrawAsync(r)).Error);
    }
}
