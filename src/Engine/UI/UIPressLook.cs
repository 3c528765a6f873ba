namespace Engine.UI;

/// <summary>
/// The pressed look of a tap target that has none of its own (a sprite with a click listener rather than a
/// <see cref="UIButton"/>): its widget darkens from the press until the release, or until the press turns into a drag.
/// A widget as large as a good part of the screen (a tap-anywhere backdrop) keeps its look.
/// </summary>
public static class UIPressLook
{
    /// <summary>What the widget's colour is multiplied by while pressed.</summary>
    public const float Shade = 0.72f;

    static UIWidget? sWidget;
    static Color sNormal, sPressed;

    /// <summary>The widget shown pressed now, if any.</summary>
    public static UIWidget? Pressed => sWidget is { } w && w ? w : null;

    /// <summary>Shows an object pressed, when it is a tap target without a look of its own.</summary>
    public static void Begin(GameObject go)
    {
        End();
        if (go.GetComponent<UIButton>() != null || go.GetComponent<UIEventListener>() is not { onClick: not null })
            return;
        if (go.GetComponent<UIWidget>() is not { } w || (long)w.width * w.height > (long)UIBuild.ScreenWidth * UIBuild.ScreenHeight / 4)
            return;
        sNormal = w.color;
        sPressed = new Color(sNormal.r * Shade, sNormal.g * Shade, sNormal.b * Shade, sNormal.a);
        sWidget = w;
        w.color = sPressed;
    }

    /// <summary>
    /// Gives the pressed widget its look back. A colour the game set meanwhile is kept; only a fade of the alpha that
    /// ran meanwhile is carried over.
    /// </summary>
    public static void End()
    {
        if (Pressed is { } w)
        {
            var now = w.color;
            if (now.r == sPressed.r && now.g == sPressed.g && now.b == sPressed.b)
                w.color = sNormal.WithAlpha(now.a);
        }
        sWidget = null;
    }
}
