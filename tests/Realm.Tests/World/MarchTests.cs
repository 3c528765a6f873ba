using ErrCode;
using NetMsg;
using Protocol.Routes;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>The realm owns every march: it takes only routes that start where the traveller is and ends them on its own clock.</summary>
public sealed class MarchTests : IAsyncLifetime
{
    const int Luoyang = 1;

    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 28, 3, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;
    Player _player = null!;
    ScriptedClient _game = null!;

    public async Task InitializeAsync()
    {
        _host = await RealmHost.StartAsync(new RealmOptions { DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0 });
        _player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        (_game, _) = await _player.EnterAsync();
    }

    public async Task DisposeAsync()
    {
        await _game.DisposeAsync();
        await _host.StopAsync();
        _folder.Dispose();
    }

    MarchBook Book => _host.Services.MarchClock.Book;
    RealmRoads Roads => Book.Roads;
    int WaypointOf(int city) => Book.Map.Cities[city].Waypoint;
    int CityOfRole => _host.Services.RoleStates.LoadProfile(_player.RoleId).CityId;

    void Pass(float seconds)
    {
        _clock.Now += TimeSpan.FromSeconds(Math.Ceiling(seconds));
        _host.Services.MarchClock.Tick();
    }

    // The first city (by id) whose shortest route from Luoyang crosses exactly three roads.
    (int City, List<int> Route) CityThreeRoadsAway() => Book.Map.Cities.Keys.Order()
        .Select(c => (c, Roads.Route(WaypointOf(Luoyang), WaypointOf(c))))
        .First(t => t.Item2?.Count == 4)!;

