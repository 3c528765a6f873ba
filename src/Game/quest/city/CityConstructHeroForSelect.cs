using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// One row of the hero list for a dispatch: portrait, name, level, stars, command cost, soldier type and form, the
/// mode's cooldown (counted down once a second) and the chosen mark. The list writes the effect lines.
/// </summary>
public sealed class CityConstructHeroForSelect : UIComponentBase
{
    public UILabel? NameLabel, LevelLabel, StarLabel, EffectLabel, EffectLabel1, EffectLabel2, CdTimeLabel, CostLabel;
    public UITexture? Icon, HeroFrame;
    public UISprite? SpecialMark, SoldierType;
    public GameObject? BlockBg, advBottomBg, SelectMark, CdMark;

    float mTimer;
    bool mIsAdv;
    LocalHeroData? mHeroData;

    public LocalHeroData? HeroData => mHeroData;

    int Cooldown => mHeroData is null ? 0 : mIsAdv ? mHeroData.AdvCdTime : mHeroData.CdTime;

    public void InitHeroData(LocalHeroData hero, bool isAdv)
    {
        mIsAdv = isAdv;
        mHeroData = hero;
        if (hero.BaseHeroData is not { } row)
            return;
        if (NameLabel != null) NameLabel.text = T(row.Name1);
        if (LevelLabel != null) LevelLabel.text = "Lv " + hero.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (CostLabel != null) CostLabel.text = "COST " + row.CaptainPoint.ToString(CultureInfo.InvariantCulture);
        if (StarLabel != null) StarLabel.text = hero.HeroStarLevel > 0 ? "+" + hero.HeroStarLevel.ToString(CultureInfo.InvariantCulture) : "";
        if (SoldierType != null) SoldierType.spriteName = Const.GetHeroTypeIconByClass(row.Class);
        if (Icon != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
        if (SpecialMark != null) SpecialMark.spriteName = Const.GetHeroEvolveLevelMark(hero.Children.Count);
        if (CdMark != null && CdMark.GetComponent<UISprite>() is { } mark)
            mark.spriteName = CooldownSprite(isAdv);
        CdMark?.SetActive(Cooldown > 0);
        if (CdTimeLabel != null)
        {
            var p = CdTimeLabel.transform.localPosition;
            CdTimeLabel.transform.localPosition = new(p.X, isAdv ? -32 : -20, p.Z);
        }
        UpdateCdTime();
        if (EffectLabel != null) EffectLabel.text = "";
    }

    /// <summary>The cooldown mark of a mode: a lock for the adventure's rest, a gear for the work's.</summary>
    public static string CooldownSprite(bool isAdv) => isAdv ? "icon_lock" : "icon_gear";

    public void SetSelect(bool select) => SelectMark?.SetActive(select);

    public void UpdateCdTime()
    {
        if (CdTimeLabel != null)
            CdTimeLabel.text = Util.ConvertSecondToCdTime(Cooldown, true, true);
    }

    protected override void Update()
    {
        mTimer += Time.deltaTime;
        if (mTimer <= 1)
            return;
        mTimer = 0;
        if (mHeroData is null)
            return;
        UpdateCdTime();
        CdMark?.SetActive(Cooldown > 0);
    }
}
