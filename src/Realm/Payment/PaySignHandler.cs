using ErrCode;
using Onlineproto;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Payment;

/// <summary>
/// Signs a purchase's sign request ("order|goods|price") for the store: only for a pending order of the asking
/// role and the goods it was issued for. Anything else is refused, so the store never starts with an empty sign.
/// </summary>
internal sealed class PaySignHandler(PayOrderStore orders, PaySigner signer) : EnteredHandler<CSPaySignReq>
{
    public override uint MessageType => (uint)Type.CspaySignReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSPaySignReq request)
    {
        if (PaySigner.ParseRequest(request.SignStr) is not { } signed
            || orders.GoodsOf(signed.OrderId, roleId) != signed.GoodsId
            || orders.Find(signed.OrderId) != PayOrderState.Pending)
            return Reply.Refuse(ErrorCode.DataError);
        return Reply.With(new SCPaySignAck { Sign = signer.Sign(signed.OrderId, signed.GoodsId) });
    }
}
