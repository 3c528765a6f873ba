using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>The members of the asker's guild, its players and, in a guild the realm founded, its own lords; a role in no guild is told it is no member.</summary>
internal sealed class GuildMemberListHandler(GuildService guilds) : EnteredHandler<CSQueryGuildMemberReq>
{
    public override uint MessageType => (uint)Type.CsqueryGuildMemberReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQueryGuildMemberReq request)
    {
        if (guilds.MembershipOf(roleId) is not { } own)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        var ack = new SCQueryGuildMemberAck();
        ack.MemberList.AddRange(guilds.Store.MembersOf(own.Guild).Select(m => guilds.MemberInfo(m, own.Guild)));
        // A guild the realm founded lists its own lords beside the players who joined it, as many as it counts.
        if (FoundedGuilds.Find(own.Guild) is { } founded)
            ack.MemberList.AddRange(RealmGuildLords.Of(founded, guilds.Lords(founded), guilds.Now));
        return Reply.With(ack);
    }
}
