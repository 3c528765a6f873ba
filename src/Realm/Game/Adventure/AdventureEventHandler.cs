using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Adventure;

/// <summary>An investigation of a spot, or the taking of an offered event (10023).</summary>
internal sealed class AdventureEventHandler(PlayerStateStore players, AdventureEvents events) : EnteredHandler<NewAdvEventReq>
{
    public override uint MessageType => (uint)Type.NewAdvEventReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, NewAdvEventReq request)
    {
        var (error, ack) = players.Edit(roleId, s => events.Open(s, request.Wareid, request.Eventid));
        return ack is null ? Reply.Refuse(error) : Reply.With(ack);
    }
}
