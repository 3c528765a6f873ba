using ConfigData;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.Items;
using Game.Shop;
using Game.Tests.Model;
using Game.UI;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Shop;

/// <summary>
/// The goods page's refresh cost: the price of the next paid refresh by the refreshes used today, closed when none is
/// left or when gold alone falls short (bound gold does not pay a refresh priced in gold).
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ShopRefreshCostTests : IDisposable
{
    private const uint CountKey = 110101;
    private readonly ModelFixture f = new(data => data.Table(nameof(ShopShopTable), ShopShopTable.FileName, new Dictionary<string, string>
    {
        ["ID"] = "1", ["RefreshData"] = "4", ["CanRefreshByCurrency"] = "1", ["RefreshCurrency"] = "1", ["CanRefreshByItem"] = "1",
        ["RefreshPrice"] = "20,50,100", ["UsePriceRefreshTimes"] = CountKey.ToString(), ["UsePriceRefreshMaxTimes"] = "5", ["RefreshByItem"] = "118",
    }));
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();

    public ShopRefreshCostTests()
    {
        MenuManager.Instance.PageBundles = _bundles;
        CommonPagePrefabs.Register(_bundles);
        ItemPages.Register(_bundles);
        ShopPagesPrefab.Register(_bundles);
        MenuManager.Instance.init();
        _host.Step();
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    // Refreshes used today (none told: -1), gold, bound gold: the cost line (gold held against the price; with no paid
    // refresh left, the ledgers held against the one a refresh takes) and whether the button takes a touch.
    [Theory]
    [InlineData(-1, 100, 0, "100/20", true)]
    [InlineData(1, 100, 30, "130/50", true)]
    [InlineData(4, 100, 0, "100/100", true)]
    [InlineData(5, 100, 0, "0/1", false)]
    [InlineData(2, 60, 500, "gold", false)]
    public void The_next_refresh_costs_by_the_refreshes_used_today(int used, int gold, int bound, string cost, bool open)
    {
        (f.Model.SpecialMoney, f.Model.BindSpecialMoney) = (gold, bound);
        if (used >= 0)
            f.Deliver(Type.CsgetUserAttr, new NetMsg.SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = CountKey, Value = (uint)used } } } });
        MenuManager.Instance.showPage(PropShopUI.Key, new MenuHelper.DataWrapper<int, int>(1, 0), null, false);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PropShopUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        var page = (PropShopUI)MenuManager.Instance.GetRegisteredPage(PropShopUI.PAGE_NAME)!;
        page.UpdateTitle();
        string T(string key) => LocalizationManager.Instance.text(key);
        Assert.Equal(cost == "gold" ? T("LOC_ERROR_CODE_NOT_ENOUGH_SPECIAL_MONEY") : cost, page.CostNumber!.text);
        Assert.Equal(open, page.RefreshButton!.GetComponent<UICollider>()!.enabled);
    }
}
