using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Camp;
using Game.Model;
using Game.Tests.Shared;
using Game.UI;
using NetMsg;
using Onlineproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The camp drawn in the window at 1280×720: its buildings, their countdowns and output, and an upgrade finishing on screen.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CampWindowTests
{
    [WindowFact]
    public void The_camp_shows_its_buildings_and_timers_and_an_upgrade_finishes_on_screen()
    {
        using var session = new PageWindowSession("camp", CampPages.Register);
        var shot = session.ShotPath("CAMP_SHOT", "camp.png");
        var host = session.Host;
        var model = session.Model;
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Coin = 24000, Stamina = 3200, Wood = 1800, Stone = 900, Iron = 600, Gold = 40 },
        });
        // The main camp upgrades; the market has copper to gather; the barracks train.
        CampStateAck States(uint baseLeft) => new()
        {
            States =
            {
                new CampState { Type = CampType.BaseCamp, Level = 3, LeftTime = baseLeft },
                new CampState { Type = CampType.MarketCamp, Level = 2, OutputData = 260, FullOutputFreeTime = 0 },
                new CampState { Type = CampType.FarmlandCamp, Level = 2, LeftTime = 35 },
                new CampState { Type = CampType.BarrackCamp, Level = 2, OutputData = 300, BuildingWorkLeftTime = 240 },
                new CampState { Type = CampType.ArmoryCamp, Level = 1 },
            },
        };
        model.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, States(600)));
        // The tavern keeper has 7 of her 10 uses with the next in 25 minutes; both her events count, the missed one
        // too; the passive spot and the inactive stranger show no uses.
        model.AdvDataNew.onAdvantureInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.NewAdvInfoReq, new NewAdvInfoAck
        {
            Tuse = 7,
            Tat = (uint)Game.Util.ServerNow() - 300,
            Wares =
            {
                new NewAdvWareData { Wid = 1, Flag = 1, Events = { new NewAdvEventData { Wid = 1, Eid = 101, State = 1 }, new NewAdvEventData { Wid = 1, Eid = 102, State = 4 } } },
                new NewAdvWareData { Wid = 3, Flag = 1, Pes = { 301 } },
                new NewAdvWareData { Wid = 4, Flag = 0, Use = 1 },
            },
        }));

        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        WindowWait.Shown(host, CampUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(MenuManager.Instance.isPageShowed(CampUI.PAGE_NAME), "the camp did not show");
        var page = (CampUI)MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME)!;
        Assert.NotNull(page.LevelUpInfo(CampType.BaseCamp));
        Assert.NotNull(page.LevelUpInfo(CampType.FarmlandCamp));
        Assert.True(page.MoneyHintNode!.activeSelf, "the market's copper is not offered");
        Assert.Equal("260", page.MoneyNumber!.text);
        Assert.True(page.BarrackSoldiersInfo!.activeSelf, "the barracks' training is not shown");
        Assert.Equal(("(7/10)", "2"), (page.AdvNumberLabel!.text, page.LabelNum!.text));
        // Before the tutorial is done no figure stands on the roads.
        Assert.All(page.AdvEvtBtn, f => Assert.False(f!.activeSelf));
        // The countdown is written on the page's once-a-second tick.
        WindowWait.Reached(host, () => page.AdvNumTime!.text.Length > 0, 5);
        Assert.True(page.AdvNumTime!.gameObject.activeSelf, "the next use's countdown is not shown");
        Assert.StartsWith("00:2", page.AdvNumTime.text);

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "camp");
        float k = image.height / 1080f;
        int Count(float cx, float cy, float w, float h, Func<Color32, bool> test)
        {
            int n = 0;
            for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
                for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                    if (test(image.GetPixel32(x, y)))
                        n++;
            return n;
        }
        static bool Lacquer(Color32 c) => c.r > c.g + 50 && c.r > c.b + 50;
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        var failures = new List<string>();
        var (hx, hy) = CampUIPrefab.BuildingAt[(int)CampType.BaseCamp];
        if (Count(hx, hy, 260, 160, Lacquer) < 1500) failures.Add("the main camp's hall is not drawn");
        var (bx, by) = CampUIPrefab.BuildingAt[(int)CampType.BarrackCamp];
        if (Count(bx, by, 260, 160, Parchment) < 1500) failures.Add("the barracks' tents are not drawn");
        // The info panel waits beyond the left edge until its tab is pressed; the tab stands there, lacquer red.
        if (Count(-880, -35, 150, 48, Lacquer) < 1000) failures.Add("the info panel's tab is not drawn");
        // The barracks' training panel hangs under the building's name plate, and the soldiers held under the panel.
        var barracks = page.CampButtons[(int)CampType.BarrackCamp]!.transform.Find("Plate")!.GetComponent<UIWidget>();
        failures.AddRange(Layout.Overlapping([barracks, page.BarrackSoldiersInfo.GetComponent<UIWidget>(), page.CurSoldersNumber], touch: -2));
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // The realm says the main camp is two seconds from done; the countdown runs out on screen, its notice goes
        // and the page asks for the new state. The wait is by the clock, from the moment the state came, as long as
        // a loaded machine needs.
        model.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, States(2)));
        Assert.NotNull(page.LevelUpInfo(CampType.BaseCamp));
        var budget = Engine.Hosting.WaitBudget.Start(20);
        while (!budget.Spent && (page.LevelUpInfo(CampType.BaseCamp) != null || page.UpgradesSeenEnding == 0))
            host.RunFrame();
        Assert.Null(page.LevelUpInfo(CampType.BaseCamp));
        Assert.Equal(1, page.UpgradesSeenEnding);
        Assert.NotNull(page.LevelUpInfo(CampType.FarmlandCamp));

        // The training duels: three opponents with their names; a choice closes the page and goes to the duel's hero
        // choice, which this window has not registered, so the player is told that way is not open.
        page.OnClickVSButton();
        WindowWait.Shown(host, CampVSUI.PAGE_NAME);
        WindowWait.Still(host);
        var vsShot = session.ShotPath("CAMP_VS_SHOT", "camp-vs.png");
        host.TakeScreenshot(vsShot);
        host.RunFrame();
        Assert.True(MenuManager.Instance.isPageShowed(CampVSUI.PAGE_NAME), "the training duels did not show");
        var vs = (CampVSUI)MenuManager.Instance.GetRegisteredPage(CampVSUI.PAGE_NAME)!;
        Assert.Equal(["Drill Instructor Han", "Veteran Sergeant Lei", "Zhou Yu"],
            new[] { 0, 1, 2 }.Select(i => vs.transform.Find("_Content/Panel/Name" + i)?.gameObject.GetComponent<Engine.UI.UILabel>()?.text));
        vs.OnClickEasyButton();
        WindowWait.Reached(host, () => !MenuManager.Instance.isPageShowed(CampVSUI.PAGE_NAME));
        Assert.Equal(90000, vs.ChosenOpponent);
        Assert.False(MenuManager.Instance.isPageShowed(CampVSUI.PAGE_NAME), "the training duels stayed open");
    }

    [WindowFact]
    public void The_market_s_menu_and_the_resource_menu_read_on_screen()
    {
        using var session = new PageWindowSession("camp menus", CampPages.Register);
        var host = session.Host;
        var model = session.Model;
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Coin = 24000, Wood = 1800, Stone = 900, Iron = 600, Gold = 40 } });
        model.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, new CampStateAck
        {
            States =
            {
                new CampState { Type = CampType.BaseCamp, Level = 3 },
                new CampState { Type = CampType.MarketCamp, Level = 2, OutputData = 260, FullOutputFreeTime = 900 },
                new CampState { Type = CampType.FarmlandCamp, Level = 2 },
                new CampState { Type = CampType.BarrackCamp, Level = 2 },
                new CampState { Type = CampType.ArmoryCamp, Level = 1 },
            },
        }));
        // An adventure event finished off waits for its award: the adventure's doors carry their dots.
        model.AdvDataNew.onAdvantureInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.NewAdvInfoReq, new NewAdvInfoAck
        {
            Wares = { new NewAdvWareData { Wid = 1, Flag = 1, Events = { new NewAdvEventData { Wid = 1, Eid = 101, State = 3 } } } },
        }));
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        WindowWait.Shown(host, CampUI.PAGE_NAME);
        var page = (CampUI)MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME)!;
        page.OnClickButton(CampType.MarketCamp);
        page.OnClickMenuResourceButton();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("CAMP_MENUS_SHOT", "camp-menus.png"));
        host.RunFrame();
        Assert.True(page.ResourceObj!.activeSelf && page.Buttons!.activeSelf);
        Assert.True(page.CurrentCountDownTime!.gameObject.activeSelf, "the free fill's wait is not shown");
        Assert.StartsWith("[76D83A]+", page.BtnBuildLimit!.text);
        Assert.True(page.AdvEvtRedPaint!.activeSelf && page.AdvEvtRPaint2!.activeSelf, "the adventure's doors show no dot");
        // The market's three buttons and its texts stand inside the menu's frame, none on another.
        var menu = page.Buttons.GetComponent<UIWidget>()!;
        var parts = new[] { page.LevelUpButton, page.FullPropsButton, page.GatherMoneyButton }.Select(b => b!.GetComponent<UIWidget>())
            .Concat([page.BtnBuildName, page.BtnBuildLimit, page.BtnBuildDesc, page.CurrentCountDownTime]).ToList();
        var crowded = Layout.Outside(menu, parts, 6).Concat(Layout.Overlapping(parts, touch: -2)).ToList();
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }

    [WindowFact]
    public void The_speed_up_panel_s_rows_each_show_their_item_s_picture()
    {
        using var session = new PageWindowSession("camp speed-up", CampPages.Register);
        var host = session.Host;
        var model = session.Model;
        var market = ConfigData.ItemPropTable.Instance.filter(r => r.Type == ConfigData.ItemType.ITEM_CAMP_SPEED_UP && r.ExtraID == (int)CampType.MarketCamp);
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Coin = 24000 },
            Items = new ItemAck { Items = { new ItemInfo { Uid = 900, Id = (uint)market[0].ID, Num = 2 } } },
        });
        model.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, new CampStateAck
        {
            States = { new CampState { Type = CampType.BaseCamp, Level = 3 }, new CampState { Type = CampType.MarketCamp, Level = 2, OutputData = 260 } },
        }));
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        WindowWait.Shown(host, CampUI.PAGE_NAME);
        var page = (CampUI)MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME)!;
        page.InfoShortcut!.OpenSpeedUp(CampType.MarketCamp);
        WindowWait.Still(host);
        var shot = session.ShotPath("CAMP_SPEED_UP_SHOT", "camp-speed-up.png");
        host.TakeScreenshot(shot);
        host.RunFrame();

        var rows = page.InfoShortcut.CampSpeedUpPanel!.Rows.Where(r => r.gameObject.activeInHierarchy).ToList();
        Assert.Equal(market.Select(r => r.ID), rows.Select(r => r.Item!.ID));
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "shot");
        var atlas = ItemIcons.Atlas;
        var shown = new List<(float R, float G, float B)>();
        foreach (var row in rows)
        {
            // The picture on screen is the item's own: its colours are those of its sprite, and nothing covers it.
            var picture = ShotRegions.Mean(ShotRegions.ShotPixels(image, row.ItemIcon!));
            var own = ShotRegions.Mean(ShotRegions.AtlasPixels(atlas, atlas.GetSprite(row.Item!.Icon)!));
            Assert.True(ShotRegions.Distance(picture, own) < 45, $"item {row.Item.ID}'s row shows {picture}, its picture is {own}");
            Assert.Empty(DrawnOver.Widgets(row.ItemIcon!));
            shown.Add(picture);
        }
        Assert.True(ShotRegions.Distance(shown[0], shown[1]) > 20, "two items' rows show the same picture");
    }

    // A row without the item leads to the general shop on it; the panel stays under the shop and counts the bought item
    // in, its row then offering to use it. The rows' texts, picture and button stand apart from one another.
    [WindowFact]
    public void The_speed_up_panel_s_buy_opens_the_shop_on_the_item_and_the_panel_counts_it_in()
    {
        using var session = new PageWindowSession("camp speed-up purchase", b => { CampPages.Register(b); Game.Shop.ShopPagesPrefab.Register(b); Game.Items.ItemPages.Register(b); });
        var host = session.Host;
        var model = session.Model;
        var market = ConfigData.ItemPropTable.Instance.filter(r => r.Type == ConfigData.ItemType.ITEM_CAMP_SPEED_UP && r.ExtraID == (int)CampType.MarketCamp);
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Coin = 24000, Gold = 300 },
            Items = new ItemAck { Items = { new ItemInfo { Uid = 900, Id = (uint)market[0].ID, Num = 2 } } },
        });
        model.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, new CampStateAck
        {
            States = { new CampState { Type = CampType.BaseCamp, Level = 3 }, new CampState { Type = CampType.MarketCamp, Level = 2, OutputData = 260 } },
        }));
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        WindowWait.Shown(host, CampUI.PAGE_NAME);
        var page = (CampUI)MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME)!;
        page.InfoShortcut!.OpenSpeedUp(CampType.MarketCamp);
        var panel = page.InfoShortcut.CampSpeedUpPanel!;
        var row = panel.Rows.Single(r => r.gameObject.activeInHierarchy && r.Item!.ID == market[1].ID);
        Assert.True(row.LeadsToShop);
        WindowWait.Still(host);

        UICamera.Notify(row.UseButton!, h => h.OnClick());
        WindowWait.Shown(host, Const.Menu.PAGE_SHOP_PANEL_UI);
        // The general shop's goods, as the realm lists them from the goods table.
        var ack = new ShopItemAck { ShopId = Const.Shops.SHOP_FIXED, LeftTime = 3600 };
        foreach (var good in ConfigData.ShopGoodsTable.Instance.filter(g => g.Group == 10))
            ack.Items.Add(new ShopItem { ItemId = (uint)good.ItemID, ItemNum = (uint)good.ItemNumber, ItemType = (uint)good.ItemType, CurrencyType = (uint)good.Currency, Price = (uint)good.Price, Maxbuynum = (uint)good.MaxBuyNum });
        model.Shops.onShopItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqShopItem, ack));
        WindowWait.Until(host, () => MenuManager.Instance.GetRegisteredPage(Game.Shop.PropShopUI.PAGE_NAME) is Game.Shop.PropShopUI { PageStatus: MenuPanel.Status.SHOW } goods
            && goods.mSelectPropData?.ItemId == market[1].ID, "the general shop on the speed-up");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("CAMP_SPEED_UP_SHOP_SHOT", "camp-speed-up-shop.png"));
        host.RunFrame();
        Assert.True(panel.gameObject.activeInHierarchy, "the panel closed when the shop opened");
        // The speed-up stands far down the goods, yet its row is in the list's view, marked as the one chosen.
        var shop = (Game.Shop.PropShopUI)MenuManager.Instance.GetRegisteredPage(Game.Shop.PropShopUI.PAGE_NAME)!;
        var chosen = shop.Rows.Single(r => r.Goods?.ItemId == market[1].ID);
        Assert.True(chosen.Index >= 2 * shop.PropWrapContent!.maxPerLine, $"the speed-up is on line {chosen.Index / shop.PropWrapContent.maxPerLine + 1}, which shows without scrolling");
        Assert.True(chosen.Selected!.activeSelf, "the speed-up's row is not marked");
        var hidden = Layout.OutOfView(shop.PropScrollView!.panel!, chosen.gameObject.GetComponentsInChildren<UIWidget>());
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));

        // The purchase's items push, then the shop closed: the row counts the item and offers to use it.
        model.onItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqItem, new ItemAck
        {
            Items = { new ItemInfo { Uid = 900, Id = (uint)market[0].ID, Num = 2 }, new ItemInfo { Uid = 901, Id = (uint)market[1].ID, Num = 1 } },
        }));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, null);
        WindowWait.Hidden(host, Const.Menu.PAGE_SHOP_PANEL_UI);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("CAMP_SPEED_UP_BOUGHT_SHOT", "camp-speed-up-bought.png"));
        host.RunFrame();
        Assert.Equal(("1", false), (row.ItemNumber!.text, row.LeadsToShop));
        var crowded = panel.Rows.Where(r => r.gameObject.activeInHierarchy)
            .SelectMany(r => Layout.Overlapping(new UIWidget?[] { r.ItemIcon, r.ItemName, r.ItemDes, r.ItemNumber, r.UseButton!.GetComponent<UIWidget>() }, touch: -2)).ToList();
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }
}
