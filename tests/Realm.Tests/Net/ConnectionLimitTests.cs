using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Protocol.Framing;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Net;

/// <summary>What one client may hold of a realm server, tried over real sockets as a hostile or broken client would.</summary>
public sealed class ConnectionLimitTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static byte[] Beat(int bodyLength) =>
        Frame.Build((uint)Type.CsheartbeatReq, 0, 1, new byte[bodyLength], SharedSettings.Default.ScrambleKey);

    /// <summary>
    /// Reads and drops what arrives until the realm closes; the bytes read, or null when it stayed open. The wait is
    /// counted in this process's share of the machine, as <see cref="Until"/>'s is: beside the other suites the realm's
    /// close can come long after its seconds on the wall clock.
    /// </summary>
    private static async Task<long?> ReadUntilClosed(Stream stream, TimeSpan within)
    {
        var buffer = new byte[64 * 1024];
        long total = 0;
        var budget = Engine.Hosting.WaitBudget.Start(within.TotalSeconds);
        try
        {
            var read = stream.ReadAsync(buffer).AsTask();
            while (true)
            {
                if (await Task.WhenAny(read, Task.Delay(50)) != read)
                {
                    if (!budget.Spent)
                        continue;
                    // The read still waiting ends with the connection; what it ends with is of no interest.
                    _ = read.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
                    return null;
                }
                var n = await read;
                if (n == 0)
                    return total;
                total += n;
                read = stream.ReadAsync(buffer).AsTask();
            }
        }
        catch (IOException)
        {
            return total;
        }
    }

    private static async Task<bool> IsServed(System.Net.IPEndPoint endpoint)
    {
        await using var probe = await ScriptedClient.ConnectAsync(endpoint);
        return (await probe.SendRawAsync((uint)Type.CsheartbeatReq, [])).Header.Error == 0;
    }

    [Fact]
    public async Task A_client_that_never_reads_is_closed_once_its_unread_bytes_pass_the_bound()
    {
        var log = new CapturingLogger();
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Limits.MaxUnsentBytes = 1024 * 1024;
            o.LoggerFactory = new CapturingLoggerFactory(log);
        });
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-never-reads");
        var (game, _) = await player.EnterAsync();
        await using (game)
        {
            // The entered role's heartbeats are echoed; 64 MiB of them would all stay queued for a client that never reads.
            const int beats = 256, body = 256 * 1024;
            using var sender = new CancellationTokenSource(Patience);
            try
            {
                for (int i = 0; i < beats; i++)
                    await game.Stream.WriteAsync(Beat(body), sender.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException)
            {
                // The realm closed the connection while it was being filled.
            }
            var read = await ReadUntilClosed(game.Stream, Patience);
            Assert.NotNull(read);
            Assert.True(read < (long)beats * body / 4, $"{read} bytes came back before the close");
        }
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("unread", StringComparison.Ordinal));
        Assert.True(await IsServed(run.Endpoints.Game));
    }

    public static TheoryData<string, byte[], int> Stalls => new()
    {
        { "silent after connecting", [], 0 },
        { "half a header", Beat(100)[..10], 0 },
        { "a frame trickled a byte at a time", Beat(100)[..30], 150 },
    };

    // The time-outs run on the realm's clock, moved here by hand once the realm has read what came: a byte now and then
    // must not keep a frame alive past its time-out, and a loaded machine's slowness ages nothing.
    [Theory]
    [MemberData(nameof(Stalls))]
    public async Task A_stalled_connection_is_closed_by_its_time_out(string what, byte[] sent, int trickleMs)
    {
        bool silent = what.StartsWith("silent", StringComparison.Ordinal);
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 2, 10, 0, 0, TimeSpan.Zero));
        var timeOut = TimeSpan.FromMilliseconds(silent ? 400 : 600);
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Clock = clock;
            o.Limits.IdleTimeout = silent ? timeOut : Patience * 3;
            o.Limits.FrameTimeout = TimeSpan.FromMilliseconds(600);
        });
        using var client = new TcpClient { NoDelay = true };
        await client.ConnectAsync(run.Endpoints.Game);
        var stream = client.GetStream();
        var from = clock.Now;
        await stream.WriteAsync(sent);
        // Once it has read what came, the realm waits with the time-out due: for a first byte, or for the frame's rest.
        await Until(() => clock.HasTimerDueBy(from + timeOut), what + ": the realm waiting with its time-out");
        var step = trickleMs > 0 ? TimeSpan.FromMilliseconds(trickleMs) : timeOut;
        for (var moved = TimeSpan.Zero; moved < timeOut; moved += step)
        {
            if (trickleMs > 0 && moved > TimeSpan.Zero)
            {
                // Each byte is read, and the realm waits again, before the clock moves on.
                int made = clock.TimersMade;
                await stream.WriteAsync(new byte[] { 0 });
                await Until(() => clock.TimersMade > made, what + ": the realm waiting again after a byte");
            }
            clock.Advance(step);
        }
        Assert.Equal(0L, await ReadUntilClosed(stream, Patience));
        Assert.True(await IsServed(run.Endpoints.Game), what);
    }

    private static async Task Until(Func<bool> condition, string what)
    {
        var budget = Engine.Hosting.WaitBudget.Start(Patience.TotalSeconds);
        while (!condition())
        {
            Assert.False(budget.Spent, "timed out waiting for " + what);
            await Task.Delay(5);
        }
    }

    // Each held connection is signing in: its registration is answered only once the realm's clock passes its wait, so
    // none of them may give way to a newcomer, whichever cap the newcomer meets.
    [Theory]
    [InlineData(3, 100)]
    [InlineData(100, 3)]
    public async Task Connections_beyond_the_caps_are_closed_at_once_and_served_again_when_one_leaves(int perSource, int total)
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero));
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Clock = clock;
            o.RegistrationsPerWindow = 0;
            o.Limits.MaxConnectionsPerSource = perSource;
            o.Limits.MaxConnections = total;
        });
        var held = new List<ScriptedClient>();
        for (int i = 0; i < 3; i++)
        {
            held.Add(await ScriptedClient.ConnectAsync(run.Endpoints.Login));
            var name = $"held{perSource}x{i}";
            await held[^1].PostAsync((uint)Type.ReqThirdPartyLogin, new Loginproto.cs_session_login { SourceNumber = name, Session = "REGISTER|pw-" + name, Platform = 0, Aaid = "device-" + name });
            await Until(() => clock.OnceTimersWithin(Realm.Accounts.AccountService.MaxRegistrationDelay) == held.Count, "the registration held back");
        }

        using (var beyond = new TcpClient())
        {
            await beyond.ConnectAsync(run.Endpoints.Login);
            await AssertToldBusyAndClosed(beyond.GetStream());
        }
        // Each server counts its own connections.
        Assert.True(await IsServed(run.Endpoints.Game));

        // One leaves, its registration answered once its wait has passed.
        await held[0].DisposeAsync();
        held.RemoveAt(0);
        clock.Advance(Realm.Accounts.AccountService.MaxRegistrationDelay);
        var budget = Engine.Hosting.WaitBudget.Start(Patience.TotalSeconds);
        while (true)
        {
            using var again = new TcpClient();
            await again.ConnectAsync(run.Endpoints.Login);
            await again.GetStream().WriteAsync(Beat(0));
            // The first frame tells: the busy refusal while the realm has not yet counted the one that left, the beat's
            // answer once its place is given again.
            if (await FirstFrameServed(again.GetStream()))
                break;
            Assert.False(budget.Spent, "the freed place was never given again");
        }
        foreach (var c in held)
            await c.DisposeAsync();
    }

    // A registration held back waits on the realm's clock, which here never moves: the realm stops at once all the same,
    // instead of waiting for an answer nobody will read, and the held account is not made.
    [Fact]
    public async Task A_realm_stops_while_a_registration_is_held_back()
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 11, 0, 0, TimeSpan.Zero));
        await using var run = await RealmRun.StartAsync(o => (o.Clock, o.RegistrationsPerWindow) = (clock, 0));
        await using (var held = await ScriptedClient.ConnectAsync(run.Endpoints.Login))
        {
            await held.PostAsync((uint)Type.ReqThirdPartyLogin, new Loginproto.cs_session_login { SourceNumber = "held", Session = "REGISTER|pw-held", Platform = 0, Aaid = "device-held" });
            await Until(() => clock.OnceTimersWithin(Realm.Accounts.AccountService.MaxRegistrationDelay) == 1, "the registration held back");
            var stopping = run.Host.StopAsync();
            await Until(() => stopping.IsCompleted, "the realm stopped");
            await stopping;
        }
        using var database = new Realm.Storage.RealmDatabase(run.DataFolder);
        Assert.Equal(0, database.Long("SELECT COUNT(*) FROM accounts;"));
    }

    /// <summary>True when the first frame answers the beat just sent, false when it is the busy refusal; anything else fails.</summary>
    private static async Task<bool> FirstFrameServed(NetworkStream stream)
    {
        var header = new byte[FrameHeader.HeaderSize];
        using var timeout = new CancellationTokenSource(Patience);
        await stream.ReadExactlyAsync(header, timeout.Token);
        var first = FrameHeader.FromData(header);
        if (BusyRefusal.Is(first.Type, first.Error))
            return false;
        Assert.Equal((uint)Type.CsheartbeatReq, first.Type);
        return true;
    }

    /// <summary>The one frame a refused connection gets says the server is busy, and the connection closes after it.</summary>
    internal static async Task AssertToldBusyAndClosed(NetworkStream stream)
    {
        var header = new byte[FrameHeader.HeaderSize];
        // Counted in this process's share of the machine, as every wait here is: a realm of its own process, loaded with
        // a flood beside the other suites, can take far longer than its seconds on the wall clock to refuse.
        var reading = stream.ReadExactlyAsync(header).AsTask();
        var budget = Engine.Hosting.WaitBudget.Start(Patience.TotalSeconds);
        while (await Task.WhenAny(reading, Task.Delay(50)) != reading)
            Assert.False(budget.Spent, $"no refusal came in {budget}");
        await reading;
        var refusal = FrameHeader.FromData(header);
        Assert.True(BusyRefusal.Is(refusal.Type, refusal.Error), $"a refused connection got type {refusal.Type} error {refusal.Error}");
        Assert.Equal(0, refusal.Size);
        Assert.Equal(0L, await ReadUntilClosed(stream, Patience));
    }

    [Fact]
    public async Task Garbage_frames_close_their_connections_with_one_warning_for_the_whole_burst()
    {
        var log = new CapturingLogger();
        await using var run = await RealmRun.StartAsync(o => o.LoggerFactory = new CapturingLoggerFactory(log));
        const int connections = 40;
        for (int i = 0; i < connections; i++)
        {
            using var client = new TcpClient();
            await client.ConnectAsync(run.Endpoints.Login);
            // A total length of 3: no frame can be that short.
            await client.GetStream().WriteAsync(new byte[] { 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
            Assert.Equal(0L, await ReadUntilClosed(client.GetStream(), Patience));
        }
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("frame total length", StringComparison.Ordinal)).ToList();
        Assert.InRange(warnings.Count, 1, 2);
        Assert.True(await IsServed(run.Endpoints.Game));
    }

    [Fact]
    public async Task At_the_descriptor_limit_the_realm_refuses_connections_and_serves_again_once_they_close()
    {
        using var folder = new TempFolder();
        // Caps far above the descriptor limit: only the realm's own budget stands between the flood and the limit. The
        // flood comes from four addresses of the loopback, so that no address opens faster than the realm lets one.
        using var process = StandaloneRealm.Start(folder.Path, out var endpoints, descriptorLimit: 400,
            "--max-connections", "5000", "--max-connections-per-source", "5000", "--max-not-signed-in", "5000");
        static TcpClient From(int address) => new(new System.Net.IPEndPoint(new System.Net.IPAddress([127, 0, 0, (byte)address]), 0));
        var flood = new List<TcpClient>();
        try
        {
            for (int i = 0; i < 320; i++)
            {
                var client = From(1 + i % 4);
                flood.Add(client);
                await client.ConnectAsync(endpoints.Game);
            }
            // The realm takes connections in the order they came: once it has refused one more, it has taken or
            // refused the whole flood before it, and holds all it has room for.
            using (var beyond = From(5))
            {
                await beyond.ConnectAsync(endpoints.Game);
                await AssertToldBusyAndClosed(beyond.GetStream());
            }
            Assert.False(process.HasExited);
            foreach (var client in flood)
                client.Dispose();
            flood.Clear();

            var budget = Engine.Hosting.WaitBudget.Start(Patience.TotalSeconds);
            while (!await IsServedWithin(endpoints.Game, TimeSpan.FromSeconds(2)))
                Assert.False(budget.Spent, "the realm stopped accepting after the flood");
            Assert.False(process.HasExited);
        }
        finally
        {
            foreach (var client in flood)
                client.Dispose();
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
    }

    private static async Task<bool> IsServedWithin(System.Net.IPEndPoint endpoint, TimeSpan within)
    {
        using var client = new TcpClient { NoDelay = true };
        await client.ConnectAsync(endpoint);
        var stream = client.GetStream();
        await stream.WriteAsync(Beat(0));
        var header = new byte[FrameHeader.HeaderSize];
        using var timeout = new CancellationTokenSource(within);
        try
        {
            await stream.ReadExactlyAsync(header, timeout.Token);
            return FrameHeader.FromData(header).Type == (uint)Type.CsheartbeatReq;
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or EndOfStreamException)
        {
            return false;
        }
    }
}
