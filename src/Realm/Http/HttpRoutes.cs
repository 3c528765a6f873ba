using System.Net;

namespace Realm.Http;

/// <summary>
/// The realm's routes: each a method and a path, or a path prefix whose rest the handler reads, with the largest body
/// it takes and what it checks on the head alone (a session, a token). A path that a route knows under another method
/// is answered 405, any other 404; both, like a body past the route's largest or a head its check refuses, are
/// answered before any of the body is read.
/// </summary>
internal sealed class HttpRoutes
{
    private sealed record Route(string[] Methods, string Path, bool Prefix, long MaxBody, Func<HttpCall, HttpReply?>? Admit, Func<HttpCall, string, Task<HttpReply>> Handler);

    private readonly List<Route> _routes = [];

    public HttpRoutes Get(string path, Func<HttpCall, HttpReply> handler) => Add(["GET"], path, false, 0, null, (call, _) => Task.FromResult(handler(call)));

    /// <summary>Every path under <paramref name="prefix"/>; the handler gets the rest, still escaped.</summary>
    public HttpRoutes GetUnder(string prefix, Func<HttpCall, string, HttpReply> handler, bool head = false, Func<HttpCall, HttpReply?>? admit = null) =>
        Add(head ? ["GET", "HEAD"] : ["GET"], prefix, true, 0, admit, (call, rest) => Task.FromResult(handler(call, rest)));

    /// <param name="maxBody">The largest body the route takes; a longer one is refused from its head.</param>
    /// <param name="admit">The refusal of a head the route will not read the body of (no session, say); null lets it in.</param>
    public HttpRoutes Post(string path, Func<HttpCall, Task<HttpReply>> handler, long maxBody, Func<HttpCall, HttpReply?>? admit = null) =>
        Add(["POST"], path, false, maxBody, admit, (call, _) => handler(call));

    public HttpRoutes PostUnder(string prefix, Func<HttpCall, string, Task<HttpReply>> handler, long maxBody, Func<HttpCall, HttpReply?>? admit = null) =>
        Add(["POST"], prefix, true, maxBody, admit, handler);

    private HttpRoutes Add(string[] methods, string path, bool prefix, long maxBody, Func<HttpCall, HttpReply?>? admit, Func<HttpCall, string, Task<HttpReply>> handler)
    {
        _routes.Add(new Route(methods, path, prefix, maxBody, admit, handler));
        return this;
    }

    /// <summary>
    /// What the head alone of a request with a body of <paramref name="length"/> bytes is answered with: 404, 405, 413
    /// or its route's refusal; null when the body may be read and the request answered.
    /// </summary>
    public HttpReply? Screen(HttpCall head, long length)
    {
        var (route, known) = Find(head);
        if (route is null)
            return known ? HttpReply.Of(HttpStatusCode.MethodNotAllowed) : HttpReply.NotFound;
        if (length > route.MaxBody)
            return HttpReply.Of(HttpStatusCode.RequestEntityTooLarge);
        return route.Admit?.Invoke(head);
    }

    public Task<HttpReply> AnswerAsync(HttpCall call)
    {
        var (route, known) = Find(call);
        if (route is null)
            return Task.FromResult(known ? HttpReply.Of(HttpStatusCode.MethodNotAllowed) : HttpReply.NotFound);
        return route.Handler(call, route.Prefix ? call.Path[route.Path.Length..] : "");
    }

    private (Route? Route, bool Known) Find(HttpCall call)
    {
        var known = false;
        foreach (var route in _routes)
        {
            var matches = route.Prefix ? call.Path.Length > route.Path.Length && call.Path.StartsWith(route.Path, StringComparison.Ordinal) : call.Path == route.Path;
            if (!matches)
                continue;
            if (Array.IndexOf(route.Methods, call.Method) >= 0)
                return (route, true);
            known = true;
        }
        return (null, known);
    }

    /// <summary>A single path segment unescaped; null when the rest holds more than one.</summary>
    public static string? Segment(string rest) => rest.Contains('/') ? null : Uri.UnescapeDataString(rest);
}
