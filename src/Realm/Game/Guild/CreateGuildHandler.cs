using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Game.Shops;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Founds a guild for a role in none that has the level, the official rank and the gold the guild settings ask: the
/// gold is paid once (a repeated request is answered as the first), the role becomes the guild's president, and a name
/// that is empty, too long or taken is refused.
/// </summary>
internal sealed class CreateGuildHandler(PlayerStateStore players, GuildService service, GuildRules rules, HeroGrowthTables heroes) : EnteredHandler<CSCreateGuildReq>
{
    public override uint MessageType => (uint)Type.CscreateGuildReq;

    GuildStore guilds => service.Store;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSCreateGuildReq request)
    {
        if (GuildRules.CleanName(request.Name) is not { } name)
            return Reply.Refuse(ErrorCode.GuildNameInvalid);
        // The guild is written in a transaction of its own, never inside the role's: founded first, then paid for,
        // and taken back when the role can no longer pay.
        return connection.Once(MessageType, () =>
        {
            var (profile, now) = players.Snapshot(roleId, s => (s.Profile.Clone(), s.Now));
            if (Refusal(profile, roleId) is { } refused)
                return Reply.Refuse(refused);
            if (guilds.Create(name, (int)profile.Force, roleId, (profile.FirstName + " " + profile.LastName).Trim(), now) is not { } guild)
                return Reply.Refuse(ErrorCode.GuildNameExist);
            var reply = players.Edit(roleId, s =>
            {
                if (Refusal(s.Profile, 0) is { } late)
                    return Reply.Refuse(late);
                var grant = new AwardGrant(s, heroes);
                ShopHandlers.Pay(grant, s, 1, 0, rules.CreateCost);
                s.Profile.GuildId = guild.Id;
                grant.Save();
                s.SaveProfile();
                grant.Push(connection, null);
                return Reply.With(new SCCreateGuildAck { GuildId = guild.Id });
            });
            if (reply.Error != 0)
            {
                guilds.Remove(guild.Id);
                return reply;
            }
            guilds.SetNotice(guild.Id, new GuildStore.Notice(rules.InitNotice, "", false));
            service.News(guild.Id, GuildNews.AgreeJoin, GuildStore.President, guild.PresidentName, guild.PresidentName);
            return reply;
        });
    }

    // Why the role cannot found a guild now, if it cannot.
    ErrorCode? Refusal(NetMsg.PlayerData p, uint roleId)
    {
        if (p.GuildId != 0 || (roleId != 0 && guilds.GuildOf(roleId) != 0))
            return ErrorCode.AlreadyInGuild;
        if (p.Level < rules.CreatePlayerLevel || p.Rank < rules.CreatePlayerRank)
            return ErrorCode.CreateGuildLimitFail;
        return (long)p.Gold + p.Bindgold < rules.CreateCost ? ErrorCode.NotEnoughSpecialMoney : null;
    }
}
