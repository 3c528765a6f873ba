using ConfigData;
using Engine.Hosting;
using Game.Items;
using Game.Shop;
using Game.Tests.Model;
using Game.UI;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Shop;

/// <summary>
/// The soul shop's refresh light: made from its effect with the page, standing on the refresh button, lit while a
/// refresh can be had and out when none can (no paid refresh left today, or not the gold to pay one).
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SoulShopRefreshLightTests : IDisposable
{
    private const uint CountKey = 110102;
    private readonly ModelFixture f = new(data => data.Table(nameof(ShopShopTable), ShopShopTable.FileName, new Dictionary<string, string>
    {
        ["ID"] = Const.Shops.SHOP_SOUL.ToString(), ["RefreshData"] = "12", ["CanRefreshByCurrency"] = "1", ["RefreshCurrency"] = "1", ["CanRefreshByItem"] = "1",
        ["RefreshPrice"] = "30,60,120", ["UsePriceRefreshTimes"] = CountKey.ToString(), ["UsePriceRefreshMaxTimes"] = "3", ["RefreshByItem"] = "118",
    }));
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();

    public SoulShopRefreshLightTests()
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

    // Refreshes used today and the gold held: whether the light shows.
    [Theory]
    [InlineData(0, 100, true)]
    [InlineData(2, 200, true)]
    [InlineData(3, 500, false)]
    [InlineData(1, 40, false)]
    public void The_light_stands_on_the_refresh_button_while_a_refresh_can_be_had(int used, int gold, bool lit)
    {
        f.Model.SpecialMoney = gold;
        f.Deliver(Type.CsgetUserAttr, new NetMsg.SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = CountKey, Value = (uint)used } } } });
        f.Model.Shops.onShopItemAck(Game.Net.NetMessage.Create(Type.ReqShopItem, new NetMsg.ShopItemAck { ShopId = Const.Shops.SHOP_SOUL, LeftTime = 3600 }));
        MenuManager.Instance.showPage(SoulShop.PAGE_NAME, new MenuHelper.DataWrapper<int, int>(Const.Shops.SHOP_SOUL, 0), null, false);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(SoulShop.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        var page = (SoulShop)MenuManager.Instance.GetRegisteredPage(SoulShop.PAGE_NAME)!;
        page.UpdateTitle();
        var light = page._sfx;
        Assert.NotNull(light);
        Assert.Equal("effect_ui_light2_pfb(Clone)", light!.name);
        Assert.Same(page.transform, light.transform.parent);
        Assert.Equal(page.RefreshButton!.transform.position, light.transform.position);
        Assert.Equal(lit, light.activeInHierarchy);

        // Closing the page puts the light out with it.
        MenuManager.Instance.hidePage(SoulShop.PAGE_NAME, null, false);
        _host.StepFrames(3);
        Assert.False(light.activeSelf);
    }
}
