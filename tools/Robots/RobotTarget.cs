using System.Net;

namespace Robots;

/// <summary>What every robot of a run shares: the realm's login address, its server, the frames' key, the wait for a reply, the log and the round trips.</summary>
internal sealed class RobotTarget(IPEndPoint login, uint serverId, uint scrambleKey, TimeSpan timeout)
{
    public IPEndPoint Login { get; } = login;
    public uint ServerId { get; } = serverId;
    public uint ScrambleKey { get; } = scrambleKey;
    public TimeSpan Timeout { get; } = timeout;
    public LatencyTally Latencies { get; } = new();

    /// <summary>The share of robots (percent, by robot number) that fight battles beside their round.</summary>
    public int BattlingPercent { get; init; }

    /// <summary>Hears each action's start and end; null keeps a large run quiet.</summary>
    public Action<string>? Log { get; init; }
}
