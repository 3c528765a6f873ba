/*
 * Turns the row's value into an amount scaled first by the caster's factor and then by each
 * target's, and heals legions or units as the filter's type decides. A flat amount is split among
 * a legion's units, whereas a percentage goes to each unit in full. All paths end in HealMe on the
 * single unit.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Heals the filtered legions or units by an amount or a fraction of each unit's maximum health.</summary>
public sealed class ActionHeal(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    private readonly bool mIsPercentHeal = data.Type == SkillActionType.HEAL_PERCENT;
    /// <summary>
    /// Scratch list that Snapshot refills for each legion, so the loops do not depend on the
    /// legion's own list while healing.
    /// </summary>
    private readonly List<SoldierControllerBase> mShares = [];

    public override int Reserve(int units, int legions)
    {
        base.Reserve(units, legions);
        mShares.EnsureCapacity(units);
        return 0;
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        CollectTargets();
        var caster = skill.Owner;
        int count = mFilter.IsLegionType ? mLegions.Count : mUnits.Count;
        // Taken before the conditions are tested, so the next action sees the number found, not
        // the number healed.
        mLastTragetCount = count;
        InitExpr(count, skill, prev);
        float v = mData.Value(Expr);
        // Without a caster the factor is 0 and the amount stays as the row gives it.
        float c = caster?.Legion.GetHeroHealCastFactor() ?? 0f;
        float amount = v * (1 + c);
        if (mFilter.IsLegionType)
        {
            foreach (var legion in mLegions)
            {
                if (!CheckCondition(legion))
                    continue;
                // The two factors multiply: a value of 100 with a cast factor of 0.2 gives 120,
                // and an accept factor of 0.5 makes that 180.
                float a = amount * (1 + legion.GetHealAcceptFactor());
                if (mIsPercentHeal)
                    HealPercent(legion, caster, a);
                else
                    Heal(legion, caster, a);
            }
        }
        else
        {
            foreach (var unit in mUnits)
            {
                if (!CheckCondition(unit))
                    continue;
                float a = amount * (1 + unit.Legion.GetHealAcceptFactor());
                if (mIsPercentHeal)
                    HealPercent(unit, caster, a, false);
                else
                    Heal(unit, caster, a, false);
            }
        }
        ExecuteNext(holder, skill);
    }

    private void Snapshot(LegionControllerBase l)
    {
        mShares.Clear();
        for (int i = 0; i < l.Soldiers.Count; i++)
            mShares.Add(l.Soldiers[i]);
    }

    public void Heal(LegionControllerBase l, SoldierControllerBase? healer, float v)
    {
        Snapshot(l);
        int n = mShares.Count;
        // An amount of 180 over three units heals 60 each. For an empty legion the loop does not
        // run, so nothing is divided by zero.
        for (int i = 0; i < n; i++)
            Heal(mShares[i], healer, v / n, true);
    }

    public void HealPercent(LegionControllerBase l, SoldierControllerBase? healer, float v)
    {
        Snapshot(l);
        // Here v is a fraction and is not divided: 0.1 gives 50 to a unit with 500 maximum health,
        // whatever the legion's size.
        for (int i = 0; i < mShares.Count; i++)
            HealPercent(mShares[i], healer, v, true);
    }

    public void Heal(SoldierControllerBase s, SoldierControllerBase? healer, float v, bool fromLegion) => s.HealMe(v, healer);

    public void HealPercent(SoldierControllerBase s, SoldierControllerBase? healer, float v, bool fromLegion) => s.HealMe(s.MaxHp * v, healer);
}
