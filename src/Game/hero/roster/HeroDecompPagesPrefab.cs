using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// Builds the decomposition pages: the preview "PageHeroDecompCheck" (the chosen heroes in three star groups in a
/// scrolling list, the award cells and the decompose button) and the question "PageHeroDecomConfirm" with its box.
/// </summary>
public static class HeroDecompPagesPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(HeroDecompcheck.PAGE_NAME, BuildCheck);
        bundles.Add(HeroDecompConfirm.PAGE_NAME, BuildConfirm);
    }

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject BuildCheck()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<HeroDecompcheck>(HeroDecompcheck.PAGE_NAME, 5, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var (_, title) = PagePrefabKit.Box(content, 1400, 860, "");
        page.TitleLabel = title;
        page.CloseBtn = UIBuild.Button(content, "CloseBtn", common, "btn", "X", 28, 660, 390, 64, 56, 6).gameObject;

        // The star groups in a clipped list.
        UIBuild.Sprite(content, "ListBack", common, "panel_paper", 1300, 520, 0, 90, 2, UISpriteType.Sliced);
        var scroll = UIBuild.Panel(content, "ScrollView", 92);
        scroll.transform.localPosition = new Vector3(0, 90, 0);
        var clip = scroll.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(0, 0, 1280, 500);
        page.ScrollView = scroll.AddComponent<UIScrollView>();
        page.ScrollView.movement = UIScrollMovement.Vertical;
        var groups = UIBuild.Child(scroll, "Groups", 0, 220);
        for (int i = 0; i < page.HeroDecompcheckGrids.Length; i++)
            page.HeroDecompcheckGrids[i] = Group(groups, "Group" + i);

        UIBuild.Label(content, "AwardTitle", T("LOC_UI_HERODECOMPCHECK_AWARDS"), 24, -540, -235, 220, 36, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        var awards = UIBuild.Child(content, "DecompAwardGrid", -560, -300);
        page.DecompAwardGrid = awards.AddComponent<UIGrid>();
        page.DecompAwardGrid.cellWidth = 130;
        page.DecompAwardGrid.pivot = UIWidgetPivot.Left;
        page.DecompAwardItem = PropItemBox.Build(content, "DecompAwardItem", 100, 6, withName: false);
        page.DecompAwardItem.gameObject.SetActive(false);
        page.DecompBtn = PagePrefabKit.Button(content, "DecompBtn", "btn_gold", T("LOC_UI_HEROLIST_DECOMPOSE"), 520, -340, 6).button.gameObject;
        return root;
    }

    static HeroDecompcheckGrid Group(GameObject parent, string name)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, name);
        var group = go.AddComponent<HeroDecompcheckGrid>();
        group.Name = UIBuild.Label(go, "Name", "", 26, -410, 0, 420, 36, 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        var grid = UIBuild.Child(go, "RootGrid", -500, -85);
        group.RootGrid = grid.AddComponent<UIGrid>();
        group.RootGrid.cellWidth = 250;
        group.RootGrid.cellHeight = 130;
        group.RootGrid.maxPerLine = 5;
        group.RootGrid.sorting = UIGridSorting.None;

        var item = UIBuild.Child(go, "Item");
        var cell = item.AddComponent<HeroDecompcheckItem>();
        UIBuild.Sprite(item, "Back", common, "slot", 236, 116, 0, 0, 3, UISpriteType.Sliced);
        cell.Icon = UIBuild.Child(item, "Icon", -68, 0).AddComponent<UITexture>();
        cell.Icon.SetDimensions(92, 92);
        cell.Icon.depth = 4;
        cell.HeroFrame = UIBuild.Sprite(item, "HeroFrame", ItemIcons.Atlas, "HeroFrame_Copper", 100, 100, -68, 0, 5, UISpriteType.Sliced);
        cell.HeroNameLabel = UIBuild.Label(item, "HeroNameLabel", "", 22, 48, 18, 130, 32, 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        cell.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        cell.HeroLevel = UIBuild.Label(item, "HeroLevel", "", 20, 48, -18, 130, 28, 6, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        item.SetActive(false);
        group.Item = cell;
        return group;
    }

    public static GameObject BuildConfirm()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, page, box, _, message) = PagePrefabKit.Dialog<HeroDecompConfirm>(HeroDecompConfirm.PAGE_NAME, CommonPagePrefabs.DialogLayer, 0.55f, 900, 460,
            T("LOC_UI_HERODECOMPCONFIRM_TITLE"), "Message", 780, 150);
        message.text = T("LOC_UI_HERODECOMPCONFIRM_TEXT");
        page.Close = UIBuild.Button(box, "Close", common, "btn", "X", 28, 420, 200, 64, 56, 6).gameObject;
        page.CheckBox = UIBuild.Sprite(box, "CheckBox", common, "slot", 48, 48, -300, -70, 5, UISpriteType.Sliced).gameObject;
        page.CheckBox.AddComponent<UICollider>().size = new Vector2(48, 48);
        page.CheckTips = UIBuild.Label(page.CheckBox, "CheckTips", "\u2713", 34, 0, 0, 48, 48, 6, UIPalette.Lacquer, UIResources.bold).gameObject;
        UIBuild.Label(box, "CheckLabel", T("LOC_UI_HERODECOMPCONFIRM_DONT_ASK"), 24, 0, -70, 520, 40, 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left)
            .transform.localPosition = new Vector3(-10, -70, 0);
        page.Cancal = PagePrefabKit.Button(box, "Cancal", "btn", T("LOC_UI_COMMON_CANCEL"), -160, -165, 6).button.gameObject;
        page.Ok = PagePrefabKit.Button(box, "Ok", "btn_gold", T("LOC_UI_COMMON_OK"), 160, -165, 6).button.gameObject;
        return root;
    }
}
