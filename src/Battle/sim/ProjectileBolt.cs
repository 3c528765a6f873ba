/*
 * Flies straight at a fixed speed, re-aiming each step at the target's current position plus the
 * offset set in Shoot. Losing the target turns the shot into one at a point, which still arrives
 * but calls no hit callback.
 */
using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>A bolt: straight and homing on its target while the target can be aimed at, then on to the last aim point.</summary>
public class ProjectileBolt(BattleSimulation sim, string name, float speed = 80f) : ProjectileBase(sim, name)
{
    public float HorizontalSpeed = speed;
    private float mHitSqr = speed * speed;

    public override void Reset()
    {
        base.Reset();
        // Follows HorizontalSpeed, which can be changed from outside after construction.
        mHitSqr = HorizontalSpeed * HorizontalSpeed;
    }

    public override void Shoot()
    {
        if (mToSoldier && mTarget is { } target)
        {
            mTargetOffset.Y = AimHeight(target);
            mTargetPosition = target.Position + mTargetOffset;
        }
        Position = SpawnPoint + Offset;
        Vector3 d = mTargetPosition - Position;
        if (d.LengthSquared() > 1e-8f)
            Direction = Vector3.Normalize(d);
    }

    protected override void UpdatePosition(float dt)
    {
        if (mHit)
            return;
        if (mToSoldier)
        {
            if (mTarget is not { CanBeSelected: true } target)
                mToSoldier = false;
            else
                mTargetPosition = target.Position + mTargetOffset;
        }
        Vector3 diff = mTargetPosition - Position;
        // Compares squared distance with the squared step: at speed 80 and dt 0.05 the bolt
        // arrives within 4 units.
        if (diff.LengthSquared() < mHitSqr * dt * dt)
        {
            mHit = true;
            Position = mTargetPosition;
            return;
        }
        Vector3 n = Vector3.Normalize(diff);
        Position += n * HorizontalSpeed * dt;
        Direction = n;
    }
}
