namespace WarBoard;

/// <summary>Who may stand where on the board: terrain by soldier type, and the buildings that bar a block.</summary>
public static class BoardWalkability
{
    /// <summary>Soldier types as the design tables number them.</summary>
    public const int Archer = 0, Cavalry = 1, Crossbowman = 2, Elephant = 3, Infantry = 4, SwordShield = 5, SoldierTypes = 6;

    /// <summary>Whether soldiers of <paramref name="soldierType"/> may enter ground of <paramref name="terrain"/>; -1 stands for no soldier type.</summary>
    public static bool CanWalkOn(int soldierType, WorldWarSceneTerrainType terrain) => terrain switch
    {
        WorldWarSceneTerrainType.NORMAL or WorldWarSceneTerrainType.HILL => true,
        WorldWarSceneTerrainType.RIVER => soldierType == Elephant,
        WorldWarSceneTerrainType.WOODS => soldierType is Archer or Crossbowman or Infantry or SwordShield,
        _ => false,
    };

    /// <summary>True for the spawn point and every rock, tree, fence, mountain and wall; a catapult does not bar its block.</summary>
    public static bool IsBuildingBarrier(WorldWarSceneBuildingType type) =>
        type == WorldWarSceneBuildingType.SPAWNPOINT || type is >= WorldWarSceneBuildingType.BARRIER_ROCK_1 and <= WorldWarSceneBuildingType.SHIQIANG_3;
}
