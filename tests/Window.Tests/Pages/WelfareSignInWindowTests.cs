/*
 * Drives three tabs of the welfare hall in one session: sign-in, first week and festival. For each
 * tab the test opens the page, hands a made-up realm answer to the shared welfare rule, lets the
 * window settle, takes a screenshot and compares the slot states with that answer. The tabs build
 * on each other, since the later two are reached by clicking buttons in the hall that the sign-in
 * step opened. The server clock is set to a fixed day for the whole run, and every state follows
 * from it.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Game.Welfare;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The welfare hall's sign-in, first-week and festival tabs in the window, on answers the realm would give.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WelfareSignInWindowTests
{
    [WindowFact]
    public void The_sign_in_tab_shows_the_months_days_and_totals_and_the_first_week_its_seven_gifts()
    {
        using var session = new PageWindowSession("welfare sign-in", bundles =>
        {
            FuLiPages.Register(bundles);
            WelfarePages.Register(bundles);
            WorldBackgroundUIPrefab.Register(bundles);
        });
        var host = session.Host;
        // The 29th of a month of 31 days: 28 days signed before today.
        Game.UI.Timer.setServerTime((int)new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds());
        // The server time is static and would leak into other tests, so everything after setting
        // it runs under a finally that puts it back.
        try
        {
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
        var rule = UIUpdateTips.Instance!.uiTipsFuLi;
        // The day is read back through the game's own conversion, so the sign-in ids below match
        // the day the page works with.
        var today = Game.Util.ConvertDateTime(Game.Util.ServerNow()).Date;
        PlayerData.Instance!.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(T.CsgetUserAttr, new SCGetUserAttrAck
        {
            Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = UITipsFuLi.SvrForeverSignInAwardRecord, Value = 0 } } },
        }));

        MenuManager.Instance.showPage(PageKeys.FuLi, FuLiCheckInUI.PAGE_NAME, null, true);
        var page = (FuLiCheckInUI)WindowWait.Shown(host, FuLiCheckInUI.PAGE_NAME);
        // Every day of the month before today signed, and three days at least: the first total to take.
        var info = new Shareproto.UserSignInInfo();
        // On the 29th this gives 28 signed days, with ids 20261201 to 20261228, and leaves today
        // open.
        int signed = today.Day - 1;
        for (int d = 1; d <= signed; d++)
            info.SignInfo.Add(new Shareproto.SignInInfo { SignInId = (uint)(today.Year * 10000 + today.Month * 100 + d), IsSign = true });
        rule.ApplyCheckIn(info);
        rule.GetFuliCheckInTotalAward();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("SIGN_IN_SHOT", "welfare-sign-in.png"));
        host.RunFrame();
        Assert.Equal(31, page.Days.Count(d => d.gameObject.activeSelf));
        // Days are indexed from zero, so index 28 is the 29th.
        Assert.Equal((FuLiCheckInDay.State.Signed, FuLiCheckInDay.State.Today), (page.Days[0].Shown, page.Days[28].Shown));
        Assert.Equal(FuLiAwardSlot.State.Claimable, page.Totals[0].Shown);

        var hall = (FuLiUI)WindowWait.Shown(host, FuLiUI.PAGE_NAME);
        // The click goes through the UI's event route, so the tab's own handler has to open the
        // page.
        UICamera.Notify(hall.TabButtons[2].gameObject, h => h.OnClick());
        var week = (FuLiFirstWeekUI)WindowWait.Shown(host, FuLiFirstWeekUI.PAGE_NAME);
        // The two low bits of the result mark gifts one and two as taken. With three logins the
        // third gift can be claimed, while the fourth is not met even though the current day is 4.
        rule.onFirstWeekAwardInfoAck(new FirstWeekAwardInfoAck { Result = 0b11, CurDay = 4, Logintimes = 3 });
        // The answer goes to the rule directly, so the page and the hall's tips are refreshed by
        // hand before the picture is taken.
        week.Refresh();
        hall.RefreshTips();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("FIRST_WEEK_SHOT", "welfare-first-week.png"));
        host.RunFrame();
        Assert.Equal([FuLiAwardSlot.State.Claimed, FuLiAwardSlot.State.Claimed, FuLiAwardSlot.State.Claimable, FuLiAwardSlot.State.NotMet],
            week.Slots.Take(4).Select(s => s.Shown));

        // The festival: the run began on Monday, its first day taken, today the second.
        PlayerData.Instance!.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(T.CsgetUserAttr, new SCGetUserAttrAck
        {
            Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = UITipsFuLi.CliForeverActivityKeyTotalSign, Value = 1 } } },
        }));
        UICamera.Notify(hall.TabButtons[3].gameObject, h => h.OnClick());
        var holiday = (FuLiHolidayUI)WindowWait.Shown(host, FuLiHolidayUI.PAGE_NAME);
        // The run starts at midnight on the 28th and lasts seven days of 86400 seconds, which puts
        // the 29th on its second day.
        long monday = new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        rule.ApplyHoliday(new SCActivityRemainTimeArr { Idremains = { new Shareproto.ActivityRemainTime
        {
            Id = UITipsFuLi.HolidayActivity, Remaintimes = { new Shareproto.RemainTime { Starttime = (uint)monday, Endtime = (uint)(monday + 7 * 86400) } },
        } } });
        holiday.Refresh();
        hall.RefreshTips();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("HOLIDAY_SHOT", "welfare-holiday.png"));
        host.RunFrame();
        // Day one is recorded as taken, day two is today, and day three is still to come.
        Assert.Equal([FuLiAwardSlot.State.Claimed, FuLiAwardSlot.State.Claimable, FuLiAwardSlot.State.NotMet], holiday.Slots.Take(3).Select(s => s.Shown));
        }
        finally
        {
            // Back to the real clock, whether the assertions passed or threw.
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }
}
