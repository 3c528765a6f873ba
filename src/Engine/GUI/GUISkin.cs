using Engine.UI;

namespace Engine;

/// <summary>The look of every immediate-mode control: the font, its usual size and a style for each kind of control.</summary>
public sealed class GUISkin
{
    /// <summary>The font every control writes with.</summary>
    public UIFont? font;

    /// <summary>The text size of a style whose own is 0.</summary>
    public int fontSize = 18;

    /// <summary>Plain text.</summary>
    public GUIStyle label = new() { name = "label", padding = 3f };

    /// <summary>A switch: a box with its mark, then its text.</summary>
    public GUIStyle toggle = new()
    {
        name = "toggle",
        background = new Color(0.1f, 0.1f, 0.12f, 0.75f),
        hoverBackground = new Color(0.2f, 0.2f, 0.24f, 0.85f),
        activeBackground = new Color(0.3f, 0.3f, 0.36f, 0.9f),
        onBackground = new Color(0.45f, 0.8f, 0.4f, 1f),
        border = new Color(0.85f, 0.85f, 0.85f, 1f),
    };

    /// <summary>The track of a horizontal slider.</summary>
    public GUIStyle horizontalSlider = new()
    {
        name = "horizontalslider",
        fixedHeight = 12f,
        padding = 0f,
        background = new Color(0.1f, 0.1f, 0.12f, 0.75f),
        border = new Color(0.6f, 0.6f, 0.6f, 1f),
    };

    /// <summary>The thumb of a horizontal slider.</summary>
    public GUIStyle horizontalSliderThumb = new()
    {
        name = "horizontalsliderthumb",
        fixedWidth = 12f,
        fixedHeight = 12f,
        padding = 0f,
        background = new Color(0.8f, 0.8f, 0.82f, 1f),
        hoverBackground = new Color(0.92f, 0.92f, 0.94f, 1f),
        activeBackground = new Color(1f, 1f, 1f, 1f),
        border = new Color(0.2f, 0.2f, 0.2f, 1f),
    };

    /// <summary>The skin the engine starts with, writing in the UI's regular font.</summary>
    public static GUISkin CreateDefault() => new() { font = UIResources.regular };
}
