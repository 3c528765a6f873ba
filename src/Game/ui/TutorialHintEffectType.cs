/*
 * Names two hint shapes and pins their values to 0 and 1.
 */
namespace Game.UI;

public enum TutorialHintEffectType
{
    QUAD = 0,
    CIRCLE = 1,
}
