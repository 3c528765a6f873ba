/*
 * Finds the first name and number pair in a text, then follows the run pair by pair until a
 * separator or a pair is missing. The unanchored patterns only locate the start and settle which
 * form is used; the \G patterns then match exactly at the current position, so no text is skipped.
 */
using System.Text.RegularExpressions;

namespace ProtoExtract;

/// <summary>Reads runs of enumeration values written as "`Name` 3", "`Name` = 3" or "3 `Name`".</summary>
public static partial class PairList
{
    [GeneratedRegex(@"`(\w+)` (?:= )?(-?\d+)\b")]
    private static partial Regex NameFirstAnywhere();

    /// <summary>
    /// The lookbehind keeps the number from starting inside a word or after a point, so "v2 `A`"
    /// gives no match.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(-?\d+) `(\w+)`")]
    private static partial Regex NumberFirstAnywhere();

    [GeneratedRegex(@"\G`(\w+)` (?:= )?(-?\d+)\b")]
    private static partial Regex NameFirst();

    [GeneratedRegex(@"\G(-?\d+) `(\w+)`")]
    private static partial Regex NumberFirst();

    /// <summary>
    /// The "and" branch comes first so that ", and " is consumed whole; taking just ", " would
    /// leave "and" in the way and end the run.
    /// </summary>
    [GeneratedRegex(@"\G(?:,? and |, )")]
    private static partial Regex Separator();

    /// <summary>Reads the first unbroken run of values in the text; an empty list when there is none.</summary>
    public static List<EnumValueSchema> Read(string text)
    {
        var result = new List<EnumValueSchema>();
        var a = NameFirstAnywhere().Match(text);
        var b = NumberFirstAnywhere().Match(text);
        if (!a.Success && !b.Success) return result;
        // The form that starts earlier wins and holds for the whole run: in "`A` 1 `B` 2" the name
        // form starts at 0 and "1 `B`" at 4, giving A = 1.
        var nameFirst = a.Success && (!b.Success || a.Index <= b.Index);
        var pos = nameFirst ? a.Index : b.Index;
        var pattern = nameFirst ? NameFirst() : NumberFirst();
        while (true)
        {
            var m = pattern.Match(text, pos);
            if (!m.Success) break;
            result.Add(nameFirst
                ? new EnumValueSchema(m.Groups[1].Value, long.Parse(m.Groups[2].Value))
                : new EnumValueSchema(m.Groups[2].Value, long.Parse(m.Groups[1].Value)));
            pos = m.Index + m.Length;
            var sep = Separator().Match(text, pos);
            if (!sep.Success) break;
            pos = sep.Index + sep.Length;
        }
        return result;
    }
}
