/*
 * Runs the dispatch, the cooldown stamp and the hero push inside one player edit, itself wrapped
 * in the connection's Once under this message type; a refused dispatch returns before heroes are
 * stamped or pushed.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Adventure;

/// <summary>Heroes sent to carry a governance event out (10025); the sent heroes' records follow with their cooldowns.</summary>
internal sealed class AdventureEventDoHandler(PlayerStateStore players, GovernanceDispatches dispatches) : EnteredHandler<NewAdvEventDoReq>
{
    public override uint MessageType => (uint)Type.NewAdvEventDoReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, NewAdvEventDoReq request) => connection.Once(MessageType, () => players.Edit(roleId, s =>
    {
        var (error, evt) = dispatches.Dispatch(s, request.Wareid, request.Eventid, request.Heroids);
        if (evt is null)
            return Reply.Refuse(error);
        var heroes = s.Heroes();
        HeroCooldowns.Stamp(s, heroes);
        // Stamping comes first so the clones carry the cooldowns; cloning keeps later changes to
        // the stored heroes out of the queued message.
        connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { heroes.Heros.Where(h => request.Heroids.Contains(h.Udid)).Select(h => h.Clone()) } });
        return Reply.With(evt);
    }));
}
