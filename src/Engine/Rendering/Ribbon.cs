using System.Numerics;

namespace Engine;

/// <summary>
/// Adds a polyline as a ribbon turned towards the camera: each point gets one side vector, the average of its two
/// segments', so neighbouring quads share an edge. Width and colour blend by each point's fraction along it; the
/// texture runs once along the whole ribbon or once along each segment.
/// </summary>
internal static class Ribbon
{
    [ThreadStatic]
    private static Vector3[]? _sides;

    public static void Add(RenderList list, in CameraView view, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> fraction, bool loop,
        float startWidth, float endWidth, Color startColor, Color endColor, Texture? texture, int sortingOrder, BlendMode blend, bool texturePerSegment)
    {
        int n = points.Length;
        if (n < 2) return;
        int segments = loop ? n : n - 1;
        if (_sides is null || _sides.Length < n) _sides = new Vector3[Math.Max(n, 16)];
        var sides = _sides.AsSpan(0, n);
        sides.Clear();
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
            float ta = fraction[ia], tb = loop && s == segments - 1 ? 1f : fraction[ib];
            var a = points[ia];
            var b = points[ib];
            var sa = sides[ia] * (Lerp(startWidth, endWidth, ta) * 0.5f);
            var sb = sides[ib] * (Lerp(startWidth, endWidth, tb) * 0.5f);
            var ca = LerpColor(startColor, endColor, ta);
            var cb = LerpColor(startColor, endColor, tb);
            float ua = texturePerSegment ? 0f : ta, ub = texturePerSegment ? 1f : tb;
            list.AddQuad(texture, sortingOrder, blend,
                new QuadVertex(a - sa, new Vector2(ua, 0f), ca),
                new QuadVertex(a + sa, new Vector2(ua, 1f), ca),
                new QuadVertex(b + sb, new Vector2(ub, 1f), cb),
                new QuadVertex(b - sb, new Vector2(ub, 0f), cb),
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
