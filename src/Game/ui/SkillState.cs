namespace Game.UI;

/// <summary>What happened to a hero's skill.</summary>
public enum SkillState
{
    Lock = 0,
    UnLock = 1,
    AddSkill = 2,
}
