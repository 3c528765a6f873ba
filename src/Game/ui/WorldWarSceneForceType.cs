namespace Game.UI;

/// <summary>The side a war-board force model shows.</summary>
public enum WorldWarSceneForceType
{
    FORCE_NONE = 0,
    FORCE_1 = 1,
    FORCE_2 = 2,
}
