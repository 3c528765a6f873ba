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
        // A round slot of the duel: dark while empty, bronze once a move is chosen, jade once it is played.
        yield return new("InputBackgroundNone", 96, 96, c => SlotBack(c, InkSoft, Ink));
        yield return new("InputBackgroundReady", 96, 96, c => SlotBack(c, Gold, BronzeDeep));
        yield return new("InputBackgroundDone", 96, 96, c => SlotBack(c, Jade.Shade(0.15f), Jade.Shade(-0.3f)));
        // The moves a slot shows: a sword, a shield, a burst.
        yield return new("Attack", 96, 96, Sword);
        yield return new("Defence", 96, 96, Shield);
        yield return new("Ultra", 96, 96, Burst);
    }

    static void SlotBack(Cell c, Rgba top, Rgba bottom)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, 14), Ink);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 3, 12), c.Vertical(GoldPale.Shade(-0.2f), BronzeDeep));
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 7, 9), c.Vertical(top, bottom));
    }

    static void Sword(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 30, 66, 74, 20, 7.5f), Ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 30, 66, 74, 20, 5.5f), c.Vertical(Parchment, Ash));
        c.Fill((x, y) => Sdf.Segment(x, y, 20, 56, 40, 76, 5.5f), Ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 20, 56, 40, 76, 3.5f), Gold);
        c.Fill((x, y) => Sdf.Segment(x, y, 18, 78, 30, 66, 5), LacquerDeep);
    }

    static void Shield(Cell c)
    {
        System.Numerics.Vector2[] v = [new(20, 18), new(76, 18), new(72, 56), new(48, 80), new(24, 56)];
        c.Fill((x, y) => Sdf.Polygon(x, y, v), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, v) + 4, c.Vertical(Jade.Shade(0.2f), Jade.Shade(-0.3f)));
        c.Fill((x, y) => Sdf.Segment(x, y, 48, 24, 48, 70, 2.5f), GoldPale);
    }

    static void Burst(Cell c)
    {
        var star = Sdf.Star(48, 48, 8, 38, 16);
        c.Fill((x, y) => Sdf.Polygon(x, y, star), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, star) + 3, c.Vertical(GoldPale, LacquerBright));
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 9), GoldPale);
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
