using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind a moving object: while emitting it drops a point each time the object has moved the least
/// vertex distance, each point lives for the fade time on the scaled clock, and width and colour blend from the
/// object (start) to the oldest point (end).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _points = new Vector3[32];
    private float[] _born = new float[32];
    private float[] _fraction = new float[32];
    private int _count;
    private float _clock;

    /// <summary>Seconds a point lives before it drops off the tail.</summary>
    [field: SerializeField]
    public float time { get; set; } = 0.5f;

    /// <summary>The least distance the object moves before a new point is dropped.</summary>
    [field: SerializeField]
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are dropped (the tail runs out either way).</summary>
    [field: SerializeField]
    public bool emitting { get; set; } = true;

    /// <summary>Width at the object, in world units.</summary>
    [field: SerializeField]
    public float startWidth { get; set; } = 0.1f;

    /// <summary>Width at the oldest point.</summary>
    [field: SerializeField]
    public float endWidth { get; set; }

    /// <summary>Colour at the object.</summary>
    [field: SerializeField]
    public Color startColor { get; set; } = new Color(1f, 1f, 1f, 1f);

    /// <summary>Colour at the oldest point (usually transparent).</summary>
    [field: SerializeField]
    public Color endColor { get; set; } = new Color(1f, 1f, 1f, 0f);

    /// <summary>An optional texture stretched once along the trail.</summary>
    [field: SerializeField]
    public Texture? texture { get; set; }

    /// <summary>How the trail mixes with what lies behind it.</summary>
    [field: SerializeField]
    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>The number of points, the one at the object included.</summary>
    public int positionCount => _count;

    /// <summary>A point, 0 the oldest.</summary>
    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Forgets every point (a pooled projectile starting a new flight).</summary>
    public void Clear() => _count = 0;

    protected override void LateUpdate() => Advance(Time.deltaTime);

    /// <summary>Ages the points by a time step, drops the expired ones and follows the object.</summary>
    internal void Advance(float dt)
    {
        _clock += MathF.Max(0f, dt);
        int expired = 0;
        // The point at the object is the live head; it only goes once the object no longer emits.
        while (expired < _count && _clock - _born[expired] >= time && (expired < _count - 1 || !emitting)) expired++;
        if (expired > 0)
        {
            Array.Copy(_points, expired, _points, 0, _count - expired);
            Array.Copy(_born, expired, _born, 0, _count - expired);
            _count -= expired;
        }
        if (!emitting) return;
        var here = transform.position;
        if (_count >= 2 && Vector3.DistanceSquared(_points[_count - 2], here) < minVertexDistance * minVertexDistance)
        {
            _points[_count - 1] = here;
            _born[_count - 1] = _clock;
            return;
        }
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _born, _count * 2);
        }
        _points[_count] = here;
        _born[_count] = _clock;
        _count++;
    }

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        if (_count < 2) return false;
        min = max = _points[0];
        for (int i = 1; i < _count; i++)
        {
            min = Vector3.Min(min, _points[i]);
            max = Vector3.Max(max, _points[i]);
        }
        var pad = new Vector3(MathF.Max(startWidth, endWidth) * 0.5f);
        min -= pad;
        max += pad;
        return true;
    }

    internal override void Collect(RenderList list, in CameraView view)
    {
        if (_count < 2) return;
        if (_fraction.Length < _count) _fraction = new float[_points.Length];
        float life = MathF.Max(time, 1e-4f);
        // Fraction 0 is the object end (start width and colour), 1 a point about to expire.
        for (int i = 0; i < _count; i++) _fraction[i] = Math.Clamp((_clock - _born[i]) / life, 0f, 1f);
        Ribbon.Add(list, view, _points.AsSpan(0, _count), _fraction.AsSpan(0, _count), false, startWidth, endWidth, startColor, endColor,
            texture, sortingOrder, blendMode, texturePerSegment: false);
    }
}
