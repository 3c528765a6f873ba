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

    public GuildWarPreparation(RealmDatabase database)
    {
        _database = database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS guild_war_prepare(
                guild_id INTEGER NOT NULL,
                city_id INTEGER NOT NULL,
                value INTEGER NOT NULL,
                PRIMARY KEY(guild_id, city_id));
            """);
    }

    /// <summary>Adds points to the guild's preparation at a city; nothing for none or no city.</summary>
    public void Add(ulong guild, int city, long points)
    {
        if (guild != 0 && city > 0 && points > 0)
            _database.Write(t => Add(t, guild, city, points));
    }

    /// <summary>Adds points to the guild's preparation at a city in the caller's transaction; nothing for none or no city.</summary>
    public static int Add(RealmTransaction t, ulong guild, int city, long points) => guild == 0 || city <= 0 || points <= 0 ? 0 :
        t.Execute("INSERT INTO guild_war_prepare(guild_id, city_id, value) VALUES($id, $city, $points) ON CONFLICT(guild_id, city_id) DO UPDATE SET value = value + $points;",
            ("$id", (long)guild), ("$city", city), ("$points", points));

    /// <summary>Takes one token's points at the city; false (and nothing taken) when the guild has no whole token there.</summary>
    public bool SpendToken(ulong guild, int city) => _database.Write(t => SpendToken(t, guild, city));

    /// <summary>Takes one token's points at the city in the caller's transaction; false when the guild has no whole token there.</summary>
    public static bool SpendToken(RealmTransaction t, ulong guild, int city) =>
        t.Execute("UPDATE guild_war_prepare SET value = value - $points WHERE guild_id = $id AND city_id = $city AND value >= $points;",
            ("$id", (long)guild), ("$city", city), ("$points", TokenPoints)) == 1;

    /// <summary>The guild's points at one city.</summary>
    public long ValueAt(ulong guild, int city) => Of(guild).FirstOrDefault(e => e.City == city)?.Value ?? 0;

    /// <summary>The guild's points at one city, read in the caller's transaction.</summary>
    public static long ValueAt(RealmTransaction t, ulong guild, int city) =>
        t.Long("SELECT IFNULL(MAX(value), 0) FROM guild_war_prepare WHERE guild_id = $id AND city_id = $city;", ("$id", (long)guild), ("$city", city));

    /// <summary>The guild's entries, by city, with its control of each.</summary>
    public List<Entry> Of(ulong guild) => _database.Query("""
        SELECT p.city_id, p.value, (SELECT SUM(value) FROM guild_war_prepare a WHERE a.city_id = p.city_id)
        FROM guild_war_prepare p WHERE p.guild_id = $id ORDER BY p.city_id;
        """, r =>
        {
            long value = r.GetInt64(1), all = r.IsDBNull(2) ? 0 : r.GetInt64(2);
            return new Entry(r.GetInt32(0), value, all > 0 ? (float)((double)value / all) : 0f);
        }, ("$id", (long)guild));

    /// <summary>Every guild's points at every city where it has any.</summary>
    public List<(ulong Guild, int City, long Value)> All() =>
        _database.Query("SELECT guild_id, city_id, value FROM guild_war_prepare WHERE value > 0 ORDER BY city_id, guild_id;",
            r => ((ulong)r.GetInt64(0), r.GetInt32(1), r.GetInt64(2)));

    /// <summary>Every guild's points at one city, the most first (on a tie the guild founded first).</summary>
    public List<(ulong Guild, long Value)> At(int city) =>
        [.. All().Where(e => e.City == city).OrderByDescending(e => e.Value).ThenBy(e => e.Guild).Select(e => (e.Guild, e.Value))];

    /// <summary>Gives up the guild's preparation at a city; false when it had none there.</summary>
    public bool Clear(ulong guild, int city) =>
        _database.Execute("DELETE FROM guild_war_prepare WHERE guild_id = $id AND city_id = $city AND value > 0;", ("$id", (long)guild), ("$city", city)) > 0;
}
