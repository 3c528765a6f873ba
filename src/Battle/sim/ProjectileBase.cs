using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// A pooled shot in flight: aimed at a unit (with the shooter's hit callback) or at a point, advanced once a step in
/// the fighting state; on arrival it hands the hit to the callback, lingers for its life time and goes back to its pool.
/// </summary>
public abstract class ProjectileBase
{
    public static readonly Vector3 DefaultTargetOffset = new(0, 2, 0);

    public Action<SoldierControllerBase>? HitTargetCallback;
    public Vector3 Offset;
    public float LifeTime = 0.3f;
    protected bool mHit;
    protected bool mToSoldier;
    protected float mVerticalSpeed;
    protected Vector3 mTargetOffset = DefaultTargetOffset;
    protected SoldierControllerBase? mSender;
    protected SoldierControllerBase? mTarget;
    protected Vector3 mTargetPosition;
    private float mLinger;

    protected ProjectileBase(BattleSimulation sim, string name)
    {
        Sim = sim;
        Name = name;
    }

    protected BattleSimulation Sim { get; }

    /// <summary>The template name, the key of the pool it returns to.</summary>
    public string Name { get; }

    public Vector3 Position { get; protected set; }

    /// <summary>The way the shot points, for drawing.</summary>
    public Vector3 Direction { get; protected set; } = Vector3.UnitZ;

    public bool Active { get; internal set; }

    public bool HasHit => mHit;

    public bool ToSoldier => mToSoldier;

    public SoldierControllerBase? Target => mTarget;

    public Vector3 TargetPosition => mTargetPosition;

    internal float LingerLeft { get => mLinger; set => mLinger = value; }

    public void InitOwner(SoldierControllerBase owner, SoldierControllerBase? sender) => mSender = sender ?? owner;

    public void InitTarget(SoldierControllerBase target, Action<SoldierControllerBase> cb)
    {
        mToSoldier = true;
        mTarget = target;
        HitTargetCallback = cb;
    }

    public void InitTarget(Vector3 pos)
    {
        mToSoldier = false;
        mTargetPosition = pos;
        HitTargetCallback = null;
    }

    public virtual void Reset()
    {
        mHit = false;
        mSender = null;
        mTarget = null;
        HitTargetCallback = null;
        mTargetOffset = DefaultTargetOffset;
    }

    /// <summary>Where shots leave the sender: above its position.</summary>
    protected Vector3 SpawnPoint => (mSender?.Position ?? Position) + new Vector3(0, 3, 0);

    protected float AimHeight(SoldierControllerBase unit) => unit.RVO.height;

    public abstract void Shoot();

    protected abstract void UpdatePosition(float dt);

    /// <summary>One flight step; true once the projectile has arrived (and hit).</summary>
    public bool OnUpdate()
    {
        UpdatePosition(Sim.DeltaTime);
        if (!mHit)
            return false;
        HitTarget();
        return true;
    }

    protected virtual void HitTarget()
    {
        if (mToSoldier && mTarget is { CanBeSelected: true } target)
            DoHit(target);
        Sim.Observer.OnProjectileHit(this);
        Sim.Projectiles.Linger(this);
    }

    public void DoHit(SoldierControllerBase target)
    {
        var cb = HitTargetCallback;
        HitTargetCallback = null;
        cb?.Invoke(target);
    }
}
