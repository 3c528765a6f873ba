using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Brings soldiers of the filtered legions back, worth the row's value in health per legion.</summary>
public sealed class ActionRelive(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    // The soldiers it brings back are made with the battle.
    public override int Reserve(int units, int legions)
    {
        base.Reserve(units, legions);
        mEngine.Battle.PrepareSpareSoldiers();
        return 0;
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        CollectTargets();
        mLastTragetCount = mLegions.Count;
        InitExpr(mLegions.Count, skill, prev);
        foreach (var legion in mLegions)
            Relive(legion);
        ExecuteNext(holder, skill);
    }

    public void Relive(LegionControllerBase legion)
    {
        Expr.SetTarget(legion.Hero);
        legion.Relive(mData.Value(Expr));
    }
}
