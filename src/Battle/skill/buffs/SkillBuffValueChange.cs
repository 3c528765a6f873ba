/*
 * Applies a health, damage, morale or AP change to a legion in Begin and again each time the
 * interval timer runs out. Init fixes the amount and the caster's heal factor at cast time, while
 * each unit's maximum health, heal acceptance and resistance are read at every change. DoChange
 * chooses the kind of change, Gather lists the units it reaches, and ChangeAll or DamageAll walks
 * that list.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Changes health, deals damage, or changes morale or AP of the legion at once and then every interval.</summary>
public sealed class SkillBuffValueChange : HeroSkillBuff
{
    private float mValue;
    private float mActionTimer;
    /// <summary>
    /// Kept as an addition to 1, so 0 leaves a heal as it is.
    /// </summary>
    private float mHealCastFactor;

    public float Value => mValue;

    public override void Init(SoldierControllerBase? source, float duration, float additionValue)
    {
        base.Init(source, duration, additionValue);
        mValue = EvalValue(additionValue);
        // Without a caster there is no heal-cast modifier: the heal counts once, not double.
        mHealCastFactor = source is not null ? source.Legion.GetHeroHealCastFactor() : 0f;
    }

    public override void Begin(LegionControllerBase target)
    {
        base.Begin(target);
        mActionTimer = mData.Interval;
        DoChange(target);
    }

    public override bool Update(LegionControllerBase target, float deltaTime)
    {
        // The change comes before the base counts the duration, so one due in the last update
        // still happens: interval 2 and duration 6, in steps of 1, give changes at 0, 2, 4 and 6.
        mActionTimer -= deltaTime;
        if (mActionTimer <= 0)
        {
            // Adding, not setting, keeps the overshoot: at -0.2 with interval 1 the next wait is
            // 0.8. An update makes one change at most, so a long frame is caught up over the
            // following updates.
            mActionTimer += mData.Interval;
            DoChange(target);
            if (!string.IsNullOrEmpty(mData.AppearEffectName))
                PlayOnHero(target, mData.AppearEffectName);
        }
        return base.Update(target, deltaTime);
    }

    private void DoChange(LegionControllerBase target)
    {
        float v = mValue;
        // The three switches passed on are percent (tactics for damage), hero and soldiers, in
        // that order.
        switch (mData.Type)
        {
            case SkillBuffType.LEGION_HP: ChangeAll(target, v, false, true, true); break;
            case SkillBuffType.LEGION_HP_PERCENT: ChangeAll(target, v, true, true, true); break;
            case SkillBuffType.HERO_HP: ChangeAll(target, v, false, true, false); break;
            case SkillBuffType.HERO_HP_PERCENT: ChangeAll(target, v, true, true, false); break;
            case SkillBuffType.SOLDIER_HP: ChangeAll(target, v, false, false, true); break;
            case SkillBuffType.SOLDIER_HP_PERCENT: ChangeAll(target, v, true, false, true); break;
            case SkillBuffType.LEGION_DAMAGE: DamageAll(target, v, false, true, true); break;
            case SkillBuffType.HERO_DAMAGE: DamageAll(target, v, false, true, false); break;
            case SkillBuffType.SOLDIER_DAMAGE: DamageAll(target, v, false, false, true); break;
            case SkillBuffType.LEGION_TACTICS_DAMAGE: DamageAll(target, v, true, true, true); break;
            case SkillBuffType.HERO_TACTICS_DAMAGE: DamageAll(target, v, true, true, false); break;
            case SkillBuffType.SOLDIER_TACTICS_DAMAGE: DamageAll(target, v, true, false, true); break;
            case SkillBuffType.MORALE: target.Morale += v; break;
            case SkillBuffType.AP:
                if (target.Hero is { } hero)
                    hero.Ap += v;
                break;
        }
    }

    // The units as they are now: a unit that dies on the way leaves the list, so the walk is over a copy.
    private List<SoldierControllerBase> mUnits = [];

    private void Gather(LegionControllerBase target, bool hero, bool soldiers)
    {
        mUnits.Clear();
        // The hero counts only while alive and first in the legion's list.
        if (hero && target.Hero is { IsAlive: true } h && target.Soldiers.Count > 0 && target.Soldiers[0] == h)
            mUnits.Add(h);
        if (soldiers)
        {
            for (int i = 0; i < target.Soldiers.Count; i++)
                if (!target.Soldiers[i].IsHero)
                    mUnits.Add(target.Soldiers[i]);
        }
    }

    private void ChangeAll(LegionControllerBase target, float v, bool percent, bool hero, bool soldiers)
    {
        Gather(target, hero, soldiers);
        foreach (var unit in mUnits)
        {
            // As a percentage, v is a fraction of each unit's own maximum: 0.1 of 500 is 50. A
            // negative result becomes damage without a resist factor. A heal of 100 with cast
            // factor 0.2 and accept factor -0.5 gives 100 * 1.2 * 0.5 = 60.
            float value = percent ? unit.MaxHp * v : v;
            if (value < 0)
                unit.DoDamageToMe(-value, mSource, false, false, null);
            else
                unit.HealMe(value * (mHealCastFactor + 1) * (unit.Legion.GetHealAcceptFactor() + 1), mSource);
        }
    }

    private void DamageAll(LegionControllerBase target, float v, bool tactics, bool hero, bool soldiers)
    {
        Gather(target, hero, soldiers);
        // The factor multiplies the damage and is read per unit, since it differs for heroes and
        // soldiers: 100 at a factor of 0.8 deals 80.
        foreach (var unit in mUnits)
            unit.DoDamageToMe(v * unit.Legion.GetResistFactor(unit.IsHero, tactics), mSource, false, false, null);
    }

    /// <summary>
    /// Without its own list a copy would share the template's, and one buff's Gather would clear
    /// the units another is walking over.
    /// </summary>
    protected override void CloneOwn() => mUnits = [];

    protected override void ReserveOwn(int unitsOfLegion) => mUnits.EnsureCapacity(unitsOfLegion);

    protected override void CopyOwn(HeroSkillBuff template)
    {
        var t = (SkillBuffValueChange)template;
        mValue = t.mValue;
        mActionTimer = t.mActionTimer;
        mHealCastFactor = t.mHealCastFactor;
        // Drops the units of the last legion but keeps the list's capacity.
        mUnits.Clear();
    }
}
