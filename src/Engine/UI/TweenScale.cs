using System.Numerics;

namespace Engine.UI;

/// <summary>Tweens an object's local scale.</summary>
public class TweenScale : UITweener
{
    /// <summary>Start scale.</summary>
    public Vector3 from = Vector3.One;
    /// <summary>End scale.</summary>
    public Vector3 to = Vector3.One;

    /// <summary>Starts a scale tween from the current scale.</summary>
    public static TweenScale Begin(GameObject go, float duration, Vector3 scale)
    {
        var t = Begin<TweenScale>(go, duration);
        t.from = go.transform.localScale;
        t.to = scale;
        return t;
    }

    protected override void OnUpdate(float f, bool isFinished) => transform.localScale = Vector3.Lerp(from, to, f);
}
