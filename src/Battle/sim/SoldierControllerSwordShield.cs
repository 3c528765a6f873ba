/*
 * Shield bearer whose target search is the base's melee one.
 */
namespace Game.Battle.Sim;

public sealed class SoldierControllerSwordShield(BattleSimulation sim) : SoldierControllerBase(sim)
{
    public override void FindNearestEnemy() => FindNearestEnemyForMelee();
}
