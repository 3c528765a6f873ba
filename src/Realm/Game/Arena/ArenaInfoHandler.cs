using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Arena;

/// <summary>Answers the role's arena rank (placing it on the ladder the first time) and both stored line-ups.</summary>
internal sealed class ArenaInfoHandler(PlayerStateStore players, ArenaRules rules) : EnteredHandler<CSGetUserArenaInfo>
{
    public override uint MessageType => (uint)Type.CsgetUserArenaInfo;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetUserArenaInfo request) =>
        Reply.With(players.Edit(roleId, rules.Info));
}
