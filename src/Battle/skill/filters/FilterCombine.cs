/*
 * Rebuilds the union only when a member reports a change or the node is dirty, and a value held by
 * several members keeps its first place.
 */
namespace Game.Battle.Skill;

/// <summary>The union of several nodes: their results merged in member order, each value once.</summary>
public sealed class FilterCombine : FilterBase
{
    private readonly FilterBase[] mFilters;

    /// <summary>
    /// The first member sets the node's type, so the array must not be empty.
    /// </summary>
    public FilterCombine(FilterBase[] filters) : base(filters[0].IsLegionType) => mFilters = filters;

    public override bool Filter(float curTime)
    {
        bool changed = false;
        // No early exit on the first change, since each member's result is read below.
        for (int i = 0; i < mFilters.Length; i++)
            changed |= mFilters[i].Filter(curTime);
        if (!changed && !mIsDirty)
            return false;
        mResult.Clear();
        for (int i = 0; i < mFilters.Length; i++)
            Merge(mResult, mFilters[i].Result);
        mIsDirty = false;
        return true;
    }

    public override void TraceDepend(Action<FilterBase, FilterBase> cb)
    {
        for (int i = 0; i < mFilters.Length; i++)
            cb(this, mFilters[i]);
    }
}
