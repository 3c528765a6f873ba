namespace Engine.UI;

/// <summary>Tweens the colour of the widget on the object, alpha included.</summary>
public class TweenColor : UITweener
{
    /// <summary>Start colour.</summary>
    public Color from = Color.white;
    /// <summary>End colour.</summary>
    public Color to = Color.white;

    /// <summary>Starts a colour tween from the current colour.</summary>
    public static TweenColor Begin(GameObject go, float duration, Color color)
    {
        var t = Begin<TweenColor>(go, duration);
        t.from = go.GetComponent<UIWidget>()?.color ?? Color.white;
        t.to = color;
        return t;
    }

    protected override void OnUpdate(float f, bool isFinished)
    {
        if (GetComponent<UIWidget>() is { } w) w.color = Color.LerpUnclamped(from, to, f);
    }
}
