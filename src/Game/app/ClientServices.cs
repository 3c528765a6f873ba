using Game.App.Audio;
using Game.App.Level;
using Game.App.Log;
using Game.App.Lua;
using Game.App.Settings;
using Game.Boot;
using Game.Login;
using Game.Model;
using Game.Net;

namespace Game.App;

/// <summary>Builds the services a game client runs with: the network manager on the shell's main loop, the model's side of it, the shell above.</summary>
public static class ClientServices
{
    /// <summary>
    /// A fresh set of the client's services; the network manager is set to run on the main loop of the shell in force. The
    /// <paramref name="doors"/> are the features' own, which this layer does not know.
    /// </summary>
    public static GameServices Build(FeatureDoors doors)
    {
        NetManager.UseHost(ShellServices.NetHostInForce);
        return new()
        {
            Net = new NetManagerModelNet(), Shell = new GameShell(), Formulas = new LuaFormulaCompiler(), Resources = new GameResources(),
            Tutorial = doors.Tutorial, DeveloperTools = doors.DeveloperTools, Adventure = doors.Adventure, WorldWar = doors.WorldWar,
            WorldMap = doors.WorldMap, Battles = doors.Battles, CityScene = doors.CityScene,
            QuestCards = doors.QuestCards,
        };
    }

    /// <summary>
    /// The client's shell services: start-up opens the log, translates, reads the settings and enters the login phase
    /// through the shell; the login flow switches scenes through the level loader and reads its addresses from the
    /// remote configuration; sound groups, their templates and the music come through the resource facade.
    /// <paramref name="enterLoginPhase"/> is the host's start of the login phase.
    /// </summary>
    public static ShellServices BuildShell(Action enterLoginPhase) => new()
    {
        Boot = new BootHost
        {
            InitLog = LogSystem.InitLog,
            SetTranslator = t => LocalizationManager.Instance.SetTranslator(t),
            InitSettings = () => SettingManager.Instance.Init(),
            EnterLoginPhase = enterLoginPhase,
            AutoUploadLog = (url, done) => LogSystem.UploadLog(url, (error, id) => done(error, id), auto: true),
            UpdaterView = () => Game.Boot.Views.UpdaterPagePrefab.Build(),
        },
        Login = new LoginHost
        {
            IsLoadingLevel = () => LevelLoader.IsLoadingLevel,
            IsWaitingNet = () => LevelLoader.Instance.IsWaitingNet,
            LoadLoginLevel = force => LevelLoader.LoadLoginLevel(LoginScenes.LoginScene, force),
            LoadWorldLevel = name => LevelLoader.LoadWorldLevel(name, false),
            LoginServerAddress = () =>
                RemoteConfig.Instance.LoginServerHost is { Length: > 0 } host ? $"{host}:{RemoteConfig.Instance.LoginServerPort}" : "",
            ServerStatusUrl = () => RemoteConfig.Instance.ServerStatusUrl ?? "",
            EnableNews = () => RemoteConfig.Instance.EnableNews,
            LogButtonEnabled = () => RemoteConfig.Instance.EnableGm,
        },
        Audio = new AudioHost
        {
            SoundGroupClip = name => ResourceManager.getResource(AudioManager.SoundPath + name) as Engine.AudioClip,
            SoundTemplate = ResourceManager.getPrefab,
            MusicClip = name => ResourceManager.getResource(AudioManager.SoundPath + name) as Engine.AudioClip,
        },
    };
}
