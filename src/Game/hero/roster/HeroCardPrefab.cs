using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>Builds a hero card: a dark plate with the portrait in its frame on the left and the name, stars, level and an info line beside it.</summary>
public static class HeroCardPrefab
{
    /// <summary>The card under <paramref name="parent"/>, <paramref name="width"/> wide and centred on (x, y), drawn at depths 6 to 9; the info line in <paramref name="infoSize"/>.</summary>
    public static HeroListHeroEntry Build(GameObject parent, string name, int width = 340, float x = 0, float y = 0, int infoSize = 14)
    {
        var node = UIBuild.Child(parent, name, x, y);
        var card = node.AddComponent<HeroListHeroEntry>();
        UIBuild.Sprite(node, "Back", UIResources.Atlas("ui_common"), "panel_ink", width: width, height: 150, x: 0, y: 0, depth: 6, UISpriteType.Sliced);
        // The texts begin just right of the portrait's frame and run to the plate's right edge.
        int textWidth = width - 150;
        float portrait = -width / 2f + 70, text = portrait + 65 + textWidth / 2f;
        card.Portrait = UIBuild.Child(node, "Portrait", portrait, 0).AddComponent<UITexture>();
        card.Portrait.SetDimensions(112, 112);
        card.Portrait.depth = 7;
        card.Frame = UIBuild.Sprite(node, "Frame", ItemIcons.Atlas, "HeroFrame_Gold", width: 120, height: 120, x: portrait, y: 0, depth: 8, UISpriteType.Sliced);
        card.NameLabel = UIBuild.Label(node, "NameLabel", "", size: 26, x: text, y: 40, width: textWidth, height: 36, depth: 9, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        card.StarLabel = UIBuild.Label(node, "StarLabel", "", size: 20, x: text, y: 8, width: textWidth, height: 28, depth: 9, UIPalette.Gold, UIResources.regular, UITextAlignment.Left);
        card.LevelLabel = UIBuild.Label(node, "LevelLabel", "", size: 20, x: text, y: -20, width: textWidth, height: 28, depth: 9, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        card.InfoLabel = UIBuild.Label(node, "InfoLabel", "", size: infoSize, x: text, y: -48, width: textWidth, height: 28, depth: 9, UIPalette.JadePale, UIResources.regular, UITextAlignment.Left);
        card.InfoLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        return card;
    }
}
