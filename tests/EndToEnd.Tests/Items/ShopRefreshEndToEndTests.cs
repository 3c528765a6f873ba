using Game.Items;
using Game.Model;
using Game.Shop;
using Game.UI;
using NetMsg;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The city shop's refresh button without a ledger: the page asks the realm only when a paid refresh is left today
/// and the gold that pays it is held, and tells the player what is short otherwise.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ShopRefreshEndToEndTests
{
    private const uint PaidRefreshes = 110101;

    [Fact]
    public async Task A_paid_refresh_is_checked_on_the_page_before_the_realm_is_asked()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ItemPages.Register, ShopPagesPrefab.Register, Game.Hud.InfoPagePrefabs.Register);
        var (model, role) = (session.Model, session.Role);
        var store = h.Realm.Services.RoleStates;
        // No ledger on either side, so that a refresh is paid.
        store.Edit(role, s =>
        {
            var items = s.Items();
            foreach (var stack in items.Items.Where(i => i.Id == 118).ToList())
                items.Items.Remove(stack);
            s.Write(PlayerStateStore.ItemsPart, items);
            return 0;
        });
        model.Props.RemoveAll(p => p.BasePropData?.Type == ConfigData.ItemType.ITEM_SHOP_REFRESH);
        session.Give(h, 0, 0);
        MenuHelper.OpenShopPanel(ShopShowUIType.cityShop, 0);
        h.PumpOrFail(() => Shown(PropShopUI.PAGE_NAME) && Page<PropShopUI>(PropShopUI.PAGE_NAME).Shop is not null, "the city shop");
        var shop = Page<PropShopUI>(PropShopUI.PAGE_NAME);
        string Tip() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is Game.Hud.ChatIndicatorUI { IsShowed: true, MessageLabel.text: var tip } ? tip : "";
        uint Gold() => store.Read(role, s => s.Profile.Gold);
        var goods = string.Join(",", shop.Shop!.GoodsList.Select(g => g.ItemId));

        // Without gold the first refresh (20 gold) is not asked for.
        shop.OnClickRefreshButton(shop.RefreshButton!);
        h.PumpOrFail(() => Tip() == "Not enough gold.", "the shortfall's toast");
        h.PumpUntilRealmAnsweredEarlierRequests("the refresh without gold");
        Assert.False(Shown(Const.Menu.PAGE_WAITING));
        Assert.Equal(goods, string.Join(",", shop.Shop!.GoodsList.Select(g => g.ItemId)));

        // With the gold it is: the realm takes 20 and renews the goods.
        session.Give(h, 0, 100);
        shop.OnClickRefreshButton(shop.RefreshButton!);
        h.PumpOrFail(() => Gold() == 80 && Tip() == "The goods are renewed.", "the paid refresh");

        // Once the day's five paid refreshes are used, the page says so and asks nothing, gold or not.
        model.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(MessageType.Types.Type.CsgetUserAttr,
            new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = PaidRefreshes, Value = 5 } } } }));
        shop.OnClickRefreshButton(shop.RefreshButton!);
        h.PumpOrFail(() => Tip().StartsWith("No paid refreshes are left today.", StringComparison.Ordinal), "the used-up toast");
        h.PumpUntilRealmAnsweredEarlierRequests("the refresh past the day's last");
        Assert.Equal(80u, Gold());
    }
}
