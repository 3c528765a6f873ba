using System.Text;

namespace Engine.UI;

/// <summary>The colour markup of labels: "[rrggbb]" (or "[rrggbbaa]") starts a colour, "[-]" returns to the one before; tags nest.</summary>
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
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new UIMarkupRun(sb.ToString(), stack.Count > 0 ? stack[^1] : null));
            sb.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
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
