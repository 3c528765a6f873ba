using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>The member's guild technologies: the full list, and raising one a level.</summary>
internal static class GuildTechHandlers
{
    public static void AddTo(HandlerTable table, PlayerStateStore players, GuildService guilds, GuildTechRules rules, HeroGrowthTables heroes) => table
        .Add(new ListHandler(players))
        .Add(new LevelUpHandler(players, guilds, rules, heroes));

    sealed class ListHandler(PlayerStateStore players) : EnteredHandler<GuildTechUserBuffReq>
    {
        public override uint MessageType => (uint)Type.GuildTechUserBuffReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, GuildTechUserBuffReq request) =>
            Reply.With(players.Snapshot(roleId, GuildTechRules.Read));
    }

    /// <summary>
    /// Raises a technology: refused outside a guild, past the technology's top or below the guild level it asks, and
    /// with too little guild contribution; paid once however often the request comes.
    /// </summary>
    sealed class LevelUpHandler(PlayerStateStore players, GuildService guilds, GuildTechRules rules, HeroGrowthTables heroes) : EnteredHandler<GuildTechUserBuffLevelUpReq>
    {
        public override uint MessageType => (uint)Type.GuildTechUserBuffLevelUpReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, GuildTechUserBuffLevelUpReq request)
        {
            if (guilds.MembershipOf(roleId) is not { } own)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            int guildLevel = guilds.LevelOf(own.Guild);
            return connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                var techs = GuildTechRules.Read(s);
                int level = GuildTechRules.LevelOf(techs, request.Id);
                if (rules.Next(request.Id, level) is not { } next)
                    return Reply.Refuse(ErrorCode.GuildMaxLevel);
                if (guildLevel < next.GuildLevel)
                    return Reply.Refuse(ErrorCode.GuildLevelInvalid);
                var grant = new AwardGrant(s, heroes);
                if (grant.Attr(GuildDonationRules.ContributionKey) < next.Cost)
                    return Reply.Refuse(ErrorCode.GuildContributeNotEnough);
                grant.AddAttr(GuildDonationRules.ContributionKey, -next.Cost);
                var tech = techs.TBuffs.FirstOrDefault(t => t.Id == request.Id);
                if (tech == null)
                    techs.TBuffs.Add(tech = new TechUserBuff { Id = request.Id });
                tech.Lv = next.Level;
                tech.Uptime = (uint)s.Now;
                s.Write(GuildTechRules.Part, techs);
                grant.Save();
                grant.Push(connection, null);
                return Reply.With(tech.Clone());
            }));
        }
    }
}
