/*
 * Works out one damage value per execution and applies it to either legions or single units,
 * depending on the filter's type. A legion's value is split among its units, and both paths end in
 * the same per-unit method, which applies the legion factors and deals the damage.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Skill damage to the filtered legions (shared among their units) or units, resisted normally or as tactics.</summary>
public sealed class ActionDamage(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    private readonly bool mIsTactics = data.Type == SkillActionType.TACTICS_DAMAGE;
    /// <summary>
    /// Scratch list for the units of the legion being damaged, refilled for each legion.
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
        if (mFilter.IsLegionType)
        {
            // Counts what the filter found, before conditions are tested; the next action reads it
            // as its previous target count.
            mLastTragetCount = mLegions.Count;
            InitExpr(mLegions.Count, skill, prev);
            // Evaluated before CheckCondition sets a target, so all targets start from the same
            // value.
            float v = mData.Value(Expr);
            foreach (var legion in mLegions)
                if (CheckCondition(legion))
                    Damage(legion, caster, v, skill.DamageEffectName);
        }
        else
        {
            mLastTragetCount = mUnits.Count;
            InitExpr(mUnits.Count, skill, prev);
            float v = mData.Value(Expr);
            foreach (var unit in mUnits)
                if (CheckCondition(unit))
                    Damage(unit, caster, v, skill.DamageEffectName, false);
        }
        ExecuteNext(holder, skill);
    }

    /// <summary>An equal share for each unit the legion has now; a unit that dies on the way does not cost another its share.</summary>
    public void Damage(LegionControllerBase l, SoldierControllerBase? attacker, float v, string damageEffect)
    {
        mShares.Clear();
        for (int i = 0; i < l.Soldiers.Count; i++)
            mShares.Add(l.Soldiers[i]);
        int n = mShares.Count;
        if (n == 0)
            return;
        // The divisor stays n throughout: 300 on three units is 100 each, even if the first dies
        // from its share.
        for (int i = 0; i < n; i++)
            Damage(mShares[i], attacker, v / n, damageEffect, true);
    }

    public void Damage(SoldierControllerBase s, SoldierControllerBase? attacker, float v, string damageEffect, bool fromLegion)
    {
        var l = s.Legion;
        float r = l.GetResistFactor(s.IsHero, mIsTactics);
        float a = l.GetSkillAttackFactor();
        // With a resist factor of 0.5 and an attack factor of 0.2, a value of 100 deals 0.5 * 1.2
        // * 100 = 60.
        s.DoDamageToMe(r * (1 + a) * v, attacker, false, false, damageEffect);
    }
}
