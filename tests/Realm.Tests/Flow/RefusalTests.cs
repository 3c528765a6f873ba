using ErrCode;
using Google.Protobuf;
using Loginproto;
using NetMsg;
using Onlineproto;
using Protocol.Framing;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Flow;

public sealed class RefusalTests : IAsyncLifetime
{
    private RealmRun _realm = null!;

    public async Task InitializeAsync() => _realm = await RealmRun.StartAsync();

    public async Task DisposeAsync() => await _realm.DisposeAsync();

    [Theory]
    [InlineData("")]
    [InlineData("AUTO|")]
    [InlineData("AUTO|0000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData("device-a")]
    public async Task ForgedSessionCannotEnter(string session)
    {
        var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-a");
        await using var game = await ScriptedClient.ConnectAsync(_realm.Endpoints.Game);
        var request = player.EnterRequest();
        request.Session = session;

        var reply = await game.SendAsync((uint)Type.ReqEnterGame, request);

        AssertRefused(reply, Type.ReqEnterGame, ErrorCode.ErrorSession);
        AssertRefused(await game.SendAsync((uint)Type.ReqWorldWar, null), Type.ReqWorldWar, ErrorCode.PleaseLoginFirst);
    }

    [Theory]
    [InlineData("logged out")]
    [InlineData("rotated by a new sign-in")]
    public async Task AnEndedSessionNoLongerEntersTheGame(string how)
    {
        var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-ended-" + how.Length);
        var ended = player.EnterRequest();
        await using (var login = await ScriptedClient.ConnectAsync(_realm.Endpoints.Login))
        {
            if (how == "logged out")
            {
                var logout = await login.CallAsync<sc_session_login>((uint)Type.ReqThirdPartyLogin,
                    new cs_session_login { SourceNumber = player.DeviceId, Session = "LOGOUT|" + player.Token, Source = 5 });
                Assert.Empty(logout.AutoLoginSession);
                // The logout signed nothing in on its connection.
                AssertRefused(await login.SendAsync((uint)Type.ReqServerList, null), Type.ReqServerList, ErrorCode.PleaseLoginFirst);
            }
            else
            {
                await (await player.SignInAsync()).DisposeAsync();
            }
        }
        await using var game = await ScriptedClient.ConnectAsync(_realm.Endpoints.Game);
        AssertRefused(await game.SendAsync((uint)Type.ReqEnterGame, ended), Type.ReqEnterGame, ErrorCode.ErrorSession);
        AssertRefused(await game.SendAsync((uint)Type.CsreLogin, new cs_relogin { Userid = player.RoleId, Session = ended.Session }), Type.CsreLogin, ErrorCode.ErrorSession);
    }

    [Fact]
    public async Task AnotherAccountsRoleCannotBeEnteredOrReentered()
    {
        var owner = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-owner");
        var intruder = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-intruder");
        await using var game = await ScriptedClient.ConnectAsync(_realm.Endpoints.Game);
        var request = intruder.EnterRequest();
        request.Userid = owner.RoleId;

        AssertRefused(await game.SendAsync((uint)Type.ReqEnterGame, request), Type.ReqEnterGame, ErrorCode.UserIsNotExist);
        AssertRefused(await game.SendAsync((uint)Type.CsreLogin, new cs_relogin { Userid = owner.RoleId, Session = "AUTO|" + intruder.Token }),
            Type.CsreLogin, ErrorCode.UserIsNotExist);
        AssertRefused(await game.SendAsync((uint)Type.ReqEnterGame, new cs_enter_srv { Userid = 999_999, Session = "AUTO|" + intruder.Token, ServerId = 1 }),
            Type.ReqEnterGame, ErrorCode.UserIsNotExist);
    }

    [Fact]
    public async Task EnteringOnAnotherServerThanTheRolesIsRefused()
    {
        var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-server");
        await using var game = await ScriptedClient.ConnectAsync(_realm.Endpoints.Game);

        AssertRefused(await game.SendAsync((uint)Type.ReqEnterGame, player.EnterRequest(serverId: 7)), Type.ReqEnterGame, ErrorCode.ServerIdIllegal);
    }

    public static TheoryData<Type, IMessage?> LoginRequestsAfterSignIn() => new()
    {
        { Type.ReqServerList, null },
        { Type.ReqCreateUser, new cs_create_role { ServerId = 1 } },
        { Type.ReqOnlineInfo, new cs_get_online_info { ServerId = 1, OriginalServerId = 1 } },
    };

    [Theory]
    [MemberData(nameof(LoginRequestsAfterSignIn))]
    public async Task LoginRequestsNeedASignedInConnection(Type type, IMessage? request)
    {
        await using var login = await ScriptedClient.ConnectAsync(_realm.Endpoints.Login);

        AssertRefused(await login.SendAsync((uint)type, request), type, ErrorCode.PleaseLoginFirst);

        var failed = await login.SendAsync((uint)Type.ReqThirdPartyLogin,
            new cs_session_login { SourceNumber = "x", Session = "AUTO|forged", Platform = 572 });
        AssertRefused(failed, Type.ReqThirdPartyLogin, ErrorCode.AutoLoginFail);
        AssertRefused(await login.SendAsync((uint)type, request), type, ErrorCode.PleaseLoginFirst);
    }

    [Fact]
    public async Task RoleRulesOfTheLoginServer()
    {
        var player = new Player(_realm.Endpoints, "device-roles");
        await using var login = await player.SignInAsync();

        AssertRefused(await login.SendAsync((uint)Type.ReqOnlineInfo, new cs_get_online_info { ServerId = 1, OriginalServerId = 1 }),
            Type.ReqOnlineInfo, ErrorCode.UserIsNotExist);
        AssertRefused(await login.SendAsync((uint)Type.ReqCreateUser, new cs_create_role { ServerId = 42 }), Type.ReqCreateUser, ErrorCode.ServerIdIllegal);
        await player.CreateRoleAsync(login);
        AssertRefused(await login.SendAsync((uint)Type.ReqCreateUser, new cs_create_role { ServerId = 1 }), Type.ReqCreateUser, ErrorCode.UserIsExist);
        AssertRefused(await login.SendAsync((uint)Type.ReqOnlineInfo, new cs_get_online_info { ServerId = 42, OriginalServerId = 1 }),
            Type.ReqOnlineInfo, ErrorCode.ServerIdIllegal);
    }

    [Fact]
    public async Task NamedAccountIsRegisteredOnceAndThenNeedsItsPasswordOverTheWire()
    {
        await using var login = await ScriptedClient.ConnectAsync(_realm.Endpoints.Login);
        var register = await login.CallAsync<sc_session_login>((uint)Type.ReqThirdPartyLogin,
            new cs_session_login { SourceNumber = "zhuge", Session = "REGISTER|sleeping-dragon", Source = 5 });
        Assert.NotEmpty(register.AutoLoginSession);

        var wrong = await login.SendAsync((uint)Type.ReqThirdPartyLogin,
            new cs_session_login { SourceNumber = "zhuge", Session = "crouching-tiger", Source = 5 });
        var taken = await login.SendAsync((uint)Type.ReqThirdPartyLogin,
            new cs_session_login { SourceNumber = "zhuge", Session = "REGISTER|crouching-tiger", Source = 5 });
        var unknown = await login.SendAsync((uint)Type.ReqThirdPartyLogin,
            new cs_session_login { SourceNumber = "pang", Session = "young-phoenix", Source = 5 });

        AssertRefused(wrong, Type.ReqThirdPartyLogin, ErrorCode.ErrorPassword);
        AssertRefused(taken, Type.ReqThirdPartyLogin, ErrorCode.HaveUserName);
        AssertRefused(unknown, Type.ReqThirdPartyLogin, ErrorCode.ErrorPassword);
    }

    [Theory]
    [InlineData(448u)]
    [InlineData(9999u)]
    [InlineData((uint)Type.ReqHero)]
    public async Task UnservedTypeGetsTheErrorReplyAndTheConnectionGoesOn(uint type)
    {
        foreach (var endpoint in new[] { _realm.Endpoints.Login, _realm.Endpoints.Game, _realm.Endpoints.WorldWar })
        {
            await using var client = await ScriptedClient.ConnectAsync(endpoint);

            var reply = await client.SendRawAsync(type, [1, 2, 3]);
            var again = await client.SendRawAsync(type, []);

            Assert.Equal((type, (uint)ErrorCode.FunctionNotOpen, 0), (reply.Header.Type, reply.Header.Error, reply.Body.Length));
            Assert.Equal((uint)ErrorCode.FunctionNotOpen, again.Header.Error);
        }
    }

    [Fact]
    public async Task MalformedBodyIsRefusedAndTheConnectionGoesOn()
    {
        await using var login = await ScriptedClient.ConnectAsync(_realm.Endpoints.Login);

        var reply = await login.SendRawAsync((uint)Type.ReqThirdPartyLogin, [0x0A, 0xFF, 0x01]);
        AssertRefused(reply, Type.ReqThirdPartyLogin, ErrorCode.CliProtoIllegal);

        await new Player(_realm.Endpoints, "device-after-garbage").SignInAsync();
    }

    [Fact]
    public async Task OversizedFrameClosesTheConnection()
    {
        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(_realm.Endpoints.Login);
        var stream = tcp.GetStream();
        var header = new byte[FrameHeader.HeaderSize];
        new FrameHeader((uint)Type.ReqServerList, 0, FrameHeader.MaxFrameLength, 1).WriteTo(header);

        await stream.WriteAsync(header);
        var buffer = new byte[64];
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var read = await stream.ReadAsync(buffer, timeout.Token);

        Assert.Equal(0, read);
    }

    [Fact]
    public async Task RoleNamesFollowTheRulesAndAreUniquePerServer()
    {
        var first = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-name-1");
        var second = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-name-2");
        var (gameOne, _) = await first.EnterAsync();
        var (gameTwo, _) = await second.EnterAsync();
        await using (gameOne)
        await using (gameTwo)
        {
            var named = await gameOne.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick,
                new ReqSetSexAndNick { FirstName = "Liu", LastName = "Bei", SecondName = "Xd", Sex = 0, Icon = 1 });
            Assert.Equal("LiuBeiXd", named.Nick);

            AssertRefused(await gameTwo.SendAsync((uint)Type.ReqSetSexAndNick,
                new ReqSetSexAndNick { FirstName = "Liu", LastName = "Bei", SecondName = "Xd" }), Type.ReqSetSexAndNick, ErrorCode.HaveUserName);
            AssertRefused(await gameTwo.SendAsync((uint)Type.ReqSetSexAndNick,
                new ReqSetSexAndNick { FirstName = "Cao Cao" }), Type.ReqSetSexAndNick, ErrorCode.IllegalName);
            AssertRefused(await gameTwo.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick()), Type.ReqSetSexAndNick, ErrorCode.IllegalName);
        }
    }

    private static void AssertRefused(Frame reply, Type type, ErrorCode code)
    {
        Assert.Equal((uint)type, reply.Header.Type);
        Assert.Equal((uint)code, reply.Header.Error);
        Assert.Empty(reply.Body);
    }
}
