using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>One row of the hero list: portrait, name, stars, level and an info line; grey when the player lacks the hero.</summary>
public sealed class HeroListHeroEntry : UIComponentBase
{
    public UITexture? Portrait;
    public UISprite? Frame;
    public UILabel? NameLabel, LevelLabel, StarLabel, InfoLabel;
    public GameObject? Selected, InTeam, InfoBg;
    public HeroListHeroFormationInfoUI? formationInfo;
    public HeroListHeroPropertyInfoUI? propertyInfo;
    public HeroListHeroSkillInfoUI? skillInfo;
    public int Index;
    public LocalHeroData? Hero;
    public int HeroClass;

    static string T(string key) => LocalizationManager.Instance.text(key);

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows a held hero with the info line the list asks for.</summary>
    public void InitHero(LocalHeroData hero, string info)
    {
        Hero = hero;
        var row = hero.BaseHeroData;
        HeroClass = row?.Class ?? 0;
        var cls = row is null ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class);
        Fill(row is null ? "" : T(row.Name1), cls?.Star ?? row?.Star ?? 0, LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL").Trim() + " " + N(hero.HeroLevel), info, cls?.PaintID ?? 0, false);
    }

    /// <summary>
    /// Shows the one info row the type names (each only where the row has it), filled for the hero: the teams that
    /// hold it (with the row's background only when any does), its properties, or its skills; none for <see cref="HeroInfoType.None"/>.
    /// </summary>
    public void SetInfo(HeroInfoType type, LocalHeroData? hero)
    {
        formationInfo?.gameObject.SetActive(type == HeroInfoType.Formation);
        propertyInfo?.gameObject.SetActive(type == HeroInfoType.Property);
        skillInfo?.gameObject.SetActive(type == HeroInfoType.Skill);
        InfoBg?.SetActive(true);
        switch (type)
        {
            case HeroInfoType.None:
                InfoBg?.SetActive(false);
                break;
            case HeroInfoType.Formation when hero != null:
                InfoBg?.SetActive(PlayerData.Instance?.GetIsTeam(hero.UID) == true);
                formationInfo?.InitFormationInfo(hero.UID);
                break;
            case HeroInfoType.Property when hero != null:
                propertyInfo?.InitPropertyInfo(hero);
                break;
            case HeroInfoType.Skill when hero != null:
                skillInfo?.InitSkillInfo(hero);
                break;
        }
    }

    /// <summary>Marks a hero that stands in a team or a line-up: greyed and labelled, it cannot be chosen.</summary>
    public void SetInTeam(bool inTeam)
    {
        InTeam?.SetActive(inTeam);
        if (inTeam && Portrait != null)
            Portrait.color = new Color(0.35f, 0.35f, 0.35f, 1);
    }

    /// <summary>Shows a hero class: its portrait and name, a line of its own, grey when not held.</summary>
    public void InitClass(HeroHeroClassData cls, string level, string info, bool gray)
    {
        Hero = null;
        HeroClass = cls.ID;
        Fill(T(cls.Name1), cls.Star, level, info, cls.PaintID, gray);
    }

    void Fill(string name, int star, string level, string info, int paint, bool gray)
    {
        if (NameLabel != null)
            NameLabel.text = name;
        if (StarLabel != null)
            StarLabel.text = new string('\u2605', Math.Clamp(star, 0, 7));
        if (LevelLabel != null)
            LevelLabel.text = level;
        if (InfoLabel != null)
            InfoLabel.text = info;
        if (Frame != null)
        {
            Frame.atlas = ItemIcons.Atlas;
            Frame.spriteName = Const.GetHeroFrameByStar(star);
        }
        if (Portrait != null)
        {
            Util.SetCharacterIcon(Portrait, paint);
            Portrait.color = gray ? new Color(0.35f, 0.35f, 0.35f, 1) : Color.white;
        }
    }
}
