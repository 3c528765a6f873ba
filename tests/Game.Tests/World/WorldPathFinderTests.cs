/*
 * Runs the route search on small graphs written inline, each node given as an id with its links
 * and their costs. Finder turns them into records and hands the search a lookup by id; the tests
 * then compare the route, or the pool and list counts left after it.
 */
using Game.World;

namespace Game.Tests.World;

/// <summary>The route search on hand-made records without scene positions, where it is a plain Dijkstra search.</summary>
public sealed class WorldPathFinderTests
{
    /// <summary>
    /// Links run one way, and an id given twice throws. The three lists stay equally long, one
    /// entry per link.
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
        // An id without a record yields null.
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
        // Both ways cost 5 + 5 = 10, so only the order of the links can decide.
        var first = order == "2 first" ? (2, 5) : (3, 5);
        var second = order == "2 first" ? (3, 5) : (2, 5);
        var finder = Finder((1, [first, second]), (2, [(4, 5)]), (3, [(4, 5)]), (4, []));
        Assert.Equal(expected, finder.GeneratePath(1, 4));
    }

    [Fact]
    public void A_cheaper_way_to_an_open_node_takes_it_over()
    {
        // Node 2 is opened at 10, then reached through 3 at 1 + 1 = 2, so node 4 costs 3 instead
        // of 11.
        var finder = Finder((1, [(2, 10), (3, 1)]), (2, [(4, 1)]), (3, [(2, 1)]), (4, []));
        Assert.Equal([1, 3, 2, 4], finder.GeneratePath(1, 4));
    }

    [Fact]
    public void Every_node_goes_back_to_the_pool_with_or_without_a_route()
    {
        // Nodes 1 and 2 link only to each other, so a search for 3 runs dry and returns null.
        var finder = Finder((1, [(2, 1)]), (2, [(1, 1)]), (3, []));
        // Node 5 has no record, yet a route from a node to itself is that node alone.
        Assert.Equal([5], finder.GeneratePath(5, 5));
        Assert.Equal(WorldPathFinderDijkstra.InitialPoolSize, finder.PoolCount);
        Assert.Null(finder.GeneratePath(1, 3));
        Assert.Equal((WorldPathFinderDijkstra.InitialPoolSize, 0, 0), (finder.PoolCount, finder.OpenCount, finder.CloseCount));
        Assert.Equal([2, 1], finder.GeneratePath(2, 1));
        Assert.Equal(WorldPathFinderDijkstra.InitialPoolSize, finder.PoolCount);
    }
}
