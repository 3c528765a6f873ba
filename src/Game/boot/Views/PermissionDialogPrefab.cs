/*
 * Builds the permission dialog in code and hands its widgets to a PermissionDialogView, whose Show
 * later fills in the pictures and the click handler. The backdrop and background belong to the
 * root's panel at depth 50, the box, texts and button to a child panel at 51, above them.
 */
using Engine;
using Engine.UI;

namespace Game.Boot.Views;

/// <summary>Builds the permission dialog, hidden until the start-up shows it.</summary>
public static class PermissionDialogPrefab
{
    public const string Name = "PermissionDialog";
    public const string Title = "Before you play";
    public const string Text = "The game keeps its settings, downloaded updates and a log file in your user folder on this computer.";
    public const string AgreeText = "Agree";

    public static PermissionDialogView Build()
    {
        var root = BootWidgets.Root(Name, 50);
        var view = root.AddComponent<PermissionDialogView>();
        BootWidgets.Backdrop(root, 0.6f);
        view.Background = BootWidgets.Texture(root, "BG", w: 1920, h: 1080, x: 0, y: 0, depth: 1);
        var dialog = BootWidgets.Panel(root, "Dialog", 51);
        BootWidgets.Sprite(dialog, "Frame", "frame_parchment", w: 760, h: 420, x: 0, y: 0, depth: 0);
        // Covers the frame except for a rim of 10 units; when Show gets no box picture this widget
        // is hidden and the frame remains.
        view.Box = BootWidgets.Texture(dialog, "Box", w: 740, h: 400, x: 0, y: 0, depth: 1);
        view.Box.type = UISpriteType.Sliced;
        view.Box.border = new System.Numerics.Vector4(4, 4, 4, 4);
        BootWidgets.Label(dialog, "Title", Title, size: 36, x: 0, y: 140, w: 680, h: 56, depth: 2, BootWidgets.Lacquer, UIResources.bold);
        var text = BootWidgets.Label(dialog, "Text", Text, size: 26, x: 0, y: 30, w: 660, h: 140, depth: 2, BootWidgets.Ink);
        text.overflowMethod = UILabelOverflow.ShrinkContent;
        // Bound to view.Agree because the real handler only arrives with Show.
        view.AgreeButton = BootWidgets.Button(dialog, "Button", "btn_gold", AgreeText, x: 0, y: -130, w: 260, h: 64, view.Agree);
        view.ButtonPicture = BootWidgets.Texture(view.AgreeButton.gameObject, "Picture", w: 260, h: 64, x: 0, y: 0, depth: 2);
        root.SetActive(false);
        return view;
    }
}
