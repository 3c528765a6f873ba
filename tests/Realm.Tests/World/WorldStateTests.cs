using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>The world shared by all roles: city owners from the design tables, and wars that give their city to the attacker at their end.</summary>
public sealed class WorldStateTests : IAsyncLifetime
{
    const int Wei = 1, Shu = 2, Runan = 8, Chengdu = 9;

    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;

    public async Task InitializeAsync() => _host = await StartAsync();

    Task<RealmHost> StartAsync() => RealmHost.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path,
        Clock = _clock,
        RunWorldClock = false,
        WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    static int ForceOf(AllCityForcesAck all, int city) => (int)all.Force[all.CityId.IndexOf((uint)city)];

    [Fact]
    public async Task A_war_starts_and_ends_on_the_realm_clock_and_gives_its_city_to_the_attacker_once()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, entered) = await player.EnterAsync();
        await using var _g = game;
        Assert.Equal((Wei, Shu), (ForceOf(entered.AllCityForces, Runan), ForceOf(entered.AllCityForces, Chengdu)));
        Assert.Equal(24, entered.AllCityForces.CityId.Count);

        var war = _host.Services.World.Declare(Shu, Runan, startIn: 60, lasts: 120)!;
        Assert.Null(_host.Services.World.Declare(Shu, Runan, 60, 120));
        Assert.Null(_host.Services.World.Declare(Shu, Chengdu, 60, 120));
        var list = await game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, new Empty());
        var listed = Assert.Single(list.Wars);
        Assert.Equal(((ulong)war.Id, (uint)Shu, (uint)Wei, (uint)Runan, 60u, 180u), (listed.Id, listed.Force1, listed.Force2, listed.City2, listed.StartLeftTime, listed.EndLeftTime));
        Assert.Contains(listed.City1, new uint[] { 11, 13 });

        _clock.Now += TimeSpan.FromSeconds(61);
        _host.Services.WorldClock.Tick();
        var started = await game.NextPushAsync<Matchingproto.WorldWarStartToOnline>(Protocol.MessageTypes.MessageTypeTable.WorldWarStartNumber);
        Assert.Equal((ulong)war.Id, started.Worldwarid);
        Assert.Equal(Wei, (int)(await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = Runan })).Force);

        _clock.Now += TimeSpan.FromSeconds(120);
        _host.Services.WorldClock.Tick();
        _host.Services.WorldClock.Tick();
        var end = await game.NextPushAsync<WorldWarEnd>((uint)Type.WorldWarEnd);
        var changed = await game.NextPushAsync<SCCityChangeForceNtf>((uint)Type.SccityChangeForceNtf);
        Assert.Equal((ulong)war.Id, end.WorldWarId);
        Assert.Equal(((uint)Runan, (uint)Shu), (changed.CityId, changed.Force));
        Assert.Equal(Shu, (int)(await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = Runan })).Force);
        Assert.Empty((await game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, new Empty())).Wars);
        Assert.DoesNotContain(game.Pushes, p => p.Header.Type == (uint)Type.SccityChangeForceNtf);

        // The new owner is stored: a restarted realm and a new entry see it.
        await _host.StopAsync();
        _host = await StartAsync();
        player.Endpoints = _host.Endpoints;
        var (again, reentered) = await player.EnterAsync();
        await using var _a = again;
        Assert.Equal(Shu, ForceOf(reentered.AllCityForces, Runan));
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
            var ends = new[] { route.Waypoints[0], route.Waypoints[^1] }.Select(w => map.Cities.Values.Single(c => c.Waypoint == w)).ToList();
            Assert.Contains(ends, c => owners[c.Id] == (int)team.Info.Force);
            Assert.Contains(ends[1].Id, ends[0].Neighbours);
            Assert.NotEqual(player.RoleId, team.Info.UserId);
        }

        // On the realm's clock they march on.
        _clock.Now += TimeSpan.FromSeconds(3);
        var later = await game.CallAsync<OnlineUserTeamsAck>((uint)Type.ReqOnlineUserTeams, new Empty());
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
        var unnamed = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (c, _) = await unnamed.EnterAsync();
        await using var _c = c;
        await b.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Liu", LastName = "Bei", SecondName = "Xd", Sex = 0, Icon = 1 });

        var users = (await a.CallAsync<OnlineUsersAck>((uint)Type.ReqOnlineUsers, new Empty())).OnlineUsers;
        Assert.Equal("Liu Bei", Assert.Single(users, u => u.UserId == second.RoleId).Name);
        Assert.DoesNotContain(users, u => u.UserId == first.RoleId || u.UserId == unnamed.RoleId);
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
        Assert.Equal(("Sun Ce", other.RoleId), (role.BasicInfo.Name, role.BasicInfo.UserId));
        var heroes = _host.Services.RoleStates.Read(other.RoleId, s => Realm.Game.Player.PlayerParts.Heroes(s)).Heros;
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
            if (teams.FirstOrDefault(t => t.Info.UserId == computer.UserId) is { } team)
                Assert.Equal(team.Heroes, detail.Heros.Select(h => h.HeroId));
            Assert.Equal((int)computer.Force, _host.Services.World.OwnerOf((int)detail.Capital));
        }

        foreach (var nobody in new[] { 0u, 0x7FFFFFFFu, other.RoleId + 1000 })
            Assert.Null((await Detail(nobody)).BasicInfo);
    }

    [Fact]
    public async Task A_stopped_realm_s_world_clock_ticks_no_more_though_its_database_is_gone()
    {
        var clock = _host.Services.WorldClock;
        await _host.StopAsync();
        Directory.Delete(_folder.Path, recursive: true);
        _clock.Now += TimeSpan.FromSeconds(3600);
        clock.Tick();
        Assert.False(Directory.Exists(_folder.Path));
        Directory.CreateDirectory(_folder.Path);
        _host = await StartAsync();
    }

    [Fact]
    public void While_no_war_is_open_a_computer_run_force_declares_one_on_a_neighbouring_city_of_another_force()
    {
        var world = _host.Services.World;
        using var clock = new Realm.Game.World.WorldClock(world, _host.Services.Invasions, new Realm.Net.ConnectedRoles(), _clock, warInterval: 300, runTimer: false);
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
        // The war ended and gave its city away; the quiet since the declaration lets the next one be declared at once.
        Assert.Equal(war.Force1, world.OwnerOf(war.City2));
        Assert.DoesNotContain(world.OpenWars(), w => w.Id == war.Id);

        static Dictionary<int, Realm.Game.World.WorldMap.City> map(Realm.Game.World.WorldState w) => w.Map.Cities;
    }
}
