using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The tab marks of the strategic map and the kind plates of the world objectives. A map tab carries a round mark,
/// lit gold on lacquer when the tab is chosen and ash on ink when it is not: a city gate for the names
/// ("Task_WorldTask02"/"01"), a banner for the forces ("Guild_Detail1"/"2") and a chest for the tab still shut
/// ("IconCityGuildAward"/"Gray"). The objectives' kinds stand on a dark plate and the chosen one on a lit one.
/// </summary>
public static class MapTabMarks
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        foreach (var (lit, dim, glyph) in new (string, string, Action<Cell, Rgba>)[]
        {
            ("Task_WorldTask02", "Task_WorldTask01", Gate),
            ("Guild_Detail1", "Guild_Detail2", Banner),
            ("IconCityGuildAward", "IconCityGuildAwardGray", Chest),
        })
        {
            yield return new SpriteDef(lit, 48, 48, c => Mark(c, true, glyph));
            yield return new SpriteDef(dim, 48, 48, c => Mark(c, false, glyph));
        }
        yield return new SpriteDef("WorldObjectiveTabBtnSelected", 96, 64, 24, c => Plate(c, true));
        yield return new SpriteDef("WorldObjectiveTabBtnNormal", 96, 64, 24, c => Plate(c, false));
    }

    static void Mark(Cell c, bool lit, Action<Cell, Rgba> glyph)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 23), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 21), lit ? c.Vertical(GoldPale, Gold.Shade(-0.2f)) : c.Vertical(Ash.Shade(0.1f), Ash.Shade(-0.3f)));
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 18), lit ? c.Vertical(LacquerBright, LacquerDeep) : c.Vertical(InkSoft, Ink));
        glyph(c, lit ? GoldPale : Ash.Shade(0.15f));
    }

    // A wall of three merlons over an arched gate.
    static void Gate(Cell c, Rgba ink)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 24, 28, 11, 7, 1), ink);
        foreach (var mx in new[] { 15f, 24f, 33f })
            c.Fill((x, y) => Sdf.RoundRect(x, y, mx, 19, 2.5f, 2.5f, 0.5f), ink);
        c.Fill((x, y) => MathF.Min(Sdf.RoundRect(x, y, 24, 32, 3.5f, 3.5f, 0), Sdf.Circle(x, y, 24, 28.5f, 3.5f)), Ink);
    }

    // A swallow-tailed banner on a pole.
    static void Banner(Cell c, Rgba ink)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 16, 13, 16, 36, 1.4f), ink);
        Vector2[] flag = [new(17, 14), new(34, 14), new(29, 20), new(34, 26), new(17, 26)];
        c.Fill((x, y) => Sdf.Polygon(x, y, flag), ink);
    }

    // A chest with a banded lid and a lock.
    static void Chest(Cell c, Rgba ink)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 24, 28, 11, 7, 1.5f), ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 24, 18.5f, 11, 3.5f, 3), ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 13, 22.5f, 35, 22.5f, 0.8f), Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 24, 25, 2, 2.5f, 0.5f), Ink);
    }

    static void Plate(Cell c, bool lit)
    {
        const float r = 14;
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, r), Ink);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, r), lit ? c.Vertical(GoldPale, Gold.Shade(-0.25f)) : c.Vertical(Bronze, BronzeDeep));
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 5, r), lit ? c.Vertical(LacquerBright, Lacquer.Shade(-0.15f)) : c.Vertical(InkSoft, Ink.Shade(0.05f)));
    }
}
