using Microsoft.Data.Sqlite;
using Realm.Storage;

namespace Realm.Game.Guild;

/// <summary>
/// The guilds players found and who belongs to which guild (a player's own or one the realm runs), kept in the realm's
/// database; a guild's name is unique without regard to case, the realm's own guilds' names included.
/// </summary>
internal sealed class GuildStore
{
    /// <summary>A guild a player founded.</summary>
    public sealed record Founded(ulong Id, string Name, int Force, uint President, string PresidentName, int Level, long Created);

    /// <summary>The first id of a player's guild; the realm's own guilds have lower ones.</summary>
    public const ulong FirstId = 100_001;

    /// <summary>The titles of a guild's members: the president, and a plain member.</summary>
    public const uint President = 1, Member = 4;

    readonly RealmDatabase _database;
    readonly object _gate = new();

    public GuildStore(RealmDatabase database)
    {
        _database = database;
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = Schema;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Founds a guild with its president as first member; null when the name is taken (by a player's guild or one the
    /// realm runs) or the president is in a guild already.
    /// </summary>
    public Founded? Create(string name, int force, uint president, string presidentName, long now)
    {
        if (FoundedGuilds.All.Any(g => string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)))
            return null;
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            if (GuildOf(connection, transaction, president) != 0 || Scalar(connection, transaction, "SELECT COUNT(*) FROM guild WHERE name = $name COLLATE NOCASE;", ("$name", name)) > 0)
                return null;
            ulong id = Math.Max(FirstId, (ulong)Scalar(connection, transaction, "SELECT IFNULL(MAX(id), 0) + 1 FROM guild;"));
            SqlCommands.Execute(connection, transaction, "INSERT INTO guild(id, name, force, president, president_name, level, created) VALUES($id, $name, $force, $president, $pname, 1, $now);",
                ("$id", (long)id), ("$name", name), ("$force", force), ("$president", (long)president), ("$pname", presidentName), ("$now", now));
            SqlCommands.Execute(connection, transaction, "INSERT INTO guild_member(role_id, guild_id, title, joined) VALUES($role, $id, $title, $now);",
                ("$role", (long)president), ("$id", (long)id), ("$title", (long)President), ("$now", now));
            transaction.Commit();
            return new Founded(id, name, force, president, presidentName, 1, now);
        }
    }

    /// <summary>Takes a role into a guild as a member; false when it is in one already.</summary>
    public bool Join(ulong guild, uint role, long now)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            if (GuildOf(connection, transaction, role) != 0)
                return false;
            SqlCommands.Execute(connection, transaction, "INSERT INTO guild_member(role_id, guild_id, title, joined) VALUES($role, $id, $title, $now);",
                ("$role", (long)role), ("$id", (long)guild), ("$title", (long)Member), ("$now", now));
            transaction.Commit();
            return true;
        }
    }

    /// <summary>Undoes a founding whose price could not be paid after all: the guild and its members go.</summary>
    public void Remove(ulong id)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            SqlCommands.Execute(connection, transaction, "DELETE FROM guild_member WHERE guild_id = $id;", ("$id", (long)id));
            SqlCommands.Execute(connection, transaction, "DELETE FROM guild WHERE id = $id;", ("$id", (long)id));
            transaction.Commit();
        }
    }

    /// <summary>Takes a role out of its guild.</summary>
    public void Leave(uint role)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            SqlCommands.Execute(connection, transaction, "DELETE FROM guild_member WHERE role_id = $role;", ("$role", (long)role));
            transaction.Commit();
        }
    }

    /// <summary>The guild a role belongs to, 0 for none.</summary>
    public ulong GuildOf(uint role)
    {
        using var connection = _database.Open();
        return GuildOf(connection, null, role);
    }

    /// <summary>A role's title in its guild, 0 outside one.</summary>
    public uint TitleOf(uint role)
    {
        using var connection = _database.Open();
        return (uint)Scalar(connection, null, "SELECT IFNULL(MAX(title), 0) FROM guild_member WHERE role_id = $role;", ("$role", (long)role));
    }

    /// <summary>How many players have joined a guild (its founder included).</summary>
    public int Members(ulong guild)
    {
        using var connection = _database.Open();
        return (int)Scalar(connection, null, "SELECT COUNT(*) FROM guild_member WHERE guild_id = $id;", ("$id", (long)guild));
    }

    public Founded? Find(ulong id)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, name, force, president, president_name, level, created FROM guild WHERE id = $id;";
        command.Parameters.AddWithValue("$id", (long)id);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new Founded((ulong)reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), (uint)reader.GetInt64(3), reader.GetString(4), reader.GetInt32(5), reader.GetInt64(6))
            : null;
    }

    static ulong GuildOf(SqliteConnection connection, SqliteTransaction? transaction, uint role) =>
        (ulong)Scalar(connection, transaction, "SELECT IFNULL(MAX(guild_id), 0) FROM guild_member WHERE role_id = $role;", ("$role", (long)role));

    static long Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    const string Schema = """
        CREATE TABLE IF NOT EXISTS guild(
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL UNIQUE COLLATE NOCASE,
            force INTEGER NOT NULL,
            president INTEGER NOT NULL,
            president_name TEXT NOT NULL,
            level INTEGER NOT NULL,
            created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS guild_member(
            role_id INTEGER PRIMARY KEY,
            guild_id INTEGER NOT NULL,
            title INTEGER NOT NULL,
            joined INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS guild_member_guild ON guild_member(guild_id);
        """;
}
