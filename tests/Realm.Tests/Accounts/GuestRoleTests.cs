using Loginproto;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Accounts;

/// <summary>A guest is one account and one role on a server, however often and from however many sign-ins it comes.</summary>
public sealed class GuestRoleTests : IAsyncLifetime
{
    private RealmRun _realm = null!;

    public async Task InitializeAsync() => _realm = await RealmRun.StartAsync();

    public async Task DisposeAsync() => await _realm.DisposeAsync();

    [Fact]
    public async Task A_guest_signed_in_twice_finds_the_role_it_made_and_enters_it()
    {
        var device = "device-" + Guid.NewGuid().ToString("N");
        var first = await Player.CreateAndEnterAsync(_realm.Endpoints, device);

        // The same guest again, as a fresh install of the client on that device would come: no session kept. The
        // sign-in lists the role it made, and no second role is made beside it.
        await using (var login = await ScriptedClient.ConnectAsync(_realm.Endpoints.Login))
        {
            var signedIn = await login.CallAsync<sc_session_login>((uint)Type.ReqThirdPartyLogin,
                new cs_session_login { SourceNumber = device, Session = "GUEST|" + device, Source = 5, Platform = 572 });
            var listed = await login.CallAsync<sc_session_login>((uint)Type.ReqServerList, new Google.Protobuf.WellKnownTypes.Empty());
            Assert.Equal((0u, first.RoleId), (signedIn.Error, listed.Users.Single(u => u.ServerId == 1).Userid));
            var second = await login.SendAsync((uint)Type.ReqCreateUser, new cs_create_role { ServerId = 1, Device = device, Language = "English", DeviceType = "desktop" });
            Assert.Equal((uint)ErrCode.ErrorCode.UserIsExist, second.Header.Error);
        }
        var again = new Player(_realm.Endpoints, device);
        await (await again.SignInAsync()).DisposeAsync();
        var enter = again.EnterRequest();
        enter.Userid = first.RoleId;
        await using var game = await ScriptedClient.ConnectAsync(_realm.Endpoints.Game);
        var entered = await game.CallAsync<Onlineproto.sc_enter_srv>((uint)Type.ReqEnterGame, enter);
        Assert.Equal((0u, first.RoleId), (entered.Error, entered.PlayerData.Id));

        // Another guest gets a role of its own.
        var other = await Player.CreateAndEnterAsync(_realm.Endpoints, device + "-other");
        Assert.NotEqual(first.RoleId, other.RoleId);
    }
}
