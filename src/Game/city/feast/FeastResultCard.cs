using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>One drawn hero on a feast result card: its figures, its painting and frame, and the glow its star earns.</summary>
public sealed class FeastResultCard : UIComponentBase
{
    public const string CostPrefix = "COST  ";

    /// <summary>The clips a five-star card plays once revealed: after the full animation, and in the skipped presentation.</summary>
    public const string GoldAnimation = "FeastCardAnimationGold", GoldPassAnimation = "FeastCardAnimationGoldPass";

    public UILabel? HeroNameLabel, HeroLevel, HeroAttack, HeroHealth, HeroSoldiers, CostLabel, SoldierType;
    public UITexture? HeroPaint, HeroPaintFrame;
    public UIWidget? Background;
    public UIAnimation? AnimationController;
    public GameObject? EffectCard_GoldTr, EffectCard_BlueTr, EffectCard_Gold, EffectCard_Blue;
    public bool IsGoldCard;

    private int mStar;
    private LocalHeroData? mHeroData;
    private GameObject? objBlue, objGold;

    public bool IsShown { get; private set; }
    public int Star => mStar;
    public LocalHeroData? HeroData => mHeroData;

    /// <summary>Fills the card; the two templates (none for a single draw) give the glow of a four- or five-star hero.</summary>
    public void InitHeroData(LocalHeroData heroData, GameObject? effBlue, GameObject? effGold)
    {
        mHeroData = heroData;
        if (heroData.BaseHeroData is not { } row)
            return;
        Set(HeroNameLabel, T(row.Name1));
        Set(HeroLevel, heroData.HeroLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(HeroAttack, N(heroData.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None)));
        Set(HeroHealth, N(heroData.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None)));
        Set(HeroSoldiers, N(heroData.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60));
        Set(CostLabel, CostPrefix + N(row.CaptainPoint));
        mStar = row.Star;
        switch (mStar)
        {
            case 5:
                if (effGold != null && EffectCard_GoldTr != null)
                    objGold = Place(effGold, EffectCard_GoldTr);
                IsGoldCard = true;
                break;
            case 4:
                if (effBlue != null && EffectCard_BlueTr != null)
                    objBlue = Place(effBlue, EffectCard_BlueTr);
                break;
            case 3:
                objBlue?.SetActive(false);
                objGold?.SetActive(false);
                break;
        }
        Game.Hero.Roster.HeroRoster.ShowSoldierType(SoldierType, row.Class);
        if (HeroPaintFrame != null && Util.GetHeroPaint_Frame(row.Class) is { } frame)
            HeroPaintFrame.texture = frame;
        if (HeroPaint != null)
            Game.Hero.HeroCardLook.ShowPaint(HeroPaint, row.Class);
    }

    static string N(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    static GameObject Place(GameObject template, GameObject parent)
    {
        var copy = Instantiate(template);
        copy.transform.SetParent(parent.transform, false);
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        copy.transform.localRotation = System.Numerics.Quaternion.Identity;
        copy.transform.localScale = System.Numerics.Vector3.One;
        copy.SetActive(false);
        return copy;
    }

    /// <summary>Marks the card revealed.</summary>
    public void Show(bool isTen) => IsShown = true;

    /// <summary>A card of a ten-draw: the glows it was given light up.</summary>
    public void OpenSfx()
    {
        objBlue?.SetActive(true);
        objGold?.SetActive(true);
    }

    /// <summary>The single card: its own gold or blue glow by star.</summary>
    public void OpenOneCardSfx()
    {
        if (EffectCard_Gold == null || EffectCard_Blue == null)
            return;
        switch (mStar)
        {
            case 5: EffectCard_Gold.SetActive(true); EffectCard_Blue.SetActive(false); break;
            case 4: EffectCard_Gold.SetActive(false); EffectCard_Blue.SetActive(true); break;
            case 3: EffectCard_Gold.SetActive(false); EffectCard_Blue.SetActive(false); break;
        }
    }

    /// <summary>Hidden, unrevealed and see-through, as before a draw; the card's own glows off.</summary>
    public void ResetCard()
    {
        IsShown = false;
        if (Background != null)
            Background.alpha = 0;
        EffectCard_Gold?.SetActive(false);
        EffectCard_Blue?.SetActive(false);
        if (objBlue != null) Destroy(objBlue);
        if (objGold != null) Destroy(objGold);
        (objBlue, objGold, IsGoldCard, mHeroData) = (null, null, false, null);
        gameObject.SetActive(false);
    }
}
