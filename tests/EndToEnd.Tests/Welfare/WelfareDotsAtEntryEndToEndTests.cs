using Game.Hud;
using Game.UI;
using Game.Welfare;

using static EndToEnd.Tests.Items.PageSession;
using Game.World;

namespace EndToEnd.Tests.Welfare;

/// <summary>
/// The mini-map's activeness and welfare dots after entering, before either page was opened: the realm's answers
/// to the attributes they read arrive with the entry.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WelfareDotsAtEntryEndToEndTests
{
    [Fact]
    public async Task The_day_box_and_the_week_goal_reached_by_entering_light_their_buttons_before_any_page_opens()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var session = Items.PageSession.Enter(h, MiniMapUIPrefab.Register, FuLiPages.Register, WelfarePages.Register, WorldBackgroundUIPrefab.Register);
        try
        {
            Game.Boot.PlatformBridge.Initialize();
            clock.Advance(TimeSpan.FromMinutes(1));
            Game.UI.Timer.setServerTime((int)clock.GetUtcNow().ToUnixTimeSeconds());
            // The registry of this entry: it asks for what its rules read.
            UIUpdateTips.Initialize(true);
            var keys = UIUpdateTips.RuleAttributeKeys();
            Assert.Contains(UITipsHuoYue.SvrDayHuoYueDailyToday, keys);
            Assert.Contains(40010u, keys);
            var attrs = session.Model.PlayerAttributeData;
            h.PumpOrFail(() => attrs.HasUserAttr(UITipsHuoYue.SvrDayHuoYueDailyToday) && attrs.HasUserAttr(40010), "the dots' attributes");

            MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
            var hud = Page<MiniMapUI>(MiniMapUI.PAGE_NAME);
            h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu at rest");
            hud.ShowMenuButtons(true);
            h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu open");
            // Entering is the first day task (20 points, the first box) and the week's first goal.
            h.PumpOrFail(() => hud.IsMarkerShown(TopButton.BUTTON_HUOYUE), "the activeness dot");
            h.PumpOrFail(() => hud.MiniMapIconEffs[1]!.gameObject.activeSelf, "the welfare mark");
            Assert.False(Shown(HuoYueDailyUI.PAGE_NAME));
            Assert.False(Shown(FuLiUI.PAGE_NAME));
            MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        }
        finally
        {
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }
}
