using ConfigData;
using Engine;
using Game.City;
using Game.City.Hall;
using Game.City.Scene;
using Game.Model;
using Game.UI;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>
/// The camp moved at a city hall, reached as a player reaches it: in the loaded world the lord stands in a city of his
/// force that is not his camp. The mini map's button of his troop brings the city's popup, its enter button the
/// city's scene, the hall's button the hall, whose move of the camp asks, and the yes of the question moves the camp.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CampMovePageRoadsWindowTests : IDisposable
{
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    [WindowFact]
    public void The_camp_moved_page_opens_from_the_hall_of_a_city_of_the_force_the_lord_stands_in()
    {
        const PageRoads.Walk by = PageRoads.Walk.CampMove;
        var asks = new RealmAsks();
        using var session = MarchWindowTests.LoadWorld("Camp move roads", Client.ClientPages.Register, asks);
        var cities = WorldData.Instance!.Cities;
        var common = PlayerCommonDataTable.Instance.random()!;
        var registered = PageRoadWalk.WorldScreen(session, entered =>
        {
            // The lord serves the force that holds the city he stands in; his camp stands in another city of the
            // force, and he has the contribution a move costs.
            var here = (int)entered.PlayerData.CityId;
            Assert.True(cities.TryGetValue(here, out var city) && city.Force != 0, "nobody holds the lord's city");
            entered.PlayerData.Force = (uint)city.Force;
            entered.PlayerData.CampCityId = (uint)cities.First(c => c.Value.Force == city.Force && c.Key != here).Key;
            entered.PlayerData.Contribution = (uint)common.ChangeCampCityContribution + 100;
        });
        var model = session.Model;
        Assert.NotEqual(model.CurrentCityId, model.CampCityId);
        WorldMenuSwitchManager.Initialize();
        var fixture = new WorldMapPageRoadsWindowTests.Fixture(asks, (uint)model.ForceId);
        var moved = -10f;
        bool Busy()
        {
            var answered = fixture.Answer();
            // A building's arrival dialogue is skipped as a player skips it.
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW })
                PageRoadWalk.Click(new RoadStep(Const.Menu.PAGE_DIALOG, "_Content/BioJumpOverBtn"));
            if (CityController.Instance is { IsMoving: true })
                moved = Time.realtimeSinceStartup;
            return answered || Time.realtimeSinceStartup - moved < 1.2f;
        }
        var walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 5,
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true } w && w.By == by);
        RoadStep Step(string page, Func<MenuPanel, GameObject?> widget)
        {
            var shown = MenuManager.Instance.GetRegisteredPage(page);
            Assert.True(shown is { } p && widget(p) is not null, page + " shows no such button");
            return PageRoadWalk.StepTo(shown!, widget(shown!)!.transform);
        }
        var menus = MenuManager.Instance;
        Assert.True(walk.EnterBy(Step(Game.World.MiniMapUI.PAGE_NAME, p => ((Game.World.MiniMapUI)p).PlayerButton), CityOperationUI.PAGE_NAME),
            "the mini map's troop button did not bring the popup of the lord's city");
        Assert.True(walk.EnterBy(Step(CityOperationUI.PAGE_NAME, p => ((CityOperationUI)p).EnterButton), CityUI.PAGE_NAME, () => CityController.Instance is { IsMoving: false }),
            "the popup's enter did not bring the city");
        Assert.True(walk.EnterBy(Step(CityUI.PAGE_NAME, p => ((CityUI)p).BuildingButton[(int)CityBuildingType.CITYHALL]), CityCityHallEntryUI.PAGE_NAME),
            "the hall's button did not open the hall");
        var entry = (CityCityHallEntryUI)menus.GetRegisteredPage(CityCityHallEntryUI.PAGE_NAME)!;
        Assert.True(walk.Until(() => entry.ContributionButton is { activeInHierarchy: true }, 10), "the hall did not offer to move the camp here");
        Assert.True(walk.EnterBy(Step(CityCityHallEntryUI.PAGE_NAME, p => ((CityCityHallEntryUI)p).ContributionButton), Const.Menu.PAGE_MESSAGEBOX_CONFIRM),
            "the move of the camp did not ask");
        Assert.True(walk.EnterBy(Step(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, p => ((MessageBoxConfirmUI)p).YesButton), ChangeCampCitySuccessUI.PAGE_NAME),
            "the yes of the question did not move the camp");
        var success = (ChangeCampCitySuccessUI)menus.GetRegisteredPage(ChangeCampCitySuccessUI.PAGE_NAME)!;
        Assert.True(success.TextureBg is { texture: not null }, "the camp-moved page shows no picture of the city");
        session.Host.TakeScreenshot(session.ShotPath("CAMP_MOVED_SHOT", "camp-moved.png"));
        walk.Run();
        Console.WriteLine(asks);
        PageRoads.AssertWalked(by, walk, registered);
    }
}
