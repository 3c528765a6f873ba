/*
 * Checks that a role belongs to one connection at a time and that the latest entry wins. Each test
 * enters the same player over one or two clients, waits for the kick push on the client that loses
 * the role, then asks for mail on both to see which one the realm still serves. The realm is
 * started anew for each test and disposed after it.
 */
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Flow;

/// <summary>A role entered from a second client: the first is put out and told so, and only the second plays the role.</summary>
public sealed class SecondEntryTests : IAsyncLifetime
{
    private RealmRun _realm = null!;

    public async Task InitializeAsync() => _realm = await RealmRun.StartAsync();

    public async Task DisposeAsync() => await _realm.DisposeAsync();

    /// <summary>
    /// Probes whether a connection plays the role: error 0 means it is served, PleaseLoginFirst
    /// that it has lost the role. The error is returned and not asserted, as both outcomes are
    /// expected.
    /// </summary>
    private static async Task<uint> MailError(ScriptedClient game) => (await game.SendAsync((uint)Type.ReqMailInfo, null)).Header.Error;

    [Fact]
    public async Task The_first_client_is_kicked_served_no_more_and_the_role_pushes_reach_the_second()
    {
        var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-kick");
        var (first, _) = await player.EnterAsync();
        // Held only for disposal at the test's end, so the first connection stays open while the
        // second enters.
        await using var _f = first;
        Assert.Equal(0u, await MailError(first));

        var (second, entered) = await player.EnterAsync();
        await using var _s = second;
        Assert.Equal(0u, entered.Error);

        await first.NextPushAsync<Empty>((uint)Type.SckickPlayer);
        // A request the first client sent before it read the kick must neither play the role nor take it back.
        Assert.Equal((uint)ErrCode.ErrorCode.PleaseLoginFirst, await MailError(first));
        Assert.Equal(0u, await MailError(second));
        Assert.DoesNotContain(second.Pushes, p => p.Header.Type == (uint)Type.SckickPlayer);

        // The push is addressed by role id and not by connection, so its arrival at the second
        // client shows where the realm now leads the role.
        Assert.True(_realm.Host.Services.Online.Push(player.RoleId, (uint)Type.ReqMailInfo, new MailInfoAck()));
        await second.NextPushAsync<MailInfoAck>((uint)Type.ReqMailInfo);
        Assert.Equal([player.RoleId], _realm.Host.Services.Online.Roles());
    }

    [Fact]
    public async Task Entering_again_on_the_same_connection_kicks_nobody_and_a_kicked_one_entering_again_takes_the_role_back()
    {
        var player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-again");
        var (first, _) = await player.EnterAsync();
        await using var _f = first;
        Assert.Equal(0u, (await first.SendAsync((uint)Type.ReqEnterGame, player.EnterRequest())).Header.Error);
        Assert.Equal(0u, await MailError(first));
        Assert.DoesNotContain(first.Pushes, p => p.Header.Type == (uint)Type.SckickPlayer);

        var (second, _) = await player.EnterAsync();
        await using var _s = second;
        await first.NextPushAsync<Empty>((uint)Type.SckickPlayer);

        // The kicked connection stays usable: entering again on it needs no new sign-in, and the
        // kick now goes to the second client.
        Assert.Equal(0u, (await first.SendAsync((uint)Type.ReqEnterGame, player.EnterRequest())).Header.Error);
        await second.NextPushAsync<Empty>((uint)Type.SckickPlayer);
        Assert.Equal(0u, await MailError(first));
        Assert.Equal((uint)ErrCode.ErrorCode.PleaseLoginFirst, await MailError(second));
    }
}
