namespace Engine.UI;

/// <summary>
/// Plays named clips on an object, one at a time, on real time: each clip's state has a time, a length and a speed,
/// and a clip ends when its time runs past either end. Page transitions play through it; a name starting with "@"
/// plays that clip backwards (see <see cref="PlayNamed"/>).
/// </summary>
public class UIAnimation : MonoBehaviour
{
    // The clips are the copied state; the play states are rebuilt from them in each copy.
    [SerializeField] List<UIAnimationClip> _clips = new();
    readonly Dictionary<string, UIAnimationState> _states = new(StringComparer.Ordinal);
    UIAnimationState? _playing;
    Action? _onEnd;

    /// <summary>Adds or replaces a clip.</summary>
    public void AddClip(UIAnimationClip clip)
    {
        _clips.RemoveAll(c => c.name == clip.name);
        _clips.Add(clip);
        _states[clip.name] = new UIAnimationState(clip);
    }

    Dictionary<string, UIAnimationState> States
    {
        get
        {
            if (_states.Count != _clips.Count)
                foreach (var c in _clips)
                    if (!_states.ContainsKey(c.name)) _states[c.name] = new UIAnimationState(c);
            return _states;
        }
    }

    /// <summary>The state of a clip, or null when the animation has no clip of that name.</summary>
    public UIAnimationState? this[string name] => States.GetValueOrDefault(name);

    /// <summary>Every clip name.</summary>
    public IEnumerable<string> clipNames => _clips.Select(c => c.name);

    /// <summary>Whether any clip is playing.</summary>
    public bool isPlaying => _playing != null;

    /// <summary>Whether the named clip is playing.</summary>
    public bool IsPlaying(string name) => _playing != null && _playing.name == name;

    /// <summary>Plays a clip from its state's time and speed; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!States.TryGetValue(name, out var s)) return false;
        if (_playing != null && !ReferenceEquals(_playing, s)) _playing.playing = false;
        _playing = s;
        s.playing = true;
        s.clip.Sample(gameObject, s.time);
        return true;
    }

    /// <summary>
    /// Plays a clip from its start, or from its end backwards when the name starts with "@"; <paramref name="onEnd"/>
    /// runs when it ends. False (and no call) when there is no such clip.
    /// </summary>
    public bool PlayNamed(string name, Action? onEnd = null, float speed = 1f)
    {
        var reverse = name.StartsWith('@');
        var clipName = reverse ? name[1..] : name;
        var s = this[clipName];
        if (s == null) return false;
        s.time = reverse ? s.length : 0;
        s.speed = reverse ? -speed : speed;
        if (!Play(clipName)) return false;
        _onEnd = onEnd;
        return true;
    }

    /// <summary>Stops the named clip where it stands.</summary>
    public void Stop(string name)
    {
        if (_playing != null && _playing.name == name) Stop();
    }

    /// <summary>Stops whatever plays, without its end callback.</summary>
    public void Stop()
    {
        if (_playing != null) _playing.playing = false;
        _playing = null;
        _onEnd = null;
    }

    protected override void Update() => Advance(Time.unscaledDeltaTime);

    /// <summary>Moves the playing clip on by dt seconds.</summary>
    public void Advance(float dt)
    {
        var s = _playing;
        if (s == null) return;
        s.time += s.speed * dt;
        var ended = (s.speed >= 0 && s.time >= s.length) || (s.speed < 0 && s.time <= 0);
        if (ended) s.time = Math.Clamp(s.time, 0, s.length);
        s.clip.Sample(gameObject, s.time);
        if (!ended) return;
        s.playing = false;
        _playing = null;
        var cb = _onEnd;
        _onEnd = null;
        cb?.Invoke();
    }
}
