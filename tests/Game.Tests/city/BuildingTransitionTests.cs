/*
 * Opens and closes each building page through the shared MenuManager and reads the page's
 * UIAnimation to see which clip plays and in which direction. The constructor installs a fresh set
 * of registered pages and Dispose replaces it, as the manager outlives the test.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.City;
using Game.City.Hall;
using Game.City.Scene;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.City;

/// <summary>
/// Entering a building plays the stepping-inside clip; the street and the city hall leave the way they were entered (the
/// same clip backwards), the market, farmland and barrack with their own closing clip.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BuildingTransitionTests : IDisposable
{
    readonly ModelFixture f = new();
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    public BuildingTransitionTests()
    {
        // The bundles are installed and filled before init, so the manager starts with the city
        // pages registered.
        MenuManager.Instance.PageBundles = mBundles;
        CityPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    [Theory]
    [InlineData(CityMarketUI.PAGE_NAME, false)]
    [InlineData(CityFarmlandUI.PAGE_NAME, false)]
    [InlineData(CityBarrackUI.PAGE_NAME, false)]
    [InlineData(CityStreetUI.PAGE_NAME, true)]
    [InlineData(CityCityHallUI.PAGE_NAME, true)]
    public void A_building_is_entered_with_the_stepping_inside_clip_and_left_by_its_own_way(string page, bool leavesBackwards)
    {
        var menus = MenuManager.Instance;
        menus.showPage(page, null, null, true);
        // The page may take some frames to appear, so the host runs until both it and its
        // animation exist.
        Assert.True(mHost.RunUntil(() => menus.GetRegisteredPage(page) is { } p && p.GetComponent<UIAnimation>() != null, 1f));
        var anim = menus.GetRegisteredPage(page)!.GetComponent<UIAnimation>()!;
        Assert.True(anim.IsPlaying(CityBuildingUI.SHOW_ANIM_NAME), "the building was not entered with the stepping-inside clip");
        // Both directions use the same clip, so only the sign of its speed tells entering from
        // leaving.
        Assert.True(anim[CityBuildingUI.SHOW_ANIM_NAME]!.speed > 0);

        // Entering is completed first, so that the checks below concern the clip started by
        // hiding.
        menus.GetRegisteredPage(page)!.finishTransition();
        menus.hidePage(page, null, true);
        if (leavesBackwards)
        {
            Assert.True(anim.IsPlaying(CityBuildingUI.SHOW_ANIM_NAME), "the building was not left by the entering clip");
            Assert.True(anim[CityBuildingUI.SHOW_ANIM_NAME]!.speed < 0, "the entering clip was not played backwards");
        }
        else
            Assert.True(anim.IsPlaying(page + "#hide"), "the building was not left by its own closing clip");
    }
}
