using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>One skill of a hero or a hero person: its design row, experience and level.</summary>
public class LocalHeroSkillData : LocalDataBase
{
    public long UID { get; private set; }

    public HeroSkillSkillData? BaseSkillData { get; set; }

    /// <summary>The skill's id as the server names it, also when the design tables lack its row.</summary>
    public int SkillId { get; private set; }

    public int SkillExp { get; set; }

    public int SkillLevel { get; set; }

    public bool IsBattleSkill => BaseSkillData?.IsBattleSkill ?? false;

    public bool IsPassive =>
        BaseSkillData is { } row && HeroSkillSkillModelTableCustom.findById(HeroSkillSkillModelTable.Instance, row.SkillModel) is { Trigger: not 0 };

    /// <summary>A record of a design row at a level, as level-up and initial skills make them.</summary>
    public static LocalHeroSkillData Of(HeroSkillSkillData row, int level) =>
        new() { BaseSkillData = row, SkillId = row.ID, SkillLevel = level };

    public void UpdateSkill(SkillInfo info)
    {
        if (BaseSkillData is null || BaseSkillData.ID != (int)info.SkillId)
            BaseSkillData = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, (int)info.SkillId);
        UID = (long)info.Uid;
        SkillId = (int)info.SkillId;
        SkillExp = (int)info.SkillExp;
        SkillLevel = (int)info.SkillLevel;
    }

    public void UpdateSkill(HeroClassSkill info)
    {
        BaseSkillData = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, (int)info.SkillId);
        SkillId = (int)info.SkillId;
        SkillExp = (int)info.Exp;
        SkillLevel = (int)info.SkillLv;
    }

    public LocalHeroSkillData Clone() => new() { UID = UID, BaseSkillData = BaseSkillData, SkillId = SkillId, SkillExp = SkillExp, SkillLevel = SkillLevel };
}
