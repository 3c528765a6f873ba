namespace Engine;

/// <summary>The play state of one clip on an <see cref="Animation"/>: time, speed, wrap mode, blend weight.</summary>
public sealed class AnimationState
{
    private float _time;

    internal AnimationState(AnimationClip clip, string name)
    {
        this.clip = clip;
        this.name = name;
    }

    /// <summary>The clip played.</summary>
    public AnimationClip clip { get; }

    /// <summary>The name the clip is played under.</summary>
    public string name { get; }

    /// <summary>Seconds into the clip; setting it makes events at exactly that time fire on the next advance.</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = value;
            startInclusive = true;
        }
    }

    /// <summary>The time as a fraction of the length.</summary>
    public float normalizedTime
    {
        get => length > 0f ? _time / length : 0f;
        set => time = value * length;
    }

    /// <summary>The clip's length in seconds.</summary>
    public float length => clip.length;

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The state's wrap mode; <see cref="WrapMode.Default"/> takes the clip's.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>Whether the state advances.</summary>
    public bool enabled { get; set; }

    /// <summary>Blend weight (cross-fades move it).</summary>
    public float weight { get; set; }

    internal bool startInclusive { get; set; }

    internal float fadeTarget { get; set; }

    internal float fadeRate { get; set; }

    internal bool pingPongBack { get; set; }

    internal WrapMode effectiveWrap => wrapMode == WrapMode.Default ? (clip.wrapMode == WrapMode.Default ? WrapMode.Once : clip.wrapMode) : wrapMode;

    // Sets the time without the start marker (the player's own stepping).
    internal void SetTimeQuiet(float value) => _time = value;
}
