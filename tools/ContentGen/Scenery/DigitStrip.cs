using ContentGen.Atlases;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Scenery;

/// <summary>
/// The level-up effect's digits: one picture of the ten numerals in two rows of five (0 to 4 above, 5 to 9 below),
/// each a slanted figure of rounded gold strokes with an ink edge, so that a digit image shows one cell of it.
/// </summary>
public static class DigitStrip
{
    public const string Path = SceneryJob.Folder + "/UISfx/LevelUpDigits.png";
    public const int CellWidth = 64, CellHeight = 96, Width = CellWidth * 5, Height = CellHeight * 2;

    public static byte[] Encode()
    {
        var canvas = new Canvas(Width, Height);
        for (int d = 0; d <= 9; d++)
        {
            var cell = new Cell(canvas, d % 5 * CellWidth, d / 5 * CellHeight, CellWidth, CellHeight);
            int digit = d;
            cell.Fill((x, y) => Glyph(x, y, digit, 3.5f + 3f), Ink);
            cell.Fill((x, y) => Glyph(x, y, digit, 3.5f + 0.5f), Bronze);
            cell.Fill((x, y) => Glyph(x, y, digit, 3.5f), cell.Vertical(GoldPale, Gold));
        }
        return PngEncoder.Encode(Width, Height, canvas.ToRgba());
    }

    // The numeral's strokes as a distance in a 64×96 cell: seven bars of a box with a slant, lit as the digit asks.
    public static float Glyph(float x, float y, int digit, float halfWidth)
    {
        const float left = 18, right = 46, top = 14, foot = 82, mid = (top + foot) / 2, slant = 0.14f;
        x += (y - mid) * slant;
        float Bar(float ax, float ay, float bx, float by) => Sdf.Segment(x, y, ax, ay, bx, by, halfWidth);
        var bars = new[]
        {
            Bar(left, top, right, top), Bar(right, top, right, mid), Bar(right, mid, right, foot), Bar(left, foot, right, foot),
            Bar(left, mid, left, foot), Bar(left, top, left, mid), Bar(left, mid, right, mid),
        };
        // Which of the bars a, b, c, d, e, f, g each numeral lights.
        string lit = digit switch
        {
            0 => "abcdef", 1 => "bc", 2 => "abged", 3 => "abgcd", 4 => "fgbc",
            5 => "afgcd", 6 => "afgedc", 7 => "abc", 8 => "abcdefg", _ => "abcdfg",
        };
        float d = float.MaxValue;
        foreach (char c in lit)
            d = MathF.Min(d, bars[c - 'a']);
        return d;
    }
}
