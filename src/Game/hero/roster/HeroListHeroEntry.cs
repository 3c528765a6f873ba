using Engine;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// One row of the hero list: the painting in its frame, name, level, star text, cost text, soldier-type icon, evolve
/// mark and force mark, the new mark and star-up hint, and one of three info rows (teams, properties, skills). A row
/// asked to show grey heroes shows a hero whose class the player does not hold grey.
/// </summary>
public sealed class HeroListHeroEntry : HeroPaintRow
{
    public Engine.UI.UISprite? ForceTag;
    public GameObject? NewMark, InfoBg, StarUpTip;
    public HeroListHeroFormationInfoUI? formationInfo;
    public HeroListHeroPropertyInfoUI? propertyInfo;
    public HeroListHeroSkillInfoUI? skillInfo;

    private LocalHeroData? mHeroData;

    public LocalHeroData? HeroData => mHeroData;

    /// <summary>Whether the row shows its hero grey now.</summary>
    public bool IsGray { get; private set; }

    public void InitData(LocalHeroData hero, bool isShowGray, HeroInfoType type)
    {
        formationInfo?.gameObject.SetActive(type == HeroInfoType.Formation);
        propertyInfo?.gameObject.SetActive(type == HeroInfoType.Property);
        skillInfo?.gameObject.SetActive(type == HeroInfoType.Skill);
        mHeroData = hero;
        if (hero.BaseHeroData is not { } row)
            return;
        IsGray = isShowGray && !HeroCardLook.OwnsClass(row.Class);
        FillTexts(hero, row, IsGray);
        FillPaint(row.Class, IsGray, IsGray);
        NewMark?.SetActive(HeroCardLook.IsNew(hero));
        StarUpTip?.SetActive(Game.Hud.RedDotMarks.StarUp.CanHeroStarUp(hero));
        InfoBg?.SetActive(true);
        switch (type)
        {
            case HeroInfoType.None:
                InfoBg?.SetActive(false);
                break;
            case HeroInfoType.Formation:
                InfoBg?.SetActive(HeroCardLook.InTeam(hero));
                formationInfo?.InitFormationInfo(hero.UID);
                break;
            case HeroInfoType.Property:
                propertyInfo?.InitPropertyInfo(hero);
                break;
            case HeroInfoType.Skill:
                skillInfo?.InitSkillInfo(hero);
                break;
        }
        HeroCardLook.SetMark(ForceTag, Const.GetHeroForceMarkByForce(hero.CardForce));
    }
}
