/*
 * Checks that PathInfoCodec turns a RunRoute into a PathInfo record and back on the small map of
 * RoadFixture. A route stores its percents along the road's stored direction, called native here,
 * while the record stores them in the direction of travel. On a road walked backwards, native 0.3
 * is therefore 0.7 in the record. Fixed routes check the exact fields, a table lists records that
 * must decode to null, and a random test sends generated walks through Encode and Decode in three
 * running states.
 */
using CsCheck;
using Protocol.Routes;
using Shareproto;

namespace Protocol.Tests.Routes;

public sealed class PathInfoCodecTests
{
    static readonly RoadFixture Map = RoadFixture.Map;

    /// <summary>
    /// The percents are native. The index is that of the waypoint ahead, so 2 in the route 1, 2, 3
    /// means walking towards 3.
    /// </summary>
    static RunRoute Route(float start, float end, int index, float current, params int[] w) =>
        new() { Waypoints = [.. w], StartPercent = start, EndPercent = end, MoveIndex = index, CurrentPercent = current };

    [Fact]
    public void A_route_ending_at_a_waypoint_walked_backwards_lists_every_waypoint_and_arrives_on_it()
    {
        // 1 → 2 → 3: road 11 is stored 3→2, so its last segment runs backwards and ends at native 0.
        var route = Route(0, RunRoute.EndsAtWaypoint, 2, 0.4f, 1, 2, 3);
        // The current 0.4 has no effect in ArrivedTarget: the record says CurPer 1, the far end of
        // the last road.
        var info = PathInfoCodec.Encode(route, RunState.ArrivedTarget, Map);
        Assert.Equal([1u, 2u, 3u], info.WayPoint);
        // CurWayPointInd is the waypoint behind the traveller, one less than MoveIndex: 2 becomes
        // 1.
        Assert.Equal((10u, 11u, 1f, 11u, 1f, 1u), (info.StartPath, info.EndPath, info.EndPer, info.CurPath, info.CurPer, info.CurWayPointInd));

        var back = PathInfoCodec.Decode(info, RunState.ArrivedTarget, Map)!;
        Assert.Equal([1, 2, 3], back.Waypoints);
        Assert.Equal(RunRoute.EndsAtWaypoint, back.EndPercent);
        Assert.Equal((2, 0f), (back.MoveIndex, back.CurrentPercent)); // native 0 of road 11 is waypoint 3
    }

    [Fact]
    public void A_route_ending_inside_a_backward_road_leaves_its_last_waypoint_out_and_gets_it_back()
    {
        // 1 → 2 → 3, ending at native 0.3 of road 11 (3→2): travel-relative 0.7.
        var route = Route(0.25f, 0.3f, 2, 0.8f, 1, 2, 3);
        var info = PathInfoCodec.Encode(route, RunState.Runing, Map);
        // Waypoint 3 is left out because the route stops before reaching it. Decode finds it again
        // as the other end of road 11, seen from waypoint 2.
        Assert.Equal([1u, 2u], info.WayPoint);
        Assert.Equal(0.7f, info.EndPer, 5);
        Assert.Equal((11u, 1u), (info.CurPath, info.CurWayPointInd));
        // Native 0.8 on the backward road 11 is 0.2 of the way from 2 to 3.
        Assert.Equal(0.2f, info.CurPer, 5);

        var back = PathInfoCodec.Decode(info, RunState.Runing, Map)!;
        Assert.Equal([1, 2, 3], back.Waypoints);
        Assert.Equal(0.3f, back.EndPercent, 5);
        Assert.Equal(0.25f, back.StartPercent, 5);
        Assert.Equal((2, 0.8f), (back.MoveIndex, back.CurrentPercent));
    }

    [Fact]
    public void A_march_inside_one_road_sends_one_waypoint_and_comes_back_whole()
    {
        // A team standing at waypoint 3 walks road 13 (5→3) towards 5 to native 0.5: the shape a team in a city at
        // an end of its target road sends, and the shape of the avatar moving along its own road.
        var route = Route(1, 0.5f, 1, 0.9f, 3, 5);
        var info = PathInfoCodec.Encode(route, RunState.Runing, Map);
        // Start and end lie on the same road, so only the waypoint behind the traveller is listed,
        // and EndPath supplies the 5.
        Assert.Equal([3u], info.WayPoint);
        // Waypoint 3 is native 1 of road 13, hence StartPer 0. The end at 0.5 is the same in both
        // directions.
        Assert.Equal((13u, 13u, 0f, 0.5f), (info.StartPath, info.EndPath, info.StartPer, info.EndPer));
        var back = PathInfoCodec.Decode(info, RunState.Runing, Map)!;
        Assert.Equal([3, 5], back.Waypoints);
        Assert.Equal((1f, 0.5f, 0.9f), (back.StartPercent, back.EndPercent, back.CurrentPercent), FloatTriple);
    }

