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
    // Hit reports of projectiles that have hit, ready for the next shots.
    private readonly List<HitCallabck> mSpareHits = [];

    public ActionShoot(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next, ActionBase?[] hitActions, HeroSkillFilter shooterFilter)
        : base(engine, filter, data, next)
    {
        mHitActions = hitActions;
        mShooterFilter = shooterFilter;
        mProjectileType = data.ShootObjectName;
        engine.KeepReady(this);
    }

    public override int Reserve(int units, int legions)
    {
        base.Reserve(units, legions);
        mShooters.EnsureCapacity(units);
        return 0;
    }

    /// <summary>Makes hit reports ready for <paramref name="shots"/> projectiles in flight at once.</summary>
    internal void ReserveHits(int shots)
    {
        mSpareHits.EnsureCapacity(shots);
        while (mSpareHits.Count < shots)
            mSpareHits.Add(new HitCallabck(this));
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
            var cb = TakeHit();
            cb.Set(holder, skill);
            projectile.InitTarget(target, cb.Callback);
            projectile.Shoot();
            // A rain arrow does not aim itself: the volley looses it to fall where the target stands.
            if (projectile is ProjectileArrowRainArrow rain)
                rain.LooseAt(target.Position, shooter.Position);
            mEngine.Battle.Observer.OnProjectileShot(projectile);
        }
    }

    private HitCallabck TakeHit()
    {
        if (mSpareHits.Count == 0)
            return new HitCallabck(this);
        var cb = mSpareHits[^1];
        mSpareHits.RemoveAt(mSpareHits.Count - 1);
        return cb;
    }

    /// <summary>
    /// The hits of one projectile: the k-th report runs hit action k. A projectile reports its hit once and lets go of
    /// the callback, which then serves the action's next shot; one whose projectile missed is left to the collector.
    /// </summary>
    public sealed class HitCallabck
    {
        private readonly ActionShoot mAction;
        private HeroSkillAction? mHolder;
        private HeroSkill? mSkill;
        private int mIndex;

        internal HitCallabck(ActionShoot action)
        {
            mAction = action;
            Callback = HitTargetCallback;
        }

        /// <summary>The callback handed to the projectile, made once.</summary>
        public Action<SoldierControllerBase> Callback { get; }

        internal void Set(HeroSkillAction holder, HeroSkill skill)
        {
            mHolder = holder;
            mSkill = skill;
            mIndex = 0;
        }

        public void HitTargetCallback(SoldierControllerBase target)
        {
            var hitActions = mAction.mHitActions;
            var skill = mSkill!;
            var holder = mHolder!;
            int index = mIndex++;
            mHolder = null;
            mSkill = null;
            mAction.mSpareHits.Add(this);
            if (index < hitActions.Length && hitActions[index] is { } action && skill.Owner is { } caster)
            {
                var hit = target.CanBeSelected ? target : null;
                mAction.mEngine.SetCurrent(caster, caster.Legion, hit, hit?.Legion);
                action.StartExecute(holder, skill);
            }
        }
    }
}
