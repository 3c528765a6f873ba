using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>The players waiting for an answer from the asker's guild, in the order they applied; only for a title that may answer them.</summary>
internal sealed class GuildApplyListHandler(GuildService guilds) : EnteredHandler<CSGuildApplyListReq>
{
    public override uint MessageType => (uint)Type.CsguildApplyListReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGuildApplyListReq request)
    {
        if (guilds.MembershipOf(roleId) is not { } own)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        if (!guilds.May(own.Guild, own.Title, GuildPrivilegeType.EnumGuildPrivilegeTypeAgree))
            return Reply.Refuse(ErrorCode.GuildPrivInvalid);
        var ack = new SCGuildApplyListAck();
        foreach (var role in guilds.Store.Applicants(own.Guild))
            ack.ApplyList.Add(guilds.MemberInfo(new GuildStore.Membership(role, 0, 0), 0).Info);
        return Reply.With(ack);
    }
}
