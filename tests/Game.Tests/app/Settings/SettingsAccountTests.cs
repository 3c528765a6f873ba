/*
 * Exercises the account and other tabs of the settings page, from button click to network frame
 * and back. The constructor builds the whole chain in order: settings and services, player and
 * login data, a live connection to a local ScriptedPeer, then the pages. Tests click a button, let
 * Answer or SendFrame reply as the server, and pump the engine until the effect appears. Effects
 * are read from the recording Platform, the list of login loads and the InitialData of bare
 * message panels.
 */
using Engine;
using Engine.UI;
using Game.App.Settings;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.Tests.App.Lua;
using Game.Tests.Net;
using Game.UI;
using Google.Protobuf;
using NativeSDK;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.App.Settings;

// The account and other tabs of the settings page over a real game connection to a scripted server.
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SettingsAccountTests : IDisposable
{
    // The page shows texts through the localisation manager; whether the tables are loaded depends on what ran before.
    static string L(string key) => Game.App.LocalizationManager.Instance.text(key);

    /// <summary>
    /// Records the calls the game makes to the platform SDK and answers them on the spot, so tests
    /// can assert on Opened, LastArgs and Logouts straight after a click.
    /// </summary>
    sealed class Platform : PlatformSDK
    {
        public readonly List<string> Opened = new();
        public Dictionary<string, string>? LastArgs;
        public int Logouts;
        /// <summary>
        /// A non-empty error makes the bind fail; uid and token are what the game must pass on to
        /// its server.
        /// </summary>
        public (string error, string uid, string token) BindAnswer = ("", "uid-7", "tok-7");

        public override int SourceId => 1;
        public override int PlatformId => 1;
        public override void Login(bool auto, LoginCallback cb) => cb("", "", "");
        public override void Logout() => Logouts++;

        public override void Open(string name, Dictionary<string, string>? args)
        {
            Opened.Add(name);
            LastArgs = args;
        }

        /// <summary>
        /// The callback runs inside the call, so the game has the sign-in result before Click
        /// returns. A null callback is ignored.
        /// </summary>
        public override void Bind(string type, BindCallback? cb) => cb?.Invoke(BindAnswer.error, BindAnswer.uid, "name", BindAnswer.token);
    }

    readonly IDisposable _korea;
    readonly TempFolder _data = new();
    readonly Game.Tests.UI.DesignDataFolder _design = new();
    readonly EngineTestHost _engine = new();
    readonly NetManager _net = NetManager.ResetInstance();
    readonly ScriptedPeer _server = new();
    readonly Platform _platform = new();
    /// <summary>
    /// Gets one entry for each LoadLoginLevel call, holding the argument passed, so its length
    /// counts the returns to login.
    /// </summary>
    readonly List<bool> _loginLoads = new();
    readonly IDisposable _loadLogin;
    /// <summary>
    /// Panels by page name; a test learns which message was shown from the InitialData of the
    /// matching panel.
    /// </summary>
    readonly Dictionary<string, MenuPanel> _pages = new();
    readonly SettingsUI _page;

    public SettingsAccountTests()
    {
        // Must come before SettingManager.Init so that settings live in this test's temp folder.
        Application.SetPersistentDataPath(_data.Path);
        // A refused reply shows the error table's message for its code.
        _design.Table(nameof(ConfigData.ErrorCodeLocTable), ConfigData.ErrorCodeLocTable.FileName,
            new Dictionary<string, string> { ["ID"] = "236", ["Localization"] = "LOC_ERROR_CODE_236" });
        _design.Use();
        SettingManager.Instance.Init();
        // With Korea set, the account tab shows its Korean group and the other tab shows its
        // button grid.
        _korea = Game.Tests.Shared.TestHostServices.With(shell: inner => new Game.Tests.Shared.TestShell(inner) { Korea = true }, models: new GameModels());
        PlatformSDK.SetInstance(_platform);
        // Copies the current services and swaps only LoadLoginLevel, so a return to login is
        // recorded instead of loading a level.
        _loadLogin = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Login = Game.App.ShellServices.Current.Login with { LoadLoginLevel = _loginLoads.Add },
        });
        GameInitializer.IsBackToSelectServer = false;
        LoginData.ResetInstance();
        LoginData.Instance.CurrentServer = new LoginData.ServerInfo { Id = 3, Name = "Luoyang" };
        PlayerData.Initialize(true);
        PlayerData.Instance!.PlayerId = 40021;
        PlayerData.Instance.PlayerFirstName = "Cao";
        PlayerData.Instance.PlayerLastName = "Ren";
        PlayerData.Instance.PlayerSecondName = "Zixiao";

        _net.setConnection(ConnectionId.OnlineServer, "127.0.0.1", _server.Port);
        // Null means no answer yet, which lets the pump stop on either outcome; the next assertion
        // then tells success from failure.
        bool? connected = null;
        _net.connect(ConnectionId.OnlineServer, ok => connected = ok);
        Assert.True(_engine.Pump(() => connected is not null));
        Assert.True(connected);
        _server.StartReading();

        SettingsUIPrefab.Register(new Game.UI.RegisteredPageBundles());
        MenuManager.Instance.init();
        // The settings page reports through these pages, so they must be registered before a test
        // triggers a message. An empty MenuPanel is enough, since only its InitialData is read.
        foreach (var name in new[] { Const.Menu.PAGE_MESSAGEBOX_CONFIRM, Const.Menu.PAGE_MESSAGEBOX, Const.Menu.PAGE_WAITING, Const.Menu.PAGE_CHAT_INDICATOR })
        {
            var panel = new GameObject(name).AddComponent<MenuPanel>();
            panel.PageName = name;
            MenuManager.Instance.registePanel(panel);
            _pages[name] = panel;
        }
        _page = PrefabRegistry.Instantiate(Const.Menu.PAGE_SETTINGS).GetComponent<SettingsUI>()!;
        _engine.Host.Step();
        MenuManager.Instance.showPage(Const.Menu.PAGE_SETTINGS, null, null, false);
        _engine.Host.StepFrames(2);
    }

    /// <summary>
    /// Undoes the static state first, then shuts down the client before the server it is connected
    /// to, and removes the folders after the engine is gone.
    /// </summary>
    public void Dispose()
    {
        _korea.Dispose();
        PlatformSDK.SetInstance(null);
        _loadLogin.Dispose();
        GameInitializer.IsBackToSelectServer = false;
        LoginData.ResetInstance();
        _net.OnQuit();
        _server.Dispose();
        _engine.Dispose();
        _data.Dispose();
        _design.Dispose();
    }

    SettingsAccountPage Account => _page.Pages[0].GetComponent<SettingsAccountPage>()!;

    /// <summary>
    /// Opens the third tab by its button and steps two frames before handing out the page, so
    /// callers get it already shown.
    /// </summary>
    SettingsOtherPage Other()
    {
        UIEventListener.Get(_page.SelectButtons[2]!).onClick!(_page.SelectButtons[2]!);
        _engine.Host.StepFrames(2);
        return _page.Pages[2].GetComponent<SettingsOtherPage>()!;
    }

    static void Click(GameObject? button) => UIEventListener.Get(button!).onClick!(button!);

    static string BindLabel(GameObject button) => button.transform.Find("BindLabel")!.GetComponent<UILabel>()!.text;

    /// <summary>
    /// Plays one server turn: takes the client's next frame, insists on its type, and replies with
    /// the same type. Without a body the reply is empty, and a non-zero error makes it a refusal.
    /// </summary>
    void Answer(T type, uint error = 0, IMessage? body = null)
    {
        var frame = _server.NextFrame();
        Assert.Equal((uint)type, frame.Header.Type);
        _server.SendFrame((uint)type, body?.ToByteArray() ?? [], error);
    }

    [Fact]
    public void The_account_tab_shows_the_server_and_role_and_a_bind_goes_through_the_game_server()
    {
        LoginData.Instance.SetAccountBindings(["FACEBOOK"]);
        // The labels are refreshed by hand because the bindings changed after the page was shown.
        Account.RefreshBasicInfo();
        Assert.Equal("Luoyang", Account.SernerNameLabel!.text);
        // First and last name are joined without a space: "Cao" and "Ren" give "CaoRen".
        Assert.Equal("CaoRen", Account.PlayerNameLabel!.text);
        Assert.Equal("40021", Account.PlayerIDLabel!.text);
        Assert.True(Account.KoreanAccount!.activeSelf);
        Assert.False(Account.CNAccount!.activeSelf);
        Assert.True(Account.AchButton!.activeSelf);
        Assert.False(Account.AchButtonIOS!.activeSelf);
        Assert.Equal(L("LOC_UI_SETTING_ACCOUNT_NO_BIND"), BindLabel(Account.GoogleButton!));
        Assert.Equal(L("LOC_UI_SETTING_ACCOUNT_BIND"), BindLabel(Account.FacebookButton!));
        // A bound provider cannot be clicked again, so its collider is off.
        Assert.False(Account.FacebookButton!.GetComponent<UICollider>()!.enabled);

        Click(Account.GoogleButton);
        var frame = _server.NextFrame();
        Assert.Equal((uint)T.CsbindAccount, frame.Header.Type);
        Assert.Equal(new CSBindingAccount { SourceNumber = "uid-7", Session = "tok-7" }, CSBindingAccount.Parser.ParseFrom(frame.Body));
        // The platform's consent alone does not count; the binding is recorded only once the
        // server has replied.
        Assert.False(LoginData.Instance.HasAccountBinded("GOOGLE"));
        _server.SendFrame((uint)T.CsbindAccount, []);
        Assert.True(_engine.Pump(() => LoginData.Instance.HasAccountBinded("GOOGLE")));
        Assert.Equal(L("LOC_UI_SETTING_ACCOUNT_BIND"), BindLabel(Account.GoogleButton!));
        Assert.False(Account.GoogleButton!.GetComponent<UICollider>()!.enabled);
    }

    [Fact]
    public void A_refused_bind_keeps_the_button_and_a_failed_outside_sign_in_sends_nothing()
    {
        Click(Account.GoogleButton);
        Answer(T.CsbindAccount, error: 236);
        // The reply arrives over the connection, so the engine is pumped until the message box has
        // received its data.
        Assert.True(_engine.Pump(() => _pages[Const.Menu.PAGE_MESSAGEBOX].InitialData != null));
        Assert.Equal(L("LOC_ERROR_CODE_236"), ((MenuHelper.MessageBoxDataWrapper)_pages[Const.Menu.PAGE_MESSAGEBOX].InitialData!).Message);
        Assert.False(LoginData.Instance.HasAccountBinded("GOOGLE"));
        // After a refusal the button stays clickable, so the player can try again.
        Assert.True(Account.GoogleButton!.GetComponent<UICollider>()!.enabled);

        // The next failure uses the same message box, so the first message is closed before it.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
        _engine.Host.StepFrames(2);
        _platform.BindAnswer = ("cancelled", "", "");
        Click(Account.FacebookButton);
        _engine.Host.StepFrames(2);
        Assert.Equal(L("LOC_ERROR_BIND_ACCOUNT_ERROR"), ((MenuHelper.MessageBoxDataWrapper)_pages[Const.Menu.PAGE_MESSAGEBOX].InitialData!).Message);
        // Waits 200 milliseconds for a frame that must not come. The earlier bind request was
        // already taken by Answer, so anything found here would stem from the failed sign-in.
        Assert.False(_server.Received.TryTake(out _, 200));
    }

    [Fact]
    public void The_account_buttons_go_back_to_the_server_choice_or_sign_out()
    {
        LoginData.Instance.AutoSession = "session-1";
        // Starts non-empty so that the later check for an empty session proves it was cleared.
        Click(Account.LogoutButton);
        Assert.True(GameInitializer.IsBackToSelectServer);
        Assert.Equal([false], _loginLoads);
        // Going back to the server choice loads the login level but leaves the player signed in on
        // the platform.
        Assert.Equal(0, _platform.Logouts);

        Click(Account.DiscardAccountButton);
        // The list keeps the entry of the first click, so the second return to login makes two.
        Assert.Equal([false, false], _loginLoads);
        Assert.Equal(1, _platform.Logouts);
        Assert.Equal("", LoginData.Instance.AutoSession);
        Click(Account.AchButton);
        Assert.Equal(["AchievementsUI"], _platform.Opened);
    }

    [Fact]
    public void Discarding_needs_an_outside_binding_then_the_server_s_consent_and_signs_out()
    {
        var other = Other();
        Assert.True(other.Grid!.gameObject.activeSelf);
        // Without an outside binding, button 2 only shows a hint in the chat indicator and asks no
        // question.
        other.OnClickButton(2);
        Assert.Equal(L("LOC_UI_FONT_DISABLE_DISCARD"), _pages[Const.Menu.PAGE_CHAT_INDICATOR].InitialData);
        Assert.Null(_pages[Const.Menu.PAGE_MESSAGEBOX_CONFIRM].InitialData);

        LoginData.Instance.SetAccountBindings(["GOOGLE"]);
        other.OnClickButton(2);
        var question = Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(_pages[Const.Menu.PAGE_MESSAGEBOX_CONFIRM].InitialData);
        Assert.Equal(L("LOC_UI_SETTING_DISCARD_ACCOUNT_HINT_STR"), question.Message);
        // Answering no must send nothing to the server.
        question.Callback!(false);
        Assert.False(_server.Received.TryTake(out _, 200));

        // The same callback is invoked again as a yes. The server refuses with code 12, so a
        // message appears and the player stays signed in.
        question.Callback!(true);
        Answer(T.CsdiscardAccount, error: 12);
        Assert.True(_engine.Pump(() => _pages[Const.Menu.PAGE_MESSAGEBOX].InitialData != null));
        Assert.Empty(_loginLoads);

        // Now the server agrees, and only then do the login load and the platform logout happen,
        // once each.
        question.Callback!(true);
        Answer(T.CsdiscardAccount);
        Assert.True(_engine.Pump(() => _loginLoads.Count > 0));
        Assert.Equal([false], _loginLoads);
        Assert.Equal(1, _platform.Logouts);
    }

    [Fact]
    public void The_account_service_opens_the_help_desk_with_the_role_after_asking()
    {
        var other = Other();
        other.OnClickButton(3);
        // Nothing opens until the question is answered with yes.
        Assert.Empty(_platform.Opened);
        ((MenuHelper.MessageBoxConfirmDataWrapper)_pages[Const.Menu.PAGE_MESSAGEBOX_CONFIRM].InitialData!).Callback!(true);
        Assert.Equal(["AccountService"], _platform.Opened);
        Assert.Equal("40021", _platform.LastArgs!["playerId"]);
        // The second name follows a dot: "Cao" + "Ren" + "." + "Zixiao".
        Assert.Equal("CaoRen.Zixiao", _platform.LastArgs["playerName"]);
        // Button 4 opens its page at once, without a question, so the newest entry is checked.
        other.OnClickButton(4);
        Assert.Equal("TOS", _platform.Opened[^1]);
    }
}
