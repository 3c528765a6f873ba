using System.Globalization;

namespace ContentGen.World;

/// <summary>
/// The world of the game: forces, cities on waypoints, curved roads and heroes, laid out from a fixed seed and the
/// hand-kept name lists. <see cref="Build"/> lays the cities where they stood in the era, joins them by long roads
/// cut into stages of road waypoints, with junctions where two roads meet, and runs the great rivers and mountain
/// ranges between them. <see cref="BuildSmall"/> keeps the first small world of thirty waypoints, which tests use as
/// a fixture that is quick to walk.
/// </summary>
public sealed class SampleWorld
{
    /// <summary>The seed of the layout; the realm reads the same number from assets/world/realm_seed.txt.</summary>
    public const int Seed = 20261227;

    /// <summary>Waypoints of the cities are 101 and up, so that a city id mistaken for a waypoint id shows.</summary>
    public const int FirstWaypoint = 101;

    /// <summary>The length of a stage of a long road between two road waypoints, roughly.</summary>
    public const double StageLength = 40;

    /// <summary>How near to a road end or another waypoint two crossing roads may meet in a junction.</summary>
    public const double JunctionGap = 60;

    const int Junctions = 6;
    const int CurveSegments = 8;
    const int NodesPerStage = 4;

    public List<WorldForce> Forces { get; } = new();
    public List<WorldCity> Cities { get; } = new();
    public List<WorldWaypoint> Waypoints { get; } = new();
    public List<WorldRoad> Roads { get; } = new();
    public List<WorldHero> Heroes { get; } = new();

    /// <summary>The rivers whose beds the ground cuts; none in the small world.</summary>
    public List<WorldLine> Rivers { get; } = new();

    /// <summary>The mountain ranges the ground rises into away from the roads; none in the small world.</summary>
    public List<WorldLine> Ranges { get; } = new();

    /// <summary>The z that parts the north of the map from the south (the roads' sounds differ).</summary>
    public double NorthOf { get; private set; } = 540;

    /// <summary>Lays the world of the game out from the name lists and places in <paramref name="seedFolder"/>.</summary>
    public static SampleWorld Build(string seedFolder, int seed = Seed)
    {
        var world = new SampleWorld();
        var random = new Random(seed);
        var cities = Tsv(Path.Combine(seedFolder, "cities.tsv"));
        var places = cities.Select(c => WorldGeography.Project(
            double.Parse(c["Longitude"], CultureInfo.InvariantCulture), double.Parse(c["Latitude"], CultureInfo.InvariantCulture))).ToList();
        for (var i = 0; i < cities.Count; i++) world.Waypoints.Add(new WorldWaypoint(FirstWaypoint + i, places[i].X, places[i].Z, i + 1));
        world.NorthOf = Math.Round((places.Min(p => p.Z) + places.Max(p => p.Z)) / 2, 1);
        world.Rivers.AddRange(WorldGeography.Rivers(places));
        world.Ranges.AddRange(WorldGeography.Ranges());
        world.LayLongRoads(random);
        // The cities' levels and the heroes' stars are drawn after the small world's layout, as they were before the
        // world grew, so that the tables and stored roles keep them.
        world.Finish(seedFolder, cities, LaySmall(seedFolder, seed).Random);
        return world;
    }

    /// <summary>The small world of thirty waypoints: cities scattered around three regions and six junctions between them.</summary>
    public static SampleWorld BuildSmall(string seedFolder, int seed = Seed)
    {
        var (world, random) = LaySmall(seedFolder, seed);
        world.Finish(seedFolder, Tsv(Path.Combine(seedFolder, "cities.tsv")), random);
        return world;
    }

    // The small world's waypoints and roads, and the random draws left after them.
    static (SampleWorld World, Random Random) LaySmall(string seedFolder, int seed)
    {
        var world = new SampleWorld();
        var random = new Random(seed);
        var cities = Tsv(Path.Combine(seedFolder, "cities.tsv"));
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
        return (world, random);
    }

