using ContentGen.Atlases;
using ContentGen.World;

namespace ContentGen.Terrain;

/// <summary>
/// The ground of the world map: a height field over the map's bounds and a margin, level under the roads and cities,
/// rising into hills away from them, into the world's mountain ranges and into mountains at the rim, with the rivers
/// cut into it and lakes in the low ground; a road crosses a river on a causeway at the road's level. The field is cut
/// into square blocks of <see cref="CellsPerBlock"/> cells; it reaches whole blocks on every side.
/// </summary>
public sealed class TerrainField
{
    public const float CellSize = 10;
    public const float Margin = 240;
    public const int CellsPerBlock = 24;

    /// <summary>How far from a road or city the ground starts to rise, and how far until it rises fully.</summary>
    public const float FlatRadius = 14, RiseRadius = 70;

    /// <summary>Ground below this is lake bed under the water plane.</summary>
    public const float ShoreHeight = -1f;

    /// <summary>The height of the water plane over the rivers and lakes.</summary>
    public const float WaterHeight = ShoreHeight - 0.4f;

    readonly SegmentIndex mRoads = new(RiseRadius);
    readonly List<(SegmentIndex Index, float Width, float Depth)> mRivers = new();
    readonly List<(SegmentIndex Index, float Width, float Height)> mRanges = new();
    readonly Vec mMin, mMax;
    readonly int mSeed;

