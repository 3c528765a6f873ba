namespace Engine.UI;

/// <summary>Tweens a plain number and hands each value to <see cref="onValue"/> (counters, custom effects).</summary>
public class TweenValue : UITweener
{
    /// <summary>Start value.</summary>
    public float from;
    /// <summary>End value.</summary>
    public float to = 1f;
    /// <summary>Receives the value on every step.</summary>
    public Action<float>? onValue;

    /// <summary>The value now.</summary>
    public float currentValue { get; private set; }

    protected override void OnUpdate(float f, bool isFinished)
    {
        currentValue = from + (to - from) * f;
        onValue?.Invoke(currentValue);
    }
}
