namespace Game.Model;

/// <summary>One skill slot's unlock condition, with its localised text.</summary>
public sealed class SkillUnlockCondition : LocalDataBase
{
    public SkillUnlockType UnlockType;
    public int Parameter;
    public int SkillId;
    public int SkillLevel;
    public string UnlockCondition = "";
}
