using ErrCode;
using NetMsg;
using Protocol.Text;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Social;

/// <summary>
/// A member whose title the guild lets invite asks a player of his force who is in no guild: the invitation reaches the player as a guild
/// invitation mail from the member and, while he is on line, as the invitation notice his chat shows with the guild
/// to join. The inviter is the session's role, whatever the body names as its source. One lord invites the same
/// lord once in the settings' interval, as the player menu waits between two invitations.
/// </summary>
internal sealed class GuildInviteHandler(RealmServices services, Guild.GuildService guilds, MailStore mails, SocialProfiles profiles, SocialRules rules) : EnteredHandler<CSGuildInviteReq>
{
    public override uint MessageType => (uint)Type.CsguildInviteReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGuildInviteReq request)
    {
        if (guilds.MembershipOf(roleId) is not { } own || guilds.Store.Find(own.Guild) is not { } founded)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        // The right to invite is the one the guild's masks give the inviter's title, as the player menu offers it.
        if (!guilds.May(own.Guild, own.Title, GuildPrivilegeType.EnumGuildPrivilegeTypeInvite))
            return Reply.Refuse(ErrorCode.GuildPrivInvalid);
        if (request.TargetUserId == roleId || profiles.Info(request.TargetUserId) is not { } target)
            return Reply.Refuse(ErrorCode.UserIsNotExist);
        if (target.GuildId != 0)
            return Reply.Refuse(ErrorCode.TargetAlreadyInGuild);
        if (target.Force != (uint)founded.Force)
            return Reply.Refuse(ErrorCode.JoinGuildForceInvalid);
        var sender = profiles.Sender(roleId);
        long now = services.Now();
        var delivered = mails.Write(tx => mails.Invite(tx, roleId, request.TargetUserId, now, rules.GuildInviteInterval)
            ? MailHandlers.Deliver(tx, mails, request.TargetUserId, MailType.GuildInviteMail, sender, founded.Name,
                $"You are invited to join the guild {founded.Name}. Find it in the guild list to answer.", now)
            : null);
        if (delivered == null)
            return Reply.Refuse(ErrorCode.RepeatChat);
        MailHandlers.Tell(services, delivered);
        services.Online.Push(request.TargetUserId, (uint)Type.ScnewGuildNtf, new SCNewGuildNtf
        {
            GuildId = founded.Id,
            GuildName = PlayerText.Escape(founded.Name),
            ForceId = (uint)founded.Force,
            UserName = sender.Name,
        });
        return Reply.WithRaw([]);
    }
}
