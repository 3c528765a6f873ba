using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The waypoint of a city, or null without a city row.</summary>
    static int? CityWaypoint(int cityId) => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, cityId)?.Waypoint;

    /// <summary>The road distance between two cities along the shortest route; 0 for the same city, a missing row or no route.</summary>
    public static int GetCityCityDistance(WorldRoadGraph roads, int startCityId, int endCityId)
    {
        if (startCityId == endCityId) return 0;
        var from = CityWaypoint(startCityId);
        var to = CityWaypoint(endCityId);
        if (from == null || to == null) return 0;
        return (int)(roads.Distance(from.Value, to.Value) ?? 0);
    }

    /// <summary>The road distance from the camp city to the point <paramref name="endPercent"/> along road <paramref name="path"/>
    /// (0 at its start point, 1 at its end point), through whichever end is nearer; 0 when a row is missing or no route exists.</summary>
    public static int GetCityPathDistance(WorldRoadGraph roads, int campCityId, int path, float endPercent)
    {
        var camp = CityWaypoint(campCityId);
        var road = roads.GetPath(path);
        if (camp == null || road == null) return 0;
        var dist = roads.DistancesFrom(camp.Value);
        double? best = null;
        if (dist.TryGetValue(road.StartPoint, out var toStart)) best = toStart + endPercent * road.Length;
        if (dist.TryGetValue(road.EndPoint, out var toEnd))
        {
            var viaEnd = toEnd + (1 - endPercent) * (double)road.Length;
            if (best == null || viaEnd < best) best = viaEnd;
        }
        return best == null ? 0 : (int)Math.Ceiling(best.Value - 1e-9);
    }

    /// <summary>The city nearest to road <paramref name="path"/> on the shortest way from the camp city; −1 when there is none.</summary>
    public static int sGetNearestCityAroundPath(WorldRoadGraph roads, int campCityId, int path)
    {
        var camp = CityWaypoint(campCityId);
        var road = roads.GetPath(path);
        if (camp == null || road == null) return -1;
        var dist = roads.DistancesFrom(camp.Value);
        int? nearEnd = null;
        foreach (var end in new[] { road.StartPoint, road.EndPoint })
        {
            if (dist.TryGetValue(end, out var d) && (nearEnd == null || d < dist[nearEnd.Value])) nearEnd = end;
        }
        if (nearEnd == null) return -1;
        var route = roads.Route(camp.Value, nearEnd.Value);
        for (var i = route.Count - 1; i >= 0; i--)
        {
            var city = WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, route[i]);
            if (city != null) return city.ID;
        }
        return -1;
    }

    /// <summary>"Near" and the name of the city nearest to a road; the empty name when there is no such city.</summary>
    public static string GetForceResourcePosition(WorldRoadGraph roads, int campCityId, int path)
    {
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, sGetNearestCityAroundPath(roads, campCityId, path));
        return string.Format(Invariant, _T("LOC_UTIL_NEAR"), city == null ? "" : _T(city.LocName));
    }

    /// <summary>"Near" and the name of the city nearest to a player resource place.</summary>
    public static string GetResourcePosition(WorldRoadGraph roads, int campCityId, int posId)
    {
        var place = ResourcePlayerPositionCustom.findById(ResourcePlayerPositionTable.Instance, posId);
        if (place == null) return string.Format(Invariant, _T("LOC_UTIL_NEAR"), "");
        return GetForceResourcePosition(roads, campCityId, place.Path);
    }

    /// <summary>A road at the camp city that monsters may stand on, picked at random; −1 when the city has none.</summary>
    public static int sGetRandomPathAroundSelfCity(int campCityId, Random random)
    {
        var waypoint = CityWaypoint(campCityId);
        if (waypoint == null) return -1;
        var ids = new List<int>();
        WorldPathPathTable.Instance.each(p =>
        {
            if ((p.StartPoint == waypoint || p.EndPoint == waypoint) && p.InUse && p.CanHaveMonster && !ids.Contains(p.ID)) ids.Add(p.ID);
        });
        return ids.Count == 0 ? -1 : ids[random.Next(ids.Count)];
    }

    /// <summary>The hero-challenge event nearest to the camp city by road, in the map's order; a later event wins when it is
    /// strictly nearer or the chosen one lies at distance 0; 0 when there is no event.</summary>
    public static int GetNearestHeroChallenge(WorldRoadGraph roads, int campCityId, IEnumerable<(int Id, int Path, float Percent)> events)
    {
        var chosen = 0;
        var chosenDistance = 0;
        var first = true;
        foreach (var (id, path, percent) in events)
        {
            var distance = GetCityPathDistance(roads, campCityId, path, percent);
            if (first || chosenDistance < 1 || distance < chosenDistance)
            {
                chosen = id;
                chosenDistance = distance;
                first = false;
            }
        }
        return chosen;
    }
}
