using ConfigData;
using Engine;
using Game.Net;
using Game.Shop;
using Game.UI;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>The soul shop drawn in the window: its keeper beside the goods, a hero on offer glowing, a hero at a discount glowing again, and the refresh button's light.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SoulShopWindowTests
{
    [WindowFact]
    public void The_soul_shop_shows_its_keeper_and_its_heroes_glow()
    {
        using var session = new PageWindowSession("Soul shop", ShopPagesPrefab.Register);
        session.UseShippedBundles();
        var host = session.Host;
        session.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, Gold = 180, Coin = 5400 } });
        var heroes = HeroHeroTable.Instance;
        var cls = HeroHeroClassTable.Instance.row(0).ID;
        session.Model.Shops.onShopItemAck(NetMessage.Create(MessageType.Types.Type.ReqShopItem, new ShopItemAck
        {
            ShopId = Const.Shops.SHOP_SOUL, LeftTime = 3600,
            Items =
            {
                new ShopItem { ItemType = 0, ItemId = (uint)heroes.row(0).ID, ItemNum = 1, CurrencyType = 9, CurrencyId = 100024, Price = 300, IsDiscount = true, Discount = 80 },
                new ShopItem { ItemType = 0, ItemId = (uint)heroes.row(1).ID, ItemNum = 1, CurrencyType = 9, CurrencyId = 100024, Price = 300 },
                new ShopItem { ItemType = 14, ItemId = (uint)cls, ItemNum = 5, CurrencyType = 9, CurrencyId = 100024, Price = 50 },
            },
        }));
        MenuManager.Instance.showPage(SoulShop.PAGE_NAME, new MenuHelper.DataWrapper<int, int>(Const.Shops.SHOP_SOUL, 0), null, true);
        WindowWait.Shown(host, SoulShop.PAGE_NAME, 10);
        var page = (SoulShop)MenuManager.Instance.GetRegisteredPage(SoulShop.PAGE_NAME)!;
        // The keeper stands in her own painting.
        var keeper = PageWindowSession.Painting(SoulShop.NpcId);
        WindowWait.Until(host, () => page.CharacterPaint!.texture == keeper, "the keeper's painting");
        host.Run(5);
        var shot = session.ShotPath("SOUL_SHOP_SHOT", "soulshop.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.Equal((true, true), Glows(page.Rows[0]));
        Assert.Equal((true, false), Glows(page.Rows[1]));
        Assert.Equal((false, false), Glows(page.Rows[2]));
        // The copper held pays a refresh: the refresh light stands on its button.
        Assert.True(page._sfx is { activeInHierarchy: true }, "the refresh light is out while a refresh can be paid");
        Assert.Equal(page.RefreshButton!.transform.position, page._sfx!.transform.position);
    }

    // A glow is made only the first time its row needs it.
    static (bool Hero, bool Discount) Glows(GoodsListGoods row) => (row.HeroGlow?.activeSelf ?? false, row.DiscountGlow?.activeSelf ?? false);
}
