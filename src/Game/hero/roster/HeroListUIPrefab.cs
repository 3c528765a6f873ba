using ConfigData;
using Engine;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// Builds the prefab "PageHeroList": the tab bar across the top, the soldier-type sub-tabs below it, the list of rows
/// in the middle, the sort and filter column on the right, and the bottom bars of decomposition, souls and split.
/// </summary>
public static class HeroListUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(HeroListUI.PAGE_NAME, Build);

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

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

    static readonly string[] SortKeys = ["LOC_UI_HEROLIST_SORT_STAR", "LOC_UI_HEROLIST_SORT_LEVEL", "LOC_UI_HEROLIST_SORT_POWER", "LOC_UI_HEROLIST_SORT_FORMATION"];

    static GameObject Toggle(GameObject parent, string name, string text, float x, float y, int width, int height, int size)
    {
        var common = UIResources.Atlas("ui_common");
        var b = UIBuild.Button(parent, name, common, "btn", text, size, x, y, width, height, 5);
        var mark = UIBuild.Sprite(b.gameObject, "Selected", common, "tab_active", width + 10, height + 10, 0, 0, 4, UISpriteType.Sliced).gameObject;
        mark.SetActive(false);
        return b.gameObject;
    }

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<HeroListUI>(HeroListUI.PAGE_NAME, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1800, 980, T("LOC_UI_HEROLIST_TITLE"), 440, UITextAlignment.Left);
        page.resource_controller = CurrencyUpdate.Build(panel, 700, 440, 4, AwardItemType.COIN, AwardItemType.GOLD);
        page.CloseButton = UIBuild.Button(content, "CloseButton", common, "btn", "X", 28, 860, 450, 64, 56, 6).gameObject;
        for (int i = 0; i < page.TabButtons.Length; i++)
            page.TabButtons[i] = Toggle(panel, "Tab" + i, T(TabKeys[i]), -640 + 200 * i, 360, 190, 70, 24);

        page.SubTabNode = UIBuild.Child(panel, "SubTabs");
        for (int i = 0; i < page.SubTabButtons.Length; i++)
            page.SubTabButtons[i] = Toggle(page.SubTabNode, "SubTab" + i, T(SoldierKeys[i]), -740 + 190 * i, 275, 180, 56, 20);

        // The list in the middle.
        UIBuild.Sprite(panel, "ListBack", common, "panel_paper", 1420, 520, -180, -30, 1, UISpriteType.Sliced);
        (page.ListScrollView, page.ListGrid) = ScrollGrid.Build(panel, "ListScrollView", "ListGrid", 82, new(-180, -30), new(1400, 500),
            new(-510, 170), 4, 340, 150);
        page.RowTemplate = Row(content);
        page.RowTemplate.gameObject.SetActive(false);
        page.EmptyLabel = UIBuild.Label(panel, "EmptyLabel", T("LOC_UI_HEROLIST_EMPTY"), 28, -180, -10, 800, 60, 3, UIPalette.InkSoft, UIResources.regular);
        UIBuild.Label(panel, "HeroNumTitle", T("LOC_UI_HEROLIST_COUNT"), 22, -760, -320, 140, 36, 3, UIPalette.InkSoft, UIResources.regular);
        page.HeroNumLabel = UIBuild.Label(panel, "HeroNumLabel", "0", 24, -660, -320, 80, 36, 3, UIPalette.Ink, UIResources.bold);
        page.TabTitle = UIBuild.Label(panel, "TabTitle", "", 24, -180, -320, 600, 36, 3, UIPalette.InkSoft, UIResources.regular);

        // Sort and filter on the right.
        page.FilterNode = UIBuild.Child(panel, "FilterNode", 720, 0);
        UIBuild.Label(page.FilterNode, "SortTitle", T("LOC_UI_HEROLIST_SORT"), 24, 0, 230, 300, 36, 3, UIPalette.Ink, UIResources.bold);
        for (int i = 0; i < page.SortButtons.Length; i++)
            page.SortButtons[i] = Toggle(page.FilterNode, "Sort" + i, T(SortKeys[i]), -70 + 140 * (i % 2), 175 - 70 * (i / 2), 130, 56, 20);
        UIBuild.Label(page.FilterNode, "FilterTitle", T("LOC_UI_HEROLIST_FILTER"), 24, 0, 20, 300, 36, 3, UIPalette.Ink, UIResources.bold);
        page.FilterButton = UIBuild.Button(page.FilterNode, "FilterButton", common, "btn_jade", T("LOC_UI_HEROLIST_FILTER_OPEN"), 22, 0, -40, 200, 56, 5).gameObject;
        page.FilterLabel = UIBuild.Label(page.FilterNode, "FilterLabel", "", 20, 0, -100, 280, 60, 3, UIPalette.InkSoft, UIResources.regular);
        page.FilterLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.FilterUI = Filter(content);

        // The bottom bars.
        var bottom = UIBuild.Child(panel, "Bottom", 0, -400);
        UIBuild.Label(bottom, "SoulStoneTitle", T("LOC_UI_HEROLIST_SOUL_STONES"), 22, -740, 0, 180, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.SoulStoneLabel = UIBuild.Label(bottom, "SoulStoneLabel", "0", 24, -600, 0, 100, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.SoulShopObject = UIBuild.Button(bottom, "SoulShopObject", common, "btn_jade", T("LOC_UI_SHOP_TAB_SOUL"), 24, -440, 0, 180, 60, 5).gameObject;
        page.DecompBot = UIBuild.Child(bottom, "DecompBot");
        page.DecompNumber = UIBuild.Label(page.DecompBot, "DecompNumber", "", 22, -230, 0, 220, 36, 3, UIPalette.Ink, UIResources.bold);
        var awards = UIBuild.Child(page.DecompBot, "DecompAwardGrid", -40, 0);
        page.DecompAwardGrid = awards.AddComponent<UIGrid>();
        page.DecompAwardGrid.cellWidth = 110;
        page.DecompAwardGrid.pivot = UIWidgetPivot.Left;
        page.DecompAwardItem = PropItemBox.Build(content, "DecompAwardItem", 90, 6, withName: false);
        page.DecompAwardItem.gameObject.SetActive(false);
        page.DecompTips = UIBuild.Label(page.DecompBot, "DecompTips", T("LOC_UI_HEROLIST_DECOMP_TIPS"), 22, 180, 0, 560, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.DecompBtn = UIBuild.Button(page.DecompBot, "DecompBtn", common, "btn_gold", T("LOC_UI_HEROLIST_DECOMPOSE"), 26, 600, 0, 220, 66, 5).gameObject;
        page.SplitBot = UIBuild.Child(bottom, "SplitBot");
        page.SplitBtn = UIBuild.Button(page.SplitBot, "SplitBtn", common, "btn_gold", T("LOC_UI_HEROLIST_SPLIT"), 26, 600, 0, 220, 66, 5).gameObject;
        page.ExchangeBtn = UIBuild.Button(bottom, "ExchangeBtn", common, "btn_gold", T("LOC_UI_HEROLIST_EXCHANGE"), 26, 600, 0, 220, 66, 5).gameObject;
        return root;
    }

    // The filter overlay: a mask over the page, a box with the star row above the force row, clear, apply and close.
    static HeroListFilterUI Filter(GameObject content)
    {
        var common = UIResources.Atlas("ui_common");
        var layer = UIBuild.Panel(content, "HeroListFilterUI", 95);
        var filter = layer.AddComponent<HeroListFilterUI>();
        var mask = PagePrefabKit.Veil(layer, 0.5f);
        filter.Mask = mask.gameObject;
        PagePrefabKit.Box(layer, 1300, 620, T("LOC_UI_HEROLIST_FILTER"));
        UIBuild.Label(layer, "StarTitle", T("LOC_UI_HEROLIST_FILTER_STAR"), 24, -480, 230, 200, 36, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(layer, "ForceTitle", T("LOC_UI_HEROLIST_FILTER_FORCE"), 24, -480, -60, 200, 36, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        GameObject Template(string name, bool icon)
        {
            var b = UIBuild.Button(layer, name, common, "btn", 0, 0, 250, 80, 4).gameObject;
            UIBuild.Label(b, "Label", "", 24, icon ? 20 : 0, 0, icon ? 190 : 230, 40, 6, UIPalette.GoldPale, UIResources.bold).overflowMethod = UILabelOverflow.ShrinkContent;
            if (icon)
                UIBuild.Sprite(b, "Icon", ItemIcons.Atlas, "", 44, 44, -95, 0, 6);
            var select = UIBuild.Sprite(b, "Select", common, "tab_active", 262, 92, 0, 0, 5, UISpriteType.Sliced).gameObject;
            select.SetActive(false);
            b.SetActive(false);
            return b;
        }
        filter.StarTemp = Template("StarTemp", false);
        filter.ForceTemp = Template("ForceTemp", true);
        filter.ClearBtn = PagePrefabKit.Button(layer, "ClearBtn", "btn", T("LOC_UI_HEROLIST_FILTER_CLEAR"), -150, -255, 6).button.gameObject;
        filter.FilterBtn = PagePrefabKit.Button(layer, "FilterBtn", "btn_gold", T("LOC_UI_HEROLIST_FILTER_APPLY"), 150, -255, 6).button.gameObject;
        filter.CloseBtn = UIBuild.Button(layer, "CloseBtn", common, "btn", "X", 28, 620, 280, 64, 56, 6).gameObject;
        layer.SetActive(false);
        return filter;
    }

    static HeroListHeroEntry Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "HeroRow");
        var row = go.AddComponent<HeroListHeroEntry>();
        UIBuild.Sprite(go, "Back", common, "slot", 330, 136, 0, 0, 1, UISpriteType.Sliced);
        row.Selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", 340, 146, 0, 0, 2, UISpriteType.Sliced).gameObject;
        row.Selected.SetActive(false);
        row.InTeam = UIBuild.Label(go, "InTeam", T("LOC_UI_HEROLIST_IN_TEAM"), 20, -100, -48, 112, 26, 6, UIPalette.LacquerBright, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).gameObject;
        row.InTeam.SetActive(false);
        row.Portrait = UIBuild.Child(go, "Portrait", -100, 0).AddComponent<UITexture>();
        row.Portrait.SetDimensions(112, 112);
        row.Portrait.depth = 3;
        row.Frame = UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, "HeroFrame_Copper", 120, 120, -100, 0, 4, UISpriteType.Sliced);
        row.NameLabel = UIBuild.Label(go, "NameLabel", "", 24, 60, 38, 190, 34, 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        row.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        row.StarLabel = UIBuild.Label(go, "StarLabel", "", 20, 60, 8, 190, 28, 5, UIPalette.Gold, UIResources.regular, UITextAlignment.Left);
        row.LevelLabel = UIBuild.Label(go, "LevelLabel", "", 20, 60, -20, 190, 28, 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        row.InfoLabel = UIBuild.Label(go, "InfoLabel", "", 20, 60, -46, 190, 28, 5, UIPalette.JadePale, UIResources.regular, UITextAlignment.Left);
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(330, 136);
        return row;
    }
}
