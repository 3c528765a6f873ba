using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Quests;

/// <summary>The quest list (which gives a battle quest when the role holds none open) and the hand-in of a finished quest.</summary>
internal static class QuestHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, BattleQuests battles) =>
        table.Add(new ListHandler(players, battles)).Add(new SubmitHandler(players, battles));

    sealed class ListHandler(PlayerStateStore players, BattleQuests battles) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.ReqQuestList;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) => players.Edit(roleId, s =>
        {
            battles.Give(s);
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
}
