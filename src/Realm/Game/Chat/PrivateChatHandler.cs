using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Chat;

/// <summary>
/// A private message from one role to another on line: the receiver gets it pushed, the sender gets it back as
/// the answer (the echo its client files under the receiver). The sender's record is the realm's, never the
/// client's word. Public channels are not run by this realm.
/// </summary>
internal sealed class PrivateChatHandler(RealmServices services) : EnteredHandler<ReqChat>
{
    /// <summary>The longest text a message may carry, in characters.</summary>
    public const int MaxLength = 200;

    public override uint MessageType => (uint)Type.ReqChat;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqChat request)
    {
        if (request.ChatType != (uint)ChatType.PtoPchat || request.ToUserId == roleId || request.ToUserId == 0)
            return Reply.Refuse(ErrorCode.InvalidOperation);
        if (request.Msg.Length == 0 || request.Msg.Length > MaxLength || request.MsgType is not ((int)MsgType.Char or (int)MsgType.Voice))
            return Reply.Refuse(ErrorCode.DataError);
        if (!services.Online.IsConnected(request.ToUserId))
            return Reply.Refuse(ErrorCode.ToUserIsOffline);
        var p = services.RoleStates.LoadProfile(roleId);
        var ack = new ChatAck
        {
            ChatType = (uint)ChatType.PtoPchat,
            FromInfo = new FriendInfo
            {
                UserId = roleId, Name = (p.FirstName + " " + p.LastName).Trim(), Icon = p.Icon, Force = p.Force, Level = p.Level,
            },
            Msg = request.Msg,
            MsgType = request.MsgType,
            Length = request.Length,
            ToId = request.ToUserId,
            SendTime = (uint)services.Clock.GetUtcNow().ToUnixTimeSeconds(),
        };
        if (!services.Online.Push(request.ToUserId, MessageType, ack))
            return Reply.Refuse(ErrorCode.ToUserIsOffline);
        return Reply.With(ack);
    }
}
