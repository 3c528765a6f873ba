/*
 * Finds a route between two waypoints by an A* search over plain lists and returns the ids from
 * start to end, or null when either end is unknown or no road joins them. Its order of expansion
 * decides between routes of equal cost, so changes to the tie-breaking can change the results.
 */
using System.Numerics;
using Game.World;

namespace Game.Tests.World;

/// <summary>
/// The road search as it stood before its open and closed sets were indexed: open and closed lists scanned from the
/// front, the first of the smallest keys expanded next. Kept only to check that the indexed search finds the same routes.
/// </summary>
public sealed class ListScanRouteSearch(Func<int, WorldWaypointData?> lookup)
{
    sealed class Node
    {
        /// <summary>
        /// G is the cost from the start, H the estimate to the end, and Length their sum, the key
        /// that picks the next node.
        /// </summary>
        public int G, H, Length = int.MaxValue;
        public Node? Parent;
        public WorldWaypointData Waypoint = null!;
    }

    public List<int>? GeneratePath(int startWaypoint, int endWaypoint)
    {
        // This returns before any lookup, so even an unknown id yields a route to itself.
        if (startWaypoint == endWaypoint) return [startWaypoint];
        var startData = lookup(startWaypoint);
        var endData = lookup(endWaypoint);
        if (startData == null || endData == null) return null;
        var open = new List<Node> { new() { Length = 0, Waypoint = startData } };
        var closed = new List<Node>();
        while (open.Count > 0)
        {
            Node? n = null;
            var best = int.MaxValue;
            foreach (var o in open)
                if (o.Length < best) (n, best) = (o, o.Length);
            n ??= open[0];
            open.Remove(n);
            if (n.Waypoint.Id == endWaypoint)
            {
                var result = new List<int>();
                for (var at = n; at != null; at = at.Parent) result.Add(at.Waypoint.Id);
                result.Reverse();
                return result;
            }
            closed.Add(n);
            for (var i = 0; i < n.Waypoint.ConnectList.Count; i++)
            {
                var v = n.Waypoint.ConnectList[i];
                var g = n.G + n.Waypoint.WeightList[i];
                var known = open.Find(o => o.Waypoint.Id == v);
                if (known != null)
                {
                    // An equal cost keeps the earlier parent. Closed nodes are not reopened.
                    if (g < known.G) (known.Parent, known.G, known.Length) = (n, g, g + known.H);
                    continue;
                }
                if (closed.Exists(c => c.Waypoint.Id == v) || lookup(v) is not { } data) continue;
                // The straight distance is cut to a whole number; without both transforms the
                // estimate is 0.
                var h = endData.CachedTransform == null || data.CachedTransform == null
                    ? 0
                    : (int)Vector3.Distance(data.CachedTransform.position, endData.CachedTransform.position);
                open.Add(new Node { Parent = n, Waypoint = data, G = g, H = h, Length = g + h });
            }
        }
        return null;
    }
}
