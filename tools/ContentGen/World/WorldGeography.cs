namespace ContentGen.World;

/// <summary>
/// The land of the three kingdoms as the map lays it out: longitude and latitude onto the map plane (x east, z
/// north), and the courses of the great rivers and the mountain ranges between the cities.
/// </summary>
public static class WorldGeography
{
    /// <summary>Map units per degree of latitude; a degree of longitude is shorter by the cosine of the middle latitude.</summary>
    public const double Scale = 150;

    const double WestLongitude = 103, SouthLatitude = 27.5, MiddleLatitude = 32;

    /// <summary>How far a river keeps from a city that stands on its bank.</summary>
    public const double RiverClearance = 30;

    /// <summary>The map point of a place, rounded to a tenth.</summary>
    public static (double X, double Z) Project(double longitude, double latitude) =>
        (Math.Round((longitude - WestLongitude) * Scale * Math.Cos(MiddleLatitude * Math.PI / 180), 1), Math.Round((latitude - SouthLatitude) * Scale, 1));

    /// <summary>Rivers by name, width and depth of their bed, and their course from the source as longitude and latitude.</summary>
    static readonly (string Name, double Width, double Depth, (double Lon, double Lat)[] Course)[] RiverCourses =
    [
        // The upper course, which bends north out of the map towards the great loop.
        ("Yellow River", 20, 7, [(102.4, 35.9), (103.8, 36.06), (104.8, 36.9), (105.5, 37.6), (106.0, 38.6)]),
        // Back from the loop, south along the gorge to the bend at the pass, then east past Luoyang and out to the sea.
        ("Yellow River", 22, 7, [(110.9, 38.6), (110.5, 37.5), (110.6, 36.5), (110.5, 35.6), (110.3, 34.62), (111.2, 34.8),
            (112.4, 34.92), (113.6, 34.95), (114.3, 35.1), (115.3, 36.0), (116.3, 36.9), (117.5, 37.6), (118.6, 38.2)]),
        ("Wei River", 12, 5, [(104.2, 35.0), (105.5, 34.6), (106.5, 34.4), (107.5, 34.32), (108.9, 34.42), (109.6, 34.55), (110.3, 34.62)]),
        ("Han River", 13, 5, [(106.3, 33.15), (107.03, 33.05), (108.0, 32.8), (109.0, 32.7), (110.8, 32.6), (111.6, 32.45), (112.14, 32.06),
            (112.5, 31.6), (112.7, 31.0), (113.5, 30.62), (114.3, 30.57)]),
        ("Yangtze", 26, 8, [(102.3, 28.6), (104.6, 28.77), (105.44, 28.88), (106.0, 29.2), (106.6, 29.58), (107.4, 29.72), (108.4, 30.8),
            (109.5, 31.03), (110.4, 31.0), (111.3, 30.7), (112.2, 30.32), (112.6, 29.8), (113.1, 29.4), (113.8, 30.0), (114.3, 30.57),
            (115.0, 30.2), (115.6, 29.85), (116.0, 29.73), (116.6, 30.0), (117.05, 30.5), (117.8, 30.9), (118.4, 31.35), (118.78, 32.08),
            (119.4, 32.25), (120.3, 31.95), (121.0, 31.7), (122.0, 31.35)]),
    ];

    /// <summary>Mountain ranges by name, half width and height of their crest, and their line as longitude and latitude.</summary>
    static readonly (string Name, double Width, double Height, (double Lon, double Lat)[] Line)[] RangeLines =
    [
        ("Qinling", 70, 80, [(104.8, 34.2), (106.5, 33.85), (108.0, 33.75), (109.5, 33.7), (111.0, 33.6)]),
        ("Daba", 60, 65, [(106.0, 32.45), (107.5, 32.05), (109.0, 31.7), (110.5, 31.5)]),
        ("Taihang", 55, 70, [(112.9, 35.25), (113.45, 35.85), (113.7, 36.8), (114.0, 37.9)]),
        ("Dabie", 50, 50, [(113.9, 31.7), (115.2, 31.3), (116.3, 30.95)]),
        ("Luoxiao", 50, 55, [(113.9, 26.8), (114.1, 27.9), (114.4, 28.7)]),
        ("Huangshan", 45, 55, [(117.9, 29.6), (118.5, 30.1), (119.2, 30.4)]),
    ];

