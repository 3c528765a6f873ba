namespace Game.UI;

/// <summary>Kinds of hint line on the hint page.</summary>
public enum HintType
{
    HINT_GET_HERO = 0,
    HINT_FRIENDSHIP_EXP = 1,
    HINT_FRIENDSHIP_LEVEL = 2,
    HINT_RESOURCE = 3,
}
