/*
 * Runs the level loader's switches between phases on a headless engine host and checks the order
 * in which phases load, finish and are cleaned up. Some tests put recording loaders in the phase
 * slots and hold a load open; others run the real world phase and answer its server requests by
 * hand. A typical test starts a switch, steps the host until a condition holds, then compares the
 * steps gathered in the trace. The loader, menus, shell services and bundle list are shared static
 * state, so slots and channels are set before a switch starts, and teardown puts several of the
 * shared settings back.
 */
using Game.App;
using System.Collections;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.App.Settings;
using Game.Net;
using Game.Tests.App.Lua;
using Game.UI;
using Google.Protobuf;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.App.Level;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, and field initialisers run in
    /// order before the constructor body, so the folder, host and model exist by the time the
    /// constructor uses them.
    /// </summary>
    readonly TempFolder _data = new();
    readonly HeadlessHost _host = new();
    /// <summary>
    /// Entries have the form "frame: step". The tests cut the frame prefix off before comparing,
    /// because exact frame numbers are not part of what they check.
    /// </summary>
    readonly List<string> _trace = new();
    // The world phase hears the cycle-battle answers from the player model, which takes those replies itself.
    readonly Game.Tests.Model.ModelFixture _model = new();

    // A phase whose load can be held open, recording what runs and in which frame.
    sealed class RecordingLoader(List<string> trace, string name) : PhaseLoader
    {
        /// <summary>
        /// Read again on each resumed frame. Set it before the switch starts to suspend the load;
        /// clear it and the load runs on when the coroutine next resumes.
        /// </summary>
        public bool Hold;

        public override IEnumerator load(string scene)
        {
            trace.Add($"{Time.frameCount}: load {name} {scene}");
            // Lets a test see through IsWaitingNet that the load has reached its hold. With Hold
            // false nothing yields here, so the load starts and ends within one frame.
            IsWaitingNet = Hold;
            while (Hold) yield return null;
            // A load that is stopped while held does not get here, so a missing "loaded" entry in
            // the trace shows that the switch was cut off.
            IsWaitingNet = false;
            trace.Add($"{Time.frameCount}: loaded {name}");
        }

        public override IEnumerator cleanup()
        {
            // Noted before the yield, so the entry is in the trace even if the switch is stopped
            // while the cleanup is still running.
            trace.Add($"{Time.frameCount}: cleanup {name}");
            yield return null;
        }
    }

    // The game server's side of the world's requests, answered by the test frame by frame.
    sealed class ScriptedChannel : IWorldNetChannel
    {
        /// <summary>
        /// Requests still waiting for an answer, oldest first, each with the handler that takes the
        /// reply.
        /// </summary>
        public readonly List<(T Type, Action<NetMessage> Reply)> Pending = new();
        /// <summary>
        /// Holds both kinds of sending, while Requested holds just those that brought their own
        /// reply handler. Comparing the two tells which way a message went out.
        /// </summary>
        public readonly List<T> Sent = new();
        public readonly List<T> Requested = new();

        /// <summary>
        /// The send action is not run, so nothing leaves the test; the reply waits in Pending until
        /// Answer is called.
        /// </summary>
        public void Request(T type, Action send, Action<NetMessage> onReply)
        {
            Sent.Add(type);
            Requested.Add(type);
            Pending.Add((type, onReply));
        }

        /// <summary>
        /// Records the type without running the send action. A type that matches none of the cases
        /// below, or whose model does not exist, gets no pending answer, and calling Answer for it
        /// would fail the test.
        /// </summary>
        public void Send(T type, Action send)
        {
            Sent.Add(type);
            // With a world model the war list is sent plainly and its answer goes to the model's handler.
            if (type == T.ReqWorldWar && Game.Model.WorldData.Instance is { } world)
                Pending.Add((type, world.onWorldWarAck));
            // With a player model the mail list is sent plainly and its answer goes to the model's handler.
            if (type == T.ReqMailInfo && Game.Model.PlayerData.Instance is { } player)
                Pending.Add((type, player.Mail.onMailInfoAck));
            // So are the team paths, which the model takes as it takes their pushes.
            if (type == T.ReqTeamRunPath && Game.Model.PlayerData.Instance is { } owner)
                Pending.Add((type, owner.onTeamRunPathAck));
        }

        /// <summary>
        /// Plays the server for one request: finds the oldest pending one of this type, takes it
        /// out and calls its handler in the current frame. With two requests of one type pending,
        /// one call answers just the first.
        /// </summary>
        public void Answer(T type, ErrCode.ErrorCode error = ErrCode.ErrorCode.NoError)
        {
            var index = Pending.FindIndex(p => p.Type == type);
            Assert.True(index >= 0, type + " was not asked for");
            var (_, reply) = Pending[index];
            // Taken out before the handler runs, so a handler that asks for the same type again
            // adds a new entry and does not meet the old one.
            Pending.RemoveAt(index);
            reply(NetMessage.Create(type, error));
        }
    }

    public LevelLoaderTests()
    {
        Application.SetPersistentDataPath(_data.Path);
        // Marks the quality detection as already done. The test of a first start deletes this key
        // again.
        PlayerPrefs.SetInt(SettingManager.QUALITY_TEST, 1);
        // A bundle an earlier test's host left loading never ends in this host, and the world phase waits for it.
        AssetBundles.AssetBundleManager.Reset();
        // The scenes that real phases load need a builder here. Names such as World3 or
        // WorldWarScene1 can be missing because the recording loaders just note the name and load
        // no scene.
        foreach (var scene in new[] { "Login", "LoginUI", "World2", "WorldUI", "Battle1" })
            SceneRegistry.Register(scene, s => new GameObject(s.name + " root"));
        // These events are static and outlive the test instance, so Dispose has to remove the same
        // two handlers or they would go on writing to an old trace.
        LevelLoader.onLevelLoaded += OnLoaded;
        LevelLoader.TutorialEventRaised += OnTutorialEvent;
    }

    /// <summary>
    /// Notes LevelName as it stands when the event fires, which shows that the name has already
    /// moved to the new level by then.
    /// </summary>
    void OnLoaded() => _trace.Add($"{Time.frameCount}: level loaded {LevelLoader.Instance.LevelName}");

    void OnTutorialEvent(string e) => _trace.Add($"{Time.frameCount}: tutorial {e}");

    public void Dispose()
    {
        LevelLoader.onLevelLoaded -= OnLoaded;
        LevelLoader.TutorialEventRaised -= OnTutorialEvent;
        // Takes away the world systems that a test may have put into the shared shell services, so
        // the next test does not find them.
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        // The list of loaded scenes and the reference counts describe the same bundles, so both
        // are reset together; otherwise the next test's counts would not start from zero.
        DynamicSceneLoader.loadedSceneBundles.Clear();
        Game.App.ShellServices.ExtendLevel(level => level with { SceneBundles = new SceneBundles() });
        _host.Dispose();
        _model.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Puts a recording loader into the slot of one phase type and returns it so that the test can
    /// hold it. Call it before the switch to that type starts.
    /// </summary>
    RecordingLoader Use(LevelLoader.LoaderType type, string name)
    {
        var loader = new RecordingLoader(_trace, name);
        LevelLoader.Instance.SetLoader(type, loader);
        return loader;
    }

    /// <summary>
    /// Battle1 completes, then World2 is held in its load, then a forced login cuts it off. World2
    /// did not complete, so Battle1 is still the phase to clean up: "cleanup battle" appears twice
    /// and "cleanup world" not at all.
    /// </summary>
    [Fact]
    public void A_forced_switch_stops_the_running_one_and_cleans_up_the_last_completed_phase()
    {
        var battle = Use(LevelLoader.LoaderType.Battle, "battle");
        var world = Use(LevelLoader.LoaderType.World, "world");
        Use(LevelLoader.LoaderType.Login, "login");
        LevelLoader.LoadBattleLevel("Battle1", false);
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 30f, realTimeout: 30f));

        world.Hold = true;
        LevelLoader.LoadWorldLevel("World2", false);
        // Asked for without force while World2's switch is under way, so it does not take over;
        // LoadingLevelName below is still World2, and World3 does not show up in the steps.
        LevelLoader.LoadWorldLevel("World3", false);
        Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 30f, realTimeout: 30f));
        Assert.Equal("World2", LevelLoader.Instance.LoadingLevelName);
        LevelLoader.LoadWorldLevel("World2", false);
        // The old level keeps its name until the new one has completed, although its cleanup has
        // already run.
        Assert.Equal("Battle1", LevelLoader.Instance.LevelName);

        LevelLoader.LoadLoginLevel("Login", true);
        // Checked with no frame stepped in between: the forced switch must end the waiting state
        // during the call itself.
        Assert.False(LevelLoader.Instance.IsWaitingNet);
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 30f, realTimeout: 30f));
        // Gives a left-over or queued switch a few frames in which to show itself in the trace.
        _host.StepFrames(3);

        // Cuts after the first colon and its space: in "12: load battle Battle1" the colon is at
        // index 2, so the text from index 4 on, "load battle Battle1", remains.
        var steps = _trace.Select(t => t[(t.IndexOf(':') + 2)..]).ToArray();
        Assert.Equal(
        [
            "load battle Battle1", "loaded battle", "level loaded Battle1",
            "cleanup battle", "load world World2",
            "cleanup battle", "load login Login", "loaded login", "level loaded Login",
        ], steps);
        Assert.Equal("Login", LevelLoader.Instance.LevelName);
        Assert.False(LevelLoader.Instance.IsWaitingNet);
    }

    // The C heap maps even the driver's frame blocks while a phase loads, and only then: left on after a load, every
    // frame of the phase would fault them in afresh; a switch stopped by another must not leave it on either.
    [Fact]
    public void The_native_heap_is_told_of_a_load_until_the_switch_has_ended()
    {
        var world = Use(LevelLoader.LoaderType.World, "world");
        Use(LevelLoader.LoaderType.Login, "login");
        // Keeps World2 in the middle of its load, so the heap flag can be read during a load and
        // then again after that load has been cut off.
        world.Hold = true;
        LevelLoader.LoadWorldLevel("World2", false);
        Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 30f, realTimeout: 30f));
        Assert.True(Engine.Hosting.NativeHeap.Loading);

        LevelLoader.LoadLoginLevel("Login", true);
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 30f, realTimeout: 30f));
        // World2's load was stopped while held and did not run to its end, so the flag must be
        // cleared by the switching itself and not by the end of each load.
        Assert.False(Engine.Hosting.NativeHeap.Loading);
        Assert.Equal("Login", LevelLoader.Instance.LevelName);
    }

    // Switches asked for while a war's switch runs ("type:level", "!" for forced), and what the loaders did after.
    [Theory]
    [InlineData("World:World2", "load war WorldWarScene1 | loaded war | level loaded WorldWarScene1 | cleanup war | load world World2 | loaded world | level loaded World2")]
    [InlineData("Worldwar:WorldWarScene1", "load war WorldWarScene1 | loaded war | level loaded WorldWarScene1")]
    [InlineData("World:World2 Battle:Battle1", "load war WorldWarScene1 | loaded war | level loaded WorldWarScene1 | cleanup war | load battle Battle1 | loaded battle | level loaded Battle1")]
    [InlineData("World:World2 Worldwar:WorldWarScene1", "load war WorldWarScene1 | loaded war | level loaded WorldWarScene1")]
    [InlineData("World:World2 Login:Login!", "load war WorldWarScene1 | load login Login | loaded login | level loaded Login")]
    public void A_switch_asked_for_while_another_runs_follows_it_the_last_one_asked_winning(string asked, string expected)
    {
        // One request can wait behind the running switch. World2 then Battle1 leaves just Battle1
        // to follow; World2 then the war level that is already loading leaves nothing to follow; a
        // forced one stops the war at once, so "loaded war" is missing.
        var war = Use(LevelLoader.LoaderType.Worldwar, "war");
        Use(LevelLoader.LoaderType.World, "world");
        Use(LevelLoader.LoaderType.Battle, "battle");
        Use(LevelLoader.LoaderType.Login, "login");
        war.Hold = true;
        LevelLoader.LoadWorldWarLevel("WorldWarScene1", false);
        // The requests must arrive while the war is still loading, so the test waits for the hold
        // before it makes them.
        Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 30f, realTimeout: 30f));
        foreach (var request in asked.Split(' '))
        {
            // Splits at the colon: "Login:Login!" gives the type "Login" and the level "Login!".
            // The next line trims the mark off the name and passes it on as force. Enum.Parse
            // minds case here, hence "Worldwar".
            var (type, level) = (request[..request.IndexOf(':')], request[(request.IndexOf(':') + 1)..]);
            LevelLoader.Instance.LoadLevel(Enum.Parse<LevelLoader.LoaderType>(type), level.TrimEnd('!'), level.EndsWith('!'));
        }
        // Lets the war finish where it is still running. In the forced case its coroutine has
        // already been stopped, so this changes nothing there.
        war.Hold = false;
        // Both conditions are needed: one switch may have ended while the next level is still
        // waiting for its turn.
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel && LevelLoader.Instance.NextLevel == null, 30f, realTimeout: 30f));
        _host.StepFrames(3);
        Assert.Equal(expected, string.Join(" | ", _trace.Select(t => t[(t.IndexOf(':') + 2)..])));
        Assert.False(LevelLoader.IsLoadingLevel);
    }

    /// <summary>
    /// The login switch is asked for with force, so the name has to be rejected before the running
    /// switch is stopped. World2 must still be the level in loading after the exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_level_name_fails_and_leaves_the_running_switch_alone(string? name)
    {
        var world = Use(LevelLoader.LoaderType.World, "world");
        world.Hold = true;
        LevelLoader.LoadWorldLevel("World2", false);
        _host.StepFrames(10);
        var ex = Assert.Throws<ArgumentException>(() => LevelLoader.LoadLoginLevel(name!, true));
        Assert.Contains("Level name cannot be empty", ex.Message);
        Assert.Equal("World2", LevelLoader.Instance.LoadingLevelName);
        // Releases the held load and lets it finish, which also shows that the rejected call did
        // no harm to the running switch.
        world.Hold = false;
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 30f, realTimeout: 30f));
    }

    /// <summary>
    /// Battle1 is loaded twice, giving two references on one bundle. The switch has to release it
    /// once for each load: a single release would leave the count at 1 and not at 0.
    /// </summary>
    [Fact]
    public void The_switch_passes_through_the_empty_scene_and_unloads_the_old_bundles_once_per_entry()
    {
        var bundles = new SceneBundles();
        Game.App.ShellServices.ExtendLevel(level => level with { SceneBundles = bundles });
        DynamicSceneLoader.LoadScene("Battle1", LoadSceneMode.Single);
        DynamicSceneLoader.LoadScene("Battle1", LoadSceneMode.Additive);
        _host.Step();
        // The bundle is counted under the lower-case scene name.
        Assert.Equal(2, bundles.References("battle1"));
        var sceneWhenLoading = "";
        var login = new RecordingLoader(_trace, "login");
        LevelLoader.Instance.SetLoader(LevelLoader.LoaderType.Login, login);
        LevelLoader.onLevelLoaded += () => sceneWhenLoading = SceneManager.GetActiveScene().name;
        LevelLoader.LoadLoginLevel("Login", false);
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 30f, realTimeout: 30f));
        // The recording login loader loads no scene of its own, so the scene active at completion
        // is the empty one that the switch itself went through.
        Assert.Equal(LevelLoader.EmptySceneName, sceneWhenLoading);
        Assert.Equal(0, bundles.References("battle1"));
        Assert.Empty(DynamicSceneLoader.loadedSceneBundles);
    }

    // A main page that, like the real one, starts listening only once its bundle has made it.
    sealed class ListeningMainPage : MenuPanel
    {
        /// <summary>
        /// Static because the page is made by its bundle and the test holds no instance to pass the
        /// trace to. While it is null the handler records nothing.
        /// </summary>
        public static List<string>? Heard;

        public override void _init_()
        {
            // Registered when the page is initialised, so a "page" entry in the trace proves that
            // the main page existed before the event was raised.
            MenuManager.Instance.registerEvent("on_load_world_ui", _ => Heard?.Add($"{Time.frameCount}: page on_load_world_ui"));
            base._init_();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_world_phase_waits_for_its_five_answers_and_treats_error_replies_as_answered(bool qualityDetectedBefore)
    {
        // A first start's quality detection runs behind the world, not in front of it.
        if (!qualityDetectedBefore) PlayerPrefs.DeleteKey(SettingManager.QUALITY_TEST);
        // Kept so that the finally block can put the menu manager's own page source back, even
        // when an assertion fails.
        var bundles = MenuManager.Instance.PageBundles;
        var registered = new RegisteredPageBundles();
        registered.Add(Const.Menu.PAGE_MAIN, () => PagePrefabKit.Page<ListeningMainPage>(Const.Menu.PAGE_MAIN, 0, 1).root);
        MenuManager.Instance.PageBundles = registered;
        ListeningMainPage.Heard = _trace;
        try
        {
            RunWorldPhaseWithErrorReplies(qualityDetectedBefore);
        }
        finally
        {
            ListeningMainPage.Heard = null;
            MenuManager.Instance.PageBundles = bundles;
        }
    }

    /// <summary>
    /// Holds the whole run for both cases, while the caller sets up the page source and takes it
    /// down. Three of the answers carry an error code, and the phase must still finish.
    /// </summary>
    void RunWorldPhaseWithErrorReplies(bool qualityDetectedBefore)
    {
        var channel = new ScriptedChannel();
        var world = (PhaseWorldLoader)LevelLoader.Instance.GetLoader(LevelLoader.LoaderType.World);
        // Must be in place before the switch starts, because the phase sends its requests through
        // it.
        world.Channel = channel;
        MenuManager.Instance.registerEvent("on_load_world_ui", _ => _trace.Add($"{Time.frameCount}: ui on_load_world_ui"));
        MenuManager.Instance.registerEvent("on_restore_last_world_ui", _ => _trace.Add($"{Time.frameCount}: ui on_restore_last_world_ui"));
        // Makes login count as the level being left, without running the login phase.
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel("World2", false);

        Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 30f, realTimeout: 30f),
            $"the world phase never waited for its answers: progress {world.Progress}, loading {LevelLoader.IsLoadingLevel}, bundles loading {AssetBundles.AssetBundleManager.IsLoadingAsync} [{string.Join(", ", AssetBundles.AssetBundleManager.LoadingAsyncNames)}], loading screen {LevelLoader.LoadingScreen?.Prepared}");
        // The shop request is sent but gets no answer in this test, and the phase completes all
        // the same, so it is not among the answers waited for.
        Assert.Contains(T.ReqShopItem, channel.Sent);
        Assert.DoesNotContain(T.ReqCycleBattleInfo, channel.Sent);
        channel.Answer(T.ReqWorldWar, (ErrCode.ErrorCode)7);
        // Handed straight to the player model, which takes this reply itself. After an error the
        // model must not go on to ask for the information, and the phase must not wait for it.
        Game.Model.PlayerData.Instance!.CycleBattleData.onCycleBattleAck(NetMessage.Create(T.ReqCycleBattle, (ErrCode.ErrorCode)7));
        Assert.DoesNotContain(_model.Sent, s => s.Type == T.ReqCycleBattleInfo);
        channel.Answer(T.ReqMailInfo);
        // The run path is still unanswered. Thirty frames give the phase ample time to go on
        // wrongly without it.
        _host.StepFrames(30);
        Assert.True(LevelLoader.IsLoadingLevel);
        var progress = world.Progress;
        // While waiting, the progress must stay inside the band from 0.3 to 0.6.
        Assert.InRange(progress, 0.3f, 0.6f);

        channel.Answer(T.ReqRunPath, (ErrCode.ErrorCode)3);
        var answered = Time.time;
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 30f, realTimeout: 30f));
        Assert.True(Time.time - answered < 1f, $"the world took {Time.time - answered:F2} s after its last answer");
        Assert.Equal(1f, world.Progress);
        var steps = _trace.Select(t => t[(t.IndexOf(':') + 2)..]).ToArray();
        // The order matters: the page must exist when on_load_world_ui is raised, and the tutorial
        // hears of the world before the level counts as loaded.
        Assert.Equal(["ui on_load_world_ui", "page on_load_world_ui", "ui on_restore_last_world_ui", "tutorial on_enter_world", "level loaded World2"], steps);
        Assert.True(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN));
        if (!qualityDetectedBefore)
        {
            // The key is written when the detection ends, so its absence here shows that the world
            // did not wait for it. The next line then lets it finish.
            Assert.False(PlayerPrefs.HasKey(SettingManager.QUALITY_TEST), "the detection had ended before the world was shown");
            Assert.True(_host.RunUntil(() => PlayerPrefs.HasKey(SettingManager.QUALITY_TEST), 10f, realTimeout: 30f), "the detection never stored its result");
        }
        // Arriving from login adds the world's restore step once.
        NetManager.Instance.clearRestoreHandlers();
    }

    /// <summary>
    /// A loading screen that counts as dissolved when the test says so, which separates the end of
    /// the load from the end of the dissolve.
    /// </summary>
    sealed class HeldScreen : ILoadingScreen
    {
        public readonly List<string> Calls = new();
        public bool Dissolved;

        public void Play() => Calls.Add("play");

        public void Stop() => Calls.Add("stop");

        public bool Prepared => Dissolved;

        public float Progress { get; set; }

        public string HintText { get; set; } = "";
    }

    /// <summary>
    /// The load and the dissolve run side by side, and the switch ends when both are done. The
    /// answers are all given while the screen still covers the world, so what remains afterwards
    /// depends on the dissolve alone.
    /// </summary>
    [Fact]
    public void The_world_loads_and_shows_its_main_page_under_the_dissolve_and_is_uncovered_once_the_dissolve_ends()
    {
        var screen = new HeldScreen();
        using var shell = ShellServices.Use(ShellServices.Current with { Boot = ShellServices.Current.Boot with { LoadingScreen = () => screen } });
        var bundles = MenuManager.Instance.PageBundles;
        var registered = new RegisteredPageBundles();
        registered.Add(Const.Menu.PAGE_MAIN, () => PagePrefabKit.Page<ListeningMainPage>(Const.Menu.PAGE_MAIN, 0, 1).root);
        MenuManager.Instance.PageBundles = registered;
        try
        {
            var channel = new ScriptedChannel();
            var world = (PhaseWorldLoader)LevelLoader.Instance.GetLoader(LevelLoader.LoaderType.World);
            world.Channel = channel;
            LevelLoader.SetInitialLevelName("Login");
            LevelLoader.LoadWorldLevel("World2", false);

            Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 30f, realTimeout: 30f), "the world did not start loading under the dissolve");
            // Taken before the answers, so that a later rise in the count belongs to the rest of
            // the load.
            var fullCollections = GC.CollectionCount(2);
            foreach (var type in new[] { T.ReqWorldWar, T.ReqMailInfo, T.ReqRunPath }) channel.Answer(type);
            var model = Game.Model.PlayerData.Instance!;
            model.CycleBattleData.onCycleBattleAck(NetMessage.Create(T.ReqCycleBattle, (ErrCode.ErrorCode)7));
            Assert.True(_host.RunUntil(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN), 30f, realTimeout: 30f),
                "the main page was not made under the dissolve");
            // Thirty more frames with the page already shown: the switch must stay open and the
            // screen must not be stopped.
            _host.StepFrames(30);
            Assert.True(LevelLoader.IsLoadingLevel);
            Assert.Equal(["play"], screen.Calls);
            Assert.DoesNotContain(_trace, t => t.EndsWith("level loaded World2", StringComparison.Ordinal));
            // What the load let go is collected while the screen still covers the world.
            Assert.True(GC.CollectionCount(2) > fullCollections, "no full collection after the load");

            screen.Dissolved = true;
            // Two frames are allowed for the uncovering, so no part of the load may have been put
            // off until the dissolve ended.
            _host.StepFrames(2);
            Assert.False(LevelLoader.IsLoadingLevel);
            Assert.Equal(["play", "stop"], screen.Calls);
            Assert.Contains(_trace, t => t.EndsWith("level loaded World2", StringComparison.Ordinal));
            NetManager.Instance.clearRestoreHandlers();
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }

    /// <summary>
    /// Starts the phase's wait directly as a coroutine, without a switch around it, and learns of
    /// its end through the callback. The wait has two stages: first the general answers, then the
    /// paths of the teams.
    /// </summary>
    [Fact]
    public void A_successful_cycle_battle_reply_asks_for_its_information_and_teams_wait_for_their_paths()
    {
        var channel = new ScriptedChannel();
        var world = (PhaseWorldLoader)LevelLoader.Instance.GetLoader(LevelLoader.LoaderType.World);
        world.Channel = channel;
        var done = false;
        // Two team positions, so two path requests are expected further down.
        var systems = new TeamsOnly([0, 2]);
        Game.App.ShellServices.ExtendLevel(level => level with { World = systems });
        LevelLoader.Instance.StartCoroutine(world.WaitForNetData(() => done = true));
        var model = Game.Model.PlayerData.Instance!;
        model.CycleBattleData.onCycleBattleAck(NetMessage.Create(T.ReqCycleBattle, new CycleBattleAck()));
        // Looked for in the model's own sent list, because the model and not the channel sends
        // this follow-up.
        Assert.Contains(_model.Sent, s => s.Type == T.ReqCycleBattleInfo);
        model.CycleBattleData.onCycleBattleInfoAck(NetMessage.Create(T.ReqCycleBattleInfo, new CycleBattleInfoAck()));
        foreach (var type in new[] { T.ReqWorldWar, T.ReqMailInfo, T.ReqRunPath }) channel.Answer(type);
        // The frame after the answers sees them all in; the team paths go out in the frame after that.
        _host.Step();
        Assert.DoesNotContain(T.ReqTeamRunPath, channel.Sent);
        _host.Step();
        Assert.Equal(2, channel.Sent.Count(t => t == T.ReqTeamRunPath));
        // The model takes the answers as it takes the pushes: a second handler would apply each path twice.
        Assert.DoesNotContain(T.ReqTeamRunPath, channel.Requested);
        _host.StepFrames(5);
        Assert.False(done);
        // One answer, and an error at that, ends the wait, although two requests went out and
        // TeamRunPathApplied stays false.
        channel.Answer(T.ReqTeamRunPath, (ErrCode.ErrorCode)2);
        _host.StepFrames(2);
        Assert.True(done);
    }

    /// <summary>
    /// World systems that do nothing but report team positions, so the path stage of the wait can
    /// run without a world being built.
    /// </summary>
    sealed class TeamsOnly(int[] positions) : IWorldPhaseSystems
    {
        public IReadOnlyList<int> TeamPositions => positions;
        public bool TeamRunPathApplied => false;
        public void LoadWorldPath() { }
        public void BuildWorld() { }
        public string GetInitWorldBgm() => "";
        public void StartCameraAndTerrain() { }
        public void OnMainPageShown() { }
        public void OnLoadFinished() { }
        public void OnScGetResourcesSoldierAck(NetMessage reply) { }
        public void OnHeroChallengeAck(NetMessage reply) { }
        public IEnumerator Cleanup() { yield break; }
    }

    /// <summary>
    /// Goes through the login hooks instead of the loader, then checks the loader's state, which
    /// shows that the hooks are wired to it.
    /// </summary>
    [Fact]
    public void The_login_flow_s_way_back_and_the_break_handling_go_through_the_loader()
    {
        // The client's own login wiring.
        using var shell = ShellServices.Use(ShellServices.Current with { Login = ClientServices.BuildShell(() => { }).Login });
        var world = Use(LevelLoader.LoaderType.World, "world");
        Use(LevelLoader.LoaderType.Login, "login");
        world.Hold = true;
        Game.Login.LoginSceneHooks.LoadWorldLevel("World2");
        Assert.True(_host.RunUntil(() => Game.Login.LoginSceneHooks.IsWaitingNet(), 30f, realTimeout: 30f));
        Assert.True(Game.Login.LoginSceneHooks.IsLoadingLevel());

        // A way back without force waits for the running switch; the break handling's forced one stops it.
        Game.Login.GameInitializer.BackToLoginUI(false);
        Assert.Equal("World2", LevelLoader.Instance.LoadingLevelName);
        Game.Login.GameInitializer.BackToLoginUI(true);
        // Read straight after the forced call, with no frame stepped, so the held switch must have
        // been stopped within that call.
        Assert.False(Game.Login.LoginSceneHooks.IsWaitingNet());
        Assert.True(_host.RunUntil(() => !Game.Login.LoginSceneHooks.IsLoadingLevel(), 30f, realTimeout: 30f));
        Assert.Equal("Login", LevelLoader.Instance.LevelName);
    }
}
