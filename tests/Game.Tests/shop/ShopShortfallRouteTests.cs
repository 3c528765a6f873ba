/*
 * Calls PropShopUI.GetMoneyWay for a shop and a currency and records where the player ends up as
 * short strings in _outcome. Two menu event handlers add the "switch" and "close" entries, while
 * the test body adds the toast and "where to get" after looking for their pages. The routes test
 * then demands exactly one entry. A second theory checks PropShopUI.Held against the model's money
 * without opening a page.
 */
using ConfigData;
using Engine.Hosting;
using Game.Items;
using Game.Model;
using Game.Shop;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Shop;

/// <summary>Where a goods shop sends a player who cannot pay, or who asks where its currency comes from, by shop.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ShopShortfallRouteTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();
    /// <summary>
    /// Starts empty for each case, since xUnit builds a new instance of the class per case.
    /// </summary>
    private readonly List<string> _outcome = [];

    public ShopShortfallRouteTests()
    {
        MenuManager.Instance.PageBundles = _bundles;
        CommonPagePrefabs.Register(_bundles);
        ItemPages.Register(_bundles);
        ShopPagesPrefab.Register(_bundles);
        Game.Hud.InfoPagePrefabs.Register(_bundles);
        MenuManager.Instance.init();
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, OnChange);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, OnClose);
        _host.Step();
    }

    public void Dispose()
    {
        // The menu manager is static and outlives this instance, so both handlers are taken off
        // with the same methods that registered them.
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, OnChange);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, OnClose);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    private void OnChange(EventArgs a) => _outcome.Add("switch " + ((Const.ChangeShopType)a).type);

    private void OnClose(EventArgs a) => _outcome.Add("close");

    /// <summary>
    /// Gives null when the page registered under the name is of another type, so callers can match
    /// on the result with a pattern.
    /// </summary>
    private static T? Page<T>(string name) where T : MenuPanel => MenuManager.Instance.GetRegisteredPage(name) as T;

    private bool Up(string name) => Page<MenuPanel>(name) is { PageStatus: MenuPanel.Status.SHOW };

    /// <summary>
    /// Columns are shop, currency, isbuy, the text key of the question and the outcome. An empty
    /// question means no confirm box is expected, and an outcome starting with "toast " carries a
    /// text key, not the shown text.
    /// </summary>
    public static TheoryData<int, CurrencyType, bool, string, string> Routes => new()
    {
        // The city shop: gold to recharge (with the shop's text when asked from the button), anything else to the general shop.
        { Const.Shops.SHOP_CITY, CurrencyType.GOLD, true, "LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_RECHARGE", "switch recharge" },
        { Const.Shops.SHOP_CITY, CurrencyType.GOLD, false, "LOC_UI_PROPSHOPUI_GO_SHOP", "switch recharge" },
        { Const.Shops.SHOP_CITY, CurrencyType.CONTRIBUTION, true, "LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_SHOP", "switch shop" },
        { Const.Shops.SHOP_TIMELIMIT, CurrencyType.GOLD, false, "LOC_UI_PROPSHOPUI_GO_RECHARGE", "switch recharge" },
        { Const.Shops.SHOP_Exploit, CurrencyType.EXPLOIT, true, "LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_GET_WAY", "where to get" },
        // The arena shop closes even when the arena is still locked; the guild shop asks for the guilds and closes.
        { Const.Shops.SHOP_PVP, CurrencyType.REPUTATION, true, "LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_TJE_NOT_SAME", "close" },
        { Const.Shops.SHOP_GUILD, CurrencyType.GUILD_MONEY, false, "LOC_UI_PROPSHOPUI_GO_GUILD", "close" },
        // The script shop only tells; a shop with no route of its own points to where its currency comes from.
        { Const.Shops.SHOP_SCRIPT, CurrencyType.USER_ATTR, true, "", "toast LOC_SHOP_PROP_UI_SHORT_OF_SCRIPT_POINTS" },
        { Const.Shops.SHOP_FIXED, CurrencyType.COIN, true, "", "where to get" },
        { Const.Shops.SHOP_FIXED, CurrencyType.GOLD, true, "LOC_UI_POINT_GOAL_NOENCOUGH", "switch recharge" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_shortfall_leads_where_the_shops_currency_comes_from(int shop, CurrencyType currency, bool isbuy, string question, string outcome)
    {
        MenuManager.Instance.showPage(PropShopUI.Key, new MenuHelper.DataWrapper<int, int>(shop, 0), null, false);
        Assert.True(_host.RunUntil(() => Up(PropShopUI.PAGE_NAME), 2f));
        var page = Page<PropShopUI>(PropShopUI.PAGE_NAME)!;
        Assert.Equal(shop != Const.Shops.SHOP_SCRIPT, page.ContributionBtn!.activeSelf);
        // The currency under test reaches the page through the selected goods, so they are set
        // before GetMoneyWay is called.
        page.mSelectPropData = new LocalGoodsData { CurrencyType = currency };

        page.GetMoneyWay(isbuy);
        // With a question, nothing may be recorded until yes is clicked. Without one, a toast is
        // awaited for up to a second; for SHOP_FIXED with COIN none is expected, so the wait runs
        // out and adds nothing.
        if (question.Length > 0)
        {
            Assert.True(_host.RunUntil(() => Up(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), 2f), "no question");
            var box = Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!;
            Assert.Equal(Game.App.LocalizationManager.Instance.text(question), ((MenuHelper.MessageBoxConfirmDataWrapper)box.InitialData!).Message);
            Assert.Empty(_outcome);
            box.OnClickYesButton(box.gameObject);
        }
        else if (_host.RunUntil(() => Page<MenuPanel>(Const.Menu.PAGE_CHAT_INDICATOR) is { IsShowed: true }, 1f))
            _outcome.Add("toast " + Page<MenuPanel>(Const.Menu.PAGE_CHAT_INDICATOR)!.InitialData);
        // Gives the chosen route thirty frames to play out before the remaining page is looked
        // for.
        _host.StepFrames(30);
        if (Page<MenuPanel>(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI) is { IsShowed: true })
            _outcome.Add("where to get");
        // The recorded toast holds the localized text, so the key after the six characters of
        // "toast " is translated before comparing.
        if (outcome.StartsWith("toast ", StringComparison.Ordinal))
            outcome = "toast " + Game.App.LocalizationManager.Instance.text(outcome[6..]);
        // Assert.Single fails on no entry as well as on two, so a route that both switches and
        // closes would not pass.
        Assert.Equal(outcome, Assert.Single(_outcome));
    }

    // What the goods page weighs a price against: gold with bound gold, as the realm takes them.
    [Theory]
    [InlineData(CurrencyType.GOLD, 30, 80, 0, 110)]
    [InlineData(CurrencyType.BIND_GOLD, 30, 80, 0, 110)]
    [InlineData(CurrencyType.COIN, 30, 80, 500, 500)]
    public void The_goods_page_counts_gold_with_bound_gold(CurrencyType currency, int gold, int bound, int coin, long held)
    {
        (f.Model.SpecialMoney, f.Model.BindSpecialMoney, f.Model.NormalMoney) = (gold, bound, coin);
        // Held is given only the goods, so the purse is set in the model first. Either gold
        // currency gives 30 + 80 = 110, while COIN gives its own 500 and leaves the gold out.
        Assert.Equal(held, PropShopUI.Held(new LocalGoodsData { CurrencyType = currency }));
    }
}
