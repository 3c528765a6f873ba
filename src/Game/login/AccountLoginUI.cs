using NativeSDK;

namespace Game.Login;

/// <summary>The sign-in choice page of the desktop: play as a guest, register a named account, or sign in with one.</summary>
public sealed class AccountLoginUI(string pageName, Action<string> answer)
{
    private bool mAnswered;

    public string PageName { get; } = pageName;

    /// <summary>The text under the fields, for a name or password that cannot be sent.</summary>
    public string? ErrorText { get; private set; }

    public void Guest() => Answer(PlatformSDKDesktop.MethodGuest);

    public void Register(string userName, string password) => Named(PlatformSDKDesktop.MethodRegister, userName, password);

    public void SignIn(string userName, string password) => Named(PlatformSDKDesktop.MethodSignIn, userName, password);

    private void Named(string method, string userName, string password)
    {
        userName = userName?.Trim() ?? "";
        if (userName.Length == 0 || userName.Length > 64 || userName.Contains('|'))
        {
            ErrorText = LoginUI.Text("LOC_UI_LOGIN_ACCOUNT_NAME_INVALID");
            return;
        }
        if (string.IsNullOrEmpty(password))
        {
            ErrorText = LoginUI.Text("LOC_UI_LOGIN_PASSWORD_EMPTY");
            return;
        }
        if (PlatformSDK.Instance is PlatformSDKDesktop desktop)
            desktop.SetAccount(userName, password);
        Answer(method);
    }

    private void Answer(string method)
    {
        if (mAnswered)
            return;
        mAnswered = true;
        answer(method);
    }
}
