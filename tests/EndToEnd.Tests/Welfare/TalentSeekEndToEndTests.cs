/*
 * Opens the welfare hall from the mini-map and takes the one talent seek goal that entering the
 * game has already met. The realm's manual clock and the client's timer are moved together to just
 * after registration, which makes this the first week: hero 1 is current and the list of past
 * weeks is empty. Claiming is checked three ways, by the goal's state, the role's money and the
 * vanished button.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Game.Welfare;

using static EndToEnd.Tests.Items.PageSession;
using Game.World;

namespace EndToEnd.Tests.Welfare;

/// <summary>The welfare hall from the mini-map against the realm: this week's talent seek goal taken once, the week's hero shown.</summary>
[Collection(LoginCollection.Name)]
public sealed class TalentSeekEndToEndTests
{
    /// <summary>
    /// Invokes the handler without going through input, so it works on a widget that a real tap
    /// could not reach.
    /// </summary>
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task The_welfare_button_opens_the_talent_seek_whose_met_goal_is_taken_once()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var session = Items.PageSession.Enter(h, MiniMapUIPrefab.Register, FuLiPages.Register, WelfarePages.Register, WorldBackgroundUIPrefab.Register);
        try
        {
            Game.Boot.PlatformBridge.Initialize();
            if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
            // A minute after registering: the first week has begun.
            clock.Advance(TimeSpan.FromMinutes(1));
            // Must follow the advance above, since it copies the realm's time as it stands at this
            // moment.
            Game.UI.Timer.setServerTime((int)clock.GetUtcNow().ToUnixTimeSeconds());

            MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
            var hud = Page<MiniMapUI>(MiniMapUI.PAGE_NAME);
            h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu at rest");
            hud.ShowMenuButtons(true);
            h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu open");
            Click(hud.TopButtonObject(TopButton.BUTTON_FULI));
            // No tab is clicked: the hall shows the talent seek by itself when it opens.
            h.PumpOrFail(() => Shown(FuLiQiuXianUI.PAGE_NAME), "the talent seek");
            var page = Page<FuLiQiuXianUI>(FuLiQiuXianUI.PAGE_NAME);
            // The page can be up before the goals' progress has arrived, so the checks below wait
            // for the first goal to become claimable.
            h.PumpOrFail(() => page.Items[0].Shown == FuLiQiuXianItem.State.Claimable, "the entered-today goal met");
            Assert.Equal(1, page.mCurrentId);
            Assert.Equal("Zhao Yun", page.HeroTopName!.text);
            Assert.Equal(FuLiQiuXianItem.State.NotMet, page.Items[1].Shown);
            Assert.Equal("17%", page.CurrentWeekPercentage!.text);

            int coin = session.Model.NormalMoney;
            Click(page.Items[0].AwardButton);
            h.PumpOrFail(() => page.Items[0].Shown == FuLiQiuXianItem.State.Claimed, "the goal's reward taken");
            h.PumpOrFail(() => session.Model.NormalMoney > coin, "the goal's copper");
            // With the button hidden the page offers no second claim.
            Assert.False(page.Items[0].AwardButton!.activeSelf);

            // The first week has no past weeks yet.
            Click(page.QiuXianButton);
            // Checked without pumping, so the click must open the list at once, with no answer
            // from the realm needed.
            Assert.True(page.HeroList!.gameObject.activeSelf);
            Assert.Empty(page.HeroList.Shown);
            Page<FuLiUI>(FuLiUI.PAGE_NAME).tryBack();
            h.PumpOrFail(() => !Shown(FuLiUI.PAGE_NAME) && !Shown(FuLiQiuXianUI.PAGE_NAME), "the welfare hall closed");
            MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        }
        finally
        {
            // Runs on failure too, since the timer is shared by whatever test comes next.
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }
}
