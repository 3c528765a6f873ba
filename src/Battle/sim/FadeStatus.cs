/*
 * Names the four stages of a fade, numbered 0 to 3.
 */
namespace Game.Battle.Sim;

public enum FadeStatus
{
    DIE = 0,
    WAIT = 1,
    FADING = 2,
    DONE = 3,
}
