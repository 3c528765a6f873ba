using Engine;
using Engine.UI;

namespace Game.Boot.Views;

/// <summary>The updater page: status line, progress bar, version label and the one dialog, answered through <see cref="UpdaterUI.Dialog.DoEnd"/>.</summary>
public sealed class UpdaterPageView : MonoBehaviour, IUpdaterView
{
    public const string YesKey = "LOC_UPDATERUI_BUTTON_YES";
    public const string NoKey = "LOC_UPDATERUI_BUTTON_NO";
    public const string CloseKey = "LOC_UPDATERUI_BUTTON_CLOSE";

    public UILabel? StatusLabel, VersionLabel, DialogText;
    public UIProgressBar? ProgressBar;
    public UITexture? BgTexture, LogoBackground, WarningBackground;
    public GameObject? DialogRoot;
    public UIButton? YesButton, NoButton;
    public UILabel? NoLabel;
    public UIInput? Input;

    private UpdaterUI.Dialog? mDialog;

    /// <summary>The dialog waiting for the player's answer, if any.</summary>
    public UpdaterUI.Dialog? OpenDialog => mDialog;

    public string InputText => Input?.value ?? "";

    protected override void Start()
    {
        if (VersionLabel is not null) VersionLabel.text = VersionUI.VersionText(Text);
    }

    public void SetStatus(string text)
    {
        if (StatusLabel is not null) StatusLabel.text = text;
    }

    public void SetBackground(Engine.Object? picture) => Put(BgTexture, picture);

    public void SetLogoAndWarning(Engine.Object? logo, Engine.Object? warning)
    {
        Put(LogoBackground, logo);
        Put(WarningBackground, warning);
    }

    // A picture that is missing or not a texture leaves its widget hidden.
    private static void Put(UITexture? widget, Engine.Object? picture)
    {
        if (widget is null) return;
        widget.texture = picture as Texture;
        widget.gameObject.SetActive(widget.texture is not null);
    }

    public void SetProgress(float value)
    {
        if (ProgressBar is not null) ProgressBar.value = value;
    }

    public void ShowProgress(bool visible)
    {
        if (ProgressBar is not null) ProgressBar.gameObject.SetActive(visible);
    }

    public void ShowDialog(UpdaterUI.Dialog dialog, string content, bool isInput, bool isConfirmBox)
    {
        mDialog = dialog;
        // An input box holds its content as the value to edit (the stored address, say), so a yes without typing keeps it.
        bool inInput = isInput && Input is not null;
        if (DialogText is not null)
        {
            DialogText.text = inInput ? "" : content;
            DialogText.gameObject.SetActive(!inInput);
        }
        if (NoLabel is not null) NoLabel.text = Text(isConfirmBox ? NoKey : CloseKey);
        if (Input is not null)
        {
            Input.gameObject.SetActive(isInput);
            if (isInput) Input.value = content;
        }
        DialogRoot?.SetActive(true);
    }

    public void HideDialog()
    {
        mDialog = null;
        DialogRoot?.SetActive(false);
    }

    /// <summary>The answer of the dialog's buttons: yes, or no / close.</summary>
    public void Answer(bool yes)
    {
        UpdaterUI.Dialog? dialog = mDialog;
        if (dialog is null) return;
        HideDialog();
        dialog.DoEnd(yes);
    }

    /// <summary>A text of the updater's table, which answers every lookup while the updater runs.</summary>
    public static string Text(string key) => UpdaterUITextManager.Instance.Translate(key);
}
