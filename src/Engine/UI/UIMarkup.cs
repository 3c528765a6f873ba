using System.Text;

namespace Engine.UI;

/// <summary>
/// The markup of labels: "[rrggbb]" (or "[rrggbbaa]") starts a colour, "[-]" returns to the one before (colours
/// nest); "[url=link]" starts a clickable span that "[/url]" ends (spans do not nest: a new one ends the last);
/// "[[]" is a literal "[", the form escaped player text takes.
/// </summary>
public static class UIMarkup
{
    /// <summary>
    /// Splits <paramref name="text"/> into coloured runs. With <paramref name="encoding"/> off (player-written text)
    /// every bracket is shown as it stands. Anything that is not a well-formed tag stays literal text, and a "[-]"
    /// with no open colour is dropped.
    /// </summary>
    public static List<UIMarkupRun> Parse(string? text, bool encoding = true)
    {
        var runs = new List<UIMarkupRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!encoding)
        {
            runs.Add(new UIMarkupRun(text, null));
            return runs;
        }
        var stack = new List<Color>();
        string? link = null;
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new UIMarkupRun(sb.ToString(), stack.Count > 0 ? stack[^1] : null, link));
            sb.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            if (IsLiteralBracket(text, i))
            {
                sb.Append('[');
                i += LiteralBracket.Length;
                continue;
            }
            if (text[i] == '[' && TryReadLink(text, i, out var linkLength, out var opened))
            {
                Flush();
                link = opened;
                i += linkLength;
                continue;
            }
            if (text[i] == '[' && TryReadTag(text, i, out var len, out var color))
            {
                Flush();
                if (color is { } c) stack.Add(c);
                else if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
                i += len;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>
    /// Where each printed character of <paramref name="text"/> stands in it: entry i is the index in the marked-up text
    /// of printed character i, as <see cref="Parse"/> reads the markup.
    /// </summary>
    public static int[] PrintedToSource(string? text, bool encoding = true)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var map = new List<int>(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (encoding && IsLiteralBracket(text, i))
            {
                map.Add(i);
                i += LiteralBracket.Length;
                continue;
            }
            var tag = encoding ? TagLengthAt(text, i) : 0;
            if (tag > 0)
            {
                i += tag;
                continue;
            }
            map.Add(i);
            i++;
        }
        return [.. map];
    }

    /// <summary>The length of the markup tag at a position (0 when none starts there), as <see cref="Parse"/> reads it.</summary>
    public static int TagLengthAt(string text, int i)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (i < 0 || i >= text.Length || text[i] != '[') return 0;
        if (TryReadLink(text, i, out var linkLength, out _)) return linkLength;
        return TryReadTag(text, i, out var len, out _) ? len : 0;
    }

    const string LiteralBracket = "[[]";

    static bool IsLiteralBracket(string text, int i) => string.CompareOrdinal(text, i, LiteralBracket, 0, LiteralBracket.Length) == 0;

    // "[url=" link "]" (a link of no brackets, maybe empty) opens a span, "[/url]" closes it (link null).
    static bool TryReadLink(string text, int i, out int length, out string? link)
    {
        length = 0;
        link = null;
        const string open = "[url=", close = "[/url]";
        if (string.CompareOrdinal(text, i, close, 0, close.Length) == 0)
        {
            length = close.Length;
            return true;
        }
        if (string.CompareOrdinal(text, i, open, 0, open.Length) != 0) return false;
        var end = text.IndexOf(']', i + open.Length);
        if (end < 0 || text.IndexOf('[', i + open.Length, end - i - open.Length) >= 0) return false;
        link = text.Substring(i + open.Length, end - i - open.Length);
        length = end - i + 1;
        return true;
    }

    /// <summary>The text without its colour tags, as a player would read it.</summary>
    public static string StripSymbols(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text)) sb.Append(run.text);
        return sb.ToString();
    }

    // A tag at position i: "[-]" (colour null) or "[" 6 or 8 hex digits "]".
    static bool TryReadTag(string text, int i, out int length, out Color? color)
    {
        length = 0;
        color = null;
        if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']')
        {
            length = 3;
            return true;
        }
        foreach (var digits in (ReadOnlySpan<int>)[6, 8])
        {
            var close = i + 1 + digits;
            if (close < text.Length && text[close] == ']' && UIColors.TryParseHex(text.AsSpan(i + 1, digits), out var c))
            {
                length = digits + 2;
                color = c;
                return true;
            }
        }
        return false;
    }
}
