namespace Game.Model;

/// <summary>What a march or the player's journey is heading for; the numbers are those of the run-path record's target kind.</summary>
public enum TargetType
{
    TARGET_NONE = 0,
    TARGET_CITY = 1,
    TARGET_MONSTER = 2,
    TARGET_WORLD_WAR = 3,
    TARGET_RESOURCE = 4,
    TARGET_FORCE_RESOURCE = 5,
    TARGET_RESOURCEMONSTER = 6,
    TARGET_BORDER = 7,
    TARGET_BARBARIANSMONSTER = 8,
    TARGET_MINI_WORLD_WAR = 9,
}
