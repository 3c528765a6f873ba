/*
 * Walks two tabs of the welfare hall in one session, sign-in first and then first week, checking
 * page state, money and red dots after each claim. The realm runs on a manual clock and the
 * client's timer is set to it. Two signed days are written straight into the role's stored state
 * before the hall opens, so that signing today makes three and unlocks the first monthly total.
 * The steps depend on each other: the total can only be taken after today's signing, and a tab's
 * dot goes out only when nothing on it is left to take.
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
/// The welfare hall's sign-in and first-week tabs from the mini-map against the realm: today signed once, the
/// month's total for three days taken, the first day's gift taken, and each tab's dot gone once nothing is left.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class SignInEndToEndTests
{
    /// <summary>
    /// Runs the click handler itself rather than simulating a tap, so neither visibility nor
    /// overlap is tested here, and a missing handler throws.
    /// </summary>
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task Today_is_signed_the_months_total_and_the_first_days_gift_are_taken_and_their_dots_go()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var session = Items.PageSession.Enter(h, MiniMapUIPrefab.Register, FuLiPages.Register, WelfarePages.Register, WorldBackgroundUIPrefab.Register);
        try
        {
            Game.Boot.PlatformBridge.Initialize();
            // The registry is static and may already exist from an earlier test, so it is only
            // made when there is none.
            if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
            clock.Advance(TimeSpan.FromMinutes(1));
            Game.UI.Timer.setServerTime((int)clock.GetUtcNow().ToUnixTimeSeconds());
            // The two days before were signed already.
            h.Realm.Services.RoleStates.Edit(session.Role, s =>
            {
                // The key is year times 100 plus month, and the bit number is the day of the
                // month: bits 27 and 28 mark the 27th and 28th, leaving the 29th, today, unsigned.
                s.Write(Realm.Game.Welfare.SignIn.MonthPart, new Shareproto.UserAttr { Key = 202612, Value = (1u << 27) | (1u << 28) });
                return 0;
            });

            MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
            var hud = Page<MiniMapUI>(MiniMapUI.PAGE_NAME);
            h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu at rest");
            hud.ShowMenuButtons(true);
            h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu open");
            Click(hud.TopButtonObject(TopButton.BUTTON_FULI));
            h.PumpOrFail(() => Shown(FuLiUI.PAGE_NAME), "the welfare hall");
            var hall = Page<FuLiUI>(FuLiUI.PAGE_NAME);
            h.PumpOrFail(() => hall.TabTips[1]!.activeSelf && hall.TabTips[2]!.activeSelf, "the sign-in and first-week dots");

            Click(hall.TabButtons[1].gameObject);
            // The hall opens on the talent seek tab, so the wait also requires that page to be
            // gone, not just the new one to be up.
            h.PumpOrFail(() => Shown(FuLiCheckInUI.PAGE_NAME) && !Shown(FuLiQiuXianUI.PAGE_NAME), "the sign-in tab");
            var page = Page<FuLiCheckInUI>(FuLiCheckInUI.PAGE_NAME);
            // Cells count from zero, so index 27 is the 28th, index 28 is today and index 29 is
            // tomorrow. Waiting for a stored day to show as signed makes sure the realm's month
            // has reached the page before the checks below.
            h.PumpOrFail(() => page.Days[27].Shown == FuLiCheckInDay.State.Signed, "the days signed before");
            // December has 31 days, so 31 cells must be active.
            Assert.Equal(31, page.Days.Count(d => d.gameObject.activeSelf));
            Assert.Equal((FuLiCheckInDay.State.Missed, FuLiCheckInDay.State.Today, FuLiCheckInDay.State.Later), (page.Days[0].Shown, page.Days[28].Shown, page.Days[29].Shown));
            Assert.True(page.SignButton!.activeSelf);
            Assert.Equal(FuLiAwardSlot.State.NotMet, page.Totals[0].Shown);

            // Read before the click, so that the later comparison sees only what this signing
            // pays.
            int coin = session.Model.NormalMoney;
            Click(page.SignButton);
            h.PumpOrFail(() => page.Days[28].Shown == FuLiCheckInDay.State.Signed, "today signed");
            h.PumpOrFail(() => session.Model.NormalMoney > coin, "the day's copper");
            Assert.False(page.SignButton.activeSelf);
            Assert.True(page.SignedMark!.activeSelf);
            // Three days signed: the month's first total, once.
            Assert.Equal((FuLiAwardSlot.State.Claimable, 3), (page.Totals[0].Shown, page.Totals[0].Key));
            Assert.Equal(FuLiAwardSlot.State.NotMet, page.Totals[1].Shown);
            // Signing alone does not clear the dot, because the three-day total is still waiting
            // to be taken.
            Assert.True(hall.TabTips[1]!.activeSelf);
            Click(page.Totals[0].TakeButton);
            h.PumpOrFail(() => page.Totals[0].Shown == FuLiAwardSlot.State.Claimed, "the total taken");
            h.PumpOrFail(() => !hall.TabTips[1]!.activeSelf, "the sign-in dot gone");

            Click(hall.TabButtons[2].gameObject);
            h.PumpOrFail(() => Shown(FuLiFirstWeekUI.PAGE_NAME) && !Shown(FuLiCheckInUI.PAGE_NAME), "the first-week tab");
            var week = Page<FuLiFirstWeekUI>(FuLiFirstWeekUI.PAGE_NAME);
            h.PumpOrFail(() => week.Slots[0].Shown == FuLiAwardSlot.State.Claimable, "the first day's gift open");
            // The clock stands a minute after the start, still within the first day, so the gifts
            // of later days must stay closed.
            Assert.All(week.Slots.Skip(1), s => Assert.Equal(FuLiAwardSlot.State.NotMet, s.Shown));
            Assert.False(week.EndedLabel!.gameObject.activeSelf);
            coin = session.Model.NormalMoney;
            Click(week.Slots[0].TakeButton);
            h.PumpOrFail(() => week.Slots[0].Shown == FuLiAwardSlot.State.Claimed, "the first day's gift taken");
            h.PumpOrFail(() => session.Model.NormalMoney > coin, "the gift's copper");
            h.PumpOrFail(() => !hall.TabTips[2]!.activeSelf, "the first-week dot gone");
            // Asks the rule itself as well as the drawn dots, so a dot that is merely hidden would
            // not pass.
            Assert.False(UIUpdateTips.Instance!.uiTipsFuLi.GetCheckInRedPoint());

            hall.tryBack();
            h.PumpOrFail(() => !Shown(FuLiUI.PAGE_NAME) && !Shown(FuLiFirstWeekUI.PAGE_NAME), "the welfare hall closed");
            MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        }
        finally
        {
            // Puts the real time back into the static timer, so later tests do not inherit this
            // one's date.
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }
}
