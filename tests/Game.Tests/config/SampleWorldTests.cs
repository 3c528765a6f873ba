/*
 * Holds the world scene file against the design tables: roads, waypoints, cities, forces and
 * heroes have to tell the same story in both. The constructor loads the sample tables and parses
 * the scene before each test, and Dispose clears the static table instances afterwards. The tests
 * join the two sources by id, then check the tables' own links, and the last one reads names,
 * distances and messages through the game's shared helpers.
 */
using System.Text.Json;
using ConfigData;

namespace Game.Tests.Config;

/// <summary>The sample world as the client loads it: the scene description and the design tables agree with each other.</summary>
[Collection("design data")]
public sealed class SampleWorldTests : IDisposable
{
    readonly JsonElement _scene;

    public SampleWorldTests()
    {
        SampleData.Use();
        // The document must stay undisposed while tests read _scene, since its elements are
        // unusable after disposal.
        _scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json"))).RootElement;
    }

    public void Dispose() => TableBase.ClearInstances();

    /// <summary>
    /// Drops the middle coordinate, so positions are compared and roads measured on the flat plane.
    /// </summary>
    static (double X, double Z) Point(JsonElement xyz) => (xyz[0].GetDouble(), xyz[2].GetDouble());

    [Fact]
    public void Roads_follow_their_drawn_curves_between_their_waypoints()
    {
        var waypoints = _scene.GetProperty("waypoints").EnumerateArray().ToDictionary(w => w.GetProperty("id").GetInt32(), w => Point(w.GetProperty("position")));
        Assert.Equal(WorldPathWaypointTable.Instance.filter(_ => true).Select(w => w.ID).Order(), waypoints.Keys.Order());
        var paths = _scene.GetProperty("paths").EnumerateArray().ToList();
        Assert.Equal(WorldPathPathTable.Instance.NumRows, paths.Count);
        foreach (var p in paths)
        {
            var row = WorldPathPathTableCustom.findById(WorldPathPathTable.Instance, p.GetProperty("id").GetInt32())!;
            var nodes = p.GetProperty("nodes").EnumerateArray().Select(Point).ToList();
            // Coordinates are compared exactly, without tolerance, so a road's end nodes must be
            // written with the same numbers as its waypoints.
            Assert.Equal(waypoints[row.StartPoint], nodes[0]);
            Assert.Equal(waypoints[row.EndPoint], nodes[^1]);
            var drawn = 0.0;
            for (var i = 1; i < nodes.Count; i++) drawn += Math.Sqrt(Math.Pow(nodes[i].X - nodes[i - 1].X, 2) + Math.Pow(nodes[i].Z - nodes[i - 1].Z, 2));
            // The length is rounded up after summing, not per segment: nodes (0, 0), (3, 4) and
            // (3, 4.5) give 5 + 0.5 = 5.5, stored as 6.
            Assert.Equal((int)Math.Ceiling(drawn), row.Length);
            Assert.Equal(row.Length, p.GetProperty("length").GetInt32());
        }
        var graph = WorldRoadGraph.FromTables();
        // Reaching as many waypoints as there are from an arbitrary one shows that the roads form
        // a single connected net.
        Assert.Equal(waypoints.Count, graph.DistancesFrom(waypoints.Keys.First()).Count);
    }

    [Fact]
    public void Cities_stand_on_their_waypoints_and_belong_to_one_force()
    {
        var waypoints = _scene.GetProperty("waypoints").EnumerateArray().ToDictionary(w => w.GetProperty("id").GetInt32(), w => Point(w.GetProperty("position")));
        var cities = WorldCityCityTable.Instance.filter(_ => true);
        foreach (var placed in _scene.GetProperty("cities").EnumerateArray())
        {
            var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, placed.GetProperty("id").GetInt32())!;
            Assert.Equal(row.Waypoint, placed.GetProperty("waypoint").GetInt32());
            Assert.Equal(waypoints[row.Waypoint], Point(placed.GetProperty("position")));
            // The lookup yields one row per waypoint, so two cities placed on the same waypoint
            // would fail here.
            Assert.Equal(row, WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, row.Waypoint));
        }
        foreach (var city in cities)
        {
            Assert.DoesNotContain(city.ID, city.NeighbourCitys);
            // Borders run both ways: a city listed as a neighbour must list this city in return.
            Assert.All(city.NeighbourCitys, n => Assert.Contains(city.ID, WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, n)!.NeighbourCitys));
        }
        var forces = ForceForceTable.Instance.filter(_ => true);
        // Sorted lists keep duplicates, so a city held by two forces fails just as one held by
        // none. ForceOf below needs this, as Single throws in both cases.
        Assert.Equal(cities.Select(c => c.ID).Order(), forces.SelectMany(f => f.Cities).Order());
        int ForceOf(int city) => forces.Single(f => f.Cities.Contains(city)).ID;
        foreach (var force in forces)
        {
            Assert.Contains(force.Capital, force.Cities);
            Assert.Equal(CityType.CAPITAL, WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, force.Capital)!.CityType);
            // Leader is a hero class id, not a hero id.
            Assert.Equal(force.ID, HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, force.Leader)!.Force);
        }
        foreach (var hero in HeroHeroClassTable.Instance.filter(_ => true))
            Assert.Equal(hero.Force, ForceOf(hero.City));
        // Every city has a slot of its own in the force-colour index.
        Assert.Equal(cities.Count, cities.Select(c => c.WorldMapForceColorIdx).Where(i => i >= 1).Distinct().Count());
        // The seed is written in two files, and both must change together.
        Assert.Equal(_scene.GetProperty("seed").GetInt32().ToString(), File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "realm_seed.txt")).Trim());
    }

    [Fact]
    public void Shared_texts_read_the_world_through_the_real_tables()
    {
        // Text keys resolve through the loaded localization table; an unknown key comes back as
        // itself, so a missing text shows up in the comparison.
        using (Game.Tests.Shared.TestHostServices.With(shell: s => new Game.Tests.Shared.TestShell(s) { OnTranslate = k => LocalizationLocTable.Instance.find(r => r.ID == k)?.Text ?? k }))
        {
            Assert.Equal("Cao Cao", Game.Util.sGetHeroNameByClass(1));
            Assert.Equal("", Game.Util.sGetHeroNameByClass(999));
            Assert.Equal("[3a6fd8]Kingdom of Wei[-]", Game.Util.sGetForceName(1, true));
            // An unknown force gets plain text without colour tags, even though colour is asked
            // for.
            Assert.Equal("No force", Game.Util.sGetForceName(9, true));
            Assert.Equal("Luoyang is under attack by Kingdom of Shu!", Game.Util.GetBorderAttackedMessage(new NetMsg.SCBorderAttackedNtf { CityId = 1, Force = 2 }));
            Assert.Equal("", Game.Util.GetBorderAttackedMessage(new NetMsg.SCBorderAttackedNtf { CityId = 1, Force = 7 }));
            var graph = WorldRoadGraph.FromTables();
            // Needs city 1 to have at least one neighbour; an empty list would throw here.
            var neighbour = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, 1)!.NeighbourCitys[0];
            Assert.True(Game.Util.GetCityCityDistance(graph, 1, neighbour) > 0);
        }
    }
}
