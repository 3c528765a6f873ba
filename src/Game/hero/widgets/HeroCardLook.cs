using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The look every hero card, row and slot shares: the star text, the cost text, the evolve mark, the soldier-type
/// icon with its normal and grey atlas, and the normal and grey tint of a painting and its frame.
/// </summary>
public static class HeroCardLook
{
    /// <summary>The tints of a painting or frame: as drawn, and dimmed for a hero not held or not to be chosen.</summary>
    public static readonly Color Normal = Color.white, Gray = new(0.35f, 0.35f, 0.35f, 1);

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+" and the star level, or nothing below star level 1.</summary>
    public static string StarText(int starLevel) => starLevel < 1 ? "" : "+" + N(starLevel);

    /// <summary>"COST " and the captain points the hero takes in a team.</summary>
    public static string CostText(HeroHeroData row) => "COST " + N(row.CaptainPoint);

    /// <summary>The evolve mark of a hero: by the number of its earlier forms.</summary>
    public static string EvolveMark(LocalHeroData hero) => Const.GetHeroEvolveLevelMark(hero.Children.Count);

    /// <summary>The soldier-type icon of a hero class; none for a class without a design row.</summary>
    public static string TypeIcon(int heroClass) =>
        HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is null ? "" : Const.GetHeroTypeIconByClass(heroClass);

    /// <summary>The localised first name of the hero's row.</summary>
    public static string Name(HeroHeroData row) => LocalizationManager.Instance.text(row.Name1);

    /// <summary>The atlas of the soldier-type icons and hero marks, or its grey twin.</summary>
    public static UIAtlas HeroInfoAtlas(bool gray) => HeroInfoMarks.Atlas(gray);

    /// <summary>Sets a sprite of the hero-info atlas, the grey twin when asked.</summary>
    public static void SetMark(UISprite? sprite, string name, bool gray = false) => HeroInfoMarks.Set(sprite, name, gray);

    /// <summary>Sets a label when the layout has it.</summary>
    public static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>Tints a painting or its frame.</summary>
    public static void Tint(UIWidget? widget, bool gray)
    {
        if (widget != null)
            widget.color = gray ? Gray : Normal;
    }

    /// <summary>A hero class's painting on a texture, or its portrait where the painting is not packed.</summary>
    public static void ShowPaint(UITexture texture, int heroClass)
    {
        texture.texture = null;
        Util.SetHeroTexture(texture, heroClass);
        if (texture.texture == null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is { } cls)
            Util.SetCharacterIcon(texture, cls.PaintID);
    }

    /// <summary>
    /// Loads a hero class's painting asynchronously onto a texture, while <paramref name="stillWanted"/> holds when it
    /// arrives; where the painting is not packed the class's portrait stands in.
    /// </summary>
    public static void LoadPaint(UITexture paint, int heroClass, Func<bool> stillWanted) =>
        Game.Boot.ResourceManager.Instance.getHeroPaintByClassAsync(heroClass, texture =>
        {
            if (!paint || !stillWanted())
                return;
            if (texture != null)
                paint.texture = texture;
            else if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is { } cls)
                Util.SetCharacterIcon(paint, cls.PaintID);
        });

    /// <summary>The painting frame of the hero's class on a frame texture, when there is one.</summary>
    public static void SetPaintFrame(UITexture? frame, int heroClass)
    {
        if (frame != null && Util.GetHeroPaint_Frame(heroClass) is { } texture)
            frame.texture = texture;
    }

    /// <summary>Whether the player holds a hero of this class.</summary>
    public static bool OwnsClass(int heroClass) =>
        PlayerData.Instance?.Heroes.Exists(h => h.BaseHeroData?.Class == heroClass) == true;

    /// <summary>The new mark's rule: a hero of a real uid that the red-dot rules hold as new.</summary>
    public static bool IsNew(LocalHeroData hero) => hero.UID > 0 && Game.Hud.UIUpdateTips.Instance?.uiTipsHeroList.IsHeroNew(hero.UID) == true;

    /// <summary>Whether the hero stands in a world team, a line-up or an arena line-up.</summary>
    public static bool InTeam(LocalHeroData hero) => PlayerData.Instance?.GetIsTeam(hero.UID) == true;
}
