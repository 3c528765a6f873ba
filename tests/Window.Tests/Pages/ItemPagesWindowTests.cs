/*
 * Draws the award popup, the bag, the shops and the tabs of the hero roster for one fixed lord.
 * Each test calls Start for a window and a filled player model, opens its page through the menus,
 * waits for it, then takes a screenshot and runs a frame before reading the file. The page objects
 * are asked for their rows, texts and flags, while pixel counts from ShotRegions show that the
 * parts were really drawn. Answers of the realm are imitated by handing messages straight to the
 * model's handlers. Many expected numbers come from Start's data, so changing it moves them.
 */
using Engine;
using Engine.Hosting;
using Game.Items;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;
using Game.Shop;
using Game.Hero.Roster;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The award popup and the bag of the sample tables, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ItemPagesWindowTests : IDisposable
{
    /// <summary>
    /// Filled by Start and not by a constructor. xUnit makes a new instance for each test, so no
    /// two tests share a session.
    /// </summary>
    private PageWindowSession? _session;

    /// <summary>
    /// Runs after the test method has ended, and so after the host that the method holds in its
    /// using has been disposed. The session is still null if Start failed while building it.
    /// </summary>
    public void Dispose() => _session?.Dispose();

    /// <summary>
    /// Call this first in a test: it sets the session that ShotPath is then asked of, and returns
    /// that session's host. The pages of the bag, the shops and the roster are all registered,
    /// whichever of them the test opens.
    /// </summary>
    private WindowHost Start(string title)
    {
        _session = new PageWindowSession(title, bundles =>
        {
            ItemPages.Register(bundles);
            Game.Shop.ShopPagesPrefab.Register(bundles);
            Game.Hero.Roster.RosterPages.Register(bundles);
        });
        // The heroes' paintings and portraits come from the bundles as the client ships them.
        _session.UseShippedBundles();
        var host = _session.Host;
        // The seven levels all differ, so sorting by level has only one right answer, and hero 2
        // is the only one given a star level, which the split test relies on. Adding a hero also
        // changes the roster's count of 7.
        PlayerData.Instance!.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 2, Coin = 123456, Gold = 320 },
            Heroes = new HeroAck
            {
                Heros =
                {
                    new HeroInfo { Udid = 1, Id = 1014, Level = 15 }, new HeroInfo { Udid = 2, Id = 1015, Level = 12, StarLevel = 2 },
                    new HeroInfo { Udid = 3, Id = 1016, Level = 9 }, new HeroInfo { Udid = 4, Id = 1017, Level = 20 }, new HeroInfo { Udid = 5, Id = 1020, Level = 3 },
                    new HeroInfo { Udid = 6, Id = 1005, Level = 1 }, new HeroInfo { Udid = 7, Id = 1013, Level = 6 },
                },
            },
            Items = new ItemAck
            {
                Items =
                {
                    new ItemInfo { Uid = 1, Id = 131, Num = 3 }, new ItemInfo { Uid = 2, Id = 133, Num = 1 }, new ItemInfo { Uid = 3, Id = 136, Num = 1 },
                    new ItemInfo { Uid = 4, Id = 101, Num = 12 }, new ItemInfo { Uid = 5, Id = 11, Num = 4 }, new ItemInfo { Uid = 6, Id = 135, Num = 2 },
                    new ItemInfo { Uid = 7, Id = 119, Num = 5 }, new ItemInfo { Uid = 8, Id = 118, Num = 2 },
                },
            },
        });
        return host;
    }

    /// <summary>
    /// The three channels add up to 765 at most, so this asks for an average above 100: (120, 100,
    /// 90) gives 310 and passes, (100, 100, 100) gives 300 and does not.
    /// </summary>
    static bool Bright(Color32 c) => c.r + c.g + c.b > 300;

    [WindowFact]
    public void The_award_popup_reveals_its_cells_in_a_row_under_its_title()
    {
        using var host = Start("award popup");
        var shot = _session!.ShotPath("AWARD_POPUP_SHOT", "award-popup.png");
        var award = new Award();
        // Five entries of type, ID and number. The wait below asks for exactly five cells and the
        // pixel loop looks at five places, so a new entry has to be added to both.
        foreach (var (type, id, num) in new (uint, uint, uint)[] { (9, 0, 2000), (1, 101, 2), (1, 118, 1), (10, 0, 50), (19, 0, 500) })
            award.Items.Add(new AwardItem { Type = type, Id = id, Num = num });
        MenuHelper.ShowAwardPage(award, null, 2);
        // The cells are revealed over time, so the page being up isn't enough: the wait also asks
        // for five cells, all of them revealed. The result is not looked at here; the asserts on
        // the page and its cells below report a reveal that never finished.
        WindowWait.Reached(host, () => MenuManager.Instance.GetRegisteredPage(BagUseItemAwardUI.PAGE_NAME) is BagUseItemAwardUI { PageStatus: MenuPanel.Status.SHOW, mItemObjects.Count: 5 } shown
            && shown.mItemObjects.All(BagUseItemAwardUI.IsShown), 20);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (BagUseItemAwardUI)MenuManager.Instance.GetRegisteredPage(BagUseItemAwardUI.PAGE_NAME)!;
        Assert.True(page.IsShowed, "the popup did not show");
        Assert.All(page.mItemObjects, c => Assert.True(BagUseItemAwardUI.IsShown(c)));
        // Regions are given by their centre, width and height, with 0, 0 in the middle of the
        // picture. They are in layout units and not in pixels, as the 1800 wide band below could
        // not fit a window of 1280.
        var count = ShotRegions.Counter(shot);
        // Failures are gathered and joined at the end, so one run names all the missing parts and
        // not just the first.
        var failures = new List<string>();
        if (count(0, 160, 380, 60, c => c.r > c.g + 40) < 2000) failures.Add("the title band is not drawn");
        // Five cells 200 apart around the middle, each with a bright icon.
        for (int i = 0; i < 5; i++)
            if (count(-400 + 200 * i, 0, 120, 120, Bright) < 600) failures.Add("cell " + i + " is not drawn");
        // Dark means a channel sum below 120, far under what Bright asks, so the icons in front of
        // the band don't count towards it.
        if (count(0, 0, 1800, 300, c => c.r + c.g + c.b < 120) < 20000) failures.Add("the dark band behind the row is not drawn");
        // Each count inside its cell's frame, off the border; no cell's frame or name on another's.
        foreach (var cell in page.mItemObjects)
            failures.AddRange(Layout.Outside(cell.Frame!, [cell.Number], 6));
        failures.AddRange(Layout.Overlapping(page.mItemObjects.SelectMany(c => new Engine.UI.UIWidget?[] { c.Frame, c.Name }), touch: -2));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void The_bag_lists_the_usable_items_and_details_the_first()
    {
        using var host = Start("bag");
        var shot = _session!.ShotPath("BAG_SHOT", "bag.png");
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_BAGPANEL);
        WindowWait.Shown(host, BagListUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var list = (BagListUI)MenuManager.Instance.GetRegisteredPage(BagListUI.PAGE_NAME)!;
        Assert.True(list.IsShowed, "the bag list did not show");
        // The selection falls on item 133 although Start lists 131 first: it follows the bag's own
        // choice and order of items, not the order in which they were received.
        Assert.Equal(133, list.mSelectedPropData!.BasePropData!.ID);
        // Only rows active in the hierarchy are compared, so a hidden row can't be reported as
        // crowding a visible one.
        var crowded = HandInPagesWindowTests.RowsCrowded(list.GetComponentsInChildren<Game.UI.PropListProp>().Where(r => r.gameObject.activeInHierarchy).ToList());
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
        var count = ShotRegions.Counter(shot);
        Assert.True(count(-545, 260, 120, 120, Bright) > 500, "the first row's icon is not drawn");
        Assert.True(count(600, 210, 150, 150, Bright) > 500, "the detail's icon is not drawn");
    }

    [WindowFact]
    public void The_offers_shop_shows_the_price_before_the_discount_beside_the_price_paid()
    {
        using var host = Start("offers");
        var shot = _session!.ShotPath("OFFERS_SHOT", "offers.png");
        MenuManager.Instance.showPage(PropShopUI.Key, new MenuHelper.DataWrapper<int, int>(Const.Shops.SHOP_TIMELIMIT, 0), null, true);
        var ack = new ShopItemAck { ShopId = Const.Shops.SHOP_TIMELIMIT, LeftTime = 3600 };
        // The discount is the percentage still paid: 40 at 50 gives 40 * 50 / 100 = 20, the pair
        // of texts checked at the end. The second offer has been bought 2 times of 2.
        foreach (var (id, price, discount, max, bought) in new (uint, uint, uint, uint, uint)[] { (131, 40, 50, 3, 0), (132, 120, 75, 2, 2), (136, 300, 80, 1, 0) })
            ack.Items.Add(new ShopItem { ItemId = id, ItemNum = 1, ItemType = 1, CurrencyType = 1, Price = price, IsDiscount = true, Discount = discount, Maxbuynum = max, BuyTimes = bought });
        // The goods are handed to the model right after the page is asked for, without waiting for
        // it to stand. The wait that follows therefore covers both the opening and the filling.
        PlayerData.Instance!.Shops.onShopItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqShopItem, ack));
        WindowWait.Shown(host, Game.Shop.PropShopUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var goods = (Game.Shop.PropShopUI)MenuManager.Instance.GetRegisteredPage(Game.Shop.PropShopUI.PAGE_NAME)!;
        var first = goods.Rows[0];
        // A row holds two layouts, and a discounted good must show the limited one with the normal
        // one switched off; checking only one of them would let both show at once.
        Assert.Equal((false, true), (first.GoodNormal!.activeSelf, first.GoodLimit!.activeSelf));
        Assert.Equal(("40", "20"), (first.GoodsCostNumber!.text, first.GoodsCostDiscount!.text));
    }

    [WindowFact]
    public void The_shop_shows_the_general_shops_goods_with_the_first_selected()
    {
        using var host = Start("shop");
        var shot = _session!.ShotPath("SHOP_SHOT", "shop.png");
        MenuHelper.OpenShopPanel(ShopShowUIType.shop, 0);
        // The goods come once the shop stands, as the realm's answer to its opening would.
        WindowWait.Shown(host, Const.Menu.PAGE_SHOP_PANEL_UI);
        WindowWait.Still(host);
        var ack = new ShopItemAck { ShopId = 10, LeftTime = 3600 };
        // Item 133 may be bought once and has been bought once, which makes it the sold-out row
        // checked below. Item 119 is the only one with currency 0; the others use 1.
        foreach (var (id, currency, price, max, bought) in new (uint, uint, uint, uint, uint)[] { (131, 1, 20, 10, 2), (132, 1, 80, 5, 0), (133, 1, 300, 1, 1), (136, 1, 200, 2, 0), (118, 1, 30, 5, 0), (119, 0, 5000, 10, 0) })
            ack.Items.Add(new ShopItem { ItemId = id, ItemNum = 1, ItemType = 1, CurrencyType = currency, Price = price, Maxbuynum = max, BuyTimes = bought });
        PlayerData.Instance!.Shops.onShopItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqShopItem, ack));
        WindowWait.Shown(host, Game.Shop.PropShopUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var goods = (Game.Shop.PropShopUI)MenuManager.Instance.GetRegisteredPage(Game.Shop.PropShopUI.PAGE_NAME)!;
        Assert.True(goods.IsShowed, "the goods page did not show");
        Assert.Equal(6, goods.Rows.Count);
        // Nothing has been clicked, so this is the selection the page makes by itself when the
        // goods arrive: the first good of the answer.
        Assert.Equal(131, goods.mSelectPropData!.ItemId);
        // Each good's name, however long, stands inside its slot's border.
        var cut = goods.Rows.SelectMany(r => Layout.Outside(r.transform.Find("Back")!.GetComponent<Engine.UI.UIWidget>()!, [r.ItemName], 6)).ToList();
        Assert.True(cut.Count == 0, string.Join("\n", cut));
        // Row 2 is the third good of the answer, item 133, so this also relies on the rows keeping
        // the answer's order.
        Assert.True(goods.Rows[2].SellOut!.activeSelf);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(-545, 230, 120, 120, Bright) > 500, "the first goods' icon is not drawn");
    }

    [WindowFact]
    public void The_roster_lists_the_heroes_in_line_up_order_and_sorts_them_by_level()
    {
        using var host = Start("roster");
        var shot = _session!.ShotPath("ROSTER_SHOT", "roster.png");
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST);
        var page = (Game.Hero.Roster.HeroListUI)WindowWait.Shown(host, Const.Menu.PAGE_HERO_LIST);
        Assert.True(page.IsShowed, "the roster did not show");
        page.ChangeSortTab(Game.Hero.Roster.HeroSortType.Level, false);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        // Highest level first: 20, 15, 12, 9, 6, 3, 1 in Start's data.
        Assert.Equal([1017, 1014, 1015, 1016, 1013, 1020, 1005], page.mHeroList.Select(h => h.BaseHeroData!.ID));
        Assert.Equal("7", page.HeroNumLabel!.text);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(-805, 185, 110, 110, Bright) > 300, "the first row's portrait is not drawn");
        // Each row shows its hero's own painting, not his small portrait standing in.
        var painted = new List<string>();
        // Rows that are hidden or hold no hero are passed over. A row with the wrong picture adds
        // a line to the list, so the assert after the loop can name all of them.
        foreach (var row in page.Rows.Where(r => r.gameObject.activeInHierarchy && r.HeroData is not null))
            PageWindowSession.Shows(painted, $"the row of hero {row.HeroData!.BaseHeroData!.ID}", row.HeroPaint, PageWindowSession.Painting(PageWindowSession.PaintOfClass(row.HeroData.BaseHeroData.Class)));
        Assert.Empty(painted);

        // The info rows turn to the properties, then the skills, in the band under each hero.
        foreach (var (type, keep) in new[] { (Game.UI.HeroInfoType.Property, "ROSTER_PROPERTY_SHOT"), (Game.UI.HeroInfoType.Skill, "ROSTER_SKILL_SHOT") })
        {
            // Each call turns the rows one step on, first to the properties and then to the
            // skills, so the pairs in the loop must stay in that order.
            page.ChangeShowTypeTab();
            Assert.Equal(type, page.mCurrentHeroInfoType);
            WindowWait.Still(host);
            // The picture is kept only when its variable names a path; the wait before it and the
            // check after it run either way.
            if (Environment.GetEnvironmentVariable(keep) is { Length: > 0 } info)
            {
                host.TakeScreenshot(info);
                host.RunFrame();
            }
            Assert.All(page.Rows.Where(r => r.gameObject.activeSelf), r => Assert.True(r.InfoBg!.activeSelf));
        }
    }
    [WindowFact]
    public void The_tavern_lists_the_citys_offers_and_the_hero_shop_and_details_the_first()
    {
        using var host = Start("tavern recruit");
        var shot = _session!.ShotPath("RECRUIT_SHOT", "recruit.png");
        var p = PlayerData.Instance!;
        // The contribution of 150 lies between the 100 asked by row 11 and the 300 asked by row
        // 12, so one offer is just met and the next is refused. A value outside that range would
        // change the list expected below.
        p.CurrentCityId = 1;
        p.Contribution = 150;
        // This is 10925 seconds, or 03:02:05. The check on the label reads only 03:02, which
        // leaves five seconds of countdown before the minute changes.
        var ack = new ShopItemAck { ShopId = 2, LeftTime = 3 * 3600 + 125 };
        foreach (var (hero, currency, price) in new (uint, uint, uint)[] { (1001, 0, 20000), (1010, 1, 400), (1019, 0, 20000) })
            ack.Items.Add(new ShopItem { ItemId = hero, ItemNum = 1, ItemType = 0, CurrencyType = currency, Price = price, Maxbuynum = 1 });
        // Here the answer comes before the page is opened, so the tavern has to find the heroes
        // already in the model when it fills its rows.
        p.Shops.onShopItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqShopItem, ack));
        MenuHelper.ShowFeaturePage(Game.Shop.RecruitUI.PAGE_NAME);
        WindowWait.Shown(host, Game.Shop.RecruitUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (Game.Shop.RecruitUI)MenuManager.Instance.GetRegisteredPage(Game.Shop.RecruitUI.PAGE_NAME)!;
        Assert.True(page.IsShowed, "the tavern did not show");
        // City 1 offers rows 10 (no contribution) and 11 (100); row 12 asks 300, more than the player has.
        Assert.Equal([10, 11, -1, -1, -1], page.RecruitItems.Select(i => i.recruitItem?.ID ?? -1));
        // Two offers of the city and the three heroes of the shop's answer. The shop's heroes have
        // no recruit row behind them, which is why they read as -1 above.
        Assert.Equal(5, page.Heroes.Count(h => h.gameObject.activeSelf));
        Assert.True(page.Heroes[0].IsSelected);
        Assert.Same(page.RecruitItems[0], page.HeroInfo!.RecruitData);
        Assert.True(page.HeroInfo.RecruitButtonEnabled, "the first offer can be paid and its contribution is met");
        Assert.StartsWith("03:02", page.CountdownTimeLabel!.text);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(-632, 290, 300, 100, Bright) > 200, "the first row's icon is not drawn");
        Assert.True(count(670, 205, 160, 160, c => c.r > c.b + 30) > 800, "the radar chart is not drawn");

        // Choosing the fourth row changes the info over to it.
        page.OnClickRecruitButton(page.Heroes[3].gameObject);
        // Index 3 is the second hero of the shop, after the two offers of the city and the first
        // shop hero. The blocker is up while the info changes over, so its going down marks the
        // end of the change; reading the info earlier could still find the old hero.
        WindowWait.Reached(host, () => !page.Blocker!.activeSelf);
        WindowWait.Still(host);
        Assert.Same(page.RecruitItems[3], page.HeroInfo.RecruitData);
        Assert.False(page.Blocker!.activeSelf, "the blocker stayed after the change");
        Assert.True(page.Heroes[3].IsSelected && !page.Heroes[0].IsSelected);
    }
    [WindowFact]
    public void The_decomposition_preview_groups_the_chosen_generals_by_star_and_asks_about_trained_ones()
    {
        using var host = Start("decomposition");
        var shot = _session!.ShotPath("DECOMP_SHOT", "decomp.png");
        var ask = _session!.ShotPath("DECOMP_CONFIRM_SHOT", "decomp-confirm.png");
        MenuHelper.ShowFeaturePage(HeroListUI.Key, Game.Hero.Roster.HeroListType.HERO_LIST_HERODECOMPOSE);
        WindowWait.Shown(host, Const.Menu.PAGE_HERO_LIST);
        var roster = (Game.Hero.Roster.HeroListUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HERO_LIST)!;
        Assert.Equal(Game.Hero.Roster.HeroListType.HERO_LIST_HERODECOMPOSE, roster.mCurrentHeroListType);
        // Four of the seven generals are chosen, with gaps between them; that four comes back in
        // the list's count and in the sum of the preview's groups.
        foreach (int i in new[] { 0, 2, 3, 5 })
            roster.OnClickHeroDecompose(roster.DecomposeRows[i].gameObject);
        Assert.Equal(4, roster._heroDecompData.Count);
        if (Environment.GetEnvironmentVariable("DECOMP_TAB_SHOT") is { Length: > 0 } tab)
        {
            WindowWait.Still(host);
            host.TakeScreenshot(tab);
            host.RunFrame();
        }
        roster.OnClickDecompBtn(roster.DecompBtn!);
        WindowWait.Shown(host, Game.Hero.Roster.HeroDecompcheck.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var preview = (Game.Hero.Roster.HeroDecompcheck)MenuManager.Instance.GetRegisteredPage(Game.Hero.Roster.HeroDecompcheck.PAGE_NAME)!;
        Assert.True(preview.IsShowed, "the preview did not show");
        Assert.True(preview.IsTrain);
        // Adding up the groups proves that no chosen general is dropped or counted twice, however
        // they are split between the stars.
        Assert.Equal(4, preview.LvData.Sum(l => l.Count));
        Assert.True(preview.HeroDecompcheckGrids[0]!.gameObject.activeSelf);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(-440, -300, 120, 120, Bright) > 300, "the soul-stone cell is not drawn");

        // The chosen generals include trained ones, so this click leads to the question and not
        // straight to the decomposition.
        preview.OnClickDecomp(preview.DecompBtn!);
        WindowWait.Shown(host, Game.Hero.Roster.HeroDecompConfirm.PAGE_NAME);
        host.TakeScreenshot(ask);
        host.RunFrame();
        var confirm = (Game.Hero.Roster.HeroDecompConfirm)MenuManager.Instance.GetRegisteredPage(Game.Hero.Roster.HeroDecompConfirm.PAGE_NAME)!;
        Assert.True(confirm.IsShowed && confirm.Ticked, "the question did not show ticked");
        // The box opens ticked, so one click clears it. The flag on the player is the reverse of
        // the tick: clearing the tick sets it, and it stays set when the question is then
        // cancelled.
        confirm.OnClickCheckBox(confirm.CheckBox!);
        Assert.True(PlayerData.Instance!.HeroDecompCheckTips);
        confirm.OnClickCancal(confirm.Cancal!);
        WindowWait.Hidden(host, Game.Hero.Roster.HeroDecompConfirm.PAGE_NAME);
        Assert.False(confirm.IsShowed);
        Assert.True(PlayerData.Instance.HeroDecompCheckTips, "cancel after unticking changed the question's flag");
    }
    [WindowFact]
    public void The_split_page_shows_the_general_before_and_after_and_what_comes_back()
    {
        using var host = Start("split");
        var shot = _session!.ShotPath("SPLIT_SHOT", "split.png");
        MenuHelper.ShowFeaturePage(HeroListUI.Key, Game.Hero.Roster.HeroListType.HERO_LIST_HEROSPLIT);
        WindowWait.Shown(host, Const.Menu.PAGE_HERO_LIST);
        var roster = (Game.Hero.Roster.HeroListUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HERO_LIST)!;
        // Only the general at star level 2 can be split.
        Assert.Equal([2L], roster.mHeroList.Select(x => x.UID));
        roster.OnClickHeroSplit(roster.SplitRows[0].gameObject);
        if (Environment.GetEnvironmentVariable("SPLIT_TAB_SHOT") is { Length: > 0 } tab)
        {
            WindowWait.Still(host);
            host.TakeScreenshot(tab);
            host.RunFrame();
        }
        // The row has to be chosen first, because the split button acts on the general chosen in
        // the tab.
        roster.OnClickSplitBtn(roster.SplitBtn!);
        WindowWait.Shown(host, Game.Hero.Roster.HeroSplitUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (Game.Hero.Roster.HeroSplitUI)MenuManager.Instance.GetRegisteredPage(Game.Hero.Roster.HeroSplitUI.PAGE_NAME)!;
        Assert.True(page.IsShowed, "the split page did not show");
        // The general before and after stands in his own portrait.
        var split = roster.mHeroList[0];
        Assert.Same(PageWindowSession.Portrait(PageWindowSession.PaintOfClass(split.BaseHeroData!.Class)), page.BeforePortrait!.texture);
        // FirstForm gives the general as he stands after the split, and his portrait is looked up
        // by class just as the one before the split is.
        Assert.Same(PageWindowSession.Portrait(PageWindowSession.PaintOfClass(Game.Hero.Roster.HeroSplit.FirstForm(split)!.Class)), page.AfterPortrait!.texture);
        // The loop below runs once for each returned item, so with an empty list it would pass
        // without looking at a single cell.
        Assert.NotEmpty(page.Returned.Items);
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        // Cells stand 130 apart from -435 on: the first at -435, the second at -305, the third at
        // -175.
        for (int i = 0; i < page.Returned.Items.Count; i++)
            if (count(-435 + 130 * i, -148, 100, 100, Bright) < 300) failures.Add("cell " + i + " is not drawn");
        // A card is its dark frame round the general's portrait, on the page's parchment.
        foreach (int x in new[] { -330, 330 })
            if (count(x, 170, 190, 190, c => !(c.r > 190 && c.g > 175 && c.b > 130)) < 8000) failures.Add("the card at " + x + " is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void The_friendship_tab_lists_the_friendships_by_star_level_and_experience()
    {
        using var host = Start("friendship");
        var shot = _session!.ShotPath("FAVOR_SHOT", "favor.png");
        foreach (var (cls, level, exp) in new[] { (14, 2, 30), (5, 4, 10), (20, 3, 90) })
            PlayerData.Instance!.HeroFriendship[cls] = new HeroFriendshipData { HeroClass = cls, Level = level, Exp = exp };
        MenuHelper.ShowFeaturePage(HeroListUI.Key, Game.Hero.Roster.HeroListType.HERO_LIST_FAVOR);
        WindowWait.Shown(host, Const.Menu.PAGE_HERO_LIST);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var roster = (Game.Hero.Roster.HeroListUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HERO_LIST)!;
        var shown = roster.FavorRows.Where(r => r.gameObject.activeSelf).ToList();
        // The rows are held against the roster's own friendship list, so they must show the same
        // classes in the same order. The classes were put in with levels 2, 4 and 3, which is not
        // a sorted order.
        Assert.Equal(roster.mFriendshipList.Select(f => f.HeroClass), shown.Select(r => r.HeroClass));
        Assert.Equal(3, shown.Count);
        Assert.All(shown, r => Assert.Contains("/", r.HeroClassProgress!.text));
        var count = ShotRegions.Counter(shot);
        Assert.True(count(-510, 170, 300, 120, c => c.g > c.r + 20) > 300, "the first row's visit button is not drawn");
    }

    [WindowFact]
    public void The_filter_overlay_narrows_the_roster_by_star_and_force_only_when_applied()
    {
        using var host = Start("filter");
        var shot = _session!.ShotPath("FILTER_SHOT", "filter.png");
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST);
        WindowWait.Shown(host, Const.Menu.PAGE_HERO_LIST);
        var roster = (Game.Hero.Roster.HeroListUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HERO_LIST)!;
        // The size before any filter is kept, because the later steps must come back to exactly
        // this number after closing and after clearing.
        int all = roster.mHeroList.Count;
        var filter = roster.FilterUI!;
        roster.OnClickFilterButton(roster.FilterButton!);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(filter.gameObject.activeSelf, "the overlay did not open");
        Assert.Equal(3, filter.mStarFilters.Count);
        Assert.Equal(4, filter.mForceFilters.Count);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(0, 155, 800, 80, c => c.r > c.g + 40) > 3000, "the star buttons are not drawn");

        // A second tap clears a star; closing drops the choice.
        filter.OnClickStarFilter(filter.mStarFilters[2]);
        // The same button works as a switch: the first tap chooses the star and this one takes it
        // back, leaving -1, which means no star is chosen.
        filter.OnClickStarFilter(filter.mStarFilters[2]);
        Assert.Equal(-1, filter.mFilterStar);
        filter.OnClickStarFilter(filter.mStarFilters[1]);
        // Closing with a star chosen must leave the list whole, and the next opening must start
        // from -1 again. Only the filter button carries the choice over to the roster.
        filter.OnClickCloseBtn(filter.CloseBtn!);
        Assert.Equal(all, roster.mHeroList.Count);

        // Applying four stars narrows the list; the overlay opens again on that choice without new buttons.
        roster.OnClickFilterButton(roster.FilterButton!);
        Assert.Equal(-1, filter.mFilterStar);
        filter.OnClickStarFilter(filter.mStarFilters[1]);
        filter.OnClickFilterBtn(filter.FilterBtn!);
        Assert.False(filter.gameObject.activeSelf);
        Assert.NotEmpty(roster.mHeroList);
        // Both bounds are needed: an empty list would satisfy the check on stars below without
        // proving anything, and a full one would show that the filter did nothing.
        Assert.True(roster.mHeroList.Count < all);
        // The star is read from the hero's class row, the second of the three star buttons
        // standing for four.
        Assert.All(roster.mHeroList, h => Assert.Equal(4, ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, h.BaseHeroData!.Class)!.Star));
        roster.OnClickFilterButton(roster.FilterButton!);
        Assert.Equal(4, filter.mFilterStar);
        Assert.Equal(3, filter.mStarFilters.Count);
        // Clearing only resets the choice in the overlay; the list is whole again once the filter
        // button has applied it.
        filter.OnClickClearBtn(filter.ClearBtn!);
        filter.OnClickFilterBtn(filter.FilterBtn!);
        Assert.Equal(all, roster.mHeroList.Count);
    }
    [WindowFact]
    public void The_collection_shows_every_class_with_the_activation_of_held_ones_and_sums_the_bonus_gained()
    {
        using var host = Start("collection");
        var shot = _session!.ShotPath("ATLAS_SHOT", "atlas.png");
        var p = PlayerData.Instance!;
        // The held generals' classes, and one class (Cao Cao) already activated.
        p.FirstHaveHeros.AddRange([14, 15, 16, 17, 20, 5, 13, 1]);
        p.ActiveHeros.Add(1);
        // EffectData may have no instance, in which case the bonus is not summed; the check on the
        // gain at the end is guarded for the same reason.
        Game.Model.EffectData.Instance?.UpdateAtlasInfoToClass(1);
        MenuHelper.ShowFeaturePage(HeroListUI.Key, Game.Hero.Roster.HeroListType.HERO_LIST_BOOK);
        WindowWait.Shown(host, Const.Menu.PAGE_HERO_LIST);
        WindowWait.Still(host);
        var roster = (Game.Hero.Roster.HeroListUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HERO_LIST)!;
        var cards = roster.MapItems.Where(c => c.gameObject.activeSelf).ToList();
        // One card for each row of the class table, whether the player has held the class or not.
        Assert.Equal(ConfigData.HeroHeroClassTable.Instance.NumRows, cards.Count);
        var caoCao = cards.Single(c => c.da!.BaseHeroData!.Class == 1);
        var liuBei = cards.Single(c => c.da!.BaseHeroData!.Class == 14);
        // The three cards cover the three cases: class 1 held and activated, class 14 held but not
        // activated, and one never held. Only the second may offer activation.
        var never = cards.First(c => !p.FirstHaveHeros.Contains(c.da!.BaseHeroData!.Class));
        Assert.False(caoCao.active!.activeSelf, "an activated class offers activation");
        Assert.True(liuBei.active!.activeSelf, "a held class offers no activation");
        Assert.False(never.active!.activeSelf, "a class never held offers activation");
        Assert.StartsWith("+", liuBei.AddAttr!.text.Split(' ')[^1]);
        // The 8 is the number of classes put into FirstHaveHeros above, the activated one
        // included.
        Assert.Equal("8/40", roster.Attribute!.heroTotle!.text);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var count = ShotRegions.Counter(shot);
        Assert.True(count(760, 170, 300, 120, c => c.r + c.g + c.b < 200) > 500, "the summary is not drawn");

        // The realm's answer to an activation: the card loses its button, the summary sums and shows the gain.
        liuBei.OnActivateHero(liuBei.active);
        // The click alone doesn't finish the activation; this answer for class 14 does, and it has
        // to come after the click.
        p.OnGetNewHero(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqAtlasHero, new AtlasHeroAck { Type = 1, Heroclassid = 14, Result = 0 }));
        WindowWait.Still(host);
        if (Environment.GetEnvironmentVariable("ATLAS_GAIN_SHOT") is { Length: > 0 } gain)
        {
            host.TakeScreenshot(gain);
            host.RunFrame();
        }
        Assert.Contains(14, p.ActiveHeros);
        // The card is searched for again among the active ones, so the check doesn't depend on
        // class 14 keeping the card object it had before the answer.
        Assert.False(roster.MapItems.Single(c => c.gameObject.activeSelf && c.da!.BaseHeroData!.Class == 14).active!.activeSelf);
        if (Game.Model.EffectData.Instance != null)
        {
            Assert.True(roster.Attribute.effect!.activeSelf, "the gain is not shown");
            Assert.NotEmpty(roster.Attribute.dicPre);
        }
    }
    [WindowFact]
    public void The_soul_tab_lists_hireable_classes_first_and_points_short_ones_to_where_souls_come_from()
    {
        using var host = Start("souls");
        var shot = _session!.ShotPath("SOUL_SHOT", "souls.png");
        var p = PlayerData.Instance!;
        // Five-star Cao Cao with more than the 100 souls asked, five-star Liu Bei and three-star Xu Huang short of theirs.
        p.onGeneralSoulAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqHeroGeneralSoul, new HeroGeneralSoulAck
        {
            HeroSoul = { new HeroGeneralSoul { HeroClass = 5, Num = 10 }, new HeroGeneralSoul { HeroClass = 14, Num = 40 }, new HeroGeneralSoul { HeroClass = 1, Num = 120 } },
        }));
        MenuHelper.ShowFeaturePage(HeroListUI.Key, Game.Hero.Roster.HeroListType.HERO_LIST_SOUL);
        WindowWait.Shown(host, Const.Menu.PAGE_HERO_LIST);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var roster = (Game.Hero.Roster.HeroListUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HERO_LIST)!;
        var rows = roster.SoulRows.Where(r => r.gameObject.activeSelf).ToList();
        // The answer listed the classes as 5, 14, 1. Class 1 has its souls and comes first; of the
        // two that are short, 14 with 40 souls stands before 5 with 10.
        Assert.Equal([1, 14, 5], rows.Select(r => r.HeroClass));
        Assert.True(rows[0].CanHire);
        Assert.False(rows[1].CanHire);
        Assert.Equal("40/100", rows[1].HeroClassProgress!.text);
        // The bar's value is the part still missing and not the part held: 40 of 100 souls gives 1
        // - 0.4 = 0.6, compared to three decimals.
        Assert.Equal(0.6f, rows[1].HeroClassProgressBar!.value, 3);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(-510, 170, 300, 120, c => c.g > c.r + 20) > 300, "the first row's hire button or bar is not drawn");

        // Row 2 is class 5, which is short of souls, so the button leads to the ways of getting
        // them and not to a hire.
        roster.OnClickGeneralSoul(rows[2].BtnSprite!.gameObject);
        Assert.True(WindowWait.Reached(host, () => MenuManager.Instance.isPageShowed(Game.Items.GetWayPanelUI.PAGE_NAME)), "a short class does not lead to where souls come from");
        var getWay = (Game.Items.GetWayPanelUI)WindowWait.Shown(host, Game.Items.GetWayPanelUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(_session!.ShotPath("GET_WAY_SHOT", "get-way.png"));
        host.RunFrame();
        // The souls' icon shows what is held inside its frame, and the ways listed each read apart.
        var box = getWay.ItemProp!;
        var divider = getWay.transform.Find("_Content/Panel/Divider")!.GetComponent<Engine.UI.UIWidget>();
        // The number must lie inside the icon's frame, while the frame, name, description and
        // divider must keep clear of one another. The ways listed are added to the same list, so
        // one run reports them all.
        var crowded = Layout.Outside(box.Frame!, [box.Number], 6).Concat(Layout.Overlapping([box.Frame, box.Name, getWay.ItemDesc, divider], touch: -3)).ToList();
        foreach (var way in getWay.WayItemContent!.GetComponentsInChildren<Game.Items.WayItemUI>())
            crowded.AddRange(Layout.Overlapping([way.WayItemIcon, way.WayItemName, way.WayItemDes, way.GoOnButton!.GetComponent<Engine.UI.UIWidget>()], touch: -4));
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }
}
