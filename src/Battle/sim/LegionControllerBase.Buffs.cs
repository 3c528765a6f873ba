/*
 * Keeps a legion's running buffs and the modifiers that alter its fighting, speed and health.
 * Buffs enter through AddBuff, are run down by UpdateBuff and get End when they leave, while one
 * effect at a time is tracked by mCurrentShowBuff and its timer. Deltas handed to
 * UpdateExtraProperty add up in the property fields; attack and resist sums become multipliers
 * only when read, but speed and maximum health are pushed to the units at once. InitModifiers
 * wipes the hero and soldier modifiers, so it must run before any delta is added. HealMe and
 * Relive give health back.
 */
using ConfigData;
namespace Game.Battle.Sim;

public abstract partial class LegionControllerBase
{
    public LegionExtraProperties extraProperties = LegionExtraProperties.Create();
    public HeroExtraProperties heroExtraProperties;
    public SoldierExtraProperties soldierExtraProperties;
    /// <summary>
    /// Bit n stands for the LegionBuffStatus of value n. Adding and removing take a ready mask,
    /// checking takes the status itself: status 3 is tested as mask 8. Bits are not counted, so one
    /// removal clears a bit however often it was added.
    /// </summary>
    public int buffStatusFlag;

    private readonly List<IHeroSkillBuff> mBuffList = [];
    /// <summary>
    /// Snapshot that UpdateBuff walks, so a buff that changes mBuffList from its own step does not
    /// disturb the loop.
    /// </summary>
    private readonly List<IHeroSkillBuff> mBuffScratch = [];
    private IHeroSkillBuff? mCurrentShowBuff;
    /// <summary>
    /// Seconds of buff updates since the current effect was shown; ShowNextBuffEffect sets it back
    /// to 0.
    /// </summary>
    private float mCurrentShowBuffTimer;
    private float mMorale = 1f;

    public IReadOnlyList<IHeroSkillBuff> Buffs => mBuffList;

    /// <summary>
    /// Starts hero and soldiers from zero and then from the set-up's factors. Tactics attack and
    /// life steal go to the hero alone.
    /// </summary>
    private void InitModifiers(LegionSetup data)
    {
        heroExtraProperties = default;
        soldierExtraProperties = default;
        heroExtraProperties.ResistFactor = soldierExtraProperties.ResistFactor = data.ResistFactor;
        heroExtraProperties.TacticsResistFactor = soldierExtraProperties.TacticsResistFactor = data.TacticsResistFactor;
        heroExtraProperties.AttackFactor += data.AttackFactor;
        soldierExtraProperties.AttackFactor += data.AttackFactor;
        heroExtraProperties.TacticsAttackFactor += data.TacticsAttackFactor;
        heroExtraProperties.LifeStealFactor += data.LifeStealFactor;
    }

    public float Morale
    {
        get => mMorale;
        // The floor of 0.01 keeps morale above zero, so it can be multiplied or divided by without
        // wiping a value out.
        set => mMorale = Math.Clamp(value, 0.01f, 2f);
    }

    public void AddBuffStatusFlag(int statusFlag) => buffStatusFlag |= statusFlag;

    public void RemoveBuffStatusFlag(int statusFlag) => buffStatusFlag &= ~statusFlag;

    public bool CheckBuffStatus(LegionBuffStatus status) => (buffStatusFlag & (1 << ((int)status & 31))) != 0;

    /// <summary>
    /// Replaces at most one buff, the first that the new one accepts. The old buff ends before the
    /// new one begins, so what End undoes is gone before Begin applies anything.
    /// </summary>
    public void AddBuff(IHeroSkillBuff buff)
    {
        int shownIndex = -1;
        for (int i = 0; i < mBuffList.Count; i++)
        {
            var old = mBuffList[i];
            if (!buff.CheckReplace(old))
                continue;
            old.End(this);
            if (old == mCurrentShowBuff)
            {
                mCurrentShowBuff = null;
                shownIndex = i;
            }
            mBuffList.RemoveAt(i);
            break;
        }
        buff.Begin(this);
        mBuffList.Add(buff);
        // After the removal the index points at the follower of the replaced buff: with [A, B, C]
        // and B shown, replacing B gives [A, C, B2] and the search starts at C. If nothing shown
        // was replaced, UpdateBuff gives the newcomer its turn.
        if (shownIndex >= 0)
            ShowNextBuffEffect(shownIndex);
    }

