using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// Builds the hero card and the hero rows: a dark plate with the painting in its frame on the left (the soldier-type
/// icon on its corner, the evolve mark under it) and the name, level, star text, cost and the hero's figures beside it.
/// </summary>
public static class HeroCardPrefab
{
    public const int PaintWidth = 104, PaintHeight = 130;

    /// <summary>The card under <paramref name="parent"/>, <paramref name="width"/> wide and 150 high, centred on (x, y), drawn at depths 6 to 10.</summary>
    public static HeroListHero Build(GameObject parent, string name, int width = 340, float x = 0, float y = 0)
    {
        var node = UIBuild.Child(parent, name, x, y);
        var card = node.AddComponent<HeroListHero>();
        card.Background = UIBuild.Sprite(node, "Background", UIResources.Atlas("ui_common"), "panel_ink", width: width, height: 150, x: 0, y: 0, depth: 6, UISpriteType.Sliced);
        float paint = -width / 2f + 62;
        (card.HeroPaint, card.HeroPaintFrame2, card.HeroLegionType, card.HeroEvolveLevel) = Paint(node, paint, 0, "HeroPaintFrame2", "HeroEvolveLevel", 7);
        // The texts begin just right of the painting and run to the plate's right edge.
        int textWidth = width - 138;
        float left = paint + PaintWidth / 2f + 12, mid = left + textWidth / 2f;
        card.HeroNameLabel = Text(node, "HeroNameLabel", 24, mid, 46, textWidth, UIPalette.GoldPale, UIResources.bold);
        var line = Line(node, left, 14, textWidth);
        card.HeroLevel = line.Level;
        card.HeroStarLevel = line.Star;
        UIBuild.Label(node, "CostCaption", "COST", size: 16, x: left + textWidth - 62, y: 14, width: 50, height: 24, depth: 9, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        card.HeroCost = Text(node, "HeroCost", size: 20, left + textWidth - 16, y: 14, width: 36, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right);
        var icons = UIResources.Atlas("ui_icons");
        UILabel Figure(string label, string icon, float fx, float fy)
        {
            UIBuild.Sprite(node, label + "Icon", icons, icon, width: 24, height: 24, x: fx + 12, y: fy, depth: 9);
            return Text(node, label, 18, fx + 28 + (textWidth / 2f - 30) / 2f, fy, (int)(textWidth / 2f - 30), UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        }
        card.HeroAttack = Figure("HeroAttack", "icon_sword", left, -18);
        card.HeroHealth = Figure("HeroHealth", "icon_shield", left + textWidth / 2f, -18);
        card.HeroSoldiers = Figure("HeroSoldiers", "icon_troops", left, -46);
        return card;
    }

    /// <summary>
    /// The painting of a card or row at (x, y): the painting, its frame over it, the soldier-type icon on its top-left
    /// corner and the evolve mark along its foot, drawn from depth <paramref name="depth"/> up.
    /// </summary>
    public static (UITexture Paint, UITexture Frame, UISprite LegionType, UISprite Evolve) Paint(GameObject node, float x, float y, string frameName, string evolveName, int depth)
    {
        var paint = UIBuild.Child(node, "HeroPaint", x, y).AddComponent<UITexture>();
        paint.SetDimensions(PaintWidth, PaintHeight);
        paint.depth = depth;
        var frame = UIBuild.Child(node, frameName, x, y).AddComponent<UITexture>();
        frame.SetDimensions(PaintWidth + 8, PaintHeight + 8);
        frame.depth = depth + 1;
        UIBuild.Sprite(node, "PaintEdge", ItemIcons.Atlas, "HeroFrame_Gold", width: PaintWidth + 8, height: PaintHeight + 8, x: x, y: y, depth: depth + 1, UISpriteType.Sliced);
        var legion = UIBuild.Sprite(node, "HeroLegionType", ItemIcons.Atlas, "", width: 38, height: 38, x: x - PaintWidth / 2f + 16, y: y + PaintHeight / 2f - 16, depth: depth + 2);
        var evolve = UIBuild.Sprite(node, evolveName, ItemIcons.Atlas, "", width: 72, height: 30, x: x, y: y - PaintHeight / 2f + 14, depth: depth + 2);
        return (paint, frame, legion, evolve);
    }

    /// <summary>A line of a card or row: "Lv." with the level, then the star text.</summary>
    public static (UILabel Level, UILabel Star) Line(GameObject node, float left, float y, int width)
    {
        UIBuild.Label(node, "LevelCaption", Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL").Trim(), size: 16, x: left + 18, y: y, width: 36, height: 24, depth: 9, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        var level = Text(node, "HeroLevel", 20, left + 60, y, 48, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        var star = Text(node, "HeroStarLevel", 20, left + 108, y, 44, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
        return (level, star);
    }

    static UILabel Text(GameObject node, string name, int size, float x, float y, int width, Color color, UIFont font, UITextAlignment align = UITextAlignment.Left)
    {
        var label = UIBuild.Label(node, name, "", size: size, x: x, y: y, width: width, height: size + 8, depth: 9, color, font, align);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }
}
