using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.HeroChallenges;

/// <summary>The hero challenges' requests: the list the world load asks for (440) and the answer to a challenger's question (233).</summary>
internal static class HeroChallengeHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, HeroChallengeClock clock) =>
        table.Add(new ListHandler(players, clock)).Add(new QuestionHandler(players, clock));

    /// <summary>Every standing challenge of the role, the ended ones replaced first; the reply replaces the client's whole list.</summary>
    sealed class ListHandler(PlayerStateStore players, HeroChallengeClock clock) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.CsgetHeroChallenge;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request)
        {
            var (standing, next) = players.Edit(roleId, s => (clock.Book.Refresh(s), clock.Book.NextChange(s)));
            clock.Schedule(roleId, next);
            return Reply.With(new GetHeroChallenges { Challenge = { standing.All } });
        }
    }

    /// <summary>
    /// The player's answer to a question challenge: the answer is right when it is the question's answer (0 the first
    /// option, 1 the second). Either way the challenge leaves the road and pays its award; the reply carries the right
    /// answer, so the page can tell the player. A challenge that is gone, is no question or has ended is refused, and so
    /// is an option the question does not have.
    /// </summary>
    sealed class QuestionHandler(PlayerStateStore players, HeroChallengeClock clock) : EnteredHandler<ReqChallengeQuestion>
    {
        public override uint MessageType => (uint)Type.ReqChallengeQuestion;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqChallengeQuestion request)
        {
            // A question has two options; any other answer is no answer, and the question keeps standing.
            if (request.Challengeoption > 1)
                return Reply.Refuse(ErrorCode.CliProtoIllegal);
            var (error, answer, paid, profile, taken, next) = players.Edit<(ErrorCode, int, Award?, PlayerData?, HeroChallenge?, long?)>(roleId, s =>
            {
                if (clock.Book.Find(s, request.Challengeid) is not { Type: HeroChallengeTables.Question } challenge
                    || clock.Book.Tables.Questions.Find(q => q.Id == challenge.Qaid) is not { } ask)
                    return (ErrorCode.BattleNotFound, 0, null, null, null, null);
                var (award, gone) = clock.Book.Settle(s, challenge, request.Challengeoption == ask.Answer);
                return (ErrorCode.NoError, ask.Answer, award, award is null ? null : s.Profile.Clone(), gone, clock.Book.NextChange(s));
            });
            if (taken is null)
                return Reply.Refuse(error);
            clock.Schedule(roleId, next);
            if (profile is not null)
                PlayerPushes.QueueProfile(connection, profile, UpdatePlayerAck.Types.UpdateType.UpdateLevel, UpdatePlayerAck.Types.UpdateType.UpdateExp,
                    UpdatePlayerAck.Types.UpdateType.UpdateCoin, UpdatePlayerAck.Types.UpdateType.UpdateGold);
            connection.QueuePush((uint)Type.ScgetHeroChallenge, new UpHeroChallenge { Delchallenge = { taken } });
            if (paid is not null)
                connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = paid });
            return Reply.With(new ReqChallengeQuestion { Challengeid = request.Challengeid, Challengeoption = (uint)answer });
        }
    }
}
