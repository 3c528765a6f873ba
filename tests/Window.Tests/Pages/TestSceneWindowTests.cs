using Engine;
using Game.Devtools;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>A developer's test scene in the window at 1280×720: the bad-word test with its field, verdict and log.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TestSceneWindowTests
{
    [WindowFact]
    public void The_bad_word_test_scene_draws_its_window_over_the_game()
    {
        using var session = new PageWindowSession("test-scene", NetNotifyUIPrefab.Register);
        var host = session.Host;
        TestScenes.Open(TestScenes.BadWords);
        float since = Time.time;
        TestSceneWindow? window = null;
        while (Time.time - since < 5f && (window = Engine.Object.FindObjectsOfType<TestSceneWindow>(includeInactive: true).FirstOrDefault(w => w && w.SceneName == TestScenes.BadWords)) is null)
            host.RunFrame();
        Assert.NotNull(window);
        host.RunFrame();
        window!.Filter("a fair day on the river");
        Debug.Log("the bad-word test is open");
        WindowWait.For(host, 0.3);
        host.TakeScreenshot(session.ShotPath("TEST_SCENE_SHOT", "test-scene.png"));
        host.RunFrame();
        Assert.StartsWith("Ignore: False", window.Verdict, StringComparison.Ordinal);
        window.Close();
        since = Time.time;
        while (Time.time - since < 5f && SceneManager.GetSceneByName(TestScenes.BadWords).isLoaded)
            host.RunFrame();
        Assert.False(SceneManager.GetSceneByName(TestScenes.BadWords).isLoaded);
    }
}
