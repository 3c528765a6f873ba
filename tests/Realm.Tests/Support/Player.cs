using Loginproto;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Support;

/// <summary>The client's login steps against a realm, as one player: sign in, create a role, ask the address, enter.</summary>
public sealed class Player(RealmEndpoints endpoints, string deviceId)
{
    public string DeviceId => deviceId;

    /// <summary>The realm's addresses; a restarted realm listens on new ports.</summary>
    public RealmEndpoints Endpoints { get; set; } = endpoints;

    public string Token { get; private set; } = "";

    public uint RoleId { get; private set; }

    public static async Task<Player> CreateAndEnterAsync(RealmEndpoints endpoints, string deviceId)
    {
        var player = new Player(endpoints, deviceId);
        await using var login = await player.SignInAsync();
        await player.CreateRoleAsync(login);
        return player;
    }

    /// <summary>Lets go of the remembered session, lapsed or not: the next sign-in is the device's own again.</summary>
    public void ForgetSession() => Token = "";

    /// <summary>The reply to the latest sign-in.</summary>
    public sc_session_login? SignedIn { get; private set; }

    public async Task<ScriptedClient> SignInAsync()
    {
        var login = await ScriptedClient.ConnectAsync(Endpoints.Login);
        var reply = await login.CallAsync<sc_session_login>((uint)Type.ReqThirdPartyLogin, new cs_session_login
        {
            SourceNumber = deviceId,
            Session = Token.Length > 0 ? "AUTO|" + Token : "GUEST|" + deviceId,
            Source = 5,
            Platform = 572,
        });
        Assert.Equal(0u, reply.Error);
        Assert.NotEmpty(reply.AutoLoginSession);
        Token = reply.AutoLoginSession;
        SignedIn = reply;
        return login;
    }

    public async Task<uint> CreateRoleAsync(ScriptedClient login, uint serverId = 1)
    {
        var created = await login.CallAsync<sc_create_role>((uint)Type.ReqCreateUser,
            new cs_create_role { ServerId = serverId, Device = deviceId, Language = "English", DeviceType = "desktop" });
        RoleId = created.Userid;
        return RoleId;
    }

    public cs_enter_srv EnterRequest(uint serverId = 1) => new()
    {
        Userid = RoleId,
        Session = "AUTO|" + Token,
        SourceNumber = deviceId,
        ServerId = serverId,
        Source = 5,
        PlatformId = 572,
        Language = "English",
    };

    public async Task<(ScriptedClient Game, sc_enter_srv Entered)> EnterAsync()
    {
        var game = await ScriptedClient.ConnectAsync(Endpoints.Game);
        var entered = await game.CallAsync<sc_enter_srv>((uint)Type.ReqEnterGame, EnterRequest());
        return (game, entered);
    }
}
