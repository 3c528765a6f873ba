/*
 * Tests each parent node through its legion's current target, so units of one legion pass or fail
 * together. The result keeps the parent's order and is rebuilt when either input changes or the
 * node is dirty.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Keeps the nodes whose legion targets (or does not target) one of the legions of the second input.</summary>
public sealed class FilterLegionTarget(FilterBase parent, FilterBase legionTargets, HeroSkillFilterData data) : FilterBase(parent.IsLegionType)
{
    private readonly bool mCheckEqual = data.Type == SkillFilterType.LEGION_TARGET_EQUAL;

    public override bool Filter(float curTime)
    {
        bool a = parent.Filter(curTime);
        bool b = legionTargets.Filter(curTime);
        if (!a && !b && !mIsDirty)
            return false;
        mResult.Clear();
        var list = parent.Result;
        for (int i = 0; i < list.Count; i++)
            if (Check(list[i].LegionOf))
                mResult.Add(list[i]);
        mIsDirty = false;
        return true;
    }

    public bool Check(LegionControllerBase l)
    {
        // A legion without a target counts as not among them: the equal type drops it, the other
        // type keeps it.
        bool among = l.TargetLegion is { } t && legionTargets.CheckExists(t);
        return mCheckEqual ? among : !among;
    }

    public override void TraceDepend(Action<FilterBase, FilterBase> cb)
    {
        cb(this, parent);
        cb(this, legionTargets);
    }
}
