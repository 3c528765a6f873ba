/*
 * Indexes the map's roads once, at construction, by unordered end pair and by id; nothing changes
 * the two dictionaries afterwards. Route runs Dijkstra's search over the id index and returns
 * waypoints, whose consecutive pairs Between can turn back into roads.
 */
using Protocol.Routes;

namespace Realm.Game.World.Marches;

/// <summary>The roads in use of the realm's world map, looked up by their two ends or by id.</summary>
internal sealed class RealmRoads : IRoadGraph
{
    readonly Dictionary<(int, int), Road> _between = [];
    readonly Dictionary<int, Road> _byId = [];

    public RealmRoads(WorldMap map)
    {
        foreach (var r in map.Roads)
        {
            var road = new Road(r.Id, r.Start, r.End, r.Length);
            _byId[r.Id] = road;
            // The smaller waypoint comes first in the key, so 7 to 3 and 3 to 7 both find (3, 7).
            // Of two roads joining the same pair, the first listed stays.
            _between.TryAdd((Math.Min(r.Start, r.End), Math.Max(r.Start, r.End)), road);
        }
    }

    public Road? Between(int a, int b) => _between.TryGetValue((Math.Min(a, b), Math.Max(a, b)), out var r) ? r : null;

    public Road? ById(int id) => _byId.TryGetValue(id, out var r) ? r : null;

    /// <summary>The shortest route by road length between two waypoints, both included; none when they are not connected.</summary>
    public List<int>? Route(int from, int to)
    {
        var distance = new Dictionary<int, int> { [from] = 0 };
        var previous = new Dictionary<int, int>();
        var open = new PriorityQueue<int, int>();
        open.Enqueue(from, 0);
        while (open.TryDequeue(out var at, out var d))
        {
            if (at == to) break;
            // A waypoint reached again by a shorter way is queued twice; the longer, outdated
            // entry is dropped here.
            if (d > distance[at]) continue;
            foreach (var road in _byId.Values)
            {
                if (!road.Touches(at)) continue;
                var next = road.Other(at);
                var nd = d + road.Length;
                if (distance.TryGetValue(next, out var known) && known <= nd) continue;
                distance[next] = nd;
                previous[next] = at;
                open.Enqueue(next, nd);
            }
        }
        // Equal ends also give null, not a route of one waypoint.
        if (!distance.ContainsKey(to) || from == to) return null;
        var route = new List<int> { to };
        while (route[^1] != from) route.Add(previous[route[^1]]);
        route.Reverse();
        return route;
    }
}
