using Game.Camp;
using Game.Login;
using Game.Shop;
using Game.UI;
using NetMsg;
using Realm.Game.Camp;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Camp;

/// <summary>
/// A role that has used up a speed-up of its market: the speed-up panel's row leads to the general shop on that item,
/// the purchase shows on the panel still open under the shop, and the row then uses the item, which the realm applies.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CampSpeedUpPurchaseEndToEndTests
{
    [Fact]
    public async Task A_speed_up_bought_from_the_panel_s_row_is_counted_there_and_used_from_it()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, CampPages.Register, ShopPagesPrefab.Register, Game.Items.ItemPages.Register);
        var (model, role) = (session.Model, session.Role);
        session.Give(h, h.Realm.Services.RoleStates.LoadProfile(role).Coin, 100);
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        h.PumpOrFail(() => Page<CampUI>(CampUI.PAGE_NAME) is { IsShowed: true } && model.CampData.CampStates.Count == 5, "the camp and its five buildings");
        var camp = Page<CampUI>(CampUI.PAGE_NAME);

        camp.InfoShortcut!.OpenSpeedUp(CampType.MarketCamp);
        var panel = camp.InfoShortcut.CampSpeedUpPanel!;
        // The role starts with a few of each speed-up: it uses up the market's first from its row, which then leads to the shop.
        var row = panel.Rows.First(r => r.gameObject.activeSelf);
        for (int used = 1; !row.LeadsToShop; used++)
        {
            row.OnClickUseButton();
            h.PumpOrFail(() => model.CampData.Get(CampType.MarketCamp)?.SpeedUp.Count == used, $"speed-up {used} in effect");
        }
        int running = model.CampData.Get(CampType.MarketCamp)!.SpeedUp.Count;
        int item = row.Item!.ID;
        row.OnClickUseButton();
        h.PumpOrFail(() => Shown(PropShopUI.PAGE_NAME) && Page<PropShopUI>(PropShopUI.PAGE_NAME).mSelectPropData?.ItemId == item, $"the general shop with item {item} selected");
        var shop = Page<PropShopUI>(PropShopUI.PAGE_NAME);
        shop.OnClickBuyButton(shop.BuyButton!);
        shop.OnClickBuyButton(shop.BuyButton!);
        h.PumpOrFail(() => model.Props.Any(p => p.BasePropData?.ID == item && p.Number == 1), "the speed-up in the bag");

        // The panel stayed open under the shop and counts the item in: its row now uses it.
        Assert.True(panel.gameObject.activeInHierarchy, "the panel closed when the shop opened");
        Assert.Equal(("1", false), (row.ItemNumber!.text, row.LeadsToShop));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, null);
        h.PumpOrFail(() => !Shown(ShopPanelUI.PAGE_NAME), "the shop closed");
        row.OnClickUseButton();
        h.PumpOrFail(() => model.CampData.Get(CampType.MarketCamp)?.SpeedUp.Count == running + 1 && row.LeadsToShop, "the market sped up again and the row back to the shop");
        var tables = new CampTables(new Realm.RealmOptions().DesignDataFolder);
        Assert.Equal(running + 1, CampRules.Of(h.Realm.Services.RoleStates.Read(role, s => s.Camp(tables)), CampType.MarketCamp).SpeedUp.Count);
    }
}
