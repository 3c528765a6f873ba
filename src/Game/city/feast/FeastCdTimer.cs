using Engine;

namespace Game.City.Feast;

/// <summary>
/// Seconds the server counted, running down on the device clock from the moment they were stored: reading gives the
/// stored value less the whole seconds since, never below 0 and never above the largest 32-bit integer.
/// </summary>
public sealed class FeastCdTimer
{
    private int mLeftTime;
    private double mStartTime;

    public int Value
    {
        get => Left(Time.realtimeSinceStartupAsDouble);
        set => Set(value, Time.realtimeSinceStartupAsDouble);
    }

    public void Set(int seconds, double now) => (mLeftTime, mStartTime) = (seconds, now);

    public int Left(double now) => (int)Math.Clamp(mLeftTime - (long)Math.Floor(Math.Max(0, now - mStartTime)), 0, int.MaxValue);
}
