using Microsoft.Data.Sqlite;

namespace Realm.Storage;

/// <summary>Accounts and their sign-in sessions.</summary>
internal sealed class AccountStore(RealmDatabase database)
{
    private const string Columns = "SELECT id, kind, login, password_salt, password_hash FROM accounts";

    public AccountRecord? Find(AccountKind kind, string login) =>
        database.Query(Columns + " WHERE kind = $kind AND login = $login", ReadAccount, ("$kind", (int)kind), ("$login", login)).FirstOrDefault();

    public AccountRecord? Find(long id) => database.Query(Columns + " WHERE id = $id", ReadAccount, ("$id", id)).FirstOrDefault();

    /// <summary>Creates the account, or returns the one that a concurrent sign-in created first.</summary>
    public AccountRecord Create(AccountKind kind, string login, byte[]? salt, byte[]? hash, long now)
    {
        database.Execute("""
            INSERT INTO accounts(kind, login, password_salt, password_hash, created)
            VALUES($kind, $login, $salt, $hash, $created)
            ON CONFLICT(kind, login) DO NOTHING
            """, ("$kind", (int)kind), ("$login", login), ("$salt", salt), ("$hash", hash), ("$created", now));
        return Find(kind, login) ?? throw new InvalidOperationException($"account {login} vanished after its creation");
    }

    /// <summary>Creates the account; null when one of that kind and name exists already.</summary>
    public AccountRecord? TryCreate(AccountKind kind, string login, byte[]? salt, byte[]? hash, long now) => database.Write(tx =>
        tx.Execute("""
            INSERT INTO accounts(kind, login, password_salt, password_hash, created)
            VALUES($kind, $login, $salt, $hash, $created)
            ON CONFLICT(kind, login) DO NOTHING
            """, ("$kind", (int)kind), ("$login", login), ("$salt", salt), ("$hash", hash), ("$created", now)) == 1)
        ? Find(kind, login)
        : null;

    /// <summary>Gives an account that has no secret yet the one given; the account as stored afterwards.</summary>
    public AccountRecord SetSecretIfNone(long accountId, byte[] hash)
    {
        database.Write(tx => tx.Execute("UPDATE accounts SET password_hash = $hash WHERE id = $id AND password_hash IS NULL", ("$hash", hash), ("$id", accountId)));
        return Find(accountId) ?? throw new InvalidOperationException($"account {accountId} vanished");
    }

    /// <summary>Makes <paramref name="tokenHash"/> the account's only session: every earlier one ends.</summary>
    public void ReplaceSessions(byte[] tokenHash, long accountId, long now) => database.Write(tx =>
    {
        tx.Execute("DELETE FROM sessions WHERE account_id = $account", ("$account", accountId));
        return tx.Execute("INSERT INTO sessions(token_hash, account_id, created) VALUES($hash, $account, $created)",
            ("$hash", tokenHash), ("$account", accountId), ("$created", now));
    });

    /// <summary>Discards an account at its owner's asking: its sessions end and it signs in no more.</summary>
    public void Discard(long accountId, long now) => database.Write(tx =>
    {
        tx.Execute("DELETE FROM sessions WHERE account_id = $account", ("$account", accountId));
        return tx.Execute("INSERT OR IGNORE INTO discarded_accounts(account_id, discarded) VALUES($account, $now)", ("$account", accountId), ("$now", now));
    });

    public bool IsDiscarded(long accountId) =>
        database.Read(t => t.Scalar("SELECT 1 FROM discarded_accounts WHERE account_id = $account", ("$account", accountId))) is not null;

    /// <summary>Ends one session; false when it was not live.</summary>
    public bool RemoveSession(byte[] tokenHash) =>
        database.Write(tx => tx.Execute("DELETE FROM sessions WHERE token_hash = $hash", ("$hash", tokenHash))) == 1;

    /// <summary>The account of a session issued no earlier than <paramref name="notBefore"/>; null when unknown or expired.</summary>
    public long? FindSessionAccount(byte[] tokenHash, long notBefore) =>
        database.Read(t => t.Scalar("SELECT account_id FROM sessions WHERE token_hash = $hash AND created >= $notBefore",
            ("$hash", tokenHash), ("$notBefore", notBefore))) is long id ? id : null;

    private static AccountRecord ReadAccount(SqliteDataReader r) =>
        new(r.GetInt64(0), (AccountKind)r.GetInt32(1), r.GetString(2), r.IsDBNull(3) ? null : (byte[])r[3], r.IsDBNull(4) ? null : (byte[])r[4]);
}
