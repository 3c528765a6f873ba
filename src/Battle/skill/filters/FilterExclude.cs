/*
 * Copies the input's nodes in their order, leaving out values the exclusion holds, whenever either
 * side changed or the node is dirty.
 */
namespace Game.Battle.Skill;

/// <summary>The input's nodes that are not in the exclusion's result.</summary>
public sealed class FilterExclude(FilterBase filter, FilterBase exclude) : FilterBase(filter.IsLegionType)
{
    public override bool Filter(float curTime)
    {
        bool a = filter.Filter(curTime);
        // Evaluated even when the input has already changed, because the merge reads both results.
        bool b = exclude.Filter(curTime);
        if (!a && !b && !mIsDirty)
            return false;
        mResult.Clear();
        MergeExclude(mResult, filter.Result, exclude.Result);
        mIsDirty = false;
        return true;
    }

    public override void TraceDepend(Action<FilterBase, FilterBase> cb)
    {
        cb(this, filter);
        cb(this, exclude);
    }
}
