namespace Engine.UI;

/// <summary>Tweens the width of the widget on the object.</summary>
public class TweenWidth : UITweener
{
    /// <summary>Start width.</summary>
    public int from = 100;
    /// <summary>End width.</summary>
    public int to = 100;

    /// <summary>Starts a width tween from the current width.</summary>
    public static TweenWidth Begin(GameObject go, float duration, int width)
    {
        var t = Begin<TweenWidth>(go, duration);
        t.from = go.GetComponent<UIWidget>()?.width ?? 0;
        t.to = width;
        return t;
    }

    protected override void OnUpdate(float f, bool isFinished)
    {
        if (GetComponent<UIWidget>() is { } w) w.width = (int)MathF.Round(from + (to - from) * f);
    }
}
