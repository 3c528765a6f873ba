/*
 * Lays out the debug log page in code and offers it to the page bundles. Register passes Build as
 * a delegate under the page's name; Build makes the DebugLogPanel component and fills its
 * references as it creates each widget, calling List once per tab for a panel and its table. No
 * click handler is attached here, so the page component depends on these references to reach its
 * buttons, lists and input. Positions count from the board's centre with y upwards.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// Builds "PageDebugGM": a wide board with the three tab buttons along its top, one clipped list per tab, and the
/// command line with its submit button along the bottom.
/// </summary>
public static class DebugLogPanelPrefab
{
    public const int Layer = 9, Width = 1500, Height = 920, ListHeight = 620;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(DebugLogPanel.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<DebugLogPanel>(DebugLogPanel.PAGE_NAME, Layer, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var (frame, _) = PagePrefabKit.Box(content, Width, Height, "Console");
        var board = frame.gameObject;
        board.AddComponent<UICollider>();
        page.Close = PagePrefabKit.CloseCross(board, "CloseButton", right: Width / 2f - 18, top: Height / 2f - 22, depth: 8).gameObject;
        // With Height 920 the tab row is centred at y 370. The tabs' centres lie 220 apart for a
        // width of 200, leaving gaps of 20, and the first starts at x -710, level with the list's
        // left edge.
        float top = Height / 2f - 90;
        page.Log = UIBuild.Button(board, "Log", common, "btn_jade", "Log", textSize: 24, x: -Width / 2f + 140, y: top, width: 200, height: 56, depth: 4).gameObject;
        page.Warning = UIBuild.Button(board, "Warning", common, "btn_gold", "Warning", textSize: 24, x: -Width / 2f + 360, y: top, width: 200, height: 56, depth: 4).gameObject;
        page.Error = UIBuild.Button(board, "Error", common, "btn", "Error", textSize: 24, x: -Width / 2f + 580, y: top, width: 200, height: 56, depth: 4).gameObject;

        // The backdrop is 1420 wide and runs from y 320 down to -300, which leaves 58 units above
        // the command line's top edge at -358.
        float listTop = top - 50, listWidth = Width - 80;
        UIBuild.Sprite(board, "ListBg", common, "panel_paper", width: (int)listWidth, height: ListHeight, x: 0, y: listTop - ListHeight / 2f, depth: 2, UISpriteType.Sliced);
        (page.LogPanel, page.LogTable) = List(board, "LogPanel", 91, listTop, listWidth);
        (page.WarningPanel, page.WarningTable) = List(board, "WarningPanel", 92, listTop, listWidth);
        (page.ErrorPanel, page.ErrorTable) = List(board, "ErrorPanel", 93, listTop, listWidth);
        var template = UIBuild.Label(board, "Template", "", size: 20, x: 0, y: 0, width: (int)listWidth - 60, height: 26, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // Pinned at the top left, a line that wraps grows downwards as its height is resized,
        // keeping its first row in place.
        template.pivot = UIWidgetPivot.TopLeft;
        template.overflowMethod = UILabelOverflow.ResizeHeight;
        template.supportEncoding = false;
        page.Template = template;

        float inputY = -Height / 2f + 70;
        var inputBg = UIBuild.Sprite(board, "CommandInput", common, "input_bg", width: (int)listWidth - 260, height: 64, x: -130, y: inputY, depth: 4, UISpriteType.Sliced);
        inputBg.gameObject.AddComponent<UICollider>();
        var input = inputBg.gameObject.AddComponent<UIInput>();
        // Under the left pivot set next, x is the text's left edge: 20 - 1160 / 2 = -560, which is
        // 20 inside the 1160 wide field; the width of 1120 leaves 20 at the right too.
        var inputLabel = UIBuild.Label(inputBg.gameObject, "Label", "", size: 26, x: 20 - (listWidth - 260) / 2f, y: 0, width: (int)listWidth - 300, height: 40, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        inputLabel.pivot = UIWidgetPivot.Left;
        inputLabel.supportEncoding = false;
        input.label = inputLabel;
        input.activeTextColor = UIPalette.Ink;
        var caret = UIBuild.Sprite(inputBg.gameObject, "Caret", common, UIBuild.WhiteSprite, width: 2, height: 32, x: 0, y: 0, depth: 6);
        caret.color = UIPalette.Lacquer;
        caret.enabled = false;
        input.caret = caret;
        page.CommandInput = input;
        page.SubmitCommand = PagePrefabKit.Button(board, "SubmitCommand", "btn_gold", "Submit", listWidth / 2f - 120, inputY, 4).button.gameObject;
        return root;
    }

    // One tab's list: a clipped scrolling panel whose table stacks the lines downwards from its top-left corner.
    static (GameObject panel, UITable table) List(GameObject board, string name, int depth, float top, float width)
    {
        var node = UIBuild.Panel(board, name, depth);
        var clip = node.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // The region is centre x, centre y, width, height: 1400 by 600 around y 10, so lines are
        // cut off 10 units inside the backdrop's edges.
        clip.baseClipRegion = new System.Numerics.Vector4(0, top - ListHeight / 2f, width - 20, ListHeight - 20);
        node.AddComponent<UIScrollView>().movement = UIScrollMovement.Vertical;
        // The table's name follows the panel's, "LogPanel" giving "LogTable".
        var tableNode = UIBuild.Child(node, name.Replace("Panel", "Table", StringComparison.Ordinal), -width / 2f + 30, top - 20);
        var table = tableNode.AddComponent<UITable>();
        table.columns = 1;
        table.padding = new System.Numerics.Vector2(0, 2);
        return (node, table);
    }
}
