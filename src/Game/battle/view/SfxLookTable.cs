/*
 * Turns the tab-separated text of the effect table into looks keyed by name, matched with case.
 * Blank lines, lines starting with "#" and lines with too few columns or an unreadable number are
 * passed over, so one bad line doesn't cost the others.
 */
using System.Globalization;
using Engine;

namespace Game.Battle.View;

/// <summary>The table of effect looks ("Effects/sfx_table"): name, look, colour (rrggbbaa), size, sparks, life, recycle.</summary>
public static class SfxLookTable
{
    public const string Asset = "Effects/sfx_table";

    /// <summary>The looks by name; a line that does not read is left out.</summary>
    public static Dictionary<string, SfxLook> Parse(string text)
    {
        var result = new Dictionary<string, SfxLook>(StringComparer.Ordinal);
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#')
                continue;
            string[] f = line.Split('\t');
            if (f.Length < 7 || f[2].Length != 8 || !uint.TryParse(f[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgba)
                || !float.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float size)
                || !int.TryParse(f[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int sparks)
                || !float.TryParse(f[5], NumberStyles.Float, CultureInfo.InvariantCulture, out float life))
                continue;
            // The hex value is taken apart from the top byte down: "ff800040" gives red 1, green
            // 128/255 (about 0.5), blue 0 and alpha 64/255 (about 0.25).
            var colour = new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
            // A name that comes twice keeps its later line. Columns after the seventh are ignored,
            // and any seventh column but "0" means recycle.
            result[f[0]] = new SfxLook(f[0], f[1], colour, size, sparks, life, f[6] != "0");
        }
        return result;
    }
}
