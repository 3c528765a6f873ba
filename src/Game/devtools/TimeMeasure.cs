using Engine;

namespace Game.Devtools;

/// <summary>Stopwatches by name on the game clock (which stands still within a frame); the first start of a name stands.</summary>
public static class TimeMeasure
{
    static readonly Dictionary<string, float> mMeasures = new(StringComparer.Ordinal);

    public static void Begin(string id) => mMeasures.TryAdd(id, Time.time);

    /// <summary>The seconds since the name's start, and the name is forgotten; 0 for a name never started.</summary>
    public static float End(string id) => mMeasures.Remove(id, out float start) ? Math.Max(0, Time.time - start) : 0;
}
