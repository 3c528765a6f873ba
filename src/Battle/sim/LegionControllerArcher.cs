/*
 * Takes its whole behaviour from LegionControllerColumns and adds only a distinct type.
 */
namespace Game.Battle.Sim;

public sealed class LegionControllerArcher(BattleSimulation sim) : LegionControllerColumns(sim);
