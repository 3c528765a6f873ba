using ConfigData;
using Engine;
using Game.City.Scene;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of a city, reached as a player reaches them: the main page's home button brings the lord's city, and the
/// walk clicks its buildings and what their pages show. Every page the list of roads gives to the city must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CityPageRoadsWindowTests
{
    const int City = 1;

    [WindowFact]
    public void Every_page_of_the_city_opens_from_a_click_in_the_city()
    {
        var asked = new Queue<MessageType.Types.Type>();
        using var session = new PageWindowSession("City roads", Client.ClientPages.Register, (type, _) => asked.Enqueue(type), prepare: Game.Boot.PlatformBridge.Initialize);
        var registered = PageRoadWalk.WorldScreen(session);
        var force = (uint)session.Model.ForceId;
        WorldData.Initialize(true);
        // The city's record, as the realm answers a page that asks for it.
        void Know() => WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck
        {
            CityId = City, Force = force, Level = 3, Governor = (uint)WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!.Governor,
            Agriculture = 1300, Business = 1250, Military = 1420, Reserver = 820, Money = 15200, Provisions = 24100, Population = 36400,
        }));
        Know();
        // The switch between the world, the city and the camp, as entering the game makes it.
        WorldMenuSwitchManager.Initialize();
        float moved = -10f;
        var seen = new HashSet<MessageType.Types.Type>();
        bool Busy()
        {
            while (asked.TryDequeue(out var type))
            {
                seen.Add(type);
                if (type == MessageType.Types.Type.ReqCityInfo)
                    Know();
            }
            // A building's arrival dialogue is skipped as a player skips it; the walk reached the dialogue all the same.
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW })
                PageRoadWalk.Click(new RoadStep(Const.Menu.PAGE_DIALOG, "_Content/BioJumpOverBtn"));
            if (CityController.Instance is { IsMoving: true })
                moved = Time.realtimeSinceStartup;
            // A building's page opens a moment after the camera's flight there.
            return Time.realtimeSinceStartup - moved < 1.2f;
        }
        var walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 5,
            // The world's pages that a city page opens (the shop, the money's boxes) are the world walk's to explore.
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { By: PageRoads.Walk.City }, distinct: path => path.Contains("BuildingButton", StringComparison.Ordinal),
            // The gate leads out to the world, whose pages the world's walk reaches.
            skip: step => step.Page == CityUI.PAGE_NAME && step.Widget.EndsWith("BuildingButton" + (int)CityBuildingType.GATE, StringComparison.Ordinal),
            reset: () =>
            {
                if (CityController.Instance is { } city && city.CityCamera is { } camera && System.Numerics.Vector3.Distance(camera.transform.position, city.HomePosition) > 0.5f)
                    city.BackToCity();
            });
        Assert.True(walk.EnterBy(new RoadStep(Const.Menu.PAGE_MAIN, "_Content/GoHomeButton"), CityUI.PAGE_NAME, () => CityController.Instance is { IsMoving: false }),
            "the main page's home button did not bring the city");
        walk.Run(240);
        walk.Write(session.ShotPath("CITY_ROADS_LIST", "city-roads.txt"));
        Console.WriteLine("asked: " + string.Join(", ", seen));
        PageRoads.AssertWalked(PageRoads.Walk.City, walk, registered);
    }
}
