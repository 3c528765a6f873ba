using Microsoft.Extensions.Logging;

namespace Realm;

/// <summary>How to start a realm: where it keeps its data, which ports it binds, and what it tells clients.</summary>
public sealed class RealmOptions
{
    /// <summary>Folder of the SQLite file, uploaded logs and, by default, the bundles; created when missing.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>
    /// A realm run on its own keeps its data in the user's data folder ($XDG_DATA_HOME, else ~/.local/share) under
    /// "Realm", never in the build output, which a rebuild or a clean may wipe.
    /// </summary>
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Realm");
    }

    /// <summary>Folder whose files are served under the bundle address (platform folders with downloads.txt and archives); defaults to "bundles" in the data folder.</summary>
    public string? BundleFolder { get; set; }

    /// <summary>The shared settings file with the scramble key and the log-upload salt; null for the default location.</summary>
    public string? SharedSettingsPath { get; set; }

    /// <summary>Ports on 127.0.0.1; 0 picks a free port.</summary>
    public int LoginPort { get; set; }

    public int GamePort { get; set; }

    public int WorldWarPort { get; set; }

    public int HttpPort { get; set; }

    /// <summary>Lowest build code the remote configuration lets play.</summary>
    public int RequiredVersion { get; set; }

    /// <summary>
    /// Registrations of the whole realm within the registration window that are answered at once (later ones wait
    /// longer); a load test's own realm raises it for its robots (each still counts as a device of its own).
    /// </summary>
    public int RegistrationsPerWindow { get; set; } = Accounts.AccountService.FreeRegistrationsPerRealm;

    /// <summary>
    /// Where each duel's seed comes from: a cryptographic source, so that no client can foresee a duel's clashes from what
    /// it is told; a test that needs a known fight gives its own.
    /// </summary>
    public Func<ulong> DuelSeeds { get; set; } = () => BitConverter.ToUInt64(System.Security.Cryptography.RandomNumberGenerator.GetBytes(sizeof(ulong)));

    /// <summary>Turns on the developer tools of the client.</summary>
    public bool EnableGm { get; set; }

    /// <summary>The named accounts (by login) whose developer commands a realm with <see cref="EnableGm"/> runs; nobody else's.</summary>
    public IReadOnlyCollection<string> DeveloperAccounts { get; set; } = [];

    /// <summary>The game servers the login server lists; all of them are hosted by this realm's game server.</summary>
    public IReadOnlyList<GameServerEntry> Servers { get; set; } = [new GameServerEntry(1, "Luoyang", Recommend: true)];

    /// <summary>The city in which a new role starts and has its camp.</summary>
    public uint StartCityId { get; set; } = 1;

    /// <summary>The folder of the design-table variants ("default/…_table.txt"): the same tables the client packs.</summary>
    public string DesignDataFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The folder of the war boards ("WorldWarScene1.json"…): the same boards the client packs.</summary>
    public string WarBoardFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "worldwar");

    /// <summary>The gift codes the realm accepts (see the realm's gift_codes.tsv).</summary>
    public string GiftCodeFile { get; set; } = Path.Combine(AppContext.BaseDirectory, "gift_codes.tsv");

    /// <summary>Wall clock of the realm (session ages, registration times, log-upload tokens).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Seconds without a war before a computer-run force declares one on a neighbouring city; 0 declares none.</summary>
    public int WorldWarInterval { get; set; } = 300;

    /// <summary>Seconds in which the computer-run players draw a full force resource field dry.</summary>
    public int ForceResourceDrainSeconds { get; set; } = 900;

    /// <summary>Whether wars start and end by themselves each second; without it they do so when a world answer is asked for.</summary>
    public bool RunWorldClock { get; set; } = true;

    /// <summary>What one client may hold of the realm.</summary>
    public RealmLimits Limits { get; set; } = new();

    /// <summary>Where the realm logs; null logs nothing.</summary>
    public ILoggerFactory? LoggerFactory { get; set; }
}
