using System.Net;

namespace Realm.Http;

/// <summary>A request the server answers with <see cref="Status"/> and then closes the connection, since what follows it cannot be trusted.</summary>
internal sealed class HttpRefusal(HttpStatusCode status) : Exception($"request refused with {(int)status}")
{
    public HttpStatusCode Status => status;
}
