namespace Game.Duel;

/// <summary>A duel move: the player's choice for one clash, sent as the choice's type.</summary>
public enum VSInputType
{
    INVALID = -1,
    NONE = 0,
    ATTACK = 1,
    DEFENCE = 2,
    ULTRA = 3,
    NUM = 4,
}
