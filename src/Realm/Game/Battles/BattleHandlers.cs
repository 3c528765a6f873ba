using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Battles;

/// <summary>The battle requests of every kind: the enemies of a battle, starting it, and its end (or skip) with the award push after a victory.</summary>
internal static class BattleHandlers
{
    public static HandlerTable AddTo(HandlerTable table, BattleRules rules) => table
        .Add(new BattleHandler(rules))
        .Add(new BattleStartHandler(rules))
        .Add(new BattleEndHandler(rules));

    sealed class BattleHandler(BattleRules rules) : EnteredHandler<ReqBattle>
    {
        public override uint MessageType => (uint)Type.ReqBattle;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqBattle request) =>
            rules.Enemies(roleId, request.BattleId) is { Enemies: { } enemies }
                ? Reply.With(new BattleAck { BattleId = request.BattleId, Enemys = { enemies }, TeamId = (uint)request.BattleId })
                : Reply.Refuse(ErrCode.ErrorCode.BattleNotFound);
    }

    sealed class BattleStartHandler(BattleRules rules) : EnteredHandler<ReqBattleStart>
    {
        public override uint MessageType => (uint)Type.ReqBattleStart;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqBattleStart request)
        {
            var (error, begun) = rules.Begin(roleId, request.BattleId, request.Battletype);
            if (begun is null)
                return Reply.Refuse(error);
            if (begun.Profile is { } profile)
                PlayerPushes.QueueProfile(connection, profile, UpdateType.UpdateStamina);
            return Reply.With(begun.Ack);
        }
    }

    /// <summary>
    /// A battle's end, answered once it is judged, with its award pushed after a victory. A repeat of an end already
    /// answered on the same connection gets the stored answer without the award: that connection was told it, and a
    /// client would show it twice. On a new connection (the report sent again after a reconnect, whose client never
    /// read the first answer) the award comes again, since the client waits for it.
    /// </summary>
    sealed class BattleEndHandler(BattleRules rules) : EnteredHandler<ReqBattleEnd>
    {
        // The battles whose award each connection was told; forgotten with the connection.
        readonly System.Runtime.CompilerServices.ConditionalWeakTable<ClientConnection, HashSet<ulong>> _told = new();

        public override uint MessageType => (uint)Type.ReqBattleEnd;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqBattleEnd request)
        {
            var ending = rules.EndAsync(roleId, request);
            return ending.IsCompleted
                ? Answer(connection, ending.GetAwaiter().GetResult())
                : Reply.After(ending.ContinueWith(done => Answer(connection, done.GetAwaiter().GetResult()), CancellationToken.None,
                    TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        }

        Reply Answer(ClientConnection connection, (ErrCode.ErrorCode Error, BattleRules.Ended? Result) end)
        {
            var (error, ended) = end;
            if (ended is null)
                return Reply.Refuse(error);
            if (ended.Profile is { } profile)
                PlayerPushes.QueueProfile(connection, profile, UpdateType.UpdateLevel, UpdateType.UpdateExp, UpdateType.UpdateCoin, UpdateType.UpdateGold, UpdateType.UpdateNewGuide);
            // What the battle changed arrives before its award: the page that takes the award reads the change.
            foreach (var (type, body) in ended.Pushes)
                connection.QueuePush(type, body);
            if (ended.Paid is { } paid && Tell(connection, ended.Ack.BattleId, ended.Repeated))
                connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = paid });
            return Reply.With(ended.Ack);
        }

        // Whether the connection is to be told the battle's award: always the first time, for a repeat only if this
        // connection was not told it before.
        bool Tell(ClientConnection connection, ulong battleId, bool repeated)
        {
            var told = _told.GetOrCreateValue(connection);
            lock (told)
                return told.Add(battleId) || !repeated;
        }
    }
}
