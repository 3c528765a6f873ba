using Engine.Hosting;

namespace Engine;

/// <summary>The engine's clock, advanced once per frame by the host (a virtual clock when headless).</summary>
public static class Time
{
    private static float timeScaleValue = 1f;
    private static float maximumDeltaTimeValue = 1f / 3f;

    /// <summary>Scaled seconds since the start in double precision, as of the start of the current frame.</summary>
    public static double timeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since the start in double precision, as of the start of the current frame.</summary>
    public static double unscaledTimeAsDouble { get; private set; }

    /// <summary>Seconds since the start on the host's clock in double precision, read at the moment of the call.</summary>
    public static double realtimeSinceStartupAsDouble => EngineLoop.RealtimeNow;

    /// <summary>Scaled seconds the current frame covers (clamped by maximumDeltaTime).</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds the current frame covers, unaffected by timeScale.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start, as of the start of the current frame.</summary>
    public static float time => (float)timeAsDouble;

    /// <summary>Unscaled seconds since the start, as of the start of the current frame.</summary>
    public static float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Seconds since the start on the host's clock, read at the moment of the call.</summary>
    public static float realtimeSinceStartup => (float)EngineLoop.RealtimeNow;

    /// <summary>Frames started since the start; 0 before the first frame.</summary>
    public static int frameCount { get; private set; }

    /// <summary>How fast scaled time runs; 0 pauses scaled time and scaled waits.</summary>
    public static float timeScale
    {
        get => timeScaleValue;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "timeScale must be zero or positive.");
            timeScaleValue = value;
        }
    }

    /// <summary>The most unscaled time one frame may add to scaled time (so a stall does not jump the game).</summary>
    public static float maximumDeltaTime
    {
        get => maximumDeltaTimeValue;
        set => maximumDeltaTimeValue = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "maximumDeltaTime must be positive.");
    }

    /// <summary>A smoothed deltaTime for display figures.</summary>
    public static float smoothDeltaTime { get; private set; }

    internal static void Reset()
    {
        timeScaleValue = 1f;
        maximumDeltaTimeValue = 1f / 3f;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        smoothDeltaTime = 0f;
        frameCount = 0;
    }

    internal static void BeginFrame(double unscaledSeconds)
    {
        if (unscaledSeconds < 0) unscaledSeconds = 0;
        frameCount++;
        unscaledDeltaTime = (float)unscaledSeconds;
        unscaledTimeAsDouble += unscaledSeconds;
        double scaled = Math.Min(unscaledSeconds, maximumDeltaTimeValue) * timeScaleValue;
        deltaTime = (float)scaled;
        timeAsDouble += scaled;
        smoothDeltaTime = frameCount == 1 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
    }
}
