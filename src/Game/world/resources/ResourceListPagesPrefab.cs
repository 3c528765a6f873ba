/*
 * Builds the two boards between which the player switches by tab, points and guards. Board makes
 * the part they share, veil, frame and page component, and each builder adds its own controls and
 * stores them in the page's fields. The two lists work differently: BuildList makes a plain
 * scrolling column through Column with a hidden row to copy, while BuildMonsters sets up a
 * wrapping list that reuses a small number of rows. Both lists show the same area of the board,
 * from 300 down to -400.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// Builds "PageResourceListPanelUI" and "PageResourceMonster": one framed board each with the two tabs (resource
/// points, guards) at the top, a clipped scrolling column of rows and, on the points' board, the five kind filters.
/// </summary>
public static class ResourceListPagesPrefab
{
    /// <summary>
    /// ListHeight is the visible height of a list, not the length of its content. The clip is 20
    /// wider than RowWidth, so 10 stay free on either side of a row.
    /// </summary>
    const int Width = 1400, Height = 960, ListHeight = 700, RowWidth = 1240;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(ResourceListPanelUI.PAGE_NAME, BuildList);
        bundles.Add(ResourceMonsterUI.PAGE_NAME, BuildMonsters);
    }

    /// <summary>
    /// Expects a title that is already translated, unlike Tab, which takes a text key.
    /// </summary>
    static (GameObject root, GameObject panel, T page) Board<T>(string pageName, string title) where T : MenuPanel, new()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<T>(pageName, 5, 60);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: Width, height: Height, title, titleY: 440);
        // As large as the frame, so clicks on bare parts of the board do not fall through to the
        // veil.
        panel.AddComponent<UICollider>().size = new Vector2(Width, Height);
        // T is known here only as a MenuPanel, and the two pages keep the veil in fields of
        // different names. Each builder therefore finds it again by this name, which must match
        // the string in their Find calls.
        veil.gameObject.name = "ColliderButton";
        return (root, panel, page);
    }

    // The clipped column the rows are laid in, one under another from its top.
    static GameObject Column(GameObject panel, float top)
    {
        var node = UIBuild.Panel(panel, "RowPanel", 70);
        var clip = node.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(0, top - ListHeight / 2f, RowWidth + 20, ListHeight);
        node.AddComponent<UIScrollView>().movement = UIScrollMovement.Vertical;
        return UIBuild.Child(node, "CloneParentGrid", 0, top - 50);
    }

    /// <summary>
    /// The gold look is fixed when the board is built: each board has its own pair of tabs with its
    /// own one chosen. Both use the same positions, so the tabs stay in place when the pages
    /// change.
    /// </summary>
    static GameObject Tab(GameObject panel, string name, string key, float x, bool chosen) =>
        UIBuild.Button(panel, name, PagePrefabKit.Common, chosen ? "btn_gold" : "btn", T(key), textSize: 26, x: x, y: 370, width: 260, height: 60, depth: 5).gameObject;

    /// <summary>
    /// For columns whose texts vary in length: they share a left edge and shrink to fit their
    /// width.
    /// </summary>
    static UILabel Left(UILabel label)
    {
        label.alignment = UITextAlignment.Left;
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }

    public static GameObject BuildList()
    {
        var common = PagePrefabKit.Common;
        var (root, panel, page) = Board<ResourceListPanelUI>(ResourceListPanelUI.PAGE_NAME, T("LOC_UI_RESOURCELISTPANELUI_TITLE"));
        // The veil is a sibling of the panel under content, hence the step up to the parent. A
        // name that does not match leaves the field null.
        page.ColliderButton = panel.transform.parent!.Find("ColliderButton")?.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 682, top: 478, depth: 6).gameObject;
        page.ShowWorldResBtn = Tab(panel, "ShowWorldResBtn", "LOC_UI_RESOURCELISTPANELUI_POINTS", -450, true);
        page.ShowMonsterBtn = Tab(panel, "ShowMonsterBtn", "LOC_UI_RESOURCELISTPANELUI_GUARDS", -180, false);
        // The arrays run in parallel, names[i] being the object's name and keys[i] its caption.
        // Their order is also the order of page.OpBtns, so a change here shifts the indices the
        // page sees.
        string[] names = ["All", "Provisions", "Wood", "Stone", "Iron"];
        string[] keys = ["LOC_UI_RESOURCELISTPANELUI_ALL", "LOC_UI_COMMON_PROVISIONS", "LOC_UI_COMMON_WOOD", "LOC_UI_COMMON_STONE", "LOC_UI_COMMON_IRON"];
        page.OpBtns = new GameObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Buttons are 110 wide and 120 apart, from 100 for the first to 580 for the fifth,
            // whose right edge at 635 is still inside the board's 700.
            var button = UIBuild.Button(panel, names[i], common, "btn", T(keys[i]), textSize: 22, x: 100 + 120 * i, y: 370, width: 110, height: 52, depth: 5).gameObject;
            // A long resource name shrinks to one line rather than breaking inside the word.
            if (button.transform.Find("Label")?.GetComponent<UILabel>() is { } caption) (caption.overflowMethod, caption.maxLineCount) = (UILabelOverflow.ShrinkContent, 1);
            // A frame 4 units larger than the button on each side and one depth below it, so only
            // its rim shows. It starts hidden, so no filter looks chosen yet.
            UIBuild.Sprite(button, "Select", common, "frame_lacquer", width: 118, height: 60, x: 0, y: 0, depth: 4, UISpriteType.Sliced).gameObject.SetActive(false);
            page.OpBtns[i] = button;
        }
        var grid = Column(panel, 300);
        page.CloneParentGrid = grid;
        // The pattern for the rows, built complete with its ResourceListResource so that a copy
        // brings its own labels. Depth 72 is the paper, 73 the texts and the disc, 74 what lies on
        // top of these.
        var row = UIBuild.Sprite(grid, "CloneObj", common, "panel_paper", width: RowWidth, height: 88, x: 0, y: 0, depth: 72, UISpriteType.Sliced);
        row.gameObject.AddComponent<UICollider>();
        // Lets a drag that begins on a row scroll the list; the collider above is what receives
        // the pointer.
        row.gameObject.AddComponent<UIDragScrollView>();
        var item = row.gameObject.AddComponent<ResourceListResource>();
        var go = row.gameObject;
        UIBuild.Sprite(go, "Star", common, "circle", width: 56, height: 56, x: -570, y: 0, depth: 73).color = UIPalette.Ink with { a = 0.3f };
        item.ResourceLevel = UIBuild.Label(go, "ResourceLevel", "", size: 30, x: -570, y: 0, width: 56, height: 40, depth: 74, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        item.ResourceTypeLabel = Left(UIBuild.Label(go, "ResourceTypeLabel", "", size: 26, x: -380, y: 0, width: 300, height: 36, depth: 73, UIPalette.Ink, UIResources.bold));
        item.ResourceState = Left(UIBuild.Label(go, "ResourceState", "", size: 22, x: -80, y: 0, width: 260, height: 32, depth: 73, UIPalette.InkSoft));
        item.ResourceNumber = UIBuild.Label(go, "ResourceNumber", "", size: 24, x: 140, y: 0, width: 150, height: 32, depth: 73, UIPalette.Lacquer, UIResources.bold);
        item.ResourceDistance = Left(UIBuild.Label(go, "ResourceDistance", "", size: 22, x: 400, y: 0, width: 340, height: 32, depth: 73, UIPalette.Ink));
        item.ResourceGoToButton = UIBuild.Sprite(go, "ResourceGoToButton", UIResources.Atlas("ui_icons"), "icon_troops", width: 40, height: 40, x: 590, y: 0, depth: 74).gameObject;
        page.CloneObj = go;
        // The pattern lies in the same grid as the rows, so it has to be switched off itself or it
        // would show as a blank row.
        go.SetActive(false);
        return root;
    }

    public static GameObject BuildMonsters()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, panel, page) = Board<ResourceMonsterUI>(ResourceMonsterUI.PAGE_NAME, T("LOC_UI_RESOURCELISTPANELUI_TITLE"));
        // The same veil that BuildList stores as ColliderButton; this page calls the field
        // ColliderObject.
        page.ColliderObject = panel.transform.parent!.Find("ColliderButton")?.gameObject;
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 682, top: 478, depth: 6).gameObject;
        page.ShowWorldResBtn = Tab(panel, "ShowWorldResBtn", "LOC_UI_RESOURCELISTPANELUI_POINTS", -450, false);
        page.ShowMonsterBtn = Tab(panel, "ShowMonsterBtn", "LOC_UI_RESOURCELISTPANELUI_GUARDS", -180, true);
        var lvSort = UIBuild.Button(panel, "LvSortBtn", common, "btn", T("LOC_UI_RESOURCEMONSTER_SORT_LEVEL"), textSize: 22, x: 200, y: 370, width: 160, height: 52, depth: 5).gameObject;
        var distanceSort = UIBuild.Button(panel, "DistanceSortBtn", common, "btn", T("LOC_UI_RESOURCEMONSTER_SORT_DISTANCE"), textSize: 22, x: 370, y: 370, width: 160, height: 52, depth: 5).gameObject;
        page.LvSortBtn = lvSort;
        page.DistanceSortBtn = distanceSort;
        // Index 0 is the level sort and index 1 the distance sort; code that picks a frame by
        // number depends on this order.
        page.SortSelectBtns =
        [
            UIBuild.Sprite(lvSort, "Select", common, "frame_lacquer", width: 168, height: 60, x: 0, y: 0, depth: 4, UISpriteType.Sliced).gameObject,
            UIBuild.Sprite(distanceSort, "Select", common, "frame_lacquer", width: 168, height: 60, x: 0, y: 0, depth: 4, UISpriteType.Sliced).gameObject,
        ];
        // The switch of the award marks on the map: a box ticked while the marks show.
        var award = UIBuild.Button(panel, "ShowAwardBtn", common, "btn", T("LOC_UI_RESOURCEMONSTER_SHOW_AWARD"), textSize: 22, x: -480, y: -420, width: 300, height: 56, depth: 5).gameObject;
        // Moves the caption 20 to the right to make room for the tick box, which covers -132 to
        // -98 at the button's left end.
        if (award.transform.Find("Label") is { } caption) caption.localPosition = new System.Numerics.Vector3(20, 0, 0);
        UIBuild.Sprite(award, "AwardStateBox", common, "slot", width: 34, height: 34, x: -115, y: 0, depth: 6, UISpriteType.Sliced);
        page.ShowAwardBtn = award;
        // Only the tick is handed to the page. The box beneath it is always drawn, so an unticked
        // switch still shows an empty box.
        page.AwardStateIcon = UIBuild.Sprite(award, "AwardStateIcon", icons, "icon_check", width: 34, height: 34, x: -115, y: 0, depth: 7).gameObject;
        UIBuild.Label(panel, "MyLevelTitle", T("LOC_UI_RESOURCEMONSTERINFO_MY_LEVEL"), size: 22, x: 540, y: 400, width: 220, height: 30, depth: 5, UIPalette.InkSoft);
        page.MyResMonstrBattleLvText = UIBuild.Label(panel, "MyResMonstrBattleLvText", "", size: 26, x: 540, y: 368, width: 160, height: 34, depth: 5, UIPalette.Lacquer, UIResources.bold);
        // The guards' rows recycle: a few more than the view holds, bound in turn as the list scrolls.
        var view = UIBuild.Panel(panel, "RankScrollView", 70);
        // Here the node itself is moved to the middle of the visible area, 300 - 350 = -50, and
        // the clip is centred on it. Column does the opposite, leaving its node in place and
        // shifting the clip.
        view.transform.localPosition = new Vector3(0, 300 - ListHeight / 2f, 0);
        var clip = view.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(0, 0, RowWidth + 20, ListHeight);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        // The view's upper edge is at 350 in its own coordinates, so starting half a row lower
        // puts the first row's top exactly on that edge.
        var wrap = UIBuild.Child(view, "RankWrapContent", 0, ListHeight / 2f - ResourceMonsterUI.RowHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.cellWidth = RowWidth;
        wrap.cellHieigt = ResourceMonsterUI.RowHeight;
        // The division gives the whole rows that fit, and the two extra cover rows cut off at the
        // top and bottom while scrolling. If a row were 120 high, 700 / 120 gives 5, so 7 rows
        // would be kept.
        wrap.maxBufferSize = (int)(ListHeight / ResourceMonsterUI.RowHeight) + 2;
        // The scroll view needs the wrapping content to recycle rows, and the page is given both.
        scroll.wrapContent = wrap;
        (page.RankScrollView, page.RankWrapContent) = (scroll, wrap);
        // The pattern row is kept outside the scroll view, so it is neither clipped nor counted
        // among the list's rows.
        var templates = UIBuild.Child(panel, "Templates");
        var row = UIBuild.Sprite(templates, "RankItem", common, "panel_paper", width: RowWidth, height: 110, x: 0, y: 0, depth: 72, UISpriteType.Sliced);
        row.gameObject.AddComponent<UIDragScrollView>();
        var item = row.gameObject.AddComponent<ResourceMonsterItem>();
        var go = row.gameObject;
        var slot = UIBuild.Sprite(go, "IconSlot", common, "slot", width: 90, height: 90, x: -560, y: 0, depth: 73, UISpriteType.Sliced);
        // The picture is 80 in a slot of 90, leaving a rim of 5. The type mark is drawn above
        // both, over the slot's upper right corner.
        item.TexIcon = UIBuild.Child(slot.gameObject, "TexIcon").AddComponent<UITexture>();
        item.TexIcon.SetDimensions(80, 80);
        item.TexIcon.depth = 74;
        item.ResTypeSprite = UIBuild.Sprite(go, "ResTypeSprite", icons, "", width: 36, height: 36, x: -520, y: 32, depth: 75);
        item.Name = Left(UIBuild.Label(go, "Name", "", size: 26, x: -360, y: 20, width: 260, height: 36, depth: 73, UIPalette.Ink, UIResources.bold));
        item.Lv = Left(UIBuild.Label(go, "Lv", "", size: 22, x: -360, y: -22, width: 200, height: 30, depth: 73, UIPalette.Lacquer, UIResources.bold));
        // The track is 4 wider than the fill, which leaves 2 at each end. Both widths come from
        // ResourceMonsterItem.BarWidth, so they change together with the constant.
        var track = UIBuild.Sprite(go, "BarBg", common, "progress_bg", width: ResourceMonsterItem.BarWidth + 4, height: 24, x: -20, y: 0, depth: 73, UISpriteType.Sliced);
        // With its pivot on the left, x means the fill's left end: half a bar width left of the
        // track's middle at -20. A narrower fill then shrinks towards the left and does not draw
        // in from both sides.
        item.BarFill = UIBuild.Sprite(go, "BarFill", common, UIBuild.WhiteSprite, width: ResourceMonsterItem.BarWidth, height: 20, x: -20 - ResourceMonsterItem.BarWidth / 2f, y: 0, depth: 74);
        item.BarFill.pivot = UIWidgetPivot.Left;
        item.BarFill.color = UIPalette.Lacquer;
        _ = track;
        item.BarText = UIBuild.Label(go, "BarText", "", size: 18, x: -20, y: 0, width: 160, height: 22, depth: 75, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        item.Distance = UIBuild.Label(go, "Distance", "", size: 22, x: 160, y: 18, width: 160, height: 30, depth: 73, UIPalette.Ink, UIResources.bold);
        item.RemainingTime = UIBuild.Label(go, "RemainingTime", "", size: 20, x: 160, y: -20, width: 220, height: 28, depth: 73, UIPalette.InkSoft);
        item.GetPosition = UIBuild.Button(go, "GetPosition", common, "btn", T("LOC_UI_RESOURCEMONSTER_GO_THERE"), textSize: 22, x: 380, y: 0, width: 150, height: 56, depth: 75).gameObject;
        item.FireBtn = UIBuild.Button(go, "FireBtn", common, "btn_jade", T("LOC_UI_RESOURCEMONSTER_FIGHT"), textSize: 22, x: 540, y: 0, width: 150, height: 56, depth: 75).gameObject;
        wrap.itemPrefab = go;
        // Switches off the holder and not the row, whose own active flag stays on, unlike the
        // pattern in BuildList.
        templates.SetActive(false);
        return root;
    }
}
