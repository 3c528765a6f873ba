namespace WarBoard;

/// <summary>A side of the board: side 1 attacks, side 2 defends.</summary>
public enum WorldWarSceneForceType
{
    FORCE_NONE = 0,
    FORCE_1 = 1,
    FORCE_2 = 2,
}
