using Engine;
using Engine.UI;
using Game.Guild.War;
using Game.Hud;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using Game.WorldWar;
using Game.WorldWar.Tutorial;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the world war, reached as a lord of a guild at war reaches them: the main page's tip of the guild's war
/// opens the list of wars, a row opens the war's page, whose buttons the walk clicks; then the page's instruction
/// button offers the war tutorial, which the walk plays as the player does: a team chosen, the tutorial war entered,
/// the counsellor's tour of its board, a troop picked from the list and sent to the stronghold, and the way out.
/// Before it, the main page's biography offers the small wars' tutorial, played to its team chooser.
/// Every page the list of roads gives to the war walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(2.4)]
public sealed class WarPageRoadsWindowTests : IDisposable
{
    const ulong Guild = GuildPageRoadsWindowTests.Guild, War = 41;

    // The war phase's systems, the tutorial and the offline war stay with the process: the next window test starts without them.
    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        Game.App.ShellServices.ExtendLevel(level => level with { WorldWar = null });
        if (WorldData.Instance is { } world) world.FakeWorldWar = false;
        Game.WorldWar.Mini.MiniWarProgress.Apply(new LittleWarInfoAck());
        AssetBundles.AssetBundleManager.Reset();
    }

    /// <summary>
    /// The window with a lord of a guild at war on the world screen, the realm's answers to what the war's pages ask, and
    /// the clicks of a walk's scripted part with the pages they reach.
    /// </summary>
    sealed class WarWindow : IDisposable
    {
        public readonly RealmAsks Asks = new();
        public readonly PageWindowSession Session;
        public readonly HashSet<string> Registered;
        public readonly MainUI Main;
        static MenuManager mMenus => MenuManager.Instance;
        readonly (RoadStep Step, string Page)[] mGuildSteps;

        // What the war's own server answers; true when it took the ask.
        Func<Type, Action<Game.Net.NetMessage>?, bool>? mWarServer;

        // The war's server takes the war connection on a socket of its own; what it answers, the fixture gives.
        readonly System.Net.Sockets.TcpListener mWarSocket = new(System.Net.IPAddress.Loopback, 0);
        readonly Task<System.Net.Sockets.TcpClient> mWarConnection;

        /// <summary>The walk whose reached pages the scripted clicks add to.</summary>
        public PageRoadWalk? Walk { get; set; }

        /// <summary>The clicks of the scripted part so far.</summary>
        public List<RoadStep> Road { get; } = [];

        public WarWindow(string title)
        {
            mWarSocket.Start();
            mWarConnection = mWarSocket.AcceptTcpClientAsync();
            WarPort = ((System.Net.IPEndPoint)mWarSocket.LocalEndpoint).Port;
            Session = new PageWindowSession(title, Client.ClientPages.Register, Asks.Send, prepare: () =>
            {
                Game.Boot.PlatformBridge.Initialize();
                // The boards' scenes load from the bundles the client ships.
                AssetBundles.AssetBundleManager.Reset();
                AssetBundles.Utility.StreamingAssetsOverride = null;
                AssetBundles.AssetBundleManager.UseInternalOnly = true;
                AssetBundles.AssetBundleManager.Initialize();
                Game.Boot.DynamicResources.Initialize();
            }, onRpc: Asks.Rpc);
            Registered = PageRoadWalk.WorldScreen(Session, entered =>
            {
                entered.PlayerData.GuildId = Guild;
                // Realm roles start at rank 1, which opens the first team position.
                entered.PlayerData.Rank = 2;
                // The first team rests in the lord's city.
                entered.TeamRunPath.Add(new TeamRunPathAck { Position = 0, CurCity = 1, Path = new Shareproto.RunPathAck { State = Shareproto.RunState.ArrivedTarget } });
            });
            // The guild attacks Runan from Xiangyang; the war has run for a while.
            WorldData.Initialize(true);
            WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(Type.ReqWorldWar, new WorldWarAck
            {
                Wars =
                {
                    new Shareproto.WorldWarInfo
                    {
                        Id = War, Force1 = 2, Force2 = 1, City1 = 15, City2 = 8, Type = 1, Path = 3, StartLeftTime = 0, EndLeftTime = 2400, Guildid = Guild,
                        Guildname = Google.Protobuf.ByteString.CopyFromUtf8("Red Cliff Vanguard"), BattleIp = "127.0.0.1", BattlePort = (uint)WarPort,
                    },
                },
            }));
            WorldWarPhaseSystems.Install();
            Game.App.Level.LevelLoader.SetInitialLevelName("Login");
            mMenus.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GUILD_WAR_ADD, EventArgs.Empty);
            Session.Model.LGData.UpdateMyLegionInfo(GuildPageRoadsWindowTests.OwnGuild());
            Main = (MainUI)mMenus.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
            // The guild's own page lists its wars: the main page's guild button, the guild's details tab, its wars button.
            mGuildSteps =
            [
                (PageRoadWalk.StepTo(Main, Main.BottomButtons[(int)BottomButton.BUTTON_GUILD]!.transform), Const.Menu.PAGE_GUILD_MY_INFO),
                (new RoadStep(Const.Menu.PAGE_GUILD_MY_INFO, "_Content/Panel/LegionButton0"), Const.Menu.PAGE_GUILD_DETAIL_INFO),
                (new RoadStep(Const.Menu.PAGE_GUILD_DETAIL_INFO, ""), WorldWarListUI.PAGE_NAME),
            ];
        }

        /// <summary>The port of the war's server.</summary>
        public int WarPort { get; }

        // The board's first status, held back until the board can take it; true while it waits.
        Func<bool>? mPending;

        /// <summary>
        /// Stands in for the server of the war <paramref name="warId"/>: it lets the lord in on the tutorial war's scene
        /// as side 1, and once the board is in gives its first status, the lord's first team on its side's spawn point,
        /// with what <paramref name="dress"/> adds (given the board and the team's block). <paramref name="more"/> answers
        /// the war's other asks; true when it took one.
        /// </summary>
        public void ServeWar(ulong warId, Action<WorldWarStatusAck, WorldWarSceneController, int> dress, Func<Type, Action<Game.Net.NetMessage>?, bool>? more = null)
        {
            Action<Game.Net.NetMessage>? status = null;
            mWarServer = (type, answer) =>
            {
                switch (type)
                {
                    case Type.ReqEnterWorldWar:
                        answer?.Invoke(Game.Net.NetMessage.Create(type, new EnterWorldWarAck { WorldWarId = warId, SceneId = (uint)WorldWarTutorialWar.SceneId, Force = NetMsg.WorldWarSceneForceType.Force1 }));
                        return true;
                    case Type.ReqAllWorldWarStatus:
                        status = answer;
                        return true;
                }
                return more?.Invoke(type, answer) == true;
            };
            mPending = () =>
            {
                if (status is null || WorldWarBoard.Current?.View is not { IsLoadingDone: true } board) return status is not null;
                WorldWarStatusAck? first = null;
                var agents = new List<(int, int)>();
                ConfigData.WorldWarAgentTable.Instance.each(r => agents.Add((r.AttackCD, r.MoveCD)));
                var server = new WarBoard.WorldWarSceneFakeServer(ack => first = ack);
                server.Init(board.Layout, new WarBoard.WorldWarSceneFakeServer.Setup
                {
                    PlayerId = (uint)Session.Model.PlayerId, TeamHealth = Session.Model.TeamSetting[0]!.GetTotalSoldier(), AgentRows = agents, Pick = _ => 0,
                    BuildingHealth = type => ConfigData.WorldWarBuildingTable.Instance.find(r => (int)r.BuildingType == (int)type)?.Health,
                });
                first!.WorldWarId = warId;
                dress(first, board, server.MyAgent!.BlockId);
                var answer = status;
                status = null;
                answer(Game.Net.NetMessage.Create(Type.ReqAllWorldWarStatus, first));
                return false;
            };
        }

        public bool Busy() => mPending?.Invoke() == true | Asks.Hear((type, body, answer) =>
        {
            if (mWarServer?.Invoke(type, answer) == true)
                return;
            switch (type)
            {
                case Type.CsquerySelfGuildInfoReq when answer is not null:
                    answer(Game.Net.NetMessage.Create(type, GuildPageRoadsWindowTests.OwnGuild()));
                    break;
                case Type.CsquerySelfGuildInfoReq:
                    Session.Model.LGData.UpdateMyLegionInfo(GuildPageRoadsWindowTests.OwnGuild());
                    break;
                case Type.CsqueryGuildMemberReq:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, GuildPageRoadsWindowTests.Members()));
                    break;
                case Type.ReqWorldWarInfo:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, Figures()));
                    break;
                // No small war won yet.
                case Type.CslittleWarInfoReq:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, new LittleWarInfoAck()));
                    break;
                case Type.ReqWorldWarTopList:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, Ranking()));
                    break;
            }
        });

        /// <summary>Opens the list of wars by the guild's page, adding the clicks to <paramref name="road"/>.</summary>
        public void ByGuild(List<RoadStep>? road)
        {
            foreach (var (step, page) in mGuildSteps)
            {
                var at = step.Widget.Length > 0 ? step : PageRoadWalk.StepTo(mMenus.GetRegisteredPage(step.Page)!, ((Game.Guild.GuildDetailInfo)mMenus.GetRegisteredPage(step.Page)!).WorldWarInfo!.transform);
                if (mMenus.isPageShowed(page)) continue;
                road?.Add(at);
                Walk!.Reenter(at, page);
                Walk.Settle(0.5);
            }
        }

        void Reached(string page)
        {
            if (Walk!.Roads.TryAdd(page, [.. Road]))
                Walk.Clicked.Add("scripted\t" + string.Join(" > ", Road) + "\t" + page);
        }

        /// <summary>Frames until the condition holds, the realm answered and every page shown counted as reached.</summary>
        public bool Until(Func<bool> condition, double seconds) => Walk!.Until(() =>
        {
            Busy();
            foreach (var shown in Walk.Shown()) Reached(shown);
            return condition();
        }, seconds);

        /// <summary>Clicks a shown widget of a page, as a tap does.</summary>
        public void Click(MenuPanel page, GameObject? widget, string what)
        {
            Assert.True(widget != null && widget.activeInHierarchy, $"{what} is not shown");
            // A widget the tutorial points at is lifted over its mask, out from under its page: its own name tells it.
            Road.Add(widget!.transform.IsChildOf(page.transform) ? PageRoadWalk.StepTo(page, widget.transform) : new RoadStep(page.PageName, widget.name));
            UICamera.Notify(widget!, h => h.OnClick());
            Until(() => false, 0.3);
        }

        public T Shown<T>(string page, string what) where T : MenuPanel
        {
            Assert.True(Until(() => mMenus.GetRegisteredPage(page) is { IsShowed: true }, 30), $"{what} did not come; shown: {string.Join(", ", Walk!.Shown())}; {Asks}");
            return (T)mMenus.GetRegisteredPage(page)!;
        }

        /// <summary>
        /// The small wars' tutorial, which the biography offers while the first level is unwon: its card, the list's
        /// level, the level's go button and the team page's team button, to the team chooser.
        /// </summary>
        public void PlaySmallWarsTutorial()
        {
            GameObject? Pointed(string page, string key) => TutorialSystem.Instance!.GetData(page, key);
            Click(Main, Main.BottomButtons[(int)BottomButton.BUTTON_BIO]?.gameObject, "the main page's biography button");
            var biography = Shown<Game.Biography.BiographyUI>(Game.Biography.BiographyUI.PAGE_NAME, "the biography");
            var miniTour = Shown<TutorialControllerBase>(WorldWarTutorialPages.MiniWar, "the small wars' tutorial");
            Click(biography, biography.MiniWorldWarBtn, "the biography's small-war card");
            var miniList = Shown<MenuPanel>(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, "the list of small wars");
            Assert.True(Until(() => Pointed(miniList.PageName, Const.TutorialGuide.DATA_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN) is { activeInHierarchy: true }, 10), "the tutorial points at no level");
            Click(miniList, Pointed(miniList.PageName, Const.TutorialGuide.DATA_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN), "the first level");
            var level = Shown<MenuPanel>(Const.Menu.PAGE_MINI_WORLD_WAR_DETAIL, "the level's page");
            Assert.True(Until(() => Pointed(level.PageName, Const.TutorialGuide.DATA_MINI_WORLD_WAR_DETAIL_UI_ENTER_BTN) is { activeInHierarchy: true }, 10), "the tutorial points at no go button");
            Click(level, Pointed(level.PageName, Const.TutorialGuide.DATA_MINI_WORLD_WAR_DETAIL_UI_ENTER_BTN), "the level's go button");
            var teamPage = Shown<MenuPanel>(Const.Menu.PAGE_MINI_WORLD_WAR_TEAM, "the small war's team page");
            Assert.True(Until(() => Pointed(teamPage.PageName, Const.TutorialGuide.DATA_MINI_WORLD_WAR_TEAM_UI_TEAM_BTN) is { activeInHierarchy: true }, 10), "the tutorial points at no team button");
            Click(teamPage, Pointed(teamPage.PageName, Const.TutorialGuide.DATA_MINI_WORLD_WAR_TEAM_UI_TEAM_BTN), "the team page's team button");
            Shown<MenuPanel>(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, "the team chooser");
            Assert.True(Until(() => !miniTour.IsShowed || miniTour.CurrentAction is null, 10), "the small wars' tutorial does not end at the team chooser");
        }

        /// <summary>Closes every page over the main page and the mini-map.</summary>
        public void ToWorldScreen()
        {
            foreach (var shown in Walk!.Shown().Where(p => !PageRoadWalk.Passing.Contains(p) && p != Const.Menu.PAGE_MAIN && p != MiniMapUI.PAGE_NAME).ToList())
                mMenus.hidePage(shown, null, false);
            Walk.Settle(0.5);
        }

        public void Dispose()
        {
            Game.Net.NetManager.Instance.disconnect(Game.Net.ConnectionId.BattleServer);
            mWarSocket.Stop();
            if (mWarConnection.IsCompletedSuccessfully) mWarConnection.Result.Dispose();
            Session.Dispose();
        }
    }

    [WindowFact]
    public void Every_page_of_the_world_war_opens_from_the_guilds_war_tip_and_the_war_tutorial_its_page_offers()
    {
        using var war = new WarWindow("War roads");
        var (session, registered, main, menus, road) = (war.Session, war.Registered, war.Main, MenuManager.Instance, war.Road);
        bool Busy() => war.Busy();
        bool Until(Func<bool> condition, double seconds) => war.Until(condition, seconds);
        void Click(MenuPanel page, GameObject? widget, string what) => war.Click(page, widget, what);
        T Shown<T>(string page, string what) where T : MenuPanel => war.Shown<T>(page, what);
        Assert.True(WindowWait.Reached(session.Host, () => main.GuildWorldwarTipNode is { } tip && tip.gameObject.activeInHierarchy, 5), "the main page shows no tip of the guild's war");
        // The tip goes once touched; from then on the guild's own page lists its wars.
        var tipStep = PageRoadWalk.StepTo(main, main.GuildWorldwarTipNode!.Panel!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // The war's page closes the list: the guild's page opens it again.
            reset: () => { if (!menus.isPageShowed(WorldWarListUI.PAGE_NAME)) war.ByGuild(null); },
            // Enter needs the war's own server, and the instruction button starts the tutorial the walk plays below.
            skip: s => s.Page == WorldWarUI.PAGE_NAME && (s.Widget.EndsWith("EnterBtn", StringComparison.Ordinal) || s.Widget.EndsWith("InstructionBtn", StringComparison.Ordinal)),
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.War });
        war.Walk = walk;
        Assert.True(walk.EnterBy(tipStep, WorldWarListUI.PAGE_NAME), "the tip of the guild's war did not open the list of wars");
        walk.Run();

        war.ToWorldScreen();
        TutorialSystem.Initialize();

        war.PlaySmallWarsTutorial();
        war.ToWorldScreen();
        road.Clear();

        war.ByGuild(road);
        var list = Shown<WorldWarListUI>(WorldWarListUI.PAGE_NAME, "the list of wars");
        Assert.True(Until(() => list.Rows.Count > 0 && list.Rows[0].gameObject.activeInHierarchy, 5), "the list shows no war");
        Click(list, list.Rows[0].gameObject, "the war's row");
        var lobby = Shown<WorldWarUI>(WorldWarUI.PAGE_NAME, "the war's page");
        Click(lobby, lobby.InstructionBtn, "the war page's instruction button");
        var question = Shown<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, "the war tutorial's question");
        Click(question, question.YesButton, "yes to the war tutorial");
        var tutorial = Shown<TutorialControllerBase>(WorldWarTutorialPages.WarTutorial, "the war tutorial");

        // The page comes back on the tutorial war: its empty team slot, the chooser's first team and its choose button, enter.
        Assert.True(Until(() => tutorial.CurrentAction is WorldWarActionChooseTeam, 30), "the war tutorial does not come to its team");
        lobby = Shown<WorldWarUI>(WorldWarUI.PAGE_NAME, "the war's page on the tutorial war");
        Assert.True(Until(() => TutorialSystem.Instance!.GetData(WorldWarUI.PAGE_NAME, Const.TutorialGuide.DATA_WORLD_WAR_EMTRY_BUTTON) is { activeInHierarchy: true }, 10),
            $"no empty team slot is pointed at: entries {string.Join(",", lobby.TeamEntries())}, slot {TutorialSystem.Instance!.GetData(WorldWarUI.PAGE_NAME, Const.TutorialGuide.DATA_WORLD_WAR_EMTRY_BUTTON)?.activeSelf}, in {TutorialSystem.Instance!.GetData(WorldWarUI.PAGE_NAME, Const.TutorialGuide.DATA_WORLD_WAR_EMTRY_BUTTON)?.activeInHierarchy}, shown {string.Join(",", walk.Shown())}");
        Click(lobby, TutorialSystem.Instance!.GetData(WorldWarUI.PAGE_NAME, Const.TutorialGuide.DATA_WORLD_WAR_EMTRY_BUTTON), "the empty team slot");
        var chooser = Shown<Game.World.PlayerResourceChooseUI>(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, "the team chooser");
        Assert.True(Until(() => chooser.Teams.Count > 0 && chooser.Teams[0].gameObject.activeInHierarchy, 10), "the chooser lists no team");
        Click(chooser, chooser.Teams[0].gameObject, "the chooser's first team");
        Click(chooser, chooser.ChooseButton, "the chooser's choose button");
        Assert.True(Until(() => !menus.isPageShowed(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE), 10), "the chooser stays");
        Click(lobby, lobby.EnterBtn, "the war page's enter button");
        Assert.True(Until(() => tutorial.CurrentAction is WorldWarActionEnterScene { YesButton.activeInHierarchy: true }, 30), "the tutorial's closing talk does not come");
        Click(tutorial, ((WorldWarActionEnterScene)tutorial.CurrentAction!).YesButton, "yes to the tutorial war");

        // On the board the counsellor tours it; his talk goes on with taps, the troop is picked from the list and sent.
        var tour = Shown<TutorialControllerBase>(WorldWarTutorialPages.SceneMove, "the board's tutorial");
        Assert.True(Until(() => !Game.App.Level.LevelLoader.IsLoadingLevel && WorldWarBoard.Current?.View is not null, 60), "the tutorial war's board does not load");
        void TalkUntil(Func<bool> over, string what)
        {
            for (var i = 0; i < 40 && !over(); i++)
            {
                Until(over, TutorialActionDialog.ClickInterval + 0.1);
                if (!over() && tour.ColliderObject is { activeInHierarchy: true } collider && UIEventListener.Get(collider).onClick is { } tap)
                {
                    road.Add(PageRoadWalk.StepTo(tour, collider.transform));
                    tap(collider);
                }
            }
            Assert.True(over(), $"the counsellor's talk does not come to {what}");
        }
        TalkUntil(() => tour.CurrentAction is WorldWarSceneMoveActionFocus, "the troop's entry");
        var warPage = Shown<WorldWarScenePage>(WorldWarScenePage.PAGE_NAME, "the board's page");
        Assert.True(Until(() => warPage.MyAgents.Count > 0 && warPage.MyAgents[0].gameObject.activeInHierarchy, 10), "the board's page lists no troop");
        Click(warPage, warPage.MyAgents[0].gameObject, "the troop's entry");
        TalkUntil(() => tour.CurrentAction is WorldWarSceneMoveActionSelectStronghold { Listening: true } and not WorldWarSceneMoveActionBeginMove, "the stronghold");
        var stronghold = WorldWarTutorialBoard.FindBuilding(WarBoard.WorldWarSceneBuildingType.STRONGHOLD, WarBoard.WorldWarSceneForceType.FORCE_NONE)!;
        // A touch released on the stronghold: the step reads it from the board's touch.
        Assert.True(((WorldWarSceneMoveActionSelectStronghold)tour.CurrentAction!).On_TouchUp(stronghold), "the touch on the stronghold draws no way");
        TalkUntil(() => tour.CurrentAction is WorldWarSceneMoveActionBeginMove { Listening: true }, "the march");
        Assert.True(((WorldWarSceneMoveActionBeginMove)tour.CurrentAction!).On_TouchUp(stronghold), "the touch on the stronghold sends no troop");
        Assert.True(Until(() => tour.CurrentAction is WorldWarSceneMoveActionLeave, 60), "the tour does not come to the way out");
        Click(warPage, warPage.LeaveButton, "the board page's leave button");
        Shown<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, "the leave question");

        walk.Write(session.ShotPath("WAR_ROADS_LIST", "war-roads.txt"));
        Console.WriteLine(war.Asks);
        PageRoads.AssertWalked(PageRoads.Walk.War, walk, registered);
    }

    [WindowFact]
    public void Every_page_of_a_running_wars_board_opens_from_the_war_pages_enter_button()
    {
        using var war = new WarWindow("War board roads");
        var menus = MenuManager.Instance;
        // Two enemy teams stand beside the lord's troop; one duel is still to fight, due in a minute.
        war.ServeWar(War, (first, board, mine) =>
        {
            var beside = (uint)board.Layout.BlockConnection[mine][0];
            var enemy = first.Blocks.First(b => b.BlockId == beside);
            (enemy.Occupied, enemy.Number) = (NetMsg.WorldWarSceneForceType.Force2, 2);
        }, (type, answer) =>
        {
            if (type != Type.ReqAllWorldWarVsbattleStatus) return false;
            answer?.Invoke(Game.Net.NetMessage.Create(type, new WorldWarVSBattleStatusAck
            {
                CurrentVs = 0, VsTime = 60,
                Battles = { new VSBattleBeginAck { BattleId = 1, Type = 1, Players = { new VSBattlePlayer { UserId = 9, UserName = "Xu Huang" }, new VSBattlePlayer { UserId = 21, UserName = "Guan Yu" } } } },
            }));
            return true;
        });
        var road = war.Road;
        var walk = new PageRoadWalk(war.Session.Host, war.Registered, busy: war.Busy, clickSeconds: 2,
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var r) && r is PageRoads.Walked { Explore: true, By: PageRoads.Walk.WarBoard });
        war.Walk = walk;

        // The guild's page, the war's row, its page's enter button and yes to the question: the war's board.
        war.ByGuild(road);
        var list = war.Shown<WorldWarListUI>(WorldWarListUI.PAGE_NAME, "the list of wars");
        Assert.True(war.Until(() => list.Rows.Count > 0 && list.Rows[0].gameObject.activeInHierarchy, 5), "the list shows no war");
        war.Click(list, list.Rows[0].gameObject, "the war's row");
        var lobby = war.Shown<WorldWarUI>(WorldWarUI.PAGE_NAME, "the war's page");
        war.Click(lobby, lobby.EnterBtn, "the war page's enter button");
        var question = war.Shown<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, "the question before entering");
        war.Click(question, question.YesButton, "yes to entering");
        var warPage = war.Shown<WorldWarScenePage>(WorldWarScenePage.PAGE_NAME, "the war's board and its page");
        var scene = WorldData.Instance!.WorldWarScene;
        Assert.True(war.Until(() => scene.MyForces.Count > 0 && warPage.MyAgents.Count > 0 && warPage.MyAgents[0].gameObject.activeInHierarchy, 30), "the board's page lists no troop of the player's");
        Assert.False(WorldData.Instance.FakeWorldWar);
        // With a duel still to fight, the board opens on the duels' table and the duel due.
        war.Shown<WorldWarSceneVSHint>(WorldWarSceneVSHint.PAGE_NAME, "the duel due");
        foreach (var shown in new[] { WorldWarSceneVSHint.PAGE_NAME, WorldWarSceneVSUI.PAGE_NAME })
            menus.hidePage(shown, null, false);
        walk.Settle(0.5);

        // The board page's buttons and the troop's entry, and what they open, walked in turn.
        walk.Start(road, [WorldWarScenePage.PAGE_NAME]);
        walk.Run();

        // A tap on the troop's block opens its menu; its move asks for the destination.
        foreach (var shown in walk.Shown().Where(p => p is not (WorldWarScenePage.PAGE_NAME or WorldWarSceneHealthBarUI.PAGE_NAME) && !PageRoadWalk.Passing.Contains(p)).ToList())
            menus.hidePage(shown, null, false);
        walk.Settle(0.5);
        road.Clear();
        var board = WorldWarBoard.Current!.View;
        board.Select(0);
        var mine = scene.MyForces.Values.First();
        road.Add(new RoadStep(WorldWarScenePage.PAGE_NAME, "the board's block " + mine.CurrentBlock));
        board.TapBlock(WorldData.Instance, board.Layout.GetBlockById(mine.CurrentBlock)!);
        var menu = war.Shown<WorldWarSceneBlockOperationUI>(WorldWarSceneBlockOperationUI.PAGE_NAME, "the block's menu");
        Assert.True(war.Until(() => menu.MoveBtn is { activeInHierarchy: true }, 5), "the block's menu offers no move");
        war.Click(menu, menu.MoveBtn, "the block menu's move");
        war.Shown<WorldWarSceneCountDownUI>(WorldWarSceneCountDownUI.PAGE_NAME, "the tip to choose the destination");

        // The war ends, as the realm tells it: the result over the board.
        road.Clear();
        road.Add(new RoadStep(WorldWarScenePage.PAGE_NAME, "the realm's notice of the war's end"));
        WorldData.Instance.onWorldWarEnd(Game.Net.NetMessage.Create(Type.WorldWarEnd, new WorldWarEnd { WorldWarId = War, Result = WorldWarResult.Force1Win }));
        war.Shown<WorldWarSceneResultPage>(WorldWarSceneResultPage.PAGE_NAME, "the war's result");

        walk.Write(war.Session.ShotPath("WAR_BOARD_ROADS_LIST", "war-board-roads.txt"));
        Console.WriteLine(war.Asks);
        PageRoads.AssertWalked(PageRoads.Walk.WarBoard, walk, war.Registered);
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_page_of_a_small_wars_board_opens_from_the_biographys_card(bool won)
    {
        using var war = new WarWindow("Small war roads");
        var menus = MenuManager.Instance;
        const ulong SmallWar = 77;
        // The realm opens the level's war on its war server, whose script brings a hero to the field.
        war.ServeWar(SmallWar, (first, _, _) => first.HeroClassId.Add(2), (type, answer) =>
        {
            if (type != Type.CslittleWarFight) return false;
            answer?.Invoke(Game.Net.NetMessage.Create(type, new Matchingproto.SCCreateMiniWar { MiniWarID = SmallWar, CopyID = 1, BattleIP = "127.0.0.1", BattlePort = (uint)war.WarPort }));
            return true;
        });
        var road = war.Road;
        var walk = new PageRoadWalk(war.Session.Host, war.Registered, busy: war.Busy, clickSeconds: 2);
        war.Walk = walk;
        // The realm's list of the lord's small-war teams after entering the game: none set yet.
        war.Session.Model.OnMiniWorldWarTeamInfoAck(Game.Net.NetMessage.Create(Type.CslittleWarTeamReq, new LittleWarTeamAck()));
        TutorialSystem.Initialize();

        // The biography's card, the first level and its team, as the small wars' tutorial leads; the chooser's first
        // team, then the team page's battle button: the war's board.
        war.PlaySmallWarsTutorial();
        var chooser = war.Shown<Game.World.PlayerResourceChooseUI>(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, "the team chooser");
        Assert.True(war.Until(() => chooser.Teams.Count > 0 && chooser.Teams[0].gameObject.activeInHierarchy, 10), "the chooser lists no team");
        war.Click(chooser, chooser.Teams[0].gameObject, "the chooser's first team");
        war.Click(chooser, chooser.ChooseButton, "the chooser's choose button");
        Assert.True(war.Until(() => !menus.isPageShowed(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE), 10), "the chooser stays");
        var team = war.Shown<Game.WorldWar.Mini.MiniWarTeamUI>(Const.Menu.PAGE_MINI_WORLD_WAR_TEAM, "the small war's team page");
        war.Click(team, team.BattleButton, "the team page's battle button");
        war.Shown<MenuPanel>(Const.Menu.PAGE_MINI_WORLD_WAR_SCENE, "the small war's board and its page");
        // The first level unwon, the board's tutorial leads the first move; the hero the script brought is announced.
        war.Shown<TutorialControllerBase>(WorldWarTutorialPages.MiniWarBattle, "the small war's first move");
        war.Shown<Game.WorldWar.Mini.MiniWarNpcAppearUI>(Game.WorldWar.Mini.MiniWarNpcAppearUI.PAGE_NAME, "the hero brought to the field");

        // The war won or lost, as the realm tells it: the victory or the defeat over the board.
        road.Add(new RoadStep(Const.Menu.PAGE_MINI_WORLD_WAR_SCENE, "the realm's notice of the war's end"));
        WorldData.Instance!.onWorldWarEnd(Game.Net.NetMessage.Create(Type.WorldWarEnd, new WorldWarEnd
        {
            WorldWarId = SmallWar, Result = won ? WorldWarResult.Force1Win : WorldWarResult.Force2Win, StarFlag = won ? 0b011u : 0,
        }));
        war.Shown<Game.WorldWar.Mini.MiniWarResultUI>(won ? Game.WorldWar.Mini.MiniWarResultUI.WIN_PAGE_NAME : Game.WorldWar.Mini.MiniWarResultUI.LOSE_PAGE_NAME, won ? "the small war's victory" : "the small war's defeat");

        walk.Write(war.Session.ShotPath("SMALL_WAR_ROADS_LIST", "small-war-roads.txt"));
        Console.WriteLine(war.Asks);
        PageRoads.AssertWalked(won ? PageRoads.Walk.SmallWar : PageRoads.Walk.SmallWarLost, walk, war.Registered);
    }

    // The war's figures as the realm gives them to a lord of its side.
    static WorldWarInfoAck Figures() => new()
    {
        WorldWarId = War, Force1 = 2, Force2 = 1, Endlefttime = 2400, Force1UserNumber = 3, Force1AgentNumber = 7, Force2UserNumber = 2, Force2AgentNumber = 9,
        Force1BaseHealth = 2000, Force2BaseHealth = 900, Force1TowerHealth = { 800, 600 }, Force2TowerHealth = { 0, 300, 500 },
        Force1Provisions = 9000, Force1Soldiers = 14000, Force2Provisions = 6000, Force2Soldiers = 11000,
    };

    // The war's lords by exploit, the lord second among the attackers.
    static WorldWarTopListAck Ranking()
    {
        var ack = new WorldWarTopListAck { Id = War, TolRank = 2, TolExploit = 340, TolScore = 340, Kill = 12, Death = 3 };
        foreach (var (id, name, score) in new[] { (9u, "Xu Huang", 510u), (1u, "Li Feng", 340u) })
            ack.TolList.Add(new WorldWarUserInfo { UserId = id, Name = name, Exploit = score, Score = score, Kill = score / 30, Death = 2 });
        ack.TolList2.Add(new WorldWarUserInfo { UserId = 21, Name = "Guan Yu", Exploit = 620, Score = 620, Kill = 20, Death = 4 });
        return ack;
    }
}
