namespace Game.Login;

/// <summary>The server list: every server, the recent one first in its own row, and the choice of the current server.</summary>
public sealed class ServerListUI(LoginUI page)
{
    /// <summary>Servers that can be chosen: a redirected server only by a player with a role on it.</summary>
    public List<LoginData.ServerInfo> Servers => LoginData.Instance.ServerInfos.Where(CanChoose).ToList();

    /// <summary>The recent server, when it is in the list.</summary>
    public LoginData.ServerInfo? Recent =>
        LoginData.Instance.recentLoginServer(Engine.PlayerPrefs.GetInt(LoginData.RECENT_SERVER_KEY, 0));

    /// <summary>The servers on which the player has a role.</summary>
    public List<LoginData.ServerInfo> WithRoles => LoginData.Instance.ServerInfos.Where(s => s.RoleId > 0).ToList();

    public static bool CanChoose(LoginData.ServerInfo s) => s.RedirectId <= 0 || s.RoleId > 0;

    /// <summary>Makes <paramref name="server"/> the current server and closes the list; false for a server that cannot be chosen.</summary>
    public bool Choose(LoginData.ServerInfo server)
    {
        if (!CanChoose(server) || !LoginData.Instance.ServerInfos.Contains(server))
            return false;
        LoginData.Instance.CurrentServer = server;
        Close();
        return true;
    }

    public void Close()
    {
        page.CloseServerList();
        page.ShowInfo();
    }
}
