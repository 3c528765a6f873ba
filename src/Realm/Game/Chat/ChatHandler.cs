using System.Collections.Concurrent;
using ErrCode;
using NetMsg;
using Protocol.Text;
using Realm.Game.Social;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Chat;

/// <summary>
/// Relays a chat line to the connected roles it concerns: the world to everyone, a force's channel to its force, a
/// guild's to its members, a private message to its receiver; the sender gets the line back as the answer. Who sent
/// it, from which force and guild, is the session's and the realm's word, never the body's; the level, guild, length
/// and rate rules are checked here, whatever the client checked before sending. A role that black-listed the sender
/// is not sent his lines.
/// </summary>
internal sealed class ChatHandler(RealmServices services, SocialRules rules, SocialProfiles profiles, FriendStore friends, ChatLog log, Guild.GuildStore guilds)
    : EnteredHandler<ReqChat>
{
    // The last accepted text of each role, per kind (channel or private), on the realm's clock.
    readonly ConcurrentDictionary<(uint Role, bool Private), DateTimeOffset> _lastText = new();

    public override uint MessageType => (uint)Type.ReqChat;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqChat request)
    {
        var isPrivate = request.ChatType == (uint)ChatType.PtoPchat;
        if (!isPrivate && !SocialRules.IsPlayerChannel(request.ChatType))
            return Reply.Refuse(ErrorCode.InvalidOperation);
        var (refused, said, voiceSeconds) = ChatLine.Check(request, roleId, services.VoiceNotes);
        if (refused != ErrorCode.NoError)
            return Reply.Refuse(refused);
        if (profiles.Info(roleId) is not { } from)
            return Reply.Refuse(ErrorCode.NoUserInfo);
        if (!isPrivate && from.Level < rules.ChatLimitLevel)
            return Reply.Refuse(ErrorCode.InvalidOperation);
        if (request.ChatType == (uint)ChatType.UnionChat && from.GuildId == 0)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        if (isPrivate && (request.ToUserId == roleId || request.ToUserId == 0))
            return Reply.Refuse(ErrorCode.InvalidOperation);
        if (isPrivate && !services.Online.IsConnected(request.ToUserId))
            return Reply.Refuse(ErrorCode.ToUserIsOffline);

        var now = services.Clock.GetUtcNow();
        var key = (roleId, isPrivate);
        if (_lastText.TryGetValue(key, out var last) && now - last < (isPrivate ? SocialRules.PrivateGap : SocialRules.ChannelGap))
            return Reply.Refuse(ErrorCode.RepeatChat);
        _lastText[key] = now;

        var text = PlayerText.Escape(said);
        var ack = new ChatAck
        {
            ChatType = request.ChatType, FromInfo = from, Msg = text, MsgType = request.MsgType,
            // A text's length is the realm's count of what it relays; a voice message's is its note's seconds.
            Length = request.MsgType == (int)MsgType.Char ? text.Length : voiceSeconds,
            ToId = isPrivate ? request.ToUserId : 0, SendTime = (uint)now.ToUnixTimeSeconds(),
        };
        foreach (var target in Receivers(request, roleId, from))
            if (target != roleId && !friends.Blocks(target, roleId))
                services.Online.Push(target, MessageType, ack);
        if (request.ChatType is (uint)ChatType.WorldChat or (uint)ChatType.ForceChat)
            log.Add((ChatType)request.ChatType, request.ChatType == (uint)ChatType.WorldChat ? 0 : from.Force,
                new ChatInfo { FromInfo = from, Msg = ack.Msg, SendTime = ack.SendTime, MsgType = ack.MsgType, Length = ack.Length });
        return Reply.With(ack);
    }

    IEnumerable<uint> Receivers(ReqChat request, uint roleId, FriendInfo from) => request.ChatType switch
    {
        (uint)ChatType.PtoPchat => [request.ToUserId],
        (uint)ChatType.WorldChat => services.Online.Roles(),
        (uint)ChatType.ForceChat => services.Online.Roles().Where(r => services.RoleStates.LoadProfile(r).Force == from.Force),
        _ => services.Online.Roles().Where(r => guilds.GuildOf(r) == from.GuildId),
    };
}
