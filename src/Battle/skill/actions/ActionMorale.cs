using ConfigData;

namespace Game.Battle.Skill;

/// <summary>Raises or lowers the morale of the filtered legions (the legion keeps it within 0.01 to 2).</summary>
public sealed class ActionMorale(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    private readonly bool mIsUp = data.Type == SkillActionType.ADD_MORALE;

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        CollectTargets();
        mLastTragetCount = mLegions.Count;
        InitExpr(mLegions.Count, skill, prev);
        float v = mData.Value(Expr);
        foreach (var legion in mLegions)
            if (CheckCondition(legion))
                legion.Morale = mIsUp ? legion.Morale + v : legion.Morale - v;
        ExecuteNext(holder, skill);
    }
}
