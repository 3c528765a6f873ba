using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Game.Battle.Sim.Navigation;

namespace Game.Battle.Sim.Avoidance;

/// <summary>
/// Reciprocal velocity-obstacle avoidance of every unit of a battle: each step every agent picks, among the velocities
/// that keep it clear of the agents it collides with for its time horizon, the one nearest to the velocity its owner
/// wants (an optimal reciprocal collision-avoidance program), and moves by it; a move that would leave the walkable
/// area is dropped. Agents are found through a uniform grid rebuilt each step (a counting sort by cell), which also serves range queries.
/// Agents are kept in the order they joined; leaving moves the last agent into the freed place.
/// </summary>
public sealed class RVOSimulator
{
    private const float Epsilon = 1e-5f;

    private readonly List<RVOAgent> mAgents = new(512);
    private readonly NavMesh? mMesh;
    private readonly float mCellSize;
    private readonly float mInverseCellSize;
    private readonly Vector2 mMin;
    private readonly int mColumns;
    private readonly int mRows;
    // The grid as a counting sort: the agents of cell k are mCellAgents[mCellStart[k] .. mCellStart[k + 1]), in the
    // order they joined, so a walk over cells meets them in the same order as a list per cell would.
    private readonly int[] mCellStart;
    private readonly int[] mCellFill;
    private int[] mCellAgents = new int[512];
    private int[] mAgentCell = new int[512];
    private bool mGridValid;
    // The lowest and highest cell the last build took (none: past the end and -1) and its number of agents.
    private int mLowCell, mHighCell = -1, mBuiltCount;

    // What the velocity choice reads of the agents, copied once a step in the grid's order, so that the neighbour
    // search and the avoidance lines walk arrays side by side instead of chasing agents. The places are split by
    // axis, with room past the end for a whole vector of the search.
    private float[] mXs = new float[512 + Lanes];
    private float[] mYs = new float[512 + Lanes];
    private int[] mLayers = new int[512 + Lanes];
    // What the lines against an agent read of it, a row of eight numbers each, so that a vector's width of
    // neighbours is read in eight loads: the place and the velocity, the radius, and the part of an avoiding
    // correction the agent leaves to its neighbour (all of it when it is locked), then two unused.
    private const int RowWidth = 8;
    private const int RowRadius = 4, RowShare = 5;
    private float[] mAgentRows = new float[512 * RowWidth];
    // A neighbour search's finds in the grid's order (their squared distances and places), with room past the end
    // for a whole vector.
    private float[] mRunDist = new float[512 + Lanes];
    private int[] mRunAt = new int[512 + Lanes];
    private const int Lanes = 8;

    private OrcaLine[] mLines = new OrcaLine[32];
    private OrcaLine[] mProjected = new OrcaLine[32];
    private int[] mNeighbourIndex = new int[32];
    private float[] mNeighbourDist = new float[32];
    private readonly HashSet<RVOController> mMap = [];

    public RVOSimulator(Vector2 min, Vector2 max, float cellSize, NavMesh? mesh)
    {
        mMin = min;
        mCellSize = cellSize;
        mColumns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        mRows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        mCellStart = new int[mColumns * mRows + 1];
        mCellFill = new int[mColumns * mRows];
        mLowCell = mCellFill.Length;
        // A cell size that is a power of two is divided by exactly through its inverse, which is cheaper.
        mInverseCellSize = float.IsPow2(cellSize) ? 1f / cellSize : 0f;
        mMesh = mesh;
    }

    public int AgentCount => mAgents.Count;

    /// <summary>Whether the simulation is paused: paused, no agent is in it; resuming adds back every registered agent.</summary>
    public bool IsPaused
    {
        get => mPaused;
        set
        {
            if (value == mPaused)
                return;
            mPaused = value;
            if (value)
            {
                while (mAgents.Count > 0)
                    RemoveAgent(mAgents[^1]);
            }
            else
            {
                foreach (var controller in mRegistered)
                {
                    if (controller.Agent is { } agent)
                        AddAgent(agent);
                }
            }
        }
    }

    private bool mPaused;
    private readonly List<RVOController> mRegistered = new(512);

    internal void Register(RVOController controller)
    {
        if (mMap.Add(controller))
            mRegistered.Add(controller);
    }

    internal void Unregister(RVOController controller)
    {
        if (mMap.Remove(controller))
            mRegistered.Remove(controller);
    }

    public bool IsRegistered(RVOController controller) => mMap.Contains(controller);

    public void AddAgent(RVOAgent agent)
    {
        if (agent.InSimulation)
            return;
        agent.Index = mAgents.Count;
        mAgents.Add(agent);
        mGridValid = false;
    }

    public void RemoveAgent(RVOAgent agent)
    {
        int i = agent.Index;
        if (i < 0)
            return;
        int last = mAgents.Count - 1;
        mAgents[i] = mAgents[last];
        mAgents[i].Index = i;
        mAgents.RemoveAt(last);
        agent.Index = -1;
        mGridValid = false;
    }

