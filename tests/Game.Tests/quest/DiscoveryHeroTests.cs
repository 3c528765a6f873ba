using Game.Quest;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;

namespace Game.Tests.Quest;

/// <summary>After the found hero's closing words: the building of the city where he was found opens, or none.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class DiscoveryHeroTests : IDisposable
{
    readonly ModelFixture f = new();
    readonly PageFixture pages = new(CommonPagePrefabs.Register);

    public void Dispose()
    {
        pages.Dispose();
        f.Dispose();
    }

    [Theory]
    [InlineData(1u, Const.Menu.PAGE_CITY_MARKET_ENTRY)]
    [InlineData(2u, Const.Menu.PAGE_CITY_FARMLAND_ENTRY)]
    [InlineData(3u, Const.Menu.PAGE_CITY_BARRACK_ENTRY)]
    [InlineData(5u, Const.Menu.PAGE_CITY_STREET_ENTRY)]
    [InlineData(0u, null)]
    [InlineData(4u, null)]
    public void A_hero_found_in_a_city_leads_to_the_building_he_was_found_in(uint place, string? opened)
    {
        string[] all = [Const.Menu.PAGE_CITY_MARKET_ENTRY, Const.Menu.PAGE_CITY_FARMLAND_ENTRY, Const.Menu.PAGE_CITY_BARRACK_ENTRY, Const.Menu.PAGE_CITY_STREET_ENTRY];
        // ToList makes the pages at once; left lazy, they would not exist until the assertion,
        // after the call under test.
        var entries = all.Select(name => TestPage.Make(name)).ToList();
        DiscoveryHeroPaintUI.AfterDialog(new QuestDiscovery { City = 3, Place = place });
        pages.Host.StepFrames(10);
        // All four pages are compared in order, so an extra page opening fails as surely as a
        // missing one.
        Assert.Equal(all.Select(name => name == opened), entries.Select(p => p.Log.Contains("prepare")));
    }
}
