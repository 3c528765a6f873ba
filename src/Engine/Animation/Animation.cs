using System.Numerics;

namespace Engine;

/// <summary>
/// Plays named clips on the object tree below it: speed (negative plays backwards), wrap modes, game or unscaled
/// time, cross-fades that blend the poses of the clips involved, and clip events, each fired once every time the
/// clip's time passes it (also across a loop), sent by name to the components of this object after the pose is set.
/// </summary>
public sealed class Animation : Behaviour
{
    // The clips are the copied state; the play states are rebuilt from them in each copy.
    [SerializeField] private List<AnimationClip> _clips = [];
    [SerializeField] private List<string> _clipNames = [];
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _order = [];
    private readonly List<AnimationState> _stepping = [];
    private readonly List<AnimationEvent> _fired = [];

    /// <summary>The default clip (played by <see cref="Play()"/> and at start with <see cref="playAutomatically"/>).</summary>
    [field: SerializeField]
    public AnimationClip? clip { get; set; }

    /// <summary>Whether the default clip starts when the object starts.</summary>
    [field: SerializeField]
    public bool playAutomatically { get; set; } = true;

    /// <summary>Whether clips advance on unscaled time, so they run while the game's time scale is 0.</summary>
    [field: SerializeField]
    public bool ignoreTimeScale { get; set; }

    /// <summary>Wrap mode given to clips added from now on.</summary>
    [field: SerializeField]
    public WrapMode wrapMode { get; set; }

    /// <summary>Called for every event fired, before it is sent to the components (a place to forward it).</summary>
    public event Action<AnimationEvent>? eventFired;

    /// <summary>The play states in the order their clips were added.</summary>
    public IReadOnlyList<AnimationState> states
    {
        get
        {
            Sync();
            return _order;
        }
    }

