/*
 * Fixes the aim point and the launch speed in Shoot, then integrates gravity step by step in
 * UpdatePosition. The aim is not refreshed in flight, yet on arrival the inherited HitTarget still
 * gives the hit to the target unit, wherever it has moved, if it can be selected. Shoot must run
 * after the sender and target are set.
 */
using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>An arrow: a ballistic arc to the point where its target stood when it was loosed.</summary>
public sealed class ProjectileArrow(BattleSimulation sim, string name) : ProjectileBase(sim, name)
{
    public float HorizontalSpeed = 50f;
    public float Gravity = 45f;

    public override void Shoot()
    {
        if (mToSoldier && mTarget is { } target)
        {
            mTargetOffset.Y = AimHeight(target);
            mTargetPosition = target.Position + mTargetOffset;
        }
        Position = SpawnPoint + Offset;
        Vector3 diff = mTargetPosition - Position;
        Vector3 flat = new(diff.X, 0, diff.Z);
        float d = flat.Length();
        float t = d / HorizontalSpeed;
        // A target straight below the bow gives no flight time: the arrow drops onto it at the next step.
        if (t < 1e-4f)
        {
            mVerticalSpeed = 0;
            Direction = new Vector3(0, -1, 0);
            mHit = true;
            Position = mTargetPosition;
            return;
        }
        // Solves height = v*t - g*t*t/2 for v. With the default values, a level target 50 away
        // gives t = 1 and v = 22.5.
        mVerticalSpeed = (mTargetPosition.Y - Position.Y + t * t * Gravity * 0.5f) / t;
        Direction = Vector3.Normalize(flat / d * HorizontalSpeed + new Vector3(0, mVerticalSpeed, 0));
    }

    protected override void UpdatePosition(float dt)
    {
        // Shoot may already have set the hit; OnUpdate then still calls HitTarget.
        if (mHit)
            return;
        mVerticalSpeed -= Gravity * dt;
        Vector3 diff = mTargetPosition - Position;
        Vector3 flat = new(diff.X, 0, diff.Z);
        Vector3 step = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) * HorizontalSpeed * dt : Vector3.Zero;
        step.Y = mVerticalSpeed * dt;
        // Arrives when this step would overshoot the aim, or when the arrow is falling and already
        // below it.
        if (diff.LengthSquared() < step.LengthSquared() || (mVerticalSpeed < 0 && Position.Y < mTargetPosition.Y))
        {
            mHit = true;
            Position = mTargetPosition;
            return;
        }
        Position += step;
        if (step.LengthSquared() > 1e-8f)
            Direction = Vector3.Normalize(step);
    }
}
