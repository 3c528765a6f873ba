using Game.UI;
namespace Game.Hero;

/// <summary>A skill that was unlocked, added or levelled.</summary>
public sealed class SkillChangeData : EventArgs
{
    public SkillState type;
    public int skillId;
    public bool IsLevelUp;

    public SkillChangeData(SkillState type, int skillId, bool isLevelUp)
    {
        this.type = type;
        this.skillId = skillId;
        IsLevelUp = isLevelUp;
    }
}
