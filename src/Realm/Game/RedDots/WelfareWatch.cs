using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.RedDots;

/// <summary>
/// Tells a role when a welfare event has become done: after a request that changed the role's stored state, both
/// activities are measured again and every newly done event is pushed, so the client asks for the activity again.
/// </summary>
internal sealed class WelfareWatch
{
    readonly RoleStateStore _roles;
    readonly WelfareEvents _events;
    readonly ChangedRoles _changed;

    public WelfareWatch(RoleStateStore roles, WelfareEvents events)
    {
        _roles = roles;
        _events = events;
        _changed = new ChangedRoles(roles);
    }

    /// <summary>Runs after each request of the game server.</summary>
    public void AfterRequest(ClientConnection connection)
    {
        if (connection.RoleId is { } role && _changed.Take(role))
            Answer(connection, role, _ => true);
    }

    /// <summary>
    /// Measures both activities, stores them and reads <paramref name="read"/> from what was stored; the events newly
    /// done are pushed after the reply, so an answer and the pushes never disagree.
    /// </summary>
    public T Answer<T>(ClientConnection connection, uint role, Func<RoleState, T> read)
    {
        // The watch's own writes are no change to look at again.
        // Most requests leave both activities as stored: measured on a snapshot first, the write lock is taken only when
        // one moved, so the step after every change does not queue behind the realm's writers for nothing.
        var result = _changed.Quietly(() => _roles.ReadOrEdit(role, s => (Newly: _events.Refresh(s), Read: read(s))));
        foreach (var e in result.Newly.Puzzle)
            connection.QueuePush((uint)Type.PuzzleEventDoneReq, e);
        foreach (var e in result.Newly.SevenDay)
            connection.QueuePush((uint)Type.SevenDayEventDoneReq, e);
        return result.Read;
    }
}