    [Fact]
    public void Other_players_teams_read_the_realm_s_record_the_same_way()
    {
        // The realm's computer-run players send whole routes ending at a waypoint, with curPath on the current segment.
        var info = new PathInfo { StartPath = 12, EndPath = 14, EndPer = 1, CurPath = 13, CurPer = 0.5f, CurWayPointInd = 1, WayPoint = { 4, 3, 5, 6 } };
        // CurWayPointInd 1 is waypoint 3, so the traveller is on road 13 heading for waypoint 5,
        // which is MoveIndex 2.
        var route = PathInfoCodec.Decode(info, RunState.Runing, Map)!;
        Assert.Equal((2, 0.5f, RunRoute.EndsAtWaypoint), (route.MoveIndex, route.CurrentPercent, route.EndPercent));
        // Half of road 13, 20 of 40, is still ahead, and then all of road 14, which is 60.
        Assert.Equal(60 + 20f, RouteWalker.Remaining(route, Map), 3);
    }

    /// <summary>
    /// The waypoints 1, 2, 3 run over roads 10 and 11, which are segments 0 and 1, so a
    /// CurWayPointInd of 2 names no segment. Road 14 joins 5 and 6 and cannot continue a route
    /// whose last listed waypoint is 2.
    /// </summary>
    public static TheoryData<string, PathInfo, RunState> Refused => new()
    {
        { "no waypoint", new PathInfo { StartPath = 10, EndPath = 10, EndPer = 1 }, RunState.Runing },
        { "waypoints 1 and 3 are not neighbours", new PathInfo { StartPath = 10, EndPath = 12, EndPer = 1, CurPath = 10, WayPoint = { 1, 3, 4 } }, RunState.Runing },
        { "start road is not the first segment", new PathInfo { StartPath = 12, EndPath = 11, EndPer = 1, CurPath = 10, WayPoint = { 1, 2, 3 } }, RunState.Runing },
        { "current road is not the named segment", new PathInfo { StartPath = 10, EndPath = 11, EndPer = 1, CurPath = 10, CurWayPointInd = 1, WayPoint = { 1, 2, 3 } }, RunState.Runing },
        { "current index past the route", new PathInfo { StartPath = 10, EndPath = 11, EndPer = 1, CurPath = 11, CurWayPointInd = 2, WayPoint = { 1, 2, 3 } }, RunState.PauseRun },
        { "end road does not touch the last listed waypoint", new PathInfo { StartPath = 10, EndPath = 14, EndPer = 0.5f, CurPath = 10, WayPoint = { 1, 2 } }, RunState.Runing },
        { "unknown end road", new PathInfo { StartPath = 10, EndPath = 99, EndPer = 0.5f, CurPath = 10, WayPoint = { 1 } }, RunState.Runing },
        { "percent above 1", new PathInfo { StartPath = 10, EndPath = 11, EndPer = 1, CurPath = 10, CurPer = 1.5f, WayPoint = { 1, 2, 3 } }, RunState.Runing },
        { "percent not a number", new PathInfo { StartPath = 10, StartPer = float.NaN, EndPath = 11, EndPer = 1, CurPath = 10, WayPoint = { 1, 2, 3 } }, RunState.Runing },
    };

    [Theory, MemberData(nameof(Refused))]
    public void A_record_that_is_no_route_of_the_map_decodes_to_nothing(string why, PathInfo info, RunState state) =>
        Assert.True(PathInfoCodec.Decode(info, state, Map) == null, why);

