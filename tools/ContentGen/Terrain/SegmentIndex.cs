namespace ContentGen.Terrain;

/// <summary>
/// Line segments on the map plane filed by square cells, so that the distance from a point to the nearest segment
/// within a reach looks only at the segments near the point.
/// </summary>
public sealed class SegmentIndex
{
    readonly float mReach;
    readonly Dictionary<(int X, int Z), List<int>> mCells = new();
    readonly List<(TerrainField.Vec A, TerrainField.Vec B, float Tag)> mSegments = new();

    /// <summary>An index that answers distances up to <paramref name="reach"/>; anything farther counts as the reach.</summary>
    public SegmentIndex(float reach) => mReach = reach;

    public int Count => mSegments.Count;

    (int X, int Z) Cell(float x, float z) => ((int)MathF.Floor(x / mReach), (int)MathF.Floor(z / mReach));

    /// <summary>Files a segment (a point when both ends agree) with a tag that the nearest search hands back.</summary>
    public void Add(TerrainField.Vec a, TerrainField.Vec b, float tag = 0)
    {
        var index = mSegments.Count;
        mSegments.Add((a, b, tag));
        var (x0, z0) = Cell(MathF.Min(a.X, b.X) - mReach, MathF.Min(a.Z, b.Z) - mReach);
        var (x1, z1) = Cell(MathF.Max(a.X, b.X) + mReach, MathF.Max(a.Z, b.Z) + mReach);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                if (!mCells.TryGetValue((x, z), out var list)) mCells[(x, z)] = list = new List<int>();
                list.Add(index);
            }
    }

    /// <summary>The distance to the nearest segment, at most the reach, and the tag of that segment (0 when none is within reach).</summary>
    public (float Distance, float Tag) Nearest(float x, float z)
    {
        var best = mReach;
        var tag = 0f;
        if (!mCells.TryGetValue(Cell(x, z), out var list)) return (best, tag);
        var p = new TerrainField.Vec(x, z);
        foreach (var i in list)
        {
            var (a, b, t) = mSegments[i];
            var d = DistanceToSegment(p, a, b);
            if (d < best) (best, tag) = (d, t);
        }
        return (best, tag);
    }

    public static float DistanceToSegment(TerrainField.Vec p, TerrainField.Vec a, TerrainField.Vec b)
    {
        var ab = b - a;
        var len = ab.LengthSquared;
        var t = len <= 0 ? 0 : Math.Clamp((p - a).Dot(ab) / len, 0f, 1f);
        return MathF.Sqrt((p - (a + ab * t)).LengthSquared);
    }
}
