/*
 * Clicks through the shop's eight tabs in one window session and checks that each brings up its
 * own contents. The test plays the realm itself: RealmAsks collects what the client sends, and the
 * local Answer function replies while the test waits for a tab. Seven tabs share the PropShopUI
 * page and differ by shop id; the recharge tab has a page of its own and is marked by id 0. The
 * season variant and the player's guild are set before the shop opens, since the script and guild
 * tabs are expected to be visible from the start.
 */
using ConfigData;
using Engine;
using Game.Net;
using Game.Shop;
using Game.Shop.Recharge;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The shop's eight tabs in the window, each opened by a click on it, its goods or the recharge page beside the column.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ShopTabsWindowTests
{
    // A few goods of each shop, priced in its own money, as the realm would list them.
    static ShopItemAck Goods(int shop) => new()
    {
        ShopId = (uint)shop, LeftTime = 3600,
        Items =
        {
            // The time-limited shop sells its first goods at three quarters of the price.
            new ShopItem { ItemId = 101, ItemNum = 1, ItemType = 1, CurrencyType = CurrencyOf(shop), Price = 120, IsDiscount = shop == Const.Shops.SHOP_TIMELIMIT, Discount = shop == Const.Shops.SHOP_TIMELIMIT ? 75u : 0u },
            new ShopItem { ItemId = 102, ItemNum = 2, ItemType = 1, CurrencyType = CurrencyOf(shop), Price = 300 },
            new ShopItem { ItemId = 118, ItemNum = 1, ItemType = 1, CurrencyType = CurrencyOf(shop), Price = 45, IsOutstanding = true },
        },
    };

    /// <summary>
    /// Shops not named here, such as SHOP_PVP, fall to currency 1.
    /// </summary>
    static uint CurrencyOf(int shop) => shop switch { Const.Shops.SHOP_Exploit => 8u, Const.Shops.SHOP_SCRIPT => 2u, Const.Shops.SHOP_GUILD => 3u, _ => 1u };

    [WindowFact]
    public void Each_of_the_eight_tabs_opens_by_a_click_and_shows_its_shop()
    {
        // Made before the session because its Send and Rpc are handed to the constructor.
        var asks = new RealmAsks();
        using var session = new PageWindowSession("shop tabs", bundles =>
        {
            ShopPagesPrefab.Register(bundles);
            RechargePages.Register(bundles);
        }, asks.Send, onRpc: asks.Rpc);
        var host = session.Host;
        // The variant is static, so the value found here is restored in the finally block.
        var variant = ConfigDataUtil.CurrentVariant;
        try
        {
            Game.Boot.PlatformBridge.Initialize();
            // The second season, which opens the script shop; a lord of a guild, who sees the guild shop.
            ConfigDataUtil.CurrentVariant = "season_2";
            PlayerData.Instance!.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1, Coin = 54321, Gold = 860, GuildId = 7 } });
            // Replies to two requests and leaves others unanswered. Goods go in through the
            // model's acknowledgement handler, for the shop id that was asked; the discount card
            // query is answered through its own callback, if it has one.
            void Answer(Type type, Google.Protobuf.IMessage? body, Action<NetMessage>? answer)
            {
                if (type == Type.ReqShopItem && body is ReqShopItem ask)
                    PlayerData.Instance!.Shops.onShopItemAck(NetMessage.Create(Type.ReqShopItem, Goods((int)ask.ShopId)));
                if (type == Type.CsqueryDiscountCardInfoReq)
                    answer?.Invoke(NetMessage.Create(Type.CsqueryDiscountCardInfoReq, new SCQueryDiscountCardInfoAck()));
            }
            // The panel is opened only after the variant and player data are in place.
            MenuHelper.OpenShopPanel(ShopShowUIType.shop, 0);
            var shop = (ShopPanelUI)WindowWait.Shown(host, ShopPanelUI.PAGE_NAME);
            Assert.True(shop.ScriptBtn!.gameObject.activeSelf && shop.GuildButton!.gameObject.activeSelf);
            var tabs = new (ShopPanelTab Tab, int Shop, string Shot)[]
            {
                (shop.ShopButton!, Const.Shops.SHOP_FIXED, "shop_tab_general.png"), (shop.CityShopButton!, Const.Shops.SHOP_CITY, "shop_tab_city.png"),
                (shop.GuildButton!, Const.Shops.SHOP_GUILD, "shop_tab_guild.png"), (shop.PvpButton!, Const.Shops.SHOP_PVP, "shop_tab_pvp.png"),
                (shop.TimeLimitButton!, Const.Shops.SHOP_TIMELIMIT, "shop_tab_limited.png"), (shop.ExploitButton!, Const.Shops.SHOP_Exploit, "shop_tab_exploit.png"),
                (shop.ScriptBtn!, Const.Shops.SHOP_SCRIPT, "shop_tab_script.png"), (shop.RechargeButton!, 0, "shop_tab_recharge.png"),
            };
            foreach (var (tab, id, name) in tabs)
            {
                // The click is sent to the tab's object as an OnClick event, without a pointer
                // position.
                Engine.UI.UICamera.Notify(tab.gameObject, h => h.OnClick());
                var want = id == 0 ? ShopPanelUI.PAGE_RECHARGE : PropShopUI.PAGE_NAME;
                // The requests are answered inside the wait, because a click may send one some
                // frames later. PropShopUI can still be showing from the previous tab, so its
                // being open proves nothing by itself; its shop id must match too. The waiting
                // page must also have gone, or it could cover the picture.
                WindowWait.Until(host, () =>
                {
                    asks.Hear(Answer);
                    return tab.mSelected && shop._currentSubPanel == want && MenuManager.Instance.isPageShowed(want)
                        && (id == 0 || ((PropShopUI)MenuManager.Instance.GetRegisteredPage(want)!)._showPanelUiType == id)
                        && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING);
                }, "the tab of " + name);
                Assert.Single(shop.Tabs, t => t.mSelected);
                var shot = session.ShotPath("SHOP_TAB_SHOT_" + id, name);
                host.RunFrame();
                host.TakeScreenshot(shot);
                host.RunFrame();
                // The picture is read back from the file, which is why a frame is run after the
                // screenshot.
                var image = Texture2D.Decode(File.ReadAllBytes(shot), name);
                // The sub-page's paper (the goods list, or the recharge page) fills the middle right of the column.
                var paper = image.GetPixel32(800, 360);
                Assert.True(paper.r > 120, $"{name}: nothing drawn beside the tabs: {paper}");
                // Goods gives a discount only to the time-limited shop, so the discount node must
                // be active there and inactive in the other six. The recharge page is skipped, as
                // it is not a PropShopUI.
                if (id != 0)
                    Assert.Equal(id == Const.Shops.SHOP_TIMELIMIT, ((PropShopUI)MenuManager.Instance.GetRegisteredPage(want)!).DiscountNode!.activeSelf);
            }
        }
        finally
        {
            // Runs before the session is disposed, since the session was declared outside the try,
            // so the menu manager can still hide the panel.
            ConfigDataUtil.CurrentVariant = variant;
            MenuManager.Instance.hidePage(ShopPanelUI.PAGE_NAME, null, false);
            Game.Shop.Recharge.PaymentManager.Destroy();
        }
    }
}
