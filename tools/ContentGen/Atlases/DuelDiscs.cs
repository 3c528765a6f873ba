using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The disc of a duel's settlement: a rimmed wheel with eight spokes and a hub, so that its turning shows; gold for
/// a win, ash for a defeat or a draw.
/// </summary>
public static class DuelDiscs
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new("ZhuanPanWin", 128, 128, c => Wheel(c, GoldPale, Gold, BronzeDeep));
        yield return new("ZhuanPanFail", 128, 128, c => Wheel(c, Ash.Shade(0.25f), Ash, Ink));
    }

    static void Wheel(Cell c, Rgba light, Rgba body, Rgba line)
    {
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 64, 64, 54), 8), line);
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 64, 64, 54), 6), c.Vertical(light, body));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            float ex = 64 + 50 * MathF.Cos(a), ey = 64 + 50 * MathF.Sin(a);
            c.Fill((x, y) => Sdf.Segment(x, y, 64, 64, ex, ey, i % 2 == 0 ? 4.5f : 2.5f), body);
        }
        var star = Sdf.Star(64, 64, 4, 20, 9);
        c.Fill((x, y) => Sdf.Polygon(x, y, star), light);
        c.Fill((x, y) => Sdf.Circle(x, y, 64, 64, 6), line);
    }
}
