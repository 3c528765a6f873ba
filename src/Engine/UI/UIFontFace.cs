namespace Engine.UI;

/// <summary>A font rasterised at one pixel size: glyph metrics and a white-with-coverage RGBA atlas.</summary>
public sealed class UIFontFace
{
    readonly Dictionary<int, UIGlyph> _glyphs;
    readonly UIGlyph _fallback;

    internal UIFontFace(UIFont font, int size, Dictionary<int, UIGlyph> glyphs, Texture atlas)
    {
        Font = font;
        Size = size;
        _glyphs = glyphs;
        Atlas = atlas;
        _fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    /// <summary>The font this face belongs to.</summary>
    public UIFont Font { get; }
    /// <summary>The pixel size the glyphs were rasterised at; also the height of one line.</summary>
    public int Size { get; }
    /// <summary>The atlas texture holding every glyph of the face.</summary>
    public Texture Atlas { get; }

    /// <summary>
    /// The outlines of the face's glyphs at <paramref name="dx"/> and <paramref name="dy"/> pixels each way (four
    /// diagonal copies, or eight all round), on the face's own atlas; null when they have no room there.
    /// </summary>
    public UIFontOutline? Outline(float dx, float dy, bool eight) => Font.Outline(this, dx, dy, eight);

    /// <summary>Whether the face has a glyph of its own for the codepoint.</summary>
    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>
    /// The glyph of the codepoint; a full-width form the face lacks (the colon and brackets of texts written for wide
    /// scripts) takes its ordinary form, and anything else it lacks the question mark.
    /// </summary>
    public UIGlyph Glyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g)) return g;
        int narrow = codepoint switch
        {
            >= FullWidthFirst and <= FullWidthLast => codepoint - FullWidthFirst + '!',
            IdeographicSpace => ' ',
            _ => -1,
        };
        return narrow >= 0 && _glyphs.TryGetValue(narrow, out var n) ? n : _fallback;
    }

    const int FullWidthFirst = 0xFF01, FullWidthLast = 0xFF5E, IdeographicSpace = 0x3000;
}
