using Game.Shop;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The shop's recharge tab asks the realm for the role's discount card and then shows the recharge page, which this
/// build does not have: the player hears that it is not open yet, the tab stays chosen and the shop stays usable.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class RechargeTabEndToEndTests
{
    [Fact]
    public async Task The_recharge_tab_queries_the_discount_card_and_says_the_recharge_page_is_not_open_yet()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register);
        MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
        h.PumpOrFail(() => h.Logged("not open yet: " + ShopPanelUI.PAGE_RECHARGE), "the recharge page's notice after the card query");
        var shop = Page<ShopPanelUI>(ShopPanelUI.PAGE_NAME);
        Assert.True(shop.RechargeButton!.Selected!.activeSelf);
        Assert.Equal("", shop._currentSubPanel);
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");

        // The general shop's tab still opens its goods.
        shop.OnClickButton(Const.Shops.SHOP_FIXED);
        h.PumpOrFail(() => Shown(PropShopUI.PAGE_NAME), "the general shop");
    }
}
