using ConfigData;

namespace Game.Battle.Skill;

/// <summary>Raises or lowers the AP of the filtered heroes (a legion stands for its hero; AP stays within 0 to 125).</summary>
public sealed class ActionAp(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    private readonly bool mIsUp = data.Type == SkillActionType.ADD_AP;

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        RunFilter();
        mFilter.GetHeroes(mUnits);
        mLastTragetCount = mUnits.Count;
        InitExpr(mUnits.Count, skill, prev);
        float v = mData.Value(Expr);
        foreach (var unit in mUnits)
            if (CheckCondition(unit))
                unit.Ap = mIsUp ? unit.Ap + v : unit.Ap - v;
        ExecuteNext(holder, skill);
    }
}
