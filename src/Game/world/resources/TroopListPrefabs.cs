/*
 * Builds the page objects of the two troop lists in code and hands their builders to the page
 * bundles under the pages' names. Both builders call Board, which makes what the lists share:
 * veil, framed panel, close cross, empty tip, clipped scroll column and one hidden template row.
 * Each then fills the fields of its own page component, adds its counts (the border list also its
 * tabs) and puts its own team component on the template. RowParts carries the template's labels
 * and sprites from Board to that component.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// Builds the two troop lists, "PageBorderTroopList" (a city's garrison and attackers, on two tabs) and
/// "PageForceResourceTroopList" (a force field's defenders or attackers): a framed board with its counts and a clipped
/// column of troop rows, each row with the force's marks, owner, soldiers, power and state.
/// </summary>
public static class TroopListPrefabs
{
    /// <summary>
    /// The clip region is 20 wider than a row, so 10 units stay free on each side. With rows 88
    /// high, a column of 600 shows at most six whole ones.
    /// </summary>
    const int Width = 1300, Height = 900, ListHeight = 600, RowWidth = 1160;

    /// <summary>
    /// Only the builder methods are handed over here. Nothing is built until one of them is called,
    /// so the titles are looked up at that time too.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(BorderTroopListUI.PAGE_NAME, BuildBorder);
        bundles.Add(ForceResourceTroopListUI.PAGE_NAME, BuildForce);
    }

    /// <summary>The parts of one troop row.</summary>
    record struct RowParts(GameObject Row, UILabel UserName, UILabel Soldiers, UILabel Power, UILabel State, UISprite StateIcon, UISprite ForceIcon, UISprite ForceTextIcon);

    /// <summary>
    /// Builds the part both lists have in common and returns each piece the caller must still wire
    /// up. No field of the page is set here, so a new list has to assign the returned objects to
    /// its own page component, as BuildBorder and BuildForce do.
    /// </summary>
    static (GameObject Root, T Page, GameObject Panel, GameObject Veil, GameObject Close, GameObject EmptyTip, GameObject Grid, RowParts Row, UIScrollView Scroll) Board<T>(string pageName, string title) where T : MenuPanel, new()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        var (root, content, page) = PagePrefabKit.Page<T>(pageName, 5, 70);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: Width, height: Height, title, titleY: 410);
        // The board gets a collider of its full size, so that a press on it is not taken by the
        // veil's collider behind.
        panel.AddComponent<UICollider>().size = new Vector2(Width, Height);
        var close = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 632, top: 448, depth: 6).gameObject;
        var tip = UIBuild.Child(panel, "EmptyTip", 0, 0);
        UIBuild.Label(tip, "Label", "", size: 28, x: 0, y: 0, width: 800, height: 80, depth: 4, UIPalette.InkSoft);
        // The rows hang under a panel of their own because the clipping cuts only what is inside
        // it; title, counts and close cross stay outside. Row depths 82 to 84 lie above this
        // panel's 80.
        var node = UIBuild.Panel(panel, "RowPanel", 80);
        var clip = node.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // Centre, then size: the window runs from 280 down to -320. The grid at 230 puts the top
        // edge of an 88 high first row at 274, just inside.
        clip.baseClipRegion = new Vector4(0, -20, RowWidth + 20, ListHeight);
        var scroll = node.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        var grid = UIBuild.Child(node, "CloneParentGrid", 0, 230);
        // The paper sprite is the row itself: labels and icons are its children, so they move with
        // it.
        var back = UIBuild.Sprite(grid, "CloneObj", common, "panel_paper", width: RowWidth, height: 88, x: 0, y: 0, depth: 82, UISpriteType.Sliced);
        back.gameObject.AddComponent<UIDragScrollView>();
        var go = back.gameObject;
        var row = new RowParts(go,
            Left(UIBuild.Label(go, "UserName", "", size: 24, x: -330, y: 0, width: 280, height: 34, depth: 83, UIPalette.Ink, UIResources.bold)),
            UIBuild.Label(go, "Soldiers", "", size: 22, x: -40, y: 0, width: 200, height: 30, depth: 83, UIPalette.Ink),
            UIBuild.Label(go, "Power", "", size: 22, x: 150, y: 0, width: 120, height: 30, depth: 83, UIPalette.Ink),
            Left(UIBuild.Label(go, "State", "", size: 22, x: 450, y: 0, width: 200, height: 30, depth: 83, UIPalette.Ink)),
            UIBuild.Sprite(go, "StateIcon", icons, "", width: 48, height: 48, x: 320, y: 0, depth: 83),
            UIBuild.Sprite(go, "ForceIcon", common, "circle", width: 56, height: 56, x: -520, y: 0, depth: 83),
            // The force's emblem, named by its row, is drawn in the icon atlas with the other force emblems.
            UIBuild.Sprite(go, "ForceTextIcon", UIResources.Atlas("ui_icons"), "", width: 40, height: 40, x: -520, y: 0, depth: 84));
        // The template only serves to be copied; left active, it would show as an empty row.
        go.SetActive(false);
        return (root, page, panel, veil.gameObject, close, tip, grid, row, scroll);
    }

    /// <summary>
    /// Counts stand on one line at y 330, level with the border list's tabs and above the clip
    /// window's upper edge at 280.
    /// </summary>
    static UILabel Count(GameObject panel, string name, float x, int width, Color colour) =>
        UIBuild.Label(panel, name, "", size: 24, x: x, y: 330, width: width, height: 34, depth: 4, colour, UIResources.bold);

    public static GameObject BuildBorder()
    {
        var common = PagePrefabKit.Common;
        var (root, page, panel, veil, close, tip, grid, row, scroll) = Board<BorderTroopListUI>(BorderTroopListUI.PAGE_NAME, T("LOC_UI_BORDERTROOPLISTUI_TITLE"));
        (page.Background, page.CloseBtn, page.EmptyTip, page.CloneParentGrid, page.CloneObj, page.TeamScrollView) = (veil, close, tip, grid, row.Row, scroll);
        // A tab's place in the array, its object name and its index in TabName are the same
        // number; keep the three together when changing tabs.
        page.TabBtns =
        [
            UIBuild.Button(panel, "0", common, "btn", T(BorderTroopListUI.TabName[0]), textSize: 24, x: -420, y: 330, width: 260, height: 60, depth: 5).gameObject,
            UIBuild.Button(panel, "1", common, "btn", T(BorderTroopListUI.TabName[1]), textSize: 24, x: -150, y: 330, width: 260, height: 60, depth: 5).gameObject,
        ];
        page.TeamTitle = Count(panel, "TeamTitle", 200, 260, UIPalette.InkSoft);
        page.TeamNum = Count(panel, "TeamNum", 360, 80, UIPalette.Lacquer);
        page.RobotNum = Count(panel, "RobotNum", 500, 160, UIPalette.Ink);
        // The team component sits on the template, next to the parts it is given, so that a copied
        // row brings it along.
        var team = row.Row.AddComponent<BorderTeam>();
        (team.UserName, team.Soldiers, team.Power, team.State, team.StateIcon, team.ForceIcon, team.ForceTextIcon) =
            (row.UserName, row.Soldiers, row.Power, row.State, row.StateIcon, row.ForceIcon, row.ForceTextIcon);
        return root;
    }

    public static GameObject BuildForce()
    {
        var (root, page, panel, veil, close, tip, grid, row, scroll) = Board<ForceResourceTroopListUI>(ForceResourceTroopListUI.PAGE_NAME, T("LOC_UI_FORCERESOURCETROOPLISTUI_TITLE"));
        (page.Background, page.CloseBtn, page.EmptyTip, page.CloneParentGrid, page.CloneObj, page.TeamScrollView) = (veil, close, tip, grid, row.Row, scroll);
        // Board leaves the tip's label blank, and this list's wording is fixed, so it is written
        // once at build time.
        if (tip.GetComponentInChildren<UILabel>() is { } empty) empty.text = T("LOC_UI_FORCERESOURCETROOPLISTUI_EMPTY");
        page.TeamTitle = Count(panel, "TeamTitle", -300, 360, UIPalette.InkSoft);
        page.TeamNum = Count(panel, "TeamNum", -80, 80, UIPalette.Lacquer);
        var team = row.Row.AddComponent<ForceResourceTeam>();
        (team.UserName, team.Soldiers, team.Power, team.State, team.StateIcon, team.ForceIcon, team.ForceTextIcon) =
            (row.UserName, row.Soldiers, row.Power, row.State, row.StateIcon, row.ForceIcon, row.ForceTextIcon);
        return root;
    }

    /// <summary>
    /// Returns the label it was given, so the call can wrap a label inside the RowParts
    /// construction. Text too long for its box is shrunk instead of running into the next column.
    /// </summary>
    static UILabel Left(UILabel label)
    {
        label.alignment = UITextAlignment.Left;
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }
}
