using Game.City.Feast;
using Game.Hud;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;
using Game.World;

namespace EndToEnd.Tests.Hud;

/// <summary>The mini-map's feast dot stands while the realm offers a free draw and goes out once the player has drawn it.</summary>
[Collection(LoginCollection.Name)]
public sealed class FeastRedDotTests
{
    [Fact]
    public async Task The_feast_dot_shows_a_free_draw_and_goes_out_once_it_is_drawn()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, FeastPages.Register, MiniMapUIPrefab.Register);
        Game.Boot.PlatformBridge.Initialize();
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
        var feast = UIUpdateTips.Instance!.uiTipsFeast;

        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
        var hud = Page<MiniMapUI>(MiniMapUI.PAGE_NAME);
        // A new role's row folds itself while the early tutorial lies ahead; it is opened once that has run.
        h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu at rest");
        hud.ShowMenuButtons(true);
        h.PumpOrFail(() => hud.IsMenuShowed && feast.WatchedPools.Count > 0, "the pools' free-draw waits");
        MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
        Assert.True(hud.IsMarkerShown(TopButton.BUTTON_FEAST), "a new role's free world draw lights the feast dot");

        // The free draws of the world pool and of the force's pool, then back to the map: the new waits put the dot out.
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_TAVERN_FEAST_UI);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast");
        var page = Page<CityStreetTavernFeastPanelUI>(Const.Menu.PAGE_TAVERN_FEAST_UI);
        h.PumpOrFail(() => page.Enabled, "the pools' counters");
        foreach (var (kind, pool) in new[] { (CurReqFeastType.FeastWorld, feast.mWorldPoolId), (CurReqFeastType.FeastPower, feast.mPowerPoolId) })
        {
            Assert.Equal(0, feast.GetLeftTime(pool));
            page.OnClickRecruitOneBtn(kind);
            h.PumpOrFail(() => Shown(FeastResult.PAGE_NAME), "the result of the free draw of pool " + pool);
            h.PumpOrFail(() => feast.GetLeftTime(pool) > 0, "the new wait of pool " + pool + " in the dot's rule");
            var result = Page<FeastResult>(FeastResult.PAGE_NAME);
            result.OnTouchDown();
            h.PumpOrFail(() => result.BackButton!.activeSelf, "the way back");
            result.OnClickBack(result.BackButton!);
            h.PumpOrFail(() => !Shown(FeastResult.PAGE_NAME), "the result closed");
        }
        page.OnClickCloseBtn(page.CloseButton!);
        h.PumpOrFail(() => !Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast closed");

        Assert.False(hud.IsMarkerShown(TopButton.BUTTON_FEAST), "the feast dot after both free draws");
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
    }
}
