/*
 * Takes the player from the login page into the world and restores the game connection later.
 * StartEnterGame makes a role if needed, fetches the game server's address, swaps the login
 * connection for the game one and sends the enter request. A good reply starts ContinueEnterGame,
 * which loads the tables, fills the player model, starts the managers and loads the world level.
 * Failed replies end in ShowEnterGameError, which stops the coroutines and offers a reconnect.
 * After entry, the static restore methods log the player in again when a restore is requested.
 */
using System.Collections;
using System.Globalization;
using ConfigData;
using Engine;
using Game.Net;
using Game.UI;
using Loginproto;
using NativeSDK;
using Onlineproto;
using ErrorCode = ErrCode.ErrorCode;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Login;

public sealed partial class GameInitializer
{
    /// <summary>
    /// Held from the first step until the world level is about to load or the entry fails. It
    /// blocks a second entry and tells ConnectGame to ignore results that come too late.
    /// </summary>
    private bool mEntering;
    private NetRestoreHandler? mRestoreHandler;

    /// <summary>
    /// Requests answer through callbacks that set a local flag, which the coroutine polls once a
    /// frame. A refused request leaves its flag unset; ShowEnterGameError then stops the waiting
    /// coroutine.
    /// </summary>
    private IEnumerator StartEnterGame()
    {
        if (mEntering)
            yield break;
        mEntering = true;
        Game.App.Audio.SoundGroups.Play(Const.SoundEffect.LOGIN_START, 1f);
        if (mLoginUI is { } ui)
            ui.InfoUIVisible = false;
        mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_ENTER_GAME"));
        var srv = LoginData.Instance.CurrentServer;
        if (srv is null)
        {
            mEntering = false;
            yield break;
        }
        // Role id 0 means no role on this server yet; CreateRole writes the new id into srv, where
        // the enter request below reads it.
        if (srv.RoleId == 0)
            yield return CreateRole(srv);
        // Has to finish before setConnection, which uses the address and port it stores in srv.
        yield return GetGameServerInfo(srv);
        var net = NetManager.Instance;
        net.disconnect(LoginConnection);
        // A connection left open by an earlier failed entry would never report a new connect; start from closed.
        net.disconnect(GameConnection);
        net.setConnection(GameConnection, srv.Ip, srv.Port);
        bool connected = false;
        ConnectGame(srv, () => connected = true);
        while (!connected)
            yield return null;
        var sdk = PlatformSDK.Instance;
        bool replied = false;
        // A server with a redirect is entered under the redirect's id: Id 5 with RedirectId 9
        // sends 9, with RedirectId 0 it sends 5.
        NetHelper.reqEnterGame(sdk?.SourceId ?? 0, sdk?.PlatformId ?? 0, srv.RedirectId > 0 ? srv.RedirectId : srv.Id, srv.RoleId,
            mUserId, LoginData.Instance.Session, "", DeviceId(), SystemInfo.deviceModel, SystemLanguage(), StatisticsSDK.ConversionData ?? "",
            rep =>
            {
                // Set before the checks, so that the wait below ends whatever the reply says.
                replied = true;
                if (!IsAlive)
                    return;
                mBusyRefusals = 0;
                mLoginUI?.HideWaitUI();
                var body = rep.GetData<sc_enter_srv>();
                // A network error comes first, then a missing body as DataError, then the server's
                // own code. The role and address requests judge their replies in the same order.
                var code = rep.Error != ErrorCode.NoError ? rep.Error : body is null ? ErrorCode.DataError : (ErrorCode)body.Error;
                if (code != ErrorCode.NoError)
                    ShowEnterGameError(code);
                else
                    StartCoroutine(ContinueEnterGame(body!));
            });
        while (!replied)
            yield return null;
    }

