/*
 * Checks that WorldPathManager rebuilds its road graph from the waypoint table, the path table and
 * the scene's game objects, and that route searches over the graph give the expected waypoints.
 * The constructor loads both tables first, then builds the object hierarchy, adds the manager, has
 * it load and steps one frame, so each test starts from a finished graph. The tables and the
 * config source are static state, which Dispose clears again for the tests that follow.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.Tests.Config;
using Game.World;

namespace Game.Tests.World;

/// <summary>
/// A small road graph in a scene: waypoints 1 to 4 in a row, 5 and 6 only in the table, 9 only in the scene.
/// Paths: 10 (1-2, 100), 16 (2-1, 70), 11 (2-3, 50), 12 (3-4, 30), 13 (1-3, 200), 15 (5-1, 10);
/// 14 (4-5) is not in use and 17 (4-9) names a waypoint the table does not know.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldPathManagerTests : IDisposable
{
    const string Waypoints = "ID\n1\n2\n3\n4\n5\n6\n";
    const string Paths = "ID\tStartPoint\tEndPoint\tLength\tWeight\tInUse\tCanHaveMonster\tSoundType\n"
        + "10\t1\t2\t100\t0\t1\t1\t1\n"
        + "11\t2\t3\t50\t0\t1\t0\t1\n"
        + "12\t3\t4\t30\t0\t1\t0\t1\n"
        + "13\t1\t3\t200\t0\t1\t0\t1\n"
        + "14\t4\t5\t40\t0\t0\t1\t1\n"
        + "15\t5\t1\t10\t0\t1\t1\t1\n"
        + "16\t2\t1\t70\t0\t1\t1\t1\n"
        + "17\t4\t9\t5\t0\t1\t1\t1\n";

    readonly HeadlessHost _host = new();
    readonly WorldPathManager _manager;
    readonly GameObject _stray;
    readonly GameObject _unknownWaypoint;
    readonly GameObject _unusedPath;

    public WorldPathManagerTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        TableBase.ClearInstances();
        WorldPathWaypointTable.Instance.load("default", Waypoints);
        WorldPathPathTable.Instance.load("default", Paths);

        var go = new GameObject("WorldPathManager");
        var waypoints = Parent(go.transform, WorldPathManager.WaypointParentName);
        foreach (var (id, x) in new[] { (1, 0f), (2, 100f), (3, 150f), (4, 180f) })
            Child(waypoints, id.ToString(), new Vector3(x, 0, 0)).AddComponent<WorldWaypoint>().Id = id;
        // Carries a waypoint component but an id without a table row, whereas the junk child below
        // carries no component at all; the rebuild has to destroy both.
        _unknownWaypoint = Child(waypoints, "9", new Vector3(500, 0, 0));
        _unknownWaypoint.AddComponent<WorldWaypoint>().Id = 9;
        _stray = Child(waypoints, "junk", Vector3.Zero);
        var paths = Parent(go.transform, WorldPathManager.PathParentName);
        // Paths 15 and 16 get no object here, so their entries in the path list must come from the
        // table alone. Path 17 has an object and a table row and is still dropped, because its end
        // waypoint 9 is unknown.
        foreach (var id in new[] { 10, 11, 12, 13, 14, 17 })
        {
            var p = Child(paths, id.ToString(), Vector3.Zero);
            p.AddComponent<TweenPath>();
            p.AddComponent<WorldPath>().Id = id;
            if (id == 14) _unusedPath = p;
        }
        // The loop meets 14 and sets the field; this line only assures the compiler that it is not
        // null.
        _unusedPath ??= new GameObject();
        _manager = go.AddComponent<WorldPathManager>();
        _manager.LoadWorldPath();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
    }

    static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go;
    }

    static Transform Parent(Transform parent, string name) => Child(parent, name, Vector3.Zero).transform;

    [Fact]
    public void The_rebuild_keeps_known_waypoints_and_in_use_paths_and_links_them_from_the_last_path_back()
    {
        Assert.Equal([1, 2, 3, 4, 5, 6], _manager.WaypointList.Select(w => w.Id));
        Assert.Equal([10, 11, 12, 13, 15, 16], _manager.PathList.Select(p => p.Id));
        // The references are still held, so these checks rely on an engine object converting to
        // false once it has been destroyed.
        Assert.False(_stray);
        Assert.False(_unknownWaypoint);
        Assert.False(_unusedPath);
        // Table waypoints missing from the scene get placeholder places, 30 apart.
        Assert.Equal(new Vector3(30, 0, 30), _manager.GetWaypoint(5)!.CachedTransform.localPosition);
        Assert.Equal(new Vector3(60, 0, 60), _manager.GetWaypoint(6)!.CachedTransform.localPosition);

        static (int, int, int)[] Links(WorldWaypoint w) => w.ConnectList.Select((c, i) => (c, w.PathList[i], w.WeightList[i])).ToArray();
        // Of the two paths joining 1 and 2 only the later one, 16, is an edge.
        Assert.Equal([(2, 16, 70), (5, 15, 10), (3, 13, 200)], Links(_manager.GetWaypoint(1)!));
        Assert.Equal([(1, 16, 70), (3, 11, 50)], Links(_manager.GetWaypoint(2)!));
        Assert.Equal([(1, 13, 200), (4, 12, 30), (2, 11, 50)], Links(_manager.GetWaypoint(3)!));
        Assert.Empty(_manager.GetWaypoint(6)!.ConnectList);
        var path10 = _manager.GetPath(10)!;
        // Path 10 stays in the list and can be looked up although no edge uses it. Its weight of
        // 100 comes from the Length column, as the Weight column holds 0.
        Assert.Equal((1, 2, 100), (path10.StartPointId, path10.EndPointId, path10.Weight));
    }

    /// <summary>
    /// Columns are the kind of search, its two ids, the position along the end path and the
    /// expected waypoints, null for no route. Only the path to path search reads the position. From
    /// 1 to 4 the way through 2 costs 70 + 50 + 30 = 150, against 200 + 30 = 230 along path 13.
    /// </summary>
    public static TheoryData<string, int, int, float, int[]?> Routes => new()
    {
        { "waypoint", 1, 4, 0, [1, 2, 3, 4] },
        { "waypoint", 4, 1, 0, [4, 3, 2, 1] },
        { "waypoint", 4, 4, 0, [4] },
        { "waypoint", 1, 6, 0, null },
        { "path to waypoint", 12, 1, 0, [3, 2, 1] },
        { "path to waypoint", 12, 4, 0, [4] },
        { "path to waypoint", 99, 1, 0, null },
        { "waypoint to path", 1, 12, 0, [1, 2, 3] },
        { "path to path", 15, 12, 0.5f, [1, 2, 3] },
        { "path to path", 12, 15, 0.9f, [3, 2, 1] },
        { "path to path", 12, 12, 0.5f, null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Routes_take_the_cheapest_way_and_leave_the_search_graph_as_they_found_it(string kind, int from, int to, float percent, int[]? expected)
    {
        _manager.CheckWaypointData();
        // The lists are joined into strings at once, so a search that changed them in place would
        // show in the comparison afterwards.
        var before = _manager.WaypointDataList!.Select(d => (d.Id, string.Join(",", d.ConnectList), string.Join(",", d.WeightList))).ToList();
        var route = kind switch
        {
            "waypoint" => _manager.GeneratePathWaypointToWaypoint(from, to),
            "path to waypoint" => _manager.GeneratePathPathToWaypoint(from, to),
            "waypoint to path" => _manager.GeneratePathWaypointToPath(from, to),
            _ => _manager.GeneratePathPathToPath(from, to, percent),
        };
        Assert.Equal(expected, route?.ToArray());
        Assert.Equal(before, _manager.WaypointDataList!.Select(d => (d.Id, string.Join(",", d.ConnectList), string.Join(",", d.WeightList))).ToList());
    }

    [Fact]
    public void Entering_the_end_path_costs_only_the_part_up_to_the_target_point()
    {
        // Near the far end of 13 (1-3, 200) the way round through 2 and 3 is cheaper than along 13 from 1.
        Assert.Equal([1, 2, 3], _manager.GeneratePathPathToPath(15, 13, 0.9f));
        // Point 0.1 lies 20 along path 13 from waypoint 1, against 120 + 180 = 300 round through
        // 3. At 0.9 it is 180 directly and 120 + 20 = 140 round.
        Assert.Equal([1], _manager.GeneratePathPathToPath(15, 13, 0.1f));
    }
}
