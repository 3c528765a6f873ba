/*
 * Paints small shapes by formula into one shared pixel buffer and lists their rectangles in a text
 * table. Each Cell call does both at once, so picture and table cannot disagree. Build is an
 * iterator: painting starts when the caller enumerates it, and all cells are done before the first
 * file is yielded.
 */
using System.Globalization;
using System.Text;
using ContentGen.Atlases;

namespace ContentGen.Characters;

/// <summary>
/// The sheet of battle projectiles and effects ("Effects/effects" with its table "Effects/effects_table"): arrow,
/// bolt and stone, a four-frame hit burst, an aura ring, a four-frame summoning pillar and a soft spark, in the
/// palette. Table rows: name, x, y, width, height (pixels, y from the top).
/// </summary>
public static class EffectSheet
{
    const int Width = 256, Height = 128;

    public static IEnumerable<(string path, byte[] bytes)> Build()
    {
        var rgba = new byte[Width * Height * 4];
        var table = new StringBuilder("# name\tx\ty\twidth\theight\n");
        // The caller must keep cells inside the sheet and off one another: a cell past the right
        // edge would spill into the next pixel row.
        void Cell(string name, int x, int y, int w, int h, Func<float, float, Rgba?> paint)
        {
            for (int py = 0; py < h; py++)
                for (int px = 0; px < w; px++)
                {
                    // Coordinates from -1 to 1 across the cell, y upwards.
                    float u = (px + 0.5f) / w * 2f - 1f, v = 1f - (py + 0.5f) / h * 2f;
                    // A null or fully transparent result leaves the pixel at its initial zeros.
                    if (paint(u, v) is not { } c || c.A <= 0f) continue;
                    int i = ((y + py) * Width + x + px) * 4;
                    rgba[i] = B(c.R); rgba[i + 1] = B(c.G); rgba[i + 2] = B(c.B); rgba[i + 3] = B(c.A);
                }
            table.Append(string.Join('\t', name, I(x), I(y), I(w), I(h))).Append('\n');
        }

        // Projectiles point right (+u); the scene turns them along their flight.
        Cell("arrow", 0, 0, 64, 8, (u, v) => MathF.Abs(v) < 0.28f && u < 0.72f && u > -0.9f ? Palette.BronzeDeep.Shade(0.2f)
            : u >= 0.72f && MathF.Abs(v) < (1f - u) * 3.2f ? Palette.Ash.Shade(0.4f)
            : u <= -0.7f && MathF.Abs(v) < 0.95f ? Palette.Parchment : null);
        Cell("bolt", 0, 8, 48, 8, (u, v) => MathF.Abs(v) < 0.4f && u < 0.6f ? Palette.BronzeDeep
            : u >= 0.6f && MathF.Abs(v) < (1f - u) * 2.5f ? Palette.Ash.Shade(0.3f) : null);
        Cell("stone", 64, 0, 24, 24, (u, v) =>
        {
            float d = u * u + v * v;
            return d < 0.85f ? Palette.Ash.Shade(0.25f - d * 0.45f + (u - v) * 0.12f) : null;
        });
        for (int f = 0; f < 4; f++)
        {
            // The burst grows from 0.3 to 0.96, staying inside its cell, while its opacity drops
            // from 1 to 0.34.
            float r = 0.3f + f * 0.22f, fade = 1f - f * 0.22f;
            Cell("hit" + f, 96 + f * 32, 0, 32, 32, (u, v) =>
            {
                float d = MathF.Sqrt(u * u + v * v), a = MathF.Atan2(v, u);
                // Six points: the edge swings between half of r and the full r.
                float star = r * (0.75f + 0.25f * MathF.Cos(a * 6f));
                if (d > star) return null;
                return Rgba.Mix(Palette.GoldPale, Palette.LacquerBright, d / MathF.Max(star, 0.01f)).WithA(fade);
            });
        }
        Cell("aura", 0, 32, 64, 64, (u, v) =>
        {
            // Strongest at radius 0.72, fading to nothing at 0.52 and 0.92.
            float d = MathF.Sqrt(u * u + v * v), ring = 1f - MathF.Abs(d - 0.72f) / 0.2f;
            return ring > 0f ? Palette.JadePale.Shade(0.2f).WithA(Math.Min(1f, ring * 1.4f)) : null;
        });
        for (int f = 0; f < 4; f++)
        {
            // The pillar's top climbs through 0.1, 0.4, 0.7 and 1; opacity along it rises from
            // 0.55 of the edge's value at the foot to the full value at the top.
            float top = 0.1f + f * 0.3f;
            Cell("summon" + f, 64 + f * 24, 32, 24, 64, (u, v) =>
            {
                float edge = 1f - MathF.Abs(u) / 0.7f;
                if (edge <= 0f || v > top) return null;
                return Rgba.Mix(Palette.Gold, Palette.GoldPale, edge).WithA(Math.Min(1f, edge * 1.6f) * (0.55f + 0.45f * (v + 1f) / (top + 1f)));
            });
        }
        Cell("spark", 160, 32, 16, 16, (u, v) =>
        {
            float d = 1f - MathF.Sqrt(u * u + v * v);
            return d > 0f ? Palette.GoldPale.WithA(d * d) : null;
        });

        yield return ("ABRes/Effects/effects.png", PngEncoder.Encode(Width, Height, rgba));
        yield return ("ABRes/Effects/effects_table.txt", Encoding.UTF8.GetBytes(table.ToString()));
    }

    /// <summary>
    /// Clamps after rounding, so a channel outside 0 to 1 cannot wrap round in the byte.
    /// </summary>
    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
