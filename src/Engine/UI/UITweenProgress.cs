namespace Engine.UI;

/// <summary>
/// The clock of one tween: delay, duration, repeat style and direction, advanced by frame time.
/// Kept apart from the tween component so that its arithmetic is the same headless and in a window.
/// </summary>
[Serializable]
public sealed class UITweenProgress
{
    float _delayLeft;

    /// <summary>Seconds from the start to the end of one pass; 0 or less jumps straight to the end.</summary>
    public float duration = 1f;
    /// <summary>Seconds to wait after a start before the factor moves.</summary>
    public float delay;
    /// <summary>How the tween repeats.</summary>
    public UITweenStyle style = UITweenStyle.Once;
    /// <summary>The linear factor, 0 at the start and 1 at the end.</summary>
    public float factor { get; private set; }
    /// <summary>+1 while playing forward, −1 while playing in reverse.</summary>
    public int direction { get; private set; } = 1;

    /// <summary>Restarts towards the end (forward) or towards the start (reverse), waiting the delay first.</summary>
    public void Start(bool forward)
    {
        direction = forward ? 1 : -1;
        _delayLeft = delay;
    }

    /// <summary>Jumps to a factor (clamped) without changing direction.</summary>
    public void Seek(float value) => factor = Math.Clamp(value, 0f, 1f);

    /// <summary>Turns the direction round.</summary>
    public void Toggle() => direction = -direction;

    /// <summary>Advances by <paramref name="dt"/> seconds; true when a Once tween has just reached its end.</summary>
    public bool Advance(float dt)
    {
        if (dt <= 0) return false;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return false;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        var step = duration > 0 ? dt / duration : 1000f;
        var f = factor + step * direction;
        switch (style)
        {
            case UITweenStyle.Loop:
                if (f > 1f) f -= MathF.Floor(f);
                else if (f < 0f) f += MathF.Ceiling(-f);
                factor = f;
                return false;
            case UITweenStyle.PingPong:
                // Fold the overshoot back and turn round; a step longer than a pass folds repeatedly.
                while (f > 1f || f < 0f)
                {
                    if (f > 1f) f = 2f - f;
                    else f = -f;
                    direction = -direction;
                }
                factor = f;
                return false;
            default:
                if (f >= 1f || f <= 0f)
                {
                    factor = f >= 1f ? 1f : 0f;
                    return true;
                }
                factor = f;
                return false;
        }
    }
}
