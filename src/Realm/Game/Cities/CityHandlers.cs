using ErrCode;
using NetMsg;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Cities;

/// <summary>
/// The city hall's answers: the camp move and raising the title rank (with the banquet a rank brings); and what any
/// city holds in store and which heroes stay there.
/// </summary>
internal static class CityHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players, Heroes.HeroGrowthTables heroes, Banquets.BanquetBook banquets)
    {
        var moves = new CampMoves(services.Options.DesignDataFolder, services.World);
        var ranks = new TitleRanks(services.Options.DesignDataFolder);
        return table.Add(new ChangeCampCityHandler(players, heroes, moves)).Add(new AdvancementRankHandler(players, heroes, ranks, banquets))
            .Add(new CityItemHandler(services.World.Map)).Add(new CityHeroHandler(services.World.Map, players));
    }

    sealed class CityItemHandler(World.WorldMap map) : EnteredHandler<ReqCityItem>
    {
        public override uint MessageType => (uint)Type.ReqCityItem;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqCityItem request)
        {
            if (!map.Cities.ContainsKey((int)request.CityId)) return Reply.Refuse(ErrorCode.DataError);
            var ack = new CityItemAck();
            foreach (var (item, count) in map.Figures.StoreOf((int)request.CityId))
                ack.CityItem.Add(new CityItemInfo { ItemId = item, ItemNum = count });
            return Reply.With(ack);
        }
    }

    /// <summary>The heroes staying in a city; a hero the role has taken in shows at the level the role raised it to.</summary>
    sealed class CityHeroHandler(World.WorldMap map, PlayerStateStore players) : EnteredHandler<ReqCityHero>
    {
        public override uint MessageType => (uint)Type.ReqCityHero;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqCityHero request)
        {
            if (!map.Cities.ContainsKey((int)request.CityId)) return Reply.Refuse(ErrorCode.DataError);
            var roster = players.Heroes(roleId);
            var ack = new CityHeroAck();
            foreach (var hero in map.Figures.StayingIn((int)request.CityId))
            {
                uint level = roster.Heros.Where(h => h.Id == hero.HeroId).Select(h => h.Level).DefaultIfEmpty(1u).Max();
                ack.CityHero.Add(new CityHeroInfo { HeroId = hero.HeroId, HeroName = hero.Name, HeroLevel = level });
            }
            return Reply.With(ack);
        }
    }

    sealed class ChangeCampCityHandler(PlayerStateStore players, Heroes.HeroGrowthTables heroes, CampMoves moves) : EnteredHandler<ReqChangeCampCity>
    {
        public override uint MessageType => (uint)Type.ReqChangeCampCity;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqChangeCampCity request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, heroes);
                var error = moves.Move(s, grant, (int)request.CityId, (int)request.Type);
                if (error != ErrorCode.NoError) return Reply.Refuse(error);
                grant.Save();
                grant.Push(connection, null);
                return Reply.With(new ChangeCampCityAck { CityId = request.CityId });
            }));
    }

    sealed class AdvancementRankHandler(PlayerStateStore players, Heroes.HeroGrowthTables heroes, TitleRanks ranks, Banquets.BanquetBook banquets)
        : EnteredHandler<ReqAdvancementRank>
    {
        public override uint MessageType => (uint)Type.ReqAdvancementRank;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqAdvancementRank request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, heroes);
                var (error, paid) = ranks.Advance(s, (int)request.Rank, grant);
                if (error != ErrorCode.NoError) return Reply.Refuse(error);
                grant.Save();
                // The rank's award reaches the bag and the purse with the rank; the rank page itself tells of the rise.
                grant.Push(connection, null);
                // A rank that brings a banquet opens it at once; the table is listed with the rest.
                if (banquets.OpenRankBanquet(s, (int)request.Rank) != 0)
                    connection.QueuePush((uint)Type.ReqBanquetInfo, Banquets.BanquetBook.Info(s));
                return Reply.With(new AdvancementRankAck { Rank = request.Rank });
            }));
    }
}
