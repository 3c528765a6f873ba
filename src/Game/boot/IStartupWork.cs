namespace Game.Boot;

/// <summary>
/// What the process still prepares while the splash shows (the embedded realm, say), so that the window draws from
/// its first second: the splash shows its progress and holds until it is done before the permission step.
/// </summary>
public interface IStartupWork
{
    /// <summary>The share done, from 0 to 1.</summary>
    float Progress { get; }

    /// <summary>What is being done, in the player's words.</summary>
    string Status { get; }

    /// <summary>Called once a frame on the main thread; true once the work is done and its result applied.</summary>
    bool Poll();
}
