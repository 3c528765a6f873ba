/*
 * Assembles the hero list page in code as a tree of game objects and connects its parts to the
 * page script by filling the fields of HeroListUI. Register hands over Build under the page name;
 * Build makes the shell first, then the tabs, the list, the side column and the bottom bars,
 * calling a helper for each row template and for the filter and summary panels. The row helpers in
 * turn share PaintRow, Portrait, MissingBar and InTeamMark. No click or hero data is handled here:
 * changing texts start blank or with a placeholder, and several parts occupy the same spot, so the
 * code that drives the page must choose which is visible.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero.Roster;

/// <summary>
/// Builds the prefab "PageHeroList": the tab bar across the top, the soldier-type sub-tabs below it, the list of rows
/// in the middle, the sort and filter column on the right, and the bottom bars of decomposition, souls and split.
/// </summary>
public static class HeroListUIPrefab
{
    /// <summary>
    /// Passes the method itself, not a built page, so the captions fetched through T are resolved
    /// when Build runs and not at registration.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(HeroListUI.PAGE_NAME, Build);

    /// <summary>The captions of the tabs, in <see cref="HeroListType"/> order.</summary>
    public static readonly string[] TabKeys =
    [
        "LOC_UI_HEROLIST_TAB_0", "LOC_UI_HEROLIST_TAB_1", "LOC_UI_HEROLIST_TAB_2", "LOC_UI_HEROLIST_TAB_3", "LOC_UI_HEROLIST_TAB_4", "LOC_UI_HEROLIST_TAB_5",
    ];

    /// <summary>The captions of the soldier types, in <see cref="HeroRoster.SubTabs"/> order.</summary>
    public static readonly string[] SoldierKeys =
    [
        "LOC_UI_HEROLIST_SOLDIER_ALL", "LOC_UI_HEROLIST_SOLDIER_INFANTRY", "LOC_UI_HEROLIST_SOLDIER_CAVALRY", "LOC_UI_HEROLIST_SOLDIER_ARCHER",
        "LOC_UI_HEROLIST_SOLDIER_CROSSBOW", "LOC_UI_HEROLIST_SOLDIER_SWORD_SHIELD", "LOC_UI_HEROLIST_SOLDIER_ELEPHANT",
    ];

    /// <summary>
    /// Read by index for each entry of HeroListUI.SortButtons, so the array needs at least as many
    /// keys as there are buttons; a shorter one makes Build throw. The order decides which button
    /// carries which caption.
    /// </summary>
    static readonly string[] SortKeys = ["LOC_UI_HEROLIST_SORT_STAR", "LOC_UI_HEROLIST_SORT_LEVEL", "LOC_UI_HEROLIST_SORT_POWER", "LOC_UI_HEROLIST_SORT_FORMATION"];

    /// <summary>
    /// Makes a button with a hidden "Selected" child and returns the button's object. It serves the
    /// tabs, sub-tabs and sort buttons, so a change of a child's name or depth here reaches all
    /// three, and Build looks up "Selected" by that name.
    /// </summary>
    static GameObject Toggle(GameObject parent, string name, string text, float x, float y, int width, int height, int size)
    {
        var common = UIResources.Atlas("ui_common");
        var b = UIBuild.Button(parent, name, common, "btn", text, textSize: size, x: x, y: y, width: width, height: height, depth: 5);
        // The mark is 10 larger than the button both ways and one depth lower, so only a rim of 5
        // shows around it: a 190 by 70 tab gets a mark of 200 by 80.
        var mark = UIBuild.Sprite(b.gameObject, "Selected", common, "tab_active", width: width + 10, height: height + 10, x: 0, y: 0, depth: 4, UISpriteType.Sliced).gameObject;
        mark.SetActive(false);
        return b.gameObject;
    }

    /// <summary>
    /// Creates the whole tree and returns its root. The page component comes out of RegisteredPage
    /// first because nearly everything after that is stored in its fields. The row templates hang
    /// under content rather than under ListGrid, so they take no cell of the list, and each is
    /// switched off as soon as it is built.
    /// </summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<HeroListUI>(HeroListUI.PAGE_NAME, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_HEROLIST_TITLE"), titleY: 440, UITextAlignment.Left);
        page.resource_controller = CurrencyUpdate.Build(panel, right: 700, y: 440, depth: 4, AwardItemType.COIN, AwardItemType.GOLD);
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 892, top: 478, depth: 6).gameObject;
        // The page's own array length drives the loop, so TabKeys must hold at least that many
        // captions. Tabs stand 200 apart and are 190 wide, which leaves a gap of 10: tab 0 is
        // centred at -640 and tab 5 at 360.
        for (int i = 0; i < page.TabButtons.Length; i++)
        {
            page.TabButtons[i] = Toggle(panel, "Tab" + i, T(TabKeys[i]), -640 + 200 * i, y: 360, width: 190, height: 70, size: 24);
            var tab = page.TabButtons[i]!.AddComponent<HeroListTabEntry>();
            // Both lookups go by child name, and the null-conditional calls turn a missing child
            // into a null field instead of an error here. Renaming "Label" or "Selected" would
            // therefore show up only later, where the tab entry uses them.
            tab.Title = page.TabButtons[i]!.transform.Find("Label")?.GetComponent<UILabel>();
            tab.HighLight = page.TabButtons[i]!.transform.Find("Selected")?.gameObject;
            tab.Tips = PagePrefabKit.RedDot(page.TabButtons[i]!, common, Game.Hud.RedDotMarks.Tip, x: 84, y: 26, size: 24, depth: 8);
        }

        page.SubTabNode = UIBuild.Child(panel, "SubTabs");
        // Same scheme as the tabs with a step of 190 and a width of 180, so the seventh sub-tab is
        // centred at -740 + 190 * 6 = 400. The buttons are children of SubTabNode, so switching
        // that one node hides the whole line.
        for (int i = 0; i < page.SubTabButtons.Length; i++)
            page.SubTabButtons[i] = Toggle(page.SubTabNode, "SubTab" + i, T(SoldierKeys[i]), -740 + 190 * i, y: 275, width: 180, height: 56, size: 20);

        // The list in the middle.
        UIBuild.Sprite(panel, "ListBack", common, "panel_paper", width: 1420, height: 520, x: -180, y: -30, depth: 1, UISpriteType.Sliced);
        (page.ListScrollView, page.ListGrid) = ScrollGrid.Build(panel, "ListScrollView", "ListGrid", depth: 82, new(-180, -30), new(1400, 500),
            new(-510, 170), perLine: 4, cellWidth: 340, cellHeight: 150);
        // The grid built above has four columns of 340 starting at -510, so their centres are
        // -510, -170, 170 and 510 and the row is symmetric in the view. The plates of the
        // templates are 330 wide, which leaves 10 between neighbours; a wider plate would overlap
        // the next column.
        page.RowTemplate = Row(content);
        page.RowTemplate.gameObject.SetActive(false);
        page.SplitRowTemplate = SplitRow(content);
        page.SplitRowTemplate.gameObject.SetActive(false);
        page.DecomposeRowTemplate = DecomposeRow(content);
        page.DecomposeRowTemplate.gameObject.SetActive(false);
        page.EmptyLabel = UIBuild.Label(panel, "EmptyLabel", T("LOC_UI_HEROLIST_EMPTY"), size: 28, x: -180, y: -10, width: 800, height: 60, depth: 3, UIPalette.InkSoft, UIResources.regular);
        UIBuild.Label(panel, "HeroNumTitle", T("LOC_UI_HEROLIST_COUNT"), size: 22, x: -760, y: -320, width: 140, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.HeroNumLabel = UIBuild.Label(panel, "HeroNumLabel", "0", size: 24, x: -660, y: -320, width: 80, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
        page.TabTitle = UIBuild.Label(panel, "TabTitle", "", size: 24, x: -180, y: -320, width: 600, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular);

        // Sort and filter on the right.
        page.FilterNode = UIBuild.Child(panel, "FilterNode", 720, 0);
        // The sort buttons get their own node inside FilterNode, so they can be hidden alone while
        // the filter button stays, whereas hiding FilterNode takes both away. Positions below are
        // relative to FilterNode, which is 720 to the right of the panel's centre.
        page.SortNode = UIBuild.Child(page.FilterNode, "SortNode");
        UIBuild.Label(page.SortNode, "SortTitle", T("LOC_UI_HEROLIST_SORT"), size: 24, x: 0, y: 230, width: 300, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
        // Fills two columns from left to right, then downwards: i % 2 picks x -70 or 70, and the
        // integer division i / 2 picks the line. Button 3 gets x = -70 + 140 = 70 and y = 175 - 70
        // = 105.
        for (int i = 0; i < page.SortButtons.Length; i++)
            page.SortButtons[i] = Toggle(page.SortNode, "Sort" + i, T(SortKeys[i]), -70 + 140 * (i % 2), 175 - 70 * (i / 2), width: 130, height: 56, size: 20);
        UIBuild.Label(page.FilterNode, "FilterTitle", T("LOC_UI_HEROLIST_FILTER"), size: 24, x: 0, y: -150, width: 300, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
        page.FilterButton = UIBuild.Button(page.FilterNode, "FilterButton", common, "btn_jade", T("LOC_UI_HEROLIST_FILTER_OPEN"), textSize: 22, x: 0, y: -210, width: 200, height: 56, depth: 5).gameObject;
        // GetTimeBtn and SwitchTypeBtn have the same position, size and depth, and both leave
        // Build active. The page has to show just one of them at a time, or they lie on top of
        // each other.
        var getTime = UIBuild.Button(page.FilterNode, "GetTimeBtn", common, "btn", x: 0, y: -330, width: 240, height: 60, depth: 5);
        page.GetTimeBtn = getTime.gameObject;
        page.GetTimeLabel = UIBuild.Caption(getTime, T("LOC_UI_HEROLIST_ORDER_TABLE"), 20);
        var switchType = UIBuild.Button(page.FilterNode, "SwitchTypeBtn", common, "btn", x: 0, y: -330, width: 240, height: 60, depth: 5);
        page.SwitchTypeBtn = switchType.gameObject;
        page.SwitchTypeLabel = UIBuild.Caption(switchType, T("LOC_UI_HEROLISTUI_TROOP_IN"), 20);
        // A hidden highlight for the button, made like the mark in Toggle: 10 larger and one depth
        // lower, so it shows as a rim once switched on. No field keeps it, so it can be reached
        // only as the child "Icon1".
        UIBuild.Sprite(page.GetTimeBtn, "Icon1", common, "tab_active", width: 250, height: 70, x: 0, y: 0, depth: 4, UISpriteType.Sliced).gameObject.SetActive(false);
        page.FilterLabel = UIBuild.Label(page.FilterNode, "FilterLabel", "", size: 20, x: 0, y: -265, width: 280, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.FilterLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // The summary stands at x 720, the same column as FilterNode, but comes back switched off
        // while FilterNode stays on. Showing it calls for hiding FilterNode, as the two cover the
        // same area.
        page.Attribute = Attribute(panel);
        page.MapItemTemplate = MapItem(content);
        page.MapItemTemplate.gameObject.SetActive(false);
        page.SoulRowTemplate = SoulRow(content);
        page.SoulRowTemplate.gameObject.SetActive(false);
        page.FavorRowTemplate = FavorRow(content);
        page.FavorRowTemplate.gameObject.SetActive(false);
        page.FilterUI = Filter(content);

        // The bottom bars.
        var bottom = UIBuild.Child(panel, "Bottom", 0, -400);
        UIBuild.Label(bottom, "SoulStoneTitle", T("LOC_UI_HEROLIST_SOUL_STONES"), size: 22, x: -740, y: 0, width: 180, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.SoulStoneLabel = UIBuild.Label(bottom, "SoulStoneLabel", "0", size: 24, x: -600, y: 0, width: 100, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.SoulShopObject = UIBuild.Button(bottom, "SoulShopObject", common, "btn_jade", T("LOC_UI_SHOP_TAB_SOUL"), textSize: 24, x: -440, y: 0, width: 180, height: 60, depth: 5).gameObject;
        // DecompBot, SplitBot and ExchangeBtn each put a gold button of 220 by 66 at x 600, so
        // only one of the three may be visible at a time. The soul stone count and shop button
        // hang directly under the bottom node and are not affected by switching these.
        page.DecompBot = UIBuild.Child(bottom, "DecompBot");
        page.DecompNumber = UIBuild.Label(page.DecompBot, "DecompNumber", "", size: 22, x: -230, y: 0, width: 220, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
        var awards = UIBuild.Child(page.DecompBot, "DecompAwardGrid", -40, 0);
        // With the pivot on the left the awards grow to the right from x -40 rather than spreading
        // around it. Cells of 110 around boxes built with size 90 leave 20 between them.
        page.DecompAwardGrid = awards.AddComponent<UIGrid>();
        page.DecompAwardGrid.cellWidth = 110;
        page.DecompAwardGrid.pivot = UIWidgetPivot.Left;
        // Kept switched off under content, outside the grid, so the template itself never counts
        // as an award.
        page.DecompAwardItem = PropItemBox.Build(content, "DecompAwardItem", 90, 6, withName: false);
        page.DecompAwardItem.gameObject.SetActive(false);
        // The tip runs from -100 to 460 and so crosses the start of the award grid at -40. Tip and
        // awards are alternatives for the same space.
        page.DecompTips = UIBuild.Label(page.DecompBot, "DecompTips", T("LOC_UI_HEROLIST_DECOMP_TIPS"), size: 22, x: 180, y: 0, width: 560, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.DecompBtn = UIBuild.Button(page.DecompBot, "DecompBtn", common, "btn_gold", T("LOC_UI_HEROLIST_DECOMPOSE"), textSize: 26, x: 600, y: 0, width: 220, height: 66, depth: 5).gameObject;
        page.SplitBot = UIBuild.Child(bottom, "SplitBot");
        page.SplitBtn = UIBuild.Button(page.SplitBot, "SplitBtn", common, "btn_gold", T("LOC_UI_HEROLIST_SPLIT"), textSize: 26, x: 600, y: 0, width: 220, height: 66, depth: 5).gameObject;
        // Right-aligned text ending at 100 + 350 = 450, 40 short of the split button's left edge
        // at 490. With ShrinkContent a long text gets smaller instead of running into the button.
        page.SplitLabel = UIBuild.Label(page.SplitBot, "SplitLabel", "", size: 24, x: 100, y: 0, width: 700, height: 40, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Right);
        page.SplitLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.ExchangeBtn = UIBuild.Button(bottom, "ExchangeBtn", common, "btn_gold", T("LOC_UI_HEROLIST_EXCHANGE"), textSize: 26, x: 600, y: 0, width: 220, height: 66, depth: 5).gameObject;
        // The soul exchange's effect stands above everything else of the page.
        page.SfxRoot = UIBuild.Panel(content, "SfxRoot", 97);
        return root;
    }

    // The filter overlay: a mask over the page, a box with the star row above the force row, clear, apply and close.
    static HeroListFilterUI Filter(GameObject content)
    {
        var common = UIResources.Atlas("ui_common");
        // Panel depth 95 lifts the overlay above the list, whose scroll view has 82, and keeps it
        // below the effect root at 97. The widget depths used inside, 3 to 6, only order things
        // within this panel.
        var layer = UIBuild.Panel(content, "HeroListFilterUI", 95);
        var filter = layer.AddComponent<HeroListFilterUI>();
        // The veil is a child of the layer, so it appears and disappears together with the box;
        // the filter script also gets it as Mask, separately from the close button.
        var mask = PagePrefabKit.Veil(layer, 0.5f);
        filter.Mask = mask.gameObject;
        PagePrefabKit.Box(layer, 1300, 620, T("LOC_UI_HEROLIST_FILTER"));
        UIBuild.Label(layer, "StarTitle", T("LOC_UI_HEROLIST_FILTER_STAR"), size: 24, x: -480, y: 230, width: 200, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(layer, "ForceTitle", T("LOC_UI_HEROLIST_FILTER_FORCE"), size: 24, x: -480, y: -60, width: 200, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        // Builds the pattern for one filter choice. With an icon the label narrows from 230 to 190
        // and moves 20 to the right, which frees the left side for the icon at -95; its right edge
        // is 115 in both cases.
        GameObject Template(string name, bool icon)
        {
            var b = UIBuild.Button(layer, name, common, "btn", x: 0, y: 0, width: 250, height: 80, depth: 4).gameObject;
            UIBuild.Label(b, "Label", "", size: 24, x: icon ? 20 : 0, y: 0, width: icon ? 190 : 230, height: 40, depth: 6, UIPalette.GoldPale, UIResources.bold).overflowMethod = UILabelOverflow.ShrinkContent;
            if (icon)
                UIBuild.Sprite(b, "Icon", ItemIcons.Atlas, "", width: 44, height: 44, x: -95, y: 0, depth: 6);
            // Depth 5 puts the selection plate over the button's face at 4 but under the label and
            // icon at 6, so a chosen entry stays readable. At 262 by 92 it stands out 6 on each
            // side of the 250 by 80 button.
            var select = UIBuild.Sprite(b, "Select", common, "tab_active", width: 262, height: 92, x: 0, y: 0, depth: 5, UISpriteType.Sliced).gameObject;
            select.SetActive(false);
            // Switched off separately from the selection plate, so a copy of the template has to
            // be activated and then still appears unselected.
            b.SetActive(false);
            return b;
        }
        filter.StarTemp = Template("StarTemp", false);
        filter.ForceTemp = Template("ForceTemp", true);
        filter.ClearBtn = PagePrefabKit.Button(layer, "ClearBtn", "btn", T("LOC_UI_HEROLIST_FILTER_CLEAR"), x: -150, y: -255, depth: 6).button.gameObject;
        filter.FilterBtn = PagePrefabKit.Button(layer, "FilterBtn", "btn_gold", T("LOC_UI_HEROLIST_FILTER_APPLY"), x: 150, y: -255, depth: 6).button.gameObject;
        filter.CloseBtn = PagePrefabKit.CloseCross(layer, "CloseBtn", right: 652, top: 308, depth: 6).gameObject;
        // The component sits on this same object, so opening the filter means activating the
        // object of the returned HeroListFilterUI; the page starts with the overlay closed.
        layer.SetActive(false);
        return filter;
    }

    // The collection's summary in the right column: the share held, counts per force and of five stars, the bonuses gained.
    static HeroAttribute Attribute(GameObject panel)
    {
        var go = UIBuild.Child(panel, "HeroAttribute", 720, 0);
        var a = go.AddComponent<HeroAttribute>();
        // Makes the labels whose text is filled in later, with height and depth fixed so that they
        // line up with the captions beside them. Fixed captions are built directly, as they need
        // no field.
        UILabel Line(string name, float x, float y, int width, int size, Color color, UIFont font, UITextAlignment align = UITextAlignment.Center) =>
            UIBuild.Label(go, name, "", size: size, x: x, y: y, width: width, height: 32, depth: 3, color, font, align);
        a.title = Line("title", x: 0, y: 300, width: 320, size: 24, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(go, "TotalTitle", T("LOC_UI_HEROLIST_ATLAS_TOTAL"), size: 20, x: -60, y: 262, width: 200, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        a.heroTotle = Line("heroTotle", x: 110, y: 262, width: 100, size: 22, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        UIBuild.Label(go, "FiveTitle", T("LOC_UI_HEROLIST_ATLAS_FIVE"), size: 20, x: -60, y: 228, width: 200, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        a.fiveStarHero = Line("fiveStarHero", x: 110, y: 228, width: 100, size: 22, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        // The order must match the assignment after the loop: entry 0 goes with lbForce, 1 with
        // ccForce, 2 with scForce and 3 with qxForce. Reordering one side alone would put counts
        // beside the wrong captions.
        string[] forces = ["LOC_UI_HEROLIST_ATLAS_LIU", "LOC_UI_HEROLIST_ATLAS_CAO", "LOC_UI_HEROLIST_ATLAS_SUN", "LOC_UI_HEROLIST_ATLAS_QUN"];
        var labels = new UILabel[4];
        for (int i = 0; i < 4; i++)
        {
            // Lays the four pairs out two by two: force 3 gets x 80 and y = 192 - 34 * 1 = 158.
            // Around each x the caption is centred 40 to the left and the count 37 to the right,
            // so for force 0 they span -155 to -85 and -76 to -10.
            float x = i % 2 == 0 ? -80 : 80, y = 192 - 34 * (i / 2);
            UIBuild.Label(go, "Force" + i, T(forces[i]), size: 20, x: x - 40, y: y, width: 70, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            labels[i] = Line("ForceCount" + i, x + 37, y, 66, 20, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        }
        (a.lbForce, a.ccForce, a.scForce, a.qxForce) = (labels[0], labels[1], labels[2], labels[3]);
        UIBuild.Label(go, "BonusTitle", T("LOC_UI_HEROLIST_ATLAS_BONUS"), size: 22, x: 0, y: 112, width: 320, height: 32, depth: 3, UIPalette.Ink, UIResources.bold);
        // Placed at the first line of the bonus grid, which also starts at y 72. It stands in for
        // an empty grid and has to be hidden once the grid has lines.
        a.Inactive = Line("Inactive", x: 0, y: 72, width: 320, size: 20, UIPalette.InkSoft, UIResources.regular);
        a.Inactive.text = T("LOC_UI_HEROLIST_ATLAS_NONE");
        var grid = UIBuild.Child(go, "grid", 0, 72);
        a.grid = grid.AddComponent<UIGrid>();
        a.grid.arrangement = UIGridArrangement.Vertical;
        a.grid.cellHeight = 34;
        a.grid.maxPerLine = 0;
        // Lines are ordered by object name and not by the order they were added, so the code that
        // fills the grid controls the order through the names it gives them.
        a.grid.sorting = UIGridSorting.Alphabetic;
        var temp = UIBuild.Child(go, "temp");
        // The number is the parent of the caption and the glow, so their x values are relative to
        // its 110: the caption at -170 ends up at -60 and the glow at -110 ends up at 0, the
        // middle of the line. Moving the number moves all of it.
        var number = UIBuild.Label(temp, "ForceNum", "", size: 20, x: 110, y: 0, width: 90, height: 30, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Right);
        UIBuild.Label(number.gameObject, "force", "", size: 20, x: -170, y: 0, width: 200, height: 30, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        var glow = UIBuild.Child(number.gameObject, "effect_ui_tujian-on3_pfb");
        // The with expression makes a changed copy, so UIPalette.Gold itself keeps its alpha.
        // Depth 3 keeps the tinted strip behind the bonus texts at 4.
        UIBuild.Sprite(glow, "Glow", UIResources.Atlas("ui_common"), "frame_lacquer", width: 320, height: 32, x: -110, y: 0, depth: 3, UISpriteType.Sliced).color = UIPalette.Gold with { a = 0.35f };
        UIBuild.Label(UIBuild.Child(glow, "UI"), "+Number", "", size: 16, x: -65, y: 0, width: 50, height: 26, depth: 5, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        glow.SetActive(false);
        temp.SetActive(false);
        a.temp = temp;
        a.effect = UIBuild.Child(go, "effect", 0, -78);
        UIBuild.Sprite(a.effect, "Back", UIResources.Atlas("ui_common"), "panel_ink", width: 320, height: 70, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        a.effectName = UIBuild.Label(a.effect, "effectName", "", size: 20, x: -60, y: 12, width: 180, height: 28, depth: 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        a.effectNumber = UIBuild.Label(a.effect, "effectNumber", "", size: 20, x: -60, y: -16, width: 180, height: 28, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        a.addEffectNumber = UIBuild.Label(a.effect, "addEffectNumber", "", size: 26, x: 100, y: 0, width: 110, height: 36, depth: 4, UIPalette.JadePale, UIResources.bold, UITextAlignment.Right);
        a.effect.SetActive(false);
        // Hides the summary as a whole. The line template, its glow and the effect box were
        // switched off on their own before, so activating this object does not bring them up.
        go.SetActive(false);
        return a;
    }

    // A row of the soul tab: portrait, name, the souls held against those needed on a bar, and the hire button.
    static HeroListSoulEntry SoulRow(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "HeroListSoulEntry");
        var row = go.AddComponent<HeroListSoulEntry>();
        // Name, bar and button are stacked at y 42, 4 and -38, all centred at x 60 to the right of
        // the portrait, within a plate of 136. Its height stays below the 150 of the grid cell, so
        // rows do not touch.
        UIBuild.Sprite(go, "Back", common, "slot", width: 330, height: 136, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        (row.HeroClassPaint, row.Frame, row.HeroClassNameLabel) = Portrait(go, "HeroClassPaint", "Frame", "HeroClassNameLabel", 42);
        (row.HeroClassProgressBar, row.HeroClassProgress) = MissingBar(go, UIPalette.Jade);
        // Built with an empty caption that is kept as BtnLabel, because the row script decides the
        // wording; the button sprite is kept as well so that the script can work on it.
        row.BtnSprite = UIBuild.Button(go, "BtnSprite", common, "btn", x: 60, y: -38, width: 170, height: 44, depth: 6);
        row.BtnLabel = UIBuild.Caption(row.BtnSprite, "", 18, UITextAlignment.Center, "BtnLabel");
        return row;
    }

    // The bar of a class row: what is held in a colour, with the part still missing laid over it from the right, and its figures.
    static (UIProgressBar Bar, UILabel Figures) MissingBar(GameObject go, Color held)
    {
        // Stacks two tinted white sprites of equal size and returns the bar with its text label.
        // Only the colour of the held part differs between callers: jade for souls, bright lacquer
        // for friendship.
        var common = UIResources.Atlas("ui_common");
        var node = UIBuild.Child(go, "HeroClassProgressBar", 60, 4);
        var back = UIBuild.Sprite(node, "Back", common, UIBuild.WhiteSprite, width: 190, height: 18, x: 0, y: 0, depth: 5);
        back.color = held;
        var missing = UIBuild.Sprite(node, "Missing", common, UIBuild.WhiteSprite, width: 190, height: 18, x: 0, y: 0, depth: 6);
        missing.color = UIPalette.InkSoft;
        var bar = node.AddComponent<UIProgressBar>();
        bar.backgroundWidget = back;
        bar.foregroundWidget = missing;
        // As the foreground is the missing part, the bar's value must be the share still lacking,
        // not the share held. With 30 of 40 held it is 0.25, and the dark sprite covers the right
        // 47.5 of the 190, leaving 142.5 in colour.
        bar.fillDirection = UIProgressFill.RightToLeft;
        // The figures hang under the row, not under the bar's node, but at the same point (60, 4),
        // so they are centred over the bar. Hiding the bar's node alone leaves them visible.
        return (bar, UIBuild.Label(go, "HeroClassProgress", "", size: 18, x: 60, y: 4, width: 190, height: 22, depth: 7, UIPalette.GoldPale, UIResources.bold));
    }

    // A friendship row: portrait with the friendship's frame and level, name, experience bar and the visit button.
    static HeroListFavorEntry FavorRow(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "HeroListFavorEntry");
        var row = go.AddComponent<HeroListFavorEntry>();
        UIBuild.Sprite(go, "Back", common, "slot", width: 330, height: 136, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        (row.HeroClassPaint, _, row.HeroClassNameLabel) = Portrait(go, "HeroClassPaint", "Frame", "HeroClassNameLabel", 42);
        // The frame sprite returned by Portrait is discarded above, so this icon is the picture
        // the entry gets for showing the friendship level. Depth 6 lays it over the portrait's
        // upper left corner, whose frame is at 4.
        row.LevelIcon = UIBuild.Sprite(go, "LevelIcon", ItemIcons.Atlas, "HeroInfo_FavorCopper", width: 64, height: 64, x: -140, y: 36, depth: 6);
        // A child of the icon, so the level text moves and hides together with it.
        row.HeroClassFriendshipLevel = UIBuild.Label(row.LevelIcon.gameObject, "HeroClassFriendshipLevel", "", size: 24, x: 0, y: 0, width: 56, height: 34, depth: 7, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        (row.HeroClassProgressBar, row.HeroClassProgress) = MissingBar(go, UIPalette.LacquerBright);
        row.VisitBtn = UIBuild.Button(go, "VisitBtn", common, "btn_jade", T("LOC_UI_HERO_INFO_VISIT"), textSize: 18, x: 60, y: -38, width: 170, height: 44, depth: 6).gameObject;
        return row;
    }

    // A card of the collection: portrait, name, soldier type, stars, and the activation button with its bonus.
    static HeroMapItem MapItem(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "HeroMapItem");
        var card = go.AddComponent<HeroMapItem>();
        UIBuild.Sprite(go, "Back", common, "slot", width: 330, height: 136, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        (card.paint, card.frame, card.heroName) = Portrait(go, "paint", "frame", "heroName", 42);
        // The cell width equals the 22 of the star label, so the stars stand edge to edge. The
        // star template is a child of the card and not of this grid, so it is not laid out as a
        // star itself.
        var stars = UIBuild.Child(go, "starGrid", -25, 14);
        card.starGrid = stars.AddComponent<UIGrid>();
        card.starGrid.cellWidth = 22;
        card.starTemplate = UIBuild.Label(go, "starTemplate", "\u2605", size: 20, x: 0, y: 0, width: 22, height: 22, depth: 5, UIPalette.Gold, UIResources.bold).gameObject;
        card.starTemplate.SetActive(false);
        card.heroType = UIBuild.Label(go, "heroType", "", size: 18, x: 60, y: -14, width: 190, height: 26, depth: 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        // Has no caption of its own; AddAttr is laid on it as a child and shrinks long bonus texts
        // to the button. Switching the button off hides the bonus with it.
        card.active = UIBuild.Button(go, "active", common, "btn_jade", x: 60, y: -46, width: 196, height: 40, depth: 6).gameObject;
        card.AddAttr = UIBuild.Label(card.active, "AddAttr", "", size: 16, x: 0, y: 0, width: 186, height: 30, depth: 7, UIPalette.Ink, UIResources.bold);
        card.AddAttr.overflowMethod = UILabelOverflow.ShrinkContent;
        // An object with only a collider, exactly over the portrait's 120 by 120 frame. It spans x
        // -160 to -40, while the activation button begins at 60 - 98 = -38, so a press lands on
        // one or the other.
        card.click = UIBuild.Child(go, "click", -100, 0);
        card.click.AddComponent<UICollider>().size = new System.Numerics.Vector2(120, 120);
        return card;
    }

    // The left of a roster card: the portrait in its star frame, and the name beside it at the given height.
    static (UITexture Portrait, UISprite Frame, UILabel Name) Portrait(GameObject go, string portrait, string frame, string name, float nameY)
    {
        // Takes the child names from the caller, so each kind of card keeps its own names while
        // sharing the layout. The texture gets no picture here; 112 inside a frame of 120 leaves 4
        // of frame on each side.
        var texture = UIBuild.Child(go, portrait, -100, 0).AddComponent<UITexture>();
        texture.SetDimensions(112, 112);
        texture.depth = 3;
        var sprite = UIBuild.Sprite(go, frame, ItemIcons.Atlas, "HeroFrame_Copper", width: 120, height: 120, x: -100, y: 0, depth: 4, UISpriteType.Sliced);
        var label = UIBuild.Label(go, name, "", size: 24, x: 60, y: nameY, width: 190, height: 34, depth: 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        // The label ends at 60 + 95 = 155, just inside the plate's edge at 165, so a long name is
        // made smaller instead of running out of the card.
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return (texture, sprite, label);
    }

    // The common parts of a hero row: the plate, the painting on the left with its marks, the name, level, star text
    // and cost beside it, in the top part of a row <paramref name="height"/> high.
    static T PaintRow<T>(GameObject parent, string name, int height) where T : HeroPaintRow, new()
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, name);
        // The caller's type argument picks the row script, while the fields filled below belong to
        // the shared base HeroPaintRow. The three callers add their own marks afterwards.
        var row = go.AddComponent<T>();
        UIBuild.Sprite(go, "Back", common, "slot", width: 330, height: height, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        // Despite its name this is the y of the painting's centre: half the row, less a margin,
        // less half the painting. The upper edge lies at 105 - 8 = 97 in a row of 210 and at 75 -
        // 12 = 63 in one of 150. The texts below are offset from it, so they follow the painting
        // at either height.
        float top = height / 2f - (height > 200 ? 8 : 12) - HeroCardPrefab.PaintHeight / 2f;
        (row.HeroPaint, row.HeroFrame, row.HeroLegionType, row.SpecialMark) = HeroCardPrefab.Paint(go, -98, top, "HeroFrame", "SpecialMark", 3);
        const float left = -36;
        const int width = 190;
        // Labels are placed by their centre, hence left + width / 2f = 59 for a text spanning -36
        // to 154. HeroCardPrefab.Line, called below, is given the left edge instead.
        row.HeroNameLabel = UIBuild.Label(go, "HeroNameLabel", "", size: 24, x: left + width / 2f, y: top + 42, width: width, height: 34, depth: 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        row.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        (row.HeroLevel, row.HeroStarLevel) = HeroCardPrefab.Line(go, left, top + 8, width);
        row.HeroCost = UIBuild.Label(go, "HeroCost", "", size: 18, x: left + width / 2f, y: top - 22, width: width, height: 26, depth: 6, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        // Covers the whole plate and uses the same height, so a press anywhere on the row hits it;
        // if the plate's size changes, this must change too.
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(330, height);
        return row;
    }

    // A row of the hero tab: the painting row with the force mark, the new mark and star-up dot, and the info band below.
    static HeroListHeroEntry Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        // The height of 210 makes room under the painting for the info band, which spans -102 to
        // -42 and so ends 3 above the plate's lower edge at -105.
        var row = PaintRow<HeroListHeroEntry>(parent, "HeroRow", 210);
        var go = row.gameObject;
        row.ForceTag = UIBuild.Sprite(go, "ForceTag", ItemIcons.Atlas, "", width: 40, height: 40, x: 128, y: 66, depth: 6);
        // The marks stand on the row itself, where the red-dot rules look for them.
        row.StarUpTip = PagePrefabKit.RedDot(go, common, Game.Hud.RedDotMarks.Tip, x: 156, y: 96, size: 22, depth: 7);
        // The new mark on the painting's top right, clear of the soldier-type icon on its left.
        row.NewMark = Game.Hud.RedDotMarks.NewMark(go, x: -78, y: 84, depth: 7);
        row.InfoBg = UIBuild.Sprite(go, "InfoBg", common, "panel_ink", width: 316, height: 60, x: 0, y: -72, depth: 2, UISpriteType.Sliced).gameObject;
        // The three info blocks are all placed at the centre of the band, so the row has to show
        // only one of them at a time.
        row.formationInfo = HeroInfoRowPrefabs.FormationInfo(go, 0, -72, new(new(-130, 0, 0), new(-74, 0, 0), new(86, 0, 0), TagStep: 52));
        // Columns begin at -124 and step by 62, so a fifth one stands at 124 and five are
        // symmetric in the band. A width of 60 leaves 2 between them.
        row.propertyInfo = HeroInfoRowPrefabs.PropertyInfo(go, 0, -72, new(FirstX: -124, ColumnStep: 62, ColumnWidth: 60, CaptionY: 14, ValueY: -12, CaptionSize: 16, ValueSize: 20));
        row.skillInfo = HeroInfoRowPrefabs.SkillInfo(go, 0, -72, new(new(0, 22, 0), LineStep: -22, Width: 300, TextSize: 16));
        return row;
    }

    // A row of the split tab: the painting row with the in-team mark and the tab's selection mark.
    static HeroSplitEntry SplitRow(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var row = PaintRow<HeroSplitEntry>(parent, "HeroSplitEntry", 150);
        // Stands out 5 around the 330 by 150 plate and lies at depth 2, above the plate and below
        // the texts at 6, so the selected row gets a border without covering its words.
        row.Select = UIBuild.Sprite(row.gameObject, "Select", common, "frame_lacquer", width: 340, height: 160, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        row.Select.SetActive(false);
        row.InTeam = InTeamMark(row.gameObject);
        return row;
    }

    // A row of the decomposition tab: the painting row with the in-team mark, the chosen mark and the new mark.
    static HeroDecomposeEntry DecomposeRow(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var row = PaintRow<HeroDecomposeEntry>(parent, "HeroDecomposeEntry", 150);
        row.Check = UIBuild.Sprite(row.gameObject, "Check", common, "frame_lacquer", width: 340, height: 160, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        // Being a child of Check, the tick appears and disappears with the frame through one
        // switch. Depth 8 keeps it above the row's other marks and texts.
        UIBuild.Sprite(row.Check, "Tick", UIResources.Atlas("ui_icons"), "icon_check", width: 40, height: 40, x: 136, y: 44, depth: 8);
        row.Check.SetActive(false);
        row.InTeam = InTeamMark(row.gameObject);
        // The 50 is the hero row's 84 less 34, the difference between the painting's upper edge in
        // the two heights, 97 against 63, so the mark sits at the same spot of the painting.
        row.NewMark = Game.Hud.RedDotMarks.NewMark(row.gameObject, x: -78, y: 50, depth: 7);
        return row;
    }

    /// <summary>
    /// Shared by the split and decomposition rows, both 150 high. The mark spans y -61 to -35,
    /// which in the taller hero row would fall across the info band, so the position would need
    /// changing there. It starts hidden, and the row must switch it on for a hero in a team.
    /// </summary>
    static GameObject InTeamMark(GameObject row)
    {
        var mark = UIBuild.Label(row, "InTeam", T("LOC_UI_HEROLIST_IN_TEAM"), size: 20, x: 60, y: -48, width: 190, height: 26, depth: 6, UIPalette.LacquerBright, UIResources.bold, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).gameObject;
        mark.SetActive(false);
        return mark;
    }
}
