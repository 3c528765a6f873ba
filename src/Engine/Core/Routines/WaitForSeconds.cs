namespace Engine;

/// <summary>Waits the given seconds of scaled time (it does not advance while timeScale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>The seconds to wait.</summary>
    public float seconds { get; } = seconds;
}
