/*
 * Starts the realm as a console program and keeps it running until a signal asks it to stop. Main
 * looks for a help request, has Parse fill a RealmOptions from the arguments, starts RealmHost
 * with it, prints the endpoints and then waits on a cancellation token. SIGINT and SIGTERM cancel
 * that token, after which the realm is stopped in order. The exit code tells the outcome: 0 after
 * help or a normal stop, 2 for bad arguments and 3 when a port is taken.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Realm;

/// <summary>Runs the local realm on its own until Ctrl+C or a termination signal.</summary>
public static class Program
{
    /// <summary>
    /// Help puts this text before its longer description, and Main prints it alone after an
    /// argument error. An option added to the switch in Parse has to be added here by hand.
    /// </summary>
    private const string Usage = """
        usage: Realm [--data FOLDER] [--bundles FOLDER] [--settings FILE]
                     [--login-port N] [--game-port N] [--war-port N] [--http-port N]
                     [--max-connections N] [--max-connections-per-source N] [--max-not-signed-in N]
                     [--sign-in-seconds N] [--sign-in-grace N] [--registrations N] [--password-hashers N]
                     [--battle-judges N] [--queued-judgements N] [--open-battles N] [--battle-starts N] [--developer LOGIN]... [--help]
        Ports default to 0: the system picks free ones and they are printed.
        """;

    /// <summary>The full help: the usage, what each option does and where the realm keeps its data.</summary>
    public static string Help() => Usage + "\n" + $"""

        Runs the local realm on its own (login, game, world-war and HTTP servers) until Ctrl+C; a client
        plays against it with: Client --realm HOST:PORT (the HTTP address printed at start).

          --data FOLDER         where the database, uploaded logs and bundles are kept
                                (default {RealmOptions.DefaultDataFolder()})
          --bundles FOLDER      the bundle updates served to clients (default: "bundles" in the data folder)
          --settings FILE       the shared settings with the scramble key and the log-upload salt
          --login-port N        the login server's port; likewise --game-port, --war-port, --http-port
          --max-connections N   connections accepted at once in all; --max-connections-per-source N
                                from one address before they sign in
          --max-not-signed-in N connections from all addresses not yet signed in
          --sign-in-seconds N   how long a connection may take to sign in
          --registrations N     new accounts the realm makes at once in ten minutes; later ones wait
          --sign-in-grace N     seconds an unsigned connection keeps its place against newcomers of
                                other addresses that hold as many places as its own
          --password-hashers N  password hashes of sign-ins derived at once; the others wait their turn
          --battle-judges N     claimed victories fought at once; --queued-judgements N may wait
          --open-battles N      battles one role may hold open; --battle-starts N it may start a minute
          --developer LOGIN     developer mode, with LOGIN (a named account) allowed the developer
                                commands; repeat it for more developers
          --help                print this text
        The realm logs to the console.
        """;

    public static async Task<int> Main(string[] args)
    {
        // Declared first, so it is disposed last: the realm can still log while it shuts down.
        using var loggers = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Information));
        var options = new RealmOptions { LoggerFactory = loggers };
        // Help is looked for among all arguments before Parse runs, because Parse expects a value
        // after every name and has no case for help. It therefore wins even beside arguments that
        // Parse would refuse.
        if (args.Any(a => a is "-h" or "--help"))
        {
            Console.WriteLine(Help());
            return 0;
        }
        try
        {
            Parse(args, options);
        }
        catch (ArgumentException bad)
        {
            Console.Error.WriteLine(bad.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Declared outside the try so that the rest of Main can use it. Only a taken port is
        // turned into a short message and exit code 3; any other failure to start leaves Main as
        // an exception.
        RealmHost realmHost;
        try
        {
            realmHost = await RealmHost.StartAsync(options);
        }
        catch (PortInUseException taken)
        {
            Console.Error.WriteLine("Realm: " + taken.Message);
            return 3;
        }
        // From here on the realm is disposed however Main ends, also when something below throws
        // before StopAsync is reached.
        await using var realm = realmHost;
        var e = realm.Endpoints;
        Console.WriteLine($"login    {e.Login}");
        Console.WriteLine($"game     {e.Game}");
        Console.WriteLine($"worldwar {e.WorldWar}");
        Console.WriteLine($"http     {e.Http}");
        Console.WriteLine($"remote configuration: {e.RemoteConfig}");
        Console.WriteLine($"data folder: {Path.GetFullPath(options.DataFolder)}");

        using var stop = new CancellationTokenSource();
        void Stop(PosixSignalContext signal)
        {
            // Cancelling the signal suppresses its default action, which would end the process
            // before StopAsync could run. Cancelling the token then wakes the wait in Main.
            signal.Cancel = true;
            stop.Cancel();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            // The delay has no end of its own, so cancellation is the expected way out and its
            // exception is swallowed.
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        await realm.StopAsync();
        return 0;
    }

    /// <summary>
    /// Reads the arguments as pairs of name and value and writes each into options at once. A
    /// repeated option overwrites the earlier value, except --developer, which adds a login each
    /// time. Bad input throws ArgumentException, the type Main catches; pairs before the bad one
    /// have been applied by then, but Main exits without using them.
    /// </summary>
    internal static void Parse(string[] args, RealmOptions options)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Length)
                throw new ArgumentException($"{name} needs a value");
            // Steps past the value so that the loop goes on with the next name. The value is taken
            // as it stands, even when it begins with two dashes.
            var value = args[++i];
            switch (name)
            {
                case "--data": options.DataFolder = value; break;
                case "--bundles": options.BundleFolder = value; break;
                case "--settings": options.SharedSettingsPath = value; break;
                case "--login-port": options.LoginPort = Port(name, value); break;
                case "--game-port": options.GamePort = Port(name, value); break;
                case "--war-port": options.WorldWarPort = Port(name, value); break;
                case "--http-port": options.HttpPort = Port(name, value); break;
                case "--max-connections": options.Limits.MaxConnections = Count(name, value); break;
                case "--max-connections-per-source": options.Limits.MaxConnectionsPerSource = Count(name, value); break;
                case "--max-not-signed-in": options.Limits.MaxNotSignedIn = Count(name, value); break;
                case "--sign-in-seconds": options.Limits.SignInDeadline = TimeSpan.FromSeconds(Count(name, value)); break;
                case "--sign-in-grace": options.Limits.SignInGrace = TimeSpan.FromSeconds(Count(name, value)); break;
                case "--registrations": options.RegistrationsPerWindow = Count(name, value); break;
                case "--password-hashers": options.Limits.PasswordHashers = Count(name, value); break;
                case "--battle-judges": options.Limits.BattleJudges = Count(name, value); break;
                case "--queued-judgements": options.Limits.MaxQueuedJudgements = Count(name, value); break;
                case "--open-battles": options.Limits.MaxOpenBattles = Count(name, value); break;
                case "--battle-starts": options.Limits.MaxBattleStartsPerMinute = Count(name, value); break;
                // The guard lets a blank login fall through to the next case, which refuses it, so
                // developer mode is not switched on without a named account. The login is stored
                // trimmed.
                case "--developer" when value.Trim().Length > 0:
                    options.EnableGm = true;
                    options.DeveloperAccounts = [.. options.DeveloperAccounts, value.Trim()];
                    break;
                case "--developer": throw new ArgumentException("--developer needs the login of a named account");
                default: throw new ArgumentException($"unknown option {name}");
            }
        }
    }

    /// <summary>
    /// Accepts 1 to 2147483647. Values such as 0, -5, 1.5 or 2147483648 are refused with the
    /// option's name in the message. The invariant culture keeps the result independent of the
    /// system's language settings.
    /// </summary>
    private static int Count(string name, string value) =>
        int.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new ArgumentException($"{name} must be a whole number above 0, not '{value}'");

    /// <summary>
    /// Unlike Count this allows 0, which asks the system for a free port. 65535 is the highest TCP
    /// port, so 65536 is refused.
    /// </summary>
    private static int Port(string name, string value) =>
        int.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535
            ? port
            : throw new ArgumentException($"{name} must be a port from 0 to 65535, not '{value}'");
}
