namespace Game.Model;

/// <summary>What unlocks a skill slot: a star, a star level (star × 10 + level), or a hero level.</summary>
public enum SkillUnlockType
{
    TYPE_STAR = 0,
    TYPE_STAR_LEVEL = 1,
    TYPE_LEVEL = 2,
}