    /// <summary>Room for <paramref name="kinds"/> buffs at once, so that adding and running them grows no list.</summary>
    public void ReserveBuffs(int kinds)
    {
        mBuffList.EnsureCapacity(kinds);
        mBuffScratch.EnsureCapacity(kinds);
    }

    public int GetBuffCount() => mBuffList.Count;

    public int GetBuffId(int idx) => mBuffList[idx].Id;

    public string GetBuffIcon(int idx) => mBuffList[idx].GetIcon();

    public float GetBuffRemainingTime(int idx) => mBuffList[idx].GetRemainingTime();

    /// <summary>The sum of the values of the legion's data buffs with the tag; 0 when none.</summary>
    public float GetBuffDataValue(int tag)
    {
        float sum = 0;
        for (int i = 0; i < mBuffList.Count; i++)
        {
            var buff = mBuffList[i];
            if (buff.IsData() && buff.GetDataTag() == tag)
                sum += buff.GetDataValue();
        }
        return sum;
    }

    public void RemoveBuffByEffectClass(int effectClass)
    {
        int shownIndex = -1;
        // The index moves on only when a buff stays, because a removal slides the next buff into
        // the same place.
        for (int i = 0; i < mBuffList.Count;)
        {
            var buff = mBuffList[i];
            if (!buff.CheckEffectClass(effectClass))
            {
                i++;
                continue;
            }
            buff.End(this);
            if (buff == mCurrentShowBuff)
            {
                mCurrentShowBuff = null;
                shownIndex = i;
            }
            mBuffList.RemoveAt(i);
        }
        // The index may now lie past the end, or the list may be empty; ShowNextBuffEffect wraps
        // the first and does nothing for the second.
        if (shownIndex >= 0)
            ShowNextBuffEffect(shownIndex);
    }

    public void ClearBuffs()
    {
        for (int i = 0; i < mBuffList.Count; i++)
            mBuffList[i].End(this);
        mBuffList.Clear();
        // With no current buff, UpdateBuff picks an effect as soon as a new buff is there, so the
        // timer needs no reset.
        mCurrentShowBuff = null;
    }

    private void UpdateBuff()
    {
        if (mBuffList.Count == 0)
            return;
        float dt = Sim.DeltaTime;
        mCurrentShowBuffTimer += dt;
        mBuffScratch.Clear();
        // A buff added during this loop is not in the snapshot and gets its first step next time.
        mBuffScratch.AddRange(mBuffList);
        int shown = -1;
        for (int i = 0; i < mBuffScratch.Count; i++)
        {
            var buff = mBuffScratch[i];
            if (buff == mCurrentShowBuff)
                shown = i;
            if (buff.Update(this, dt))
            {
                buff.End(this);
                if (buff == mCurrentShowBuff)
                    mCurrentShowBuff = null;
                // Removed by search, not by index, since places in the live list may have shifted
                // away from the snapshot.
                mBuffList.Remove(buff);
            }
        }
        // Moves on when nothing is shown or the current effect has had its loop time (2 seconds by
        // default). With no shown buff the search starts at 0; with a single buff, (0 + 1) % 1 is
        // 0, so the same effect is hidden and started afresh.
        if ((mCurrentShowBuff is null || mCurrentShowBuffTimer >= Sim.Tuning.Config.LEGION_BUFF_EFFECT_LOOP_TIME) && mBuffList.Count > 0)
            ShowNextBuffEffect((shown + 1) % mBuffList.Count);
    }

