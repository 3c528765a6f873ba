namespace Game.Battle.Sim;

/// <summary>
/// A wild shot: it flies like a bolt, homing on its target, but its hit counts on the unit it was loosed at even
/// when that unit fell while it flew.
/// </summary>
public sealed class ProjectileLuanShe(BattleSimulation sim, string name) : ProjectileBolt(sim, name, 50f)
{
    protected override void HitTarget()
    {
        if (mTarget is { } target)
            DoHit(target);
        Sim.Observer.OnProjectileHit(this);
        Sim.Projectiles.Linger(this);
    }
}
