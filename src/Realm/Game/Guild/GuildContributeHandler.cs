using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// A member's donation to its guild: the kind's amount is taken from the role (too little is refused, and so is a
/// kind with no donations left today or a role below the rank the settings ask), the member earns its guild
/// contribution, the guild its store and activity and as much war preparation at the member's home city, and the log an
/// entry, which the connected members hear of once it is written. A repeated request is answered as the first.
/// </summary>
internal sealed class GuildContributeHandler(PlayerStateStore players, GuildService service, GuildDonationRules rules, HeroGrowthTables heroes)
    : EnteredHandler<CSGuildContributeReq>
{
    public override uint MessageType => (uint)Type.CsguildContributeReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGuildContributeReq request)
    {
        int kind = (int)request.Type;
        if (!GuildDonationRules.IsKind(kind))
            return Reply.Refuse(ErrorCode.GuildContributeTypeInvalid);
        // The guild's store is written in the role's transaction: what the member gives and what the guild gets are one commit.
        return connection.Once(MessageType, () =>
        {
            var guilds = service.Store;
            ulong guild = players.Snapshot(roleId, s => s.Profile.GuildId);
            int? level = guild == 0 ? null : FoundedGuilds.Find(guild)?.Level ?? guilds.Find(guild)?.Level;
            if (level == null || guilds.GuildOf(roleId) != guild)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            var give = rules.Of(kind);
            uint title = guilds.TitleOf(roleId);
            GuildFunds.Entry? logged = null;
            var reply = players.Edit(roleId, s =>
            {
                if (s.Profile.GuildId != guild)
                    return Reply.Refuse(ErrorCode.GuildMemberNotExist);
                if (s.Profile.Rank < rules.Rank)
                    return Reply.Refuse(ErrorCode.GuildPrivInvalid);
                var left = rules.Left(s);
                var times = left.ContributeList.First(c => (int)c.Type == kind);
                if (times.RemainTimes == 0)
                    return Reply.Refuse(ErrorCode.GuildContributeTimesNotEnough);
                if (GuildDonationRules.Held(s.Profile, kind) < give.Amount)
                    return Reply.Refuse(ErrorCode.GuildContributeResNotEnough);
                var grant = new AwardGrant(s, heroes);
                GuildDonationRules.Take(grant, s, kind, give.Amount);
                grant.AddAttr(GuildDonationRules.ContributionKey, give.Award);
                GuildWeekContribution.Add(s, give.Award);
                times.RemainTimes--;
                GuildDonationRules.Save(s, left);
                GuildSalary.Credit(s);
                grant.Save();
                s.SaveProfile();
                string donor = Realm.Accounts.RoleNameRules.Shown(s.Profile.FirstName, s.Profile.LastName);
                GuildWarPreparation.Add(s.Transaction, guild, (int)s.Profile.CampCityId, give.Award);
                logged = GuildFunds.Donate(s.Transaction, guild, kind, give.Amount, rules.Limit(level.Value, kind), give.Activity,
                    GuildNews.Param(title, donor, kind), s.Now);
                grant.Push(connection, null);
                return Reply.With(new SCGuildContributeAck { Type = request.Type, GainContribute = (uint)give.Award, RemainTimes = times.RemainTimes });
            });
            // Told after the commit, so that no member hears of a donation that did not happen.
            if (logged is { } entry)
                service.PushMembers(guild, Type.ScguildHistoryUpdateNtf, new SCGuildHistoryUpdateNtf
                {
                    HistoryInfo = new GuildHistoryInfo { Type = entry.Type, Param = entry.Param, TimeStamp = (uint)entry.Time },
                });
            return reply;
        });
    }
}
