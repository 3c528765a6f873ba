using Shareproto;

namespace Protocol.Routes;

/// <summary>
/// The one encoding of a route as the run-path record <see cref="PathInfo"/> that the client and the realm keep:
/// percentages on the wire are travel-relative (0 where the route enters a road), the waypoint list leaves out the
/// last waypoint when the route ends inside its last road, and <c>curWayPointInd</c> names the waypoint the current
/// segment starts from. The player's avatar, the player's marching teams and other players' teams all encode and
/// decode through here, and the realm checks the routes it is sent with the same decoder.
/// </summary>
public static class PathInfoCodec
{
    /// <summary>
    /// The record of <paramref name="route"/> in <paramref name="state"/>; the caller sets <c>runTarget</c> and
    /// <c>targetID</c>. Throws when two consecutive waypoints are not joined by a road.
    /// </summary>
    public static PathInfo Encode(RunRoute route, RunState state, IRoadGraph roads)
    {
        var w = route.Waypoints;
        if (w.Count < 2) throw new ArgumentException($"a route needs two waypoints: {route}", nameof(route));
        var first = Join(roads, w[0], w[1]);
        var last = Join(roads, w[^2], w[^1]);
        var info = new PathInfo
        {
            StartPath = (uint)first.Id,
            StartPer = first.Relative(w[0], route.StartPercent),
            EndPath = (uint)last.Id,
            EndPer = route.EndsInsideRoad ? last.Relative(w[^2], route.EndPercent) : 1,
            CurWayPointInd = (uint)Math.Max(0, route.MoveIndex - 1),
        };
        var listed = route.EndsInsideRoad ? w.Count - 1 : w.Count;
        for (var i = 0; i < listed; i++) info.WayPoint.Add((uint)w[i]);
        switch (state)
        {
            case RunState.ArrivedTarget:
                info.CurPath = info.EndPath;
                info.CurPer = info.EndPer;
                info.CurWayPointInd = (uint)(w.Count - 2);
                break;
            case RunState.PauseRun:
            case RunState.Runing:
                var index = Math.Clamp(route.MoveIndex, 1, w.Count - 1);
                var current = Join(roads, w[index - 1], w[index]);
                info.CurPath = (uint)current.Id;
                info.CurPer = current.Relative(w[index - 1], route.CurrentPercent);
                break;
        }
        return info;
    }

    /// <summary>
    /// The route a record describes in <paramref name="state"/>, or none when the record is not a route of this map:
    /// no waypoint, a road that does not exist, neighbours that are not joined, a start or current road that does not
    /// lie on the route, or a percent outside 0..1. The traveller stands at the end when arrived, at the start when
    /// not running, else at <c>curPer</c> of the segment after <c>curWayPointInd</c>.
    /// </summary>
    public static RunRoute? Decode(PathInfo? info, RunState state, IRoadGraph roads)
    {
        if (info == null || info.WayPoint.Count == 0) return null;
        if (!IsPercent(info.StartPer) || !IsPercent(info.EndPer) || !IsPercent(info.CurPer)) return null;
        var w = info.WayPoint.Select(x => (int)x).ToList();
        var endsInside = w.Count < 2 || roads.Between(w[^2], w[^1])?.Id != (int)info.EndPath;
        var endPercent = RunRoute.EndsAtWaypoint;
        if (endsInside)
        {
            if (roads.ById((int)info.EndPath) is not { } end || !end.Touches(w[^1])) return null;
            endPercent = end.Relative(w[^1], info.EndPer);
            w.Add(end.Other(w[^1]));
        }
        for (var i = 1; i < w.Count; i++)
            if (roads.Between(w[i - 1], w[i]) == null) return null;
        var first = roads.Between(w[0], w[1])!.Value;
        if (first.Id != (int)info.StartPath) return null;

        var route = new RunRoute { Waypoints = w, StartPercent = first.Relative(w[0], info.StartPer), EndPercent = endPercent };
        switch (state)
        {
            case RunState.ArrivedTarget:
                route.MoveIndex = w.Count - 1;
                route.CurrentPercent = FinalPercent(route, roads);
                break;
            case RunState.PauseRun:
            case RunState.Runing:
                var index = (int)info.CurWayPointInd + 1;
                if (index < 1 || index > w.Count - 1) return null;
                var current = roads.Between(w[index - 1], w[index])!.Value;
                if (current.Id != (int)info.CurPath) return null;
                route.MoveIndex = index;
                route.CurrentPercent = current.Relative(w[index - 1], info.CurPer);
                break;
            default:
                route.MoveIndex = 1;
                route.CurrentPercent = route.StartPercent;
                break;
        }
        return route;
    }

    /// <summary>The native percent on the last road at which the route ends.</summary>
    public static float FinalPercent(RunRoute route, IRoadGraph roads)
    {
        if (route.EndsInsideRoad) return route.EndPercent;
        var w = route.Waypoints;
        var last = Join(roads, w[^2], w[^1]);
        return last.Relative(w[^2], 1);
    }

    static bool IsPercent(float p) => p is >= 0 and <= 1;

    static Road Join(IRoadGraph roads, int a, int b) =>
        roads.Between(a, b) ?? throw new ArgumentException($"no road joins waypoints {a} and {b}");
}
