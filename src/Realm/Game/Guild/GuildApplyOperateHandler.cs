/*
 * Turns one request into a change of the asker's guild's waiting list. Handle finds the asker's
 * guild and title from the stored membership, so the request cannot name another guild, and checks
 * the privilege before it reads the list. Single and bulk acceptance both go through Admit, whose
 * reply tells the bulk loop whether to go on; refusing and clearing only drop applications.
 */
using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// A member's answer to the guild's applicants: accept one, accept all while there is room, refuse one or clear the
/// list. Only a title that holds the agree privilege may answer; an applicant who joined another guild meanwhile is
/// dropped, and accepting into a full guild is refused.
/// </summary>
internal sealed class GuildApplyOperateHandler(GuildService guilds) : EnteredHandler<CSGuildApplyOperateReq>
{
    public override uint MessageType => (uint)Type.CsguildApplyOperateReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGuildApplyOperateReq request)
    {
        if (guilds.MembershipOf(roleId) is not { } own)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        if (!guilds.May(own.Guild, own.Title, GuildPrivilegeType.EnumGuildPrivilegeTypeAgree))
            return Reply.Refuse(ErrorCode.GuildPrivInvalid);
        var waiting = guilds.Store.Applicants(own.Guild);
        switch (request.Type)
        {
            case GuildApplyListOpType.EnumGuildApplyListOpTypeAgree:
                // Only a waiting applicant can be accepted, so an id the client makes up brings
                // nobody in.
                if (!waiting.Contains(request.PlayerId))
                    return Reply.Refuse(ErrorCode.GuildMemberNotExist);
                return Admit(own, roleId, request.PlayerId);
            case GuildApplyListOpType.EnumGuildApplyListOpTypeAgreeAll:
                foreach (var applicant in waiting)
                {
                    var admitted = Admit(own, roleId, applicant);
                    // Only a full guild ends the loop; an applicant refused for another reason is
                    // passed over. With five waiting and two places, the third meets the full
                    // guild and the reply is still a success, while a guild full at the first
                    // applicant returns the refusal. An empty list never reaches waiting[0].
                    if (admitted.Error == (uint)ErrorCode.GuildMemberMaxSize)
                        return waiting[0] == applicant ? admitted : Reply.With(new SCGuildApplyOperateAck());
                }
                return Reply.With(new SCGuildApplyOperateAck());
            case GuildApplyListOpType.EnumGuildApplyListOpTypeClear:
                // Id 0 stands for the whole list here, where a refusal passes one applicant's id.
                guilds.Store.DropApplications(own.Guild, 0);
                return Reply.With(new SCGuildApplyOperateAck());
            case GuildApplyListOpType.EnumGuildApplyListOpTypeDisAgree:
                guilds.Store.DropApplications(own.Guild, request.PlayerId);
                return Reply.With(new SCGuildApplyOperateAck());
            default:
                return Reply.Refuse(ErrorCode.GuildPrivInvalid);
        }
    }

    Reply Admit((ulong Guild, uint Title) own, uint roleId, uint applicant)
    {
        // Checked on each call, so a bulk acceptance counts those it has just let in.
        if (guilds.IsFull(own.Guild))
            return Reply.Refuse(ErrorCode.GuildMemberMaxSize);
        var refused = guilds.Admit(own.Guild, guilds.GuildName(own.Guild), applicant, own.Title, guilds.NameOf(roleId));
        // The code is changed to the target's variant because the applicant, not the asker, is in
        // a guild.
        if (refused == ErrorCode.AlreadyInGuild)
        {
            guilds.Store.DropApplications(own.Guild, applicant);
            return Reply.Refuse(ErrorCode.TargetAlreadyInGuild);
        }
        if (refused is { } code)
            return Reply.Refuse(code);
        return Reply.With(new SCGuildApplyOperateAck());
    }
}
