/*
 * Builds the updater page in code and stores the widgets that change later in an UpdaterPageView,
 * which sets the status, progress, pictures and dialog through them. The page itself is returned
 * active, but its pictures, progress bar and dialog start hidden, and the view's methods switch
 * them on. One dialog serves both messages and text input.
 */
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
        // Stays visible behind the page while no background picture has been set.
        var back = BootWidgets.Sprite(root, "Background", "white", w: 1920, h: 1080, x: 0, y: 0, depth: 0);
        back.color = BootWidgets.Ink;
        view.BgTexture = Hidden(BootWidgets.Texture(root, "BgTexture", w: 1920, h: 1080, x: 0, y: 0, depth: 0));
        view.LogoBackground = Hidden(BootWidgets.Texture(root, "LogoBackground", w: 360, h: 180, x: -740, y: 430, depth: 1));
        view.WarningBackground = Hidden(BootWidgets.Texture(root, "WarningBackground", w: 1200, h: 90, x: 0, y: -440, depth: 1));
        var title = BootWidgets.Label(root, "Title", "Three Kingdoms", size: 72, x: 0, y: 260, w: 1200, h: 100, depth: 1, BootWidgets.GoldPale, UIResources.bold);
        title.effectStyle = UILabelEffect.Outline;
        title.effectColor = BootWidgets.Lacquer;

        view.StatusLabel = BootWidgets.Label(root, "Status", "", size: 28, x: 0, y: -300, w: 1400, h: 44, depth: 2, BootWidgets.GoldPale);
        var barBack = BootWidgets.Sprite(root, "Progress", "frame_parchment", w: 1200, h: 36, x: 0, y: -360, depth: 2);
        var fill = BootWidgets.Sprite(barBack.gameObject, "Fill", "btn_gold_normal", w: 1180, h: 24, x: 0, y: 0, depth: 3);
        var bar = barBack.gameObject.AddComponent<UIProgressBar>();
        bar.backgroundWidget = barBack;
        bar.foregroundWidget = fill;
        bar.value = 0f;
        view.ProgressBar = bar;
        // The bar component sits on the track's object, so ShowProgress switches track and fill
        // together.
        barBack.gameObject.SetActive(false);

        view.VersionLabel = BootWidgets.Label(root, "Version", "", size: 20, x: 760, y: -510, w: 360, h: 30, depth: 2, BootWidgets.GoldPale);
        // Replaces the centred default: the label spans x 580 to 940, so the text ends 20 units
        // from the right edge at 960.
        view.VersionLabel.alignment = UITextAlignment.Right;
        var copyright = BootWidgets.Label(root, "CopyRight", "All rights reserved.", size: 18, x: 0, y: -510, w: 800, h: 28, depth: 2, BootWidgets.GoldPale);
        // Decided once, while the page is built.
        copyright.gameObject.SetActive(VersionUI.ShowCopyRight);

        // A panel of its own at depth 20, above the root's 10, so its widgets can count their
        // depths from 0 again and still cover the page.
        var dialog = BootWidgets.Panel(root, "Dialog", 20);
        BootWidgets.Backdrop(dialog, 0.5f);
        BootWidgets.Sprite(dialog, "Frame", "frame_parchment", w: 800, h: 380, x: 0, y: 0, depth: 1);
        view.DialogText = BootWidgets.Label(dialog, "Text", "", size: 28, x: 0, y: 70, w: 700, h: 150, depth: 2, BootWidgets.Ink);
        // The content is only known in ShowDialog, so long text shrinks to fit 700 x 150.
        view.DialogText.overflowMethod = UILabelOverflow.ShrinkContent;
        view.Input = InputField(dialog);
        // Captions are translated here, during Build, so the text manager must be able to answer
        // by then. Answer ignores a click when no dialog is open.
        view.YesButton = BootWidgets.Button(dialog, "Yes", "btn_gold", UpdaterPageView.Text(UpdaterPageView.YesKey), x: -150, y: -120, w: 240, h: 64, () => view.Answer(true));
        view.NoButton = BootWidgets.Button(dialog, "No", "btn", UpdaterPageView.Text(UpdaterPageView.NoKey), x: 150, y: -120, w: 240, h: 64, () => view.Answer(false));
        // Kept because ShowDialog changes this caption between No and Close for each dialog.
        view.NoLabel = view.NoButton.GetComponentInChildren<UILabel>();
        dialog.SetActive(false);
        view.DialogRoot = dialog;
        return view;
    }

    /// <summary>
    /// Returns the texture it was given so that calls can be nested; the view shows the widget
    /// again once it receives a usable picture.
    /// </summary>
    private static UITexture Hidden(UITexture texture)
    {
        texture.gameObject.SetActive(false);
        return texture;
    }

    /// <summary>
    /// Builds the field hidden; ShowDialog shows it for input dialogs only and then hides
    /// DialogText, since the content goes into the field as its value.
    /// </summary>
    private static UIInput InputField(GameObject parent)
    {
        var bg = BootWidgets.Sprite(parent, "Input", "input_bg", w: 600, h: 52, x: 0, y: -30, depth: 2);
        bg.gameObject.AddComponent<UICollider>();
        var input = bg.gameObject.AddComponent<UIInput>();
        input.label = BootWidgets.Label(bg.gameObject, "Text", "", size: 22, x: 0, y: 0, w: 570, h: 34, depth: 4, BootWidgets.Ink);
        input.label.alignment = UITextAlignment.Left;
        input.activeTextColor = BootWidgets.Ink;
        input.characterLimit = 256;
        var caret = BootWidgets.Sprite(bg.gameObject, "Caret", "white", w: 2, h: 26, x: 0, y: 0, depth: 5, UISpriteType.Simple);
        caret.color = BootWidgets.Lacquer;
        caret.enabled = false;
        input.caret = caret;
        bg.gameObject.SetActive(false);
        return input;
    }
}
