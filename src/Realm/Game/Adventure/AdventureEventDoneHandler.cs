/*
 * Collects the event inside the player edit, then uses the returned error, award and profile to
 * queue pushes and build the answer once the edit is over.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Adventure;

/// <summary>A finished or expired event collected (10026): a finished one's award is paid and shown.</summary>
internal sealed class AdventureEventDoneHandler(PlayerStateStore players, AdventureEvents events) : EnteredHandler<NewAdvEventDoneReq>
{
    public override uint MessageType => (uint)Type.NewAdvEventDoneReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, NewAdvEventDoneReq request)
    {
        var (error, paid, profile) = players.Edit(roleId, s =>
        {
            var (e, award) = events.Collect(s, request.Wareid, request.Eventid);
            // Read after Collect has paid, so the profile push below shows the new totals.
            return (e, award, award is null ? null : s.Profile);
        });
        if (paid is null)
            return Reply.Refuse(error);
        // An expired event yields an empty award, not null: it skips both pushes yet is still
        // answered as collected.
        if (paid.Items.Count > 0)
        {
            PlayerPushes.QueueProfile(connection, profile!, UpdateType.UpdateExp, UpdateType.UpdateCoin, UpdateType.UpdateGold);
            connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = paid });
        }
        return Reply.With(new NewAdvEventack { Wareid = request.Wareid, Eventid = request.Eventid });
    }
}
