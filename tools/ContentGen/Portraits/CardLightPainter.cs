using ContentGen.Atlases;

namespace ContentGen.Portraits;

/// <summary>
/// Paints the light of the gold card, laid over a hero's painting while the card breathes: a warm glow that runs
/// in from the card's edge, gold corner brackets, a diagonal sheen across the upper half and a few sparks. The
/// middle stays clear so the painting shows through; the picture has the painting's size.
/// </summary>
public static class CardLightPainter
{
    public const int Width = PaintingPainter.Width;
    public const int Height = PaintingPainter.Height;

    public static byte[] Draw()
    {
        var canvas = new Canvas(Width, Height);
        Paint(new Cell(canvas, 0, 0, Width, Height));
        return PngEncoder.Encode(Width, Height, canvas.ToRgba());
    }

    public static void Paint(Cell cell)
    {
        const float cx = Width / 2f, cy = Height / 2f;
        // The glow: strongest at the edge, gone 40 pixels in.
        float Edge(float x, float y) => -Sdf.RoundRect(x, y, cx, cy, cx, cy, 10);
        cell.Fill((x, y) => Sdf.RoundRect(x, y, cx, cy, cx, cy, 10), (x, y) =>
        {
            float t = Math.Clamp(1 - Edge(x, y) / 40f, 0, 1);
            return Palette.GoldPale.WithA(0.7f * t * t);
        });
        // A thin bright rim just inside the edge.
        cell.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, cx, cy, cx - 5, cy - 5, 8), 1.5f), Palette.Gold.Shade(0.3f));

        // The sheen: a soft band from the upper left towards the middle right.
        cell.Fill((x, y) => Sdf.RoundRect(x, y, cx, cy, cx, cy, 10), (x, y) =>
        {
            float d = MathF.Abs((x - 30) * 0.6f + (y - 150) * 0.8f) / 26f;
            float fade = Math.Clamp(1 - y / 210f, 0, 1);
            return Palette.White.WithA(0.32f * MathF.Max(0, 1 - d * d) * fade);
        });

        // Corner brackets, each an L of gold with a small diamond at its bend.
        foreach (var (sx, sy) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            float bx = sx > 0 ? 14 : Width - 14, by = sy > 0 ? 14 : Height - 14;
            cell.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, bx, by, bx + sx * 46, by, 2.2f), Sdf.Segment(x, y, bx, by, bx, by + sy * 46, 2.2f)), Palette.Gold);
            cell.Fill((x, y) => Sdf.Polygon(x, y, [new(bx, by - 7), new(bx + 7, by), new(bx, by + 7), new(bx - 7, by)]), Palette.GoldPale);
        }

        // Sparks: four-pointed stars scattered near the edge.
        (float X, float Y, float R)[] sparks = [(40, 64, 9), (222, 42, 7), (232, 230, 10), (30, 262, 6), (190, 296, 7), (120, 22, 5)];
        foreach (var (x0, y0, r) in sparks)
        {
            var star = Sdf.Star(x0, y0, 4, r, r * 0.28f);
            cell.Fill((x, y) => Sdf.Polygon(x, y, star), Palette.White.WithA(0.9f));
            cell.Fill((x, y) => Sdf.Circle(x, y, x0, y0, r * 0.9f), Palette.GoldPale.WithA(0.25f));
        }
    }
}
