using ErrCode;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Welfare;

/// <summary>
/// The monthly sign-in on the realm's clock (the role registers on 29 December): each day signed once on that day,
/// the month's totals paid once when enough days are signed, and a new month starting afresh.
/// </summary>
public sealed class SignInTests
{
    static async Task<uint> SendAsync(TestRealm r, Type type, Google.Protobuf.IMessage body)
    {
        var error = (await r.Game.SendAsync((uint)type, body)).Header.Error;
        if (error == 0)
            Assert.NotEmpty((await r.Game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        return error;
    }

    static Task<uint> SignAsync(TestRealm r, uint id) => SendAsync(r, Type.CssignInReq, new CSSignInReq { SignId = id });

    static Task<uint> TotalAsync(TestRealm r, uint num) => SendAsync(r, Type.CsgetSignInTotalAwardReq, new CSGetSignInTotalAwardReq { SignId = num });

    static async Task<uint[]> SignedAsync(TestRealm r) =>
        [.. (await r.Game.CallAsync<SCSignInInfoAck>((uint)Type.CsreqSignInInfoReq, null)).UserSignInfo.SignInfo.Select(i => i.IsSign ? i.SignInId : 0)];

    static async Task<uint> TakenAsync(TestRealm r) =>
        (await r.Game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 100029 } })).Userattrs.Attr.FirstOrDefault()?.Value ?? 0;

    [Fact]
    public async Task Days_are_signed_once_on_their_own_day_and_a_months_totals_once_when_enough_days_are_signed()
    {
        await using var r = await TestRealm.StartAsync("device-signin");
        Assert.Empty(await SignedAsync(r));
        foreach (uint other in new uint[] { 20261228, 20261230, 20251229, 0 })
            Assert.Equal((uint)ErrorCode.InvalidSignId, await SignAsync(r, other));
        Assert.Equal(0u, await SignAsync(r, 20261229));
        Assert.Equal((uint)ErrorCode.AlreaySignIn, await SignAsync(r, 20261229));
        Assert.Equal((uint)ErrorCode.SignInDayNotEnough, await TotalAsync(r, 3));

        // Three days signed: the total for three, once; seven is still far; no total asks for five days.
        foreach (var id in new uint[] { 20261230, 20261231 })
        {
            r.Clock.Now += TimeSpan.FromDays(1);
            Assert.Equal(0u, await SignAsync(r, id));
        }
        Assert.Equal(new uint[] { 20261229, 20261230, 20261231 }, await SignedAsync(r));
        Assert.Equal(0u, await TotalAsync(r, 3));
        Assert.Equal((uint)ErrorCode.AlreayGetTotalSignInAward, await TotalAsync(r, 3));
        Assert.Equal((uint)ErrorCode.SignInDayNotEnough, await TotalAsync(r, 7));
        Assert.Equal((uint)ErrorCode.InvalidSignId, await TotalAsync(r, 5));
        Assert.Equal(1u << 3, await TakenAsync(r));

        // January: no day signed, the totals to take again.
        r.Clock.Now += TimeSpan.FromDays(1);
        Assert.Empty(await SignedAsync(r));
        Assert.Equal(0u, await TakenAsync(r));
        Assert.Equal((uint)ErrorCode.InvalidSignId, await SignAsync(r, 20261231));
        Assert.Equal(0u, await SignAsync(r, 20270101));
        Assert.Equal((uint)ErrorCode.SignInDayNotEnough, await TotalAsync(r, 3));
        Assert.Equal(new uint[] { 20270101 }, await SignedAsync(r));
    }
}
