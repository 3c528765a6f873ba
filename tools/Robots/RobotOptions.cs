/*
 * Holds the settings of a robot run and reads them from the command line. Parse starts from the
 * defaults of the properties and replaces the record with a changed copy for each argument, so the
 * last of a repeated option wins. It returns either the options or a complaint, never both, and
 * stops at the first bad argument.
 */
using System.Globalization;
using System.Net;

namespace Robots;

/// <summary>The robots' command line.</summary>
internal sealed record RobotOptions
{
    public const string Usage = """
        Robots: load test of a realm by robot players.
          --robots N        number of robots (default 10)
          --prefix TEXT     user-name prefix; robots are TEXT0, TEXT1, ... (default robot)
          --phase NAME      register | login | enter (default enter: register, then enter the world and play)
          --seconds S       how long each robot plays once in the world (default 60; 0 enters and leaves)
          --pause MS        wait between a robot's requests while it plays (default 500)
          --realm HOST:PORT the realm's login server; without it the robots start a realm of their own
          --server ID       the game server the robots play on (default 1)
          --key-file PATH   the secret the robots' passwords are derived from (default robots.key; made when missing)
          --timeout S       how long a robot waits for a reply before counting it lost (default 10)
          --battles PCT     the share of robots (percent) that also fight: each round starts a field battle or claims
                            the victory of the one it started; their requests are tallied apart (default 0)
          --verbose         log every action's start and end
        """;

    /// <summary>
    /// These defaults are also written out in Usage, so a change to one needs the same change in
    /// the other.
    /// </summary>
    public int Robots { get; init; } = 10;
    public string Prefix { get; init; } = "robot";
    public string Phase { get; init; } = "enter";
    public TimeSpan PlayFor { get; init; } = TimeSpan.FromSeconds(60);
    public TimeSpan PlayPause { get; init; } = TimeSpan.FromMilliseconds(500);
    public IPEndPoint? Realm { get; init; }
    public uint ServerId { get; init; } = 1;
    public string KeyFile { get; init; } = "robots.key";
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    public bool Verbose { get; init; }
    public int BattlingPercent { get; init; }

    static readonly string[] Phases = ["register", "login", "enter"];

    /// <summary>Reads the command line; an unknown or malformed argument gives its complaint instead.</summary>
    public static (RobotOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new RobotOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The flag takes no value, so it is handled before the check for one; otherwise a
            // closing --verbose would be refused.
            if (arg == "--verbose")
            {
                o = o with { Verbose = true };
                continue;
            }
            if (i + 1 >= args.Count)
                return (null, arg + " needs a value");
            // Moves the index past the value, so the loop does not read it as an option.
            string v = args[++i];
            // NumberStyles.None allows digits only: "-1", "+5", " 5" and "1,000" all fail, as does
            // a number too large for an int.
            bool Int(out int n, int min) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= min;
            // Each guard checks the value's range, and a value that fails it lands in the default
            // case just like an unknown option: "--battles 101" gives "bad argument: --battles
            // 101".
            switch (arg)
            {
                case "--robots" when Int(out int n, 0): o = o with { Robots = n }; break;
                case "--prefix" when v.Length > 0: o = o with { Prefix = v }; break;
                case "--phase" when Phases.Contains(v): o = o with { Phase = v }; break;
                case "--seconds" when Int(out int n, 0): o = o with { PlayFor = TimeSpan.FromSeconds(n) }; break;
                case "--pause" when Int(out int n, 0): o = o with { PlayPause = TimeSpan.FromMilliseconds(n) }; break;
                // An address without a port parses with port 0, which the guard turns away.
                case "--realm" when IPEndPoint.TryParse(v, out var endpoint) && endpoint.Port > 0: o = o with { Realm = endpoint }; break;
                // The minimum of 1 also means the cast to uint cannot change the number.
                case "--server" when Int(out int n, 1): o = o with { ServerId = (uint)n }; break;
                case "--key-file" when v.Length > 0: o = o with { KeyFile = v }; break;
                case "--timeout" when Int(out int n, 1): o = o with { Timeout = TimeSpan.FromSeconds(n) }; break;
                case "--battles" when Int(out int n, 0) && n <= 100: o = o with { BattlingPercent = n }; break;
                default: return (null, "bad argument: " + arg + " " + v);
            }
        }
        return (o, null);
    }
}
