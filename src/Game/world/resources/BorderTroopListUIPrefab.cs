/*
 * Builds the troop list page in code and registers the builder under the page's name. Build
 * creates the widgets and stores them in the fields of BorderTroopListUI, which fills in the
 * counts, tip and rows later. The single row made here is an inactive template that the page
 * clones once per troop, so whatever a row needs has to be attached to it here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.World;

/// <summary>Builds "PageBorderTroopList": the two tabs, the counts, and a clipped column of troop rows.</summary>
public static class BorderTroopListUIPrefab
{
    const int Width = 1300, Height = 900, ListHeight = 600, RowWidth = 1160;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(BorderTroopListUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.Page<BorderTroopListUI>(BorderTroopListUI.PAGE_NAME, 5, 70);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        // The collider lets the veil take clicks, which the page binds to closing.
        veil.gameObject.AddComponent<UICollider>();
        page.Background = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: Width, height: Height, T("LOC_UI_BORDERTROOPLISTUI_TITLE"), titleY: 410);
        // Covers the whole panel, so a click inside it does not reach the veil behind and close
        // the page.
        panel.AddComponent<UICollider>().size = new Vector2(Width, Height);
        page.CloseBtn = UIBuild.Button(panel, "CloseBtn", common, "btn", "X", textSize: 28, x: 600, y: 420, width: 64, height: 56, depth: 6).gameObject;
        // Order and names both matter: the page matches index 0 and 1 to TabName and the
        // highlight, and OnClickTab knows the attackers' tab by the name "1".
        page.TabBtns =
        [
            UIBuild.Button(panel, "0", common, "btn", T(BorderTroopListUI.TabName[0]), textSize: 24, x: -420, y: 330, width: 260, height: 60, depth: 5).gameObject,
            UIBuild.Button(panel, "1", common, "btn", T(BorderTroopListUI.TabName[1]), textSize: 24, x: -150, y: 330, width: 260, height: 60, depth: 5).gameObject,
        ];
        page.TeamTitle = UIBuild.Label(panel, "TeamTitle", "", size: 24, x: 200, y: 330, width: 260, height: 34, depth: 4, UIPalette.InkSoft);
        page.TeamNum = UIBuild.Label(panel, "TeamNum", "", size: 26, x: 360, y: 330, width: 80, height: 34, depth: 4, UIPalette.Lacquer, UIResources.bold);
        page.RobotNum = UIBuild.Label(panel, "RobotNum", "", size: 24, x: 500, y: 330, width: 160, height: 34, depth: 4, UIPalette.Ink, UIResources.bold);
        // A holder for the label, so the page can switch the whole tip on and off and find the
        // text among its children.
        var tip = UIBuild.Child(panel, "EmptyTip", 0, 0);
        UIBuild.Label(tip, "Label", "", size: 28, x: 0, y: 0, width: 800, height: 80, depth: 4, UIPalette.InkSoft);
        page.EmptyTip = tip;
        var node = UIBuild.Panel(panel, "RowPanel", 80);
        var clip = node.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // Centre and size: the window runs from y 280 down to -320 and leaves 10 units on either
        // side of a row.
        clip.baseClipRegion = new Vector4(0, -20, RowWidth + 20, ListHeight);
        node.AddComponent<UIScrollView>().movement = UIScrollMovement.Vertical;
        // The first row is centred at 230 and 88 high, so its top at 274 lies just inside the
        // clip's upper edge at 280. Six rows fit at a spacing of 96, the sixth ending at -294.
        var grid = UIBuild.Child(node, "CloneParentGrid", 0, 230);
        page.CloneParentGrid = grid;
        var row = UIBuild.Sprite(grid, "CloneObj", common, "panel_paper", width: RowWidth, height: 88, x: 0, y: 0, depth: 82, UISpriteType.Sliced);
        row.gameObject.AddComponent<UIDragScrollView>();
        // Sits on the template itself because RefreshTeamList looks for BorderTeam on each clone's
        // root; the clone's fields then point at its own labels and sprites.
        var team = row.gameObject.AddComponent<BorderTeam>();
        var go = row.gameObject;
        team.ForceIcon = UIBuild.Sprite(go, "ForceIcon", common, "circle", width: 56, height: 56, x: -520, y: 0, depth: 83);
        team.ForceTextIcon = UIBuild.Sprite(go, "ForceTextIcon", icons, "", width: 40, height: 40, x: -520, y: 0, depth: 84);
        team.UserName = Left(UIBuild.Label(go, "UserName", "", size: 24, x: -330, y: 0, width: 280, height: 34, depth: 83, UIPalette.Ink, UIResources.bold));
        team.Soldiers = UIBuild.Label(go, "Soldiers", "", size: 22, x: -40, y: 0, width: 200, height: 30, depth: 83, UIPalette.Ink);
        team.Power = UIBuild.Label(go, "Power", "", size: 22, x: 150, y: 0, width: 120, height: 30, depth: 83, UIPalette.Ink);
        team.StateIcon = UIBuild.Sprite(go, "StateIcon", icons, "", width: 48, height: 48, x: 320, y: 0, depth: 83);
        team.State = Left(UIBuild.Label(go, "State", "", size: 22, x: 450, y: 0, width: 200, height: 30, depth: 83, UIPalette.Ink));
        page.CloneObj = go;
        // Keeps the template itself out of sight; RefreshTeamList activates each clone.
        go.SetActive(false);
        return root;
    }

    /// <summary>
    /// Aligns a label left and shrinks text too long for its box, such as a long player name;
    /// returns the same label so the call can wrap its creation.
    /// </summary>
    static UILabel Left(UILabel label)
    {
        label.alignment = UITextAlignment.Left;
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }
}
