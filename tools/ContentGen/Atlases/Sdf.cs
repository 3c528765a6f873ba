using System.Numerics;

namespace ContentGen.Atlases;

/// <summary>Signed distances (negative inside, in pixels) of the shapes the atlases are drawn from.</summary>
public static class Sdf
{
    /// <summary>A rectangle centred at (cx, cy) with half sizes (hw, hh) and corner radius r.</summary>
    public static float RoundRect(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        var qx = MathF.Abs(x - cx) - hw + r;
        var qy = MathF.Abs(y - cy) - hh + r;
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>A rectangle inset by <paramref name="inset"/> from a w×h cell, with corner radius r.</summary>
    public static float Inset(float x, float y, float w, float h, float inset, float r) =>
        RoundRect(x, y, w / 2, h / 2, w / 2 - inset, h / 2 - inset, MathF.Max(0, r - inset));

    public static float Circle(float x, float y, float cx, float cy, float radius)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    /// <summary>A line from a to b with round caps of the given half width.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        var p = new Vector2(x - ax, y - ay);
        var d = new Vector2(bx - ax, by - ay);
        var t = Math.Clamp(Vector2.Dot(p, d) / MathF.Max(1e-6f, d.LengthSquared()), 0, 1);
        return (p - d * t).Length() - halfWidth;
    }

    /// <summary>A simple polygon given by its corners in order.</summary>
    public static float Polygon(float x, float y, ReadOnlySpan<Vector2> v)
    {
        var p = new Vector2(x, y);
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>The corners of a regular star or polygon around (cx, cy); inner radius equal to outer gives a polygon.</summary>
    public static Vector2[] Star(float cx, float cy, int points, float outer, float inner, float rotation = -MathF.PI / 2)
    {
        var n = inner == outer ? points : points * 2;
        var v = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var r = inner == outer || i % 2 == 0 ? outer : inner;
            var a = rotation + i * MathF.PI * 2 / n;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return v;
    }

    /// <summary>The outline band of a shape, <paramref name="halfWidth"/> to either side of its edge.</summary>
    public static float Stroke(float d, float halfWidth) => MathF.Abs(d) - halfWidth;
}
