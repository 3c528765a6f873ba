using System.Collections;
using Engine;
using Game.Net;
using Game.UI;
using Loginproto;
using NativeSDK;
using ErrorCode = ErrCode.ErrorCode;

namespace Game.Login;

/// <summary>
/// The controller of the login scene: server status, the login server, the sign-in and, in its second half,
/// the way into the game. Its state is static so that it survives the reloading of the login scene.
/// </summary>
public sealed partial class GameInitializer : MonoBehaviour
{
    private const ConnectionId LoginConnection = ConnectionId.LoginServer, GameConnection = ConnectionId.OnlineServer;

    private static string mUserId = "";
    private static GameInitializer? sCurrent;

    public static bool IsBackToSelectServer { get; set; }
    public static bool IsBackToEnterGame { get; set; }

    /// <summary>The live controller, while the login scene is up.</summary>
    public static GameInitializer? Current => sCurrent is { IsAlive: true } ? sCurrent : null;

    public static string UserId => mUserId;

    private bool mLoginConnected;
    // The login's start waits for its first connection: a break before it has gone on sends it to wait for the next.
    private bool mStartAwaitsConnection;
    // Busy refusals in a row; an answer from the server ends the row.
    private int mBusyRefusals;
    private bool mBreakSubscribed;
    private bool mLogoutSubscribed;
    private LoginUI? mLoginUI;

    /// <summary>Raised with each routine step's name, for the log and for tests that follow the flow.</summary>
    public static event Action<string>? Step;

    protected override void Awake() => sCurrent = this;

