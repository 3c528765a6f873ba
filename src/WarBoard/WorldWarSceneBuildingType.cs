namespace WarBoard;

/// <summary>What stands on a block; the numbers travel in the war messages.</summary>
public enum WorldWarSceneBuildingType
{
    INVALID = -1,
    NONE = 0,
    BASE = 1,
    STRONGHOLD = 2,
    BARN = 3,
    BARRACK = 4,
    TOWER = 5,
    SPAWNPOINT = 6,
    CATAPULT = 7,
    BARRIER_ROCK_1 = 8,
    BARRIER_ROCK_2 = 9,
    BARRIER_TREE_1 = 10,
    BARRIER_ZHALAN_1 = 11,
    BARRIER_MOUNTAIN_1 = 12,
    MUQIANG_1 = 13,
    MUQIANG_2 = 14,
    MUQIANG_3 = 15,
    SHIQIANG_1 = 16,
    SHIQIANG_2 = 17,
    SHIQIANG_3 = 18,
    NUM = 19,
}
