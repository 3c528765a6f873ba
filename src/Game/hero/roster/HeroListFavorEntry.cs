using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>A row of the friendship tab: the player's friendship with one hero class, its level, its experience towards the next and the visit button.</summary>
public sealed class HeroListFavorEntry : UIComponentBase
{
    /// <summary>The highest level whose row stands in for the next level's at the top of the ladder.</summary>
    public const int TopLevelRow = 5;

    public UILabel? HeroClassNameLabel, HeroClassFriendshipLevel, HeroClassProgress;
    public UITexture? HeroClassPaint;
    public UIProgressBar? HeroClassProgressBar;
    public UISprite? LevelIcon;
    public GameObject? VisitBtn;

    private int mHeroClass;

    public int HeroClass => mHeroClass;

    /// <summary>The experience the next level needs; at the top of the ladder that of the level row at most five.</summary>
    public static int Needed(int level) =>
        (HeroFriendshipLevelUpTableCustom.findByLevel(HeroFriendshipLevelUpTable.Instance, level + 1)
         ?? HeroFriendshipLevelUpTableCustom.findByLevel(HeroFriendshipLevelUpTable.Instance, Math.Min(level, TopLevelRow)))?.Exp ?? 0;

    public void InitHeroData(int heroClass)
    {
        mHeroClass = heroClass;
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        if (HeroClassNameLabel != null)
            HeroClassNameLabel.text = cls is null ? "" : LocalizationManager.Instance.text(cls.Name1);
        var friendship = PlayerData.Instance?.GetHeroFriendshipByClass(heroClass);
        int level = friendship?.Level ?? 0, exp = friendship?.Exp ?? 0, needed = Needed(level);
        if (HeroClassFriendshipLevel != null)
            HeroClassFriendshipLevel.text = level.ToString(CultureInfo.InvariantCulture);
        HeroClassProgressBar?.gameObject.SetActive(true);
        if (HeroClassProgress != null)
            HeroClassProgress.text = exp.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
        if (HeroClassProgressBar != null)
            HeroClassProgressBar.value = needed <= 0 ? 0f : 1f - (float)exp / needed;
        if (LevelIcon != null)
        {
            LevelIcon.atlas = ItemIcons.Atlas;
            LevelIcon.spriteName = Const.GetFriendShipFrameByStar(cls?.Star ?? 0);
            LevelIcon.MakePixelPerfect();
        }
        if (HeroClassPaint != null && cls != null)
            Util.SetCharacterIcon(HeroClassPaint, cls.PaintID);
    }
}
