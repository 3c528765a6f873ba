using System.Globalization;

namespace ContentGen.World;

/// <summary>The sample world: forces, cities on waypoints, curved roads and heroes, laid out from a fixed seed and the hand-kept name lists.</summary>
public sealed class SampleWorld
{
    /// <summary>The seed of the layout; the realm reads the same number from assets/world/realm_seed.txt.</summary>
    public const int Seed = 20261227;

    /// <summary>Waypoints of the cities are 101 and up, so that a city id mistaken for a waypoint id shows.</summary>
    public const int FirstWaypoint = 101;

    const int Junctions = 6;
    const int CurveSegments = 8;

    public List<WorldForce> Forces { get; } = new();
    public List<WorldCity> Cities { get; } = new();
    public List<WorldWaypoint> Waypoints { get; } = new();
    public List<WorldRoad> Roads { get; } = new();
    public List<WorldHero> Heroes { get; } = new();

    /// <summary>Lays the world out from the name lists in <paramref name="seedFolder"/>.</summary>
    public static SampleWorld Build(string seedFolder, int seed = Seed)
    {
        var world = new SampleWorld();
        var random = new Random(seed);
        var forces = Tsv(Path.Combine(seedFolder, "forces.tsv"));
        var cities = Tsv(Path.Combine(seedFolder, "cities.tsv"));
        var heroes = Tsv(Path.Combine(seedFolder, "heroes.tsv"));

        // Each force holds one region of the map; its cities scatter around the region's centre.
        var centres = new Dictionary<int, (double X, double Z)> { [1] = (500, 760), [2] = (230, 330), [3] = (780, 320) };
        var placed = new List<(double X, double Z)>();
        (double X, double Z) Place(double cx, double cz, double radius)
        {
            for (var attempt = 0; ; attempt++)
            {
                var angle = random.NextDouble() * Math.PI * 2;
                var dist = Math.Sqrt(random.NextDouble()) * radius;
                var p = (X: Math.Round(cx + Math.Cos(angle) * dist, 1), Z: Math.Round(cz + Math.Sin(angle) * dist, 1));
                var spacing = attempt < 200 ? 70 : 40;
                if (placed.All(q => Distance(p, q) >= spacing))
                {
                    placed.Add(p);
                    return p;
                }
            }
        }
        for (var i = 0; i < cities.Count; i++)
        {
            var force = int.Parse(cities[i]["Force"], CultureInfo.InvariantCulture);
            var (cx, cz) = centres[force];
            var p = Place(cx, cz, 210);
            world.Waypoints.Add(new WorldWaypoint(FirstWaypoint + i, p.X, p.Z, i + 1));
        }
        // Junctions stand between the regions, where roads of two forces meet.
        for (var j = 0; j < Junctions; j++)
        {
            var a = centres[j % 3 + 1];
            var b = centres[(j + 1) % 3 + 1];
            var p = Place((a.X + b.X) / 2, (a.Z + b.Z) / 2, 90);
            world.Waypoints.Add(new WorldWaypoint(FirstWaypoint + cities.Count + j, p.X, p.Z, 0));
        }

        world.LayRoads(random);

        var neighbours = world.CityNeighbours();
        for (var i = 0; i < cities.Count; i++)
        {
            var force = int.Parse(cities[i]["Force"], CultureInfo.InvariantCulture);
            world.Cities.Add(new WorldCity(i + 1, cities[i]["Name"], force, FirstWaypoint + i, 1 + random.Next(5), neighbours[i + 1]));
        }
        for (var i = 0; i < heroes.Count; i++)
        {
            var force = int.Parse(heroes[i]["Force"], CultureInfo.InvariantCulture);
            var own = world.Cities.Where(c => c.Force == force).ToList();
            var k = heroes.Take(i).Count(h => h["Force"] == heroes[i]["Force"]);
            world.Heroes.Add(new WorldHero(i + 1, 1000 + i + 1, heroes[i]["Name"], force,
                int.Parse(heroes[i]["Sex"], CultureInfo.InvariantCulture), own[k % own.Count].Id, 3 + random.Next(3)));
        }
        foreach (var f in forces)
        {
            var id = int.Parse(f["ID"], CultureInfo.InvariantCulture);
            var own = world.Cities.Where(c => c.Force == id).Select(c => c.Id).ToList();
            world.Forces.Add(new WorldForce(id, f["Name"], f["ShortName"], f["Color"], own[0],
                world.Heroes.First(h => h.Force == id).ClassId, own));
        }
        return world;
    }

