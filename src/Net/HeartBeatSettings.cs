namespace Game.Net;

/// <summary>How one host's break handling beats: whether it sends heartbeats, how long it waits between them and how long for a reply.</summary>
public sealed class HeartBeatSettings
{
    /// <summary>Whether the break handling sends heartbeats; without them only the network's reachability declares a break.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Seconds from a heartbeat's reply to the next heartbeat.</summary>
    public float Interval { get; set; } = 5.0f;

    /// <summary>Seconds a heartbeat waits for its reply before the connection counts as broken.</summary>
    public float MaxDelay { get; set; } = 10.0f;
}
