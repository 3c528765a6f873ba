/*
 * Measures candidates against the range source into a working list, optionally sorts and cuts it,
 * and copies the nodes to the result. Filter brings both inputs up to date first. Legion-type
 * candidates are then tested one by one with CalcMinDistance, while unit-type ones go through
 * SearchLessEqual, whose hits are either the answer or the set to leave out. Distances are squared
 * throughout and compared with the squared range, so no root is taken. Elapsed time also triggers
 * a recomputation, since positions move without an input reporting it.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// Keeps the candidates within (or at and beyond) the row's range of the nearest point of the range source, measured
/// on the ground; recomputed when an input changes and at least every half second while the legions move.
/// </summary>
public sealed class FilterRange : FilterBase
{
    public const float RefreshInterval = 0.5f;

    public readonly struct RangeData(FilterNode node, float dist)
    {
        public readonly FilterNode node = node;
        /// <summary>
        /// Squared ground distance; sorting by it gives the same order as the real distance.
        /// </summary>
        public readonly float dist = dist;
    }

    private readonly FilterBase mParent;
    private readonly FilterBase mBaseScope;
    private readonly HeroSkillFilterData mData;
    private readonly HeroSkillEngine? mEngine;
    private readonly Comparison<RangeData>? mComparer;
    /// <summary>
    /// Minus infinity makes the elapsed time infinite, so the first call recomputes.
    /// </summary>
    private float mLastTime = float.NegativeInfinity;
    private readonly List<RangeData> mList = [];
    private readonly List<RangeData> mScratch = [];

    public FilterRange(FilterBase parent, FilterBase baseScope, HeroSkillFilterData data, HeroSkillEngine? engine = null) : base(parent.IsLegionType)
    {
        mParent = parent;
        mBaseScope = baseScope;
        mData = data;
        mEngine = engine;
        mComparer = CreateComparer(data.SortMode);
    }

    /// <summary>
    /// A mode other than NONE and ASCENDING sorts farthest first.
    /// </summary>
    public static Comparison<RangeData>? CreateComparer(SkillFilterSortMode mode) => mode switch
    {
        SkillFilterSortMode.NONE => null,
        SkillFilterSortMode.ASCENDING => (a, b) => a.dist.CompareTo(b.dist),
        _ => (a, b) => b.dist.CompareTo(a.dist),
    };

    public override void Reserve(int units, int legions)
    {
        base.Reserve(units, legions);
        mList.EnsureCapacity(units);
        mScratch.EnsureCapacity(units);
    }

    public static float Sqr(float v) => v * v;

    /// <summary>
    /// A legion is measured from its hero, or from its own position when it has none.
    /// </summary>
    private static System.Numerics.Vector3 PositionOf(FilterNode n) => n.Legion is { } l ? l.Hero?.Position ?? l.Position : n.Soldier!.Position;

    /// <summary>
    /// Height is ignored: offsets of 3 in X and 4 in Z give 25, which just meets a range of 5.
    /// </summary>
    private static float GroundDistance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => Sqr(a.X - b.X) + Sqr(a.Z - b.Z);

    /// <summary>The smallest squared ground distance from a node to any point of the range source; infinity when it is empty.</summary>
    public float CalcMinDistance(FilterNode node)
    {
        // With an empty source the distance stays infinite, so a finite range drops the legion in
        // the within test and keeps it in the beyond test.
        float best = float.PositiveInfinity;
        var p = PositionOf(node);
        var scope = mBaseScope.Result;
        for (int i = 0; i < scope.Count; i++)
            best = Math.Min(best, GroundDistance(p, PositionOf(scope[i])));
        return best;
    }

    public override bool Filter(float curTime)
    {
        bool a = mParent.Filter(curTime);
        bool b = mBaseScope.Filter(curTime);
        // The interval must be exceeded, not just reached: after a run at 10.0 a call at 10.5
        // still returns false unless an input changed or the node is dirty.
        if (!a && !b && !mIsDirty && !(curTime - mLastTime > RefreshInterval))
            return false;
        mLastTime = curTime;
        float r2 = Sqr(mData.Range);
        mList.Clear();
        bool greater = mData.Type == SkillFilterType.RANGE_GREATER_EQUAL;
        var candidates = mParent.Result;
        if (mIsLegionType)
        {
            for (int i = 0; i < candidates.Count; i++)
            {
                float d = CalcMinDistance(candidates[i]);
                if (greater ? d >= r2 : d <= r2)
                    mList.Add(new RangeData(candidates[i], d));
            }
        }
        else if (!greater)
        {
            SearchLessEqual(mList, candidates, r2);
        }
        else
        {
            mScratch.Clear();
            // Without a positive range nothing is searched, so the scratch list stays empty and
            // all candidates pass. The check is needed because squaring would turn a negative
            // range into a positive reach.
            if (mData.Range > 0)
                SearchLessEqual(mScratch, candidates, r2);
            // Keeps what the search did not find, in candidate order, and measures it again
            // because the search stores no distance for misses.
            for (int i = 0; i < candidates.Count; i++)
                if (IndexOf(mScratch, candidates[i].Value) < 0)
                    mList.Add(new RangeData(candidates[i], CalcMinDistance(candidates[i])));
        }
        if (mComparer is not null)
        {
            StableSort(mList, mComparer);
            // Cutting after the sort keeps the nearest or the farthest nodes, depending on the
            // mode; a limit of zero or less keeps them all.
            if (mData.SortLimit > 0 && mList.Count > mData.SortLimit)
                mList.RemoveRange(mData.SortLimit, mList.Count - mData.SortLimit);
        }
        mResult.Clear();
        for (int i = 0; i < mList.Count; i++)
            mResult.Add(mList[i].node);
        mIsDirty = false;
        // Reached only on a recomputation, so the observer is not called when the old result
        // stands.
        if (mEngine is { ShowRanges: true })
            DisplayDebugIndicators();
        return true;
    }

    /// <summary>Shows the reach around each unit of the range source (a legion's own place for a legion-level filter).</summary>
    public void DisplayDebugIndicators()
    {
        if (mEngine is null)
            return;
        bool exclude = mData.Type == SkillFilterType.RANGE_GREATER_EQUAL;
        var scope = mBaseScope.Result;
        for (int i = 0; i < scope.Count; i++)
        {
            var position = scope[i].Legion is { } legion ? legion.Position : scope[i].Soldier!.Position;
            mEngine.Battle.Observer.OnRangeShown(position, mData.Range, exclude);
        }
    }

    /// <summary>
    /// Units within the range of any source unit, in the order the sources find them, each with its least distance.
    /// The candidates are walked in their own order for each source point, so the same battle gives the same order.
    /// </summary>
    private void SearchLessEqual(List<RangeData> result, List<FilterNode> candidates, float r2)
    {
        var scope = mBaseScope.Result;
        for (int s = 0; s < scope.Count; s++)
        {
            var point = PositionOf(scope[s]);
            for (int c = 0; c < candidates.Count; c++)
            {
                float d = GroundDistance(PositionOf(candidates[c]), point);
                // A candidate found by an earlier source keeps its place and only has its distance
                // lowered. One missed earlier was beyond the range there, so its first hit is
                // already its least distance so far. With a squared range of 25, distances 30, 16
                // and 9 from three sources add it at 16 and then lower it to 9.
                int at = IndexOf(result, candidates[c].Value);
                if (at >= 0)
                {
                    if (d < result[at].dist)
                        result[at] = new RangeData(result[at].node, d);
                }
                else if (d <= r2)
                {
                    result.Add(new RangeData(candidates[c], d));
                }
            }
        }
    }

    /// <summary>
    /// Compares by reference and returns -1 when the value is absent.
    /// </summary>
    public static int IndexOf(List<RangeData> list, object v)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].node.Value, v))
                return i;
        return -1;
    }

    private static void StableSort(List<RangeData> list, Comparison<RangeData> cmp)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            // Stops at an equal distance, so ties keep the order in which they were collected and
            // the cut picks the same nodes each run.
            while (j >= 0 && cmp(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public override void TraceDepend(Action<FilterBase, FilterBase> cb)
    {
        cb(this, mParent);
        cb(this, mBaseScope);
    }
}
