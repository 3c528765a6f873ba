using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.UI;

/// <summary>
/// The info row of a hero's skills, one line each (name in the colour of its star, and its level), lowest star first;
/// a hero the player does not hold shows its class's own skills. Lines are made as needed and never removed.
/// </summary>
public sealed class HeroListHeroSkillInfoUI : UIComponentBase
{
    public UILabel? SkillTemp;
    public readonly List<UILabel> mSkills = [];
    public int SkillHeight;
    public Vector3 SkillPos;

    public void InitSkillInfo(LocalHeroData hero)
    {
        var skills = new List<LocalHeroSkillData>();
        if (PlayerData.Instance?.GetHeroByUid(hero.UID) is { } held)
            skills.AddRange(held.HeroSkills);
        else if (hero.BaseHeroData is { } row && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            for (int i = 0; i < cls.SkillID.Length; i++)
                if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, cls.SkillID[i]) is { } skill)
                    skills.Add(LocalHeroSkillData.Of(skill, i < cls.SkillLevel.Length ? cls.SkillLevel[i] : 1));
        while (mSkills.Count < skills.Count && SkillTemp != null)
        {
            var line = Instantiate(SkillTemp.gameObject);
            line.transform.SetParent(transform, false);
            line.transform.localPosition = Vector3.Zero;
            mSkills.Add(line.GetComponent<UILabel>()!);
        }
        skills.Sort((a, b) =>
        {
            int c = (a.BaseSkillData?.Star ?? 0).CompareTo(b.BaseSkillData?.Star ?? 0);
            if (c == 0) c = a.SkillLevel.CompareTo(b.SkillLevel);
            return c != 0 ? c : a.SkillExp.CompareTo(b.SkillExp);
        });
        for (int k = 0; k < mSkills.Count; k++)
        {
            var line = mSkills[k];
            line.gameObject.SetActive(k < skills.Count);
            if (k >= skills.Count)
                continue;
            line.transform.localPosition = SkillPos + new Vector3(0, k * SkillHeight, 0);
            var skill = skills[k];
            line.text = GetSkillColor(skill.BaseSkillData?.Star ?? 0) + LocalizationManager.Instance.text(skill.BaseSkillData?.Name ?? "");
            if (line.transform.Find("Level")?.GetComponent<UILabel>() is { } level)
                level.text = "Lv." + skill.SkillLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The colour markup of a skill's star: blue for three, violet for four, gold for any other.</summary>
    public static string GetSkillColor(int star) => star switch
    {
        3 => "[2dbaff]",
        4 => "[ed36ff]",
        _ => "[ffb310]",
    };
}
