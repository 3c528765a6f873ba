/*
 * Drives journeys of the player and marches of a team through the real messages, with a hand-moved
 * clock, and checks that the realm decides where the traveller is. A test builds a route over the
 * map's waypoints, encodes it as a PathInfo, sends it with Tell (player) or Team (team slot 0),
 * lets time go by with Pass and then reads the profile, an answer or a push. Tell and Team give 0
 * for a report that was taken and an error code for a refusal. Expected times are worked out from
 * the route's length and the march speed, so they follow the map.
 */
using ErrCode;
using NetMsg;
using Protocol.Routes;
using Realm.Game.Player;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>The realm owns every march: it takes only routes that start where the traveller is and ends them on its own clock.</summary>
public sealed class MarchTests : OneLordRealm
{
    /// <summary>
    /// The id of the city in which the player and the team stand when a test begins; routes are
    /// built from its waypoint.
    /// </summary>
    const int Luoyang = 1;

    RealmRoads Roads => Book.Roads;
    int WaypointOf(int city) => Book.Map.Cities[city].Waypoint;
    /// <summary>
    /// Loads the profile anew at each use, so it shows the latest tick or report. It is -1 while
    /// the player is on the road.
    /// </summary>
    int CityOfRole => _host.Services.RoleStates.LoadProfile(_player.RoleId).CityId;

    /// <summary>
    /// Moves the clock by the seconds rounded up and then ticks, which is what ends walks that are
    /// due. A test that needs time to go by without a tick sets _clock.Now itself.
    /// </summary>
    void Pass(float seconds)
    {
        _clock.Now += TimeSpan.FromSeconds(Math.Ceiling(seconds));
        _host.Services.MarchClock.Tick();
    }

    // The city nearest to Luoyang by roads (then the first by id) whose shortest route crosses at least three roads.
    (int City, List<int> Route) CityThreeRoadsAway() => Book.Map.Cities.Keys.Order()
        .Select(c => (c, Roads.Route(WaypointOf(Luoyang), WaypointOf(c))))
        .Where(t => t.Item2?.Count >= 4).MinBy(t => t.Item2!.Count)!;

