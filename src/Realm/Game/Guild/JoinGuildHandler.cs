using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Takes a role's application to a guild: refused for a guild that does not exist, one that is full, or a role that
/// is in a guild already. A guild the realm runs takes in a role of its own force at once; any other application is
/// recorded, once however often it is made.
/// </summary>
internal sealed class JoinGuildHandler(RealmServices services, FoundedGuilds founded, GuildStore guilds) : EnteredHandler<CSJoinGuildReq>
{
    public override uint MessageType => (uint)Type.CsjoinGuildReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSJoinGuildReq request)
    {
        var realmGuild = FoundedGuilds.Find(request.Id);
        if (realmGuild == null && guilds.Find(request.Id) == null)
            return Reply.Refuse(ErrorCode.GuildNotExist);
        int joined = guilds.Members(request.Id);
        if (realmGuild != null && founded.IsFull(realmGuild, joined))
            return Reply.Refuse(ErrorCode.GuildMemberMaxSize);
        // The guild's members are written in a transaction of their own, never inside the role's.
        var profile = services.RoleStates.LoadProfile(roleId);
        if (profile.GuildId != 0 || guilds.GuildOf(roleId) != 0)
            return Reply.Refuse(ErrorCode.AlreadyInGuild);
        if (realmGuild != null && founded.TakesIn(realmGuild, profile.Force, joined) && guilds.Join(realmGuild.Id, roleId, services.World.Now))
        {
            var taken = services.RoleStates.Edit(roleId, s =>
            {
                if (s.Profile.GuildId != 0)
                    return false;
                s.Profile.GuildId = realmGuild.Id;
                s.SaveProfile();
                return true;
            });
            if (taken)
            {
                // The player hears of the guild that took it in as of any other.
                connection.QueuePush((uint)Type.ScguildAddGuildNtf, new SCGuildAddGuildNtf { GuildId = realmGuild.Id, GuildName = realmGuild.Name });
                return Reply.With(new SCJoinGuildAck { GuildId = realmGuild.Id, AutoJoin = true });
            }
            guilds.Leave(roleId);
            return Reply.Refuse(ErrorCode.AlreadyInGuild);
        }
        services.RoleStates.Edit(roleId, s => GuildApplications.Add(s, request.Id));
        return Reply.With(new SCJoinGuildAck { GuildId = request.Id, AutoJoin = false });
    }
}
