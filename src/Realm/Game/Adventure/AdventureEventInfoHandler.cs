/*
 * Passes the reported event to AdventureEvents.Report inside a player edit and answers with the
 * copy it returns, or with its error when there is none.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Adventure;

/// <summary>A question event's answer reported (10024); the answer is the event as it now stands.</summary>
internal sealed class AdventureEventInfoHandler(PlayerStateStore players, AdventureEvents events) : EnteredHandler<NewAdvEventInfoReq>
{
    public override uint MessageType => (uint)Type.NewAdvEventInfoReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, NewAdvEventInfoReq request)
    {
        // An unset protobuf message field reads as null, so it is refused before the edit begins.
        if (request.Event is not { } report)
            return Reply.Refuse(ErrCode.ErrorCode.InvalidOperation);
        var (error, held) = players.Edit(roleId, s => events.Report(s, report));
        return held is null ? Reply.Refuse(error) : Reply.With(held);
    }
}
