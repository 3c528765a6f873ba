using Engine;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>A line of the map's own story waits while the player reads a page he opened over the map, and comes when he closes it.</summary>
[Collection(EngineFixture.Collection)]
public sealed class MapInViewTests : EngineFixture
{
    readonly MenuManager mMenus;

    public MapInViewTests()
    {
        mMenus = MenuManager.Instance;
        mMenus.PageBundles = new RegisteredPageBundles();
        mMenus.init();
    }

    [Theory]
    [InlineData("the arena", MenuHelper.FeatureLayerFrom + 1, true)]
    [InlineData("a pop-up of the map", MenuHelper.FeatureLayerFrom - 2, false)]
    [InlineData("a dialogue above every page", MenuHelper.FeatureLayerTo + 2, false)]
    public void A_line_waits_only_behind_a_page_opened_over_the_map(string what, int layer, bool waits)
    {
        var owner = new GameObject("avatar").AddComponent<TestPage>();
        var page = TestPage.Make("PageOver", layer);
        mMenus.showPage("PageOver", null, null, false);
        Host.Step();
        Assert.True(page.IsShowed);
        int said = 0;
        MenuHelper.WhenMapInView(owner, () => said++);
        Host.StepFrames(5);
        Assert.True(said == (waits ? 0 : 1), what);
        mMenus.hidePage("PageOver", null, false);
        Host.StepFrames(3);
        Assert.Equal(1, said);
        Host.StepFrames(3);
        Assert.Equal(1, said);
    }
}
