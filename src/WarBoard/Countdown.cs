namespace WarBoard;

/// <summary>
/// The countdown rule of the war records: the server's remaining seconds with the moment they were stored; reading drops
/// the fraction of the elapsed time and never goes below 0, whichever way the clock was set.
/// </summary>
public static class Countdown
{
    public static int Read(int seconds, DateTime start, DateTime now)
    {
        var left = (long)seconds - (long)Math.Truncate((now - start).TotalSeconds);
        return (int)Math.Clamp(left, 0, int.MaxValue);
    }

    /// <summary>The same with the fraction of the elapsed seconds kept.</summary>
    public static float ReadDigital(int seconds, DateTime start, DateTime now)
    {
        var left = seconds - (now - start).TotalSeconds;
        return (float)Math.Clamp(left, 0, float.MaxValue);
    }
}
