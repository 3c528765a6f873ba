/*
 * Checks who may run a developer command, by signing in accounts against realms started with
 * different settings and reading the code of the reply. EnterNamed does the two-step entry: it
 * registers and creates a role on the login port, then carries the token and role number over to
 * the game port. The skip guide tests use it too.
 */
using ErrCode;
using Loginproto;
using NetMsg;
using Onlineproto;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Tutorial;

/// <summary>Developer commands run only on a realm in developer mode, and only for the named accounts its settings list.</summary>
public sealed class DeveloperCommandTests
{
    /// <summary>
    /// The theory puts the first name in the realm's list of developers and leaves the second out.
    /// </summary>
    const string Developer = "dev-lead", Ordinary = "ordinary-lord";

    /// <summary>Registers a named account, makes its role and enters the game with it.</summary>
    internal static async Task<(ScriptedClient Game, uint Role)> EnterNamed(RealmRun run, string login)
    {
        string token;
        uint role;
        // The login connection is closed at the end of this block; only the token and the role
        // number are needed after it.
        await using (var client = await ScriptedClient.ConnectAsync(run.Endpoints.Login))
        {
            var signed = await client.CallAsync<sc_session_login>((uint)Type.ReqThirdPartyLogin, new cs_session_login
            {
                SourceNumber = login,
                Session = Protocol.Accounts.SessionForms.Register + "a long enough secret " + login,
                Source = 5,
                Platform = 0,
            });
            // The reply body has an error field of its own, besides the header's code that
            // CallAsync has already checked.
            Assert.Equal(0u, signed.Error);
            token = signed.AutoLoginSession;
            role = (await client.CallAsync<sc_create_role>((uint)Type.ReqCreateUser,
                new cs_create_role { ServerId = 1, Device = "device-" + login, Language = "English", DeviceType = "desktop" })).Userid;
        }
        var game = await ScriptedClient.ConnectAsync(run.Endpoints.Game);
        await game.CallAsync<sc_enter_srv>((uint)Type.ReqEnterGame, new cs_enter_srv
        {
            Userid = role, Session = "AUTO|" + token, SourceNumber = login, ServerId = 1, Source = 5, PlatformId = 0, Language = "English",
        });
        // The caller owns the open connection and has to dispose of it.
        return (game, role);
    }

    /// <summary>
    /// All four combinations of the two conditions; the command passes only when both hold.
    /// </summary>
    public static TheoryData<bool, string, ErrorCode> Cases => new()
    {
        // developer mode, account, error
        { true, Developer, ErrorCode.NoError },
        { true, Ordinary, ErrorCode.CliProtoIllegal },
        { false, Developer, ErrorCode.CliProtoIllegal },
        { false, Ordinary, ErrorCode.CliProtoIllegal },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_command_runs_only_for_a_listed_developer_on_a_realm_in_developer_mode(bool developerMode, string login, ErrorCode error)
    {
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts) = (developerMode, [Developer]));
        var (game, _) = await EnterNamed(run, login);
        await using var _g = game;
        // SendAsync is used because CallAsync would fail the test on the refusals expected here.
        var reply = await game.SendAsync((uint)Type.CsgmCommandReq, new CSGmCommandReq { Command = "SkipGuide" });
        Assert.Equal((uint)error, reply.Header.Error);
        if (error == ErrorCode.NoError)
            Assert.Equal("success", SCGmCommandAck.Parser.ParseFrom(reply.Body).Result);
    }

    [Fact]
    public async Task A_guest_is_never_a_developer()
    {
        // The guest's own device name is put in the list, so the refusal cannot come from a
        // missing entry.
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts) = (true, ["device-guest-dev"]));
        var guest = await Player.CreateAndEnterAsync(run.Endpoints, "device-guest-dev");
        var (game, _) = await guest.EnterAsync();
        await using var _g = game;
        var reply = await game.SendAsync((uint)Type.CsgmCommandReq, new CSGmCommandReq { Command = "SkipGuide" });
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, reply.Header.Error);
    }
}
