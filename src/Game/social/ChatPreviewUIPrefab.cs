using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Builds "PageChatWorld": a dark strip at the bottom left of the screen holding five tagged lines.</summary>
public static class ChatPreviewUIPrefab
{
    public const int Layer = 1, Width = ChatPreviewUI.BG_WIDTH, Height = ChatPreviewUI.BG_HEIGHT;

    /// <summary>The strip's left and bottom edges on the 1920x1080 design screen.</summary>
    public const int Left = -112, Bottom = -396;

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<ChatPreviewUI>(ChatPreviewUI.PAGE_NAME, Layer, 5);
        // The strip takes taps on itself only: the rest of the screen stays the map's.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        // The left of the screen holds the team column and the team bar, its bottom right the function row and the
        // quest handles: the strip stands between them, just above the function row.
        var x = Left + Width / 2f;
        var y = Bottom + Height / 2f;
        // The ground, its lines, the folded tab and the room's buttons are one panel of the screen.
        var strip = UIBuild.Child(content, "Strip", 0, 0);
        // It stands as far over the window's bottom as on the 16:9 screen, whatever the window's shape.
        PagePrefabKit.Pin(strip).bottomAnchor = new UIAnchor(null, 0, UIBuild.ScreenHeight / 2f);
        var bg = UIBuild.Sprite(strip, "Bg", common, "panel_ink", width: Width, height: Height, x: x, y: y, depth: 1, UISpriteType.Sliced);
        bg.color = bg.color with { a = 0.7f };
        bg.gameObject.AddComponent<UICollider>();
        page.Bg = bg.gameObject;
        // A line is the channel tag with its text beside it, placed by the tag's middle: the table stands half a tag in.
        var table = UIBuild.Child(strip, "MessageTable", x - Width / 2f + 16 + TagWidth / 2f, y + Height / 2f - 26);
        page.MessageTable = table;
        var tag = UIBuild.Sprite(table, "message_template", common, "panel_paper", width: TagWidth, height: 28, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        UIBuild.Label(tag.gameObject, "Label", "", size: 18, x: 0, y: 0, width: 64, height: 24, depth: 3, UIPalette.GoldPale, UIResources.bold);
        var text = UIBuild.Label(tag.gameObject, "text", "", size: 22, x: 45, y: 0, width: Width - 110 - RoomButtonWidth, height: 30, depth: 3, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
        text.pivot = UIWidgetPivot.Left;
        // A long line (a system notice) wraps onto rows of its own rather than being cut mid-sentence.
        text.overflowMethod = UILabelOverflow.ResizeHeight;
        text.maxLineCount = ChatPreviewUI.MaxRowsPerLine;
        page.message_template = tag.gameObject;
        tag.gameObject.SetActive(false);
        // Folded, the strip is a tab holding the world channel's tag alone.
        page.Corner = new System.Numerics.Vector3(Left, Bottom, 0);
        var world = UIBuild.Sprite(strip, "EmptyTag", common, "panel_paper", width: TagWidth, height: 28, x: Left + ChatPreviewUI.FOLDED_WIDTH / 2f, y: Bottom + ChatPreviewUI.FOLDED_HEIGHT / 2f, depth: 2, UISpriteType.Sliced);
        UIBuild.Label(world.gameObject, "Label", "", size: 18, x: 0, y: 0, width: 64, height: 24, depth: 3, UIPalette.GoldPale, UIResources.bold);
        page.EmptyTag = world.gameObject;
        world.gameObject.SetActive(false);
        // The national room's two buttons stand inside the strip's right end, shown while the room has anchors.
        var roomX = x + Width / 2f - RoomButtonWidth / 2f - 6;
        page.nationMicButton = RoomButton(strip, common, "nationMicButton", roomX, y + 40);
        page.nationSpeakerButton = RoomButton(strip, common, "nationSpeakerButton", roomX, y - 40);
        return root;
    }

    const int RoomButtonWidth = 72, TagWidth = 70;

    static GameObject RoomButton(GameObject strip, UIAtlas common, string name, float x, float y)
    {
        var button = UIBuild.Sprite(strip, name, common, "panel_ink", width: RoomButtonWidth, height: 70, x: x, y: y, depth: 2, UISpriteType.Sliced);
        button.color = button.color with { a = 0.7f };
        button.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(button.gameObject, "mark", common, "circle", width: 26, height: 26, x: 0, y: 12, depth: 3);
        var label = UIBuild.Label(button.gameObject, "Label", "", size: 16, x: 0, y: -18, width: RoomButtonWidth - 6, height: 24, depth: 3, UIPalette.GoldPale, UIResources.bold);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        button.gameObject.SetActive(false);
        return button.gameObject;
    }
}
