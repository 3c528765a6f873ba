/*
 * Builds the friends page as a tree of nodes in code and hands back its root. Build lays out the
 * board, tabs, list panels and right side, and calls ListView, GroupHeader, MemberEntry, MailEntry
 * and ChatContent for the larger pieces. Each piece is wired as it is made, by storing its nodes
 * and widgets in the fields of the component that drives it (FriendsUI, SocialTabEntry,
 * FriendEntryUI and the like). No state is kept here and no click is handled here. The list
 * panels, the placeholder, the conversation and the template rows all leave here inactive, so
 * showing them is left to the page's own code.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;
using Vector4 = System.Numerics.Vector4;

namespace Game.Social;

/// <summary>
/// Builds "PageFriend": a wide board with its three tabs over the list column at the left (the folding groups of
/// lords, or the mails of a tab), the buttons of the tab under it, and at the right the private conversation, the
/// placeholder text, or the room "PageMailContent" takes beside it.
/// </summary>
public static class FriendsUIPrefab
{
    /// <summary>
    /// Positions on the board are measured from its centre, so its edges lie at 750 to either side
    /// and at 450 above and below.
    /// </summary>
    public const int Width = 1500, Height = 900;

    /// <summary>The list column: its centre, width and height; the right side's centre and width.</summary>
    public const float ListX = -440, ListY = -30, SideX = 290, SideY = -20;

    /// <summary>
    /// The two columns must not meet: the list runs from -440 - 280 = -720 to -160, the side from
    /// 290 - 430 = -140 to 720. The list's paper is 20 wider than the list and ends at -150, so
    /// only 10 units part it from the side. MailContentUIPrefab takes its place and size from the
    /// side's values, so a change here moves that page too.
    /// </summary>
    public const int ListWidth = 560, ListHeight = 660, SideWidth = 860, SideHeight = 740;

    /// <summary>
    /// Widgets are given to the page right after they are created. A node renamed or moved here
    /// keeps working through those fields, but a field left unset stays null on the page.
    /// </summary>
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<FriendsUI>(FriendsUI.PAGE_NAME, ChatUIPrefab.Layer, 20);
        // The veil goes in before the board, as a child of the same content node, and is kept on
        // the page as its collider.
        page.Collider = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var (frame, _) = PagePrefabKit.Box(content, Width, Height, T("LOC_UI_FRIEND_TITLE"));
        // The board has a collider of its own, so a tap between its controls lands on the board
        // and not on the veil behind it.
        frame.gameObject.AddComponent<UICollider>();
        var board = frame.gameObject;
        // The cross stands 18 in from the right edge and 22 down from the top: x 732, y 428.
        page.Close = PagePrefabKit.CloseCross(board, "ButtonClose", right: Width / 2f - 18, top: Height / 2f - 22, depth: 8).gameObject;

        // The order of the keys is the order of the tabs on the screen and in TabEntries, since
        // the index sets the caption key, the node name and the place.
        string[] keys = ["LOC_UI_SOCIAL_TAB_FRIEND", "LOC_UI_SOCIAL_TAB_MAIL", "LOC_UI_SOCIAL_TAB_BATTLE"];
        var tabs = new List<SocialTabEntry>();
        for (var i = 0; i < keys.Length; i++)
        {
            // The centres come out at -630, -440 and -250. At 180 wide and 190 apart the tabs
            // leave gaps of 10 and run from -720 to -160, just the width of the list column. A
            // fourth tab would reach into the right side's columns.
            var button = UIBuild.Sprite(board, "Tab" + i, common, "tab_inactive", width: 180, height: 64, x: ListX - 190 + 190 * i, y: Height / 2f - 90, depth: 4, UISpriteType.Sliced);
            button.gameObject.AddComponent<UICollider>();
            var tab = button.gameObject.AddComponent<SocialTabEntry>();
            tab.LocalID = keys[i];
            // The mark is the tab's own background sprite; the two sprite names set next are its
            // looks when chosen and when not.
            tab.Mark = button;
            (tab.SelectName, tab.UnSelectName) = ("tab_active", "tab_inactive");
            // White, so that the caption's colour markup shows as it is.
            tab.TitleLabel = UIBuild.Label(button.gameObject, "Title", "", size: 26, x: 0, y: 0, width: 160, height: 40, depth: 6, Color.white, UIResources.bold);
            // The highlight is 4 larger than the tab on each side. Its depth of 5 puts it over the
            // tab's sprite at 4 and under the caption at 6 and the red dot at 7.
            var light = UIBuild.Sprite(button.gameObject, "HighLight", common, "frame_lacquer", width: 188, height: 72, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
            tab.HighLight = light.gameObject;
            light.gameObject.SetActive(false);
            tab.TipIcon = PagePrefabKit.RedDot(button.gameObject, common, "Tip", x: 78, y: 22, size: 22, depth: 7);
            tabs.Add(tab);
        }
        page.TabEntries = [.. tabs];

        // The paper belongs to the board and not to a tab's panel, so it stays in place while the
        // panels over it are switched. It shows 10 units around the list on each side.
        UIBuild.Sprite(board, "ListBg", common, "panel_paper", width: ListWidth + 20, height: ListHeight + 20, x: ListX, y: ListY, depth: 2, UISpriteType.Sliced);
        // The panel is made without an offset, so what stands in it is placed in the board's
        // coordinates, like the button at ListX below.
        var friendPanel = UIBuild.Child(board, "FriendPanel");
        page.mFriendPanel = friendPanel;
        // The lists' panel depths, 21 and 22 here and 24 for the conversation, go above the 20
        // given to the page, so that their rows draw over the board.
        var friendView = ListView(friendPanel, "FriendView", 21);
        page.mFriendView = friendView;
        page.FriendListTmp = GroupHeader(friendView.gameObject);
        page.FriendItemTemplate = MemberEntry(friendView.gameObject).gameObject;
        page.AddFriendBtn = PagePrefabKit.Button(friendPanel, "AddFriendBtn", "btn_gold", T("LOC_UI_FRIEND_ADD"), ListX, -Height / 2f + 50, 6).button.gameObject;
        // Hiding the panel hides its list and button together, so a change of tab needs to switch
        // one node only.
        friendPanel.SetActive(false);

        var mailPanel = UIBuild.Child(board, "MailPanel");
        page.mMailPanel = mailPanel;
        var mailView = ListView(mailPanel, "MailView", 22);
        page.mMailView = mailView;
        page.MailItemTemplate = MailEntry(mailView.gameObject).gameObject;
        // The two buttons stand 140 to either side of the list's centre, at x -580 and -300, on
        // the same height as the add button of the friend panel, y -400.
        page.GetAllBtn = PagePrefabKit.Button(mailPanel, "GetAllBtn", "btn_gold", T("LOC_UI_SOCIAL_GET_ALL"), ListX - 140, -Height / 2f + 50, 6).button.gameObject;
        page.DelAllBtn = PagePrefabKit.Button(mailPanel, "DelAllBtn", "btn", T("LOC_UI_SOCIAL_DEL_ALL"), ListX + 140, -Height / 2f + 50, 6).button.gameObject;
        // The count sits under the right side though it belongs to the mail panel, and so hides
        // with it. The side ends at -20 - 370 = -390, and this label fills -405 to -435, still
        // inside the board's edge at -450.
        page.MailLimitNum = UIBuild.Label(mailPanel, "MailLimitNum", "", size: 22, x: SideX, y: -Height / 2f + 30, width: SideWidth - 40, height: 30, depth: 6, UIPalette.InkSoft, UIResources.regular);
        mailPanel.SetActive(false);

        var empty = UIBuild.Sprite(board, "EmptyPanel", common, "panel_paper", width: SideWidth, height: SideHeight, x: SideX, y: SideY, depth: 2, UISpriteType.Sliced);
        // Only the panel is kept on the page, not this label. Code that sets the text has to reach
        // it through the panel, so its name and its place as a child matter.
        UIBuild.Label(empty.gameObject, "Label", "", size: 28, x: 0, y: 0, width: SideWidth - 120, height: 160, depth: 4, UIPalette.InkSoft, UIResources.regular)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        page.mEmptyPanel = empty.gameObject;
        empty.gameObject.SetActive(false);

        page.mPrivateChatContent = ChatContent(board).gameObject;
        PagePrefabKit.ShowClip(root, FriendsUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }

    // A clipped list column that scrolls up and down; its entries stand from its top down.
    static UIScrollView ListView(GameObject parent, string name, int depth)
    {
        var node = UIBuild.Panel(parent, name, depth);
        // The node itself is moved to the column, so the clip region below, which is relative to
        // the node, is centred on zero. Moving both would shift the visible window twice.
        node.transform.localPosition = new System.Numerics.Vector3(ListX, ListY, 0);
        var clip = node.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(0, 0, ListWidth, ListHeight);
        var view = node.AddComponent<UIScrollView>();
        view.movement = UIScrollMovement.Vertical;
        return view;
    }

    /// <summary>
    /// The header of a folding group, made once as a template under the list and kept inactive so
    /// that it does not show as a row. Its height follows FriendsUI.TabHeight.
    /// </summary>
    static FriendListEntry GroupHeader(GameObject parent)
    {
        var common = PagePrefabKit.Common;
        var bg = UIBuild.Sprite(parent, "FriendListTmp", common, "frame_lacquer", width: ListWidth - 20, height: FriendsUI.TabHeight - 5, x: 0, y: 0, depth: 23, UISpriteType.Sliced);
        // The collider lets the row take taps, and UIDragScrollView passes a drag that starts on
        // it to the scroll view above. Without the second, the list could not be dragged by its
        // rows.
        bg.gameObject.AddComponent<UICollider>();
        bg.gameObject.AddComponent<UIDragScrollView>();
        var header = bg.gameObject.AddComponent<FriendListEntry>();
        var arrow = UIBuild.Sprite(bg.gameObject, "show_icon", UIResources.Atlas("ui_icons"), "icon_arrow", width: 40, height: 40, x: -ListWidth / 2f + 45, y: 0, depth: 24);
        header.show_icon = arrow.transform;
        // Arrow, title and count share 540 units: the arrow ends at -215, the title fills -190 to
        // 110, and the count goes on from 110 to 230.
        header.title = UIBuild.Label(bg.gameObject, "title", "", size: 28, x: -40, y: 0, width: 300, height: 40, depth: 24, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        header.online_num = UIBuild.Label(bg.gameObject, "online_num", "", size: 24, x: ListWidth / 2f - 110, y: 0, width: 120, height: 36, depth: 24, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Right);
        header.tip = PagePrefabKit.RedDot(bg.gameObject, common, "tip", ListWidth / 2f - 30, y: 22, size: 20, depth: 25);
        bg.gameObject.SetActive(false);
        return header;
    }

    /// <summary>
    /// The row of one lord, again an inactive template. Its height follows FriendsUI.FriendHeight,
    /// while the offsets of the portrait and the text lines are fixed numbers and must be looked at
    /// again when that height changes.
    /// </summary>
    static FriendEntryUI MemberEntry(GameObject parent)
    {
        var common = PagePrefabKit.Common;
        var bg = UIBuild.Sprite(parent, "FriendEntry", common, "panel_ink", width: ListWidth - 20, height: FriendsUI.FriendHeight - 10, x: 0, y: 0, depth: 23, UISpriteType.Sliced);
        bg.gameObject.AddComponent<UICollider>();
        bg.gameObject.AddComponent<UIDragScrollView>();
        var entry = bg.gameObject.AddComponent<FriendEntryUI>();
        entry.BG = bg;
        entry.SocialUIAtlas = common;
        entry.SocialUIGrayAtlas = UIResources.GrayAtlas("ui_common");
        var frame = UIBuild.Sprite(bg.gameObject, "IconBG", common, "ring", width: 110, height: 110, x: -ListWidth / 2f + 80, y: 10, depth: 25);
        frame.color = UIPalette.Bronze;
        // The ring has its own collider besides the row's, so a tap on the portrait can be told
        // from a tap on the row.
        frame.gameObject.AddComponent<UICollider>();
        entry.IconBG = frame.gameObject;
        var icon = UIBuild.Child(bg.gameObject, "Icon", -ListWidth / 2f + 80, 10).AddComponent<UITexture>();
        // The portrait is 96 wide in a ring of 110 and lies one depth under it, so the ring covers
        // its corners' outer parts and frames it.
        icon.SetDimensions(96, 96);
        icon.depth = 24;
        entry.Icon = icon;
        // The level disc overlaps the ring at its lower right, so it needs a depth over the ring's
        // 25, and its number one more.
        var level = UIBuild.Sprite(bg.gameObject, "LevelIcon", common, "circle", width: 40, height: 40, x: -ListWidth / 2f + 120, y: -40, depth: 26);
        level.color = UIPalette.Lacquer;
        entry.LevelIcon = level;
        entry.Level = UIBuild.Label(level.gameObject, "Level", "", size: 18, x: 0, y: 0, width: 40, height: 24, depth: 27, Color.white, UIResources.bold);
        // The text begins at -120, which is 20 clear of the level disc's right edge at -140.
        float x = -ListWidth / 2f + 160;
        UILabel Line(string name, float y, int size, UIFont font)
        {
            // White, so that the on-line and away colours of the text show as they are.
            var label = UIBuild.Label(bg.gameObject, name, "", size: size, x: x, y: y, width: 340, height: size + 8, depth: 25, Color.white, font, UITextAlignment.Left);
            // The x given is the line's left edge, so all four lines start in one column whatever
            // their length; a longer text shrinks instead of running on.
            label.pivot = UIWidgetPivot.Left;
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            return label;
        }
        entry.Name = Line("Name", 56, 28, UIResources.bold);
        entry.Force = Line("Force", 20, 22, UIResources.regular);
        entry.Title = Line("Title", -12, 22, UIResources.regular);
        entry.Union = Line("Union", -44, 22, UIResources.regular);
        entry.OnlineStatusText = UIBuild.Label(bg.gameObject, "OnlineStatusText", "", size: 20, x: ListWidth / 2f - 80, y: 56, width: 120, height: 28, depth: 25, Color.white, UIResources.regular, UITextAlignment.Right);
        var dot = UIBuild.Sprite(bg.gameObject, "NewInfoIcon", common, "circle", width: 22, height: 22, x: ListWidth / 2f - 30, y: -50, depth: 26);
        dot.color = UIPalette.LacquerBright;
        entry.NewInfoIcon = dot;
        dot.gameObject.SetActive(false);
        // A lacquer rim standing out around the chosen row, under it.
        var select = UIBuild.Sprite(bg.gameObject, "SelectFrame", common, "frame_lacquer", width: ListWidth - 8, height: FriendsUI.FriendHeight + 2, x: 0, y: 0, depth: 22, UISpriteType.Sliced);
        // The rim is 12 larger than the row both ways, 552 against 540 in width, so 6 units show
        // on each side. As a child of the row it moves with it, and its depth of 22 keeps it under
        // the row's 23.
        entry.SelectFrame = select.gameObject;
        select.gameObject.SetActive(false);
        bg.gameObject.SetActive(false);
        return entry;
    }

    /// <summary>
    /// The row of one mail, an inactive template built like the lord's row, with its height taken
    /// from FriendsUI.MailHeight.
    /// </summary>
    static MailEntryUI MailEntry(GameObject parent)
    {
        var common = PagePrefabKit.Common;
        var bg = UIBuild.Sprite(parent, "MailEntry", common, "panel_paper", width: ListWidth - 20, height: FriendsUI.MailHeight - 10, x: 0, y: 0, depth: 23, UISpriteType.Sliced);
        bg.gameObject.AddComponent<UICollider>();
        bg.gameObject.AddComponent<UIDragScrollView>();
        var entry = bg.gameObject.AddComponent<MailEntryUI>();
        entry.BG = bg;
        var icons = UIResources.Atlas("ui_icons");
        // The unread sprite is only the starting look; MailEntryUI.init sets the sprite from the
        // mail's own state through markRead.
        entry.IsReadMark = UIBuild.Sprite(bg.gameObject, "IsReadMark", icons, MailEntryUI.UnreadSprite, width: 64, height: 64, x: -ListWidth / 2f + 60, y: 0, depth: 24);
        entry.Title = UIBuild.Label(bg.gameObject, "Title", "", size: 26, x: -ListWidth / 2f + 110, y: 22, width: 360, height: 34, depth: 24, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        entry.Title.pivot = UIWidgetPivot.Left;
        entry.Title.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Date = UIBuild.Label(bg.gameObject, "Date", "", size: 22, x: -ListWidth / 2f + 110, y: -24, width: 300, height: 30, depth: 24, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        entry.Date.pivot = UIWidgetPivot.Left;
        // The mark spans 206 to 254, clear of the title, which starts at -170 and ends at 190.
        // MailEntryUI.init turns it on or off.
        entry.HasAwardMark = UIBuild.Sprite(bg.gameObject, "HasAwardMark", icons, "icon_gold", width: 48, height: 48, x: ListWidth / 2f - 50, y: 0, depth: 24);
        var select = UIBuild.Sprite(bg.gameObject, "SelectFrame", common, "frame_lacquer", width: ListWidth - 8, height: FriendsUI.MailHeight + 2, x: 0, y: 0, depth: 22, UISpriteType.Sliced);
        entry.SelectFrame = select.gameObject;
        select.gameObject.SetActive(false);
        bg.gameObject.SetActive(false);
        return entry;
    }

    // The private conversation: the notice over the rows, the rows of frames in a clipped list, the input and the send button.
    static FriendChatContentUI ChatContent(GameObject board)
    {
        // The node stands at the side's centre, so all below is measured from there, with edges at
        // 430 and 370.
        var common = PagePrefabKit.Common;
        var node = UIBuild.Child(board, "PrivateChatContent", SideX, SideY);
        UIBuild.Sprite(node, "Bg", common, "panel_paper", width: SideWidth, height: SideHeight, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        var chat = node.AddComponent<FriendChatContentUI>();
        chat.TipPrivate = UIBuild.Label(node, "TipPrivate", T("LOC_UI_SOCIAL_PRIVATE_TIP"), size: 24, x: 0, y: SideHeight / 2f - 40, width: SideWidth - 60, height: 36, depth: 5, UIPalette.LacquerDeep, UIResources.bold).gameObject;
        // The rows scroll below the notice, so that it is never drawn over.
        var listHeight = SideHeight - 200;
        var panelNode = UIBuild.Panel(node, "ScrollView", 24);
        var clip = panelNode.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // Here the panel stays at the node's centre and the region carries the offset. With a
        // height of 540 its centre is 370 - 70 - 270 = 30, so rows show from 300 down to -240,
        // between the notice at 330 and the input at -315.
        clip.baseClipRegion = new Vector4(0, SideHeight / 2f - 70 - listHeight / 2f, SideWidth - 30, listHeight);
        var view = panelNode.AddComponent<UIScrollView>();
        view.movement = UIScrollMovement.Vertical;
        chat.ScrollView = view;
        // The portraits' discs stand inside the clip at the left, the right-hand bubbles inside it at the right.
        var table = UIBuild.Child(panelNode, "MessageTable", -SideWidth / 2f + 50, SideHeight / 2f - 20);
        chat.MessageTable = table;
        chat.LeftMessage = ChatUIPrefab.PlayerFrame(table, "LeftMessage", TextMessageFrame.FRIEND_TEXT);
        // The right edge is counted from the table, which starts at -380: 750 further is 370, and
        // the clip ends at 415. The text is 60 narrower than on the left.
        chat.RightMessage = ChatUIPrefab.PlayerFrame(table, "RightMessage", TextMessageFrame.FRIEND_TEXT - 60, right: SideWidth - 110);
        var inputY = -SideHeight / 2f + 55;
        // The hold-to-record button, the input beside it, the send button at the right.
        chat.ButtonRecord = ChatUIPrefab.RecordButton(node, -SideWidth / 2f + 68, inputY);
        var inputWidth = SideWidth - 390;
        // The input is placed by its centre: 470 wide and centred at -75, it fills -310 to 160,
        // between the record button at -362 and the send button at 290.
        chat.InputText = ChatUIPrefab.TextInput(node, inputWidth, 64, -SideWidth / 2f + 120 + inputWidth / 2f, inputY, 26);
        chat.ButtonSend = PagePrefabKit.Button(node, "ButtonSend", "btn_gold", T("LOC_UI_FRIEND_SEND"), SideWidth / 2f - 140, inputY, 4).button.gameObject;
        node.SetActive(false);
        return chat;
    }
}
