/*
 * Numbers the slots of the temporary material array; MAT_COUNT gives its length and ends the loop
 * that fills it.
 */
namespace Game.Boot;

public sealed partial class SpriteCharacterAnimationData
{
    public enum TempMaterialType
    {
        MAT = 0,
        MAT_ENEMY = 1,
        MAT_DEAD = 2,
        MAT_DEAD_ENEMY = 3,
        MAT_SHADOW = 4,
        MAT_COUNT = 5,
    }
}