    /// <summary>
    /// Hides the shown effect and shows the next buff's from the index on that has one and is not still appearing;
    /// the search goes round the list, so every effect takes its turn whichever buffs have none.
    /// </summary>
    public void ShowNextBuffEffect(int effectIdx)
    {
        // Hidden before the search. If no buff qualifies, the current buff and the timer stay as
        // they are, and UpdateBuff tries again on a later step.
        mCurrentShowBuff?.ShowEffect(false);
        int count = mBuffList.Count;
        for (int k = 0; k < count; k++)
        {
            var buff = mBuffList[(Math.Max(effectIdx, 0) + k) % count];
            if (buff.IsAppearing || !buff.HasEffect)
                continue;
            buff.ShowEffect(true);
            mCurrentShowBuff = buff;
            mCurrentShowBuffTimer = 0;
            return;
        }
    }

    /// <summary>The attack-kind multiplier of a modifier.</summary>
    public static float A(float x) => x >= 0 ? 1 + x : 1 / (1 - x);

    /// <summary>The resist-kind multiplier of a modifier (a factor on damage taken).</summary>
    public static float R(float x) => x >= 0 ? 1 / (1 + x) : 1 - x;

    /// <summary>
    /// The stored sum goes through A on each read: 0.5 gives 1.5 and −0.5 gives 1 / 1.5, about
    /// 0.67, so the result stays above zero. Soldiers have no tactics attack modifier and get 1.
    /// </summary>
    public float GetAttackFactor(bool isHero, bool isTactics)
    {
        if (isHero)
            return A(isTactics ? heroExtraProperties.TacticsAttackFactor : heroExtraProperties.AttackFactor);
        return isTactics ? 1f : A(soldierExtraProperties.AttackFactor);
    }

    /// <summary>
    /// R runs the other way from A: a resist sum of 0.5 cuts damage to about 0.67, and −0.5 raises
    /// it to 1.5.
    /// </summary>
    public float GetResistFactor(bool isHero, bool isTactics)
    {
        if (isHero)
            return R(isTactics ? heroExtraProperties.TacticsResistFactor : heroExtraProperties.ResistFactor);
        return R(isTactics ? soldierExtraProperties.TacticsResistFactor : soldierExtraProperties.ResistFactor);
    }

    public float GetAttackCorrectFactor(SoldierType type) =>
        BattleTuning.IsFighting(type) ? A(extraProperties.AttackCorrectFactors[(int)type] + 1) : 1f;

    /// <summary>
    /// A stored 1 is neutral here: 1.5 gives R(−0.5) = 1.5, and 0.5 gives R(0.5), about 0.67. Types
    /// outside the fighting range get 1.
    /// </summary>
    public float GetResistCorrectFactor(SoldierType type) =>
        BattleTuning.IsFighting(type) ? R(1 - extraProperties.ResistCorrectFactors[(int)type]) : 1f;

    /// <summary>
    /// These getters return the raw sums, not multipliers; the caller has to apply them.
    /// </summary>
    public float GetSkillAttackFactor() => heroExtraProperties.SkillAttackFactor;
    public float GetHealAcceptFactor() => extraProperties.healAcceptFactor;
    public float GetHeroLifeBackFactor() => heroExtraProperties.LifeBackFactor;
    public float GetHeroLifeStealFactor() => heroExtraProperties.LifeStealFactor;
    public float GetHeroDamageReboundFactor() => heroExtraProperties.DamageReboundFactor;
    public float GetHeroHealCastFactor() => heroExtraProperties.healCastFactor;

    /// <summary>
    /// The range check guards the array index; other types are ignored.
    /// </summary>
    public void UpdateAttackCorrectFactor(SoldierType type, float delta)
    {
        if (BattleTuning.IsFighting(type))
            extraProperties.AttackCorrectFactors[(int)type] += delta;
    }

    public void UpdateResistCorrectFactor(SoldierType type, float delta)
    {
        if (BattleTuning.IsFighting(type))
            extraProperties.ResistCorrectFactors[(int)type] += delta;
    }

