using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>A leaf of the filter graph whose value the battle sets: every legion, the caster's or the target's legion or unit.</summary>
public sealed class FilterConst : FilterBase
{
    private readonly FilterConst? mAllLegions;

    /// <param name="allLegions">The all-legions constant that a legion constant prunes of the fallen when it is evaluated; none for that constant itself.</param>
    public FilterConst(bool isLegion, FilterConst? allLegions = null) : base(isLegion) => mAllLegions = allLegions;

    public void SetLegions(IReadOnlyList<LegionControllerBase> legions)
    {
        if (!mIsLegionType)
            return;
        mResult.Clear();
        for (int i = 0; i < legions.Count; i++)
            mResult.Add(new FilterNode(legions[i]));
        mIsDirty = true;
    }

    public void SetLegion(LegionControllerBase? legion)
    {
        if (mIsLegionType)
            Set(legion);
    }

    public void SetSoldier(SoldierControllerBase? soldier)
    {
        if (!mIsLegionType)
            Set(soldier);
    }

    private void Set(object? value)
    {
        if (value is null && mResult.Count == 0)
            return;
        if (value is not null && mResult.Count == 1 && ReferenceEquals(mResult[0].Value, value))
            return;
        mResult.Clear();
        if (value is LegionControllerBase l)
            mResult.Add(new FilterNode(l));
        else if (value is SoldierControllerBase s)
            mResult.Add(new FilterNode(s));
        mIsDirty = true;
    }

    public SoldierControllerBase? GetSoldier() => mResult.Count > 0 ? mResult[0].Soldier : null;

    /// <summary>Drops the legions that are no longer alive (the last takes the place); true when it dropped any.</summary>
    public bool CheckLegionAlives()
    {
        bool removed = false;
        for (int i = 0; i < mResult.Count;)
        {
            if (mResult[i].Legion is { IsAlive: false })
            {
                FastRemove(mResult, i);
                removed = true;
            }
            else
            {
                i++;
            }
        }
        return removed;
    }

    public override bool Filter(float curTime)
    {
        bool changed = mIsDirty;
        if (mIsLegionType)
            changed |= (mAllLegions ?? this).CheckLegionAlives();
        mIsDirty = false;
        return changed;
    }
}
