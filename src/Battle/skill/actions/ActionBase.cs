using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// One action row of a skill: it finds its targets through its filter, works on them and hands over to the next
/// action of the chain. Built once per row id for the battle and shared by every chain that names the row.
/// </summary>
public abstract class ActionBase
{
    protected readonly HeroSkillEngine mEngine;
    protected readonly HeroSkillFilter mFilter;
    protected readonly ActionBase? mNext;
    protected readonly HeroSkillActionData mData;
    protected int mLastTragetCount;
    // Made with the row, so that no cast makes one; every execution sets it afresh.
    protected readonly SkillActionExpressionData mExpr = new();
    protected readonly List<LegionControllerBase> mLegions = [];
    protected readonly List<SoldierControllerBase> mUnits = [];

    protected ActionBase(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    {
        mEngine = engine;
        mFilter = filter;
        mData = data;
        mNext = next;
    }

    /// <summary>
    /// Room for targets of every unit or legion of the battle, so that casting grows no list; returns how many battle
    /// timers the action may have waiting at once.
    /// </summary>
    public virtual int Reserve(int units, int legions)
    {
        mLegions.EnsureCapacity(legions);
        mUnits.EnsureCapacity(units);
        return 0;
    }

    public HeroSkillActionData Data => mData;
    public HeroSkillFilter TargetFilter => mFilter;
    public ActionBase? Next => mNext;
    public int LastTargetCount => mLastTragetCount;

    public virtual void Preload(HeroSkill skill) => mNext?.Preload(skill);

    public abstract void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev);

    public void StartExecute(HeroSkillAction holder, HeroSkill skill)
    {
        ResetFilter();
        Execute(holder, skill, null);
    }

    public void ResetFilter()
    {
        for (var a = this; a is not null; a = a.mNext)
            a.mFilter.Reset();
    }

    public void RunFilter() => mFilter.Filter(mEngine.CurrentTime);

    public void InitExpr(int count, HeroSkill skill, ActionBase? prev)
    {
        mExpr.Reset(skill, count, GetPrevTargetCount(prev));
    }

    protected SkillActionExpressionData Expr => mExpr;

    public bool CheckCondition(LegionControllerBase legion)
    {
        mExpr.SetTarget(legion.Hero);
        return mData.Condition(mExpr);
    }

    public bool CheckCondition(SoldierControllerBase soldier)
    {
        mExpr.SetTarget(soldier);
        return mData.Condition(mExpr);
    }

    public void ExecuteNext(HeroSkillAction holder, HeroSkill skill) => mNext?.Execute(holder, skill, this);

    public static int GetPrevTargetCount(ActionBase? prev) => prev?.mLastTragetCount ?? 0;

    /// <summary>The filter's living legions into the legion list and its living units into the unit list.</summary>
    protected void CollectTargets()
    {
        RunFilter();
        mFilter.GetResult(mLegions);
        mFilter.GetResult(mUnits);
    }
}
