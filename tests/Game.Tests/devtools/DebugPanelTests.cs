/*
 * Exercises the floating debug panel, the read-outs and the test scenes opened from it, along with
 * the tap sequence in the camp that brings the panel up. A test usually makes a new panel for a
 * given screen size, presses buttons by their label, then steps the host until a page, window or
 * scene appears or a time limit runs out. The panel, the read-outs, the screen size, the time
 * scale and the remote config are reached through statics, so Dispose puts them back after a test.
 * Tests that open a scene also close it and wait until it is gone.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Camp;
using Game.Devtools;
using Game.Tests.UI;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.Devtools;

/// <summary>The debug panel's place and size on screens of different sizes, its buttons, and the camp's hidden way to it.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class DebugPanelTests : IDisposable
{
    readonly PageFixture pages = new(DevtoolsPages.Register, CampPages.Register, CommonPagePrefabs.Register);
    /// <summary>
    /// Holds the screen size function as it was before the test replaced it; field initialisers run
    /// before the test method, so Dispose can put the same one back.
    /// </summary>
    readonly Func<Vector2> mScreen = UIRoot.screenSize;

    /// <summary>
    /// The windows are destroyed only if the test made them. The time scale matters because a test
    /// that paused the game would otherwise leave the clock stopped for the next one.
    /// </summary>
    public void Dispose()
    {
        if (DebugPanel.Instance is { } panel)
            Object.DestroyImmediate(panel.gameObject);
        if (DebugReadouts.Instance is { } readouts)
            Object.DestroyImmediate(readouts.gameObject);
        Time.timeScale = 1;
        UIRoot.screenSize = mScreen;
        Game.Boot.RemoteConfig.ResetInstance();
        pages.Dispose();
    }

    /// <summary>
    /// ShowPanel returns an existing panel with the position it had, so an old one is destroyed at
    /// once, not at the end of the frame. The screen size is set before the new panel is made, so
    /// that its first rectangle comes from that size.
    /// </summary>
    static DebugPanel Fresh(float width, float height)
    {
        if (DebugPanel.Instance is { } old)
            Object.DestroyImmediate(old.gameObject);
        UIRoot.screenSize = () => new Vector2(width, height);
        return DebugPanel.ShowPanel();
    }

    // The tools' windows made on demand: (what, show or make it, read its facade).
    public static TheoryData<string, Action, Func<Component?>> ToolWindows => new()
    {
        { "debug panel", () => DebugPanel.ShowPanel(), () => DebugPanel.Instance },
        { "read-outs", DebugReadouts.Toggle, () => DebugReadouts.Instance },
    };

    /// <summary>
    /// The instance belongs to the current shell services: inside the using block another shell is
    /// in force and must see no window until it makes its own, and after the block the first window
    /// is found again.
    /// </summary>
    [Theory]
    [MemberData(nameof(ToolWindows))]
    public void A_tool_window_made_under_one_host_s_shell_is_not_another_host_s_which_makes_its_own(string what, Action show, Func<Component?> read)
    {
        show();
        var own = read();
        Assert.True(own is not null, $"showing made no {what}");

        Component? theirs;
        using (Game.App.ShellServices.Use(new Game.App.ShellServices()))
        {
            Assert.True(read() is null, $"another host's shell reaches this host's {what}");
            show();
            theirs = read();
            Assert.True(theirs is not null && !ReferenceEquals(own, theirs), $"another host's shell made no {what} of its own");
        }

        Assert.Same(own, read());
        // The second window outlives its shell's scope and Dispose reaches only the current
        // shell's instance, so it is destroyed by hand. That must not take the first window with
        // it.
        Object.DestroyImmediate(theirs!.gameObject);
        Assert.Same(own, read());
    }

    /// <summary>
    /// Half the screen in both directions halves the whole rectangle: 20 and 200 at 1920 by 1080
    /// become 10 and 100 at 960 by 540.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 20, 20, 200, 200)]
    [InlineData(960, 540, 10, 10, 100, 100)]
    public void The_panel_starts_minimised_near_the_top_left_in_layout_units_of_the_screen(float w, float h, float x, float y, float width, float height)
    {
        var panel = Fresh(w, h);
        Assert.True(panel.isMinimal);
        Assert.Equal(new Rect(x, y, width, height), panel.windowRect);
    }

    /// <summary>
    /// At x 1700 there are 220 units left of 1920, and the width is cut to 190, which leaves 30 at
    /// the edge. At x 100 there is room enough and the width is 300.
    /// </summary>
    [Theory]
    // dragged to x, expanded width
    [InlineData(1700f, 190f)]
    [InlineData(100f, 300f)]
    public void Expanding_keeps_the_window_on_the_screen(float x, float width)
    {
        var panel = Fresh(1920, 1080);
        // Drag takes a distance and not a position, so the present x is subtracted to land exactly
        // on the wanted one.
        panel.Drag(new Vector2(x - panel.windowRect.x, 0));
        Assert.True(panel.Press("Expand"));
        Assert.False(panel.isMinimal);
        Assert.Equal(width, panel.windowRect.width, 3);
        // 1080 less 20 above and 20 below leaves 1040, so the limit of 800 decides the height
        // here.
        Assert.Equal(Math.Min(800, 1080 - 20 - 20), panel.windowRect.height, 3);
        Assert.Equal(x, panel.windowRect.x);
    }

    [Fact]
    public void Closing_hides_the_panel_and_the_next_show_brings_back_the_same_one_minimised_where_it_was()
    {
        var panel = Fresh(1920, 1080);
        panel.Press("Expand");
        // Dragging by (300, 40) from the starting corner (20, 20) gives the (320, 60) expected
        // after the panel is shown again. Only the place is kept: the size returns to the
        // minimised 200 by 200 although the panel was closed while expanded.
        panel.Drag(new Vector2(300, 40));
        Assert.Equal(["Minimise", "Close", "Break and reconnect", "Console", "World war", "Duel"], panel.ButtonLabels.Take(6));
        Assert.True(panel.Press("Close"));
        Assert.False(panel.gameObject.activeSelf);
        var again = DebugPanel.ShowPanel();
        Assert.Same(panel, again);
        Assert.True(again.gameObject.activeSelf);
        Assert.True(again.isMinimal);
        Assert.Equal(new Rect(320, 60, 200, 200), again.windowRect);
    }

    [Fact]
    public void The_console_button_opens_the_console()
    {
        var panel = Fresh(1920, 1080);
        panel.Press("Expand");
        Assert.True(panel.Press("Console"));
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(DebugLogPanel.PAGE_NAME), 2f));
    }

    /// <summary>
    /// The marker moves from infantry to archer and the drum completes it. In "idad" an early drum
    /// does not lose the infantry tap, and in "iaad" a second archer tap does no harm. In "iaid" a
    /// new infantry tap starts over, so the drum finds no archer before it. In "iadd" the extra
    /// drum leaves the opened panel shown.
    /// </summary>
    public static TheoryData<bool, string, bool> Taps => new()
    {
        // developer functions on, taps (i infantry, a archer, d drum), panel shown
        { true, "iad", true },
        { true, "idad", true },
        { true, "aid", false },
        { true, "iaad", true },
        { true, "iaid", false },
        { true, "ad", false },
        { false, "iad", false },
        { true, "iadd", true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Infantry_archer_drum_opens_the_panel_only_when_developer_functions_are_on(bool enableGm, string taps, bool shown)
    {
        // A panel left standing would count as shown below, whatever the taps did.
        if (DebugPanel.Instance is { } old)
            Object.DestroyImmediate(old.gameObject);
        Game.Boot.RemoteConfig.Instance.EnableGm = enableGm;
        var camp = new GameObject("Camp").AddComponent<CampUI>();
        try
        {
            // The cast gives the switch a delegate type, since method groups alone have none in
            // common. Any letter other than i and a is taken as the drum.
            foreach (char tap in taps)
                (tap switch { 'i' => (Action)camp.OnClickInfantry, 'a' => camp.OnClickArcher, _ => camp.OnClickDrum })();
            // No panel and a hidden panel both count as not shown.
            Assert.Equal(shown, DebugPanel.Instance is { } panel && panel.gameObject.activeSelf);
        }
        finally
        {
            Object.DestroyImmediate(camp.gameObject);
        }
    }

    /// <summary>
    /// Developer functions are not switched on here, so the test rests on their being off in a
    /// config that has just been reset.
    /// </summary>
    [Fact]
    public void The_completed_sequence_resets_its_marker_even_when_developer_functions_are_off()
    {
        var camp = new GameObject("Camp").AddComponent<CampUI>();
        try
        {
            camp.OnClickInfantry();
            camp.OnClickArcher();
            Assert.Equal(CampUI.TapArcher, camp.mLastDebugClick);
            camp.OnClickDrum();
            Assert.Equal("", camp.mLastDebugClick);
            Assert.Null(DebugPanel.Instance);
        }
        finally
        {
            Object.DestroyImmediate(camp.gameObject);
        }
    }

    /// <summary>
    /// Finds the open window of a test scene, or null, which the tests use as the sign that the
    /// scene's window is gone. Testing w for truth skips objects already destroyed.
    /// </summary>
    static TestSceneWindow? Window(string scene) =>
        Object.FindObjectsOfType<TestSceneWindow>(includeInactive: true).FirstOrDefault(w => w && w.SceneName == scene);

    [Fact]
    public void The_read_outs_count_the_frames_of_each_half_second_of_real_time_even_when_the_game_is_paused()
    {
        var panel = Fresh(1920, 1080);
        panel.Press("Expand");
        Assert.True(panel.Press("FPS and memory"));
        var readouts = DebugReadouts.Instance!;
        Time.timeScale = 0;
        for (int i = 0; i < 10; i++)
            pages.Host.Step(0.04f);
        // Ten frames of 0.04 s make 0.4 s, short of the half second, so no figure has been worked
        // out and the label is still empty. The time scale of 0 shows that the count does not use
        // game time.
        Assert.Equal(0, readouts.Fps.fps);
        Assert.Equal("", readouts.Fps.label!.text);
        for (int i = 0; i < 5; i++)
            pages.Host.Step(0.02f);
        // 10 frames of 0.04 s and 5 of 0.02 s make the first half second: 15 frames.
        Assert.Equal(30f, readouts.Fps.fps, 2);
        Assert.Equal("FPS 30.0", readouts.Fps.label.text);
        var account = readouts.Memory.account!;
        Assert.True(account.residentBytes > 0 && account.managedHeapBytes > 0);
        Assert.StartsWith("Resident ", readouts.Memory.label!.text);
        Assert.Equal(ShowMemoryInfo.Text(account), readouts.Memory.label.text);
        // The same button hides the read-outs and shows them again, and the second showing must
        // reuse the first instance.
        panel.Press("FPS and memory");
        Assert.False(readouts.gameObject.activeSelf);
        panel.Press("FPS and memory");
        Assert.Same(readouts, DebugReadouts.Instance);
        Assert.True(readouts.gameObject.activeSelf);
    }

    [Fact]
    public void In_the_character_scene_w_runs_the_soldier_while_held_and_q_sets_him_attacking_once_he_stands()
    {
        var panel = Fresh(1920, 1080);
        panel.Press("Expand");
        Assert.True(panel.Press("Test scene: character controller"));
        // The animator is set some time after the scene opens, so the wait is for it and not for
        // the component alone.
        Assert.True(pages.Host.RunUntil(() => Object.FindObjectsOfType<TestCharacterController>(includeInactive: true).Any(t => t && t.animator != null), 2f), "the soldier");
        var test = Object.FindObjectsOfType<TestCharacterController>(includeInactive: true).First(t => t);
        var animator = test.animator!;
        pages.Host.StepFrames(2);
        Assert.Equal("idle", animator.currentState);
        var input = pages.Host.Input;
        input.Press(KeyCode.W);
        pages.Host.StepFrames(3);
        Assert.Equal(3f, animator.GetFloat("speed"));
        Assert.Equal("run", animator.currentState);
        // Q while running: the strike waits until he stands.
        input.Tap(KeyCode.Q);
        pages.Host.StepFrames(3);
        // The attack flag is already set while the state is still "run"; the strike follows only
        // once W is released and the speed falls to 0.
        Assert.True(animator.GetBool("attack"));
        Assert.Equal("run", animator.currentState);
        input.Release(KeyCode.W);
        pages.Host.StepFrames(1);
        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.True(pages.Host.RunUntil(() => animator.currentState == "attack", 1f), "the strike");
        // The scene unloads over later frames, so the test waits for it and leaves no soldier
        // behind to be found by the next search.
        Window(TestScenes.CharacterController)!.Close();
        Assert.True(pages.Host.RunUntil(() => !SceneManager.GetSceneByName(TestScenes.CharacterController).isLoaded, 2f));
    }

    [Fact]
    public void A_test_scene_opens_once_from_the_panel_over_the_game_shows_what_it_logs_and_closes_again()
    {
        var panel = Fresh(1920, 1080);
        panel.Press("Expand");
        Assert.Contains("Test scene: stream", panel.ButtonLabels);
        Assert.True(panel.Press("Test scene: stream"));
        // The window can appear before its component has logged, so the wait is for all six lines;
        // the third is then read by index.
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.Stream) is { Lines.Count: 6 }, 2f), "the stream's six lines");
        var window = Window(TestScenes.Stream)!;
        Assert.Equal("stream pos: 8, size: 1024, capacity: 1024", window.Lines[2]);
        Assert.NotNull(window.GetComponent<TestStream>());
        // Pressed again while open: the same scene, not a second.
        panel.Press("Test scene: stream");
        pages.Host.StepFrames(3);
        // The predicate leaves out destroyed objects, so a second live stream would fail the
        // check.
        Assert.Single(Object.FindObjectsOfType<TestStream>(includeInactive: true), t => t);
        window.Close();
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.Stream) is null && !SceneManager.GetSceneByName(TestScenes.Stream).isLoaded, 2f), "the scene unloaded");
    }

    [Fact]
    public void The_bad_word_scene_filters_what_is_typed_and_tells_its_verdict()
    {
        TestScenes.Open(TestScenes.BadWords);
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.BadWords) is not null, 2f));
        var window = Window(TestScenes.BadWords)!;
        pages.Host.Step();
        window.Filter("a fair day");
        // Only the beginning of the verdict is compared, so text after the first two lines may
        // change freely.
        Assert.StartsWith("Ignore: False\nFilter: 0\n", window.Verdict, StringComparison.Ordinal);
        window.Close();
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.BadWords) is null, 2f));
    }

    [Fact]
    public void A_story_battle_asked_instead_of_fought_records_the_answer_and_the_story_goes_on()
    {
        using var model = new Game.Tests.Model.ModelFixture();
        model.Initialize();
        var action = new FakeBioActionFactory().createBattleAction(null!, 7)!;
        Assert.Equal("Battle (7), win or lose?", ((FakeBranchAction)action).mTitle);
        bool ended = false;
        action.start(() => ended = true);
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), 2f));
        // The result is set to true beforehand, so that the false read at the end can only come
        // from answering no.
        model.Model.BattleResult = true;
        ((MessageBoxConfirmUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).OnClickNoButton(null!);
        Assert.True(pages.Host.RunUntil(() => ended, 2f), "the story did not go on");
        Assert.False(model.Model.BattleResult);
    }

    [Fact]
    public void The_network_notice_scene_shows_its_notices_and_logs_their_confirmation()
    {
        // The notice's prefab is registered here because it is not among the registrations this
        // class hands to its fixture.
        NetNotifyUIPrefab.Register(pages.Bundles);
        TestScenes.Open(TestScenes.NetNotice);
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.NetNotice) is not null, 2f));
        var window = Window(TestScenes.NetNotice)!;
        pages.Host.Step();
        Assert.True(window.Press("Show NetNotifyUI 2"));
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_NET_NOTIFY), 2f));
        var notice = (NetNotifyUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_NET_NOTIFY)!;
        // Blank lines separate the parts of the text, so three pieces mean that three notices are
        // gathered on one page.
        Assert.Equal(3, notice.Content!.Split("\n\n").Length);
        notice.onClickOK(null);
        Assert.True(pages.Host.RunUntil(() => window.Lines.Contains("test 2 close") && !pages.IsShown(Const.Menu.PAGE_NET_NOTIFY), 2f));
        window.Close();
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.NetNotice) is null, 2f));
    }

    [Fact]
    public void The_page_manager_scene_logs_the_manager_start_shows_and_hides_its_sample_pages_and_takes_them_down_when_it_closes()
    {
        TestScenes.Open(TestScenes.PageManager);
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.PageManager) is not null, 2f));
        var window = Window(TestScenes.PageManager)!;
        pages.Host.Step();
        // The game clock stands still within a frame, so the start is timed at nothing.
        Assert.Contains("Menu Manager init with 0.00", window.Lines);
        Assert.True(window.Press("Show Main2"));
        Assert.True(window.Press("Show Main3"));
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(PanelDebugPage.Main2) && pages.IsShown(PanelDebugPage.Main3), 2f));
        Assert.False(pages.Manager.isPageShowed(PanelDebugPage.Main));
        Assert.True(window.Press("Hide Main2"));
        Assert.True(pages.Host.RunUntil(() => !pages.Manager.isPageShowed(PanelDebugPage.Main2), 2f));
        Assert.True(pages.IsShown(PanelDebugPage.Main3));
        // Main3 is deliberately left showing, to prove that closing the scene takes its pages down
        // too.
        window.Close();
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.PageManager) is null && !pages.Manager.isPageShowed(PanelDebugPage.Main3), 2f));
    }

    [Fact]
    public void The_sample_quest_is_a_farming_quest_a_quarter_done_in_the_state_asked()
    {
        var quest = TestMenuManager.createQuest(NetMsg.QuestState.FinishQuest);
        Assert.Equal((NetMsg.QuestType.ConstructAgriculture, NetMsg.QuestState.FinishQuest), (quest.QuestType, quest.QuestState));
        var farm = quest.QuestData!.Agriculture;
        Assert.Equal((1u, 0u, 0u, 200u, 50u), (farm.Title, farm.CityId, farm.Place, farm.Target, farm.CurTarget));
        // The quest can be submitted at 50 of 200, so here the finished state decides and not the
        // progress.
        Assert.True(quest.CanSubmit());
    }

    [Fact]
    public void The_asset_scene_gives_its_place_to_the_second_one_which_can_take_its_own_place_again()
    {
        TestScenes.Open(TestScenes.AssetMemory);
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.AssetMemory) is not null, 2f));
        pages.Host.Step();
        Assert.True(Window(TestScenes.AssetMemory)!.Press("Load Scene"));
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.AssetMemory2) is not null && !SceneManager.GetSceneByName(TestScenes.AssetMemory).isLoaded, 2f));
        var second = Window(TestScenes.AssetMemory2)!;
        pages.Host.Step();
        Assert.True(second.Press("Load Scene"));
        // The second scene reloads itself under the same name, so only a window different from the
        // old one proves that it was opened anew.
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.AssetMemory2) is { } again && again != second, 2f), "the second scene opened anew");
        // One asset scene stands at a time.
        Assert.Equal(1, Enumerable.Range(0, SceneManager.sceneCount).Count(i => SceneManager.GetSceneAt(i).name.StartsWith("TestAssetLoad", StringComparison.Ordinal)));
        Window(TestScenes.AssetMemory2)!.Close();
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.AssetMemory2) is null, 2f));
    }

    [Fact]
    public void The_log_button_opens_the_console_scene_once_and_closing_the_console_unloads_it()
    {
        TestScenes.Open(TestScenes.PopLog);
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.PopLog) is not null, 2f));
        var window = Window(TestScenes.PopLog)!;
        pages.Host.Step();
        // Both presses come before the host steps again, so the second arrives while the first
        // opening may still be under way. The scene count below must still be one.
        Assert.True(window.Press("Log"));
        Assert.True(window.Press("Log"));
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(DebugLogPanel.PAGE_NAME), 2f), "the console");
        Assert.Equal(1, Enumerable.Range(0, SceneManager.sceneCount).Count(i => SceneManager.GetSceneAt(i).name == DebugWindowScene.SceneName));
        ((DebugLogPanel)pages.Manager.GetRegisteredPage(DebugLogPanel.PAGE_NAME)!).OnClose();
        Assert.True(pages.Host.RunUntil(() => !SceneManager.GetSceneByName(DebugWindowScene.SceneName).isLoaded, 2f), "the log-window scene stays");
        // Closing the console unloads only its own scene; the one holding the button stays until
        // its window is closed.
        Assert.True(SceneManager.GetSceneByName(TestScenes.PopLog).isLoaded);
        window.Close();
        Assert.True(pages.Host.RunUntil(() => Window(TestScenes.PopLog) is null, 2f));
    }
}
