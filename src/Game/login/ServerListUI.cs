using Game.Net;
using Game.UI;
using Loginproto;

namespace Game.Login;

/// <summary>
/// The server list: two tabs (the servers where the account has a role, and all servers, both in the login data's
/// order), the recent server on its own row, each server's coloured state mark, and the choice of the current server.
/// Each opening asks the login server for a fresh list and shows the one held meanwhile.
/// </summary>
public sealed class ServerListUI
{
    /// <summary>The tab label keys: tab 0 my servers, tab 1 all servers.</summary>
    public static readonly string[] TabName = ["LOC_UI_SERVER_LIST_TAB_1", "LOC_UI_SERVER_LIST_TAB_2"];

    /// <summary>The state mark by server status: none for Normal, a diamond in green, orange, red and white.</summary>
    public static readonly string[] ServerState = ["", "[0be800]◆", "[ffa820]◆", "[ff1919]◆", "[ffffff]◆"];

    private readonly LoginUI mPage;
    private readonly List<LoginData.ServerInfo> mServerInfos = [];

    public ServerListUI(LoginUI page, bool refresh = true)
    {
        mPage = page;
        InitSelectServerTab();
        if (refresh)
            NetHelper.reqServerList(OnServerList);
    }

    /// <summary>The tab shown: 0 my servers, 1 all servers.</summary>
    public int CurrentType { get; private set; }

    /// <summary>The servers of the current tab, in the login data's order.</summary>
    public IReadOnlyList<LoginData.ServerInfo> Servers => mServerInfos;

    /// <summary>The recent server, when it is in the list.</summary>
    public LoginData.ServerInfo? Recent =>
        Engine.PlayerPrefs.HasKey(LoginData.RECENT_SERVER_KEY)
            ? LoginData.Instance.recentLoginServer(Engine.PlayerPrefs.GetInt(LoginData.RECENT_SERVER_KEY, 0))
            : null;

    /// <summary>The servers on which the player has a role.</summary>
    public List<LoginData.ServerInfo> WithRoles => LoginData.Instance.ServerInfos.Where(s => s.RoleId > 0).ToList();

    /// <summary>A redirected server can be chosen only by a player with a role on it.</summary>
    public static bool CanChoose(LoginData.ServerInfo s) => s.Status != LoginData.ServerStatus.Maintenance && (s.RedirectId < 1 || s.RoleId >= 1);

    /// <summary>The state mark of a server.</summary>
    public static string StateMark(LoginData.ServerInfo s) => ServerState[Math.Clamp((int)s.Status, 0, ServerState.Length - 1)];

    /// <summary>The first tab: my servers when the account has a role anywhere, else all servers.</summary>
    public void InitSelectServerTab() => ChangeServerTab(LoginData.Instance.ServerInfos.Any(s => s.RoleId > 0) ? 0 : 1);

    /// <summary>Shows a tab: type 1 every server, type 0 those with a role, any other type none.</summary>
    public void ChangeServerTab(int type)
    {
        CurrentType = type;
        mServerInfos.Clear();
        if (type == 1)
            mServerInfos.AddRange(LoginData.Instance.ServerInfos);
        else if (type == 0)
            mServerInfos.AddRange(LoginData.Instance.ServerInfos.Where(s => s.RoleId > 0));
    }

    /// <summary>The fresh list: the current server stays the record of the same id, and the tab the player is on stays.</summary>
    public void OnServerList(NetMessage reply)
    {
        if (reply.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowChatTooFastIndicator(UI.Const.GetErrorCodeLoc((int)reply.Error));
            return;
        }
        if (reply.GetData<sc_session_login>() is not { } list)
            return;
        var login = LoginData.Instance;
        int currentId = login.CurrentServer?.Id ?? 0;
        login.CheckServerInfo(list);
        if (login.ServerInfos.FirstOrDefault(s => s.Id == currentId) is { } same)
            login.CurrentServer = same;
        ChangeServerTab(CurrentType);
    }

    /// <summary>
    /// Makes <paramref name="server"/> the current server and closes the list; a server under maintenance or one
    /// that redirects to a server where the account has no role is refused with its hint, and the list stays.
    /// </summary>
    public bool Choose(LoginData.ServerInfo server)
    {
        if (!LoginData.Instance.ServerInfos.Contains(server))
            return false;
        if (RefusalText(server, Game.UI.Timer.Now) is { } refusal)
        {
            MenuHelper.ShowChatTooFastIndicator(refusal);
            return false;
        }
        LoginData.Instance.CurrentServer = server;
        Close();
        return true;
    }

    /// <summary>The hint that refuses a server, or none when it can be chosen; the start time is read in local time.</summary>
    public static string? RefusalText(LoginData.ServerInfo server, DateTime now)
    {
        if (server.Status == LoginData.ServerStatus.Maintenance)
            return DateTime.TryParse(server.StartTime, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var start) && start > now
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, LoginUI.Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_3"), server.StartTime)
                : LoginUI.Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_5");
        return server.RedirectId >= 1 && server.RoleId < 1 ? LoginUI.Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_6") : null;
    }

    public void Close()
    {
        mPage.CloseServerList();
        mPage.ShowInfo();
    }
}
