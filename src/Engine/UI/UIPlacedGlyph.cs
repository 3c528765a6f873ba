namespace Engine.UI;

/// <summary>A glyph placed by the text layout: its top-left corner in the label's rectangle (y down), its run colour and the link of its span.</summary>
public readonly record struct UIPlacedGlyph(UIGlyph glyph, float x, float y, int line, Color? color, string? link = null);
