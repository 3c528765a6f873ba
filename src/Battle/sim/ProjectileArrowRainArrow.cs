using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// One arrow of a rain of arrows: from where its volley puts it, it flies along its direction and falls ever faster
/// until it strikes the ground, where it stays; it hits nobody. Once it has stood its life time in the ground it goes
/// back to its pool.
/// </summary>
public sealed class ProjectileArrowRainArrow(BattleSimulation sim, string name) : ProjectileBase(sim, name)
{
    public float HorizontalSpeed = 50f;
    public float Gravity = 45f;
    private bool mStopped;
    private float mStood;

    public bool Stopped => mStopped;

    /// <summary>Where the volley looses the arrow from, and the way it flies.</summary>
    public void Place(Vector3 position, Vector3 direction)
    {
        Position = position;
        Direction = direction;
    }

    /// <summary>Height above its aim from which a volley looses the arrow.</summary>
    public const float RainHeight = 40f;

    /// <summary>
    /// Puts a loosed arrow high above and back along the way from the archer, where its fall (at the speed it was
    /// loosed with) ends on the aim point.
    /// </summary>
    public void LooseAt(Vector3 aim, Vector3 from)
    {
        var flat = new Vector3(aim.X - from.X, 0, aim.Z - from.Z);
        var direction = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        float ground = Sim.Ground.CenterInWorld.Y;
        float height = aim.Y - ground + RainHeight;
        float t = (-mVerticalSpeed + MathF.Sqrt(mVerticalSpeed * mVerticalSpeed + 2 * Gravity * height)) / Gravity;
        Place(new Vector3(aim.X, ground + height, aim.Z) - direction * HorizontalSpeed * t, direction);
    }

    public override void Reset()
    {
        base.Reset();
        mStopped = false;
        mStood = 0;
    }

    public override void Shoot()
    {
        mVerticalSpeed = Sim.Random.Range(Gravity, 2 * Gravity);
        mStopped = false;
    }

    protected override void UpdatePosition(float dt)
    {
        if (mStopped)
        {
            // Stood in the ground for its life time, it is done and goes back to its pool.
            mStood += dt;
            mHit = mStood >= LifeTime;
            return;
        }
        var old = Position;
        var next = old + Direction * HorizontalSpeed * dt;
        mVerticalSpeed += Gravity * dt;
        next.Y -= mVerticalSpeed * dt;
        float ground = Sim.Ground.CenterInWorld.Y;
        if (old.Y > ground && next.Y < ground)
        {
            Position = new Vector3(old.X, ground, old.Z);
            mStopped = true;
            return;
        }
        Position = next;
    }

    protected override void HitTarget() => Sim.Projectiles.RecycleProjectile(this);
}
