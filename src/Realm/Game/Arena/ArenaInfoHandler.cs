using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Arena;

/// <summary>Answers the role's arena rank and both stored line-ups.</summary>
internal sealed class ArenaInfoHandler(PlayerStateStore players) : EnteredHandler<CSGetUserArenaInfo>
{
    public override uint MessageType => (uint)Type.CsgetUserArenaInfo;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetUserArenaInfo request) =>
        Reply.With(players.Snapshot(roleId, ArenaHandlers.Read));
}
