using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.UI;
using NativeSDK;

namespace Game.Login;

/// <summary>
/// The login page "PageLogin": the wait text, the no-network panel, the current server with the enter button, the prompts
/// of the login flow, and the two pages beside it: the server list and the account page the platform asks for to pick a
/// sign-in method. The flow
/// drives its state; the widgets follow that state once a frame, so the flow works the same on a page without them.
/// </summary>
public sealed class LoginUI : MenuPanel
{
    public const string PAGE_NAME = "PageLogin";

    private string? mWaitText;
    private readonly List<LoginPrompt> mPrompts = [];

    // The services this one was woken under, which it leaves when destroyed.
    HostObjects? mHost;

    public static LoginUI? Instance => ShellServices.Current.Singles.Find<LoginUI>();

    /// <summary>Shows the page the login scene placed; the login phase calls it once the page manager has set it up.</summary>
    public static void Show() => MenuManager.Instance.showPage(PAGE_NAME, null, null, false);

    // The widgets, filled by LoginUIPrefab; a page made without them (a test of the flow) has none.
    public UILabel? TitleLabel, ErrorUI, ServerName, ServerStateLabel, SignedInLabel, PromptLabel, CheckNotifyLabel;
    public GameObject? InfoUI, Corner, PromptUI, CheckNotifyUI;
    public UIButton? WorldButton, ChangeServerButton, LogoutButton, KoreaLogoutButton, SettingButton, AnnounmentButton, PrologueButton, LogButton,
        CarryOnBtn, VietNamBtn, NotifyConfirmButton, PromptOK, PromptCancelButton;
    public UITexture? LogoTexture, bgTexture;
    public UIWaitCheckVersion? WaitUI;
    public LoginUIVideo? Video;

    /// <summary>The account page placed beside this one, shown with each sign-in choice; none on a page without widgets.</summary>
    public AccountPage? AccountScreen;

    /// <summary>The server list page placed beside this one; none on a page without widgets.</summary>
    public ServerListUI? ServerListScreen;

    private LoginPrompt? mShownPrompt;
    private LoginData? mLoginData;

    public event Action? EnterGameClicked;
    public event Action? OnCarryOnAccount;
    public event Action? OnSwitchAccount;

    public string? WaitText => mWaitText;
    public bool ErrorUIVisible { get; set; }
    public bool InfoUIVisible { get; set; }
    public bool EnterButtonVisible { get; private set; }

    /// <summary>The prompts on screen, the newest last.</summary>
    public IReadOnlyList<LoginPrompt> Prompts => mPrompts;

    public LoginPrompt? TopPrompt => mPrompts.Count > 0 ? mPrompts[^1] : null;

    /// <summary>The account page the platform opened for a sign-in choice, while it is open.</summary>
    public AccountLoginUI? AccountPage { get; private set; }

    /// <summary>The server list page while it is shown.</summary>
    public ServerListUI? ServerList => ServerListScreen is { IsShowed: true } list ? list : null;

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

    /// <summary>How far the prompt's OK and cancel buttons stand left and right of the middle when both show.</summary>
    public const float PromptButtonsApart = 140;

    /// <summary>Whether the log panel's button shows: the developer tools are on and the layout is not the regional one.</summary>
    public bool LogButtonVisible => !IsKoreaLayout && ShellServices.Current.Login.LogButtonEnabled();

    protected override void Awake()
    {
        mHost = ShellServices.Current.Singles;
        mHost.Set(this);
        IsKoreaLayout = Flag("IsKorea");
        VietnamVisible = Flag("IsVietnam");
        Logo = PackedResources.Load("GameLogo") as Texture;
        Background = PackedResources.Load("LoginBg") as Texture;
        mLoginData = LoginData.Instance;
        mLoginData.OnCurrentServerChanged += OnCurrentServerChanged;
        // Last: a page manager already set up lays the page out at once, from what is read above.
        base.Awake();
    }

