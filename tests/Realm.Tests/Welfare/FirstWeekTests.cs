/*
 * Drives the first-week awards over a role's game connection, with a realm started afresh in each
 * test. One helper asks for an award, one reads the state back as awards taken, day of the
 * activity and days entered, and one moves the clock before touching the realm again. The longer
 * test is a single timeline: each move of the clock adds to those before, so its steps cannot be
 * reordered.
 */
using ErrCode;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using TestRealm = Realm.Tests.Payment.RechargeTests.Realm;

namespace Realm.Tests.Welfare;

/// <summary>The first week's login awards: the n-th day entered opens the n-th award, each paid once, for fourteen days from registration.</summary>
public sealed class FirstWeekTests
{
    /// <summary>
    /// Returns the reply's raw error code. Only a success is followed by waiting for the award
    /// push, as a refusal would leave nothing to wait for.
    /// </summary>
    static async Task<uint> TakeAsync(TestRealm r, uint day)
    {
        var error = (await r.Game.SendAsync((uint)Type.ReqFirstWeekAward, new ReqFirstWeekAward { CurDay = day })).Header.Error;
        if (error == 0)
            Assert.NotEmpty((await r.Game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        return error;
    }

    static async Task<(uint Taken, uint Day, uint Entered)> InfoAsync(TestRealm r)
    {
        var info = await r.Game.CallAsync<FirstWeekAwardInfoAck>((uint)Type.ReqFirstWeekAwardInfo, null);
        return (info.Result, info.CurDay, info.Logintimes);
    }

    /// <summary>
    /// The clock moves first, so that what follows falls on the later day.
    /// </summary>
    static async Task EnterAsync(TestRealm r, TimeSpan later)
    {
        r.Clock.Now += later;
        await r.GoldAsync();
    }

    public static TheoryData<uint, ErrorCode> FirstDay => new()
    {
        { 1, ErrorCode.NoError },
        { 2, ErrorCode.ActivityAwardConditioinNotMeet },
        { 7, ErrorCode.ActivityAwardConditioinNotMeet },
        { 0, ErrorCode.FirstWeekAwardError },
        { 8, ErrorCode.FirstWeekAwardError },
        { uint.MaxValue, ErrorCode.FirstWeekAwardError },
    };

    [Theory]
    [MemberData(nameof(FirstDay))]
    public async Task On_the_day_of_registration_only_the_first_award_is_open(uint day, ErrorCode expected)
    {
        // The day in the device name gives each case its own device.
        await using var r = await TestRealm.StartAsync("device-firstweek-" + day);
        Assert.Equal((uint)expected, await TakeAsync(r, day));
        Assert.Equal((expected == ErrorCode.NoError ? 1u : 0u, 1u, 1u), await InfoAsync(r));
    }

    [Fact]
    public async Task Days_entered_not_days_gone_open_the_awards_each_once_until_the_fourteenth_day()
    {
        await using var r = await TestRealm.StartAsync("device-firstweek");
        Assert.Equal(0u, await TakeAsync(r, 1));
        Assert.Equal((uint)ErrorCode.AwardAlreadyGet, await TakeAsync(r, 1));
        // Entering twice on a day counts it once.
        await EnterAsync(r, TimeSpan.FromHours(1));
        Assert.Equal((1u, 1u, 1u), await InfoAsync(r));

        await EnterAsync(r, TimeSpan.FromDays(1));
        Assert.Equal((1u, 2u, 2u), await InfoAsync(r));
        Assert.Equal(0u, await TakeAsync(r, 2));
        // Two days away: the third day entered is the fourth of the activity.
        await EnterAsync(r, TimeSpan.FromDays(2));
        // Days gone are 1 + 2 = 3, so the activity is on day 4 with only three days entered. Taken
        // went from 1 to 3 with the second award, as one bit per award gives: 1 | 2.
        Assert.Equal((3u, 4u, 3u), await InfoAsync(r));
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await TakeAsync(r, 4));

        // After fourteen days the awards left are gone, and no more days count.
        await EnterAsync(r, TimeSpan.FromDays(11));
        // Days gone are now 1 + 2 + 11 = 14, which makes it day 15. The third award had been open
        // since the third entry, yet is refused once the time is over.
        Assert.Equal((3u, 15u, 3u), await InfoAsync(r));
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await TakeAsync(r, 3));
    }
}
