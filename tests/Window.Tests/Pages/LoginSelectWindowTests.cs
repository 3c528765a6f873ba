using Engine;
using Engine.Hosting;
using Game.Login;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The sign-in choice page as drawn: its two buttons side by side in the box.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LoginSelectWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "login-select-" + Guid.NewGuid().ToString("N"));

    public LoginSelectWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        ConfigData.ConfigDataUtil.Source = null;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_choice_page_draws_one_button_per_way_of_signing_in()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data"));
        string shot = Environment.GetEnvironmentVariable("LOGIN_SELECT_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "select.png");
        using var host = new WindowHost(1280, 720, "login select test");
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        Client.GlobalsScene.Register();
        SceneManager.LoadScene(Client.GlobalsScene.Name);
        host.Run(2);
        MenuManager.Instance.init();
        MenuManager.Instance.showPage(LoginSelectPage.PAGE_NAME, (Action<string>)(_ => { }), null, true);
        host.Run(40);
        host.TakeScreenshot(shot);
        host.RunFrame();

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "select");
        const float k = 720f / 1080f;
        // The two buttons stand 260 design units apart below the message; rows of the picture count from the bottom.
        foreach (var x in new[] { -130f, 130f })
        {
            var face = image.GetPixel32((int)(640 + x * k), (int)(360 - 110 * k));
            Assert.True(face.r > face.b + 40, $"no button at {x}: {face}");
        }
    }
}
