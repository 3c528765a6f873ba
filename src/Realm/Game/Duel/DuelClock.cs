using Google.Protobuf;
using Microsoft.Extensions.Logging;
using Realm.Net;

namespace Realm.Game.Duel;

/// <summary>
/// Plays a duel's clash on the realm when its duellist has not chosen in time: from the charge, each clash waits
/// <see cref="TurnSeconds"/> after the one before for the duellist's choice, then is fought without one. The client
/// holds its scene still until the clash comes, so a duellist who never chooses still sees all five.
/// </summary>
internal sealed class DuelClock : IDisposable
{
    /// <summary>How long a clash waits for a choice: the duel's time bar spans the five.</summary>
    public const double TurnSeconds = 6;

    readonly ConnectedRoles _online;
    readonly TimeProvider _clock;
    readonly RealmTicker? _timer;
    readonly Dictionary<uint, long> _due = [];
    readonly object _gate = new();

    public DuelClock(ConnectedRoles online, TimeProvider clock, bool runTimer, ILogger? log = null)
    {
        _online = online;
        _clock = clock;
        if (runTimer)
            _timer = new RealmTicker(clock, Tick, log);
    }

    /// <summary>Plays the role's next clash without a choice when its duel still waits for one, and gives what to push.</summary>
    public Func<uint, IReadOnlyList<(uint Type, IMessage Body)>>? PlayUnchosen { get; set; }

    long NowMs => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The role's next clash waits its time for a choice from now (at the charge, and after each clash played).</summary>
    public void Restart(uint roleId)
    {
        lock (_due)
            _due[roleId] = NowMs + (long)(TurnSeconds * 1000);
    }

    /// <summary>The role's duel waits for nothing more (it has ended, or another has begun).</summary>
    public void Stop(uint roleId)
    {
        lock (_due)
            _due.Remove(roleId);
    }

    public bool Waits(uint roleId)
    {
        lock (_due)
            return _due.ContainsKey(roleId);
    }

    /// <summary>Fights every clash whose wait is over; also run by tests after moving the clock.</summary>
    public void Tick()
    {
        lock (_gate)
        {
            long now = NowMs;
            List<uint> roles;
            lock (_due)
                roles = [.. _due.Where(p => p.Value <= now).Select(p => p.Key)];
            foreach (var role in roles)
            {
                Stop(role);
                // A duellist gone from the realm leaves the duel where it stands; it is played on when chosen again.
                if (!_online.IsConnected(role) || PlayUnchosen is not { } play)
                    continue;
                foreach (var (type, body) in play(role))
                    _online.Push(role, type, body);
            }
        }
    }

    public void Dispose() => _timer?.Dispose();
}