    /// <summary>The state of a clip name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            Sync();
            return _states.GetValueOrDefault(name);
        }
    }

    /// <summary>The number of clips.</summary>
    public int GetClipCount() => _clips.Count;

    /// <summary>Whether any clip advances.</summary>
    public bool isPlaying
    {
        get
        {
            Sync();
            foreach (var s in _order) if (s.enabled) return true;
            return false;
        }
    }

    /// <summary>Whether the named clip advances.</summary>
    public bool IsPlaying(string name) => this[name] is { enabled: true };

    /// <summary>Adds a clip under a name (its own name when none); the same name replaces the earlier clip.</summary>
    public void AddClip(AnimationClip newClip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        name ??= newClip.name;
        Sync();
        int at = _clipNames.IndexOf(name);
        if (at >= 0)
        {
            _clips[at] = newClip;
            _order.Remove(_states[name]);
        }
        else
        {
            _clips.Add(newClip);
            _clipNames.Add(name);
        }
        var state = new AnimationState(newClip, name) { wrapMode = wrapMode };
        _states[name] = state;
        _order.Insert(at >= 0 ? at : _order.Count, state);
        clip ??= newClip;
    }

    /// <summary>Removes the clip of a name and its play state; the default clip stays as it was even when it was that clip.</summary>
    public void RemoveClip(string name)
    {
        Sync();
        int at = _clipNames.IndexOf(name);
        if (at < 0) return;
        _clips.RemoveAt(at);
        _clipNames.RemoveAt(at);
        _order.Remove(_states[name]);
        _states.Remove(name);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => clip is not null && _clipNames.Count > 0 && Play(NameOf(clip));

    /// <summary>Plays a clip from its start (from its end when its speed is negative) and stops the others; false for an unknown name.</summary>
    public bool Play(string name)
    {
        var target = this[name];
        if (target is null) return false;
        foreach (var s in _order)
        {
            if (ReferenceEquals(s, target)) continue;
            s.enabled = false;
            s.weight = 0f;
            s.fadeRate = 0f;
        }
        Start(target);
        target.weight = 1f;
        target.fadeTarget = 1f;
        target.fadeRate = 0f;
        return true;
    }

    /// <summary>
    /// Fades a clip in over some seconds while every other playing clip fades out; the clip starts from its start
    /// unless it already plays. False for an unknown name.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = this[name];
        if (target is null) return false;
        if (fadeLength <= 0f) return Play(name);
        float rate = 1f / fadeLength;
        foreach (var s in _order)
        {
            if (ReferenceEquals(s, target) || !s.enabled) continue;
            s.fadeTarget = 0f;
            s.fadeRate = rate;
        }
        if (!target.enabled)
        {
            Start(target);
            target.weight = 0f;
        }
        target.fadeTarget = 1f;
        target.fadeRate = rate;
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        Sync();
        foreach (var s in _order) StopState(s);
    }

    /// <summary>Stops one clip and rewinds it.</summary>
    public void Stop(string name)
    {
        if (this[name] is { } s) StopState(s);
    }

    /// <summary>Poses the tree from the playing clips at their current times, without advancing.</summary>
    public void Sample()
    {
        Sync();
        _stepping.Clear();
        foreach (var s in _order) if (s.enabled && s.weight > 0f) _stepping.Add(s);
        Pose(_stepping);
    }

    /// <summary>Advances the playing clips by seconds of their time base, poses the tree and sends the events passed.</summary>
    public void Step(float seconds)
    {
        Sync();
        _stepping.Clear();
        foreach (var s in _order) if (s.enabled) _stepping.Add(s);
        if (_stepping.Count == 0) return;
        _fired.Clear();
        foreach (var s in _stepping)
        {
            if (s.fadeRate > 0f)
            {
                s.weight = s.fadeTarget > s.weight
                    ? MathF.Min(s.fadeTarget, s.weight + s.fadeRate * seconds)
                    : MathF.Max(s.fadeTarget, s.weight - s.fadeRate * seconds);
                if (s.weight == s.fadeTarget) s.fadeRate = 0f;
            }
            Advance(s, seconds * s.speed);
            if (s.weight <= 0f && s.fadeTarget <= 0f) s.enabled = false;
        }
        Pose(_stepping);
        foreach (var e in _fired)
        {
            eventFired?.Invoke(e);
            Messages.Send(gameObject, e.functionName, e.stringParameter);
        }
    }

    protected override void Start()
    {
        if (playAutomatically && !isPlaying) Play();
    }

    protected override void Update() => Step(ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);

    private static void Start(AnimationState s)
    {
        s.enabled = true;
        s.pingPongBack = false;
        s.time = s.speed < 0f ? s.length : 0f;
    }

    private static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.weight = 0f;
        s.fadeRate = 0f;
        s.time = 0f;
    }

    private string NameOf(AnimationClip c)
    {
        int at = _clips.IndexOf(c);
        return at >= 0 ? _clipNames[at] : c.name;
    }

    // Moves a state's time by a signed amount, collecting every event passed, and applies the wrap mode at the ends.
    private void Advance(AnimationState s, float delta)
    {
        if (delta == 0f) return;
        float length = s.length, t = s.time;
        bool inclusive = s.startInclusive;
        s.startInclusive = false;
        bool forward = (delta > 0f) != s.pingPongBack;
        float remaining = MathF.Abs(delta);
        var wrap = s.effectiveWrap;
        if (length <= 0f)
        {
            if (inclusive) Collect(s.clip, 0f, 0f, true, forward);
            if (wrap is WrapMode.Once) s.enabled = false;
            return;
        }
        // Many whole loops in one step (a huge delta) pass each event once per loop, but never spin for ever.
        if (wrap is WrapMode.Loop or WrapMode.PingPong && remaining > length * 64f) remaining = length * 64f + remaining % length;
        while (true)
        {
            if (forward)
            {
                float end = t + remaining;
                Collect(s.clip, t, MathF.Min(end, length), inclusive, true);
                if (end <= length) { t = end; break; }
                remaining = end - length;
            }
            else
            {
                float end = t - remaining;
                Collect(s.clip, MathF.Max(end, 0f), t, inclusive, false);
                if (end >= 0f) { t = end; break; }
                remaining = -end;
            }
            float atEnd = forward ? length : 0f;
            if (wrap == WrapMode.Loop)
            {
                t = forward ? 0f : length;
                inclusive = true;
                continue;
            }
            if (wrap == WrapMode.PingPong)
            {
                t = atEnd;
                forward = !forward;
                s.pingPongBack = !s.pingPongBack;
                inclusive = false;
                continue;
            }
            t = atEnd;
            if (wrap != WrapMode.ClampForever)
            {
                s.enabled = false;
                s.fadeRate = 0f;
            }
            break;
        }
        s.SetTimeQuiet(t);
    }

    // Events strictly inside (from, to], plus the open end when the start is inclusive; in the order of travel.
    private void Collect(AnimationClip c, float from, float to, bool inclusive, bool forward)
    {
        var events = c.events;
        if (forward)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].time;
                if ((at > from || (inclusive && at == from)) && at <= to) _fired.Add(events[i]);
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float at = events[i].time;
                if ((at < to || (inclusive && at == to)) && at >= from) _fired.Add(events[i]);
            }
        }
    }

    private void Pose(List<AnimationState> playing)
    {
        if (playing.Count == 0) return;
        if (playing.Count == 1)
        {
            if (playing[0].weight > 0f) playing[0].clip.SampleAnimation(gameObject, playing[0].time);
            return;
        }
        // Blend: each track's value is the weighted mix of the clips that key it.
        var mixed = new Dictionary<(string, AnimationProperty), (Vector3 v, Quaternion q, float w)>();
        foreach (var s in playing)
        {
            if (s.weight <= 0f) continue;
            foreach (var track in s.clip.tracks)
            {
                var key = (track.path, track.property);
                var v = track.Evaluate(s.time);
                var q = track.property == AnimationProperty.LocalEulerAngles ? QuaternionEuler.FromEuler(v) : Quaternion.Identity;
                if (!mixed.TryGetValue(key, out var acc))
                {
                    mixed[key] = (v, q, s.weight);
                    continue;
                }
                float share = s.weight / (acc.w + s.weight);
                mixed[key] = (Vector3.Lerp(acc.v, v, share), Quaternion.Slerp(acc.q, q, share), acc.w + s.weight);
            }
        }
        foreach (var ((path, property), (v, q, _)) in mixed)
        {
            var target = path.Length == 0 ? transform : transform.Find(path);
            if (target is null) continue;
            switch (property)
            {
                case AnimationProperty.LocalPosition: target.localPosition = v; break;
                case AnimationProperty.LocalEulerAngles: target.localRotation = q; break;
                case AnimationProperty.LocalScale: target.localScale = v; break;
            }
        }
    }

    private void Sync()
    {
        if (_order.Count == _clips.Count) return;
        _states.Clear();
        _order.Clear();
        for (int i = 0; i < _clips.Count; i++)
        {
            var state = new AnimationState(_clips[i], _clipNames[i]) { wrapMode = wrapMode };
            _states[_clipNames[i]] = state;
            _order.Add(state);
        }
    }
}
