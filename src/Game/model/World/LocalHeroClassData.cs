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

    public int Strength => (int)(Info?.Strength?.Lv ?? 0);
    public int Leadership => (int)(Info?.Leadership?.Lv ?? 0);
    public int Wisdom => (int)(Info?.Wisdom?.Lv ?? 0);
    public int Charm => (int)(Info?.Charm?.Lv ?? 0);
    public int Luck => (int)(Info?.Luck?.Lv ?? 0);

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
        HeroSkills.Clear();
        foreach (var skill in info.Skills)
        {
            var local = new LocalHeroSkillData();
            local.UpdateSkill(skill);
            HeroSkills.Add(local);
        }
    }
}
