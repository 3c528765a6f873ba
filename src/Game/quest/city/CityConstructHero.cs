using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// One hero slot of a dispatch: the hero's portrait, name with stars, level, soldier type and form, the cooldown that
/// holds it (the adventure's or the work's), a remove button, or the empty look. The caller writes the effect lines.
/// </summary>
public sealed class CityConstructHero : UIComponentBase
{
    public UILabel? HeroNameLabel, HeroLevel, CdTimeLabel, SkillNameLabel, EffectLabel, EffectLabel2;
    public UITexture? Paint;
    public UISprite? HeroPaintFrame, HeroEvolveLevel, SoldierType;
    public GameObject? Empty, CdMark, RemoveBtn;

    float mTimer;
    bool mIsAdv;

    /// <summary>The hero shown; null for the empty slot.</summary>
    public LocalHeroData? mHeroData;

    int Cooldown => mHeroData is null ? 0 : mIsAdv ? mHeroData.AdvCdTime : mHeroData.CdTime;

    /// <summary>Shows the hero, or the empty slot for null; <paramref name="isAdv"/> shows the adventure cooldown.</summary>
    public void InitHeroData(LocalHeroData? heroData, bool isAdv)
    {
        mIsAdv = isAdv;
        mHeroData = heroData;
        Empty?.SetActive(heroData is null);
        RemoveBtn?.SetActive(heroData is not null);
        CdMark?.SetActive(false);
        SetShown(heroData is not null);
        if (heroData?.BaseHeroData is not { } row)
            return;
        string name = T(row.Name1);
        if (heroData.HeroStarLevel > 0)
            name += "+" + heroData.HeroStarLevel.ToString(CultureInfo.InvariantCulture);
        if (HeroLevel != null) HeroLevel.text = "Lv " + heroData.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (HeroNameLabel != null) HeroNameLabel.text = name;
        int cd = Cooldown;
        CdMark?.SetActive(cd > 0);
        if (CdTimeLabel != null) CdTimeLabel.text = Util.ConvertSecondToCdTime(cd, true, true);
        if (EffectLabel != null) EffectLabel.text = "";
        if (SoldierType != null) SoldierType.spriteName = Const.GetHeroTypeIconByClass(row.Class);
        if (HeroPaintFrame != null) HeroPaintFrame.spriteName = Const.GetHeroFrameByClass(row.Class);
        if (Paint != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Paint, cls.PaintID);
        if (HeroEvolveLevel != null) HeroEvolveLevel.spriteName = Const.GetHeroEvolveLevelMark(heroData.Children.Count);
    }

    // The hero's own widgets show only while a hero fills the slot.
    void SetShown(bool shown)
    {
        foreach (var w in new Component?[] { HeroNameLabel, HeroLevel, CdTimeLabel, EffectLabel, EffectLabel2, Paint, HeroPaintFrame, HeroEvolveLevel, SoldierType })
            w?.gameObject.SetActive(shown);
    }

    protected override void Update()
    {
        if (mHeroData is null)
            return;
        mTimer += Time.deltaTime;
        if (mTimer <= 1)
            return;
        int cd = Cooldown;
        CdMark?.SetActive(cd > 0);
        mTimer = 0;
        if (cd > 0 && CdTimeLabel != null)
            CdTimeLabel.text = Util.ConvertSecondToCdTime(cd, true, true);
    }
}
