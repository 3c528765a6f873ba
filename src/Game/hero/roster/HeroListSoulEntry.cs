/*
 * Shows how far the player's souls for one class go towards hiring its general. HeroListUI clones
 * the row, wires the click of BtnSprite and calls InitHeroData at each redraw. Its click handler
 * takes HeroClass from the row and compares the souls anew instead of reading CanHire.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>One row of the soul tab: the class's icon and name, souls held against souls needed, and its button (hire when enough).</summary>
public sealed class HeroListSoulEntry : UIComponentBase
{
    public UILabel? HeroClassNameLabel, HeroClassProgress, BtnLabel;
    public UITexture? HeroClassPaint;
    public UIProgressBar? HeroClassProgressBar;
    public UISprite? Frame;
    public UIButton? BtnSprite;
    private int mHeroClass;

    public int HeroClass => mHeroClass;

    /// <summary>Whether the souls held reach the number the class asks.</summary>
    public bool CanHire { get; private set; }

    public void InitHeroData(int heroClass)
    {
        mHeroClass = heroClass;
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        if (HeroClassNameLabel != null)
            HeroClassNameLabel.text = cls is null ? "" : LocalizationManager.Instance.text(cls.Name1);
        int held = PlayerData.Instance?.GetGeneralSoulByClass(heroClass) ?? 0;
        // An unknown class needs 0; a class whose base star has no soul row needs int.MaxValue.
        int needed = cls is null ? 0 : HeroListUI.SoulsNeeded(cls);
        if (HeroClassProgress != null)
            HeroClassProgress.text = HeroAttribute.JointString(held, needed);
        // The bar holds the share still missing: 30 of 120 souls give 0.75. The zero check avoids
        // the division.
        if (HeroClassProgressBar != null)
            HeroClassProgressBar.value = needed <= 0 ? 0 : 1 - (float)held / needed;
        if (Frame != null && cls != null)
        {
            Frame.atlas = ItemIcons.Atlas;
            Frame.spriteName = Const.GetHeroFrameByStar(cls.Star);
        }
        if (HeroClassPaint != null && cls != null)
            Util.SetCharacterIcon(HeroClassPaint, cls.PaintID);
        // Without the first test an unknown class would pass as 0 >= 0.
        CanHire = needed > 0 && held >= needed;
        BtnSprite?.SetStyle(CanHire ? "btn_jade" : "btn");
        if (BtnLabel != null)
            BtnLabel.text = LocalizationManager.Instance.text(CanHire ? "LOC_UI_HEROLISTSOULENTRY_HIRE" : "LOC_UI_HEROLIST_TAB_TOP_9");
    }
}
