/*
 * Sets the square for elephants: nine slots, spaced 14 apart idle.
 */
namespace Game.Battle.Sim;

public sealed class LegionControllerElephant(BattleSimulation sim) : LegionControllerSquare(sim)
{
    protected override int SideLength => 3;

    protected override float Interval => 14;
}
