namespace Engine;

/// <summary>
/// A named gain group. Fades run on the engine's unscaled clock, so they go on while the game is paused
/// and step exactly with the headless host's virtual time.
/// </summary>
public sealed class AudioBus
{
    private float _from = 1f;
    private float _to = 1f;
    private double _start;
    private float _duration;

    internal AudioBus(string name) => this.name = name;

    /// <summary>The bus name sources refer to.</summary>
    public string name { get; }

    /// <summary>The gain now, 0..1.</summary>
    public float gain
    {
        get
        {
            if (_duration <= 0f) return _to;
            float t = (float)((Time.unscaledTimeAsDouble - _start) / _duration);
            if (t >= 1f)
            {
                _duration = 0f;
                return _to;
            }
            return _from + (_to - _from) * Math.Clamp(t, 0f, 1f);
        }
    }

    /// <summary>Whether a fade is still running.</summary>
    public bool isFading => _duration > 0f && gain != _to;

    /// <summary>The gain a running fade ends at (or the gain when none runs).</summary>
    public float targetGain => _to;

    /// <summary>Sets the gain at once, ending any fade.</summary>
    public void SetGain(float value)
    {
        _from = _to = Math.Clamp(value, 0f, 1f);
        _duration = 0f;
    }

    /// <summary>Moves the gain linearly from its present value to a target over the given seconds; zero seconds sets it at once.</summary>
    public void FadeTo(float target, float seconds)
    {
        float now = gain;
        _to = Math.Clamp(target, 0f, 1f);
        if (!(seconds > 0f))
        {
            _from = _to;
            _duration = 0f;
            return;
        }
        _from = now;
        _start = Time.unscaledTimeAsDouble;
        _duration = seconds;
    }

    public override string ToString() => $"AudioBus '{name}' gain {gain:0.###}";
}
