using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The marks of the hero cards and rows: the soldier-type icon of each type in the metal of a hero's star
/// ("Copper_", "Silver_", "Gold_" and the type's word), the evolve marks of one and two earlier forms, and the force
/// marks of the hero cards ("HeroInfo_" and the force's short word; "HeroInfo_Qun" for heroes of no force).
/// </summary>
public static class HeroMarks
{
    static readonly Rgba Silver = Rgba.Hex(0xC9CED3);

    public static IEnumerable<SpriteDef> Sprites()
    {
        var types = new (string Word, Func<float, float, float> Sign)[]
        {
            // A spear: shaft and head.
            ("Infantry", (x, y) => MathF.Min(Sdf.Segment(x, y, 16, 34, 30, 18, 2.2f), Sdf.Polygon(x, y, [new Vector2(34, 11), new(35, 21), new(27, 17)]))),
            // A horseshoe, open at the foot.
            ("Cavalry", (x, y) => MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 24, 23, 10), 3f), y - 31)),
            // A bow with its string and an arrow.
            ("Archer", (x, y) => MathF.Min(MathF.Min(MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 28, 24, 13), 2.5f), x - 26), Sdf.Segment(x, y, 25, 12, 25, 36, 1.2f)), Sdf.Segment(x, y, 14, 24, 36, 24, 1.6f))),
            // A crossbow: the bow across the stock.
            ("Crossbowman", (x, y) => MathF.Min(MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 24, 30, 13), 2.5f), y - 26), Sdf.Segment(x, y, 24, 12, 24, 37, 2.2f))),
            // A round shield with a sword across it.
            ("SwordShield", (x, y) => MathF.Min(Sdf.Stroke(Sdf.Circle(x, y, 21, 26, 9), 2.5f), Sdf.Segment(x, y, 18, 36, 36, 12, 1.8f))),
            // An elephant's head: the dome, the ears and the trunk.
            ("Elephant", (x, y) => MathF.Min(MathF.Min(Sdf.Circle(x, y, 24, 21, 8), MathF.Min(Sdf.Circle(x, y, 14, 22, 5), Sdf.Circle(x, y, 34, 22, 5))), Sdf.Segment(x, y, 24, 26, 21, 37, 2.5f))),
        };
        foreach (var (metal, rim) in new[] { ("Copper", Bronze), ("Silver", Silver), ("Gold", Gold) })
            foreach (var (word, sign) in types)
                yield return new(metal + "_" + word, 48, 48, c => TypeBadge(c, rim, sign));
        // One earlier form: one star on a lacquer band; two earlier forms: two stars on a gold band.
        yield return new("HeroInfo_SpecialTitle2", 72, 30, c => EvolveBand(c, Lacquer, 1));
        yield return new("HeroInfo_SpecialTitle", 72, 30, c => EvolveBand(c, Gold.Shade(-0.3f), 2));
        // The forces' marks in their emblem colours, the heroes of no force in ash.
        yield return new("HeroInfo_Cao", 48, 48, c => ForceMark(c, Forces[0], (x, y) => Sdf.Polygon(x, y, Sdf.Star(24, 24, 5, 10, 4.2f))));
        yield return new("HeroInfo_Liu", 48, 48, c => ForceMark(c, Forces[1], (x, y) => Sdf.Polygon(x, y, Sdf.Star(24, 23, 4, 10, 10, 0))));
        yield return new("HeroInfo_Sun", 48, 48, c => ForceMark(c, Forces[2], (x, y) => MathF.Min(Sdf.Segment(x, y, 17, 16, 31, 30, 2.5f), Sdf.Segment(x, y, 31, 16, 17, 30, 2.5f))));
        yield return new("HeroInfo_Qun", 48, 48, c => ForceMark(c, Ash, (x, y) => Sdf.Stroke(Sdf.Circle(x, y, 24, 23, 7), 2.5f)));
    }

    // A round badge: ink rim, the metal ring, a dark field and the type's sign in pale gold.
    static void TypeBadge(Cell c, Rgba rim, Func<float, float, float> sign)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 22.5f), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 21), c.Vertical(rim.Shade(0.35f), rim.Shade(-0.35f)));
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 17.5f), c.Vertical(InkSoft, Ink));
        c.Fill(sign, c.Vertical(GoldPale, rim.Shade(0.2f)));
    }

    static void EvolveBand(Cell c, Rgba band, int stars)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 36, 15, 34, 12, 6), Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 36, 15, 32.5f, 10.5f, 5), c.Vertical(band.Shade(0.25f), band.Shade(-0.3f)));
        for (int i = 0; i < stars; i++)
        {
            float cx = stars == 1 ? 36 : 27 + 18 * i;
            c.Fill((x, y) => Sdf.Polygon(x, y, Sdf.Star(cx, 15.5f, 5, 8.5f, 3.6f)), c.Vertical(GoldPale, Gold));
        }
    }

    // A pennant-shaped shield in the force's colour with its charge.
    static void ForceMark(Cell c, Rgba field, Func<float, float, float> charge)
    {
        Vector2[] shield = [new(8, 7), new(40, 7), new(40, 28), new(24, 42), new(8, 28)];
        Vector2[] inner = [new(11, 10), new(37, 10), new(37, 27), new(24, 38.5f), new(11, 27)];
        c.Fill((x, y) => Sdf.Polygon(x, y, shield), c.Vertical(GoldPale, Bronze));
        c.Fill((x, y) => Sdf.Polygon(x, y, inner), c.Vertical(field.Shade(0.2f), field.Shade(-0.35f)));
        c.Fill(charge, GoldPale);
    }
}
