using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// A shot that does not fly: it appears at its target and strikes after its delay, on the unit it was loosed at even
/// when that unit fell meanwhile. It reports its arrival through the flight step, so that it leaves the flight.
/// </summary>
public sealed class ProjectileTeleport(BattleSimulation sim, string name) : ProjectileBase(sim, name)
{
    /// <summary>Seconds from its appearing to its strike.</summary>
    public float ActionDelay = 0.5f;

    private float mWait;

    public override void Shoot()
    {
        if (mTarget is { } target)
        {
            mTargetOffset.Y = AimHeight(target);
            mTargetPosition = target.Position + mTargetOffset;
        }
        var from = SpawnPoint;
        Position = mTargetPosition + Offset;
        var look = mTargetPosition - from;
        look.Y = 0;
        if (look.LengthSquared() > 1e-8f)
            Direction = Vector3.Normalize(look);
        mWait = ActionDelay;
        mHit = mWait <= 0;
    }

    protected override void UpdatePosition(float dt)
    {
        if (mHit)
            return;
        mWait -= dt;
        mHit = mWait <= 0;
    }

    protected override void HitTarget()
    {
        if (mTarget is { } target)
            DoHit(target);
        Sim.Observer.OnProjectileHit(this);
        Sim.Projectiles.Linger(this);
    }
}
