/*
 * Sets the square for sword-and-shield men: 36 slots, 7 apart idle.
 */
namespace Game.Battle.Sim;

public sealed class LegionControllerSwordShield(BattleSimulation sim) : LegionControllerSquare(sim)
{
    protected override int SideLength => 6;

    protected override float Interval => 7;
}
