using System.Globalization;
using ConfigData;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// What the hero rows of the roster's tabs have in common: the painting in its frame, level, star text, name, cost
/// text, soldier-type icon and evolve mark. Each row kind decides on its own when it looks grey.
/// </summary>
public abstract class HeroPaintRow : UIComponentBase
{
    public UITexture? HeroPaint, HeroFrame;
    public UILabel? HeroLevel, HeroStarLevel, HeroNameLabel, HeroCost;
    public UISprite? HeroLegionType, SpecialMark;

    /// <summary>The texts and marks of the hero; the soldier-type icon from the grey atlas when <paramref name="grayIcon"/>, or left on the layout's atlas when null.</summary>
    protected void FillTexts(LocalHeroData hero, HeroHeroData row, bool? grayIcon)
    {
        HeroCardLook.Set(HeroLevel, hero.HeroLevel.ToString(CultureInfo.InvariantCulture));
        HeroCardLook.Set(HeroNameLabel, HeroCardLook.Name(row));
        HeroCardLook.Set(HeroCost, HeroCardLook.CostText(row));
        // A reused row first forgets the star text of the hero it showed before.
        HeroCardLook.Set(HeroStarLevel, "");
        HeroCardLook.Set(HeroStarLevel, HeroCardLook.StarText(hero.HeroStarLevel));
        if (HeroLegionType != null)
        {
            if (grayIcon is { } gray)
                HeroLegionType.atlas = HeroCardLook.HeroInfoAtlas(gray);
            HeroLegionType.spriteName = HeroCardLook.TypeIcon(row.Class);
        }
        HeroCardLook.SetMark(SpecialMark, HeroCardLook.EvolveMark(hero));
    }

    /// <summary>The class's painting and frame, each tinted normal or grey.</summary>
    protected void FillPaint(int heroClass, bool grayPaint, bool grayFrame)
    {
        if (HeroPaint != null)
            HeroCardLook.ShowPaint(HeroPaint, heroClass);
        HeroCardLook.Tint(HeroPaint, grayPaint);
        HeroCardLook.Tint(HeroFrame, grayFrame);
        HeroCardLook.SetPaintFrame(HeroFrame, heroClass);
    }
}
