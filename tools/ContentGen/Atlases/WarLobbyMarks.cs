using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The marks of the world-war lobby: the medals of the first three places of a war's ranking ("WorldWarRank_0" gold,
/// "_1" silver, "_2" bronze, with one to three studs), the attacker's and the defender's tags, and the city and capital
/// marks of the declaration map in two sizes, drawn in pale tones so that a force's colour tints them. The war board's
/// kill streaks climb four steps, bronze, silver, gold and crimson: a badge of crossed blades on a shield
/// ("WorldWarKill_1".."_4") and a title ribbon carrying one to four stars ("WorldWarKillTitle_1".."_4").
/// </summary>
public static class WarLobbyMarks
{
    static readonly Rgba Silver = Rgba.Hex(0xC9CED3), Copper = Rgba.Hex(0xB87333), Azure = Rgba.Hex(0x3B5F9E);

    public static IEnumerable<SpriteDef> Sprites()
    {
        var medals = new[] { Gold, Silver, Copper };
        for (int place = 0; place < medals.Length; place++)
        {
            var (metal, studs) = (medals[place], place + 1);
            yield return new SpriteDef("WorldWarRank_" + place, 48, 48, c => Medal(c, metal, studs));
        }
        yield return new SpriteDef("WorldWarStartUI_AttackTag", 96, 40, c => Tag(c, Lacquer, attack: true));
        yield return new SpriteDef("WorldWarStartUI_DefenseTag", 96, 40, c => Tag(c, Azure, attack: false));
        var steps = new[] { Bronze, Silver, Gold, LacquerBright };
        for (int step = 0; step < steps.Length; step++)
        {
            var (metal, stars) = (steps[step], step + 1);
            yield return new SpriteDef("WorldWarKill_" + stars, 48, 48, c => KillBadge(c, metal));
            yield return new SpriteDef("WorldWarKillTitle_" + stars, 120, 36, c => KillTitle(c, metal, stars));
        }
        yield return new SpriteDef("WorldMap_CitySmall", 28, 28, c => City(c, 14, capital: false));
        yield return new SpriteDef("WorldMap_CapitalSmall", 28, 28, c => City(c, 14, capital: true));
        yield return new SpriteDef("WorldMap_CityBig", 56, 56, c => City(c, 28, capital: false));
        yield return new SpriteDef("WorldMap_CapitalBig", 56, 56, c => City(c, 28, capital: true));
    }

    // A round medal on a short ribbon, its studs in a row across the face.
    static void Medal(Cell c, Rgba metal, int studs)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(15, 2), new(22, 2), new(26, 18), new(19, 18)]), Lacquer);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(33, 2), new(26, 2), new(22, 18), new(29, 18)]), LacquerDeep);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 29, 17), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 29, 15), c.Vertical(metal.Shade(0.35f), metal.Shade(-0.35f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 24, 29, 11), 1f), metal.Shade(-0.5f));
        for (int i = 0; i < studs; i++)
        {
            float cx = 24 + (i - (studs - 1) / 2f) * 7;
            c.Fill((x, y) => Sdf.Circle(x, y, cx, 29, 2.6f), Ink.WithA(0.85f));
        }
    }

    // A heater shield in the step's metal with two crossed blades over it.
    static void KillBadge(Cell c, Rgba metal)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(6, 4), new(42, 4), new(42, 22), new(24, 45), new(6, 22)]), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(9, 7), new(39, 7), new(39, 22), new(24, 41), new(9, 22)]), c.Vertical(metal.Shade(0.35f), metal.Shade(-0.35f)));
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 14, 12, 34, 34, 2.2f), Sdf.Segment(x, y, 34, 12, 14, 34, 2.2f)), Ink.WithA(0.9f));
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 12, 30, 18, 30, 1.6f), Sdf.Segment(x, y, 30, 30, 36, 30, 1.6f)), Ink.WithA(0.9f));
    }

    // A swallow-tailed ribbon in the step's metal; its stars say how high the streak has climbed.
    static void KillTitle(Cell c, Rgba metal, int stars)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(2, 4), new(118, 4), new(108, 18), new(118, 32), new(2, 32), new(12, 18)]), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(6, 6), new(114, 6), new(105, 18), new(114, 30), new(6, 30), new(15, 18)]), c.Vertical(metal.Shade(0.3f), metal.Shade(-0.3f)));
        for (int i = 0; i < stars; i++)
        {
            var star = Sdf.Star(60 + (i - (stars - 1) / 2f) * 20, 18, 5, 8, 3.4f);
            c.Fill((x, y) => Sdf.Polygon(x, y, star), Ink);
        }
    }

    // A pennant band: crossed blades for the attackers, a shield for the defenders.
    static void Tag(Cell c, Rgba tint, bool attack)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(2, 4), new(94, 4), new(84, 20), new(94, 36), new(2, 36)]), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(4, 6), new(90, 6), new(81, 20), new(90, 34), new(4, 34)]), c.Vertical(tint.Shade(0.25f), tint.Shade(-0.3f)));
        if (attack)
            c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 30, 11, 50, 29, 2f), Sdf.Segment(x, y, 50, 11, 30, 29, 2f)), GoldPale);
        else
            c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(32, 10), new(48, 10), new(48, 20), new(40, 30), new(32, 20)]), GoldPale);
    }

    // A walled city seen from above; a capital carries a star on its keep.
    static void City(Cell c, float half, bool capital)
    {
        float s = half / 14f;
        c.Fill((x, y) => Sdf.RoundRect(x, y, half, half, 12 * s, 12 * s, 2 * s), Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, half, half, 10.5f * s, 10.5f * s, 1.5f * s), c.Vertical(White, Parchment));
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, half, half, 6 * s, 6 * s, 1 * s), 1.1f * s), Ash);
        if (capital)
        {
            var star = Sdf.Star(half, half, 5, 5.5f * s, 2.4f * s);
            c.Fill((x, y) => Sdf.Polygon(x, y, star), Ink);
        }
        else
            c.Fill((x, y) => Sdf.Circle(x, y, half, half, 2.2f * s), Ash);
    }
}
