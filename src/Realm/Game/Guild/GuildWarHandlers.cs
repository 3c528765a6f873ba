using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>Whether the asker may declare war for its guild, and the declaration itself, which schedules the war.</summary>
internal static class GuildWarHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services, GuildService guilds) => table
        .Add(new LeaderHandler(guilds))
        .Add(new DeclareHandler(services, guilds));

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
    /// the war is scheduled on the realm clock, recorded as the guild's, and written in the guild's news.
    /// </summary>
    sealed class DeclareHandler(RealmServices services, GuildService guilds) : EnteredHandler<ReqAddWorldWarPrepare>
    {
        public override uint MessageType => (uint)Type.ReqAddWorldWarPrepare;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqAddWorldWarPrepare request) => connection.Once(MessageType, () =>
        {
            var membership = guilds.MembershipOf(roleId);
            int force = (int)services.RoleStates.LoadProfile(roleId).Force;
            bool playerGuild = membership is { } m && FoundedGuilds.Find(m.Guild) == null;
            if (GuildWarDeclaration.Refusal(services.World, membership, playerGuild, force, request) is { } refused)
                return Reply.Refuse(refused);
            var own = membership!.Value;
            int defender = services.World.OwnerOf((int)request.City2);
            var war = services.Wars.Schedule((int)request.City2, force, defender, GuildWarDeclaration.StartAt(guilds.Now), GuildWarDeclaration.Lasts);
            if (war == null)
                return Reply.Refuse(ErrCode.ErrorCode.ThisCityIsReadyWar);
            guilds.Store.RecordWar(own.Guild, war.Id, roleId, guilds.Now);
            guilds.News(own.Guild, GuildNews.RaiseWorldWar, own.Title, guilds.NameOf(roleId), (int)request.City2);
            return Reply.With(new AddWorldWarPrepareAck { WorldWarId = (ulong)war.Id });
        });
    }
}
