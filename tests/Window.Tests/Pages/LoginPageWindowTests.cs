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
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "login-page-" + Guid.NewGuid().ToString("N"));

    public LoginPageWindowTests() => Directory.CreateDirectory(_folder);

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
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        ConfigData.ConfigDataUtil.Source = null;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_login_page_draws_its_painting_emblem_server_panel_and_the_carry_over_and_warning_buttons()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        Application.SetPersistentDataPath(_folder);
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data"));
        string shot = Environment.GetEnvironmentVariable("LOGIN_PAGE_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "login.png");
        using var host = new WindowHost(1280, 720, "login page test");
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        Client.GlobalsScene.Register();
        SceneManager.LoadScene(Client.GlobalsScene.Name);
        host.Run(2);
        MenuManager.Instance.init();
        PlatformSDK.SetInstance(new CarryOverPlatform());
        LoginData.ResetInstance();
        var server = new LoginData.ServerInfo { Id = 105, BaseId = 100, Name = "Luoyang", Status = LoginData.ServerStatus.Crowd };
        LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = [server] });
        LoginData.Instance.CurrentServer = server;
        LoginScenes.Register();
        SceneManager.LoadScene(LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        host.Run(2);
        LoginUI.Instance!.ShowInfo();
        host.Run(20);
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
        // The carry-over button (bottom left) and the regional warning (top left) are bronze buttons.
        foreach (var (x, y, what) in new[] { (-800f, -470f, "carry-over"), (-800f, 470f, "warning") })
        {
            var face = At(x - 100, y);
            Assert.True(face.r > face.b + 30, $"no {what} button: {face}");
        }
    }
}
