using Realm.Net;

namespace Realm.WorldWar;

/// <summary>The handler table of the world-war server; the war features add theirs here, until then every request gets the unserved answer.</summary>
internal static class WorldWarServerHandlers
{
    public static HandlerTable Create(RealmServices services) => new();
}
