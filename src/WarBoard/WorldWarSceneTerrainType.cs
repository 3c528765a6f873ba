namespace WarBoard;

/// <summary>The ground of a block, which decides who may walk on it.</summary>
public enum WorldWarSceneTerrainType
{
    INVALID = -1,
    NONE = 0,
    NORMAL = 1,
    RIVER = 2,
    WOODS = 3,
    HILL = 4,
    NUM = 5,
}
