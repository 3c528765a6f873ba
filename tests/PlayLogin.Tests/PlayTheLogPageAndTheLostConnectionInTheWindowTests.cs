using Client;
using Engine;
using Engine.Hosting;
using Game.App.Log;
using Game.Login;
using Game.UI;
using Window.Tests;

using Play.Tests;

namespace PlayLogin.Tests;

/// <summary>
/// The login scene's pages as a player meets them, with the real mouse on the whole client and its embedded
/// realm: the notices the login opens at start, the log page of the login page's log button, which a realm allowing game masters' tools shows, with
/// its upload to the realm, the developer
/// console of the panel that the camp's hidden taps bring up on such a realm, and the notice of a connection the realm
/// drops while the player is in the world.
/// </summary>
public sealed class PlayTheLogPageAndTheLostConnectionInTheWindowTests : IDisposable
{
    const string Title = "play the log and the lost connection";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "play-login-roads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    static bool Shown(string page) => MenuManager.Instance.isPageShowed(page);

    static GameObject LoginWidget(string path) =>
        GameObject.Find("Login UI Root")?.transform.Find(path)?.gameObject ?? throw new Xunit.Sdk.XunitException("the login page has no " + path);

    static GameObject Descendant(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: false).FirstOrDefault(t => t.gameObject.name == name)?.gameObject
        ?? throw new Xunit.Sdk.XunitException(root.name + " shows no " + name);

