/*
 * Shows one hero in a cell copied from the group's template. HeroDecompcheckGrid.InitItems calls
 * InitItem once for each copy whose hero was found. Texts are written first, since they can do
 * without the hero's base row; the pictures and marks all depend on it.
 */
using System.Globalization;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>One hero of a star group on the decomposition preview: icon and frame, soldier type, evolve mark, name with its star level, level.</summary>
public sealed class HeroDecompcheckItem : UIComponentBase
{
    public UILabel? HeroLevel, HeroNameLabel;
    public UITexture? Icon;
    public UISprite? HeroFrame, HeroLegionType, SpecialMark;

    public void InitItem(LocalHeroData hero)
    {
        var row = hero.BaseHeroData;
        if (HeroLevel != null)
            HeroLevel.text = LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL").Trim() + " " + hero.HeroLevel.ToString(CultureInfo.InvariantCulture);
        string name = row is null ? "" : LocalizationManager.Instance.text(row.Name1);
        // A star level of 3 gives the name followed by "+3"; below 1 the name stands alone.
        if (HeroNameLabel != null)
            HeroNameLabel.text = hero.HeroStarLevel < 1 ? name : string.Format(CultureInfo.InvariantCulture, "{0}+{1}", name, hero.HeroStarLevel);
        // Without a base row there is no class to choose pictures by, so the template's sprites
        // stay.
        if (row == null)
            return;
        if (HeroLegionType != null)
            HeroLegionType.spriteName = HeroCardLook.TypeIcon(row.Class);
        HeroCardLook.SetMark(SpecialMark, HeroCardLook.EvolveMark(hero));
        if (HeroFrame != null)
        {
            HeroFrame.atlas = ItemIcons.Atlas;
            HeroFrame.spriteName = Const.GetHeroFrameByClass(row.Class);
        }
        // A class missing from the table leaves the icon unchanged.
        if (Icon != null && ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
    }
}
