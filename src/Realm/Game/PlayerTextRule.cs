using System.Globalization;
using System.Text;

namespace Realm.Game;

/// <summary>
/// The one rule for text a player writes that other players see (chat, guild notices, mail, names of roles and
/// guilds): nothing in it may fake another line or turn the lines around it. In a message, control characters,
/// line and paragraph separators and bidirectional-format characters are removed (a notice keeps its line breaks);
/// a name holding any control, format (bidirectional or zero-width) or separator character is refused, and so is one
/// holding a character that draws nothing (a joiner or a variation selector on a letter, a Hangul filler) or a blank
/// other than the plain space, since a name must read as what it is and be told apart from every other: "Ma" and a
/// filler beside "Ma" look the same. The labels' colour markup is escaped where the text is shown
/// (<see cref="Protocol.Text.PlayerText"/>).
/// </summary>
internal static class PlayerTextRule
{
    /// <summary>A one-line message (a chat line, a mail title): what may not be shown removed.</summary>
    public static string Line(string? text) => Strip(text, keepBreaks: false);

    /// <summary>A message of lines (a notice, a mail's body): as <see cref="Line"/>, line breaks kept (CR LF and CR become LF).</summary>
    public static string Lines(string? text) => Strip(text, keepBreaks: true);

    /// <summary>Whether a name may stand as typed: no control, format or separator character in it, nothing that draws nothing, no blank but the space.</summary>
    public static bool IsName(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!InName(rune))
                return false;
        return true;
    }

    /// <summary>
    /// A name kept from before the rule held it, as others read it: without the characters a name may not hold. Such a
    /// name is shown by what it draws; it stays the lord's, and a new name is still held to <see cref="IsName"/>.
    /// </summary>
    public static string Folded(string text)
    {
        if (IsName(text))
            return text;
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            if (InName(rune))
                kept.Append(rune.ToString());
        return kept.ToString();
    }

    static bool InName(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
        && !DrawsNothing(rune) && (rune.Value == ' ' || (!Rune.IsWhiteSpace(rune) && rune.Value != BrailleBlank));

    /// <summary>The braille pattern with no dots: a letter-sized blank that is no white space.</summary>
    const int BrailleBlank = 0x2800;

    /// <summary>
    /// Whether a character draws nothing where it stands though it is no format character: the characters Unicode
    /// names default-ignorable that are marks or letters (the grapheme joiner, the variation selectors, the Hangul
    /// and Khmer fillers and inherent vowels, the Mongolian free variation selectors) and a null notehead.
    /// </summary>
    public static bool DrawsNothing(Rune rune) => rune.Value is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or (>= 0x180B and <= 0x180F)
        or 0x3164 or (>= 0xFE00 and <= 0xFE0F) or 0xFFA0 or 0x1D159 or (>= 0xE0100 and <= 0xE01EF);

    /// <summary>Whether a character turns the text around it: the bidirectional embeddings, overrides, isolates and marks.</summary>
    public static bool IsBidirectionalFormat(char c) => c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    static string Strip(string? text, bool keepBreaks)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var kept = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (keepBreaks && c is '\n' or '\r')
            {
                // CR LF counts once, as LF.
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                    i++;
                kept.Append('\n');
            }
            else if (!(char.IsControl(c) || c is '\u2028' or '\u2029' || IsBidirectionalFormat(c)))
                kept.Append(c);
        }
        return kept.ToString();
    }
}