    [Fact]
    public void Every_route_on_the_map_survives_the_record_in_every_running_state()
    {
        // The start is an index into the six waypoints, the walk takes one to four steps, and the
        // four picks steer the remaining choices.
        var walks = Gen.Int[0, 5].SelectMany(start => Gen.Int[1, 4].Select(Gen.Int[0, 1000].Array[4], (steps, picks) => (start, steps, picks)));
        walks.Sample(t =>
        {
            var route = RandomRoute(t.start, t.steps, t.picks);
            if (route == null) return;
            foreach (var state in new[] { RunState.Runing, RunState.PauseRun, RunState.ArrivedTarget })
            {
                var info = PathInfoCodec.Encode(route, state, Map);
                var back = PathInfoCodec.Decode(info, state, Map) ?? throw new Exception($"{route} in {state} did not decode");
                Assert.True(back.SameWay(route), $"{route} came back as {back}");
                // The place is compared only before arrival, since an arrived record puts the
                // traveller at the end wherever the route had it.
                if (state != RunState.ArrivedTarget)
                    Assert.Equal((route.MoveIndex, route.CurrentPercent), (back.MoveIndex, back.CurrentPercent), IndexAndPercent);
                // Encoding what was decoded gives the same record again.
                Assert.Equal(info, PathInfoCodec.Encode(back, state, Map));
            }
        });
    }

    // A simple walk over the fixture: the picks choose neighbours (never straight back), the start and end percents and the traveller's place.
    static RunRoute? RandomRoute(int startIndex, int steps, int[] picks)
    {
        var waypoints = new[] { 1, 2, 3, 4, 5, 6 };
        var w = new List<int> { waypoints[startIndex] };
        for (var i = 0; i < steps; i++)
        {
            // Waypoints already visited are excluded, so a walk never crosses itself.
            var options = Map.Neighbours(w[^1]).Where(n => !w.Contains(n)).ToList();
            // A dead end such as waypoint 6 cuts the walk short.
            if (options.Count == 0) break;
            w.Add(options[picks[i % picks.Length] % options.Count]);
        }
        if (w.Count < 2) return null;
        var first = Map.Between(w[0], w[1])!.Value;
        var last = Map.Between(w[^2], w[^1])!.Value;
        // A third of the picks start exactly at the waypoint, the others at 0 to 0.96 of the road:
        // 200 gives 200 % 97 = 6, so 0.06.
        var startRel = picks[0] % 3 == 0 ? 0 : (picks[0] % 97) / 100f;
        // An end inside the road lies between 0.50 and 0.99 of it: 125 gives 0.99 − 0.25 = 0.74.
        var endRel = picks[1] % 3 == 0 ? RunRoute.EndsAtWaypoint : 0.99f - (picks[1] % 50) / 100f;
        // On a single road the end must lie ahead of the start. With a start of 0.96 and an end of
        // 0.74 the route is made to end at the waypoint instead. EndsAtWaypoint is negative, which
        // the first check relies on.
        if (w.Count == 2 && endRel >= 0 && endRel <= startRel) endRel = RunRoute.EndsAtWaypoint;
        var route = new RunRoute
        {
            Waypoints = w,
            StartPercent = first.Relative(w[0], startRel),
            EndPercent = endRel < 0 ? RunRoute.EndsAtWaypoint : last.Relative(w[^2], endRel),
        };
        // Walk moves on from the current place, so that has to be the start before the call.
        route.CurrentPercent = route.StartPercent;
        // Walks 0 to 99 percent of the length, so the traveller stays short of the end.
        RouteWalker.Walk(route, RouteWalker.Length(route, Map) * (picks[2] % 100) / 100f, Map);
        return route;
    }

    static readonly IEqualityComparer<(float, float, float)> FloatTriple = new Tolerant<(float, float, float)>((a, b) =>
        Close(a.Item1, b.Item1) && Close(a.Item2, b.Item2) && Close(a.Item3, b.Item3));

    static readonly IEqualityComparer<(int, float)> IndexAndPercent = new Tolerant<(int, float)>((a, b) => a.Item1 == b.Item1 && Close(a.Item2, b.Item2));

    /// <summary>
    /// Turning a percent round twice can cost a rounding error, so places are compared with a small
    /// tolerance.
    /// </summary>
    static bool Close(float a, float b) => MathF.Abs(a - b) < 1e-5f;

    sealed class Tolerant<T>(Func<T, T, bool> equal) : IEqualityComparer<T>
    {
        public bool Equals(T? x, T? y) => equal(x!, y!);
        /// <summary>
        /// Values that count as equal within the tolerance must share a hash code, and a constant
        /// is a simple way to ensure that.
        /// </summary>
        public int GetHashCode(T obj) => 0;
    }
}
