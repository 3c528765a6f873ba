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
        view.Background = BootWidgets.Texture(root, "BG", 1920, 1080, 0, 0, 1);
        var dialog = BootWidgets.Panel(root, "Dialog", 51);
        BootWidgets.Sprite(dialog, "Frame", "frame_parchment", 760, 420, 0, 0, 0);
        view.Box = BootWidgets.Texture(dialog, "Box", 740, 400, 0, 0, 1);
        view.Box.type = UISpriteType.Sliced;
        view.Box.border = new System.Numerics.Vector4(4, 4, 4, 4);
        BootWidgets.Label(dialog, "Title", Title, 36, 0, 140, 680, 56, 2, BootWidgets.Lacquer, UIResources.bold);
        var text = BootWidgets.Label(dialog, "Text", Text, 26, 0, 30, 660, 140, 2, BootWidgets.Ink);
        text.overflowMethod = UILabelOverflow.ShrinkContent;
        view.AgreeButton = BootWidgets.Button(dialog, "Button", "btn_gold", AgreeText, 0, -130, 260, 64, view.Agree);
        view.ButtonPicture = BootWidgets.Texture(view.AgreeButton.gameObject, "Picture", 260, 64, 0, 0, 2);
        root.SetActive(false);
        return view;
    }
}
