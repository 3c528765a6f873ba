using Engine;
using NativeSDK;

namespace Game.Login;

/// <summary>The terms of service, asked once: accepting is remembered and reported; declining quits.</summary>
public static class TermOfServicesUI
{
    public const string SAVED_KEY = "TERM_OF_SERVICE_SAVED";

    public static void ShowIfNeed(LoginUI page, Action cb)
    {
        if (PlayerPrefs.GetInt(SAVED_KEY, 0) == 1)
        {
            cb();
            return;
        }
        page.ShowPrompt(LoginPrompt.Kind.Confirm, LoginUI.Text("LOC_UI_TERM_OF_SERVICE"), () =>
        {
            PlayerPrefs.SetInt(SAVED_KEY, 1);
            PlayerPrefs.Save();
            PlatformSDK.Instance?.OnEvent("agreeTermOfServices", []);
            cb();
        }, LoginSceneHooks.Quit);
    }
}
