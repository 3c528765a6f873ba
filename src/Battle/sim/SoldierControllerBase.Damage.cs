using ConfigData;
using System.Numerics;

namespace Game.Battle.Sim;

public abstract partial class SoldierControllerBase
{
    private bool mInRebound;

    /// <summary>The damage of one normal hit of this unit on the target, a critical hit included.</summary>
    public float CalculateTotalDamage(SoldierControllerBase target)
    {
        var a = Legion;
        var t = target.Legion;
        float dmgFactor = Sim.Tuning.GetDamageFactor(a.SoldiersOfLegion, t.SoldiersOfLegion);
        float atkFactor = a.GetAttackFactor(mIsHero, false);
        float resFactor = t.GetResistFactor(mIsHero, false);
        float atkCorr = a.GetAttackCorrectFactor(t.SoldiersOfLegion);
        float resCorr = t.GetResistCorrectFactor(a.SoldiersOfLegion);
        float damage = Attack * (resCorr * (atkCorr * (resFactor * (atkFactor * dmgFactor))));
        if (Sim.Random.IsRandomTrue(CriticalRate))
            damage *= CriticalDamage;
        return damage;
    }

    /// <summary>
    /// This unit takes damage. A hero whose legion rebounds damage passes a share back to the attacker; damage that is
    /// itself a rebound is never rebounded again, so two rebounding heroes cannot pass a hit back and forth.
    /// </summary>
    public void DoDamageToMe(float damage, SoldierControllerBase? attacker, bool fly, bool canApportion, string? damageEffect)
    {
        if (Legion.IgnoreDamage || mHp <= 0)
            return;
        Sim.Observer.OnDamageShown(this, (int)damage);
        if (attacker is { mIsHero: true } && attacker.Legion.GetHeroLifeStealFactor() is var steal and > 0)
            attacker.HealMe(steal * Math.Min(damage, mHp), null);
        if (mIsHero && attacker is not null && !attacker.mInRebound && Legion.GetHeroDamageReboundFactor() is var rebound and > 0)
        {
            mInRebound = true;
            try
            {
                attacker.DoDamageToMe(rebound * damage, this, false, false, null);
            }
            finally
            {
                mInRebound = false;
            }
        }
        float applied = damage;
        if (canApportion && mIsHero && mHp < Sim.Tuning.Config.DAMAGE_APPORTION_START_RATIO * mMaxHp)
            applied = ApportionDamageToSoldiers(damage, attacker, fly);
        float old = mHp;
        mHp = Math.Max(old - applied, 0);
        Legion.NotifySoldierHealthChanged(this, old, mHp);
        Sim.Info.Damage(attacker, old - mHp);
        Sim.Observer.OnHit(this, attacker);
        Sim.Skills.TriggerDamage(this, attacker, old, applied);
        if (mHp > 0)
        {
            if (attacker is not null && attacker.Kind is SoldierType.SOLDIER_CAVALRY or SoldierType.SOLDIER_ELEPHANT or SoldierType.SOLDIER_INFANTRY or SoldierType.SOLDIER_SWORD_SHIELD)
                mLastAttacker = attacker;
            if (mIsHero)
            {
                if (Legion.GetHeroLifeBackFactor() is var back and > 0)
                    HealMe(back * applied, null);
                Ap = mAp + applied * Sim.Tuning.Config.DAMAGE_AP_REWARD_RATE;
            }
        }
        else
        {
            // The skills see the death before anything that listens to the unit, and the kill's points and buff
            // are paid before a hero's death is announced. The buff rewards the death that ends the legion, once:
            // the stragglers of a legion already fallen pay none.
            bool legionWasAlive = Legion.IsAlive;
            Die(attacker?.Position ?? Vector3.Zero, fly);
            Sim.Observer.OnDeath(this, attacker);
            Sim.Skills.TriggerDead(this, attacker);
            if (attacker is not null)
            {
                attacker.RewardAp(Sim.Tuning.GetRewardAp(attacker.mIsHero, Kind));
                if (legionWasAlive && !Legion.IsAlive)
                    Sim.Skills.RewardLegionKill(attacker.Legion);
            }
            if (mIsHero)
            {
                OnDie?.Invoke(this, attacker);
                if (attacker?.Legion.Hero is { } killer)
                    killer.OnKill?.Invoke(killer, this);
            }
        }
        if (string.IsNullOrEmpty(damageEffect) && Sim.Random.IsRandomTrue(50))
            damageEffect = attacker?.Kind is SoldierType.SOLDIER_CAVALRY or SoldierType.SOLDIER_ELEPHANT ? "SfxMeleeHeavy" : "SfxMeleeLight";
        if (!string.IsNullOrEmpty(damageEffect))
            Sim.Observer.OnDamageEffect(damageEffect, Position + new Vector3(0, 4, 0));
    }

