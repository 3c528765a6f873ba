using System.Numerics;

namespace Engine.UI;

/// <summary>Fills a sprite's quads into a rectangle: simple, sliced, tiled or filled (linear and radial).</summary>
public static class UISpriteGeometry
{
    /// <summary>The texture window of a sprite: (u0, v0) top-left to (u1, v1) bottom-right.</summary>
    public static Vector4 OuterUV(UISpriteData s, Texture t) =>
        new((float)s.x / t.width, (float)s.y / t.height, (float)(s.x + s.width) / t.width, (float)(s.y + s.height) / t.height);

    /// <summary>Stretches the whole window over the rectangle (x0, y0)-(x1, y1), y up.</summary>
    public static void Simple(UIGeometry g, float x0, float y0, float x1, float y1, Vector4 uv, Color top, Color bottom) =>
        g.AddQuad(x0, y0, x1, y1, uv.X, uv.Y, uv.Z, uv.W, top, bottom);

    /// <summary>Nine-slice fill: the borders (in units) keep their size, the edges and centre stretch.</summary>
    public static void Sliced(UIGeometry g, float x0, float y0, float x1, float y1, UISpriteData s, Texture t, float unitsPerPixel,
        Color color, bool fillCenter = true)
    {
        var uv = OuterUV(s, t);
        float bl = s.borderLeft * unitsPerPixel, br = s.borderRight * unitsPerPixel, bb = s.borderBottom * unitsPerPixel, bt = s.borderTop * unitsPerPixel;
        // Too small a rectangle squeezes the borders in proportion rather than overlapping them.
        var w = x1 - x0;
        var h = y1 - y0;
        if (bl + br > w && bl + br > 0) { var k = w / (bl + br); bl *= k; br *= k; }
        if (bb + bt > h && bb + bt > 0) { var k = h / (bb + bt); bb *= k; bt *= k; }
        Span<float> xs = [x0, x0 + bl, x1 - br, x1];
        Span<float> ys = [y0, y0 + bb, y1 - bt, y1];
        Span<float> us = [uv.X, uv.X + (float)s.borderLeft / t.width, uv.Z - (float)s.borderRight / t.width, uv.Z];
        // v runs downwards: the bottom row of pieces samples the bottom of the sprite.
        Span<float> vs = [uv.W, uv.W - (float)s.borderBottom / t.height, uv.Y + (float)s.borderTop / t.height, uv.Y];
        for (var ix = 0; ix < 3; ix++)
        for (var iy = 0; iy < 3; iy++)
        {
            if (ix == 1 && iy == 1 && !fillCenter) continue;
            if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
            g.AddQuad(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], us[ix], vs[iy + 1], us[ix + 1], vs[iy], color);
        }
    }

    /// <summary>Repeats the sprite at its own size from the bottom-left corner; the last row and column are cut.</summary>
    public static void Tiled(UIGeometry g, float x0, float y0, float x1, float y1, UISpriteData s, Texture t, float unitsPerPixel, Color color)
    {
        var uv = OuterUV(s, t);
        var tw = s.width * unitsPerPixel;
        var th = s.height * unitsPerPixel;
        if (tw <= 0 || th <= 0) return;
        for (var y = y0; y < y1 - 0.001f; y += th)
        {
            var yTop = MathF.Min(y + th, y1);
            var fy = (yTop - y) / th;
            for (var x = x0; x < x1 - 0.001f; x += tw)
            {
                var xRight = MathF.Min(x + tw, x1);
                var fx = (xRight - x) / tw;
                // The cut tile keeps its bottom-left part of the sprite.
                g.AddQuad(x, y, xRight, yTop, uv.X, uv.W - (uv.W - uv.Y) * fy, uv.X + (uv.Z - uv.X) * fx, uv.W, color);
            }
        }
    }

    /// <summary>Reveals <paramref name="amount"/> (0..1) of the sprite in the given direction; invert reveals from the other end.</summary>
    public static void Filled(UIGeometry g, float x0, float y0, float x1, float y1, Vector4 uv, UIFillDirection dir, float amount, bool invert, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return;
        switch (dir)
        {
            case UIFillDirection.Horizontal:
            {
                var cut = x0 + (x1 - x0) * amount;
                var ucut = uv.X + (uv.Z - uv.X) * amount;
                if (!invert) g.AddQuad(x0, y0, cut, y1, uv.X, uv.Y, ucut, uv.W, color);
                else g.AddQuad(x1 - (cut - x0), y0, x1, y1, uv.Z - (ucut - uv.X), uv.Y, uv.Z, uv.W, color);
                return;
            }
            case UIFillDirection.Vertical:
            {
                var h = (y1 - y0) * amount;
                var vh = (uv.W - uv.Y) * amount;
                if (!invert) g.AddQuad(x0, y0, x1, y0 + h, uv.X, uv.W - vh, uv.Z, uv.W, color);
                else g.AddQuad(x0, y1 - h, x1, y1, uv.X, uv.Y, uv.Z, uv.Y + vh, color);
                return;
            }
        }
        // Radial: a fan of triangles from the centre, swept clockwise (anticlockwise when inverted) from the start ray.
        Vector2 centre;
        float start, sweep;
        switch (dir)
        {
            case UIFillDirection.Radial90: centre = new(x0, y0); start = MathF.PI / 2; sweep = MathF.PI / 2; break;
            case UIFillDirection.Radial180: centre = new((x0 + x1) / 2, y0); start = MathF.PI; sweep = MathF.PI; break;
            default: centre = new((x0 + x1) / 2, (y0 + y1) / 2); start = MathF.PI / 2; sweep = 2 * MathF.PI; break;
        }
        var clockwise = !invert;
        if (dir == UIFillDirection.Radial90 && invert) { start = 0; }
        if (dir == UIFillDirection.Radial180 && invert) { start = 0; }
        var total = sweep * amount;
        Span<(float s, Vector2 p)> pts = stackalloc (float, Vector2)[8];
        var n = 0;
        pts[n++] = (0, RayToEdge(centre, start, x0, y0, x1, y1));
        Span<Vector2> corners = [new(x1, y1), new(x0, y1), new(x0, y0), new(x1, y0)];
        foreach (var c in corners)
        {
            var d = c - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            var a = MathF.Atan2(d.Y, d.X);
            var s = clockwise ? start - a : a - start;
            s %= 2 * MathF.PI;
            if (s < 0) s += 2 * MathF.PI;
            if (s > 1e-5f && s < total - 1e-5f) pts[n++] = (s, c);
        }
        var endAngle = clockwise ? start - total : start + total;
        pts[n++] = (total, RayToEdge(centre, endAngle, x0, y0, x1, y1));
        var list = pts[..n];
        list.Sort((a, b) => a.s.CompareTo(b.s));
        UIVertex V(Vector2 p) => new(new Vector3(p, 0), UVAt(p, x0, y0, x1, y1, uv), color);
        for (var i = 0; i + 1 < list.Length; i++)
        {
            var a = V(list[i].p);
            var b = V(list[i + 1].p);
            var c = V(centre);
            // A triangle as a quad with its last corner repeated, so that it batches with ordinary quads.
            g.AddQuad(c, a, b, b);
        }
    }

    static Vector2 UVAt(Vector2 p, float x0, float y0, float x1, float y1, Vector4 uv)
    {
        var tx = x1 == x0 ? 0 : (p.X - x0) / (x1 - x0);
        var ty = y1 == y0 ? 0 : (p.Y - y0) / (y1 - y0);
        return new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.W - (uv.W - uv.Y) * ty);
    }

    static Vector2 RayToEdge(Vector2 c, float angle, float x0, float y0, float x1, float y1)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (x1 - c.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (x0 - c.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (y1 - c.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, (y0 - c.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, x0, x1), Math.Clamp(p.Y, y0, y1));
    }
}
