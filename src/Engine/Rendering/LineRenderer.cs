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

    private Vector3[] _world = [];
    private float[] _fraction = [];

    internal override void Collect(RenderList list, in CameraView view)
    {
        int n = _positions.Length;
        if (n < 2) return;
        var world = transform.localToWorldMatrix;
        if (_world.Length < n)
        {
            _world = new Vector3[n];
            _fraction = new float[n];
        }
        int segments = loop ? n : n - 1;
        for (int i = 0; i < n; i++)
        {
            _world[i] = WorldPoint(i, world);
            _fraction[i] = (float)i / segments;
        }
        Ribbon.Add(list, view, _world.AsSpan(0, n), _fraction.AsSpan(0, n), loop, startWidth, endWidth, startColor, endColor,
            texture, sortingOrder, BlendMode.Alpha, texturePerSegment: true);
    }
}
