/*
 * Runs a whole realm in a temporary folder and checks its shared world both through the messages
 * lords receive and through the host's own services. Each test gets a fresh host from
 * InitializeAsync, and time stands still until the test moves _clock. A war's start and end are
 * pushed to clients only when a tick follows the move, so the usual order is to declare a war,
 * advance the clock, tick, then read the pushes. Tests that restart the realm put the new host
 * back into _host, because DisposeAsync stops whichever host is there.
 */
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>The world shared by all roles: city owners from the design tables, and wars that give their city to the attacker when it takes the base.</summary>
public sealed class WorldStateTests : IAsyncLifetime
{
    /// <summary>
    /// Forces first, then city ids. The tests rely on the design tables giving Runan to Wei and
    /// Chengdu to Shu at the start, which the first test asserts before it declares anything.
    /// </summary>
    const int Wei = 1, Shu = 2, Runan = 8, Chengdu = 9;

    /// <summary>
    /// Outlives any single host, so a second StartAsync in the same test opens what the first one
    /// stored.
    /// </summary>
    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Unset until InitializeAsync has run, and replaced by the tests that restart the realm.
    /// </summary>
    RealmHost _host = null!;

    public async Task InitializeAsync() => _host = await StartAsync();

    /// <summary>
    /// Also called in mid-test for a restart: the folder and the clock are the same objects as
    /// before, so stored state and realm time both carry over. With RunWorldClock off, the tests
    /// call Tick themselves.
    /// </summary>
    Task<RealmHost> StartAsync() => RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path,
        Clock = _clock,
        RunWorldClock = false,
        WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        // The host goes first, since it works on files in the folder that the next line removes.
        await _host.StopAsync();
        _folder.Dispose();
    }

    /// <summary>
    /// CityId and Force are parallel lists, so a city's position in one finds its owner in the
    /// other. A city that is not listed gives index -1, and the lookup throws, failing the test.
    /// </summary>
    static int ForceOf(AllCityForcesAck all, int city) => (int)all.Force[all.CityId.IndexOf((uint)city)];

    [Fact]
    public async Task A_war_starts_on_the_realm_clock_and_gives_its_city_to_the_attacker_once_its_base_falls()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, entered) = await player.EnterAsync();
        await using var _g = game;
        Assert.Equal((Wei, Shu), (ForceOf(entered.AllCityForces, Runan), ForceOf(entered.AllCityForces, Chengdu)));
        Assert.Equal(24, entered.AllCityForces.CityId.Count);

        var war = _host.Services.World.Declare(Shu, Runan, startIn: 60, lasts: 120)!;
        // Two refusals, each answered with null: Runan already has a war declared on it, and
        // Chengdu belongs to Shu itself.
        Assert.Null(_host.Services.World.Declare(Shu, Runan, 60, 120));
        Assert.Null(_host.Services.World.Declare(Shu, Chengdu, 60, 120));
        var list = await game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, new Empty());
        var listed = Assert.Single(list.Wars);
        // Both times count from now, so the end is 60 + 120 = 180 seconds away and not the war's
        // length of 120.
        Assert.Equal(((ulong)war.Id, (uint)Shu, (uint)Wei, (uint)Runan, 60u, 180u), (listed.Id, listed.Force1, listed.Force2, listed.City2, listed.StartLeftTime, listed.EndLeftTime));
        // The war is declared from a city of Shu next to Runan.
        var map = _host.Services.World.Map;
        Assert.Contains((int)listed.City1, map.Cities[Runan].Neighbours.Where(n => map.FirstOwners.GetValueOrDefault(n) == Shu));
        // It is fought on the last road of the way from that city into Runan, not on any road into Runan.
        var fought = map.Roads.Single(r => r.Id == war.Path);
        var runan = map.Cities[Runan].Waypoint;
        Assert.Contains(runan, new[] { fought.Start, fought.End });
        // Breadth-first count of the roads on the shortest way between two waypoints. TryAdd keeps
        // only the first visit to a waypoint, which is the shortest one. If no way exists, the
        // final lookup throws.
        int RoadsFrom(int from, int to)
        {
            var steps = new Dictionary<int, int> { [from] = 0 };
            var queue = new Queue<int>([from]);
            while (queue.Count > 0 && !steps.ContainsKey(to))
            {
                var w = queue.Dequeue();
                foreach (var r in map.RoadsAt(w))
                    if (steps.TryAdd(r.Start == w ? r.End : r.Start, steps[w] + 1)) queue.Enqueue(r.Start == w ? r.End : r.Start);
            }
            return steps[to];
        }
        var attacker = map.Cities[(int)listed.City1].Waypoint;
        // The other end of the fought road must be one road nearer to the attacker than Runan is.
        // If Runan lies 4 roads away, that end lies 3 away; a road that enters Runan from another
        // side has its far end at 4 or 5.
        Assert.Equal(RoadsFrom(attacker, runan) - 1, RoadsFrom(attacker, fought.Start == runan ? fought.End : fought.Start));

        // One second past the start at 60, with 119 seconds still to run. The clock is not moved
        // again before the end, so the war ends through the fall of its base and not through its
        // time running out.
        _clock.Now += TimeSpan.FromSeconds(61);
        _host.Services.WorldClock.Tick();
        var started = await game.NextPushAsync<Matchingproto.WorldWarStartToOnline>(Protocol.MessageTypes.MessageTypeTable.WorldWarStartNumber);
        Assert.Equal((ulong)war.Id, started.Worldwarid);
        // The start alone moves no city: Runan stays with Wei until the war is won.
        Assert.Equal(Wei, (int)(await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = Runan })).Force);

        Realm.Tests.WorldWar.WarFixture.TakeBase(_host.Services.Wars.Battle(war.Id)!, WarBoard.WorldWarSceneForceType.FORCE_1, 999_999);
        _host.Services.WorldClock.Tick();
        _host.Services.WorldClock.Tick();
        var end = await game.NextPushAsync<WorldWarEnd>((uint)Type.WorldWarEnd);
        Assert.Equal(WorldWarResult.Force1Win, end.Result);
        var changed = await game.NextPushAsync<SCCityChangeForceNtf>((uint)Type.SccityChangeForceNtf);
        Assert.Equal((ulong)war.Id, end.WorldWarId);
        Assert.Equal(((uint)Runan, (uint)Shu), (changed.CityId, changed.Force));
        Assert.Equal(Shu, (int)(await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = Runan })).Force);
        Assert.Empty((await game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, new Empty())).Wars);
        // The two calls above were answered after the change, so a second push of it would have
        // arrived by now. The city's change of owner is told once.
        Assert.DoesNotContain(game.Pushes, p => p.Header.Type == (uint)Type.SccityChangeForceNtf);

        // The new owner is stored: a restarted realm and a new entry see it.
        await _host.StopAsync();
        _host = await StartAsync();
        // The player still holds the endpoints of the stopped host and must be pointed at the new
        // one before entering again.
        player.Endpoints = _host.Endpoints;
        var (again, reentered) = await player.EnterAsync();
        await using var _a = again;
        Assert.Equal(Shu, ForceOf(reentered.AllCityForces, Runan));
    }

    [Fact]
    public async Task A_war_s_start_tells_the_lords_of_the_city_s_holder_that_it_is_under_attack_and_no_one_else()
    {
        // Makes a new role, writes its force into the stored profile, and only then enters again,
        // so that the returned client belongs to a lord of that force from its entry on. The
        // caller disposes the client.
        async Task<Realm.Tests.Support.ScriptedClient> Lord(int force)
        {
            var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
            _host.Services.RoleStates.Edit(player.RoleId, st =>
            {
                st.Profile.Force = (uint)force;
                st.SaveProfile();
                return 0;
            });
            return (await player.EnterAsync()).Game;
        }
        await using var holder = await Lord(Wei);
        await using var attacker = await Lord(Shu);
        _host.Services.World.Declare(Shu, Runan, startIn: 60, lasts: 120);

        _clock.Now += TimeSpan.FromSeconds(61);
        _host.Services.WorldClock.Tick();
        await holder.NextPushAsync<Matchingproto.WorldWarStartToOnline>(Protocol.MessageTypes.MessageTypeTable.WorldWarStartNumber);
        // A round trip of each lord's own brings every push the start sent him before it.
        foreach (var lord in new[] { holder, attacker })
            await lord.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, new Empty());
        var told = Assert.Single(holder.Pushes, p => p.Header.Type == (uint)Type.ScborderAttackedNtf);
        var notice = SCBorderAttackedNtf.Parser.ParseFrom(told.Body);
        // The force named in the notice is the attacker's, not that of the holder who receives it.
        Assert.Equal(((uint)Runan, (uint)Shu), (notice.CityId, notice.Force));
        Assert.DoesNotContain(attacker.Pushes, p => p.Header.Type == (uint)Type.ScborderAttackedNtf);
    }

    [Fact]
    public async Task Computer_run_players_of_every_force_march_on_roads_out_of_their_forces_cities()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, _) = await player.EnterAsync();
        await using var _g = game;
        var teams = await game.CallAsync<OnlineUserTeamsAck>((uint)Type.ReqOnlineUserTeams, new Empty());

        Assert.Equal([1u, 2u, 3u], teams.OnlineUserTeams.Select(t => t.Info.Force).Distinct().Order());
        var map = _host.Services.World.Map;
        var owners = _host.Services.World.Owners();
        var roads = new Realm.Game.World.Marches.RealmRoads(map);
        foreach (var team in teams.OnlineUserTeams)
        {
            // Each march is a route of the map between a city of the team's force and one of its neighbours.
            var route = Protocol.Routes.PathInfoCodec.Decode(team.Path, Shareproto.RunState.Runing, roads);
            Assert.NotNull(route);
            // Single makes each end of the route the waypoint of exactly one city, so a march that
            // began or stopped at a bare crossing would fail here.
            var ends = new[] { route.Waypoints[0], route.Waypoints[^1] }.Select(w => map.Cities.Values.Single(c => c.Waypoint == w)).ToList();
            // Either end will do, because a team may be marching out of its force's city or back
            // to it.
            Assert.Contains(ends, c => owners[c.Id] == (int)team.Info.Force);
            Assert.Contains(ends[1].Id, ends[0].Neighbours);
            Assert.NotEqual(player.RoleId, team.Info.UserId);
        }

        // On the realm's clock they march on.
        _clock.Now += TimeSpan.FromSeconds(3);
        var later = await game.CallAsync<OnlineUserTeamsAck>((uint)Type.ReqOnlineUserTeams, new Empty());
        // Zip pairs the teams by position, so this needs both answers to list them in the same
        // order. Road, share of the road and next waypoint are compared together, since a team
        // that has turned onto another road could show the same share as before.
        Assert.All(later.OnlineUserTeams.Zip(teams.OnlineUserTeams), p => Assert.NotEqual(
            (p.First.Path.CurPath, p.First.Path.CurPer, p.First.Path.WayPoint[0]), (p.Second.Path.CurPath, p.Second.Path.CurPer, p.Second.Path.WayPoint[0])));
    }

    [Fact]
    public async Task The_on_line_users_are_the_other_entered_roles_and_the_computer_run_players_never_the_asker()
    {
        var first = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var second = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (a, _) = await first.EnterAsync();
        await using var _a = a;
        var (b, _) = await second.EnterAsync();
        await using var _b = b;
        // This role enters but never sends a name, and the list below must leave it out although
        // it is connected.
        var unnamed = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (c, _) = await unnamed.EnterAsync();
        await using var _c = c;
        await b.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Liu", LastName = "Bei", SecondName = "Xd", Sex = 0, Icon = 1 });

        var users = (await a.CallAsync<OnlineUsersAck>((uint)Type.ReqOnlineUsers, new Empty())).OnlineUsers;
        // The shown name is FirstName followed by LastName, "Liu" + "Bei"; SecondName does not
        // appear in it.
        Assert.Equal("LiuBei", Assert.Single(users, u => u.UserId == second.RoleId).Name);
        Assert.DoesNotContain(users, u => u.UserId == first.RoleId || u.UserId == unnamed.RoleId);
        // Ids from FirstUserId upward belong to computer-run players, which separates them from
        // the roles entered by this test.
        var computer = users.Where(u => u.UserId >= Realm.Game.World.ComputerPlayers.FirstUserId).ToList();
        Assert.Equal(9, computer.Count);
        Assert.Equal([1u, 2u, 3u], computer.Select(u => u.Force).Distinct().Order());
        Assert.All(users, u => Assert.False(string.IsNullOrWhiteSpace(u.Name)));
    }

    [Fact]
    public async Task A_user_s_details_name_a_role_s_profile_and_heroes_a_computer_player_s_and_nobody_for_an_unknown_id()
    {
        var asker = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var other = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (a, _) = await asker.EnterAsync();
        await using var _a = a;
        var (b, _) = await other.EnterAsync();
        await using var _b = b;
        await b.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Sun", LastName = "Ce", SecondName = "Xd", Sex = 0, Icon = 1 });
        async Task<UserDetailInfo> Detail(uint id) =>
            (await a.CallAsync<SCQueryDetailInfoAck>((uint)Type.CsqueryDetailInfoReq, new CSQueryDetailInfoReq { UserId = id })).DetailInfo;

        var role = await Detail(other.RoleId);
        Assert.Equal(("SunCe", other.RoleId), (role.BasicInfo.Name, role.BasicInfo.UserId));
        var heroes = _host.Services.RoleStates.Read(other.RoleId, s => Realm.Game.Player.PlayerParts.Heroes(s)).Heros;
        // Without this check, two empty lists would pass the comparison below. That comparison is
        // by order as well as by content.
        Assert.NotEmpty(heroes);
        Assert.Equal(heroes.Select(h => (h.Id, h.Level)), role.Heros.Select(h => (h.HeroId, h.Level)));
        Assert.Equal(_host.Services.RoleStates.LoadProfile(other.RoleId).CampCityId, role.Capital);

        // The computer-run players answer with the names the on-line list gives them and the heroes their teams march with.
        var users = (await a.CallAsync<OnlineUsersAck>((uint)Type.ReqOnlineUsers, new Empty())).OnlineUsers;
        var teams = (await a.CallAsync<OnlineUserTeamsAck>((uint)Type.ReqOnlineUserTeams, new Empty())).OnlineUserTeams;
        foreach (var computer in users.Where(u => u.UserId >= Realm.Game.World.ComputerPlayers.FirstUserId))
        {
            var detail = await Detail(computer.UserId);
            Assert.Equal((computer.Name, computer.Force), (detail.BasicInfo.Name, detail.BasicInfo.Force));
            Assert.Equal(3, detail.Heros.Count);
            // A computer-run player with no team in the answer skips the hero comparison, but its
            // count of three heroes is still checked.
            if (teams.FirstOrDefault(t => t.Info.UserId == computer.UserId) is { } team)
                Assert.Equal(team.Heroes, detail.Heros.Select(h => h.HeroId));
            Assert.Equal((int)computer.Force, _host.Services.World.OwnerOf((int)detail.Capital));
        }

        // An unknown id still gets a detail message, only one with no BasicInfo in it.
        foreach (var nobody in new[] { 0u, 0x7FFFFFFFu, other.RoleId + 1000 })
            Assert.Null((await Detail(nobody)).BasicInfo);
    }

    [Fact]
    public async Task A_war_s_information_counts_down_on_the_realm_clock_and_its_record_is_kept_once_it_is_over()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (c, _) = await player.EnterAsync();
        await using var _c = c;
        var world = _host.Services.World;
        var owners = world.Owners();
        // Picks the first city that has a neighbour held by another force. An unowned neighbour
        // reads as 0 and is passed over, while the city itself is looked up without a default and
        // so must have an entry in owners. The next line repeats the condition, so its First finds
        // a match.
        var target = world.Map.Cities.Values.First(t => t.Neighbours.Any(n => owners.GetValueOrDefault(n) != owners[t.Id] && owners.GetValueOrDefault(n) > 0));
        var attacker = owners[target.Neighbours.First(n => owners.GetValueOrDefault(n) != owners[target.Id] && owners.GetValueOrDefault(n) > 0)];
        _host.Services.RoleStates.Edit(player.RoleId, s => { s.Profile.Force = (uint)attacker; s.SaveProfile(); return 0; });

        // Nothing fought yet: no record to show.
        Assert.Equal((uint)ErrCode.ErrorCode.WorldWarNoFound, (await c.SendAsync((uint)Type.CsgetWorldWarDetailLog, new Empty())).Header.Error);
        var war = world.Declare(attacker, target.Id, startIn: 100, lasts: 300)!;
        // Before its start the war has no figures yet: the answer says it has not started.
        Assert.Equal((uint)ErrCode.ErrorCode.WorldWarSceneNotStart, (await c.SendAsync((uint)Type.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = (ulong)war.Id })).Header.Error);
        // No tick follows: the answer is worked out from the clock when asked. At 150 seconds the
        // start at 100 is past and shows 0, and the end at 100 + 300 leaves 250.
        _clock.Now += TimeSpan.FromSeconds(150);
        var info = await c.CallAsync<WorldWarInfoAck>((uint)Type.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = (ulong)war.Id });
        Assert.Equal((0u, 250u), (info.Startlefttime, info.Endlefttime));
        Assert.Equal((uint)ErrCode.ErrorCode.WorldWarNoFound, (await c.SendAsync((uint)Type.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = (ulong)war.Id + 99 })).Header.Error);
        Assert.Equal((uint)ErrCode.ErrorCode.NoThisCity, (await c.SendAsync((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = 99_999 })).Header.Error);

        // Now 450 seconds after the declaration and past the end at 400, again without a tick. The
        // war can no longer be asked about by id, but its record can be read.
        _clock.Now += TimeSpan.FromSeconds(300);
        Assert.Equal((uint)ErrCode.ErrorCode.WorldWarNoFound, (await c.SendAsync((uint)Type.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = (ulong)war.Id })).Header.Error);
        var log = await c.CallAsync<Cacheproto.SCGetWorldWarDetailLog>((uint)Type.CsgetWorldWarDetailLog, new Empty());
        Assert.Equal(((ulong)war.Id, (uint)attacker, (uint)target.Id), (log.Warinfo.Uid, log.Warinfo.Force1, log.Warinfo.City2));
    }

    [Fact]
    public async Task A_stopped_realm_s_world_clock_ticks_no_more_though_its_database_is_gone()
    {
        // Taken before the stop, so that the stopped host's own clock is the one ticked below.
        var clock = _host.Services.WorldClock;
        await _host.StopAsync();
        Directory.Delete(_folder.Path, recursive: true);
        // An hour passes so that timed work would be due. The tick must then neither throw for
        // want of the database nor bring its folder back.
        _clock.Now += TimeSpan.FromSeconds(3600);
        clock.Tick();
        Assert.False(Directory.Exists(_folder.Path));
        // DisposeAsync needs a folder to remove and a running host to stop, so both are put back.
        Directory.CreateDirectory(_folder.Path);
        _host = await StartAsync();
    }

    [Fact]
    public void While_no_war_is_open_a_computer_run_force_declares_one_on_a_neighbouring_city_of_another_force()
    {
        var world = _host.Services.World;
        // The host runs with a war interval of 0, so this test builds its own clock with an
        // interval of 300 over the same world and wars. Its ConnectedRoles is new and empty, and
        // with runTimer off it acts only when ticked.
        using var clock = new Realm.Game.World.WorldClock(world, _host.Services.Wars, _host.Services.Invasions, new Realm.Net.ConnectedRoles(), _clock, warInterval: 300, runTimer: false);
        // No time has passed since the clock was built, so the first tick declares nothing. A full
        // 300 seconds later the next one does, the limit itself being enough.
        clock.Tick();
        Assert.Empty(world.OpenWars());
        _clock.Now += TimeSpan.FromSeconds(300);
        clock.Tick();
        var war = Assert.Single(world.OpenWars());
        Assert.NotEqual(war.Force1, world.OwnerOf(war.City2));
        Assert.Contains(war.City1, map(world)[war.City2].Neighbours);
        Assert.Equal(war.Force1, world.OwnerOf(war.City1));
        _clock.Now += TimeSpan.FromSeconds(600);
        clock.Tick();
        // Nobody took the defenders' base before the time was up, so the city stays theirs; the quiet since the declaration
        // lets the next one be declared at once.
        Assert.NotEqual(war.Force1, world.OwnerOf(war.City2));
        // Looks for this war's id and not for an empty list, because the same tick may already
        // have opened the next war.
        Assert.DoesNotContain(world.OpenWars(), w => w.Id == war.Id);

        static Dictionary<int, Realm.Game.World.WorldMap.City> map(Realm.Game.World.WorldState w) => w.Map.Cities;
    }
}
