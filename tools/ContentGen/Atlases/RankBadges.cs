using ContentGen.Scenery;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The numbered badges of the nine official ranks on the office board's rank buttons: a dark one that every button
/// carries, and a lit one that the chosen button shows over it.
/// </summary>
public static class RankBadges
{
    public const int Size = 44, Ranks = 9;

    public static IEnumerable<SpriteDef> Sprites()
    {
        for (var n = 1; n <= Ranks; n++)
        {
            var rank = n;
            yield return new SpriteDef("Title_Dark_" + rank, Size, Size, c => Badge(c, rank, false));
            yield return new SpriteDef("Title_Light_" + rank, Size, Size, c => Badge(c, rank, true));
        }
    }

    // A round seal with the rank's numeral: ink with a bronze figure while dark, lacquer in a gold rim with a pale gold
    // figure once lit.
    static void Badge(Cell c, int rank, bool lit)
    {
        const float m = Size / 2f, r = Size / 2f - 2;
        c.Fill((x, y) => Sdf.Circle(x, y, m, m, r), lit ? c.Vertical(GoldPale, Gold) : c.Vertical(Bronze, BronzeDeep));
        c.Fill((x, y) => Sdf.Circle(x, y, m, m, r - 3), lit ? c.Vertical(LacquerBright, LacquerDeep) : c.Vertical(InkSoft, Ink));
        // The numeral's 64×96 cell scaled into the seal's middle.
        const float scale = 96f / (Size - 14), ox = 32 - m * scale, oy = 48 - m * scale;
        float Glyph(float x, float y, float hw) => DigitStrip.Glyph(x * scale + ox, y * scale + oy, rank, hw) / scale;
        c.Fill((x, y) => Glyph(x, y, 6.5f), Ink);
        c.Fill((x, y) => Glyph(x, y, 4f), lit ? c.Vertical(GoldPale, Gold) : c.Vertical(Gold, Bronze));
    }
}
