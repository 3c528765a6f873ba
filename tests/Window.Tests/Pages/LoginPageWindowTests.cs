using Engine;
using Engine.Hosting;
using Game.Login;
using Game.UI;
using NativeSDK;

namespace Window.Tests.Pages;

/// <summary>The login page as drawn: the background painting, the emblem with the title, the server panel and the platform's extra buttons.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LoginPageWindowTests : IDisposable
{

    private sealed class CarryOverPlatform : PlatformSDK
    {
        public override int SourceId => 0;
        public override int PlatformId => LoginUI.CarryOnPlatformId;
        public override bool CheckFlag(string name) => name == "IsVietnam";
        public override void Login(bool auto, LoginCallback cb) { }
    }

    public void Dispose()
    {
        PlatformSDK.SetInstance(null);
        LoginData.ResetInstance();
    }

    // The login scene's pages in the session's window, shown as the login phase shows them.
    private static void OpenLoginScene(PageWindowSession session)
    {
        LoginScenes.Register();
        SceneManager.LoadScene(LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        WindowWait.Until(session.Host, () => LoginUI.Instance is not null, "the login scene");
        LoginUI.Show();
        WindowWait.Shown(session.Host, LoginUI.PAGE_NAME);
    }

    [WindowFact]
    public void The_login_page_draws_its_painting_emblem_server_panel_and_carry_over_button_and_a_regional_warning_button_that_opens_its_page()
    {
        using var session = new PageWindowSession("login page test", _ => { });
        var host = session.Host;
        string shot = session.ShotPath("LOGIN_PAGE_SHOT", "login.png");
        PlatformSDK.SetInstance(new CarryOverPlatform());
        LoginData.ResetInstance();
        var server = new LoginData.ServerInfo { Id = 105, BaseId = 100, Name = "Luoyang", Status = LoginData.ServerStatus.Crowd };
        LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = [server] });
        LoginData.Instance.CurrentServer = server;
        OpenLoginScene(session);
        LoginUI.Instance!.ShowInfo();
        LoginUI.Instance.ShowWaitUI("Signing in");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "login");
        const float k = 720f / 1080f;
        Color32 At(float x, float y) => image.GetPixel32((int)(640 + x * k), (int)(360 + y * k));
        // The sky of the painting is lighter than the page's ink ground, the seal at the emblem's heart is lacquer red.
        var sky = At(-900, 150);
        Assert.True(sky.r + sky.g + sky.b > 3 * 60, $"no painting behind the page: {sky}");
        var seal = At(-70, 360);
        Assert.True(seal.r > seal.g + 60 && seal.r > seal.b + 60, $"no emblem: {seal}");
        // The carry-over button (bottom left) is a bronze button. The regional warning's button (top left) stands in
        // the regional build this platform flags, and only because its page is there to open (checked at the end).
        Assert.True(LoginUI.Instance.VietNamBtn!.gameObject.activeSelf, "the regional build's warning button");
        // The wait text is pale gold on the dark ground below the panel.
        int pale = 0;
        for (float x = -120; x < 120; x += 2)
            for (float y = -432; y < -408; y += 2)
                if (At(x, y) is { r: > 200, g: > 170 })
                    pale++;
        Assert.True(pale > 20, $"no wait text: {pale} pale pixels");
        var face = At(-900, -470);
        Assert.True(face.r > face.b + 30, $"no carry-over button: {face}");
        // A tap on the regional warning's button opens the play-in-moderation notice rather than leading nowhere.
        LoginUI.Instance.OnVietnamClick();
        WindowWait.Shown(host, Const.Menu.PAGE_VIETNAM_WARNING);
    }

    [WindowFact]
    public void The_account_screen_draws_its_first_page_and_the_registration_page_with_its_tick_and_error_strip()
    {
        string keep = Environment.GetEnvironmentVariable("ACCOUNT_PAGE_SHOT") ?? "";
        using var session = new PageWindowSession("account page test", _ => { });
        var host = session.Host;
        LoginData.ResetInstance();
        OpenLoginScene(session);
        LoginUI.Instance!.OpenAccountPage("PageAccountLogin", _ => { });
        WindowWait.Shown(host, AccountPage.PAGE_NAME);
        WindowWait.Still(host);
        const float k = 720f / 1080f;
        Texture2D Shot(string name)
        {
            string path = keep.Length > 0 ? keep.Replace(".png", "-" + name + ".png", StringComparison.Ordinal) : Path.Combine(session.Folder, name + ".png");
            host.TakeScreenshot(path);
            host.RunFrame();
            return Texture2D.Decode(File.ReadAllBytes(path), name);
        }
        var first = Shot("first");
        // The guest button is jade, the account button gold, one above the other.
        var guest = first.GetPixel32(640 - (int)(150 * k), 360 + (int)((70 - 90) * k));
        Assert.True(guest.g > guest.r, $"no jade guest button: {guest}");

        var screen = UnityLikeFind<AccountPage>();
        screen.ShowUserRegister();
        screen.UserRegister!.UserNameInput!.value = "liubei";
        // The strip stands a second before it fades: a frame as long as that on a loaded machine fades it before the
        // shot is drawn, and then the register is pressed again. The frame after the shot still finding the strip at
        // its full opacity shows that the shot's frame drew it so.
        Texture2D register;
        int presses = 0;
        do
        {
            screen.UserRegister.OnRegister();
            presses++;
            WindowWait.Still(host);
            register = Shot("register");
        }
        while (screen.ErrorMessage!.Alpha < Game.Login.ErrorMessagePage.DEFAULT_ALPHA && presses < 5);
        // The error strip under the box is ink dark with pale text; the tick stands in its box.
        var strip = register.GetPixel32(640 - (int)(280 * k), 360 - (int)((230 + 90) * k));
        Assert.True(strip.r + strip.g + strip.b < 3 * 90, $"no error strip: {strip}");
        Assert.Equal(Game.App.LocalizationManager.MapTranslator("LOC_UI_ACCOUNT_EMPTY"), screen.ErrorMessage!.Message);

        Click(screen.UserRegister.ServiceAndPrivacyButton);
        WindowWait.Still(host);
        var terms = Shot("terms");
        var paper = terms.GetPixel32(640, 360 - (int)(90 * k));
        Assert.True(paper.r > 180 && paper.g > 160, $"no terms paper: {paper}");
    }

    [WindowFact]
    public void The_server_list_page_draws_the_recent_server_the_tabs_and_its_entries_over_the_login_page()
    {
        using var session = new PageWindowSession("server list test", _ => { });
        var host = session.Host;
        string shot = session.ShotPath("SERVER_LIST_SHOT", "servers.png");
        LoginData.ResetInstance();
        string[] names = ["Luoyang", "Chang'an", "Xuchang", "Chengdu", "Jianye", "Xiangyang", "Wan", "Ye", "Xiapi", "Runan"];
        var servers = names.Select((name, i) => new LoginData.ServerInfo
        {
            Id = 101 + i, BaseId = 100, Name = name, Status = (LoginData.ServerStatus)(i % 5), RoleId = i is 1 or 4 ? 9 : 0, Recommend = i == 0,
        }).ToList();
        LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = servers });
        LoginData.Instance.CurrentServer = LoginData.Instance.ServerInfos[0];
        PlayerPrefs.SetInt(LoginData.RECENT_SERVER_KEY, 102);
        OpenLoginScene(session);
        LoginUI.Instance!.ShowInfo();
        LoginUI.Instance.OpenServerList();
        var list = (ServerListUI)WindowWait.Shown(host, ServerListUI.PAGE_NAME);
        // No login server answers here: the page says so over the list it holds, and the notice is put away for the shot.
        WindowWait.Shown(host, Const.Menu.PAGE_CHAT_INDICATOR);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_CHAT_INDICATOR, null, false);
        WindowWait.Hidden(host, Const.Menu.PAGE_CHAT_INDICATOR);
        // The account has roles, so the list opens on its own servers; the shot shows all of them.
        Assert.Equal(["Chang'an", "Jianye"], list.Servers.Select(s => s.Name));
        list.ChangeServerTab(1);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        PlayerPrefs.DeleteKey(LoginData.RECENT_SERVER_KEY);

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "servers");
        const float k = 720f / 1080f;
        Color32 At(float x, float y) => image.GetPixel32((int)(640 + x * k), (int)(360 + y * k));
        // The recent server's entry is jade, the chosen tab and the entries are lacquer buttons on the parchment box.
        var recent = At(100, 330);
        Assert.True(recent.g > recent.r, $"no jade recent entry: {recent}");
        for (int row = 0; row < 9; row++)
        {
            var entry = At(100, 180 - row * 70);
            Assert.True(entry.r > entry.b + 30, $"no entry in row {row}: {entry}");
        }
        // The list is clipped to its view: of ten servers, nine rows show and the parchment rim below them.
        var below = At(100, 180 - 9 * 70 + 20);
        Assert.True(below.r > 150 && below.g > 130, $"the list runs out of its view: {below}");
        Assert.Equal("Chang'an", list.RecentServerInfo!.GetComponentInChildren<ServerItemUI>()!.NameLabel!.text);

        // Choosing an entry makes it the current server, closes the list and the login page shows it.
        var xuchang = list.EntryAt(2)!;
        Engine.UI.UIEventListener.Get(xuchang.gameObject).onClick!(xuchang.gameObject);
        WindowWait.Hidden(host, ServerListUI.PAGE_NAME);
        Assert.Equal("Xuchang", LoginData.Instance.CurrentServer!.Name);
        WindowWait.Until(host, () => LoginUI.Instance.ServerName!.text.Contains("Xuchang", StringComparison.Ordinal), "the chosen server on the login page");
    }

    private static void Click(Engine.UI.UIButton? button)
    {
        foreach (var click in button!.onClick)
            click();
    }

    private static T UnityLikeFind<T>() where T : class => Engine.Object.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name);
}
