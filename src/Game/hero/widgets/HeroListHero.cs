using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The hero card: the painting in its frame, the name, the battle numbers (attack, health and soldiers in troops of
/// sixty), level, star text, captain points, soldier-type icon and evolve mark. The painting loads asynchronously and
/// only while the card is visible: a card filled while hidden loads it on its first visible frame.
/// </summary>
public sealed class HeroListHero : UIComponentBase
{
    /// <summary>The soldiers of one troop: the card counts soldiers in whole troops.</summary>
    public const int SoldiersPerTroop = 60;

    public UILabel? HeroNameLabel, HeroAttack, HeroHealth, HeroSoldiers, HeroLevel, HeroStarLevel, HeroCost;
    public UITexture? HeroPaint, HeroPaintFrame2;
    public UISprite? HeroEvolveLevel, HeroLegionType;
    /// <summary>For the card's users (a click target, a remove button); the card itself never touches them.</summary>
    public UIWidget? Background;
    public GameObject? RemoveButton;

    public bool mIsLoadPaintWaiting;
    private LocalHeroData? mHeroData;
    // The class each load was started for, so that a slow load for an earlier hero does not overwrite a later one.
    private int mPaintClass;

    public LocalHeroData? HeroData => mHeroData;

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void InitHeroData(LocalHeroData heroData)
    {
        mHeroData = heroData;
        if (heroData.BaseHeroData is not { } row)
            return;
        HeroCardLook.SetPaintFrame(HeroPaintFrame2, row.Class);
        HeroCardLook.SetMark(HeroEvolveLevel, HeroCardLook.EvolveMark(heroData));
        HeroCardLook.Set(HeroNameLabel, HeroCardLook.Name(row));
        HeroCardLook.Set(HeroAttack, N(heroData.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None)));
        HeroCardLook.Set(HeroHealth, N(heroData.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None)));
        HeroCardLook.Set(HeroSoldiers, N(heroData.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / SoldiersPerTroop));
        HeroCardLook.Set(HeroLevel, N(heroData.HeroLevel));
        HeroCardLook.Set(HeroStarLevel, HeroCardLook.StarText(heroData.HeroStarLevel));
        HeroCardLook.Set(HeroCost, N(row.CaptainPoint));
        HeroCardLook.SetMark(HeroLegionType, HeroCardLook.TypeIcon(row.Class));
        mIsLoadPaintWaiting = !(gameObject.activeSelf && gameObject.activeInHierarchy);
        if (!mIsLoadPaintWaiting)
            LoadPaint();
    }

    protected override void Update()
    {
        if (!mIsLoadPaintWaiting)
            return;
        mIsLoadPaintWaiting = false;
        LoadPaint();
    }

    void LoadPaint()
    {
        if (HeroPaint == null || mHeroData?.BaseHeroData is not { } row)
            return;
        var paint = HeroPaint;
        int cls = mPaintClass = row.Class;
        HeroCardLook.LoadPaint(paint, cls, () => mPaintClass == cls);
    }
}