    PathInfo Encode(List<int> route, int city, RunTargetType target = RunTargetType.RunToCity)
    {
        var info = PathInfoCodec.Encode(new RunRoute { Waypoints = route, StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) }, RunState.Runing, Roads);
        info.RunTarget = target;
        info.TargetID = (ulong)city;
        return info;
    }

    float Seconds(List<int> route, float speed) => RouteWalker.Length(new RunRoute { Waypoints = route, StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) }, Roads) / speed;

    [Fact]
    public async Task A_journey_three_roads_long_is_taken_and_reaches_its_city_only_when_the_realm_s_clock_says_so()
    {
        var (city, route) = CityThreeRoadsAway();
        var sent = await _game.SendAsync((uint)Type.SetRunPath, new SetRunPath { Path = Encode(route, city), State = RunState.Runing });
        Assert.Equal(0u, sent.Header.Error);
        Assert.Equal(-1, CityOfRole);

        var halfway = Seconds(route, MarchSpeeds.Journey) / 2;
        Pass(halfway);
        var answer = await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null);
        Assert.Equal((RunState.Runing, MarchSpeeds.Journey, RunTargetType.RunToCity, (ulong)city), (answer.State, answer.Mvspeed, answer.Path.RunTarget, answer.Path.TargetID));
        Assert.Equal(route.Select(w => (uint)w), answer.Path.WayPoint);
        Assert.True(answer.Path.CurWayPointInd >= 1, "halfway along, the traveller has left the first road");

        // Claimed too early (a reported arrival and the arrival itself): refused, the player stays on the road.
        var early = await _game.SendAsync((uint)Type.SetRunPath, new SetRunPath { Path = PathInfoCodec.Encode(PathInfoCodec.Decode(answer.Path, RunState.Runing, Roads)!, RunState.ArrivedTarget, Roads), State = RunState.ArrivedTarget });
        Assert.Equal((uint)ErrorCode.InvalidWorldPathRoute, early.Header.Error);
        var arrived = await _game.SendAsync((uint)Type.ArrivedCity, new ArrivedCity { CityId = city });
        Assert.Equal((uint)ErrorCode.InvalidWorldPathRoute, arrived.Header.Error);
        Assert.Equal(-1, CityOfRole);

        // The drawn arrival may come a little before the realm's: within the drift it is taken.
        _clock.Now += TimeSpan.FromSeconds(Math.Ceiling(Seconds(route, MarchSpeeds.Journey) - halfway) - 1);
        arrived = await _game.SendAsync((uint)Type.ArrivedCity, new ArrivedCity { CityId = city });
        Assert.Equal(0u, arrived.Header.Error);
        Assert.Equal(city, CityOfRole);
        Assert.Null((await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null)).Path);
    }

    [Fact]
    public async Task A_journey_nobody_reports_the_end_of_still_ends_in_its_city_on_the_realm_s_clock()
    {
        var (city, route) = CityThreeRoadsAway();
        await _game.SendAsync((uint)Type.SetRunPath, new SetRunPath { Path = Encode(route, city), State = RunState.Runing });
        Pass(Seconds(route, MarchSpeeds.Journey) - 5);
        Assert.Equal(-1, CityOfRole);
        Pass(6);
        Assert.Equal(city, CityOfRole);
    }

    [Fact]
    public async Task A_paused_journey_does_not_move_on_the_realm_s_clock_until_it_goes_on()
    {
        var (city, route) = CityThreeRoadsAway();
        var path = Encode(route, city);
        await _game.SendAsync((uint)Type.SetRunPath, new SetRunPath { Path = path, State = RunState.Runing });
        Pass(2);
        await _game.SendAsync((uint)Type.SetRunPath, new SetRunPath { Path = path, State = RunState.PauseRun });
        var paused = await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null);
        Pass(600);
        var later = await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null);
        Assert.Equal(RunState.PauseRun, later.State);
        Assert.Equal((paused.Path.CurPath, paused.Path.CurPer), (later.Path.CurPath, later.Path.CurPer));
        Assert.Equal(-1, CityOfRole);
        await _game.SendAsync((uint)Type.SetRunPath, new SetRunPath { Path = path, State = RunState.Runing });
        Pass(Seconds(route, MarchSpeeds.Journey));
        Assert.Equal(city, CityOfRole);
    }

    public static TheoryData<string, Func<MarchTests, List<int>, PathInfo>> BadRoutes => new()
    {
        { "does not start where the player is", (t, r) => t.Encode([.. r.Skip(1)], 0) },
        { "skips a waypoint", (t, r) => { var p = t.Encode(r, 0); p.WayPoint.RemoveAt(2); return p; } },
        { "names a road that is not its first", (t, r) => { var p = t.Encode(r, 0); p.StartPath = p.EndPath; return p; } },
        { "starts halfway along its first road", (t, r) => { var p = t.Encode(r, 0); p.StartPer = 0.5f; p.CurPer = 0.5f; return p; } },
    };

    [Theory, MemberData(nameof(BadRoutes))]
    public async Task A_route_that_is_not_a_walk_from_where_the_traveller_is_is_refused_for_the_player_and_for_a_team(string why, Func<MarchTests, List<int>, PathInfo> make)
    {
        var (_, route) = CityThreeRoadsAway();
        var path = make(this, route);
        var journey = await _game.SendAsync((uint)Type.SetRunPath, new SetRunPath { Path = path, State = RunState.Runing });
        Assert.True(journey.Header.Error == (uint)ErrorCode.InvalidWorldPathRoute, why);
        Assert.Equal(Luoyang, CityOfRole);

        var team = await _game.SendAsync((uint)Type.SetTeamRunPath, new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = path, State = RunState.Runing } });
        Assert.True(team.Header.Error == (uint)ErrorCode.InvalidWorldPathRoute, why);
        // The refused team hears where it really is: in the camp city.
        var truth = await _game.NextPushAsync<TeamRunPathAck>((uint)Type.ReqTeamRunPath);
        Assert.Equal((0u, Luoyang, (RunPathAck?)null), (truth.Position, truth.CurCity, truth.Path));
    }

    [Fact]
    public async Task A_team_sent_to_a_city_is_told_its_start_arrives_by_push_and_comes_back_into_its_camp_city()
    {
        var (city, route) = CityThreeRoadsAway();
        // To just outside the city, as a border march: the route ends inside its last road.
        var outside = new RunRoute { Waypoints = route, EndPercent = Roads.Between(route[^2], route[^1])!.Value.Relative(route[^2], 0.99f) };
        outside.StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], 0);
        outside.CurrentPercent = outside.StartPercent;
        var there = PathInfoCodec.Encode(outside, RunState.Runing, Roads);
        there.RunTarget = RunTargetType.RunToBorder;
        there.TargetID = (ulong)city;
        var sent = await _game.SendAsync((uint)Type.SetTeamRunPath, new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = there, State = RunState.Runing } });
        Assert.Equal(0u, sent.Header.Error);
        var start = await _game.NextPushAsync<TeamRunPathAck>((uint)Type.ReqTeamRunPath);
        Assert.Equal((0u, -1, RunState.Runing, MarchSpeeds.Team), (start.Position, start.CurCity, start.Path.State, start.Path.Mvspeed));

        var length = RouteWalker.Length(outside, Roads);
        Pass(length / MarchSpeeds.Team - 2);
        Assert.DoesNotContain(_game.Pushes, f => f.Header.Type == (uint)Type.ReqTeamArrivedTar);
        Pass(3);
        var arrival = await _game.NextPushAsync<TeamArrivedTarAck>((uint)Type.ReqTeamArrivedTar);
        Assert.Equal((RunState.ArrivedTarget, RunTargetType.RunToBorder, there.EndPath, there.EndPer), (arrival.Path.State, arrival.Path.Path.RunTarget, arrival.Path.Path.CurPath, arrival.Path.Path.CurPer));

        // Back home from where it stands: the far end of the route walked back.
        var back = new RunRoute { Waypoints = [.. route.Take(route.Count - 1).Reverse()] };
        back.Waypoints.Insert(0, route[^1]);
        back.StartPercent = outside.EndPercent;
        back.CurrentPercent = back.StartPercent;
        var home = PathInfoCodec.Encode(back, RunState.Runing, Roads);
        home.RunTarget = RunTargetType.RunToCity;
        home.TargetID = Luoyang;
        sent = await _game.SendAsync((uint)Type.SetTeamRunPath, new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = home, State = RunState.Runing } });
        Assert.Equal(0u, sent.Header.Error);
        await _game.NextPushAsync<TeamRunPathAck>((uint)Type.ReqTeamRunPath);
        Pass(RouteWalker.Length(back, Roads) / MarchSpeeds.Team + 1);
        var homeAgain = await _game.NextPushAsync<TeamArrivedTarAck>((uint)Type.ReqTeamArrivedTar);
        Assert.Equal((RunState.ArrivedTarget, RunTargetType.RunToCity, (ulong)Luoyang), (homeAgain.Path.State, homeAgain.Path.Path.RunTarget, homeAgain.Path.Path.TargetID));
        var now = await _game.CallAsync<TeamRunPathAck>((uint)Type.ReqTeamRunPath, new ReqTeamRunPath { Position = 0 });
        Assert.Equal(Luoyang, now.CurCity);
    }

    [Fact]
    public async Task A_team_slot_without_heroes_cannot_march()
    {
        var (city, route) = CityThreeRoadsAway();
        var sent = await _game.SendAsync((uint)Type.SetTeamRunPath, new SetTeamRunPath { Position = 3, Path = new RunPathAck { Path = Encode(route, city), State = RunState.Runing } });
        Assert.Equal((uint)ErrorCode.SetTeamError, sent.Header.Error);
    }
}
