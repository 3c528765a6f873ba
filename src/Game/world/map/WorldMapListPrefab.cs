/*
 * Assembles the two lists node by node and wires the finished widgets into the fields of the list
 * and cell components. Each public builder makes a root panel, adds the list component, draws the
 * shared frame and title, and has Scroll put a clipped view around a cell template. The template
 * stays inactive and is handed to the recycling list as its prefab, so no rows exist yet when a
 * builder returns. Positions are centres relative to the parent with y upward, so the sizes of
 * panel, view and cells depend on each other.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>Builds the strategic map's two slide-in lists: the city list beside its button on the left (tabs, search,
/// rows of cities) and the force list beside its button on the right (rows of forces).</summary>
public static class WorldMapListPrefab
{
    /// <summary>
    /// CellHeight is the distance from row to row; the cells draw 8 units lower than that, which
    /// leaves the gap between them.
    /// </summary>
    public const int PanelWidth = 520, PanelHeight = 800, CellHeight = 96;
    /// <summary>
    /// Centred at y -110, 560 units reach from -390 to 170: inside the frame's lower edge at -400
    /// and below the search box, which ends at 187.
    /// </summary>
    const int ViewHeight = 560;

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static WorldMapCityList BuildCityList(GameObject parent, float x)
    {
        var common = PagePrefabKit.Common;
        var root = UIBuild.Panel(parent, "CityList", 20);
        root.transform.localPosition = new Vector3(x, 0, 0);
        var list = root.AddComponent<WorldMapCityList>();
        var nodes = UIBuild.Child(root, "Nodes");
        Frame(nodes, common, Text("LOC_UI_WORLD_MAP_CITY_LIST"));
        var captions = new[] { "LOC_UI_WORLD_MAP_LIST_ALL", "LOC_UI_WORLD_MAP_LIST_OWN" };
        // Select is lazy, so ToArray is what builds the tabs, once and in caption order;
        // enumerating the bare query again would build them again.
        list.SelectTabs = captions.Select((caption, i) =>
        {
            var tab = UIBuild.Button(nodes, "Tab" + i, common, "btn", x: -120 + i * 240f, y: 290, width: 220, height: 56, depth: 3).gameObject;
            // Larger than the 220 by 56 button and one depth below it, so only a rim of 5 units
            // shows around the tab.
            var select = UIBuild.Sprite(tab, "Select", common, "tab_active", width: 230, height: 66, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
            select.gameObject.SetActive(false);
            UIBuild.Label(tab, "Caption", Text(caption), size: 24, x: 0, y: 0, width: 200, height: 40, depth: 4, UIPalette.GoldPale, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            return tab;
        }).ToArray();

        var back = UIBuild.Sprite(nodes, "Search", common, "input_bg", width: PanelWidth - 60, height: 56, x: 0, y: 215, depth: 3, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var input = back.gameObject.AddComponent<UIInput>();
        input.label = UIBuild.Label(back.gameObject, "Text", "", size: 24, x: 0, y: 0, width: PanelWidth - 90, height: 40, depth: 4, UIPalette.Ink, null, UITextAlignment.Left);
        input.activeTextColor = UIPalette.Ink;
        input.characterLimit = 16;
        var caret = UIBuild.Sprite(back.gameObject, "Caret", common, UIBuild.WhiteSprite, width: 2, height: 30, x: 0, y: 0, depth: 5);
        caret.color = UIPalette.Lacquer;
        caret.enabled = false;
        input.caret = caret;
        list.SearchInput = input;

        (list.CityScrollView, list.CityWrapContent) = Scroll(nodes, "CityScrollView", -110, CityCell(root, common));
        // The cell template hangs under the root and not under Nodes, so this entry covers the
        // frame, tabs, search box and scroll view but not the template.
        list.ChildNodes = [nodes];
        return list;
    }

    public static WorldMapForceList BuildForceList(GameObject parent, float x)
    {
        var common = PagePrefabKit.Common;
        var root = UIBuild.Panel(parent, "ForceList", 20);
        // Placed before the list component is added, because the panel's Awake stores this
        // position as the place the slide ends at.
        root.transform.localPosition = new Vector3(x, 0, 0);
        var list = root.AddComponent<WorldMapForceList>();
        Frame(root, common, Text("LOC_UI_WORLD_MAP_FORCE_LIST"));
        (list.CityScrollView, list.CityWrapContent) = Scroll(root, "ForceScrollView", -50, ForceCell(root, common), ViewHeight + 120);
        return list;
    }

    static void Frame(GameObject parent, UIAtlas common, string title)
    {
        var frame = UIBuild.Sprite(parent, "Frame", common, "panel_paper", width: PanelWidth, height: PanelHeight, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        UIBuild.Label(parent, "Title", title, size: 30, x: 0, y: 360, width: PanelWidth - 40, height: 44, depth: 3, UIPalette.Lacquer, UIResources.bold);
    }

    // A vertical recycling list in a clipped panel whose first row sits at the view's top.
    static (UIBetterScrollView, UIBetterWrapContent) Scroll(GameObject parent, string name, float y, GameObject cell, int height = ViewHeight)
    {
        // One panel depth above the root's 20, so the rows draw over the paper frame.
        var view = UIBuild.Panel(parent, name, 21);
        view.transform.localPosition = new Vector3(0, y, 0);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(0, 0, PanelWidth - 40, height);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        // Cells are placed by their centres, so the list starts half a cell below the view's top:
        // for a height of 560 at 280 - 48 = 232, and the first row spans 184 to 280.
        var wrap = UIBuild.Child(view, "List", 0, height / 2f - CellHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.itemPrefab = cell;
        // Must cover the rows that can show at once, cut ones included: at most 7 in the city view
        // (560 / 96 is under 6) and 9 in the force view (680 / 96 is just over 7).
        wrap.maxBufferSize = 10;
        wrap.cellWidth = PanelWidth - 40;
        wrap.cellHieigt = CellHeight;
        scroll.wrapContent = wrap;
        return (scroll, wrap);
    }

    static GameObject CityCell(GameObject templates, UIAtlas common)
    {
        // At 470 by 88 the paper is smaller than the 480 by 96 slot, which leaves a margin around
        // each row.
        var go = UIBuild.Sprite(templates, "CityListCity", common, "panel_paper", width: PanelWidth - 50, height: CellHeight - 8, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        go.AddComponent<UICollider>();
        // Lets a drag that starts on a row scroll the list.
        go.AddComponent<UIDragScrollView>();
        var cell = go.AddComponent<CityListCity>();
        // Fills the whole slot one depth below the paper, so it shows only as a glowing rim.
        cell.SelfTag = UIBuild.Sprite(go, "SelfTag", common, "glow", width: PanelWidth - 40, height: CellHeight, x: 0, y: 0, depth: 1).gameObject;
        cell.SelfTag.GetComponent<UISprite>()!.color = UIPalette.Gold with { a = 0.7f };
        cell.CiytIcon = UIBuild.Sprite(go, "CiytIcon", UIResources.Atlas(WorldMapUI.MarkerAtlas), WorldMapUI.CitySprite, width: 28, height: 28, x: -205, y: 0, depth: 3);
        // Left-aligned boxes from just right of the icon: the name above, force and governor below it.
        cell.CityName = UIBuild.Label(go, "CityName", "", size: 26, x: -10, y: 17, width: 360, height: 34, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // Spans x -180 to -10, and the governor's box starts at -5, so the two stay apart as long
        // as their text keeps to its box.
        cell.ForceName = UIBuild.Label(go, "ForceName", "", size: 20, x: -95, y: -20, width: 170, height: 28, depth: 3, UIPalette.InkSoft, null, UITextAlignment.Left);
        cell.GovernorName = UIBuild.Label(go, "GovernorName", "", size: 20, x: 90, y: -20, width: 190, height: 28, depth: 3, UIPalette.InkSoft, null, UITextAlignment.Left);
        // Long names shrink to their box instead of running into the neighbouring label.
        foreach (var label in new[] { cell.CityName, cell.ForceName, cell.GovernorName }) label.overflowMethod = UILabelOverflow.ShrinkContent;
        // Kept inactive, or the template itself would show as a stray row in the middle of the
        // panel.
        go.SetActive(false);
        return go;
    }

    static GameObject ForceCell(GameObject templates, UIAtlas common)
    {
        var go = UIBuild.Sprite(templates, "CityListForce", common, "panel_paper", width: PanelWidth - 50, height: CellHeight - 8, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        go.AddComponent<UICollider>();
        go.AddComponent<UIDragScrollView>();
        var cell = go.AddComponent<CityListForce>();
        // From left to right the row holds the flag to -216, the emblem -196 to -124, the name
        // -110 to 130, the city icon 136 to 164 and the count 170 to 230, within a paper edge at
        // 235.
        cell.ForceFlag = UIBuild.Sprite(go, "ForceFlag", common, UIBuild.WhiteSprite, width: 12, height: CellHeight - 20, x: -222, y: 0, depth: 3);
        cell.ForceIcon = UIBuild.Sprite(go, "ForceIcon", UIResources.Atlas(WorldMapUI.ForceIconAtlas), "Force1", width: 72, height: 72, x: -160, y: 0, depth: 3);
        cell.ForceName = UIBuild.Label(go, "ForceName", "", size: 28, x: 10, y: 0, width: 240, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // Only 6 units separate the name's box from the city icon, so a long name has to shrink.
        cell.ForceName.overflowMethod = UILabelOverflow.ShrinkContent;
        cell.CityIcon = UIBuild.Sprite(go, "CityIcon", UIResources.Atlas(WorldMapUI.MarkerAtlas), WorldMapUI.CitySprite, width: 28, height: 28, x: 150, y: 0, depth: 3);
        cell.CityNum = UIBuild.Label(go, "CityNum", "", size: 28, x: 200, y: 0, width: 60, height: 40, depth: 3, UIPalette.Ink, UIResources.bold);
        go.SetActive(false);
        return go;
    }
}
