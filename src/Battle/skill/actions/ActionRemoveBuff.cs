/*
 * Runs its filter, tests the row's condition on each legion and has those that pass drop the buffs
 * of the row's effect class.
 */
using ConfigData;

namespace Game.Battle.Skill;

/// <summary>Ends the buffs of one effect class on each filtered legion.</summary>
public sealed class ActionRemoveBuff(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        CollectTargets();
        // Counts the legions found, including those that then fail the condition.
        mLastTragetCount = mLegions.Count;
        InitExpr(mLegions.Count, skill, prev);
        foreach (var legion in mLegions)
            if (CheckCondition(legion))
                legion.RemoveBuffByEffectClass(mData.BuffRemoveEffectClass);
        ExecuteNext(holder, skill);
    }
}
