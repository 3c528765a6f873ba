namespace Realm.Http;

/// <summary>One server of the server status configuration.</summary>
internal sealed record ServerStatusEntry(
    int Id, int BaseId, int RedirectId, string Name, string Ip, int Port, int Status, bool Recommend, string StartTime);
