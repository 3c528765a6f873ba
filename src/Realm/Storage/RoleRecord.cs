namespace Realm.Storage;

/// <summary>One role of an account on one game server.</summary>
internal sealed record RoleRecord(uint Id, long AccountId, uint ServerId, string? Nick, uint Level, long Created);
