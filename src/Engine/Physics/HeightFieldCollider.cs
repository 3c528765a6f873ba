using System.Numerics;

namespace Engine;

/// <summary>
/// Terrain: a grid of heights in the transform's space. Sample (x, z) lies at (x * cellSize, height, z * cellSize),
/// so the grid starts at the transform's origin and spans (columns - 1) by (rows - 1) cells; each cell is two triangles.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    [SerializeField]
    private float[] _heights = [];
    [SerializeField]
    private float _minHeight;
    [SerializeField]
    private float _maxHeight;

    /// <summary>Samples along X.</summary>
    [field: SerializeField]
    public int columns { get; private set; }

    /// <summary>Samples along Z.</summary>
    [field: SerializeField]
    public int rows { get; private set; }

    /// <summary>The distance between neighbouring samples, in local units.</summary>
    [field: SerializeField]
    public float cellSize { get; set; } = 1f;

    /// <summary>Replaces the grid: heights row by row (z outer, x inner), at least 2 by 2 samples.</summary>
    public void SetHeights(int columns, int rows, float[] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (columns < 2 || rows < 2) throw new ArgumentException($"a height field needs at least 2x2 samples, not {columns}x{rows}");
        if (heights.Length != columns * rows)
            throw new ArgumentException($"{heights.Length} heights given for {columns}x{rows} samples", nameof(heights));
        foreach (float h in heights)
            if (!float.IsFinite(h)) throw new ArgumentException("heights must be finite numbers", nameof(heights));
        this.columns = columns;
        this.rows = rows;
        _heights = (float[])heights.Clone();
        _minHeight = heights.Min();
        _maxHeight = heights.Max();
    }

    /// <summary>The height of a sample.</summary>
    public float GetHeight(int x, int z)
    {
        if ((uint)x >= (uint)columns || (uint)z >= (uint)rows)
            throw new ArgumentOutOfRangeException(nameof(x), $"sample ({x}, {z}) outside {columns}x{rows}");
        return _heights[z * columns + x];
    }

    /// <summary>
    /// The world height of the surface under a world position (straight down the transform's Y axis), or null outside the grid.
    /// </summary>
    public float? SampleHeight(Vector3 worldPosition)
    {
        if (columns < 2) return null;
        var inverseOk = Matrix4x4.Invert(transform.localToWorldMatrix, out var inverse);
        if (!inverseOk) return null;
        var local = Vector3.Transform(worldPosition, inverse);
        var top = new Vector3(local.X, _maxHeight + 1f, local.Z);
        if (!RayIntersection.RayHeightField(top, -Vector3.UnitY, _heights, columns, rows, cellSize, _minHeight, _maxHeight, out float t, out _))
            return null;
        return Vector3.Transform(new Vector3(local.X, top.Y - t, local.Z), transform.localToWorldMatrix).Y;
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return columns >= 2 && IntersectLocal(ray, out distance, out normal);
    }

    internal override bool IntersectLocalShape(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayIntersection.RayHeightField(origin, direction, _heights, columns, rows, cellSize, _minHeight, _maxHeight, out distance, out normal);

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        if (columns < 2) return false;
        Renderer.TransformBounds(
            new Vector3(0f, _minHeight, 0f),
            new Vector3((columns - 1) * cellSize, _maxHeight, (rows - 1) * cellSize),
            transform.localToWorldMatrix, out min, out max);
        return true;
    }
}
