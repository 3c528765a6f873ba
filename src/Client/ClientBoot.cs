using Engine;
using Game.App;
using Game.App.Audio;
using Game.App.Level;
using Game.App.Log;
using Game.App.Settings;
using Game.Boot;
using Game.Boot.Views;
using Game.Login;
using Game.UI;
using Realm;

namespace Client;

/// <summary>
/// The game's start-up in this process: the realm it plays against (run here unless another is named), the
/// services the boot path calls, the start-up views, and the first scene's start-up object.
/// </summary>
internal sealed class ClientBoot : IAsyncDisposable
{
    /// <summary>The file the remote configuration is served as, under the realm's HTTP address.</summary>
    public const string RemoteConfigFile = "remote-config.json";

    private readonly RealmStart? _realm;
    private readonly Uri? _remoteConfig;

    private ClientBoot(RealmStart? realm, Uri? remoteConfig, Startup startup, SplashView splash, PermissionDialogView permission)
    {
        _realm = realm;
        _remoteConfig = remoteConfig;
        Startup = startup;
        Splash = splash;
        Permission = permission;
    }

    public SplashView Splash { get; }

    public PermissionDialogView Permission { get; }

    /// <summary>The realm run in this process (waiting for its start to end); null when the client plays against another.</summary>
    public RealmHost? Realm => _realm?.Host;

    /// <summary>Whether the client runs its own realm in this process.</summary>
    public bool RunsRealm => _realm is not null;

    /// <summary>Whether the embedded realm is still starting.</summary>
    public bool RealmStarting => _realm is { Starting: true };

    /// <summary>Why the embedded realm did not start; null while it starts, once it runs, or when none is run here.</summary>
    public Exception? RealmFailure => _realm?.Failure;

    /// <summary>The remote configuration's address: the embedded realm's (waiting for its start) or the named realm's.</summary>
    public Uri RemoteConfigUrl => _remoteConfig ?? _realm!.Host.Endpoints.RemoteConfig;

    public Startup Startup { get; }

    /// <summary>Where the embedded realm keeps its data: beside the client's own, so that each user has one.</summary>
    public static string RealmFolder => Path.Combine(Application.persistentDataPath, "realm");

    /// <summary>
    /// Starts the realm when none is named (on a worker thread: the splash draws meanwhile and the start-up waits for
    /// it before the permission step), wires the boot services and begins the start-up. Call once the host is attached.
    /// </summary>
    public static ClientBoot Begin(ClientOptions options, TextWriter output)
    {
        RealmStart? realm = null;
        Uri? remoteConfig = null;
        if (options.realm is null)
        {
            realm = new RealmStart(() => RealmHost.StartAsync(new RealmOptions { DataFolder = RealmFolder }), output);
        }
        else
        {
            remoteConfig = new Uri(options.realm, RemoteConfigFile);
            output.WriteLine($"client: playing against the realm at {options.realm}");
        }
        Wire();
        BootSequence.UseBundleSources();
        string[] args = options.devMode ? [BootSequence.DevModeFlag] : [];
        SplashView splash = SplashViewPrefab.Build();
        splash.Work = realm;
        PermissionDialogView permission = PermissionDialogPrefab.Build();
        Startup startup = BootSequence.Begin(args, splash, permission, remoteConfig?.ToString(), realm);
        return new ClientBoot(realm, remoteConfig, startup, splash, permission);
    }

    /// <summary>Installs the client's services, which every run needs, a named scene's as well as the start-up's.</summary>
    public static void InstallServices()
    {
        Game.GameServices.Install(ClientServices.Build(new Game.FeatureDoors
        {
            Tutorial = new Game.Tutorial.TutorialEvents(), DeveloperTools = new Game.Devtools.DeveloperTools(), Adventure = new Game.Adventure.AdventureEvents(),
            WorldWar = new Game.WorldWar.WorldWarEntryDoor(), WorldMap = new Game.World.WorldMapView(), Battles = new Game.Battle.Entry.BattleStarts(),
            CityScene = new Game.City.Scene.CitySceneDoor(), QuestCards = new Game.Quest.QuestCards(),
        }));
        ShellServices.Install(ClientServices.BuildShell(EnterLoginPhase));
    }

    /// <summary>Installs what the boot path and the login flow call of the shell, the pages and the remote configuration.</summary>
    public static void Wire()
    {
        InstallServices();
        GlobalsScene.Register();
        LoginScenes.Register();
        Game.World.WorldScenes.Register();
        Game.World.WorldPhaseSystems.Install();
        Game.WorldWar.WorldWarPhaseSystems.Install();
        ShellServices.Extend(s => s with { Platform = new PlatformSdkBridge() });
        PlayerModelEnterGame.Install();
        Game.Tutorial.TutorialWiring.Install();
        CardEffectTemplates.Register();
        Game.Login.LoginSceneDressing.Install();
    }

    /// <summary>The login phase after the updater loaded its scenes: the page manager with the login page, the login sound bus and the level name (the pages were registered with the global scene).</summary>
    public static void EnterLoginPhase()
    {
        LevelLoader.SetInitialLevelName(LoginScenes.LoginScene);
        AudioManager.Instance.InitAudioBus(Game.App.Audio.AudioBus.LOGIN, "");
        MenuManager.Instance.init();
        LoginUI.Show();
    }

    /// <summary>Stops the embedded realm, if one runs.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_realm is not null) await _realm.DisposeAsync();
    }
}
