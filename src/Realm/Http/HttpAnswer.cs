using Microsoft.AspNetCore.Http;

namespace Realm.Http;

/// <summary>
/// Routes the realm's handlers as plain request delegates. A handler with bound parameters makes the framework
/// build and compile an expression tree per route at start; these take the request and its route values as they
/// come, which keeps that compiler and its generated code out of the client that embeds the realm.
/// </summary>
internal static class HttpAnswer
{
    /// <summary>A delegate that writes what <paramref name="handler"/> answers.</summary>
    public static RequestDelegate Of(Func<HttpContext, IResult> handler) => context => handler(context).ExecuteAsync(context);

    /// <summary>A delegate that writes what <paramref name="handler"/> answers once it has read the request.</summary>
    public static RequestDelegate OfAsync(Func<HttpContext, Task<IResult>> handler) => async context => await (await handler(context)).ExecuteAsync(context);

    /// <summary>The route value of <paramref name="name"/>, empty when the route has none.</summary>
    public static string Route(HttpContext context, string name) => context.Request.RouteValues[name]?.ToString() ?? "";
}
