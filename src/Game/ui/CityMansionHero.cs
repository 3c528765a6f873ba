/*
 * Shows one hero class in a mansion list cell. Init fills everything at once from the player's
 * friendship data, the config row and the world data, while Update repeats only the cooldown text
 * and loads a portrait that Init had to postpone. Both work from mHeroClass, so a cell can be
 * given another class by calling Init again.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using static Game.App.Texts;

namespace Game.UI;

/// <summary>
/// One cell of the mansion's hero list: a hero class staying in the city with its portrait, name, stars, soldier
/// type, the player's friendship with it and its teaching cooldown, refreshed once a second.
/// </summary>
public sealed class CityMansionHero : UIComponentBase
{
    public UILabel? HeroNameLabel, HeroFriendshipLevel, HeroFriendExp, HeroState;
    public UIProgressBar? HeroFriendshipExp;
    public UITexture? HeroPaint;
    public UISprite? SoldierType;
    public GameObject? SelectedFrame, RetireNode;
    public GameObject?[] Stars = [];

    private int mHeroClass;
    private float mTimer;
    /// <summary>
    /// Set when Init runs on an inactive cell; the first Update after activation loads the portrait
    /// and clears it.
    /// </summary>
    private bool mIsLoadPaintWaiting;

    public int HeroClass => mHeroClass;

    /// <summary>Fills the cell with a hero class.</summary>
    public void Init(int heroClass)
    {
        mHeroClass = heroClass;
        mTimer = 0;
        var friendship = PlayerData.Instance?.GetHeroFriendshipByClass(heroClass);
        int level = friendship?.Level ?? 0, exp = friendship?.Exp ?? 0;
        if (HeroFriendshipLevel != null) HeroFriendshipLevel.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (fraction, text) = Util.FriendshipBar(level, exp, T);
        if (HeroFriendshipExp != null) HeroFriendshipExp.value = fraction;
        if (HeroFriendExp != null) HeroFriendExp.text = text;
        RefreshCd();
        SelectedFrame?.SetActive(false);
        var row = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        // The friendship and cooldown parts need neither lookup, so they are already filled when a
        // missing person or row ends the method here.
        if (WorldData.Instance?.GetHeroClass(heroClass) is not { } person || row == null)
        {
            Debug.Log("mHeroClass = " + heroClass + "/heroClassData=" + (WorldData.Instance?.GetHeroClass(heroClass) is null ? "null" : "no row"));
            return;
        }
        if (HeroNameLabel != null) HeroNameLabel.text = T(row.Name1);
        if (SoldierType != null) SoldierType.spriteName = Const.GetHeroTypeIconByStar(row.BaseStar, row.SoldierType);
        // With a Star of 3 and five entries, indexes 0 to 2 are shown and 3 and 4 hidden; empty
        // slots are skipped.
        for (int i = 0; i < Stars.Length; i++) Stars[i]?.SetActive(i < row.Star);
        RetireNode?.SetActive(person.State == 1);
        if (HeroPaint == null) return;
        if (gameObject.activeInHierarchy) Util.SetHeroPaint(HeroPaint, row.ID);
        else mIsLoadPaintWaiting = true;
    }

    void RefreshCd()
    {
        // A missing player gives 0, which reads as not busy, like any remaining time under one
        // second.
        int s = PlayerData.Instance is { } player ? Util.GetHeroCdTime(player, mHeroClass) : 0;
        if (HeroState != null)
            HeroState.text = s < 1 ? T("LOC_UI_CITYMANSIONHERO_NOT_BUSY") : T("LOC_UI_CITYMANSIONHERO_BUSY") + Util.ConvertSecondToCdTime(s, true, true);
    }

    protected override void Update()
    {
        if (mIsLoadPaintWaiting && HeroPaint != null)
        {
            mIsLoadPaintWaiting = false;
            Util.SetHeroPaint(HeroPaint, mHeroClass);
        }
        mTimer += Time.deltaTime;
        if (mTimer < 1) return;
        // Resetting to zero drops the excess, so a frame of 3.5 seconds causes one refresh and not
        // three.
        mTimer = 0;
        RefreshCd();
    }
}
