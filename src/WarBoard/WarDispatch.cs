namespace WarBoard;

/// <summary>When teams may be sent to a war on a city: from half an hour before its start.</summary>
public static class WarDispatch
{
    /// <summary>Seconds before a war's start from which teams may be sent to it.</summary>
    public const int OpensBefore = 1800;

    /// <summary>Whether teams may be sent to a war that starts in <paramref name="secondsToStart"/> seconds (0 or less once begun).</summary>
    public static bool IsOpen(long secondsToStart) => secondsToStart <= OpensBefore;
}
