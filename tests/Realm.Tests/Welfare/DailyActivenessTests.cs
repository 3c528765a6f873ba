using ErrCode;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Welfare;

/// <summary>
/// Daily activeness on the realm's clock: tasks measured on what the realm counts give their points once a day, the
/// day's boxes are paid once each when the points reach them, and a new day starts again while the balance lasts.
/// </summary>
public sealed class DailyActivenessTests
{
    const uint Points = 10014, Balance = 100005, Counted = 10062, Online = 10064;

    static async Task<Dictionary<uint, uint>> AttrsAsync(TestRealm r, params uint[] keys)
    {
        var ack = await r.Game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { keys } });
        return ack.Userattrs.Attr.ToDictionary(a => a.Key, a => a.Value);
    }

    static async Task<uint> TakeAsync(TestRealm r, uint points)
    {
        var error = (await r.Game.SendAsync((uint)Type.ReqTakeHuoYueAward, new ReqTakeHuoYueAward { Huoyue = points })).Header.Error;
        // A paid box pushes its changed attributes; they are read here, not taken for the next answer.
        if (error == 0)
            await r.Game.NextPushAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr);
        return error;
    }

    [Fact]
    public async Task Tasks_met_give_their_points_once_a_day_and_the_boxes_pay_once_when_the_points_reach_them()
    {
        await using var r = await TestRealm.StartAsync("device-huoyue");
        // Entering is the first task: 20 points, counted once however often the day is measured.
        var first = await AttrsAsync(r, Points, Balance, Counted, Online);
        Assert.Equal((20u, 20u, 1u), (first[Points], first[Balance], first[Counted]));
        Assert.Equal(20u, (await AttrsAsync(r, Points))[Points]);

        Assert.Equal((uint)ErrorCode.HuoYueDailyAwardInvalidType, await TakeAsync(r, 25));
        Assert.Equal((uint)ErrorCode.HuoYueDailyAwardNotEnough, await TakeAsync(r, 40));
        Assert.Equal(0u, await TakeAsync(r, 20));
        Assert.Equal((uint)ErrorCode.HuoYueDailyAwardTaken, await TakeAsync(r, 20));

        // Ten minutes on line and a daily pack: 20 and 30 more.
        r.Clock.Now += TimeSpan.FromSeconds(601);
        var online = await AttrsAsync(r, Online, Points);
        Assert.True(online[Online] > 600, "the time on line is counted");
        Assert.Equal(40u, online[Points]);
        await r.BuyAsync(9);
        var bought = await AttrsAsync(r, Points, Balance, Counted);
        Assert.Equal((70u, 70u, 0b1011u), (bought[Points], bought[Balance], bought[Counted]));
        Assert.Equal(0u, await TakeAsync(r, 60));

        // A new day: the day's points, marks and boxes start again, the balance stays.
        r.Clock.Now += TimeSpan.FromDays(1);
        var next = await AttrsAsync(r, Points, Balance, Counted, 10046, 10048);
        Assert.Equal((20u, 90u, 1u, 0u, 0u), (next[Points], next[Balance], next[Counted], next[10046], next[10048]));
        // Yesterday's time on line and pack count for nothing today.
        Assert.Equal(0u, (await AttrsAsync(r, 10051))[10051]);
        Assert.Equal(0u, await TakeAsync(r, 20));
    }
    [Fact]
    public async Task Asking_the_day_again_stores_nothing_until_the_day_moves_on()
    {
        await using var r = await TestRealm.StartAsync("device-huoyue-quiet");
        var roles = r.Run.Host.Services.RoleStates;
        int edits = 0;
        void Count(uint role) => Interlocked.Increment(ref edits);
        roles.Changed += Count;
        try
        {
            var first = await AttrsAsync(r, Points, Balance, Counted);
            int before = Volatile.Read(ref edits);
            for (int i = 0; i < 3; i++)
                Assert.Equal(first, await AttrsAsync(r, Points, Balance, Counted));
            // The same day measured again finds nothing to store, so no write is taken for it.
            Assert.Equal(before, Volatile.Read(ref edits));

            // A new day is stored on its first ask, and counts its entry once.
            r.Clock.Now += TimeSpan.FromDays(1);
            var next = await AttrsAsync(r, Points, Balance, Counted);
            Assert.True(Volatile.Read(ref edits) > before, "the new day is stored");
            Assert.Equal((20u, 40u), (next[Points], next[Balance]));
            Assert.Equal(next, await AttrsAsync(r, Points, Balance, Counted));
        }
        finally
        {
            roles.Changed -= Count;
        }
    }
}
