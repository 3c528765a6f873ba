using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object through a list of points in a set time, on game time: a smooth curve through every point,
/// travelled at an even pace (linear easing, so the progress grows with time at one rate). The object starts on the
/// first point, may face along its way, and calls back on every update and once at the end. A tween can be paused
/// and resumed; starting a new one on the same object replaces the running one.
/// </summary>
public sealed class PathTween : MonoBehaviour
{
    private readonly SampledCurve _curve = new();
    private float _elapsed;
    private float _progress;
    private int _run;

    /// <summary>Seconds from the first point to the last.</summary>
    public float duration { get; private set; }

    /// <summary>Whether the object faces along the path.</summary>
    public bool orientToPath { get; set; }

    /// <summary>Called after every update of the object's place, the last one included.</summary>
    public Action? onUpdate { get; set; }

    /// <summary>Called once when the object reaches the last point.</summary>
    public Action? onComplete { get; set; }

    /// <summary>Whether a tween runs (also while it is paused).</summary>
    public bool isRunning { get; private set; }

    /// <summary>Whether the running tween is held.</summary>
    public bool isPaused { get; private set; }

    /// <summary>The progress, 0 at the first point and 1 at the last.</summary>
    public float percentage => _progress;

    /// <summary>The length of the curve through the points.</summary>
    public float length => _curve.length;

    /// <summary>
    /// Starts a tween of the object through the points (one at least) lasting <paramref name="duration"/> seconds; an
    /// object that already has one restarts it with the new points and callbacks. The object is put on the first
    /// point at once; a tween of no duration ends on the next update.
    /// </summary>
    public static PathTween Begin(GameObject target, IReadOnlyList<Vector3> points, float duration, bool orientToPath,
        Action? onUpdate = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("a path needs one point at least", nameof(points));
        var tween = target.GetComponent<PathTween>() ?? target.AddComponent<PathTween>();
        tween.Restart(points, duration, orientToPath, onUpdate, onComplete);
        return tween;
    }

    private void Restart(IReadOnlyList<Vector3> points, float seconds, bool orient, Action? update, Action? complete)
    {
        _curve.Build(points);
        duration = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        orientToPath = orient;
        onUpdate = update;
        onComplete = complete;
        _elapsed = 0f;
        _progress = 0f;
        _run++;
        isRunning = true;
        isPaused = false;
        Place();
    }

    /// <summary>Holds the object where it is.</summary>
    public void Pause()
    {
        if (isRunning) isPaused = true;
    }

    /// <summary>Moves on from where it was paused.</summary>
    public void Resume() => isPaused = false;

    /// <summary>Ends the tween where the object stands, without calling back.</summary>
    public void Stop()
    {
        isRunning = false;
        isPaused = false;
        _run++;
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves on by some seconds of the tween's time.</summary>
    public void Advance(float seconds)
    {
        if (!isRunning || isPaused) return;
        _elapsed = Math.Min(_elapsed + Math.Max(0f, seconds), duration);
        _progress = duration > 0 ? _elapsed / duration : 1f;
        Place();
        var run = _run;
        var done = _elapsed >= duration;
        if (done) isRunning = false;
        onUpdate?.Invoke();
        // A callback may have started another tween on this object: that one is left to run.
        if (done && run == _run) onComplete?.Invoke();
    }

    private void Place()
    {
        var distance = _progress * _curve.length;
        if (orientToPath && _curve.DirectionAt(distance) is var ahead && ahead != Vector3.Zero)
            transform.rotation = Transform.LookRotation(ahead, Vector3.UnitY);
        transform.position = _curve.PointAt(distance);
    }
}
