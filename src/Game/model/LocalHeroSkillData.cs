using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>One skill of a hero.</summary>
public class LocalHeroSkillData : LocalDataBase
{
    public long UID { get; private set; }

    public HeroSkillSkillData? BaseSkillData { get; private set; }

    /// <summary>The skill's id as the server names it, also when the design tables lack its row.</summary>
    public int SkillId { get; private set; }

    public int SkillExp { get; private set; }

    public int SkillLevel { get; private set; }

    public void UpdateSkill(SkillInfo info)
    {
        if (BaseSkillData is null || BaseSkillData.ID != (int)info.SkillId)
            BaseSkillData = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, (int)info.SkillId);
        UID = (long)info.Uid;
        SkillId = (int)info.SkillId;
        SkillExp = (int)info.SkillExp;
        SkillLevel = (int)info.SkillLevel;
    }
}
