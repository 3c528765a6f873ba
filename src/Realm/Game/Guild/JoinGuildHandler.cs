using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Takes a role's application to a guild: refused for a guild that does not exist, one that is full, or a role that
/// is in a guild already; an application made twice is recorded once.
/// </summary>
internal sealed class JoinGuildHandler(RealmServices services, FoundedGuilds guilds) : EnteredHandler<CSJoinGuildReq>
{
    public override uint MessageType => (uint)Type.CsjoinGuildReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSJoinGuildReq request)
    {
        if (FoundedGuilds.Find(request.Id) is not { } guild)
            return Reply.Refuse(ErrorCode.GuildNotExist);
        if (guilds.IsFull(guild))
            return Reply.Refuse(ErrorCode.GuildMemberMaxSize);
        return services.RoleStates.Edit(roleId, s =>
        {
            if (s.Profile.GuildId != 0)
                return Reply.Refuse(ErrorCode.AlreadyInGuild);
            GuildApplications.Add(s, guild.Id);
            return Reply.With(new SCJoinGuildAck { GuildId = guild.Id, AutoJoin = false });
        });
    }
}
