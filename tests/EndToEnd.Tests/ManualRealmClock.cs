namespace EndToEnd.Tests;

/// <summary>A realm clock that a test moves by hand; timers made on it still tick in real time and read the moved time.</summary>
public sealed class ManualRealmClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset mNow = start;

    public override DateTimeOffset GetUtcNow()
    {
        lock (this)
            return mNow;
    }

    public void Advance(TimeSpan by)
    {
        lock (this)
            mNow += by;
    }
}
