using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Banquets;

/// <summary>
/// The banquets' answers: the list of the role's banquets, holding a new one with a writ and invitations, and a
/// toast. Each change is made on the stored state, and the whole list is pushed after it.
/// </summary>
internal static class BanquetHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, BanquetBook book, HeroGrowthTables growth) =>
        table.Add(new InfoHandler(players)).Add(new CreateHandler(players, book, growth)).Add(new ToastHandler(players, book, growth));

    sealed class InfoHandler(PlayerStateStore players) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqBanquetInfo;

        // Asking for the list is when the banquets that are over are cleared away.
        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            Reply.With(players.Edit(roleId, s =>
            {
                BanquetBook.Prune(s);
                return BanquetBook.Info(s);
            }));
    }

    sealed class CreateHandler(PlayerStateStore players, BanquetBook book, HeroGrowthTables growth) : EnteredHandler<ReqCreateBanquet>
    {
        public override uint MessageType => (uint)Type.ReqCreateBanquet;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqCreateBanquet request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, growth);
                var (error, uid) = book.Create(s, grant, request.BanquetItemUid, [.. request.InvitationUid]);
                if (error != ErrorCode.NoError) return Reply.Refuse(error);
                grant.Save();
                grant.Push(connection, null);
                connection.QueuePush((uint)Type.ReqBanquetInfo, BanquetBook.Info(s));
                return Reply.With(new CreateBanquetAck { Uid = uid });
            }));
    }

    sealed class ToastHandler(PlayerStateStore players, BanquetBook book, HeroGrowthTables growth) : EnteredHandler<ReqBanquetHero>
    {
        public override uint MessageType => (uint)Type.ReqBanquetHero;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqBanquetHero request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, growth);
                var (error, heroUid, left) = book.Toast(s, grant, request.Uid);
                if (error != ErrorCode.NoError) return Reply.Refuse(error);
                grant.Save();
                grant.Push(connection, null);
                // The banquet just emptied is still told, so that the table can close it.
                connection.QueuePush((uint)Type.ReqBanquetInfo, BanquetBook.Info(s, keepFinished: true));
                return Reply.With(new BanquetHeroAck { Uid = request.Uid, HeroUid = heroUid, LeftHeroId = (uint)left });
            }));
    }
}
