using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Social;

/// <summary>
/// The members of a force's voice room: the force's roles on line, its anchors with their microphones and the right to
/// speak. The room is always the role's own force's, whatever the body names; a room type other than the force's
/// national and war channels is refused.
/// </summary>
internal static class ChatRoomHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services, NationalRoom room, SocialProfiles profiles)
    {
        table.Add(new MembersHandler(services, room, profiles));
    }

    static bool IsRoom(int type) => type is (int)ChatType.ForceChat or (int)ChatType.ForceWarChat;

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
