using Engine;

namespace Game.UI;

/// <summary>The bottom page of the back-key chain: the back key goes no further and asks whether to leave the game.</summary>
public class EscButtonUI : MenuPanel
{
    public const string QuitQuestion = "Leave the game?";

    static Action<bool>? sQuitCallback;

    /// <summary>Asks the player to confirm quitting; on a desktop the confirmation box asks. Replaceable by a platform bridge.</summary>
    public static Action<Action<bool>> ConfirmQuit { get; set; } =
        cb => MenuHelper.ShowMessageBoxConfirmPage(QuitQuestion, cb);

    static Action<bool> QuitCallback => sQuitCallback ??= quit =>
    {
        if (quit)
            Application.Quit();
    };

    public override bool tryBack()
    {
        ConfirmQuit(QuitCallback);
        return true;
    }
}
