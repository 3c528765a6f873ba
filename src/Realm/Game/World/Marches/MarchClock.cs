using Microsoft.Extensions.Logging;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World.Marches;

/// <summary>
/// Ends marches when the realm's clock reaches their arrival: a team's arrival is pushed to its role (188), a
/// journey to a city puts the player in the city; and fights the battles' fights at the force fields when they are due. The moments are learnt whenever a march is taken and when a role
/// asks for its marches, so a restart loses none of those the role comes back to.
/// </summary>
internal sealed class MarchClock : IDisposable
{
    readonly MarchBook _book;
    readonly ConnectedRoles _online;
    readonly TimeProvider _clock;
    readonly ITimer? _timer;
    readonly SortedSet<(long At, uint Role, int Slot)> _due = [];
    readonly object _gate = new();
    readonly ILogger? _log;
    bool _stopped;

    public MarchClock(MarchBook book, ConnectedRoles online, TimeProvider clock, bool runTimer, ILogger? log = null)
    {
        _book = book;
        _online = online;
        _clock = clock;
        _log = log;
        if (runTimer)
            _timer = clock.CreateTimer(_ => TickOnTimer(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    // A tick on the timer's thread must never end the realm's process: what goes wrong is logged and the next tick tries again.
    void TickOnTimer()
    {
        try
        {
            Tick();
        }
        catch (Exception e)
        {
            _log?.LogError(e, "the march clock's tick failed");
        }
    }

    public MarchBook Book => _book;

    long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    public void Watch(MarchBook.Due? due)
    {
        if (due is not { } d) return;
        lock (_due) _due.Add((d.At, d.Role, d.Slot));
    }

    /// <summary>
    /// Sets the role's own legion marching on the realm's word (the legion's own features decide where it goes): the
    /// start is pushed to the role (203) and the arrival follows at its time (206). The refusal, or none.
    /// </summary>
    public ErrCode.ErrorCode? MarchLegion(uint role, ulong legionId, Shareproto.PathInfo path)
    {
        var (refused, start, due) = _book.StartLegion(role, legionId, path);
        if (refused != null) return refused;
        Watch(due);
        _online.Push(role, (uint)Type.ReqClusterRunPath, start!);
        return null;
    }

    /// <summary>A war is over: the teams of the entered roles that marched to it or waited at it are home, and told (185).</summary>
    public void WarEnded(ulong warId)
    {
        foreach (var role in _online.Roles())
            foreach (var home in _book.HomeFromWar(role, warId))
                _online.Push(role, (uint)Type.ReqTeamRunPath, home);
    }

    /// <summary>The entered roles with teams on their way to the war or waiting at it, and how many each has there.</summary>
    public IEnumerable<(uint Role, int Teams)> TeamsBoundFor(ulong warId)
    {
        foreach (var role in _online.Roles())
        {
            var teams = 0;
            for (var slot = 0; slot < MarchBook.TeamSlots; slot++)
                if (_book.TeamPath(role, slot) is { CurCity: < 0, Path.Path: { RunTarget: Shareproto.RunTargetType.RunToWorldWar } path } && path.TargetID == warId)
                    teams++;
            if (teams > 0) yield return (role, teams);
        }
    }

    /// <summary>Watches every march of a role still to end.</summary>
    public void WatchRole(uint role)
    {
        foreach (var due in _book.Pending(role)) Watch(due);
    }

    /// <summary>Ends what is due and pushes the teams' arrivals; run every second and by tests after moving the clock.</summary>
    public void Tick()
    {
        lock (_gate)
            if (!_stopped) Settle();
    }

    void Settle()
    {
        var now = Now;
        List<(long At, uint Role, int Slot)> ready;
        lock (_due)
        {
            ready = _due.TakeWhile(d => d.At <= now).ToList();
            foreach (var d in ready) _due.Remove(d);
        }
        foreach (var (_, role, slot) in ready)
        {
            if (slot < 0)
            {
                _book.SettleJourney(role);
                continue;
            }
            if (slot == MarchBook.LegionSlot)
            {
                if (_book.SettleLegion(role) is { } legion)
                    _online.Push(role, (uint)Type.ReqClusterArrivedTar, legion);
            }
            else if (_book.SettleTeam(role, slot, out var told) is { } arrived)
            {
                _online.Push(role, (uint)Type.ReqTeamArrivedTar, arrived);
                Tell(told);
            }
        }
        Tell(_book.FightAtForceFields(now));
    }

    /// <summary>Tells the roles of a fight at a force field: the loser's team goes home, the lords in it hear the end, every entered role a new owner.</summary>
    public void Tell(IEnumerable<Resources.ForceFieldTeams.Told> told)
    {
        foreach (var (to, type, body) in told)
            if (to == 0) _online.PushAll(type, body);
            else _online.Push(to, type, body);
    }

    /// <summary>Stops the clock: waits for a tick under way, and no tick runs afterwards, so the database may close.</summary>
    public void Dispose()
    {
        lock (_gate)
            _stopped = true;
        _timer?.Dispose();
    }
}
