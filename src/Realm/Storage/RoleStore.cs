using Microsoft.Data.Sqlite;

namespace Realm.Storage;

/// <summary>Roles and their stored state, one protobuf blob per named part of the state.</summary>
internal sealed class RoleStore(RealmDatabase database)
{
    private const string Columns = "id, account_id, server_id, nick, level, created";

    public RealmDatabase Database => database;

    public RoleRecord? Find(uint roleId) => database.Query($"SELECT {Columns} FROM roles WHERE id = $id", ReadRole, ("$id", (long)roleId)).FirstOrDefault();

    public IReadOnlyList<RoleRecord> ListByAccount(long accountId) =>
        database.Query($"SELECT {Columns} FROM roles WHERE account_id = $account ORDER BY id", ReadRole, ("$account", accountId));

    public RoleRecord? FindByAccountAndServer(long accountId, uint serverId) =>
        database.Query($"SELECT {Columns} FROM roles WHERE account_id = $account AND server_id = $server", ReadRole,
            ("$account", accountId), ("$server", (long)serverId)).FirstOrDefault();

    /// <summary>Creates the role with its first state in one transaction; null when the account already has a role there.</summary>
    public RoleRecord? Create(long accountId, uint serverId, long now, IReadOnlyDictionary<string, byte[]> initialState) => database.Write(tx =>
    {
        if (tx.Scalar("""
                INSERT INTO roles(account_id, server_id, nick, level, created)
                VALUES($account, $server, NULL, 1, $created)
                ON CONFLICT(account_id, server_id) DO NOTHING
                RETURNING id
                """, ("$account", accountId), ("$server", (long)serverId), ("$created", now)) is not long id)
            return null;
        foreach (var (part, data) in initialState)
            WritePart(tx, (uint)id, part, data, now);
        return new RoleRecord((uint)id, accountId, serverId, null, 1, now);
    });

    /// <summary>Sets the role's name; false when another role of the same server holds it already.</summary>
    public bool TrySetNick(uint roleId, string nick) => database.Write(tx => TrySetNick(tx, roleId, nick));

    /// <summary>
    /// Sets the role's name inside <paramref name="tx"/>; false, with nothing changed, when another role of the same
    /// server holds it or a name that reads alike (<see cref="Accounts.RoleNameKey"/>).
    /// </summary>
    public static bool TrySetNick(RealmTransaction tx, uint roleId, string nick)
    {
        var key = Accounts.RoleNameKey.Of(nick);
        if (tx.Scalar("SELECT server_id FROM roles WHERE id = $id", ("$id", (long)roleId)) is not long server
            || tx.Long("SELECT COUNT(*) FROM role_nick_key WHERE server_id = $server AND key = $key AND role_id != $id",
                ("$server", server), ("$key", key), ("$id", (long)roleId)) > 0)
            return false;
        try
        {
            if (tx.Execute("UPDATE roles SET nick = $nick WHERE id = $id", ("$nick", nick), ("$id", (long)roleId)) != 1)
                return false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 19) // constraint: the name is taken; only this statement is undone
        {
            return false;
        }
        tx.Execute("""
            INSERT INTO role_nick_key(role_id, server_id, key) VALUES($id, $server, $key)
            ON CONFLICT(role_id) DO UPDATE SET key = excluded.key
            """, ("$id", (long)roleId), ("$server", server), ("$key", key));
        return true;
    }

