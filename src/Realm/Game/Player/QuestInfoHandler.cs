/*
 * Looks the quest up by uid in a snapshot of the role's stored list and changes nothing; an
 * unknown uid, or an empty list, is refused with QuestNotFound.
 */
using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>Answers the details of one of the role's quests.</summary>
internal sealed class QuestInfoHandler(PlayerStateStore players) : EnteredHandler<ReqQuestInfo>
{
    public override uint MessageType => (uint)Type.ReqQuestInfo;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqQuestInfo request) =>
        players.Quests(roleId).Find(q => q.Uid == request.Uid) is { } quest ? Reply.With(quest) : Reply.Refuse(ErrorCode.QuestNotFound);
}
