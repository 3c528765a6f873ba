using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Takes a role's application to a guild: refused for a guild that does not exist, one that is full, or a role that
/// is in a guild already. A guild the realm runs takes in a role of its own force at once; a player's guild takes one
/// of its force at once when it accepts automatically, and otherwise keeps the application for the members who may
/// answer it, who hear of it. An application is recorded once however often it is made.
/// </summary>
internal sealed class JoinGuildHandler(RealmServices services, GuildService guilds) : EnteredHandler<CSJoinGuildReq>
{
    public override uint MessageType => (uint)Type.CsjoinGuildReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSJoinGuildReq request)
    {
        var realmGuild = FoundedGuilds.Find(request.Id);
        var playerGuild = realmGuild == null ? guilds.Store.Find(request.Id) : null;
        if (realmGuild == null && playerGuild == null)
            return Reply.Refuse(ErrorCode.GuildNotExist);
        if (guilds.IsFull(request.Id))
            return Reply.Refuse(ErrorCode.GuildMemberMaxSize);
        var profile = services.RoleStates.LoadProfile(roleId);
        if (profile.GuildId != 0 || guilds.Store.GuildOf(roleId) != 0)
            return Reply.Refuse(ErrorCode.AlreadyInGuild);
        if (playerGuild != null && playerGuild.Force != profile.Force)
            return Reply.Refuse(ErrorCode.JoinGuildForceInvalid);
        bool atOnce = realmGuild != null
            ? guilds.Founded.TakesIn(realmGuild, profile.Force, guilds.Joined(realmGuild))
            : guilds.Store.NoticeOf(request.Id).AutoAccept;
        if (atOnce)
        {
            var by = realmGuild != null ? (GuildStore.President, realmGuild.President) : (GuildStore.President, playerGuild!.PresidentName);
            if (guilds.Admit(request.Id, guilds.GuildName(request.Id), roleId, by.Item1, by.Item2) is { } refused)
                return Reply.Refuse(refused);
            return Reply.With(new SCJoinGuildAck { GuildId = request.Id, AutoJoin = true });
        }
        // The role's record of the application and the guild's are one commit, made only while the role is in no
        // guild: one taken in elsewhere meanwhile is refused here, or has this application dropped as he is taken in.
        var (inGuild, waiting) = services.RoleStates.Edit<(bool, bool)>(roleId, s =>
        {
            if (s.Profile.GuildId != 0 || GuildStore.MembershipOf(s.Transaction, roleId) is not null)
                return (true, false);
            GuildApplications.Add(s, request.Id);
            return (false, playerGuild != null && GuildStore.Apply(s.Transaction, request.Id, roleId, guilds.Now));
        });
        if (inGuild)
            return Reply.Refuse(ErrorCode.AlreadyInGuild);
        if (waiting)
            foreach (var member in guilds.Store.MembersOf(request.Id))
                if (guilds.May(request.Id, member.Title, GuildPrivilegeType.EnumGuildPrivilegeTypeAgree))
                    services.Online.Push(member.Role, (uint)Type.ScguildApplyUpdateNtf, new SCGuildApplyUpdateNtf());
        return Reply.With(new SCJoinGuildAck { GuildId = request.Id, AutoJoin = false });
    }
}
