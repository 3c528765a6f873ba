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

    /// <summary>
    /// Whether a place lies on the part of <paramref name="walked"/> already behind its traveller: from the route's
    /// start to where the traveller stands, waypoints included.
    /// </summary>
    public static bool OnWalkedPart(RunRoute walked, MarchPlace place, IRoadGraph roads)
    {
        const float Edge = 1e-4f;
        var w = walked.Waypoints;
        // A place at the very end of a road is the waypoint there, whichever road names it.
        var at = place.Road is { } r && place.Percent <= Edge ? r.Start : place.Road is { } e && place.Percent >= 1 - Edge ? e.End : place.Waypoint;
        for (var i = 1; i <= walked.MoveIndex && i < w.Count; i++)
        {
            if (roads.Between(w[i - 1], w[i]) is not { } road) return false;
            var from = i == 1 ? road.Relative(w[0], walked.StartPercent) : 0;
            var to = i == walked.MoveIndex ? road.Relative(w[i - 1], walked.CurrentPercent) : 1;
            if (at != -1 && ((at == w[i - 1] && from <= Edge) || (at == w[i] && to >= 1 - Edge))) return true;
            if (place.Road is { } on && on.Id == road.Id)
            {
                var p = road.Relative(w[i - 1], place.Percent);
                if (p >= from - Edge && p <= to + Edge) return true;
            }
        }
        return false;
    }
}
