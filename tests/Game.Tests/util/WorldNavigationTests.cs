using Game.Tests.Shared;
using ConfigData;
using Game.Tests.Config;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

/// <summary>A small road graph: cities 1, 2 and 3 on waypoints 1, 2 and 4, a junction at 3, a side waypoint 5.
/// 1-2 is 100, 2-3 is 50, 3-4 is 30, 1-3 is 200, 5-1 is 10; 4-5 is not in use.</summary>
[Collection("design data")]
public sealed class WorldNavigationTests : IDisposable
{
    const string Waypoints = "ID\n1\n2\n3\n4\n5\n";
    const string Paths = "ID\tStartPoint\tEndPoint\tLength\tWeight\tInUse\tCanHaveMonster\tSoundType\n"
        + "10\t1\t2\t100\t0\t1\t1\t1\n"
        + "11\t2\t3\t50\t0\t1\t0\t1\n"
        + "12\t3\t4\t30\t0\t1\t0\t1\n"
        + "13\t1\t3\t200\t0\t1\t0\t1\n"
        + "14\t4\t5\t40\t0\t0\t1\t1\n"
        + "15\t5\t1\t10\t0\t1\t1\t1\n"
        + "16\t2\t1\t70\t0\t1\t1\t1\n";
    const string Cities = "ID\tName\tNeighbourCitys\tWorldMapForceColorIdx\tLocName\tLocDesc\tWaypoint\n"
        + "1\tA\t2\t1\tCITY_A\t\t1\n"
        + "2\tB\t1,3\t1\tCITY_B\t\t2\n"
        + "3\tC\t2\t2\tCITY_C\t\t4\n";

    IDisposable? _translate;
    readonly WorldRoadGraph _roads;

    public WorldNavigationTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        WorldPathWaypointTable.Instance.load("default", TableFixture.Full<WorldPathWaypointTable>(Waypoints));
        WorldPathPathTable.Instance.load("default", TableFixture.Full<WorldPathPathTable>(Paths));
        WorldCityCityTable.Instance.load("default", TableFixture.Full<WorldCityCityTable>(Cities));
        _translate = TestHostServices.With(shell: s => new TestShell(s) { OnTranslate = k => k == "LOC_UTIL_NEAR" ? "near {0}" : k == "CITY_B" ? "Bee" : k });
        _roads = WorldRoadGraph.FromTables();
    }

    public void Dispose()
    {
        _translate?.Dispose();
        TableBase.ClearInstances();
    }

    [Theory]
    [InlineData(1, 2, 100)]
    [InlineData(2, 1, 100)]
    [InlineData(1, 3, 180)]
    [InlineData(3, 1, 180)]
    [InlineData(2, 3, 80)]
    [InlineData(2, 2, 0)]
    [InlineData(1, 99, 0)]
    public void City_to_city_distance_is_the_shortest_road_length(int from, int to, int expected) =>
        Assert.Equal(expected, GameUtil.GetCityCityDistance(_roads, from, to));

    [Theory]
    [InlineData(1, 10, 0.25f, 25)]   // the camp stands at the road's start
    [InlineData(2, 10, 0.25f, 75)]   // the camp stands at the road's end
    [InlineData(1, 12, 0.5f, 165)]   // through the nearer end, the junction at 150
    [InlineData(3, 12, 0.5f, 15)]
    [InlineData(1, 11, 1f, 150)]
    [InlineData(1, 15, 0.3f, 7)]     // 0.7 of 10 from the end at the camp, rounded up
    [InlineData(1, 14, 0.5f, 0)]     // not in use: no road
    [InlineData(99, 10, 0.5f, 0)]    // no camp city row
    public void Distance_from_the_camp_to_a_point_on_a_road(int camp, int path, float percent, int expected) =>
        Assert.Equal(expected, GameUtil.GetCityPathDistance(_roads, camp, path, percent));

    [Theory]
    [InlineData(1, 12, 2)]    // route 1-2-3: the junction has no city, city B is next
    [InlineData(1, 15, 1)]    // the road touches the camp
    [InlineData(3, 10, 2)]    // from C the nearer end of 1-2 is B
    [InlineData(1, 14, -1)]
    public void Nearest_city_on_the_way_to_a_road(int camp, int path, int expected) =>
        Assert.Equal(expected, GameUtil.sGetNearestCityAroundPath(_roads, camp, path));

    [Fact]
    public void Routes_and_the_place_texts()
    {
        Assert.Equal([1, 2, 3, 4], _roads.Route(1, 4));
        Assert.Empty(_roads.Route(1, 42));
        // Two paths join 1 and 2; the first in file order is the edge.
        Assert.Equal(100, _roads.Distance(1, 2));
        Assert.Equal("near Bee", GameUtil.GetForceResourcePosition(_roads, 1, 12));
        Assert.Equal("near ", GameUtil.GetForceResourcePosition(_roads, 1, 14));
    }

    [Fact]
    public void A_random_monster_road_touches_the_camp_and_may_carry_monsters()
    {
        var random = new Random(7);
        var seen = Enumerable.Range(0, 50).Select(_ => GameUtil.sGetRandomPathAroundSelfCity(1, random)).ToHashSet();
        Assert.Equal(new HashSet<int> { 10, 15, 16 }, seen);
        Assert.Equal(-1, GameUtil.sGetRandomPathAroundSelfCity(3, random));
    }

    [Fact]
    public void The_nearest_hero_challenge_wins_in_map_order()
    {
        // From camp city 1: road 13 (1-3, 200) at 0.6 is 120 away, road 10 at 0.8 is 80, road 11 (2-3) at 0.3 is 115.
        Assert.Equal(7, GameUtil.GetNearestHeroChallenge(_roads, 1, [(5, 13, 0.6f), (7, 10, 0.8f), (9, 11, 0.3f)]));
        // An event at distance 0 is replaced by the next one.
        Assert.Equal(9, GameUtil.GetNearestHeroChallenge(_roads, 1, [(5, 10, 0f), (9, 11, 0.3f)]));
        Assert.Equal(0, GameUtil.GetNearestHeroChallenge(_roads, 1, []));
    }
}
