namespace Game.Boot;

/// <summary>Draws the updater page: its status line, its progress bar and its one dialog.</summary>
public interface IUpdaterView
{
    void SetStatus(string text);

    /// <summary>Shows the packed background picture over the page's own backdrop; none leaves the backdrop.</summary>
    void SetBackground(Engine.Object? picture);

    /// <summary>Shows the region's logo and warning pictures, each only when there is one.</summary>
    void SetLogoAndWarning(Engine.Object? logo, Engine.Object? warning);

    void SetProgress(float value);

    void ShowProgress(bool visible);

    /// <summary>Shows the dialog; the view calls <see cref="UpdaterUI.Dialog.DoEnd"/> when the player answers.</summary>
    void ShowDialog(UpdaterUI.Dialog dialog, string content, bool isInput, bool isConfirmBox);

    void HideDialog();

    /// <summary>The text of the dialog's input field.</summary>
    string InputText { get; }
}