    /// <summary>The rivers on the map, each course bent away from the cities on its banks.</summary>
    public static List<WorldLine> Rivers(IReadOnlyList<(double X, double Z)> cities) =>
        RiverCourses.Select(r => new WorldLine(r.Name, BendAround(Densify(r.Course.Select(p => Project(p.Lon, p.Lat)).ToList(), 12), cities), r.Width, r.Depth)).ToList();

    // Points pushed off a city can leave a chord between them that still runs through it (two neighbours pushed to
    // opposite sides): such chords are split and pushed again until every stretch of the course keeps its clearance.
    static List<(double X, double Z)> BendAround(List<(double X, double Z)> line, IReadOnlyList<(double X, double Z)> cities)
    {
        line = KeepClear(line, cities);
        for (var pass = 0; pass < 12; pass++)
        {
            var split = new List<(double X, double Z)> { line[0] };
            for (var i = 1; i < line.Count; i++)
            {
                if (cities.Any(c => SegmentDistance(c, line[i - 1], line[i]) < RiverClearance - 1))
                    split.AddRange(Densify([line[i - 1], line[i]], 4).Skip(1).SkipLast(1));
                split.Add(line[i]);
            }
            if (split.Count == line.Count) break;
            line = KeepClear(split, cities);
        }
        return line;
    }

