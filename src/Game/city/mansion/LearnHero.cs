using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// The big cell of the teacher or the student on the learning page: a hero class of the world or one of the player's
/// heroes, with the learning cooldown that holds it, counting down once a second.
/// </summary>
public sealed class LearnHero : UIComponentBase
{
    public UILabel? HeroNameLabel, HeroLevel, HeroStarLevel, CdTimeLabel;
    public UITexture? Paint;
    public UISprite? HeroEvolveLevel, SoldierType;
    public GameObject? Background;

    bool mIsHero, mIsLoadPaintWaiting;
    float mTimer;
    LocalHeroData? mHeroData;
    LocalHeroClassData? mHeroClassData;

    public LocalHeroData? HeroData => mHeroData;

    /// <summary>Shows one of the player's heroes; null forgets the hero and changes nothing on screen.</summary>
    public void InitHeroData(LocalHeroData? heroData)
    {
        mIsHero = true;
        mHeroData = heroData;
        if (heroData?.BaseHeroData is not { } row) return;
        if (HeroNameLabel != null) HeroNameLabel.text = T(row.Name1);
        if (HeroLevel != null) HeroLevel.text = heroData.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (HeroStarLevel != null) HeroStarLevel.text = heroData.HeroStarLevel >= 1 ? "+" + heroData.HeroStarLevel.ToString(CultureInfo.InvariantCulture) : "";
        if (SoldierType != null) SoldierType.spriteName = Const.GetHeroTypeIconByClass(row.Class);
        if (HeroEvolveLevel != null) HeroEvolveLevel.spriteName = Const.GetHeroEvolveLevelMark(heroData.Children.Count);
        UpdateCdTime();
        LoadPaint();
    }

    /// <summary>Shows a hero class of the world.</summary>
    public void InitHeroClassData(LocalHeroClassData? heroClassData)
    {
        mIsHero = false;
        mHeroClassData = heroClassData;
        if (heroClassData?.BaseHeroData is not { } row) return;
        if (HeroNameLabel != null) HeroNameLabel.text = T(row.Name1);
        if (HeroLevel != null) HeroLevel.text = heroClassData.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (HeroStarLevel != null) HeroStarLevel.text = "";
        if (SoldierType != null) SoldierType.spriteName = Const.GetHeroTypeIconByStar(row.BaseStar, row.SoldierType);
        UpdateCdTime();
        LoadPaint();
    }

    void LoadPaint()
    {
        if (gameObject.activeInHierarchy) SetPaint();
        else mIsLoadPaintWaiting = true;
    }

    void SetPaint()
    {
        int? cls = mIsHero ? mHeroData?.BaseHeroData?.Class : mHeroClassData?.ClassId;
        if (Paint != null && cls is { } c && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, c) is { } row)
            Util.SetCharacterPaint(Paint, row.PaintID);
    }

    /// <summary>The cooldown of the hero as a student, or of the class as a teacher; empty when none runs.</summary>
    public void UpdateCdTime()
    {
        if (CdTimeLabel == null) return;
        if (mIsHero && mHeroData != null)
            CdTimeLabel.text = mHeroData.CdTime < 1 ? "" : Util.ConvertSecondToCdTime(mHeroData.CdTime, true, true);
        else if (!mIsHero && mHeroClassData != null)
        {
            var cd = PlayerData.Instance?.GetHeroLearnCDByClass(mHeroClassData.ClassId);
            CdTimeLabel.text = cd == null || cd.CdTime < 1 ? "" : Util.ConvertSecondToCdTime(cd.CdTime, true, true);
        }
    }

    protected override void Update()
    {
        if (mIsLoadPaintWaiting)
        {
            mIsLoadPaintWaiting = false;
            SetPaint();
        }
        if (mIsHero ? mHeroData == null : mHeroClassData == null) return;
        mTimer += Time.deltaTime;
        if (mTimer <= 1) return;
        mTimer = 0;
        UpdateCdTime();
    }
}
