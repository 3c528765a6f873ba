/*
 * Opens three pages in turn through MenuManager on a headless host and reads AudioManager's
 * current bus and bgm while the page is up and after it is hidden. The constructor fills the page
 * bundles before it initialises the menus, and Dispose swaps them out again. Both managers are
 * reached through static instances, so each case first sets the world bus itself.
 */
using Engine.Hosting;
using Game.App.Audio;
using Game.Arena;
using Game.Items;
using Game.Shop;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Shop;

/// <summary>
/// The shop, the soul shop and the arena play their own music while shown: each enters its bus over the world's and
/// gives the world's back when it is closed.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ShopMusicTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();

    public ShopMusicTests()
    {
        MenuManager.Instance.PageBundles = _bundles;
        CommonPagePrefabs.Register(_bundles);
        ItemPages.Register(_bundles);
        ShopPagesPrefab.Register(_bundles);
        ArenaPages.Register(_bundles);
        MenuManager.Instance.init();
        _host.Step();
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    public static TheoryData<string, AudioBus, string> Pages => new()
    {
        { Const.Menu.PAGE_SHOP_PANEL_UI, AudioBus.SHOP, "1007" },
        { Const.Menu.PAGE_SOUL_SHOP, AudioBus.SOUL_SHOP, "1005" },
        { Const.Menu.PAGE_PVP, AudioBus.PVP, "1008" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_shop_page_plays_its_music_while_shown_and_gives_the_world_back_when_closed(string page, AudioBus bus, string music)
    {
        var audio = AudioManager.Instance;
        // World must be the current bus before the page opens, or the check after closing would
        // have no known bus to return to.
        audio.InitAudioBus(AudioBus.WORLD, null);
        object? data = page switch
        {
            Const.Menu.PAGE_SHOP_PANEL_UI => new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.shop, 0),
            Const.Menu.PAGE_SOUL_SHOP => new MenuHelper.DataWrapper<int, int>(Const.Shops.SHOP_SOUL, 0),
            _ => null,
        };
        var menus = MenuManager.Instance;
        menus.showPage(page, data, null, false);
        Assert.True(_host.RunUntil(() => menus.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        Assert.Equal(bus, audio.CurrentAudioBus!.bus);
        Assert.Equal(music, audio.CurrentAudioBus.bgm);

        menus.hidePage(page, null, false);
        Assert.True(_host.RunUntil(() => !menus.isPageShowed(page), 2f));
        Assert.Equal(AudioBus.WORLD, audio.CurrentAudioBus!.bus);
        // Checked besides the current bus, so an entry left on the stack fails the case even when
        // the bus already reads WORLD.
        Assert.Empty(audio.MuteStack);
    }
}
