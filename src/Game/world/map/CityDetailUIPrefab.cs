/*
 * Lays out the city detail page and assigns its widgets to the CityDetailUI component. Captions
 * are localised once, at build time, while the title and the value labels start empty and are
 * written by CityDetailUI.Fill. The figure labels are generated from CityDetailUI.Figures, so the
 * table there decides how many there are and in what order.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>Builds "PageCityDetail": a parchment box titled with the city, its force with the emblem, governor and
/// guild, then its figures in two columns and a close button.</summary>
public static class CityDetailUIPrefab
{
    /// <summary>Over the strategic map.</summary>
    public const int Layer = 3;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CityDetailUI.PAGE_NAME, Build);

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<CityDetailUI>(CityDetailUI.PAGE_NAME, Layer, 0);
        PagePrefabKit.Veil(content, 0.55f);
        var box = UIBuild.Child(content, "Box");
        var (_, title) = PagePrefabKit.Box(box, 760, 640, "");
        // The box is made with an empty title; the label is kept because Fill writes the city's
        // name and level into it.
        page.TitleLabel = title;

        // Adds a fixed caption and returns the empty value label beside it, the only part that
        // changes later.
        UILabel Line(string name, string caption, float y)
        {
            UIBuild.Label(box, name + "Caption", Text(caption), size: 24, x: -210, y: y, width: 200, height: 36, depth: 4, UIPalette.BronzeDeep, null, UITextAlignment.Left);
            return UIBuild.Label(box, name, "", size: 26, x: 110, y: y, width: 400, height: 36, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        }
        page.ForceLabel = Line("Force", "LOC_UI_CITYOPERATIONUI_FORCE", 200);
        // "Force1" is just the starting sprite: Fill replaces it, or disables the icon when the
        // city's force has no row.
        page.ForceIcon = UIBuild.Sprite(box, "ForceIcon", UIResources.Atlas(WorldMapUI.ForceIconAtlas), "Force1", width: 56, height: 56, x: 300, y: 200, depth: 5);
        page.GovernorLabel = Line("Governor", "LOC_UI_CITYOPERATIONUI_GOVERNOR", 150);
        page.GuildLabel = Line("Guild", "LOC_UI_CITYOPERATIONUI_GUILD", 100);
        UIBuild.Sprite(box, "Rule", common, UIBuild.WhiteSprite, width: 660, height: 2, x: 0, y: 68, depth: 3).color = UIPalette.Bronze;

        // Label i must belong to Figures[i], because Fill pairs the two by index.
        page.FigureLabels = CityDetailUI.Figures.Select((f, i) =>
        {
            // Even indexes go left and odd ones right, and the integer division gives both of a
            // pair the same height: 0 and 1 stand at 25, 8 and 9 at 25 - 4 * 50 = -175. An
            // eleventh figure would land at -225, the height of the wait label.
            float x = i % 2 == 0 ? -170 : 190, y = 25 - i / 2 * 50;
            UIBuild.Label(box, "Caption" + i, Text(f.key), size: 22, x: x - 70, y: y, width: 200, height: 34, depth: 4, UIPalette.InkSoft, null, UITextAlignment.Left);
            return UIBuild.Label(box, "Figure" + i, "", size: 24, x: x + 95, y: y, width: 130, height: 34, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        }).ToArray();
        page.WaitLabel = UIBuild.Label(box, "Wait", Text("LOC_UI_CITY_DETAIL_WAIT"), size: 20, x: 0, y: -225, width: 600, height: 30, depth: 4, UIPalette.Ash);
        page.CloseButton = PagePrefabKit.Button(box, "CloseButton", "btn", Text("LOC_UI_WORLD_MAP_CLOSE"), x: -130, y: -270, depth: 5).button.gameObject;
        page.RecordButton = PagePrefabKit.Button(box, "RecordButton", "btn_gold", Text("LOC_UI_CITY_INFO_TITLE"), x: 130, y: -270, depth: 5).button.gameObject;
        // The clip finds its node by path, so it depends on the name "Box" given above.
        PagePrefabKit.ShowClip(root, CityDetailUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }
}
