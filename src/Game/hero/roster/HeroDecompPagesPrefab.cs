/*
 * Builds the objects of two pages in code and hands them to the page components through their
 * public fields. Register ties each page name to its builder. BuildCheck calls Group for each star
 * group and leaves hidden templates for heroes and awards, which the page copies when it is
 * filled. Sizes and positions here work together with the stacking numbers in HeroDecompcheck.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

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

    public static GameObject BuildCheck()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<HeroDecompcheck>(HeroDecompcheck.PAGE_NAME, 5, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var (_, title) = PagePrefabKit.Box(content, 1400, 860, "");
        // The title is built empty; the page's _init_ writes its text.
        page.TitleLabel = title;
        page.CloseBtn = PagePrefabKit.CloseCross(content, "CloseBtn", right: 692, top: 418, depth: 6).gameObject;

        // The star groups in a clipped list.
        UIBuild.Sprite(content, "ListBack", common, "panel_paper", width: 1300, height: 520, x: 0, y: 90, depth: 2, UISpriteType.Sliced);
        var scroll = UIBuild.Panel(content, "ScrollView", 92);
        scroll.transform.localPosition = new Vector3(0, 90, 0);
        var clip = scroll.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // The clip is 10 units smaller than the paper on each side (1280 by 500 inside 1300 by
        // 520), so scrolled rows fade out before its edge.
        clip.baseClipRegion = new Vector4(0, 0, 1280, 500);
        page.ScrollView = scroll.AddComponent<UIScrollView>();
        page.ScrollView.movement = UIScrollMovement.Vertical;
        // The clip's upper edge lies at 250, so a first title centred at 220 and 36 high ends 12
        // units below it. The page stacks the groups downwards from this node.
        var groups = UIBuild.Child(scroll, "Groups", 0, 220);
        // The slots are filled from index 0 without gaps, as the page takes them in order and does
        // not step past an empty one.
        for (int i = 0; i < page.HeroDecompcheckGrids.Length; i++)
            page.HeroDecompcheckGrids[i] = Group(groups, "Group" + i);

        UIBuild.Label(content, "AwardTitle", T("LOC_UI_HERODECOMPCHECK_AWARDS"), size: 24, x: -540, y: -235, width: 220, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        var awards = UIBuild.Child(content, "DecompAwardGrid", -560, -300);
        page.DecompAwardGrid = awards.AddComponent<UIGrid>();
        page.DecompAwardGrid.cellWidth = 130;
        page.DecompAwardGrid.pivot = UIWidgetPivot.Left;
        // The template stays outside the grid, so it takes no cell there;
        // HeroDecompose.CreateAward copies it and switches the copies on.
        page.DecompAwardItem = PropItemBox.Build(content, "DecompAwardItem", 100, 6, withName: false);
        page.DecompAwardItem.gameObject.SetActive(false);
        page.DecompBtn = PagePrefabKit.Button(content, "DecompBtn", "btn_gold", T("LOC_UI_HEROLIST_DECOMPOSE"), x: 520, y: -340, depth: 6).button.gameObject;
        return root;
    }

    /// <summary>
    /// Makes one group: a title, an empty grid and a hidden hero cell as template. The template
    /// hangs beside RootGrid and not in it, because HeroDecompcheckGrid.Clear destroys every child
    /// of the grid.
    /// </summary>
    static HeroDecompcheckGrid Group(GameObject parent, string name)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, name);
        var group = go.AddComponent<HeroDecompcheckGrid>();
        group.Name = UIBuild.Label(go, "Name", "", size: 26, x: -410, y: 0, width: 420, height: 36, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        // The first row is centred 85 below the title: a cell 116 high then starts at -27, clear
        // of the title's lower edge at -18.
        var grid = UIBuild.Child(go, "RootGrid", -500, -85);
        group.RootGrid = grid.AddComponent<UIGrid>();
        group.RootGrid.cellWidth = 250;
        // Must equal HeroDecompcheck.LineHeight, by which the page moves the next group down for
        // each row.
        group.RootGrid.cellHeight = 130;
        // Five cells at steps of 250 have centres from -500 to 500 and reach 618 to either side,
        // inside the clip's 640. HeroDecompcheckGrid also counts its rows by this number, so it
        // must stay above 0.
        group.RootGrid.maxPerLine = 5;
        // Without sorting, the heroes stand in the order in which InitItems adds them.
        group.RootGrid.sorting = UIGridSorting.None;

        var item = UIBuild.Child(go, "Item");
        var cell = item.AddComponent<HeroDecompcheckItem>();
        UIBuild.Sprite(item, "Back", common, "slot", width: 236, height: 116, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        cell.Icon = UIBuild.Child(item, "Icon", -68, 0).AddComponent<UITexture>();
        cell.Icon.SetDimensions(92, 92);
        cell.Icon.depth = 4;
        // The copper frame is a starting look; InitItem replaces it with the frame of the hero's
        // class.
        cell.HeroFrame = UIBuild.Sprite(item, "HeroFrame", ItemIcons.Atlas, "HeroFrame_Copper", width: 100, height: 100, x: -68, y: 0, depth: 5, UISpriteType.Sliced);
        cell.HeroLegionType = UIBuild.Sprite(item, "HeroLegionType", HeroCardLook.HeroInfoAtlas(false), "", width: 30, height: 30, x: -104, y: 34, depth: 6);
        cell.SpecialMark = UIBuild.Sprite(item, "SpecialMark", ItemIcons.Atlas, "", width: 64, height: 24, x: -68, y: -38, depth: 6);
        cell.HeroNameLabel = UIBuild.Label(item, "HeroNameLabel", "", size: 22, x: 48, y: 18, width: 130, height: 32, depth: 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        cell.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        cell.HeroLevel = UIBuild.Label(item, "HeroLevel", "", size: 20, x: 48, y: -18, width: 130, height: 28, depth: 6, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        // Hidden so that the template itself does not show; InitItems activates each copy.
        item.SetActive(false);
        group.Item = cell;
        return group;
    }

    public static GameObject BuildConfirm()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, page, box, _, message) = PagePrefabKit.Dialog<HeroDecompConfirm>(HeroDecompConfirm.PAGE_NAME, CommonPagePrefabs.DialogLayer, veilAlpha: 0.55f, width: 900, height: 460,
            T("LOC_UI_HERODECOMPCONFIRM_TITLE"), "Message", messageWidth: 780, messageHeight: 150);
        message.text = T("LOC_UI_HERODECOMPCONFIRM_TEXT");
        page.Close = PagePrefabKit.CloseCross(box, "Close", right: 452, top: 228, depth: 6).gameObject;
        page.CheckBox = UIBuild.Sprite(box, "CheckBox", common, "slot", width: 48, height: 48, x: -300, y: -70, depth: 5, UISpriteType.Sliced).gameObject;
        // The collider matches the sprite's size, so the whole square takes the click.
        page.CheckBox.AddComponent<UICollider>().size = new Vector2(48, 48);
        // The tick is a child object of its own because the page switches it on and off and reads
        // its active flag as the answer.
        page.CheckTips = UIBuild.Label(page.CheckBox, "CheckTips", "\u2713", size: 34, x: 0, y: 0, width: 48, height: 48, depth: 6, UIPalette.Lacquer, UIResources.bold).gameObject;
        // The position set at the end replaces the x of 0 given to the builder: centred at -10 and
        // 520 wide, the text starts at -270, 6 units right of the box's edge at -276.
        UIBuild.Label(box, "CheckLabel", T("LOC_UI_HERODECOMPCONFIRM_DONT_ASK"), size: 24, x: 0, y: -70, width: 520, height: 40, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left)
            .transform.localPosition = new Vector3(-10, -70, 0);
        page.Cancal = PagePrefabKit.Button(box, "Cancal", "btn", T("LOC_UI_COMMON_CANCEL"), x: -160, y: -165, depth: 6).button.gameObject;
        page.Ok = PagePrefabKit.Button(box, "Ok", "btn_gold", T("LOC_UI_COMMON_OK"), x: 160, y: -165, depth: 6).button.gameObject;
        return root;
    }
}
