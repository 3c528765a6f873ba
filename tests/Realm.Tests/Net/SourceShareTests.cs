using System.Net;
using System.Net.Sockets;
using Loginproto;
using Protocol.Framing;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Net;

/// <summary>
/// One address holds only its share of a server's places for connections not signed in: however fast one address
/// opens, a newcomer from another address signs in at once, and so does a player on the very address of a process
/// that opens connections and never signs in, as every player of a local realm shares one. The addresses are
/// loopback ones, 127.0.0.x, each a source of its own.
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
            // Past its share an address's newcomer took the place of its own oldest: the realm holds no more than the shares.
            var holding = Math.Min(limits.MaxNotSignedIn, opened.Sum(n => Math.Min(n, limits.MaxConnectionsPerSource)));
            await Until(() => run.Host.LoginConnections == holding, $"{why}: the realm holding {holding} connections");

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

    // Connections opened all at once from one address, far past its share: the realm takes them faster than it starts
    // serving them, so a newcomer often displaces one whose serving has not begun. That one ends as any closed one does:
    // the address holds its share again, and the realm stops without a fault.
    [Fact]
    public async Task Connections_displaced_before_their_serving_begins_end_as_any_closed_one_does()
    {
        // The realm's clock stands still, so no connection leaves by its sign-in deadline meanwhile.
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 9, 0, 0, TimeSpan.Zero));
        var run = await RealmRun.StartAsync(o => (o.Clock, o.Limits.MaxConnectionsPerSource) = (clock, 1));
        var opened = new List<TcpClient>();
        try
        {
            for (var i = 0; i < 200; i++)
            {
                var tcp = new TcpClient(new IPEndPoint(At(30), 0));
                opened.Add(tcp);
                await tcp.ConnectAsync(run.Endpoints.Login);
            }
            await Until(() => run.Host.LoginConnections == 1, "the address holding its one place");
        }
        finally
        {
            foreach (var tcp in opened)
                tcp.Dispose();
            await run.DisposeAsync();
        }
    }

    private static async Task Until(Func<bool> done, string what)
    {
        var budget = Engine.Hosting.WaitBudget.Start(60);
        while (!done())
        {
            Assert.False(budget.Spent, $"waited in vain for {what} after {budget}");
            await Task.Delay(5);
        }
    }

    // The connections a process on the players' own address holds without ever signing in, each counted by the
    // realm before the next: as many as every server holds for it, its newest ones each taking the place of its oldest.
    private sealed class Opener(IEnumerable<IPEndPoint> servers) : IAsyncDisposable
    {
        private readonly List<ScriptedClient> _open = [];
        private readonly List<Task> _reopening = [];
        private readonly CancellationTokenSource _stop = new();

        public int Reopened;

        /// <summary>Opens one connection to each server.</summary>
        public async Task OpenAsync()
        {
            foreach (var server in servers)
                if (await HoldAsync(server, At(1)) is { } client)
                    _open.Add(client);
        }

        /// <summary>Holds <paramref name="count"/> connections to each server and opens each again the moment the realm closes it.</summary>
        public void Reopen(int count)
        {
            foreach (var server in servers)
                for (var i = 0; i < count; i++)
                    _reopening.Add(Task.Run(async () =>
                    {
                        var buffer = new byte[256];
                        while (!_stop.IsCancellationRequested)
                        {
                            try
                            {
                                using var tcp = new TcpClient(new IPEndPoint(At(1), 0)) { NoDelay = true };
                                await tcp.ConnectAsync(server, _stop.Token);
                                while (await tcp.GetStream().ReadAsync(buffer, _stop.Token) > 0)
                                {
                                }
                            }
                            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
                            {
                            }
                            Interlocked.Increment(ref Reopened);
                        }
                    }));
        }

        public async ValueTask DisposeAsync()
        {
            await _stop.CancelAsync();
            await Task.WhenAll(_reopening);
            foreach (var client in _open)
                await client.DisposeAsync();
            _stop.Dispose();
        }
    }

    // A player's entry as its client makes it, from the loopback's first address: a guest's sign-in on the login
    // server, a role, and the game server's entry. A connection the realm tells it is busy, or closes, is tried again
    // at once, as often as the tries allow; the most tries a connection took.
    private static async Task<int> EnterAsync(RealmEndpoints endpoints, string device, int tries)
    {
        var most = 0;
        async Task<T> Tried<T>(Func<Task<T>> connect)
        {
            for (var tried = 1; ; tried++)
            {
                try
                {
                    var result = await connect();
                    most = Math.Max(most, tried);
                    return result;
                }
                catch (Exception e) when (e is EndOfStreamException or IOException or SocketException && tried < tries)
                {
                }
            }
        }
        var player = new Player(endpoints, device);
        await using (var login = await Tried(player.SignInAsync))
            await player.CreateRoleAsync(login);
        var (game, entered) = await Tried(player.EnterAsync);
        await using (game)
            Assert.Equal(0u, entered.Error);
        return most;
    }

    // The process opens fifty connections a second of the realm's clock to the login and the game server, far more
    // than an address may hold, or holds every place it may and opens each again the moment it is closed; a player
    // from the same address comes between. None of the process's connections ever ages past a grace, so only its
    // own oldest giving way lets the player in.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_player_on_the_address_of_a_process_opening_connections_that_never_sign_in_gets_in(bool reopenedAtOnce)
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 9, 0, 0, TimeSpan.Zero));
        await using var run = await RealmRun.StartAsync(o => o.Clock = clock);
        var share = new RealmLimits().MaxConnectionsPerSource;
        await using var opener = new Opener([run.Endpoints.Login, run.Endpoints.Game]);
        if (reopenedAtOnce)
        {
            opener.Reopen(share);
            await Until(() => run.Host.LoginConnections == share && run.Host.GameConnections == share, "the process holding every place of its address");
        }
        for (var player = 0; player < 12; player++)
        {
            if (!reopenedAtOnce)
                for (var i = 0; i < share + 8; i++)
                {
                    await opener.OpenAsync();
                    clock.Advance(TimeSpan.FromMilliseconds(20));
                }
            // Reopened at once, the process's connections race the player's; its sign-in, sent as it connects, is
            // never the one to give way, but a connection displaced before its first frame is out may be tried again.
            var tries = await EnterAsync(run.Endpoints, $"player-{reopenedAtOnce}-{player}", reopenedAtOnce ? 3 : 1);
            Assert.InRange(tries, 1, reopenedAtOnce ? 3 : 1);
        }
        if (reopenedAtOnce)
            Assert.True(Volatile.Read(ref opener.Reopened) > 0, "the players took no place of the process's");
    }
}
