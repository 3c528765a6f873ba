namespace Engine.UI;

/// <summary>Tweens the height of the widget on the object.</summary>
public class TweenHeight : UITweener
{
    /// <summary>Start height.</summary>
    public int from = 100;
    /// <summary>End height.</summary>
    public int to = 100;

    /// <summary>Starts a height tween from the current height.</summary>
    public static TweenHeight Begin(GameObject go, float duration, int height)
    {
        var t = Begin<TweenHeight>(go, duration);
        t.from = go.GetComponent<UIWidget>()?.height ?? 0;
        t.to = height;
        return t;
    }

    protected override void OnUpdate(float f, bool isFinished)
    {
        if (GetComponent<UIWidget>() is { } w) w.height = (int)MathF.Round(from + (to - from) * f);
    }
}
