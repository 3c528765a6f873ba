using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Payment;

/// <summary>
/// Verifies a purchase confirmation and credits its goods once. The outcome is the finished-order notice, pushed:
/// successful only for a pending order of this role whose goods match and whose receipt carries the realm's
/// signature of that order; an unknown order, a mismatch, a forged receipt or a second confirmation of the same
/// order answers unsuccessful and credits nothing.
/// </summary>
internal sealed class PayOrderFinishHandler(RealmServices services, PayCatalog catalog, PaySigner signer, HeroGrowthTables heroes, RechargeActivities activities) : EnteredHandler<CSPayOrderFinishReq>
{
    public override uint MessageType => (uint)Type.CspayOrderFinishReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSPayOrderFinishReq request)
    {
        var receipt = PaymentReceipt.Parse(request.QueryJsonStr);
        var orderId = receipt?.OrderNumber ?? 0;
        var notice = new SCPayOrderFinishNtf { CpOrderId = orderId, GoodsId = receipt?.GoodsId ?? 0, PlatformOrderId = "" };
        if (receipt is null || orderId == 0 || !signer.Verify(orderId, receipt.GoodsId, receipt.Sign))
            return Told(connection, notice);
        AwardGrant? credited = null;
        NetMsg.Award? gift = null;
        services.RoleStates.Edit(roleId, s =>
        {
            if (PayOrderStore.PendingGoods(s.Transaction, orderId, roleId) is not { } goodsId
                || goodsId != receipt.GoodsId || catalog.Find(goodsId) is not { } goods)
                return 0;
            var first = !PayOrderStore.HasCredited(s.Transaction, roleId, goodsId);
            PayOrderStore.MarkCredited(s.Transaction, orderId, s.Now);
            // Credited on the role as read under the write lock, so no other change to the role is undone.
            var grant = new AwardGrant(s, heroes);
            RechargeCredit.Credit(s, grant, goods, first);
            gift = activities.Count(s, grant, goods);
            grant.Save();
            credited = grant;
            return 0;
        });
        notice.Success = credited is not null;
        if (credited is not null)
        {
            notice.PlatformOrderId = "desktop-" + orderId;
            credited.Push(connection, gift);
        }
        return Told(connection, notice);
    }

    // The confirmation has no reply of its own: its outcome is the finished-order notice, after the goods' pushes.
    static Reply Told(ClientConnection connection, SCPayOrderFinishNtf notice)
    {
        connection.QueuePush((uint)Type.ScpayOrderFinishNtf, notice);
        return Reply.None;
    }
}
