/*
 * Checks the distances that RouteWalker works out on the map of RoadFixture: the full length of a
 * route, the part still ahead, and the place reached after a walk. Walk changes the route it is
 * given, so the steps of the walking test build on one another.
 */
using Protocol.Routes;

namespace Protocol.Tests.Routes;

public sealed class RouteWalkerTests
{
    static readonly RoadFixture Map = RoadFixture.Map;

    /// <summary>
    /// In the third row road 11 is entered at native 1 and left at 0.25, which is 0.75 × 50 = 37.5
    /// after the 100 of road 10. Rows without an EndPercent run to their last waypoint.
    /// </summary>
    public static TheoryData<string, RunRoute, float> Lengths => new()
    {
        { "three whole roads, two of them backwards", new RunRoute { Waypoints = [1, 2, 3, 5], StartPercent = 0, CurrentPercent = 0 }, 100 + 50 + 40 },
        { "from the middle of the first road", new RunRoute { Waypoints = [1, 2, 3], StartPercent = 0.5f, CurrentPercent = 0.5f }, 50 + 50 },
        { "to native 0.25 of a backward last road (three quarters of it)", new RunRoute { Waypoints = [1, 2, 3], EndPercent = 0.25f }, 100 + 37.5f },
        { "inside one road, backwards from 0.9 to 0.4", new RunRoute { Waypoints = [2, 1], StartPercent = 0.9f, CurrentPercent = 0.9f, EndPercent = 0.4f }, 50 },
    };

    [Theory, MemberData(nameof(Lengths))]
    public void The_length_of_a_route_counts_what_lies_between_its_start_and_its_end(string why, RunRoute route, float length) =>
        Assert.True(MathF.Abs(RouteWalker.Length(route, Map) - length) < 1e-3f, $"{why}: {RouteWalker.Length(route, Map)}");

    [Fact]
    public void Walking_carries_over_waypoints_and_stops_at_the_end()
    {
        var route = new RunRoute { Waypoints = [1, 2, 3, 5] };
        // Of the 125, road 10 uses 100 and the other 25 carry over to road 11. False means that
        // the end is not reached.
        Assert.False(RouteWalker.Walk(route, 125, Map));
        Assert.Equal((2, 0.5f), (route.MoveIndex, route.CurrentPercent)); // half of road 11 walked from 2 (native 1) towards 3
        Assert.Equal(25 + 40, RouteWalker.Remaining(route, Map), 3);
        // Only 65 are left, so the rest of the 1000 is dropped and the traveller stops at the end.
        Assert.True(RouteWalker.Walk(route, 1000, Map));
        Assert.Equal((3, 0f), (route.MoveIndex, route.CurrentPercent)); // road 13 is stored 5→3: waypoint 5 is its native 0
        Assert.Equal(0, RouteWalker.Remaining(route, Map));
    }
}
