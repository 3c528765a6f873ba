using Microsoft.Extensions.Logging;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.HeroChallenges;

/// <summary>
/// Tells each connected role of its challenges that end and of the new ones that take their places (441), when the
/// realm clock reaches the moment. The moments are learnt whenever a role's challenges are read or changed.
/// </summary>
internal sealed class HeroChallengeClock : IDisposable
{
    readonly HeroChallengeBook _book;
    readonly RoleStateStore _roles;
    readonly ConnectedRoles _online;
    readonly TimeProvider _clock;
    readonly RealmTicker? _timer;
    readonly Dictionary<uint, long> _due = [];
    readonly object _gate = new();

    public HeroChallengeClock(HeroChallengeBook book, RoleStateStore roles, ConnectedRoles online, TimeProvider clock, bool runTimer, ILogger? log = null)
    {
        _book = book;
        _roles = roles;
        _online = online;
        _clock = clock;
        if (runTimer)
            _timer = new RealmTicker(clock, Tick, log);
    }

    public HeroChallengeBook Book => _book;

    long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Remembers when the role's challenges next change by themselves.</summary>
    public void Schedule(uint roleId, long? at)
    {
        lock (_due)
        {
            if (at is { } moment) _due[roleId] = moment;
            else _due.Remove(roleId);
        }
    }

    /// <summary>Pushes the changes of every connected role whose moment has come; also run by tests after moving the clock.</summary>
    public void Tick()
    {
        lock (_gate)
            TickLocked();
    }

    void TickLocked()
    {
        long now = Now;
        List<uint> roles;
        lock (_due)
            roles = [.. _due.Where(p => p.Value <= now).Select(p => p.Key)];
        foreach (var role in roles)
        {
            if (!_online.IsConnected(role))
            {
                Schedule(role, null);
                continue;
            }
            var (standing, next) = _roles.Edit(role, s => (_book.Refresh(s), _book.NextChange(s)));
            Schedule(role, next);
            if (Push(standing) is { } push)
                _online.Push(role, (uint)Type.ScgetHeroChallenge, push);
        }
    }

    /// <summary>The push of what a look at the challenges changed, or none when nothing did.</summary>
    public static UpHeroChallenge? Push(HeroChallengeBook.Standing standing) =>
        standing.Added.Count == 0 && standing.Ended.Count == 0 ? null
            : new UpHeroChallenge { Upchallenge = { standing.Added }, Delchallenge = { standing.Ended } };

    public void Dispose() => _timer?.Dispose();
}
