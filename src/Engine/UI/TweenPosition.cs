using System.Numerics;

namespace Engine.UI;

/// <summary>Tweens an object's local position, or its world position with <see cref="worldSpace"/>.</summary>
public class TweenPosition : UITweener
{
    /// <summary>Start position.</summary>
    public Vector3 from;
    /// <summary>End position.</summary>
    public Vector3 to;
    /// <summary>Move the world position instead of the local one.</summary>
    public bool worldSpace;

    /// <summary>Starts a position tween to a local position from the current one.</summary>
    public static TweenPosition Begin(GameObject go, float duration, Vector3 pos, bool worldSpace = false)
    {
        var t = Begin<TweenPosition>(go, duration);
        t.worldSpace = worldSpace;
        t.from = worldSpace ? go.transform.position : go.transform.localPosition;
        t.to = pos;
        if (duration <= 0) { t.Sample(1, true); t.enabled = false; }
        return t;
    }

    protected override void OnUpdate(float f, bool isFinished)
    {
        var p = Vector3.Lerp(from, to, f);
        if (worldSpace) transform.position = p;
        else transform.localPosition = p;
    }
}