    // Cities, heroes and forces over the laid roads.
    void Finish(string seedFolder, List<Dictionary<string, string>> cities, Random random)
    {
        var forces = Tsv(Path.Combine(seedFolder, "forces.tsv"));
        var heroes = Tsv(Path.Combine(seedFolder, "heroes.tsv"));
        var neighbours = CityNeighbours();
        for (var i = 0; i < cities.Count; i++)
        {
            var force = int.Parse(cities[i]["Force"], CultureInfo.InvariantCulture);
            Cities.Add(new WorldCity(i + 1, cities[i]["Name"], force, FirstWaypoint + i, 1 + random.Next(5), neighbours[i + 1]));
        }
        for (var i = 0; i < heroes.Count; i++)
        {
            var force = int.Parse(heroes[i]["Force"], CultureInfo.InvariantCulture);
            var own = Cities.Where(c => c.Force == force).ToList();
            var k = heroes.Take(i).Count(h => h["Force"] == heroes[i]["Force"]);
            // A star the seed names holds (the heroes who start a kingdom's lords are as strong in each kingdom); the
            // others are drawn. The draw is made for every hero, so that a named star leaves the rest of the world as it was.
            int drawn = 3 + random.Next(3);
            int star = heroes[i].GetValueOrDefault("Star") is { Length: > 0 } named ? int.Parse(named, CultureInfo.InvariantCulture) : drawn;
            Heroes.Add(new WorldHero(i + 1, 1000 + i + 1, heroes[i]["Name"], force,
                int.Parse(heroes[i]["Sex"], CultureInfo.InvariantCulture), own[k % own.Count].Id, star));
        }
        foreach (var f in forces)
        {
            var id = int.Parse(f["ID"], CultureInfo.InvariantCulture);
            var own = Cities.Where(c => c.Force == id).Select(c => c.Id).ToList();
            Forces.Add(new WorldForce(id, f["Name"], f["ShortName"], f["Color"], own[0], Heroes.First(h => h.Force == id).ClassId, own));
        }
    }

    // Each city to its four nearest, shortest first. A road that would cross one laid road meets it in a new
    // junction when the meeting point is clear of both roads' ends and of every waypoint; one that would cross more,
    // or too near an end, is left out. Then the nearest pairs join whatever parts are still apart. Every road is
    // drawn as a gentle curve and cut into stages of about <see cref="StageLength"/> between road waypoints.
    void LayLongRoads(Random random)
    {
        var candidates = new List<(WorldWaypoint A, WorldWaypoint B)>();
        foreach (var a in Waypoints)
            foreach (var b in Waypoints.Where(b => b != a).OrderBy(b => Distance(a, b)).ThenBy(b => b.Id).Take(4))
            {
                var (p, q) = a.Id < b.Id ? (a, b) : (b, a);
                if (!candidates.Contains((p, q))) candidates.Add((p, q));
            }
        var laid = new List<(WorldWaypoint A, WorldWaypoint B)>();
        foreach (var c in candidates.OrderBy(c => Distance(c.A, c.B)).ThenBy(c => c.A.Id).ThenBy(c => c.B.Id))
        {
            var crossed = laid.Where(l => Crosses(l.A, l.B, c.A, c.B)).ToList();
            if (crossed.Count == 0)
            {
                laid.Add(c);
                continue;
            }
            if (crossed.Count > 1) continue;
            var l = crossed[0];
            var j = Meeting(l.A, l.B, c.A, c.B);
            if (new[] { l.A, l.B, c.A, c.B }.Concat(Waypoints).Any(w => Distance((w.X, w.Z), j) < JunctionGap)) continue;
            var junction = new WorldWaypoint(FirstWaypoint + Waypoints.Count, Math.Round(j.X, 1), Math.Round(j.Z, 1), 0);
            Waypoints.Add(junction);
            laid.Remove(l);
            laid.AddRange([(l.A, junction), (junction, l.B), (c.A, junction), (junction, c.B)]);
        }
        JoinParts(laid);

        var trunks = laid.Select(l => l.A.Id < l.B.Id ? l : (l.B, l.A)).OrderBy(l => l.Item1.Id).ThenBy(l => l.Item2.Id)
            .Select(l =>
            {
                var stages = Math.Max(1, (int)Math.Round(Distance(l.Item1, l.Item2) / StageLength));
                var nodes = Curve(l.Item1, l.Item2, (random.NextDouble() - 0.5) * 0.16, (random.NextDouble() - 0.5) * 0.05, stages * NodesPerStage);
                return (A: l.Item1, B: l.Item2, Stages: stages, Nodes: nodes);
            }).ToList();
        // Each curve moves off the rivers' banks unless that would take it across another road as it stands.
        for (var t = 0; t < trunks.Count; t++)
        {
            var nodes = new List<(double X, double Z)>(trunks[t].Nodes);
            WorldGeography.KeepOffRivers(nodes, Rivers);
            var others = trunks.Where((_, i) => i != t).SelectMany(o => o.Nodes.Zip(o.Nodes.Skip(1))).ToList();
            if (!CrossesDrawn(nodes, others)) trunks[t] = trunks[t] with { Nodes = nodes };
        }

        var id = 1;
        foreach (var (a, b, stages, nodes) in trunks)
        {
            var from = a;
            var cuts = StageCuts(nodes, stages);
            for (var s = 0; s < stages; s++)
            {
                var piece = nodes.GetRange(cuts[s], cuts[s + 1] - cuts[s] + 1);
                var to = s == stages - 1 ? b : new WorldWaypoint(FirstWaypoint + Waypoints.Count, piece[^1].X, piece[^1].Z, 0);
                if (s < stages - 1) Waypoints.Add(to);
                else piece[^1] = (b.X, b.Z);
                piece[0] = (from.X, from.Z);
                Roads.Add(Road(id++, from, to, piece));
                from = to;
            }
        }
    }

