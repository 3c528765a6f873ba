using System.Security.Cryptography;
using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Payment;

/// <summary>Issues an order id for one goods id of the catalogue to the role of the connection.</summary>
internal sealed class PayOrderIdHandler(RealmServices services, PayOrderStore orders, PayCatalog catalog, Game.Heroes.HeroGrowthTables heroes) : EnteredHandler<CSPayOrderIdReq>
{
    public override uint MessageType => (uint)Type.CspayOrderIdReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSPayOrderIdReq request)
    {
        if (catalog.Find(request.GoodsId) is null)
            return Reply.Refuse(ErrorCode.DataError);
        // A daily pack is sold once a day of the realm's clock.
        if (services.RoleStates.Edit(roleId, s =>
            {
                var grant = new Game.Items.AwardGrant(s, heroes);
                var bought = RechargeActivities.BoughtToday(s, grant, request.GoodsId);
                grant.Save();
                return bought;
            }))
            return Reply.Refuse(ErrorCode.NoTimes);
        var id = orders.Issue(roleId, request.GoodsId, services.Now());
        return Reply.With(new SCPayOrderIdAck
        {
            OrderId = id,
            GoodsId = request.GoodsId,
            ServerId = connection.ServerId,
            CallBackAddr = "",
            ExtraInfo = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
        });
    }
}
