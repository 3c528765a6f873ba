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

    /// <summary>
    /// The session each robot's last sign-in or registration was given, by account name: its next sign-in is the
    /// automatic one a client makes with the session it kept, as a player's client does on every start after the first.
    /// </summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, string> Sessions { get; } = new(StringComparer.Ordinal);

    /// <summary>Why requests got no reply, with how often each: the request's type and what ended its wait.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, int> LostReasons { get; } = new(StringComparer.Ordinal);

    /// <summary>Counts a request whose reply never came under the reason its wait ended with.</summary>
    public void NoteLost(string request, Exception reason) =>
        LostReasons.AddOrUpdate(request + ": " + (reason is OperationCanceledException ? "no reply within " + Timeout : reason.GetType().Name + ": " + reason.Message), 1, (_, n) => n + 1);

    /// <summary>Hears each action's start and end; null keeps a large run quiet.</summary>
    public Action<string>? Log { get; init; }
}
