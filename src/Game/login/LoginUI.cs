using Engine;
using Game.App;
using Game.Boot;
using NativeSDK;

namespace Game.Login;

/// <summary>
/// The login page: the wait text, the no-network panel, the current server with the enter button, the prompts
/// of the login flow, and the page the platform asks for to pick a sign-in method.
/// </summary>
public sealed class LoginUI : MonoBehaviour
{
    private static LoginUI? sInstance;
    private string? mWaitText;
    private readonly List<LoginPrompt> mPrompts = [];

    public static LoginUI? Instance => sInstance is { IsAlive: true } ? sInstance : null;

    public event Action? EnterGameClicked;
    public event Action? OnCarryOnAccount;
    public event Action? OnSwitchAccount;

    /// <summary>Raised when the page needs the server list page opened.</summary>
    public event Action? ServerListRequested;

    public string? WaitText => mWaitText;
    public bool ErrorUIVisible { get; set; }
    public bool InfoUIVisible { get; set; }
    public bool EnterButtonVisible { get; private set; }

    /// <summary>The prompts on screen, the newest last.</summary>
    public IReadOnlyList<LoginPrompt> Prompts => mPrompts;

    public LoginPrompt? TopPrompt => mPrompts.Count > 0 ? mPrompts[^1] : null;

    /// <summary>The account page the platform opened for a sign-in choice, while it is open.</summary>
    public AccountLoginUI? AccountPage { get; private set; }

    public ServerListUI? ServerList { get; private set; }

    /// <summary>The platform whose players may carry an account over from another device.</summary>
    public const int CarryOnPlatformId = 551;

    /// <summary>Whether the carry-over button shows: only on the platform that offers it, set by each <see cref="ShowInfo"/>.</summary>
    public bool CarryOnVisible { get; private set; }

    /// <summary>The regional layout: its own switch-account button; no notices, settings, log or ordinary switch buttons.</summary>
    public bool IsKoreaLayout { get; private set; }

    /// <summary>Whether the regional warning button shows.</summary>
    public bool VietnamVisible { get; private set; }

    /// <summary>The packed game logo, or none when the build has none (the logo stays empty).</summary>
    public Texture? Logo { get; private set; }

    /// <summary>The packed background picture, or none (the background is hidden).</summary>
    public Texture? Background { get; private set; }

    /// <summary>Whether the log panel's button shows: the developer tools are on and the layout is not the regional one.</summary>
    public bool LogButtonVisible => !IsKoreaLayout && ShellServices.Current.Login.LogButtonEnabled();

    protected override void Awake()
    {
        sInstance = this;
        IsKoreaLayout = Flag("IsKorea");
        VietnamVisible = Flag("IsVietnam");
        Logo = PackedResources.Load("GameLogo") as Texture;
        Background = PackedResources.Load("LoginBg") as Texture;
    }

