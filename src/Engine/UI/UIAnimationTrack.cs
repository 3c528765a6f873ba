using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One tween inside a clip: an object found by its path under the clip's owner ("" for the owner itself), a
/// delay and duration within the clip, an easing curve, and what the eased factor sets.
/// </summary>
public sealed class UIAnimationTrack
{
    /// <summary>A track applying <paramref name="apply"/> with the eased factor to the object at <paramref name="path"/>.</summary>
    public UIAnimationTrack(string path, float delay, float duration, UITweenMethod method, Action<GameObject, float> apply)
    {
        this.path = path;
        this.delay = delay;
        this.duration = duration;
        this.method = method;
        this.apply = apply;
    }

    /// <summary>Path of the animated object below the owner, "" for the owner.</summary>
    public string path { get; }
    /// <summary>Seconds into the clip before the track moves.</summary>
    public float delay { get; }
    /// <summary>Seconds the track takes.</summary>
    public float duration { get; }
    /// <summary>The easing curve.</summary>
    public UITweenMethod method { get; }
    /// <summary>Sets the animated value from the eased factor.</summary>
    public Action<GameObject, float> apply { get; }
    /// <summary>When the track ends within the clip.</summary>
    public float end => delay + duration;

    /// <summary>A local-position track.</summary>
    public static UIAnimationTrack Position(string path, Vector3 from, Vector3 to, float delay, float duration, UITweenMethod method = UITweenMethod.EaseOut) =>
        new(path, delay, duration, method, (go, f) => go.transform.localPosition = Vector3.Lerp(from, to, f));

    /// <summary>A local-scale track.</summary>
    public static UIAnimationTrack Scale(string path, Vector3 from, Vector3 to, float delay, float duration, UITweenMethod method = UITweenMethod.EaseOut) =>
        new(path, delay, duration, method, (go, f) => go.transform.localScale = Vector3.Lerp(from, to, f));

    /// <summary>An alpha track on the object's widget or panel.</summary>
    public static UIAnimationTrack Alpha(string path, float from, float to, float delay, float duration, UITweenMethod method = UITweenMethod.Linear) =>
        new(path, delay, duration, method, (go, f) =>
        {
            var a = from + (to - from) * f;
            if (go.GetComponent<UIWidget>() is { } w) w.alpha = a;
            else if (go.GetComponent<UIPanel>() is { } p) p.alpha = a;
        });

    /// <summary>A rotation track in Euler degrees.</summary>
    public static UIAnimationTrack Rotation(string path, Vector3 from, Vector3 to, float delay, float duration, UITweenMethod method = UITweenMethod.EaseInOut) =>
        new(path, delay, duration, method, (go, f) => go.transform.localEulerAngles = Vector3.Lerp(from, to, f));

    /// <summary>Applies the track's value at a time of the clip.</summary>
    public void Sample(GameObject owner, float time)
    {
        var target = path.Length == 0 ? owner : owner.transform.Find(path)?.gameObject;
        if (target == null) return;
        var t = duration <= 0 ? (time >= delay ? 1f : 0f) : Math.Clamp((time - delay) / duration, 0f, 1f);
        apply(target, UIEasing.Evaluate(method, t));
    }
}
