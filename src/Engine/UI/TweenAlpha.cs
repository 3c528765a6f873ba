namespace Engine.UI;

/// <summary>Tweens the alpha of the widget or panel on the object.</summary>
public class TweenAlpha : UITweener
{
    /// <summary>Start alpha.</summary>
    public float from = 1f;
    /// <summary>End alpha.</summary>
    public float to = 1f;

    /// <summary>The alpha now.</summary>
    public float alpha
    {
        get => GetComponent<UIWidget>() is { } w ? w.alpha : GetComponent<UIPanel>() is { } p ? p.alpha : 1f;
        set
        {
            if (GetComponent<UIWidget>() is { } w) w.alpha = value;
            else if (GetComponent<UIPanel>() is { } p) p.alpha = value;
        }
    }

    /// <summary>Starts an alpha tween from the current alpha.</summary>
    public static TweenAlpha Begin(GameObject go, float duration, float alpha)
    {
        var t = Begin<TweenAlpha>(go, duration);
        t.from = t.alpha;
        t.to = alpha;
        if (duration <= 0) { t.Sample(1, true); t.enabled = false; }
        return t;
    }

    // The end lands on the target itself, not on a rounding of the way there.
    protected override void OnUpdate(float f, bool isFinished) => alpha = f == 1f ? to : from + (to - from) * f;
}
