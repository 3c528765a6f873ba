/*
 * Tests WorldPathFinderDijkstra, which finds routes through a lookup from waypoint id to record.
 * Small hand-made graphs pin down ties, cheaper detours and the return of nodes to the pool. The
 * last test runs it beside ListScanRouteSearch on the same lookup and demands identical routes,
 * over the world's roads and over a random graph. Equal cost is not enough there: the same
 * waypoints must come back in the same order.
 */
using ConfigData;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>The route search on hand-made records without scene positions, where it is a plain Dijkstra search, and
/// on the world's own road graph, where it must find the very routes the list-scanning search found.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldPathFinderTests
{
    /// <summary>
    /// Builds a finder from short records. ConnectList, PathList and WeightList are parallel, entry
    /// i of each describing one link. Links run one way, so a road back needs an entry of its own.
    /// </summary>
    static WorldPathFinderDijkstra Finder(params (int Id, (int To, int Cost)[] Links)[] records)
    {
        var byId = records.ToDictionary(r => r.Id, r => new WorldWaypointData
        {
            Id = r.Id,
            ConnectList = r.Links.Select(l => l.To).ToList(),
            PathList = r.Links.Select(_ => 0).ToList(),
            WeightList = r.Links.Select(l => l.Cost).ToList(),
        });
        // An id without a record gives null.
        return new WorldPathFinderDijkstra(id => byId.GetValueOrDefault(id));
    }

    public static TheoryData<string, int[]> Ties => new()
    {
        // Two equally cheap ways: the neighbour listed first is expanded first and carries the route.
        { "2 first", [1, 2, 4] },
        { "3 first", [1, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Ties))]
    public void Of_equal_ways_the_one_discovered_first_wins(string order, int[] expected)
    {
        var first = order == "2 first" ? (2, 5) : (3, 5);
        var second = order == "2 first" ? (3, 5) : (2, 5);
        // Both ways cost 5 + 5 = 10, so only the order of node 1's links can decide.
        var finder = Finder((1, [first, second]), (2, [(4, 5)]), (3, [(4, 5)]), (4, []));
        Assert.Equal(expected, finder.GeneratePath(1, 4));
    }

    [Fact]
    public void A_cheaper_way_to_an_open_node_takes_it_over()
    {
        // Node 2 is first opened at cost 10; node 3, reached at 1, then offers it for 1 + 1 = 2.
        // The route through 3 costs 3 in all, against 11 directly through 2.
        var finder = Finder((1, [(2, 10), (3, 1)]), (2, [(4, 1)]), (3, [(2, 1)]), (4, []));
        Assert.Equal([1, 3, 2, 4], finder.GeneratePath(1, 4));
    }

    [Fact]
    public void Every_node_goes_back_to_the_pool_with_or_without_a_route()
    {
        var finder = Finder((1, [(2, 1)]), (2, [(1, 1)]), (3, []));
        // Node 5 has no record, yet a route from a node to itself is that node alone.
        Assert.Equal([5], finder.GeneratePath(5, 5));
        Assert.Equal(WorldPathFinderDijkstra.InitialPoolSize, finder.PoolCount);
        // No link leads to node 3, so the search runs dry and gives null; the nodes it used must
        // still go back.
        Assert.Null(finder.GeneratePath(1, 3));
        Assert.Equal((WorldPathFinderDijkstra.InitialPoolSize, 0, 0), (finder.PoolCount, finder.OpenCount, finder.CloseCount));
        // The same finder is used again after the failed search, to show that nothing is left over
        // from it.
        Assert.Equal([2, 1], finder.GeneratePath(2, 1));
        Assert.Equal(WorldPathFinderDijkstra.InitialPoolSize, finder.PoolCount);
    }

    public static TheoryData<string> Graphs => new() { "world with estimate", "world without estimate", "small costs with many ties" };

    /// <summary>Seeded pairs over the world's roads (with and without the straight-line estimate) and over a random
    /// graph of costs 1 to 3, where equal keys are everywhere: the indexed search returns what the list scan returned.</summary>
    [Theory]
    [MemberData(nameof(Graphs))]
    public void On_many_seeded_pairs_the_indexed_search_finds_the_routes_the_list_scan_found(string graph)
    {
        using var host = new HeadlessHost();
        Func<int, WorldWaypointData?> lookup;
        int[] ids;
        if (graph == "small costs with many ties")
        {
            var random = new Random(5);
            var records = Enumerable.Range(1, 300).ToDictionary(id => id, id => new WorldWaypointData { Id = id });
            // The pairs are drawn lazily, each just before its road's cost, from the same random
            // source; collecting them first would give another graph. Pairs of a node with itself
            // are dropped, but a pair may occur twice and then makes parallel roads.
            foreach (var (a, b) in Enumerable.Range(0, 700).Select(_ => (random.Next(1, 301), random.Next(1, 301))).Where(p => p.Item1 != p.Item2))
            {
                var cost = random.Next(1, 4);
                // Adds the road in both directions at the same cost.
                foreach (var (from, to) in new[] { (a, b), (b, a) })
                {
                    records[from].ConnectList.Add(to);
                    records[from].PathList.Add(0);
                    records[from].WeightList.Add(cost);
                }
            }
            lookup = id => records.GetValueOrDefault(id);
            ids = [.. records.Keys];
        }
        else
        {
            ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
            TableBase.ClearInstances();
            var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
            var roads = WorldSceneBuilder.BuildPathGraph(content);
            roads.LoadWorldPath();
            roads.CheckWaypointData();
            var records = roads.WaypointDataList!.ToDictionary(d => d.Id, d => d);
            // The copies carry links and costs but no scene positions, so the search has no
            // straight-line estimate to use.
            if (graph == "world without estimate")
                records = records.Values.Select(d => new WorldWaypointData { Id = d.Id, ConnectList = d.ConnectList, PathList = d.PathList, WeightList = d.WeightList })
                    .ToDictionary(d => d.Id);
            Assert.True(records.Count > 300, "the world's graph is not the large one");
            lookup = id => records.GetValueOrDefault(id);
            ids = [.. records.Keys];
        }

        // Both searches read the same records, so a differing route can only come from the search
        // itself.
        var indexed = new WorldPathFinderDijkstra(lookup);
        var scanned = new ListScanRouteSearch(lookup);
        // A fixed seed keeps the pairs the same from run to run.
        var pairs = new Random(23);
        var routes = 0;
        for (var i = 0; i < 400; i++)
        {
            var (from, to) = (ids[pairs.Next(ids.Length)], ids[pairs.Next(ids.Length)]);
            var expected = scanned.GeneratePath(from, to);
            Assert.Equal(expected, indexed.GeneratePath(from, to));
            // Nodes left open or closed would leak into the next search on this finder.
            Assert.Equal((0, 0), (indexed.OpenCount, indexed.CloseCount));
            // More than two waypoints means at least two roads; a null route does not match the
            // pattern and is not counted.
            if (expected is { Count: > 2 }) routes++;
        }
        // The draw must reach far enough to matter.
        Assert.True(routes > 300, $"only {routes} routes of more than one road");
        TableBase.ClearInstances();
    }
}
