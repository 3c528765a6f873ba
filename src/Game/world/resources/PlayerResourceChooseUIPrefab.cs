/*
 * Assembles the page as a tree of UI nodes and stores the nodes and components the page works with
 * in its fields. Register only hands Build to the bundle registry under the page's name; nothing
 * is built at that moment. Build goes from back to front: veil, framed panel, team cards, reserve
 * column, and last the soldier panel with a backdrop of its own. Labels made with empty text and
 * cells made hidden are left for the page's code to fill.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Team;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// Builds "PagePlayerResourceChoose": the five team rows in a column on the left; on the right the reserve with its
/// soldier button, the pick counter and the choose button; over everything the soldier writ panel.
/// </summary>
public static class PlayerResourceChooseUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PlayerResourceChooseUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        var (root, content, page) = PagePrefabKit.RegisteredPage<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, 5, 80);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        // The veil takes the clicks that miss the panel. The panel's own collider below has the
        // size of its frame, so a click between the controls lands there and not on the veil.
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderButton = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1500, height: 1040, T("LOC_UI_PLAYERRESOURCECHOOSEUI_TITLE"), titleY: 480);
        panel.AddComponent<UICollider>().size = new Vector2(1500, 1040);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 732, top: 518, depth: 4).gameObject;

        var list = UIBuild.Child(panel, "TeamScrollView", -230, -40);
        page.TeamScrollView = list;
        for (int i = 0; i < page.Rows.Length; i++)
        {
            // Cards step down by 170 from 335: index 0 stands at 335, index 1 at 165, index 4 at
            // -345. The card must exist before its Carry label, which hangs under the card's
            // TeamNode.
            page.Rows[i] = TeamUIPrefab.Card(list, common, icons, i, 0, 335 - 170 * i, T);
            // Above the soldiers' figure, left of the type icon: the status row below holds the away notice.
            page.Carry[i] = UIBuild.Label(page.Rows[i].TeamNode!, "Carry", "", size: 18, x: 219, y: 48, width: 118, height: 26, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
            page.Carry[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
        }

        UIBuild.Label(panel, "ReserveTitle", T("LOC_UI_TEAM_RESERVE"), size: 26, x: 480, y: 320, width: 360, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.Soldiers = UIBuild.Label(panel, "Soldiers", "", size: 40, x: 480, y: 270, width: 360, height: 50, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.AddSoldierBtn = UIBuild.Button(panel, "AddSoldierBtn", common, "btn_jade", T("LOC_UI_TEAM_ADD_SOLDIERS"), textSize: 24, x: 480, y: 200, width: 240, height: 60, depth: 4).gameObject;
        UIBuild.Label(panel, "ChooseHelp", T("LOC_UI_PLAYERRESOURCECHOOSEUI_HELP"), size: 22, x: 480, y: 40, width: 380, height: 120, depth: 3, UIPalette.InkSoft, UIResources.regular);
        var tip = UIBuild.Child(panel, "ChooseTip", 480, -230);
        page.ChooseTip = tip;
        page.ChooseNum = UIBuild.Label(tip, "ChooseNum", "", size: 26, x: 0, y: 0, width: 360, height: 40, depth: 3, UIPalette.Jade, UIResources.bold);
        var choose = UIBuild.Button(panel, "ChooseButton", common, "btn_gold", T("LOC_UI_PLAYERRESOURCECHOOSEUI_CHOOSE"), textSize: 32, x: 480, y: -320, width: 300, height: 96, depth: 4);
        page.ChooseButton = choose.gameObject;
        page.ChooseSprite = choose.gameObject.GetComponent<UISprite>();

        // The soldier writ panel: one row per writ held, or the way to get writs.
        var add = UIBuild.Panel(content, "AddSoldierPanel", 90);
        page.AddSoldierPanel = add;
        var back = UIBuild.Cover(add, "SoldierAddPanelBg", common, 0);
        back.color = UIPalette.Ink with { a = 0.4f };
        back.gameObject.AddComponent<UICollider>();
        page.SoldierAddPanelBg = back.gameObject;
        var box = UIBuild.FramedPanel(add, "Box", common, width: 1000, height: 440, T("LOC_UI_TEAM_SOLDIER_PANEL"), titleY: 180);
        box.AddComponent<UICollider>().size = new Vector2(1000, 440);
        var tokens = UIBuild.Child(box, "TokenView", 0, -20);
        page.TokenView = tokens;
        for (int i = 0; i < page.TokenRows.Length; i++)
        {
            // No position is passed for a cell and each starts hidden, so a cell needs more than
            // its value before it can be seen.
            var cell = PropItemBox.Build(tokens, "Token" + i, 130, 4);
            cell.AddLineUnderName("Value", size: 24, width: 190, height: 30, depth: 8, UIPalette.Jade);
            cell.gameObject.SetActive(false);
            page.TokenRows[i] = cell;
        }
        // Shares the middle of the box with TokenView, so the button and filled cells would
        // overlap if shown together.
        page.ShowSoldierTokenBtn = UIBuild.Button(box, "ShowSoldierTokenBtn", common, "btn_gold", T("LOC_UI_TEAM_GET_WRITS"), textSize: 24, x: 0, y: 0, width: 280, height: 64, depth: 5).gameObject;
        // Switching off this one node hides backdrop, box and cells together.
        add.SetActive(false);
        return root;
    }
}
