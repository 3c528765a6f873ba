/*
 * Foot soldier that uses the base behaviour with melee target search.
 */
namespace Game.Battle.Sim;

public sealed class SoldierControllerInfantry(BattleSimulation sim) : SoldierControllerBase(sim)
{
    public override void FindNearestEnemy() => FindNearestEnemyForMelee();
}
