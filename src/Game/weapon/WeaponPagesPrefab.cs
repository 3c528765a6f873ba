/*
 * Builds the node trees of the weapon pages and ties each to its page name. Register hands the
 * builders to the bundles; each builder calls Boxed for the shared frame (page, veil, titled box,
 * show clip), then hangs its widgets on the box and stores in the page component's fields the ones
 * the page has to reach. Cells serves both grid pages, which differ only in type, name and texts.
 * Labels whose words depend on data start empty and are left to the page class. Positions count
 * from the centre of the box, so the size given to Boxed limits everything placed after it.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Weapon;

/// <summary>Builds the armoury's pages: the entrance, the forge and its result, the pieces, a piece, the hero choice and a hero's pieces.</summary>
public static class WeaponPagesPrefab
{
    public const int Layer = 5;

    /// <summary>
    /// Passes builders as delegates, so no page is built during this call. A page name has to go
    /// with the builder that creates the same page type, since the builder repeats that name when
    /// it makes the page.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(WeaponEntranceUI.PAGE_NAME, Entrance);
        bundles.Add(WeaponForgeMainUI.PAGE_NAME, ForgeMain);
        bundles.Add(WeaponForgeSuccessUI.PAGE_NAME, ForgeSuccess);
        WeaponForgeEffectsPrefab.Register();
        // Cells needs its name and text keys, so a lambda wraps it to fit the parameterless
        // builder shape that the other entries have.
        bundles.Add(WeaponListUI.PAGE_NAME, () => Cells<WeaponListUI, EventArgs>(WeaponListUI.PAGE_NAME, "LOC_UI_WEAPON_LIST_TITLE", "LOC_UI_WEAPON_LIST_EMPTY"));
        bundles.Add(WeaponDetailUI.PAGE_NAME, Detail);
        bundles.Add(WeaponSelectHeroUI.PAGE_NAME, () => Cells<WeaponSelectHeroUI, MenuHelper.LongArgs>(WeaponSelectHeroUI.PAGE_NAME, "LOC_UI_WEAPON_SELECT_HERO_TITLE", "LOC_UI_WEAPON_SELECT_HERO_EMPTY"));
        bundles.Add(WeaponHeroInfoUI.PAGE_NAME, HeroInfo);
    }

    /// <summary>
    /// Returns the root for the bundle, the box as parent for the widgets, and the page component
    /// whose fields the caller must fill. The title is a text key and is translated here, so
    /// callers pass the key itself.
    /// </summary>
    static (GameObject root, GameObject box, TPage page) Boxed<TPage>(string name, int w, int h, string title) where TPage : MenuPanel, new()
    {
        var (root, content, page) = PagePrefabKit.Page<TPage>(name, Layer, 0);
        PagePrefabKit.Veil(content, 0.55f);
        var box = UIBuild.Child(content, "Box");
        PagePrefabKit.Box(box, w, h, T(title));
        // The clip finds its target by path, so the last part must stay equal to the name given to
        // the child node above.
        PagePrefabKit.ShowClip(root, name, MenuPanel.NODE_CONTENT + "/Box");
        return (root, box, page);
    }

    /// <summary>
    /// Takes the same width and height as the Boxed call, because the corner is worked out from
    /// them: a box of 1100 by 620 puts the cross at 538, 298, which is 12 inside both edges.
    /// </summary>
    static GameObject Cross(GameObject box, int w, int h) => PagePrefabKit.CloseCross(box, "CloseButton", right: w / 2f - 12, top: h / 2f - 12, depth: 6).gameObject;

    /// <summary>
    /// Makes an empty label centred across the box at depth 4, for the page to fill. Long text
    /// shrinks to stay inside the given width and height, and bold changes the colour as well as
    /// the font.
    /// </summary>
    static UILabel Text(GameObject parent, string name, int size, float y, int width, int height, bool bold = false)
    {
        var label = UIBuild.Label(parent, name, "", size, 0, y, width, height, 4, bold ? UIPalette.Lacquer : UIPalette.Ink, bold ? UIResources.bold : UIResources.regular);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }

    static GameObject Entrance()
    {
        var (root, box, page) = Boxed<WeaponEntranceUI>(WeaponEntranceUI.PAGE_NAME, 1100, 620, "LOC_UI_WEAPON_ENTRANCE_TITLE");
        page.CloseButton = Cross(box, 1100, 620);
        UIBuild.Label(box, "Intro", T("LOC_UI_WEAPON_ENTRANCE_INTRO"), size: 26, x: 0, y: 180, width: 960, height: 110, depth: 4, UIPalette.Ink, UIResources.regular);
        // The two buttons mirror each other: 340 wide at -240 and 240, they span -410 to -70 and
        // 70 to 410, leaving 140 between them.
        page.CreateButton = UIBuild.Button(box, "CreateButton", PagePrefabKit.Common, "btn_gold", T("LOC_UI_WEAPON_ENTRANCE_FORGE"), textSize: 32, x: -240, y: -40, width: 340, height: 150, depth: 5).gameObject;
        page.ListButton = UIBuild.Button(box, "ListButton", PagePrefabKit.Common, "btn_jade", T("LOC_UI_WEAPON_ENTRANCE_LIST"), textSize: 32, x: 240, y: -40, width: 340, height: 150, depth: 5).gameObject;
        page.CountLabel = Text(box, "CountLabel", size: 24, y: -220, width: 900, height: 40);
        return root;
    }

    static GameObject ForgeMain()
    {
        var (root, box, page) = Boxed<WeaponForgeMainUI>(WeaponForgeMainUI.PAGE_NAME, 1200, 760, "LOC_UI_WEAPON_FORGE_TITLE");
        page.CloseButton = Cross(box, 1200, 760);
        page.KindLabel = Text(box, "KindLabel", size: 34, y: 250, width: 900, height: 50, bold: true);
        page.DescLabel = Text(box, "DescLabel", size: 24, y: 160, width: 960, height: 90);
        UIBuild.Label(box, "CostTitle", T("LOC_UI_WEAPON_FORGE_COST"), size: 26, x: 0, y: 70, width: 900, height: 40, depth: 4, UIPalette.InkSoft, UIResources.bold);
        page.CostLabel = Text(box, "CostLabel", size: 26, y: -50, width: 900, height: 180);
        // The arrows stand beside the kind label: it ends at 450 from the centre, and an 80 wide
        // arrow at 520 starts at 480 and ends at 560, within the box's half width of 600.
        page.PrevButton = UIBuild.Button(box, "PrevButton", PagePrefabKit.Common, "btn_gold", "<", textSize: 40, x: -520, y: 200, width: 80, height: 110, depth: 5).gameObject;
        page.NextButton = UIBuild.Button(box, "NextButton", PagePrefabKit.Common, "btn_gold", ">", textSize: 40, x: 520, y: 200, width: 80, height: 110, depth: 5).gameObject;
        page.GoButton = PagePrefabKit.Button(box, "GoButton", "btn_gold", T("LOC_UI_WEAPON_FORGE_GO"), x: 0, y: -270, depth: 5).button.gameObject;
        return root;
    }

    /// <summary>
    /// This builder adds no corner cross, so OkButton is the only button it gives the page.
    /// </summary>
    static GameObject ForgeSuccess()
    {
        var (root, box, page) = Boxed<WeaponForgeSuccessUI>(WeaponForgeSuccessUI.PAGE_NAME, 900, 520, "LOC_UI_WEAPON_FORGE_SUCCESS_TITLE");
        page.KindLabel = Text(box, "KindLabel", size: 34, y: 130, width: 800, height: 50, bold: true);
        page.DescLabel = Text(box, "DescLabel", size: 24, y: 10, width: 800, height: 150);
        page.OkButton = PagePrefabKit.Button(box, "OkButton", "btn_gold", T("LOC_UI_COMMON_OK"), x: 0, y: -180, depth: 5).button.gameObject;
        return root;
    }

    /// <summary>A list page of eight cells in two rows, with its arrows and its empty line.</summary>
    static GameObject Cells<TPage, TData>(string name, string title, string empty) where TPage : WeaponCellsPage<TData>, new()
    {
        // The cell positions below are fitted to these four values. Changing the box size or the
        // counts means working out the start offsets and steps again.
        const int w = 1500, h = 820, perRow = 4, count = 8;
        var (root, box, list) = Boxed<TPage>(name, w, h, title);
        list.CloseButton = Cross(box, w, h);
        // Both arrays share one index: the label at i is the child of the cell at i, and the page
        // must read them as pairs.
        var gos = new GameObject[count];
        var labels = new UILabel[count];
        for (int i = 0; i < count; i++)
        {
            // Integer division gives the row and the remainder the column. Cell 5 is column 1 of
            // row 1, so x is -510 + 340 = -170 and y is 150 - 300 = -150. The four columns run
            // from -510 to 510, even about the centre.
            float x = -510 + 340 * (i % perRow), y = 150 - 300 * (i / perRow);
            var cell = UIBuild.Button(box, "Cell" + i, PagePrefabKit.Common, "btn_jade", x: x, y: y, width: 310, height: 250, depth: 5);
            gos[i] = cell.gameObject;
            labels[i] = UIBuild.Label(cell.gameObject, "Label", "", size: 24, x: 0, y: 0, width: 280, height: 220, depth: 6, UIPalette.Ink, UIResources.bold);
            labels[i].overflowMethod = UILabelOverflow.ShrinkContent;
        }
        list.Cells = gos;
        list.CellLabels = labels;
        // At 720 from the centre and 70 wide, an arrow begins at 685, 20 beyond the outer cells,
        // which end at 665.
        list.PrevButton = UIBuild.Button(box, "PrevButton", PagePrefabKit.Common, "btn_gold", "<", textSize: 40, x: -w / 2f + 30, y: 0, width: 70, height: 110, depth: 6).gameObject;
        list.NextButton = UIBuild.Button(box, "NextButton", PagePrefabKit.Common, "btn_gold", ">", textSize: 40, x: w / 2f - 30, y: 0, width: 70, height: 110, depth: 6).gameObject;
        // Lies on the middle line between the two rows, at a depth below the cells. Its words
        // never depend on data, so they are set here once.
        list.EmptyLabel = Text(box, "EmptyLabel", size: 28, y: 0, width: 1000, height: 60);
        list.EmptyLabel.text = T(empty);
        return root;
    }

    /// <summary>
    /// Laid out from top to bottom as kind, description, wearer and exchange button; the button's
    /// lower edge at -255 stays above the box's bottom at -320.
    /// </summary>
    static GameObject Detail()
    {
        var (root, box, page) = Boxed<WeaponDetailUI>(WeaponDetailUI.PAGE_NAME, 1000, 640, "LOC_UI_WEAPON_DETAIL_TITLE");
        page.CloseButton = Cross(box, 1000, 640);
        page.KindLabel = Text(box, "KindLabel", size: 32, y: 200, width: 880, height: 50, bold: true);
        page.DescLabel = Text(box, "DescLabel", size: 24, y: 70, width: 880, height: 150);
        page.WearerLabel = Text(box, "WearerLabel", size: 26, y: -80, width: 880, height: 44);
        page.ExchangeButton = UIBuild.Button(box, "ExchangeButton", PagePrefabKit.Common, "btn_gold", T("LOC_UI_WEAPON_DETAIL_EXCHANGE"), textSize: 28, x: 0, y: -200, width: 300, height: 110, depth: 5).gameObject;
        return root;
    }

    static GameObject HeroInfo()
    {
        var (root, box, page) = Boxed<WeaponHeroInfoUI>(WeaponHeroInfoUI.PAGE_NAME, 1000, 700, "LOC_UI_WEAPON_HERO_INFO_TITLE");
        page.CloseButton = Cross(box, 1000, 700);
        page.HeroLabel = Text(box, "HeroLabel", size: 32, y: 230, width: 880, height: 50, bold: true);
        // One label for each entry of Parts, in the same order, so PartLabels[i] belongs to
        // Parts[i]. Rows step down by 80 from 130: the fifth is at -190, and a sixth at -270 would
        // run into the list button at -250.
        page.PartLabels = Enumerable.Range(0, WeaponHeroInfoUI.Parts.Length)
            .Select(i => UIBuild.Label(box, "Part" + i, "", size: 26, x: 0, y: 130 - 80 * i, width: 880, height: 60, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left)).ToArray();
        page.ListButton = PagePrefabKit.Button(box, "ListButton", "btn_gold", T("LOC_UI_WEAPON_HERO_INFO_LIST"), x: 0, y: -250, depth: 5).button.gameObject;
        return root;
    }
}
