namespace Engine;

/// <summary>The size of the drawing surface in pixels, set by the host; and the keep-screen-on setting.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; internal set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int height { get; internal set; } = 720;

    /// <summary>Pixels per inch of the display (96 when unknown).</summary>
    public static float dpi { get; internal set; } = 96f;

    /// <summary>Whether the window fills the screen.</summary>
    public static bool fullScreen { get; internal set; }

    /// <summary>Seconds of idleness before the screen may dim; SleepTimeout.NeverSleep keeps it on.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Asks the host for a new surface size; headless hosts apply it at once.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (Hosting.EngineLoop.Host is { } host) host.SetResolution(width, height, fullScreen);
        else SetSize(width, height);
        Screen.fullScreen = fullScreen;
    }

    /// <summary>Sets the reported size; called by hosts when the surface changes.</summary>
    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        dpi = 96f;
        fullScreen = false;
        sleepTimeout = SleepTimeout.SystemSetting;
    }
}
