using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// The ground of the world map: a height field over the map's bounds and a margin, level under the roads and cities,
/// rising into hills away from them and into mountains at the rim, with lakes in the low ground.
/// </summary>
public sealed class WorldTerrain
{
    public const float CellSize = 10;
    public const float Margin = 240;

    /// <summary>How far from a road or city the ground starts to rise, and how far until it rises fully.</summary>
    public const float FlatRadius = 14, RiseRadius = 70;

    WorldTerrain(Vector3 origin, int columns, int rows, float[] heights)
    {
        Origin = origin;
        Columns = columns;
        Rows = rows;
        Heights = heights;
    }

    public Vector3 Origin { get; }
    public int Columns { get; }
    public int Rows { get; }
    public float[] Heights { get; }

    public float Height(int x, int z) => Heights[z * Columns + x];

    /// <summary>The ground for the scene content; the same content always gives the same ground.</summary>
    public static WorldTerrain Build(WorldSceneContent content, int seed)
    {
        var (min, max) = content.Bounds();
        var origin = new Vector3(MathF.Floor((min.X - Margin) / CellSize) * CellSize, 0, MathF.Floor((min.Y - Margin) / CellSize) * CellSize);
        var columns = (int)MathF.Ceiling((max.X + Margin - origin.X) / CellSize) + 1;
        var rows = (int)MathF.Ceiling((max.Y + Margin - origin.Z) / CellSize) + 1;
        var segments = new List<(Vector2 A, Vector2 B, Vector2 Min, Vector2 Max)>();
        void Add(Vector2 a, Vector2 b) => segments.Add((a, b, Vector2.Min(a, b), Vector2.Max(a, b)));
        foreach (var path in content.Paths)
            for (var i = 1; i < path.Nodes.Count; i++)
                Add(Flat(path.Nodes[i - 1]), Flat(path.Nodes[i]));
        foreach (var w in content.Waypoints) Add(Flat(w.Position), Flat(w.Position));

        var heights = new float[columns * rows];
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < columns; x++)
            {
                var p = new Vector2(origin.X + x * CellSize, origin.Z + z * CellSize);
                var rise = SmoothStep(FlatRadius, RiseRadius, NearestRoad(p, segments));
                var outside = MathF.Max(MathF.Max(min.X - p.X, p.X - max.X), MathF.Max(min.Y - p.Y, p.Y - max.Y));
                var rim = SmoothStep(FlatRadius, Margin, outside);
                var n = Noise(p / 140f, seed) * 0.65f + Noise(p / 55f, seed + 1) * 0.25f + Noise(p / 20f, seed + 2) * 0.10f;
                var hills = (n * 1.6f - 0.35f) * 38f;
                heights[z * columns + x] = rise * hills + rim * (60f + 120f * MathF.Abs(n));
            }
        }
        return new WorldTerrain(origin, columns, rows, heights);
    }

    /// <summary>The drawn ground, coloured by height: shore, grass, hill and rock.</summary>
    public Mesh CreateMesh()
    {
        var mesh = MeshPrimitives.HeightField(Columns, Rows, Heights, CellSize);
        mesh.name = "World Terrain";
        var colours = new Color[Heights.Length];
        for (var i = 0; i < Heights.Length; i++)
        {
            var h = Heights[i];
            // A little variation from the grid position keeps the grass from looking painted flat.
            var jitter = (unchecked((uint)i * 2654435761u) >> 28) / 15f * 0.04f;
            colours[i] = h switch
            {
                < -1f => new Color(0.72f, 0.68f, 0.50f),
                < 14f => Color.Lerp(new Color(0.44f + jitter, 0.58f + jitter, 0.30f), new Color(0.52f, 0.60f, 0.33f), h / 14f),
                < 40f => Color.Lerp(new Color(0.52f, 0.60f, 0.33f), new Color(0.55f, 0.46f, 0.32f), (h - 14f) / 26f),
                < 110f => Color.Lerp(new Color(0.55f, 0.46f, 0.32f), new Color(0.55f, 0.53f, 0.50f), (h - 40f) / 70f),
                _ => new Color(0.88f, 0.88f, 0.90f),
            };
        }
        mesh.colors = colours;
        return mesh;
    }

    // The distance to the nearest road as far as the ground's rise can tell: anything beyond the rise radius
    // counts as the radius, and a point within the flat radius is flat however near it is.
    static float NearestRoad(Vector2 p, List<(Vector2 A, Vector2 B, Vector2 Min, Vector2 Max)> segments)
    {
        var near = RiseRadius;
        foreach (var (a, b, lo, hi) in segments)
        {
            var outside = Vector2.Max(Vector2.Max(lo - p, p - hi), Vector2.Zero);
            if (outside.LengthSquared() >= near * near) continue;
            near = MathF.Min(near, DistanceToSegment(p, a, b));
            if (near <= FlatRadius) break;
        }
        return near;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float SmoothStep(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // Smoothly interpolated value noise on an integer lattice, in 0..1.
    static float Noise(Vector2 p, int seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var z0 = (int)MathF.Floor(p.Y);
        var fx = p.X - x0;
        var fz = p.Y - z0;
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
