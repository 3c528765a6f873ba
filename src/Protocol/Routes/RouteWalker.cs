namespace Protocol.Routes;

/// <summary>
/// Distances along a route in march units: how far it is from the traveller to the end, and where a traveller stands
/// after walking a distance. The realm's march clock times arrivals with it and the client estimates march times.
/// </summary>
public static class RouteWalker
{
    /// <summary>The length still to walk from the traveller's place to the route's end.</summary>
    public static float Remaining(RunRoute route, IRoadGraph roads)
    {
        var w = route.Waypoints;
        var total = 0f;
        for (var i = route.MoveIndex; i < w.Count; i++)
        {
            var road = roads.Between(w[i - 1], w[i]) ?? throw new ArgumentException($"no road joins waypoints {w[i - 1]} and {w[i]}");
            var from = i == route.MoveIndex ? road.Relative(w[i - 1], route.CurrentPercent) : 0;
            var to = Limit(route, i, road);
            total += MathF.Max(0, to - from) * road.Length;
        }
        return total;
    }

    /// <summary>The whole length of the route from where the move began.</summary>
    public static float Length(RunRoute route, IRoadGraph roads)
    {
        var start = route.Copy();
        start.MoveIndex = 1;
        start.CurrentPercent = route.StartPercent;
        return Remaining(start, roads);
    }

    /// <summary>
    /// Moves the traveller <paramref name="distance"/> units on along the route, stopping at its end; true when the
    /// end is reached. Unlike a frame step, what is left over at a waypoint carries on into the next road.
    /// </summary>
    public static bool Walk(RunRoute route, float distance, IRoadGraph roads)
    {
        var w = route.Waypoints;
        while (true)
        {
            var i = route.MoveIndex;
            var road = roads.Between(w[i - 1], w[i]) ?? throw new ArgumentException($"no road joins waypoints {w[i - 1]} and {w[i]}");
            var at = road.Relative(w[i - 1], route.CurrentPercent);
            var limit = Limit(route, i, road);
            var left = MathF.Max(0, limit - at) * road.Length;
            if (distance < left && road.Length > 0)
            {
                route.CurrentPercent = road.Relative(w[i - 1], at + distance / road.Length);
                return false;
            }
            distance -= left;
            if (i == w.Count - 1)
            {
                route.CurrentPercent = road.Relative(w[i - 1], limit);
                return true;
            }
            route.MoveIndex = i + 1;
            var next = roads.Between(w[i], w[i + 1])!.Value;
            route.CurrentPercent = next.Relative(w[i], 0);
        }
    }

    // The travel-relative percent at which segment i ends: 1, or the end point on the last segment.
    static float Limit(RunRoute route, int i, Road road) =>
        i == route.Waypoints.Count - 1 && route.EndsInsideRoad ? road.Relative(route.Waypoints[i - 1], route.EndPercent) : 1;
}
