using System.Numerics;

namespace Engine;

/// <summary>
/// The immediate-mode controls placed one under another from the top left of the screen, each behaviour's OnGUI
/// starting again at the top; a control is as large as its content or its style's fixed size.
/// </summary>
public static class GUILayout
{
    /// <summary>The room in pixels round the column and between two controls.</summary>
    public const float Spacing = 4f;

    /// <summary>The width of a slider whose style fixes none.</summary>
    public const float DefaultSliderWidth = 200f;

    /// <summary>Writes text on a line of its own.</summary>
    public static void Label(string text, GUIStyle? style = null)
    {
        style ??= GUI.skin.label;
        GUI.Label(Next(GUI.CalcSize(text, style)), text, style);
    }

    /// <summary>A switch on a line of its own; returns its value after this pass.</summary>
    public static bool Toggle(bool value, string text, GUIStyle? style = null)
    {
        style ??= GUI.skin.toggle;
        return GUI.Toggle(Next(GUI.CalcSize(text, style, withMark: true)), value, text, style);
    }

    /// <summary>A horizontal slider on a line of its own; returns its value after this pass.</summary>
    public static float HorizontalSlider(float value, float leftValue, float rightValue, GUIStyle? slider = null, GUIStyle? thumb = null)
    {
        slider ??= GUI.skin.horizontalSlider;
        thumb ??= GUI.skin.horizontalSliderThumb;
        float w = slider.fixedWidth > 0 ? slider.fixedWidth : DefaultSliderWidth;
        float h = Math.Max(slider.fixedHeight, thumb.fixedHeight);
        if (h <= 0) h = GUI.FontSize(slider);
        return GUI.HorizontalSlider(Next(new Vector2(w, h)), value, leftValue, rightValue, slider, thumb);
    }

    /// <summary>Puts the column back at the top left; the pass does it before each behaviour's OnGUI.</summary>
    internal static void Restart() => Hosting.EngineLoop.Context.Gui.layoutCursor = new Vector2(Spacing, Spacing);

    private static Rect Next(Vector2 size)
    {
        var s = Hosting.EngineLoop.Context.Gui;
        var at = s.layoutCursor;
        s.layoutCursor = at with { Y = at.Y + size.Y + Spacing };
        return new Rect(at, size);
    }
}