    // The node indices where a trunk's stages begin and end: every few nodes, each inner one moved by up to two nodes
    // where that takes its waypoint out of a river's bed, so that no waypoint stands in the water.
    List<int> StageCuts(List<(double X, double Z)> nodes, int stages)
    {
        var cuts = new List<int> { 0 };
        for (var s = 1; s < stages; s++)
        {
            var ideal = s * NodesPerStage;
            var cut = new[] { 0, 1, -1, 2, -2 }.Select(o => ideal + o)
                .Where(i => i > cuts[^1] && i < (s + 1) * NodesPerStage - 1)
                .FirstOrDefault(i => !WorldGeography.InRiver(nodes[i], Rivers, WaypointRiverGap), ideal);
            cuts.Add(cut);
        }
        cuts.Add(nodes.Count - 1);
        return cuts;
    }

    /// <summary>How far beyond a river's bed a road's waypoint keeps.</summary>
    public const double WaypointRiverGap = 12;

    WorldRoad Road(int id, WorldWaypoint a, WorldWaypoint b, List<(double X, double Z)> nodes)
    {
        var length = 0.0;
        for (var i = 1; i < nodes.Count; i++) length += Distance(nodes[i - 1], nodes[i]);
        var north = (a.Z + b.Z) / 2 > NorthOf;
        return new WorldRoad(id, a.Id, b.Id, nodes, (int)Math.Ceiling(length), id % 3 != 0, north ? 2 : 1);
    }

    // Whether a curve crosses one of the drawn segments; curves that share an end only touch there.
    static bool CrossesDrawn(List<(double X, double Z)> nodes, List<((double X, double Z) A, (double X, double Z) B)> drawn)
    {
        static double Side((double X, double Z) p, (double X, double Z) q, (double X, double Z) r) => (q.X - p.X) * (r.Z - p.Z) - (q.Z - p.Z) * (r.X - p.X);
        for (var i = 1; i < nodes.Count; i++)
        {
            var (a, b) = (nodes[i - 1], nodes[i]);
            foreach (var (c, d) in drawn)
                if (Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0) return true;
        }
        return false;
    }

    static (double X, double Z) Meeting(WorldWaypoint a, WorldWaypoint b, WorldWaypoint c, WorldWaypoint d)
    {
        var den = (b.X - a.X) * (d.Z - c.Z) - (b.Z - a.Z) * (d.X - c.X);
        var t = ((c.X - a.X) * (d.Z - c.Z) - (c.Z - a.Z) * (d.X - c.X)) / den;
        return (a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t);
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
        JoinParts(laid);
        var id = 1;
        foreach (var (a, b) in laid)
        {
            var nodes = Curve(a, b, (random.NextDouble() - 0.5) * 0.4, 0, CurveSegments);
            Roads.Add(Road(id++, a, b, nodes));
        }
    }

    /// <summary>
    /// A quadratic curve from a to b bowed sideways by <paramref name="bow"/> of the chord, with a winding of
    /// <paramref name="wind"/> of the chord that leaves both ends in place, as segments + 1 nodes rounded to 0.01.
    /// </summary>
    static List<(double X, double Z)> Curve(WorldWaypoint a, WorldWaypoint b, double bow, double wind, int segments)
    {
        var mx = (a.X + b.X) / 2 - (b.Z - a.Z) * bow;
        var mz = (a.Z + b.Z) / 2 + (b.X - a.X) * bow;
        var nodes = new List<(double X, double Z)>();
        for (var i = 0; i <= segments; i++)
        {
            var t = (double)i / segments;
            var u = 1 - t;
            var side = Math.Sin(3 * Math.PI * t) * wind;
            nodes.Add((Math.Round(u * u * a.X + 2 * u * t * mx + t * t * b.X - (b.Z - a.Z) * side, 2),
                Math.Round(u * u * a.Z + 2 * u * t * mz + t * t * b.Z + (b.X - a.X) * side, 2)));
        }
        return nodes;
    }

    // The nearest pairs, those crossing no laid road first, join whatever parts of the graph are still apart.
    void JoinParts(List<(WorldWaypoint A, WorldWaypoint B)> laid)
    {
        while (true)
        {
            var part = Component(laid, Waypoints[0].Id);
            if (part.Count == Waypoints.Count) break;
            var join = Waypoints.Where(a => part.Contains(a.Id))
                .SelectMany(a => Waypoints.Where(b => !part.Contains(b.Id)).Select(b => (A: a, B: b)))
                .OrderBy(p => laid.Any(l => Crosses(l.A, l.B, p.A, p.B)) ? 1 : 0).ThenBy(p => Distance(p.A, p.B)).First();
            laid.Add(join.A.Id < join.B.Id ? (join.A, join.B) : (join.B, join.A));
        }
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
