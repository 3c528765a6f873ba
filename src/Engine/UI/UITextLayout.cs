/*
 * Turns marked-up runs into glyphs positioned inside a rectangle. Layout flattens the runs into
 * code points, has Place break them into lines and measure them, then has Align shift the finished
 * glyphs. Align must come last, because it needs the line widths and printed size that Place
 * stores in the result. No state is kept between calls; the overflow mode decides how often Place
 * runs and which rectangle Align gets.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays out marked-up text on a font's metrics: wrapping, clamping, shrinking and alignment.</summary>
public static class UITextLayout
{
    /// <summary>The smallest size a shrinking label goes down to unless it names its own.</summary>
    public const int MinShrinkSize = 6;

    /// <summary>
    /// One code point with its run's style; index is its UTF-16 offset in the text of all runs
    /// joined.
    /// </summary>
    readonly record struct Ch(int cp, Color? color, string? link, int index);

    /// <summary>Lays out <paramref name="runs"/> with <paramref name="font"/> as the settings ask.</summary>
    public static UITextLayoutResult Layout(IReadOnlyList<UIMarkupRun> runs, UIFont font, UITextSettings s)
    {
        var chars = Flatten(runs);
        var wrap = s.overflow != UILabelOverflow.ResizeFreely && s.width > 0;
        var size = Math.Max(1, s.fontSize);
        switch (s.overflow)
        {
            case UILabelOverflow.ShrinkContent:
                // Tries one size lower per pass until everything fits or the floor is reached;
                // from 20 with a floor of 6 that is at most 15 passes.
                while (true)
                {
                    var r = Place(chars, font.Face(size), s, wrap, clampHeight: false);
                    // A height or width of 0 or less counts as unlimited, and the 0.01 absorbs
                    // float rounding.
                    var fitsH = s.height <= 0 || r.printedSize.Y <= s.height + 0.01f;
                    var fitsW = s.width <= 0 || r.lineWidths.Count == 0 || r.lineWidths.Max() <= s.width + 0.01f;
                    // With the height unclamped, clipped can only come from the line limit, so
                    // exceeding that limit also shrinks the text.
                    if ((fitsH && fitsW && !r.clipped) || size <= Math.Max(1, s.minShrinkSize))
                    {
                        // At the smallest size the text may still not fit, so it is placed again
                        // with the lines beyond the height dropped.
                        if (!(fitsH && fitsW)) r = Place(chars, font.Face(size), s, wrap, clampHeight: true);
                        return Align(r, s, new Vector2(s.width, s.height));
                    }
                    size--;
                }
            case UILabelOverflow.ClampContent:
                return Align(Place(chars, font.Face(size), s, wrap, clampHeight: true), s, new Vector2(s.width, s.height));
            case UILabelOverflow.ResizeHeight:
            {
                var r = Place(chars, font.Face(size), s, wrap, clampHeight: false);
                // The rectangle takes the printed height, so vertical alignment shifts nothing
                // here.
                return Align(r, s, new Vector2(s.width, r.printedSize.Y));
            }
            default:
            {
                var r = Place(chars, font.Face(size), s, wrap: false, clampHeight: false);
                return Align(r, s, r.printedSize);
            }
        }
    }

    /// <summary>The printed size of plain or marked-up text on one line per paragraph.</summary>
    public static Vector2 Measure(string text, UIFont font, int fontSize, bool encoding = true, float spacingX = 0, float spacingY = 0) =>
        Layout(UIMarkup.Parse(text, encoding), font, new UITextSettings(fontSize, 0, 0, UILabelOverflow.ResizeFreely, spacingX: spacingX, spacingY: spacingY)).printedSize;

    static List<Ch> Flatten(IReadOnlyList<UIMarkupRun> runs)
    {
        var list = new List<Ch>();
        var printed = 0;
        foreach (var run in runs)
        {
            var t = run.text;
            for (var i = 0; i < t.Length; i++)
            {
                // Taken before a surrogate pair advances i, so the pair keeps the offset of its
                // first half. Skipped carriage returns still count: in "a\r\nb" the b has index 3.
                var index = printed + i;
                int cp = t[i];
                if (char.IsHighSurrogate(t[i]) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1]))
                {
                    cp = char.ConvertToUtf32(t[i], t[i + 1]);
                    i++;
                }
                if (cp == '\r') continue;
                list.Add(new Ch(cp, run.color, run.link, index));
            }
            printed += t.Length;
        }
        return list;
    }

    static UITextLayoutResult Place(List<Ch> chars, UIFontFace face, UITextSettings s, bool wrap, bool clampHeight)
    {
        var result = new UITextLayoutResult { face = face, fontSize = face.Size };
        var lineHeight = face.Size + s.spacingY;
        var lines = new List<List<(Ch ch, float x)>>();
        var line = new List<(Ch ch, float x)>();
        var pen = 0f;
        // Position in the current line of its latest space, or -1 when there is none to break at.
        var lastSpace = -1;
        var maxLines = s.multiLine ? (s.maxLineCount > 0 ? s.maxLineCount : int.MaxValue) : 1;
        var clipped = false;

        void NewLine()
        {
            lines.Add(line);
            line = new List<(Ch, float)>();
            pen = 0;
            lastSpace = -1;
        }

        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.cp == '\n')
            {
                // The line being built is not in lines yet, hence the + 1.
                if (lines.Count + 1 >= maxLines) { clipped = true; break; }
                NewLine();
                continue;
            }
            var g = face.Glyph(c.cp);
            var right = pen + Math.Max(g.advance, g.offsetX + g.width);
            // Spaces never force a break, and a line's first character is accepted however wide,
            // so a narrow width cannot produce endless empty lines.
            if (wrap && c.cp != ' ' && right > s.width && line.Count > 0)
            {
                if (lines.Count + 1 >= maxLines) { clipped = true; break; }
                if (lastSpace >= 0)
                {
                    // Carry the word after the last space over to the new line.
                    var carry = line.GetRange(lastSpace + 1, line.Count - lastSpace - 1);
                    // Drops the breaking space along with the carried word. With advances of 10
                    // and width 45, the last b of "aa bb" would end at 50, so "aa" stays and the
                    // first b restarts at 0.
                    line.RemoveRange(lastSpace, line.Count - lastSpace);
                    NewLine();
                    foreach (var (ch, _) in carry)
                    {
                        line.Add((ch, pen));
                        pen += face.Glyph(ch.cp).advance + s.spacingX;
                    }
                }
                else NewLine();
                right = pen + Math.Max(g.advance, g.offsetX + g.width);
                // If the carried word still leaves no room, it is split before this character.
                if (right > s.width && line.Count > 0) NewLine();
            }
            // Must precede the Add, while Count is still the index the space will get.
            if (c.cp == ' ') lastSpace = line.Count;
            line.Add((c, pen));
            pen += g.advance + s.spacingX;
        }
        // Added even when empty, so empty text still has one line and its height.
        lines.Add(line);

        if (clampHeight && s.height > 0)
        {
            // n lines take n * lineHeight - spacingY, as the last has no gap below. Size 20,
            // spacing 4 and height 68 give 72 / 24 = 3 lines.
            var fit = (int)MathF.Floor((s.height + s.spacingY + 0.01f) / lineHeight);
            if (fit < lines.Count)
            {
                lines.RemoveRange(Math.Max(0, fit), lines.Count - Math.Max(0, fit));
                clipped = true;
            }
        }
        result.clipped = clipped;

        var widest = 0f;
        for (var li = 0; li < lines.Count; li++)
        {
            var l = lines[li];
            // Trailing spaces are left out of the width so that they don't push centred or
            // right-aligned lines off.
            var end = l.Count;
            while (end > 0 && l[end - 1].ch.cp == ' ') end--;
            var w = 0f;
            if (end > 0)
            {
                var lastG = face.Glyph(l[end - 1].ch.cp);
                w = l[end - 1].x + lastG.advance;
            }
            result.lineWidths.Add(w);
            widest = Math.Max(widest, w);
            for (var k = 0; k < end; k++)
            {
                var (ch, x) = l[k];
                // Spaces yield no glyph; their gap is already in the x of what follows.
                if (ch.cp == ' ') continue;
                var g = face.Glyph(ch.cp);
                result.glyphs.Add(new UIPlacedGlyph(g, x + g.offsetX, li * lineHeight + g.offsetY, li, ch.color, ch.link, ch.index));
            }
        }
        var height = lines.Count == 0 ? 0 : lines.Count * lineHeight - s.spacingY;
        result.printedSize = new Vector2(widest, height);
        return result;
    }

    static UITextLayoutResult Align(UITextLayoutResult r, UITextSettings s, Vector2 rect)
    {
        r.rectSize = rect;
        var dy = s.verticalAlignment switch
        {
            UITextVerticalAlignment.Middle => (rect.Y - r.printedSize.Y) * 0.5f,
            UITextVerticalAlignment.Bottom => rect.Y - r.printedSize.Y,
            _ => 0f,
        };
        if (s.alignment == UITextAlignment.Left && dy == 0) return r;
        for (var i = 0; i < r.glyphs.Count; i++)
        {
            // Each glyph's line number finds its own line's width, so lines shift separately
            // sideways but all share dy.
            var g = r.glyphs[i];
            var lw = r.lineWidths[g.line];
            var dx = s.alignment switch
            {
                UITextAlignment.Center => MathF.Round((rect.X - lw) * 0.5f),
                UITextAlignment.Right => rect.X - lw,
                _ => 0f,
            };
            r.glyphs[i] = g with { x = g.x + dx, y = g.y + MathF.Round(dy) };
        }
        return r;
    }
}
