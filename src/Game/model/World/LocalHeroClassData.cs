using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>One hero class of the world cache: a hero person staying in a city, as the server last described it.</summary>
public sealed class LocalHeroClassData : LocalDataBase
{
    public int ClassId { get; private set; }
    public int Force { get; private set; }
    public int CityId { get; private set; }
    public int State { get; private set; }
    public HeroClassInfo? Info { get; private set; }

    /// <summary>The class's design row.</summary>
    public HeroHeroClassData? BaseHeroData { get; private set; }

    /// <summary>The person's level: the server tells it in the experience of the star record.</summary>
    public int HeroLevel => (int)(Info?.Star?.Exp ?? 0);

    public int Strength { get; set; }
    public int Leadership { get; set; }
    public int Wisdom { get; set; }
    public int Charm { get; set; }
    public int Luck { get; set; }

    /// <summary>The experience within each attribute's level.</summary>
    public int StrengthExp { get; set; }
    public int LeadershipExp { get; set; }
    public int WisdomExp { get; set; }
    public int CharmExp { get; set; }
    public int LuckExp { get; set; }

    /// <summary>The skills the person knows, and teaches.</summary>
    public List<LocalHeroSkillData> HeroSkills { get; } = [];

    public void UpdateHero(HeroClassInfo info)
    {
        Info = info.Clone();
        ClassId = (int)info.ClassId;
        Force = (int)info.Force;
        CityId = (int)info.CityId;
        State = (int)info.State;
        BaseHeroData = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, ClassId);
        // A message may carry only the attributes that changed: the others keep what the last one said.
        if (info.Strength is { } strength)
            (Strength, StrengthExp) = ((int)strength.Lv, (int)strength.Exp);
        if (info.Leadership is { } leadership)
            (Leadership, LeadershipExp) = ((int)leadership.Lv, (int)leadership.Exp);
        if (info.Wisdom is { } wisdom)
            (Wisdom, WisdomExp) = ((int)wisdom.Lv, (int)wisdom.Exp);
        if (info.Charm is { } charm)
            (Charm, CharmExp) = ((int)charm.Lv, (int)charm.Exp);
        if (info.Luck is { } luck)
            (Luck, LuckExp) = ((int)luck.Lv, (int)luck.Exp);
        // Likewise the skills: a known skill is updated, one named by id 0 is dropped, a new one is appended, and a
        // skill the message leaves out stays.
        foreach (var skill in info.Skills)
        {
            int known = HeroSkills.FindIndex(k => k.BaseSkillData is { } row && row.ID == (int)skill.SkillId);
            if (known >= 0 && skill.SkillId == 0)
                HeroSkills.RemoveAt(known);
            else if (known >= 0)
                HeroSkills[known].UpdateSkill(skill);
            else
            {
                var local = new LocalHeroSkillData();
                local.UpdateSkill(skill);
                HeroSkills.Add(local);
            }
        }
    }
}