    /// <summary>One step: every agent's new velocity is chosen against the others' current ones, then all move.</summary>
    public void Step(float dt)
    {
        if (mPaused || dt <= 0)
            return;
        CopyAgents();
        ChooseVelocities(dt);
        foreach (var agent in CollectionsMarshal.AsSpan(mAgents))
        {
            agent.Velocity = agent.Locked ? Vector2.Zero : agent.NewVelocity;
            if (agent.Velocity == Vector2.Zero)
                continue;
            Vector2 next = agent.Position + agent.Velocity * dt;
            if (mMesh is null || mMesh.IsWalkable(next, ref agent.Triangle) || !mMesh.IsWalkable(agent.Position))
            {
                agent.Position = next;
                continue;
            }
            // Against the border the agent slides along it: the part of the move along the other axis is kept.
            var alongX = new Vector2(next.X, agent.Position.Y);
            var alongY = new Vector2(agent.Position.X, next.Y);
            bool x = MathF.Abs(agent.Velocity.X) >= MathF.Abs(agent.Velocity.Y);
            Vector2 first = x ? alongX : alongY, second = x ? alongY : alongX;
            if (mMesh.IsWalkable(first))
                next = first;
            else if (mMesh.IsWalkable(second))
                next = second;
            else
                next = agent.Position;
            agent.Velocity = (next - agent.Position) / dt;
            agent.Position = next;
        }
        mGridValid = false;
    }

    // What the velocity choice reads of the agents, in the grid's order.
    internal void CopyAgents()
    {
        RebuildGrid();
        ReadOnlySpan<RVOAgent> agents = CollectionsMarshal.AsSpan(mAgents);
        ReadOnlySpan<int> cellAgents = mCellAgents;
        for (int k = 0; k < agents.Length; k++)
        {
            var agent = agents[cellAgents[k]];
            mXs[k] = agent.Position.X;
            mYs[k] = agent.Position.Y;
            mLayers[k] = agent.Layer;
            ref float row = ref mAgentRows[k * RowWidth];
            Vector128.Create(agent.Position.X, agent.Position.Y, agent.Velocity.X, agent.Velocity.Y).StoreUnsafe(ref row);
            Vector128.Create(agent.Radius, agent.Locked ? 1f : 0.5f, 0f, 0f).StoreUnsafe(ref row, 4);
        }
    }

    // Each choice reads only the others' current places and velocities, so the grid's order serves as well as any.
    internal void ChooseVelocities(float dt)
    {
        ReadOnlySpan<RVOAgent> agents = CollectionsMarshal.AsSpan(mAgents);
        ReadOnlySpan<int> cellAgents = mCellAgents;
        for (int k = 0; k < agents.Length; k++)
            ComputeNewVelocity(agents[cellAgents[k]], k, dt);
    }

    // The agents whose velocity is chosen (those not locked), for measuring the choice.
    internal int MovingAgents
    {
        get
        {
            int moving = 0;
            foreach (var agent in mAgents)
                moving += agent.Locked ? 0 : 1;
            return moving;
        }
    }

    // The neighbour search alone for every agent that moves, for measuring it: the number of neighbours found.
    internal int FindAllNeighbours()
    {
        int found = 0;
        for (int k = 0, count = mAgents.Count; k < count; k++)
        {
            var agent = mAgents[mCellAgents[k]];
            if (!agent.Locked)
                found += FindNeighbours(agent, k);
        }
        return found;
    }

    // The agent's neighbours as the velocity choice finds them, nearest first, for checking the search.
    internal List<RVOAgent> NeighboursOf(RVOAgent agent)
    {
        CopyAgents();
        int self = Array.IndexOf(mCellAgents, agent.Index, 0, mAgents.Count);
        if (agent.MaxNeighbours > mNeighbourIndex.Length)
        {
            mNeighbourIndex = new int[agent.MaxNeighbours];
            mNeighbourDist = new float[agent.MaxNeighbours];
        }
        int count = FindNeighbours(agent, self);
        var found = new List<RVOAgent>(count);
        for (int n = 0; n < count; n++)
            found.Add(mAgents[mCellAgents[mNeighbourIndex[n]]]);
        return found;
    }

