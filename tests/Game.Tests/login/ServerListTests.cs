using Engine;
using Game.Login;
using Game.Net;
using Game.Tests.App;
using Loginproto;
using Status = Game.Login.LoginData.ServerStatus;

namespace Game.Tests.Login;

/// <summary>The server list's tabs, marks and refusals over the login data, and the fresh list it asks for.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class ServerListTests : IDisposable
{
    private readonly DataFolder mFolder = new();
    private readonly LoginUI mPage;

    public ServerListTests()
    {
        LoginData.ResetInstance();
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        mPage = new GameObject("LoginUI").AddComponent<LoginUI>();
    }

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mPage.gameObject);
        LoginData.ResetInstance();
        ConfigData.ConfigDataUtil.Source = null;
        ConfigData.TableBase.ClearInstances();
        mFolder.Dispose();
    }

    private static LoginData.ServerInfo Srv(int id, int role = 0, Status status = Status.Fluency, int redirect = 0, string start = "") =>
        new() { Id = id, BaseId = 100, Name = "S" + id, RoleId = role, Status = status, RedirectId = redirect, StartTime = start };

    private static void Configure(params LoginData.ServerInfo[] servers) =>
        LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = [.. servers] });

    [Fact]
    public void An_account_without_a_role_opens_on_all_servers_and_one_with_a_role_on_its_own_servers_in_list_order()
    {
        Configure(Srv(101), Srv(102), Srv(103));
        var list = new ServerListUI(mPage, refresh: false);
        Assert.Equal(1, list.CurrentType);
        Assert.Equal([101, 102, 103], list.Servers.Select(s => s.Id));

        Configure(Srv(101), Srv(103, role: 7), Srv(102, role: 5));
        list = new ServerListUI(mPage, refresh: false);
        Assert.Equal(0, list.CurrentType);
        Assert.Equal([103, 102], list.Servers.Select(s => s.Id));
        list.ChangeServerTab(1);
        Assert.Equal([101, 103, 102], list.Servers.Select(s => s.Id));
        list.ChangeServerTab(5);
        Assert.Empty(list.Servers);
    }

    [Fact]
    public void The_recent_server_is_shown_only_while_it_is_in_the_list()
    {
        Configure(Srv(101), Srv(102));
        PlayerPrefs.DeleteKey(LoginData.RECENT_SERVER_KEY);
        Assert.Null(new ServerListUI(mPage, refresh: false).Recent);
        PlayerPrefs.SetInt(LoginData.RECENT_SERVER_KEY, 102);
        Assert.Equal(102, new ServerListUI(mPage, refresh: false).Recent?.Id);
        PlayerPrefs.SetInt(LoginData.RECENT_SERVER_KEY, 999);
        Assert.Null(new ServerListUI(mPage, refresh: false).Recent);
    }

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
    public void A_server_under_maintenance_or_redirected_without_a_role_is_refused_with_its_hint(LoginData.ServerInfo server, string? hint)
    {
        var now = new DateTime(2026, 12, 27, 12, 0, 0);
        var expected = hint is null ? null : string.Format(Game.App.LocalizationManager.MapTranslator(hint), server.StartTime);
        Assert.Equal(expected, ServerListUI.RefusalText(server, now));
        Configure(server);
        var list = new ServerListUI(mPage, refresh: false);
        Assert.Equal(hint is null, ServerListUI.CanChoose(server));
        if (hint is not null)
        {
            Assert.False(list.Choose(LoginData.Instance.ServerInfos[0]));
            Assert.NotSame(server, LoginData.Instance.CurrentServer);
        }
    }

    [Theory]
    [InlineData(Status.Normal, "")]
    [InlineData(Status.Fluency, "[0be800]◆")]
    [InlineData(Status.Crowd, "[ffa820]◆")]
    [InlineData(Status.Busy, "[ff1919]◆")]
    [InlineData(Status.Maintenance, "[ffffff]◆")]
    public void Each_state_has_its_coloured_mark_and_normal_none(Status status, string mark)
    {
        Assert.Equal(mark, ServerListUI.StateMark(Srv(101, status: status)));
        Assert.Equal(status == Status.Normal, LoginUI.StateText(Srv(101, status: status)).Length == 0);
    }

    [Fact]
    public void The_fresh_list_keeps_the_tab_and_makes_the_current_server_the_new_record_of_its_id_and_an_error_changes_nothing()
    {
        Configure(Srv(101, role: 2), Srv(102));
        var login = LoginData.Instance;
        login.CurrentServer = login.ServerInfos[1];
        var list = new ServerListUI(mPage, refresh: false);
        list.ChangeServerTab(1);
        var held = login.ServerInfos[1];

        list.OnServerList(NetMessage.Create(NetMsg.MessageType.Types.Type.ReqServerList, ErrCode.ErrorCode.ErrorPassword));
        Assert.Same(held, login.CurrentServer);

        var reply = new sc_session_login { Servers = { new Shareproto.server_info_t { ServerId = 101 }, new Shareproto.server_info_t { ServerId = 102 } } };
        list.OnServerList(NetMessage.Create(NetMsg.MessageType.Types.Type.ReqServerList, reply));
        Assert.Equal(1, list.CurrentType);
        Assert.Equal(102, login.CurrentServer!.Id);
        Assert.Same(login.ServerInfos.First(s => s.Id == 102), login.CurrentServer);
    }
}
