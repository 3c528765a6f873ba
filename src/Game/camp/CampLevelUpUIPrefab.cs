/*
 * Assembles the level-up page in code instead of loading a stored layout. Register hands Build to
 * the page bundles under the page's name, and Build creates the object tree and stores the parts
 * the page drives in the public fields of CampLevelUpUI. Texts that depend on the building start
 * empty and are written by that class when it prepares the page. Rows are not made here: two
 * inactive templates are left for it to copy into the grid. It finds the parts inside a row by
 * child name, so those names must stay the same on both sides.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// Builds the prefab "PageCampLevelUp": the building and what its next level brings on top, the grid of condition and
/// cost rows (made from the two row templates), and the time and button at the foot.
/// </summary>
public static class CampLevelUpUIPrefab
{
    /// <summary>
    /// Serves as the grid's cell height, while both templates draw 4 less: 48 high in a cell of 52
    /// leaves a gap of 4 between rows.
    /// </summary>
    public const int RowHeight = 52;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampLevelUpUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampLevelUpUI>(CampLevelUpUI.PAGE_NAME, 6, 100);
        // The page's _init_ gives this veil the same click handler as the close button, so a click
        // on it closes the page.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1000, 900);
        // The painting of the building's kind, faint behind the texts.
        var paint = UIBuild.Child(panel, "BackgroundTexture", 0, 250).AddComponent<UITexture>();
        (paint.width, paint.height, paint.depth, paint.alpha) = (920, 300, 2, 0.18f);
        page.BackgroundTexture = paint;
        page.Title = UIBuild.Label(panel, "Title", "", size: 40, x: -140, y: 385, width: 460, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CurrentLevel = UIBuild.Label(panel, "CurrentLevel", "", size: 34, x: 260, y: 385, width: 200, height: 50, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 487, top: 433, depth: 4).gameObject;
        UIBuild.Sprite(panel, "Divider", common, "divider", width: 880, height: 8, x: 0, y: 345, depth: 3, UISpriteType.Sliced);
        page.CustomTitle = UIBuild.Label(panel, "CustomTitle", "", size: 28, x: 0, y: 305, width: 880, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.CustomLabel1 = UIBuild.Label(panel, "CustomLabel1", "", size: 24, x: 0, y: 265, width: 880, height: 36, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // Same text pattern as CustomLabel1, but filled with the next level's values, hence the
        // different colour; it stays empty when there are none.
        page.CustomLabel2 = UIBuild.Label(panel, "CustomLabel2", "", size: 24, x: 0, y: 228, width: 880, height: 36, depth: 3, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        page.LevelUpCondition = UIBuild.Label(panel, "LevelUpCondition", "", size: 22, x: 0, y: 191, width: 880, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        (page.LeftLevelUpResultOne, page.LeftResultOneFrom, page.LeftResultOneTo) = ResultLine(panel, icons, "LeftLevelUpResultOne", "LeftResultOneFrom", "LeftResultOneTo", 148);
        (page.LeftLevelUpResultTwo, page.LeftResultTwoFrom, page.LeftResultTwoTo) = ResultLine(panel, icons, "LeftLevelUpResultTwo", "LeftResultTwoFrom", "LeftResultTwoTo", 108);
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_CAMP_LEVEL_UP_COST"), size: 26, x: 0, y: 64, width: 880, height: 38, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);

        // The grid has to hold up to seven rows, two conditions and five costs: 7 × 52 = 364
        // units, against 370 between its y of 20 and the button's upper edge at -350. Check this
        // room before raising RowHeight or adding a kind of row.
        var grid = UIBuild.Child(panel, "CloneParent", 0, 20).AddComponent<UIGrid>();
        (grid.arrangement, grid.cellWidth, grid.cellHeight, grid.pivot) = (UIGridArrangement.Vertical, 880, RowHeight, UIWidgetPivot.Top);
        page.CloneParent = grid;
        // The templates hang under the panel and not under the grid, so repositioning the grid
        // does not count them as rows.
        page.LevelUpCostClone = CostTemplate(panel, common, icons);
        page.LevelUpCondClone = ConditionTemplate(panel, common, icons);

        page.LevelUpTime = UIBuild.Label(panel, "LevelUpTime", "", size: 24, x: -220, y: -385, width: 420, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // Shares the foot with the time and the button because Fill shows either this label or
        // those two, depending on the lord's level.
        page.PlayerLevelCondition = UIBuild.Label(panel, "PlayerLevelCondition", "", size: 24, x: 0, y: -385, width: 880, height: 36, depth: 3, UIPalette.Lacquer, UIResources.bold);
        // Fill looks for the UICollider and UISprite on this very object to block clicks and swap
        // the atlas.
        page.LevelUpButton = UIBuild.Button(panel, "LevelUpButton", common, "btn_gold", T("LOC_UI_CAMP_LEVEL_UP"), textSize: 28, x: 280, y: -385, width: 240, height: 70, depth: 4).gameObject;
        return root;
    }

    // A result line: its title, the number now, the mark between, and the number the next level brings.
    private static (UILabel, UILabel, UILabel) ResultLine(GameObject panel, UIAtlas icons, string name, string fromName, string toName, float y)
    {
        // The title is the parent of the numbers and the arrow, so switching it on or off moves
        // the whole line, and their x is relative to it: 440 here is 270 in the panel.
        var title = UIBuild.Label(panel, name, "", size: 24, x: -170, y: y, width: 540, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        title.overflowMethod = UILabelOverflow.ShrinkContent;
        var from = UIBuild.Label(title.gameObject, fromName, "", size: 26, x: 240, y: 0, width: 120, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        // ShowNumbers finds the arrow by the name "Sprite" and hides it for the barracks, whose
        // second line is a single sentence without numbers.
        UIBuild.Sprite(title.gameObject, "Sprite", icons, "icon_arrow", width: 36, height: 36, x: 340, y: 0, depth: 4);
        var to = UIBuild.Label(title.gameObject, toName, "", size: 26, x: 440, y: 0, width: 120, height: 36, depth: 3, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        // Hidden until the page has a result to put in it; a building without one, such as the
        // armory, shows no line.
        title.gameObject.SetActive(false);
        return (title, from, to);
    }

    // A cost row: the resource's icon and name, held against the cost, the met mark, and the way to get more.
    private static GameObject CostTemplate(GameObject panel, UIAtlas common, UIAtlas icons)
    {
        var row = UIBuild.Sprite(panel, "LevelUpCostClone", common, "panel_paper", width: 880, height: RowHeight - 4, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
        // The picture is replaced in each copy by name only, so this atlas must hold the icons of
        // all five resources.
        UIBuild.Sprite(row, "Icon", icons, "icon_gold", width: 40, height: 40, x: -400, y: 0, depth: 4);
        UIBuild.Label(row, "Name", "", size: 24, x: -220, y: 0, width: 300, height: 36, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        UIBuild.Label(row, "CostNum", "", size: 24, x: 140, y: 0, width: 360, height: 36, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        UIBuild.Sprite(UIBuild.Child(row, "IsManZu", 350, 0), "Sprite", icons, "icon_check", width: 34, height: 34, x: 0, y: 0, depth: 4);
        // Must stay a direct child of the row: the click handler reads the resource id from the
        // name of the button's parent. The button is hidden when the player holds enough.
        UIBuild.Button(row, "GetWayBtn", common, "btn_jade", "+", textSize: 28, x: 408, y: 0, width: 52, height: 44, depth: 5);
        row.SetActive(false);
        return row;
    }

    // A condition row: what blocks the upgrade, its mark, and the button that leads to where it can be lifted.
    private static GameObject ConditionTemplate(GameObject panel, UIAtlas common, UIAtlas icons)
    {
        var row = UIBuild.Sprite(panel, "LevelUpCondClone", common, "panel_paper", width: 880, height: RowHeight - 4, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
        UIBuild.Label(row, "Title", "", size: 24, x: -110, y: 0, width: 620, height: 36, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(row, "LastTime", "", size: 22, x: 160, y: 0, width: 120, height: 36, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        // The cross never turns into a check here, since a condition row is removed once its rule
        // no longer blocks.
        UIBuild.Sprite(UIBuild.Child(row, "IsManZu", 240, 0), "Sprite", icons, "icon_close", width: 34, height: 34, x: 0, y: 0, depth: 4);
        // The caption depends on the condition and is written through the path "GetWayBtn/Label";
        // the click handler tells the conditions apart by the parent row's name.
        UIBuild.Button(row, "GetWayBtn", common, "btn_jade", "", textSize: 22, x: 350, y: 0, width: 150, height: 44, depth: 5);
        row.SetActive(false);
        return row;
    }
}
