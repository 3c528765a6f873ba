using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Quests;

/// <summary>
/// The quest list (which gives a battle quest and a discovery quest when the role holds none of its kind open), the
/// execution of a discovery at its find and the hand-in of a finished quest.
/// </summary>
internal static class QuestHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, BattleQuests battles, DiscoveryQuests discoveries) =>
        table.Add(new ListHandler(players, battles, discoveries)).Add(new SubmitHandler(players, battles)).Add(new DoHandler(players, discoveries));

    sealed class ListHandler(PlayerStateStore players, BattleQuests battles, DiscoveryQuests discoveries) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.ReqQuestList;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) => players.Edit(roleId, s =>
        {
            battles.Give(s);
            discoveries.Give(s);
            return Reply.With(new QuestListAck { QuestList = { s.Quests().Select(q => q.Uid) } });
        });
    }

    sealed class SubmitHandler(PlayerStateStore players, BattleQuests battles) : EnteredHandler<ReqSubmitQuest>
    {
        public override uint MessageType => (uint)Type.ReqSubmitQuest;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqSubmitQuest request) => connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            var (error, done, paid, next) = battles.Submit(s, request.QuestId);
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            connection.QueuePush((uint)Type.ReqQuestInfo, done!.Clone());
            if (next is not null)
                connection.QueuePush((uint)Type.ReqQuestInfo, next.Clone());
            PlayerPushes.QueueProfile(connection, s.Profile, UpdateType.UpdateExp, UpdateType.UpdateLevel, UpdateType.UpdateCoin, UpdateType.UpdateGold);
            if (paid is { Items.Count: > 0 })
                connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = paid });
            return Reply.With(new SubmitQuestAck { QuestId = request.QuestId });
        }));
    }

    /// <summary>A quest executed (42): a discovery at its find puts what it found in the bag and is finished.</summary>
    sealed class DoHandler(PlayerStateStore players, DiscoveryQuests discoveries) : EnteredHandler<ReqDoQuest>
    {
        public override uint MessageType => (uint)Type.ReqDoQuest;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqDoQuest request) => connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            var (error, quest, grant) = discoveries.Do(s, request.QuestId);
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            grant!.Push(connection, null);
            connection.QueuePush((uint)Type.ReqQuestInfo, quest!.Clone());
            return Reply.With(new DoQuestAck { QuestId = request.QuestId });
        }));
    }
}
