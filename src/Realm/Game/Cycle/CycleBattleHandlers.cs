/*
 * Registers five request handlers with the realm's table and turns each one's rule result into an
 * answer and pushes. A handler runs its rule inside one players.Edit on the role's state, then
 * queues messages from what the edit returned. Choosing and resetting share Told, while a sweep
 * queues its own longer series. The handlers keep no progress themselves: it lives in the role's
 * stored state, which CycleBattleRules reads and writes.
 */
using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Cycle;

/// <summary>
/// The cycle battle's requests. Every change of the cycle is told by the state message under its own type, which
/// the client waits for; the direct answers of the choice and the reset carry only what they name.
/// </summary>
internal static class CycleBattleHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, CycleBattleRules rules) => table
        .Add(new StateHandler(players))
        .Add(new SelectHandler(players, rules))
        .Add(new ResetHandler(players, rules))
        .Add(new InfoHandler(players, rules))
        .Add(new SweepHandler(players, rules));

    sealed class StateHandler(PlayerStateStore players) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqCycleBattle;

        /// <summary>
        /// Even this plain query goes through Edit, because Read stores the renewed daily resets
        /// when the day has turned.
        /// </summary>
        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            Reply.With(players.Edit(roleId, CycleBattleRules.Read));
    }

    sealed class SelectHandler(PlayerStateStore players, CycleBattleRules rules) : EnteredHandler<ReqSelectCycleDiff>
    {
        public override uint MessageType => (uint)Type.ReqSelectCycleDiff;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqSelectCycleDiff request)
        {
            // A refused choice still returns the state, so Told has something to push either way.
            var (error, state) = players.Edit(roleId, s => rules.Select(s, request.Difficulty));
            return Told(connection, error, state, new SelectCycleDiffAck { Difficulty = request.Difficulty });
        }
    }

    sealed class ResetHandler(PlayerStateStore players, CycleBattleRules rules) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqRefresshCycle;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            var (error, state) = players.Edit(roleId, rules.Reset);
            // The count is the one left after this reset, so 3 becomes 2; on a refusal Told drops
            // this answer and sends the error.
            return Told(connection, error, state, new RefresshCycleAck { LeftUnlockTimes = state.LeftUnlockTimes });
        }
    }

    // The state goes out after a refusal too, unchanged, since the client's waiting page listens for nothing else.
    private static Reply Told(ClientConnection connection, ErrorCode error, CycleBattleAck state, Google.Protobuf.IMessage answer)
    {
        connection.QueuePush((uint)Type.ReqCycleBattle, state);
        return error == ErrorCode.NoError ? Reply.With(answer) : Reply.Refuse(error);
    }

    sealed class InfoHandler(PlayerStateStore players, CycleBattleRules rules) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqCycleBattleInfo;

        /// <summary>
        /// This is never a refusal: with no difficulty chosen or no open round the answer is an
        /// empty message. Difficulty 2, round 5 gives battle id 200000 + 2000 + 5 = 202005.
        /// </summary>
        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            Reply.With(players.Edit(roleId, rules.Info));
    }

    sealed class SweepHandler(PlayerStateStore players, CycleBattleRules rules) : EnteredHandler<CSCycleClearReq>
    {
        public override uint MessageType => (uint)Type.CscycleClearReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSCycleClearReq request)
        {
            // At the highest difficulty a record of 20 allows sweeps through round 14, so open
            // round 15 is refused.
            var (error, paid, state, profile) = players.Edit(roleId, s =>
            {
                var (e, p, st) = rules.Sweep(s);
                // The profile is taken after Sweep has paid, and is null exactly when nothing was
                // paid.
                return (e, p, st, p is null ? null : s.Profile);
            });
            // Unlike Told, a refused sweep pushes no state, since Sweep returns none with its
            // errors.
            if (paid is null)
                return Reply.Refuse(error);
            PlayerPushes.QueueProfile(connection, profile!, UpdateType.UpdateLevel, UpdateType.UpdateExp, UpdateType.UpdateCoin, UpdateType.UpdateGold);
            // The heroes' experience and the bag's drops arrive before the award that names them.
            foreach (var (type, body) in paid.Pushes)
                connection.QueuePush(type, body);
            connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = paid.Paid });
            // This state already shows the next open round, or 0 once the difficulty's last round
            // is swept.
            connection.QueuePush((uint)Type.ReqCycleBattle, state!);
            return Reply.With(new SCCycleClearAck { Award = paid.Paid });
        }
    }
}