    /// <summary>A badly hurt hero passes half of a hit to his nearest soldier within reach; returns the part he keeps.</summary>
    public float ApportionDamageToSoldiers(float damage, SoldierControllerBase? attacker, bool fly)
    {
        var units = Legion.Soldiers;
        SoldierControllerBase? nearest = null;
        float best = Sim.Tuning.Config.MAX_DAMAGE_APPORTION_RANGE * Sim.Tuning.Config.MAX_DAMAGE_APPORTION_RANGE;
        bool found = false;
        for (int i = 1; i < units.Count; i++)
        {
            float d = Vector3.DistanceSquared(units[i].Position, Position);
            if (d < best || (!found && d <= best))
            {
                best = d;
                nearest = units[i];
                found = true;
            }
        }
        if (nearest is null)
            return damage;
        nearest.DoDamageToMe(Sim.Tuning.Config.DAMAGE_APPORTION_RATIO * damage, attacker, fly, false, null);
        return (1 - Sim.Tuning.Config.DAMAGE_APPORTION_RATIO) * damage;
    }

    /// <summary>Heals this unit up to its maximum; the health actually gained is credited to the healer.</summary>
    public void HealMe(float heal, SoldierControllerBase? healer)
    {
        if (mHp <= 0)
            return;
        Sim.Observer.OnHealShown(this, (int)heal);
        float old = mHp;
        mHp = Math.Min(mMaxHp, mHp + Math.Max(heal, 0f));
        Sim.Info.Heal(healer, mHp - old);
    }

    public void RewardAp(float value)
    {
        if (!mIsHero)
        {
            Legion.Hero?.RewardAp(value);
            return;
        }
        mAp = Math.Min(Sim.Tuning.Config.MAX_AP, mAp + value);
    }

    private void Die(Vector3 attackerPosition, bool fly)
    {
        Legion.RemoveSoldier(this);
        RVO.enabled = false;
        IsSelected = false;
        Play(NormalAnimationType.DEAD, false);
        mFly = false;
        if (fly && !mIsHero && Kind is SoldierType.SOLDIER_ARCHER or SoldierType.SOLDIER_CROSSBOWMAN or SoldierType.SOLDIER_INFANTRY or SoldierType.SOLDIER_SWORD_SHIELD)
        {
            Vector3 d = Position - attackerPosition;
            d.Y = 0;
            d = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Forward;
            mFly = true;
            mFlySpeed = d * Sim.Random.Range(40f, 80f);
            mFlySpeed.Y = 70;
        }
        Sim.AddDying(this);
    }

    /// <summary>The dead body's step; true when the unit is dead.</summary>
    private bool UpdateDead(float dt)
    {
        if (mHp > 0)
            return false;
        float ground = Sim.Ground.GroundHeight;
        if (mFly)
        {
            Vector3 p = Position + mFlySpeed * dt;
            if (p.Y > ground)
            {
                mFlySpeed.Y -= FlyGravity * dt;
                mLastY = ground;
            }
            else
            {
                p.Y = mLastY;
                mFly = false;
            }
            RVO.Teleport(p);
        }
        if (mFadeStatus == FadeStatus.DONE)
            return true;
        if (!mFly && !IsPlaying(NormalAnimationType.DEAD) && mFadeStatus == FadeStatus.DIE)
        {
            mFadeStatus = FadeStatus.WAIT;
            mFadeWait = DIE_TIME;
        }
        else if (mFadeStatus == FadeStatus.WAIT)
        {
            mFadeWait -= dt;
            if (mFadeWait <= 0)
            {
                mFadeStatus = FadeStatus.FADING;
                mFadeTime = 0;
            }
        }
        if (mFadeStatus == FadeStatus.FADING)
        {
            mFadeTime += dt;
            if (mFadeTime >= FADE_TIME)
                mFadeStatus = FadeStatus.DONE;
        }
        return true;
    }
}
