/*
 * Shows the shop container with the last argument of showPage set to true, then hides it the same
 * way, and checks the clip on the page's UIAnimation each time. Both directions use one clip name,
 * so the sign of its speed is what tells opening from closing.
 */
using Engine.Hosting;
using Engine.UI;
using Game.Items;
using Game.Shop;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Shop;

/// <summary>The shop container opens with its own clip and closes with the same clip played backwards.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ShopPanelTransitionTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();

    public ShopPanelTransitionTests()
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

    [Fact]
    public void The_shop_opens_with_its_clip_and_closes_with_it_backwards()
    {
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.shop, 0), null, true);
        // Waits only until the page has its UIAnimation, not until it reaches SHOW, because the
        // opening clip has to be still playing when it is checked next.
        Assert.True(_host.RunUntil(() => menus.GetRegisteredPage(Const.Menu.PAGE_SHOP_PANEL_UI) is { } p && p.GetComponent<UIAnimation>() != null, 1f));
        var page = menus.GetRegisteredPage(Const.Menu.PAGE_SHOP_PANEL_UI)!;
        var anim = page.GetComponent<UIAnimation>()!;
        Assert.True(anim.IsPlaying(ShopPanelUI.SHOW_ANIM_NAME), "the shop did not open with its clip");
        Assert.True(anim[ShopPanelUI.SHOW_ANIM_NAME]!.speed > 0);

        // Ends the opening first, so that the IsPlaying check after hidePage speaks for the
        // closing clip and not for an opening still under way.
        page.finishTransition();
        menus.hidePage(Const.Menu.PAGE_SHOP_PANEL_UI, null, true);
        Assert.True(anim.IsPlaying(ShopPanelUI.SHOW_ANIM_NAME), "the shop did not close with its clip");
        Assert.True(anim[ShopPanelUI.SHOW_ANIM_NAME]!.speed < 0, "the closing clip was not played backwards");
    }
}
