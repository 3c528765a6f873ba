using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>One hero held by the player: its design row, growth, extra attributes and skills.</summary>
public class LocalHeroData : LocalDataBase
{
    private readonly DeviceCountdown[] mCds = new DeviceCountdown[2];

    public long UID { get; set; }

    public HeroHeroData? BaseHeroData { get; set; }

    /// <summary>The hero's id as the server sent it, also when the design tables lack its row.</summary>
    public int HeroId { get; private set; }

    public int HeroLevel { get; set; }

    public int HeroStarLevel { get; set; }

    public int HeroExp { get; set; }

    /// <summary>Extra strength, leadership, wisdom, charm and luck, in that order.</summary>
    public int[] ExtraAttributes { get; } = new int[5];

    /// <summary>Experience towards each extra attribute, in the order of <see cref="ExtraAttributes"/>.</summary>
    public int[] ExtraAttributeExp { get; } = new int[5];

    public List<LocalHeroSkillData> HeroSkills { get; } = [];

    /// <summary>The hero's earlier evolution forms; their count is the awaken level.</summary>
    public List<LocalHeroData> Children { get; } = [];

    /// <summary>How many cards the hero counts as when used as star-up material: itself and each earlier form.</summary>
    public int RealCardNum => 1 + Children.Count;

    public int CdTime => mCds[0].Seconds;

    public int NewAdvCdTime => mCds[1].Seconds;

    public void UpdateHero(HeroInfo info)
    {
        if (BaseHeroData is null || BaseHeroData.ID != (int)info.Id)
            BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)info.Id);
        HeroId = (int)info.Id;
        UID = (long)info.Udid;
        HeroExp = (int)info.Exp;
        HeroLevel = (int)info.Level;
        HeroStarLevel = (int)info.StarLevel;
        HeroAttr?[] extras = [info.ExtraStrength, info.ExtraLeadership, info.ExtraWisdom, info.ExtraCharm, info.ExtraLuck];
        for (int i = 0; i < extras.Length; i++)
        {
            ExtraAttributes[i] = (int)(extras[i]?.Lv ?? 0);
            ExtraAttributeExp[i] = (int)(extras[i]?.Exp ?? 0);
        }
        mCds[0].Seconds = (int)info.CdTime;
        mCds[1].Seconds = (int)info.NewadvcdTime;
        foreach (var skill in info.Skills)
        {
            var held = HeroSkills.Find(s => s.SkillId == (int)skill.SkillId);
            if (held is null)
            {
                held = new LocalHeroSkillData();
                HeroSkills.Add(held);
            }
            held.UpdateSkill(skill);
        }
    }
}