    // The platform's region switches; before a platform is made there are none.
    private static bool Flag(string name) => PlatformSDK.Instance?.CheckFlag(name) ?? false;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (mLoginData is not null)
            mLoginData.OnCurrentServerChanged -= OnCurrentServerChanged;
        mHost?.Forget(this);
    }

    /// <summary>Connects the buttons and lays the page out for the platform: its logo, background and regional buttons.</summary>
    public override void _init_()
    {
        Click(WorldButton, OnEnterClick);
        Click(ChangeServerButton, OpenServerList);
        Click(LogoutButton, OnSwitchAccountClick);
        Click(KoreaLogoutButton, OnSwitchAccountClick);
        Click(SettingButton, OnSettingClick);
        Click(AnnounmentButton, OnNoticeClick);
        Click(PrologueButton, OnPrologueClick);
        Click(LogButton, OnLogClick);
        Click(CarryOnBtn, OnCarryOnAccountClick);
        Click(VietNamBtn, OnVietnamClick);
        Click(NotifyConfirmButton, OnNotifyConfirmClick);
        Click(PromptOK, () => mShownPrompt?.Confirm());
        Click(PromptCancelButton, () => mShownPrompt?.Cancel());
        LogButton?.gameObject.SetActive(LogButtonVisible);
        if (LogoTexture is not null)
        {
            LogoTexture.texture = Logo;
            // The regional layout shows the logo at its picture's own size; the others fit it to the page's top.
            if (IsKoreaLayout && Logo is { } picture)
                LogoTexture.SetDimensions(picture.width, picture.height);
            LogoTexture.gameObject.SetActive(Logo is not null);
        }
        // Without a packed logo the title stands alone, larger, where the logo would be.
        if (TitleLabel is not null && Logo is null)
        {
            TitleLabel.fontSize = 64;
            TitleLabel.width = 900;
            TitleLabel.transform.localPosition = new System.Numerics.Vector3(0, 380, 0);
        }
        foreach (var button in new[] { AnnounmentButton, SettingButton, LogoutButton })
            button?.gameObject.SetActive(!IsKoreaLayout);
        KoreaLogoutButton?.gameObject.SetActive(IsKoreaLayout);
        // The regional warning's button stands only where a bundle holds its page: a tap must lead somewhere.
        VietNamBtn?.gameObject.SetActive(VietnamVisible && Game.UI.MenuManager.Instance.hasPage(Game.UI.Const.Menu.PAGE_VIETNAM_WARNING, true));
        if (bgTexture is not null)
            bgTexture.texture = Background;
        Video?.Init();
    }

    private static void Click(UIButton? button, Action action) => button?.onClick.Add(action);

    // The widgets follow the page's state: the flow never touches them.
    protected override void Update()
    {
        if (WaitUI is null)
            return;
        WaitUI.gameObject.SetActive(mWaitText is not null);
        if (mWaitText is not null && WaitUI.TextLabel is { } waitText)
        {
            waitText.text = mWaitText;
            // The dots run on from the end of the centred text.
            if (WaitUI.Dot is { } dots)
                dots.transform.localPosition = new System.Numerics.Vector3(waitText.printedSize.X / 2 + 4, 0, 0);
        }
        ErrorUI?.gameObject.SetActive(ErrorUIVisible);
        // The login scene's stage shows the picture behind its hero groups; without a stage the page shows it.
        bgTexture?.gameObject.SetActive(Background is not null && ModelAnimation.Instance?.SetActiveScript is null);
        var srv = LoginData.Instance.CurrentServer;
        InfoUI?.SetActive(InfoUIVisible && EnterButtonVisible && AccountPage is null);
        Corner?.SetActive(AccountPage is null);
        CarryOnBtn?.gameObject.SetActive(CarryOnVisible && InfoUIVisible);
        if (ServerName is not null)
            ServerName.text = srv is null ? "" : ServerRow(srv);
        if (ServerStateLabel is not null)
            ServerStateLabel.text = srv is null ? "" : StateText(srv);
        if (SignedInLabel is not null)
            SignedInLabel.text = SignedInText;
        CheckNotifyUI?.SetActive(CheckNotifyText is not null);
        if (CheckNotifyLabel is not null)
            CheckNotifyLabel.text = CheckNotifyText ?? "";
        mShownPrompt = TopPrompt;
        PromptUI?.SetActive(mShownPrompt is not null);
        if (mShownPrompt is not null)
        {
            if (PromptLabel is not null)
                PromptLabel.text = mShownPrompt.Text;
            PromptCancelButton?.gameObject.SetActive(mShownPrompt.HasCancel);
            // OK stands in the middle alone, and left of the cancel button beside it.
            if (PromptOK is not null)
            {
                var at = PromptOK.transform.localPosition;
                PromptOK.transform.localPosition = new(mShownPrompt.HasCancel ? -PromptButtonsApart : 0, at.Y, at.Z);
            }
        }
    }

    /// <summary>One server as a row reads: its state mark, number and name, then the recommended and has-role marks.</summary>
    public static string ServerRow(LoginData.ServerInfo s)
    {
        var mark = ServerItemUI.StateMark(s.Status);
        var text = (mark.Length > 0 ? mark + "[-]  " : "") + string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("LOC_UI_SERVER_LIST_ID"), s.RealId) + "  " + s.Name;
        if (s.Recommend) text += "  · " + Text("LOC_UI_SERVER_LIST_RECOMMEND");
        if (s.RoleId > 0) text += "  ★";
        return text;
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

    /// <summary>The prologue button: the story of the age played over the page.</summary>
    public void OnPrologueClick() => Game.UI.MenuHelper.ShowFeaturePage(Game.UI.Const.Menu.PAGE_STORY);

    /// <summary>The log button: the log panel.</summary>
    public void OnLogClick() => Game.UI.MenuHelper.ShowFeaturePage(Game.UI.Const.Menu.PAGE_LOG_PANEL_UI);

    /// <summary>The regional warning button: the warning tips page.</summary>
    public void OnVietnamClick() => Game.UI.MenuHelper.ShowFeaturePage(Game.UI.Const.Menu.PAGE_VIETNAM_WARNING);

    /// <summary>Opens the server list page.</summary>
    public void OpenServerList() => ServerListUI.Show();

    // A server chosen on the list shows on this page with its enter button; a list refreshed while it is not open (or
    // after the game was entered) leaves the page as it is.
    private void OnCurrentServerChanged()
    {
        if (ServerList is not null && InfoUIVisible)
            ShowInfo();
    }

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
        AccountLoginUI? session = null;
        session = new AccountLoginUI(pageName, method =>
        {
            if (ReferenceEquals(AccountPage, session))
            {
                AccountPage = null;
                if (AccountScreen is not null)
                    MenuManager.Instance.hidePage(Game.Login.AccountPage.PAGE_NAME, null, false);
            }
            cb(method);
        });
        AccountPage = session;
        if (AccountScreen is not null)
        {
            // A new choice while the screen is up opens it again on its first page.
            MenuManager.Instance.hidePage(Game.Login.AccountPage.PAGE_NAME, null, false);
            MenuManager.Instance.showPage(Game.Login.AccountPage.Page, session, null, false);
        }
        return session;
    }

    internal static string Text(string key) => LocalizationManager.MapTranslator(key);
}
