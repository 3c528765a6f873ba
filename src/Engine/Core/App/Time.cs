using Engine.Hosting;

namespace Engine;

/// <summary>The engine's clock, advanced once per frame by the host (a virtual clock when headless); each host's own.</summary>
public static class Time
{
    private static Clock Now => EngineLoop.Context.Time;

    /// <summary>Scaled seconds since the start in double precision, as of the start of the current frame.</summary>
    public static double timeAsDouble => Now.timeAsDouble;

    /// <summary>Unscaled seconds since the start in double precision, as of the start of the current frame.</summary>
    public static double unscaledTimeAsDouble => Now.unscaledTimeAsDouble;

    /// <summary>Seconds since the start on the host's clock in double precision, read at the moment of the call.</summary>
    public static double realtimeSinceStartupAsDouble => EngineLoop.RealtimeNow;

    /// <summary>Scaled seconds the current frame covers (clamped by maximumDeltaTime).</summary>
    public static float deltaTime => Now.deltaTime;

    /// <summary>Seconds the current frame covers, unaffected by timeScale.</summary>
    public static float unscaledDeltaTime => Now.unscaledDeltaTime;

    /// <summary>Scaled seconds since the start, as of the start of the current frame.</summary>
    public static float time => (float)Now.timeAsDouble;

    /// <summary>Unscaled seconds since the start, as of the start of the current frame.</summary>
    public static float unscaledTime => (float)Now.unscaledTimeAsDouble;

    /// <summary>Seconds since the start on the host's clock, read at the moment of the call.</summary>
    public static float realtimeSinceStartup => (float)EngineLoop.RealtimeNow;

    /// <summary>Frames started since the start; 0 before the first frame.</summary>
    public static int frameCount => Now.frameCount;

    /// <summary>How fast scaled time runs; 0 pauses scaled time and scaled waits.</summary>
    public static float timeScale
    {
        get => Now.timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "timeScale must be zero or positive.");
            Now.timeScale = value;
        }
    }

    /// <summary>The most unscaled time one frame may add to scaled time (so a stall does not jump the game).</summary>
    public static float maximumDeltaTime
    {
        get => Now.maximumDeltaTime;
        set => Now.maximumDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "maximumDeltaTime must be positive.");
    }

    /// <summary>
    /// When above zero, every frame covers exactly this many unscaled seconds, however long it really took, so a run of
    /// frames plays the same game time on a fast machine and a slow one (a recording or a benchmark's frames); zero
    /// (the default) follows the host's clock.
    /// </summary>
    public static float captureDeltaTime
    {
        get => Now.captureDeltaTime;
        set
        {
            if (value < 0f || float.IsNaN(value) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "captureDeltaTime must be zero or a positive number of seconds.");
            Now.captureDeltaTime = value;
        }
    }

    /// <summary>A smoothed deltaTime for display figures.</summary>
    public static float smoothDeltaTime => Now.smoothDeltaTime;

    /// <summary>One host's time: what the facade reads, advanced by that host's frames.</summary>
    internal sealed class Clock
    {
        internal float timeScale = 1f;
        internal float maximumDeltaTime = 1f / 3f;
        internal float captureDeltaTime;
        internal double timeAsDouble;
        internal double unscaledTimeAsDouble;
        internal float deltaTime;
        internal float unscaledDeltaTime;
        internal float smoothDeltaTime;
        internal int frameCount;

        internal void BeginFrame(double unscaledSeconds)
        {
            if (unscaledSeconds < 0) unscaledSeconds = 0;
            if (captureDeltaTime > 0f) unscaledSeconds = captureDeltaTime;
            frameCount++;
            unscaledDeltaTime = (float)unscaledSeconds;
            unscaledTimeAsDouble += unscaledSeconds;
            double scaled = Math.Min(unscaledSeconds, maximumDeltaTime) * timeScale;
            deltaTime = (float)scaled;
            timeAsDouble += scaled;
            smoothDeltaTime = frameCount == 1 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
        }
    }
}
