using ErrCode;
using NetMsg;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Cities;

/// <summary>The city hall's answers: the camp move and raising the title rank (with the banquet a rank brings).</summary>
internal static class CityHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players, Heroes.HeroGrowthTables heroes, Banquets.BanquetBook banquets)
    {
        var moves = new CampMoves(services.Options.DesignDataFolder, services.World);
        var ranks = new TitleRanks(services.Options.DesignDataFolder);
        return table.Add(new ChangeCampCityHandler(players, heroes, moves)).Add(new AdvancementRankHandler(players, heroes, ranks, banquets));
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
                var error = ranks.Advance(s, (int)request.Rank, grant);
                if (error != ErrorCode.NoError) return Reply.Refuse(error);
                grant.Save();
                grant.Push(connection, null);
                // A rank that brings a banquet opens it at once; the table is listed with the rest.
                if (banquets.OpenRankBanquet(s, (int)request.Rank) != 0)
                    connection.QueuePush((uint)Type.ReqBanquetInfo, Banquets.BanquetBook.Info(s));
                return Reply.With(new AdvancementRankAck { Rank = request.Rank });
            }));
    }
}
