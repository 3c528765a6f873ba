using System.Text;

namespace Protocol.Text;

/// <summary>
/// What a player writes (names, chat, mail, guild names) is shown inside the labels' colour markup; escaping it keeps
/// a player from opening a colour, closing someone else's span or planting a link. Both the realm and the client use it.
/// </summary>
public static class PlayerText
{
    /// <summary>How the labels' markup writes a literal "[": the one sequence that is never read as the start of a tag.</summary>
    public const string LiteralBracket = "[[]";

    /// <summary>
    /// The text with every "[" that is not already an escaped bracket written as <see cref="LiteralBracket"/>; escaping
    /// twice changes nothing, so the realm and the client may both apply it.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (text.IndexOf('[') < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '[')
            {
                sb.Append(text[i]);
                continue;
            }
            sb.Append(LiteralBracket);
            if (string.CompareOrdinal(text, i, LiteralBracket, 0, LiteralBracket.Length) == 0)
                i += LiteralBracket.Length - 1;
        }
        return sb.ToString();
    }

    /// <summary>The text as a player typed it: every escaped bracket back to a plain "[".</summary>
    public static string Unescape(string? text) =>
        string.IsNullOrEmpty(text) ? string.Empty : text.Replace(LiteralBracket, "[", StringComparison.Ordinal);
}
