/*
 * Turns a march's path into an ordered list of road lengths, the first and last cut by their
 * percentages, and sums it for the whole distance. Roads before the current one, plus an amount
 * for that road, give the covered distance; speed times elapsed seconds then moves it forward.
 * Nothing is kept between calls.
 */
using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The remaining seconds and the covered share of a march along a run path at <paramref name="speed"/> units a second,
    /// <paramref name="moveTime"/> seconds after the path answer arrived; a march without road segments gives 0 and 0.</summary>
    public static void GetTeamArriveTime(Shareproto.PathInfo path, float moveTime, float speed, ref int time, ref float percent)
    {
        var paths = WorldPathPathTable.Instance;
        var toCity = path.RunTarget == Shareproto.RunTargetType.RunToCity;
        var start = WorldPathPathTableCustom.findById(paths, (int)path.StartPath);
        var end = WorldPathPathTableCustom.findById(paths, (int)path.EndPath);
        var hasWaypoints = path.WayPoint.Count > 0;
        // At StartPer 1 towards a city the formula would give 0, so the full length is taken.
        // Otherwise length 250 and StartPer 0.25 give 187.5, rounded up to 188.
        var startLength = start == null || !hasWaypoints ? 0
            : (!toCity && path.StartPer == 0) || (toCity && path.StartPer == 1) ? start.Length
            : (int)Math.Ceiling(start.Length * (1 - path.StartPer));
        var endLength = end == null || !hasWaypoints ? 0
            : (!toCity && path.EndPer == 0) || (toCity && path.EndPer == 1) ? end.Length
            : (int)Math.Ceiling(end.Length * path.EndPer);

        var segments = new List<(uint Road, int Length)>();
        if (path.StartPath == path.EndPath)
        {
            segments.Add(toCity ? (path.StartPath, startLength) : (path.EndPath, endLength));
        }
        else
        {
            segments.Add((path.StartPath, startLength));
            for (var i = 1; i < path.WayPoint.Count; i++)
            {
                // Neighbouring waypoints name the road between them. The start and end roads are
                // skipped because they are added separately with their cut lengths.
                var road = WorldPathPathTableCustom.findByWaypoint(paths, (int)path.WayPoint[i - 1], (int)path.WayPoint[i]);
                if (road != null && road.ID != path.StartPath && road.ID != path.EndPath) segments.Add(((uint)road.ID, road.Length));
            }
            segments.Add((path.EndPath, endLength));
        }

        var total = segments.Sum(s => s.Length);
        var covered = 0;
        // Relies on segments being in travel order; a current road not in the list leaves covered
        // at 0.
        var k = segments.FindIndex(s => s.Road == path.CurPath);
        if (k >= 0)
        {
            covered = segments.Take(k).Sum(s => s.Length);
            var current = WorldPathPathTableCustom.findById(paths, (int)path.CurPath);
            if (path.CurPer > 0 && current != null)
            {
                covered += toCity && path.CurPath == path.StartPath ? (int)Math.Ceiling(current.Length * (path.CurPer - path.StartPer))
                    : toCity || path.CurPath != path.EndPath ? (int)Math.Ceiling(current.Length * (1 - path.CurPer))
                    : (int)Math.Ceiling(current.Length * (path.EndPer - path.CurPer));
            }
        }
        // Must come before the divisions by speed and total below.
        if (total == 0 || speed <= 0)
        {
            time = 0;
            percent = 0;
            return;
        }
        var left = (float)(total - covered) - speed * moveTime;
        // With total 100, covered 40, speed 2 and moveTime 5, left is 50, time 25 and percent 0.5.
        time = left < 0 ? 0 : (int)Math.Ceiling(left / speed);
        percent = (covered + speed * moveTime) / total;
    }
}
