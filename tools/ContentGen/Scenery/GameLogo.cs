using System.Numerics;
using ContentGen.Atlases;

namespace ContentGen.Scenery;

/// <summary>
/// The game's emblem over which the login page writes its title: a lacquer seal in a gold ring, three crossed
/// halberds for the three kingdoms, and a ribbon under it.
/// </summary>
public static class GameLogo
{
    public const int Width = 512, Height = 320;

    /// <summary>The emblem's straight RGBA bytes on a clear ground.</summary>
    public static byte[] Paint()
    {
        var canvas = new Canvas(Width, Height);
        var all = new Cell(canvas, 0, 0, Width, Height);
        float cx = Width / 2f, cy = 140;
        var ribbon = new Vector2[] { new(60, 230), new(452, 230), new(420, 262), new(452, 294), new(60, 294), new(92, 262) };
        all.Fill((x, y) => Sdf.Polygon(x, y, ribbon), Palette.LacquerDeep);
        all.Fill((x, y) => Sdf.Stroke(Sdf.Polygon(x, y, ribbon), 2.5f), Palette.Gold);
        all.Fill((x, y) => Sdf.Circle(x, y, cx, cy, 122), Palette.Ink.WithA(0.55f));
        all.Fill((x, y) => Sdf.Circle(x, y, cx, cy, 112), Palette.Gold);
        all.Fill((x, y) => Sdf.Circle(x, y, cx, cy, 100), Palette.Lacquer);
        all.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, cx, cy, 88), 2f), Palette.GoldPale);
        // Three halberds fanned from one grip at the seal's foot, one for each kingdom.
        float gx = cx, gy = cy + 78;
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI / 2 + (i - 1) * 0.5f;
            float dx = MathF.Cos(a), dy = -MathF.Sin(a);
            float hx = gx + dx * 140, hy = gy + dy * 140;
            all.Fill((x, y) => Sdf.Segment(x, y, gx, gy, hx, hy, 4), Palette.GoldPale);
            // The blade: a crescent on one side of the shaft below the head, and a point beyond it.
            float bx = hx - dx * 18 - dy * 12, by = hy - dy * 18 + dx * 12;
            all.Fill((x, y) => Math.Max(Sdf.Circle(x, y, bx, by, 17), -Sdf.Circle(x, y, bx - dy * 9, by + dx * 9, 15)), Palette.GoldPale);
            var point = new Vector2[] { new(hx + dx * 28, hy + dy * 28), new(hx - dy * 7, hy + dx * 7), new(hx + dy * 7, hy - dx * 7) };
            all.Fill((x, y) => Sdf.Polygon(x, y, point), Palette.GoldPale);
        }
        all.Fill((x, y) => Sdf.RoundRect(x, y, gx, gy, 16, 10, 4), Palette.Gold);
        return canvas.ToRgba();
    }
}
