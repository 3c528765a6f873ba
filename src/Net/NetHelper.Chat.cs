using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Chat channels and rooms, friends and the black list, online users and mail.
public static partial class NetHelper
{
    public static void reqPrivateChat(uint userId, MsgType msgType, string message, int len) => post(T.ReqChat, new ReqChat { ChatType = (uint)ChatType.PtoPchat, ToUserId = userId, Msg = message, MsgType = (int)msgType, Length = len });

    // The war room lives on the world-war server; every other channel on the game server.
    public static void reqChat(ChatType channel, MsgType msgType, string message, int len)
    {
        var msg = new ReqChat { ChatType = (uint)channel, MsgType = (int)msgType, Msg = message, Length = len };
        if (channel == ChatType.ForceWarChat)
            post(T.ReqChat, msg, on: ConnectionId.BattleServer);
        else
            post(T.ReqChat, msg);
    }

    public static void reqNationMembersInfo(ChatType type) => post(T.CschatRoomMemberInfoReq, new CSChatRoomMemberInfoReq { RoomType = (int)type });

    public static void reqGetNationRoomName() => post(T.CsenterChatRoomReq, new CSEnterChatRoomReq { RoomType = (int)ChatType.ForceChat });

    public static void reqGetWarRoomName() => post(T.CsenterChatRoomReq, new CSEnterChatRoomReq { RoomType = (int)ChatType.ForceWarChat });

    public static void reqGetNationRoomInfo(ChatType type) => post(T.CsnationalRoomInfoReq, new CSNationalRoomInfoReq());

    public static void reqQuitChatRoom(int roomType) => post(T.CsquitChatRoomReq, new CSQuitChatRoomReq { RoomType = roomType });

    public static void reqBanChatMemeber(uint userId, int roomType) => post(T.CsbanChatMemberReq, new CSBanChatMemberReq { UserId = userId, RoomType = roomType });

    public static void reqAppointNationAnchor(uint preId, uint curId) => post(T.CsnationalRoomAppointReq, new CSNationalRoomAppointReq { AppointType = (int)AppointType.Anchor, CurId = curId, PreId = preId });

    public static void reqAppointNationManager(uint preId, uint curId) => post(T.CsnationalRoomAppointReq, new CSNationalRoomAppointReq { AppointType = (int)AppointType.Manager, CurId = curId, PreId = preId });

    public static void reqOpenMic() => post(T.CsopenNationalMicReq, null);

    public static void reqCloseMic() => post(T.CscloseNationalMicReq, null);

    public static void reqReadOfflineMessage() => post(T.CsreadOfflineMsg, null);

    // The friends list comes back as the server's push; the callback is part of the signature only.
    public static void reqAddFriendOrBlack(uint playerId, uint isBlack, Action<FriendsInfoAck>? cb) => post(T.ReqAddFriend, new ReqAddFriend { UserId = playerId, Isblack = isBlack });

    /// <summary>Searches the players of the role's server by a part of the name or by number.</summary>
    public static void reqFindPlayer(string text, Action<NetRpc> callback) => rpc(T.CsfindPlayerReq, new CSFindPlayerReq { FindStr = text }, callback);

    public static void reqRemoveFriend(uint playerId, uint isBlack) => post(T.ReqRemoveFriend, new ReqRemoveFriend { UserId = playerId, Isblack = isBlack });

    public static void reqFriendAndBlackInfo() => post(T.ReqFriendsInfo, null);

    public static void reqOnlineUsers() => post(T.ReqOnlineUsers, null);

    public static void reqOnlineUserTeams() => post(T.ReqOnlineUserTeams, null);

    /// <summary>Invites a player into the player's guild; the realm mails him the invitation.</summary>
    public static void reqGuildInvite(uint targetUserId) => post(T.CsguildInviteReq, new CSGuildInviteReq { TargetUserId = targetUserId });

    /// <summary>Invites a lord into the player's guild; <paramref name="cb"/> hears the realm's answer.</summary>
    public static void reqGuildInvite(uint targetUserId, Action<NetMessage>? cb) => post(T.CsguildInviteReq, new CSGuildInviteReq { TargetUserId = targetUserId }, cb);

    public static void reqMailInfo() => post(T.ReqMailInfo, null);

    public static void reqRecentChatInfo() => post(T.ScrecentChatInfoNtf, null);

    public static void reqMailDetail(ulong id, Action<NetMessage>? cb) => post(T.ReqMailDetail, new ReqMailDetail { Id = id }, cb);

    public static void reqDeleteMail(ulong id, Action<NetMessage>? cb) => post(T.ReqDeleteMail, new ReqDeleteMail { Id = id }, cb);

    /// <summary>Deletes one mail, or with an id of 0 every mail of the given kinds; the answer reaches the player model's deletion handler.</summary>
    public static void reqDeleteMail(ulong id, IEnumerable<MailType> kinds) =>
        post(T.ReqDeleteMail, new ReqDeleteMail { Id = id, DelType = { kinds } });

    public static void reqGetMailAward(ulong id, Action<NetMessage>? cb) => post(T.ReqGetMailAward, new ReqGetMailAward { Id = id }, cb);

    /// <summary>Collects one mail's award, or with an id of 0 those of every mail of the given kinds.</summary>
    public static void reqGetMailAward(ulong id, IEnumerable<MailType> kinds, Action<NetMessage> reply) =>
        rpc(T.ReqGetMailAward, new ReqGetMailAward { Id = id, MailType = { kinds } }, Reply(reply));
}
