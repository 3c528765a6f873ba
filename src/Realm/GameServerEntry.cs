namespace Realm;

/// <summary>One game server of the server list.</summary>
public sealed record GameServerEntry(uint Id, string Name, bool Recommend = false);
