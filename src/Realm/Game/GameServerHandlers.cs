using Realm.Game.Entry;
using Realm.Game.Heartbeat;
using Realm.Game.Naming;
using Realm.Game.World;
using Realm.Net;

namespace Realm.Game;

/// <summary>The handler table of the game server; each feature adds its handlers here.</summary>
internal static class GameServerHandlers
{
    public static HandlerTable Create(RealmServices services)
    {
        var snapshot = new EnterSnapshot(services);
        var table = new HandlerTable()
            .Add(new EnterGameHandler(services, snapshot))
            .Add(new ReLoginHandler(services, snapshot))
            .Add(new HeartbeatHandler())
            .Add(new SetSexAndNickHandler(services));
        return Payment.PaymentHandlers.AddTo(WorldStartHandlers.AddTo(table), services);
    }
}
