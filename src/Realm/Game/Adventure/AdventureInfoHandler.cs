/*
 * Answers an adventure information request with the role's spots brought up to now.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Adventure;

/// <summary>The adventure information (10022): the role's spots, their uses and events.</summary>
internal sealed class AdventureInfoHandler(PlayerStateStore players, AdventureSpots spots) : EnteredHandler<NewAdvInfoReq>
{
    public override uint MessageType => (uint)Type.NewAdvInfoReq;

    /// <summary>
    /// An edit rather than a snapshot, because Info saves the recovered uses, new offers and
    /// expired events.
    /// </summary>
    protected override Reply Handle(ClientConnection connection, uint roleId, NewAdvInfoReq request) =>
        players.Edit(roleId, s => Reply.With(spots.Info(s)));
}
