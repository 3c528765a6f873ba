using System.Numerics;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.Model;
using Game.Net;
using Game.Tests.App;
using Game.Tests.Model;
using Game.Tests.Net;
using Game.World;
using Protocol.Routes;
using Shareproto;
using T = NetMsg.MessageType.Types.Type;
using Game.UI;

namespace Game.Tests.World;

/// <summary>The player's journey on the loaded sample world, headless, with the game connection on a scripted peer.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldJourneyTests : IDisposable
{
    readonly SampleWorld _world = new(T.ReqCycleBattle, T.ReqCycleBattleInfo);
    readonly NetManager _net = NetManager.ResetInstance();
    readonly ScriptedPeer _game = new();

    HeadlessHost _host => _world.Host;

    public WorldJourneyTests()
    {
        _net.setConnection(ConnectionId.OnlineServer, "127.0.0.1", _game.Port);
        bool? connected = null;
        _net.connect(ConnectionId.OnlineServer, r => connected = r);
        var budget = Engine.Hosting.WaitBudget.Start(5);
        while (connected is null && !budget.Spent)
        {
            _host.Step(0f);
            Thread.Sleep(1);
        }
        Assert.True(connected == true, "the game connection did not open");
        _game.StartReading();
        if (Game.UI.MenuManager.Instance.PageBundles is Game.UI.RegisteredPageBundles pages) MarchPages.Register(pages);
    }

    public void Dispose()
    {
        _net.OnQuit();
        _game.Dispose();
        _world.Dispose();
    }

    WorldPlayerNew LoadWorld()
    {
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 5f));
        var model = PlayerData.Instance!;
        model.CycleBattleData.onCycleBattleAck(NetMessage.Create(T.ReqCycleBattle, new NetMsg.CycleBattleAck()));
        model.CycleBattleData.onCycleBattleInfoAck(NetMessage.Create(T.ReqCycleBattleInfo, new NetMsg.CycleBattleInfoAck()));
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        _host.StepFrames(2);
        return _world.Managers.Player ?? throw new Xunit.Sdk.XunitException("the world has no avatar");
    }

    // Every frame the client has sent so far, in order. A marker sent last on the same connection comes after every
    // frame queued before it, so reading up to the marker tells what was sent, and that nothing else was, without
    // waiting for a quiet spell on the socket.
    List<Protocol.Framing.Frame> SentSoFar()
    {
        _net.send(ConnectionId.OnlineServer, NetMessage.Create(Marker, (Google.Protobuf.IMessage?)null));
        return _game.FramesBefore((uint)Marker);
    }

    // A request the journeys never send.
    const T Marker = T.ReqChat;

    // What the avatar told the game server, in order: run-state reports and arrivals.
    List<(RunState State, PathInfo Path)> Reports(List<int> arrivals)
    {
        var reports = new List<(RunState, PathInfo)>();
        foreach (var frame in SentSoFar())
        {
            if (frame.Header.Type == (uint)T.SetRunPath)
            {
                var report = SetRunPath.Parser.ParseFrom(frame.Body);
                reports.Add((report.State, report.Path));
            }
            else if (frame.Header.Type == (uint)T.ArrivedCity) arrivals.Add(NetMsg.ArrivedCity.Parser.ParseFrom(frame.Body).CityId);
        }
        return reports;
    }

    static WorldCityCityData City(int id) => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, id)!;

    // The city nearest to the camp city by roads whose shortest route crosses at least three roads.
    (int City, List<int> Route) CityThreeRoadsFrom(int camp) => WorldCityCityTable.Instance.filter(_ => true)
        .Select(c => (c.ID, _world.Managers.Paths!.GeneratePathWaypointToWaypoint(City(camp).Waypoint, c.Waypoint)))
        .Where(t => t.Item2?.Count >= 4).MinBy(t => t.Item2!.Count)!;

    [Fact]
    public void A_journey_walks_the_searched_route_reports_each_waypoint_and_arrives_in_its_city()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        var avatar = LoadWorld();
        var (city, route) = CityThreeRoadsFrom(1);
        var reached = new List<object?>();
        WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_REACH_CITY, reached.Add);

        avatar.GotoCity(-1, city, true);
        Assert.Equal(route, avatar.Agent.Waypoints);
        Assert.Equal((-1, (int)TargetType.TARGET_CITY, city), (model.CurrentCityId, model.TargetType, model.TargetCityId));
        Assert.Equal(CameraMode.FOLLOW_PLAYER, _world.Managers.Camera!.WorldCameraMode);
        Assert.NotNull(_world.Managers.Road!.Highlighted);
        // The roads of the route carry the highlight in their colours, the other roads none.
        var onRoute = route.Zip(route.Skip(1), (a, b) => DesignRoads.Current.Between(a, b)!.Value.Id).ToHashSet();
        Assert.All(_world.Managers.Road!.Roads, r => Assert.Equal(onRoute.Contains(r.id), _world.Managers.Road!.PathColours(r.id).Any(c => c.g == 1)));
        _host.StepFrames(3);
        Assert.True(Game.UI.MenuManager.Instance.isPageShowed(MoveInfoUI.PAGE_NAME), "the move information is not shown");

        var seconds = RouteWalker.Length(PathInfoCodec.Decode(avatar.Agent.GeneratePathInfo(RunState.Runing), RunState.NonRunState, DesignRoads.Current)!, DesignRoads.Current) / avatar.Agent.Speed;
        var started = Time.time;
        Assert.True(_host.RunUntil(() => model.CurrentCityId == city, seconds + 2f), "the avatar did not arrive");
        // At its speed, give or take the frames lost at the waypoints, as the realm times it.
        Assert.InRange(Time.time - started, seconds - 0.1f, seconds + MarchSpeeds.DriftSeconds);
        var arrivals = new List<int>();
        // One report at each waypoint, the last one twice (running into it, then arrived).
        var reports = Reports(arrivals);
        Assert.Equal([.. Enumerable.Repeat(RunState.Runing, route.Count), RunState.ArrivedTarget], reports.Select(r => r.State));
        foreach (var (state, path) in reports)
        {
            Assert.Equal((RunTargetType.RunToCity, (ulong)city), (path.RunTarget, path.TargetID));
            Assert.Equal(route, PathInfoCodec.Decode(path, state, DesignRoads.Current)!.Waypoints);
        }
        var lastRoad = (uint)route.Count - 2;
        Assert.Equal([.. Enumerable.Range(0, route.Count - 1).Select(i => (uint)i), lastRoad, lastRoad], reports.Select(r => r.Path.CurWayPointInd));
        Assert.Equal([city], arrivals);
        Assert.Equal([(object?)city], reached);
        Assert.Equal(((int)TargetType.TARGET_NONE, -1), (model.TargetType, model.TargetCityId));
        Assert.Null(_world.Managers.Road!.Highlighted);
        Assert.All(_world.Managers.Road!.Roads, r => Assert.DoesNotContain(_world.Managers.Road!.PathColours(r.id), c => c.g != 0));
        Assert.False(avatar.IsMoving);
        var end = _world.Managers.Paths!.GetWaypoint(route[^1])!.CachedTransform.position;
        Assert.True(Vector3.Distance(new Vector3(end.X, 0, end.Z), new Vector3(avatar.Position.X, 0, avatar.Position.Z)) < 0.5f);
    }

    [Fact]
    public void A_halted_journey_stays_put_tells_the_realm_and_marches_on_when_resumed()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        var avatar = LoadWorld();
        var (city, _) = CityThreeRoadsFrom(1);
        avatar.GotoCity(-1, city, true);
        _host.StepFrames(20);
        avatar.Pause();
        var at = avatar.Position;
        _host.StepFrames(60);
        Assert.Equal(at, avatar.Position);
        Assert.True(avatar.IsMoving && avatar.IsPause);
        Assert.Equal(CameraMode.DRAG_MODE, _world.Managers.Camera!.WorldCameraMode);
        avatar.Resume();
        _host.StepFrames(5);
        Assert.NotEqual(at, avatar.Position);
        var reports = Reports([]);
        Assert.Equal([RunState.Runing, RunState.PauseRun, RunState.Runing], reports.Select(r => r.State).Take(3));
        // The halt reports where the avatar stood: decoding puts it there again.
        var halted = PathInfoCodec.Decode(reports[1].Path, RunState.PauseRun, DesignRoads.Current)!;
        var road = _world.Managers.Paths!.GetPath(DesignRoads.Current.Between(halted.Waypoints[halted.MoveIndex - 1], halted.Waypoints[halted.MoveIndex])!.Value.Id)!;
        var point = new CurveUtils.CRSpline(CurveUtils.CRSpline.ExtendControlPoints(road.Path.nodes, false)).Interp(halted.CurrentPercent);
        Assert.True(Vector3.Distance(new Vector3(point.X, 0, point.Z), new Vector3(at.X, 0, at.Z)) < 0.5f);
    }

    [Fact]
    public void A_journey_the_realm_kept_is_taken_up_where_the_realm_has_it_without_a_report()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        var avatar = LoadWorld();
        var waypoint = City(1).Waypoint;
        var (city, route) = CityThreeRoadsFrom(1);
        var roads = DesignRoads.Current;
        var journey = new RunRoute { Waypoints = route, StartPercent = roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) };
        journey.CurrentPercent = journey.StartPercent;
        RouteWalker.Walk(journey, RouteWalker.Length(journey, roads) / 2, roads);
        var path = PathInfoCodec.Encode(journey, RunState.Runing, roads);
        path.RunTarget = RunTargetType.RunToCity;
        path.TargetID = (ulong)city;
        model.PlayerPath = new RunPathAck { Path = path, State = RunState.Runing, Mvspeed = MarchSpeeds.Journey };
        model.CurrentCityId = -1;
        // As the next world load does: no snapshot of the scene, so the realm's run path places the avatar.
        _world.Managers.World!.RestoreFromCache();
        Assert.True(avatar.IsMoving);
        Assert.Equal(route, avatar.Agent.Waypoints);
        Assert.Equal(journey.MoveIndex, PathInfoCodec.Decode(avatar.Agent.GeneratePathInfo(RunState.Runing), RunState.Runing, roads)!.MoveIndex);
        Assert.Equal(city, model.TargetCityId);
        Assert.DoesNotContain(Reports([]), r => r.State == RunState.Runing && r.Path.CurWayPointInd == 0);
        Assert.NotEqual(waypoint, avatar.Agent.CurrentWaypoint);
        Assert.True(_host.RunUntil(() => model.CurrentCityId == city, 30f));
    }

    // While a biography page is shown, the lord's arrival opens no city page over it; once it has closed, the next does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_arrival_while_a_biography_page_is_shown_opens_no_city_page_over_it(bool kingdoms)
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        var avatar = LoadWorld();
        var cityPage = Game.Tests.UI.TestPage.Make(Const.Menu.PAGE_CITY_OPERATION);
        var root = kingdoms ? Game.Biography.BiographyPages.BuildCountry() : Game.Biography.BiographyPages.BuildEntrance();
        try
        {
            var page = root.GetComponentInChildren<MenuPanel>(true)!;
            page._init_();
            page._prepare_();
            var (city, _) = CityThreeRoadsFrom(1);
            avatar.GotoCity(-1, city, true);
            Assert.True(_host.RunUntil(() => model.CurrentCityId == city, 120f), "the avatar did not arrive");
            Assert.False(cityPage.IsShowed, "a city page opened over the biographies");

            page._submit_();
            avatar.GotoCity(-1, 1, true);
            Assert.True(_host.RunUntil(() => model.CurrentCityId == 1, 120f), "the avatar did not come back");
            Assert.True(cityPage.IsShowed, "the city page stayed closed after the biographies");
        }
        finally
        {
            Engine.Object.DestroyImmediate(root);
        }
    }

    [Fact]
    public void Going_to_the_city_the_player_stands_in_arrives_at_once_without_a_run_path()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        var avatar = LoadWorld();
        avatar.GotoCity(-1, 1, true);
        var arrivals = new List<int>();
        Assert.Empty(Reports(arrivals));
        Assert.Equal([1], arrivals);
        Assert.Equal(1, model.CurrentCityId);
        Assert.False(avatar.IsMoving);
    }

    public static TheoryData<string> TripStarts => ["on the world", "while a camera glide runs", "from the camp"];

    // A trip to a city brings the eye back to the avatar as every jump does: on the world at once, over a camera glide
    // that is still running (which drops a second glide), or after leaving the camp first. Each time the avatar sets
    // off on the searched route, his journey's page opens and the caller hears of it once.
    [Theory]
    [MemberData(nameof(TripStarts))]
    public void A_trip_to_a_city_sets_the_avatar_off_and_calls_back_once_wherever_the_eye_was(string from)
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        var avatar = LoadWorld();
        WorldMenuSwitchManager.Initialize();
        var camera = _world.Managers.Camera!;
        Assert.Same(WorldCameraController.Instance, camera);
        var (city, route) = CityThreeRoadsFrom(1);
        if (from == "while a camera glide runs")
        {
            camera.MoveToPosition(_world.Managers.Paths!.GetWaypoint(route[^1])!.CachedTransform.position, null);
            Assert.True(camera.IsSetCameraSmoothly, "no glide runs");
        }
        else if (from == "from the camp")
        {
            Game.Tests.UI.TestPage.Make(WorldMenuSwitchManager.PAGE_CAMP);
            MenuManager.Instance.showPage(WorldMenuSwitchManager.PAGE_CAMP, null, null, false);
            Assert.True(_host.RunUntil(() => MenuManager.Instance.isPageShowed(WorldMenuSwitchManager.PAGE_CAMP), 5f));
        }
        var called = 0;
        WorldViews.GotoCity(city, () => called++);
        // On the world the switch answers at once: nothing is left for a later frame.
        if (from == "on the world")
            Assert.True(called == 1 && avatar.IsMoving, "the trip waited on the world");
        Assert.True(_host.RunUntil(() => called > 0 && MenuManager.Instance.isPageShowed(MoveInfoUI.PAGE_NAME), 10f), $"the trip {from} did not set off");
        _host.StepFrames(5);
        Assert.Equal(1, called);
        Assert.True(avatar.IsMoving);
        Assert.Equal(route, avatar.Agent.Waypoints);
        Assert.Equal(((int)TargetType.TARGET_CITY, city), (model.TargetType, model.TargetCityId));
        Assert.False(MenuManager.Instance.isPageShowed(WorldMenuSwitchManager.PAGE_CAMP));
    }

    List<NetMsg.SetTeamRunPath> TeamReports() =>
        [.. SentSoFar().Where(f => f.Header.Type == (uint)T.SetTeamRunPath).Select(f => NetMsg.SetTeamRunPath.Parser.ParseFrom(f.Body))];

    [Fact]
    public void A_team_sent_to_a_border_city_marches_on_the_realm_s_word_stands_there_and_comes_home()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        LoadWorld();
        var (city, route) = CityThreeRoadsFrom(1);
        var teams = _world.Managers.Teams!;

        teams.GotoBorder(0, city, false, 0, false);
        var shown = teams.TeamList[0];
        Assert.Equal(route, shown.Waypoints);
        Assert.Equal(1, _world.Managers.Road!.DispatchRoadCount);
        // The team's own road lies over its route, in the dispatch colour, drawn after the roads.
        var dispatch = _world.Managers.Road!.DispatchRoad(0)!;
        Assert.Equal(WorldRoad.DispatchObjectPrefix + 0, dispatch.name);
        Assert.Contains(dispatch.GetComponent<MeshFilter>()!.sharedMesh!.colors, c => c.b == 1);
        Assert.True(dispatch.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue > _world.Managers.Road!.NormalMaterial!.renderQueue);
        var sent = Assert.Single(TeamReports());
        Assert.Equal((0u, RunState.Runing, RunTargetType.RunToBorder, (ulong)city), (sent.Position, sent.Path.State, sent.Path.Path.RunTarget, sent.Path.Path.TargetID));
        // It stops a hundredth of the last road short of the city, so the city's waypoint is not listed.
        Assert.Equal(route.SkipLast(1).Select(w => (uint)w), sent.Path.Path.WayPoint);
        Assert.Equal(1 - WorldWarTeam.OutsideCity, sent.Path.Path.EndPer, 4);

        // The realm's start replaces the drawn march by one replayed from its path; nothing goes back.
        var start = sent.Path.Clone();
        start.Mvspeed = MarchSpeeds.Team;
        model.onTeamRunPathAck(NetMessage.Create(T.ReqTeamRunPath, new NetMsg.TeamRunPathAck { Position = 0, CurCity = -1, Path = start }));
        Assert.True(teams.TeamList[0].FromServer);
        _host.StepFrames(10);
        Assert.Empty(TeamReports());

        var seconds = RouteWalker.Length(PathInfoCodec.Decode(start.Path, RunState.Runing, DesignRoads.Current)!, DesignRoads.Current) / MarchSpeeds.Team;
        Assert.True(_host.RunUntil(() => teams.TeamList.Count == 0, seconds + 2f), "the march did not end");
        Assert.Equal(0, _world.Managers.Road!.DispatchRoadCount);

        // The realm's arrival puts a team beside the city.
        var arrived = start.Clone();
        arrived.State = RunState.ArrivedTarget;
        arrived.Path = PathInfoCodec.Encode(PathInfoCodec.Decode(start.Path, RunState.ArrivedTarget, DesignRoads.Current)!, RunState.ArrivedTarget, DesignRoads.Current);
        arrived.Path.RunTarget = RunTargetType.RunToBorder;
        arrived.Path.TargetID = (ulong)city;
        model.onTeamArrivedTarAck(NetMessage.Create(T.ReqTeamArrivedTar, new NetMsg.TeamArrivedTarAck { Position = 0, Path = arrived }));
        var stay = teams.StayTeams[0].transform.position;
        var gate = _world.Managers.Paths!.GetWaypoint(route[^1])!.CachedTransform.position;
        Assert.InRange(Vector3.Distance(stay, gate), WorldWarTeamManager.StayDistance - 0.5f, WorldWarTeamManager.StayDistance + 0.5f);

        // Home again: the march starts where the team stands and ends with the team in its camp city, shown nowhere.
        teams.GoBackToCampCity(0, false, 0, false);
        var home = Assert.Single(TeamReports());
        Assert.Equal((RunTargetType.RunToCity, 1UL), (home.Path.Path.RunTarget, home.Path.Path.TargetID));
        var back = PathInfoCodec.Decode(home.Path.Path, RunState.Runing, DesignRoads.Current)!;
        Assert.Equal(route[^1], back.Waypoints[0]);
        Assert.Equal(City(1).Waypoint, back.Waypoints[^1]);
        var done = home.Path.Clone();
        done.State = RunState.ArrivedTarget;
        model.onTeamArrivedTarAck(NetMessage.Create(T.ReqTeamArrivedTar, new NetMsg.TeamArrivedTarAck { Position = 0, Path = done }));
        Assert.Equal(1, model.TeamMoveData[0]!.CurrentCityId);
        Assert.Empty(teams.TeamList);
        Assert.Empty(teams.StayTeams);
    }

    [Fact]
    public void A_team_sent_to_an_invasion_troop_marches_to_its_place_on_the_road_and_stands_facing_it_on_the_realm_s_arrival()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        LoadWorld();
        var (city, route) = CityThreeRoadsFrom(1);
        var road = DesignRoads.Current.Between(route[^2], route[^1])!.Value;
        const ulong point = 4001;
        var troop = _world.Managers.Monsters!.CreateWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, "Character/BarbarianRaider", point, road.Id, 0.3f, -1, true)!;
        var teams = _world.Managers.Teams!;

        // A point the map does not show starts nothing.
        teams.GotoBarbariansMonster(0, 9999, false, 0, false);
        Assert.Empty(teams.TeamList);
        Assert.Empty(TeamReports());

        teams.GotoBarbariansMonster(0, point, false, 0, false);
        var sent = Assert.Single(TeamReports());
        Assert.Equal((RunTargetType.RunToLegionInvasion, point), (sent.Path.Path.RunTarget, sent.Path.Path.TargetID));
        var planned = PathInfoCodec.Decode(sent.Path.Path, RunState.Runing, DesignRoads.Current)!;
        Assert.Equal(City(1).Waypoint, planned.Waypoints[0]);
        Assert.Equal(road.Id, DesignRoads.Current.Between(planned.Waypoints[^2], planned.Waypoints[^1])!.Value.Id);
        // The end is the troop's place on its road (a native percent, whichever way the route enters the road).
        Assert.Equal(0.3f, planned.EndPercent, 3);
        // Sent again while it marches there, nothing new goes to the realm.
        teams.GotoBarbariansMonster(0, point, false, 0, false);
        Assert.Empty(TeamReports());
        // Sent on its way to a point the map does not show, it marches on to its troop.
        teams.GotoBarbariansMonster(0, 9999, false, 0, false);
        Assert.Equal(point, model.TeamMoveData[0]!.TargetBarbariansMonsterId);
        Assert.Empty(TeamReports());

        // The realm's start is replayed; the march stops at the troop and waits there for the realm's word.
        var start = sent.Path.Clone();
        start.Mvspeed = MarchSpeeds.Team * 4;
        model.onTeamRunPathAck(NetMessage.Create(T.ReqTeamRunPath, new NetMsg.TeamRunPathAck { Position = 0, CurCity = -1, Path = start }));
        var replay = teams.TeamList[0];
        Assert.True(replay.FromServer);
        var seconds = RouteWalker.Length(planned, DesignRoads.Current) / start.Mvspeed;
        Assert.True(_host.RunUntil(() => !replay.IsMoving, seconds + 2f), "the march did not reach the troop");
        Assert.Same(replay, teams.TeamList[0]);
        Assert.InRange(Vector3.Distance(replay.Position with { Y = 0 }, _world.Managers.Paths!.GetPath(road.Id)!.GetPositionOnPath(0.3f) with { Y = 0 }), 0, 1f);

        var arrived = start.Clone();
        arrived.State = RunState.ArrivedTarget;
        arrived.Path = PathInfoCodec.Encode(PathInfoCodec.Decode(start.Path, RunState.ArrivedTarget, DesignRoads.Current)!, RunState.ArrivedTarget, DesignRoads.Current);
        arrived.Path.RunTarget = RunTargetType.RunToLegionInvasion;
        arrived.Path.TargetID = point;
        model.onTeamArrivedTarAck(NetMessage.Create(T.ReqTeamArrivedTar, new NetMsg.TeamArrivedTarAck { Position = 0, Path = arrived }));
        Assert.Empty(teams.TeamList);
        var stay = teams.StayTeams[0].transform;
        Assert.InRange(Vector3.Distance(stay.position, troop.CachedTransform.position), WorldWarTeamManager.StayDistance - 0.5f, WorldWarTeamManager.StayDistance + 0.5f);
        // It attacks: it faces the troop.
        var toTroop = Vector3.Normalize((troop.CachedTransform.position - stay.position) with { Y = 0 });
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, stay.rotation), toTroop) > 0.95f, "the standing team does not face the troop");
        Assert.Equal(point, model.TeamMoveData[0]!.TargetBarbariansMonsterId);

        // Sent there again while it stands there, it stays as it is.
        teams.GotoBarbariansMonster(0, point, false, 0, false);
        Assert.Empty(teams.TeamList);
        Assert.Empty(TeamReports());
    }

    [Fact]
    public void The_player_s_own_legion_is_shown_marching_home_on_the_realm_s_run_path_and_goes_on_its_arrival_without_a_report()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        model.PlayerId = 77;
        LoadWorld();
        var (city, route) = CityThreeRoadsFrom(1);
        var teams = _world.Managers.Teams!;
        var legion = teams.Legion!;
        Assert.False(legion.gameObject.activeSelf);

        // On its way from the far city back into the camp city.
        var home = new RunRoute { Waypoints = [.. route.AsEnumerable().Reverse()] };
        home.StartPercent = home.CurrentPercent = DesignRoads.Current.Between(home.Waypoints[0], home.Waypoints[1])!.Value.Relative(home.Waypoints[0], 0);
        var path = PathInfoCodec.Encode(home, RunState.Runing, DesignRoads.Current);
        path.RunTarget = RunTargetType.RunToCity;
        path.TargetID = 1;
        NetMsg.ClusterRunPathAck Ack() => new() { ClusterId = 5, CurCity = -1, Path = new RunPathAck { Path = path.Clone(), State = RunState.Runing, Mvspeed = MarchSpeeds.Team * 4 } };

        // Another player's legion, or none, is not the player's to show.
        model.onClusterRunPathAck(NetMessage.Create(T.ReqClusterRunPath, Ack()));
        Assert.False(legion.gameObject.activeSelf);
        Assert.Equal(-1, model.LegionMoveData!.CurrentCityId);

        model.LegionData.LegionDetailInfos[5] = new NetMsg.ClusterDetailInfo { Uid = 5, Creater = new ClusterCreater { CreaterId = 77 } };
        model.onClusterRunPathAck(NetMessage.Create(T.ReqClusterRunPath, Ack()));
        Assert.True(legion.gameObject.activeSelf);
        Assert.True(legion.IsMoving);
        Assert.Equal(5UL, legion.LegionId);
        Assert.Equal(home.Waypoints, legion.Waypoints);
        // The legion's march is the realm's: nothing is reported, and no team's dispatch road is drawn for it.
        _host.StepFrames(5);
        Assert.Empty(TeamReports());
        Assert.Equal(0, _world.Managers.Road!.DispatchRoadCount);

        var seconds = RouteWalker.Length(home, DesignRoads.Current) / (MarchSpeeds.Team * 4);
        Assert.True(_host.RunUntil(() => !legion.gameObject.activeSelf, seconds + 2f), "the legion's march did not end");
        var arrived = Ack().Path;
        arrived.State = RunState.ArrivedTarget;
        model.onClusterArrivedTarAck(NetMessage.Create(T.ReqClusterArrivedTar, new NetMsg.ClusterArrivedTarAck { ClusterId = 5, Path = arrived }));
        Assert.Equal(1, model.LegionMoveData.CurrentCityId);
        Assert.False(legion.gameObject.activeSelf);
        Assert.Empty(teams.TeamList);
    }

    [Fact]
    public void A_long_route_s_dispatch_road_runs_from_its_start_percent_over_the_whole_middle_roads_to_its_end_percent()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        LoadWorld();
        var (_, w) = CityThreeRoadsFrom(1);
        var roads = DesignRoads.Current;
        var r = Enumerable.Range(1, w.Count - 1).Select(i => roads.Between(w[i - 1], w[i])!.Value).ToArray();
        List<int> three = [.. w.Take(4)];
        // The native percents of a place a share of the way along each road of the route.
        float At(int i, float share) => r[i].Relative(w[i], share);
        float Entry(int i) => At(i, 0);
        float Exit(int i) => At(i, 1);
        var road = _world.Managers.Road!;
        List<(int, float, float)> Pieces(Action draw)
        {
            var before = road.DispatchPieces.Count;
            draw();
            return [.. road.DispatchPieces.Skip(before)];
        }

        // One road: one piece between the two percents.
        Assert.Equal([(r[1].Id, 0.2f, 0.7f)], Pieces(() => road.addLongRoadNodes(r[1].Id, 0.2f, r[1].Id, 0.7f, [w[1], w[2]])));
        // Three roads: the first from its start, the middle one whole, the last to its end.
        Assert.Equal([(r[0].Id, At(0, 0.3f), Exit(0)), (r[1].Id, Entry(1), Exit(1)), (r[2].Id, Entry(2), At(2, 0.6f))],
            Pieces(() => road.addLongRoadNodes(r[0].Id, At(0, 0.3f), r[2].Id, At(2, 0.6f), three)));
        // A list that stops at the end road's near end still reaches into it.
        Assert.Equal([(r[0].Id, Entry(0), Exit(0)), (r[1].Id, Entry(1), Exit(1)), (r[2].Id, Entry(2), At(2, 0.5f))],
            Pieces(() => road.addLongRoadNodes(r[0].Id, Entry(0), r[2].Id, At(2, 0.5f), [w[0], w[1], w[2]])));

        // A team's road from its march: no spur for a border city, and the march's own percents.
        _world.Managers.Teams!.GotoBorder(0, WorldCityCityTable.Instance.filter(c => c.Waypoint == w[^1]).First().ID, false, 0, false);
        var team = _world.Managers.Teams!.TeamList[0];
        road.highlightDispatchTeamRoad(team);
        var last = r.Length - 1;
        Assert.Equal([.. Enumerable.Range(0, last).Select(i => (r[i].Id, Entry(i), Exit(i))), (r[last].Id, Entry(last), team.EndPercent)], road.DispatchPieces);
        Assert.NotNull(road.DispatchRoad(0));
    }

    [Fact]
    public void A_team_sent_to_a_resource_s_guards_marches_to_them_on_the_road_stands_facing_them_and_is_offered_their_battle()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        LoadWorld();
        var (_, route) = CityThreeRoadsFrom(1);
        var road = DesignRoads.Current.Between(route[^2], route[^1])!.Value;
        model.TeamSetting[0] = new LocalTeamInfo();
        var soldier = new ResourcesSoldier { Enemyid = 12, Enemytype = 1, Enemylevel = 1, Enemybattleid = 300_012, Enemypath = (uint)road.Id, Enemypercent = 0.4f };
        var monsters = _world.Managers.Monsters!;
        var teams = _world.Managers.Teams!;

        // Guards the realm reports are put on the map at their place; guards gone leave it.
        model.OnScupdateResourcesSoliderAck(NetMessage.Create(T.ScupdateResourcesSolider, new UpResourcesSoldiers { Upsoldier = { soldier } }));
        var guard = monsters.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, 12);
        Assert.NotNull(guard);
        Assert.Equal((road.Id, 0.4f), (guard!.PathId, guard.PathPercent));
        var onRoad = _world.Managers.Paths!.GetPath(road.Id)!.GetPositionOnPath(0.4f);
        Assert.InRange(Vector3.Distance(guard.CachedTransform.position with { Y = 0 }, onRoad with { Y = 0 }), 2.9f, 5.1f);
        // A world load builds them from the list the model holds.
        monsters.LoadWorldMonster();
        guard = monsters.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, 12)!;
        Assert.NotNull(guard);

        // Guards the map does not show start nothing.
        teams.GotoResourceMonster(0, 99, false, 0, false);
        Assert.Empty(teams.TeamList);
        Assert.Empty(TeamReports());

        teams.GotoResourceMonster(0, 12, false, 0, false);
        var sent = Assert.Single(TeamReports());
        Assert.Equal((RunTargetType.RunToResourcesSoldier, 12ul), (sent.Path.Path.RunTarget, sent.Path.Path.TargetID));
        Assert.Equal(300_012ul, model.TeamMoveData[0]!.DispatchTargetId);
        var planned = PathInfoCodec.Decode(sent.Path.Path, RunState.Runing, DesignRoads.Current)!;
        Assert.Equal(road.Id, DesignRoads.Current.Between(planned.Waypoints[^2], planned.Waypoints[^1])!.Value.Id);
        Assert.Equal(0.4f, planned.EndPercent, 3);

        // The realm's start is replayed at its speed; the team waits at the guards for the realm's arrival.
        var start = sent.Path.Clone();
        start.Mvspeed = MarchSpeeds.Team * 4;
        model.onTeamRunPathAck(NetMessage.Create(T.ReqTeamRunPath, new NetMsg.TeamRunPathAck { Position = 0, CurCity = -1, Path = start }));
        var replay = teams.TeamList[0];
        var seconds = RouteWalker.Length(planned, DesignRoads.Current) / start.Mvspeed;
        Assert.True(_host.RunUntil(() => !replay.IsMoving, seconds + 2f), "the march did not reach the guards");
        Assert.Null(Game.Team.ResourceMonsterBattle.Offer(model, 0));

        var arrived = start.Clone();
        arrived.State = RunState.ArrivedTarget;
        arrived.Path = PathInfoCodec.Encode(PathInfoCodec.Decode(start.Path, RunState.ArrivedTarget, DesignRoads.Current)!, RunState.ArrivedTarget, DesignRoads.Current);
        arrived.Path.RunTarget = RunTargetType.RunToResourcesSoldier;
        arrived.Path.TargetID = 12;
        model.onTeamArrivedTarAck(NetMessage.Create(T.ReqTeamArrivedTar, new NetMsg.TeamArrivedTarAck { Position = 0, Path = arrived }));
        Assert.Empty(teams.TeamList);
        var stay = teams.StayTeams[0].transform;
        Assert.InRange(Vector3.Distance(stay.position, guard.CachedTransform.position), WorldWarTeamManager.StayDistance - 0.5f, WorldWarTeamManager.StayDistance + 0.5f);
        var toGuard = Vector3.Normalize((guard.CachedTransform.position - stay.position) with { Y = 0 });
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, stay.rotation), toGuard) > 0.95f, "the standing team does not face the guards");
        Assert.Equal([0], model.GetResourceMonsterData(12)!.ReachTeam);
        Assert.Equal(300_012ul, Game.Team.ResourceMonsterBattle.Offer(model, 0)?.BattleId);

        // Sent there again while it stands there, it stays as it is; beaten guards leave the map.
        teams.GotoResourceMonster(0, 12, false, 0, false);
        Assert.Empty(teams.TeamList);
        Assert.Empty(TeamReports());
        model.OnScupdateResourcesSoliderAck(NetMessage.Create(T.ScupdateResourcesSolider, new UpResourcesSoldiers { Delsoldier = { soldier } }));
        Assert.Null(monsters.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, 12));
    }

    [Fact]
    public void A_click_on_a_resource_s_guards_asks_for_their_enemies_and_opens_their_page_which_follows_the_guards_until_they_leave()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        LoadWorld();
        var (_, route) = CityThreeRoadsFrom(1);
        var road = DesignRoads.Current.Between(route[^2], route[^1])!.Value;
        // Level 1 guards of the second kind: their spoils are the second entry of level 1's award row.
        var soldier = new ResourcesSoldier { Enemyid = 21, Enemytype = 1, Enemylevel = 1, Enemybattleid = 300_021, Enemypath = (uint)road.Id, Enemypercent = 0.5f };
        model.OnScupdateResourcesSoliderAck(NetMessage.Create(T.ScupdateResourcesSolider, new UpResourcesSoldiers { Upsoldier = { soldier } }));
        var guard = _world.Managers.Monsters!.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, 21)!;
        model.ResourceMonsterData.Single().ResourceBattleData = null;
        while (_game.Received.TryTake(out _, 100)) { }

        guard.OnClick(null);
        var asked = Assert.Single(Frames(T.ReqBattle));
        Assert.Equal(300_021ul, NetMsg.ReqBattle.Parser.ParseFrom(asked.Body).BattleId);
        var pages = Game.UI.MenuManager.Instance;
        Assert.False(pages.isPageShowed(ResourceMonsterInfo.PAGE_NAME));

        var enemy = EnemyEnemyTable.Instance.filter(_ => true)[0];
        var battle = new NetMsg.BattleAck { BattleId = 300_021 };
        for (uint i = 0; i < 3; i++) battle.Enemys.Add(new BattleEnemy { Id = (uint)enemy.ID, Level = 3, Formation = i, HeroHp = i == 1 ? 0.5f : 0 });
        model.OnScReqBattleAck(NetMessage.Create(T.ReqBattle, battle));
        Assert.True(_host.RunUntil(() => pages.isPageShowed(ResourceMonsterInfo.PAGE_NAME), 3f), "the guards' page did not open");
        var page = (ResourceMonsterInfo)pages.GetRegisteredPage(ResourceMonsterInfo.PAGE_NAME)!;
        Assert.Equal(21ul, page.Record!.ResourceSoldier.Enemyid);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_RESOURCEMONSTERINFO_ROVING_BANDITS"), page.Name!.text);
        Assert.Equal([true, true, true, false, false], page.Icons.Select(i => i!.gameObject.activeSelf));
        // One enemy has lost health: every icon shows its bar.
        Assert.All(page.Icons.Take(3), i => Assert.True(i!.HpSlider!.gameObject.activeSelf));
        var awardId = ResourcesSoldierAwardTable.Instance.find(r => r.Level == 1)!.AwardID[1];
        Assert.Equal(Game.Util.GetCommonAwardData(awardId)!.Count, page.Awards.Count);
        Assert.Equal(page.Awards.Count, page.AwardRows.Count(r => r!.gameObject.activeSelf));
        Assert.Equal("1/0", page.HasValue!.text);

        // The battle level is asked for; until it is known these guards are above it.
        Assert.Contains(Frames(T.CsgetUserAttr), f => NetMsg.CSGetUserAttr.Parser.ParseFrom(f.Body).Key.Contains(ResourceGuardLevel));
        page.OnClickStartButton();
        Assert.False(pages.isPageShowed(Game.UI.Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE));
        model.PlayerAttributeData.OnScgetUserAttrAck(NetMessage.Create(T.CsgetUserAttr, new NetMsg.SCGetUserAttrAck { Userattrs = new UserAttrs { Attr = { new UserAttr { Key = ResourceGuardLevel, Value = 1 } } } }));
        Assert.Equal((1, "LV.1"), (page.MyResMonstrBattleLV, page.MyResMonstrBattleLVText!.text));

        // Beaten guards leave the map, and their page closes.
        model.OnScupdateResourcesSoliderAck(NetMessage.Create(T.ScupdateResourcesSolider, new UpResourcesSoldiers { Delsoldier = { soldier } }));
        Assert.True(_host.RunUntil(() => !pages.isPageShowed(ResourceMonsterInfo.PAGE_NAME), 3f), "the page of guards gone stayed open");
    }

    static readonly uint ResourceGuardLevel = (uint)CommonEnum.USER_ATTR.SvrForeverResourcesSoldierLevel;

    // The frames of one type the client sent, waited for briefly.
    List<Protocol.Framing.Frame> Frames(T type)
    {
        var found = new List<Protocol.Framing.Frame>();
        var budget = Engine.Hosting.WaitBudget.Start(1.5);
        while (!budget.Spent)
            if (_game.Received.TryTake(out var frame, 100) && frame.Header.Type == (uint)type) found.Add(frame);
            else if (found.Count > 0) break;
        return found;
    }

    [Theory]
    [InlineData(new[] { 1200, 1200, 1200 }, new[] { 0f, 0.5f, 0f }, 50)]
    [InlineData(new[] { 1200, 1200, 1200 }, new[] { 0f, 0f, 0f }, 60)]
    [InlineData(new[] { 100 }, new[] { 0.999f }, 0)]
    public void The_guards_soldiers_are_what_each_hero_still_leads_in_sixties(int[] soldiers, float[] lost, int shown) =>
        Assert.Equal(shown, soldiers.Select((s, i) => ResourceMonsterInfo.RemainingSoldiers(s, lost[i])).Sum() / 60);

    [Fact]
    public void The_strategic_map_shows_the_journey_while_it_has_a_route_and_halts_and_resumes_it_where_it_is()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        var avatar = LoadWorld();
        var (city, _) = CityThreeRoadsFrom(1);
        if (Game.UI.MenuManager.Instance.PageBundles is Game.UI.RegisteredPageBundles pages) WorldMapPages.Register(pages);
        Game.UI.MenuManager.Instance.showPage(WorldMapUI.Key, new WorldMapOpenData(false), null, false);
        Assert.True(_host.RunUntil(() => Game.UI.MenuManager.Instance.GetRegisteredPage(WorldMapUI.PAGE_NAME) is { PageStatus: Game.UI.MenuPanel.Status.SHOW }, 5f));
        var map = (WorldMapUI)Game.UI.MenuManager.Instance.GetRegisteredPage(WorldMapUI.PAGE_NAME)!;
        var info = map.MoveInfo!;
        _host.StepFrames(3);
        Assert.False(info.IsShowed, "the move information shows with no journey");

        avatar.GotoCity(-1, city, true);
        _host.StepFrames(3);
        Assert.True(info.IsShowed);
        Assert.Equal(Game.App.LocalizationManager.Instance.text(WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, city)!.LocName), info.Target!.text);
        Assert.Equal((true, false, true, false), (info.PauseButton!.activeSelf, info.ResumeButton!.activeSelf, info.Ellipsis!.gameObject.activeSelf, info.PauseInfo!.gameObject.activeSelf));
        // Halted from the map, the journey keeps its route and the panel stays, offering to march on.
        info.OnClickPauseButton();
        var at = avatar.Position;
        _host.StepFrames(30);
        Assert.True(info.IsShowed && avatar.IsPause);
        Assert.Equal(at, avatar.Position);
        Assert.Equal((false, true, true), (info.PauseButton.activeSelf, info.ResumeButton.activeSelf, info.PauseInfo.gameObject.activeSelf));
        info.OnClickResumeButton();
        _host.StepFrames(5);
        Assert.NotEqual(at, avatar.Position);
        Assert.True(info.PauseButton.activeSelf);
        // At the end of the road the panel goes.
        Assert.True(_host.RunUntil(() => model.CurrentCityId == city, 120f), "the journey did not arrive");
        _host.StepFrames(2);
        Assert.False(info.IsShowed);
    }
    [Fact]
    public void The_avatar_s_hooves_sound_at_every_stride_of_its_ride_with_takes_that_ship_with_the_client()
    {
        var model = PlayerData.Instance!;
        model.CampCityId = model.CurrentCityId = 1;
        var avatar = LoadWorld();
        var hooves = avatar.Agent.LandModel!.GetComponent<WorldAgentHorseSound>()!;
        _host.StepFrames(30);
        Assert.Equal("", hooves.LastPlayed);

        var (city, _) = CityThreeRoadsFrom(1);
        avatar.GotoCity(-1, city, true);
        var heard = new HashSet<string>();
        var started = Time.time;
        while (Time.time - started < 10 * WorldPlayerNew.StrideSeconds)
        {
            _host.Step();
            if (hooves.LastPlayed.Length > 0) heard.Add(hooves.LastPlayed);
        }
        // Every stride ends with the tack's jingle, a take drawn afresh each time.
        Assert.NotEmpty(heard);
        Assert.All(heard, name => Assert.Matches("^" + WorldPlayerNew.HorseGear + "[1-4]$", name));
        Assert.True(heard.Count > 1, "every stride sounds the same take");

        // Each take the avatar may ask for is a sound the client ships.
        var sounds = Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ABRes", "Sounds");
        foreach (var prefix in new[] { WorldPlayerNew.HorseStepSouth, WorldPlayerNew.HorseStepNorth, WorldPlayerNew.HorseGear })
            for (var take = 1; take <= 4; take++)
                Assert.True(File.Exists(Path.Combine(sounds, prefix + take + ".wav")), $"no sound {prefix}{take}");
    }
}