    /// <summary>
    /// Calls back for every agent within range of the point, nearest cells first in grid order; the callback returns the
    /// squared range to go on with: the same goes on, a smaller one narrows, a larger one is ignored, 0 ends the query.
    /// </summary>
    public void Query(Vector2 point, float range, Func<RVOAgent, float, float> callback)
    {
        RebuildGrid();
        float rangeSqr = range * range;
        CellRange(point, range, out int c0, out int c1, out int r0, out int r1);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * mColumns + c;
                for (int k = mCellStart[cell], end = mCellStart[cell + 1]; k < end; k++)
                {
                    var agent = mAgents[mCellAgents[k]];
                    if (Vector2.DistanceSquared(agent.Position, point) > rangeSqr)
                        continue;
                    float next = callback(agent, rangeSqr);
                    if (next <= 0)
                        return;
                    if (next < rangeSqr)
                        rangeSqr = next;
                }
            }
        }
    }

    private void RebuildGrid()
    {
        if (mGridValid)
            return;
        int count = mAgents.Count;
        if (mCellAgents.Length < count)
        {
            int size = Math.Max(count, mCellAgents.Length * 2);
            mCellAgents = new int[size];
            mAgentCell = new int[size];
            mXs = new float[size + Lanes];
            mYs = new float[size + Lanes];
            mLayers = new int[size + Lanes];
            mAgentRows = new float[size * RowWidth];
            mRunDist = new float[size + Lanes];
            mRunAt = new int[size + Lanes];
        }
        ReadOnlySpan<RVOAgent> agents = CollectionsMarshal.AsSpan(mAgents);
        Span<int> agentCell = mAgentCell.AsSpan(0, count);
        Span<int> cellStart = mCellStart;
        int lo = mCellFill.Length, hi = -1;
        for (int i = 0; i < agentCell.Length; i++)
        {
            int cell = CellOf(agents[i].Position);
            agentCell[i] = cell;
            lo = Math.Min(lo, cell);
            hi = Math.Max(hi, cell);
        }
        // Only the cells between the lowest and the highest taken, now or last time, are counted again: below them
        // every start is 0 and above them every start is the number of agents (written again when it changed).
        int from = Math.Min(lo, mLowCell), to = Math.Max(hi, mHighCell);
        if (to >= from)
        {
            cellStart.Slice(from + 1, to - from + 1).Clear();
            foreach (int cell in agentCell)
                cellStart[cell + 1]++;
            // The running sum kept at hand rather than read back from the cell just written.
            int sum = cellStart[from];
            foreach (ref int start in cellStart.Slice(from + 1, to - from + 1))
                start = sum += start;
        }
        if (count != mBuiltCount && to + 2 < cellStart.Length)
            cellStart[(to + 2)..].Fill(count);
        mLowCell = lo;
        mHighCell = hi;
        mBuiltCount = count;
        // Filled in joining order, so that each cell's agents keep it.
        Span<int> cellFill = mCellFill;
        if (hi >= lo)
            cellStart.Slice(lo, hi - lo + 1).CopyTo(cellFill[lo..]);
        Span<int> cellAgents = mCellAgents;
        for (int i = 0; i < agentCell.Length; i++)
            cellAgents[cellFill[agentCell[i]]++] = i;
        mGridValid = true;
    }

    // Which cell a distance from the grid's corner falls in along an axis, before clamping.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Cells(float offset) => mInverseCellSize != 0 ? (int)(offset * mInverseCellSize) : (int)(offset / mCellSize);

    private int CellOf(Vector2 p)
    {
        int c = Math.Clamp(Cells(p.X - mMin.X), 0, mColumns - 1);
        int r = Math.Clamp(Cells(p.Y - mMin.Y), 0, mRows - 1);
        return r * mColumns + c;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CellRange(Vector2 p, float range, out int c0, out int c1, out int r0, out int r1)
    {
        c0 = Math.Clamp(Cells(p.X - range - mMin.X), 0, mColumns - 1);
        c1 = Math.Clamp(Cells(p.X + range - mMin.X), 0, mColumns - 1);
        r0 = Math.Clamp(Cells(p.Y - range - mMin.Y), 0, mRows - 1);
        r1 = Math.Clamp(Cells(p.Y + range - mMin.Y), 0, mRows - 1);
    }

    // As CellRange, the four bounds worked out side by side in the lanes of one vector, by the same operations.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CellRangeAtOnce(Vector2 p, float range, out int c0, out int c1, out int r0, out int r1)
    {
        var offsets = Vector128.Create(p.X - range, p.X + range, p.Y - range, p.Y + range) - Vector128.Create(mMin.X, mMin.X, mMin.Y, mMin.Y);
        var cells = Vector128.ConvertToInt32(mInverseCellSize != 0 ? offsets * mInverseCellSize : offsets / mCellSize);
        cells = Vector128.Min(Vector128.Max(cells, Vector128<int>.Zero), Vector128.Create(mColumns - 1, mColumns - 1, mRows - 1, mRows - 1));
        c0 = cells.GetElement(0);
        c1 = cells.GetElement(1);
        r0 = cells.GetElement(2);
        r1 = cells.GetElement(3);
    }

    /// <summary>
    /// The agent's nearest neighbours that it collides with, nearest first, as places in the grid's order; equal
    /// distances keep the grid's order. The places are tested a vector at a time (within range, of a layer it collides
    /// with, not itself) and only those that pass go on to the nearest-first list.
    /// </summary>
    private int FindNeighbours(RVOAgent agent, int self)
    {
        int max = Math.Min(agent.MaxNeighbours, mNeighbourIndex.Length);
        if (max <= 0)
            return 0;
        return max <= Lanes ? FindNeighboursInLanes(agent, self, max) : FindNeighboursInList(agent, self, max);
    }

    // The places from k (up to end) that a search takes, a bit each: within range, of a layer the agent collides
    // with, not itself; with their squared distances and their places.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Near(ref float xs, ref float ys, ref int layersAt, int k, int end, Vector256<float> px, Vector256<float> py,
        Vector256<float> within, Vector256<int> collides, Vector256<int> selfAt, Vector256<int> places,
        out Vector256<float> d2, out Vector256<int> ats)
    {
        var dx = Vector256.LoadUnsafe(ref xs, (nuint)k) - px;
        var dy = Vector256.LoadUnsafe(ref ys, (nuint)k) - py;
        d2 = dx * dx + dy * dy;
        ats = Vector256.Create(k) + places;
        uint near = (Vector256.LessThan(d2, within).AsInt32()
            & ~Vector256.Equals(Vector256.LoadUnsafe(ref layersAt, (nuint)k) & collides, Vector256<int>.Zero)
            & ~Vector256.Equals(ats, selfAt)).ExtractMostSignificantBits();
        if (end - k < Lanes)
            near &= (1u << (end - k)) - 1;
        return near;
    }

    // For each way a vector's lanes can pass a test, the lanes that pass, in order, then zeros: a vector shuffled by
    // it has the passing lanes packed at its front.
    private static readonly int[] PackOrder = MakePackOrder();

    private static int[] MakePackOrder()
    {
        var order = new int[(1 << Lanes) * Lanes];
        for (int mask = 0; mask < 1 << Lanes; mask++)
        {
            int to = mask * Lanes;
            for (int lane = 0; lane < Lanes; lane++)
            {
                if ((mask >> lane & 1) != 0)
                    order[to++] = lane;
            }
        }
        return order;
    }

    /// <summary>
    /// The search for a list of up to a vector's width. Every neighbour within range is packed, in the grid's order,
    /// into a run of its own; mostly there are no more than the list holds, and the list is that run sorted by
    /// distance (equal distances in the run's order), all in the lanes of a vector at once. A longer run is narrowed
    /// to the list by <see cref="NearestOfRun"/>.
    /// </summary>
    private int FindNeighboursInLanes(RVOAgent agent, int self, int max)
    {
        float range = agent.NeighbourDist;
        Vector2 position = agent.Position;
        CellRangeAtOnce(position, range, out int c0, out int c1, out int r0, out int r1);
        ReadOnlySpan<int> starts = mCellStart;
        ref float xs = ref MemoryMarshal.GetArrayDataReference(mXs);
        ref float ys = ref MemoryMarshal.GetArrayDataReference(mYs);
        ref int layersAt = ref MemoryMarshal.GetArrayDataReference(mLayers);
        ref float runDist = ref MemoryMarshal.GetArrayDataReference(mRunDist);
        ref int runAt = ref MemoryMarshal.GetArrayDataReference(mRunAt);
        ref int packOrder = ref MemoryMarshal.GetArrayDataReference(PackOrder);
        var px = Vector256.Create(position.X);
        var py = Vector256.Create(position.Y);
        var within = Vector256.Create(range * range);
        var collides = Vector256.Create(agent.CollidesWith);
        var selfAt = Vector256.Create(self);
        var places = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        // The run's first vector's width, kept in lanes as well.
        var firstDist = Vector256.Create(float.PositiveInfinity);
        var firstAt = Vector256<int>.Zero;
        int run = 0;
        for (int r = r0; r <= r1; r++)
        {
            int rowCell = r * mColumns;
            // The cells of a row lie side by side, so the row's agents are one run of the grid's order.
            for (int k = starts[rowCell + c0], end = starts[rowCell + c1 + 1]; k < end; k += Lanes)
            {
                uint near = Near(ref xs, ref ys, ref layersAt, k, end, px, py, within, collides, selfAt, places, out var d2, out var ats);
                // Without a branch on whether any passed, which the processor mostly cannot foretell: with none the
                // run stays as it was, and what is written past it is a place of this vector (so a valid one).
                var pack = Vector256.LoadUnsafe(ref packOrder, (nuint)(near * Lanes));
                var packedDist = Vector256.ShuffleNative(d2, pack);
                var packedAt = Vector256.ShuffleNative(ats, pack);
                packedDist.StoreUnsafe(ref runDist, (nuint)run);
                packedAt.StoreUnsafe(ref runAt, (nuint)run);
                if (run < Lanes)
                {
                    // Behind those already in the first vector's width.
                    var runFrom = Vector256.Create(run);
                    var shift = places - runFrom;
                    var behind = Vector256.GreaterThanOrEqual(places, runFrom);
                    firstDist = Vector256.ConditionalSelect(behind.AsSingle(), Vector256.ShuffleNative(packedDist, shift), firstDist);
                    firstAt = Vector256.ConditionalSelect(behind, Vector256.ShuffleNative(packedAt, shift), firstAt);
                }
                run += BitOperations.PopCount(near);
            }
        }
        // The first vector's width of the run sorted: each one's place is the number of the others nearer than it, or
        // as near and earlier in the run. The empty lanes past the run are at infinity and keep their own places.
        var dist = Vector256.ConditionalSelect(Vector256.LessThan(places, Vector256.Create(run)).AsSingle(), firstDist,
            Vector256.Create(float.PositiveInfinity));
        // Squared distances are never below zero nor NaN, so they order as their bits do, and "as near" is "nearer by
        // less than one" in whole numbers. Each lane is set against every other lane in turn, the vector turned by one
        // to seven lanes (a lane that comes round past the last is an earlier one).
        var key = dist.AsInt32();
        var rank = Vector256<int>.Zero;
        rank = Outranked(rank, key, Vector256.Create(1, 2, 3, 4, 5, 6, 7, 0), Vector256.Create(0, 0, 0, 0, 0, 0, 0, 1));
        rank = Outranked(rank, key, Vector256.Create(2, 3, 4, 5, 6, 7, 0, 1), Vector256.Create(0, 0, 0, 0, 0, 0, 1, 1));
        rank = Outranked(rank, key, Vector256.Create(3, 4, 5, 6, 7, 0, 1, 2), Vector256.Create(0, 0, 0, 0, 0, 1, 1, 1));
        rank = Outranked(rank, key, Vector256.Create(4, 5, 6, 7, 0, 1, 2, 3), Vector256.Create(0, 0, 0, 0, 1, 1, 1, 1));
        rank = Outranked(rank, key, Vector256.Create(5, 6, 7, 0, 1, 2, 3, 4), Vector256.Create(0, 0, 0, 1, 1, 1, 1, 1));
        rank = Outranked(rank, key, Vector256.Create(6, 7, 0, 1, 2, 3, 4, 5), Vector256.Create(0, 0, 1, 1, 1, 1, 1, 1));
        rank = Outranked(rank, key, Vector256.Create(7, 0, 1, 2, 3, 4, 5, 6), Vector256.Create(0, 1, 1, 1, 1, 1, 1, 1));
        // Which lane goes to each place.
        Vector256<int> from;
        if (Avx2.IsSupported)
        {
            // Every lane writes its number into the four bits of one word that its rank names; the word, gathered
            // across the lanes, holds each place's lane.
            var word = Avx2.ShiftLeftLogicalVariable(places, (rank * 4).AsUInt32());
            word |= Vector256.ShuffleNative(word, Vector256.Create(4, 5, 6, 7, 0, 1, 2, 3));
            word |= Vector256.ShuffleNative(word, Vector256.Create(2, 3, 0, 1, 6, 7, 4, 5));
            word |= Vector256.ShuffleNative(word, Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6));
            from = Avx2.ShiftRightLogicalVariable(word, Vector256.Create(0u, 4, 8, 12, 16, 20, 24, 28)) & Vector256.Create(Lanes - 1);
        }
        else
        {
            from = Vector256<int>.Zero;
            for (int i = 0; i < Lanes; i++)
                from |= Vector256.Equals(Vector256.Create(rank.GetElement(i)), places) & Vector256.Create(i);
        }
        var nearest = Vector256.ShuffleNative(dist, from);
        var nearestAt = Vector256.ShuffleNative(firstAt, from);
        if (run > Lanes)
            NearestOfRun(run, max, range * range, ref nearest, ref nearestAt);
        nearest.StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(mNeighbourDist));
        nearestAt.StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(mNeighbourIndex));
        return Math.Min(run, max);
    }

    // The rank so far, raised in each lane that the lane the turn brings to it comes before: nearer, or as near and
    // earlier (where <paramref name="earlier"/> is one).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Outranked(Vector256<int> rank, Vector256<int> key, Vector256<int> turn, Vector256<int> earlier) =>
        rank - Vector256.GreaterThan(key, Vector256.ShuffleNative(key, turn) - earlier);

    /// <summary>
    /// The rest of a run longer than a vector, after its first vector's width sorted into the list (kept in two
    /// vectors, nearest first): the others are taken in order, each going in after every neighbour no farther than it
    /// while those behind it move one place back. The range narrows to the list's last place; a newcomer it no
    /// longer takes stays behind every place and changes nothing.
    /// </summary>
    private void NearestOfRun(int run, int max, float rangeSqr, ref Vector256<float> nearestList, ref Vector256<int> nearestListAt)
    {
        ref float runDist = ref MemoryMarshal.GetArrayDataReference(mRunDist);
        ref int runAt = ref MemoryMarshal.GetArrayDataReference(mRunAt);
        var nearest = nearestList;
        var nearestAt = nearestListAt;
        // One place back, the first place left empty (out of range: zero).
        var back = Vector256.Create(8, 0, 1, 2, 3, 4, 5, 6);
        var firstPlace = Vector256.Create(-1, 0, 0, 0, 0, 0, 0, 0);
        var lastPlace = Vector256.Create(max - 1);
        var fullRange = Vector256.Create(rangeSqr);
        var within = Vector256.MinNative(fullRange, Vector256.ShuffleNative(nearest, lastPlace));
        for (int i = Lanes; i < run; i += Lanes)
        {
            var d2 = Vector256.LoadUnsafe(ref runDist, (nuint)i);
            var ats = Vector256.LoadUnsafe(ref runAt, (nuint)i);
            uint near = Vector256.LessThan(d2, within).ExtractMostSignificantBits();
            if (run - i < Lanes)
                near &= (1u << (run - i)) - 1;
            while (near != 0)
            {
                int j = BitOperations.TrailingZeroCount(near);
                near &= near - 1;
                var pick = Vector256.Create(j);
                var dv = Vector256.ShuffleNative(d2, pick);
                var stays = Vector256.LessThanOrEqual(nearest, dv).AsInt32();
                var before = Vector256.ShuffleNative(stays, back) | firstPlace;
                nearestAt = Vector256.ConditionalSelect(stays, nearestAt,
                    Vector256.ConditionalSelect(before, Vector256.ShuffleNative(ats, pick), Vector256.ShuffleNative(nearestAt, back)));
                // The distances are sums of squares, never below zero nor NaN: each place is the larger of the one
                // before it and the smaller of itself and the newcomer, and the processor's own maximum and minimum serve.
                nearest = Vector256.MaxNative(Vector256.Shuffle(nearest, back), Vector256.MinNative(nearest, dv));
            }
            within = Vector256.MinNative(fullRange, Vector256.ShuffleNative(nearest, lastPlace));
        }
        nearestList = nearest;
        nearestListAt = nearestAt;
    }

    /// <summary>The search for a longer list, one neighbour at a time into a nearest-first list.</summary>
    private int FindNeighboursInList(RVOAgent agent, int self, int max)
    {
        int count = 0;
        var found = mNeighbourIndex;
        var foundDist = mNeighbourDist;
        float range = agent.NeighbourDist;
        float rangeSqr = range * range;
        Vector2 position = agent.Position;
        CellRange(position, range, out int c0, out int c1, out int r0, out int r1);
        ReadOnlySpan<int> starts = mCellStart;
        ref float xs = ref MemoryMarshal.GetArrayDataReference(mXs);
        ref float ys = ref MemoryMarshal.GetArrayDataReference(mYs);
        ref int layersAt = ref MemoryMarshal.GetArrayDataReference(mLayers);
        var px = Vector256.Create(position.X);
        var py = Vector256.Create(position.Y);
        var places = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        var collides = Vector256.Create(agent.CollidesWith);
        var selfAt = Vector256.Create(self);
        Span<float> lane = stackalloc float[Lanes];
        for (int r = r0; r <= r1; r++)
        {
            int rowCell = r * mColumns;
            for (int k = starts[rowCell + c0], end = starts[rowCell + c1 + 1]; k < end; k += Lanes)
            {
                uint near = Near(ref xs, ref ys, ref layersAt, k, end, px, py, Vector256.Create(rangeSqr), collides, selfAt, places, out var d2, out _);
                if (near == 0)
                    continue;
                d2.CopyTo(lane);
                do
                {
                    int j = BitOperations.TrailingZeroCount(near);
                    near &= near - 1;
                    int at = k + j;
                    float d = lane[j];
                    if (d >= rangeSqr)
                        continue;
                    // Insertion into the nearest-first list; the farthest falls out when it is full.
                    if (count < max)
                        count++;
                    else if (d >= foundDist[count - 1])
                        continue;
                    int i = count - 1;
                    while (i > 0 && foundDist[i - 1] > d)
                    {
                        found[i] = found[i - 1];
                        foundDist[i] = foundDist[i - 1];
                        i--;
                    }
                    found[i] = at;
                    foundDist[i] = d;
                    if (count == max)
                        rangeSqr = foundDist[count - 1];
                }
                while (near != 0);
            }
        }
        return count;
    }

    private void ComputeNewVelocity(RVOAgent agent, int self, float dt)
    {
        if (agent.Locked)
        {
            agent.NewVelocity = Vector2.Zero;
            return;
        }
        if (agent.MaxNeighbours > mNeighbourIndex.Length)
        {
            int size = agent.MaxNeighbours;
            mNeighbourIndex = new int[size];
            mNeighbourDist = new float[size];
            mLines = new OrcaLine[size];
            mProjected = new OrcaLine[size];
        }
        int neighbours = FindNeighbours(agent, self);
        float invTimeHorizon = 1f / agent.AgentTimeHorizon;
        float invTimeStep = 1f / dt;
        int lineCount = neighbours;
        Vector2 position = agent.Position;
        Vector2 velocity = agent.Velocity;
        float radius = agent.Radius;
        Vector2 preferred = agent.DesiredVelocity;
        Vector2 result = Vector2.Zero;
        int fail;
        if (neighbours > 0 && agent.MaxNeighbours <= Lanes && Avx2.IsSupported)
        {
            // The lines are tested against the program's first velocity as they are made: the program starts at the
            // first one that velocity breaks, all before it holding.
            Vector2 start = WithinSpeed(preferred, agent.MaxSpeed);
            uint broken = EightLines(position, velocity, radius, invTimeHorizon, invTimeStep, neighbours, start);
            result = start;
            fail = broken == 0 ? lineCount
                : LinearProgram2(mLines, BitOperations.TrailingZeroCount(broken), lineCount, agent.MaxSpeed, preferred, false, ref result);
            if (fail < lineCount)
                LinearProgram3(mLines, lineCount, 0, fail, agent.MaxSpeed, ref result);
            agent.NewVelocity = result;
            return;
        }
        if (neighbours > 0 && agent.MaxNeighbours <= Lanes && Vector256.IsHardwareAccelerated)
        {
            // The neighbours side by side in the lanes of vectors; the places past the count are neighbours too (the
            // search's list keeps a whole vector), worked out and dropped.
            var nb = mNeighbourIndex;
            int i0 = nb[0], i1 = nb[1], i2 = nb[2], i3 = nb[3], i4 = nb[4], i5 = nb[5], i6 = nb[6], i7 = nb[7];
            Vector256<float> Column(int at) => Vector256.Create(Row(i0, at), Row(i1, at), Row(i2, at), Row(i3, at), Row(i4, at), Row(i5, at), Row(i6, at), Row(i7, at));
            OrcaLines.Eight(Column(0), Column(1), Column(2), Column(3), Vector256.Create(radius) + Column(RowRadius), Column(RowShare),
                position, velocity, invTimeHorizon, invTimeStep, neighbours, mLines);
        }
        else
        {
            for (int n = 0; n < neighbours; n++)
            {
                int other = mNeighbourIndex[n];
                mLines[n] = OrcaLines.One(new Vector2(mXs[other], mYs[other]) - position, velocity - new Vector2(Row(other, 2), Row(other, 3)), velocity,
                    radius + Row(other, RowRadius), Row(other, RowShare), invTimeHorizon, invTimeStep);
            }
        }

        fail = LinearProgram2(mLines, lineCount, agent.MaxSpeed, preferred, false, ref result);
        if (fail < lineCount)
            LinearProgram3(mLines, lineCount, 0, fail, agent.MaxSpeed, ref result);
        agent.NewVelocity = result;
    }

    private float Row(int agent, int at) => mAgentRows[agent * RowWidth + at];

    // The lines against up to eight neighbours, whose rows are read by the places the search left (a whole vector of
    // them, the places past the count being neighbours too) and turned into columns, a neighbour to a lane: rows
    // n and n + 4 share a vector, so that the columns come out in the lanes' order with shuffles inside the halves.
    private uint EightLines(Vector2 position, Vector2 velocity, float radius, float invTimeHorizon, float invTimeStep, int neighbours, Vector2 start)
    {
        ref int at = ref MemoryMarshal.GetArrayDataReference(mNeighbourIndex);
        ref float rows = ref MemoryMarshal.GetArrayDataReference(mAgentRows);
        ref float r0 = ref Unsafe.Add(ref rows, at * RowWidth);
        ref float r1 = ref Unsafe.Add(ref rows, Unsafe.Add(ref at, 1) * RowWidth);
        ref float r2 = ref Unsafe.Add(ref rows, Unsafe.Add(ref at, 2) * RowWidth);
        ref float r3 = ref Unsafe.Add(ref rows, Unsafe.Add(ref at, 3) * RowWidth);
        ref float r4 = ref Unsafe.Add(ref rows, Unsafe.Add(ref at, 4) * RowWidth);
        ref float r5 = ref Unsafe.Add(ref rows, Unsafe.Add(ref at, 5) * RowWidth);
        ref float r6 = ref Unsafe.Add(ref rows, Unsafe.Add(ref at, 6) * RowWidth);
        ref float r7 = ref Unsafe.Add(ref rows, Unsafe.Add(ref at, 7) * RowWidth);
        // Place and velocity of neighbours n | n + 4.
        var m04 = Vector256.Create(Vector128.LoadUnsafe(ref r0), Vector128.LoadUnsafe(ref r4));
        var m15 = Vector256.Create(Vector128.LoadUnsafe(ref r1), Vector128.LoadUnsafe(ref r5));
        var m26 = Vector256.Create(Vector128.LoadUnsafe(ref r2), Vector128.LoadUnsafe(ref r6));
        var m37 = Vector256.Create(Vector128.LoadUnsafe(ref r3), Vector128.LoadUnsafe(ref r7));
        var low01 = Avx.UnpackLow(m04, m15);   // x0 x1 y0 y1 | x4 x5 y4 y5
        var low23 = Avx.UnpackLow(m26, m37);
        var high01 = Avx.UnpackHigh(m04, m15); // vx0 vx1 vy0 vy1 | ...
        var high23 = Avx.UnpackHigh(m26, m37);
        // Radius and share of neighbours n | n + 4.
        var s04 = Vector256.Create(Vector128.LoadUnsafe(ref r0, 4), Vector128.LoadUnsafe(ref r4, 4));
        var s15 = Vector256.Create(Vector128.LoadUnsafe(ref r1, 4), Vector128.LoadUnsafe(ref r5, 4));
        var s26 = Vector256.Create(Vector128.LoadUnsafe(ref r2, 4), Vector128.LoadUnsafe(ref r6, 4));
        var s37 = Vector256.Create(Vector128.LoadUnsafe(ref r3, 4), Vector128.LoadUnsafe(ref r7, 4));
        var rs01 = Avx.UnpackLow(s04, s15);
        var rs23 = Avx.UnpackLow(s26, s37);
        return OrcaLines.Eight(Avx.Shuffle(low01, low23, 0b01_00_01_00), Avx.Shuffle(low01, low23, 0b11_10_11_10),
            Avx.Shuffle(high01, high23, 0b01_00_01_00), Avx.Shuffle(high01, high23, 0b11_10_11_10),
            Vector256.Create(radius) + Avx.Shuffle(rs01, rs23, 0b01_00_01_00), Avx.Shuffle(rs01, rs23, 0b11_10_11_10),
            position, velocity, invTimeHorizon, invTimeStep, neighbours, mLines, start);
    }

    private static float Det(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // The products summed in order, which is what the runtime's dot product gives (but for the sign of a zero sum),
    // without its dot-product instruction, several times slower on some processors.
    private static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    private static bool LinearProgram1(OrcaLine[] lines, int lineNo, float radius, Vector2 optVelocity, bool directionOpt, ref Vector2 result)
    {
        float dotProduct = Dot(lines[lineNo].Point, lines[lineNo].Direction);
        float discriminant = dotProduct * dotProduct + radius * radius - Dot(lines[lineNo].Point, lines[lineNo].Point);
        if (discriminant < 0f)
            return false;
        float sqrtDiscriminant = MathF.Sqrt(discriminant);
        float tLeft = -dotProduct - sqrtDiscriminant;
        float tRight = -dotProduct + sqrtDiscriminant;
        for (int i = 0; i < lineNo; i++)
        {
            float denominator = Det(lines[lineNo].Direction, lines[i].Direction);
            float numerator = Det(lines[i].Direction, lines[lineNo].Point - lines[i].Point);
            if (MathF.Abs(denominator) <= Epsilon)
            {
                if (numerator < 0f)
                    return false;
                continue;
            }
            float t = numerator / denominator;
            if (denominator >= 0f)
                tRight = MathF.Min(tRight, t);
            else
                tLeft = MathF.Max(tLeft, t);
            if (tLeft > tRight)
                return false;
        }
        if (directionOpt)
        {
            result = Dot(optVelocity, lines[lineNo].Direction) > 0f
                ? lines[lineNo].Point + tRight * lines[lineNo].Direction
                : lines[lineNo].Point + tLeft * lines[lineNo].Direction;
        }
        else
        {
            float t = Dot(lines[lineNo].Direction, optVelocity - lines[lineNo].Point);
            if (t < tLeft)
                result = lines[lineNo].Point + tLeft * lines[lineNo].Direction;
            else if (t > tRight)
                result = lines[lineNo].Point + tRight * lines[lineNo].Direction;
            else
                result = lines[lineNo].Point + t * lines[lineNo].Direction;
        }
        return true;
    }

    // The preferred velocity, cut to the largest speed.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector2 WithinSpeed(Vector2 optVelocity, float radius) =>
        Dot(optVelocity, optVelocity) > radius * radius ? optVelocity / MathF.Sqrt(Dot(optVelocity, optVelocity)) * radius : optVelocity;

    private static int LinearProgram2(OrcaLine[] lines, int count, float radius, Vector2 optVelocity, bool directionOpt, ref Vector2 result)
    {
        result = directionOpt ? optVelocity * radius : WithinSpeed(optVelocity, radius);
        return LinearProgram2(lines, 0, count, radius, optVelocity, directionOpt, ref result);
    }

    // The program from line <paramref name="first"/> on, from the velocity in result, which the lines before it hold.
    private static int LinearProgram2(OrcaLine[] lines, int first, int count, float radius, Vector2 optVelocity, bool directionOpt, ref Vector2 result)
    {
        for (int i = first; i < count; i++)
        {
            if (Det(lines[i].Direction, lines[i].Point - result) > 0f)
            {
                Vector2 temp = result;
                if (!LinearProgram1(lines, i, radius, optVelocity, directionOpt, ref result))
                {
                    result = temp;
                    return i;
                }
            }
        }
        return count;
    }

    private void LinearProgram3(OrcaLine[] lines, int count, int obstacleLines, int beginLine, float radius, ref Vector2 result)
    {
        float distance = 0f;
        for (int i = beginLine; i < count; i++)
        {
            if (Det(lines[i].Direction, lines[i].Point - result) <= distance)
                continue;
            int projected = 0;
            for (int k = 0; k < obstacleLines; k++)
                mProjected[projected++] = lines[k];
            for (int j = obstacleLines; j < i; j++)
            {
                OrcaLine line;
                float determinant = Det(lines[i].Direction, lines[j].Direction);
                if (MathF.Abs(determinant) <= Epsilon)
                {
                    if (Dot(lines[i].Direction, lines[j].Direction) > 0f)
                        continue;
                    line.Point = 0.5f * (lines[i].Point + lines[j].Point);
                }
                else
                {
                    line.Point = lines[i].Point + Det(lines[j].Direction, lines[i].Point - lines[j].Point) / determinant * lines[i].Direction;
                }
                Vector2 dir = lines[j].Direction - lines[i].Direction;
                float len = MathF.Sqrt(Dot(dir, dir));
                line.Direction = len > Epsilon ? dir / len : dir;
                mProjected[projected++] = line;
            }
            Vector2 temp = result;
            if (LinearProgram2(mProjected, projected, radius, new Vector2(-lines[i].Direction.Y, lines[i].Direction.X), true, ref result) < projected)
                result = temp;
            distance = Det(lines[i].Direction, lines[i].Point - result);
        }
    }
}
