using System.Numerics;

namespace Engine;

/// <summary>A polyline drawn as a ribbon turned towards the camera, with a width and colour blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField]
    private Vector3[] _positions = [];

    /// <summary>The number of points.</summary>
    public int positionCount
    {
        get => _positions.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            Array.Resize(ref _positions, value);
        }
    }

    /// <summary>Whether the points are world positions (otherwise local to the transform).</summary>
    [field: SerializeField]
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins the first.</summary>
    [field: SerializeField]
    public bool loop { get; set; }

    /// <summary>Width at the first point, in world units.</summary>
    [field: SerializeField]
    public float startWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point.</summary>
    [field: SerializeField]
    public float endWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    [field: SerializeField]
    public Color startColor { get; set; } = new Color(1f, 1f, 1f, 1f);

    /// <summary>Colour at the last point.</summary>
    [field: SerializeField]
    public Color endColor { get; set; } = new Color(1f, 1f, 1f, 1f);

    /// <summary>An optional texture stretched along each segment.</summary>
    [field: SerializeField]
    public Texture? texture { get; set; }

    /// <summary>Sets every point at once.</summary>
    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        _positions = (Vector3[])positions.Clone();
    }

    /// <summary>A copy of the points.</summary>
    public Vector3[] GetPositions() => (Vector3[])_positions.Clone();

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    private Vector3 WorldPoint(int i, in Matrix4x4 world) =>
        useWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], world);

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        if (_positions.Length < 2) return false;
        var world = transform.localToWorldMatrix;
        min = max = WorldPoint(0, world);
        for (int i = 1; i < _positions.Length; i++)
        {
            var p = WorldPoint(i, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var pad = new Vector3(MathF.Max(startWidth, endWidth) * 0.5f);
        min -= pad;
        max += pad;
        return true;
    }

    internal override void Collect(RenderList list, in CameraView view)
    {
        int n = _positions.Length;
        if (n < 2) return;
        var world = transform.localToWorldMatrix;
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = WorldPoint(i, world);
        int segments = loop ? n : n - 1;

        // Each point gets one side vector, the average of its two segments', so neighbouring quads share an edge.
        var sides = new Vector3[n];
        for (int s = 0; s < segments; s++)
        {
            var side = SegmentSide(points[s], points[(s + 1) % n], view);
            sides[s] += side;
            sides[(s + 1) % n] += side;
        }
        for (int i = 0; i < n; i++)
            sides[i] = sides[i].LengthSquared() > 1e-12f ? Vector3.Normalize(sides[i]) : Vector3.Zero;

        for (int s = 0; s < segments; s++)
        {
            int ia = s, ib = (s + 1) % n;
            if (sides[ia] == Vector3.Zero || sides[ib] == Vector3.Zero) continue;
            float ta = (float)s / segments, tb = (float)(s + 1) / segments;
            var a = points[ia];
            var b = points[ib];
            var sa = sides[ia] * (Lerp(startWidth, endWidth, ta) * 0.5f);
            var sb = sides[ib] * (Lerp(startWidth, endWidth, tb) * 0.5f);
            var ca = LerpColor(startColor, endColor, ta);
            var cb = LerpColor(startColor, endColor, tb);
            list.AddQuad(texture, sortingOrder,
                new QuadVertex(a - sa, new Vector2(0f, 0f), ca),
                new QuadVertex(a + sa, new Vector2(0f, 1f), ca),
                new QuadVertex(b + sb, new Vector2(1f, 1f), cb),
                new QuadVertex(b - sb, new Vector2(1f, 0f), cb),
                view.DepthOf((a + b) * 0.5f));
        }
    }

    /// <summary>The unit vector across a segment, in the plane facing the camera (zero for a degenerate segment).</summary>
    private static Vector3 SegmentSide(Vector3 a, Vector3 b, in CameraView view)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return Vector3.Zero;
        var toEye = view.orthographic ? -view.forward : view.position - (a + b) * 0.5f;
        var side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, view.up);
        return side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
