/*
 * Checks when MenuHelper.WhenMapInView runs its callback while some page is shown. Each case shows
 * one page on a given layer, asks for the callback, steps a few frames and then hides the page.
 * The callback must come before or after the hide depending on the case, and exactly once in both.
 */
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

    /// <summary>
    /// One layer above FeatureLayerFrom holds the line back; two below it or two above
    /// FeatureLayerTo do not. The team shortcut stands at FeatureLayerFrom itself and still does
    /// not hold it.
    /// </summary>
    [Theory]
    [InlineData("the arena", "PageOver", MenuHelper.FeatureLayerFrom + 1, true)]
    [InlineData("a pop-up of the map", "PageOver", MenuHelper.FeatureLayerFrom - 2, false)]
    [InlineData("a dialogue above every page", "PageOver", MenuHelper.FeatureLayerTo + 2, false)]
    [InlineData("the world's own team list, which stands over the map the whole time", Const.Menu.PAGE_TEAM_SHORTCUT, MenuHelper.FeatureLayerFrom, false)]
    public void A_line_waits_only_behind_a_page_opened_over_the_map(string what, string name, int layer, bool waits)
    {
        var owner = new GameObject("avatar").AddComponent<TestPage>();
        var page = TestPage.Make(name, layer);
        mMenus.showPage(name, null, null, false);
        Host.Step();
        Assert.True(page.IsShowed);
        int said = 0;
        MenuHelper.WhenMapInView(owner, () => said++);
        // Several frames are given so that a line that need not wait has time to come, and one
        // that must wait has time to come wrongly.
        Host.StepFrames(5);
        Assert.True(said == (waits ? 0 : 1), what);
        mMenus.hidePage(name, null, false);
        Host.StepFrames(3);
        Assert.Equal(1, said);
        // More frames show that the callback is not run again after it has been delivered.
        Host.StepFrames(3);
        Assert.Equal(1, said);
    }
}
