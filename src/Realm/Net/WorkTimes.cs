using System.Diagnostics;

namespace Realm.Net;

/// <summary>
/// How long the realm's deliberate work took (a password hashed, a battle judged), from the moment it was asked for
/// to its end, so that a load test can set a request's round trip beside the work it waited for. The latest
/// samples are kept, a bounded number, so a long run costs no more memory than a short one.
/// </summary>
internal sealed class WorkTimes
{
    /// <summary>The most samples kept; older ones give way to newer.</summary>
    public const int Kept = 1 << 16;

    // Grown as samples come, up to the most kept: a realm embedded in the client notes a few, a load test many.
    double[] mMs = [];
    readonly Lock mLock = new();
    long mCount;

    /// <summary>Notes one piece of work that began at <paramref name="started"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public void Since(long started) => Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);

    /// <summary>Notes one piece of work that took <paramref name="ms"/> milliseconds.</summary>
    public void Add(double ms)
    {
        lock (mLock)
        {
            if (mCount < Kept && mCount == mMs.Length)
                Array.Resize(ref mMs, (int)Math.Min(Kept, Math.Max(64, mMs.Length * 2L)));
            mMs[mCount++ % Kept] = ms;
        }
    }

    /// <summary>The kept samples' count, median and 99th percentile (nearest rank) in milliseconds; zeros for none.</summary>
    public (int Count, double P50, double P99) Summary()
    {
        double[] samples;
        lock (mLock)
            samples = mMs[..(int)Math.Min(mCount, Kept)];
        if (samples.Length == 0)
            return (0, 0, 0);
        Array.Sort(samples);
        double At(double percent) => samples[Math.Clamp((int)Math.Ceiling(percent / 100 * samples.Length), 1, samples.Length) - 1];
        return (samples.Length, At(50), At(99));
    }

    /// <summary>Forgets every sample, as a load test does after its warm-up.</summary>
    public void Clear()
    {
        lock (mLock)
            mCount = 0;
    }
}
