namespace Engine;

/// <summary>Waits the given seconds of unscaled time, regardless of timeScale.</summary>
public sealed class WaitForSecondsRealtime(float time) : YieldInstruction
{
    /// <summary>The seconds to wait.</summary>
    public float waitTime { get; set; } = time;
}
