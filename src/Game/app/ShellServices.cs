using Game.App.Audio;
using Game.App.Level;
using Game.App.Settings;
using Game.Boot;
using Game.Login;
using Game.UI;

namespace Game.App;

/// <summary>
/// The shell's part of one host's services: what start-up and the login flow call of their neighbours. The client
/// builds it at start (<see cref="ClientServices.BuildShell"/>); a test host builds its own, replacing the parts it
/// fakes, and installs it or puts it in force for one run with <see cref="Use"/>.
/// </summary>
public sealed record ShellServices
{
    private static readonly HostScoped<ShellServices> sHost =
        new("no ShellServices are installed: the client installs them at start, a test host installs its own", static s => s.ForNewHost());

    /// <summary>Start-up's neighbours.</summary>
    public BootHost Boot { get; init; } = new();

    /// <summary>The login flow's neighbours.</summary>
    public LoginHost Login { get; init; } = new();

    /// <summary>The game phases' neighbours.</summary>
    public LevelHost Level { get; init; } = new();

    /// <summary>Where the shell's sound groups, their templates and the music come from.</summary>
    public AudioHost Audio { get; init; } = new();

    /// <summary>The platform side (sign-in, payment, region switches); the plain desktop one until the client installs its own.</summary>
    public IPlatformBridge Platform { get; init; } = new DesktopPlatformBridge();

    /// <summary>The device platform of this host and the purchases confirmed to it (<c>PlatformSDK.Instance</c>).</summary>
    public NativeSDK.PlatformSlot Sdk { get; init; } = new();

    /// <summary>The single components of this host, one of each kind (<c>GoSingleton{T}.Instance</c> and its kin).</summary>
    public HostObjects Singles { get; init; } = new();

    /// <summary>The plain single objects of this host, one of each kind, for layers the shell does not name.</summary>
    public HostObjects Objects { get; init; } = new();

    /// <summary>The page manager of this host (<c>MenuManager.Instance</c>).</summary>
    public HostComponent<MenuManager> Pages { get; init; } = new();

    /// <summary>The localisation of this host (<c>LocalizationManager.Instance</c>).</summary>
    public HostComponent<LocalizationManager> Texts { get; init; } = new();

    /// <summary>The build configuration of this host, the packed one until the host sets its own (<c>BuildConfig.Instance</c>).</summary>
    public HostObject<BuildConfig> Build { get; init; } = new(BuildConfig.LoadPacked);

    /// <summary>The remote configuration this host fetched at start (<c>RemoteConfig.Instance</c>).</summary>
    public HostObject<RemoteConfig> Remote { get; init; } = new();

    /// <summary>The updater's own texts of this host, read before the game's tables exist (<c>UpdaterUITextManager.Instance</c>).</summary>
    public HostObject<UpdaterUITextManager> UpdaterTexts { get; init; } = new(UpdaterUITextManager.Create);

    /// <summary>The login state of this host: sessions, servers and account bindings (<c>LoginData.Instance</c>).</summary>
    public HostObject<LoginData> LoginState { get; init; } = new();

    /// <summary>The player's client settings of this host (<c>SettingManager.Instance</c>).</summary>
    public SettingManager Settings { get; init; } = new();

    /// <summary>The sound buses and music of this host (<c>AudioManager.Instance</c>).</summary>
    public HostComponent<AudioManager> Buses { get; init; } = new();

    /// <summary>The runner of routines of objects that have none of their own, of this host (<c>CoroutineManager.Instance</c>).</summary>
    public HostComponent<CoroutineManager> Routines { get; init; } = new();

    /// <summary>The server clock and timers of this host (<c>Timer.Instance</c>).</summary>
    public HostComponent<Game.UI.Timer> Timers { get; init; } = new();

    /// <summary>The network side of this host: its manager, heartbeat and break handling (<c>NetManager.Instance</c>).</summary>
    public GameAppNetHost NetHost { get; init; } = new();

    /// <summary>
    /// These services as a host that installed none of its own starts with: the same neighbours (boot, login, game
    /// phases, audio sources, platform side) over state of its own, so that what one host made or set (its platform,
    /// single objects, pages, configuration, login state, settings, sound, timers, network) is not another's.
    /// </summary>
    public ShellServices ForNewHost() => this with
    {
        Sdk = new(), Singles = new(), Objects = new(), Pages = new(), Texts = new(), Build = Build.Fresh(), Remote = new(),
        UpdaterTexts = UpdaterTexts.Fresh(), LoginState = new(), Settings = new(), Buses = new(), Routines = new(),
        Timers = new(), NetHost = new(),
    };

    /// <summary>The shell services of this host.</summary>
    public static ShellServices Current => sHost.Current;

    /// <summary>The net host of the services in force, or none before a host installed its services.</summary>
    public static Game.Net.INetHost? NetHostInForce() => sHost.IsInstalled ? sHost.Current.NetHost : null;

    /// <summary>The shell services the host installed, whatever scope is open.</summary>
    public static ShellServices Installed => sHost.Installed;

    /// <summary>Installs <paramref name="services"/> as this host's shell services.</summary>
    public static void Install(ShellServices services) => sHost.Install(services);

    /// <summary>
    /// Replaces the installed services with <paramref name="change"/> applied to them; the world and the tutorial add
    /// their game-phase managers this way, the enter step its player model.
    /// </summary>
    public static void Extend(Func<ShellServices, ShellServices> change) => sHost.Install(change(sHost.Installed));

    /// <summary>Installs the installed services with the login part changed by <paramref name="change"/>.</summary>
    public static void ExtendLogin(Func<LoginHost, LoginHost> change) => Extend(s => s with { Login = change(s.Login) });

    /// <summary>Installs the installed services with the boot part changed by <paramref name="change"/>.</summary>
    public static void ExtendBoot(Func<BootHost, BootHost> change) => Extend(s => s with { Boot = change(s.Boot) });

    /// <summary>Installs the installed services with the game phases' part changed by <paramref name="change"/>.</summary>
    public static void ExtendLevel(Func<LevelHost, LevelHost> change) => Extend(s => s with { Level = change(s.Level) });

    /// <summary>Puts <paramref name="services"/> in force until the returned scope is disposed.</summary>
    public static IDisposable Use(ShellServices services) => sHost.Use(services);
}
