using Engine;
using Game.Net;
using Game.UI;
using NativeSDK;

namespace Game.Login;

public sealed partial class GameInitializer
{
    /// <summary>
    /// Raised when the player logs out, before the "on_logout" notice to the pages: the tutorial system and what keeps a
    /// choice until the player logs out follow it.
    /// </summary>
    public static event Action? LoggingOut;

    public static void BackToLoginUI(bool force)
    {
        NetManager.Instance.disconnectAll();
        LoggingOut?.Invoke();
        if (MenuManager.HasInstance)
        {
            MenuManager.Instance.DropHeldForLesson();
            MenuManager.Instance.sendEvent("on_logout", null);
        }
        if (!force && LoginSceneHooks.IsLoadingLevel())
            return;
        NetRestoreManager.DestroySelf();
        LoginSceneHooks.LoadLoginLevel(force);
    }

    public static void BackToEnterGame(bool force)
    {
        IsBackToEnterGame = true;
        BackToLoginUI(force);
    }

    public static void BackToSelectServer()
    {
        IsBackToSelectServer = true;
        BackToLoginUI(false);
    }

    public static void LogoutToLoginUI(bool force)
    {
        NetManager.Instance.disconnectAll();
        // The login server ends the session as soon as the login scene reaches it again.
        LoginData.Instance.EndSession();
        PlatformSDK.Instance?.Logout();
        BackToLoginUI(force);
    }

    // The kick notice is the network notice page, whose OK goes back to the login page.
    private static void OnKick(NetMessage msg)
    {
        NetManager.Instance.disconnectAll();
        Debug.Log("kicked by the server");
        LoginRestoreHost.Shared.ShowNotice(Text("LOC_PLAYER_KICKED"), () => BackToLoginUI(false));
    }
}
