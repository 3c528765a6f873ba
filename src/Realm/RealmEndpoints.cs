using System.Net;

namespace Realm;

/// <summary>Where a running realm listens.</summary>
public sealed record RealmEndpoints(IPEndPoint Login, IPEndPoint Game, IPEndPoint WorldWar, Uri Http)
{
    /// <summary>The remote-configuration address that a client fetches first.</summary>
    public Uri RemoteConfig => new(Http, "remote-config.json");

    /// <summary>The login server as the remote configuration writes it, host and port joined by a colon.</summary>
    public string LoginAddress => $"{Login.Address}:{Login.Port}";
}
