using Engine;
using NativeSDK;

namespace Game.UI;

/// <summary>The bottom page of the back-key chain: the back key goes no further and has the platform ask whether to leave the game.</summary>
public class EscButtonUI : MenuPanel
{
    static PlatformSDK.QuitCallback? sQuitCallback;

    /// <summary>The client's answer to the platform's quit question: yes reports leaving the server and quits.</summary>
    public static PlatformSDK.QuitCallback QuitCallback => sQuitCallback ??= quit =>
    {
        if (!quit) return;
        PlatformSDK.Instance?.OnEvent("exitServer", []);
        Application.Quit();
    };

    public override bool tryBack()
    {
        AskToQuit();
        return true;
    }

    /// <summary>Has the platform ask whether to leave the game.</summary>
    public static void AskToQuit()
    {
        if (PlatformSDK.Instance is { } sdk)
            sdk.Quit(QuitCallback);
        else
            Debug.LogWarning("the back key asked to quit before the platform bridge was set up");
    }
}
