namespace Engine;

/// <summary>
/// How an immediate-mode control looks: its text size, its fixed size, its padding and its colours. A style is
/// copied before it is changed, so that the skin's own stays as it was.
/// </summary>
public sealed class GUIStyle
{
    /// <summary>A style with no fixed size, the skin's text size and a plain look.</summary>
    public GUIStyle() { }

    /// <summary>A copy of <paramref name="other"/> to change on its own.</summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        fontSize = other.fontSize;
        fixedWidth = other.fixedWidth;
        fixedHeight = other.fixedHeight;
        padding = other.padding;
        background = other.background;
        hoverBackground = other.hoverBackground;
        activeBackground = other.activeBackground;
        onBackground = other.onBackground;
        border = other.border;
        textColor = other.textColor;
    }

    /// <summary>What the style is for, as the skin names it.</summary>
    public string name = "";

    /// <summary>The text's pixel size; 0 takes the skin's.</summary>
    public int fontSize;

    /// <summary>The control's width in pixels; 0 lets the content or the layout decide.</summary>
    public float fixedWidth;

    /// <summary>The control's height in pixels; 0 lets the content decide.</summary>
    public float fixedHeight;

    /// <summary>The room between the control's edge and its content, in pixels, on every side.</summary>
    public float padding = 4f;

    /// <summary>The fill of the control at rest; a clear colour draws none.</summary>
    public Color background = Color.clear;

    /// <summary>The fill while the pointer is over it.</summary>
    public Color hoverBackground = Color.clear;

    /// <summary>The fill while it is pressed.</summary>
    public Color activeBackground = Color.clear;

    /// <summary>The fill of the mark of a switch that is on.</summary>
    public Color onBackground = Color.clear;

    /// <summary>The colour of the control's frame; a clear colour draws none.</summary>
    public Color border = Color.clear;

    /// <summary>The colour of the text.</summary>
    public Color textColor = Color.white;
}
