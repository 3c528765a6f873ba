namespace Realm;

/// <summary>The values the realm shares with the client: the body scramble key and the log-upload salt.</summary>
internal sealed record RealmSecrets(uint ScrambleKey, string LogUploadSalt);
