using Engine;
using Engine.Hosting;
using Game.Login;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The two choice pages as drawn: their two buttons side by side in the box. No desktop platform asks for the
/// platform choice, so this is where it is shown.</summary>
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

    [WindowTheory]
    [InlineData(LoginSelectPage.PAGE_NAME)]
    [InlineData(SelectPlatformUI.PAGE_NAME)]
    public void The_choice_page_draws_one_button_per_choice(string pageName)
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data"));
        string shot = Environment.GetEnvironmentVariable("LOGIN_SELECT_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "select.png");
        shot = shot.Replace(".png", "-" + pageName + ".png", StringComparison.Ordinal);
        using var host = new WindowHost(1280, 720, "login select test");
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        Client.GlobalsScene.Register();
        SceneManager.LoadScene(Client.GlobalsScene.Name);
        host.Run(2);
        MenuManager.Instance.init();
        MenuManager.Instance.showPage(pageName, (Action<string>)(_ => { }), null, true);
        host.Run(40);
        host.TakeScreenshot(shot);
        host.RunFrame();

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "select");
        const float k = 720f / 1080f;
        // The two buttons stand 260 design units apart below the message; rows of the picture count from the bottom.
        foreach (var x in new[] { -130f, 130f })
        {
            var face = image.GetPixel32((int)(640 + x * k), (int)(360 - 110 * k));
            Assert.True(face.r > face.b + 25, $"no button at {x}: {face}");
        }
    }
}
