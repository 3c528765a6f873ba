using System.Numerics;

namespace Engine.UI;

/// <summary>Tweens an object's local rotation between two sets of Euler angles in degrees (not the shortest way: 0 to 360 turns once).</summary>
public class TweenRotation : UITweener
{
    /// <summary>Start angles in degrees.</summary>
    public Vector3 from;
    /// <summary>End angles in degrees.</summary>
    public Vector3 to;

    /// <summary>Starts a rotation tween from the current angles.</summary>
    public static TweenRotation Begin(GameObject go, float duration, Vector3 eulerDegrees)
    {
        var t = Begin<TweenRotation>(go, duration);
        t.from = go.transform.localEulerAngles;
        t.to = eulerDegrees;
        if (duration <= 0) { t.Sample(1, true); t.enabled = false; }
        return t;
    }

    protected override void OnUpdate(float f, bool isFinished) => transform.localEulerAngles = f == 1f ? to : Vector3.Lerp(from, to, f);
}
