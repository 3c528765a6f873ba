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
        // The guild is written in the role's transaction: founded and paid for in one commit, or neither.
        return connection.Once(MessageType, () =>
        {
            GuildStore.Founded? guild = null;
            var reply = players.Edit(roleId, s =>
            {
                if (Refusal(s.Profile, roleId) is { } refused)
                    return Reply.Refuse(refused);
                var p = s.Profile;
                if (GuildStore.Create(s.Transaction, name, (int)p.Force, roleId, Realm.Accounts.RoleNameRules.Shown(p.FirstName, p.LastName), s.Now) is not { } founded)
                    return Reply.Refuse(ErrorCode.GuildNameExist);
                var grant = new AwardGrant(s, heroes);
                ShopHandlers.Pay(grant, s, 1, 0, rules.CreateCost);
                p.GuildId = founded.Id;
                grant.Save();
                s.SaveProfile();
                GuildStore.SetNotice(s.Transaction, founded.Id, new GuildStore.Notice(rules.InitNotice, "", false));
                grant.Push(connection, null);
                guild = founded;
                return Reply.With(new SCCreateGuildAck { GuildId = founded.Id });
            });
            if (guild != null)
                service.News(guild.Id, GuildNews.AgreeJoin, GuildStore.President, guild.PresidentName, guild.PresidentName);
            return reply;
        });
    }

    // Why the role cannot found a guild now, if it cannot.
    ErrorCode? Refusal(NetMsg.PlayerData p, uint roleId)
    {
        if (p.GuildId != 0 || guilds.GuildOf(roleId) != 0)
            return ErrorCode.AlreadyInGuild;
        if (p.Level < rules.CreatePlayerLevel || p.Rank < rules.CreatePlayerRank)
            return ErrorCode.CreateGuildLimitFail;
        return (long)p.Gold + p.Bindgold < rules.CreateCost ? ErrorCode.NotEnoughSpecialMoney : null;
    }
}
