using Protocol.Routes;

namespace Realm.Game.World.Marches;

/// <summary>Where a traveller stands: on a waypoint, or at a native percent of a road.</summary>
internal readonly record struct MarchPlace(int Waypoint, Road? Road, float Percent)
{
    public static MarchPlace At(int waypoint) => new(waypoint, null, 0);

    public static MarchPlace OnRoad(Road road, float percent) => new(-1, road, percent);

    /// <summary>The place of a route's traveller.</summary>
    public static MarchPlace Of(RunRoute route, IRoadGraph roads)
    {
        var w = route.Waypoints;
        var road = roads.Between(w[route.MoveIndex - 1], w[route.MoveIndex])!.Value;
        return OnRoad(road, route.CurrentPercent);
    }

    /// <summary>Where a route begins.</summary>
    public static MarchPlace StartOf(RunRoute route, IRoadGraph roads) =>
        OnRoad(roads.Between(route.Waypoints[0], route.Waypoints[1])!.Value, route.StartPercent);

    /// <summary>
    /// How far apart two places are along the roads, when they lie on one road or on two roads meeting at a
    /// waypoint; infinity otherwise (a traveller never jumps that far between two reports).
    /// </summary>
    public static float Gap(MarchPlace a, MarchPlace b)
    {
        if (a.Road is { } ra && b.Road is { } rb && ra.Id == rb.Id) return MathF.Abs(a.Percent - b.Percent) * ra.Length;
        var best = float.PositiveInfinity;
        foreach (var x in a.Ends())
            foreach (var y in b.Ends())
                if (x.Waypoint == y.Waypoint) best = MathF.Min(best, x.Distance + y.Distance);
        return best;
    }

    // The waypoints this place lies at or between, with the distance to each.
    IEnumerable<(int Waypoint, float Distance)> Ends()
    {
        if (Road is not { } road)
        {
            yield return (Waypoint, 0);
            yield break;
        }
        yield return (road.Start, Percent * road.Length);
        yield return (road.End, (1 - Percent) * road.Length);
    }
}
