using Engine;

namespace Game.UI;

public partial class Timer
{
    // Taken together so that, before the first server time, Now follows the device clock instead of running
    // ahead of it by the real time that passed before the class was set up.
    static float mGameStartTime = Time.realtimeSinceStartup;
    // The device's clock is the only reference there is before the server has sent its time.
    static DateTime mSeverCheckTime = DateTime.Now;

    /// <summary>Re-bases the clock on the server's time, in seconds since 1970-01-01 UTC.</summary>
    public static void setServerTime(int serverTime)
    {
        mGameStartTime = Time.realtimeSinceStartup;
        mSeverCheckTime = DateTimeOffset.FromUnixTimeSeconds(serverTime).LocalDateTime;
    }

    /// <summary>The server's time now, in the device's time zone.</summary>
    public static DateTime Now => mSeverCheckTime.AddSeconds((float)(Time.realtimeSinceStartup - mGameStartTime));
}
