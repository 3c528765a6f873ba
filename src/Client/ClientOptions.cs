namespace Client;

/// <summary>The client's command line.</summary>
internal sealed record ClientOptions
{
    /// <summary>Runs without a window or sound.</summary>
    public bool headless { get; init; }

    /// <summary>Stops after this many frames; null runs until the window closes.</summary>
    public int? frames { get; init; }

    /// <summary>The registered scene loaded instead of the start-up (a gallery, the placeholder); null boots the game.</summary>
    public string? scene { get; init; }

    /// <summary>The HTTP address of a realm run elsewhere; null starts one in this process.</summary>
    public Uri? realm { get; init; }

    /// <summary>Switches developer mode on for this run: the updater's developer questions and the battles' quality overlay.</summary>
    public bool devMode { get; init; }

    /// <summary>Where to write a PNG of the last frame (window only).</summary>
    public string? screenshot { get; init; }

    /// <summary>Overrides the per-user data folder.</summary>
    public string? dataDir { get; init; }

    /// <summary>Prints the help and exits.</summary>
    public bool help { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message fit for the user.</summary>
    public static ClientOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ClientOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { headless = true };
                    break;
                case "--frames":
                    string text = Value();
                    if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 1)
                        throw new ArgumentException($"--frames takes a whole number of frames above zero, not '{text}'");
                    options = options with { frames = n };
                    break;
                case "--scene":
                    options = options with { scene = Value() };
                    break;
                case "--screenshot":
                    options = options with { screenshot = Value() };
                    break;
                case "--realm":
                    options = options with { realm = RealmAddress(Value()) };
                    break;
                case Game.Boot.BootSequence.DevModeFlag:
                    options = options with { devMode = true };
                    break;
                case "--data-dir":
                    options = options with { dataDir = Value() };
                    break;
                case "--help" or "-h":
                    return new ClientOptions { help = true };
                default:
                    throw new ArgumentException($"unknown argument '{arg}'");
            }
        }
        if (options.headless && options.screenshot is not null)
            throw new ArgumentException("--screenshot needs the window; it cannot be combined with --headless");
        if (options.screenshot is not null && options.frames is null)
            throw new ArgumentException("--screenshot needs --frames N: the picture is of the last frame");
        if (options.scene is not null && options.realm is not null)
            throw new ArgumentException("--realm is for the game's start-up; it cannot be combined with --scene");
        if (options.headless && options.frames is null)
            throw new ArgumentException("--headless needs --frames N: there is no window to close");
        return options;
    }

    /// <summary>The realm's HTTP address from "host:port" or "http://host:port/path"; throws for anything else.</summary>
    public static Uri RealmAddress(string address)
    {
        string text = address.Contains("://", StringComparison.Ordinal) ? address : "http://" + address;
        if (!text.EndsWith('/')) text += "/";
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0 || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new ArgumentException($"--realm takes the realm's HTTP address (host:port or http://host:port/), not '{address}'");
        return uri;
    }

    /// <summary>The usage line printed on a bad command line.</summary>
    public const string Usage = "usage: Client [--headless] [--frames N] [--scene NAME] [--screenshot PATH] [--data-dir DIR] [--realm HOST:PORT|URL] [--dev-mode] [--help]";

    /// <summary>The full help: the usage, what each option does, and where the data folder and the log are.</summary>
    public static string Help(string dataFolder, IEnumerable<string> scenes) => Usage + $"""


        Starts the game in a window against a realm (login, game, world-war and HTTP servers) that it runs in
        this process on loopback ports; a newcomer signs in as a guest or with a name and a password.

          --headless          no window and no sound; needs --frames. Agrees to the first-run notice, signs in
                              as a guest, enters the server and says at which frame the world was reached
          --frames N          stop after N frames
          --screenshot PATH   write a PNG of the last frame (window only; needs --frames); a scene's frames
                              then each count as one of the window's rate (60 a second), so the picture is the same on any machine
          --scene NAME        show a registered scene instead of the game: {string.Join(", ", scenes)}
          --data-dir DIR      use DIR as the data folder below
          --realm ADDRESS     play against a realm run elsewhere (its HTTP address, host:port)
          --dev-mode          developer mode for this run: the updater's developer questions and the
                              quality overlay over battles
          --help              print this text

        Data folder: {dataFolder}
          settings (playerprefs.json), downloaded updates, the embedded realm's database (realm/)
        Log file:    {Path.Combine(dataFolder, "log.txt")} (last_log.txt beside it is the previous run's)
        """;
}
