/*
 * Runs a whole realm inside one process. StartAsync checks the options, opens the storage, builds
 * the shared services and the three frame servers, binds those, starts the HTTP server, and only
 * then calls the private constructor, so a RealmHost exists only once its servers have started.
 * The frame servers' handlers work on one RealmServices and one database, which the host owns
 * along with the servers. StopAsync takes them down in the order users before what they use, with
 * the database last.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Protocol.Framing;
using Realm.Accounts;
using Realm.Game;
using Realm.Http;
using Realm.Login;
using Realm.Net;
using Realm.Storage;
using Realm.WorldWar;

namespace Realm;

/// <summary>A running realm: the login, game and world-war servers and the HTTP server, all on loopback.</summary>
public sealed class RealmHost : IAsyncDisposable
{
    private readonly RealmDatabase _database;
    private readonly FrameServer _login;
    private readonly FrameServer _game;
    private readonly FrameServer _worldWar;
    private readonly RealmHttpServer _http;
    /// <summary>
    /// Set once by StopAsync and never cleared, so a stopped realm can't be started again; a new
    /// one comes from StartAsync.
    /// </summary>
    private bool _stopped;

    private RealmHost(RealmServices services, RealmDatabase database, FrameServer login, FrameServer game, FrameServer worldWar, RealmHttpServer http)
    {
        Services = services;
        _database = database;
        _login = login;
        _game = game;
        _worldWar = worldWar;
        _http = http;
        // Read from the servers rather than the options, because a port of 0 becomes a real one
        // only when bound. The servers passed in must therefore be listening already.
        Endpoints = new RealmEndpoints(login.Endpoint, game.Endpoint, worldWar.Endpoint, http.BaseAddress);
    }

    /// <summary>Where the servers listen.</summary>
    public RealmEndpoints Endpoints { get; }

    /// <summary>Bytes that large frames still arriving on the login and game servers announce together.</summary>
    /// <summary>Connections the login and the game server serve now.</summary>
    internal int LoginConnections => _login.OpenConnections;

    internal int GameConnections => _game.OpenConnections;

    /// <summary>
    /// Sums all three frame servers, world war included, but not HTTP bodies.
    /// RealmLimits.MaxFrameBytesInFlight applies to each server separately, so with the default of
    /// 64 MiB this sum can reach 192 MiB.
    /// </summary>
    internal long FrameBytesInFlight => _login.FrameBytesInFlight + _game.FrameBytesInFlight + _worldWar.FrameBytesInFlight;

    /// <summary>The HTTP side.</summary>
    internal RealmHttpServer Http => _http;

    /// <summary>What the servers share; the game uses its connected roles to push unasked.</summary>
    internal RealmServices Services { get; }

    /// <summary>The message types each server answers with a handler of its own.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<uint>> ServedMessageTypes => new Dictionary<string, IReadOnlyList<uint>>
    {
        ["login"] = [.. _login.Dispatcher.Handlers.MessageTypes],
        ["game"] = [.. _game.Dispatcher.Handlers.MessageTypes],
        ["worldwar"] = [.. _worldWar.Dispatcher.Handlers.MessageTypes],
    };

    /// <summary>Opens the storage and starts every server; ports of 0 in the options are chosen by the system.</summary>
    public static async Task<RealmHost> StartAsync(RealmOptions options, CancellationToken cancellationToken = default)
    {
        // Comes before the database is opened, so refused options leave nothing to clean up.
        Validate(options);
        var loggers = options.LoggerFactory ?? NullLoggerFactory.Instance;
        var shared = SharedSettings.Load(options.SharedSettingsPath ?? SharedSettings.DefaultPath);
        var secrets = new RealmSecrets(shared.ScrambleKey, shared.LogUploadSalt);
        var database = new RealmDatabase(options.DataFolder);
        // The first start stores the current time and later starts read that stored value back.
        // Writing and parsing both use the invariant culture, so the text reads the same under
        // another system language.
        var startTime = long.Parse(new MetaStore(database).GetOrAdd("start_time", options.Clock.GetUtcNow().ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture)), System.Globalization.CultureInfo.InvariantCulture);
        // The servers' rule sets read many of the same tables: while they are made, each file is read once.
        var reading = Design.DesignTable.ReadEachOnce();
        RealmServices services;
        FrameServer login, game, worldWar;
        try
        {
            services = new RealmServices(options, database,
                new AccountService(new AccountStore(database), options.Clock, options.RegistrationsPerWindow),
                new RoleStateStore(new RoleStore(database), options.Clock),
                startTime, loggers);
            // One budget handed to all three frame servers, so they draw on it together.
            var descriptors = DescriptorBudget.ForThisProcess();
            login = Server("login", options.LoginPort, LoginServerHandlers.Create(services), secrets, loggers, options.Limits, options.Clock, descriptors);
            // Only the game server receives the connected roles; it is the same instance the
            // clocks in RealmServices push through.
            game = Server("game", options.GamePort, GameServerHandlers.Create(services), secrets, loggers, options.Limits, options.Clock, descriptors, services.Online);
            worldWar = Server("worldwar", options.WorldWarPort, WorldWarServerHandlers.Create(services), secrets, loggers, options.Limits, options.Clock, descriptors);
        }
        finally
        {
            // Ends the read-once scope even when a table fails to load and the start is abandoned.
            reading.Dispose();
        }
        // Declared outside the try so that the catch can tell whether the HTTP server was made
        // before the failure.
        RealmHttpServer? http = null;
        try
        {
            Listen(login, "login", options.LoginPort);
            Listen(game, "game", options.GamePort);
            Listen(worldWar, "war", options.WorldWarPort);
            // Must follow Listen: with a configured port of 0 the real port is unknown before
            // that, and GameEndpoint still holds its initial loopback port 0.
            services.GameEndpoint = game.Endpoint;
            services.World.WarServer = (worldWar.Endpoint.Address.ToString(), worldWar.Endpoint.Port);
            http = new RealmHttpServer(options, secrets, login.Endpoint, game.Endpoint, loggers.CreateLogger("Realm.Http"), new VoiceEndpoints(services));
            try
            {
                await http.StartAsync(cancellationToken);
            }
            catch (Exception e) when (PortInUseException.IsAddressInUse(e))
            {
                throw new PortInUseException("http", options.HttpPort, e);
            }
        }
        catch
        {
            // Undoes a partial start, then rethrows the first error. If the login port is taken,
            // the game and world-war servers are disposed without ever having started, so their
            // DisposeAsync has to cope with that.
            await login.DisposeAsync();
            await game.DisposeAsync();
            await worldWar.DisposeAsync();
            if (http is not null)
                await http.DisposeAsync();
            database.Dispose();
            throw;
        }
        var host = new RealmHost(services, database, login, game, worldWar, http);
        var realmLog = loggers.CreateLogger("Realm");
        // Not awaited, so the start doesn't wait for the warm-up, and a failure there costs only a
        // warning. The continuation takes no cancellation token, so cancelling the start can't
        // suppress that warning.
        _ = Game.Battles.BattleWarmUp.Begin(() => services.Referee).ContinueWith(t => realmLog.LogWarning(t.Exception, "the battle warm-up failed"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        realmLog.LogInformation(
            "realm started: login {Login}, game {Game}, world war {WorldWar}, http {Http}",
            host.Endpoints.Login, host.Endpoints.Game, host.Endpoints.WorldWar, host.Endpoints.Http);
        return host;
    }

    private static void Listen(FrameServer server, string name, int port)
    {
        try
        {
            // Only an address already in use is translated, to name the server and its configured
            // port; other errors pass through unchanged.
            server.Start();
        }
        catch (Exception e) when (PortInUseException.IsAddressInUse(e))
        {
            throw new PortInUseException(name, port, e);
        }
    }

    /// <summary>Stops every server and closes the storage; every answered request is already on disk.</summary>
    public async Task StopAsync()
    {
        // The flag is set before the first await, so a second call, such as DisposeAsync after
        // StopAsync, returns at once without disposing twice. It doesn't wait for a stop still
        // under way.
        if (_stopped)
            return;
        _stopped = true;
        await _http.DisposeAsync();
        await _login.DisposeAsync();
        await _game.DisposeAsync();
        await _worldWar.DisposeAsync();
        // These properties create their clock on first use, so one that nothing has touched is
        // built here and disposed straight away. That is one more reason the database closes after
        // them.
        Services.WorldClock.Dispose();
        Services.CampClock.Dispose();
        Services.MarchClock.Dispose();
        Services.HeroChallenges.Dispose();
        Services.DuelClock.Dispose();
        _database.Dispose();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    private static void Validate(RealmOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.DataFolder))
            throw new ArgumentException("the realm needs a data folder", nameof(options));
        // 0 passes, since it asks the system for a free port; -1 and 65536 are refused.
        foreach (var (name, port) in new[] { ("login", options.LoginPort), ("game", options.GamePort), ("world-war", options.WorldWarPort), ("HTTP", options.HttpPort) })
        {
            if (port is < 0 or > 65535)
                throw new ArgumentException($"the {name} port {port} is not a port from 0 to 65535", nameof(options));
        }
        if (options.Servers.Count == 0)
            throw new ArgumentException("the realm needs at least one game server in its list", nameof(options));
        // Ids 1, 2, 2 report server 2. Ids 1, 0 have no duplicate, so the message falls back to 0,
        // which is then the offending id.
        var duplicate = options.Servers.GroupBy(s => s.Id).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null || options.Servers.Any(s => s.Id == 0))
            throw new ArgumentException($"game server ids must be unique and above 0 (server {duplicate?.Key ?? 0})", nameof(options));
        options.Limits.Validate();
    }

    private static FrameServer Server(string name, int port, HandlerTable handlers, RealmSecrets secrets, ILoggerFactory loggers,
        RealmLimits limits, TimeProvider clock, DescriptorBudget descriptors, ConnectedRoles? roles = null)
    {
        // Only builds the server, without binding its port; Listen does that later. The dispatcher
        // and the server share this logger.
        var logger = loggers.CreateLogger($"Realm.{name}");
        return new FrameServer(name, port, new MessageDispatcher(name, handlers, logger, clock), secrets.ScrambleKey, logger, limits, clock, descriptors, roles);
    }
}