    /// <summary>
    /// Connects to the game server and, on failure, calls itself again after RetryDelay, with no
    /// limit on the number of tries. onConnected runs only on success.
    /// </summary>
    private void ConnectGame(LoginData.ServerInfo srv, Action onConnected)
    {
        mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_CONNECT_GAME_SERVER"));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "connect to {0}:{1} as Role {2}...", srv.Ip, srv.Port, srv.RoleId));
        NetManager.Instance.connect(GameConnection, ok =>
        {
            // Ends the retries once the initializer is gone or the entry has been given up.
            if (!IsAlive || !mEntering)
                return;
            if (ok)
            {
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "connect to {0}:{1} success", srv.Ip, srv.Port));
                onConnected();
                return;
            }
            mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_CONNECT_GAME_SERVER_FAILED"));
            StartCoroutine(After(LoginSceneHooks.RetryDelay, () => ConnectGame(srv, onConnected)));
        });
    }

    private IEnumerator CreateRole(LoginData.ServerInfo srv)
    {
        bool ack = false;
        NetHelper.reqCreateRole(srv.Id, DeviceId(), SystemInfo.deviceModel, SystemLanguage(), rep =>
        {
            var body = rep.GetData<sc_create_role>();
            var code = rep.Error != ErrorCode.NoError ? rep.Error : body is null ? ErrorCode.DataError : (ErrorCode)body.Error;
            if (code != ErrorCode.NoError)
            {
                ShowEnterGameError(code);
                return;
            }
            // Kept in the server entry, so a later attempt with the same entry skips the creation.
            srv.RoleId = (int)body!.Userid;
            ack = true;
        });
        while (!ack)
            yield return null;
    }

    /// <summary>
    /// Asks for the address of the server to enter and stores it in srv. Both ids are sent: Id 5
    /// redirected to 9 sends 9 and 5, without a redirect 5 and 5.
    /// </summary>
    private IEnumerator GetGameServerInfo(LoginData.ServerInfo srv)
    {
        bool ack = false;
        NetHelper.reqGameServerInfo(srv.RedirectId >= 1 ? srv.RedirectId : srv.Id, srv.Id, rep =>
        {
            var body = rep.GetData<sc_get_online_info>();
            var code = rep.Error != ErrorCode.NoError ? rep.Error : body is null ? ErrorCode.DataError : (ErrorCode)body.Error;
            if (code != ErrorCode.NoError)
            {
                ShowEnterGameError(code);
                return;
            }
            srv.Ip = body!.ServerIp;
            srv.Port = (int)body.ServerPort;
            ack = true;
        });
        while (!ack)
            yield return null;
    }

    /// <summary>How long one frame of the enter-game wait may read tables: a frame at 30 frames a second.</summary>
    public const double EnterFrameBudgetSeconds = 1.0 / 30;

    private IEnumerator ContinueEnterGame(sc_enter_srv reply)
    {
        mLoginUI?.ShowWaitUI(Text("LOC_GAMEINITIALIZER_LOADING_DATA"));
        // Script id 0 counts as 1, so the variant is "season_1"; id 3 gives "season_3". It is
        // chosen before the tables are loaded.
        var scriptId = reply.ScriptId == 0 ? 1u : reply.ScriptId;
        ConfigDataUtil.CurrentVariant = "season_" + scriptId.ToString(CultureInfo.InvariantCulture);
        // Only the wait page turns while the tables load: frames are not held to the frame cap meanwhile, and each
        // may read tables for as long as a frame of the cap would last.
        var frameCap = Application.targetFrameRate;
        var budget = DesignDataLoader.FrameBudgetSeconds;
        Application.targetFrameRate = -1;
        DesignDataLoader.FrameBudgetSeconds = EnterFrameBudgetSeconds;
        try
        {
            yield return DesignDataLoader.Load(true);
        }
        finally
        {
            // In a finally block, so a load that throws does not leave the frame cap lifted or the
            // larger reading budget in force.
            Application.targetFrameRate = frameCap;
            DesignDataLoader.FrameBudgetSeconds = budget;
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Design tables read in {0:0} ms over {1} frames",
            DesignDataLoader.LastLoadSeconds * 1000, DesignDataLoader.LastLoadFrames));
        InitKickNotify();
        var model = LoginSceneHooks.PlayerModel;
        // Initialize must come before SetData: EnterReplyModel, for one, clears its data there and
        // would lose the reply in the reverse order.
        model.Initialize();
        Game.UI.Timer.setServerTime((int)reply.Servtime);
        model.SetData(reply);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Player of id: {0} initialized", model.PlayerId));
        // The managers start on a model that already holds the reply, though its attributes are
        // only requested below.
        LoginSceneHooks.StartGameManagers();
        NetRestoreManager.Initialize();
        bool arrived = false;
        model.SyncInitUserAttrData(() => arrived = true);
        // Measured in real time, so a changed time scale does not stretch the wait.
        var deadline = Time.realtimeSinceStartup + LoginSceneHooks.AttributeTimeout;
        while (!arrived && Time.realtimeSinceStartup < deadline)
            yield return null;
        if (!arrived)
        {
            // Without its attributes the model is incomplete; the player goes back to a fresh sign-in.
            Debug.LogError("user attributes did not arrive in time");
            // Undoes the Initialize above, as this entry will not reach the world.
            NetRestoreManager.DestroySelf();
            ShowEnterGameError(ErrorCode.DataError);
            yield break;
        }
        // Nothing below waits for the server any more, so the login page's handlers can go and the
        // restore handler takes over.
        UnsubscribeLoginHandlers();
        mRestoreHandler = new NetRestoreHandler("Login");
        mRestoreHandler.RestoreRequested += OnRestoreRequested;
        NetManager.Instance.addRestoreHandler(mRestoreHandler);
        SendSDKEvent();
        mLoginUI?.HideWaitUI();
        mEntering = false;
        Step?.Invoke("World2");
        LoginSceneHooks.LoadWorldLevel("World2");
    }

    /// <summary>
    /// Reports the entry to the platform: a new player sends "firstEnterServer" without values, a
    /// returning one "enterServer" with level, player id, name, server id and server name, in that
    /// order.
    /// </summary>
    private void SendSDKEvent()
    {
        var sdk = PlatformSDK.Instance;
        if (sdk is null)
            return;
        sdk.OnEvent("serverConnect", []);
        var model = LoginSceneHooks.PlayerModel;
        if (model.IsNewUser)
        {
            sdk.OnEvent("firstEnterServer", []);
            return;
        }
        var srv = LoginData.Instance.CurrentServer;
        sdk.OnEvent("enterServer",
        [
            model.Level.ToString(CultureInfo.InvariantCulture), model.PlayerId.ToString(CultureInfo.InvariantCulture), model.Name,
            (srv?.Id ?? 0).ToString(CultureInfo.InvariantCulture), srv?.Name ?? "",
        ]);
    }

    /// <summary>
    /// The common way out of a failed entry. Stopping all coroutines ends the waits whose flags
    /// will never be set and any pending connect retry; clearing mEntering lets the player try
    /// again from the prompt.
    /// </summary>
    private void ShowEnterGameError(ErrorCode code)
    {
        Debug.LogError(code.ToString());
        StopAllCoroutines();
        mEntering = false;
        mLoginUI?.HideWaitUI();
        mLoginUI?.ShowPrompt(LoginPrompt.Kind.MessageBox, Const.GetErrorCodeLoc((int)code), () => reconnect(true));
    }

    public static string DeviceId()
    {
        var id = SystemInfo.deviceUniqueIdentifier;
        // The engine's "n/a" is sent as an empty id, so devices without an identifier do not
        // appear to share one.
        return id == "n/a" ? "" : id;
    }

    /// <summary>
    /// Climbs from a regional culture to its neutral parent and gives the English name: fr-FR
    /// becomes fr, sent as "French". The invariant culture has no language and counts as "English".
    /// </summary>
    private static string SystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture && !ReferenceEquals(culture.Parent, culture))
            culture = culture.Parent;
        return culture == CultureInfo.InvariantCulture ? "English" : culture.EnglishName;
    }

    private static void InitKickNotify() => NetManager.Instance.setMessageNotify(T.SckickPlayer, OnKick);

    // Static: the handler outlives the login scene, and an instance method would keep this initializer and through
    // it the whole login page (its pictures' pixels included) alive for as long as the player stays in the game.
    private static void OnRestoreRequested(NetRestoreHandler h)
    {
        var srv = LoginData.Instance.CurrentServer;
        if (srv is null)
        {
            // A text passed to MarkAsDone is the reason of a failure; null reports success.
            h.MarkAsDone("enter game fail, error no server");
            return;
        }
        var net = NetManager.Instance;
        net.setConnection(GameConnection, srv.Ip, srv.Port);
        // A failed connect starts over from the top, reading the current server again, until it
        // succeeds or no server is selected.
        net.connect(GameConnection, ok =>
        {
            if (ok)
                RestoreEnterGame(h);
            else
                OnRestoreRequested(h);
        });
    }

    /// <summary>
    /// Logs in again with the stored role id and session, then refills the model. The tables and
    /// managers of the running game are left as they are.
    /// </summary>
    private static void RestoreEnterGame(NetRestoreHandler h)
    {
        var srv = LoginData.Instance.CurrentServer!;
        NetHelper.reqReLogin(srv.RoleId, LoginData.Instance.Session, rep =>
        {
            if (rep.Error != ErrorCode.NoError)
            {
                h.MarkAsDone("enter game fail, error " + rep.Error);
                return;
            }
            var body = rep.GetData<sc_enter_srv>();
            if (body is null || body.Error != 0)
            {
                h.MarkAsDone("enter game fail, error " + (body?.Error ?? 0).ToString(CultureInfo.InvariantCulture));
                return;
            }
            var model = LoginSceneHooks.PlayerModel;
            model.Initialize();
            model.SetData(body);
            // Success is reported only when the attributes have arrived, so the restore does not
            // count as done on a half-filled model.
            model.SyncInitUserAttrData(() => h.MarkAsDone(null));
            InitKickNotify();
        });
    }
}
