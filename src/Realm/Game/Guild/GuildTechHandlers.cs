using DesignSchema.Rules;
using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>The member's guild technologies: the full list, starting a level's research and finishing it at once.</summary>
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
    /// Starts a technology's next level (refused outside a guild, past the technology's top, below the guild level it
    /// asks, while that technology is already being researched, and with too little guild contribution), or finishes a
    /// running research for the gold its seconds left cost. The answer carries the level the technology stands at and
    /// the moment its research ends (0 when none runs); each request is paid once however often it comes.
    /// </summary>
    sealed class LevelUpHandler(PlayerStateStore players, GuildService guilds, GuildTechRules rules, HeroGrowthTables heroes) : EnteredHandler<GuildTechUserBuffLevelUpReq>
    {
        public override uint MessageType => (uint)Type.GuildTechUserBuffLevelUpReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, GuildTechUserBuffLevelUpReq request)
        {
            if (request.Type is not (GuildTechRules.Learn or GuildTechRules.SpeedUp))
                return Reply.Refuse(ErrorCode.CliProtoIllegal);
            if (guilds.MembershipOf(roleId) is not { } own)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            int guildLevel = guilds.LevelOf(own.Guild);
            return connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                var techs = GuildTechRules.Read(s);
                var tech = techs.TBuffs.FirstOrDefault(t => t.Id == request.Id);
                var grant = new AwardGrant(s, heroes);
                var error = request.Type == GuildTechRules.Learn ? Learn(s, grant, techs, ref tech, guildLevel, request.Id) : SpeedUp(s, grant, tech);
                if (error != ErrorCode.NoError)
                    return Reply.Refuse(error);
                s.Write(GuildTechRules.Part, techs);
                grant.Save();
                grant.Push(connection, null);
                return Reply.With(tech!.Clone());
            }));
        }

        ErrorCode Learn(RoleState s, AwardGrant grant, GuildTechUserBuffAck techs, ref TechUserBuff? tech, int guildLevel, int id)
        {
            if (GuildTechRules.SecondsLeft(tech, s.Now) > 0)
                return ErrorCode.DataError;
            if (rules.Next(id, tech?.Lv ?? 0) is not { } next)
                return ErrorCode.GuildMaxLevel;
            if (guildLevel < next.GuildLevel)
                return ErrorCode.GuildLevelInvalid;
            if (grant.Attr(GuildDonationRules.ContributionKey) < next.Cost)
                return ErrorCode.GuildContributeNotEnough;
            grant.AddAttr(GuildDonationRules.ContributionKey, -next.Cost);
            if (tech == null)
                techs.TBuffs.Add(tech = new TechUserBuff { Id = id });
            int seconds = rules.UpgradeSeconds(next, techs);
            // A level that takes no time is reached at once.
            if (seconds <= 0)
                (tech.Lv, tech.Uptime) = (next.Level, 0u);
            else
                tech.Uptime = (uint)(s.Now + seconds);
            return ErrorCode.NoError;
        }

        ErrorCode SpeedUp(RoleState s, AwardGrant grant, TechUserBuff? tech)
        {
            long left = GuildTechRules.SecondsLeft(tech, s.Now);
            if (tech == null || left <= 0 || rules.Next(tech.Id, tech.Lv) is not { } next)
                return ErrorCode.StatusIsnotDoing;
            var error = Shops.ShopHandlers.Pay(grant, s, GuildTechRules.SpeedUpCurrency, 0, GuildTechTiming.SpeedUpCost(left, next.OneSecCost));
            if (error != ErrorCode.NoError)
                return error;
            (tech.Lv, tech.Uptime) = (next.Level, 0u);
            return ErrorCode.NoError;
        }
    }
}
