using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>
/// Another user's details for the information page: a role's profile and heroes from its stored state, or a
/// computer-run player's or a realm guild's own lord's. An id that names nobody gets a detail without basic information, which the client
/// reports as a failed look-up; the asker always hears an answer. A role's guild comes from the realm's guilds.
/// </summary>
internal sealed class UserDetailHandler(WorldState world, RoleStateStore roles, PlayerStateStore players, Social.SocialProfiles profiles,
    Guild.GuildService? guilds = null) : EnteredHandler<CSQueryDetailInfoReq>
{
    public override uint MessageType => (uint)Type.CsqueryDetailInfoReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQueryDetailInfoReq request) =>
        Reply.With(new SCQueryDetailInfoAck { DetailInfo = Detail(request.UserId) ?? new UserDetailInfo() });

    UserDetailInfo? Detail(uint userId)
    {
        if (ComputerPlayers.Detail(world, userId) is { } computer) return computer;
        if (guilds != null && Guild.RealmGuildLords.Find(userId) is { } lord
            && Guild.RealmGuildLords.Detail(userId, guilds.Lords(lord.Guild), guilds.Now) is { } member)
            return member;
        if (roles.Roles.Find(userId) is null || roles.Roles.ReadPart(userId, RoleStateStore.ProfilePart) is null) return null;
        var p = roles.LoadProfile(userId);
        var social = profiles.Info(userId);
        var detail = new UserDetailInfo
        {
            BasicInfo = new FriendInfo
            {
                UserId = userId, Name = Realm.Accounts.RoleNameRules.Shown(p.FirstName, p.LastName), Icon = p.Icon, Force = p.Force, Rank = p.Rank,
                Title = p.Title, Level = p.Level, Reputation = p.Reputation, GuildId = social?.GuildId ?? 0, GuildName = social?.GuildName ?? "",
            },
            Reputation = p.Reputation,
            Capital = p.CampCityId,
        };
        foreach (var hero in players.Heroes(userId).Heros)
            detail.Heros.Add(new NBHeroInfo { HeroId = hero.Id, Level = hero.Level, StarLevel = hero.StarLevel });
        return detail;
    }
}