    /// <summary>
    /// Every case adds, so a modifier is withdrawn by passing the same delta negated. Properties
    /// not listed are ignored.
    /// </summary>
    public void UpdateExtraProperty(SkillBuffPropertyType prop, float delta)
    {
        switch (prop)
        {
            case SkillBuffPropertyType.LEGION_MOVE_SPEED:
                // The raw sum is kept apart from the multiplier so that changes add up instead of
                // compounding: two deltas of 0.5 give A(1) = 2, not 1.5 × 1.5.
                extraProperties.CachedSpeedFactor += delta;
                UpdateLegionSpeed(A(extraProperties.CachedSpeedFactor));
                break;
            case SkillBuffPropertyType.HEAL_ACCEPT: extraProperties.healAcceptFactor += delta; break;
            case SkillBuffPropertyType.LEGION_HP:
                UpdateHeroMaxHp(delta);
                UpdateSoldierMaxHp(delta);
                break;
            case SkillBuffPropertyType.HERO_HP: UpdateHeroMaxHp(delta); break;
            case SkillBuffPropertyType.SOLDIER_HP: UpdateSoldierMaxHp(delta); break;
            case SkillBuffPropertyType.LEGION_ATTACK:
                heroExtraProperties.AttackFactor += delta;
                soldierExtraProperties.AttackFactor += delta;
                break;
            case SkillBuffPropertyType.HERO_ATTACK: heroExtraProperties.AttackFactor += delta; break;
            case SkillBuffPropertyType.SOLDIER_ATTACK: soldierExtraProperties.AttackFactor += delta; break;
            case SkillBuffPropertyType.LEGION_RESIST:
                heroExtraProperties.ResistFactor += delta;
                soldierExtraProperties.ResistFactor += delta;
                break;
            case SkillBuffPropertyType.HERO_RESIST: heroExtraProperties.ResistFactor += delta; break;
            case SkillBuffPropertyType.SOLDIER_RESIST: soldierExtraProperties.ResistFactor += delta; break;
            case SkillBuffPropertyType.LEGION_TACTICS_RESIST:
                heroExtraProperties.TacticsResistFactor += delta;
                soldierExtraProperties.TacticsResistFactor += delta;
                break;
            case SkillBuffPropertyType.HERO_TACTICS_RESIST: heroExtraProperties.TacticsResistFactor += delta; break;
            case SkillBuffPropertyType.SOLDIER_TACTICS_RESIST: soldierExtraProperties.TacticsResistFactor += delta; break;
            case SkillBuffPropertyType.HERO_SKILL_ATTACK: heroExtraProperties.SkillAttackFactor += delta; break;
            case SkillBuffPropertyType.HERO_TACTICS_ATTACK: heroExtraProperties.TacticsAttackFactor += delta; break;
            case SkillBuffPropertyType.HERO_LIFE_BACK: heroExtraProperties.LifeBackFactor += delta; break;
            case SkillBuffPropertyType.HERO_LIFE_STEAL: heroExtraProperties.LifeStealFactor += delta; break;
            case SkillBuffPropertyType.HERO_DAMAGE_REBOUND: heroExtraProperties.DamageReboundFactor += delta; break;
            case SkillBuffPropertyType.HERO_HEAL_CAST: heroExtraProperties.healCastFactor += delta; break;
        }
    }

