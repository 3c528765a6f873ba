using Microsoft.Extensions.Logging;
using Matchingproto;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>
/// Runs the world on the realm clock: wars start when their time comes and are fought on their boards until they end, invasions come and go, and every entered role hears of it;
/// while no war is open, the computer-run side of one force declares the next one, so the map keeps changing; the force resource
/// fields run dry, rest and change hands.
/// </summary>
internal sealed class WorldClock : IDisposable
{
    /// <summary>Seconds between a computer-run declaration and the war's start, and how long such a war lasts.</summary>
    public const int DeclaredWarStartsIn = 60, DeclaredWarLasts = 180;

    readonly WorldState _world;
    readonly Realm.WorldWar.WarSchedule _wars;
    readonly WorldInvasions _invasions;
    readonly WorldForceResources? _forceResources;
    readonly ConnectedRoles _online;
    readonly TimeProvider _clock;
    readonly int _warInterval;
    readonly RealmTicker? _timer;
    readonly object _gate = new();
    bool _stopped;
    long _lastDeclared;
    int _nextForce;

    /// <param name="warInterval">Seconds without a war before a computer-run force declares one; 0 declares none.</param>
    public WorldClock(WorldState world, Realm.WorldWar.WarSchedule wars, WorldInvasions invasions, ConnectedRoles online, TimeProvider clock, int warInterval, bool runTimer, ILogger? log = null,
        WorldForceResources? forceResources = null)
    {
        _forceResources = forceResources;
        _world = world;
        _wars = wars;
        _invasions = invasions;
        _online = online;
        _clock = clock;
        _warInterval = warInterval;
        _lastDeclared = Now;
        if (runTimer)
            _timer = new RealmTicker(clock, Tick, log);
    }

    /// <summary>The realm clock, in Unix seconds.</summary>
    public long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Runs the wars and tells every entered role of their starts and ends; also run before each world answer.</summary>
    public void Tick()
    {
        lock (_gate)
        {
            // A stopped realm's database may be gone; a late call (a handler, a test) does nothing.
            if (_stopped) return;
            _wars.Tick();
            DeclareWhenQuiet();
            foreach (var progress in _invasions.Advance())
                _online.PushAll((uint)Type.ScnotifyLegionInvasion, new Shareproto.SCLegionInvasionUpdate { Info = progress });
            if (_forceResources?.Advance() is { Count: > 0 } fields)
                _online.PushAll((uint)Type.ReqForceResourceInfo, new ForceResourceInfoAck { ForceResources = { fields } });
        }
    }

    void DeclareWhenQuiet()
    {
        if (_warInterval <= 0 || Now - _lastDeclared < _warInterval || _world.OpenWars().Count > 0) return;
        _lastDeclared = Now;
        var owners = _world.Owners();
        var forces = _world.Map.Forces;
        for (int tried = 0; tried < forces.Count; tried++)
        {
            var force = forces[_nextForce++ % forces.Count];
            // The force strikes at the first city of another force next to one of its own.
            var target = _world.Map.Cities.Values.OrderBy(c => c.Id)
                .FirstOrDefault(c => owners.GetValueOrDefault(c.Id) != force && c.Neighbours.Any(n => owners.GetValueOrDefault(n) == force));
            if (target != null && _world.Declare(force, target.Id, DeclaredWarStartsIn, DeclaredWarLasts) != null) return;
        }
    }

    public void Dispose()
    {
        _timer?.Dispose();
        lock (_gate)
            _stopped = true;
    }
}
