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
        foreach (var team in teams.OnlineUserTeams)
        {
            var from = map.Cities.Values.Single(c => c.Waypoint == team.Path.WayPoint[0]);
            Assert.Equal((int)team.Info.Force, owners[from.Id]);
            Assert.NotNull(map.RoadBetween((int)team.Path.WayPoint[0], (int)team.Path.WayPoint[1]));
            Assert.NotEqual(player.RoleId, team.Info.UserId);
        }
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
