namespace Engine;

/// <summary>Special values of Screen.sleepTimeout.</summary>
public static class SleepTimeout
{
    /// <summary>Keep the screen on.</summary>
    public const int NeverSleep = -1;
    /// <summary>Follow the system's setting.</summary>
    public const int SystemSetting = -2;
}