    public readonly record struct Vec(float X, float Z)
    {
        public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Z - b.Z);
        public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Z + b.Z);
        public static Vec operator *(Vec a, float s) => new(a.X * s, a.Z * s);
        public static Vec Min(Vec a, Vec b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z));
        public static Vec Max(Vec a, Vec b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
        public float Dot(Vec o) => X * o.X + Z * o.Z;
        public float LengthSquared => X * X + Z * Z;
    }

    /// <summary>The world's lower corner of the field (a block corner), in world x and z.</summary>
    public Vec Origin { get; }
    public int BlocksX { get; }
    public int BlocksZ { get; }

    /// <summary>The smallest and largest x and z of every waypoint and road node.</summary>
    public (Vec Min, Vec Max) Bounds => (mMin, mMax);

    public TerrainField(SampleWorld world, int seed)
    {
        mSeed = seed;
        var points = world.Waypoints.Select(w => new Vec((float)w.X, (float)w.Z))
            .Concat(world.Roads.SelectMany(r => r.Nodes.Select(n => new Vec((float)n.X, (float)n.Z)))).ToList();
        mMin = points.Aggregate(Vec.Min);
        mMax = points.Aggregate(Vec.Max);
        foreach (var road in world.Roads)
            for (var i = 1; i < road.Nodes.Count; i++)
                mRoads.Add(new Vec((float)road.Nodes[i - 1].X, (float)road.Nodes[i - 1].Z), new Vec((float)road.Nodes[i].X, (float)road.Nodes[i].Z));
        foreach (var w in world.Waypoints) mRoads.Add(new Vec((float)w.X, (float)w.Z), new Vec((float)w.X, (float)w.Z));
        // A river's valley reaches three widths out from its course, a range's slopes one width.
        foreach (var river in world.Rivers) mRivers.Add((Line(river, (float)river.Width * ValleyWidths), (float)river.Width, (float)river.Depth));
        foreach (var range in world.Ranges) mRanges.Add((Line(range, (float)range.Width), (float)range.Width, -(float)range.Depth));

        Origin = new Vec(MathF.Floor((mMin.X - Margin) / CellSize) * CellSize, MathF.Floor((mMin.Z - Margin) / CellSize) * CellSize);
        const float blockSide = CellsPerBlock * CellSize;
        BlocksX = (int)MathF.Ceiling((mMax.X + Margin - Origin.X) / blockSide);
        BlocksZ = (int)MathF.Ceiling((mMax.Z + Margin - Origin.Z) / blockSide);
    }

    /// <summary>How many river widths out from its course the valley flattens the hills.</summary>
    const float ValleyWidths = 3;

    static SegmentIndex Line(WorldLine line, float reach)
    {
        var index = new SegmentIndex(reach);
        for (var i = 1; i < line.Points.Count; i++)
            index.Add(new Vec((float)line.Points[i - 1].X, (float)line.Points[i - 1].Z), new Vec((float)line.Points[i].X, (float)line.Points[i].Z));
        return index;
    }

    public float BlockSide => CellsPerBlock * CellSize;

    /// <summary>The id of the block at block column x and row z: rows of x.</summary>
    public int BlockId(int x, int z) => z * BlocksX + x;

    /// <summary>The height of the ground at a world point.</summary>
    public float Height(float x, float z)
    {
        var p = new Vec(x, z);
        var road = mRoads.Nearest(x, z).Distance;
        var rise = SmoothStep(FlatRadius, RiseRadius, road);
        var outside = MathF.Max(MathF.Max(mMin.X - p.X, p.X - mMax.X), MathF.Max(mMin.Z - p.Z, p.Z - mMax.Z));
        var rim = SmoothStep(FlatRadius, Margin, outside);
        var n = Noise(p * (1 / 140f), mSeed) * 0.65f + Noise(p * (1 / 55f), mSeed + 1) * 0.25f + Noise(p * (1 / 20f), mSeed + 2) * 0.10f;
        var hills = (n * 1.6f - 0.35f) * 38f;
        var ridges = 0f;
        foreach (var (index, width, height) in mRanges)
            ridges += height * (1 - SmoothStep(0, width, index.Nearest(x, z).Distance)) * (0.55f + 0.9f * Noise(p * (1 / 35f), mSeed + 3));
        // The valley lays the hills low beside a river; its bed sinks below the water, up to the road's causeway.
        float valley = 0, bed = 0, depth = 0;
        foreach (var (index, width, riverDepth) in mRivers)
        {
            var d = index.Nearest(x, z).Distance;
            valley = MathF.Max(valley, 1 - SmoothStep(width * 0.5f, width * ValleyWidths, d));
            var inBed = 1 - SmoothStep(width * 0.3f, width * 0.6f, d);
            if (inBed > bed) (bed, depth) = (inBed, riverDepth);
        }
        var ground = rise * (hills * (1 - 0.75f * valley) + ridges) + rim * (1 - 0.6f * valley) * (60f + 120f * MathF.Abs(n));
        var carve = bed * SmoothStep(FlatRadius, FlatRadius + 4, road);
        return ground * (1 - carve) - depth * carve;
    }

    /// <summary>The colour of the ground at a world point of a height: lake shore, meadow, hill, rock and snow.</summary>
    public Rgba Colour(float x, float z, float h)
    {
        // Fine noise keeps the meadows from looking painted flat; broad noise lays fields and woods over them.
        var fine = Noise(new Vec(x, z) * (1 / 6f), mSeed + 7) - 0.5f;
        var broad = Noise(new Vec(x, z) * (1 / 90f), mSeed + 9);
        var meadow = Rgba.Mix(Rgba.Hex(0x70944D), Rgba.Hex(0x5C7F3F), SmoothStep(0.35f, 0.75f, broad));
        var colour = h switch
        {
            < ShoreHeight => Rgba.Hex(0xB8AD80),
            < 14f => Rgba.Mix(meadow, Rgba.Hex(0x859954), h / 14f),
            < 40f => Rgba.Mix(Rgba.Hex(0x859954), Rgba.Hex(0x8C7552), (h - 14f) / 26f),
            < 110f => Rgba.Mix(Rgba.Hex(0x8C7552), Rgba.Hex(0x8C8780), (h - 40f) / 70f),
            _ => Rgba.Hex(0xE0E0E6),
        };
        return colour.Shade(fine * 0.12f);
    }

    /// <summary>The distance to the nearest road, counted up to the rise radius.</summary>
    public float RoadDistance(float x, float z) => mRoads.Nearest(x, z).Distance;

    /// <summary>Broad noise in 0..1 that lays the fields and woods over the meadows.</summary>
    public float Woods(float x, float z) => Noise(new Vec(x, z) * (1 / 90f), mSeed + 9);

    static float SmoothStep(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // Smoothly interpolated value noise on an integer lattice, in 0..1.
    static float Noise(Vec p, int seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var z0 = (int)MathF.Floor(p.Z);
        var fx = p.X - x0;
        var fz = p.Z - z0;
        fx = fx * fx * (3 - 2 * fx);
        fz = fz * fz * (3 - 2 * fz);
        var a = float.Lerp(Lattice(x0, z0, seed), Lattice(x0 + 1, z0, seed), fx);
        var b = float.Lerp(Lattice(x0, z0 + 1, seed), Lattice(x0 + 1, z0 + 1, seed), fx);
        return float.Lerp(a, b, fz);
    }

    static float Lattice(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
