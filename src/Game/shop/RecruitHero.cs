/*
 * Fills one tavern row from a RecruitUI.HeroItem: InitData stores the item, looks up its hero in
 * the config tables and writes the results to the widgets, while IsSelected toggles the highlight.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Shop;

/// <summary>One row of the tavern's list: the hero's icon, name, stars and soldier type, the price and a recruited mark.</summary>
public sealed class RecruitHero : UIComponentBase
{
    public GameObject? StarRoot;
    public UILabel? HeroNameLabel, CostValue;
    public UITexture? Paint, CostType;
    public UILabel? SoldierType;
    public GameObject? RecruitedMark, SelectedEffect;

    private RecruitUI.HeroItem? mRecruitData;

    public RecruitUI.HeroItem? RecruitData => mRecruitData;

    /// <summary>
    /// Has no backing field: the highlight object's own active state is the value, so without
    /// SelectedEffect it reads false and setting it does nothing.
    /// </summary>
    public bool IsSelected
    {
        get => SelectedEffect != null && SelectedEffect.activeSelf;
        set => SelectedEffect?.SetActive(value);
    }

    public void InitData(RecruitUI.HeroItem recruitData)
    {
        mRecruitData = recruitData;
        // An unknown hero id skips only the hero widgets; price and recruited mark are still
        // filled below.
        if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, recruitData.Hero) is { } hero)
        {
            RecruitUIHeroInfo.LightStars(StarRoot, hero.Star);
            if (HeroNameLabel != null)
                HeroNameLabel.text = LocalizationManager.Instance.text(hero.Name1);
            RecruitUIHeroInfo.ShowSoldierType(SoldierType, hero.Class);
            // The icon comes from the hero's class row, so heroes of one class share it.
            if (Paint != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero.Class) is { } cls)
                Util.SetCharacterIcon(Paint, cls.PaintID);
        }
        ItemIcons.Show(CostType, PropShopUI.CurrencyIconName(recruitData.PriceType, 0));
        if (CostValue != null)
            CostValue.text = Util.GetNumber(recruitData.Price);
        RecruitedMark?.SetActive(recruitData.IsRecruited);
        // Filling a row clears its highlight, so select it after this call.
        IsSelected = false;
    }
}
