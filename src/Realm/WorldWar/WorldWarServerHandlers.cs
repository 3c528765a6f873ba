using Realm.Game.Heartbeat;
using Realm.Net;

namespace Realm.WorldWar;

/// <summary>The handler table of the world-war server; the war features add theirs here.</summary>
internal static class WorldWarServerHandlers
{
    public static HandlerTable Create(RealmServices services) => new HandlerTable()
        .Add(new HeartbeatHandler());
}
