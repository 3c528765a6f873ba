using NetMsg;

namespace Realm.Game.World;

/// <summary>
/// The computer-run players who live on the map: three of each force, each marching a team along a road out of one of
/// its force's cities, so a single player's world is not empty.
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

    /// <summary>The computer-run players as the on-line users answer names them, force by force.</summary>
    public static IEnumerable<FriendInfo> Users(WorldState world)
    {
        uint next = 0;
        foreach (var force in world.Map.Forces)
        {
            var names = Names[(force - 1) % Names.Length];
            for (int i = 0; i < names.Length; i++)
                yield return new FriendInfo { UserId = FirstUserId + next++, Name = names[i], Force = (uint)force, Rank = (uint)(3 - i), Level = (uint)(20 + 5 * i) };
        }
    }

    /// <summary>The teams as the online-teams answer carries them; each force's players march out of its cities in city order.</summary>
    public static OnlineUserTeamsAck Teams(WorldState world)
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
                var roads = world.Map.RoadsAt(city.Waypoint).OrderBy(r => r.Id).ToList();
                if (roads.Count == 0) continue;
                var road = roads[i % roads.Count];
                var to = road.Start == city.Waypoint ? road.End : road.Start;
                var user = FirstUserId + next++;
                ack.OnlineUserTeams.Add(new OnlineUserTeam
                {
                    Info = new FriendInfo { UserId = user, Name = names[i], Force = (uint)force, Rank = (uint)(3 - i), Level = (uint)(20 + 5 * i) },
                    Position = 0,
                    Mvspeed = MarchSpeed,
                    Power = (uint)(1200 + 300 * i),
                    CurrentSoldiers = 800,
                    TotalSoldiers = 1000,
                    Path = new Shareproto.PathInfo
                    {
                        StartPath = (uint)road.Id,
                        EndPath = (uint)road.Id,
                        EndPer = 1,
                        CurPath = (uint)road.Id,
                        CurPer = 0.1f * i,
                        WayPoint = { (uint)city.Waypoint, (uint)to },
                    },
                });
            }
        }
        return ack;
    }
}
