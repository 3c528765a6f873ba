using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Adventure;

/// <summary>
/// An investigation of a spot, or the taking of an offered event (10023); a find's field is told with the role's fields
/// ahead of the answer, so that the client knows the field the event names when it reads the event.
/// </summary>
internal sealed class AdventureEventHandler(PlayerStateStore players, AdventureEvents events, Resources.PlayerResourceFields? fields = null) : EnteredHandler<NewAdvEventReq>
{
    public override uint MessageType => (uint)Type.NewAdvEventReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, NewAdvEventReq request)
    {
        var (error, ack) = players.Edit(roleId, s =>
        {
            var opened = events.Open(s, request.Wareid, request.Eventid);
            if (opened.Ack is { } told && fields != null && events.IsFind(told.Eventid, out _))
                connection.QueuePushAhead((uint)Type.ReqResourceInfo, fields.Info(s));
            return opened;
        });
        return ack is null ? Reply.Refuse(error) : Reply.With(ack);
    }
}
