using System.Net;

namespace Realm.Http;

/// <summary>
/// The realm's routes: each a method and a path, or a path prefix whose rest the handler reads. A path that a route
/// knows under another method is answered 405, any other 404.
/// </summary>
internal sealed class HttpRoutes
{
    private readonly List<(string[] Methods, string Path, bool Prefix, Func<HttpCall, string, Task<HttpReply>> Handler)> _routes = [];

    public HttpRoutes Get(string path, Func<HttpCall, HttpReply> handler) => Add(["GET"], path, false, (call, _) => Task.FromResult(handler(call)));

    /// <summary>Every path under <paramref name="prefix"/>; the handler gets the rest, still escaped.</summary>
    public HttpRoutes GetUnder(string prefix, Func<HttpCall, string, HttpReply> handler, bool head = false) =>
        Add(head ? ["GET", "HEAD"] : ["GET"], prefix, true, (call, rest) => Task.FromResult(handler(call, rest)));

    public HttpRoutes Post(string path, Func<HttpCall, Task<HttpReply>> handler) => Add(["POST"], path, false, (call, _) => handler(call));

    public HttpRoutes PostUnder(string prefix, Func<HttpCall, string, Task<HttpReply>> handler) => Add(["POST"], prefix, true, handler);

    private HttpRoutes Add(string[] methods, string path, bool prefix, Func<HttpCall, string, Task<HttpReply>> handler)
    {
        _routes.Add((methods, path, prefix, handler));
        return this;
    }

    public Task<HttpReply> AnswerAsync(HttpCall call)
    {
        var known = false;
        foreach (var (methods, path, prefix, handler) in _routes)
        {
            var matches = prefix ? call.Path.Length > path.Length && call.Path.StartsWith(path, StringComparison.Ordinal) : call.Path == path;
            if (!matches)
                continue;
            if (Array.IndexOf(methods, call.Method) >= 0)
                return handler(call, prefix ? call.Path[path.Length..] : "");
            known = true;
        }
        return Task.FromResult(known ? HttpReply.Of(HttpStatusCode.MethodNotAllowed) : HttpReply.NotFound);
    }

    /// <summary>A single path segment unescaped; null when the rest holds more than one.</summary>
    public static string? Segment(string rest) => rest.Contains('/') ? null : Uri.UnescapeDataString(rest);
}
