using Game.Team;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;

namespace Game.Tests.World;

/// <summary>The pages of a resource field and the strategic map open above the world screen's teams' list, so nothing of theirs is covered.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ResourcePagesLayerTests : IDisposable
{
    readonly ModelFixture _model = new();
    readonly PageFixture _pages = new(TeamShortcutUIPrefab.Register, PlayerResourceUIPrefab.Register, ForceResourceUIPrefab.Register, WorldMapUIPrefab.Register,
        CityDetailUIPrefab.Register, CommonPagePrefabs.Register);

    public ResourcePagesLayerTests() => _model.Initialize();

    public void Dispose()
    {
        _pages.Dispose();
        _model.Dispose();
    }

    [Theory]
    [InlineData(PlayerResourceUI.PAGE_NAME)]
    [InlineData(PlayerResourceInfoUI.PAGE_NAME)]
    [InlineData(ForceResourceUI.PAGE_NAME)]
    // The strategic map and its city list, which the list once covered.
    [InlineData(WorldMapUI.PAGE_NAME)]
    [InlineData(CityDetailUI.PAGE_NAME)]
    public void A_page_over_the_map_draws_above_the_teams_list(string page)
    {
        var teams = _pages.Show<TeamShortcutUI>(TeamShortcutUI.PAGE_NAME);
        MenuManager.Instance.showPage(page, null, null, false);
        _pages.Host.StepFrames(3);
        var shown = MenuManager.Instance.GetRegisteredPage(page)!;
        Assert.True(shown.Depth > teams.MaxDepth, $"{page} at {shown.Depth}, the teams' list up to {teams.MaxDepth}");
    }

    // The field's panel stands on its field over the world map; a city or the camp entered with it open puts it away.
    [Theory]
    [InlineData(WorldEventType.WORLD_EVENT_ENTER_CITY, false)]
    [InlineData(WorldEventType.WORLD_EVENT_ENTER_CAMP, false)]
    [InlineData(WorldEventType.WORLD_EVENT_ENTER_WORLD, true)]
    public void The_field_s_panel_stays_over_the_world_map_only(WorldEventType entered, bool stays)
    {
        var panel = _pages.Show<PlayerResourceUI>(PlayerResourceUI.PAGE_NAME);
        WorldEventCenter.Instance.TriggerEvent(entered, 1);
        _pages.Host.StepFrames(30);
        Assert.Equal(stays, panel.IsShowed);
    }
}
