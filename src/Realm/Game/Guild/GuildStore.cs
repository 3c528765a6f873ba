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

    /// <summary>The titles of a guild's members, highest first.</summary>
    public const uint President = 1, VicePresident = 2, Elite = 3, Member = 4;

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

    /// <summary>One member of a guild: the role, its title and when it joined.</summary>
    public sealed record Membership(uint Role, uint Title, long Joined);

    /// <summary>The guild's own texts and settings: its notice to members, its public declaration, and whether it takes applicants at once.</summary>
    public sealed record Notice(string Announce, string Declare, bool AutoAccept);

    /// <summary>The members of a guild, highest title first, then by when they joined.</summary>
    public List<Membership> MembersOf(ulong guild)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT role_id, title, joined FROM guild_member WHERE guild_id = $id ORDER BY title, joined, role_id;";
        command.Parameters.AddWithValue("$id", (long)guild);
        using var reader = command.ExecuteReader();
        var list = new List<Membership>();
        while (reader.Read())
            list.Add(new Membership((uint)reader.GetInt64(0), (uint)reader.GetInt64(1), reader.GetInt64(2)));
        return list;
    }

    /// <summary>The guilds players founded, in id order, whose name holds the text (any case).</summary>
    public List<Founded> Matching(string text)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, name, force, president, president_name, level, created FROM guild ORDER BY id;";
        using var reader = command.ExecuteReader();
        var list = new List<Founded>();
        while (reader.Read())
        {
            var g = new Founded((ulong)reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), (uint)reader.GetInt64(3), reader.GetString(4), reader.GetInt32(5), reader.GetInt64(6));
            if (text.Length == 0 || g.Name.Contains(text, StringComparison.OrdinalIgnoreCase))
                list.Add(g);
        }
        return list;
    }

    /// <summary>Gives a member a title; a new president also becomes the guild's named leader.</summary>
    public void SetTitle(ulong guild, uint role, uint title, string name)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            SqlCommands.Execute(connection, transaction, "UPDATE guild_member SET title = $title WHERE role_id = $role AND guild_id = $id;",
                ("$title", (long)title), ("$role", (long)role), ("$id", (long)guild));
            if (title == President)
                SqlCommands.Execute(connection, transaction, "UPDATE guild SET president = $role, president_name = $name WHERE id = $id;",
                    ("$role", (long)role), ("$name", name), ("$id", (long)guild));
            transaction.Commit();
        }
    }

    /// <summary>Raises a guild to the next level when it is still at <paramref name="from"/>; false when it moved meanwhile.</summary>
    public bool RaiseLevel(ulong guild, int from)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "UPDATE guild SET level = level + 1 WHERE id = $id AND level = $from;";
            command.Parameters.AddWithValue("$id", (long)guild);
            command.Parameters.AddWithValue("$from", from);
            bool raised = command.ExecuteNonQuery() == 1;
            transaction.Commit();
            return raised;
        }
    }

    public Notice NoticeOf(ulong guild)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT announce, declare, auto_accept FROM guild_notice WHERE guild_id = $id;";
        command.Parameters.AddWithValue("$id", (long)guild);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Notice(reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0) : new Notice("", "", false);
    }

    public void SetNotice(ulong guild, Notice notice)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            SqlCommands.Execute(connection, transaction, """
                INSERT INTO guild_notice(guild_id, announce, declare, auto_accept) VALUES($id, $a, $d, $auto)
                ON CONFLICT(guild_id) DO UPDATE SET announce = $a, declare = $d, auto_accept = $auto;
                """, ("$id", (long)guild), ("$a", notice.Announce), ("$d", notice.Declare), ("$auto", notice.AutoAccept ? 1L : 0L));
            transaction.Commit();
        }
    }

    /// <summary>The guild's privilege mask per title as its president set them; empty for a guild that kept the defaults.</summary>
    public Dictionary<uint, uint> MasksOf(ulong guild)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT title, mask FROM guild_privilege WHERE guild_id = $id;";
        command.Parameters.AddWithValue("$id", (long)guild);
        using var reader = command.ExecuteReader();
        var masks = new Dictionary<uint, uint>();
        while (reader.Read())
            masks[(uint)reader.GetInt64(0)] = (uint)reader.GetInt64(1);
        return masks;
    }

    public void SetMasks(ulong guild, IReadOnlyDictionary<uint, uint> masks)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            foreach (var (title, mask) in masks)
                SqlCommands.Execute(connection, transaction, """
                    INSERT INTO guild_privilege(guild_id, title, mask) VALUES($id, $title, $mask)
                    ON CONFLICT(guild_id, title) DO UPDATE SET mask = $mask;
                    """, ("$id", (long)guild), ("$title", (long)title), ("$mask", (long)mask));
            transaction.Commit();
        }
    }

    /// <summary>Records a role's application to a guild; false when it had applied already.</summary>
    public bool Apply(ulong guild, uint role, long now)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT OR IGNORE INTO guild_apply(guild_id, role_id, ts) VALUES($id, $role, $now);";
            command.Parameters.AddWithValue("$id", (long)guild);
            command.Parameters.AddWithValue("$role", (long)role);
            command.Parameters.AddWithValue("$now", now);
            bool added = command.ExecuteNonQuery() == 1;
            transaction.Commit();
            return added;
        }
    }

    /// <summary>Who has applied to a guild and is waiting for an answer, in the order they applied.</summary>
    public List<uint> Applicants(ulong guild)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT role_id FROM guild_apply WHERE guild_id = $id ORDER BY ts, role_id;";
        command.Parameters.AddWithValue("$id", (long)guild);
        using var reader = command.ExecuteReader();
        var list = new List<uint>();
        while (reader.Read())
            list.Add((uint)reader.GetInt64(0));
        return list;
    }

    /// <summary>Drops applications: one role's to one guild, every application to a guild (role 0), or a role's to every guild (guild 0).</summary>
    public void DropApplications(ulong guild, uint role)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            SqlCommands.Execute(connection, transaction, "DELETE FROM guild_apply WHERE ($id = 0 OR guild_id = $id) AND ($role = 0 OR role_id = $role);",
                ("$id", (long)guild), ("$role", (long)role));
            transaction.Commit();
        }
    }

    /// <summary>Records a war the guild declared.</summary>
    public void RecordWar(ulong guild, long war, uint declarer, long now)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            SqlCommands.Execute(connection, transaction, "INSERT OR IGNORE INTO guild_war(war_id, guild_id, declarer, ts) VALUES($war, $id, $role, $now);",
                ("$war", war), ("$id", (long)guild), ("$role", (long)declarer), ("$now", now));
            transaction.Commit();
        }
    }

    /// <summary>The guild that declared a war; 0 for a war no guild declared.</summary>
    public ulong DeclarerOf(long war)
    {
        using var connection = _database.Open();
        return (ulong)Scalar(connection, null, "SELECT IFNULL(MAX(guild_id), 0) FROM guild_war WHERE war_id = $war;", ("$war", war));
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
        CREATE TABLE IF NOT EXISTS guild_notice(
            guild_id INTEGER PRIMARY KEY,
            announce TEXT NOT NULL,
            declare TEXT NOT NULL,
            auto_accept INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS guild_privilege(
            guild_id INTEGER NOT NULL,
            title INTEGER NOT NULL,
            mask INTEGER NOT NULL,
            PRIMARY KEY(guild_id, title));
        CREATE TABLE IF NOT EXISTS guild_war(
            war_id INTEGER PRIMARY KEY,
            guild_id INTEGER NOT NULL,
            declarer INTEGER NOT NULL,
            ts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS guild_apply(
            guild_id INTEGER NOT NULL,
            role_id INTEGER NOT NULL,
            ts INTEGER NOT NULL,
            PRIMARY KEY(guild_id, role_id));
        """;
}
