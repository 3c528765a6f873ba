namespace Engine.UI;

/// <summary>
/// The base of the tweens: moves a value from a start to an end over a duration after a delay, along an easing
/// curve, once, looping or ping-ponging, forwards or in reverse, on scaled or real time; calls its finished
/// handlers when a single play ends. A tween plays while it is enabled.
/// </summary>
public abstract class UITweener : MonoBehaviour
{
    [SerializeField] UITweenProgress _progress = new();
    bool _started;

    /// <summary>The easing curve.</summary>
    public UITweenMethod method = UITweenMethod.Linear;
    /// <summary>Run on real time, unaffected by the time scale (the UI's default).</summary>
    public bool ignoreTimeScale = true;
    /// <summary>A number to play or stop tweens of one object as a group.</summary>
    public int tweenGroup;
    /// <summary>Called when a single play reaches its end, in order.</summary>
    public readonly List<Action> onFinished = new();

    /// <summary>The tween whose finished handlers are running.</summary>
    public static UITweener? current { get; private set; }

    /// <summary>Seconds of one pass.</summary>
    public float duration
    {
        get => _progress.duration;
        set => _progress.duration = value;
    }

    /// <summary>Seconds to wait before moving after each start.</summary>
    public float delay
    {
        get => _progress.delay;
        set => _progress.delay = value;
    }

    /// <summary>How the tween repeats.</summary>
    public UITweenStyle style
    {
        get => _progress.style;
        set => _progress.style = value;
    }

    /// <summary>The linear position in the pass, 0 to 1.</summary>
    public float tweenFactor
    {
        get => _progress.factor;
        set => _progress.Seek(value);
    }

    /// <summary>+1 while playing forwards, −1 in reverse.</summary>
    public int direction => _progress.direction;

    /// <summary>The eased factor of the current position.</summary>
    public float value => UIEasing.Evaluate(method, _progress.factor);

    protected override void Start()
    {
        if (!_started)
        {
            _started = true;
            _progress.Start(_progress.direction > 0);
        }
        Sample(_progress.factor, false);
    }

    protected override void Update()
    {
        var dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(dt);
    }

    /// <summary>Moves the tween on by dt seconds; public so that clip players and tests can drive it directly.</summary>
    public void Advance(float dt)
    {
        var finished = _progress.Advance(dt);
        Sample(_progress.factor, finished);
        if (!finished) return;
        enabled = false;
        var previous = current;
        current = this;
        try
        {
            foreach (var a in onFinished.ToArray()) a();
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>Applies the value at a linear factor.</summary>
    public void Sample(float factor, bool isFinished) => OnUpdate(UIEasing.Evaluate(method, factor), isFinished);

    /// <summary>Applies an eased factor (0 the start value, 1 the end value) to the target.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    /// <summary>Plays towards the end.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays towards the start.</summary>
    public void PlayReverse() => Play(false);

    /// <summary>Plays in a direction from where the tween stands, waiting the delay first.</summary>
    public void Play(bool forward)
    {
        _started = true;
        _progress.Start(forward);
        enabled = true;
    }

    /// <summary>Puts the tween at the beginning of its current direction and applies that value.</summary>
    public void ResetToBeginning()
    {
        _progress.Seek(_progress.direction > 0 ? 0 : 1);
        _progress.Start(_progress.direction > 0);
        Sample(_progress.factor, false);
    }

    /// <summary>Turns the direction round and plays.</summary>
    public void Toggle() => Play(_progress.direction < 0);

    /// <summary>Adds (or reuses) a tween of type T on an object, set to play from its current factor over a duration.</summary>
    public static T Begin<T>(GameObject go, float duration) where T : UITweener, new()
    {
        var t = go.GetComponent<T>() ?? go.AddComponent<T>();
        t.style = UITweenStyle.Once;
        t.duration = duration;
        t.delay = 0;
        t.onFinished.Clear();
        t.tweenFactor = 0;
        t.Play(true);
        return t;
    }

    /// <summary>Plays (or reverses) every tween of a group on an object.</summary>
    public static void PlayGroup(GameObject go, int group, bool forward)
    {
        foreach (var t in go.GetComponents<UITweener>())
            if (t.tweenGroup == group)
            {
                t.tweenFactor = forward ? 0 : 1;
                t.Play(forward);
            }
    }
}
