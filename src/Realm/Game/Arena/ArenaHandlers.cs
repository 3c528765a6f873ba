using NetMsg;
using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Arena;

/// <summary>The role's two arena line-ups: stored as the client sends them and answered with the rank.</summary>
internal static class ArenaHandlers
{
    public const string Part = "arena";

    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players) => table
        .Add(new ArenaInfoHandler(players))
        .Add(new UpdateArenaHandler(players));

    public static SCGetUserArenaInfoAck Read(RoleState s) =>
        s.Read(Part, SCGetUserArenaInfoAck.Parser)
        ?? new SCGetUserArenaInfoAck { Troopattack = new Shareproto.TroopInfo(), Troopdefend = new Shareproto.TroopInfo() };
}
