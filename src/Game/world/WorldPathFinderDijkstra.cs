using System.Numerics;

namespace Game.World;

/// <summary>
/// The road search: A* with a straight-line estimate when the target has a scene position, plain Dijkstra when it
/// has none. Closed nodes are never reopened; nodes are pooled so a search allocates none once the pool is large enough.
/// </summary>
public sealed class WorldPathFinderDijkstra : WorldPathFinder
{
    /// <summary>One search node.</summary>
    public sealed class Node
    {
        public int G;
        public int H;
        public int Length = int.MaxValue;
        public Node? Parent;
        public WorldWaypointData? Waypoint;

        public void Reset()
        {
            G = 0;
            H = 0;
            Length = int.MaxValue;
            Parent = null;
            Waypoint = null;
        }

        public void UpdateParent(Node parent, int g)
        {
            Parent = parent;
            G = g;
            Length = g + H;
        }
    }

    public const int InitialPoolSize = 100;

    readonly Func<int, WorldWaypointData?> mLookup;
    readonly Queue<Node> mNodePool = new();
    readonly List<Node> mOpenList = new();
    readonly List<Node> mCloseList = new();

    /// <summary>A finder over the records that <paramref name="lookup"/> gives by waypoint id.</summary>
    public WorldPathFinderDijkstra(Func<int, WorldWaypointData?> lookup)
    {
        mLookup = lookup;
        for (var i = 0; i < InitialPoolSize; i++) mNodePool.Enqueue(new Node());
    }

    /// <summary>Nodes ready for reuse.</summary>
    public int PoolCount => mNodePool.Count;

    public int OpenCount => mOpenList.Count;

    public int CloseCount => mCloseList.Count;

    public override List<int>? GeneratePath(int startWaypoint, int endWaypoint)
    {
        if (startWaypoint == endWaypoint) return [startWaypoint];
        var startData = mLookup(startWaypoint);
        var endData = mLookup(endWaypoint);
        if (startData == null || endData == null) return null;

        var start = CreateNode();
        start.Length = 0;
        start.Waypoint = startData;
        AddToOpenList(start);

        List<int>? result = null;
        Node? reached = null;
        while (mOpenList.Count > 0)
        {
            var n = GetOpenNode();
            mOpenList.Remove(n);
            if (n.Waypoint!.Id == endWaypoint)
            {
                reached = n;
                result = new List<int>();
                for (var at = n; at != null; at = at.Parent) result.Add(at.Waypoint!.Id);
                result.Reverse();
                break;
            }
            mCloseList.Add(n);
            var links = n.Waypoint.ConnectList;
            for (var i = 0; i < links.Count; i++)
            {
                var v = links[i];
                var g = n.G + n.Waypoint.WeightList[i];
                var open = FindOpen(v);
                if (open != null)
                {
                    if (g < open.G) open.UpdateParent(n, g);
                    continue;
                }
                if (IsInCloseList(v)) continue;
                var data = mLookup(v);
                if (data == null) continue;
                var m = CreateNode();
                m.Waypoint = data;
                m.H = Estimate(data, endData);
                m.UpdateParent(n, g);
                AddToOpenList(m);
            }
        }

        foreach (var node in mOpenList) RecycleNode(node);
        foreach (var node in mCloseList) RecycleNode(node);
        mOpenList.Clear();
        mCloseList.Clear();
        if (reached != null) RecycleNode(reached);
        return result;
    }

    // A straight line towards a target without a scene position gives no estimate.
    static int Estimate(WorldWaypointData from, WorldWaypointData to)
    {
        if (to.CachedTransform == null || from.CachedTransform == null) return 0;
        return (int)Vector3.Distance(from.CachedTransform.position, to.CachedTransform.position);
    }

    public Node CreateNode() => mNodePool.Count > 0 ? mNodePool.Dequeue() : new Node();

    public void RecycleNode(Node n)
    {
        n.Reset();
        mNodePool.Enqueue(n);
    }

    public void AddToOpenList(Node node) => mOpenList.Add(node);

    public bool IsInOpenList(int waypoint) => FindOpen(waypoint) != null;

    public bool IsInCloseList(int waypoint)
    {
        foreach (var n in mCloseList)
            if (n.Waypoint!.Id == waypoint) return true;
        return false;
    }

    Node? FindOpen(int waypoint)
    {
        foreach (var n in mOpenList)
            if (n.Waypoint!.Id == waypoint) return n;
        return null;
    }

    /// <summary>The open node with the smallest key; of equal keys the one nearest the front.</summary>
    public Node GetOpenNode()
    {
        Node? best = null;
        var bestLength = int.MaxValue;
        foreach (var n in mOpenList)
        {
            if (n.Length < bestLength)
            {
                best = n;
                bestLength = n.Length;
            }
        }
        return best ?? mOpenList[0];
    }
}
