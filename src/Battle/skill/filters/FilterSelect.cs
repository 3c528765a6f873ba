/*
 * Narrows the parent filter's nodes to those whose legion passes one row test, as a step in a
 * chain evaluated on demand. Filter pulls the parent first, then rebuilds mResult only if the
 * parent changed, this node is dirty or, for a camp row, the source legion is another one. Select
 * picks the test from the row's type, and a type it does not list passes nothing.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Keeps the nodes whose legion passes the row's camp, gender, force or soldier-type test.</summary>
public sealed class FilterSelect : FilterBase
{
    private readonly FilterBase mParent;
    private readonly HeroSkillFilterData mData;
    private readonly FilterConst mSourceLegion;
    private LegionControllerBase? mCurSource;

    public FilterSelect(FilterBase parent, HeroSkillFilterData data, FilterConst sourceLegion) : base(parent.IsLegionType)
    {
        mParent = parent;
        mData = data;
        mSourceLegion = sourceLegion;
    }

    public override bool Filter(float curTime)
    {
        bool changed = false;
        if (mData.Type == SkillFilterType.CAMP)
        {
            var source = mSourceLegion.Result.Count > 0 ? mSourceLegion.Result[0].Legion : null;
            if (source != mCurSource)
            {
                mCurSource = source;
                changed = true;
            }
        }
        // The non-short-circuit |= runs the parent even when the source has already changed; with
        // || the loop below could read a stale parent result.
        changed |= mParent.Filter(curTime);
        if (!changed && !mIsDirty)
            return false;
        mResult.Clear();
        var parent = mParent.Result;
        // The test looks at the node's legion but the node itself is kept, so a unit stays a unit
        // and the result matches the parent's IsLegionType.
        for (int i = 0; i < parent.Count; i++)
            if (Select(parent[i].LegionOf))
                mResult.Add(parent[i]);
        mIsDirty = false;
        return true;
    }

    public bool Select(LegionControllerBase l) => mData.Type switch
    {
        SkillFilterType.CAMP => CheckCamp(l),
        SkillFilterType.GENDER => CheckGender(l),
        SkillFilterType.FORCE => CheckForce(l),
        SkillFilterType.SOLDIER_TYPE => mData.CheckSoldierType(l.SoldiersOfLegion),
        _ => false,
    };

    public bool CheckCamp(LegionControllerBase l)
    {
        // Without a source legion nothing passes, not even for a row that wants the other camp.
        if (mCurSource is null)
            return false;
        // PLAYER means the source's own camp, whichever that is; any other value keeps legions
        // whose camp differs from it.
        return mData.Camp == SkillFilterCampType.PLAYER ? l.Camp == mCurSource.Camp : l.Camp != mCurSource.Camp;
    }

    public bool CheckGender(LegionControllerBase l) => HeroSkillEngine.RecordOf(l).Sex == mData.Gender;

    public bool CheckForce(LegionControllerBase l) => Array.IndexOf(mData.Force, HeroSkillEngine.RecordOf(l).CardForce) >= 0;

    public override void TraceDepend(Action<FilterBase, FilterBase> cb) => cb(this, mParent);
}
