namespace Realm.Http;

/// <summary>The server status configuration: the game servers the client offers, with no maintenance and no opening time.</summary>
internal sealed record ServerStatusDocument(ServerStatusEntry[] Servers, string Notification, bool Maintenance);
