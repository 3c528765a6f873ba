namespace Game.Model;

/// <summary>The derived properties of a hero; TYPE_NUMBER is their count.</summary>
public enum FourPropertiesType
{
    TYPE_ATTACK = 0,
    TYPE_TACTICS_ATTACK = 1,
    TYPE_HEALTH = 2,
    TYPE_SOLDIERS = 3,
    TYPE_RESIST = 4,
    TYPE_TACTICS_RESIST = 5,
    TYPE_HEAL_POWER = 6,
    TYPE_GONGCHENG = 7,
    TYPE_NUMBER = 8,
}