    /// <summary>The distance from a point to a segment of the map plane.</summary>
    public static double SegmentDistance((double X, double Z) p, (double X, double Z) a, (double X, double Z) b)
    {
        var (abx, abz) = (b.X - a.X, b.Z - a.Z);
        var len = abx * abx + abz * abz;
        var t = len <= 0 ? 0 : Math.Clamp(((p.X - a.X) * abx + (p.Z - a.Z) * abz) / len, 0, 1);
        var (dx, dz) = (p.X - a.X - abx * t, p.Z - a.Z - abz * t);
        return Math.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The mountain ranges on the map; their height is the depth with its sign turned.</summary>
    public static List<WorldLine> Ranges() =>
        RangeLines.Select(r => new WorldLine(r.Name, Densify(r.Line.Select(p => Project(p.Lon, p.Lat)).ToList(), 20), r.Width, -r.Height)).ToList();

    /// <summary>How far beyond a river's bank, counted from its course in widths, a road keeps when it runs beside it.</summary>
    public const double RoadReach = 0.6;

    /// <summary>The spare ground a road keeps between its own level strip and a river's bed.</summary>
    public const double RoadBank = 18;

    /// <summary>How near an end of its road a node may come when it moves off a river.</summary>
    public const double EndKeep = 20;

    static double Distance((double X, double Z) a, (double X, double Z) b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    /// <summary>
    /// The road's inner nodes that come nearer a river course than its bed and the road's level strip moved out to
    /// that reach, on the side of the road end they are nearer along the road: a road beside a river keeps to one
    /// bank and leaves the water whole, and one from bank to bank crosses once, halfway. The end nodes stay on their
    /// waypoints, and a node the bank would bring near an end stays where it is.
    /// </summary>
    public static void KeepOffRivers(List<(double X, double Z)> nodes, IReadOnlyList<WorldLine> rivers)
    {
        foreach (var river in rivers)
        {
            var reach = river.Width * RoadReach + RoadBank;
            var (fromSide, toSide) = (Nearest(river.Points, nodes[0]).Side, Nearest(river.Points, nodes[^1]).Side);
            for (var i = 1; i < nodes.Count - 1; i++)
            {
                var (near, d, _, left) = Nearest(river.Points, nodes[i]);
                if (d >= reach) continue;
                var side = i * 2 < nodes.Count - 1 ? fromSide : toSide;
                var moved = (X: Math.Round(near.X + left.X * side * reach, 2), Z: Math.Round(near.Z + left.Z * side * reach, 2));
                // A node the bank would bring up to an end of its road stays, and its road fords the river there.
                if (Distance(moved, nodes[0]) < EndKeep || Distance(moved, nodes[^1]) < EndKeep) continue;
                nodes[i] = moved;
            }
        }
    }

    /// <summary>Whether a point lies in a river's bed or within <paramref name="gap"/> of it.</summary>
    public static bool InRiver((double X, double Z) p, IReadOnlyList<WorldLine> rivers, double gap) =>
        rivers.Any(r => Nearest(r.Points, p).Distance < r.Width * 0.6 + gap);

    // The point of the line nearest to p, how far it is, which side of the line p lies on (1 left, -1 right, seen
    // along the line) and the unit vector to the left there.
    static ((double X, double Z) Point, double Distance, int Side, (double X, double Z) Left) Nearest(IReadOnlyList<(double X, double Z)> line, (double X, double Z) p)
    {
        var best = (Point: line[0], Distance: double.MaxValue, Side: 1, Left: (X: 0.0, Z: 1.0));
        for (var i = 1; i < line.Count; i++)
        {
            var (a, b) = (line[i - 1], line[i]);
            var (abx, abz) = (b.X - a.X, b.Z - a.Z);
            var len = abx * abx + abz * abz;
            if (len <= 0) continue;
            var t = Math.Clamp(((p.X - a.X) * abx + (p.Z - a.Z) * abz) / len, 0, 1);
            var c = (X: a.X + abx * t, Z: a.Z + abz * t);
            var d = Math.Sqrt((p.X - c.X) * (p.X - c.X) + (p.Z - c.Z) * (p.Z - c.Z));
            if (d >= best.Distance) continue;
            var norm = Math.Sqrt(len);
            var side = abx * (p.Z - c.Z) - abz * (p.X - c.X) >= 0 ? 1 : -1;
            best = (c, d, side, (-abz / norm, abx / norm));
        }
        return best;
    }

    // Points along the line at most a step apart, so that pushing single points away from a city bends the course smoothly.
    static List<(double X, double Z)> Densify(List<(double X, double Z)> line, double step)
    {
        var result = new List<(double X, double Z)> { line[0] };
        for (var i = 1; i < line.Count; i++)
        {
            var (a, b) = (line[i - 1], line[i]);
            var n = Math.Max(1, (int)Math.Ceiling(Math.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z)) / step));
            for (var k = 1; k <= n; k++) result.Add((Math.Round(a.X + (b.X - a.X) * k / n, 1), Math.Round(a.Z + (b.Z - a.Z) * k / n, 1)));
        }
        return result;
    }

    // Every point nearer a city than the clearance moves straight away from it to the clearance, so a river city
    // stands on its bank rather than in the water.
    static List<(double X, double Z)> KeepClear(List<(double X, double Z)> line, IReadOnlyList<(double X, double Z)> cities)
    {
        var result = new List<(double X, double Z)>();
        foreach (var p in line)
        {
            var q = p;
            foreach (var c in cities)
            {
                var (dx, dz) = (q.X - c.X, q.Z - c.Z);
                var d = Math.Sqrt(dx * dx + dz * dz);
                if (d >= RiverClearance) continue;
                // A point right on a city goes south of it.
                if (d < 1e-6) (dx, dz, d) = (0, -1, 1);
                q = (Math.Round(c.X + dx / d * RiverClearance, 1), Math.Round(c.Z + dz / d * RiverClearance, 1));
            }
            result.Add(q);
        }
        return result;
    }
}
