/*
 * Plays one day of the luck draw as a single ordered scenario, pressing the page's own handlers
 * and checking what the realm answers. Every press is followed by a pump that runs until the
 * expected state shows, since replies arrive over later frames. The steps lean on each other: the
 * second draw uses the prize chosen before the first, and the last request needs both draws spent.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The luck draw from the activities screen against the realm: a grand prize chosen, today's free draw paid, the
/// dot gone with no draw left, and gold spent elsewhere giving one more draw.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class LuckDrawEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    /// <summary>
    /// Waits out the page shown while a request is pending, so the next step starts from a settled
    /// screen.
    /// </summary>
    static void Idle(LoginHarness h) =>
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");

    [Fact]
    public async Task The_days_free_draw_pays_a_prize_and_500_gold_spent_gives_one_more()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, WorldUIActivityPrefab.Register, WorldBackgroundUIPrefab.Register);
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
        var active = UIUpdateTips.Instance!.uiTipsActive;
        active.GetSprintDrawTips();
        h.PumpOrFail(() => active.ShowTipsValue[UITipsActive.SprintDrawBit], "the luck draw's dot");

        MenuManager.Instance.showPage(WorldUIActivity.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(ActivityPanelUI.PAGE_NAME), "the activities list");
        var list = Page<ActivityPanelUI>(ActivityPanelUI.PAGE_NAME);
        int row = list.Shown.ToList().FindIndex(a => a.ID == UITipsActive.ActivitySprintDrawId);
        Assert.True(row >= 0, "the luck draw is listed");
        Click(list.OpenButtons[row]);
        h.PumpOrFail(() => Shown(LuckDrawUI.PAGE_NAME), "the luck draw");
        var page = Page<LuckDrawUI>(LuckDrawUI.PAGE_NAME);
        h.PumpOrFail(() => page.Info != null && page.DrawsLeft == 1, "today's draw");
        Assert.Equal(3, page.GrandPrizes.Count);
        // One draw is left, yet drawing stays off until a grand prize is chosen.
        Assert.False(page.CanDraw);

        Click(page.Grand[0].gameObject);
        h.PumpOrFail(() => page.GrandChosen[0].activeSelf && page.CanDraw, "the grand prize chosen");
        Click(page.DrawButton);
        Idle(h);
        h.PumpOrFail(() => page.Info!.Drawnum == 1 && page.ResultLabel!.text.Length > 0, "the draw paid");
        Assert.False(page.CanDraw);
        h.PumpOrFail(() => !active.ShowTipsValue[UITipsActive.SprintDrawBit], "the dot gone");

        // Gold spent on anything counts: 500 gold gives another draw, which the page offers when it opens again.
        h.Realm.Services.RoleStates.Edit(session.Role, s => { s.Profile.Gold += 600; s.SaveProfile(); return 0; });
        // A separate edit, so a fall of 500 is saved by itself; merged with the line above, the
        // balance would only rise by 100.
        h.Realm.Services.RoleStates.Edit(session.Role, s => { s.Profile.Gold -= 500; s.SaveProfile(); return 0; });
        Click(page.Close);
        // READY is awaited because the same page object is opened again below.
        h.PumpOrFail(() => page.PageStatus == MenuPanel.Status.READY && Shown(ActivityPanelUI.PAGE_NAME), "the luck draw closed over the list");
        Click(list.OpenButtons[row]);
        h.PumpOrFail(() => Shown(LuckDrawUI.PAGE_NAME) && page.Info != null && page.DrawsLeft == 1, "one more draw");
        // No grand prize is clicked this time; the earlier choice still holds.
        Click(page.DrawButton);
        Idle(h);
        h.PumpOrFail(() => page.Info!.Drawnum == 2, "the second draw");
        int refused = 0;
        // Sent past the page, so it is the realm that refuses. Zero means no error, so a granted
        // draw would leave the pump waiting until it fails.
        Game.Net.NetHelper.reqLuckDrawDraw(reply => refused = (int)reply.Error);
        h.PumpOrFail(() => refused != 0, "a third draw refused");
        Assert.Equal((int)ErrCode.ErrorCode.ActivityAwardConditioinNotMeet, refused);
        page.tryBack();
        MenuManager.Instance.hidePage(WorldUIActivity.PAGE_NAME, null, false);
    }
}
