using Microsoft.Extensions.Logging;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>
/// Pushes the camp state (96) to a connected role when one of its upgrades or trainings ends on the realm clock, so
/// that the camp page sees the end without asking. The moments are learnt whenever a role's camp is read or changed.
/// </summary>
internal sealed class CampClock : IDisposable
{
    private readonly RoleStateStore _roles;
    private readonly ConnectedRoles _online;
    private readonly TimeProvider _clock;
    private readonly RealmTicker? _timer;
    private readonly Dictionary<uint, SortedSet<long>> _due = [];
    private CampTables? _tables;

    public CampClock(RoleStateStore roles, ConnectedRoles online, TimeProvider clock, bool runTimer, ILogger? log = null)
    {
        _roles = roles;
        _online = online;
        _clock = clock;
        if (runTimer)
            _timer = new RealmTicker(clock, Tick, log);
    }

    /// <summary>The tables the pushed states are settled with; set once the camp's handlers exist.</summary>
    public void Use(CampTables tables) => _tables = tables;

    private long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Remembers the future moments at which something of the role's camp ends.</summary>
    public void Schedule(uint roleId, UserCamps camps, long now)
    {
        lock (_due)
        {
            foreach (var camp in camps.Camps)
            {
                if (camp.LevelUpTime > now)
                    Add(roleId, camp.LevelUpTime);
                if (camp.Type == (uint)NetMsg.CampType.BarrackCamp && camp.OutputData > 0 && camp.OutputTime > now)
                    Add(roleId, camp.OutputTime);
            }
        }
    }

    private void Add(uint roleId, long moment)
    {
        if (!_due.TryGetValue(roleId, out var set))
            _due[roleId] = set = [];
        set.Add(moment);
    }

    /// <summary>Pushes the settled camp to every connected role with a moment now due; also run by tests after moving the clock.</summary>
    public void Tick()
    {
        if (_tables is not { } tables)
            return;
        long now = Now;
        List<uint> roles = [];
        lock (_due)
        {
            foreach (var (role, set) in _due)
            {
                if (set.Count == 0 || set.Min > now)
                    continue;
                set.RemoveWhere(m => m <= now);
                roles.Add(role);
            }
            foreach (var role in _due.Where(p => p.Value.Count == 0).Select(p => p.Key).ToList())
                _due.Remove(role);
        }
        foreach (uint role in roles)
        {
            if (!_online.IsConnected(role))
                continue;
            var ack = _roles.Edit(role, s =>
            {
                var camps = s.Camp(tables);
                s.SaveCamp(camps);
                return CampActions.Ack(camps, CampRules.Buildings, s.Now);
            });
            _online.Push(role, (uint)Type.ReqCampState, ack);
        }
    }

    public void Dispose() => _timer?.Dispose();
}
