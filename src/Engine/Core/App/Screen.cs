namespace Engine;

/// <summary>The size of the drawing surface in pixels, set by the host; and the keep-screen-on setting. Each host's own.</summary>
public static class Screen
{
    private static Surface Now => Hosting.EngineLoop.Context.Screen;

    /// <summary>Width in pixels.</summary>
    public static int width
    {
        get => Now.width;
        internal set => Now.width = value;
    }

    /// <summary>Height in pixels.</summary>
    public static int height
    {
        get => Now.height;
        internal set => Now.height = value;
    }

    /// <summary>Pixels per inch of the display (96 when unknown).</summary>
    public static float dpi
    {
        get => Now.dpi;
        internal set => Now.dpi = value;
    }

    /// <summary>Whether the window fills the screen.</summary>
    public static bool fullScreen
    {
        get => Now.fullScreen;
        internal set => Now.fullScreen = value;
    }

    /// <summary>Seconds of idleness before the screen may dim; SleepTimeout.NeverSleep keeps it on.</summary>
    public static int sleepTimeout
    {
        get => Now.sleepTimeout;
        set => Now.sleepTimeout = value;
    }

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

    /// <summary>One host's drawing surface as the facade reports it.</summary>
    internal sealed class Surface
    {
        internal int width = 1280;
        internal int height = 720;
        internal float dpi = 96f;
        internal bool fullScreen;
        internal int sleepTimeout = SleepTimeout.SystemSetting;
    }
}
