using BenchmarkDotNet.Attributes;
using Google.Protobuf;
using Microsoft.Extensions.Logging.Abstractions;
using Protocol.Framing;
using Realm;
using Realm.Game;
using Realm.Net;
using Robots;
using Type = NetMsg.MessageType.Types.Type;

namespace Benchmarks.Realm;

/// <summary>
/// The realm under 200 players: each signed in and entered over the sockets as a client does, then one round of the
/// requests a client sends while looking around (heartbeat, quests, formations, mail, friends, adventure,
/// attributes) from each of them: all of them together at once (what the realm can answer in a second), and paced at
/// <see cref="PacedRate"/> requests a second spread over the players (how long a player waits at that load). Beside
/// them, the same requests of the same roles given to the game server's handlers and the store alone, without
/// sockets. Each socket run prints its round trips (p50, p99) at the end, counted after one warm-up round of every
/// player (the first look at the mail and the quests writes what a later look only reads).
/// </summary>
[MemoryDiagnoser(false)]
public class RealmUnderPlayersBenchmark
{
    public const int Players = 200;

    /// <summary>Requests a second of the paced run, over all players.</summary>
    public const int PacedRate = 5_000;

    string _folder = "";
    RealmHost _host = null!;
    RobotTarget _target = null!;
    readonly List<StressTestRobot> _robots = [];
    MessageDispatcher _dispatcher = null!;
    readonly List<ClientConnection> _connections = [];
    (uint Type, byte[] Body)[] _round = [];
    string _ran = "";

    [GlobalSetup]
    public void Setup() => SetupAsync().GetAwaiter().GetResult();

    async Task SetupAsync()
    {
        _folder = Path.Combine(Path.GetTempPath(), "realm-players-bench-" + Guid.NewGuid().ToString("N"));
        _host = await RealmHost.StartAsync(new RealmOptions { DataFolder = _folder, RegistrationsPerWindow = Players * 2 });
        _target = new RobotTarget(_host.Endpoints.Login, 1, SharedSettings.Default.ScrambleKey, TimeSpan.FromSeconds(30));
        var passwords = new RobotPasswords(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        for (int i = 0; i < Players; i++)
        {
            var name = "bench" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _robots.Add(new StressTestRobot(i, name, passwords.For(name), _target));
        }
        // Real sign-in and entry: registration, sign-in (making the role), the game server's entry and the world's first asks.
        // A few at a time, as players arrive: connections not signed in yet are capped per address.
        using var arriving = new SemaphoreSlim(16);
        async Task<T> Arrive<T>(Func<Task<T>> step)
        {
            await arriving.WaitAsync();
            try { return await step(); }
            finally { arriving.Release(); }
        }
        await Task.WhenAll(_robots.Select(r => Arrive(async () => { await r.register(); return true; })));
        var entered = await Task.WhenAll(_robots.Select(r => Arrive(() => r.enterWorld())));
        if (entered.Count(e => e) != Players)
            throw new InvalidOperationException($"only {entered.Count(e => e)} of {Players} players entered");

        _dispatcher = new MessageDispatcher("game", GameServerHandlers.Create(_host.Services), NullLogger.Instance);
        foreach (var robot in _robots)
            _connections.Add(new ClientConnection(null) { RoleId = robot.mRoleId, ServerId = 1, AccountId = 1 });
        _round = [.. StressTestRobot.PlayRound.Select(p => ((uint)p.Type, p.Body()?.ToByteArray() ?? []))];

        if ((await Task.WhenAll(_robots.Select(r => r.playRound()))).Any(d => !d))
            throw new InvalidOperationException("a reply of the warm-up round was lost");
        _target.Latencies.Clear();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_ran.Length > 0)
        {
            Console.WriteLine($"// socket round trips of the play requests ({_ran}), in ms:");
            Console.WriteLine(_target.Latencies.Report());
        }
        Task.WhenAll(_robots.Select(r => r.Close())).GetAwaiter().GetResult();
        _host.StopAsync().GetAwaiter().GetResult();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Requests in one round of all players.</summary>
    public static int RequestsPerRound => Players * StressTestRobot.PlayRound.Length;

    [Benchmark(Description = "200 players, one round each at once, over the sockets")]
    public async Task<int> SocketRound()
    {
        _ran = "all at once";
        var done = await Task.WhenAll(_robots.Select(r => r.playRound()));
        return done.Count(d => d);
    }

    /// <summary>
    /// The same round with the players' requests spread evenly: player <c>i</c> sends its request <c>k</c> at
    /// (k·players + i) / rate seconds from the start (or when its previous reply came, if later), so the realm meets
    /// a steady load of <see cref="PacedRate"/> requests a second; the round takes requests / rate seconds at best.
    /// </summary>
    [Benchmark(Description = "200 players, one round each, paced at 5,000 requests a second, over the sockets")]
    public async Task<int> PacedRound()
    {
        _ran = $"paced at {PacedRate} a second";
        long origin = System.Diagnostics.Stopwatch.GetTimestamp();
        var done = await Task.WhenAll(_robots.Select((r, i) => r.playRound(async k =>
        {
            var due = TimeSpan.FromSeconds((double)(k * Players + i) / PacedRate) - System.Diagnostics.Stopwatch.GetElapsedTime(origin);
            if (due > TimeSpan.Zero)
                await Task.Delay(due);
        })));
        return done.Count(d => d);
    }

    [Benchmark(Baseline = true, Description = "the same requests, handlers and store alone")]
    public int StoreAlone()
    {
        int answered = 0;
        Parallel.ForEach(_connections, connection =>
        {
            foreach (var (type, body) in _round)
            {
                var reply = _dispatcher.Dispatch(connection, type, body);
                connection.TakeQueued();
                if (reply.Error == 0)
                    Interlocked.Increment(ref answered);
            }
        });
        return answered;
    }
}
