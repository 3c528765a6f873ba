namespace Game.Net;

/// <summary>
/// The network side of one host: its network manager, the heartbeat's countdown, the break handling and what that
/// handling asks of the client. The host keeps one and hands it over as <see cref="INetHost.Parts"/>, so two hosts
/// in one process each talk to their own servers; copies of a host's services share it.
/// </summary>
public sealed class NetHostParts
{
    // The manager is made on first use, which may come from more than one thread.
    internal readonly Lock Sync = new();

    internal NetManager? Manager;
    internal HeartBeatTimer? HeartBeat;
    internal NetRestoreManager? Restore;
    internal INetRestoreHost? RestoreHost;
    internal bool ReEnterRequested;

    /// <summary>How this host's break handling beats.</summary>
    internal readonly HeartBeatSettings HeartBeatSettings = new();

    /// <summary>Whoever hears the failures of this host's push handlers, listeners and reply callbacks (see <see cref="NetManager.OnException"/>).</summary>
    internal Action<Exception>? FailureHearers;
}
