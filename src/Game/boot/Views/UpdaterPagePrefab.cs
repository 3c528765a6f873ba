using Engine;
using Engine.UI;

namespace Game.Boot.Views;

/// <summary>Builds the updater page: the title, the status over the progress bar, the version in the corner and the dialog.</summary>
public static class UpdaterPagePrefab
{
    public const string Name = "UpdaterPage";

    public static UpdaterPageView Build()
    {
        var root = BootWidgets.Root(Name, 10);
        var view = root.AddComponent<UpdaterPageView>();
        var back = BootWidgets.Sprite(root, "Background", "white", 1920, 1080, 0, 0, 0);
        back.color = BootWidgets.Ink;
        var title = BootWidgets.Label(root, "Title", "Three Kingdoms", 72, 0, 260, 1200, 100, 1, BootWidgets.GoldPale, UIResources.bold);
        title.effectStyle = UILabelEffect.Outline;
        title.effectColor = BootWidgets.Lacquer;

        view.StatusLabel = BootWidgets.Label(root, "Status", "", 28, 0, -300, 1400, 44, 2, BootWidgets.GoldPale);
        var barBack = BootWidgets.Sprite(root, "Progress", "frame_parchment", 1200, 36, 0, -360, 2);
        var fill = BootWidgets.Sprite(barBack.gameObject, "Fill", "btn_gold_normal", 1180, 24, 0, 0, 3);
        var bar = barBack.gameObject.AddComponent<UIProgressBar>();
        bar.backgroundWidget = barBack;
        bar.foregroundWidget = fill;
        bar.value = 0f;
        view.ProgressBar = bar;
        barBack.gameObject.SetActive(false);

        view.VersionLabel = BootWidgets.Label(root, "Version", "", 20, 760, -510, 360, 30, 2, BootWidgets.GoldPale);
        view.VersionLabel.alignment = UITextAlignment.Right;
        var copyright = BootWidgets.Label(root, "CopyRight", "All rights reserved.", 18, 0, -510, 800, 28, 2, BootWidgets.GoldPale);
        copyright.gameObject.SetActive(VersionUI.ShowCopyRight);

        var dialog = BootWidgets.Panel(root, "Dialog", 20);
        BootWidgets.Backdrop(dialog, 0.5f);
        BootWidgets.Sprite(dialog, "Frame", "frame_parchment", 800, 380, 0, 0, 1);
        view.DialogText = BootWidgets.Label(dialog, "Text", "", 28, 0, 70, 700, 150, 2, BootWidgets.Ink);
        view.DialogText.overflowMethod = UILabelOverflow.ShrinkContent;
        view.Input = InputField(dialog);
        view.YesButton = BootWidgets.Button(dialog, "Yes", "btn_gold", UpdaterPageView.Text(UpdaterPageView.YesKey), -150, -120, 240, 64, () => view.Answer(true));
        view.NoButton = BootWidgets.Button(dialog, "No", "btn", UpdaterPageView.Text(UpdaterPageView.NoKey), 150, -120, 240, 64, () => view.Answer(false));
        view.NoLabel = view.NoButton.GetComponentInChildren<UILabel>();
        dialog.SetActive(false);
        view.DialogRoot = dialog;
        return view;
    }

    private static UIInput InputField(GameObject parent)
    {
        var bg = BootWidgets.Sprite(parent, "Input", "input_bg", 600, 52, 0, -30, 2);
        bg.gameObject.AddComponent<UICollider>();
        var input = bg.gameObject.AddComponent<UIInput>();
        input.label = BootWidgets.Label(bg.gameObject, "Text", "", 22, 0, 0, 570, 34, 4, BootWidgets.Ink);
        input.label.alignment = UITextAlignment.Left;
        input.activeTextColor = BootWidgets.Ink;
        input.characterLimit = 256;
        var caret = BootWidgets.Sprite(bg.gameObject, "Caret", "white", 2, 26, 0, 0, 5, UISpriteType.Simple);
        caret.color = BootWidgets.Lacquer;
        caret.enabled = false;
        input.caret = caret;
        bg.gameObject.SetActive(false);
        return input;
    }
}
