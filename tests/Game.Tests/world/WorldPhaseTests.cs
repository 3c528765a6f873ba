/*
 * Runs the world level in a headless engine host and checks what the player would meet there:
 * loading, camera, city plates, marching teams, carts, monsters, resource fields and countdowns. A
 * typical test prepares the player model, asks LevelLoader for the world scene, answers the
 * cycle-battle requests the load waits for, and steps frames until loading ends. It then delivers
 * server messages to the model or feeds mouse input, and reads the outcome from the managers that
 * SampleWorld exposes. Those managers can be read only once the load has set them up, so the order
 * of these steps matters. The model, the level loader and the world data are shared singletons,
 * which is why each test builds its own SampleWorld and disposes it.
 */
using System.Numerics;
using AssetBundles;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.Boot;
using Game.Model;
using Game.Tests.App;
using Game.Tests.Config;
using Game.Tests.Model;
using Game.World;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>The world phase with the world's systems installed, headless, on the sample world and its tables.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldPhaseTests : IDisposable
{
    readonly SampleWorld _world = new(T.ReqCycleBattle, T.ReqCycleBattleInfo);
    HeadlessHost _host => _world.Host;
    ModelFixture _model => _world.Model;
    AnsweringWorldChannel _channel => _world.Channel;

    public WorldPhaseTests()
    {
        // Gives the name Battle1 a scene of one bare object, so that a test can leave the world
        // for a battle level without any battle content.
        SceneRegistry.Register("Battle1", _ => new GameObject("battle root"));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Works only after the world has loaded, since the path manager and the city's waypoint are
    /// taken as present.
    /// </summary>
    Vector3 WaypointOf(int city) =>
        _world.Managers.Paths!.GetCityWaypoint(city)!.CachedTransform.position;

    // The cycle-battle replies reach the player model as pushes; the world waits for the model to take them.
    void AnswerCycleBattle()
    {
        // The load reaches its network wait only after some frames. Five more frames without a
        // reply must leave it there, which shows that it waits for the answer and not for a time.
        Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 5f));
        _host.StepFrames(5);
        Assert.True(LevelLoader.Instance.IsWaitingNet);
        var model = PlayerData.Instance!;
        // The first reply makes the model send the information request by itself. The load must go
        // on waiting after it, and only the second reply lets it finish, so the two have to be
        // handed over in this order.
        model.CycleBattleData.onCycleBattleAck(Game.Net.NetMessage.Create(T.ReqCycleBattle, new NetMsg.CycleBattleAck()));
        Assert.Contains(_model.Sent, s => s.Type == T.ReqCycleBattleInfo);
        _host.StepFrames(5);
        Assert.True(LevelLoader.Instance.IsWaitingNet);
        model.CycleBattleData.onCycleBattleInfoAck(Game.Net.NetMessage.Create(T.ReqCycleBattleInfo, new NetMsg.CycleBattleInfoAck()));
    }

    /// <summary>
    /// An error code in place of the acknowledgement ends the exchange after one reply.
    /// AnswerCycleBattle cannot be used here, because it expects the information request to follow.
    /// </summary>
    [Fact]
    public void A_refused_cycle_battle_reply_does_not_keep_the_world_loading()
    {
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        Assert.True(_host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 5f));

        // The model asks for no information after a refusal, so none will come.
        PlayerData.Instance!.CycleBattleData.onCycleBattleAck(Game.Net.NetMessage.Create(T.ReqCycleBattle, (ErrCode.ErrorCode)7));

        Assert.DoesNotContain(_model.Sent, s => s.Type == T.ReqCycleBattleInfo);
        // RunUntil returns false when its time is up, so a load that hangs fails here with the
        // message instead of blocking the run.
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f), "the world load waited for an answer that was never asked for");
        // The model takes the cycle-battle replies; the phase sends its request without a listener of its own.
        Assert.DoesNotContain(T.ReqCycleBattleInfo, _channel.Sent);
    }

    // A bundle whose file is a pipe: its asynchronous load stays under way until the test writes the bundle into it.
    // The map, its UI scene and the terrain read their bundles synchronously, which the bundle manager refuses during
    // such a load; the world must wait for it, not be built without its bundles.
    [Fact]
    public void The_world_waits_for_an_asynchronous_bundle_load_under_way_before_it_reads_its_own_bundles()
    {
        // The test needs the mkfifo program and named pipes, so on other systems it returns
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new Game.Tests.App.Lua.TempFolder();
        // Both locations are static and are pointed into the temporary folder before the bundle
        // manager starts, so that the name "held" resolves to the pipe made below. The finally
        // block puts them back.
        Utility.StreamingAssetsOverride = Path.Combine(folder.Path, "app");
        PackedResources.Root = Path.Combine(folder.Path, "app", "Resources");
        Directory.CreateDirectory(Utility.GetPackageAssetsPath());
        string pipe = Path.Combine(Utility.GetPackageAssetsPath(), "held.bundle");
        // The pipe must exist before the manager looks for the bundle, hence the wait for the
        // process to end. Reading from a named pipe blocks until somebody writes to it, which is
        // what keeps the load open for as long as the test wants.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            mkfifo.WaitForExit();
        // Tells the finally block whether the pipe has had its content. After a failed check
        // before the write, a reader would otherwise wait on it for good.
        bool written = false;
        try
        {
            AssetBundleManager.Initialize();
            var held = AssetBundleManager.LoadAssetBundleAsync("held");
            LevelLoader.SetInitialLevelName("Login");
            LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
            // Thirty frames are given for the world to start too early. The bundle must still be
            // loading, the level must still be loading, and the map scene must not exist yet.
            _host.StepFrames(30);
            Assert.False(held.isDone);
            Assert.True(LevelLoader.IsLoadingLevel);
            Assert.False(SceneManager.GetSceneByName(WorldScenes.WorldScene).IsValid(), "the map was built while a bundle load was under way");

            // Writing the bytes gives the blocked reader its data and its end of file. Only then
            // can the bundle finish, and only after it the level load reaches the network wait
            // that AnswerCycleBattle looks for.
            File.WriteAllBytes(pipe, Game.Tests.Boot.BootFixture.BundleBytes("held", [], ("held.txt", "held")));
            written = true;
            Assert.True(_host.RunUntil(() => held.isDone, 10f));
            AnswerCycleBattle();
            Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
            Assert.True(SceneManager.GetSceneByName(WorldScenes.WorldScene).IsValid());
            Assert.True(_world.Managers.World!.IsStarted);
        }
        finally
        {
            // A reader still waiting on the pipe gets its end, so that no worker stays blocked.
            if (!written) File.WriteAllBytes(pipe, []);
            // Runs whether the checks held or not, and before the temporary folder is disposed at
            // the end of the method. Later tests would otherwise find the bundle manager and the
            // static paths still set to a folder that is gone.
            AssetBundleManager.Reset();
            AssetBundle.UnloadAllAssetBundles(true);
            Utility.StreamingAssetsOverride = null;
            PackedResources.Root = Path.Combine(AppContext.BaseDirectory, PackedResources.FolderName);
        }
    }

    /// <summary>
    /// A current city above zero is used as it stands, so 3 with camp 5 gives 3. With 0 or -1 there
    /// is no current city and the avatar is placed in the camp city, 5 or 7.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(0, 5, 5)]
    [InlineData(-1, 7, 7)]
    public void The_world_loads_to_its_end_with_the_avatar_in_its_city_and_the_camera_on_it(int current, int camp, int expectedCity)
    {
        var model = PlayerData.Instance!;
        model.CurrentCityId = current;
        model.CampCityId = camp;
        // Put in before the load only so that the check further down can see the list emptied by
        // it.
        model.GetFriendshipList.Add(new HeroFriendshipData());
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));

        Assert.Equal(WorldScenes.WorldScene, LevelLoader.Instance.LevelName);
        Assert.True(SceneManager.GetSceneByName(WorldScenes.WorldUIScene).IsValid());
        var manager = _world.Managers.World!;
        Assert.True(manager.IsStarted);
        var player = _world.Managers.Player!;
        Assert.Equal(expectedCity, player.PlacedCityId);
        Assert.Equal(WaypointOf(expectedCity), player.Position);

        // The camera looks down at the avatar from level 1: its line of sight meets the ground at the avatar.
        var camera = _world.Managers.Camera!;
        Assert.Equal(1, camera.CameraLevel);
        var eye = camera.CachedTransform.position;
        var forward = camera.CachedTransform.forward;
        // Follows the line of sight to height zero: the factor is the eye's height divided by the
        // downward part of the direction. With the eye at height 100 and a forward Y of -0.5 it is
        // 200, so the point lies 200 along the view. Only X and Z are compared with the avatar, to
        // within one unit.
        var ground = eye + forward * (-eye.Y / forward.Y);
        Assert.True(Vector2.Distance(new Vector2(ground.X, ground.Z), new Vector2(player.Position.X, player.Position.Z)) < 1f, $"the camera looks at {ground}, the avatar stands at {player.Position}");
        Assert.Equal(camera.CameraConfigs[1].y, eye.Y, 3);
        Assert.True(camera.WorldCamera.enabled);

        // One plate is expected for each row of the city table, keyed by city id, so the count
        // follows the table when cities are added.
        Assert.Equal(WorldCityCityTable.Instance.NumRows, _world.Managers.Names!.CityNames.Count);
        Assert.Equal("Luoyang", _world.Managers.Names!.CityNames[1].text);
        Assert.Empty(model.GetFriendshipList);

        // Leaving the world releases it: the avatar's snapshot is kept, streaming stops and the roads' mesh goes.
        // (This host packs no bundles, so no terrain block streams in here; the window tests stream them.)
        var groundMesh = _world.Managers.Road!.Roads[0].render.GetComponent<MeshFilter>()!.sharedMesh!;
        // The mesh reference above is taken while the roads still stand. After the level change it
        // must convert to false, which is how a destroyed engine object reads although the
        // variable still holds it.
        LevelLoader.LoadBattleLevel("Battle1", false);
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        Assert.IsType<WorldManager.CacheData>(model.WorldAgentCache);
        Assert.Null(_world.Managers.Player);
        // HasInstance is asked first, so the singleton is read only when there is one; having none
        // counts as not streaming.
        Assert.False(TerrainStreamManager.HasInstance && TerrainStreamManager.Instance.IsStreaming);
        Assert.False(groundMesh);
    }

    /// <summary>
    /// Guards the frame loop against garbage. The ground and its water are built by hand, then each
    /// camera level is measured with nothing moving, and the levels over the limit are collected so
    /// that one failure names them all.
    /// </summary>
    [Fact]
    public void A_still_world_frame_allocates_nothing_at_any_camera_level()
    {
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        // The ground as the streamer would build it, with its water.
        var layout = TerrainBlockLayout.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "WorldBlocks", "worldblock_share", "blocks.txt")));
        var water = WorldScenery.WaterMaterial(new Texture2D(2, 2), new Texture2D(2, 2));
        WorldWater.BuildRing(layout, water);
        // Each block of the layout is built from its own heights file, and all of them share the
        // one water material, so the measured frames carry the whole ground.
        for (var id = 0; id < layout.Count; id++)
            TerrainBlock.Build(id, layout, TerrainBlockHeights.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "WorldBlocks", $"worldblock_{id}", "heights.txt"))), null, water);
        var camera = _world.Managers.Camera!;
        var focus = _world.Managers.Player!.Position;
        var allocated = new List<string>();
        for (var level = 0; level < camera.CameraConfigs.Count; level++)
        {
            // Sets the level directly instead of gliding to it. The thirty frames after it keep
            // the work of the change itself out of the measurement.
            camera.init(focus, level);
            _host.StepFrames(30);
            // The least of three runs: what a frame allocates shows in each, a stray post of an earlier test in one.
            var bytes = Enumerable.Range(0, 3).Min(_ =>
            {
                // The counter covers this thread alone, so what other threads allocate is not
                // seen. Dividing by 60.0 keeps fractions: 2880 bytes over the sixty frames make
                // exactly 48 a frame, which already counts as too much.
                var before = GC.GetAllocatedBytesForCurrentThread();
                _host.StepFrames(60);
                return (GC.GetAllocatedBytesForCurrentThread() - before) / 60.0;
            });
            // The name plates, roads, blocks and camera allocate nothing; what is left (a delegate list now and then,
            // from the hosts' wiring) stays under one small object a frame.
            if (bytes >= 48) allocated.Add($"level {level}: {bytes:F0} bytes a frame");
        }
        Assert.True(allocated.Count == 0, string.Join("; ", allocated));
        // Holds because the loop has left the camera at its last level.
        Assert.True(_world.Managers.Road!.ShowsCoarse, "the top level draws the roads coarse");
    }

    [Fact]
    public void A_city_taken_by_another_force_is_repainted_on_the_map_on_its_plate_and_on_the_mini_map()
    {
        const int Runan = 8, Wei = 1, Shu = 2;
        // The world data has to exist before the forces are delivered, and the forces are
        // delivered before the load, so the cities are painted for their owners when they are
        // first built.
        WorldData.Initialize(true);
        var all = new NetMsg.AllCityForcesAck();
        foreach (var row in WorldCityCityTable.Instance.filter(_ => true))
        {
            all.CityId.Add((uint)row.ID);
            // Cities up to 8 go to force 1, those from 9 to 16 to force 2 and the rest to force 3.
            // City 8, the one that changes hands, is thus the last of its force, and 17 is the
            // first of the third.
            all.Force.Add(row.ID <= 8 ? (uint)Wei : row.ID <= 16 ? (uint)Shu : 3u);
        }
        _model.Deliver(T.ReqAllCityForces, all);
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        var miniMap = new GameObject("MiniMapTest").AddComponent<Game.World.MiniMapUIMap>();
        // The plates are built before the owner changes, so the checks below show existing plates
        // being repainted and not new ones made in the right colour.
        miniMap.BuildCityPlates();

        // The roof is looked up anew at each call, because a change of level replaces the Model
        // child and a kept reference would point at the old one.
        Color Roof() => _world.Managers.World!.CityParent!.Find("City" + Runan)!.Find("Model")!.Find("Roof")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        (Color Roof, string? Plate, Color MiniMap) Painted() => (Roof(), _world.Managers.Names!.CityForces[Runan].spriteName, miniMap.CityPlates[Runan].color);
        var wei = WorldMeshes.ForceColour(Wei);
        var shu = WorldMeshes.ForceColour(Shu);
        // Were the two colours alike, the comparisons below could not tell a repainted city from
        // an untouched one.
        Assert.NotEqual(wei, shu);
        Assert.Equal((wei, "Force1", wei), Painted());
        Assert.Equal(24, miniMap.CityPlates.Count);

        // The push alone changes nothing: the new owner comes with the city answer it asks for.
        _model.Deliver(T.SccityChangeForceNtf, new NetMsg.SCCityChangeForceNtf { CityId = Runan, Force = Shu });
        Assert.Contains(_model.Sent, s => s.Type == T.ReqCityInfo && ((NetMsg.ReqCityInfo)s.Body!).CityId == Runan);
        Assert.Equal((wei, "Force1", wei), Painted());
        _model.Deliver(T.ReqCityInfo, new NetMsg.CityInfoAck { CityId = Runan, Force = Shu });

        Assert.Equal((shu, "Force2", shu), Painted());
        // City 17 was not named in any message since the load, so it must still carry its first
        // owner's sprite.
        Assert.Equal("Force3", _world.Managers.Names!.CityForces[17].spriteName);

        // A city of another level is built again for it, still in its owner's colours.
        var city = _world.Managers.World!.CityParent!.Find("City" + Runan)!;
        var before = city.Find("Model");
        // Picks a valid level other than the present one: below the highest it is the next level
        // up, and at the highest the remainder is 0 and the result 1. The same level again would
        // give no reason to rebuild the model.
        var level = city.GetComponent<WorldCityForce>()!.Level % WorldCityModel.HighestLevel + 1;
        _model.Deliver(T.ReqCityInfo, new NetMsg.CityInfoAck { CityId = Runan, Force = Shu, Level = (uint)level });
        Assert.Equal(level, city.GetComponent<WorldCityForce>()!.Level);
        Assert.NotSame(before, city.Find("Model"));
        Assert.Equal(shu, Roof());
        // The mini map was made by the test and belongs to no world scene, so the test removes it
        // itself.
        Engine.Object.Destroy(miniMap.gameObject);
    }

    /// <summary>
    /// Follows teams through their whole stay: asked for, delivered, walking, named by a plate,
    /// clicked and put away. The three places that know a team, the figures, the world data and the
    /// plates, must agree at the start and at the end.
    /// </summary>
    [Fact]
    public void Other_players_teams_walk_their_roads_on_the_map_and_are_put_away_at_their_march_s_end()
    {
        WorldData.Initialize(true);
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        _host.StepFrames(2);
        // With none waiting, the map asks for teams at once.
        Assert.Contains(_model.Sent, s => s.Type == T.ReqOnlineUserTeams);

        // At most six roads in use each get one team, which walks from the road's start to its
        // end. User ids run from 900, forces go round 1, 2, 3, and the rank is the index.
        var roads = WorldPathPathTable.Instance.filter(r => r.InUse).Take(6).ToList();
        var ack = new NetMsg.OnlineUserTeamsAck();
        for (var i = 0; i < roads.Count; i++)
            ack.OnlineUserTeams.Add(new NetMsg.OnlineUserTeam
            {
                Info = new NetMsg.FriendInfo { UserId = (uint)(900 + i), Name = "Lord " + i, Force = (uint)(i % 3 + 1), Rank = (uint)i },
                Mvspeed = 40,
                Path = new Shareproto.PathInfo { WayPoint = { (uint)roads[i].StartPoint, (uint)roads[i].EndPoint }, EndPath = (uint)roads[i].ID, EndPer = 1 },
            });
        _model.Deliver(T.ReqOnlineUserTeams, ack);

        var teams = _world.Managers.World!.OnlineTeams!;
        // The pool keeps the highest-ranked teams the quality allows to wait, and as many as it allows walk at once.
        Assert.InRange(teams.ShownCount, 1, WorldOnlineTeams.MaxShown());
        Assert.Equal(teams.ShownCount, WorldData.Instance!.MoveWorldTeams.Count);
        // Which teams are shown depends on rank and quality, so the road is found from the shown
        // team's own two waypoints and not by position in the list. Single also throws if two of
        // the chosen roads had the same ends.
        var (team, figure) = teams.Shown.First();
        var road = roads.Single(r => (uint)r.StartPoint == team.PathData!.WayPoint[0] && (uint)r.EndPoint == team.PathData.WayPoint[1]);
        var start = _world.Managers.Paths!.GetWaypoint(road.StartPoint)!.CachedTransform.position;
        Assert.True(Vector3.Distance(start, figure.position) < 1f, $"the team starts at its first waypoint, not at {figure.position}");
        _host.StepFrames(30);
        Assert.True(Vector3.Distance(start, figure.position) > 5f, "the team does not move");

        // Each walking team has its plate: its lord and force name first, its heading mark after five seconds, and back.
        var names = _world.Managers.Names!;
        // The order of the two key collections is of no concern, so both are sorted before they
        // are compared.
        Assert.Equal(teams.Shown.Select(t => t.Team.TeamId).Order(), names.WorldTeamNames.Keys.Order());
        var plate = names.WorldTeamNames[team.TeamId];
        Assert.Equal(team.UserInfo!.Name, plate.transform.Find("Name")!.GetComponent<Engine.UI.UILabel>()!.text);
        bool ForceNameShown() => plate.transform.Find("ForceName")!.gameObject.activeSelf;
        // Exactly one of the two, force name or heading mark, is active at a time; the inequality
        // states this without saying which.
        Assert.NotEqual(ForceNameShown(), plate.transform.Find("StateIcon")!.gameObject.activeSelf);
        plate.SetActive(true);
        var shown = ForceNameShown();
        // Half the period alone must not flip the plate, and a second half must. This shows that
        // the panel adds up the time it is given across calls: with five seconds, 2.5 leaves the
        // plate as it is and the next 2.5 turns it.
        names.UpdateWorldTeamNameState(WorldNamePanel.TeamPlateFlipSeconds / 2);
        Assert.Equal(shown, ForceNameShown());
        names.UpdateWorldTeamNameState(WorldNamePanel.TeamPlateFlipSeconds / 2);
        Assert.NotEqual(shown, ForceNameShown());
        Assert.NotEqual(ForceNameShown(), plate.transform.Find("StateIcon")!.gameObject.activeSelf);

        // A click on a team's figure opens its page with that team.
        Assert.True(_world.Managers.World!.OnClickAgent(figure.Find("Model/Click")!));
        // A waypoint is no team figure, so the click is not taken and the caller learns so from
        // the false result.
        Assert.False(_world.Managers.World!.OnClickAgent(_world.Managers.Paths!.GetWaypoint(road.StartPoint)!.CachedTransform));

        // Every road of the sample world is walked in well under a minute at this speed: all marches end and go.
        _host.StepFrames(60 * 40);
        Assert.Equal(0, teams.ShownCount);
        Assert.Empty(WorldData.Instance!.MoveWorldTeams);
        Assert.Empty(names.WorldTeamNames);
    }

    /// <summary>
    /// Covers a stop a quarter along the road in each direction and a march to the very end. EndPer
    /// counts from the end where the team sets out, so the same 0.25 means different places on the
    /// road for the two directions.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.25f, true)]
    [InlineData(1f, false)]
    public void Another_player_s_team_stops_where_its_march_ends_on_its_last_road(float endPer, bool backwards)
    {
        WorldData.Initialize(true);
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        _host.StepFrames(2);

        // A march that sets out from one end of a long road and ends part of the way along it.
        var road = WorldPathPathTable.Instance.filter(r => r.InUse).MaxBy(r => r.Length)!;
        // The longest road was chosen above so that a stop a quarter along it lies well away from
        // both ends, beyond what the final distance check lets pass.
        var from = backwards ? road.EndPoint : road.StartPoint;
        var ack = new NetMsg.OnlineUserTeamsAck();
        ack.OnlineUserTeams.Add(new NetMsg.OnlineUserTeam
        {
            Info = new NetMsg.FriendInfo { UserId = 900, Name = "Lord", Force = 2 },
            Mvspeed = 40,
            Path = new Shareproto.PathInfo { EndPath = (uint)road.ID, EndPer = endPer },
        });
        // A stop short of the road's far end names only the first waypoint; the record adds the road's other end.
        ack.OnlineUserTeams[0].Path.WayPoint.Add((uint)from);
        // Only a march to the far end lists both waypoints. With a quarter of the road the message
        // holds one, and the direction must be worked out from it and the end path.
        if (endPer >= 1) ack.OnlineUserTeams[0].Path.WayPoint.Add((uint)(backwards ? road.StartPoint : road.EndPoint));
        _model.Deliver(T.ReqOnlineUserTeams, ack);
        var teams = _world.Managers.World!.OnlineTeams!;
        Assert.Equal(1, teams.ShownCount);

        var figure = teams.Shown.Single().Figure;
        var last = figure.position;
        // The figure is gone once the march is over, so its place is noted before each frame and
        // the last note is where it stood one frame before the end. The limit of 3600 frames stops
        // the loop if the team never arrives, and the check after it then fails.
        for (var frame = 0; frame < 60 * 60 && teams.ShownCount > 0; frame++)
        {
            last = figure.position;
            _host.StepFrames(1);
        }
        Assert.Equal(0, teams.ShownCount);
        // Turns the share of the march into a share of the road from its start point: 0.25 walked
        // backwards is 0.75 on the road. The tolerance of two units below leaves room for the one
        // frame by which the noted place may lag.
        var native = backwards ? 1 - endPer : endPer;
        var end = _world.Managers.Paths!.GetPath(road.ID)!.GetPositionOnPath(native);
        Assert.True(Vector3.Distance(end, last) < 2f, $"the team was put away at {last}, not where its march ends ({end})");
    }

    /// <summary>
    /// Compares three moments: the places before the world is left, the places on each frame of the
    /// new load, and the way gone shortly after it. Together they show that walks are restored from
    /// the snapshot, are held still while loading and do not catch up afterwards.
    /// </summary>
    [Fact]
    public void The_carts_and_the_barrow_stand_where_they_were_through_a_new_world_load_and_go_on_once_it_has_loaded()
    {
        WorldData.Initialize(true);
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        var carts = _world.Managers.World!.GetComponent<WorldCarts>()!;
        Assert.True(_host.RunUntil(() => carts.CartsOnTheRoad >= 2 && carts.BarrowOnTheRoad, 30f), "no carts and barrow on the road");
        // Some further frames bring the figures on along their roads, so that being put back at a
        // road's start would show as a difference.
        _host.StepFrames(20);
        var before = carts.Carts.Select(c => c.position).ToList();
        var barrow = carts.Barrow!.position;

        // The player leaves for a battle and comes back: the world loads again from its snapshot.
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        // Only answers the requests. The load is not over yet, and the loop below watches its
        // remaining frames one by one.
        AnswerCycleBattle();
        WorldCarts? again = null;
        List<Vector3>? standing = null;
        List<WorldRoadWalk.State> carts0 = [];
        WorldRoadWalk.State? barrow0 = null;
        while (LevelLoader.IsLoadingLevel)
        {
            _host.StepFrames(1);
            // The new world brings its own carts component, so one that differs from the component
            // held since the first load is the one to watch. It is picked up only once its world
            // has started.
            if (_world.Managers.World is { IsStarted: true } world && world.GetComponent<WorldCarts>() is { } c && c != carts) again = c;
            // The load may end within the frame just stepped. The carts are free to move from then
            // on, so that frame is left out of the checks for standing still.
            if (again == null || !LevelLoader.IsLoadingLevel) continue;
            // Until the world has loaded, everything stands still where it was.
            Assert.True(again.IsPaused);
            var now = again.Carts.Append(again.Barrow!).Select(t => t.position).ToList();
            // The first frame on which the new carts are seen sets the places, and the later
            // frames of the load are compared with it.
            standing ??= now;
            Assert.Equal(standing, now);
            // Overwritten on each frame, so after the loop it holds the last state before the load
            // ended, the starting point for measuring the way gone.
            carts0 = again.SnapshootCarts().Cast<WorldRoadWalk.State>().ToList();
            barrow0 = again.SnapshootBarrow()!.Trip;
        }
        Assert.NotNull(again);
        Assert.NotNull(standing);
        // Zip pairs carts in their order and then the barrow, and it stops at the shorter list,
        // which is why the number of carts is compared separately.
        Assert.All(standing.Zip(before.Append(barrow)), p => Assert.InRange(Vector3.Distance(p.First, p.Second), 0f, 1f));
        Assert.False(again.IsPaused);
        Assert.Equal(before.Count, carts0.Count);
        Assert.NotNull(barrow0);
        const int frames = 10;
        _host.StepFrames(frames);
        // From then on they go at their own pace, measured along their roads (where a road's nodes lie far apart a
        // figure covers more ground for the same way): the time of the frames since the load ended (the one that
        // ended it may count), never the load's time made up.
        float Least(float speed) => speed * frames * HeadlessHost.DefaultFrameSeconds - 1e-3f;
        float Most(float speed) => speed * (frames + 1) * HeadlessHost.DefaultFrameSeconds + 1e-3f;
        var carts1 = again.SnapshootCarts().Cast<WorldRoadWalk.State>().ToList();
        // States are matched by their list of waypoints. A cart that finished its walk in these
        // ten frames and set out on another has no match and is passed over, since its way cannot
        // be measured from the old state.
        foreach (var cart in carts0)
            if (carts1.Find(c => c.Waypoints.SequenceEqual(cart.Waypoints)) is { } on)
                Assert.InRange(Along(cart, on), Least(WorldCarts.CartSpeed), Most(WorldCarts.CartSpeed));
        if (again.SnapshootBarrow()!.Trip is { } barrow1 && barrow1.Waypoints.SequenceEqual(barrow0.Waypoints))
            Assert.InRange(Along(barrow0, barrow1), Least(WorldCarts.BarrowSpeed), Most(WorldCarts.BarrowSpeed));
    }

    // How far a walk went on its roads between two of its states.
    static float Along(WorldRoadWalk.State from, WorldRoadWalk.State to)
    {
        // Travel counts from the start of the current segment, so each road completed in between
        // has to be added. From 30 along segment 0, a road of 100, to 20 along segment 1 gives 20
        // - 30 + 100 = 90.
        var walked = to.Travel - from.Travel;
        for (var s = from.Segment; s < to.Segment; s++)
            walked += WorldPathPathTableCustom.findByWaypoint(WorldPathPathTable.Instance, from.Waypoints[s], from.Waypoints[s + 1])!.Length;
        return walked;
    }

    [Theory]
    [InlineData(Game.App.Settings.QualityPlan.PLAN_LOW)]
    [InlineData(Game.App.Settings.QualityPlan.PLAN_MEDIUM)]
    [InlineData(Game.App.Settings.QualityPlan.PLAN_HIGH)]
    public void The_quality_s_row_sizes_the_crowd_of_other_players_and_teams_and_a_quality_without_a_row_takes_the_first(Game.App.Settings.QualityPlan plan)
    {
        Game.App.Settings.SettingManager.Instance.ChangeQualityPlan((int)plan);
        var rows = PlayerWorldModleVisibleDataTable.Instance.filter(_ => true).ToList();
        // Mirrors the choice the pools must make: the row of the quality level, or the table's
        // first row when there is none. The expected numbers thus come from the table and follow
        // its changes.
        var row = rows.FirstOrDefault(r => r.QualityLevel == (int)plan) ?? rows[0];
        Assert.Equal((row.PlayerNum, row.TeamNum), (WorldOnlinePlayers.PoolSize(), WorldOnlineTeams.MaxShown()));
    }

    [Fact]
    public void An_avatar_s_plate_gives_way_to_a_city_s_plate_it_would_cover_and_comes_back_clear_of_it()
    {
        PlayerData.Instance!.CampCityId = 5;
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        _host.StepFrames(2);
        var names = _world.Managers.Names!;
        var avatar = new GameObject("Walker").transform;
        names.InitPlayerName(avatar, "Walker", 2);
        var plate = names.PlayerNames[avatar];
        // Where the avatar's plate would stand on the city's own.
        var city = WaypointOf(5) + WorldNamePanel.PlateOffset - WorldNamePanel.PlayerPlateOffset;
        // Halfway along the road to the city of another plate, clear of both.
        var paths = _world.Managers.Paths!;
        var route = paths.GeneratePathWaypointToWaypoint(paths.GetCityWaypoint(5)!.Id, paths.GetCityWaypoint(1)!.Id)!;
        // The middle entry by whole division: of five waypoints it is index 2, two roads away from
        // either end.
        var midway = paths.GetWaypoint(route[route.Count / 2])!.CachedTransform.position;

        // A plate stands at its avatar's position plus PlayerPlateOffset, so the first place puts
        // it exactly on the city's plate. The last is shifted by a few units and must still count
        // as covering it, which shows that nearness matters and not just equality.
        foreach (var (at, shown) in new[] { (city, false), (midway, true), (city + new Vector3(3, -4, 1), false) })
        {
            avatar.position = at;
            // Asked again after each move, since the request to show is where the overlap is
            // weighed. With true the plate may still stay hidden.
            names.SetPlayerNameVisible(avatar, true);
            Assert.True(shown == plate.activeSelf, $"at {at} the plate is {(plate.activeSelf ? "shown" : "hidden")}");
        }
        names.SetPlayerNameVisible(avatar, false);
        Assert.False(plate.activeSelf);
    }

    [Fact]
    public void A_city_click_glides_the_camera_to_the_city_and_leaves_the_marker_there()
    {
        PlayerData.Instance!.CampCityId = 5;
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        var camera = _world.Managers.Camera!;
        // Worked out before the click with the camera's own calculation, so it is the place the
        // glide has to reach.
        var target = camera.calculateCameraPositionWithFocusPoint(WaypointOf(9));

        _world.Managers.World!.OnClickCity(9);
        Assert.True(camera.IsSetCameraSmoothly);
        Assert.True(_host.RunUntil(() => !camera.IsSetCameraSmoothly, 2f));
        Assert.True(Vector3.Distance(target, camera.CachedTransform.position) < 0.01f);
        // The marker is given the target itself and so must equal it, whereas the gliding camera
        // may end a hundredth of a unit away.
        Assert.Equal(target, camera.Marker!.position);
    }

    /// <summary>
    /// Feeds raw mouse state frame by frame and checks that one button gives two results: pressed
    /// and moved it drags the map, pressed and let go in place it clicks. The wheel follows as the
    /// third input.
    /// </summary>
    [Fact]
    public void The_player_drags_the_map_clicks_a_city_and_turns_the_wheel()
    {
        PlayerData.Instance!.CampCityId = 5;
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        var camera = _world.Managers.Camera!;
        var input = _host.Input;

        // A drag to the right carries the map with it: the view moves west.
        var before = camera.CachedTransform.position;
        input.MousePosition = new Vector2(640, 360);
        input.MouseButtons[0] = true;
        _host.Step();
        // Ten moves of 20 pixels, a frame each, from the press at 640 to 840. They are spread over
        // frames because the drag is read from how the mouse stands on successive frames.
        for (var x = 660; x <= 840; x += 20)
        {
            input.MousePosition = new Vector2(x, 360);
            _host.Step();
        }
        input.MouseButtons[0] = false;
        _host.StepFrames(20);
        var after = camera.CachedTransform.position;
        Assert.True(after.X < before.X - 50, $"the view went from {before} to {after}");
        // The mouse kept its height of 360 throughout, so the view must not have moved along Z.
        Assert.Equal(before.Z, after.Z, 2);

        // A click without a drag on a city asks the camera to glide to it.
        var hidden = 0;
        Action<EventArgs> onHide = _ => hidden++;
        Game.UI.MenuManager.Instance.registerEvent(Game.UI.Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, onHide);
        // Projected after the drag, because the camera has moved and the city is now elsewhere on
        // the screen. The point is taken 8 above the waypoint, to fall on the city's body and not
        // on the ground.
        var city = camera.WorldCamera.WorldToScreenPoint(WaypointOf(5) + new Vector3(0, 8, 0));
        input.MousePosition = new Vector2(city.X, city.Y);
        input.MouseButtons[0] = true;
        _host.Step();
        input.MouseButtons[0] = false;
        _host.Step();
        // Taken off before the count is checked, so that a failed check does not leave the handler
        // behind for other tests.
        Game.UI.MenuManager.Instance.unregisteEvent(Game.UI.Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, onHide);
        Assert.Equal(1, hidden);
        Assert.True(_host.RunUntil(() => !camera.IsSetCameraSmoothly, 2f));
        Assert.True(Vector3.Distance(camera.calculateCameraPositionWithFocusPoint(WaypointOf(5)), camera.CachedTransform.position) < 0.01f);

        // The wheel turned towards the player lifts the view a level.
        input.ScrollDelta = new Vector2(0, -1);
        // The wheel is turned for a single frame and set back before the wait; left turned, it
        // would ask for a further level again and again. The camera started at level 1, so one
        // notch gives 2.
        _host.Step();
        input.ScrollDelta = Vector2.Zero;
        Assert.True(_host.RunUntil(() => !camera.IsChangingLevel, 2f));
        Assert.Equal(2, camera.CameraLevel);
    }

    /// <summary>
    /// Quests are in the model before the load and the invasion is pushed during it, so the test
    /// covers monsters made from existing data as well as those added, changed and removed by later
    /// messages.
    /// </summary>
    [Fact]
    public void Map_monsters_stand_by_their_roads_for_quests_in_progress_and_active_invasions_and_follow_their_changes()
    {
        var model = PlayerData.Instance!;
        WorldData.Initialize(true);
        var road = WorldPathPathTable.Instance.find(r => r.InUse)!;
        // Fills both the battle and the discovery part with the same path, so one helper serves
        // either type and the type decides which part counts.
        LocalQuestData Quest(long uid, NetMsg.QuestType type, NetMsg.QuestState state, uint enemyPath) => new()
        {
            UID = uid, QuestType = type, QuestState = state,
            QuestData = new NetMsg.QuestData
            {
                Battle = new NetMsg.QuestBattle { EnemyPath = enemyPath, Percent = 0.5f },
                Discovery = new NetMsg.QuestDiscovery { EnemyPath = enemyPath, Percent = 0.5f },
            },
        };
        // Of these four only 11 and 14 are accepted and get a monster. Quest 12 is not accepted
        // yet, and 13 is finished and names path 0.
        model.Quest.Add(Quest(11, NetMsg.QuestType.BattleCateran, NetMsg.QuestState.AcceptQuest, (uint)road.ID));
        model.Quest.Add(Quest(12, NetMsg.QuestType.BattleCateran, NetMsg.QuestState.NotAcceptQuest, (uint)road.ID));
        model.Quest.Add(Quest(13, NetMsg.QuestType.Discovery, NetMsg.QuestState.FinishQuest, 0));
        model.Quest.Add(Quest(14, NetMsg.QuestType.Discovery, NetMsg.QuestState.AcceptQuest, (uint)road.ID));
        // An invasion not yet under way gets no troops at the load; the same invasion under way later does.
        var now = (uint)Game.Util.ServerNow();
        // The pushes differ only in the state; the times run from now to 700 seconds ahead, so the
        // invasion is current throughout the test.
        Shareproto.LegionInvasionProgress Invasion(uint state) => new()
        {
            TriggerId = 1, TriggerState = state, RefreshTime = now, AttackCityTime = now + 600, StartTime = now, EndTime = now + 700,
            Points = new Shareproto.LegionInvasionPoints { Point = { new Shareproto.LegionInvasionPoint { PointId = 1001, Path = new Shareproto.LegionInvasionPath { PathId = (uint)road.ID, PathPercent = 0.3f } } } },
        };
        void Push(uint state) => WorldData.Instance!.onBarbariansMonsterUpdate(
            Game.Net.NetMessage.Create(T.ScnotifyLegionInvasion, new Shareproto.SCLegionInvasionUpdate { Info = Invasion(state) }));
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        Push(1);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));

        var monsters = _world.Managers.Monsters!;
        Assert.Equal([(WorldMonster.MonsterType.QUEST_BATTLE, 11UL), (WorldMonster.MonsterType.QUEST_DISCOVERY, 14UL)],
            monsters.Monsters.Select(m => (m.Type, m.DataUID)));
        var foe = monsters.GetWorldMonster(WorldMonster.MonsterType.QUEST_BATTLE, 11)!;
        Assert.Equal(11L, foe.MonsterId);
        Assert.Equal("WorldMonster2", foe.gameObject.name);
        var q = _world.Managers.Paths!.GetPath(road.ID)!.GetPositionOnPath(0.5f);
        var at = foe.CachedTransform.position;
        // The quest puts its foe at half the road, and the foe stands beside that point, 3 to 5
        // units away; the odd hundredths allow for rounding. Height is left out.
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(q.X, q.Z)), 2.99f, 5.01f);
        Assert.Same(foe, monsters.GetWorldMonster(foe.MonsterId));

        // A quest handed in loses its monster; another change of state keeps it.
        model.onQuestInfoAck(Game.Net.NetMessage.Create(T.ReqQuestInfo, new NetMsg.QuestInfoAck { Uid = 14, Type = NetMsg.QuestType.Discovery, State = NetMsg.QuestState.FinishQuest, Data = Quest(14, NetMsg.QuestType.Discovery, NetMsg.QuestState.FinishQuest, (uint)road.ID).QuestData }));
        model.onQuestInfoAck(Game.Net.NetMessage.Create(T.ReqQuestInfo, new NetMsg.QuestInfoAck { Uid = 11, Type = NetMsg.QuestType.BattleCateran, State = NetMsg.QuestState.SubmitQuest, Data = Quest(11, NetMsg.QuestType.BattleCateran, NetMsg.QuestState.SubmitQuest, (uint)road.ID).QuestData }));
        // Quest 11 was moved to the submitted state and is gone, while 14 merely finished and
        // stays.
        Assert.Equal([(WorldMonster.MonsterType.QUEST_DISCOVERY, 14UL)], monsters.Monsters.Select(m => (m.Type, m.DataUID)));

        // The invasion under way: its troop, named by its own trigger's legion, with its plate; over, both go.
        Push(2);
        var troop = monsters.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, 1001)!;
        // The monster id is the point id plus a fixed amount: 5 times 268435456 is 1342177280,
        // which gives 1342178281. The lookup by type still uses the bare 1001, and so does the
        // plate.
        Assert.Equal(1001L + 5L * (1L << 28), troop.MonsterId);
        Assert.Equal("BarbarianRaider", troop.gameObject.name);
        Assert.Equal("Turban Looters Lv.10", _world.Managers.Names!.BarbariansMonsterNames[1001].transform.Find("Name")!.GetComponent<Engine.UI.UILabel>()!.text);
        // State 3 gives the same point another figure under the same key, and state 0 then takes
        // away both the troop and its plate.
        Push(3);
        Assert.Equal("BarbarianElite", monsters.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, 1001)!.gameObject.name);
        Push(0);
        Assert.Null(monsters.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, 1001));
        Assert.False(_world.Managers.Names!.BarbariansMonsterNames.ContainsKey(1001));
    }

    /// <summary>
    /// Takes one field through its life on the map: untouched, being collected, taken by another
    /// force and won back. After each message the plate alone is read, as the player would see it.
    /// </summary>
    [Fact]
    public void Force_resource_fields_stand_on_their_roads_with_plates_that_follow_their_owner_stock_and_teams()
    {
        const int Wei = 1, Shu = 2;
        WorldData.Initialize(true);
        PlayerData.Instance!.ForceId = Wei;
        var fields = new NetMsg.ForceResourceInfoAck();
        // The unique id holds the row id twice, in the upper and the lower 32 bits, so row 3
        // becomes 12884901891. The position check below builds the same number to find each field
        // again.
        foreach (var row in ResourceForceTable.Instance.filter(_ => true))
            fields.ForceResources.Add(new NetMsg.ForceResourceInfo
            {
                Uid = ((ulong)row.ID << 32) | (uint)row.ID, Id = (uint)row.ID, Type = (Shareproto.ResourceType)(int)row.Type, LeftResourceNum = (uint)row.Amount, Force = (uint)row.StartForce,
            });
        _model.Deliver(T.ReqForceResourceInfo, fields);
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));

        var manager = _world.Managers.Resources!;
        var panel = _world.Managers.Names!;
        Assert.Equal(fields.ForceResources.Select(f => f.Uid).Order(), manager.GetWorldResource(false).Keys.Order());
        foreach (var place in ResourceWorldPositionTable.Instance.filter(_ => true))
        {
            var at = manager.GetForceResource(((ulong)place.ID << 32) | (uint)place.ID)!.CachedTransform.position;
            // The table gives three coordinates, of which the first and third fix the place on the
            // map; the height is not compared.
            Assert.Equal((place.Position[0], place.Position[2]), (at.X, at.Z));
        }

        var first = fields.ForceResources[0];
        var row1 = ResourceForceTable.Instance.find(r => r.ID == first.Id)!;
        string Text(string part) => panel.ResourceNames[first.Uid].transform.Find(part)!.GetComponent<Engine.UI.UILabel>()!.text;
        // The stock delivered is the table's full amount, hence 100 percent, and with no details
        // yet the team count is 0 and the state part below stays hidden.
        Assert.Equal(("[5ed173]100%", Game.Util.GetResourceNameByType((int)first.Type), "0"), (Text("ResourceNum"), Text("ResourceName"), Text("TeamNum")));
        Assert.False(panel.ResourceNames[first.Uid].transform.Find("StateInfo")!.gameObject.activeSelf);

        // Details: three tenths left, two of the player's teams collecting, three troops defending.
        _model.Deliver(T.ReqForceResourceDetailInfo, new NetMsg.ForceResourceDetailInfosAck
        {
            Info =
            {
                new NetMsg.ForceResourceDetailInfoAck
                {
                    // Multiplied before it is divided, so whole numbers lose little: an amount of
                    // 1000 leaves 300, shown as 30%. The two empty entries stand for two
                    // collecting teams, since only their number reaches the plate.
                    Uid = first.Uid, ResourceNum = (uint)(row1.Amount * 3 / 10), DetailInfo = { new NetMsg.ResourceDetailInfo(), new NetMsg.ResourceDetailInfo() },
                    DefencerInfo = new NetMsg.ForceResourceForceInfo { TroopNumber = 3 },
                },
            },
        });
        var state = panel.ResourceNames[first.Uid].transform.Find("StateInfo")!;
        Assert.Equal(("[e74c3f]30%", "3", "[70f67d]x2"), (Text("ResourceNum"), Text("TeamNum"), state.Find("PlayerTeamNum")!.GetComponent<Engine.UI.UILabel>()!.text));
        Assert.True(state.gameObject.activeSelf && state.Find("ExploitEffect")!.gameObject.activeSelf && !state.Find("BattleEffect")!.gameObject.activeSelf);
        // The collecting mark needs room, so the plate is lifted to at least this height above its
        // field.
        Assert.True(panel.ResourceNames[first.Uid].GetComponent<Engine.UI.UIWorldAnchor>()!.worldOffset.Y >= WorldNamePanel.ExploitPlateHeight);

        // Another force takes the field: its plate names the new owner, and the teams there now fight.
        var before = Text("ForceName");
        // Built with the message's copy constructor, so the first field's own record keeps its
        // values and serves again when the field is won back below.
        _model.Deliver(T.ReqForceResourceInfo, new NetMsg.ForceResourceInfoAck { ForceResources = { new NetMsg.ForceResourceInfo(first) { Force = Shu, Change = 1 } } });
        Assert.NotEqual(before, Text("ForceName"));
        Assert.Equal(Game.App.LocalizationManager.Instance.text(ForceForceTable.Instance.find(r => r.ID == Shu)!.Name), Text("ForceName"));
        // No new details were delivered, so the count of two is the one remembered from before;
        // only its colour and the effect change with the owner.
        Assert.Equal("[faa51f]x2", state.Find("PlayerTeamNum")!.GetComponent<Engine.UI.UILabel>()!.text);
        Assert.True(state.Find("BattleEffect")!.gameObject.activeSelf);
        // The owner's backing is another force's, and the star's disc is the colour of the field's star, both drawn in their atlas.
        Engine.UI.UISprite Sprite(string part) => panel.ResourceNames[first.Uid].transform.Find(part)!.GetComponent<Engine.UI.UISprite>()!;
        // Ordered by star from 2 to 5. The index is the star less 2, held between 0 and 3, so star
        // 3 gives the blue disc, star 1 still the green one and star 7 still the gold one.
        string[] discs = ["Resource_NameBgGreen", "Resource_NameBgBlue", "Resource_NameBgViolet", "Resource_NameBgGold"];
        Assert.Equal(("Resource_EnemyBg", discs[Math.Clamp(row1.Star - 2, 0, 3)]), (Sprite("ResourceBg").spriteName, Sprite("Star").spriteName));
        // A sprite name missing from the atlas would pass the comparison by name and draw nothing,
        // so the lookup itself is checked too.
        Assert.All(new[] { Sprite("ResourceBg"), Sprite("Star") }, s => Assert.NotNull(s.GetAtlasSprite()));
        _model.Deliver(T.ReqForceResourceInfo, new NetMsg.ForceResourceInfoAck { ForceResources = { new NetMsg.ForceResourceInfo(first) { Force = Wei, Change = 1 } } });
        Assert.Equal("Resource_FriendBg", Sprite("ResourceBg").spriteName);

        // Every ten seconds the plates ask for the details again and start counting anew.
        var counted = panel.ResourceRefreshTime;
        // Moves the clock just past the refresh: with 4 of the ten seconds counted it advances
        // 6.5. The counter must then be near zero again, whatever it had reached before.
        _host.AdvanceClock(WorldNamePanel.RESOURCE_REFRESH_TIME - counted + 0.5);
        _host.StepFrames(1);
        Assert.InRange(panel.ResourceRefreshTime, 0, 1);
    }
    /// <summary>
    /// Two passes are watched. The first writes each kind of text and mark; the second runs after
    /// the data has changed underneath, with a plate left whose challenge the model no longer
    /// knows.
    /// </summary>
    [Fact]
    public void Every_second_the_plates_write_challenge_countdowns_and_adventure_marks_and_a_plate_without_its_challenge_stops_nothing()
    {
        const int Runan = 8, Nearby = 9;
        var model = PlayerData.Instance!;
        WorldData.Initialize(true);
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        var panel = _world.Managers.Names!;
        var monsters = _world.Managers.Monsters!;
        var road = WorldPathPathTable.Instance.find(r => r.InUse)!;
        var hero = HeroHeroTable.Instance.find(r => r.Use)!;
        var now = Game.Util.ServerNow();

        // Three heroes wait on the road; the first one's time is locked.
        Shareproto.HeroChallenge Challenge(ulong id, bool locked, long over) => new()
        {
            Challengeid = id, Heroclass = (uint)hero.Class, Type = (uint)(id - 1), Overtime = (uint)over, Path = (uint)road.ID, Percent = 0.2f * id, Lock = locked,
        };
        void Push(Shareproto.UpHeroChallenge push) =>
            model.HeroChallengeData.OnScGetHeroChallenge(Game.Net.NetMessage.Create(T.ScgetHeroChallenge, push));
        // The times are picked for their form: 3725 seconds are 1 hour, 2 minutes and 5 seconds,
        // and 100000 are 1 day, 3 hours, 46 minutes and 40 seconds. The first is locked, so its 60
        // seconds must not show.
        Push(new Shareproto.UpHeroChallenge { Upchallenge = { Challenge(1, true, now + 60), Challenge(2, false, now + 3725), Challenge(3, false, now + 100_000) } });
        // The push puts the three heroes on the road, each under its plate.
        Assert.All(new ulong[] { 1, 2, 3 }, id => Assert.NotNull(monsters.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, id)));
        Assert.Equal([1UL, 2UL, 3UL], panel.HeroChallengeNames.Keys);
        string Time(ulong id) => panel.HeroChallengeNames[id].transform.Find("Texture/TimeBg/Time")!.GetComponent<Engine.UI.UILabel>()!.text;
        string Icon(ulong id) => panel.HeroChallengeNames[id].transform.Find("Texture/Type/Icon")!.GetComponent<Engine.UI.UISprite>()!.spriteName ?? "";
        Assert.Equal(Game.App.LocalizationManager.Instance.text(hero.Name1),
            panel.HeroChallengeNames[2].transform.Find("Texture/Name")!.GetComponent<Engine.UI.UILabel>()!.text);
        // The type is the id less one, so ids 1, 2 and 3 give types 0, 1 and 2 and with them the
        // three icons in turn.
        Assert.Equal(["icon_sword", "icon_shield", "icon_scroll"], new ulong[] { 1, 2, 3 }.Select(Icon));

        // A governance dispatch waits in one city; another city's dispatch is under way already.
        var row = NewAdvEventTable.Instance.find(_ => true)!;
        // Whatever kind the table's first event is, it is made a governance dispatch here, so the
        // test does not depend on the table's content.
        row.setType(NewAdvEventType.GOVERNANCE_BATTLE);
        row.setSubType(NewAdvEventSubType.DISPATCH_GOVER_CITIES);
        AdvantureDataNew.EventData Dispatch(int city, NewAdvEventState state) =>
            new() { WareId = 1, EventId = row.ID, BaseData = row, CityId = city, Status = state };
        model.AdvDataNew.Events.Add(new AdvantureDataNew.WareData { WID = 1, ActFlag = 1, Events = { Dispatch(Runan, NewAdvEventState.OCCURS), Dispatch(Nearby, NewAdvEventState.DOING) } });
        GameObject Mark(int city) => panel.CityNames[city].transform.parent!.Find("AdvEffect")!.gameObject;
        // Switched on by hand, so that the pass has to switch it off. Had it been off already, the
        // later check would hold even if the pass never looked at this city.
        Mark(Nearby).SetActive(true);

        // The plates are written once a second, so the first text appearing shows that a pass has
        // run; the other plates and marks are read right after it.
        Assert.True(_host.RunUntil(() => Time(1).Length > 0, 3f));
        Assert.Equal("Leaves in " + WorldNamePanel.LockedTime, Time(1));
        // A second or two may go by between taking the time and writing the plate, so three values
        // are accepted. The long countdown is compared without its seconds for the same reason.
        Assert.Contains(Time(2), new[] { "Leaves in 01:02:05", "Leaves in 01:02:04", "Leaves in 01:02:03" });
        Assert.StartsWith("Leaves in 01:03:46:", Time(3));
        Assert.True(Mark(Runan).activeSelf);
        Assert.False(Mark(Nearby).activeSelf);

        // The first challenge goes from the model while its plate still stands, the third one is locked, and the
        // waiting dispatch moves on: the pass still reaches the plates after the orphan and the marks.
        model.HeroChallengeData.DelEvents([1UL]);
        Push(new Shareproto.UpHeroChallenge { Upchallenge = { Challenge(3, true, now + 100_000) } });
        // Index ^1 is the entry this test added last, whose first event is the dispatch in Runan.
        model.AdvDataNew.Events[^1].Events[0].Status = NewAdvEventState.DOING;
        Assert.True(_host.RunUntil(() => Time(3) == "Leaves in " + WorldNamePanel.LockedTime, 3f));
        // The plate without a challenge keeps its last text; it is neither cleared nor does it end
        // the pass, as the third plate's new text shows.
        Assert.Equal("Leaves in " + WorldNamePanel.LockedTime, Time(1));
        Assert.Equal("Leaves in " + WorldNamePanel.LockedTime, Time(3));
        Assert.False(Mark(Runan).activeSelf);
    }
    /// <summary>
    /// The guidance hangs on the avatar's callback for reaching a city. The test calls that
    /// callback itself instead of walking the avatar there.
    /// </summary>
    [Fact]
    public void An_optional_guidance_ends_when_the_journey_reaches_its_city_and_not_after_another_destination_was_chosen()
    {
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        AnswerCycleBattle();
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        var avatar = _world.Managers.Player!;
        var main = new GameObject("MainUITest").AddComponent<Game.Hud.MainUI>();
        var ended = 0;
        Action<EventArgs> onEnd = _ => ended++;
        Game.UI.MenuManager.Instance.registerEvent(Game.UI.Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_END, onEnd);
        try
        {
            // Started twice on purpose: the end must be announced once, so a second start may not
            // add a second handler. After it has run the callback is empty again.
            main.OnNotMandatoryGuidenceStart(null);
            main.OnNotMandatoryGuidenceStart(null);
            avatar.OnReachCityOpenPanel!();
            Assert.Equal(1, ended);
            Assert.Null(avatar.OnReachCityOpenPanel);

            main.OnNotMandatoryGuidenceStart(null);
            // Stands for the choice of another destination. The callback must be dropped without
            // being run, so arriving somewhere later does not end the guidance.
            main.OnRemoveRegEvent(null);
            Assert.Null(avatar.OnReachCityOpenPanel);
        }
        finally
        {
            // The handler sits in a shared menu manager, so it is taken off even when a check has
            // failed.
            Game.UI.MenuManager.Instance.unregisteEvent(Game.UI.Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_END, onEnd);
            Engine.Object.Destroy(main.gameObject);
        }
    }
}
