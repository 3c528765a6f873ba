using Microsoft.Data.Sqlite;
using Realm.Storage;

namespace Realm.Game.Guild;

/// <summary>
/// Each guild's war preparation at the cities: points gathered by its members' donations at the city they live in.
/// A hundred points make one war token at that city, and a declaration from the city spends one. A guild's control of
/// a city is its share of all the guilds' points there.
/// </summary>
internal sealed class GuildWarPreparation
{
    /// <summary>The points that make one war token.</summary>
    public const int TokenPoints = 100;

    /// <summary>One city's entry of a guild: its points and the guild's share of every guild's points there.</summary>
    public sealed record Entry(int City, long Value, float Control);

    readonly RealmDatabase _database;
    readonly object _gate = new();

    public GuildWarPreparation(RealmDatabase database)
    {
        _database = database;
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            CREATE TABLE IF NOT EXISTS guild_war_prepare(
                guild_id INTEGER NOT NULL,
                city_id INTEGER NOT NULL,
                value INTEGER NOT NULL,
                PRIMARY KEY(guild_id, city_id));
            """;
        command.ExecuteNonQuery();
    }

    /// <summary>Adds points to the guild's preparation at a city; nothing for none or no city.</summary>
    public void Add(ulong guild, int city, long points)
    {
        if (guild == 0 || city <= 0 || points <= 0)
            return;
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            SqlCommands.Execute(connection, transaction,
                "INSERT INTO guild_war_prepare(guild_id, city_id, value) VALUES($id, $city, $points) ON CONFLICT(guild_id, city_id) DO UPDATE SET value = value + $points;",
                ("$id", (long)guild), ("$city", city), ("$points", points));
            transaction.Commit();
        }
    }

    /// <summary>Takes one token's points at the city; false (and nothing taken) when the guild has no whole token there.</summary>
    public bool SpendToken(ulong guild, int city)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "UPDATE guild_war_prepare SET value = value - $points WHERE guild_id = $id AND city_id = $city AND value >= $points;";
            command.Parameters.AddWithValue("$id", (long)guild);
            command.Parameters.AddWithValue("$city", city);
            command.Parameters.AddWithValue("$points", TokenPoints);
            bool spent = command.ExecuteNonQuery() == 1;
            transaction.Commit();
            return spent;
        }
    }

    /// <summary>The guild's points at one city.</summary>
    public long ValueAt(ulong guild, int city) => Of(guild).FirstOrDefault(e => e.City == city)?.Value ?? 0;

    /// <summary>The guild's entries, by city, with its control of each.</summary>
    public List<Entry> Of(ulong guild)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT p.city_id, p.value, (SELECT SUM(value) FROM guild_war_prepare a WHERE a.city_id = p.city_id)
            FROM guild_war_prepare p WHERE p.guild_id = $id ORDER BY p.city_id;
            """;
        command.Parameters.AddWithValue("$id", (long)guild);
        var entries = new List<Entry>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            long value = reader.GetInt64(1), all = reader.IsDBNull(2) ? 0 : reader.GetInt64(2);
            entries.Add(new Entry(reader.GetInt32(0), value, all > 0 ? (float)((double)value / all) : 0f));
        }
        return entries;
    }

    /// <summary>Every guild's points at every city where it has any.</summary>
    public List<(ulong Guild, int City, long Value)> All()
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT guild_id, city_id, value FROM guild_war_prepare WHERE value > 0 ORDER BY city_id, guild_id;";
        var all = new List<(ulong, int, long)>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) all.Add(((ulong)reader.GetInt64(0), reader.GetInt32(1), reader.GetInt64(2)));
        return all;
    }

    /// <summary>Every guild's points at one city, the most first (on a tie the guild founded first).</summary>
    public List<(ulong Guild, long Value)> At(int city) =>
        [.. All().Where(e => e.City == city).OrderByDescending(e => e.Value).ThenBy(e => e.Guild).Select(e => (e.Guild, e.Value))];

    /// <summary>Gives up the guild's preparation at a city; false when it had none there.</summary>
    public bool Clear(ulong guild, int city)
    {
        lock (_gate)
        {
            using var connection = _database.Open();
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "DELETE FROM guild_war_prepare WHERE guild_id = $id AND city_id = $city AND value > 0;";
            command.Parameters.AddWithValue("$id", (long)guild);
            command.Parameters.AddWithValue("$city", city);
            int gone = command.ExecuteNonQuery();
            transaction.Commit();
            return gone > 0;
        }
    }
}
