using Microsoft.Data.Sqlite;

namespace Realm.Storage;

/// <summary>Roles and their stored state, one protobuf blob per named part of the state.</summary>
internal sealed class RoleStore(RealmDatabase database)
{
    private const string Columns = "id, account_id, server_id, nick, level, created";

    public RoleRecord? Find(uint roleId)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Columns} FROM roles WHERE id = $id";
        command.Parameters.AddWithValue("$id", (long)roleId);
        return ReadAll(command).FirstOrDefault();
    }

    public IReadOnlyList<RoleRecord> ListByAccount(long accountId)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Columns} FROM roles WHERE account_id = $account ORDER BY id";
        command.Parameters.AddWithValue("$account", accountId);
        return ReadAll(command);
    }

    public RoleRecord? FindByAccountAndServer(long accountId, uint serverId)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Columns} FROM roles WHERE account_id = $account AND server_id = $server";
        command.Parameters.AddWithValue("$account", accountId);
        command.Parameters.AddWithValue("$server", (long)serverId);
        return ReadAll(command).FirstOrDefault();
    }

    /// <summary>Creates the role with its first state in one transaction; null when the account already has a role there.</summary>
    public RoleRecord? Create(long accountId, uint serverId, long now, IReadOnlyDictionary<string, byte[]> initialState)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        long id;
        using (var insert = connection.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = """
                INSERT INTO roles(account_id, server_id, nick, level, created)
                VALUES($account, $server, NULL, 1, $created)
                ON CONFLICT(account_id, server_id) DO NOTHING
                RETURNING id
                """;
            insert.Parameters.AddWithValue("$account", accountId);
            insert.Parameters.AddWithValue("$server", (long)serverId);
            insert.Parameters.AddWithValue("$created", now);
            if (insert.ExecuteScalar() is not long created)
                return null;
            id = created;
        }
        foreach (var (part, data) in initialState)
            WritePart(connection, transaction, (uint)id, part, data, now);
        transaction.Commit();
        return new RoleRecord((uint)id, accountId, serverId, null, 1, now);
    }

    /// <summary>Sets the role's name; false when another role of the same server holds it already.</summary>
    public bool TrySetNick(uint roleId, string nick)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE roles SET nick = $nick WHERE id = $id";
        command.Parameters.AddWithValue("$nick", nick);
        command.Parameters.AddWithValue("$id", (long)roleId);
        try
        {
            return command.ExecuteNonQuery() == 1;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 19) // constraint: the name is taken
        {
            return false;
        }
    }

    public byte[]? ReadPart(uint roleId, string part)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data FROM role_state WHERE role_id = $id AND part = $part";
        command.Parameters.AddWithValue("$id", (long)roleId);
        command.Parameters.AddWithValue("$part", part);
        return command.ExecuteScalar() as byte[];
    }

    /// <summary>Writes parts of the state and the indexed level together, committed before this returns.</summary>
    public void WriteParts(uint roleId, uint level, IReadOnlyDictionary<string, byte[]> parts, long now)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        using (var update = connection.CreateCommand())
        {
            update.Transaction = transaction;
            update.CommandText = "UPDATE roles SET level = $level WHERE id = $id";
            update.Parameters.AddWithValue("$level", (long)level);
            update.Parameters.AddWithValue("$id", (long)roleId);
            if (update.ExecuteNonQuery() != 1)
                throw new InvalidOperationException($"role {roleId} does not exist");
        }
        foreach (var (part, data) in parts)
            WritePart(connection, transaction, roleId, part, data, now);
        transaction.Commit();
    }

    private static void WritePart(SqliteConnection connection, SqliteTransaction transaction, uint roleId, string part, byte[] data, long now)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO role_state(role_id, part, data, updated) VALUES($id, $part, $data, $updated)
            ON CONFLICT(role_id, part) DO UPDATE SET data = excluded.data, updated = excluded.updated
            """;
        command.Parameters.AddWithValue("$id", (long)roleId);
        command.Parameters.AddWithValue("$part", part);
        command.Parameters.AddWithValue("$data", data);
        command.Parameters.AddWithValue("$updated", now);
        command.ExecuteNonQuery();
    }

    private static List<RoleRecord> ReadAll(SqliteCommand command)
    {
        var roles = new List<RoleRecord>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            roles.Add(new RoleRecord(
                (uint)reader.GetInt64(0),
                reader.GetInt64(1),
                (uint)reader.GetInt64(2),
                reader.IsDBNull(3) ? null : reader.GetString(3),
                (uint)reader.GetInt64(4),
                reader.GetInt64(5)));
        }
        return roles;
    }
}
