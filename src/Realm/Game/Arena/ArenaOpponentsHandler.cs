using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Arena;

/// <summary>Answers the opponents the role may attack, with their ranks, levels and defence line-ups.</summary>
internal sealed class ArenaOpponentsHandler(PlayerStateStore players, ArenaRules rules) : EnteredHandler<CSGetArenaOpponentList>
{
    public override uint MessageType => (uint)Type.CsgetArenaOpponentList;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetArenaOpponentList request) =>
        Reply.With(new SCGetArenaOpponentListAck { Ranklist = players.Edit(roleId, rules.Opponents) });
}
