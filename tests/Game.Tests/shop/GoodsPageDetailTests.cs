/*
 * Checks the goods page and its soul shop variant against a model that receives shop messages as
 * if from the server. Open and OpenGeneralShopOn deliver a list of goods first, then show the page
 * and run the host until it stands, so the tests can read its labels straight away. From there
 * they type, click or hand the page an answer, and read its fields, the notice page, or the
 * requests the model recorded. The pages live in the shared MenuManager, which the constructor
 * fills and Dispose empties of its bundles.
 */
using ConfigData;
using Engine.Hosting;
using Engine.UI;
using Game.Items;
using Game.Shop;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Shop;

/// <summary>
/// The goods page's details: the type line of the selected goods, the count a player types, and the price of one,
/// which is the discount price only in the activity and the time-limited shop; and where its list stands: opened on
/// goods far down it, their row is in view; opened on none, it starts from its top, wherever it was left; a purchase
/// leaves it where the player had scrolled it.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GoodsPageDetailTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();

    public GoodsPageDetailTests()
    {
        // The bundles are put in place and filled before init, so the menu manager starts with the
        // pages these tests open; the step then gives it a first frame.
        MenuManager.Instance.PageBundles = _bundles;
        CommonPagePrefabs.Register(_bundles);
        ItemPages.Register(_bundles);
        ShopPagesPrefab.Register(_bundles);
        Game.Hud.InfoPagePrefabs.Register(_bundles);
        MenuManager.Instance.init();
        _host.Step();
    }

    public void Dispose()
    {
        // MenuManager.Instance outlives the test, so it gets an empty set of bundles in place of
        // this one's.
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    private static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    /// <summary>
    /// May be null while a page is not there yet, which is why the waits below match on a pattern
    /// that null simply fails.
    /// </summary>
    private static MenuPanel? Page(string name) => MenuManager.Instance.GetRegisteredPage(name);

    /// <summary>
    /// The goods arrive before the page is shown, so it opens on a filled list. The soul shop has a
    /// page and key of its own, but its page is a PropShopUI too, so the cast holds for both. The 0
    /// in the opening data stands for no goods chosen beforehand.
    /// </summary>
    private PropShopUI Open(int shop, params ShopItem[] goods)
    {
        f.Deliver(Type.ReqShopItem, new ShopItemAck { ShopId = (uint)shop, LeftTime = 3600, Items = { goods } });
        string name = shop == Const.Shops.SHOP_SOUL ? SoulShop.PAGE_NAME : PropShopUI.PAGE_NAME;
        MenuManager.Instance.showPage(shop == Const.Shops.SHOP_SOUL ? SoulShop.Key : PropShopUI.Key, new MenuHelper.DataWrapper<int, int>(shop, 0), null, false);
        Assert.True(_host.RunUntil(() => Page(name) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (PropShopUI)Page(name)!;
    }

    /// <summary>
    /// Heroes and souls are named by the kind of goods alone. The herb and the sword are both of
    /// kind ITEM yet get different words, so for items the type of the item itself decides.
    /// </summary>
    public static TheoryData<int, int, string> Kinds => new()
    {
        { (int)AwardItemType.HERO, ModelFixture.HeroA, "LOC_UI_FONT_SERIF_MAIN_GENERALS" },
        { (int)AwardItemType.GENERALSOUL, ModelFixture.ClassA, "LOC_UI_HEROLIST_TAB_LEFT_2" },
        { (int)AwardItemType.ITEM, ModelFixture.Herb, "LOC_UI_PROPSHOPUI_MATERIAL" },
        { (int)AwardItemType.ITEM, ModelFixture.Sword, "LOC_UI_PROPSHOPUI_PREFERENCE" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_details_name_the_kind_of_the_selected_goods(int kind, int id, string word)
    {
        var page = Open(Const.Shops.SHOP_FIXED, new ShopItem { ItemType = (uint)kind, ItemId = (uint)id, ItemNum = 1, Price = 10, CurrencyType = 1 });
        // The type line is a pattern with the word set into it; both are looked up by key, so the
        // check holds in whichever language is loaded.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_PROPSHOPUI_TYPE"), T(word)), page.ItemTypeName!.text);
    }

    [Theory]
    [InlineData(ItemType.ITEM_MATERIAL, "LOC_UI_PROPSHOPUI_MATERIAL")]
    [InlineData(ItemType.ITEM_BOOK_SKILL, "LOC_UI_PROPSHOPUI_SKILL_BOOK")]
    [InlineData(ItemType.ITEM_GIFT, "LOC_UI_PROPSHOPUI_PREFERENCE")]
    [InlineData(ItemType.ITEM_QUEST, "LOC_UI_FONT_SERIF_TASK_TASK")]
    [InlineData(ItemType.ITEM_DEPUTE_QUEST, "LOC_UI_FONT_SERIF_TASK_TASK")]
    [InlineData(ItemType.ITEM_BOOK_EXP, "LOC_UI_PROPSHOPUI_COMSUMABLES")]
    [InlineData(ItemType.ITEM_CAMP_SPEED_UP, "LOC_UI_PROPSHOPUI_COMSUMABLES")]
    public void Each_kind_of_item_has_its_word_and_the_rest_are_consumables(ItemType type, string key) =>
        Assert.Equal(T(key), PropShopUI.GetTypeNameByType(type));

    // Typed text, the purchases allowed (0: no limit) -> the count, whether the player is told the text is no count.
    [Theory]
    [InlineData("7", 0, 7, false)]
    [InlineData("0", 0, 1, false)]
    [InlineData("-3", 0, 1, false)]
    [InlineData("500", 0, 99, false)]
    [InlineData("500", 5, 5, false)]
    [InlineData("four", 0, 1, true)]
    [InlineData("", 0, 1, true)]
    public void A_typed_count_is_held_to_what_one_purchase_may_take(string typed, int allowed, int count, bool told)
    {
        // Numbers out of range are pulled in silently: "-3" becomes 1, and "500" becomes 99
        // without a limit or 5 with a limit of 5. Text that is no number, the empty one included,
        // also becomes 1, but with a notice.
        var page = Open(Const.Shops.SHOP_FIXED, new ShopItem { ItemType = 1, ItemId = ModelFixture.Herb, ItemNum = 1, Price = 10, CurrencyType = 1, Maxbuynum = (uint)allowed });
        Assert.True(page.ItemNumberInput!.enabled);
        // Setting the value alone is not the end of typing; Submit is what makes the page take the
        // count over.
        page.ItemNumberInput.value = typed;
        page.ItemNumberInput.Submit();
        Assert.Equal(count, page.mItemNumber);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), page.ItemNumber!.text);
        // The total follows the corrected count, not the typed text: "500" without a limit costs
        // 10 * 99 = 990.
        Assert.Equal((10 * count).ToString(System.Globalization.CultureInfo.InvariantCulture), page.ItemTotalPrice!.text);
        // An expected notice gets up to 2 seconds to appear. Where none is expected, its absence
        // is watched for 0.2 seconds, which keeps those cases short.
        bool shown = _host.RunUntil(() => Page(Const.Menu.PAGE_CHAT_INDICATOR) is { IsShowed: true }, told ? 2f : 0.2f);
        Assert.Equal(told, shown);
        if (told)
            Assert.Equal(T("LOC_UI_PROPSHOPUI_ENTER_CORRECT_COUNT"), Page(Const.Menu.PAGE_CHAT_INDICATOR)!.InitialData);
    }

    [Fact]
    public void No_count_is_typed_where_only_one_more_can_be_bought()
    {
        // Two of three allowed purchases are used up, which leaves 3 - 2 = 1. With nothing to
        // choose, both the input and its box must be off.
        var page = Open(Const.Shops.SHOP_CITY, new ShopItem { ItemType = 1, ItemId = ModelFixture.Herb, ItemNum = 1, Price = 10, CurrencyType = 0, Maxbuynum = 3, BuyTimes = 2 });
        Assert.False(page.ItemNumberInput!.enabled);
        Assert.False(page.ItemNumberInputBox!.enabled);
    }

    // A purchase that went through: the goods page names what was bought and keeps its details; the soul shop says
    // so in its own words and puts its details away.
    [Theory]
    [InlineData(Const.Shops.SHOP_CITY, false)]
    [InlineData(Const.Shops.SHOP_SOUL, true)]
    public void A_purchase_is_told_in_its_shops_words(int shop, bool soul)
    {
        var page = Open(shop, new ShopItem { ItemType = 1, ItemId = ModelFixture.Herb, ItemNum = 1, Price = 10, CurrencyType = 0, Maxbuynum = 3 });
        Assert.True(page.PropInfo!.activeSelf);
        // The buy button is not pressed here, so the name and count that the success message
        // quotes are set by hand.
        page._buyName = "Herb";
        page._buyNum = 1;
        // The call is built with the page's own handler and completed at once, which brings the
        // answer to the page without anything being sent.
        var call = Game.Net.NetRpc.Create(Type.ReqBuyShop, null, (Action<Game.Net.NetRpc>?)page.OnBuyShopAck, false);
        call.OnComplete(Game.Net.NetMessage.Create(Type.ReqBuyShop, new BuyShopAck { ShopId = (uint)shop }), true);
        Assert.True(_host.RunUntil(() => Page(Const.Menu.PAGE_CHAT_INDICATOR) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        Assert.Equal(soul ? T("LOC_UI_SOULSHOP_PURCHASE_SICCESS") : string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_PROPSHOPUI_BUY_SUCCESS"), "Herb", 1),
            Page(Const.Menu.PAGE_CHAT_INDICATOR)!.InitialData);
        // The details were open before the purchase, so this shows what the answer did: the soul
        // shop closes them, the other shop leaves them.
        Assert.Equal(!soul, page.PropInfo.activeSelf);

        page.OnRefreshShopAck(Game.Net.NetMessage.Create(Type.ReqRefreshShop, new RefreshShopAck { ShopId = (uint)shop }));
        // The notice from the purchase may still be up, so waiting for a shown page would prove
        // nothing; the wait is for the refresh text itself.
        Assert.True(_host.RunUntil(() => Page(Const.Menu.PAGE_CHAT_INDICATOR) is { PageStatus: MenuPanel.Status.SHOW } p && (string?)p.InitialData == T(soul ? "LOC_UI_SOULSHOP_REFRESH_SUCCESS" : "LOC_UI_PROPSHOPUI_REFRESH_SICCESS"), 2f));
    }

    // The details' discount badge: only the time-limited shop shows it, and only for goods at a discount.
    [Theory]
    [InlineData(Const.Shops.SHOP_TIMELIMIT, true, 75, true)]
    [InlineData(Const.Shops.SHOP_TIMELIMIT, false, 0, false)]
    [InlineData(Const.Shops.SHOP_ACTIVITY_SHOP, true, 75, false)]
    [InlineData(Const.Shops.SHOP_CITY, true, 75, false)]
    public void The_details_show_the_share_paid_only_in_the_time_limited_shop(int shop, bool discounted, int discount, bool shown)
    {
        var page = Open(shop, new ShopItem { ItemType = 1, ItemId = ModelFixture.Herb, ItemNum = 1, Price = 300, CurrencyType = 1, IsDiscount = discounted, Discount = (uint)discount });
        // The activity shop has no badge even for discounted goods, although it does sell them at
        // the discount price, as the next test shows. Badge and price follow separate rules.
        Assert.Equal(shown, page.DiscountNode!.activeSelf);
        if (shown)
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_PROPSHOPUI_DISCOUNT"), discount), page.Discount!.text);
    }

    // Goods at 300 marked 80 in a hundred: 240 where the shop sells at its discount, the full price elsewhere, as on the row.
    [Theory]
    [InlineData(Const.Shops.SHOP_TIMELIMIT, "240")]
    [InlineData(Const.Shops.SHOP_ACTIVITY_SHOP, "240")]
    [InlineData(Const.Shops.SHOP_CITY, "300")]
    [InlineData(Const.Shops.SHOP_SOUL, "300")]
    public void Discounted_goods_cost_their_discount_price_only_in_the_offers_shops(int shop, string price)
    {
        // Discount is the share paid, not the share taken off: 300 * 80 / 100 = 240. The count
        // starts at 1, so the total equals the price of one.
        var page = Open(shop, new ShopItem { ItemType = 1, ItemId = ModelFixture.Herb, ItemNum = 1, Price = 300, CurrencyType = 1, IsDiscount = true, Discount = 80 });
        Assert.Equal(price, page.ItemPrice!.text);
        Assert.Equal(price, page.ItemTotalPrice!.text);
    }

    // The shop -> the amount its header shows, before and after a user attribute it shows arrives (null: none is asked for).
    [Theory]
    [InlineData(Const.Shops.SHOP_CITY, "1234", null)]
    [InlineData(Const.Shops.SHOP_Exploit, "56", null)]
    [InlineData(Const.Shops.SHOP_TIMELIMIT, "100", null)]
    [InlineData(Const.Shops.SHOP_FIXED, "100", null)]
    [InlineData(Const.Shops.SHOP_GUILD, "0", "9")]
    [InlineData(Const.Shops.SHOP_PVP, "0", "9")]
    [InlineData(Const.Shops.SHOP_SCRIPT, "0", "9")]
    public void The_header_shows_what_the_shop_s_currency_holds_and_asks_for_a_user_attribute_it_lacks(int shop, string shown, string? later)
    {
        (f.Model.NormalMoney, f.Model.Exploit, f.Model.SpecialMoney, f.Model.BindSpecialMoney) = (1234, 56, 70, 30);
        // Drops what was sent before, so the requests looked at below come from opening this shop.
        f.Sent.Clear();
        var page = Open(shop, new ShopItem { ItemType = 1, ItemId = ModelFixture.Herb, ItemNum = 1, Price = 10, CurrencyType = 0 });
        // The 100 of the time-limited and the fixed shop is the special money and its bound part
        // together, 70 + 30. Shops paid with a user attribute show 0 until that attribute arrives.
        Assert.Equal(shown, page.RefreshNumber!.text);
        var (_, key) = PropShopUI.ShopCurrency(shop);
        var asked = f.Sent.Where(x => x.Type == Type.CsgetUserAttr).Select(x => ((CSGetUserAttr)x.Body!).Key.ToArray()).ToList();
        // Other attributes may be asked for as well, so the test looks for this shop's key among
        // the requests instead of expecting exactly one.
        Assert.Equal(later != null, asked.Any(k => k.Contains(key)));
        if (later == null)
            return;
        // The page stays open while the attribute arrives, so the header has to change from 0 to 9
        // by itself.
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = key, Value = 9 } } } });
        Assert.Equal(later, page.RefreshNumber.text);
    }

    [Theory]
    [InlineData(Const.Shops.SHOP_PVP, true)]
    [InlineData(Const.Shops.SHOP_CITY, false)]
    public void Leaving_the_arena_shop_tells_the_currency_bars_its_medals(int shop, bool told)
    {
        // The attribute is in the model before the shop opens, so the 9 is already held when the
        // page is left.
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = 100003, Value = 9 } } } });
        var page = Open(shop, new ShopItem { ItemType = 1, ItemId = ModelFixture.Herb, ItemNum = 1, Price = 10, CurrencyType = 0 });
        var heard = new List<(int, int)>();
        void Hear(int old, int now) => heard.Add((old, now));
        // Listening starts after the page has opened, so what is heard comes from closing it.
        f.Model.OnPvpMoneyChanged += Hear;
        page.OnClickCloseButton(page.gameObject);
        f.Model.OnPvpMoneyChanged -= Hear;
        // For the arena shop one change from 0 to 9 is reported, though the 9 was held before the
        // page opened; the city shop must report nothing.
        Assert.Equal(told ? [(0, 9)] : new List<(int, int)>(), heard);
    }

    // Twelve goods, three lines of four: the sword is on the third line, below what the list shows at its top.
    const int SwordAt = 10;

    /// <summary>
    /// Eleven herbs and a single sword, so choosing the sword's id can lead to index 10 and nowhere
    /// else.
    /// </summary>
    static ShopItemAck TwelveGoods()
    {
        var ack = new ShopItemAck { ShopId = Const.Shops.SHOP_FIXED, LeftTime = 3600 };
        for (int i = 0; i < 12; i++)
            ack.Items.Add(new ShopItem { ItemType = 1, ItemId = (uint)(i == SwordAt ? ModelFixture.Sword : ModelFixture.Herb), ItemNum = 1, Price = 10, CurrencyType = 1, Maxbuynum = 5 });
        return ack;
    }

    /// <summary>
    /// Opens the fixed shop on the goods with the given item id, or on none for 0. It can be called
    /// again within a test: the goods are delivered anew and the page goes through a full close and
    /// reopening.
    /// </summary>
    private PropShopUI OpenGeneralShopOn(int itemId)
    {
        // Enough for the purchase at 10 that one of the tests makes.
        f.Model.SpecialMoney = 1000;
        f.Deliver(Type.ReqShopItem, TwelveGoods());
        var menus = MenuManager.Instance;
        if (menus.isPageShowed(PropShopUI.PAGE_NAME))
        {
            // A page still on show is hidden first and waited for, so that what follows is a real
            // opening with new data and not a call on a page already there.
            menus.hidePage(PropShopUI.PAGE_NAME, null, false);
            Assert.True(_host.RunUntil(() => !menus.isPageShowed(PropShopUI.PAGE_NAME), 2f));
        }
        menus.showPage(PropShopUI.Key, new MenuHelper.DataWrapper<int, int>(Const.Shops.SHOP_FIXED, itemId), null, false);
        Assert.True(_host.RunUntil(() => menus.GetRegisteredPage(PropShopUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (PropShopUI)menus.GetRegisteredPage(PropShopUI.PAGE_NAME)!;
    }

    // Whether the list's clip region shows the whole row, its mark included.
    static bool InView(PropShopUI page, int index)
    {
        var view = page.PropScrollView!;
        // The row's bounds are measured relative to the scroll view, to be compared with its clip
        // region. There Y is the middle and W the height, so a region with Y 0 and W 400 reaches
        // from -200 to 200. The 0.01 allows for rounding, and just the vertical edges count.
        var b = UIMath.CalculateRelativeWidgetBounds(view.transform, page.Rows[index].transform);
        var c = view.panel!.finalClipRegion;
        return b.min.Y >= c.Y - c.W / 2 - 0.01f && b.max.Y <= c.Y + c.W / 2 + 0.01f;
    }

    [Fact]
    public void Opened_on_goods_far_down_it_shows_their_row_and_opened_on_none_it_starts_from_its_top()
    {
        var page = OpenGeneralShopOn(0);
        var top = page.PropScrollView!.transform.localPosition;
        // A check on the test itself: were the third line visible from the start, the next opening
        // could pass without any scrolling.
        Assert.False(InView(page, SwordAt), "the third line shows without scrolling, so nothing is tried");

        page = OpenGeneralShopOn(ModelFixture.Sword);
        // The goods must be selected and marked as well as scrolled to, so index, mark and view
        // are checked in turn.
        Assert.Equal(SwordAt, page._selectIndex);
        Assert.True(page.Rows[SwordAt].Selected!.activeSelf);
        Assert.True(InView(page, SwordAt), "the chosen goods' row is out of view");

        // The list was left scrolled down to the sword, so standing at the first position again
        // shows that opening on no goods resets it.
        page = OpenGeneralShopOn(0);
        Assert.Equal(top, page.PropScrollView!.transform.localPosition);
        Assert.True(InView(page, 0), "the first goods' row is out of view");
    }

    [Fact]
    public void A_purchase_leaves_the_list_where_the_player_scrolled_it()
    {
        var page = OpenGeneralShopOn(0);
        // The player scrolls down a line and taps goods on the second line.
        var view = page.PropScrollView!;
        // Moving the content by one cell height along Y brings the next line up, the same as the
        // player scrolling down a line.
        view.MoveRelative(new System.Numerics.Vector3(0, page.PropWrapContent!.cellHeight, 0));
        // With four goods to a line, index 5 is the second on the second line.
        page.OnClickGoods(page.Rows[5].ItemButton!);
        // Noted after the tap, so that any movement the tap itself causes is not put down to the
        // purchase.
        var scrolled = view.transform.localPosition;

        f.Rpcs.Clear();
        page.OnClickBuyButton(page.gameObject);
        // Shows that the click did ask to buy; without it the position would be kept simply
        // because nothing happened.
        Assert.Contains(f.Rpcs, s => s.Type == Type.ReqBuyShop);
        // A new list of the shop's goods makes the page draw its rows again, the moment at which
        // selection and scroll could be lost. Both must come through unchanged.
        f.Deliver(Type.ReqShopItem, TwelveGoods());
        Assert.Equal(5, page._selectIndex);
        Assert.Equal(scrolled, view.transform.localPosition);
    }
}
