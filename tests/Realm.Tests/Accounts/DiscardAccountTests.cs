using ErrCode;
using Loginproto;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Accounts;

/// <summary>An account discarded from the settings page ends its sessions and never signs in again, by its session or as a guest.</summary>
public sealed class DiscardAccountTests
{
    [Fact]
    public async Task A_discarded_account_signs_in_no_more()
    {
        await using var run = await RealmRun.StartAsync();
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-discard");
        var (game, _) = await player.EnterAsync();
        await using (game)
        {
            var answer = await game.SendAsync((uint)Type.CsdiscardAccount, null);
            Assert.Equal(((uint)Type.CsdiscardAccount, 0u), (answer.Header.Type, answer.Header.Error));
        }
        await using var login = await ScriptedClient.ConnectAsync(run.Endpoints.Login);
        Task<Protocol.Framing.Frame> SignIn(string session) => login.SendAsync((uint)Type.ReqThirdPartyLogin,
            new cs_session_login { SourceNumber = "device-discard", Session = session, Source = 5, Platform = 572 });
        // The session ended with the account; the guest's device is told its account is deleted, and gets no session.
        Assert.Equal((uint)ErrorCode.AutoLoginFail, (await SignIn("AUTO|" + player.Token)).Header.Error);
        var guest = await SignIn("GUEST|device-discard");
        Assert.Equal(0u, guest.Header.Error);
        var told = sc_session_login.Parser.ParseFrom(guest.Body);
        Assert.Equal((AccountDiscardStatus.Deleted, ""), (told.DiscardStatus, told.AutoLoginSession));
    }
}
