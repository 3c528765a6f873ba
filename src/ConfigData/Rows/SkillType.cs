namespace ConfigData;

/// <summary>The kinds of a skill, as bit numbers of the skill row's Types mask.</summary>
public enum SkillType
{
    INVALID = -1,
    DAMAGE = 0,
    HEAL = 1,
    BUFF = 2,
    DEBUFF = 3,
    NUM = 4,
}
