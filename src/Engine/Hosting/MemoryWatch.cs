namespace Engine.Hosting;

/// <summary>Raises the low-memory notice when the system's memory load crosses the runtime's high-load mark (window hosts only).</summary>
internal sealed class MemoryWatch
{
    private const double CheckEverySeconds = 5;
    private double nextCheck;
    private bool low;

    internal void Check(double now)
    {
        if (now < nextCheck) return;
        nextCheck = now + CheckEverySeconds;
        GCMemoryInfo info = GC.GetGCMemoryInfo();
        bool isLow = info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes;
        // Notify once per episode, not every check while memory stays short.
        if (isLow && !low) EngineLoop.NotifyLowMemory();
        low = isLow;
    }
}
