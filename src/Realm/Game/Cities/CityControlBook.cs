using Realm.Design;
using Realm.Game.Guild;
using Realm.Game.World;
using Realm.Storage;
using C = DesignSchema.TableColumns.WorldCityCity;

namespace Realm.Game.Cities;

/// <summary>
/// The daily count of the guilds' control of the cities, kept in the realm's database. At every multiple of
/// <see cref="Cycle"/> on the realm clock each held city is counted: its holder first, then every other guild with war
/// preparation there, most first. The holder takes the share its points give when it outweighs all the others
/// together, and half otherwise; the others share the rest by their points. Each guild then receives that share of
/// the city's yield of one round into its store. A round is counted and paid once, whenever it is first asked for.
/// </summary>
internal sealed class CityControlBook
{
    /// <summary>How often control is counted: once a day of the realm clock.</summary>
    public const long Cycle = 86400;

    /// <summary>The part of a city's treasury and granary it yields to its guilds each round.</summary>
    public const int YieldDivisor = 10;

    /// <summary>A guild's line of a count: its points at the count, its share, and what it received.</summary>
    public sealed record Entry(ulong Guild, string Name, long Value, float Share, long Money, long Provisions);

    readonly RealmDatabase _database;
    readonly GuildService _guilds;
    readonly ICityHolders _holders;
    readonly Dictionary<int, (long Money, long Provisions)> _yields = [];
    readonly object _gate = new();

    /// <param name="opened">When the realm first keeps the counts: a round that closed before it is never counted.</param>
    public CityControlBook(RealmDatabase database, GuildService guilds, ICityHolders holders, string designFolder, long opened)
    {
        _database = database;
        _guilds = guilds;
        _holders = holders;
        var cities = DesignTable.Load(designFolder, C.FileName, C.Names);
        for (int r = 0; r < cities.Count; r++)
            _yields[cities.Int(r, C.ID)] = (Math.Max(0, cities.Int(r, C.Money)) / YieldDivisor, Math.Max(0, cities.Int(r, C.Provisions)) / YieldDivisor);
        database.Write(t => t.Execute(
            "CREATE TABLE IF NOT EXISTS city_control_round(id INTEGER PRIMARY KEY CHECK(id = 1), counted_at INTEGER NOT NULL, opened_at INTEGER NOT NULL);"
            + "CREATE TABLE IF NOT EXISTS city_control(city_id INTEGER NOT NULL, rank INTEGER NOT NULL, guild_id INTEGER NOT NULL, guild_name TEXT NOT NULL, "
            + "value INTEGER NOT NULL, share REAL NOT NULL, money INTEGER NOT NULL, provisions INTEGER NOT NULL, PRIMARY KEY(city_id, rank));"));
        database.Write(t => t.Execute("INSERT OR IGNORE INTO city_control_round(id, counted_at, opened_at) VALUES(1, 0, $o);", ("$o", opened)));
    }

    /// <summary>When the round open at <paramref name="now"/> is counted.</summary>
    public static long NextCount(long now) => (Math.Max(0, now) / Cycle + 1) * Cycle;

    /// <summary>
    /// The shares of a count whose first value is the holder's: its points over the total when it has more than all
    /// the others together, else one half, with the others sharing the rest by their points.
    /// </summary>
    public static float[] Shares(IReadOnlyList<long> values)
    {
        var shares = new float[values.Count];
        if (values.Count == 0) return shares;
        long holder = values[0], others = values.Skip(1).Sum();
        if (others == 0)
        {
            shares[0] = 1f;
            return shares;
        }
        bool leads = others < holder;
        shares[0] = leads ? (float)((double)holder / (holder + others)) : 0.5f;
        for (int i = 1; i < values.Count; i++)
            shares[i] = (float)(leads ? (double)values[i] / (holder + others) : values[i] / (2.0 * others));
        return shares;
    }

    /// <summary>The time of the last count, 0 before the first.</summary>
    public long LastCount => _database.Read(t => t.Scalar("SELECT counted_at FROM city_control_round WHERE id = 1;") is long v ? v : 0);

    /// <summary>The lines of the city's last count, holder first; empty when the city was held by none.</summary>
    public List<Entry> Of(int city) => _database.Read(t =>
    {
        var list = new List<Entry>();
        using var command = t.Command("SELECT guild_id, guild_name, value, share, money, provisions FROM city_control WHERE city_id = $c ORDER BY rank;", ("$c", city));
        using var reader = command.ExecuteReader();
        while (reader.Read())
            list.Add(new Entry((ulong)reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), (float)reader.GetDouble(3), reader.GetInt64(4), reader.GetInt64(5)));
        return list;
    });

    /// <summary>
    /// Counts the round that has closed by <paramref name="now"/> when it was not counted yet, and pays each guild its
    /// share of every city's yield in the same write; answers whether a count was made. Rounds that closed while no
    /// one asked are not paid again: the latest closed round stands for them.
    /// </summary>
    public bool Count(long now)
    {
        long closes = Math.Max(0, now) / Cycle * Cycle;
        if (closes == 0) return false;
        lock (_gate)
        {
            var (last, opened) = _database.Read(t =>
            {
                using var command = t.Command("SELECT counted_at, opened_at FROM city_control_round WHERE id = 1;");
                using var reader = command.ExecuteReader();
                return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1)) : (0L, 0L);
            });
            if (closes <= last || closes <= opened) return false;
            var holders = _holders.Holders();
            var points = _guilds.Preparation.All();
            var counts = new List<(int City, List<Entry> Lines)>();
            foreach (var (city, holder) in holders)
            {
                var others = points.Where(p => p.City == city && p.Guild != holder.Guild).OrderByDescending(p => p.Value).ThenBy(p => p.Guild).ToList();
                long own = points.FirstOrDefault(p => p.City == city && p.Guild == holder.Guild).Value;
                var values = new List<long> { own };
                values.AddRange(others.Select(o => o.Value));
                var shares = Shares(values);
                var (money, provisions) = _yields.GetValueOrDefault(city);
                var lines = new List<Entry>();
                for (int i = 0; i < values.Count; i++)
                {
                    ulong guild = i == 0 ? holder.Guild : others[i - 1].Guild;
                    string name = i == 0 ? holder.Name : _guilds.GuildName(guild);
                    lines.Add(new Entry(guild, name, values[i], shares[i], (long)(money * (double)shares[i]), (long)(provisions * (double)shares[i])));
                }
                counts.Add((city, lines));
            }
            return _database.Write(t =>
            {
                // The stored round is read again inside the write, so a second realm thread that counted first wins alone.
                if (t.Scalar("SELECT counted_at FROM city_control_round WHERE id = 1;") is long done && done >= closes) return false;
                t.Execute("DELETE FROM city_control;");
                foreach (var (city, lines) in counts)
                    for (int rank = 0; rank < lines.Count; rank++)
                    {
                        var line = lines[rank];
                        t.Execute("INSERT INTO city_control(city_id, rank, guild_id, guild_name, value, share, money, provisions) VALUES($c, $r, $g, $n, $v, $s, $m, $p);",
                            ("$c", city), ("$r", rank), ("$g", (long)line.Guild), ("$n", line.Name), ("$v", line.Value), ("$s", (double)line.Share),
                            ("$m", line.Money), ("$p", line.Provisions));
                        GuildFunds.Receive(t, line.Guild, line.Provisions, line.Money, closes);
                    }
                t.Execute("UPDATE city_control_round SET counted_at = $c WHERE id = 1;", ("$c", closes));
                return true;
            });
        }
    }
}
