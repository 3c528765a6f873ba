/*
 * Fires projectiles as one step of a skill chain and starts follow-up chains from their hit
 * reports. Execute runs both filters, collects targets and shooters, and ShootTo makes a
 * projectile for each accepted pair, giving each its own HitCallabck. Execute then runs the next
 * step without waiting for hits, so HitCallabck sets the engine's current caster and target itself
 * before it starts a hit action.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// A projectile from each filtered shooter to each filtered target; each hit report of a projectile starts the hit
/// action of its number as a chain of its own, with the unit hit as the current target.
/// </summary>
public sealed class ActionShoot : ActionBase
{
    private readonly ActionBase?[] mHitActions;
    private readonly HeroSkillFilter mShooterFilter;
    private readonly string mProjectileType;
    private readonly List<SoldierControllerBase> mShooters = [];

    public ActionShoot(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next, ActionBase?[] hitActions, HeroSkillFilter shooterFilter)
        : base(engine, filter, data, next)
    {
        mHitActions = hitActions;
        mShooterFilter = shooterFilter;
        mProjectileType = data.ShootObjectName;
    }

    public override void Preload(HeroSkill skill)
    {
        if (string.IsNullOrEmpty(mProjectileType))
            mEngine.Error($"HeroSkillAction {mData.ID} ProjectileType is empty!");
        else
            mEngine.PreloadProjectile(mProjectileType);
        foreach (var hit in mHitActions)
            hit?.Preload(skill);
        base.Preload(skill);
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        RunFilter();
        mShooterFilter.Filter(mEngine.CurrentTime);
        mFilter.GetHeroes(mUnits);
        // Counted before ShootTo skips any target, so it can be higher than the number of units
        // shot at.
        mLastTragetCount = mUnits.Count;
        InitExpr(mUnits.Count, skill, prev);
        mShooterFilter.GetHeroes(mShooters);
        foreach (var shooter in mShooters)
            ShootTo(holder, skill, shooter, mUnits);
        ExecuteNext(holder, skill);
    }

    public void ShootTo(HeroSkillAction holder, HeroSkill skill, SoldierControllerBase shooter, List<SoldierControllerBase> targets)
    {
        foreach (var target in targets)
        {
            if (!target.CanBeSelected || !CheckCondition(target))
                continue;
            if (mEngine.Battle.CreateProjectile(mProjectileType) is not { } projectile)
                continue;
            projectile.InitOwner(skill.Owner ?? shooter, shooter);
            // A new callback for each projectile keeps the hit counts apart: 2 shooters and 3
            // targets give up to 6 callbacks, each beginning at hit action 0.
            var cb = new HitCallabck(mEngine, holder, skill, mHitActions);
            projectile.InitTarget(target, cb.HitTargetCallback);
            projectile.Shoot();
            mEngine.Battle.Observer.OnProjectileShot(projectile);
        }
    }

    /// <summary>The hits of one projectile: the k-th report runs hit action k.</summary>
    public sealed class HitCallabck(HeroSkillEngine engine, HeroSkillAction holder, HeroSkill skill, ActionBase?[] hitActions)
    {
        private int mIndex;

        public void HitTargetCallback(SoldierControllerBase target)
        {
            if (mIndex < hitActions.Length && hitActions[mIndex] is { } action && skill.Owner is { } caster)
            {
                // A unit that can no longer be selected is passed as null, yet the hit action
                // still runs.
                var hit = target.CanBeSelected ? target : null;
                engine.SetCurrent(caster, caster.Legion, hit, hit?.Legion);
                action.StartExecute(holder, skill);
            }
            // Advances even when nothing was started: with actions A, null, B, the second report
            // does nothing, the third starts B and later ones are ignored.
            mIndex++;
        }
    }
}
