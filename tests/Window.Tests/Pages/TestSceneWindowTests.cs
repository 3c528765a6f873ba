/*
 * Runs the developer's test scenes one by one and checks each through its window object, its log
 * lines and a screenshot. Each test opens a page session, calls Open, drives the scene by Press or
 * by its components, waits for the picture to settle and ends with Close. Open and Close run
 * frames themselves, since a scene loads and unloads only while the host keeps running. Frame
 * rate, bundles and platform instance are shared by the whole process, so the tests that change
 * them put them back in a finally block.
 */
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
        // Frames run only while the search finds nothing, for at most 5 seconds of engine time.
        // Matching on the scene's name keeps another scene's window from being returned, and on a
        // timeout window is still null and the next assertion fails.
        while (Time.time - since < 5f && (window = Engine.Object.FindObjectsOfType<TestSceneWindow>(includeInactive: true).FirstOrDefault(w => w && w.SceneName == scene)) is null)
            host.RunFrame();
        Assert.NotNull(window);
        host.RunFrame();
        return window!;
    }

    static void Close(Engine.Hosting.WindowHost host, TestSceneWindow window)
    {
        // The name is read before closing, since the wait below needs it after the window has
        // gone.
        string scene = window.SceneName;
        window.Close();
        float since = Time.time;
        while (Time.time - since < 5f && SceneManager.GetSceneByName(scene).isLoaded)
            host.RunFrame();
        // Asked once more because the loop also ends when its 5 seconds run out.
        Assert.False(SceneManager.GetSceneByName(scene).isLoaded);
    }

    [WindowFact]
    public void The_bad_word_test_scene_draws_its_window_over_the_game()
    {
        using var session = new PageWindowSession("test-scene", NetNotifyUIPrefab.Register);
        var host = session.Host;
        var window = Open(host, TestScenes.BadWords);
        // The verdict checked below belongs to this sentence, which the filter must let through.
        window.Filter("a fair day on the river");
        // Puts a line in the log so that the screenshot has one to show.
        Debug.Log("the bad-word test is open");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("TEST_SCENE_SHOT", "test-scene.png"));
        host.RunFrame();
        Assert.StartsWith("Ignore: False", window.Verdict, StringComparison.Ordinal);
        Close(host, window);
    }

    [WindowFact]
    public void The_effects_scene_keeps_its_camera_s_depth_shows_it_in_grey_and_holds_the_frame_rate_at_60_while_open()
    {
        using var session = new PageWindowSession("effects-scene", NetNotifyUIPrefab.Register);
        var host = session.Host;
        // The rate found here goes back in the finally block. The 30 set next differs from the
        // scene's 60, so the test can tell the scene's change on opening from its return on
        // closing.
        int rate = Application.targetFrameRate;
        Application.targetFrameRate = 30;
        try
        {
            var window = Open(host, TestScenes.Effects);
            var camera = window.GetComponentInChildren<Camera>()!;
            // The texture is not there at once, so frames run until it appears, for up to 5
            // seconds.
            Assert.True(WindowWait.Reached(host, () => camera.depthTexture != null, 5), "no depth texture");
            Assert.Equal(DepthTextureMode.Depth, camera.depthTextureMode);
            Assert.Equal(60, Application.targetFrameRate);
            Assert.Equal((camera.pixelWidth, camera.pixelHeight), (camera.depthTexture!.width, camera.depthTexture.height));
            // A narrower viewport gets a depth texture of its own size, and back.
            camera.rect = new Rect(0, 0, 0.3f, 1);
            // One frame must pass before the new size is read, because the texture follows the
            // viewport when the camera draws.
            host.RunFrame();
            Assert.Equal((camera.pixelWidth, camera.pixelHeight), (camera.depthTexture!.width, camera.depthTexture.height));
            camera.rect = new Rect(0, 0, 0.45f, 1);
            host.RunFrame();
            Assert.Equal(camera.pixelWidth, camera.depthTexture!.width);
            WindowWait.Still(host);
            var shot = session.ShotPath("EFFECTS_SCENE_SHOT", "effects-scene.png");
            host.TakeScreenshot(shot);
            host.RunFrame();
            // In the picture the near block is dark grey and the sky, at the far plane, white.
            var count = ShotRegions.Counter(shot);
            // A depth picture has nearly equal channels: (80, 84, 82) passes, (80, 90, 82) does
            // not. The two counts below share one box, and greys from 90 to 245 fall in neither.
            static bool Grey(Color32 c) => Math.Abs(c.r - c.g) < 6 && Math.Abs(c.g - c.b) < 6;
            Assert.True(count(180, -180, 240, 300, c => Grey(c) && c.r < 90) > 500, "no near block in the depth picture");
            Assert.True(count(180, -180, 240, 300, c => Grey(c) && c.r > 245) > 2000, "no far sky in the depth picture");
            Close(host, window);
            // Checked after Close, since the scene gives the former rate back only when it goes.
            Assert.Equal(30, Application.targetFrameRate);
        }
        finally
        {
            Application.targetFrameRate = rate;
        }
    }

    [WindowFact]
    public void The_character_scene_shows_its_soldier_beside_the_window_and_his_animator_plays_his_clips()
    {
        try
        {
            using var session = new PageWindowSession("character-scene", NetNotifyUIPrefab.Register);
            // The soldiers' sheets come from the bundles as the client ships them, as in the game.
            session.UseShippedBundles();
            var host = session.Host;
            // The bundles must be in before the scene opens, because the soldier's sheets are read
            // from them.
            WindowWait.BundlesLoaded(host);
            var window = Open(host, TestScenes.CharacterController);
            var test = Engine.Object.FindObjectsOfType<TestCharacterController>(includeInactive: true).First(t => t);
            var soldier = test.GetComponent<Game.Boot.SpriteCharacter>()!;
            // Loading must be done as well as the idle clip named, so the run below starts from a
            // soldier ready to be drawn.
            Assert.True(WindowWait.Reached(host, () => soldier.isLoadingDone && soldier.AnimName == "idle", 5), "the soldier standing");
            // What holding W does: the animator's speed.
            test.animator!.SetFloat("speed", 3);
            // A speed of 3 must lead the animator from idle to run, and the clip must be playing,
            // not merely chosen.
            Assert.True(WindowWait.Reached(host, () => soldier.AnimName == "run" && soldier.IsPlaying, 5), "the soldier running");
            WindowWait.Still(host);
            var shot = session.ShotPath("CHARACTER_SCENE_SHOT", "character-scene.png");
            host.TakeScreenshot(shot);
            host.RunFrame();
            // The stage's sky fills the left of the screen and the soldier stands in its middle, darker than the sky.
            var count = ShotRegions.Counter(shot);
            // Sky is told by blue leading red by more than 40. The box below it looks for dark
            // pixels instead, with a channel sum under 300.
            Assert.True(count(-530, 300, 200, 100, c => c.b > c.r + 40) > 5000, "no sky on the left");
            Assert.True(count(-530, 0, 200, 300, c => c.r + c.g + c.b < 300) > 300, "no soldier on the stage");
            // The speed goes back to 0 first, so the strike starts from standing and not from the
            // run.
            test.animator.SetFloat("speed", 0);
            test.animator.SetBool("attack", true);
            Assert.True(WindowWait.Reached(host, () => soldier.AnimName == "attack", 5), "the strike");
            Close(host, window);
        }
        finally
        {
            // The session is declared inside the try, so it is disposed before this runs. The
            // bundle manager is reset first and the dynamic resources are then set up anew on it,
            // so the shipped bundles do not stay for the next test.
            AssetBundles.AssetBundleManager.Reset();
            Game.Boot.DynamicResources.Initialize();
        }
    }

    [WindowFact]
    public void The_asset_memory_test_scene_lays_out_its_buttons_and_counts_the_textures_it_holds()
    {
        try
        {
        using var session = new PageWindowSession("asset-scene", NetNotifyUIPrefab.Register);
        // The soldiers' sheets come from the bundles as the client ships them, as in the game.
        session.UseShippedBundles();
        var host = session.Host;
        WindowWait.BundlesLoaded(host);
        var window = Open(host, TestScenes.AssetMemory);
        // The totals should go 1, 2, then 1 again: the single unload lets go of both textures, so
        // the last load starts counting afresh.
        foreach (var press in new[] { "load", "load", "unload", "load" })
            Assert.True(window.Press(press), press);
        var loads = window.Lines.Where(l => l.Contains("texture", StringComparison.Ordinal)).ToList();
        // The spelling "totoal" is the scene's own and has to match letter for letter. The list is
        // compared whole, so any further line that mentions a texture fails the test too.
        Assert.Equal(["add texture in, totoal 1", "add texture in, totoal 2", "add texture in, totoal 1"], loads);
        Assert.True(window.Press("remove ref"));
        // With the reference gone the holder gets no texture, and the scene stays usable.
        Assert.True(window.Press("assign asset"));
        Assert.True(window.Press("unassign asset to obj"));
        WindowWait.Still(host);
        var shot = session.ShotPath("ASSET_SCENE_SHOT", "asset-scene.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        // The log reads from the top of its box, under the title, not from its middle.
        var count = ShotRegions.Counter(shot);
        // Looks for light letters in a strip only 30 high, so a log that starts lower down leaves
        // it dark.
        Assert.True(count(100, -296, 300, 30, c => c.r + c.g + c.b > 450) > 50, "the first line is not under the title");
        Close(host, window);
        }
        finally
        {
            // As in the character scene, this runs after the session is disposed and clears the
            // shipped bundles away.
            AssetBundles.AssetBundleManager.Reset();
            Game.Boot.DynamicResources.Initialize();
        }
    }

    [WindowFact]
    public void The_page_manager_test_scene_shows_its_sample_pages_beside_its_window()
    {
        using var session = new PageWindowSession("page-manager-scene", NetNotifyUIPrefab.Register);
        var host = session.Host;
        var window = Open(host, TestScenes.PageManager);
        // Only Main and Main3 are asked for. Main2 is left out on purpose, so that its empty place
        // can be checked in the picture.
        Assert.True(window.Press("Show Main"));
        Assert.True(window.Press("Show Main3"));
        WindowWait.Shown(host, PanelDebugPage.Main);
        WindowWait.Shown(host, PanelDebugPage.Main3);
        WindowWait.Still(host);
        var shot = session.ShotPath("PAGE_MANAGER_SHOT", "page-manager-scene.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        // Main stands at the top left and Main3 at the bottom left; Main2's place between them stays empty.
        var count = ShotRegions.Counter(shot);
        // The three boxes differ only in height on the screen: centred on -300, 0 and 280 and 120
        // high, they do not touch.
        bool Drawn(float cy) => count(-620, cy, 400, 120, c => c.r + c.g + c.b > 200) > 2000;
        Assert.True(Drawn(-300), "Main is not drawn");
        Assert.False(Drawn(0), "Main2 is drawn");
        Assert.True(Drawn(280), "Main3 is not drawn");
        Close(host, window);
        // Closing the scene must also take its sample pages off the page manager, which outlives
        // the scene.
        Assert.False(MenuManager.Instance.isPageShowed(PanelDebugPage.Main));
    }

    [WindowFact]
    public void The_log_window_scene_shows_the_console_over_the_test_scene_window()
    {
        using var session = new PageWindowSession("log-window-scene", DevtoolsPages.Register);
        var host = session.Host;
        var window = Open(host, TestScenes.PopLog);
        Assert.True(window.Press("Log"));
        WindowWait.Shown(host, DebugLogPanel.PAGE_NAME);
        // Logged after the console has shown, so the line arrives while it is open.
        Debug.Log("a line for the console");
        WindowWait.Still(host);
        var shot = session.ShotPath("LOG_WINDOW_SHOT", "log-window-scene.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        // The console's paper list covers the middle of the screen, where the test scene's dark window stands under it.
        var count = ShotRegions.Counter(shot);
        // Light paper sums to more than 500 and the dark window under it does not, so the count
        // tells which of the two lies on top.
        Assert.True(count(300, 0, 300, 200, c => c.r + c.g + c.b > 500) > 20000, "the console is not over the window");
        ((DebugLogPanel)MenuManager.Instance.GetRegisteredPage(DebugLogPanel.PAGE_NAME)!).OnClose();
        // The console has a scene of its own, which must unload when the panel closes, before the
        // test scene itself is closed.
        Assert.True(WindowWait.Reached(host, () => !SceneManager.GetSceneByName(DebugWindowScene.SceneName).isLoaded, 5), "the log-window scene stays");
        Close(host, window);
    }

    [WindowFact]
    public void The_platform_bridge_scene_asks_the_quit_question_over_its_window_and_no_goes_on()
    {
        using var session = new PageWindowSession("platform-scene", Game.App.Quit.QuitUIPrefab.Register);
        var host = session.Host;
        // A guest signed in before: the platform signs in again without asking.
        PlayerPrefs.SetString("DESKTOP_LOGIN_METHOD", NativeSDK.PlatformSDKDesktop.MethodGuest);
        // The instance is put in place before the scene opens, so the scene's login and quit calls
        // go to this desktop platform.
        var sdk = new NativeSDK.PlatformSDKDesktop();
        NativeSDK.PlatformSDK.SetInstance(sdk);
        try
        {
            var window = Open(host, TestScenes.PlatformBridge);
            // No button is pressed for this: opening the scene is enough to bring up the quit
            // question.
            WindowWait.Shown(host, Game.App.Quit.QuitUI.PAGE_NAME);
            WindowWait.Still(host);
            var shot = session.ShotPath("PLATFORM_SCENE_SHOT", "platform-scene.png");
            host.TakeScreenshot(shot);
            host.RunFrame();
            // The question's parchment stands over the window's dark frame where they meet, right of the centre.
            var count = ShotRegions.Counter(shot);
            Assert.True(count(250, 0, 150, 150, c => c.r + c.g + c.b > 500) > 5000, "the quit question is under the window");
            // The lines show that the login was started and answered with a uid while the question
            // was up.
            Assert.Equal("StartLogin SourceId 0 PlatformID 0", window.Lines.First(l => l.StartsWith("StartLogin", StringComparison.Ordinal)));
            Assert.Contains(window.Lines, l => l.StartsWith("login uid ", StringComparison.Ordinal));
            var quit = (Game.App.Quit.QuitUI)MenuManager.Instance.GetRegisteredPage(Game.App.Quit.QuitUI.PAGE_NAME)!;
            quit.OnClickNoButton();
            // Both must come true: the scene has logged the answer, and the page has left the
            // screen.
            Assert.True(WindowWait.Reached(host, () => window.Lines.Contains("quit False") && !MenuManager.Instance.isPageShowed(Game.App.Quit.QuitUI.PAGE_NAME), 5), "no answer");
            Close(host, window);
        }
        finally
        {
            // The instance is static, so it is cleared even when an assertion fails, and later
            // tests do not meet this one.
            NativeSDK.PlatformSDK.SetInstance(null);
        }
    }
}
