/*
 * Builds the ServerListUI page under a UI root and works it by clicks, while a ScriptedPeer plays
 * the login server over a local connection. Configure fills the LoginData singleton and has to
 * come before Show, which opens the page and takes the list request off the connection. Answer
 * replies to that request and runs the engine until the effect is seen. The net manager, login
 * data and config source are static, so the constructor sets them up afresh and Dispose takes them
 * down.
 */
using Engine;
using Engine.UI;
using Game.Login;
using Game.Net;
using Game.Tests.App;
using Game.Tests.Net;
using Game.UI;
using Google.Protobuf;
using Loginproto;
using Status = Game.Login.LoginData.ServerStatus;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Login;

/// <summary>
/// The server list page over the login data: the tab it opens on, its entries and marks, the refusals, and the fresh list
/// it asks the login server for on every showing.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class ServerListTests : IDisposable
{
    private readonly DataFolder mFolder = new();
    private readonly EngineTestHost mEngine = new();
    private readonly NetManager mNet = NetManager.ResetInstance();
    private readonly ScriptedPeer mLoginServer = new();
    private readonly HintPage mHint;
    private readonly GameObject mRoot;
    private readonly ServerListUI mPage;

    public ServerListTests()
    {
        LoginData.ResetInstance();
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        mNet.setConnection(ConnectionId.LoginServer, "127.0.0.1", mLoginServer.Port);
        // Null means no result yet, so the pump can tell waiting from a refused connection. A
        // refusal ends the pump and then fails the check for true.
        bool? connected = null;
        mNet.connect(ConnectionId.LoginServer, r => connected = r);
        Assert.True(mEngine.Pump(() => connected is not null) && connected == true, "the login server's connection");
        mLoginServer.StartReading();
        mHint = new HintPage();
        mRoot = new GameObject("Login UI Root");
        mRoot.AddComponent<UIRoot>();
        mPage = ServerListUIPrefab.Build(mRoot);
    }

    public void Dispose()
    {
        // A test may end with the page open, so it is hidden through the menu manager while its
        // objects still exist.
        if (mPage.IsShowed)
            MenuManager.Instance.hidePage(ServerListUI.PAGE_NAME, null, false);
        // Destroys the objects at once; a deferred destroy would need another frame, and none is
        // stepped here before the engine goes.
        Engine.Object.DestroyImmediate(mRoot);
        mHint.Dispose();
        mNet.OnQuit();
        mLoginServer.Dispose();
        LoginData.ResetInstance();
        ConfigData.ConfigDataUtil.Source = null;
        ConfigData.TableBase.ClearInstances();
        mEngine.Dispose();
        mFolder.Dispose();
    }

    /// <summary>
    /// All servers share BaseId 100, so server 107 is shown to the player as number 7. The defaults
    /// give a server in state Fluency with no role, redirect or opening time.
    /// </summary>
    private static LoginData.ServerInfo Srv(int id, int role = 0, Status status = Status.Fluency, int redirect = 0, string start = "", bool recommend = false) =>
        new() { Id = id, BaseId = 100, Name = "S" + id, RoleId = role, Status = status, RedirectId = redirect, StartTime = start, Recommend = recommend };

    /// <summary>
    /// The list is new but holds the same records, which lets a test compare a chosen server by
    /// reference.
    /// </summary>
    private static void Configure(params LoginData.ServerInfo[] servers) =>
        LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = [.. servers] });

    // Shows the page as the login page does and takes the fresh-list request it sends.
    private void Show()
    {
        ServerListUI.Show();
        Assert.True(mEngine.Pump(() => mPage.PageStatus == MenuPanel.Status.SHOW), "the server list shown");
        // The request must be taken here, or the next Show would read this one in place of its
        // own.
        var request = mLoginServer.NextFrame();
        Assert.Equal((uint)T.ReqServerList, request.Header.Type);
        Assert.Equal(0, (int)request.Header.Size);
    }

    private void Answer(sc_session_login reply, Func<bool> handled, ErrCode.ErrorCode error = ErrCode.ErrorCode.NoError)
    {
        // The condition in handled has to be false before the reply is sent; otherwise the pump
        // could return before the reply is processed.
        mLoginServer.SendFrame((uint)T.ReqServerList, reply.ToByteArray(), (uint)error);
        Assert.True(mEngine.Pump(handled), "the reply handled");
    }

    private string? Hint() => mHint.Text;

    private static void Click(GameObject go) => UIEventListener.Get(go).onClick!(go);

    // The names the drawn entries show, in list order.
    private string[] Drawn() =>
        Enumerable.Range(0, mPage.Servers.Count).Select(i => mPage.EntryAt(i)?.NameLabel?.text ?? "(none)").ToArray();

    [Fact]
    public void An_account_without_a_role_opens_on_all_servers_and_one_with_roles_on_its_own_servers_in_list_order()
    {
        Configure(Srv(101), Srv(102), Srv(103));
        Show();
        // Tab 1 lists all servers, tab 0 those on which the account has a role.
        Assert.Equal(1, mPage.CurrentType);
        Assert.Equal(["S101", "S102", "S103"], Drawn());
        // The title of the selected tab starts with the colour code [ffffff], that of the other
        // with [ababab].
        Assert.StartsWith("[ffffff]", mPage.Tabs[1].GetComponentInChildren<UILabel>()!.text);
        Assert.Equal(("tab_inactive", "tab_active"), (mPage.Tabs[0].GetComponent<UISprite>()!.spriteName, mPage.Tabs[1].GetComponent<UISprite>()!.spriteName));
        // The page is closed first so that the next Show opens it anew and picks its tab from the
        // new list.
        MenuManager.Instance.hidePage(ServerListUI.PAGE_NAME, null, false);

        Configure(Srv(101), Srv(103, role: 7), Srv(102, role: 5));
        Show();
        Assert.Equal(0, mPage.CurrentType);
        Assert.Equal(["S103", "S102"], Drawn());
        // Only two servers have a role, so index 2 is past the end and gives null.
        Assert.Null(mPage.EntryAt(2));
        // Cuts off the eight characters of the colour code, leaving the translated title.
        Assert.Equal(Game.App.LocalizationManager.MapTranslator("LOC_UI_SERVER_LIST_TAB_1"), mPage.Tabs[0].GetComponentInChildren<UILabel>()!.text["[ffffff]".Length..]);

        // The tabs are clicked by their number, which is their name.
        Click(mPage.Tabs[1]);
        Assert.Equal(["S101", "S103", "S102"], Drawn());
        Assert.StartsWith("[ababab]", mPage.Tabs[0].GetComponentInChildren<UILabel>()!.text);
        // A tab number without a list of its own leaves the page empty.
        mPage.ChangeServerTab(5);
        Assert.Empty(mPage.Servers);
        Assert.Null(mPage.EntryAt(0));
    }

    [Fact]
    public void A_long_list_draws_the_rows_in_view_and_a_shorter_tab_leaves_no_stale_row()
    {
        // Servers 101 to 130, with a role on those whose id divides by 10. The account's own tab
        // therefore holds just 110, 120 and 130.
        Configure([.. Enumerable.Range(101, 30).Select(id => Srv(id, role: id % 10 == 0 ? 1 : 0))]);
        Show();
        // The page opened on the tab of servers with a role, so the long list has to be chosen.
        Click(mPage.Tabs[1]);
        // Inactive children are rows not in use. The sorted indexes of the active ones must run
        // from 0 without a gap or a repeat.
        var shown = mPage.WrapContent!.Children.Where(c => c.trans.gameObject.activeSelf).Select(c => c.actualIndex).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, shown.Length), shown);
        // At most 29 of the 30 rows may be active, which shows that rows out of view are not
        // drawn.
        Assert.InRange(shown.Length, 7, 30 - 1);
        Assert.All(shown, i => Assert.Equal("S" + (101 + i), mPage.EntryAt(i)!.NameLabel!.text));

        Click(mPage.Tabs[0]);
        Assert.Equal(["S110", "S120", "S130"], Drawn());
        // Rows that were active for the long list have to be switched off, not left showing old
        // servers.
        Assert.Equal(3, mPage.WrapContent.Children.Count(c => c.trans.gameObject.activeSelf));
    }

    public static TheoryData<int?, int?> RecentCases => new()
    {
        // the recent server kept on the device → the entry shown for it
        { null, null },
        { 102, 102 },
        { 999, null },
    };

    [Theory]
    [MemberData(nameof(RecentCases))]
    public void The_recent_server_is_shown_only_while_it_is_in_the_list(int? kept, int? shown)
    {
        Configure(Srv(101), Srv(102));
        // The preference is set before the page is shown. The null case deletes the key, so it
        // tests an absent value and not a stored 0.
        if (kept is { } id)
            PlayerPrefs.SetInt(LoginData.RECENT_SERVER_KEY, id);
        else
            PlayerPrefs.DeleteKey(LoginData.RECENT_SERVER_KEY);
        Show();
        Assert.Equal(shown is not null, mPage.RecentServerInfo!.activeSelf);
        if (shown is not null)
            Assert.Equal("S" + shown, mPage.RecentServerInfo.GetComponentInChildren<ServerItemUI>()!.NameLabel!.text);
        PlayerPrefs.DeleteKey(LoginData.RECENT_SERVER_KEY);
    }

    /// <summary>
    /// A redirect refuses only an account without a role there. Maintenance refuses with or without
    /// a role: an opening time still ahead of the test's clock gives tip 3, and a past or empty one
    /// gives tip 5.
    /// </summary>
    public static TheoryData<LoginData.ServerInfo, string?> Refusals => new()
    {
        { Srv(101), null },
        { Srv(101, redirect: 3), "LOC_UI_LOGIN_SERVER_ERROR_TIP_6" },
        { Srv(101, role: 1, redirect: 3), null },
        { Srv(101, status: Status.Maintenance, start: "2030-01-02 10:00:00"), "LOC_UI_LOGIN_SERVER_ERROR_TIP_3" },
        { Srv(101, status: Status.Maintenance, start: "2020-01-02 10:00:00"), "LOC_UI_LOGIN_SERVER_ERROR_TIP_5" },
        { Srv(101, role: 4, status: Status.Maintenance), "LOC_UI_LOGIN_SERVER_ERROR_TIP_5" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_server_under_maintenance_or_redirected_without_a_role_is_refused_with_its_hint_and_any_other_is_chosen(LoginData.ServerInfo server, string? hint)
    {
        var now = new DateTime(2026, 12, 27, 12, 0, 0);
        // The opening time fills the hint's placeholder; a hint without one comes out unchanged.
        var expected = hint is null ? null : string.Format(Game.App.LocalizationManager.MapTranslator(hint), server.StartTime);
        Assert.Equal(expected, ServerListUI.RefusalText(server, now));

        Configure(Srv(100), server);
        // Starting from server 100 makes both results visible: a refusal leaves it current, and a
        // choice replaces it.
        LoginData.Instance.CurrentServer = LoginData.Instance.ServerInfos[0];
        Show();
        // A case with a role would open on tab 0, where the tested server is the only entry. On
        // tab 1 it is at index 1 in every case.
        mPage.ChangeServerTab(1);
        var entry = mPage.EntryAt(1)!;
        Click(entry.gameObject);
        mEngine.Host.StepFrames(2);
        if (hint is null)
        {
            Assert.Same(server, LoginData.Instance.CurrentServer);
            Assert.False(mPage.IsShowed);
        }
        else
        {
            Assert.Equal(100, LoginData.Instance.CurrentServer!.Id);
            Assert.True(mPage.IsShowed);
            // Only the presence of a hint is checked here, as its wording was compared through
            // RefusalText above.
            Assert.NotNull(Hint());
        }
    }

    [Theory]
    [InlineData(Status.Normal, "")]
    [InlineData(Status.Fluency, "[0be800]◆")]
    [InlineData(Status.Crowd, "[ffa820]◆")]
    [InlineData(Status.Busy, "[ff1919]◆")]
    [InlineData(Status.Maintenance, "[ffffff]◆")]
    public void Each_entry_shows_its_coloured_state_mark_number_and_marks_and_normal_has_no_mark(Status status, string mark)
    {
        Configure(Srv(107, status: status, role: 2, recommend: true), Srv(108, status: status));
        Show();
        var (marked, plain) = (mPage.EntryAt(0)!, mPage.EntryAt(1));
        Assert.Equal(mark, marked.StatusLabel!.text);
        // The entry shows the id less its BaseId: 107 - 100 = 7.
        var number = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.LocalizationManager.MapTranslator("LOC_UI_SERVER_LIST_ID"), 7);
        Assert.Equal((number, true, true), (marked.IdLabel!.text, marked.RecommendMark!.activeSelf, marked.HaveRoleMark!.activeSelf));
        // The account has a role on one server only, so the page opens on that one's tab.
        Assert.Null(plain);
        Click(mPage.Tabs[1]);
        // Server 108 has neither a role nor a recommendation, so both marks must be off.
        Assert.Equal((false, false), (mPage.EntryAt(1)!.RecommendMark!.activeSelf, mPage.EntryAt(1)!.HaveRoleMark!.activeSelf));
        // The login page's state text follows the same rule: it is empty for Normal and for no
        // other state.
        Assert.Equal(status == Status.Normal, LoginUI.StateText(Srv(101, status: status)).Length == 0);
    }

    [Fact]
    public void The_fresh_list_keeps_the_tab_and_makes_the_current_server_the_new_record_of_its_id_and_an_error_changes_nothing()
    {
        Configure(Srv(101, role: 2), Srv(102), Srv(103));
        var login = LoginData.Instance;
        login.CurrentServer = login.ServerInfos[1];
        // Kept to tell by reference whether the current server is still this record or a new one
        // with the same id.
        var held = login.ServerInfos[1];
        Show();
        Assert.Equal(0, mPage.CurrentType);
        Click(mPage.Tabs[1]);

        // An error leaves the list as it was, so the hint is the only sign that the reply has been
        // handled.
        Answer(new sc_session_login(), () => Hint() is not null, ErrCode.ErrorCode.ErrorPassword);
        Assert.Same(held, login.CurrentServer);
        Assert.Equal([Status.Fluency, Status.Fluency, Status.Fluency], login.ServerInfos.Select(s => s.Status));

        // A second showing asks again; this time the login server no longer lists server 103.
        MenuManager.Instance.hidePage(ServerListUI.PAGE_NAME, null, false);
        Show();
        Click(mPage.Tabs[1]);
        // Server 103 is missing from the reply and so goes from Fluency to Maintenance, which also
        // serves as the condition to wait for.
        Answer(new sc_session_login { Servers = { new Shareproto.server_info_t { ServerId = 101 }, new Shareproto.server_info_t { ServerId = 102 } } },
            () => login.ServerInfos[2].Status == Status.Maintenance);
        Assert.Equal(1, mPage.CurrentType);
        Assert.Equal(102, login.CurrentServer!.Id);
        Assert.NotSame(held, login.CurrentServer);
        // The current server must be the very record in the new list, or later changes to that
        // list would not reach it.
        Assert.Same(login.ServerInfos[1], login.CurrentServer);
        // The row of server 103 shows its new mark without another click, so the reply itself
        // redraws the open tab.
        Assert.Equal("[ffffff]◆", mPage.EntryAt(2)!.StatusLabel!.text);
    }
}
