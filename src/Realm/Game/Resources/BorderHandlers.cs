using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Resources;

/// <summary>The border requests: the troops at a city (503), a team's patrol (504) and its battle with the raiders it met (508).</summary>
internal static class BorderHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, BorderPatrol patrol, BorderTroops troops, Battles.BattleRules battles) => table
        .Add(new TroopsHandler(troops))
        .Add(new OperationHandler(players, patrol))
        .Add(new BattleHandler(battles));

    /// <summary>
    /// The patrolling team fights the raiders it met: the realm fights the battle itself and answers how it went, once
    /// it is fought; the raiders' spoils, the report mail and the team's losses follow as for any battle.
    /// </summary>
    sealed class BattleHandler(Battles.BattleRules battles) : EnteredHandler<CSBorderTroopBattle>
    {
        public override uint MessageType => (uint)Type.CsborderTroopBattle;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSBorderTroopBattle request)
        {
            if (request.TeamPos >= World.Marches.MarchBook.TeamSlots)
                return Reply.Refuse(ErrorCode.CliProtoIllegal);
            // Fought once: the raiders are gone when it is settled, so a second request finds none.
            var fought = battles.FightAsync(roleId, BorderPatrol.BattleBase + request.TeamPos);
            return fought.IsCompleted
                ? Answer(connection, request.TeamPos, fought.GetAwaiter().GetResult())
                : Reply.After(fought.ContinueWith(done => Answer(connection, request.TeamPos, done.GetAwaiter().GetResult()), CancellationToken.None,
                    TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        }

        static Reply Answer(ClientConnection connection, uint teamPos, (ErrorCode Error, Battles.BattleRules.Ended? Result) end)
        {
            if (end.Result is not { } ended)
                return Reply.Refuse(end.Error);
            if (ended.Profile is { } profile)
                PlayerPushes.QueueProfile(connection, profile, NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateLevel, NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateExp,
                    NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateCoin, NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateGold);
            foreach (var (type, body) in ended.Pushes)
                connection.QueuePush(type, body);
            if (ended.Paid is { Items.Count: > 0 } paid)
                connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = paid });
            return Reply.With(new SCBorderTroopBattle { TeamPos = teamPos, Win = ended.Ack.Victory });
        }
    }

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
