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

    private ClientBoot(RealmHost? realm, Uri remoteConfig, Startup startup, SplashView splash, PermissionDialogView permission)
    {
        Realm = realm;
        RemoteConfigUrl = remoteConfig;
        Startup = startup;
        Splash = splash;
        Permission = permission;
    }

    public SplashView Splash { get; }

    public PermissionDialogView Permission { get; }

    /// <summary>The realm run in this process; null when the client plays against another.</summary>
    public RealmHost? Realm { get; }

    public Uri RemoteConfigUrl { get; }

    public Startup Startup { get; }

    /// <summary>Where the embedded realm keeps its data: beside the client's own, so that each user has one.</summary>
    public static string RealmFolder => Path.Combine(Application.persistentDataPath, "realm");

    /// <summary>Starts the realm when none is named, wires the boot services and begins the start-up. Call once the host is attached.</summary>
    public static ClientBoot Begin(ClientOptions options, TextWriter output)
    {
        RealmHost? realm = null;
        Uri remoteConfig;
        if (options.realm is null)
        {
            realm = RealmHost.StartAsync(new RealmOptions { DataFolder = RealmFolder }).GetAwaiter().GetResult();
            var e = realm.Endpoints;
            output.WriteLine($"client: realm started in this process: login {e.Login}, game {e.Game}, worldwar {e.WorldWar}, http {e.Http}");
            remoteConfig = e.RemoteConfig;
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
        PermissionDialogView permission = PermissionDialogPrefab.Build();
        Startup startup = BootSequence.Begin(args, splash, permission, remoteConfig.ToString());
        return new ClientBoot(realm, remoteConfig, startup, splash, permission);
    }

    /// <summary>Installs the client's services, which every run needs, a named scene's as well as the start-up's.</summary>
    public static void InstallServices()
    {
        Game.GameServices.Install(ClientServices.Build());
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
        if (Realm is not null) await Realm.DisposeAsync();
    }
}
