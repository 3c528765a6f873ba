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

    const int PerForce = 3;

    static readonly string[][] Names =
    [
        ["Cao Ren", "Xiahou Dun", "Zhang Liao"],
        ["Guan Yu", "Zhang Fei", "Zhao Yun"],
        ["Zhou Yu", "Lu Meng", "Gan Ning"],
    ];

    // The heroes each of them leads (the hero table's ids), the player's namesake first.
    static readonly uint[][][] Heroes =
    [
        [[1012, 1005, 1008], [1002, 1003, 1007], [1004, 1006, 1009]],
        [[1015, 1019, 1024], [1016, 1018, 1022], [1017, 1021, 1023]],
        [[1028, 1033, 1039], [1029, 1030, 1034], [1031, 1032, 1035]],
    ];

    /// <summary>The computer-run players as the on-line users answer names them, force by force.</summary>
    public static IEnumerable<FriendInfo> Users(WorldState world)
    {
        var forces = world.Map.Forces;
        for (int f = 0; f < forces.Count; f++)
            for (int i = 0; i < PerForce; i++)
                yield return User(f, forces[f], i);
    }

    // The i-th player of the f-th force: the ids count through the forces in map order, so every answer names a
    // player by the same id whether or not its force holds a city now.
    static FriendInfo User(int forceIndex, int force, int i) => new()
    {
        UserId = FirstUserId + (uint)(forceIndex * PerForce + i), Name = Names[(force - 1) % Names.Length][i], Force = (uint)force,
        Rank = (uint)(3 - i), Level = (uint)(20 + 5 * i),
        // The lords' portraits of the player table, one of its men's (odd ids) for each of these men.
        Icon = (uint)(1 + 2 * ((forceIndex * PerForce + i) % Portraits)),
    };

    // How many men's portraits the player table holds.
    const int Portraits = 3;

    static uint[] HeroesOf(int force, int i) => Heroes[(force - 1) % Heroes.Length][i];

    /// <summary>What the detail answer tells of a computer-run player: who, the city its force holds first, its heroes; null for any other id.</summary>
    public static UserDetailInfo? Detail(WorldState world, uint userId)
    {
        var index = (long)userId - FirstUserId;
        var forces = world.Map.Forces;
        if (index < 0 || index >= forces.Count * (long)PerForce) return null;
        int f = (int)(index / PerForce), i = (int)(index % PerForce);
        var user = User(f, forces[f], i);
        var owners = world.Owners();
        var capital = world.Map.Cities.Values.Where(c => owners.GetValueOrDefault(c.Id) == forces[f]).Select(c => c.Id).DefaultIfEmpty(0).Min();
        var detail = new UserDetailInfo { BasicInfo = user, Capital = (uint)capital, Reputation = 500 + 250 * (uint)i };
        foreach (var hero in HeroesOf(forces[f], i))
            detail.Heros.Add(new NBHeroInfo { HeroId = hero, Level = user.Level, StarLevel = (uint)(3 - i % 2) });
        return detail;
    }

    /// <summary>The teams as the online-teams answer carries them; each force's players march out of its cities in city order.</summary>
    public static OnlineUserTeamsAck Teams(WorldState world)
    {
        var owners = world.Owners();
        var ack = new OnlineUserTeamsAck();
        var forces = world.Map.Forces;
        for (int f = 0; f < forces.Count; f++)
        {
            var force = forces[f];
            var cities = world.Map.Cities.Values.Where(c => owners.GetValueOrDefault(c.Id) == force).OrderBy(c => c.Id).ToList();
            for (int i = 0; i < PerForce && cities.Count > 0; i++)
            {
                var city = cities[i % cities.Count];
                var info = User(f, force, i);
                var user = info.UserId;
                // Each walks to a neighbouring city and back along the shortest roads, for ever, at its own phase of
                // the realm's clock; the run path says where it is now.
                if (March(world.Map, Roads(world.Map), city, i, user, world.Now) is not { } path) continue;
                ack.OnlineUserTeams.Add(new OnlineUserTeam
                {
                    Info = info,
                    Position = 0,
                    Mvspeed = MarchSpeed,
                    Heroes = { HeroesOf(force, i) },
                    Power = (uint)(1200 + 300 * i),
                    CurrentSoldiers = 800,
                    TotalSoldiers = 1000,
                    Path = path,
                });
            }
        }
        return ack;
    }

    // One road lookup per map, shared by the connections that ask at the same time.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<WorldMap, Marches.RealmRoads> sRoads = new();

    static Marches.RealmRoads Roads(WorldMap map) => sRoads.GetValue(map, m => new Marches.RealmRoads(m));

    // The i-th player of a city walks to its i-th neighbour and back; where it is now on that endless round.
    static Shareproto.PathInfo? March(WorldMap map, Marches.RealmRoads roads, WorldMap.City city, int i, uint user, long now)
    {
        var neighbours = city.Neighbours.Where(map.Cities.ContainsKey).ToList();
        if (neighbours.Count == 0) return null;
        var to = map.Cities[neighbours[i % neighbours.Count]];
        if (roads.Route(city.Waypoint, to.Waypoint) is not { Count: >= 2 } way) return null;
        var route = Start(way, roads);
        var length = Protocol.Routes.RouteWalker.Length(route, roads);
        if (length <= 0) return null;
        var seconds = (long)Math.Ceiling(length / MarchSpeed);
        var phase = (now + user * 37L) % (2 * seconds);
        if (phase >= seconds)
        {
            // On the way back: the same roads walked the other way.
            way.Reverse();
            route = Start(way, roads);
            phase -= seconds;
        }
        Protocol.Routes.RouteWalker.Walk(route, phase * MarchSpeed, roads);
        var path = Protocol.Routes.PathInfoCodec.Encode(route, Shareproto.RunState.Runing, roads);
        path.RunTarget = Shareproto.RunTargetType.RunToCity;
        path.TargetID = (ulong)(way[^1] == to.Waypoint ? to.Id : city.Id);
        return path;
    }

    static Protocol.Routes.RunRoute Start(List<int> way, Marches.RealmRoads roads)
    {
        var route = new Protocol.Routes.RunRoute { Waypoints = way, StartPercent = roads.Between(way[0], way[1])!.Value.Relative(way[0], 0) };
        route.CurrentPercent = route.StartPercent;
        return route;
    }
}
