using Realm.Net;

namespace Realm.Payment;

/// <summary>The game server's store handlers: order ids and purchase confirmations.</summary>
internal static class PaymentHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services)
    {
        var orders = new PayOrderStore(services.Database);
        return table
            .Add(new PayOrderIdHandler(services, orders))
            .Add(new PayOrderFinishHandler(services));
    }
}
