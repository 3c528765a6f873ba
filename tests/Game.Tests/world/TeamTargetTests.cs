using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.Model.World;
using Game.Tests.Net;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Shareproto;
using static Game.Tests.Model.World.WorldFixture;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>
/// Teams sent to a force's resource point, to a war's marker, to a small war outside the camp city and to a border city, headless on a
/// three-city world with the game connection on a scripted peer: what the team reports, where it stops, what it does
/// when it gets there, and the battle team that stands a few seconds after a battle.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TeamTargetTests : IDisposable
{
    readonly HeadlessHost mHost = new();
    // The small world, and a siege of the world map (copy 2) for a war that teams are sent to.
    readonly ModelFixture f = new(data => Tables(data.Table(nameof(ConfigData.WorldWarWorldWarTable), ConfigData.WorldWarWorldWarTable.FileName,
        new Dictionary<string, string> { ["ID"] = "2", ["WarType"] = "1" })));
    readonly GameConnectionPeer mGame;
    readonly PeerFrames mSent;
    readonly GameObject mRoot = new("World");
    readonly WorldSceneManagers mManagers = new();
    readonly WorldWarTeamManager mTeams;

    public TeamTargetTests()
    {
        mGame = new GameConnectionPeer(() => mHost.Step(0f));
        mSent = new PeerFrames(mGame, () => mHost.Step(0f));
        WorldData.Initialize(true);
        f.Model.ForceId = Wei;
        f.Model.CampCityId = f.Model.CurrentCityId = Luoyang;
        mManagers.Add(mRoot.AddComponent<WorldPathManager>()).LoadWorldPath();
        mTeams = mManagers.Add(new GameObject(WorldWarTeamManager.ObjectName).AddComponent<WorldWarTeamManager>());
        mTeams.LoadWorldWarTeam();
    }

    public void Dispose()
    {
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        mGame.Dispose();
        f.Dispose();
        mHost.Dispose();
    }

    static void Field(ulong uid) => WorldData.Instance!.onForceResourceInfoAck(NetMessage.Create(Type.ReqForceResourceInfo,
        new ForceResourceInfoAck { ForceResources = { new ForceResourceInfo { Uid = uid, Id = (uint)(uid & 0xFFFFFFFF), Type = (Shareproto.ResourceType)2, Force = Wei } } }));

    List<TBody> Sent<TBody>(Type type, Google.Protobuf.MessageParser<TBody> parser, int expected = 0) where TBody : Google.Protobuf.IMessage<TBody> =>
        mSent.Of(type, parser, expected);

    MoveData Record => f.Model.TeamMoveData[0]!;

    static int LastRoad(WorldWarTeam team) => DesignRoads.Current.Between(team.Waypoints![^2], team.Waypoints[^1])!.Value.Id;

    [Fact]
    public void A_team_sent_to_a_force_s_resource_point_marches_to_its_place_once_asks_for_its_news_there_and_heads_home_when_it_is_gone()
    {
        Field(LumberCamp);
        mTeams.GotoResource(0, LumberCamp, false, false, 0, false);
        var team = mTeams.TeamList[0];
        // The point's place: halfway along the road out of Luoyang.
        Assert.Equal((11, 0.5f), (LastRoad(team), team.EndPercent));
        var start = Assert.Single(Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser, 1));
        Assert.Equal((RunTargetType.RunToForceResource, LumberCamp, RunState.Runing), (start.Path.Path.RunTarget, start.Path.Path.TargetID, start.Path.State));
        // Sent again while it marches there, nothing changes and nothing more is reported.
        mTeams.GotoResource(0, LumberCamp, false, false, 0, false);
        Assert.Single(Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser));

        Assert.True(mHost.RunUntil(() => mTeams.TeamList.Count == 0, 120f), "the march did not end");
        Assert.Equal(RunState.ArrivedTarget, Record.PathData.State);
        var asked = Assert.Single(Sent(Type.ReqForceResourceDetailInfo, ReqForceResourceDetailInfo.Parser, 1));
        Assert.Equal([LumberCamp], asked.Uid);

        // Sent there again, the point is gone by the time the team arrives: it turns for home, the point forgotten.
        mTeams.GoBackToCampCity(0, true, 0, false);
        Assert.True(mHost.RunUntil(() => mTeams.TeamList.Count == 0, 120f), "the march home did not end");
        Assert.Equal(Luoyang, Record.CurrentCityId);
        mTeams.GotoResource(0, LumberCamp, false, false, 0, false);
        // A world cache made anew (after a break) does not hold the point; the push table is cleared first, as a break does.
        f.Handlers.Clear();
        WorldData.Initialize(true);
        Assert.True(mHost.RunUntil(() => Record.TargetType == TargetType.TARGET_CITY, 120f), "the team did not turn for home");
        Assert.Equal(0UL, Record.TargetForceResourceId);
        Assert.True(mTeams.TeamList[0].IsMoving);
        Assert.Single(Sent(Type.ReqForceResourceDetailInfo, ReqForceResourceDetailInfo.Parser));
    }

    [Fact]
    public void A_team_sent_to_a_siege_marches_to_the_war_s_marker_before_the_defended_city_not_to_the_road_s_listed_place()
    {
        var world = mManagers.Add(mRoot.AddComponent<WorldManager>());
        world.Init();
        foreach (var (city, force) in new[] { (Luoyang, Wei), (Xuchang, Shu) })
            WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = (uint)city, Force = (uint)force }));
        // Wei sets out from Luoyang against Xuchang at the road's end; the realm lists the war at the road's middle.
        WorldData.Instance!.onWorldWarAck(NetMessage.Create(Type.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = 9, Type = 2, Force1 = Wei, Force2 = Shu, City1 = Luoyang, City2 = Xuchang, Path = 11, Percent = 0.5f } },
        }));
        var war = world.GetWorldWar(9)!;
        Assert.InRange(war.PathPercentage, 0.2f, 0.4f);

        mTeams.GotoWorldWar(0, 9, false, 0, false);

        var team = mTeams.TeamList[0];
        Assert.Equal((11, war.PathPercentage), (LastRoad(team), team.EndPercent));
        var start = Assert.Single(Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser, 1)).Path.Path;
        Assert.Equal((RunTargetType.RunToWorldWar, 9UL, war.PathPercentage), (start.RunTarget, start.TargetID, start.EndPer));
        world.Release();
    }

    [Fact]
    public void A_team_on_the_road_sent_elsewhere_keeps_its_route_and_end_and_reports_it_from_where_it_is_now()
    {
        Field(LumberCamp);
        mTeams.GotoResource(0, LumberCamp, false, false, 0, false);
        var team = mTeams.TeamList[0];
        Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser, 1);
        // A fifth of the way: 20 of the road's 100 at the team's speed.
        mHost.StepFrames((int)(20 / team.Speed / HeadlessHost.DefaultFrameSeconds));
        var at = team.ToRoute()!.CurrentPercent;
        Assert.InRange(at, 0.15f, 0.25f);

        mTeams.GotoBorder(0, Xuchang, false, 0, false);
        var again = Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser, 2)[^1].Path.Path;
        Assert.Equal((RunTargetType.RunToBorder, (ulong)Xuchang), (again.RunTarget, again.TargetID));
        // The same road to the same place, now starting where the team stands.
        Assert.Equal((11u, 11u), (again.StartPath, again.EndPath));
        Assert.Equal(at, again.StartPer, 2);
        Assert.Equal((11, 0.5f), (LastRoad(team), team.EndPercent));
        Assert.Equal(TargetType.TARGET_BORDER, Record.DispatchTarget);
        Assert.True(mHost.RunUntil(() => mTeams.TeamList.Count == 0, 30f), "the march did not end");
    }

    [Fact]
    public void A_team_sent_to_a_small_war_stops_a_hundredth_of_the_first_road_outside_the_camp_city_and_waits_for_the_realm()
    {
        mTeams.GoToMiniWorldWar(0, 77, false, 0, false);
        var team = mTeams.TeamList[0];
        var start = Assert.Single(Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser, 1));
        Assert.Equal((RunTargetType.RunToLittleWar, 77UL), (start.Path.Path.RunTarget, start.Path.Path.TargetID));
        // Luoyang starts the first road of the table: the march runs from 0 to 0.01 of it.
        Assert.Equal((11, WorldWarTeam.OutsideCity), (LastRoad(team), team.EndPercent));
        Assert.Equal(77UL, Record.TargetWorldWarId);
        // At the end of its road it stands, still shown, until the realm says it arrived.
        Assert.True(mHost.RunUntil(() => Record.PathData.State == RunState.ArrivedTarget, 30f), "the march did not end");
        mHost.StepFrames(10);
        Assert.Same(team, mTeams.TeamList[0]);
    }

    [Fact]
    public void After_a_battle_a_battle_team_stands_off_the_border_city_for_four_seconds_and_then_the_realm_is_asked_where_the_team_is()
    {
        mTeams.GotoBorder(0, Xuchang, false, 0, false);
        Assert.True(mHost.RunUntil(() => mTeams.TeamList.Count == 0, 120f), "the march did not end");
        Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser, 1);

        mTeams.ShowBattleTeam(0);
        var battle = mTeams.BattleTeams[0];
        var gate = mManagers.Paths!.GetCityWaypoint(Xuchang)!.CachedTransform.position;
        var apart = Vector3.Distance(battle.transform.position with { Y = 0 }, gate with { Y = 0 });
        Assert.InRange(apart, WorldWarTeamManager.BattleDistance - 0.5f, WorldWarTeamManager.BattleDistance + 0.5f);
        Assert.Empty(mTeams.StayTeams);
        // A run path for the slot meanwhile shows no march beside the battle team.
        var running = Record.PathData.Clone();
        running.State = RunState.Runing;
        f.Model.onTeamRunPathAck(NetMessage.Create(Type.ReqTeamRunPath, new TeamRunPathAck { Position = 0, CurCity = -1, Path = running }));
        Assert.Empty(mTeams.TeamList);

        mHost.StepFrames((int)(WorldWarTeamOfBattle.ShowTime / HeadlessHost.DefaultFrameSeconds) - 2);
        Assert.True(mTeams.BattleTeams.ContainsKey(0));
        Assert.Empty(Sent(Type.ReqTeamRunPath, ReqTeamRunPath.Parser));
        mHost.StepFrames(4);
        Assert.Empty(mTeams.BattleTeams);
        Assert.Equal(0u, Assert.Single(Sent(Type.ReqTeamRunPath, ReqTeamRunPath.Parser, 1)).Position);
    }

    [Fact]
    public void A_team_or_the_avatar_whose_city_reads_0_starts_from_the_camp_city()
    {
        f.Model.CampCityId = Ye;
        var camp = mManagers.Paths!.GetCityWaypoint(Ye)!.Id;
        f.Model.TeamMoveData[0] = new MoveData { CurrentCityId = 0 };
        mTeams.GotoBorder(0, Luoyang, false, 0, false);
        Assert.Equal(camp, mTeams.TeamList[0].Waypoints![0]);

        f.Model.CurrentCityId = 0;
        var avatar = WorldPlayerNew.Create(mRoot.transform);
        avatar.Restore(null);
        Assert.Equal((Ye, camp), (avatar.PlacedCityId, avatar.Agent.CurrentWaypoint));
    }

    // A collider box on a layer, its top face at a height, centred over a point.
    GameObject Collider(string name, int layer, Vector3 centre, Vector3 size, float top)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(mRoot.transform, false);
        go.transform.position = new Vector3(centre.X, top - size.Y / 2, centre.Z);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    [Fact]
    public void A_team_whose_road_crosses_a_river_takes_to_its_boat_on_the_water_once_and_to_its_horse_again_on_the_far_bank_before_its_target()
    {
        // The road's curve runs straight from Luoyang's waypoint to Xuchang's. A river crosses it a quarter of the
        // way along: its bed lies below the water's surface, the banks on either side above it.
        var graph = mManagers.Paths!;
        var road = graph.GetPath(11)!;
        road.Path.nodes.Clear();
        road.Path.nodes.AddRange([graph.GetWaypoint(101)!.CachedTransform.position, graph.GetWaypoint(102)!.CachedTransform.position]);
        var ford = road.GetPositionOnPath(0.25f);
        Collider("Near bank", 9, ford with { X = ford.X - 1.5f - 500 }, new Vector3(1000, 10, 4000), 0);
        Collider("Far bank", 9, ford with { X = ford.X + 1.5f + 500 }, new Vector3(1000, 10, 4000), 0);
        Collider("River bed", 9, ford, new Vector3(3, 10, 4000), -3);
        var surface = WorldWaterSurface.Build(TerrainBlockLayout.Parse("origin:-100,-100\ncell:10\ncellsPerBlock:2\nblocks:20,20\nwater:-1\n"));
        surface.transform.SetParent(mRoot.transform, true);
        Field(LumberCamp);
        mTeams.GotoResource(0, LumberCamp, false, false, 0, false);
        var team = mTeams.TeamList[0];
        var boat = team.Boat!.gameObject;
        var horse = team.Character!.gameObject;
        int changes = 0;
        bool sawBoat = false, onBoat = false;

        Assert.True(mHost.RunUntil(() =>
        {
            if (boat.activeSelf != onBoat)
            {
                changes++;
                onBoat = boat.activeSelf;
            }
            if (boat.activeSelf)
            {
                sawBoat = true;
                // On the water the boat floats on the river's surface and the horse is hidden.
                Assert.False(horse.activeSelf);
                Assert.Equal(-1f, team.transform.position.Y, 3);
            }
            return mTeams.TeamList.Count == 0;
        }, 120f), "the march did not end");
        Assert.True(sawBoat, "the team never took to its boat");
        // In and out of the water: two swaps, not one a frame.
        Assert.Equal(2, changes);
        Assert.True(horse.activeSelf);
        Assert.False(boat.activeSelf);
    }

    // The realm takes up the march the client last reported for slot 0: its start push (185) is the reported path.
    void RealmTakesUp(SetTeamRunPath reported)
    {
        Record.PathData = reported.Path.Clone();
        mTeams.OnTeamRunPathChanged(0);
    }

    [Fact]
    public void A_march_to_a_force_s_resource_point_is_news_when_the_realm_takes_it_up_when_it_arrives_and_when_it_heads_home_each_once()
    {
        var lines = new List<string>();
        void OnLine(ChatMessage m) => lines.Add(m.Data.Msg);
        Game.App.LocalizationManager.Instance.SetTranslator(key => key switch
        {
            "LOC_FORCERESOURCENOTIFICATION_ATTCK_TO_GUILD" => "out to {2} near {1}",
            "LOC_FORCERESOURCENOTIFICATION_REACHED_AND_COLLECT_RES" => "at {2} near {1}",
            "LOC_FORCERESOURCENOTIFICATION_FINISH_AND_BACK" => "home to {1}",
            "LOC_CITY_NAME_1" => "Luoyang",
            _ => key,
        });
        GameServices.Current.Models.Chat.OnNewMessageCallback += OnLine;
        try
        {
            Field(LumberCamp);
            mTeams.GotoResource(0, LumberCamp, false, false, 0, false);
            var start = Assert.Single(Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser, 1));
            // Reported, but not yet taken up by the realm: no news.
            Assert.Empty(lines);
            RealmTakesUp(start);
            Assert.Equal(["out to " + Game.Util.GetResourceNameByType(2) + " near Luoyang"], lines);
            // The same path again (a re-request's answer) is no new march.
            RealmTakesUp(start);
            Assert.Single(lines);

            Assert.True(mHost.RunUntil(() => mTeams.TeamList.Count == 0, 120f), "the march did not end");
            Assert.Equal(2, lines.Count);
            Assert.StartsWith("at ", lines[1], StringComparison.Ordinal);
            // The arrived march's run path heard again (as a world load asks for it) tells nothing again.
            var arrived = Record.PathData.Clone();
            mTeams.OnTeamRunPathChanged(0);
            Assert.Equal(2, lines.Count);
            Assert.Equal(RunState.ArrivedTarget, arrived.State);

            mTeams.GoBackToCampCity(0, true, 0, false);
            var home = Sent(Type.SetTeamRunPath, SetTeamRunPath.Parser, 2)[^1];
            Assert.Equal(RunTargetType.RunToCity, home.Path.Path.RunTarget);
            RealmTakesUp(home);
            Assert.Equal("home to Luoyang", lines[^1]);
            Assert.Equal(3, lines.Count);
        }
        finally
        {
            GameServices.Current.Models.Chat.OnNewMessageCallback -= OnLine;
            Game.App.LocalizationManager.Instance.SetTranslator(null);
        }
    }
}
