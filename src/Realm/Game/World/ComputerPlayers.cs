using NetMsg;

namespace Realm.Game.World;

/// <summary>
/// The computer-run players who live on the map: three of each force, each marching a team between one of its force's
/// cities and a neighbouring city on the realm's clock, so a single player's world is not empty.
/// </summary>
internal static class ComputerPlayers
{
    /// <summary>Their user ids start here, far above the ids the realm gives roles.</summary>
    public const uint FirstUserId = 0x7F000000;

    public const float MarchSpeed = 8f;

    static readonly string[][] Names =
    [
        ["Cao Ren", "Xiahou Dun", "Zhang Liao"],
        ["Guan Yu", "Zhang Fei", "Zhao Yun"],
        ["Zhou Yu", "Lu Meng", "Gan Ning"],
    ];

    /// <summary>
    /// The teams as the online-teams answer carries them: each force's players march out of its cities in city order,
    /// to a neighbouring city and back along the shortest roads, for ever, each at its own phase of the realm's clock.
    /// The run path says where each team is at <paramref name="now"/>.
    /// </summary>
    public static OnlineUserTeamsAck Teams(WorldState world, Marches.RealmRoads roads, long now)
    {
        var owners = world.Owners();
        var ack = new OnlineUserTeamsAck();
        uint next = 0;
        foreach (var force in world.Map.Forces)
        {
            var names = Names[(force - 1) % Names.Length];
            var cities = world.Map.Cities.Values.Where(c => owners.GetValueOrDefault(c.Id) == force).OrderBy(c => c.Id).ToList();
            for (int i = 0; i < names.Length && cities.Count > 0; i++)
            {
                var city = cities[i % cities.Count];
                var user = FirstUserId + next++;
                if (March(world.Map, roads, city, i, user, now) is not { } path) continue;
                ack.OnlineUserTeams.Add(new OnlineUserTeam
                {
                    Info = new FriendInfo { UserId = user, Name = names[i], Force = (uint)force, Rank = (uint)(3 - i), Level = (uint)(20 + 5 * i) },
                    Position = 0,
                    Mvspeed = MarchSpeed,
                    Power = (uint)(1200 + 300 * i),
                    CurrentSoldiers = 800,
                    TotalSoldiers = 1000,
                    Path = path,
                });
            }
        }
        return ack;
    }

    // The i-th player of a city walks to its i-th neighbour and back; where it is now on that endless round.
    static Shareproto.PathInfo? March(WorldMap map, Marches.RealmRoads roads, WorldMap.City city, int i, uint user, long now)
    {
        var neighbours = city.Neighbours.Where(map.Cities.ContainsKey).ToList();
        if (neighbours.Count == 0) return null;
        var to = map.Cities[neighbours[i % neighbours.Count]];
        if (roads.Route(city.Waypoint, to.Waypoint) is not { Count: >= 2 } way) return null;
        var route = new Protocol.Routes.RunRoute { Waypoints = way, StartPercent = roads.Between(way[0], way[1])!.Value.Relative(way[0], 0) };
        route.CurrentPercent = route.StartPercent;
        var length = Protocol.Routes.RouteWalker.Length(route, roads);
        if (length <= 0) return null;
        var seconds = length / MarchSpeed;
        var phase = (now + user * 37L) % (long)Math.Ceiling(2 * seconds);
        if (phase >= seconds)
        {
            // On the way back: the same roads walked the other way.
            way.Reverse();
            route = new Protocol.Routes.RunRoute { Waypoints = way, StartPercent = roads.Between(way[0], way[1])!.Value.Relative(way[0], 0) };
            route.CurrentPercent = route.StartPercent;
            phase -= (long)seconds;
        }
        Protocol.Routes.RouteWalker.Walk(route, phase * MarchSpeed, roads);
        var path = Protocol.Routes.PathInfoCodec.Encode(route, Shareproto.RunState.Runing, roads);
        path.RunTarget = Shareproto.RunTargetType.RunToCity;
        path.TargetID = (ulong)(way[^1] == to.Waypoint ? to.Id : city.Id);
        return path;
    }
}
