using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>
/// Builds "PageChat": a wide parchment board with the channel tabs down its left, the message list in the middle and
/// the input with its send button (or the reason the player may not talk) along the bottom.
/// </summary>
public static class ChatUIPrefab
{
    public const int Layer = 6, Width = 1500, Height = 900;

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<ChatUI>(ChatUI.PAGE_NAME, Layer, 20);
        page.BackCollider = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var (frame, _) = PagePrefabKit.Box(content, Width, Height, T("LOC_UI_CHATUI_TITLE"));
        var board = frame.gameObject;
        frame.gameObject.AddComponent<UICollider>();
        page.ButtonClose = PagePrefabKit.CloseCross(board, "ButtonClose", right: Width / 2f - 18, top: Height / 2f - 22, depth: 8).gameObject;

        // The tabs: a template copied once per channel, down the left edge.
        var tabs = UIBuild.Child(board, "ChannelTabRoot", -Width / 2f + 130, Height / 2f - 130);
        page.ChannelTabRoot = tabs.transform;
        var tabButton = UIBuild.Button(board, "ChannelTabTemplate", common, "btn", x: 0, y: 0, width: 200, height: 90, depth: 4);
        var tab = tabButton.gameObject.AddComponent<ChatChannelTabUI>();
        tab.Text = UIBuild.Label(tabButton.gameObject, "Text", "", size: 28, x: 0, y: 0, width: 180, height: 44, depth: 6, UIPalette.GoldPale, UIResources.bold);
        var mark = UIBuild.Sprite(tabButton.gameObject, "select", common, "frame_lacquer", width: 212, height: 100, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        tab.select = mark.gameObject;
        page.ChannelTabTemplate = tabButton.gameObject;
        tabButton.gameObject.SetActive(false);

        // The list: a clipped scrolling panel right of the tabs; frames stack downwards from its top.
        var listWidth = Width - 330;
        var listHeight = Height - 250;
        var listX = 115f;
        var listTop = Height / 2f - 90;
        var back = UIBuild.Sprite(board, "ListBg", common, "panel_paper", width: listWidth, height: listHeight, x: listX, y: listTop - listHeight / 2f, depth: 2, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        back.gameObject.AddComponent<UIDragScrollView>();
        var panelNode = UIBuild.Panel(board, "MessagePanel", 21);
        var clip = panelNode.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new System.Numerics.Vector4(listX, listTop - listHeight / 2f, listWidth - 20, listHeight - 20);
        var scroll = panelNode.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        var list = panelNode.AddComponent<ChatMessagePanelUI>();
        list.ScrollView = scroll;
        list.Content = UIBuild.Child(panelNode, "Table", listX - listWidth / 2f + 40, listTop - 20);
        list.PlayerTemplate = PlayerFrame(panelNode, "PlayerTemplate");
        list.RightTemplate = PlayerFrame(panelNode, "RightTemplate", right: listWidth - 90);
        list.SystemTemplate = SystemFrame(panelNode, "SystemTemplate");
        list.TipLabel = UIBuild.Label(board, "message_tip", "", size: 22, x: listX, y: listTop - listHeight + 30, width: 300, height: 40, depth: 30, UIPalette.GoldPale, UIResources.bold);
        UIBuild.Sprite(list.TipLabel.gameObject, "Bg", common, "panel_ink", width: 320, height: 46, x: 0, y: 0, depth: 29, UISpriteType.Sliced);
        list.TipLabel.gameObject.AddComponent<UICollider>();
        list.TipLabel.gameObject.SetActive(false);
        page.MessagePanel = list;

        // The input row.
        var inputY = -Height / 2f + 80;
        // The hold-to-record button at the row's left, the input beside it, the send button at its right.
        page.ButtonRecord = RecordButton(board, listX - listWidth / 2f + 40, inputY);
        page.Input = TextInput(board, listWidth - 360, 70, listX - 80, inputY, 28);
        page.ButtonSend = PagePrefabKit.Button(board, "ButtonSend", "btn_gold", T("LOC_UI_CHATUI_SEND"), listX + listWidth / 2f - 120, inputY, 4).button.gameObject;
        page.chat_tip = UIBuild.Label(board, "chat_tip", "", size: 28, x: listX, y: inputY, width: listWidth - 40, height: 60, depth: 5, UIPalette.LacquerDeep, UIResources.bold);
        page.chat_tip.gameObject.SetActive(false);
        page.NationPanel = NationPanel(board, -Width / 2f + 130, -175);
        // The page comes in from the left as it fades in, a hundredth of a second after it is asked for.
        var anim = root.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip(ChatUI.PAGE_NAME + "#show",
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 0, 1, ShowDelay, ShowSeconds),
            UIAnimationTrack.Position(MenuPanel.NODE_CONTENT, new System.Numerics.Vector3(-100, 0, 0), System.Numerics.Vector3.Zero, ShowDelay, ShowSeconds)));
        anim.AddClip(new UIAnimationClip(ChatUI.PAGE_NAME + "#hide", UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 1, 0, 0, ShowSeconds)));
        return root;
    }

    /// <summary>The chat page's opening: its delay and its length.</summary>
    public const float ShowDelay = 0.01f, ShowSeconds = 0.2f;

    /// <summary>A one-line text field on its paper: the text from its left edge, the caret in lacquer.</summary>
    public static UIInput TextInput(GameObject parent, int width, int height, float x, float y, int textSize)
    {
        var common = PagePrefabKit.Common;
        var inputBg = UIBuild.Sprite(parent, "Input", common, "input_bg", width: width, height: height, x: x, y: y, depth: 4, UISpriteType.Sliced);
        inputBg.gameObject.AddComponent<UICollider>();
        var input = inputBg.gameObject.AddComponent<UIInput>();
        var inputLabel = UIBuild.Label(inputBg.gameObject, "Label", "", size: textSize, x: 20 - width / 2f, y: 0, width: width - 40, height: textSize + 14, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        inputLabel.pivot = UIWidgetPivot.Left;
        input.label = inputLabel;
        input.activeTextColor = UIPalette.Ink;
        var caret = UIBuild.Sprite(inputBg.gameObject, "Caret", common, UIBuild.WhiteSprite, width: 2, height: textSize + 6, x: 0, y: 0, depth: 6);
        caret.color = UIPalette.Lacquer;
        caret.enabled = false;
        input.caret = caret;
        return input;
    }

    /// <summary>A round button with the microphone mark, held down to record a voice note; shared by the private chat.</summary>
    internal static GameObject RecordButton(GameObject parent, float x, float y)
    {
        var button = UIBuild.Sprite(parent, "ButtonRecord", PagePrefabKit.Common, "circle", width: 76, height: 76, x: x, y: y, depth: 4);
        button.color = UIPalette.LacquerDeep;
        button.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(button.gameObject, "mark", ChatUIAtlasHelper.ChatUIAtlas, "VoiceMsgIcon", width: 56, height: 56, x: 0, y: 0, depth: 5);
        return button.gameObject;
    }

    public const int AnchorSlots = 4;

    // The national room under the channel tabs: the anchor count, four portrait slots two by two, the two switches.
    static NationMessagePanelUI NationPanel(GameObject board, float x, float top)
    {
        var common = PagePrefabKit.Common;
        var node = UIBuild.Child(board, "NationMessagePanel", x, top);
        var panel = node.AddComponent<NationMessagePanelUI>();
        panel.OnlineNumber = UIBuild.Label(node, "OnlineNumber", "", size: 22, x: 0, y: 0, width: 220, height: 30, depth: 6, UIPalette.Ink, UIResources.bold);
        var slots = new NationStreamerEntry[AnchorSlots];
        for (int i = 0; i < AnchorSlots; i++)
        {
            var slotX = (i % 2 == 0 ? -56 : 56);
            var slotY = -60 - 86 * (i / 2);
            var frame = UIBuild.Sprite(node, "Streamer" + i, common, NationStreamerEntry.EmptyAnchor, width: 60, height: 60, x: slotX, y: slotY, depth: 5);
            frame.color = UIPalette.Bronze;
            frame.gameObject.AddComponent<UICollider>();
            var entry = frame.gameObject.AddComponent<NationStreamerEntry>();
            entry.AvatarBg = frame;
            var icon = UIBuild.Child(frame.gameObject, "Icon").AddComponent<UITexture>();
            icon.SetDimensions(52, 52);
            icon.depth = 6;
            entry.Icon = icon;
            var badge = UIBuild.Sprite(frame.gameObject, "LevelBadge", common, "circle", width: 26, height: 26, x: 24, y: -22, depth: 7);
            badge.color = UIPalette.Lacquer;
            entry.Level = UIBuild.Label(badge.gameObject, "Level", "", size: 14, x: 0, y: 0, width: 26, height: 20, depth: 8, UIPalette.GoldPale, UIResources.bold);
            var talking = UIBuild.Sprite(frame.gameObject, "Talking", common, "ring", width: 70, height: 70, x: 0, y: 0, depth: 4);
            talking.color = UIPalette.Gold;
            entry.TalkingMark = talking.gameObject;
            talking.gameObject.SetActive(false);
            // The name's gold needs its outline to read on the parchment.
            entry.PlayerName = UIBuild.Label(frame.gameObject, "PlayerName", "", size: 16, x: 0, y: -42, width: 108, height: 22, depth: 6, UIPalette.Ink, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
            entry.PlayerName.overflowMethod = UILabelOverflow.ShrinkContent;
            slots[i] = entry;
        }
        panel.NationStreamers = slots;
        panel.switchSpeakerButton = Switch(node, "SwitchSpeaker", -56, -238);
        panel.switchMicButton = Switch(node, "SwitchMic", 56, -238);
        node.SetActive(false);
        return panel;
    }

    static GameObject Switch(GameObject parent, string name, float x, float y)
    {
        var common = PagePrefabKit.Common;
        // A plain sprite rather than a button: its colour is the switch's state, which a button's tint would undo.
        var button = UIBuild.Sprite(parent, name, common, "panel_ink", width: 108, height: 50, x: x, y: y, depth: 5, UISpriteType.Sliced);
        button.gameObject.AddComponent<UICollider>();
        var mark = UIBuild.Sprite(button.gameObject, "select", common, "frame_lacquer", width: 116, height: 58, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        mark.gameObject.SetActive(false);
        var label = UIBuild.Label(button.gameObject, "Label", "", size: 16, x: 0, y: 0, width: 100, height: 44, depth: 6, UIPalette.GoldPale, UIResources.bold);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return button.gameObject;
    }

    /// <summary>
    /// A player's message: name and level on a line, the text in a bubble below, the portrait disc at the left; or,
    /// given the <paramref name="right"/> edge, the player's own, mirrored: the disc at that edge, the name and the
    /// bubble towards it.
    /// </summary>
    public static TextMessageFrame PlayerFrame(GameObject parent, string name, int textWidth = ChatMessagePanelUI.TextWidth, float? right = null)
    {
        var common = PagePrefabKit.Common;
        var node = UIBuild.Child(parent, name);
        var frame = node.AddComponent<TextMessageFrame>();
        bool mine = right.HasValue;
        frame.IsLeft = !mine;
        float X(float x) => mine ? right!.Value - x : x;
        UIWidgetPivot Side(UIWidgetPivot left, UIWidgetPivot mirrored) => mine ? mirrored : left;
        var icon = UIBuild.Sprite(node, "SenderIcon", common, "circle", width: 56, height: 56, x: X(0), y: -30, depth: 23);
        icon.color = UIPalette.Bronze;
        icon.gameObject.AddComponent<UICollider>();
        frame.SenderIcon = icon.gameObject;
        frame.SenderIconTexture = UIBuild.Child(icon.gameObject, "Portrait").AddComponent<UITexture>();
        frame.SenderIconTexture.SetDimensions(52, 52);
        frame.SenderIconTexture.depth = 24;
        // The own line reads level, then name, from the disc inwards.
        frame.SenderName = UIBuild.Label(node, "SenderName", "", size: 24, x: X(mine ? 160 : 50), y: -14, width: 500, height: 32, depth: 24, UIPalette.Ink, UIResources.bold,
            mine ? UITextAlignment.Right : UITextAlignment.Left);
        frame.SenderName.pivot = Side(UIWidgetPivot.Left, UIWidgetPivot.Right);
        frame.SenderName.gameObject.AddComponent<UICollider>();
        UIEventListener.Get(frame.SenderName.gameObject);
        frame.SenderLevel = UIBuild.Label(node, "SenderLevel", "", size: 20, x: X(mine ? 50 : 560), y: -14, width: mine ? 100 : 120, height: 28, depth: 24, UIPalette.InkSoft, UIResources.regular,
            mine ? UITextAlignment.Right : UITextAlignment.Left);
        frame.SenderLevel.pivot = Side(UIWidgetPivot.Left, UIWidgetPivot.Right);
        frame.TextBg = UIBuild.Sprite(node, "TextBg", common, "panel_ink", width: 400, height: 60, x: X(40), y: -40, depth: 22, UISpriteType.Sliced);
        frame.TextBg.pivot = Side(UIWidgetPivot.TopLeft, UIWidgetPivot.TopRight);
        frame.TextBg.color = frame.TextBg.color with { a = 0.85f };
        // A platform's badge stands at the bubble's outer top corner; no platform here has one.
        frame.TextIcon = UIBuild.Sprite(node, "TextIcon", common, "circle", width: 24, height: 24, x: X(36), y: -36, depth: 25);
        frame.TextIcon.gameObject.SetActive(false);
        frame.SenderMessage = UIBuild.Label(node, "SenderMessage", "", size: 26, x: X(60), y: -50, width: textWidth, height: 40, depth: 24, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
        frame.SenderMessage.pivot = Side(UIWidgetPivot.TopLeft, UIWidgetPivot.TopRight);
        frame.SenderMessage.overflowMethod = UILabelOverflow.ResizeHeight;
        frame.SenderMessage.gameObject.AddComponent<UICollider>();
        frame.SenderMessage.gameObject.AddComponent<UIDragScrollView>();
        // A voice message's bubble: the speaker, tinted by whether it plays, and its length beside it.
        frame.TextBg.gameObject.AddComponent<UICollider>();
        frame.Speaker = UIBuild.Sprite(node, "Speaker", ChatUIAtlasHelper.ChatUIAtlas, "VoiceSpeaker", width: 40, height: 40, x: X(58), y: -50, depth: 25);
        frame.Speaker.pivot = Side(UIWidgetPivot.TopLeft, UIWidgetPivot.TopRight);
        // A pale disc under the speaker, so that its idle grey and its playing blue both read on the dark bubble.
        var disc = UIBuild.Sprite(frame.Speaker.gameObject, "Disc", common, "circle", width: 40, height: 40, x: mine ? -20 : 20, y: -20, depth: 24);
        disc.color = UIPalette.GoldPale;
        frame.Speaker.gameObject.SetActive(false);
        frame.Duration = UIBuild.Label(node, "Duration", "", size: 24, x: X(110), y: -52, width: 120, height: 34, depth: 25, UIPalette.GoldPale, UIResources.bold,
            mine ? UITextAlignment.Right : UITextAlignment.Left);
        frame.Duration.pivot = Side(UIWidgetPivot.TopLeft, UIWidgetPivot.TopRight);
        frame.Duration.gameObject.SetActive(false);
        node.SetActive(false);
        return frame;
    }

    // A system line: gold text across the list, no portrait and no bubble.
    public static TextMessageFrame SystemFrame(GameObject parent, string name)
    {
        var node = UIBuild.Child(parent, name);
        var frame = node.AddComponent<TextMessageFrame>();
        frame.IsSystem = true;
        frame.SenderMessage = UIBuild.Label(node, "SenderMessage", "", size: 24, x: 0, y: -6, width: ChatMessagePanelUI.TextWidth, height: 36, depth: 24, UIPalette.BronzeDeep, UIResources.bold, UITextAlignment.Left);
        frame.SenderMessage.pivot = UIWidgetPivot.TopLeft;
        frame.SenderMessage.overflowMethod = UILabelOverflow.ResizeHeight;
        frame.SenderMessage.gameObject.AddComponent<UICollider>();
        frame.SenderMessage.gameObject.AddComponent<UIDragScrollView>();
        node.SetActive(false);
        return frame;
    }
}
