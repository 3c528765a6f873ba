using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>The members of the asker's guild, highest title first; a role in no guild is told it is no member.</summary>
internal sealed class GuildMemberListHandler(GuildService guilds) : EnteredHandler<CSQueryGuildMemberReq>
{
    public override uint MessageType => (uint)Type.CsqueryGuildMemberReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQueryGuildMemberReq request)
    {
        if (guilds.MembershipOf(roleId) is not { } own)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        var ack = new SCQueryGuildMemberAck();
        ack.MemberList.AddRange(guilds.Store.MembersOf(own.Guild).Select(m => guilds.MemberInfo(m, own.Guild)));
        return Reply.With(ack);
    }
}
