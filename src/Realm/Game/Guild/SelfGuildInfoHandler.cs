using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Answers the role's own guild with the role's title in it: a guild it founded or one the realm runs that took it in;
/// no guild for a role in none; a role whose profile names a guild the realm does not hold is told that guild does not exist.
/// </summary>
internal sealed class SelfGuildInfoHandler(RealmServices services, GuildStore guilds) : EnteredHandler<CSQuerySelfGuildInfoReq>
{
    public override uint MessageType => (uint)Type.CsquerySelfGuildInfoReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQuerySelfGuildInfoReq request)
    {
        ulong id = services.RoleStates.LoadProfile(roleId).GuildId;
        if (id == 0)
            return Reply.With(new SCQuerySelfGuildInfoAck());
        int joined = guilds.Members(id);
        GuildInfo? info = FoundedGuilds.Find(id) is { } realmGuild ? FoundedGuilds.Info(realmGuild, false, joined)
            : guilds.Find(id) is { } own ? Info(own, joined) : null;
        if (info == null)
            return Reply.Refuse(ErrCode.ErrorCode.GuildNotExist);
        return Reply.With(new SCQuerySelfGuildInfoAck { GuildInfo = info, Member = new GuildMemberInfo { GuildTitle = guilds.TitleOf(roleId) } });
    }

    public static GuildInfo Info(GuildStore.Founded g, int members) => new()
    {
        GuildId = g.Id,
        Force = (uint)g.Force,
        GuildName = g.Name,
        PresidentName = g.PresidentName,
        Title = GuildStore.President,
        Level = (uint)g.Level,
        TotalNum = (uint)members,
        OnlineNum = 1,
    };
}
