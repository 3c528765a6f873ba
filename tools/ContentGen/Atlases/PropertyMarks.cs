using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The marks of a hero's five properties, gold on a lacquer disc: a sword for strength ("HeroStrengthSelect"), a
/// banner for leadership, a scroll for wisdom, a fan for charm and a star for luck. The grey twin of the atlas shows a
/// property the teacher cannot teach.
/// </summary>
public static class PropertyMarks
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("HeroStrengthSelect", 56, 56, c => Mark(c, Sword));
        yield return new SpriteDef("HeroLeadershipSelect", 56, 56, c => Mark(c, Banner));
        yield return new SpriteDef("HeroWisdomSelect", 56, 56, c => Mark(c, Scroll));
        yield return new SpriteDef("HeroCharmSelect", 56, 56, c => Mark(c, Fan));
        yield return new SpriteDef("HeroLuckSelect", 56, 56, c => Mark(c, Star));
    }

    static void Mark(Cell c, Action<Cell> glyph)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 28, 28, 27), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 28, 28, 25), c.Vertical(GoldPale, Gold.Shade(-0.2f)));
        c.Fill((x, y) => Sdf.Circle(x, y, 28, 28, 21.5f), c.Vertical(LacquerBright, LacquerDeep));
        glyph(c);
    }

    // A blade pointing up, its guard and grip.
    static void Sword(Cell c)
    {
        Vector2[] blade = [new(28, 10), new(31.5f, 15), new(31.5f, 34), new(24.5f, 34), new(24.5f, 15)];
        c.Fill((x, y) => Sdf.Polygon(x, y, blade), GoldPale);
        c.Fill((x, y) => Sdf.Segment(x, y, 19, 35.5f, 37, 35.5f, 1.8f), Gold);
        c.Fill((x, y) => Sdf.Segment(x, y, 28, 37, 28, 44, 2), Bronze);
        c.Fill((x, y) => Sdf.Circle(x, y, 28, 45.5f, 2.2f), Gold);
    }

    static void Banner(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 20, 13, 20, 44, 1.6f), Gold);
        Vector2[] flag = [new(21.5f, 14), new(39, 14), new(33.5f, 21), new(39, 28), new(21.5f, 28)];
        c.Fill((x, y) => Sdf.Polygon(x, y, flag), GoldPale);
    }

    // An open scroll: the sheet between its two rolls, with lines of writing.
    static void Scroll(Cell c)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 28, 28, 10, 12, 1), Parchment);
        c.Fill((x, y) => Sdf.Segment(x, y, 16, 15.5f, 40, 15.5f, 2.4f), Gold);
        c.Fill((x, y) => Sdf.Segment(x, y, 16, 40.5f, 40, 40.5f, 2.4f), Gold);
        foreach (var ly in new[] { 22f, 27f, 32f })
            c.Fill((x, y) => Sdf.Segment(x, y, 22, ly, 34, ly, 0.9f), InkSoft);
    }

    // A folding fan: a wedge of a disc with its ribs.
    static void Fan(Cell c)
    {
        var pivot = new Vector2(28, 40);
        c.Fill((x, y) =>
        {
            var d = new Vector2(x, y) - pivot;
            var angle = MathF.Atan2(-d.Y, d.X);
            var inside = MathF.Max(d.Length() - 22, 4 - d.Length());
            var wedge = MathF.Abs(angle - MathF.PI / 2) - 1.0f;
            return MathF.Max(inside, wedge * 12);
        }, GoldPale);
        for (var k = -2; k <= 2; k++)
        {
            var a = MathF.PI / 2 + k * 0.45f;
            var tip = pivot + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 21;
            c.Fill((x, y) => Sdf.Segment(x, y, pivot.X, pivot.Y, tip.X, tip.Y, 0.8f), Bronze);
        }
        c.Fill((x, y) => Sdf.Circle(x, y, pivot.X, pivot.Y, 2.5f), Gold);
    }

    static void Star(Cell c)
    {
        var star = Sdf.Star(28, 29, 5, 14, 6);
        c.Fill((x, y) => Sdf.Polygon(x, y, star), GoldPale);
    }
}
