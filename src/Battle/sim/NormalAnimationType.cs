/*
 * Gives nine animation states explicit, contiguous values from 0 to 8.
 */
namespace Game.Battle.Sim;

public enum NormalAnimationType
{
    IDLE = 0,
    RUN = 1,
    ATTACK = 2,
    RUN_DEFEATED = 3,
    RUN_QUICK = 4,
    WALK = 5,
    READY = 6,
    DEAD = 7,
    STAND = 8,
}