    PathInfo Encode(List<int> route, int city, RunTargetType target = RunTargetType.RunToCity)
    {
        // Share 0 counted from route[0] is the start of the walk whichever way the road runs;
        // Relative gives it as the road's own percent.
        var info = PathInfoCodec.Encode(new RunRoute { Waypoints = route, StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) }, RunState.Runing, Roads);
        info.RunTarget = target;
        info.TargetID = (ulong)city;
        return info;
    }

    /// <summary>
    /// The time of the whole walk from its first waypoint, as length divided by speed. It has a
    /// fraction, which Pass rounds up.
    /// </summary>
    float Seconds(List<int> route, float speed) => RouteWalker.Length(new RunRoute { Waypoints = route, StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) }, Roads) / speed;

    [Fact]
    public async Task A_journey_three_roads_long_is_taken_and_reaches_its_city_only_when_the_realm_s_clock_says_so()
    {
        var (city, route) = CityThreeRoadsAway();
        var sent = await Tell(new SetRunPath { Path = Encode(route, city), State = RunState.Runing });
        Assert.Equal(0u, sent);
        // Leaving takes effect with the report itself: no time has passed, yet the player is
        // already in no city.
        Assert.Equal(-1, CityOfRole);

        var halfway = Seconds(route, MarchSpeeds.Journey) / 2;
        Pass(halfway);
        var answer = await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null);
        Assert.Equal((RunState.Runing, MarchSpeeds.Journey, RunTargetType.RunToCity, (ulong)city), (answer.State, answer.Mvspeed, answer.Path.RunTarget, answer.Path.TargetID));
        // The answer keeps the whole route, waypoints already passed included; the progress is
        // told by CurWayPointInd.
        Assert.Equal(route.Select(w => (uint)w), answer.Path.WayPoint);
        Assert.True(answer.Path.CurWayPointInd >= 1, "halfway along, the traveller has left the first road");

        // Claimed too early (a reported arrival and the arrival itself): refused, the player stays on the road.
        var early = await Tell(new SetRunPath { Path = PathInfoCodec.Encode(PathInfoCodec.Decode(answer.Path, RunState.Runing, Roads)!, RunState.ArrivedTarget, Roads), State = RunState.ArrivedTarget });
        Assert.Equal((uint)ErrorCode.InvalidWorldPathRoute, early);
        var arrived = await Tell(new ArrivedCity { CityId = city });
        Assert.Equal((uint)ErrorCode.InvalidWorldPathRoute, arrived);
        Assert.Equal(-1, CityOfRole);

        // The drawn arrival may come a little before the realm's: within the drift it is taken.
        _clock.Now += TimeSpan.FromSeconds(Math.Ceiling(Seconds(route, MarchSpeeds.Journey) - halfway) - 1);
        // The clock was moved without a tick, so the report, not MarchClock.Tick, is what brings
        // the player in. For a walk of 60 seconds 30 passed at the halfway point and 30 - 1 since,
        // 59 in all, one second early.
        arrived = await Tell(new ArrivedCity { CityId = city });
        Assert.Equal(0u, arrived);
        Assert.Equal(city, CityOfRole);
        Assert.Null((await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null)).Path);
    }

    [Fact]
    public async Task A_journey_nobody_reports_the_end_of_still_ends_in_its_city_on_the_realm_s_clock()
    {
        var (city, route) = CityThreeRoadsAway();
        await Tell(new SetRunPath { Path = Encode(route, city), State = RunState.Runing });
        // Rounding up leaves between 4 and 5 seconds of the walk, and the 6 added next go past its
        // end. A walk of 60.4 seconds stands at 56 here and at 62 afterwards.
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
        await Tell(new SetRunPath { Path = path, State = RunState.Runing });
        Pass(2);
        await Tell(new SetRunPath { Path = path, State = RunState.PauseRun });
        var paused = await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null);
        // Ten minutes with ticks running: if the pause did not hold, the place compared below
        // would have moved.
        Pass(600);
        var later = await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null);
        Assert.Equal(RunState.PauseRun, later.State);
        Assert.Equal((paused.Path.CurPath, paused.Path.CurPer), (later.Path.CurPath, later.Path.CurPer));
        Assert.Equal(-1, CityOfRole);
        await Tell(new SetRunPath { Path = path, State = RunState.Runing });
        // A full walk's time is enough wherever the pause came, since what remains after it can't
        // be longer than the whole.
        Pass(Seconds(route, MarchSpeeds.Journey));
        Assert.Equal(city, CityOfRole);
    }

    /// <summary>
    /// The rows hold functions and not finished paths, because static test data has no realm whose
    /// roads it could encode with; the test passes itself and a good route in. With the route [a,
    /// b, c, d] the rows give a walk from b, the waypoints [a, b, d], a first road replaced by the
    /// last one, and a start in the middle of the road from c to d.
    /// </summary>
    public static TheoryData<string, Func<MarchTests, List<int>, PathInfo>> BadRoutes => new()
    {
        { "does not start where the player is", (t, r) => t.Encode([.. r.Skip(1)], 0) },
        { "skips a waypoint", (t, r) => { var p = t.Encode(r, 0); p.WayPoint.RemoveAt(2); return p; } },
        { "names a road that is not its first", (t, r) => { var p = t.Encode(r, 0); p.StartPath = p.EndPath; return p; } },
        { "starts halfway along a road farther than a drawn walk may drift", (t, r) => { var p = t.Encode([.. r.Skip(2)], 0); p.StartPer = 0.5f; p.CurPer = 0.5f; return p; } },
    };

    [Theory, MemberData(nameof(BadRoutes))]
    public async Task A_route_that_is_not_a_walk_from_where_the_traveller_is_is_refused_for_the_player_and_for_a_team(string why, Func<MarchTests, List<int>, PathInfo> make)
    {
        var (_, route) = CityThreeRoadsAway();
        var path = make(this, route);
        var journey = await Tell(new SetRunPath { Path = path, State = RunState.Runing });
        Assert.True(journey == (uint)ErrorCode.InvalidWorldPathRoute, why);
        // A refused journey must leave the player in the city, not half departed at -1.
        Assert.Equal(Luoyang, CityOfRole);

        // The same path is tried for the team, which stands in Luoyang too, so one bad route tests
        // both travellers.
        var (team, truth) = await Team(path);
        Assert.True(team == (uint)ErrorCode.InvalidWorldPathRoute, why);
        // The refused team hears where it really is: in the camp city.
        Assert.Equal((0u, Luoyang, (RunPathAck?)null), (truth.Position, truth.CurCity, truth.Path));
    }

    [Fact]
    public async Task A_team_sent_to_a_city_is_told_its_start_arrives_by_push_and_comes_back_into_its_camp_city()
    {
        var (city, route) = CityThreeRoadsAway();
        // To just outside the city, as a border march: the route ends inside its last road.
        var outside = new RunRoute { Waypoints = route, EndPercent = Roads.Between(route[^2], route[^1])!.Value.Relative(route[^2], 0.99f) };
        outside.StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], 0);
        // The traveller's present place is set along with the start, so the encoded march has
        // nothing behind it yet.
        outside.CurrentPercent = outside.StartPercent;
        var there = PathInfoCodec.Encode(outside, RunState.Runing, Roads);
        there.RunTarget = RunTargetType.RunToBorder;
        there.TargetID = (ulong)city;
        var (sent, start) = await Team(there);
        Assert.Equal(0u, sent);
        Assert.Equal((0u, -1, RunState.Runing, MarchSpeeds.Team), (start.Position, start.CurCity, start.Path.State, start.Path.Mvspeed));

        var length = RouteWalker.Length(outside, Roads);
        // Leaves between 1 and 2 seconds after rounding, and the 3 that follow pass the end. A
        // march of 40.5 seconds stands at 39 and then at 42.
        Pass(length / MarchSpeeds.Team - 2);
        Assert.DoesNotContain(_game.Pushes, f => f.Header.Type == (uint)Type.ReqTeamArrivedTar);
        Pass(3);
        var arrival = await _game.NextPushAsync<TeamArrivedTarAck>((uint)Type.ReqTeamArrivedTar);
        // The team stands exactly where the route ended, inside the last road, so the current road
        // and percent equal the end that was sent.
        Assert.Equal((RunState.ArrivedTarget, RunTargetType.RunToBorder, there.EndPath, there.EndPer), (arrival.Path.State, arrival.Path.Path.RunTarget, arrival.Path.Path.CurPath, arrival.Path.Path.CurPer));

        // Back home from where it stands: the far end of the route walked back.
        var back = new RunRoute { Waypoints = [.. route.Take(route.Count - 1).Reverse()] };
        // The last waypoint goes in front of the others in reverse, which makes the whole route
        // backwards: [1, 2, 3, 4] gives [3, 2, 1] and then [4, 3, 2, 1].
        back.Waypoints.Insert(0, route[^1]);
        // Both percents belong to the same road and are in that road's own terms, so the old end
        // serves as the new start without Relative, although the walk now goes the other way.
        back.StartPercent = outside.EndPercent;
        back.CurrentPercent = back.StartPercent;
        var home = PathInfoCodec.Encode(back, RunState.Runing, Roads);
        home.RunTarget = RunTargetType.RunToCity;
        home.TargetID = Luoyang;
        Assert.Equal(0u, (await Team(home)).Error);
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
        // Slot 3 has no heroes. The route does start in Luoyang, so the answer is SetTeamError for
        // the slot and not InvalidWorldPathRoute.
        var sent = await _game.SendAsync((uint)Type.SetTeamRunPath, new SetTeamRunPath { Position = 3, Path = new RunPathAck { Path = Encode(route, city), State = RunState.Runing } });
        Assert.Equal((uint)ErrorCode.SetTeamError, sent.Header.Error);
    }

    // The journey's reports have no answer: what comes is a refusal's code, 0 when it was taken.
    Task<uint> Tell(SetRunPath report) => _game.PostAndSyncAsync((uint)Type.SetRunPath, report, (uint)Type.ReqRunPath);

    /// <summary>
    /// An arrival has no answer either, so a ReqRunPath, which has one, goes with it to show that
    /// the report was dealt with.
    /// </summary>
    Task<uint> Tell(ArrivedCity arrival) => _game.PostAndSyncAsync((uint)Type.ArrivedCity, arrival, (uint)Type.ReqRunPath);

    // A team's march has no reply of its own: the realm tells where the team now is, after a refusal's code if any.
    Task<(uint Error, TeamRunPathAck Push)> Team(PathInfo path) => _game.PostForPushAsync<TeamRunPathAck>((uint)Type.SetTeamRunPath,
        new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = path, State = RunState.Runing } }, (uint)Type.ReqTeamRunPath);

    // A route from a place given as its first waypoints and the share of the first road already behind its start.
    PathInfo From(List<int> route, float along, int city)
    {
        // along is the share counted from route[0]: 0 starts at that waypoint, 0.5 in the middle
        // of the road to route[1].
        var info = PathInfoCodec.Encode(new RunRoute { Waypoints = route, StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], along) }, RunState.Runing, Roads);
        info.RunTarget = RunTargetType.RunToCity;
        info.TargetID = (ulong)city;
        return info;
    }

    // A waypoint joined by a road to the route's last waypoint that the route itself does not pass.
    // A walk into the route's end from two roads off it, so that it starts farther away than a drawn walk may drift.
    List<int> OffTheRoute(List<int> route)
    {
        IEnumerable<int> Next(int w) => Book.Map.RoadsAt(w).Select(r => r.Start == w ? r.End : r.Start);
        var near = Next(route[^1]).First(w => !route.Contains(w));
        // The start must be joined to near but not to the route's end, and must not lie on the
        // route. If the route ends at 4, near is 7 and 8 is joined to 7 only, the walk is [8, 7,
        // 4]. First throws when the map has no such place.
        return [Next(near).First(w => w != route[^1] && !route.Contains(w) && !Next(route[^1]).Contains(w)), near, route[^1]];
    }

    /// <summary>
    /// Each row gives the reason, whether the first walk is over, the next route made from the
    /// first one, the share of its first road already behind, and whether it is taken. The rule
    /// under test is one-sided: places the walk has passed are accepted, places it has not reached
    /// or never touched are refused.
    /// </summary>
    public static TheoryData<string, bool, Func<MarchTests, List<int>, List<int>>, float, bool> NextStarts => new()
    {
        { "back at the walk's first city once the realm has ended it", true, (t, r) => [r[0], r[1]], 0f, true },
        { "at a waypoint the walk passed, the realm having ended it", true, (t, r) => [r[1], r[0]], 0f, true },
        { "halfway along a road the walk took, the realm having ended it", true, (t, r) => [r[2], r[1], r[0]], 0.5f, true },
        { "behind the realm's place while the realm still has the walk going", false, (t, r) => [r[1], r[0]], 0f, true },
        { "ahead of the realm's place while it still has the walk going", false, (t, r) => [r[^1], r[^2]], 0f, false },
        { "off every road the walk took", true, (t, r) => t.OffTheRoute(r), 0f, false },
    };

    [Theory, MemberData(nameof(NextStarts))]
    public async Task The_next_journey_may_start_where_a_client_drawing_the_walk_behind_the_realm_s_clock_has_the_avatar_never_ahead_of_it(
        string why, bool walkEnded, Func<MarchTests, List<int>, List<int>> start, float along, bool taken)
    {
        var (city, route) = CityThreeRoadsAway();
        Assert.Equal(0u, (await Tell(new SetRunPath { Path = Encode(route, city), State = RunState.Runing })));
        // Either the whole walk or six tenths of it, so that in the second case the realm still
        // has the player on the road.
        Pass(Seconds(route, MarchSpeeds.Journey) * (walkEnded ? 1 : 0.6f));
        Assert.Equal(walkEnded ? city : -1, CityOfRole);

        var next = start(this, route);
        var sent = await Tell(new SetRunPath { Path = From(next, along, Luoyang), State = RunState.Runing });
        Assert.True((sent == 0) == taken, why);
        // Three outcomes: a taken journey puts the player on the road (-1), a refusal after the
        // walk's end leaves the player in its city, and a refusal during the walk leaves that walk
        // going (-1 as well).
        Assert.Equal(taken ? -1 : walkEnded ? city : -1, CityOfRole);
        // In the city after the walk, the player is not on the road: the answer has no run path.
        if (walkEnded && !taken) Assert.Null((await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null)).Path);
    }

    // The client's report of the walk along route with its traveller on the road leading to waypoint index at (a share of it behind).
    PathInfo Report(List<int> route, int city, int at, float share, RunState state)
    {
        // The traveller is on the road that leads to route[at], so at runs from 1 to the last
        // index. With four waypoints, 3 with share 1 stands on the last one, and 2 with share 0
        // stands on the second, about to take the second road.
        var road = Roads.Between(route[at - 1], route[at])!.Value;
        var walk = new RunRoute
        {
            Waypoints = route, StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], 0),
            MoveIndex = at, CurrentPercent = road.Relative(route[at - 1], share),
        };
        var info = PathInfoCodec.Encode(walk, state, Roads);
        info.RunTarget = RunTargetType.RunToCity;
        info.TargetID = (ulong)city;
        return info;
    }

    public static TheoryData<string, RunState, int, float> LateReports => new()
    {
        { "passing the last waypoint, sent with the arrival", RunState.Runing, 3, 1f },
        { "passing a waypoint halfway", RunState.Runing, 2, 0f },
        { "pausing on the second road", RunState.PauseRun, 2, 0.5f },
        { "the arrival itself", RunState.ArrivedTarget, 3, 1f },
    };

    [Theory, MemberData(nameof(LateReports))]
    public async Task Reports_of_a_walk_the_realm_has_already_ended_in_its_city_leave_the_player_in_the_city(string why, RunState state, int at, float share)
    {
        var (city, route) = CityThreeRoadsAway();
        await Tell(new SetRunPath { Path = Encode(route, city), State = RunState.Runing });
        Pass(Seconds(route, MarchSpeeds.Journey) + 1);
        Assert.Equal(city, CityOfRole);

        // The client draws the walk behind the realm's clock: its reports of the same walk come after the realm's end.
        var late = await Tell(new SetRunPath { Path = Report(route, city, at, share, state), State = state });
        // Late reports are accepted with code 0 rather than refused, but they change nothing, as
        // the next two checks show.
        Assert.True(late == 0, why);
        Assert.Equal(city, CityOfRole);
        Assert.Null((await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null)).Path);

        // What the client sends on its own arrival follows, and the player is still in the city, with no journey.
        await Tell(new SetRunPath { Path = Report(route, city, 3, 1f, RunState.ArrivedTarget), State = RunState.ArrivedTarget });
        Assert.Equal(0u, (await Tell(new ArrivedCity { CityId = city })));
        // Time for another whole walk: a journey started again by one of the late reports would
        // show itself by now.
        Pass(Seconds(route, MarchSpeeds.Journey) + 1);
        Assert.Equal(city, CityOfRole);
        Assert.Null((await _game.CallAsync<RunPathAck>((uint)Type.ReqRunPath, null)).Path);
    }

    // A team's march from Luoyang to the troop at the first point of the open invasion, ending where the troop stands.
    async Task<(LegionInvasionPoint Point, RunRoute Route)> RouteToTroop()
    {
        var open = await _game.CallAsync<SCGetAllLegionInvasion>((uint)Type.CsgetAllLegionInvasion, new Google.Protobuf.WellKnownTypes.Empty());
        var point = open.Info[0].Points.Point[0];
        return (point, RouteTo((int)point.Path.PathId, point.Path.PathPercent));
    }

    // The shortest march from Luoyang to a place on a road, entering the road at its nearer end.
    RunRoute RouteTo(int roadId, float percent)
    {
        var road = Roads.ById(roadId)!.Value;
        // Finds a route to each end of the road, or just that waypoint if it is Luoyang's own, and
        // drops one that comes through the other end, since it would have to turn back along the
        // road. For road 5-6 the routes [1, 2, 5] and [1, 2, 5, 6] leave only the first. Both ends
        // have to be reachable from Luoyang.
        var via = new[] { road.Start, road.End }.Select(end => WaypointOf(Luoyang) == end ? [end] : Roads.Route(WaypointOf(Luoyang), end)!)
            .Where(r => !r.Contains(road.Other(r[^1]))).OrderBy(r => r.Count).First();
        // The far end is added so that the last leg crosses the road itself; EndPercent then stops
        // the march inside it. With [1, 2, 5] the waypoints become [1, 2, 5, 6].
        var waypoints = new List<int>(via) { road.Other(via[^1]) };
        var route = new RunRoute { Waypoints = waypoints, EndPercent = percent };
        route.StartPercent = route.CurrentPercent = Roads.Between(waypoints[0], waypoints[1])!.Value.Relative(waypoints[0], 0);
        return route;
    }

    /// <summary>
    /// A null in the third column means the troop's own point id; a number is sent in its place.
    /// </summary>
    public static TheoryData<string, bool, ulong?, bool> TroopMarches => new()
    {
        { "ends where the troop stands", false, null, true },
        { "ends at the far end of the troop's road", true, null, false },
        { "names a point no open invasion has", false, 999_999UL, false },
    };

    [Theory, MemberData(nameof(TroopMarches))]
    public async Task A_team_marches_to_an_invasion_troop_only_along_a_route_that_ends_where_the_troop_stands_and_arrives_there_by_push(
        string why, bool toRoadEnd, ulong? otherPoint, bool taken)
    {
        var (point, route) = await RouteToTroop();
        // Takes the end from the troop's place to the far end of its road while the target stays
        // the same, so only the place can be the cause of the refusal.
        if (toRoadEnd) route.EndPercent = RunRoute.EndsAtWaypoint;
        var path = PathInfoCodec.Encode(route, RunState.Runing, Roads);
        path.RunTarget = RunTargetType.RunToLegionInvasion;
        path.TargetID = otherPoint ?? point.PointId;
        Assert.True(((await Team(path)).Error == 0) == taken, why);
        if (!taken) return;
        Pass(RouteWalker.Length(route, Roads) / MarchSpeeds.Team + 1);
        var arrival = await _game.NextPushAsync<TeamArrivedTarAck>((uint)Type.ReqTeamArrivedTar);
        Assert.Equal((RunState.ArrivedTarget, RunTargetType.RunToLegionInvasion, point.PointId, point.Path.PathId),
            (arrival.Path.State, arrival.Path.Path.RunTarget, arrival.Path.Path.TargetID, arrival.Path.Path.CurPath));
        // It waits at the troop, out of every city.
        Assert.Equal(-1, (await _game.CallAsync<TeamRunPathAck>((uint)Type.ReqTeamRunPath, new ReqTeamRunPath { Position = 0 })).CurCity);
    }

    [Fact]
    public async Task The_guards_of_the_resources_stand_on_roads_near_the_camp_city_each_on_its_own_road()
    {
        var guards = (await _game.CallAsync<GetResourcesSoldiers>((uint)Type.CsgetResourcesSoldier, null)).Soldier;
        Assert.NotEmpty(guards);
        var camp = WaypointOf(Luoyang);
        foreach (var guard in guards)
        {
            var road = Roads.ById((int)guard.Enemypath);
            Assert.True(road != null, $"guard {guard.Enemyid} stands on no road of the map");
            // Counts the roads between the camp and the nearer end of the guard's road. A road
            // that touches the camp gives 0; one that begins a single road away has the route
            // [camp, x], 2 - 1 = 1.
            var hops = new[] { road!.Value.Start, road.Value.End }.Min(end => end == camp ? 0 : Roads.Route(camp, end)!.Count - 1);
            Assert.InRange(hops, 0, 1);
            Assert.InRange(guard.Enemypercent, 0.25f, 0.75f);
        }
        // As many different roads as guards means that no two share one.
        Assert.Equal(guards.Count, guards.Select(g => g.Enemypath).Distinct().Count());
    }

    public static TheoryData<string, bool, bool, bool> GuardMarches => new()
    {
        { "ends where the guard stands", false, false, true },
        { "ends at the far end of the guard's road", true, false, false },
        { "names a guard the role does not have", false, true, false },
    };

    [Theory, MemberData(nameof(GuardMarches))]
    public async Task A_team_marches_to_a_resource_s_guard_only_along_a_route_that_ends_where_it_stands_and_may_fight_it_on_arrival(
        string why, bool toRoadEnd, bool otherGuard, bool taken)
    {
        var guard = (await _game.CallAsync<GetResourcesSoldiers>((uint)Type.CsgetResourcesSoldier, null)).Soldier[0];
        // The team leaves with a different share of its soldiers in each slot.
        var store = _host.Services.RoleStates;
        store.Edit(_player.RoleId, s =>
        {
            var teams = s.Teams();
            var team = teams.Infos[0];
            // Slot c keeps c quarters of its full number: with 1000 in each, the slots hold 0,
            // 250, 500 and 750. The product comes before the division, as c / 4 alone would be 0
            // in whole numbers.
            for (int c = 0; c < team.CurrentSoldiers.Count; c++)
                team.CurrentSoldiers[c] = team.TotalSoldiers[c] * (uint)c / 4;
            s.Write(PlayerStateStore.TeamsPart, teams);
            return 0;
        });
        var route = RouteTo((int)guard.Enemypath, guard.Enemypercent);
        if (toRoadEnd) route.EndPercent = RunRoute.EndsAtWaypoint;
        var path = PathInfoCodec.Encode(route, RunState.Runing, Roads);
        path.RunTarget = RunTargetType.RunToResourcesSoldier;
        path.TargetID = otherGuard ? 999_999UL : guard.Enemyid;
        Assert.True(((await Team(path)).Error == 0) == taken, why);
        if (!taken) return;
        // Before the team is there the guard's enemies may be looked at, but its battle is refused.
        Assert.NotEmpty((await _game.CallAsync<BattleAck>((uint)Type.ReqBattle, new ReqBattle { BattleId = guard.Enemybattleid })).Enemys);
        var early = await _game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = guard.Enemybattleid, Battletype = Realm.Game.Guards.ResourceGuardBattleSource.BattleCode });
        Assert.NotEqual(0u, early.Header.Error);
        Pass(RouteWalker.Length(route, Roads) / MarchSpeeds.Team + 1);
        var arrival = await _game.NextPushAsync<TeamArrivedTarAck>((uint)Type.ReqTeamArrivedTar);
        Assert.Equal((RunState.ArrivedTarget, RunTargetType.RunToResourcesSoldier, guard.Enemyid, guard.Enemypath),
            (arrival.Path.State, arrival.Path.Path.RunTarget, arrival.Path.Path.TargetID, arrival.Path.Path.CurPath));
        // The same request as the early one, so the team's arrival is what makes the difference.
        var fight = await _game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = guard.Enemybattleid, Battletype = Realm.Game.Guards.ResourceGuardBattleSource.BattleCode });
        Assert.Equal(0u, fight.Header.Error);

        // The team there fights it, each hero with the soldiers its slot holds, as the team's card counts them.
        var (held, there, fighters) = store.Read(_player.RoleId, s => (s.Heroes(), s.Teams().Infos[0], Realm.Game.Guards.ResourceGuards.Fighters(s, guard.Enemyid)));
        Assert.NotNull(fighters);
        Assert.Equal(there.HeroId, fighters.HeroIds);
        var fielded = new Realm.Game.Battles.BattleReferee(_host.Services.Options.DesignDataFolder).Mine(held, fighters).Legions;
        // A hero id of 0 marks an empty slot. A hero whose soldiers are down to 0 still counts as
        // fielded.
        Assert.Equal(there.HeroId.Count(id => id != 0), fielded.Count);
        // Losses are kept as a share of the full strength: 1000 with 0.25 lost count as 750. The
        // sum over the legions has to come to what the team's slots hold.
        Assert.Equal(there.CurrentSoldiers.Sum(c => (double)c), fielded.Sum(l => (double)(l.SoldiersHealth * (1 - l.SoldierLostHp))), fielded.Count);
    }
}
