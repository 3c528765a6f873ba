/*
 * Each call builds a new table whose four handlers share the given services, and so the same
 * accounts and roles.
 */
using Realm.Net;

namespace Realm.Login;

/// <summary>The handler table of the login server.</summary>
internal static class LoginServerHandlers
{
    public static HandlerTable Create(RealmServices services) => new HandlerTable()
        .Add(new SessionLoginHandler(services))
        .Add(new ServerListHandler(services))
        .Add(new CreateRoleHandler(services))
        .Add(new OnlineInfoHandler(services));
}
