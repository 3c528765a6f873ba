/*
 * Makes the object tree of the exchange page in code and hands its parts to ExchangeActivityUI and
 * ExchangePoolRow through their public fields. Build sets up the dialog first, then four rows with
 * empty texts, then the label for when no pool is open. No pool is known here:
 * ExchangeActivityUI.Fill later gives the rows their pools and hides the spare ones. The page's
 * _init_ binds the clicks to the objects stored here, so the fields must be set before it runs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>Builds "PageActivityExchange": a dialog of up to four pools, each a row from what it takes to what it gives.</summary>
public static class ExchangeActivityUIPrefab
{
    const int W = 1400, H = 840, RowHeight = 170;

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<ExchangeActivityUI>(ExchangeActivityUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, veilAlpha: 0.6f,
            W, H, T("LOC_ACTIVITY_NAME_40"), "Message", messageWidth: 10, messageHeight: 10);
        // The dialog comes with a message label that the page keeps no reference to, so it is
        // switched off here.
        message.gameObject.SetActive(false);
        page.Close = PagePrefabKit.CloseCross(box, "Close", right: W / 2f - 12, top: H / 2f - 4, depth: 8).gameObject;
        // The veil is found by its path under the content node; if either name changes, the lookup
        // gives null and Build throws here.
        page.Collider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        var rows = new List<ExchangePoolRow>();
        for (int i = 0; i < 4; i++)
        {
            // Rows step down by 170 + 12 = 182, so y runs 250, 68, -114, -296.
            var bg = UIBuild.Sprite(box, "Pool" + i, common, "panel_paper", width: W - 100, height: RowHeight, x: 0, y: 250 - i * (RowHeight + 12), depth: 4, UISpriteType.Sliced).gameObject;
            var row = bg.AddComponent<ExchangePoolRow>();
            row.Tip = UIBuild.Label(bg, "Tip", "", size: 24, x: -60, y: 56, width: 1100, height: 36, depth: 6, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
            // With MaxCosts at 2 the cells stand at x -560 and -430. A third would land on -300,
            // where the arrow is.
            row.Costs = [.. Enumerable.Range(0, ExchangeActivityUI.MaxCosts).Select(k => Box(bg, "Cost" + k, -560 + k * 130))];
            UIBuild.Label(bg, "Arrow", ">>", size: 36, x: -300, y: -16, width: 80, height: 50, depth: 6, UIPalette.Ink, UIResources.bold);
            row.Award = Box(bg, "Award", -180);
            row.Times = UIBuild.Label(bg, "Times", "", size: 24, x: 140, y: 0, width: 300, height: 34, depth: 6, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            row.Condition = UIBuild.Label(bg, "Condition", "", size: 22, x: 140, y: -40, width: 300, height: 32, depth: 6, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            var (button, _) = PagePrefabKit.Button(bg, "ExchangeButton", "btn_gold", T("LOC_UI_ACTIVITY_EXCHANGE_DO"), x: 500, y: -16, depth: 7);
            row.ExchangeButton = button.gameObject;
            row.Tips = PagePrefabKit.RedDot(button.gameObject, common, "Tips", x: 100, y: 24, size: 24, depth: 9);
            rows.Add(row);
        }
        page.Rows = [.. rows];
        page.EmptyLabel = UIBuild.Label(box, "Empty", T("LOC_UI_ACTIVITY_EXCHANGE_NONE"), size: 30, x: 0, y: 0, width: 1000, height: 60, depth: 6, UIPalette.InkSoft);
        page.EmptyLabel.gameObject.SetActive(false);
        return root;
    }

    static PropItemBox Box(GameObject parent, string name, float x)
    {
        var cell = PropItemBox.Build(parent, name, 100, 6, withName: false);
        cell.transform.localPosition = new Vector3(x, -16, 0);
        return cell;
    }
}
