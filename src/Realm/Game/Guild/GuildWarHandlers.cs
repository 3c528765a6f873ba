using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>Whether the asker may declare war for its guild, and the declaration itself, which schedules the war.</summary>
internal static class GuildWarHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services, GuildService guilds)
    {
        var costs = new GuildWarDeclaration.WarCosts(services.Options.DesignDataFolder);
        var holders = new GuildCityHolders(guilds, services.World);
        services.World.Holders = holders;
        table.Add(new LeaderHandler(guilds)).Add(new DeclareHandler(services, guilds, costs)).Add(new PreparationHandler(guilds))
            .Add(new WarRankingHandler(services.Wars)).Add(new AbandonHandler(guilds, holders));
    }

    /// <summary>The asker's guild's war preparation city by city, with its control of each; empty outside a guild.</summary>
    sealed class PreparationHandler(GuildService guilds) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.CsgetGuildWorldWarPrepare;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request)
        {
            var ack = new SCGetGuildWorldWarPrepare();
            if (guilds.MembershipOf(roleId) is { } own)
                foreach (var entry in guilds.Preparation.Of(own.Guild))
                {
                    ack.CityId.Add((uint)entry.City);
                    ack.Value.Add((uint)Math.Clamp(entry.Value, 0, uint.MaxValue));
                    ack.CityControl.Add(entry.Control);
                }
            return Reply.With(ack);
        }
    }

    /// <summary>
    /// The president gives up a city the guild holds: the guild's war preparation there goes with it, and the city passes
    /// to the guild with the most preparation after it, if any.
    /// </summary>
    sealed class AbandonHandler(GuildService guilds, GuildCityHolders holders) : EnteredHandler<CSAbandonCity>
    {
        public override uint MessageType => (uint)Type.CsabandonCity;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSAbandonCity request)
        {
            if (guilds.MembershipOf(roleId) is not { } own) return Reply.Refuse(ErrCode.ErrorCode.GuildMemberNotExist);
            if (own.Title != GuildStore.President) return Reply.Refuse(ErrCode.ErrorCode.GuildPrivInvalid);
            if (holders.HolderOf((int)request.CityId)?.Guild != own.Guild) return Reply.Refuse(ErrCode.ErrorCode.NoThisCity);
            guilds.Preparation.Clear(own.Guild, (int)request.CityId);
            return Reply.With(new SCAbandonCity { CityId = request.CityId });
        }
    }

    /// <summary>A president or vice-president of a player's guild leads it in war.</summary>
    sealed class LeaderHandler(GuildService guilds) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.CsgetIsGuildLeader;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
            Reply.With(new SCGetIsGuildLeader
            {
                IsGuildLeader = guilds.MembershipOf(roleId) is { } own && FoundedGuilds.Find(own.Guild) == null && own.Title <= GuildStore.VicePresident,
            });
    }

    /// <summary>
    /// Declares the guild's war by the rules of <see cref="GuildWarDeclaration"/>, once however often the request comes:
    /// one war token of the start city is spent, the war is scheduled on the realm clock from that city, recorded as the
    /// guild's, and written in the guild's news.
    /// </summary>
    sealed class DeclareHandler(RealmServices services, GuildService guilds, GuildWarDeclaration.WarCosts costs) : EnteredHandler<ReqAddWorldWarPrepare>
    {
        public override uint MessageType => (uint)Type.ReqAddWorldWarPrepare;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqAddWorldWarPrepare request) => connection.Once(MessageType, () =>
        {
            if (DeveloperAccounts.Is(services, connection))
                return DeveloperDeclaration(request);
            var membership = guilds.MembershipOf(roleId);
            int force = (int)services.RoleStates.LoadProfile(roleId).Force;
            bool playerGuild = membership is { } m && FoundedGuilds.Find(m.Guild) == null;
            long points = membership is { } g ? guilds.Preparation.ValueAt(g.Guild, (int)request.City1) : 0;
            if (GuildWarDeclaration.Refusal(services.World, membership, playerGuild, force, request, costs, points) is { } refused)
                return Reply.Refuse(refused);
            var own = membership!.Value;
            // The token, the war and the guild's claim to it are one commit.
            var (war, refusal) = services.Database.Write<(World.WorldState.War?, ErrCode.ErrorCode?)>(t =>
            {
                if (GuildWarPreparation.ValueAt(t, own.Guild, (int)request.City1) < GuildWarPreparation.TokenPoints)
                    return (null, ErrCode.ErrorCode.GuildContributeNotEnough);
                int defender = World.WorldState.OwnerOf(t, (int)request.City2);
                if (services.Wars.Schedule(t, (int)request.City2, force, defender, GuildWarDeclaration.StartAt(guilds.Now), GuildWarDeclaration.Lasts, (int)request.City1) is not { } scheduled)
                    return (null, ErrCode.ErrorCode.ThisCityIsReadyWar);
                GuildWarPreparation.SpendToken(t, own.Guild, (int)request.City1);
                GuildStore.RecordWar(t, own.Guild, scheduled.Id, roleId, guilds.Now);
                return (scheduled, null);
            });
            if (war == null)
                return Reply.Refuse(refusal!.Value);
            guilds.News(own.Guild, GuildNews.RaiseWorldWar, own.Title, guilds.NameOf(roleId), (int)request.City2);
            return Announced(war);
        });

        /// <summary>
        /// A developer's war as the request states it: the attacker from its city against the defending force's city,
        /// starting the given seconds from now on the realm clock and lasting the given length. No guild and no token.
        /// </summary>
        Reply DeveloperDeclaration(ReqAddWorldWarPrepare request)
        {
            var map = services.World.Map;
            if (!map.Cities.ContainsKey((int)request.City1) || !map.Cities.ContainsKey((int)request.City2))
                return Reply.Refuse(ErrCode.ErrorCode.NoThisCity);
            if (request.Length == 0)
                return Reply.Refuse(ErrCode.ErrorCode.CliProtoIllegal);
            if (request.Force1 == request.Force2 || services.World.OwnerOf((int)request.City2) != request.Force2)
                return Reply.Refuse(ErrCode.ErrorCode.WorldWarAttackTargetWrongBlock);
            var war = services.Wars.Schedule((int)request.City2, (int)request.Force1, (int)request.Force2, guilds.Now + request.Time,
                (int)Math.Min(request.Length, int.MaxValue), (int)request.City1);
            return war == null ? Reply.Refuse(ErrCode.ErrorCode.ThisCityIsReadyWar) : Announced(war);
        }

        // Every role on line hears of the war being prepared and takes the new war list, the declarer too.
        Reply Announced(Realm.Game.World.WorldState.War war)
        {
            services.Online.PushAll((uint)Type.WorldWarPrepare, new WorldWarPrepare { WorldWarId = (ulong)war.Id, Force1 = (uint)war.Force1, Force2 = (uint)war.Force2 });
            services.Online.PushAll((uint)Type.ReqWorldWar, services.World.WarList(guilds.WarDeclarer));
            return Reply.With(new AddWorldWarPrepareAck { WorldWarId = (ulong)war.Id });
        }
    }
}
