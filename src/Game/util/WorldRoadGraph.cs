using ConfigData;

namespace Game;

/// <summary>The road graph of the world map from the path tables: waypoints joined by in-use paths, weighed by their length.</summary>
public sealed class WorldRoadGraph
{
    readonly Dictionary<int, List<(int To, int Path, int Length)>> _neighbours = new();
    readonly Dictionary<int, WorldPathPathData> _paths = new();

    /// <summary>Builds the graph from the rows of the two path tables.</summary>
    public WorldRoadGraph(IEnumerable<WorldPathWaypointData> waypoints, IEnumerable<WorldPathPathData> paths)
    {
        foreach (var w in waypoints) _neighbours.TryAdd(w.ID, new List<(int, int, int)>());
        foreach (var p in paths)
        {
            if (!p.InUse || !_neighbours.ContainsKey(p.StartPoint) || !_neighbours.ContainsKey(p.EndPoint)) continue;
            if (!_paths.TryAdd(p.ID, p)) continue;
            // A second path between the same two waypoints adds no second edge.
            if (_neighbours[p.StartPoint].Any(n => n.To == p.EndPoint)) continue;
            _neighbours[p.StartPoint].Add((p.EndPoint, p.ID, p.Length));
            _neighbours[p.EndPoint].Add((p.StartPoint, p.ID, p.Length));
        }
    }

    /// <summary>The graph of the loaded path tables.</summary>
    public static WorldRoadGraph FromTables() =>
        new(WorldPathWaypointTable.Instance.filter(_ => true), WorldPathPathTable.Instance.filter(_ => true));

    /// <summary>True when the waypoint is part of the graph.</summary>
    public bool HasWaypoint(int waypoint) => _neighbours.ContainsKey(waypoint);

    /// <summary>The in-use path of the graph with this id, or null.</summary>
    public WorldPathPathData? GetPath(int id) => _paths.GetValueOrDefault(id);

    /// <summary>The road distance of the shortest route from <paramref name="from"/> to every waypoint it reaches.</summary>
    public Dictionary<int, long> DistancesFrom(int from)
    {
        var dist = new Dictionary<int, long>();
        if (!_neighbours.ContainsKey(from)) return dist;
        var queue = new PriorityQueue<int, long>();
        dist[from] = 0;
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out var w, out var d))
        {
            if (d > dist[w]) continue;
            foreach (var (to, _, length) in _neighbours[w])
            {
                var nd = d + length;
                if (dist.TryGetValue(to, out var old) && old <= nd) continue;
                dist[to] = nd;
                queue.Enqueue(to, nd);
            }
        }
        return dist;
    }

    /// <summary>The waypoints of a shortest route, <paramref name="from"/> first; empty when there is none.</summary>
    public List<int> Route(int from, int to)
    {
        var dist = DistancesFrom(from);
        if (!dist.ContainsKey(to)) return new List<int>();
        var route = new List<int> { to };
        var at = to;
        while (at != from)
        {
            // Step back along any edge that lies on a shortest route; ties go to the lowest waypoint id so routes are stable.
            var back = _neighbours[at].Where(n => dist.TryGetValue(n.To, out var d) && d + n.Length == dist[at]).Min(n => n.To);
            route.Add(back);
            at = back;
        }
        route.Reverse();
        return route;
    }

    /// <summary>The road distance between two waypoints, or null when no route joins them.</summary>
    public long? Distance(int from, int to) => DistancesFrom(from).TryGetValue(to, out var d) ? d : null;
}
