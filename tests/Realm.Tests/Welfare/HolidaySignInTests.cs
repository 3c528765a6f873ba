using ErrCode;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Welfare;

/// <summary>
/// The holiday sign-in on the realm's clock (the role registers on Tuesday 29 December, the second day of the run
/// that began on Monday): each day's gift taken once on its own day, and a new run starting with none taken.
/// </summary>
public sealed class HolidaySignInTests
{
    static async Task<uint> TakeAsync(TestRealm r, uint day)
    {
        var error = (await r.Game.SendAsync((uint)Type.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = 13, Index = day })).Header.Error;
        if (error == 0)
            Assert.NotEmpty((await r.Game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        return error;
    }

    static async Task<(uint Taken, uint Run)> AttrsAsync(TestRealm r)
    {
        var attrs = (await r.Game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 115014, 115801 } })).Userattrs.Attr;
        return (attrs.FirstOrDefault(a => a.Key == 115014)?.Value ?? 99, attrs.FirstOrDefault(a => a.Key == 115801)?.Value ?? 0);
    }

    [Fact]
    public async Task Each_days_gift_is_taken_once_on_its_own_day_and_a_new_run_starts_afresh()
    {
        await using var r = await TestRealm.StartAsync("device-holiday");
        var monday = (uint)new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal((99u, 0u), await AttrsAsync(r));
        foreach (var (day, error) in new (uint, ErrorCode)[] { (0, ErrorCode.ActivityAwardConditioinNotMeet), (2, ErrorCode.ActivityAwardConditioinNotMeet), (7, ErrorCode.DataError), (40, ErrorCode.DataError) })
            Assert.Equal((uint)error, await TakeAsync(r, day));
        Assert.Equal(0u, await TakeAsync(r, 1));
        Assert.Equal((0b10u, monday), await AttrsAsync(r));
        Assert.Equal((uint)ErrorCode.ActivityAwardAlreadyGet, await TakeAsync(r, 1));

        r.Clock.Now += TimeSpan.FromDays(1);
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await TakeAsync(r, 1));
        Assert.Equal(0u, await TakeAsync(r, 2));
        Assert.Equal((0b110u, monday), await AttrsAsync(r));

        // The next Monday: a new run, nothing taken.
        r.Clock.Now += TimeSpan.FromDays(5);
        Assert.Equal((0u, monday + 7 * 86400), await AttrsAsync(r));
        Assert.Equal(0u, await TakeAsync(r, 0));
        Assert.Equal((1u, monday + 7 * 86400), await AttrsAsync(r));
    }
}