    [WindowInputFact]
    public void A_game_masters_realm_opens_the_log_page_from_the_login_page_and_the_console_from_the_camp_and_a_dropped_connection_shows_its_notice()
    {
        WindowEnvironment.AssertDisplay();
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        var shots = Environment.GetEnvironmentVariable("PLAY_WINDOW_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "shots");
        EngineLoop.Reset();
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        ClientScenes.RegisterAll();
        using var host = new WindowHost(1280, 720, Title);
        Application.targetFrameRate = 60;
        var boot = ClientBoot.Begin(new ClientOptions(), TextWriter.Null);
        var realm = boot.Realm!;
        // The realm's settings allow game masters' tools; the client reads them after the permission dialog.
        realm.Services.Options.EnableGm = true;
        try
        {
            var player = new WindowPlayer(host, Title, shots);
            player.WaitFor(() => boot.Permission.Shown, "the permission dialog", 60);
            player.Click(boot.Permission.AgreeButton!.gameObject, "the permission dialog's agree button");
            player.WaitFor(() => LoginUI.Instance?.AccountPage is not null, "the account page", 60);
            // The realm enables news: its notices stand over the login at start, and the player reads and closes them.
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_NOTICE) is Game.Hud.NewsUI { IsShowed: true, ContentShown: true },
                "the realm's notices with their text");
            var news = (Game.Hud.NewsUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_NOTICE)!;
            Assert.Equal("Welcome", news.Title!.text);
            host.Run(10);
            player.Shot("login-notices");
            player.Click(news.OKButton!, "the notices' OK button");
            player.WaitFor(() => !Shown(Const.Menu.PAGE_NOTICE), "the notices to close");
            player.Click(LoginWidget("PageAccount/_Content/Account/FirstLogin/Guest"), "the guest button");
            player.WaitFor(() => LoginUI.Instance is { EnterButtonVisible: true }, "the login page with its enter button", 60);

            // The log button: its page holds the two log switches and the upload, and closes back to the login page.
            Assert.True(LoginUI.Instance!.LogButtonVisible, "the log button is hidden though the realm allows game masters' tools");
            player.Click(LoginUI.Instance.LogButton!.gameObject, "the log button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_LOG_PANEL_UI), "the log page");
            var log = (UploadLogPanelUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_LOG_PANEL_UI)!;
            player.WaitFor(() => log.UploadLogButton is { activeInHierarchy: true }, "the log page's upload button");
            player.Shot("log-page");
            // The upload goes to the log server the realm's configuration names, and the page gives the number it is kept under.
            player.Click(log.UploadLogButton!, "the log page's upload button");
            player.WaitFor(() => log.CallBackObj is { activeInHierarchy: true }, "the upload's answer", 60);
            var sent = System.Text.RegularExpressions.Regex.Match(log.CallBackLabel!.text, "^The log was sent. Its number is ([0-9a-f-]{36})\\.$");
            Assert.True(sent.Success, "the upload's answer reads: " + log.CallBackLabel.text);
            Assert.True(File.Exists(Path.Combine(realm.Services.Options.DataFolder, "logs", sent.Groups[1].Value + ".txt")), "the realm keeps no log under " + sent.Groups[1].Value);
            host.Run(10);
            player.Shot("log-page-sent");
            player.Click(log.CloseButton!, "the log page's close button");
            player.WaitFor(() => !Shown(Const.Menu.PAGE_LOG_PANEL_UI), "the log page to close");

            player.Click(LoginWidget("PageLogin/_Content/Info/Enter"), "the enter button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_MAIN) && !Game.App.Level.LevelLoader.IsLoadingLevel, "the world with its main page", 90);

            // The camp's hidden taps, infantry, archer, drum, bring up the developer panel of a game masters' realm;
            // expanded, its console button opens the console. The first tutorials are passed over to reach the camp.
            player.WaitFor(() => Game.Tutorial.TutorialSystem.Instance is { CurrentId: >= 0 }, "the first tutorial", 60);
            Game.Tutorial.TutorialSystem.Instance!.SendEvent(Game.Tutorial.TutorialSystem.MainTutorialSkipEventName, null);
            player.WaitFor(() => !Shown(Game.Tutorial.TutorialSystem.MaskPageName), "the tutorials passed over", 30);
            var main = (Game.Hud.MainUI)MenuManager.Instance.GetRegisteredPage(Game.Hud.MainUI.PAGE_NAME)!;
            player.Click(main.NewCampBtn!, "the camp button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_CAMP) && !Game.App.Level.LevelLoader.IsLoadingLevel, "the camp", 60);
            var camp = (Game.Camp.CampUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CAMP)!;
            host.Run(30);
            // The infantryman walks his road: on a slow machine he may have walked on from under the pointer, and the
            // player taps him again.
            for (int i = 0; i < 6 && camp.mLastDebugClick != Game.Camp.CampUI.TapInfantry; i++)
                player.Click(camp.Infantry!, "the camp's walking infantryman");
            Assert.Equal(Game.Camp.CampUI.TapInfantry, camp.mLastDebugClick);
            player.Click(camp.Archer!, "the camp's archer");
            Assert.Equal(Game.Camp.CampUI.TapArcher, camp.mLastDebugClick);
            player.Click(camp.Drum!, "the camp's drum");
            player.WaitFor(() => Game.Devtools.DebugPanel.Instance is { isActiveAndEnabled: true }, "the developer panel");
            var panel = Game.Devtools.DebugPanel.Instance!;
            player.Click(Descendant(panel.gameObject, "Expand"), "the developer panel's expand button");
            player.WaitFor(() => !panel.isMinimal, "the developer panel expanded");
            var consoleButton = panel.GetComponentsInChildren<Engine.UI.UILabel>(includeInactive: false).First(l => l.text == "Console").transform.parent!.gameObject;
            player.Click(consoleButton, "the developer panel's console button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_DEBUG_GM), "the developer console");
            var console = (Game.Devtools.DebugLogPanel)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DEBUG_GM)!;
            host.Run(10);
            player.Shot("developer-console");
            player.Click(console.Close!, "the developer console's close button");
            player.WaitFor(() => !Shown(Const.Menu.PAGE_DEBUG_GM), "the developer console to close");

            // The realm goes down under the player: the connection breaks and its notice stands over the world.
            var stop = Task.Run(realm.StopAsync);
            player.WaitFor(() => stop.IsCompleted, "the realm to stop", 60);
            stop.GetAwaiter().GetResult();
            player.WaitFor(() => Shown(Const.Menu.PAGE_NET_NOTIFY), "the notice of the lost connection", 60);
            var notice = (NetNotifyUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_NET_NOTIFY)!;
            Assert.Equal(LoginRestoreHost.Shared.Localize("LOC_NET_CONNECTION_BREAK"), notice.Content);
            player.WaitFor(() => notice.HasOK && notice.ButtonOK!.activeInHierarchy, "the notice's OK button");
            player.Shot("connection-lost");
            player.Click(notice.ButtonOK!, "the notice's OK button");
            player.WaitFor(() => !Shown(Const.Menu.PAGE_NET_NOTIFY), "the notice to close");
            // The answer takes the player back to the login scene, to sign in again.
            player.WaitFor(() => !Game.App.Level.LevelLoader.IsLoadingLevel && LoginUI.Instance is not null, "the login scene again", 60);
            host.Run(30);
            player.Shot("login-after-the-lost-connection");
        }
        finally
        {
            EngineLoop.RunQuit();
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
