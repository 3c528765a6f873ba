/*
 * Keeps the smallest key at index 0 of an array where the children of i sit at 2i+1 and 2i+2, with
 * Push and Pop each moving a hole to its place instead of swapping entries.
 */
namespace Game.Battle.Sim.Navigation;

/// <summary>The open set of the path search: a binary heap of triangles by estimated cost; stale entries are skipped by the caller.</summary>
internal sealed class NavOpenSet(int capacity)
{
    /// <summary>
    /// The floor of 4 matters for growth: doubling a zero-length array would leave it at zero.
    /// </summary>
    private (int Node, float Key)[] mHeap = new (int, float)[Math.Max(capacity, 4)];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == mHeap.Length)
            Array.Resize(ref mHeap, mHeap.Length * 2);
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (mHeap[parent].Key <= key)
                break;
            mHeap[i] = mHeap[parent];
            i = parent;
        }
        mHeap[i] = (node, key);
    }

    /// <summary>
    /// Call only while Count is above zero. The last entry is lifted out and sinks from the root
    /// past smaller children.
    /// </summary>
    public int Pop()
    {
        int top = mHeap[0].Node;
        var last = mHeap[--Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count)
                break;
            if (child + 1 < Count && mHeap[child + 1].Key < mHeap[child].Key)
                child++;
            if (mHeap[child].Key >= last.Key)
                break;
            mHeap[i] = mHeap[child];
            i = child;
        }
        if (Count > 0)
            mHeap[i] = last;
        return top;
    }
}
