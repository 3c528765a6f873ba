using Engine;
using Engine.Hosting;
using Game.Login;
using Game.LoginScene;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The login scene's show behind the login page: the three hero groups in turn, drawn at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LoginSceneWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "login-scene-" + Guid.NewGuid().ToString("N"));

    private readonly int _frameRate = Application.targetFrameRate;
    private IDisposable? _shell;

    public LoginSceneWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Application.targetFrameRate = _frameRate;
        _shell?.Dispose();
        LoginData.ResetInstance();
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        ConfigData.ConfigDataUtil.Source = null;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_show_brings_on_each_group_in_turn_before_the_castle_behind_the_login_page()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        Application.SetPersistentDataPath(_folder);
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data"));
        string prefix = Environment.GetEnvironmentVariable("LOGIN_SCENE_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "scene");
        using var host = new WindowHost(1280, 720, "login scene test");
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        Client.GlobalsScene.Register();
        SceneManager.LoadScene(Client.GlobalsScene.Name);
        host.Run(2);
        MenuManager.Instance.init();
        Game.Battle.Preview.BattlePreviewScenes.OpenBundles();
        _shell = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Login = Game.App.ShellServices.Current.Login with { LayOutScene = LoginSceneDressing.LayOut, ArrangeScene = LoginSceneDressing.Arrange },
        });
        LoginSceneDressing.RegisterTemplates();
        new GameObject("LoginScene").AddComponent<ModelAnimation>();
        Assert.Equal(13, ModelAnimation.Init());
        LoginData.ResetInstance();
        var server = new LoginData.ServerInfo { Id = 101, BaseId = 100, Name = "Luoyang" };
        LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = [server] });
        LoginData.Instance.CurrentServer = server;
        LoginScenes.Register();
        SceneManager.LoadScene(LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        host.Run(2);
        LoginUI.Instance!.ShowInfo();

        var timeline = ModelAnimation.Instance!.SetActiveScript!;
        // The show's clock started with the scene; earlier tests of this process moved the engine's clock on.
        float start = Time.time;
        // Seconds into the show, and which group stands then.
        foreach (var (at, group) in new[] { (3.5f, 1), (9.5f, 2), (15.5f, 3) })
        {
            while (Time.time < start + at + 0.1f)
                host.RunFrame();
            string shot = prefix + "-" + group + ".png";
            host.TakeScreenshot(shot);
            host.RunFrame();
            Assert.Equal(group == 1, timeline.HeroOne!.activeSelf);
            Assert.Equal(group == 2, timeline.HeroTwo!.activeSelf);
            Assert.Equal(group == 3, timeline.HeroThree!.activeSelf);
            var image = Texture2D.Decode(File.ReadAllBytes(shot), "scene");
            // Figures in their blue coats stand on the field left and right of the server panel (rows count from the bottom).
            int figures = 0;
            for (int y = 240; y < 460; y += 2)
                for (int x = 40; x < 1240; x += 2)
                {
                    if (x is > 420 and < 860)
                        continue;
                    var c = image.GetPixel32(x, y);
                    if (c.b > c.r + 20) figures++;
                }
            Assert.True(figures > 150, $"group {group}: only {figures} figure pixels on the field");
        }
    }
}
