/*
 * Checks how LoginData merges a session reply into the configured servers, chooses the current
 * one, and keeps bindings and the auto session. Configure loads the server list and must come
 * first; Reply builds the message that CheckServerInfo then merges into those records. LoginData
 * is a singleton, so it is reset before and after each test, while DataFolder gives the settings
 * and the credential file an empty place to live.
 */
using Engine;
using Game.Login;
using Game.Tests.App;
using Loginproto;
using Shareproto;
using Status = Game.Login.LoginData.ServerStatus;

namespace Game.Tests.Login;

[Collection(EngineHostCollection.Name)]
public sealed class LoginDataTests : IDisposable
{
    private readonly DataFolder mFolder = new();
    private readonly LoginData mData;

    public LoginDataTests()
    {
        // The folder's initialiser has already run, so the instance created next works on the
        // temporary data path from the start.
        LoginData.ResetInstance();
        mData = LoginData.Instance;
    }

    public void Dispose()
    {
        LoginData.ResetInstance();
        mFolder.Dispose();
    }

    private static LoginData.ServerInfo Srv(int id, int redirect = 0) => new() { Id = id, Name = "S" + id, RedirectId = redirect };

    private void Configure(params LoginData.ServerInfo[] servers) => mData.initServersConfig(new LoginData.ServerConfig { Servers = [.. servers] });

    /// <summary>
    /// Listed holds the ids the reply names as servers; each role gives the user id, the server it
    /// is on now and the server it originally belonged to.
    /// </summary>
    private static sc_session_login Reply(uint[] listed, params (uint user, uint server, uint original)[] roles)
    {
        var r = new sc_session_login();
        r.Servers.AddRange(listed.Select(id => new server_info_t { ServerId = id }));
        r.Users.AddRange(roles.Select(u => new server_user_t { Userid = u.user, ServerId = u.server, OriginalServerId = u.original }));
        return r;
    }

    [Fact]
    public void MergeFillsRolesRedirectsAndMaintenanceAndTheNextMergeStartsFromTheConfiguration()
    {
        Configure(Srv(1), Srv(2, redirect: 9), Srv(3));
        // Role 77 comes from server 1 and now sits on 5, so server 1 gets RoleId 77 and RedirectId
        // 5. Server 2 counts as listed through its redirect to 9, and server 3, not listed at all,
        // goes into maintenance.
        mData.CheckServerInfo(Reply([1, 9], (77, 5, 1)));
        var s = mData.ServerInfos;
        Assert.Equal((77, 5, Status.Normal), (s[0].RoleId, s[0].RedirectId, s[0].Status));
        Assert.Equal(Status.Normal, s[1].Status);
        Assert.Equal(Status.Maintenance, s[2].Status);
        Assert.Same(s[0], mData.CurrentServer);

        // While server 1 is not listed it keeps role 77 from the earlier merge; the next reply
        // that lists it without a role puts role and redirect back to the configured 0.
        mData.CheckServerInfo(Reply([2, 3]));
        Assert.Equal(Status.Maintenance, s[0].Status);
        Assert.Equal(77, s[0].RoleId);
        mData.CheckServerInfo(Reply([1]));
        Assert.Equal((0, 0, Status.Normal), (s[0].RoleId, s[0].RedirectId, s[0].Status));
    }

    [Fact]
    public void TheRecentServerWinsEvenInMaintenanceAndWithoutAnEligibleServerTheFirstIsTaken()
    {
        // Both servers are listed only through their redirects, and there is no role and no recent
        // server to prefer, so the choice falls to the first.
        Configure(Srv(1, redirect: 8), Srv(2, redirect: 9));
        mData.CheckServerInfo(Reply([8, 9]));
        Assert.Same(mData.ServerInfos[0], mData.CurrentServer);

        Configure(Srv(1), Srv(2));
        // Server 2 is missing from the reply and so in maintenance, yet being the recent one puts
        // it ahead of server 1, which is up.
        PlayerPrefs.SetInt(LoginData.RECENT_SERVER_KEY, 2);
        mData.CheckServerInfo(Reply([1]));
        Assert.Same(mData.ServerInfos[1], mData.CurrentServer);
        Assert.Equal(Status.Maintenance, mData.CurrentServer!.Status);
    }

    [Fact]
    public void TheCurrentServerEventFiresOnlyForAnotherRecord()
    {
        Configure(Srv(1), Srv(2));
        int raised = 0;
        mData.OnCurrentServerChanged += () => raised++;
        mData.CheckServerInfo(Reply([1, 2]));
        mData.CurrentServer = mData.ServerInfos[0];
        mData.CurrentServer = mData.ServerInfos[1];
        mData.CurrentServer = mData.ServerInfos[1];
        // The one raise is the move to the second record; the merge, setting the first record and
        // setting the second again add none.
        Assert.Equal(1, raised);
        // RealId counts from the base: 1005 with a base of 1000 gives 5.
        Assert.Equal(5, new LoginData.ServerInfo { Id = 1005, BaseId = 1000 }.RealId);
    }

    [Fact]
    public void BindingsCompareWholeNames()
    {
        mData.SetAccountBindings(["google", "facebook"]);
        Assert.True(mData.HasAccountBinded("google"));
        // A prefix of a bound name must not match, which rules out a plain substring search over
        // the names.
        Assert.False(mData.HasAccountBinded("goog"));
        mData.SetAccountBindings([]);
        Assert.True(mData.IsNoAccountBinded());
    }

    [Fact]
    public void TheAutoSessionLivesInTheUserOnlyFileAndALegacySettingIsMovedThere()
    {
        // Planted before the first read, because reading AutoSession is what moves it: the getter
        // returns the token, the setting is gone and the file holds it.
        PlayerPrefs.SetString(LoginData.AUTO_SESSION_KEY, "old-token");
        Assert.Equal("old-token", mData.AutoSession);
        Assert.False(PlayerPrefs.HasKey(LoginData.AUTO_SESSION_KEY));
        var file = Path.Combine(mFolder.Path, CredentialStore.FileName);
        Assert.Contains("old-token", File.ReadAllText(file));
        // Unix file modes cannot be read on Windows; elsewhere only the owner may read and write
        // the file.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        mData.AutoSession = "";
        // A new store reads the file afresh, so this checks what reached the disk and not a value
        // held in memory.
        Assert.Equal("", new CredentialStore(file).Get(LoginData.AUTO_SESSION_KEY));
    }
}
