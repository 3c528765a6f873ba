/*
 * Names the two camps of a battle, numbered 0 and 1.
 */
namespace Game.Battle.Sim;

public enum LegionCamp
{
    LEGION_CAMP_1 = 0,
    LEGION_CAMP_2 = 1,
}