    /// <summary>
    /// Keys the names stored before names were keyed, or keyed by an earlier folding, as they stand: two stored names
    /// that read alike both keep working, and only a new name is refused beside them.
    /// </summary>
    public static void KeyStoredNames(SqliteConnection connection)
    {
        string? keyedBy;
        using (var version = connection.CreateCommand())
        {
            version.CommandText = "SELECT value FROM meta WHERE key = 'nick_key_fold'";
            keyedBy = version.ExecuteScalar() as string;
        }
        var rekey = keyedBy != Accounts.RoleNameKey.Version;
        var unkeyed = new List<(long Id, long Server, string Nick)>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = rekey
                ? "SELECT id, server_id, nick FROM roles WHERE nick IS NOT NULL"
                : "SELECT id, server_id, nick FROM roles WHERE nick IS NOT NULL AND id NOT IN (SELECT role_id FROM role_nick_key)";
            using var reader = select.ExecuteReader();
            while (reader.Read())
                unkeyed.Add((reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2)));
        }
        if (unkeyed.Count == 0 && !rekey)
            return;
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO role_nick_key(role_id, server_id, key) VALUES($id, $server, $key) ON CONFLICT(role_id) DO UPDATE SET key = excluded.key";
        var (id, server, key) = (insert.Parameters.Add("$id", SqliteType.Integer), insert.Parameters.Add("$server", SqliteType.Integer), insert.Parameters.Add("$key", SqliteType.Text));
        foreach (var role in unkeyed)
        {
            (id.Value, server.Value, key.Value) = (role.Id, role.Server, Accounts.RoleNameKey.Of(role.Nick));
            insert.ExecuteNonQuery();
        }
        using var mark = connection.CreateCommand();
        mark.Transaction = transaction;
        mark.CommandText = "INSERT INTO meta(key, value) VALUES('nick_key_fold', $version) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        mark.Parameters.AddWithValue("$version", Accounts.RoleNameKey.Version);
        mark.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>
    /// The roles of a server whose name holds <paramref name="text"/> (letters in any case; the text is matched as it
    /// stands, its own "%" and "_" included), the exact name first, at most <paramref name="limit"/>.
    /// </summary>
    public IReadOnlyList<uint> FindByNick(uint serverId, string text, int limit)
    {
        var pattern = "%" + text.Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%";
        return database.Query("""
            SELECT id FROM roles WHERE server_id = $server AND nick LIKE $pattern ESCAPE '\'
            ORDER BY nick = $text DESC, id LIMIT $limit
            """, r => (uint)r.GetInt64(0), ("$server", (long)serverId), ("$pattern", pattern), ("$text", text), ("$limit", limit));
    }

    public byte[]? ReadPart(uint roleId, string part) => database.Read(tx => ReadPart(tx, roleId, part));

    public static byte[]? ReadPart(RealmTransaction tx, uint roleId, string part) =>
        tx.Scalar("SELECT data FROM role_state WHERE role_id = $id AND part = $part", ("$id", (long)roleId), ("$part", part)) as byte[];

    /// <summary>Writes parts of the state and the indexed level together, committed before this returns.</summary>
    public void WriteParts(uint roleId, uint level, IReadOnlyDictionary<string, byte[]> parts, long now) => database.Write(tx =>
    {
        SetLevel(tx, roleId, level);
        foreach (var (part, data) in parts)
            WritePart(tx, roleId, part, data, now);
        return true;
    });

    /// <summary>Sets the level the roles table keeps beside the profile, for lists that do not read the profile.</summary>
    public static void SetLevel(RealmTransaction tx, uint roleId, uint level)
    {
        if (tx.Execute("UPDATE roles SET level = $level WHERE id = $id", ("$level", (long)level), ("$id", (long)roleId)) != 1)
            throw new InvalidOperationException($"role {roleId} does not exist");
    }

    public static void WritePart(RealmTransaction tx, uint roleId, string part, byte[] data, long now) => tx.Execute("""
        INSERT INTO role_state(role_id, part, data, updated) VALUES($id, $part, $data, $updated)
        ON CONFLICT(role_id, part) DO UPDATE SET data = excluded.data, updated = excluded.updated
        """, ("$id", (long)roleId), ("$part", part), ("$data", data), ("$updated", now));

    private static RoleRecord ReadRole(SqliteDataReader r) =>
        new((uint)r.GetInt64(0), r.GetInt64(1), (uint)r.GetInt64(2), r.IsDBNull(3) ? null : r.GetString(3), (uint)r.GetInt64(4), r.GetInt64(5));
}