    protected override void OnDestroy()
    {
        UnsubscribeLoginHandlers();
        if (ReferenceEquals(sCurrent, this))
            sCurrent = null;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        while (LoginSceneHooks.IsLoadingLevel())
            yield return null;
        while ((mLoginUI = LoginUI.Instance) is null)
            yield return null;
        InitExceptionHandler();
        // The player reads the server list meanwhile: the tables' first, slow reading is done by the time Enter is clicked.
        StartCoroutine(ConfigData.DesignDataLoader.Prewarm());
        NetRestoreManager.Host = LoginRestoreHost.Shared;
        if (ModelAnimation.Init() > 11)
            yield return null;
        // The portraits' bundle opens while the player signs in, so the game's first portrait does not wait for it.
        if (AssetBundles.AssetBundleManager.HasAssetBundle(Const.AssetBundles.AB_HERO_ICON_NAME))
            AssetBundles.AssetBundleManager.LoadAssetBundleAsync(Const.AssetBundles.AB_HERO_ICON_NAME);
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            mLoginUI.ErrorUIVisible = true;
            while (Application.internetReachability == NetworkReachability.NotReachable)
                yield return null;
            mLoginUI.ErrorUIVisible = false;
        }
        if (PlatformSDK.Instance?.CheckFlag("IsKorea") == true)
            TermOfServicesUI.ShowIfNeed(() => StartCoroutine(StartNext(false)));
        else
            StartCoroutine(StartNext(!IsBackToSelectServer && !IsBackToEnterGame));
        // The bottom of the back-key chain: from here the back key brings up the platform's quit question.
        MenuManager.Instance.showPage(Const.Menu.PAGE_ESC_BUTTON, null, null, false);
    }

    private void RestartStart() => StartCoroutine(StartRoutine());

    private static void InitExceptionHandler()
    {
        // Heard once on this host, however many times the login starts.
        var net = NetManager.Instance;
        net.OnException -= OnNetException;
        net.OnException += OnNetException;
        Game.GameServices.Current.Battles.ListenToExceptions(OnBattleException);
    }

    public static void OnNetException(Exception e) => Debug.LogError(e.ToString());

    public static void OnBattleException(Exception e) => Debug.LogError(e.ToString());

    private IEnumerator StartNext(bool showNotice)
    {
        var sdk = PlatformSDK.Instance;
        if (sdk is not null && !mLogoutSubscribed)
        {
            sdk.OnLogout += onSDKLogout;
            sdk.OnSelectLogin -= OnSelectLogin;
            sdk.OnSelectLogin += OnSelectLogin;
            mLogoutSubscribed = true;
        }
        if (showNotice && LoginSceneHooks.EnableNews())
        {
            MenuManager.Instance.showPage(Const.Menu.PAGE_NOTICE, null, null, true);
            Step?.Invoke("PageNotice");
        }
        LoginData.Instance.init();
        bool? loaded = null;
        yield return LoadServerConfig(ok => loaded = ok);
        if (loaded != true)
            yield break;
        var net = NetManager.Instance;
        net.disconnectAll();
        var address = LoginSceneHooks.LoginServerAddress();
        if (LoginSceneHooks.SplitAddress(address) is not { } hp)
        {
            // The address comes from the client's configuration, so trying again cannot mend it: say so and offer to quit.
            Debug.LogError("the login server address is not host:port: " + address);
            mLoginUI!.ShowCheckNotify(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("LOC_UI_LOGIN_CHECK_ADDRESS"), address));
            Step?.Invoke("CheckNotify");
            yield break;
        }
        net.setConnection(LoginConnection, hp.host, hp.port);
        mLoginConnected = false;
        mStartAwaitsConnection = true;
        // Listened for before connecting: a server refusing as busy closes the connection at once, and on a slow frame
        // that close overtakes the connection's result, which is then dropped; the break must still be answered.
        if (!mBreakSubscribed)
        {
            NetManager.Instance.ConnectionBreaked += onConnectionBreak;
            mBreakSubscribed = true;
        }
        ConnectLogin(address, "connect to ", () => mLoginConnected = true);
        while (!mLoginConnected || ModelAnimation.Instance is null)
            yield return null;
        mStartAwaitsConnection = false;
        mLoginUI!.EnterGameClicked -= OnEnterGameClicked;
        mLoginUI.EnterGameClicked += OnEnterGameClicked;
        mLoginUI.OnSwitchAccount -= OnSwitchAccount;
        mLoginUI.OnSwitchAccount += OnSwitchAccount;
        mLoginUI.OnCarryOnAccount -= OnCarryOnAccount;
        mLoginUI.OnCarryOnAccount += OnCarryOnAccount;
        mLoginUI.ShowWaitUI(Text("LOC_GAMEINITIALIZER_ACCOUNT_LOGIN"));
        TryLogin(true);
    }

    private void OnSwitchAccount()
    {
        mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_ACCOUNT_LOGIN"));
        TryLogin(false);
    }

    private void OnCarryOnAccount()
    {
        UI.MenuManager.Instance.registerEvent("on_inherit_again_login", OnInheritAgainLogin);
        Step?.Invoke("PageCarryOnPanelUI");
    }

    private void OnInheritAgainLogin(EventArgs args)
    {
        UI.MenuManager.Instance.unregisteEvent("on_inherit_again_login", OnInheritAgainLogin);
        mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_ACCOUNT_LOGIN"));
        TryLogin(true);
    }

    private void OnSelectLogin(string pageName, Action<string> cb)
    {
        var ui = LoginUI.Instance;
        if (ui is null)
        {
            cb("");
            return;
        }
        ui.HideWaitUI();
        // A platform that names a choice page of its own gets it; the desktop's account page answers every other name.
        if (MenuManager.Instance.hasPage(pageName, true))
            MenuManager.Instance.showPage(pageName, cb, null, true);
        else
            ui.OpenAccountPage(pageName, cb);
        Step?.Invoke(pageName);
    }

    /// <summary>Connects the login server, retrying every 2 s without limit while this scene lives.</summary>
    private void ConnectLogin(string address, string logPrefix, Action onConnected)
    {
        mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_TRY_RECONNECT"));
        Debug.Log(logPrefix + address + "...");
        NetManager.Instance.connect(LoginConnection, ok =>
        {
            if (!IsAlive)
                return;
            if (ok)
            {
                Debug.Log(logPrefix + address + " success");
                onConnected();
                return;
            }
            mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_CONNECT_FAILED"));
            StartCoroutine(After(LoginSceneHooks.RetryDelay, () => ConnectLogin(address, logPrefix, onConnected)));
        });
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    private IEnumerator LoadServerConfig(Action<bool> callBack)
    {
        mLoginUI!.ShowWaitUI(Text("LOC_UI_LOGIN_SERVER_TIP"));
        var text = LoginSceneHooks.PackagedServerStatus();
        if (text is null)
        {
            var request = HttpRequest.Get(LoginSceneHooks.ServerStatusUrl());
            request.timeout = 10;
            request.Send();
            yield return request;
            if (request.result != HttpResult.Success)
            {
                Debug.LogError(request.error ?? "server status request failed");
                callBack(false);
                LoadConfigRetry();
                yield break;
            }
            text = request.text;
        }
        var config = LoginData.ServerConfig.Parse(text);
        mLoginUI.HideWaitUI();
        // A document that does not read, or an opening time that cannot be read, is a failed load like an empty list.
        if (config is null || !config.HasValidStartTime)
        {
            Debug.LogError("server status configuration unreadable");
            callBack(false);
            LoadConfigRetry();
            yield break;
        }
        // The opening time is a local wall-clock moment of the publisher, so the device's wall clock decides.
        if (config.Maintenance || !config.IsServerStart(DateTime.Now))
        {
            callBack(false);
            mLoginUI.ShowPrompt(LoginPrompt.Kind.MessageBox, config.Notification, () => PlatformQuit());
            yield break;
        }
        if (config.Servers.Count == 0)
        {
            callBack(false);
            LoadConfigRetry();
            yield break;
        }
        LoginData.Instance.initServersConfig(config);
        callBack(true);
    }

    private void PlatformQuit()
    {
        if (PlatformSDK.Instance is { } sdk)
            sdk.Quit(OnLoadFailChoose);
        else
            OnLoadFailChoose(true);
    }

    public void LoadConfigRetry()
    {
        mLoginUI?.HideWaitUI();
        mLoginUI?.ShowPrompt(LoginPrompt.Kind.Confirm, Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_1"), RestartStart, PlatformQuit);
    }

    public void OnLoadFailChoose(bool quit)
    {
        if (quit)
            LoginSceneHooks.Quit();
        else
            RestartStart();
    }

    public void TryLogin(bool auto)
    {
        var ended = LoginData.Instance.SessionToEnd;
        if (ended.Length > 0)
        {
            EndSessionThen(ended, () => TryLogin(auto));
            return;
        }
        var session = LoginData.Instance.AutoSession;
        if (auto && session.Length > 0)
        {
            doThirdPartyLogin(LoginData.Instance.LastUserId, "", Protocol.Accounts.SessionForms.Auto + session, OnAutoLoginReply);
            return;
        }
        PlatformSDK.Instance?.Login(auto, onSDKLoginSuccess);
    }

    private void OnAutoLoginReply(ErrorCode code, sc_session_login? reply)
    {
        if (code != ErrorCode.NoError)
        {
            LoginData.Instance.AutoSession = "";
            PlatformSDK.Instance?.Login(true, onSDKLoginSuccess);
            return;
        }
        TestAccountDiscard(reply!, () => DoAfterSDKLoginSuccess(reply!));
    }

    public void onSDKLoginSuccess(string uid, string username, string token)
    {
        if (!IsAlive)
            return;
        Debug.Log("SDK login uid " + uid + " username " + username);
        mLoginUI?.SetSignedIn(username, token.StartsWith("GUEST|", StringComparison.Ordinal));
        doThirdPartyLogin(uid, "", token, OnPlatformLoginReply);
    }

    private void OnPlatformLoginReply(ErrorCode code, sc_session_login? reply)
    {
        if (code != ErrorCode.NoError)
        {
            Debug.Log("third party login err " + code);
            mLoginUI?.ShowPrompt(LoginPrompt.Kind.NetNotice, UI.Const.GetErrorCodeLoc((int)code), () =>
            {
                mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_TRY_RELOGIN"));
                StartCoroutine(After(LoginSceneHooks.RetryDelay, () => TryLogin(false)));
            });
            return;
        }
        TestAccountDiscard(reply!, () => DoAfterSDKLoginSuccess(reply!));
    }

    /// <summary>
    /// Sends the sign-in request. The credential is always the token the platform issued (a guest id, a password
    /// or a saved session): sending the bare user id as the session would let anyone sign in as anyone.
    /// </summary>
    public void doThirdPartyLogin(string uid, string username, string token, Action<ErrorCode, sc_session_login?> cb)
    {
        mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_ACCOUNT_LOGIN"));
        mUserId = uid;
        var sdk = PlatformSDK.Instance;
        int source = sdk?.SourceId ?? 0, platform = sdk?.PlatformId ?? 0;
        LoginData.Instance.Session = token;
        LoginData.Instance.LastUserId = uid;
        StartCoroutine(GetAdId((adId, conversion) =>
            NetHelper.reqThirdPartyLogin(source, platform, uid, token, adId, conversion, rep =>
            {
                if (!IsAlive)
                    return;
                mBusyRefusals = 0;
                mLoginUI?.HideWaitUI();
                var body = rep.GetData<sc_session_login>();
                var code = rep.Error != ErrorCode.NoError ? rep.Error : body is null ? ErrorCode.DataError : (ErrorCode)body.Error;
                if (code == ErrorCode.NoError)
                {
                    LoginData.Instance.AutoSession = body!.AutoLoginSession;
                    if (body.AutoLoginSession.Length > 0)
                        LoginData.Instance.Session = Protocol.Accounts.SessionForms.Auto + body.AutoLoginSession;
                }
                var answer = code == ErrorCode.NoError ? body : null;
                // A credential file that cannot be written must not stop the sign-in: say so, and go on for this run.
                if (CredentialStore.Shared.TakeWriteError() is { } unsaved && mLoginUI is { } page)
                    page.ShowPrompt(LoginPrompt.Kind.MessageBox, string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("LOC_UI_LOGIN_CREDENTIALS_UNSAVED"), unsaved), () => cb(code, answer));
                else
                    cb(code, answer);
            })));
    }

    /// <summary>
    /// Tells the login server to end a session the player logged out of, then goes on whatever it answers: a
    /// session it no longer knows is ended all the same.
    /// </summary>
    private void EndSessionThen(string session, Action next)
    {
        var sdk = PlatformSDK.Instance;
        NetHelper.reqThirdPartyLogin(sdk?.SourceId ?? 0, sdk?.PlatformId ?? 0, LoginData.Instance.LastUserId, Protocol.Accounts.SessionForms.Logout + session, "", "", _ =>
        {
            LoginData.Instance.SessionToEnd = "";
            if (IsAlive)
                next();
        });
    }

    /// <summary>The advertising id with the conversion data; without an answer in time the sign-in goes on with none.</summary>
    private static IEnumerator GetAdId(Action<string, string> cb)
    {
        string? id = null;
        SimpleDeviceInfo.GetAdId(a => id = a ?? "");
        var deadline = Time.realtimeSinceStartup + LoginSceneHooks.AdIdTimeout;
        while (id is null && Time.realtimeSinceStartup < deadline)
            yield return null;
        if (id is null)
            Debug.LogWarning("no advertising id in time; signing in without one");
        cb(id ?? "", StatisticsSDK.ConversionData ?? "");
    }

    private void TestAccountDiscard(sc_session_login reply, Action cb)
    {
        switch (reply.DiscardStatus)
        {
            case AccountDiscardStatus.Deleted:
                mLoginUI?.ShowPrompt(LoginPrompt.Kind.MessageBox, Text("LOC_UI_LOGIN_DETELED_ACCOUNT"), () => TryLogin(false));
                break;
            case AccountDiscardStatus.Discarding:
                mLoginUI?.ShowPrompt(LoginPrompt.Kind.Confirm, Text("LOC_UI_LOGIN_DISCARDING_ACCOUNT"), cb, () => TryLogin(false));
                break;
            default:
                cb();
                break;
        }
    }

    private void DoAfterSDKLoginSuccess(sc_session_login reply)
    {
        LoginData.Instance.SetAccountBindings(reply.Bindings);
        PlatformSDK.Instance?.OnEvent("afterLoginEvent", [reply.SdkRetJson]);
        NetHelper.reqServerList(rep =>
        {
            if (!IsAlive)
                return;
            var list = rep.GetData<sc_session_login>();
            if (rep.Error != ErrorCode.NoError || list is null)
            {
                mLoginUI?.ShowPrompt(LoginPrompt.Kind.MessageBox, UI.Const.GetErrorCodeLoc((int)rep.Error), LoadConfigRetry);
                return;
            }
            LoginData.Instance.CheckServerInfo(list);
            mLoginUI?.HideWaitUI();
            Step?.Invoke("SignedIn");
            if (IsBackToSelectServer)
            {
                IsBackToSelectServer = false;
                mLoginUI?.AutoShowServerInfo();
            }
            else if (!IsBackToEnterGame)
            {
                mLoginUI?.ShowInfo();
            }
            else
            {
                IsBackToEnterGame = false;
                mLoginUI?.AutoEnterGame();
            }
        });
    }

    public void reconnect(bool autoLogin)
    {
        if (mLoginUI is { } ui)
            ui.InfoUIVisible = false;
        var net = NetManager.Instance;
        net.disconnect(LoginConnection);
        var address = LoginSceneHooks.LoginServerAddress();
        if (LoginSceneHooks.SplitAddress(address) is { } hp)
            net.setConnection(LoginConnection, hp.host, hp.port);
        ConnectLogin(address, "reconnect to ", () =>
        {
            if (mLoginUI is { } ui2)
                ui2.InfoUIVisible = true;
            if (!mLoginConnected)
            {
                // The first connection never came up (a refusal overtook it): the login's start goes on from here.
                mLoginConnected = true;
                return;
            }
            mLoginUI?.HideWaitUI();
            // The login server drops a connection that has not signed in for a while. A player still choosing on the
            // account page keeps what he typed there; his choice goes on over the new connection. Opening the page
            // anew would empty it under his hands, and a click meant for a field could land on "Play as guest".
            if (autoLogin && mLoginUI?.AccountPage is not null)
                return;
            mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_ACCOUNT_LOGIN"));
            TryLogin(autoLogin);
        });
    }

    private void onConnectionBreak()
    {
        // On a slow frame a refusal right after the connection came up is heard before the start goes on from it: the
        // start must not sign in over the closed connection, but wait for the one the next try brings.
        if (mStartAwaitsConnection)
            mLoginConnected = false;
        var net = NetManager.Instance;
        if (net.getConnection(LoginConnection)?.RefusedAsBusy == true || net.getConnection(GameConnection)?.RefusedAsBusy == true)
        {
            RetryWhenNotBusy();
            return;
        }
        Debug.Log("connection break, try reconnect");
        reconnect(true);
    }

    /// <summary>
    /// The server refused the connection as busy: the sign-in (and the entry under way, if it was the game server)
    /// starts again after a wait that grows with each refusal in a row; after the last the player is told so and
    /// chooses when to try again.
    /// </summary>
    private void RetryWhenNotBusy()
    {
        if (mEntering)
        {
            // The entry waits for an answer the closed connection will never bring: it is begun again once signed in.
            StopAllCoroutines();
            mEntering = false;
            IsBackToEnterGame = true;
        }
        var delays = LoginSceneHooks.BusyRetryDelays;
        if (mBusyRefusals < delays.Count)
        {
            var delay = delays[mBusyRefusals++] * (0.75f + 0.5f * Random.Shared.NextSingle());
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "the server is busy; trying again in {0:0.0} s", delay));
            mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_SERVER_BUSY_RETRY"));
            Step?.Invoke("ServerBusyRetry");
            StartCoroutine(After(delay, () => reconnect(true)));
            return;
        }
        mBusyRefusals = 0;
        mLoginUI?.HideWaitUI();
        mLoginUI?.ShowPrompt(LoginPrompt.Kind.MessageBox, Text("LOC_GAMEINITIALIZER_SERVER_BUSY"), () => reconnect(true));
        Step?.Invoke("ServerBusy");
    }

    private void onSDKLogout() => reconnect(false);

    private void OnEnterGameClicked() => StartCoroutine(StartEnterGame());

    private void UnsubscribeLoginHandlers()
    {
        if (mBreakSubscribed)
        {
            NetManager.Instance.ConnectionBreaked -= onConnectionBreak;
            mBreakSubscribed = false;
        }
        if (mLogoutSubscribed && PlatformSDK.Instance is { } sdk)
        {
            sdk.OnLogout -= onSDKLogout;
            sdk.OnSelectLogin -= OnSelectLogin;
            mLogoutSubscribed = false;
        }
    }

    internal static string Text(string key) => LoginUI.Text(key);
}
