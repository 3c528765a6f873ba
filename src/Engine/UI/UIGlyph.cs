namespace Engine.UI;

/// <summary>One rasterised glyph of a font face: its place in the face's atlas and its metrics in pixels.</summary>
public readonly record struct UIGlyph(int codepoint, int atlasX, int atlasY, int width, int height, int offsetX, int offsetY, float advance);
