/*
 * Gives crossbowmen the shared column layout and random targeting, adding nothing.
 */
namespace Game.Battle.Sim;

public sealed class LegionControllerCrossbowman(BattleSimulation sim) : LegionControllerColumns(sim);