    /// <summary>
    /// Takes the new total multiplier, not a change. Current speeds are scaled by new over old, so
    /// a legion still accelerating keeps its progress: from 1.5 to 2 everything is multiplied by
    /// about 1.33. The old factor must not be 0, which A never returns.
    /// </summary>
    public void UpdateLegionSpeed(float value)
    {
        if (value == extraProperties.MoveSpeedFactor)
            return;
        float q = value / extraProperties.MoveSpeedFactor;
        extraProperties.MoveSpeedFactor = value;
        RVO.maxSpeed *= q;
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].UpdateCurrentSpeed(q);
    }

    public void UpdateHeroMaxHp(float delta)
    {
        float h = heroExtraProperties.HpFactor;
        heroExtraProperties.HpFactor = h + delta;
        if (h + delta <= -1)
        {
            Sim.Log("Hero Hp Factor reduce under -1!");
            return;
        }
        // Dividing by the old factor recovers the base health: with MaxHp 1200 at 0.2 and a delta
        // of 0.1, the base is 1000 and 100 is passed on.
        if (mLegionHero is { } hero)
            hero.UpdateMaxHp(hero.MaxHp / (h + 1) * delta);
    }

    public void UpdateSoldierMaxHp(float delta)
    {
        float s = soldierExtraProperties.HpFactor;
        // Index 0 is left to the hero, so the first soldier serves as the sample for all. The base
        // must be read before the factor changes; it is 0 when there are no soldiers.
        float b = mSoldiers.Count > 1 ? mSoldiers[1].MaxHp / (s + 1) : 0f;
        soldierExtraProperties.HpFactor = s + delta;
        if (s + delta <= -1)
        {
            Sim.Log("Soldier Hp Factor reduce under -1!");
            return;
        }
        // Rescales the total from the old factor to the new one: 5000 at factor 0 becomes 6000
        // after a delta of 0.2.
        MaxSoldiersHealth = (s + delta + 1) * MaxSoldiersHealth / (s + 1);
        if (b != 0)
        {
            for (int i = 1; i < mSoldiers.Count; i++)
                mSoldiers[i].UpdateMaxHp(b * delta);
        }
    }

    /// <summary>
    /// Heals the legion by up to the room its hero's record leaves (soldier and health properties less what the units
    /// hold), shared evenly; a unit takes no more than it lacks, and a legion already above its room loses nothing.
    /// </summary>
    public void HealMe(float heal)
    {
        float held = 0;
        for (int i = 0; i < mSoldiers.Count; i++)
        {
            if (mSoldiers[i].CanBeSelected)
                held += mSoldiers[i].Hp;
        }
        float room = mLegionHeroData.SoldierProperty + mLegionHeroData.HealthProperty - held;
        // A negative room, from a legion above its record, becomes 0 and ends the heal.
        float amount = Math.Max(0f, Math.Min(heal, room));
        if (amount <= 0 || mSoldiers.Count == 0)
            return;
        // The share is fixed before anyone is healed, so what a nearly full unit cannot take is
        // lost: 900 over 30 units is 30 each, and one lacking 10 takes only 10.
        float share = amount / mSoldiers.Count;
        for (int i = 0; i < mSoldiers.Count; i++)
        {
            var unit = mSoldiers[i];
            unit.Hp = Math.Min(unit.MaxHp, unit.Hp + share);
        }
    }

    /// <summary>Brings in new soldiers worth val health in all, each at most one soldier's full health.</summary>
    public void Relive(float val)
    {
        float s = mLegionSpeed * (SoldiersOfLegion == SoldierType.SOLDIER_CAVALRY ? 0.6f : 1f);
        float attack = mLegionHeroData.SoldierAttack;
        // One place of mMaxNumber is the hero's, so the soldier property is divided among the
        // rest.
        float p = mMaxNumber > 1 ? mLegionHeroData.SoldierProperty / (mMaxNumber - 1) : 0f;
        // Without this stop h would be 0, val would never shrink and h / p would divide by zero.
        if (p <= 0)
            return;
        while (val > 0 && mSoldiers.Count < mMaxNumber)
        {
            // With p = 100, a val of 250 brings soldiers of 100, 100 and 50, the last at fraction
            // 0.5. Whatever is left when the legion reaches mMaxNumber is dropped.
            float h = Math.Min(val, p);
            var soldier = Sim.BringInSoldier(SoldiersOfLegion);
            soldier.IsHero = false;
            soldier.Init(this, attack, p, s, h / p);
            // Must come before Add: the count is then the index the soldier is about to get, and
            // so its slot.
            soldier.InitPosition(AdjustPositionByGround(mPosition[mSoldiers.Count]));
            mSoldiers.Add(soldier);
            // The newcomer copies the hero's present layers, or the legion's own when there is no
            // hero, before its agent is switched on.
            soldier.RVO.layer = mLegionHero?.RVO.layer ?? mRVOLayer;
            soldier.RVO.collidesWith = mLegionHero?.RVO.collidesWith ?? mRVOLayer;
            soldier.RVO.enabled = true;
            Sim.Observer.OnUnitSpawned(soldier);
            Sim.Observer.OnHealShown(soldier, (int)h);
            val -= h;
        }
    }
}
