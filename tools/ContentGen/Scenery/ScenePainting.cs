using System.Numerics;
using ContentGen.Atlases;

namespace ContentGen.Scenery;

/// <summary>
/// A wide landscape in the palette: a sky from dusk to the horizon's glow, a sun, ridges of mountains from far to near,
/// and on the nearest ridge what the painting shows (a walled city, a marching column, a river with boats).
/// </summary>
public sealed record ScenePainting(string Name, int Seed, ScenePainting.Subject Shows, float SunX, float Dusk)
{
    /// <summary>What stands on the near ridge.</summary>
    public enum Subject { City, March, River }

    public const int Width = 960, Height = 540;

    /// <summary>The picture's straight RGBA bytes.</summary>
    public byte[] Paint()
    {
        var canvas = new Canvas(Width, Height);
        var all = new Cell(canvas, 0, 0, Width, Height);
        var skyTop = Rgba.Mix(Palette.InkSoft, Palette.LacquerDeep, Dusk);
        var glow = Rgba.Mix(Palette.GoldPale, Palette.Gold, Dusk);
        all.Fill((_, _) => -1, (_, y) => y < Height * 0.62f
            ? Rgba.Mix(skyTop, glow, MathF.Pow(y / (Height * 0.62f), 1.6f))
            : glow);
        float sunY = Height * (0.40f + 0.12f * Dusk);
        all.Fill((x, y) => Sdf.Circle(x, y, SunX * Width, sunY, 90), Palette.GoldPale.WithA(0.25f));
        all.Fill((x, y) => Sdf.Circle(x, y, SunX * Width, sunY, 46), Rgba.Mix(Palette.GoldPale, Palette.White, 0.4f));

        // Far to near: each ridge lower, darker and rougher than the one behind it.
        var rng = new Random(Seed);
        Rgba[] ridgeColours = [Palette.ParchmentDeep.Shade(-0.15f), Palette.Ash, Palette.BronzeDeep, Palette.Ink];
        float[] baseline = [0.56f, 0.64f, 0.74f, 0.84f];
        float[] rough = [50, 60, 45, 30];
        for (int r = 0; r < ridgeColours.Length; r++)
        {
            var ridge = Ridge(rng, baseline[r] * Height, rough[r]);
            var colour = Rgba.Mix(ridgeColours[r], glow, 0.18f * (ridgeColours.Length - 1 - r));
            all.Fill((x, y) => ridge(x) - y, colour);
        }
        var near = Ridge(new Random(Seed + 1), baseline[^1] * Height, 0);
        switch (Shows)
        {
            case Subject.City: City(all, near); break;
            case Subject.March: March(all, near, rng); break;
            case Subject.River: River(all, rng); break;
        }
        return canvas.ToRgba();
    }

    // A ridge line as the sum of a few slow waves; the shape's edge is vertical distance, fine for soft edges.
    static Func<float, float> Ridge(Random rng, float baseY, float amplitude)
    {
        var waves = Enumerable.Range(0, 4).Select(i => (f: (0.004f + (float)rng.NextDouble() * 0.01f) * (i + 1), p: (float)rng.NextDouble() * 6.28f, a: amplitude / (i + 1))).ToArray();
        return x =>
        {
            float y = baseY;
            foreach (var (f, p, a) in waves) y -= a * MathF.Sin(x * f + p);
            return y;
        };
    }

