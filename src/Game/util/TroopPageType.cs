namespace Game;

/// <summary>The kinds of line-up the troop setting page edits.</summary>
public enum TroopPageType
{
    PVE = 0,
    PVP = 1,
    TEAM = 2,
    MINI_WORLDWAR_TEAM = 3,
}
