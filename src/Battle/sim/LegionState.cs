/*
 * Numbers a legion's states explicitly, so reordering the members keeps their values.
 */
namespace Game.Battle.Sim;

public enum LegionState
{
    LEGION_STATE_IDLE = 0,
    LEGION_STATE_MARCH = 1,
    LEGION_STATE_PATROL = 2,
    LEGION_STATE_BATTLE = 3,
    LEGION_STATE_DEFEATED = 4,
    LEGION_STATE_DASH = 5,
}
