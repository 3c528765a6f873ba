using System.Numerics;

namespace Engine;

/// <summary>
/// The immediate-mode GUI: controls that a behaviour's OnGUI draws and reads in the same call, placed at rectangles
/// in screen pixels with the origin at the top left. A control handles the pass's pointer event and returns its new
/// value; in the drawing pass it draws itself. Outside a pass a control does nothing and returns its value.
/// </summary>
public static class GUI
{
    private static GUIState S => Hosting.EngineLoop.Context.Gui;

    /// <summary>The look every control takes unless given a style of its own.</summary>
    public static GUISkin skin
    {
        get => S.skin ??= GUISkin.CreateDefault();
        set => S.skin = value;
    }

    /// <summary>Set when a control changed its value; the caller may clear it.</summary>
    public static bool changed
    {
        get => S.changed;
        set => S.changed = value;
    }

    /// <summary>The id of the control being pressed, 0 when none is.</summary>
    public static int hotControl => S.hotControl;

    /// <summary>Where the last drawing pass put its controls (pixels, origin top left), in drawing order: where a press is the GUI's.</summary>
    public static IReadOnlyList<Rect> shownControls => S.shownControls;

    /// <summary>Writes text.</summary>
    public static void Label(Rect position, string text, GUIStyle? style = null)
    {
        style ??= skin.label;
        if (Event.current is { type: EventType.Repaint })
            GUIDraw.Label(position, text, style);
    }

    /// <summary>A switch: pressed and released on it, it turns over; returns its value after this pass.</summary>
    public static bool Toggle(Rect position, bool value, string text, GUIStyle? style = null)
    {
        style ??= skin.toggle;
        var s = S;
        int id = s.NextControl();
        if (s.current is not { } e) return value;
        bool over = position.Contains(e.mousePosition);
        switch (e.type)
        {
            case EventType.MouseDown when over:
                s.hotControl = id;
                e.Use();
                break;
            case EventType.MouseUp when s.hotControl == id:
                s.hotControl = 0;
                e.Use();
                if (over)
                {
                    value = !value;
                    s.changed = true;
                }
                break;
            case EventType.Repaint:
                s.Shown(position);
                GUIDraw.Toggle(position, value, text, style, Look(s, id, over));
                break;
        }
        return value;
    }

    /// <summary>
    /// A horizontal slider from <paramref name="leftValue"/> to <paramref name="rightValue"/>: pressing its track
    /// puts the thumb under the pointer, dragging moves it; returns the value after this pass.
    /// </summary>
    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue, GUIStyle? slider = null, GUIStyle? thumb = null)
    {
        slider ??= skin.horizontalSlider;
        thumb ??= skin.horizontalSliderThumb;
        var s = S;
        int id = s.NextControl();
        if (s.current is not { } e) return value;
        var thumbSize = ThumbSize(position, thumb);
        bool over = position.Contains(e.mousePosition);
        switch (e.type)
        {
            case EventType.MouseDown when over:
                s.hotControl = id;
                value = ValueAt(position, thumbSize.X, e.mousePosition.X, leftValue, rightValue);
                s.changed = true;
                e.Use();
                break;
            case EventType.MouseDrag when s.hotControl == id:
                value = ValueAt(position, thumbSize.X, e.mousePosition.X, leftValue, rightValue);
                s.changed = true;
                e.Use();
                break;
            case EventType.MouseUp when s.hotControl == id:
                s.hotControl = 0;
                e.Use();
                break;
            case EventType.Repaint:
                s.Shown(position);
                GUIDraw.Slider(position, ThumbRect(position, thumbSize, value, leftValue, rightValue), slider, thumb, Look(s, id, over));
                break;
        }
        return value;
    }

    /// <summary>The size a control of <paramref name="style"/> showing <paramref name="text"/> takes, its fixed size where it has one.</summary>
    public static Vector2 CalcSize(string text, GUIStyle style, bool withMark = false)
    {
        var face = GUIDraw.Face(style);
        float textWidth = GUIDraw.TextWidth(face, text);
        float line = face?.Size ?? FontSize(style);
        float mark = withMark ? line + style.padding : 0f;
        float w = style.fixedWidth > 0 ? style.fixedWidth : style.padding * 2 + mark + textWidth;
        float h = style.fixedHeight > 0 ? style.fixedHeight : style.padding * 2 + line;
        return new Vector2(w, h);
    }

    /// <summary>The text size a style writes at.</summary>
    public static int FontSize(GUIStyle style) => style.fontSize > 0 ? style.fontSize : skin.fontSize;

    internal static Vector2 ThumbSize(Rect track, GUIStyle thumb) =>
        new(thumb.fixedWidth > 0 ? thumb.fixedWidth : track.height, thumb.fixedHeight > 0 ? thumb.fixedHeight : track.height);

    // The pointer's x gives the thumb's middle; the thumb never leaves the track.
    internal static float ValueAt(Rect track, float thumbWidth, float x, float left, float right)
    {
        float room = track.width - thumbWidth;
        float t = room <= 0 ? 0f : Math.Clamp((x - track.x - thumbWidth / 2f) / room, 0f, 1f);
        return left + t * (right - left);
    }

    internal static Rect ThumbRect(Rect track, Vector2 thumbSize, float value, float left, float right)
    {
        float t = right == left ? 0f : Math.Clamp((value - left) / (right - left), 0f, 1f);
        float x = track.x + t * Math.Max(0f, track.width - thumbSize.X);
        return new Rect(x, track.y + (track.height - thumbSize.Y) / 2f, thumbSize.X, thumbSize.Y);
    }

    private static GUIDraw.ControlLook Look(GUIState s, int id, bool over) =>
        s.hotControl == id ? GUIDraw.ControlLook.Active : over && s.hotControl == 0 ? GUIDraw.ControlLook.Hover : GUIDraw.ControlLook.Normal;
}
