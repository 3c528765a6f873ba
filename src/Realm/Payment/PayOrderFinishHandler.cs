using NetMsg;
using Realm.Game;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Payment;

/// <summary>
/// Verifies a purchase confirmation and credits its gold once. The answer is the finished-order notice:
/// successful only for a pending order of this role whose goods match; an unknown order, a mismatch or a
/// second confirmation of the same order answers unsuccessful and credits nothing.
/// </summary>
internal sealed class PayOrderFinishHandler(RealmServices services) : EnteredHandler<CSPayOrderFinishReq>
{
    public override uint MessageType => (uint)Type.CspayOrderFinishReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSPayOrderFinishReq request)
    {
        var receipt = PaymentReceipt.Parse(request.QueryJsonStr);
        var orderId = receipt?.OrderNumber ?? 0;
        var notice = new SCPayOrderFinishNtf { CpOrderId = orderId, GoodsId = receipt?.GoodsId ?? 0, PlatformOrderId = "" };
        if (receipt is null || orderId == 0)
            return Reply.With(notice);
        var credited = services.RoleStates.Edit(roleId, s =>
        {
            if (PayOrderStore.PendingGoods(s.Transaction, orderId, roleId) is not { } goods
                || goods != receipt.GoodsId || !PayCatalog.TryGetGold(goods, out var gold))
                return null;
            PayOrderStore.MarkCredited(s.Transaction, orderId, s.Now);
            // The gold is added to the profile as read under the write lock, so no other change to the role is undone.
            s.Profile.Gold = checked(s.Profile.Gold + gold);
            s.SaveProfile();
            return s.Profile;
        });
        notice.Success = credited is not null;
        if (credited is not null)
        {
            notice.PlatformOrderId = "desktop-" + orderId;
            Game.Player.PlayerPushes.QueueProfile(connection, credited, NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateGold);
        }
        return Reply.With(notice);
    }
}
