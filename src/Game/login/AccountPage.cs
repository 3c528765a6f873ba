using Engine;
using Game.UI;

namespace Game.Login;

/// <summary>
/// The account page "PageAccount" of the desktop's internal accounts, shown with the sign-in choice it answers: a first
/// page (guest, or the account pages), the sign-in page, the registration page, the guest page, the terms text and an
/// error strip. The sub-pages check what was typed and hand it to the open sign-in choice, which answers the platform.
/// </summary>
public sealed class AccountPage : MenuPanel<AccountLoginUI>
{
    public const string PAGE_NAME = "PageAccount";

    /// <summary>The page, shown with the sign-in choice it answers.</summary>
    public static readonly PageKey<AccountLoginUI> Page = new(PAGE_NAME);

    /// <summary>Where the desktop remembers the last named account; a guest who plays on loses the way back to it.</summary>
    public const string USER_NAME_STRING = "USER_NAME";

    public FirstLoginPage? FirstLogin;
    public GuestLoginPage? GuestLogin;
    public UserRegisterPage? UserRegister;
    public UserLoginPage? UserLogin;
    public ErrorMessagePage? ErrorMessage;
    public ServiceAndPrivacyPage? ServiceAndPrivacy;

    /// <summary>The sign-in choice the screen answers, while it is open.</summary>
    public AccountLoginUI? Session { get; private set; }

    /// <summary>Whether a named account was signed in on this device before.</summary>
    public static bool HasRememberedAccount => PlayerPrefs.GetString(USER_NAME_STRING, "").Length > 0;

    protected override void Awake()
    {
        base.Awake();
        foreach (var page in SubPages())
            page?.SetActive(false);
    }

    public override void _prepare_()
    {
        if (Data is { } session)
            Open(session);
        base._prepare_();
    }

    public override void _submit_()
    {
        Close();
        base._submit_();
    }

    private IEnumerable<GameObject?> SubPages() =>
        [FirstLogin?.gameObject, GuestLogin?.gameObject, UserRegister?.gameObject, UserLogin?.gameObject, ErrorMessage?.gameObject, ServiceAndPrivacy?.gameObject];

    /// <summary>Opens the screen for a sign-in choice on its first page, the sign-in page holding the remembered account name.</summary>
    public void Open(AccountLoginUI session)
    {
        Session = session;
        UserLogin?.Fill(PlayerPrefs.GetString(USER_NAME_STRING, ""), "");
        ShowFirstLogin();
    }

    /// <summary>Closes the screen once the choice has been answered or dropped.</summary>
    public void Close()
    {
        Session = null;
        foreach (var page in SubPages())
            page?.SetActive(false);
    }

    public void ShowFirstLogin()
    {
        Set(FirstLogin, true);
        Set(GuestLogin, false);
        Set(UserRegister, false);
        Set(UserLogin, false);
    }

    public void ShowGuestLogin(string username)
    {
        Set(FirstLogin, false);
        GuestLogin?.SetUser(username);
        Set(GuestLogin, true);
        Set(UserRegister, false);
        Set(UserLogin, false);
    }

    /// <summary>The registration page, always with empty fields and the terms ticked.</summary>
    public void ShowUserRegister()
    {
        Set(FirstLogin, false);
        Set(GuestLogin, false);
        UserRegister?.Reset();
        Set(UserRegister, true);
        Set(UserLogin, false);
    }

    public void ShowUserLogin(string username, string password)
    {
        Set(FirstLogin, false);
        Set(GuestLogin, false);
        Set(UserRegister, false);
        UserLogin?.Fill(username, password);
        Set(UserLogin, true);
    }

    public void ShowErrorMessage(string message)
    {
        if (ErrorMessage is null)
            return;
        ErrorMessage.gameObject.SetActive(true);
        ErrorMessage.Show(message);
    }

    /// <summary>Hands a choice to the platform, or shows why it cannot go (a name the accounts refuse).</summary>
    internal void Answer(Action<AccountLoginUI> choose)
    {
        if (Session is not { } session)
            return;
        choose(session);
        if (session.ErrorText is { Length: > 0 } error)
            ShowErrorMessage(error);
    }

    private static void Set(Component? page, bool active) => page?.gameObject.SetActive(active);

    internal static string Text(string key) => LoginUI.Text(key);
}
