namespace WarBoard;

/// <summary>
/// Finds the fewest-steps route of an agent over the board's neighbour table, through blocks its soldier type may enter and
/// that hold no barrier. Ties go by discovery order, so the route follows the neighbour order of each expanded block.
/// Nodes come from a pool, so a search allocates nothing but its result in the common case.
/// </summary>
public sealed class WorldWarScenePathFinder
{
    /// <summary>A search node: the block, its step count from the start and the node it was reached from.</summary>
    public sealed class Node
    {
        public int Length = int.MaxValue;
        public Node? Parent;
        public WorldWarSceneBlock? Block;

        public void Reset()
        {
            Length = int.MaxValue;
            Parent = null;
            Block = null;
        }
    }

    public const int PoolSize = 500;

    readonly Queue<Node> mNodePool = new();
    // Sorted by Length from the largest at the front to the smallest at the back; the back is taken first.
    readonly List<Node> mOpenList = [];
    readonly List<Node> mCloseList = [];

    public WorldWarScenePathFinder()
    {
        for (var i = 0; i < PoolSize; i++)
            mNodePool.Enqueue(new Node());
    }

    /// <summary>Spare nodes in the pool.</summary>
    public int PoolCount => mNodePool.Count;

    public int OpenCount => mOpenList.Count;

    public int CloseCount => mCloseList.Count;

    /// <summary>The route judged against the buildings of the war record (any building state may bar its block).</summary>
    public List<int> GeneratePath(WorldWarScenePath path, WorldWarSceneBlock start, WorldWarSceneBlock end, int soldierType, LocalWorldWarSceneData scene) =>
        GeneratePath(path, start, end, soldierType, id => scene.GetBuildingState(id)?.BuildingType ?? WorldWarSceneBuildingType.NONE);

    /// <summary>
    /// The block ids from the first step after <paramref name="start"/> up to <paramref name="end"/>; empty when they are the
    /// same block or no route exists. <paramref name="buildingAt"/> gives the building standing on a block now (NONE for none).
    /// </summary>
    public List<int> GeneratePath(WorldWarScenePath path, WorldWarSceneBlock start, WorldWarSceneBlock end, int soldierType, Func<int, WorldWarSceneBuildingType> buildingAt)
    {
        var result = new List<int>();
        if (start.BlockId == end.BlockId) return result;
        var first = CreateNode();
        first.Length = 0;
        first.Block = start;
        mOpenList.Add(first);
        Node? found = null;
        while (mOpenList.Count > 0)
        {
            var current = mOpenList[^1];
            mOpenList.RemoveAt(mOpenList.Count - 1);
            if (current.Block!.BlockId == end.BlockId)
            {
                found = current;
                break;
            }
            mCloseList.Add(current);
            foreach (var id in path.NeighboursOf(current.Block.BlockId))
            {
                if (IsInOpenList(id) || IsInCloseList(id)) continue;
                var block = path.GetBlockById(id);
                if (block == null || !IsWalkable(block, soldierType, buildingAt)) continue;
                var node = CreateNode();
                node.Length = current.Length + 1;
                node.Parent = current;
                node.Block = block;
                AddToOpenList(node);
            }
        }
        for (var n = found; n != null; n = n.Parent)
            result.Add(n.Block!.BlockId);
        result.Reverse();
        foreach (var n in mOpenList) RecycleNode(n);
        foreach (var n in mCloseList) RecycleNode(n);
        if (found != null) RecycleNode(found);
        mOpenList.Clear();
        mCloseList.Clear();
        if (result.Count > 0) result.RemoveAt(0);
        return result;
    }

    /// <summary>Whether an agent of that soldier type may enter the block as things stand.</summary>
    public static bool IsWalkable(WorldWarSceneBlock block, int soldierType, Func<int, WorldWarSceneBuildingType> buildingAt) =>
        BoardWalkability.CanWalkOn(soldierType, block.TerrainType) && !BoardWalkability.IsBuildingBarrier(buildingAt(block.BlockId));

    public Node CreateNode() => mNodePool.Count > 0 ? mNodePool.Dequeue() : new Node();

    public bool IsInOpenList(int blockId)
    {
        foreach (var n in mOpenList)
            if (n.Block!.BlockId == blockId) return true;
        return false;
    }

    public bool IsInCloseList(int blockId)
    {
        foreach (var n in mCloseList)
            if (n.Block!.BlockId == blockId) return true;
        return false;
    }

    /// <summary>Inserts before the first node from the front whose Length is at most the node's, so equal lengths keep their order of discovery from the back.</summary>
    public void AddToOpenList(Node node)
    {
        for (var i = 0; i < mOpenList.Count; i++)
            if (mOpenList[i].Length <= node.Length)
            {
                mOpenList.Insert(i, node);
                return;
            }
        mOpenList.Add(node);
    }

    public void RecycleNode(Node node)
    {
        node.Reset();
        mNodePool.Enqueue(node);
    }
}
