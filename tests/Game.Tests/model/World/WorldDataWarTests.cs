/*
 * Checks how the world cache turns server messages about wars, resource points, invasions and
 * marching teams into cached state and events. Each test works through its own WorldFixture: it
 * hooks the event it counts, sends messages with Deliver or calls a caught listener directly, then
 * compares the cache with what was told. Hooks go on before the message under test, because an
 * event raised earlier leaves no trace in the counters. Messages within a test build on one
 * another, so a later list is judged against what the earlier ones left behind.
 */
using Game.Model;
using Game.Net;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;
using static Game.Tests.Model.World.WorldFixture;

namespace Game.Tests.Model.World;

/// <summary>Wars on cities, resource points, invasions and other players' teams in the world cache.</summary>
public sealed class WorldDataWarTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty cache; WorldData.Instance is static, which is why the fixture replaces it with
    /// Initialize(true) on construction.
    /// </summary>
    readonly WorldFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Sides and first city are fixed, so wars differ by id, second city and countdowns. The city
    /// is taken as an int to accept the fixture's constants as well as an id outside its table,
    /// such as 99.
    /// </summary>
    static Shareproto.WorldWarInfo War(ulong id, int city2, uint start = 60, uint end = 600) =>
        new() { Id = id, Force1 = Shu, Force2 = Wei, City1 = Xuchang, City2 = (uint)city2, StartLeftTime = start, EndLeftTime = end };

    [Fact]
    public void The_war_list_adds_announces_and_removes_wars_and_tells_once()
    {
        var changes = 0;
        f.World.OnWorldWarChanged += () => changes++;
        var lines = GameServices.Current.Models.Chat.AllMessages.Count;

        // War 2 names city 99, which the fixture's city table (1 to 3) lacks. It is cached like
        // war 1, yet the two wars together add one chat line, not two.
        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(1, Luoyang), War(2, 99) } });
        Assert.Equal([1ul, 2ul], f.World.WorldWars.Keys.Order());
        Assert.Equal(lines + 1, GameServices.Current.Models.Chat.AllMessages.Count);
        // The list is the whole truth: war 1 is dropped because this answer leaves it out, with no
        // end push needed.
        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(2, 99) } });

        Assert.Equal([2ul], f.World.WorldWars.Keys);
        // One raise per delivered list, however many wars it adds or removes.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void The_list_resets_countdowns_only_until_the_war_information_brought_stocks()
    {
        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(1, Luoyang, 60, 600) } });
        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(1, Luoyang, 30, 300) } });
        Assert.Equal((30, 300), (f.World.GetWorldWar(1)!.StartLeftTime, f.World.GetWorldWar(1)!.EndLeftTime));

        // After this answer the list no longer touches the countdowns. The start stays at 30 from
        // the second list, the end becomes 250 from here, and the 10 and 100 of the third list are
        // ignored.
        f.Listeners[(int)Type.ReqWorldWarInfo](NetMessage.Create(Type.ReqWorldWarInfo,
            new WorldWarInfoAck { WorldWarId = 1, Endlefttime = 250, Force1Provisions = 10, Force1TowerHealth = { 70 }, Force2TowerHealth = { 80, 90 } }));
        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(1, Luoyang, 10, 100) } });

        var war = f.World.GetWorldWar(1)!;
        Assert.Equal((30, 250, 10), (war.StartLeftTime, war.EndLeftTime, war.City1Provisions));
        // Force 1 sent a single tower value, so its right tower reads 0 instead of failing on the
        // missing second entry.
        Assert.Equal((70, 0, 80, 90), (war.Force1LTowerHealth, war.Force1RTowerHealth, war.Force2LTowerHealth, war.Force2RTowerHealth));
    }

    [Fact]
    public void A_start_push_for_an_unknown_war_asks_for_the_list_and_an_end_push_tells_before_it_removes()
    {
        var started = 0;
        f.World.OnWorldWarStarted += _ => started++;
        // The cache is still empty, so war 5 has no entry to start: no event is raised, and the
        // list is requested to learn about it.
        f.Listeners[Game.UI.Const.ProtoCmd.WorldWarStartToOnline](NetMessage.Create((Type)Game.UI.Const.ProtoCmd.WorldWarStartToOnline,
            new Matchingproto.WorldWarStartToOnline { Worldwarid = 5, BattleIp = "127.0.0.1", BattlePort = 9 }));
        Assert.Equal(0, started);
        Assert.Contains(f.Model.Sent, s => s.Type == Type.ReqWorldWar);

        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(5, Luoyang) } });
        var seenAtEnd = new List<bool>();
        // Both handlers look the war up while they run. The end handler still finds it and can
        // read its details; by the time the change is told it is gone, hence true, then false.
        f.World.OnWorldWarEnded += _ => seenAtEnd.Add(f.World.GetWorldWar(5) != null);
        f.World.OnWorldWarChanged += () => seenAtEnd.Add(f.World.GetWorldWar(5) != null);
        f.Deliver(Type.WorldWarEnd, new WorldWarEnd { WorldWarId = 5 });

        Assert.Equal([true, false], seenAtEnd);
    }

    // A lord on a war's board hears its end on the world-war connection and on the game connection: the second is the
    // same end, and nothing is told of it again; another war's end is its own.
    [Fact]
    public void The_same_war_s_end_heard_twice_is_told_once_and_another_war_s_end_is_told()
    {
        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(5, Luoyang), War(6, Luoyang) } });
        // Makes war 5 the one on the board, which is what lets its end set IsEnd below. War 6 is
        // merely listed, and its repeated end is dropped just the same.
        f.World.WorldWarScene.WorldWarId = 5;
        var told = new List<ulong>();
        var changed = 0;
        f.World.OnWorldWarEnded += m => told.Add(m.GetData<WorldWarEnd>()!.WorldWarId);
        f.World.OnWorldWarChanged += () => changed++;
        foreach (var id in new ulong[] { 5, 5, 6, 6 })
            f.Deliver(Type.WorldWarEnd, new WorldWarEnd { WorldWarId = id });
        Assert.Equal([5ul, 6ul], told);
        Assert.Equal(2, changed);
        Assert.True(f.World.WorldWarScene.IsEnd);
    }

    // Emptying the cache (kept, not made anew) forgets every war it knew, and with them the ends it heard: a war of
    // that id the realm lists afterwards is a war of its own, and its end is told.
    [Fact]
    public void An_emptied_cache_forgets_the_ends_it_heard_with_the_wars()
    {
        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(5, Luoyang) } });
        f.Deliver(Type.WorldWarEnd, new WorldWarEnd { WorldWarId = 5 });
        var kept = f.World;
        WorldData.Initialize(false);
        Assert.Same(kept, WorldData.Instance);

        // Hooked after the first end, so the single id expected below can come from nothing but
        // the second one.
        var told = new List<ulong>();
        f.World.OnWorldWarEnded += m => told.Add(m.GetData<WorldWarEnd>()!.WorldWarId);
        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(5, Luoyang) } });
        f.Deliver(Type.WorldWarEnd, new WorldWarEnd { WorldWarId = 5 });

        Assert.Equal([5ul], told);
        Assert.Empty(f.World.WorldWars);
    }

    /// <summary>
    /// The cached point starts out owned by Wei. In the last row Wu is sent and Wei remains, while
    /// the same change value on an unknown point still adds it with the force sent.
    /// </summary>
    public static TheoryData<string, bool, uint, uint, uint> ResourceEntries => new()
    {
        // case, point cached before, change, force sent, force after
        { "new point", false, 0, Shu, Shu },
        { "new point with change 2 is added", false, 2, Shu, Shu },
        { "full update", true, 0, Shu, Shu },
        { "owner change", true, 1, Wu, Wu },
        { "change 2 leaves a cached point", true, 2, Wu, Wei },
    };

    [Theory]
    [MemberData(nameof(ResourceEntries))]
    public void Force_resource_entries_add_update_or_change_the_owner(string @case, bool cached, uint change, uint force, uint after)
    {
        if (cached)
            f.Deliver(Type.ReqForceResourceInfo, new ForceResourceInfoAck { ForceResources = { new ForceResourceInfo { Uid = 4, Force = Wei, LeftResourceNum = 50 } } });
        f.Deliver(Type.ReqForceResourceInfo, new ForceResourceInfoAck { ForceResources = { new ForceResourceInfo { Uid = 4, Force = force, Change = change, LeftResourceNum = 20 } } });
        Assert.True(f.World.GetResourceByUid(4)!.Info.Force == after, @case);
    }

    [Fact]
    public void A_refused_resource_answer_still_tells_and_marks_the_resources_asked()
    {
        var told = 0;
        f.World.OnResourceChanged += () => told++;
        // A refusal counts as an answer: ReqResource turns true and listeners are told once,
        // although no point arrived.
        f.DeliverError(Type.ReqForceResourceInfo);
        Assert.Equal((1, true), (told, f.World.ReqResource));
    }

    /// <summary>
    /// Each point gets the same path, 11 at 0.5, so points differ by id alone.
    /// </summary>
    static Shareproto.LegionInvasionProgress Invasion(uint trigger, params ulong[] points)
    {
        var p = new Shareproto.LegionInvasionProgress { TriggerId = trigger, Points = new Shareproto.LegionInvasionPoints() };
        foreach (var id in points) p.Points.Point.Add(new Shareproto.LegionInvasionPoint { PointId = id, Path = new Shareproto.LegionInvasionPath { PathId = 11, PathPercent = 0.5f } });
        return p;
    }

    [Fact]
    public void Invasion_pushes_tell_the_old_points_then_the_new_ones_and_an_empty_answer_tells_nothing()
    {
        var told = new List<List<ulong>>();
        // Keeps the lists themselves, not copies, so the comparison also shows that the second
        // push leaves the list told first unchanged.
        f.World.OnBarbariansMonsterChange += told.Add;
        f.Deliver(Type.CsgetAllLegionInvasion, new Shareproto.SCGetAllLegionInvasion());
        f.Deliver(Type.ScnotifyLegionInvasion, new Shareproto.SCLegionInvasionUpdate { Info = Invasion(7, 1, 2, 3) });
        // Replaces points 1, 2, 3 by 3 and 4. The event carries the union, with 3 once, so
        // listeners hear of the dropped 1 and 2 too, while the cache keeps just the new points.
        f.Deliver(Type.ScnotifyLegionInvasion, new Shareproto.SCLegionInvasionUpdate { Info = Invasion(7, 3, 4) });

        Assert.Equal([[1ul, 2ul, 3ul], [1ul, 2ul, 3ul, 4ul]], told);
        Assert.Equal([7ul], f.World.BarbariansMonstersIndex);
        Assert.Equal(11u, f.World.GetBarbariansMonsterPoint(4)!.Path.PathId);
        Assert.Null(f.World.GetBarbariansMonsterPoint(1));
    }

    /// <summary>
    /// The way runs 101, 102, 103: road 11 forwards, then road 12 against its direction, as that
    /// one is laid from 103 to 102.
    /// </summary>
    static OnlineUserTeam Team(uint user, uint rank, float curPer = 0, float speed = 10) => new()
    {
        Info = new FriendInfo { UserId = user, Rank = rank },
        Position = 1,
        Mvspeed = speed,
        Path = new Shareproto.PathInfo { WayPoint = { 101, 102, 103 }, CurPer = curPer, EndPath = 12, EndPer = 1 },
    };

    [Fact]
    public void The_team_pool_keeps_the_highest_ranked_others_and_hands_them_out_from_the_top()
    {
        f.World.RoadGraphLoaded = true;
        var ack = new OnlineUserTeamsAck();
        for (uint i = 1; i <= 10; i++) ack.OnlineUserTeams.Add(Team(100 + i, i));
        // The player's own team outranks the rest at 99 and must still be left out. Of the ten
        // others the pool keeps four, the fixture's TeamWaitingNum, sorted upwards so that the
        // best stands last.
        ack.OnlineUserTeams.Add(Team((uint)f.Model.Model.PlayerId, 99));
        f.Deliver(Type.ReqOnlineUserTeams, ack);

        Assert.Equal([7u, 8u, 9u, 10u], f.World.WaitingWorldTeams.Select(t => t.UserInfo!.Rank));
        // With false the caller gets a team from outside the pool, so the next call with true
        // still finds rank 10 on top.
        var placeholder = f.World.GetOnlineWorldTeam(false)!;
        Assert.DoesNotContain(placeholder, f.World.WaitingWorldTeams);
        Assert.Equal(10u, f.World.GetOnlineWorldTeam(true)!.UserInfo!.Rank);
        f.World.ResetWorldTeamPool();
        Assert.Equal(10u, f.World.WaitingWorldTeams[^1].UserInfo!.Rank);
    }

    [Fact]
    public void A_team_handed_out_later_has_marched_one_step_per_whole_second_and_a_finished_one_is_dropped()
    {
        f.World.RoadGraphLoaded = true;
        f.Deliver(Type.ReqOnlineUserTeams, new OnlineUserTeamsAck { OnlineUserTeams = { Team(201, 1, curPer: 0.95f) } });
        // Counts as one step: 10 of 100 takes 0.95 past the end of road 11. A second step would
        // already have left the start of road 12.
        f.Wait(1.9);
        var team = f.World.GetOnlineWorldTeam(true)!;
        // One second ended the 100-long road at 0.95 and dropped the rest; the next road is walked backwards from its start.
        Assert.Equal((12, 0f), (team.CurrentPath, team.CurrentPercent));
        Assert.Equal([102, 103], team.WayPoints);

        f.Deliver(Type.ReqOnlineUserTeams, new OnlineUserTeamsAck { OnlineUserTeams = { Team(202, 1, curPer: 0.95f) } });
        // Far more than the way needs: one step for the rest of road 11 and about five for the 50
        // of road 12.
        f.Wait(30);
        Assert.Null(f.World.GetOnlineWorldTeam(true));
        Assert.Empty(f.World.WaitingWorldTeams);
    }
}
