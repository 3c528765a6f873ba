/*
 * Makes the object tree of the luck draw page in code and stores its parts in the fields of
 * LuckDrawUI. Build sets up the dialog, three grand cells with a check mark each, three common
 * cells, the labels and the draw button with its red dot. No prize is known here: LuckDrawUI.Fill
 * shows today's awards, hides spare cells and sets the marks. The page's _init_ binds the clicks
 * to the cells and buttons stored here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>Builds "PageActivityLuckDraw": the grand prizes to choose from over the common ones, the draws left and the draw button.</summary>
public static class LuckDrawUIPrefab
{
    const int W = 1300, H = 780;

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<LuckDrawUI>(LuckDrawUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, veilAlpha: 0.6f,
            W, H, T("LOC_ACTIVITY_NAME_32"), "Message", messageWidth: 10, messageHeight: 10);
        message.gameObject.SetActive(false);
        page.Close = PagePrefabKit.CloseCross(box, "Close", right: W / 2f - 12, top: H / 2f - 4, depth: 8).gameObject;
        page.Collider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        UIBuild.Label(box, "ChooseCaption", T("LOC_UI_LUCK_DRAW_CHOOSE"), size: 26, x: 0, y: 280, width: 1100, height: 40, depth: 6, UIPalette.LacquerDeep, UIResources.bold);
        // Filled as a side effect of the Select below, one mark per cell, so that GrandChosen[i]
        // belongs to Grand[i].
        var chosen = new List<GameObject>();
        page.Grand = [.. Enumerable.Range(0, 3).Select(i =>
        {
            // Cells stand at x -260, 0 and 260. The mark at (56, -56) sits towards the lower right
            // corner of the 140 wide cell.
            var cell = Box(box, "Grand" + i, -260 + i * 260, 150, 140);
            chosen.Add(UIBuild.Sprite(cell.gameObject, "Chosen", UIResources.Atlas("ui_icons"), "icon_check", width: 56, height: 56, x: 56, y: -56, depth: 12).gameObject);
            return cell;
        })];
        // Must follow the line that builds Grand: the collection expression runs the Select to its
        // end there, and before that the list is empty.
        page.GrandChosen = [.. chosen];
        UIBuild.Label(box, "CommonCaption", T("LOC_UI_LUCK_DRAW_COMMON"), size: 24, x: 0, y: 10, width: 1100, height: 36, depth: 6, UIPalette.Ink, UIResources.bold);
        // Cells stand at x -220, 0 and 220. Fill walks the cells, so a fourth common prize of the
        // day would not be drawn.
        page.Common = [.. Enumerable.Range(0, 3).Select(i => Box(box, "Common" + i, -220 + i * 220, -100, 110))];
        page.LeftLabel = UIBuild.Label(box, "LeftLabel", "", size: 26, x: -300, y: -250, width: 500, height: 40, depth: 6, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        page.SinceLabel = UIBuild.Label(box, "SinceLabel", "", size: 22, x: -300, y: -292, width: 500, height: 34, depth: 6, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.ResultLabel = UIBuild.Label(box, "ResultLabel", "", size: 22, x: 0, y: -340, width: 1100, height: 34, depth: 6, UIPalette.Ink, UIResources.bold);
        var (draw, _) = PagePrefabKit.Button(box, "DrawButton", "btn_gold", T("LOC_UI_LUCK_DRAW_DRAW"), x: 330, y: -260, depth: 7);
        page.DrawButton = draw.gameObject;
        // Being a child of the button, the dot moves and hides with it; LuckDrawUI.Fill lights it
        // when a draw can be made.
        page.DrawTips = PagePrefabKit.RedDot(draw.gameObject, common, "Tips", x: 100, y: 24, size: 24, depth: 9);
        return root;
    }

    static PropItemBox Box(GameObject parent, string name, float x, float y, int size)
    {
        var cell = PropItemBox.Build(parent, name, size, 6);
        cell.transform.localPosition = new Vector3(x, y, 0);
        return cell;
    }
}
