/*
 * Drives the mini-map page through the real menu manager, event bus and player model on an engine
 * host that advances only when a test steps it. Tests set up the model, platform flags or world
 * data first, then call Show, because the page reads much of that state as it comes up. They then
 * click buttons, send menu events or deliver server messages, step frames until an animation or
 * load has finished, and check the page's widgets, the log or the messages sent. The menu manager,
 * platform bridge, world model and tutorial system are reached through statics that outlive a
 * test, so the constructor sets the common ones and Dispose puts them back.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App.Settings;
using Game.Boot;
using Game.Hud;
using Game.Tests.App;
using Game.Tests.Model;
using Game.UI;
using Game.World;

namespace Game.Tests.World.MiniMap;

/// <summary>The mini-map HUD page on the headless host, over a player model and a few city, force and function rows.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class MiniMapUITests : IDisposable
{
    /// <summary>
    /// Ids of rows in the fixture's tables below: the first two are cities, Wei is a force.
    /// Changing a row's ID there means changing it here.
    /// </summary>
    const int Luoyang = 1, Xuchang = 2, Wei = 1;

    /// <summary>
    /// A platform with just two switchable flags, so that a test can choose which
    /// platform-dependent buttons the page offers.
    /// </summary>
    sealed class Bridge(bool korea, bool forum) : IPlatformBridge
    {
        public void Initialize() { }

        /// <summary>
        /// A flag the tests do not know reads as off, so a new platform check in the page takes its
        /// "no" branch here until a case is added.
        /// </summary>
        public bool CheckFlag(string name) => name switch
        {
            "IsKorea" => korea,
            "HasForum" => forum,
            _ => false,
        };
    }

    /// <summary>
    /// The rows are chosen for their edges. WorldMapForceColorIdx is the city's entry in the
    /// overlay's colour table, so 0 falls on the background and 40 lies past the end. Force 4 has
    /// CanChoose 0 and must leave its land uncoloured. The activity parameter lists servers 3 and
    /// 12 around an entry that is no number.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["LocName"] = "Luoyang", ["Waypoint"] = "101", ["Level"] = "2", ["WorldMapForceColorIdx"] = "1" },
            new Dictionary<string, string> { ["ID"] = "2", ["LocName"] = "Xuchang", ["Waypoint"] = "102", ["Level"] = "3", ["WorldMapForceColorIdx"] = "2" },
            new Dictionary<string, string> { ["ID"] = "3", ["LocName"] = "Jianye", ["Waypoint"] = "103", ["Level"] = "3", ["WorldMapForceColorIdx"] = "3" },
            new Dictionary<string, string> { ["ID"] = "4", ["LocName"] = "Nanman", ["Waypoint"] = "104", ["Level"] = "1", ["WorldMapForceColorIdx"] = "4" },
            // A city without an area of its own, and one whose area lies beyond the colour table.
            new Dictionary<string, string> { ["ID"] = "5", ["LocName"] = "Pass", ["Waypoint"] = "105", ["Level"] = "1", ["WorldMapForceColorIdx"] = "0" },
            new Dictionary<string, string> { ["ID"] = "6", ["LocName"] = "Far", ["Waypoint"] = "106", ["Level"] = "1", ["WorldMapForceColorIdx"] = "40" })
        .Table(nameof(ForceForceTable), ForceForceTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Name"] = "Wei", ["IconSmall"] = "Force1", ["Color"] = "[3a6fd8]", ["CanChoose"] = "1" },
            new Dictionary<string, string> { ["ID"] = "2", ["Name"] = "Shu", ["IconSmall"] = "Force2", ["Color"] = "[3aa34a]", ["CanChoose"] = "1" },
            new Dictionary<string, string> { ["ID"] = "3", ["Name"] = "Wu", ["IconSmall"] = "Force3", ["Color"] = "[d84a3a]", ["CanChoose"] = "1" },
            new Dictionary<string, string> { ["ID"] = "4", ["Name"] = "Rebels", ["IconSmall"] = "Force4", ["Color"] = "[888888]", ["CanChoose"] = "0" })
        // The banquet shows locked until level 10; welfare stays hidden until level 5.
        .Table(nameof(FunctionOpenFunctionTable), FunctionOpenFunctionTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Type"] = "0", ["DefaultState"] = "2", ["ConditionType"] = "1", ["ConditionNum"] = "10" },
            new Dictionary<string, string> { ["ID"] = "2", ["Type"] = "3", ["DefaultState"] = "1", ["ConditionType"] = "1", ["ConditionNum"] = "5" })
        .Table(nameof(ParameterActivityTable), ParameterActivityTable.FileName,
            new Dictionary<string, string> { ["Name"] = "14", ["Value"] = "3;x;12" })
        // Two tutorials after the early ones: 25 leads to 26, which ends the chain.
        .Table(nameof(TutorialClientTable), TutorialClientTable.FileName,
            new Dictionary<string, string> { ["ID"] = "25", ["NextID"] = "26", ["Prefab"] = "TutorialStep", ["UnlockCondition"] = "x.Always()", ["Events"] = "" },
            new Dictionary<string, string> { ["ID"] = "26", ["NextID"] = "-1", ["Prefab"] = "TutorialStep", ["UnlockCondition"] = "x.Always()", ["Events"] = "" }));

    /// <summary>
    /// Field initialisers run in order before the constructor body, so the model fixture exists
    /// first, then the engine, and both are ready when the constructor delivers the player's data.
    /// </summary>
    readonly EngineTestHost _engine = new();
    /// <summary>
    /// Starts empty; a page can be opened only once its prefab is registered here. The tests rely
    /// on that both ways: they register a page to see it open, or leave it out to see the "not open
    /// yet" log.
    /// </summary>
    readonly RegisteredPageBundles _bundles = new();

    /// <summary>
    /// The starting point the tests build on: a level 1 player, below both function rows (5 and
    /// 10), on a platform with neither flag, with activities on. Only the mini-map's prefab is
    /// registered, and that happens before the menu manager is initialised.
    /// </summary>
    public MiniMapUITests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 1 } });
        UseBridge(false, false);
        // Set for each test because one theory turns it off and the setting is held by a shared
        // instance.
        RemoteConfig.Instance.EnableActivity = true;
        MenuManager.Instance.PageBundles = _bundles;
        MiniMapUIPrefab.Register(_bundles);
        MenuManager.Instance.init();
        _engine.Host.Step();
    }

    /// <summary>
    /// Order matters: the pages are hidden and a few frames run while the engine and model still
    /// exist, then the shared services are reset, and the engine and the fixture go last.
    /// </summary>
    public void Dispose()
    {
        // Only some tests start the tutorial system. It must go at once, as a surviving one would
        // still count as running in the next test and could keep that test's menu folded.
        if (Game.Tutorial.TutorialSystem.Instance is { } tutorials)
            Engine.Object.DestroyImmediate(tutorials.gameObject);
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_SETTINGS, null, false);
        // The welfare rules ask the server as the page goes; with no server their failures come back on the next frames.
        _engine.Host.StepFrames(4);
        // An empty registry, so that pages registered by this test cannot be opened by the next
        // user of the shared menu manager.
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        Game.App.ShellServices.Extend(s => s with { Platform = new DesktopPlatformBridge() });
        PlatformBridge.Initialize();
        _engine.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Swaps the platform and initialises the bridge again so that the new one is taken up. Tests
    /// that need other flags call it before Show, since the buttons are laid out as the page comes
    /// up.
    /// </summary>
    static void UseBridge(bool korea, bool forum)
    {
        Game.App.ShellServices.Extend(s => s with { Platform = new Bridge(korea, forum) });
        PlatformBridge.Initialize();
    }

    // The page shown as the main page shows it: no data, no transition.
    MiniMapUI Show()
    {
        // Showing takes frames, so the host is stepped until the manager reports the page as
        // shown, for at most one second. Only then is the page taken from the registry, which is
        // why the result can be treated as not null.
        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        Assert.True(_engine.Host.RunUntil(() => MenuManager.Instance.isPageShowed(MiniMapUI.PAGE_NAME), 1f));
        return (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
    }

    /// <summary>
    /// Goes through the same message path as a server update, so the function-opening rules see the
    /// new level. Level 5 opens welfare only, level 10 opens welfare and the banquet; the openings
    /// wait in the model's queue until they are dequeued.
    /// </summary>
    void LevelUp(uint level) => f.Deliver(NetMsg.MessageType.Types.Type.UpdatePlayerAck,
        new NetMsg.UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = level } });

    /// <summary>
    /// Calls the click handler directly, without any hit test. A disabled collider or a folded row
    /// therefore does not stop the click, and tests about taking clicks check the collider itself.
    /// A null button or a missing handler fails the test by throwing.
    /// </summary>
    static void Click(GameObject? button) => UIEventListener.Get(button!).onClick!(button!);

    /// <summary>
    /// The row fades its buttons instead of deactivating them, so alpha tells whether a button can
    /// be seen: 1 unfolded, 0 folded.
    /// </summary>
    static float Alpha(UIButtonName? button) => button!.GetComponent<UIWidget>()!.alpha;

    /// <summary>
    /// The arrow's turn in degrees: 0 while the row stands open, 180 while it is folded.
    /// </summary>
    static float ArrowAngle(MiniMapUI page) => page.MenuArrow!.transform.localEulerAngles.Z;

    /// <summary>
    /// The label depends on two things, the player's current city and a finished map. It stays
    /// empty in city 1 until the map has loaded, and after that it changes only for an id that has
    /// a city row.
    /// </summary>
    [Fact]
    public void The_current_city_name_follows_the_player_once_the_map_is_built_and_keeps_the_last_name_between_cities()
    {
        f.Model.CurrentCityId = Luoyang;
        var page = Show();
        _engine.Host.StepFrames(3);
        Assert.Equal("", page.CurrentCityName!.text);

        // The page does not build its map on being shown; this event starts it. The map object
        // exists afterwards, but loading runs over later frames, hence the wait and the extra step
        // for the label.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_INIT_MAP, null);
        Assert.True(_engine.Host.RunUntil(() => page.Map!.IsLoadingDone, 1f));
        _engine.Host.Step();
        Assert.Equal("Luoyang", page.CurrentCityName.text);

        // The cases run in sequence on one page, so each depends on the one before: -1 (no city)
        // and 99 (no such row) both keep "Xuchang" from the first case, and going back to city 1
        // changes the name again.
        foreach (var (city, shown) in new[] { (Xuchang, "Xuchang"), (-1, "Xuchang"), (99, "Xuchang"), (Luoyang, "Luoyang") })
        {
            f.Model.CurrentCityId = city;
            _engine.Host.Step();
            Assert.Equal(shown, page.CurrentCityName.text);
        }
        // This id is what carries the name over to a rebuilt page, so it must hold the last real
        // city and not -1 or 99.
        Assert.Equal(Luoyang, page.LastTimeCurrentCityId);

        // Between cities the world is loaded again (a battle's end) and the page is built anew: the last name stays.
        f.Model.CurrentCityId = -1;
        _engine.Host.Step();
        page = Rebuilt();
        Assert.Equal("Luoyang", page.CurrentCityName!.text);
        // A new sign-in forgets it.
        Game.Model.PlayerData.Initialize(false);
        // No current city again, so that a name on the rebuilt page could come only from the
        // remembered city, which the new sign-in has cleared.
        f.Model.CurrentCityId = -1;
        page = Rebuilt();
        Assert.Equal("", page.CurrentCityName!.text);
    }

    // The page as the world's next load builds it: the old one released, a new one shown and its map made.
    MiniMapUI Rebuilt()
    {
        // Hiding leaves the page object registered, as the next line still finds it, so it must
        // also be destroyed for Show to build a new one instead of bringing back the old page and
        // its map.
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        Engine.Object.DestroyImmediate(MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!.gameObject);
        // One frame between the release and the next show, so that the manager and engine have
        // moved on from the destroyed object before the page is asked for again.
        _engine.Host.Step();
        var page = Show();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_INIT_MAP, null);
        Assert.True(_engine.Host.RunUntil(() => page.Map!.IsLoadingDone, 1f));
        // The city name is written on a frame after the map is ready, so callers can check the
        // label at once.
        _engine.Host.StepFrames(2);
        return page;
    }

    // A page shown with its map made, as a visit to the world makes it, and heard by the world; only the page registry
    // may hold it afterwards. Every strong reference to the map stays in this frame: a Debug build keeps a method's
    // locals and temporaries alive to its end, so the test's own frame must never have held one.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference MapOfAVisitHeardBy(Game.Model.WorldData world)
    {
        var page = Show();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_INIT_MAP, null);
        Assert.True(_engine.Host.RunUntil(() => page.Map!.IsLoadingDone, 1f));
        // Proves that the map did subscribe. Without this check the collection test would also
        // pass for a map the world had never held.
        Assert.Contains(page.Map, world.OnAllCityForceChanged!.GetInvocationList().Select(l => l.Target));
        // A weak reference lets the caller ask later whether the map still lives without keeping
        // it alive itself.
        return new WeakReference(page.Map);
    }

    // The listeners of the world after the page is built again, taken in a frame of their own for the same reason.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void AssertOnlyTheNextVisitHears(Game.Model.WorldData world)
    {
        // Rebuilt releases the first visit's page before making the second, so the first map must
        // have unsubscribed by the time the listeners are read. Comparing sets ignores
        // subscription order but fails on any extra or missing target.
        var page = Rebuilt();
        // The new page and its map hear the world; nothing of the ended visit does.
        Assert.Equal(new object?[] { page, page.Map }.ToHashSet(), world.OnAllCityForceChanged!.GetInvocationList().Select(l => l.Target).ToHashSet());
    }

    /// <summary>
    /// A delegate keeps its target alive, so a map that stayed subscribed to the world model would
    /// be held for as long as the model lives. The two helpers keep strong references out of this
    /// frame; inlining them or moving their locals here would make the result unreliable.
    /// </summary>
    [Fact]
    public void The_world_model_lets_go_of_the_map_of_a_visit_that_has_ended_and_keeps_only_the_next_one()
    {
        new GameObject("Paths").AddComponent<WorldPathManager>();
        Game.Model.WorldData.Initialize(true);
        var world = Game.Model.WorldData.Instance!;
        var visit = MapOfAVisitHeardBy(world);
        AssertOnlyTheNextVisitHears(world);
        // The first collection finds dead objects, but those with finalizers survive it until the
        // finalizers have run. The second one reclaims them, so only a map that is really still
        // referenced counts as alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(visit.IsAlive, "the map of an ended visit to the world is still alive");
    }

    /// <summary>
    /// The settings page opens on top: the mini-map must still be shown afterwards. The settings
    /// are initialised and their prefab registered before the click.
    /// </summary>
    [Fact]
    public void The_settings_button_shows_the_settings_page()
    {
        var settings = SettingManager.Instance;
        settings.Init();
        SettingsUIPrefab.Register(_bundles);
        var page = Show();

        Click(page.SettingButton);
        Assert.True(_engine.Host.RunUntil(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_SETTINGS), 2f));
        Assert.True(MenuManager.Instance.isPageShowed(MiniMapUI.PAGE_NAME));
    }

    /// <summary>
    /// With its prefab registered the button opens a real page; the same button without it is a row
    /// of the "not open yet" theory below.
    /// </summary>
    [Fact]
    public void The_war_aid_button_shows_the_assistant_page_that_the_war_tutorial_waits_for()
    {
        AssistantUIPrefab.Register(_bundles);
        var page = Show();

        Click(page.TopButtonObject(TopButton.BUTTON_ASSISTANT));
        Assert.True(_engine.Host.RunUntil(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_ASSISTANT), 2f));
    }

    /// <summary>
    /// The tab is chosen by data passed along with the show request, so two things are checked:
    /// that the daily tab is up, and that the data was accepted. The tab alone would not tell
    /// accepted data from a default.
    /// </summary>
    [Fact]
    public void The_activeness_button_opens_the_activeness_page_on_its_daily_tab_with_the_data_it_takes()
    {
        Game.Welfare.WelfarePages.Register(_bundles);
        var page = Show();

        Click(page.TopButtonObject(TopButton.BUTTON_HUOYUE));
        Assert.True(_engine.Host.RunUntil(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_HUO_YUE), 2f));
        var activeness = (Game.Welfare.HuoYueUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HUO_YUE)!;
        Assert.Equal(HuoYueType.HUE_YUE_DAILY, activeness.mShowPanelUIType);
        // Data of another type than the page takes is dropped with an error, and the page shows as if it had none.
        Assert.False(_engine.Logged(LogType.Error, "was shown with"), "the page was opened with data of another type than it takes");
    }

    /// <summary>
    /// Pairs of a button's object name in the prefab and the page it asks for. No page here is
    /// registered by the constructor, so registering one there would break its row. Renaming a
    /// button object in the prefab breaks the lookup by name.
    /// </summary>
    public static TheoryData<string, string> PagesNotBuiltYet => new()
    {
        { "SocialButton", Const.Menu.PAGE_FRIEND },
        { "ActivityButton", Const.Menu.PAGE_WORLD_UI_ACTIVITY },
        { "HuoYueButton", Const.Menu.PAGE_HUO_YUE },
        { "FeastButton", Const.Menu.PAGE_TAVERN_FEAST_UI },
        { "AssistantButton", Const.Menu.PAGE_ASSISTANT },
        { "WorldEventsButton", Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT },
        { "RankButton", Const.Menu.PAGE_RANKPANEL },
        { "FindMonster", Const.Menu.PAGE_RESOURCE_MONSTER },
    };

    [Theory]
    [MemberData(nameof(PagesNotBuiltYet))]
    public void A_button_whose_page_does_not_exist_yet_tells_the_player_it_is_not_open_yet(string button, string pageName)
    {
        var page = Show();
        // Inactive children are searched too, since a button may be hidden. Single fails if the
        // name is missing or used twice, so a click cannot land on the wrong button.
        var target = page.GetComponentsInChildren<UIButton>(true).Single(b => b.name == button).gameObject;
        Click(target);
        _engine.Host.StepFrames(2);
        // Names the page in the log line, so a button wired to a wrong page fails here even though
        // that page is not open either.
        Assert.True(_engine.Logged(LogType.Log, "not open yet: " + pageName));
        Assert.True(MenuManager.Instance.isPageShowed(MiniMapUI.PAGE_NAME));
    }

    /// <summary>
    /// Two guards whose battles are not yet known (the null argument) give two requests.
    /// resourceMonsterNum counts the answers still due, going 2, 1, 0, and the page is asked for
    /// only when it reaches 0.
    /// </summary>
    [Fact]
    public void The_guard_search_asks_for_each_guard_s_battle_and_opens_the_guards_page_once_all_have_come_back()
    {
        var player = f.Model;
        foreach (var (id, battle) in new[] { (1UL, 901UL), (2UL, 902UL) })
            player.ResourceMonsterData.Add(new Game.Model.ResourceMonsterData(new Shareproto.ResourcesSoldier { Enemyid = id, Enemybattleid = battle }, null));
        var page = Show();
        // No guards page is registered, so the request to open it shows up as this log line. The
        // log keeps its lines, which is why the check for false comes before the second answer.
        bool PageAsked() => _engine.Logged(LogType.Log, "not open yet: " + Const.Menu.PAGE_RESOURCE_MONSTER);

        Click(page.FindMonster);
        // The ids must be the battles' (901, 902), not the guards' own (1, 2), and in the order of
        // the guard list.
        Assert.Equal([901UL, 902UL], f.Sent.Where(s => s.Type == NetMsg.MessageType.Types.Type.ReqBattle).Select(s => ((NetMsg.ReqBattle)s.Body!).BattleId));
        Assert.Equal(2, page.resourceMonsterNum);
        f.Deliver(NetMsg.MessageType.Types.Type.ReqBattle, new NetMsg.BattleAck { BattleId = 901 });
        Assert.Equal(1, page.resourceMonsterNum);
        Assert.False(PageAsked());
        f.Deliver(NetMsg.MessageType.Types.Type.ReqBattle, new NetMsg.BattleAck { BattleId = 902 });
        Assert.Equal(0, page.resourceMonsterNum);
        Assert.True(PageAsked());

        // Every battle already known: the page opens at once, nothing is asked.
        var sent = f.Sent.Count;
        // Both battles are now in the model, so the second search has nothing to wait for and the
        // count of sent messages must not move.
        Click(page.FindMonster);
        Assert.Equal(sent, f.Sent.Count);
    }

    /// <summary>
    /// 25 is the first tutorial id at which the row opens on its own; 24 still leaves it folded.
    /// Each row also ties the three signs of the state together: the flag, the arrow's angle and
    /// the buttons' alpha.
    /// </summary>
    [Theory]
    [InlineData(0, false, 180f)]
    [InlineData(24, false, 180f)]
    [InlineData(25, true, 0f)]
    public void The_menu_opens_by_itself_only_after_the_early_tutorial_and_its_arrow_shows_the_state(int lastTutorial, bool open, float angle)
    {
        f.Model.TutorialId = lastTutorial;
        var page = Show();
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuAnimating, 1f));
        // The moving flag can drop before the last tween has written its final value, so a few
        // more frames run before angle and alpha are compared to three decimals.
        _engine.Host.StepFrames(20);
        Assert.Equal(open, page.IsMenuShowed);
        Assert.Equal(angle, ArrowAngle(page), 3);
        Assert.Equal(open ? 1f : 0f, Alpha(page.TopButtons[(int)TopButton.BUTTON_ACTIVITY]), 3);
    }

    /// <summary>
    /// Both stored ids are past the early tutorials, so only a running tutorial can keep the row
    /// folded. With 25 stored, the chain goes on to 26 and a tutorial runs; with 26 stored the next
    /// id is -1, nothing runs, and the row opens.
    /// </summary>
    [Theory]
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void The_menu_stays_folded_while_a_tutorial_runs(int stored, bool open)
    {
        f.Model.TutorialId = stored;
        Game.Tutorial.TutorialSystem.Initialize();
        var tutorials = Game.Tutorial.TutorialSystem.Instance!;
        var told = new List<string>();
        // Answers each request for a tutorial page with success at once, so the step named in the
        // table needs no prefab of its own.
        tutorials.ShowPage = (_, cb) => cb?.Invoke(ActionResultType.SUCCESS);
        tutorials.OnEvent += (type, name, _) => { if (type == MiniMapUI.PAGE_NAME) told.Add(name); };
        // Entering the world is what starts the next tutorial, and it must happen before Show
        // because the page looks for a running tutorial as it decides whether to open the row.
        tutorials.SendEvent(Game.Tutorial.TutorialSystem.EnterWorldEventName, null);
        // Checks the setup itself: a current id of 0 or more means a tutorial is running, which
        // must be so exactly in the case where the row is to stay folded.
        Assert.Equal(!open, tutorials.CurrentId >= 0);

        var page = Show();
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuAnimating, 1f));
        _engine.Host.StepFrames(20);
        Assert.Equal(open, page.IsMenuShowed);
        // The end of the opening is told once if the row opened by itself, and not at all while it
        // stays folded, so a tutorial waiting for it is not released early.
        Assert.Equal(open ? [MiniMapUI.TopButtonsShowEnd] : [], told);
        // The tutorial finds the button to point at by this string key. The page must answer with
        // the very object it shows, even while the row is folded.
        Assert.Same(page.TopButtonObject(TopButton.BUTTON_FEAST), tutorials.GetData(MiniMapUI.PAGE_NAME, "minimap_ui_feast_btn"));

        // The clicks the tutorial waits for are told before the page opens.
        told.Clear();
        Click(page.TopButtonObject(TopButton.BUTTON_ASSISTANT));
        Click(page.TopButtonObject(TopButton.BUTTON_WORLD_EVENTS));
        Assert.Equal(["on_mini_map_click_assistant_button", "on_mini_map_click_world_events_button"], told);
    }

    /// <summary>
    /// The tip needs both a mark for the function and an open row. Folding hides it but keeps the
    /// mark, so it returns on the next opening; the guide's closing event removes the mark, and
    /// then opening the row no longer brings it back.
    /// </summary>
    [Fact]
    public void A_function_marked_new_shows_its_tip_while_the_row_is_open_until_its_tutorial_ends()
    {
        UIUpdateTips.Initialize(true);
        var marks = UIUpdateTips.Instance!.UITipsFunction;
        marks.Add(FunctionType.BANQUET);
        LevelUp(10);
        // Past the early tutorials and with no tutorial system started, so the row opens by itself
        // when the page shows.
        f.Model.TutorialId = 30;
        var page = Show();
        Assert.True(_engine.Host.RunUntil(() => page.IsMenuShowed && !page.IsMenuAnimating, 2f));
        var tip = page.TopButtonObject(TopButton.BUTTON_BANQUET)!.transform.Find("FuncOpenTip")!.gameObject;
        var welfareTip = page.TopButtonObject(TopButton.BUTTON_FULI)!.transform.Find("FuncOpenTip")!.gameObject;
        Assert.True(tip.activeSelf);
        // Welfare is open at level 10 as well but carries no mark, which shows that the tip
        // follows the mark and not the function's state.
        Assert.False(welfareTip.activeSelf);

        // Waits for the row to reach the wanted state and to stop moving, because a click during
        // the movement is ignored and the next Toggle would then be lost.
        void Toggle(bool shown)
        {
            Click(page.MenuButton);
            Assert.True(_engine.Host.RunUntil(() => page.IsMenuShowed == shown && !page.IsMenuAnimating, 2f));
        }
        Toggle(false);
        Assert.False(tip.activeSelf);
        Toggle(true);
        Assert.True(tip.activeSelf);

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, null);
        Assert.False(marks.Contains(FunctionType.BANQUET));
        Assert.False(tip.activeSelf);
        Toggle(false);
        Toggle(true);
        Assert.False(tip.activeSelf);
    }

    /// <summary>
    /// Starts from tutorial 0, so the row is folded and the clicks alone decide its state.
    /// </summary>
    [Fact]
    public void The_menu_button_folds_and_unfolds_in_turn_and_is_ignored_while_the_row_moves()
    {
        var page = Show();
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuAnimating, 1f));
        Assert.False(page.IsMenuShowed);

        Click(page.MenuButton);
        Assert.True(page.IsMenuAnimating);
        // The second click comes while the row is still moving. If it counted, the row would end
        // up folded again and the check for an open row below would fail.
        Click(page.MenuButton);
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuAnimating, 1f));
        _engine.Host.StepFrames(20);
        Assert.True(page.IsMenuShowed);
        Assert.Equal(0f, ArrowAngle(page), 3);
        Assert.All(page.TopButtons.Where(b => b!.gameObject.activeSelf), b => Assert.Equal(1f, Alpha(b), 3));

        // Switched on by hand so that the fold has an effect to turn off; otherwise its inactive
        // state below would prove nothing.
        page.MiniMapIconEffs[0]!.gameObject.SetActive(true);
        Click(page.MenuButton);
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuAnimating, 1f));
        _engine.Host.StepFrames(20);
        Assert.False(page.IsMenuShowed);
        Assert.Equal(180f, ArrowAngle(page), 3);
        Assert.False(page.MiniMapIconEffs[0]!.gameObject.activeSelf);
        // A folded button stays active and only fades, so its collider has to be disabled or an
        // invisible button would still take clicks meant for the map.
        Assert.True(page.TopButtonObject(TopButton.BUTTON_ACTIVITY)!.activeSelf);
        Assert.False(page.TopButtonObject(TopButton.BUTTON_ACTIVITY)!.GetComponent<UICollider>()!.enabled);
    }

    /// <summary>
    /// No frame is stepped between the opening event and its checks, so flag, arrow and alpha must
    /// be final when the event returns. Folding takes frames: IsMenuShowed stays true until the
    /// movement ends.
    /// </summary>
    [Fact]
    public void The_tutorial_opens_the_row_at_once_and_folds_it_animated()
    {
        var page = Show();
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuAnimating, 1f));

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_SHOW_MENU_BUTTONS, null);
        Assert.True(page.IsMenuShowed);
        Assert.Equal(0f, ArrowAngle(page), 3);
        Assert.Equal(1f, Alpha(page.TopButtons[(int)TopButton.BUTTON_WORLD_EVENTS]), 3);
        // Asking for an open row again must leave it open; the event means "show", not "toggle".
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_SHOW_MENU_BUTTONS, null);
        Assert.True(page.IsMenuShowed);

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_HIDE_MENU_BUTTONS, null);
        Assert.True(page.IsMenuAnimating);
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuShowed, 1f));
    }

    // At the world's entry the page folds its row while a tutorial runs; a tutorial step that opens it meanwhile finds
    // the row open, with its buttons shown and taking clicks, and is told so once it stands open.
    [Fact]
    public void The_tutorial_opening_the_row_while_it_folds_turns_the_fold_back()
    {
        Game.Tutorial.TutorialSystem.Initialize();
        var told = new List<string>();
        Game.Tutorial.TutorialSystem.Instance!.OnEvent += (type, name, _) => { if (type == MiniMapUI.PAGE_NAME) told.Add(name); };
        var page = Show();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_SHOW_MENU_BUTTONS, null);
        Assert.True(_engine.Host.RunUntil(() => page.IsMenuShowed && !page.IsMenuAnimating, 1f));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_HIDE_MENU_BUTTONS, null);
        // The state under test: during a fold the row is moving and still counts as shown. A show
        // request that looked only at IsMenuShowed would do nothing and let the fold finish.
        Assert.True(page.IsMenuAnimating && page.IsMenuShowed);
        // Drops what the first opening told, so that the single entry expected at the end can come
        // only from the opening that turned the fold back.
        told.Clear();

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_SHOW_MENU_BUTTONS, null);
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuAnimating, 1f));
        _engine.Host.StepFrames(20);
        Assert.True(page.IsMenuShowed);
        var assistant = page.TopButtons[(int)TopButton.BUTTON_ASSISTANT];
        Assert.Equal(1f, Alpha(assistant), 3);
        // The fold takes clicks away from the buttons, so turning it back must restore the
        // collider as well as the alpha.
        Assert.True(assistant!.GetComponent<UICollider>()!.enabled);
        Assert.Equal([MiniMapUI.TopButtonsShowEnd], told);
    }

    /// <summary>
    /// Starting from 1, five steps in give 1.5 and nine give 1.9. A tenth would reach the bound of
    /// 2 and is not taken, so 20 steps also end at 1.9. Outwards the last value is 0.5, as 0.4 is
    /// the lower bound. In the last row the 20 steps back start from 1.9, not from an uncapped 3.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1.5f)]
    [InlineData(9, 0, 1.9f)]
    [InlineData(20, 0, 1.9f)]
    [InlineData(0, 3, 0.7f)]
    [InlineData(0, 20, 0.5f)]
    [InlineData(20, 20, 0.5f)]
    public void The_zoom_moves_in_tenths_and_never_passes_its_bounds(int ins, int outs, float expected)
    {
        var page = Show();
        Assert.Equal(1f, page.CurrentMultiple);
        for (var i = 0; i < ins; i++) page.OnClickIncreaseButton();
        for (var i = 0; i < outs; i++) page.OnClickReduceButton();
        // Repeated steps of a tenth gather rounding error in a float, so the value is compared to
        // four decimals.
        Assert.Equal(expected, page.CurrentMultiple, 4);
        Assert.InRange(page.CurrentMultiple, 0.4f, 2f);
        // The zoom buttons are not active on the page, and the test calls their handlers itself.
        Assert.False(page.IncreaseButton!.activeSelf);
        Assert.False(page.ReduceButton!.activeSelf);
    }

    /// <summary>
    /// The first row is the only one in which the button shows; each of the others changes a single
    /// condition from it. Everything is set before Show, when the page decides on the button.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    public void The_recharge_button_shows_only_to_a_player_who_has_not_recharged_while_activities_are_on(
        bool recharged, bool rewardTaken, bool activities, bool shown)
    {
        RemoteConfig.Instance.EnableActivity = activities;
        f.Model.GetFirstRechargeReward = rewardTaken;
        // The total arrives as a user attribute from the server. Without this message the
        // attribute is absent, which must count as not having recharged.
        if (recharged)
            f.Deliver(NetMsg.MessageType.Types.Type.CsgetUserAttr, new NetMsg.SCGetUserAttrAck
            {
                Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = MiniMapUI.SvrForeverRechargeTotal, Value = 6 } } },
            });
        var page = Show();
        Assert.Equal(shown, page.TopButtonObject(TopButton.BUTTON_RECHARGE)!.activeSelf);
    }

    /// <summary>
    /// The first row has neither flag: no forum, but the banquet, recharge and leaderboard. The
    /// second sets both flags, and each of the four buttons changes over.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, false, false)]
    public void The_platform_decides_the_forum_banquet_recharge_and_leaderboard_buttons(bool korea, bool forum, bool banquet, bool rechargeAndRank)
    {
        UseBridge(korea, forum);
        var page = Show();
        Assert.Equal(forum, page.TopButtonObject(TopButton.BUTTON_FORUM)!.activeSelf);
        Assert.Equal(banquet, page.TopButtonObject(TopButton.BUTTON_BANQUET)!.activeSelf);
        Assert.Equal(rechargeAndRank, page.TopButtonObject(TopButton.BUTTON_RECHARGE)!.activeSelf);
        Assert.Equal(rechargeAndRank, page.RankButton!.activeSelf);
    }

    /// <summary>
    /// At level 1 the two function rows give two different looks: the banquet (DefaultState 2)
    /// stays visible but grey with a lock, while welfare (DefaultState 1) is inactive and leaves no
    /// gap in the row.
    /// </summary>
    [Fact]
    public void A_locked_function_shows_grey_with_its_lock_a_hidden_one_takes_no_room_and_an_open_one_is_plain()
    {
        var page = Show();
        var banquet = page.TopButtonObject(TopButton.BUTTON_BANQUET)!;
        var welfare = page.TopButtonObject(TopButton.BUTTON_FULI)!;
        Assert.True(banquet.activeSelf);
        Assert.True(banquet.transform.Find("Lock")!.gameObject.activeSelf);
        Assert.Equal("ui_common_gray", banquet.GetComponent<UISprite>()!.atlas!.name);
        Assert.False(welfare.activeSelf);
        // Slot 2 is the first shown button, at the row's start; slot 3 one spacing to the left.
        Assert.Equal(0f, page.TopButtonObject(TopButton.BUTTON_ACTIVITY)!.transform.localPosition.X);
        Assert.Equal(-page.X_OFFSET, page.TopButtonObject(TopButton.BUTTON_HUOYUE)!.transform.localPosition.X);

        // Level 10 meets both conditions, so two openings wait in the queue. Both are taken off
        // before the refresh, which then reads the banquet and welfare as open.
        LevelUp(10);
        f.Model.FuncOpenData.DequeueWaitOpenList();
        f.Model.FuncOpenData.DequeueWaitOpenList();
        page.RefreshButtonFuncState();
        Assert.False(banquet.transform.Find("Lock")!.gameObject.activeSelf);
        Assert.Equal("ui_common", banquet.GetComponent<UISprite>()!.atlas!.name);
        Assert.True(welfare.activeSelf);
    }

    /// <summary>
    /// The slot is counted in visible buttons, so the banquet's place moves with the others: three
    /// before it by default, five with forum and welfare shown. Its local X must agree with the
    /// answer, for example -3 times X_OFFSET in the first row.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, true, 5)]
    public void The_slot_request_of_the_banquet_reserves_its_place_and_answers_with_the_buttons_before_it(bool forum, bool welfare, int before)
    {
        UseBridge(false, forum);
        if (welfare)
        {
            // Level 5 opens welfare but not the banquet, so one opening is dequeued and the
            // banquet is still locked when its place is asked for.
            LevelUp(5);
            f.Model.FuncOpenData.DequeueWaitOpenList();
        }
        var page = Show();
        FuncOpenPosWrapper? answer = null;
        Action<EventArgs> listen = a => answer = (FuncOpenPosWrapper)a;
        // The answer comes back as an event of its own, sent before the request's sendEvent
        // returns, so the listener must be in place first.
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_RSP, listen);
        try
        {
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_REQ,
                new FuncOpenWrapper { Type = FunctionType.BANQUET });
        }
        finally
        {
            // Removed even if the request throws, because the shared menu manager would otherwise
            // go on calling this test's listener in later tests.
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_RSP, listen);
        }
        // Activities, daily activity and feast always stand before the banquet's slot; forum and welfare when shown.
        Assert.NotNull(answer);
        Assert.Equal((before, 2), (answer!.XPos, answer.YPos));
        Assert.Equal((int)TopButton.BUTTON_BANQUET, page.FirstFuncOpenIdx);
        Assert.Equal(-before * page.X_OFFSET, page.TopButtonObject(TopButton.BUTTON_BANQUET)!.transform.localPosition.X);
    }

    /// <summary>
    /// The unlock event alone must do the work: the row is folded beforehand and the page is not
    /// refreshed by the test. Opening, effect and removed lock are checked before any frame runs,
    /// the tip only after a wait.
    /// </summary>
    [Fact]
    public void Unlocking_a_function_that_showed_locked_opens_the_row_plays_the_effect_and_shows_the_tip_after_a_while()
    {
        var page = Show();
        Assert.True(_engine.Host.RunUntil(() => !page.IsMenuAnimating, 1f));
        LevelUp(10);
        var banquet = page.TopButtonObject(TopButton.BUTTON_BANQUET)!;
        var tip = banquet.transform.Find("FuncOpenTip")!.gameObject;

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_UNLOCK_FUNC, new FuncOpenWrapper { Type = FunctionType.BANQUET });
        Assert.True(page.IsMenuShowed);
        Assert.True(banquet.transform.Find("UnlockEffect")!.gameObject.activeSelf);
        // The tip is due 1.5 s after an unlock from locked, or at once when the function is marked as newly opened.
        Assert.False(banquet.transform.Find("Lock")!.gameObject.activeSelf);
        // Three seconds leave room for the 1.5 s delay and still fail if the tip does not come.
        Assert.True(_engine.Host.RunUntil(() => tip.activeSelf, 3f));

        // Ending the guide clears both the tip and the unlock effect, which otherwise would stay
        // on the button.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, null);
        Assert.False(tip.activeSelf);
        Assert.False(banquet.transform.Find("UnlockEffect")!.gameObject.activeSelf);
    }

    /// <summary>
    /// The city comes from the player's current city and only the force is passed in, so
    /// CurrentCityId must be set before the banner is asked for.
    /// </summary>
    [Fact]
    public void The_city_banner_names_the_city_and_its_force_and_goes_after_three_seconds()
    {
        f.Model.CurrentCityId = Luoyang;
        var page = Show();
        page.ShowCityNameSfx(Wei);
        Assert.True(page.CityNameObj!.activeSelf);
        Assert.Equal("Luoyang", page.CityName!.text);
        Assert.Equal("Wei" + Game.App.LocalizationManager.Instance.text("LOC_FORCE"), page.Force!.text);
        // The banner's light plays on it, from its registered effect.
        Assert.Equal("effect_ui_cityname_pfb(Clone)", page.CityNameSfx?.name);
        Assert.True(page.CityNameSfx!.activeInHierarchy);
        Assert.Same(page.SfxParentNode!.transform, page.CityNameSfx.transform.parent);
        // Checks both sides of the duration: the banner is still up after 60 frames and must be
        // gone within the further wait.
        _engine.Host.StepFrames(60);
        Assert.True(page.CityNameObj.activeSelf);
        Assert.True(_engine.Host.RunUntil(() => !page.CityNameObj.activeSelf, 3f));

        // There is no force 7 in the table, so no banner comes up at all, not one with an empty
        // force name.
        page.ShowCityNameSfx(7);
        Assert.False(page.CityNameObj.activeSelf);
    }

    /// <summary>
    /// The overlay is a one-row texture with an entry per colour index, which the map's material
    /// uses to tint the areas. The test follows it through the full list of holders, a second list,
    /// changes to single cities and its release with the page.
    /// </summary>
    [Fact]
    public void The_force_overlay_colours_the_three_playable_forces_lands_and_clears_a_city_they_lose()
    {
        // The enter-game answer brings every city's holder before the world's pages show.
        Game.Model.WorldData.Initialize(true);
        var world = Game.Model.WorldData.Instance!;
        var ack = new NetMsg.AllCityForcesAck();
        // City and holder travel in two parallel lists matched by position. Cities 5 and 6 are
        // given to playable forces on purpose: their colour indexes, 0 and 40, must still colour
        // nothing.
        foreach (var (city, force) in new[] { (1, 1), (2, 2), (3, 3), (4, 4), (5, 1), (6, 2) })
        {
            ack.CityId.Add((uint)city);
            ack.Force.Add((uint)force);
        }
        world.onAllCityForcesAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqAllCityForces, ack));
        var page = Show();

        Color32 clear = new(0, 0, 0, 0), blue = new(90, 94, 255, 102), green = new(40, 211, 0, 102), red = new(248, 91, 78, 102);
        // One entry per city and the background; Wei blue, Shu green, Wu red, the rebels' city and the background clear.
        var texture = page.MapForce!.IndexTexture!;
        // Six cities and the background make seven entries, so index 40 is out of range for this
        // texture.
        Assert.Equal(world.Cities.Count + 1, texture.width);
        // Entries 1 to 3 take their holders' colours and entry 4 is clear because force 4 cannot
        // be chosen. Entry 0 stays clear although Wei holds city 5, and no city has index 5 or 6.
        Assert.Equal([clear, blue, green, red, clear, clear, clear], texture.GetPixels32());
        // A new list of holders colours the areas anew.
        ack.Force[0] = 2;
        world.onAllCityForcesAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqAllCityForces, ack));
        // The same texture object is read again: an update must write into the table the material
        // already uses. Entry 1 is Luoyang's, now held by Shu.
        Assert.Equal(green, texture.GetPixel32(1, 0));

        // Wei loses Luoyang to the rebels: its area is cleared, not left blue.
        world.onCityInfoAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqCityInfo, new NetMsg.CityInfoAck { CityId = 1, Force = 4, Level = 2 }));
        Assert.Equal(clear, texture.GetPixel32(1, 0));
        // And Wu takes it back.
        world.onCityInfoAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqCityInfo, new NetMsg.CityInfoAck { CityId = 1, Force = 3, Level = 2 }));
        Assert.Equal(red, texture.GetPixel32(1, 0));

        // The picture of the areas carries the table, and the table goes with the page.
        Assert.IsType<UIShaderMaterial>(page.Map!.Areas!.material);
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        // The page itself must be destroyed, as hiding keeps it for another showing.
        Engine.Object.DestroyImmediate(page.gameObject);
        Assert.Null(page.MapForce.IndexTexture);
    }

    /// <summary>
    /// The level shown is the one passed in (4), not the 3 of Xuchang's table row. The colour is
    /// read from the force's "[3a6fd8]" text as the bytes 3a, 6f and d8, and the icon from its
    /// IconSmall.
    /// </summary>
    [Fact]
    public void The_force_title_names_force_city_and_level_in_the_force_colour_and_the_city_page_hides_it()
    {
        f.Model.CurrentCityId = Xuchang;
        var page = Show();
        Assert.False(page.MapForceTitle!.activeSelf);
        page.ShowCityForceName(Wei, 4);
        // Expected text is built from the same localisation lookup as the page's, so the test
        // holds whatever language is loaded.
        string L(string key) => Game.App.LocalizationManager.Instance.text(key);
        Assert.Equal("Wei" + L("LOC_POINT") + "Xuchang(4" + L("LOC_LEVEL") + ")", page.CityForceName!.text);
        Assert.Equal(UIColors.FromBytes(0x3a, 0x6f, 0xd8), page.CityForce!.color);
        Assert.Equal("Force1", page.ForceName!.spriteName);
        Assert.True(page.MapForceTitle.activeSelf);

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_HIDE_FROCE, null);
        Assert.False(page.MapForceTitle.activeSelf);
    }

    /// <summary>
    /// The event carries no data, so the page has to find the holder and level in the world model's
    /// record of the current city. With no record the title stays hidden; once one is stored the
    /// same event shows it.
    /// </summary>
    [Fact]
    public void The_city_page_coming_up_shows_the_force_title_of_the_current_city_from_its_cached_record()
    {
        f.Model.CurrentCityId = Xuchang;
        var page = Show();
        // Without the city's record nothing is shown.
        Game.Model.WorldData.Initialize(true);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOW_FROCE, null);
        Assert.False(page.MapForceTitle!.activeSelf);

        Game.Model.WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqCityInfo, new NetMsg.CityInfoAck { CityId = (uint)Xuchang, Force = (uint)Wei, Level = 4 }));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOW_FROCE, null);
        string L(string key) => Game.App.LocalizationManager.Instance.text(key);
        Assert.True(page.MapForceTitle.activeSelf);
        Assert.Equal("Wei" + L("LOC_POINT") + "Xuchang(4" + L("LOC_LEVEL") + ")", page.CityForceName!.text);
    }

    /// <summary>
    /// The button first sends a request, and its answer decides: a start time is stored and the
    /// page opened, an error leaves the stored time at 0 and opens nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1767225600, true)]
    [InlineData((int)ErrCode.ErrorCode.ErrorPassword, 0, false)]
    public void The_welfare_button_asks_for_the_talent_search_start_and_opens_the_welfare_page_unless_the_server_refuses(
        int error, int timestamp, bool opened)
    {
        LevelUp(10);
        f.Model.FuncOpenData.DequeueWaitOpenList();
        f.Model.FuncOpenData.DequeueWaitOpenList();
        var page = Show();
        Click(page.TopButtonObject(TopButton.BUTTON_FULI));
        // Requires exactly one such request and takes its answer callback, so the test can play
        // the server's part.
        var (type, _, answer) = Assert.Single(f.Rpcs, r => r.Type == NetMsg.MessageType.Types.Type.CsgetTalentSeekStartTime);

        // A refusal is a message of the same type with an error code and no body, so the page must
        // look at the code before it reads the timestamp.
        answer(error == 0
            ? Game.Net.NetMessage.Create(type, new NetMsg.SCGetTalentSeekStartTime { Timestamp = (uint)timestamp })
            : Game.Net.NetMessage.Create(type, (ErrCode.ErrorCode)error));
        _engine.Host.StepFrames(2);
        Assert.Equal(timestamp, f.Model.TalenkSeekStartTime);
        // The welfare page is not registered here, so an attempt to open it is seen in the log.
        Assert.Equal(opened, _engine.Logged(LogType.Log, "not open yet: " + Const.Menu.PAGE_FU_LI));
    }

    /// <summary>
    /// At level 1 welfare is hidden and its button inactive, so the handler is called directly to
    /// show that it checks the function's state itself instead of relying on the button being out
    /// of reach.
    /// </summary>
    [Fact]
    public void A_locked_welfare_button_opens_nothing_and_sends_nothing()
    {
        var page = Show();
        page.OnClickFuLiButton();
        Assert.DoesNotContain(f.Rpcs, r => r.Type == NetMsg.MessageType.Types.Type.CsgetTalentSeekStartTime);
    }

    /// <summary>
    /// The listed servers come from the fixture's "3;x;12", where the entry that is no number must
    /// not stop 12 from being found. Server 4 is not listed, and language 3 rules out even a listed
    /// server.
    /// </summary>
    [Theory]
    [InlineData(0, 12, true)]
    [InlineData(0, 3, true)]
    [InlineData(0, 4, false)]
    [InlineData(3, 12, false)]
    public void The_objectives_explanation_shows_on_the_first_language_build_for_the_listed_servers(int lang, int server, bool shown)
    {
        // The build configuration is static, so the current one is kept and put back in the
        // finally block, along with a reset of the login data.
        var build = BuildConfig.Instance;
        BuildConfig.Instance = new BuildConfig { Lang = lang };
        try
        {
            // The server is set before Show because the button's state is decided as the page
            // comes up; the method and the button must agree.
            Game.Login.LoginData.Instance.CurrentServer = new Game.Login.LoginData.ServerInfo { Id = server };
            var page = Show();
            Assert.Equal(shown, page.IsShowWorldObjExplain(server));
            Assert.Equal(shown, page.ObjectivesButton!.activeSelf);
        }
        finally
        {
            BuildConfig.Instance = build;
            Game.Login.LoginData.ResetInstance();
        }
    }

    /// <summary>
    /// Both axes scale by 0.2, then shift by -450 along x and -520 along y: 2500 gives 500 - 450 =
    /// 50 and 500 - 520 = -20, and z = 4500 gives 900 - 520 = 380.
    /// </summary>
    [Theory]
    [InlineData(2500, 2500, 50, -20)]
    [InlineData(0, 0, -450, -520)]
    [InlineData(5000, 4500, 550, 380)]
    public void A_world_position_maps_onto_the_picture_with_x_along_x_and_z_along_y(float x, float z, float mapX, float mapY)
    {
        // The height of 77 must have no influence: it is not the picture's y, and the result's Z
        // is 0.
        var p = MiniMapUIMap.GetLocalPositionOnMap(new System.Numerics.Vector3(x, 77, z));
        Assert.Equal((mapX, mapY, 0f), (p.X, p.Y, p.Z));
    }
}
