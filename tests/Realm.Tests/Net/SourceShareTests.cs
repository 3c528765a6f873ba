using System.Net;
using System.Net.Sockets;
using Loginproto;
using Protocol.Framing;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Net;

/// <summary>
/// One address holds only its share of a server's places for connections not signed in, and opens only so many
/// connections a second: however fast one address opens, a newcomer from another address signs in at once. The
/// addresses are loopback ones, 127.0.0.x, each a source of its own.
/// </summary>
public sealed class SourceShareTests
{
    private static IPAddress At(int last) => IPAddress.Parse("127.0.0." + last);

    private static cs_session_login Guest(string device) =>
        new() { SourceNumber = device, Session = "GUEST|" + device, Platform = 572, Aaid = device };

    // A connection from the address that the realm has counted among those not signed in (a heartbeat before sign-in
    // is answered with a refusal); null when the realm told it the server is busy and closed it.
    private static async Task<ScriptedClient?> HoldAsync(IPEndPoint server, IPAddress from)
    {
        var client = await ScriptedClient.ConnectAsync(server, from);
        try
        {
            await client.SendRawAsync((uint)Type.CsheartbeatReq, []);
            return client;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or SocketException)
        {
            Assert.Contains(client.Pushes, p => BusyRefusal.Is(p.Header.Type, p.Header.Error));
            await client.DisposeAsync();
            return null;
        }
    }

    // How many silent connections each opening address opens, one address after the other.
    public static TheoryData<string, int[]> Openers => new()
    {
        { "one address opening more connections than the server has places", [70] },
        { "two addresses holding every place between them", [32, 32] },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public async Task A_newcomer_from_another_address_signs_in_at_once_however_many_places_the_openers_hold(string why, int[] opened)
    {
        // No held connection ages past its grace, nor past the deadline to sign in, however slowly a loaded machine
        // runs the test: the realm holds every one it let in, and the newcomer gets in by its address's share alone.
        await using var run = await RealmRun.StartAsync(o => (o.Limits.SignInGrace, o.Limits.SignInDeadline) = (TimeSpan.FromHours(1), TimeSpan.FromHours(1)));
        var limits = new RealmLimits();
        var held = new List<ScriptedClient>();
        try
        {
            for (var a = 0; a < opened.Length; a++)
                for (var i = 0; i < opened[a]; i++)
                    if (await HoldAsync(run.Endpoints.Login, At(10 + a)) is { } client)
                        held.Add(client);
            Assert.Equal(Math.Min(limits.MaxNotSignedIn, opened.Sum(n => Math.Min(n, limits.MaxConnectionsPerSource))), held.Count);
            Assert.Equal(held.Count, run.Host.LoginConnections);

            await using var newcomer = await ScriptedClient.ConnectAsync(run.Endpoints.Login, At(20));
            var signedIn = await newcomer.SendAsync((uint)Type.ReqThirdPartyLogin, Guest("newcomer-" + opened.Length));
            Assert.True((uint)Type.ReqThirdPartyLogin == signedIn.Header.Type && signedIn.Header.Error == 0, $"{why}: {signedIn.Header.Type} {signedIn.Header.Error}");
        }
        finally
        {
            foreach (var client in held)
                await client.DisposeAsync();
        }
    }

    [Fact]
    public async Task An_address_opening_faster_than_its_rate_is_told_busy_while_others_and_later_connections_are_served()
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 2, 7, 0, 0, TimeSpan.Zero));
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Clock = clock;
            (o.Limits.AcceptBurstPerSource, o.Limits.AcceptsPerSourcePerSecond) = (3, 1);
        });
        var held = new List<ScriptedClient?>();
        try
        {
            for (var i = 0; i < 3; i++)
                held.Add(Assert.IsType<ScriptedClient>(await HoldAsync(run.Endpoints.Login, At(30))));
            Assert.Null(await HoldAsync(run.Endpoints.Login, At(30)));
            // Another address has a rate of its own, and a second later the first may open one more.
            held.Add(Assert.IsType<ScriptedClient>(await HoldAsync(run.Endpoints.Login, At(31))));
            clock.Now += TimeSpan.FromSeconds(1);
            held.Add(Assert.IsType<ScriptedClient>(await HoldAsync(run.Endpoints.Login, At(30))));
            Assert.Null(await HoldAsync(run.Endpoints.Login, At(30)));
        }
        finally
        {
            foreach (var client in held)
                if (client is not null)
                    await client.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_connection_refused_before_its_accept_was_taken_gives_back_no_accept()
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 2, 7, 0, 0, TimeSpan.Zero));
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Clock = clock;
            (o.Limits.MaxConnections, o.Limits.AcceptBurstPerSource, o.Limits.AcceptsPerSourcePerSecond) = (2, 2, 0.001);
        });
        var first = Assert.IsType<ScriptedClient>(await HoldAsync(run.Endpoints.Login, At(50)));
        await using var second = Assert.IsType<ScriptedClient>(await HoldAsync(run.Endpoints.Login, At(50)));
        // Every connection the server serves is open: refused before the rate is asked.
        Assert.Null(await HoldAsync(run.Endpoints.Login, At(50)));
        await first.DisposeAsync();
        var budget = Engine.Hosting.WaitBudget.Start(60);
        while (run.Host.LoginConnections > 1)
        {
            Assert.False(budget.Spent, $"the closed connection was still served after {budget}");
            await Task.Delay(5);
        }
        // Room again, but the address spent its accepts: it stays refused until its rate fills the bucket.
        Assert.Null(await HoldAsync(run.Endpoints.Login, At(50)));
    }
}