    // A walled city on the near ground: the wall with crenels, a gate tower with a roof of two eaves, banners.
    static void City(Cell all, Func<float, float> ground)
    {
        float cx = Width * 0.62f, wallTop = ground(cx) - 70, wallBottom = ground(cx) + 4;
        var wall = Palette.Ink.Shade(0.08f);
        all.Fill((x, y) => Sdf.RoundRect(x, y, cx, (wallTop + wallBottom) / 2, 260, (wallBottom - wallTop) / 2, 2), wall);
        for (int i = -12; i <= 12; i++)
            all.Fill((x, y) => Sdf.RoundRect(x, y, cx + i * 21, wallTop - 7, 6, 8, 1), wall);
        all.Fill((x, y) => Sdf.RoundRect(x, y, cx, wallTop - 42, 60, 43, 2), wall);
        Roof(all, cx, wallTop - 85, 100, wall);
        Roof(all, cx, wallTop - 125, 70, wall);
        all.Fill((x, y) => Sdf.RoundRect(x, y, cx, wallBottom - 22, 18, 26, 10), Palette.Gold.Shade(-0.3f));
        foreach (float bx in new[] { cx - 220, cx - 120, cx + 120, cx + 220 })
            Banner(all, bx, wallTop - 10, Palette.Lacquer);
    }

    // A column of riders and spearmen over the near ridge, each under a banner of its own colour.
    static void March(Cell all, Func<float, float> ground, Random rng)
    {
        for (int i = 0; i < 22; i++)
        {
            float x = Width * 0.18f + i * 30 + (float)rng.NextDouble() * 8;
            float foot = ground(x) + 2;
            var body = Palette.Ink.Shade(0.05f);
            all.Fill((px, py) => Sdf.RoundRect(px, py, x, foot - 22, 5, 20, 4), body);
            all.Fill((px, py) => Sdf.Circle(px, py, x, foot - 48, 6), body);
            all.Fill((px, py) => Sdf.Segment(px, py, x + 7, foot - 10, x + 12, foot - 95, 1.4f), body);
            if (i % 4 == 1)
                Banner(all, x + 12, foot - 95, Palette.Forces[i / 4 % Palette.Forces.Length]);
        }
    }

    // A wide river in the valley with the glow on it and sailing boats.
    static void River(Cell all, Random rng)
    {
        float top = Height * 0.78f;
        all.Fill((x, y) => top + 10 * MathF.Sin(x * 0.01f) - y, Palette.Jade.Shade(-0.35f));
        for (int i = 0; i < 18; i++)
        {
            float y = top + 20 + i * 6, x = (float)rng.NextDouble() * Width, len = 40 + (float)rng.NextDouble() * 120;
            all.Fill((px, py) => Sdf.Segment(px, py, x, y, x + len, y, 1.2f), Palette.GoldPale.WithA(0.35f));
        }
        foreach (float bx in new[] { Width * 0.3f, Width * 0.55f, Width * 0.72f })
        {
            float by = top + 45;
            var hull = Palette.Ink;
            Span<Vector2> h = [new(bx - 50, by - 8), new(bx + 50, by - 8), new(bx + 36, by + 8), new(bx - 36, by + 8)];
            var hullPts = h.ToArray();
            all.Fill((px, py) => Sdf.Polygon(px, py, hullPts), hull);
            all.Fill((px, py) => Sdf.Segment(px, py, bx, by - 8, bx, by - 80, 1.6f), hull);
            var sail = new Vector2[] { new(bx + 2, by - 78), new(bx + 38, by - 20), new(bx + 2, by - 16) };
            all.Fill((px, py) => Sdf.Polygon(px, py, sail), Palette.Parchment.Shade(-0.2f));
        }
    }

    static void Roof(Cell all, float cx, float y, float half, Rgba colour)
    {
        var pts = new Vector2[] { new(cx - half - 16, y + 14), new(cx - half * 0.6f, y - 12), new(cx + half * 0.6f, y - 12), new(cx + half + 16, y + 14) };
        all.Fill((px, py) => Sdf.Polygon(px, py, pts), colour);
    }

    static void Banner(Cell all, float x, float top, Rgba colour)
    {
        all.Fill((px, py) => Sdf.Segment(px, py, x, top, x, top - 60, 1.5f), Palette.Ink);
        var flag = new Vector2[] { new(x, top - 60), new(x + 26, top - 56), new(x + 20, top - 44), new(x + 26, top - 32), new(x, top - 34) };
        all.Fill((px, py) => Sdf.Polygon(px, py, flag), colour);
    }
}