    // Shortest candidate roads first, each waypoint to its two nearest, skipping any that would cross a laid road;
    // then the nearest pairs join whatever parts are still apart.
    void LayRoads(Random random)
    {
        var candidates = new List<(WorldWaypoint A, WorldWaypoint B, double D)>();
        foreach (var a in Waypoints)
        {
            foreach (var b in Waypoints.Where(b => b != a).OrderBy(b => Distance(a, b)).ThenBy(b => b.Id).Take(2))
            {
                var (p, q) = a.Id < b.Id ? (a, b) : (b, a);
                if (!candidates.Any(c => c.A == p && c.B == q)) candidates.Add((p, q, Distance(p, q)));
            }
        }
        var laid = new List<(WorldWaypoint A, WorldWaypoint B)>();
        foreach (var c in candidates.OrderBy(c => c.D).ThenBy(c => c.A.Id).ThenBy(c => c.B.Id))
        {
            if (!laid.Any(l => Crosses(l.A, l.B, c.A, c.B))) laid.Add((c.A, c.B));
        }
        while (true)
        {
            var part = Component(laid, Waypoints[0].Id);
            if (part.Count == Waypoints.Count) break;
            var join = Waypoints.Where(a => part.Contains(a.Id))
                .SelectMany(a => Waypoints.Where(b => !part.Contains(b.Id)).Select(b => (A: a, B: b)))
                .OrderBy(p => laid.Any(l => Crosses(l.A, l.B, p.A, p.B)) ? 1 : 0).ThenBy(p => Distance(p.A, p.B)).First();
            laid.Add(join.A.Id < join.B.Id ? (join.A, join.B) : (join.B, join.A));
        }
        var id = 1;
        foreach (var (a, b) in laid)
        {
            var nodes = Curve(a, b, (random.NextDouble() - 0.5) * 0.4);
            var length = 0.0;
            for (var i = 1; i < nodes.Count; i++) length += Distance(nodes[i - 1], nodes[i]);
            var north = (a.Z + b.Z) / 2 > 540;
            Roads.Add(new WorldRoad(id, a.Id, b.Id, nodes, (int)Math.Ceiling(length), id % 3 != 0, north ? 2 : 1));
            id++;
        }
    }

    /// <summary>A quadratic curve from a to b bowed sideways by <paramref name="bow"/> of the chord, as nodes rounded to 0.01.</summary>
    static List<(double X, double Z)> Curve(WorldWaypoint a, WorldWaypoint b, double bow)
    {
        var mx = (a.X + b.X) / 2 - (b.Z - a.Z) * bow;
        var mz = (a.Z + b.Z) / 2 + (b.X - a.X) * bow;
        var nodes = new List<(double X, double Z)>();
        for (var i = 0; i <= CurveSegments; i++)
        {
            var t = (double)i / CurveSegments;
            var u = 1 - t;
            nodes.Add((Math.Round(u * u * a.X + 2 * u * t * mx + t * t * b.X, 2), Math.Round(u * u * a.Z + 2 * u * t * mz + t * t * b.Z, 2)));
        }
        return nodes;
    }

    HashSet<int> Component(List<(WorldWaypoint A, WorldWaypoint B)> roads, int from)
    {
        var seen = new HashSet<int> { from };
        var queue = new Queue<int>([from]);
        while (queue.Count > 0)
        {
            var w = queue.Dequeue();
            foreach (var (a, b) in roads)
            {
                var other = a.Id == w ? b.Id : b.Id == w ? a.Id : 0;
                if (other != 0 && seen.Add(other)) queue.Enqueue(other);
            }
        }
        return seen;
    }

    // City to city across one road, or across junctions that no city stands on.
    Dictionary<int, IReadOnlyList<int>> CityNeighbours()
    {
        var byId = Waypoints.ToDictionary(w => w.Id);
        var result = new Dictionary<int, IReadOnlyList<int>>();
        foreach (var start in Waypoints.Where(w => w.City > 0))
        {
            var found = new SortedSet<int>();
            var seen = new HashSet<int> { start.Id };
            var queue = new Queue<int>([start.Id]);
            while (queue.Count > 0)
            {
                var w = queue.Dequeue();
                foreach (var r in Roads)
                {
                    var other = r.Start == w ? r.End : r.End == w ? r.Start : 0;
                    if (other == 0 || !seen.Add(other)) continue;
                    if (byId[other].City > 0) found.Add(byId[other].City);
                    else queue.Enqueue(other);
                }
            }
            result[start.City] = found.ToList();
        }
        return result;
    }

    static bool Crosses(WorldWaypoint a, WorldWaypoint b, WorldWaypoint c, WorldWaypoint d)
    {
        if (a == c || a == d || b == c || b == d) return false;
        static double Side(WorldWaypoint p, WorldWaypoint q, WorldWaypoint r) => (q.X - p.X) * (r.Z - p.Z) - (q.Z - p.Z) * (r.X - p.X);
        return Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0;
    }

    static double Distance(WorldWaypoint a, WorldWaypoint b) => Distance((a.X, a.Z), (b.X, b.Z));

    static double Distance((double X, double Z) a, (double X, double Z) b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    static List<Dictionary<string, string>> Tsv(string path)
    {
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
        var header = lines[0].Split('\t');
        return lines.Skip(1).Select(l =>
        {
            var cells = l.Split('\t');
            return header.Select((h, i) => (h, v: i < cells.Length ? cells[i] : "")).ToDictionary(p => p.h, p => p.v);
        }).ToList();
    }
}
