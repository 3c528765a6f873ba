using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The client's own loading layer, as the global scene places it: a painting, the bar with its percentage and a tip over every page.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LoadingLayerWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "loading-layer-" + Guid.NewGuid().ToString("N"));

    public LoadingLayerWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        ConfigData.ConfigDataUtil.Source = null;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_global_scene_covers_a_switch_with_a_loading_painting_and_its_progress()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        Application.SetPersistentDataPath(_folder);
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data"));
        string shot = Environment.GetEnvironmentVariable("LOADING_LAYER_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "loading.png");
        using var host = new WindowHost(1280, 720, "loading layer test");
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        Client.GlobalsScene.Register();
        SceneManager.LoadScene(Client.GlobalsScene.Name);
        host.Run(2);
        var screen = Assert.IsType<LoadingScreen>(LevelLoader.LoadingScreen);
        Assert.Equal(3, screen.BackgroundPaths.Count);
        screen.Play();
        screen.Progress = 0.4f;
        // The painting loads in the background, and the old scene dissolves away over it.
        Window.Tests.Pages.WindowWait.Until(host, () => screen.Background?.texture is { } painting && painting.name != "LoadingScreenFallback" && screen.Prepared,
            "the painting shown and the dissolve over");
        Window.Tests.Pages.WindowWait.Still(host);
        screen.Progress = 0.75f;
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.NotNull(screen.Background!.texture);
        Assert.NotEqual("LoadingScreenFallback", screen.Background.texture!.name);
        Assert.Equal("75%", screen.Percent!.text);

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "loading");
        const float k = 720f / 1080f;
        Color32 At(float x, float y) => image.GetPixel32((int)(640 + x * k), (int)(360 + y * k));
        // The painting's sky shows between the bars; the bar is gold up to three quarters and dark after.
        var sky = At(-800, 300);
        Assert.True(sky.r + sky.g + sky.b > 3 * 50, $"no painting: {sky}");
        var filled = At(-700 + 1400 * 0.7f, -435);
        var empty = At(-700 + 1400 * 0.85f, -435);
        Assert.True(filled.r > empty.r + 60, $"the bar does not stand at 75 %: {filled} then {empty}");
        screen.Stop();
    }
}
