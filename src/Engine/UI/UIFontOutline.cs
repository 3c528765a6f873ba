namespace Engine.UI;

/// <summary>
/// The outlines of a face's glyphs, baked on the face's own atlas page: each glyph's outline is one picture of the
/// copies an outline effect lays around it (four diagonal ones, or eight all round), so a label draws its outline
/// with one quad a glyph, in the same batch as its text.
/// </summary>
public sealed class UIFontOutline
{
    readonly Dictionary<int, UIGlyph> _glyphs;

    internal UIFontOutline(Dictionary<int, UIGlyph> glyphs, int marginX, int marginY)
    {
        _glyphs = glyphs;
        MarginX = marginX;
        MarginY = marginY;
    }

    /// <summary>How many pixels an outline picture reaches beyond its glyph's left and right edges.</summary>
    public int MarginX { get; }

    /// <summary>How many pixels an outline picture reaches beyond its glyph's top and bottom edges.</summary>
    public int MarginY { get; }

    /// <summary>The outline picture of a glyph of the face (found by the glyph's own codepoint): its place on the
    /// page and its size in pixels.</summary>
    public bool TryGet(int codepoint, out UIGlyph outline) => _glyphs.TryGetValue(codepoint, out outline);
}
