using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A line through points in the widget's own space on a UI panel: a band of a width with welded (mitred) joins,
/// its body textured along its length (stretched once or repeated per segment), and the textured tail and head of
/// a registered <see cref="UILineCap"/> drawn by two child textures at its ends.
/// </summary>
public class UIPolyline : UIWidget
{
    // A mitre longer than this many half widths is cut back, so that a hairpin turn does not spike.
    private const float MitreLimit = 3f;

    [SerializeField] List<Vector2> _points = [];
    [SerializeField] float _lineWidth = 8f;
    [SerializeField] Texture? _texture;
    [SerializeField] Rect _uvRect = new(0, 0, 1, 1);
    [SerializeField] bool _stretchTexture = true;
    [SerializeField] string _capName = "";
    [SerializeField] UITexture? _head;
    [SerializeField] UITexture? _tail;

    /// <summary>The points, in the widget's local units.</summary>
    public IReadOnlyList<Vector2> points => _points;

    /// <summary>The number of points.</summary>
    public int pointCount => _points.Count;

    /// <summary>The width of the band in local units.</summary>
    public float lineWidth
    {
        get => _lineWidth;
        set { if (_lineWidth != value) { _lineWidth = MathF.Max(0f, value); Changed(); } }
    }

    /// <summary>The body's picture; null draws it in plain colour.</summary>
    public Texture? texture
    {
        get => _texture;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; MarkAsChanged(); } }
    }

    /// <summary>The window of the picture the body uses, with y up from the bottom.</summary>
    public Rect uvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; MarkAsChanged(); } }
    }

    /// <summary>Whether the picture runs once along the whole line (true) or once along each segment.</summary>
    public bool stretchTexture
    {
        get => _stretchTexture;
        set { if (_stretchTexture != value) { _stretchTexture = value; MarkAsChanged(); } }
    }

    /// <summary>The name of the registered end cap drawn at the ends; empty for none.</summary>
    public string capName
    {
        get => _capName;
        set { if (_capName != (value ?? "")) { _capName = value ?? ""; Changed(); } }
    }

    /// <summary>The child texture drawing the head, made with the first cap that has one.</summary>
    public UITexture? head => _head;

    /// <summary>The child texture drawing the tail.</summary>
    public UITexture? tail => _tail;

    /// <inheritdoc />
    public override Texture? mainTexture => _texture ?? Texture2D.whiteTexture;

    /// <summary>The box round the points, widened by half the line width, so that clipping panels cull it rightly.</summary>
    public override Vector4 drawingDimensions
    {
        get
        {
            if (_points.Count == 0) return Vector4.Zero;
            var min = _points[0];
            var max = _points[0];
            foreach (var p in _points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            float h = _lineWidth * 0.5f;
            return new Vector4(min.X - h, min.Y - h, max.X + h, max.Y + h);
        }
    }

    /// <summary>Replaces every point.</summary>
    public void SetPoints(IEnumerable<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points.Clear();
        _points.AddRange(points);
        Changed();
    }

    /// <summary>Adds a point at the end.</summary>
    public void AddPoint(Vector2 point)
    {
        _points.Add(point);
        Changed();
    }

    /// <summary>Removes every point (the line and its caps vanish).</summary>
    public void ClearPoints()
    {
        _points.Clear();
        Changed();
    }

    /// <summary>Sets the points to a smooth curve through the control points, with <paramref name="count"/> points in all.</summary>
    public void MakeSpline(IReadOnlyList<Vector2> controlPoints, int count) => SetPoints(Spline(controlPoints, count));

    /// <summary>
    /// A Catmull-Rom curve through every control point, sampled at <paramref name="count"/> points evenly spread
    /// over the spans (at least the two ends); fewer than two control points give them back as they are.
    /// </summary>
    public static List<Vector2> Spline(IReadOnlyList<Vector2> controlPoints, int count)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        int n = controlPoints.Count;
        if (n < 2) return [.. controlPoints];
        count = Math.Max(count, 2);
        var result = new List<Vector2>(count);
        for (int k = 0; k < count; k++)
        {
            float t = (float)k / (count - 1) * (n - 1);
            int span = Math.Min((int)t, n - 2);
            float u = t - span;
            var p0 = controlPoints[Math.Max(span - 1, 0)];
            var p1 = controlPoints[span];
            var p2 = controlPoints[span + 1];
            var p3 = controlPoints[Math.Min(span + 2, n - 1)];
            // The two end spans repeat their end point, so the curve starts and ends on the control points.
            if (span == 0) p0 = p1 * 2f - p2;
            if (span + 2 > n - 1) p3 = p2 * 2f - p1;
            float u2 = u * u, u3 = u2 * u;
            result.Add(0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3));
        }
        return result;
    }

    private void Changed()
    {
        MarkAsChanged();
        PlaceCaps();
    }

    /// <inheritdoc />
    protected override void OnFill(UIGeometry g)
    {
        var pts = DistinctPoints();
        if (pts.Count < 2 || _lineWidth <= 0f) return;
        var cap = UILineCaps.Find(_capName);
        float half = _lineWidth * 0.5f;
        // The head's tip is the last point, so the body stops halfway into the head instead of peeking past it.
        if (cap?.headTexture is { } headTex)
        {
            float cut = HeadLength(cap, headTex) * 0.5f;
            var end = pts[^1];
            var before = pts[^2];
            float last = Vector2.Distance(before, end);
            if (last > cut + 1e-3f) pts[^1] = end + (before - end) * (cut / last);
        }

        var sides = new Vector2[pts.Count];
        for (int i = 0; i < pts.Count; i++) sides[i] = MitreAt(pts, i) * half;

        float total = 0f;
        for (int i = 1; i < pts.Count; i++) total += Vector2.Distance(pts[i - 1], pts[i]);
        var uv = new Vector4(_uvRect.x, 1f - (_uvRect.y + _uvRect.height), _uvRect.x + _uvRect.width, 1f - _uvRect.y);
        float run = 0f;
        var c = color;
        for (int i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            float length = Vector2.Distance(a, b);
            float ua, ub;
            if (_stretchTexture)
            {
                ua = uv.X + (uv.Z - uv.X) * (total > 0f ? run / total : 0f);
                ub = uv.X + (uv.Z - uv.X) * (total > 0f ? (run + length) / total : 1f);
            }
            else
            {
                ua = uv.X;
                ub = uv.Z;
            }
            run += length;
            // Bottom-left, top-left, top-right, bottom-right of the band, "top" being the left-hand side of travel.
            g.AddQuad(
                new UIVertex(new Vector3(a - sides[i - 1], 0), new Vector2(ua, uv.W), c),
                new UIVertex(new Vector3(a + sides[i - 1], 0), new Vector2(ua, uv.Y), c),
                new UIVertex(new Vector3(b + sides[i], 0), new Vector2(ub, uv.Y), c),
                new UIVertex(new Vector3(b - sides[i], 0), new Vector2(ub, uv.W), c));
        }
    }

    // Consecutive repeats say nothing about the direction and would give a zero-length segment.
    private List<Vector2> DistinctPoints()
    {
        var result = new List<Vector2>(_points.Count);
        foreach (var p in _points)
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-6f) result.Add(p);
        return result;
    }

    // The offset from a point to the band's left edge, in half widths: the segment's normal at the ends, the
    // mitre (the normals' bisector, lengthened to keep the width) at a joint.
    private static Vector2 MitreAt(List<Vector2> pts, int i)
    {
        Vector2 Normal(Vector2 from, Vector2 to)
        {
            var d = Vector2.Normalize(to - from);
            return new Vector2(-d.Y, d.X);
        }
        if (i == 0) return Normal(pts[0], pts[1]);
        if (i == pts.Count - 1) return Normal(pts[i - 1], pts[i]);
        var n0 = Normal(pts[i - 1], pts[i]);
        var n1 = Normal(pts[i], pts[i + 1]);
        var sum = n0 + n1;
        if (sum.LengthSquared() < 1e-6f) return n1;
        var mitre = Vector2.Normalize(sum);
        float scale = 1f / MathF.Max(Vector2.Dot(mitre, n1), 1f / MitreLimit);
        return mitre * scale;
    }

    private float HeadLength(UILineCap cap, Texture tex) => _lineWidth * cap.headScale * tex.width / MathF.Max(1, tex.height);

    // The cap pictures are child textures, a depth above the line, turned along the end segments.
    private void PlaceCaps()
    {
        var cap = UILineCaps.Find(_capName);
        var pts = DistinctPoints();
        bool drawn = pts.Count >= 2 && _lineWidth > 0f;
        PlaceCap(ref _head, "head", cap?.headTexture, drawn, cap?.headScale ?? 0f, UIWidgetPivot.Right,
            drawn ? pts[^1] : default, drawn ? pts[^1] - pts[^2] : default);
        PlaceCap(ref _tail, "tail", cap?.tailTexture, drawn, cap?.tailScale ?? 0f, UIWidgetPivot.Center,
            drawn ? pts[0] : default, drawn ? pts[1] - pts[0] : default);
    }

    private void PlaceCap(ref UITexture? widget, string name, Texture? picture, bool drawn, float scale, UIWidgetPivot pivot, Vector2 at, Vector2 along)
    {
        if (picture is null || !drawn)
        {
            if (widget != null) widget.gameObject.SetActive(false);
            return;
        }
        if (widget == null)
        {
            widget = UIMath.AddChild<UITexture>(gameObject, name);
            widget.pivot = pivot;
        }
        widget.gameObject.SetActive(true);
        widget.texture = picture;
        widget.depth = depth + 1;
        widget.color = color;
        int height = Math.Max(1, (int)MathF.Round(_lineWidth * scale));
        int width = Math.Max(1, (int)MathF.Round(height * (float)picture.width / MathF.Max(1, picture.height)));
        widget.SetDimensions(width, height);
        widget.transform.localPosition = new Vector3(at, 0f);
        widget.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
    }
}
