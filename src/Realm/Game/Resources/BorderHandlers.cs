using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Resources;

/// <summary>The border requests: the troops at a city (503) and a team's patrol (504).</summary>
internal static class BorderHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, BorderPatrol patrol, BorderTroops troops) => table
        .Add(new TroopsHandler(troops))
        .Add(new OperationHandler(players, patrol));

    sealed class TroopsHandler(BorderTroops troops) : EnteredHandler<CSBorderTroops>
    {
        public override uint MessageType => (uint)Type.CsborderTroops;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSBorderTroops request) =>
            troops.At((int)request.CityId) is { } ack ? Reply.With(ack) : Reply.Refuse(ErrorCode.CliProtoIllegal);
    }

    sealed class OperationHandler(PlayerStateStore players, BorderPatrol patrol) : EnteredHandler<CSBorderTroopOperation>
    {
        public override uint MessageType => (uint)Type.CsborderTroopOperation;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSBorderTroopOperation request)
        {
            // Only the patrol is open to a team; the other border orders are the realm's own.
            if (request.Operation != BorderTroopOperation.Xuncha || request.TeamPos >= World.Marches.MarchBook.TeamSlots)
                return Reply.Refuse(ErrorCode.CliProtoIllegal);
            return players.Edit(roleId, s =>
            {
                var (error, reply, changed) = patrol.Go(s, (int)request.TeamPos);
                if (error != ErrorCode.NoError) return Reply.Refuse(error);
                PlayerPushes.QueueProfile(connection, s.Profile, changed);
                return Reply.With(reply!);
            });
        }
    }
}
