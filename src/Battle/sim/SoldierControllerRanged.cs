namespace Game.Battle.Sim;

/// <summary>Archers and crossbowmen: they pick a random unit of their legion's target legion and shoot at it.</summary>
public abstract class SoldierControllerRanged : SoldierControllerBase
{
    private readonly Action<SoldierControllerBase> mCachedOnHitCallback;

    protected SoldierControllerRanged(BattleSimulation sim) : base(sim) => mCachedOnHitCallback = OnHitTarget;

    /// <summary>The projectile template a soldier of this kind shoots.</summary>
    protected abstract string DefaultProjectile { get; }

    public override void UpdateNormalAttack() => DoNormalAttack(Sim.DeltaTime, false, true, false);

    public override void FindNearestEnemy() => FindNearestEnemyForRange();

    protected override void OnAttackPoint()
    {
        Sim.Observer.OnAttackSound(this);
        string name = mIsHero && !string.IsNullOrEmpty(Legion.HeroData.HeroProjectile) ? Legion.HeroData.HeroProjectile : DefaultProjectile;
        var projectile = Sim.CreateProjectile(name);
        if (projectile is null)
            return;
        projectile.InitOwner(this, null);
        if (TargetIsValid)
            projectile.InitTarget(mTarget!, mCachedOnHitCallback);
        else
            projectile.InitTarget(mTargetSoldierPosition);
        projectile.Shoot();
        Sim.Observer.OnProjectileShot(projectile);
        Legion.HasContactEnemy = true;
    }

    /// <summary>The arrival of a shot: the damage is rolled now, and a target that died or fled meanwhile takes nothing.</summary>
    public void OnHitTarget(SoldierControllerBase target)
    {
        if (!target.IsAlive || !target.CanBeSelected)
            return;
        target.DoDamageToMe(CalculateTotalDamage(target), this, false, !mIsHero, null);
    }
}
