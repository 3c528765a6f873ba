namespace Engine.UI;

/// <summary>
/// A glyph placed by the text layout: its top-left corner in the label's rectangle (y down), its run colour, the link
/// of its span, and its index in the printed text (markup not counted; -1 when not known).
/// </summary>
public readonly record struct UIPlacedGlyph(UIGlyph glyph, float x, float y, int line, Color? color, string? link = null, int index = -1);
