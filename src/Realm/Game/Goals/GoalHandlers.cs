using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Goals;

/// <summary>The goal requests: the progress of the chapter's goals, and handing the current goal in.</summary>
internal static class GoalHandlers
{
    public static HandlerTable AddTo(HandlerTable table, GoalRules rules, PlayerStateStore players) => table
        .Add(new GoalProgressHandler(rules, players))
        .Add(new ChapterGoalHandler(rules, players))
        .Add(new FinishGoalHandler(rules));

    sealed class GoalProgressHandler(GoalRules rules, PlayerStateStore players) : EnteredHandler<GoalAck>
    {
        public override uint MessageType => (uint)Type.ReqGoal;

        protected override Reply Handle(ClientConnection connection, uint roleId, GoalAck request) =>
            Reply.With(players.Snapshot(roleId, rules.Progress));
    }

    /// <summary>Every chapter and the progress of every goal, as the entry into the game gives them.</summary>
    sealed class ChapterGoalHandler(GoalRules rules, PlayerStateStore players) : EnteredHandler<CSChapterGoalReq>
    {
        public override uint MessageType => (uint)Type.CschapterGoalReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSChapterGoalReq request) =>
            Reply.With(players.Snapshot(roleId, s => new SCChapterGoalAck { Chapter = GoalRules.Chapters(s), Goal = rules.Progress(s) }));
    }

    /// <summary>Pays the goal, then tells the client: the chapter's finished goals, the award, and the new money and experience.</summary>
    sealed class FinishGoalHandler(GoalRules rules) : EnteredHandler<FinishGoalAck>
    {
        public override uint MessageType => (uint)Type.ReqFinishGoal;

        protected override Reply Handle(ClientConnection connection, uint roleId, FinishGoalAck request)
        {
            var (error, done) = rules.Finish(roleId);
            if (done == null)
                return Reply.Refuse(error);
            connection.QueuePush((uint)Type.ChapterAwardReq, new ChapterData
            {
                Type = 0, Currentid = GoalRules.MainChapter, Finishids = { done.Chapter.Finishids }, Awardflag = done.Chapter.Awardflag,
            });
            connection.QueuePush((uint)Type.ReqGoal, done.Progress);
            PlayerPushes.QueueProfile(connection, done.Profile, UpdateType.UpdateLevel, UpdateType.UpdateExp, UpdateType.UpdateCoin, UpdateType.UpdateGold);
            connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = done.Paid });
            return Reply.With(new FinishGoalAck { GoalId = done.Goal.Id });
        }
    }
}
