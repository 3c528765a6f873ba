/*
 * Drives a festival gift from the mini-map's welfare button to the realm's payment and back to the
 * red dots. A manual clock puts the realm on the run's second day, and the client's own timer is
 * set to match before any page opens. Each click is followed by pumping until the expected page
 * state or money appears, because the realm's answers only show up as the harness is pumped. The
 * last step goes round the page and sends the claim again, so the refusal is seen to come from the
 * realm.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Game.Welfare;

using static EndToEnd.Tests.Items.PageSession;
using Game.World;

namespace EndToEnd.Tests.Welfare;

/// <summary>
/// The welfare hall's festival tab from the mini-map against the realm: the run's seven gifts, today's taken once,
/// and the welfare dot and the tab's dot gone once it is.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class HolidaySignInEndToEndTests
{
    /// <summary>
    /// Calls the widget's click handler directly, with no input raycast, so a page standing in
    /// front would go unnoticed; a widget without a handler throws.
    /// </summary>
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task Today_s_festival_gift_is_taken_once_and_its_dots_go()
    {
        // A Tuesday: the second day of the run that began on Monday.
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        // Declared after the harness it depends on, so it is disposed first.
        using var session = Items.PageSession.Enter(h, MiniMapUIPrefab.Register, FuLiPages.Register, WelfarePages.Register, WorldBackgroundUIPrefab.Register);
        try
        {
            Game.Boot.PlatformBridge.Initialize();
            if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
            clock.Advance(TimeSpan.FromMinutes(1));
            // The client keeps its own server time, apart from the realm's clock, so it must be
            // set again after the clock is advanced or the two would disagree about today.
            Game.UI.Timer.setServerTime((int)clock.GetUtcNow().ToUnixTimeSeconds());

            MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
            var hud = Page<MiniMapUI>(MiniMapUI.PAGE_NAME);
            h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu at rest");
            hud.ShowMenuButtons(true);
            h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu open");
            var rule = UIUpdateTips.Instance!.uiTipsFuLi;
            h.PumpOrFail(() => rule.CheckInHolidayAwardState, "the festival dot from the realm's run");
            Click(hud.TopButtonObject(TopButton.BUTTON_FULI));
            h.PumpOrFail(() => Shown(FuLiUI.PAGE_NAME), "the welfare hall");
            var hall = Page<FuLiUI>(FuLiUI.PAGE_NAME);
            int tab = Array.IndexOf(FuLiUI.Tabs, FuLiHolidayUI.PAGE_NAME);
            h.PumpOrFail(() => hall.TabTips[tab]!.activeSelf, "the festival tab's dot");

            Click(hall.TabButtons[tab].gameObject);
            h.PumpOrFail(() => Shown(FuLiHolidayUI.PAGE_NAME), "the festival tab");
            var page = Page<FuLiHolidayUI>(FuLiHolidayUI.PAGE_NAME);
            h.PumpOrFail(() => page.Slots[1].Shown == FuLiAwardSlot.State.Claimable, "today's gift open");
            Assert.All(page.Slots, s => Assert.True(s.gameObject.activeSelf));
            // Slot 0 is Monday's gift: its day passed before the clock started, so it is not
            // claimable even though it is earlier than today's.
            Assert.Equal(FuLiAwardSlot.State.NotMet, page.Slots[0].Shown);
            Assert.All(page.Slots.Skip(2), s => Assert.Equal(FuLiAwardSlot.State.NotMet, s.Shown));
            Assert.Equal("Dec 29", page.Slots[1].Caption!.text);

            int coin = session.Model.NormalMoney;
            Click(page.Slots[1].TakeButton);
            h.PumpOrFail(() => page.Slots[1].Shown == FuLiAwardSlot.State.Claimed, "today's gift taken");
            h.PumpOrFail(() => session.Model.NormalMoney > coin, "the gift's copper");
            h.PumpOrFail(() => !hall.TabTips[tab]!.activeSelf && !rule.CheckInHolidayAwardState, "the festival dots gone");

            // The realm pays a day once, whatever the client sends.
            coin = session.Model.NormalMoney;
            // Zero means no refusal yet: a reply without an error would leave it at zero and the
            // wait below would fail.
            int refused = 0;
            Game.Net.NetHelper.reqRecActivityAward(UITipsFuLi.HolidayActivity, 1, reply => refused = (int)reply.Error);
            h.PumpOrFail(() => refused != 0, "the second take refused");
            Assert.Equal((int)ErrCode.ErrorCode.ActivityAwardAlreadyGet, refused);
            Assert.Equal(coin, session.Model.NormalMoney);

            hall.tryBack();
            h.PumpOrFail(() => !Shown(FuLiUI.PAGE_NAME) && !Shown(FuLiHolidayUI.PAGE_NAME), "the welfare hall closed");
            MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        }
        finally
        {
            // The timer is static and outlives this test, so the real time is put back even when
            // an assertion fails.
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }
}
