/*
 * Assembles the widget tree of one page in a single pass and hands each part that the page works
 * with to the fields of its FriendUI component. Build starts from the shared page kit, adds the
 * board, then the tabs, the row column and the two side panels, and returns the root. Positions
 * are offsets from the middle of the parent, so edges are reckoned as half of Width or Height.
 * Parts that wait for data, such as the dots, the row template and both side panels, are left
 * switched off.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>
/// Builds "PageFriend": a wide board with four tabs along its top, the rows of the tab down the left, and at the
/// right either the private chat with the chosen player or the chosen mail with its award and buttons.
/// </summary>
public static class FriendUIPrefab
{
    /// <summary>
    /// The board's size, from which the positions below are derived: its edges lie at -750 and 750
    /// across, and at -450 and 450 up and down.
    /// </summary>
    public const int Width = 1500, Height = 900;

    /// <summary>
    /// Returns the root with the page's fields filled in; a part that is created but not stored in
    /// a field has to be found by name later.
    /// </summary>
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<FriendUI>(FriendUI.PAGE_NAME, ChatUIPrefab.Layer, 20);
        PagePrefabKit.Veil(content, 0.55f);
        var (frame, _) = PagePrefabKit.Box(content, Width, Height, T("LOC_UI_FRIEND_TITLE"));
        frame.gameObject.AddComponent<UICollider>();
        var board = frame.gameObject;
        page.ButtonClose = PagePrefabKit.CloseCross(board, "ButtonClose", right: Width / 2f - 18, top: Height / 2f - 22, depth: 8).gameObject;

        // The order here fixes the index shared by TabButtons and TabDots, so a tab moved here
        // moves in both arrays.
        var tabKeys = new[] { "LOC_UI_FRIEND_TAB_FRIENDS", "LOC_UI_FRIEND_TAB_MAIL", "LOC_UI_FRIEND_TAB_CONTACTS", "LOC_UI_FRIEND_TAB_BLACK" };
        var tabs = new List<GameObject>();
        var dots = new List<UILabel>();
        for (var i = 0; i < tabKeys.Length; i++)
        {
            // Tabs stand 230 apart and are 210 wide, leaving gaps of 20; their centres fall at
            // -600, -370, -140 and 90.
            var tab = UIBuild.Button(board, "Tab" + i, common, "btn", T(tabKeys[i]), textSize: 26, x: -Width / 2f + 150 + 230 * i, y: Height / 2f - 100, width: 210, height: 64, depth: 4);
            tabs.Add(tab.gameObject);
            var dot = UIBuild.Label(tab.gameObject, "Dot", "●", size: 26, x: 95, y: 24, width: 30, height: 30, depth: 7, UIPalette.LacquerBright, UIResources.bold);
            dot.gameObject.SetActive(false);
            dots.Add(dot);
        }
        page.TabButtons = [.. tabs];
        page.TabDots = [.. dots];

        // The rows: a clipped column at the left; each row a paper card with two lines.
        var listX = -Width / 2f + 290;
        // The column runs from 290 down to -390, a height of 680, so the clip region's centre is
        // 290 - 340 = -50.
        var listTop = Height / 2f - 160;
        var listHeight = Height - 220;
        var panelNode = UIBuild.Panel(board, "EntryPanel", 21);
        var clip = panelNode.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new System.Numerics.Vector4(listX, listTop - listHeight / 2f, 500, listHeight);
        panelNode.AddComponent<UIScrollView>().movement = UIScrollMovement.Vertical;
        // Rows hang from this node. At 240, a row 88 high centred on it reaches up to 284, just
        // inside the clip's upper edge at 290.
        page.EntryRoot = UIBuild.Child(panelNode, "EntryRoot", listX, listTop - 50);
        var entry = UIBuild.Sprite(panelNode, "EntryTemplate", common, "panel_paper", width: 480, height: 88, x: 0, y: 0, depth: 22, UISpriteType.Sliced);
        // The collider lets a row be hit, and the drag component passes a drag that begins on a
        // row to the scroll view.
        entry.gameObject.AddComponent<UICollider>();
        entry.gameObject.AddComponent<UIDragScrollView>();
        var entryLabel = UIBuild.Label(entry.gameObject, "Label", "", size: 24, x: 0, y: 0, width: 440, height: 76, depth: 23, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        entryLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.EntryTemplate = entry.gameObject;
        // The template is only a source for copies, so it stays off and never shows as an empty
        // row.
        entry.gameObject.SetActive(false);
        page.ButtonAddFriend = PagePrefabKit.Button(board, "ButtonAddFriend", "btn_gold", T("LOC_UI_FRIEND_ADD"), listX, -Height / 2f + 40, 25).button.gameObject;
        page.EmptyTip = UIBuild.Label(board, "EmptyTip", "", size: 24, x: listX, y: 0, width: 460, height: 120, depth: 5, UIPalette.InkSoft);
        page.EmptyTip.overflowMethod = UILabelOverflow.ClampContent;

        // The right side: the private chat panel or the mail panel.
        var sideX = 260f;
        var sideWidth = 900;
        var chat = UIBuild.Child(board, "ChatPanel", sideX, 0);
        page.ChatPanel = chat;
        UIBuild.Sprite(chat, "Bg", common, "panel_paper", width: sideWidth, height: Height - 200, x: 0, y: -40, depth: 2, UISpriteType.Sliced);
        page.ChatTitle = UIBuild.Label(chat, "ChatTitle", "", size: 30, x: 0, y: Height / 2f - 200, width: sideWidth - 60, height: 40, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        // x and y are meant for the top-left pivot set next: the text starts 40 inside the paper's
        // left edge and fills 210 down to -270, above the input field.
        page.ChatLines = UIBuild.Label(chat, "ChatLines", "", size: 24, x: -sideWidth / 2f + 40, y: Height / 2f - 240, width: sideWidth - 80, height: 480, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.ChatLines.pivot = UIWidgetPivot.TopLeft;
        page.ChatLines.overflowMethod = UILabelOverflow.ClampContent;
        var inputBg = UIBuild.Sprite(chat, "Input", common, "input_bg", width: sideWidth - 280, height: 64, x: -130, y: -Height / 2f + 120, depth: 4, UISpriteType.Sliced);
        inputBg.gameObject.AddComponent<UICollider>();
        var input = inputBg.gameObject.AddComponent<UIInput>();
        // The field is 620 wide, so its left edge is at -310 and the text starts at -290; a width
        // of 580 leaves 20 free at each end.
        var inputLabel = UIBuild.Label(inputBg.gameObject, "Label", "", size: 26, x: 20 - (sideWidth - 280) / 2f, y: 0, width: sideWidth - 320, height: 40, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        inputLabel.pivot = UIWidgetPivot.Left;
        input.label = inputLabel;
        input.activeTextColor = UIPalette.Ink;
        var caret = UIBuild.Sprite(inputBg.gameObject, "Caret", common, UIBuild.WhiteSprite, width: 2, height: 32, x: 0, y: 0, depth: 6);
        caret.color = UIPalette.Lacquer;
        // The caret starts disabled and is handed to the input, which then has it to show.
        caret.enabled = false;
        input.caret = caret;
        page.Input = input;
        page.ButtonSend = PagePrefabKit.Button(chat, "ButtonSend", "btn_gold", T("LOC_UI_FRIEND_SEND"), sideWidth / 2f - 140, -Height / 2f + 120, 4).button.gameObject;
        chat.SetActive(false);

        var mail = UIBuild.Child(board, "MailPanel", sideX, 0);
        page.MailPanel = mail;
        UIBuild.Sprite(mail, "Bg", common, "panel_paper", width: sideWidth, height: Height - 200, x: 0, y: -40, depth: 2, UISpriteType.Sliced);
        page.MailTitle = UIBuild.Label(mail, "MailTitle", "", size: 30, x: 0, y: Height / 2f - 200, width: sideWidth - 60, height: 40, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        // The text runs from 200 down to -100, and the award line, 40 high around -130, begins at
        // -110, so a full text does not cover it.
        page.MailContent = UIBuild.Label(mail, "MailContent", "", size: 26, x: -sideWidth / 2f + 40, y: Height / 2f - 250, width: sideWidth - 80, height: 300, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.MailContent.pivot = UIWidgetPivot.TopLeft;
        page.MailContent.overflowMethod = UILabelOverflow.ClampContent;
        page.MailAward = UIBuild.Label(mail, "MailAward", "", size: 26, x: 0, y: -130, width: sideWidth - 80, height: 40, depth: 4, UIPalette.BronzeDeep, UIResources.bold);
        page.ButtonCollect = PagePrefabKit.Button(mail, "ButtonCollect", "btn_gold", T("LOC_UI_FRIEND_COLLECT"), 150, -Height / 2f + 120, 4).button.gameObject;
        page.ButtonDeleteAll = PagePrefabKit.Button(mail, "ButtonDeleteAll", "btn", T("LOC_UI_FRIEND_DELETE_READ"), -150, -Height / 2f + 120, 4).button.gameObject;
        // Both side panels occupy the same place, so both start hidden and one should be shown at
        // a time.
        mail.SetActive(false);
        PagePrefabKit.ShowClip(root, FriendUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
