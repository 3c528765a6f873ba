using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Social;

/// <summary>
/// The voice rooms of the force's channels: entering names the role's room (one per force for the national channel,
/// one per force for its war channel), quitting is acknowledged, and the national room's members are the force's
/// roles on line, its anchors with their microphones and the right to speak. The room is always the role's own
/// force's, whatever the body names; a room type other than the two is refused.
/// </summary>
internal static class ChatRoomHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services, NationalRoom room, SocialProfiles profiles)
    {
        table.Add(new EnterHandler(services));
        table.Add(new QuitHandler());
        table.Add(new MembersHandler(services, room, profiles));
    }

    static bool IsRoom(int type) => type is (int)ChatType.ForceChat or (int)ChatType.ForceWarChat;

    /// <summary>The name of a force's room of a channel, the same for every member of the force.</summary>
    public static string RoomName(int type, uint force) => (type == (int)ChatType.ForceWarChat ? "forcewar-" : "force-") + force;

    sealed class EnterHandler(RealmServices services) : EnteredHandler<CSEnterChatRoomReq>
    {
        public override uint MessageType => (uint)Type.CsenterChatRoomReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSEnterChatRoomReq request)
        {
            if (!IsRoom(request.RoomType))
                return Reply.Refuse(ErrorCode.InvalidChatRoom);
            var force = services.RoleStates.LoadProfile(roleId).Force;
            return Reply.With(new SCEnterChatRoomAck { RoomType = request.RoomType, RoomName = RoomName(request.RoomType, force) });
        }
    }

    sealed class QuitHandler : EnteredHandler<CSQuitChatRoomReq>
    {
        public override uint MessageType => (uint)Type.CsquitChatRoomReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSQuitChatRoomReq request) =>
            IsRoom(request.RoomType) ? Reply.With(new SCQuitChatRoomAck { RoomType = request.RoomType }) : Reply.Refuse(ErrorCode.InvalidChatRoom);
    }

    sealed class MembersHandler(RealmServices services, NationalRoom room, SocialProfiles profiles) : EnteredHandler<CSChatRoomMemberInfoReq>
    {
        public override uint MessageType => (uint)Type.CschatRoomMemberInfoReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSChatRoomMemberInfoReq request)
        {
            if (!IsRoom(request.RoomType))
                return Reply.Refuse(ErrorCode.InvalidChatRoom);
            var force = services.RoleStates.LoadProfile(roleId).Force;
            var anchors = room.Anchors(force).ToDictionary(a => a.Role, a => a.Mic);
            var ack = new SCChatRoomMemberInfoAck();
            foreach (var member in services.Online.Roles().Where(r => services.RoleStates.LoadProfile(r).Force == force).Order())
                if (profiles.Info(member) is { } info)
                    ack.MemberList.Add(new ChatRoomMemberInfo
                    {
                        BriefInfo = new UserBriefInfo { Info = info, OpenMic = anchors.GetValueOrDefault(member) },
                        CanTalk = anchors.ContainsKey(member),
                    });
            return Reply.With(ack);
        }
    }
}
