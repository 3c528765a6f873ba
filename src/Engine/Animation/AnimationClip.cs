namespace Engine;

/// <summary>
/// A named clip for <see cref="Animation"/>: tracks of transform properties over an object tree, a length, a frame
/// rate (for frame-numbered events) and events at times inside it.
/// </summary>
public sealed class AnimationClip : Object
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    /// <summary>An empty clip of a name.</summary>
    public AnimationClip(string name) => this.name = name;

    /// <summary>Seconds; the last key of any track unless set.</summary>
    public float length
    {
        get => _length ?? (_tracks.Count == 0 ? 0f : _tracks.Max(t => t.length));
        set => _length = Math.Max(0f, value);
    }

    /// <summary>Frames per second the clip was keyed at.</summary>
    public float frameRate { get; set; } = 30f;

    /// <summary>What the clip does at its ends.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Once;

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Adds a track and returns it for keying.</summary>
    public AnimationTrack AddTrack(string path, AnimationProperty property)
    {
        var track = new AnimationTrack(path, property);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Adds an event; events stay in time order, equal times in the order added.</summary>
    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        int at = _events.FindIndex(x => x.time > e.time);
        if (at < 0) _events.Add(e);
        else _events.Insert(at, e);
    }

    /// <summary>Poses a tree at a time of the clip (no blending).</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var track in _tracks)
        {
            var target = track.path.Length == 0 ? root.transform : root.transform.Find(track.path);
            if (target is null) continue;
            var v = track.Evaluate(time);
            switch (track.property)
            {
                case AnimationProperty.LocalPosition: target.localPosition = v; break;
                case AnimationProperty.LocalEulerAngles: target.localEulerAngles = v; break;
                case AnimationProperty.LocalScale: target.localScale = v; break;
            }
        }
    }

    protected override Object CloneObject()
    {
        var copy = new AnimationClip(name) { frameRate = frameRate, wrapMode = wrapMode, _length = _length };
        copy._tracks.AddRange(_tracks);
        copy._events.AddRange(_events);
        return copy;
    }
}
