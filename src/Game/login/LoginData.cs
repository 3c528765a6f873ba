using Engine;
using Loginproto;

namespace Game.Login;

/// <summary>The login state of one host: sessions, the merged server list, the current server and account bindings.</summary>
public sealed partial class LoginData
{
    /// <summary>Raised when the current server is set to another record.</summary>
    public event Action? OnCurrentServerChanged;

    private string mSession = "";
    public const string AUTO_SESSION_KEY = "__AUTO_LOGIN_SESSION__";
    public const string SESSION_TO_END_KEY = "__SESSION_TO_END__";
    public const string LAST_USER_ID = "__LAST_USER_ID__";
    public const string RECENT_SERVER_KEY = "RECENTSERVER";
    private int mRecentServerId;
    private ServerInfo? mCurrentServer;
    private readonly List<ServerInfo> mServerInfos = [];
    private readonly List<ServerInfo> mConfigServerInfos = [];
    private readonly List<string> mBindings = [];

    /// <summary>The login state of the host's shell services, made on first use.</summary>
    public static LoginData Instance => Game.App.ShellServices.Current.LoginState.Get();

    /// <summary>Drops the host's login state so that a test run starts from nothing.</summary>
    public static void ResetInstance() => Game.App.ShellServices.Current.LoginState.Reset();

    public string Session
    {
        get => mSession;
        set => mSession = value ?? "";
    }

    public int RecentServerId => mRecentServerId;

    /// <summary>The name of the account signed in during this run, empty for a guest; none before the first sign-in.</summary>
    public string? SignedInName { get; set; }

    /// <summary>A hook for script patches; the client itself has nothing to do here.</summary>
    public void init()
    {
    }

    public void initServersConfig(ServerConfig config)
    {
        mServerInfos.Clear();
        mConfigServerInfos.Clear();
        foreach (var s in config.Servers)
        {
            mServerInfos.Add(s);
            mConfigServerInfos.Add(ServerInfo.Clone(s));
        }
    }

    public void CheckServerInfo(sc_session_login reply)
    {
        var listed = reply.Servers.Select(s => (int)s.ServerId).ToHashSet();
        ServerInfo? defaultServer = null;
        for (int i = 0; i < mConfigServerInfos.Count; i++)
        {
            var c = mConfigServerInfos[i];
            if (listed.Contains(c.Id) || listed.Contains(c.RedirectId))
            {
                var s = ServerInfo.Clone(c);
                mServerInfos[i] = s;
                if (FindRole(reply, s.Id) is { } role)
                {
                    s.RoleId = (int)role.Userid;
                    if (role.ServerId != role.OriginalServerId)
                        s.RedirectId = (int)role.ServerId;
                }
                if (defaultServer is null && (s.RedirectId <= 0 || s.RoleId >= 1))
                    defaultServer = s;
            }
            else
            {
                mServerInfos[i].Status = ServerStatus.Maintenance;
            }
        }
        defaultServer ??= mServerInfos.Count > 0 ? mServerInfos[0] : null;
        mRecentServerId = PlayerPrefs.GetInt(RECENT_SERVER_KEY, 0);
        mCurrentServer = recentLoginServer(mRecentServerId) ?? defaultServer;
    }

    public static Shareproto.server_user_t? FindRole(sc_session_login reply, int serverId) =>
        reply.Users.FirstOrDefault(u => u.OriginalServerId == (uint)serverId);

    public ServerInfo? recentLoginServer(int id) => mServerInfos.FirstOrDefault(s => s.Id == id);

    public ServerInfo? CurrentServer
    {
        get => mCurrentServer;
        set
        {
            if (ReferenceEquals(mCurrentServer, value))
                return;
            mCurrentServer = value;
            OnCurrentServerChanged?.Invoke();
        }
    }

    /// <summary>The platform user id of the last sign-in attempt; an account name, not a secret.</summary>
    public string LastUserId
    {
        get => PlayerPrefs.GetString(LAST_USER_ID, "");
        set
        {
            PlayerPrefs.SetString(LAST_USER_ID, value ?? "");
            PlayerPrefs.Save();
        }
    }

    /// <summary>The saved automatic-login session: a credential, kept in the user-only credential file.</summary>
    public string AutoSession
    {
        get
        {
            var stored = CredentialStore.Shared.Get(AUTO_SESSION_KEY);
            if (!string.IsNullOrEmpty(stored))
                return stored;
            // An earlier run may have left it in the plain settings store: take it over and remove it there.
            var legacy = PlayerPrefs.GetString(AUTO_SESSION_KEY, "");
            if (legacy.Length > 0)
            {
                CredentialStore.Shared.Set(AUTO_SESSION_KEY, legacy);
                PlayerPrefs.DeleteKey(AUTO_SESSION_KEY);
                PlayerPrefs.Save();
            }
            return legacy;
        }
        set
        {
            CredentialStore.Shared.Set(AUTO_SESSION_KEY, value ?? "");
            if (PlayerPrefs.HasKey(AUTO_SESSION_KEY))
            {
                PlayerPrefs.DeleteKey(AUTO_SESSION_KEY);
                PlayerPrefs.Save();
            }
        }
    }

    /// <summary>A session the player logged out of, kept until the login server has been told to end it.</summary>
    public string SessionToEnd
    {
        get => CredentialStore.Shared.Get(SESSION_TO_END_KEY);
        set => CredentialStore.Shared.Set(SESSION_TO_END_KEY, value ?? "");
    }

    /// <summary>Forgets the saved session and keeps it aside for the login server to end at the next connection.</summary>
    public void EndSession()
    {
        var session = AutoSession;
        if (session.Length > 0)
            SessionToEnd = session;
        AutoSession = "";
    }

    public List<ServerInfo> ServerInfos => mServerInfos;

    public void SetAccountBindings(IEnumerable<string> bindings)
    {
        mBindings.Clear();
        mBindings.AddRange(bindings);
    }

    public void AddAccountBinding(string binding) => mBindings.Add(binding);

    public bool HasAccountBinded(string type) => mBindings.Any(b => string.Equals(b, type, StringComparison.Ordinal));

    public bool IsNoAccountBinded() => mBindings.Count == 0;
}
