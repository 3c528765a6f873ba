using Realm.Net;

namespace Realm.Game;

/// <summary>Who may run a developer's command: only while the realm's settings enable them, and only a named account they list.</summary>
internal static class DeveloperAccounts
{
    // A guest or any other player is never a developer.
    public static bool Is(RealmServices services, ClientConnection connection) =>
        services.Options.EnableGm && connection.AccountId is long id
        && new Storage.AccountStore(services.Database).Find(id) is { Kind: Storage.AccountKind.Named } account
        && services.Options.DeveloperAccounts.Contains(account.Login, StringComparer.Ordinal);
}
