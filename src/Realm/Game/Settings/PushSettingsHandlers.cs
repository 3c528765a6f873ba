using NetMsg;
using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Settings;

/// <summary>The push switches of a role: stored as the client sets them and answered when it asks.</summary>
internal static class PushSettingsHandlers
{
    public const string Part = "pushset";

    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players) => table
        .Add(new SetPushSettingsHandler(players))
        .Add(new StoredPartHandler(NetMsg.MessageType.Types.Type.ReqGetPushSet, role => players.Snapshot(role, Read)));

    /// <summary>The stored switches; a role that never set one has none, and the client reads a missing switch as on.</summary>
    public static ReqPushSet Read(RoleState s) => s.Read(Part, ReqPushSet.Parser) ?? new ReqPushSet();
}
