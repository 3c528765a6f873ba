/*
 * Supplies the bolt template that the ranged base shoots by default.
 */
namespace Game.Battle.Sim;

public sealed class SoldierControllerCrossbowman(BattleSimulation sim) : SoldierControllerRanged(sim)
{
    protected override string DefaultProjectile => ProjectileType.PROJECTILE_BOLT;
}
