using System.Collections.Concurrent;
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
    readonly ConcurrentDictionary<uint, byte> _changed = new();

    // The watch's own writes are no change to look at again.
    [ThreadStatic]
    static bool t_refreshing;

    public WelfareWatch(RoleStateStore roles, WelfareEvents events)
    {
        _roles = roles;
        _events = events;
        roles.Changed += role =>
        {
            if (!t_refreshing)
                _changed[role] = 0;
        };
    }

    /// <summary>Runs after each request of the game server.</summary>
    public void AfterRequest(ClientConnection connection)
    {
        if (connection.RoleId is { } role && _changed.TryRemove(role, out _))
            Answer(connection, role, _ => true);
    }

    /// <summary>
    /// Measures both activities, stores them and reads <paramref name="read"/> from what was stored; the events newly
    /// done are pushed after the reply, so an answer and the pushes never disagree.
    /// </summary>
    public T Answer<T>(ClientConnection connection, uint role, Func<RoleState, T> read)
    {
        (WelfareEvents.Newly Newly, T Read) result;
        t_refreshing = true;
        try
        {
            result = _roles.Edit(role, s => (_events.Refresh(s), read(s)));
        }
        finally
        {
            t_refreshing = false;
        }
        foreach (var e in result.Newly.Puzzle)
            connection.QueuePush((uint)Type.PuzzleEventDoneReq, e);
        foreach (var e in result.Newly.SevenDay)
            connection.QueuePush((uint)Type.SevenDayEventDoneReq, e);
        return result.Read;
    }
}
