/*
 * Selects a highlight frame's sprite: a hollow sliced border or a ring.
 */
namespace Game.Tutorial;

public enum TutorialHintEffectType
{
    QUAD = 0,
    CIRCLE = 1,
}
