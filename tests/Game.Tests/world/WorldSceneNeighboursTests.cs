/*
 * Builds two road graphs from the same shipped description, one per manager list, and checks that
 * walkers made for the first list take their positions and routes from the first graph. The second
 * graph is shifted far away and made last, so code that went through the static Instance would
 * give positions 5000 units off. The constructor prepares the tables and both graphs for each
 * test, and Dispose takes them down again.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Model;
using Game.Tests.App;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>
/// What the world scene's managers make walks among their own list: with two road graphs side by side, the second one
/// made last (and so the one any manager's Instance would give), the first list's avatar, marching team, war marker
/// and passers-by keep to the first graph.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldSceneNeighboursTests : IDisposable
{
    /// <summary>
    /// Both graphs have the same ids and shape, so only this shift along x tells their positions
    /// apart.
    /// </summary>
    static readonly Vector3 Apart = new(5000, 0, 0);

    readonly HeadlessHost _host = new();
    readonly WorldSceneManagers _first = new(), _second = new();
    readonly WorldPathManager _paths;

    public WorldSceneNeighboursTests()
    {
        // The data source is set and the table instances are cleared before any graph loads, so
        // that tables are read from this folder and not left over from an earlier test.
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        TableBase.ClearInstances();
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
        _paths = _first.Add(WorldSceneBuilder.BuildPathGraph(content));
        _paths.LoadWorldPath();
        var other = _second.Add(WorldSceneBuilder.BuildPathGraph(content));
        other.transform.position = Apart;
        other.LoadWorldPath();
        // Guards the premise of the tests: if Instance were the first graph, a walker wrongly
        // using it would still pass.
        Assert.Same(other, WorldPathManager.Instance);
    }

    public void Dispose()
    {
        // Several behaviours can sit on one object or below it, so destroying one may take others
        // in the array with it; the check skips those.
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        _host.Dispose();
        TableBase.ClearInstances();
    }

    /// <summary>
    /// Positions are compared on the ground plane only, so a difference in height does not count.
    /// </summary>
    static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    Vector3 Waypoint(int id) => _paths.GetWaypoint(id)!.CachedTransform.position;

    [Fact]
    public void An_avatar_and_a_marching_team_of_the_first_list_stand_and_route_on_its_graph()
    {
        // Takes a city whose waypoint the graph really has, since the table may name waypoints
        // that it lacks.
        var city = WorldCityCityTable.Instance.filter(c => _paths.GetWaypoint(c.Waypoint) != null).First();
        var avatar = WorldPlayerNew.Create(new GameObject("world").transform, _first);
        Assert.Same(_first, avatar.Neighbours);
        // A list with no roads is given them, so the journey's highlight has somewhere to go.
        Assert.NotNull(_first.Road);
        Assert.Null(_second.Road);

        var elsewhere = _second.Paths!.GetWaypoint(city.Waypoint)!.CachedTransform.position;
        // Confirms that the same waypoint id lies 5000 units away in the second graph, which gives
        // the position checks below their meaning.
        Assert.Equal(Ground(Waypoint(city.Waypoint) + Apart), Ground(elsewhere));
        avatar.Agent.SetPosition(city.Waypoint);
        Assert.Equal(Ground(Waypoint(city.Waypoint)), Ground(avatar.Position));

        var road = WorldPathPathTable.Instance.filter(r => r.StartPoint == city.Waypoint || r.EndPoint == city.Waypoint).First();
        // The far end of the road, whichever way round the table lists it: for a road from 3 to 9
        // and a city at 9, this is 3.
        var other = road.StartPoint == city.Waypoint ? road.EndPoint : road.StartPoint;
        avatar.Agent.MoveTo(other);
        // The two waypoints share a road, so the route is just its two ends.
        Assert.Equal([city.Waypoint, other], avatar.Agent.Waypoints);
        avatar.Agent.SetPosition(road.ID, 0.5f);
        Assert.Equal(Ground(_paths.GetPath(road.ID)!.GetPositionOnPath(0.5f)), Ground(avatar.Position));

        var teams = _first.Add(new GameObject(WorldWarTeamManager.ObjectName).AddComponent<WorldWarTeamManager>());
        teams.LoadWorldWarTeam();
        var team = teams.GetComponentsInChildren<WorldWarTeam>(includeInactive: true).First();
        Assert.Same(_first, team.Neighbours);
        team.SetPosition(other);
        Assert.Equal(Ground(Waypoint(other)), Ground(team.Position));
    }

    [Fact]
    public void A_war_marker_and_the_passers_by_of_the_first_list_walk_its_roads()
    {
        var road = WorldPathPathTable.Instance.filter(r => _paths.GetPath(r.ID) != null).First();
        // Percent is a fraction of the path, so 0.5 is the middle, the same value
        // GetPositionOnPath takes below.
        var war = new Game.World.WorldWar(new LocalWorldWarData { UID = 7, Path = road.ID, Percent = 0.5f, Force1 = 1, Force2 = 2, WorldWarCopyId = 1 }, _first);
        war.Init(null);
        Assert.Equal(Ground(_paths.GetPath(road.ID)!.GetPositionOnPath(0.5f)), Ground(war.Position));
        war.Release();

        var walker = new GameObject("walker").transform;
        var walk = new WorldRoadWalk(_paths, [road.StartPoint, road.EndPoint]);
        // An advance of 0 still places the walker: it stands on the first waypoint of the route
        // before it has covered any distance.
        Assert.True(walk.Advance(walker, 0));
        Assert.Equal(Ground(Waypoint(road.StartPoint)), Ground(walker.position));
    }
}