    // The platform's region switches; before a platform is made there are none.
    private static bool Flag(string name) => PlatformSDK.Instance?.CheckFlag(name) ?? false;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
            sInstance = null;
    }

    public void ShowWaitUI(string text) => mWaitText = text;

    /// <summary>The check notice while it is shown: what the client found wrong with its own set-up, which no retry mends.</summary>
    public string? CheckNotifyText { get; private set; }

    /// <summary>Shows the check notice over everything; its only button quits.</summary>
    public void ShowCheckNotify(string text)
    {
        mWaitText = null;
        CheckNotifyText = text;
    }

    /// <summary>The check notice's confirm button: quits the application.</summary>
    public void OnNotifyConfirmClick() => LoginSceneHooks.Quit();

    public void HideWaitUI() => mWaitText = null;

    public LoginPrompt ShowPrompt(LoginPrompt.Kind kind, string text, Action? onConfirm, Action? onCancel = null)
    {
        var prompt = new LoginPrompt(kind, text, onConfirm, onCancel);
        prompt.Closed += p => mPrompts.Remove(p);
        mPrompts.Add(prompt);
        return prompt;
    }

    /// <summary>Shows the current server with the enter button; the player goes on by pressing it.</summary>
    public void ShowInfo()
    {
        CarryOnVisible = PlatformSDK.Instance?.PlatformId == CarryOnPlatformId;
        InfoUIVisible = true;
        EnterButtonVisible = LoginData.Instance.CurrentServer is not null;
    }

    /// <summary>Shows the current server and opens the server list.</summary>
    public void AutoShowServerInfo()
    {
        ShowInfo();
        OpenServerList();
    }

    /// <summary>Shows the current server and enters it as if the button had been pressed.</summary>
    public void AutoEnterGame()
    {
        ShowInfo();
        OnEnterClick();
    }

    /// <summary>The state text keys by server status: none for Normal, then smooth, crowded, busy and maintenance.</summary>
    public static readonly string[] ServerState =
        ["", "LOC_UI_LOGIN_SERVER_STATUS_1", "LOC_UI_LOGIN_SERVER_STATUS_2", "LOC_UI_LOGIN_SERVER_STATUS_3", "LOC_UI_LOGIN_SERVER_STATUS_4"];

    /// <summary>The state text of a server's status.</summary>
    public static string StateText(LoginData.ServerInfo server)
    {
        var key = ServerState[Math.Clamp((int)server.Status, 0, ServerState.Length - 1)];
        return key.Length == 0 ? "" : Text(key);
    }

    /// <summary>Who is signed in, as the server panel says it; empty before the first sign-in of the run.</summary>
    public string SignedInText => LoginData.Instance.SignedInName is not { } name ? ""
        : name.Length == 0 ? Text("LOC_UI_LOGIN_SIGNED_IN_GUEST")
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("LOC_UI_LOGIN_SIGNED_IN_AS"), name);

    /// <summary>Records the account the platform signed in (a guest has no name); a later sign-in by the kept session keeps it.</summary>
    public void SetSignedIn(string userName, bool guest) => LoginData.Instance.SignedInName = guest ? "" : userName;

    /// <summary>The settings button: the quality settings page.</summary>
    public void OnSettingClick() => Game.UI.MenuHelper.ShowFeaturePage(Game.UI.Const.Menu.PAGE_QUALITYUIPANEL);

    /// <summary>The notices button: the notices page.</summary>
    public void OnNoticeClick() => Game.UI.MenuHelper.ShowFeaturePage(Game.UI.Const.Menu.PAGE_NOTICE);

    /// <summary>The log button: the log panel.</summary>
    public void OnLogClick() => Game.UI.MenuHelper.ShowFeaturePage(Game.UI.Const.Menu.PAGE_LOG_PANEL_UI);

    /// <summary>The regional warning button: the warning tips page.</summary>
    public void OnVietnamClick() => Game.UI.MenuHelper.ShowFeaturePage(Game.UI.Const.Menu.PAGE_VIETNAM_WARNING);

    public ServerListUI OpenServerList()
    {
        ServerList = new ServerListUI(this);
        ServerListRequested?.Invoke();
        return ServerList;
    }

    internal void CloseServerList() => ServerList = null;

    /// <summary>The enter button: a server in maintenance shows its notice; otherwise it becomes the recent server and the game is entered.</summary>
    public void OnEnterClick()
    {
        var srv = LoginData.Instance.CurrentServer;
        if (srv is null)
            return;
        if (srv.Status == LoginData.ServerStatus.Maintenance)
        {
            // Refused with a hint that says when it opens (or to choose another); the recent server stays as it was.
            Game.UI.MenuHelper.ShowChatTooFastIndicator(ServerListUI.RefusalText(srv, Game.UI.Timer.Now)!);
            return;
        }
        PlayerPrefs.SetInt(LoginData.RECENT_SERVER_KEY, srv.Id);
        PlayerPrefs.Save();
        EnterButtonVisible = false;
        EnterGameClicked?.Invoke();
    }

    public void OnSwitchAccountClick() => OnSwitchAccount?.Invoke();

    /// <summary>The carry-over button: refused with a hint when a server already holds a role of this account.</summary>
    public void OnCarryOnAccountClick()
    {
        if (LoginData.Instance.ServerInfos.Any(s => s.RoleId > 0))
        {
            Game.UI.MenuHelper.ShowChatTooFastIndicator(Text("LOC_UI_FONT_LOGIN_UI_CARRY_ON_HAVE_ACCOUNT_TIP"));
            return;
        }
        OnCarryOnAccount?.Invoke();
    }

    /// <summary>Opens the sign-in choice page that the platform names; the page answers <paramref name="cb"/> with the method.</summary>
    public AccountLoginUI OpenAccountPage(string pageName, Action<string> cb)
    {
        AccountPage = new AccountLoginUI(pageName, method =>
        {
            AccountPage = null;
            cb(method);
        });
        return AccountPage;
    }

    internal static string Text(string key) => LocalizationManager.MapTranslator(key);
}
