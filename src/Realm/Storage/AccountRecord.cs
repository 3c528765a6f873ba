namespace Realm.Storage;

/// <summary>One stored account; the password is present only as its salted hash.</summary>
internal sealed record AccountRecord(long Id, AccountKind Kind, string Login, byte[]? PasswordSalt, byte[]? PasswordHash);
