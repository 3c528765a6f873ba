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
/// The city hall and the market are walked here, the other buildings by <see cref="CityStreetPageRoadsWindowTests"/>,
/// in a process of their own beside this one.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CityPageRoadsWindowTests
{
    const int City = 1;

    [WindowFact]
    public void Every_page_of_the_city_hall_and_the_market_opens_from_a_click_in_the_city() =>
        Walk(PageRoads.Walk.CityHall, [CityBuildingType.CITYHALL, CityBuildingType.MARKET]);

    /// <summary>Walks the city from the buildings given, and fails unless it reached every page the list gives to the walk.</summary>
    internal static void Walk(PageRoads.Walk by, CityBuildingType[] buildings)
    {
        var asked = new Queue<(MessageType.Types.Type Type, Google.Protobuf.IMessage? Body, Action<Game.Net.NetMessage>? Answer)>();
        using var session = new PageWindowSession("City roads " + by, Client.ClientPages.Register, (type, body) => asked.Enqueue((type, body, null)),
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: (type, body, answer) => asked.Enqueue((type, body, answer)));
        var registered = PageRoadWalk.WorldScreen(session);
        var force = (uint)session.Model.ForceId;
        WorldData.Initialize(true);
        // The city's record, as the realm answers a page that asks for it.
        void Know() => WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck
        {
            CityId = City, Force = force, Level = 3, Governor = (uint)WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!.Governor,
            Agriculture = 1300, Business = 1250, Military = 1420, Reserver = 820, Money = 15200, Provisions = 24100, Population = 36400,
            // Heroes staying in the city, whom the mansion receives.
            HeroClass = { HeroHeroTable.Instance.filter(r => r.Use).Select(r => (uint)r.Class).Distinct().Take(2) },
        }));
        // The goods of a shop, as the realm lists them: three of the items a shop sells, for copper.
        void Goods(uint shop) => session.Model.onShopItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqShopItem, new ShopItemAck
        {
            ShopId = shop, LeftTime = 3600,
            Items = { Enumerable.Range(0, 3).Select(i => new ShopItem { ItemType = 1, ItemId = (uint)ItemPropTable.Instance.row(i).ID, ItemNum = 1, CurrencyType = 2, Price = 100 }) },
        }));
        Know();
        // The switch between the world, the city and the camp, as entering the game makes it.
        WorldMenuSwitchManager.Initialize();
        float moved = -10f;
        var seen = new SortedDictionary<MessageType.Types.Type, int>();
        bool Busy()
        {
            bool answered = false;
            while (asked.TryDequeue(out var ask))
            {
                answered = true;
                seen[ask.Type] = seen.GetValueOrDefault(ask.Type) + 1;
                switch (ask.Type)
                {
                    case MessageType.Types.Type.ReqCityInfo:
                        Know();
                        break;
                    // A hero staying in the city, of the player's force.
                    case MessageType.Types.Type.ReqHeroClass when ask.Body is ReqHeroClass hero:
                        WorldData.Instance!.onHeroClassAck(Game.Net.NetMessage.Create(ask.Type, new HeroClassAck { Hero = new HeroClassInfo { ClassId = hero.ClassId, Force = force } }));
                        break;
                    case MessageType.Types.Type.ReqShopItem when ask.Body is ReqShopItem shop:
                        Goods(shop.ShopId);
                        break;
                    // The lord holds no office yet; the rank's offices have one holder each.
                    case MessageType.Types.Type.ReqCurrentTitleInfo:
                        ask.Answer?.Invoke(Game.Net.NetMessage.Create(ask.Type, new CurrentTitleInfoAck { Title = 0 }));
                        break;
                    case MessageType.Types.Type.ReqRankTitle when ask.Body is ReqRankTitle rank:
                        ask.Answer?.Invoke(Game.Net.NetMessage.Create(ask.Type, new RankTitleAck { Rank = rank.Rank, Players = { new RankTitlePlayer { Title = 2, PlayerNum = 1 } } }));
                        break;
                }
            }
            // A building's arrival dialogue is skipped as a player skips it; the walk reached the dialogue all the same.
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW })
                PageRoadWalk.Click(new RoadStep(Const.Menu.PAGE_DIALOG, "_Content/BioJumpOverBtn"));
            if (CityController.Instance is { IsMoving: true })
                moved = Time.realtimeSinceStartup;
            // A building's page opens a moment after the camera's flight there; an answer's page a frame after it.
            return answered || Time.realtimeSinceStartup - moved < 1.2f;
        }
        var walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 5, clickLeastSeconds: 0.5,
            // The world's pages that a city page opens (the shop, the money's boxes) are the world walk's to explore.
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true } w && w.By == by, distinct: path => path.Contains("BuildingButton", StringComparison.Ordinal),
            // The other buildings are the other walk's; the gate leads out to the world, whose pages the world's walk reaches.
            skip: step => step.Page == CityUI.PAGE_NAME && step.Widget.Contains("BuildingButton", StringComparison.Ordinal)
                          && !buildings.Any(b => step.Widget.EndsWith("BuildingButton" + (int)b, StringComparison.Ordinal)),
            reset: () =>
            {
                if (CityController.Instance is { } city && city.CityCamera is { } camera && System.Numerics.Vector3.Distance(camera.transform.position, city.HomePosition) > 0.5f)
                    city.BackToCity();
            });
        Assert.True(walk.EnterBy(new RoadStep(Const.Menu.PAGE_MAIN, "_Content/GoHomeButton"), CityUI.PAGE_NAME, () => CityController.Instance is { IsMoving: false }),
            "the main page's home button did not bring the city");
        walk.Run(300);
        walk.Write(session.ShotPath("CITY_ROADS_LIST", "city-roads.txt").Replace(".txt", "-" + by + ".txt", StringComparison.Ordinal));
        Console.WriteLine("asked: " + string.Join(", ", seen.Select(x => x.Key + " " + x.Value)));
        PageRoads.AssertWalked(by, walk, registered);
    }
}

/// <summary>The farmland, the barracks, the mansion and the street of the city, walked as <see cref="CityPageRoadsWindowTests"/> walks the hall.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CityStreetPageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_the_farmland_barracks_mansion_and_street_opens_from_a_click_in_the_city() =>
        CityPageRoadsWindowTests.Walk(PageRoads.Walk.City, [CityBuildingType.FARMLAND, CityBuildingType.BARRACK, CityBuildingType.MANSION, CityBuildingType.STREET]);
}
