using System.Collections.Concurrent;
using ErrCode;
using NetMsg;
using Protocol.Text;
using Realm.Game.Social;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

/// <summary>
/// The war channel: a line of a lord on a war's board goes to the lords of his side on that board, and back to him as
/// the answer. Who speaks and on which side is the war's word, never the body's; the text, voice-note, length and rate
/// rules are the game channels' own, and so is the level from which a lord may speak.
/// </summary>
internal sealed class WarChatHandler(RealmServices services, WarSchedule wars, SocialRules rules) : RequestHandler<ReqChat>
{
    readonly ConcurrentDictionary<uint, DateTimeOffset> _lastText = new();

    public override uint MessageType => (uint)Type.ReqChat;

    protected override Reply Handle(ClientConnection connection, ReqChat request)
    {
        if (connection.RoleId is not { } role)
            return Reply.Refuse(ErrorCode.PleaseLoginFirst);
        if (request.ChatType != (uint)ChatType.ForceWarChat)
            return Reply.Refuse(ErrorCode.InvalidOperation);
        var (refused, said, voiceSeconds) = Game.Chat.ChatLine.Check(request, role, services.VoiceNotes);
        if (refused != ErrorCode.NoError)
            return Reply.Refuse(refused);
        if (wars.SideOf(role, connection) is not var (_, _, members))
            return Reply.Refuse(ErrorCode.InvalidChatRoom);
        var profile = services.RoleStates.LoadProfile(role);
        if (profile.Level < rules.ChatLimitLevel)
            return Reply.Refuse(ErrorCode.InvalidOperation);
        var now = services.Clock.GetUtcNow();
        if (_lastText.TryGetValue(role, out var last) && now - last < SocialRules.ChannelGap)
            return Reply.Refuse(ErrorCode.RepeatChat);
        _lastText[role] = now;
        var text = PlayerText.Escape(said);
        var ack = new ChatAck
        {
            ChatType = request.ChatType, Msg = text, MsgType = request.MsgType, SendTime = (uint)now.ToUnixTimeSeconds(),
            FromInfo = new FriendInfo { UserId = role, Name = Accounts.RoleNameParts.Piped(profile.FirstName, profile.SecondName, profile.LastName), Icon = profile.Icon, Force = profile.Force, Level = profile.Level, Rank = profile.Rank },
            Length = request.MsgType == (int)MsgType.Char ? text.Length : voiceSeconds,
        };
        foreach (var member in members)
            if (!ReferenceEquals(member, connection))
                member.Sender?.Invoke(MessageType, ack);
        return Reply.With(ack);
    }
}
