using System.Numerics;

namespace Engine.UI;

/// <summary>The outcome of laying out a label's text.</summary>
public sealed class UITextLayoutResult
{
    /// <summary>The glyphs to draw, in reading order, placed within the rectangle (y down from its top-left).</summary>
    public List<UIPlacedGlyph> glyphs { get; } = new();
    /// <summary>The width of each printed line.</summary>
    public List<float> lineWidths { get; } = new();
    /// <summary>The size of the printed block: widest line by the lines' total height.</summary>
    public Vector2 printedSize { get; internal set; }
    /// <summary>The font size actually used (smaller than asked when the text was shrunk to fit).</summary>
    public int fontSize { get; internal set; }
    /// <summary>The face the glyphs come from.</summary>
    public UIFontFace face { get; internal set; } = null!;
    /// <summary>Whether lines or characters were dropped because they did not fit.</summary>
    public bool clipped { get; internal set; }
    /// <summary>The rectangle the block was aligned in (the label's size after any resize).</summary>
    public Vector2 rectSize { get; internal set; }
    /// <summary>Number of printed lines.</summary>
    public int lineCount => lineWidths.Count;
}
