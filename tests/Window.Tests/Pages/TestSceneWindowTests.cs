using Engine;
using Game.Devtools;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>A developer's test scene in the window at 1280×720: the bad-word test with its field, verdict and log.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TestSceneWindowTests
{
    // Opens a test scene and waits for its window; closing waits for the scene to go.
    static TestSceneWindow Open(Engine.Hosting.WindowHost host, string scene)
    {
        TestScenes.Open(scene);
        float since = Time.time;
        TestSceneWindow? window = null;
        while (Time.time - since < 5f && (window = Engine.Object.FindObjectsOfType<TestSceneWindow>(includeInactive: true).FirstOrDefault(w => w && w.SceneName == scene)) is null)
            host.RunFrame();
        Assert.NotNull(window);
        host.RunFrame();
        return window!;
    }

    static void Close(Engine.Hosting.WindowHost host, TestSceneWindow window)
    {
        string scene = window.SceneName;
        window.Close();
        float since = Time.time;
        while (Time.time - since < 5f && SceneManager.GetSceneByName(scene).isLoaded)
            host.RunFrame();
        Assert.False(SceneManager.GetSceneByName(scene).isLoaded);
    }

    [WindowFact]
    public void The_bad_word_test_scene_draws_its_window_over_the_game()
    {
        using var session = new PageWindowSession("test-scene", NetNotifyUIPrefab.Register);
        var host = session.Host;
        var window = Open(host, TestScenes.BadWords);
        window.Filter("a fair day on the river");
        Debug.Log("the bad-word test is open");
        WindowWait.For(host, 0.3);
        host.TakeScreenshot(session.ShotPath("TEST_SCENE_SHOT", "test-scene.png"));
        host.RunFrame();
        Assert.StartsWith("Ignore: False", window.Verdict, StringComparison.Ordinal);
        Close(host, window);
    }

    [WindowFact]
    public void The_asset_memory_test_scene_lays_out_its_buttons_and_counts_the_textures_it_holds()
    {
        using var session = new PageWindowSession("asset-scene", NetNotifyUIPrefab.Register);
        var host = session.Host;
        var window = Open(host, TestScenes.AssetMemory);
        Assert.True(window.Press("load"));
        Assert.True(window.Press("load"));
        Assert.True(window.Press("unload"));
        Assert.True(window.Press("load"));
        // Each load counts the textures held, or says the soldiers' sheet is not there.
        var loads = window.Lines.Where(l => l.StartsWith("add texture", StringComparison.Ordinal) || l.StartsWith("no texture", StringComparison.Ordinal)).ToList();
        Assert.True(loads.Count == 3 && (loads[0].StartsWith("no texture", StringComparison.Ordinal)
            || loads.SequenceEqual(["add texture in, totoal 1", "add texture in, totoal 2", "add texture in, totoal 1"])), string.Join(" | ", loads));
        Assert.True(window.Press("remove ref"));
        Assert.True(window.Press("assign asset"));
        WindowWait.For(host, 0.3);
        host.TakeScreenshot(session.ShotPath("ASSET_SCENE_SHOT", "asset-scene.png"));
        host.RunFrame();
        Close(host, window);
    }
}
