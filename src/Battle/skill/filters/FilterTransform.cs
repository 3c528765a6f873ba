/*
 * Converts the parent's nodes between legions and units, according to the row's type. Filter
 * evaluates the parent, then expands each legion through AddSoldier or maps each unit through
 * AddSoldier or AddLegion into mResult. When the conversion would change nothing, the node passes
 * through: Result is the parent's own list and mResult stays unused.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Turns legions into their hero, their soldiers or all their units, or units into their legions.</summary>
public sealed class FilterTransform : FilterBase
{
    private readonly FilterBase mParent;
    private readonly HeroSkillFilterData mData;
    private readonly bool mPassThrough;

    public FilterTransform(FilterBase parent, HeroSkillFilterData data, HeroSkillEngine engine) : base(data.Type == SkillFilterType.SELECT_LEGION)
    {
        mParent = parent;
        mData = data;
        // Two pairings need no work: legions asked for from legions, and all units asked for from
        // units. SELECT_HERO over units is not one of them, since it still has to drop the
        // soldiers.
        mPassThrough = (data.Type == SkillFilterType.SELECT_LEGION && parent.IsLegionType)
            || (data.Type == SkillFilterType.SELECT_SOLDIER_AND_HERO && !parent.IsLegionType);
        if (mPassThrough)
            engine.Warn($"Filter {data.ID} No Effect, maybe mistake?");
    }

    /// <summary>
    /// In pass-through this is the parent's list itself, not a copy, so changing it would change
    /// the parent's result.
    /// </summary>
    public override List<FilterNode> Result => mPassThrough ? mParent.Result : mResult;

    public override bool Filter(float curTime)
    {
        bool changed = mParent.Filter(curTime);
        if (mPassThrough)
            return changed;
        if (!changed && !mIsDirty)
            return false;
        mResult.Clear();
        var parent = mParent.Result;
        for (int i = 0; i < parent.Count; i++)
        {
            if (parent[i].Legion is { } legion)
                AddSoldier(legion);
            else if (parent[i].Soldier is { } soldier)
            {
                if (mData.Type == SkillFilterType.SELECT_LEGION)
                    AddLegion(soldier);
                else
                    AddSoldier(soldier);
            }
        }
        mIsDirty = false;
        return true;
    }

    public void AddSoldier(LegionControllerBase l)
    {
        // Dead units are not dropped here; HeroSkillFilter skips them when it hands out results.
        for (int i = 0; i < l.Soldiers.Count; i++)
            AddSoldier(l.Soldiers[i]);
    }

    public void AddLegion(SoldierControllerBase s)
    {
        // Units of one legion collapse into one node: three soldiers of legion A and one of B give
        // A, B, in order of first appearance.
        if (!CheckExists(mResult, s.Legion))
            mResult.Add(new FilterNode(s.Legion));
    }

    public void AddSoldier(SoldierControllerBase s)
    {
        if (Check(s))
            mResult.Add(new FilterNode(s));
    }

    /// <summary>
    /// The default arm lets heroes and soldiers both through, which is what SELECT_SOLDIER_AND_HERO
    /// relies on.
    /// </summary>
    public bool Check(SoldierControllerBase s) => mData.Type switch
    {
        SkillFilterType.SELECT_HERO => s.IsHero,
        SkillFilterType.SELECT_SOLDIER => !s.IsHero,
        _ => true,
    };

    public override void TraceDepend(Action<FilterBase, FilterBase> cb) => cb(this, mParent);
}
