using System.Numerics;

namespace Game.World;

/// <summary>
/// The road search: A* with a straight-line estimate when the target has a scene position, plain Dijkstra when it
/// has none. Closed nodes are never reopened; nodes are pooled so a search allocates none once the pool is large enough.
/// The open nodes wait in a binary heap ordered by their key and, of equal keys, by the order in which they were
/// discovered; every node of a search is filed by its waypoint id, so membership costs one look-up.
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

        /// <summary>When the node was discovered in its search: of equal keys the earlier is expanded first.</summary>
        internal int Order;

        /// <summary>Where the node stands in the open heap; -1 once it is closed or out of a search.</summary>
        internal int HeapIndex = -1;

        public void Reset()
        {
            G = 0;
            H = 0;
            Length = int.MaxValue;
            Parent = null;
            Waypoint = null;
            Order = 0;
            HeapIndex = -1;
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
    readonly List<Node> mOpenHeap = new();
    readonly List<Node> mCloseList = new();
    // Every node of the running search, open or closed, by its waypoint id.
    readonly Dictionary<int, Node> mNodes = new();
    int mDiscovered;

    /// <summary>A finder over the records that <paramref name="lookup"/> gives by waypoint id.</summary>
    public WorldPathFinderDijkstra(Func<int, WorldWaypointData?> lookup)
    {
        mLookup = lookup;
        for (var i = 0; i < InitialPoolSize; i++) mNodePool.Enqueue(new Node());
    }

    /// <summary>Nodes ready for reuse.</summary>
    public int PoolCount => mNodePool.Count;

    public int OpenCount => mOpenHeap.Count;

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
        while (mOpenHeap.Count > 0)
        {
            var n = PopOpenNode();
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
                if (mNodes.TryGetValue(v, out var known))
                {
                    // A closed node is never reopened; an open one takes a cheaper way and keeps its place among equals.
                    if (known.HeapIndex >= 0 && g < known.G)
                    {
                        known.UpdateParent(n, g);
                        SiftUp(known.HeapIndex);
                    }
                    continue;
                }
                var data = mLookup(v);
                if (data == null) continue;
                var m = CreateNode();
                m.Waypoint = data;
                m.H = Estimate(data, endData);
                m.UpdateParent(n, g);
                AddToOpenList(m);
            }
        }

        foreach (var node in mOpenHeap) RecycleNode(node);
        foreach (var node in mCloseList) RecycleNode(node);
        mOpenHeap.Clear();
        mCloseList.Clear();
        mNodes.Clear();
        mDiscovered = 0;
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

    /// <summary>Puts a node with its waypoint into the open heap as the latest discovered.</summary>
    public void AddToOpenList(Node node)
    {
        node.Order = mDiscovered++;
        mNodes[node.Waypoint!.Id] = node;
        node.HeapIndex = mOpenHeap.Count;
        mOpenHeap.Add(node);
        SiftUp(node.HeapIndex);
    }

    public bool IsInOpenList(int waypoint) => mNodes.TryGetValue(waypoint, out var n) && n.HeapIndex >= 0;

    public bool IsInCloseList(int waypoint) => mNodes.TryGetValue(waypoint, out var n) && n.HeapIndex < 0;

    /// <summary>The open node with the smallest key; of equal keys the one discovered first. Null when none is open.</summary>
    public Node? GetOpenNode() => mOpenHeap.Count > 0 ? mOpenHeap[0] : null;

    // Takes the open node with the smallest key out of the heap; it stays filed by its waypoint as closed.
    Node PopOpenNode()
    {
        var top = mOpenHeap[0];
        var last = mOpenHeap[^1];
        mOpenHeap.RemoveAt(mOpenHeap.Count - 1);
        top.HeapIndex = -1;
        if (last != top)
        {
            mOpenHeap[0] = last;
            last.HeapIndex = 0;
            SiftDown(0);
        }
        return top;
    }

    static bool Before(Node a, Node b) => a.Length < b.Length || (a.Length == b.Length && a.Order < b.Order);

    void SiftUp(int i)
    {
        var node = mOpenHeap[i];
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(node, mOpenHeap[parent])) break;
            Place(mOpenHeap[parent], i);
            i = parent;
        }
        Place(node, i);
    }

    void SiftDown(int i)
    {
        var node = mOpenHeap[i];
        var count = mOpenHeap.Count;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && Before(mOpenHeap[child + 1], mOpenHeap[child])) child++;
            if (!Before(mOpenHeap[child], node)) break;
            Place(mOpenHeap[child], i);
            i = child;
        }
        Place(node, i);
    }

    void Place(Node node, int i)
    {
        mOpenHeap[i] = node;
        node.HeapIndex = i;
    }
}
