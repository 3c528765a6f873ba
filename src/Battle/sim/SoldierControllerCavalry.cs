/*
 * Runs a mounted unit around one flag, which chase movement raises and the attack point clears.
 * UpdateNormalAttack hands that flag to the shared attack routine. OnAttackPoint then deals the
 * damage and marks the legion as in contact, which ends the run-up for its riders.
 */
using ConfigData;
using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// Cavalry charges: before its legion's first contact a rider speeds up to half again its legion's speed, and a
/// charging rider's hit lands the moment it reaches its target and knocks the body away.
/// </summary>
public sealed class SoldierControllerCavalry(BattleSimulation sim) : SoldierControllerBase(sim)
{
    private bool mNextHitDoubleDamage;

    public bool IsCharging => mNextHitDoubleDamage;

    protected override bool StartsAttackAtOnce => true;

    public override void FindNearestEnemy() => FindNearestEnemyForMelee();

    public override void UpdateNormalAttack() => DoNormalAttack(Sim.DeltaTime, mNextHitDoubleDamage, false, false);

    protected override void OnChaseMoveSpeed(float sqrVel)
    {
        if (Legion.HasContactEnemy)
        {
            RVO.maxSpeed = FinalMoveSpeed;
            Play(NormalAnimationType.RUN, true);
        }
        else
        {
            // The limit is tested before adding, so the last step may pass it slightly: at a
            // FinalMoveSpeed of 20, acceleration stops once maxSpeed reaches 30.
            if (RVO.maxSpeed < 1.5f * FinalMoveSpeed)
                RVO.maxSpeed += StartAcceleration * Sim.DeltaTime * FinalMoveSpeed;
            // Once raised, the flag outlasts the legion's first contact and stays until this
            // rider's own attack point.
            if (RVO.maxSpeed > FinalMoveSpeed)
                mNextHitDoubleDamage = true;
            Play(NormalAnimationType.RUN_QUICK, true);
        }
        RVO.collidesWith = mNextHitDoubleDamage ? Legion.CatchUpLayer : Legion.NormalLayer;
    }

    protected override void OnAttackPoint()
    {
        mNextHitDoubleDamage = false;
        Sim.Observer.OnAttackSound(this);
        if (TargetIsValid)
            mTarget!.DoDamageToMe(CalculateTotalDamage(mTarget!), this, true, !mIsHero, null);
        Legion.HasContactEnemy = true;
    }

    protected override void AfterTargetCheck()
    {
        // Before contact, a hero facing cavalry switches to the closest unit of that legion; on
        // equal distances the earlier one wins.
        if (!mIsHero || Legion.HasContactEnemy || !TargetIsValid || mTarget!.Kind != SoldierType.SOLDIER_CAVALRY)
            return;
        var units = mTarget!.Legion.Soldiers;
        SoldierControllerBase? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < units.Count; i++)
        {
            float d = Vector3.DistanceSquared(units[i].Position, Position);
            if (d < best)
            {
                best = d;
                nearest = units[i];
            }
        }
        if (nearest is not null)
            Target = nearest;
    }
}
