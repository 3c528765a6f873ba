using Realm.Storage;

namespace Realm.Game.World;

/// <summary>
/// What has been added to the cities' reserve and provisions over their design stocks, kept in the realm's database;
/// a city's stock is its design figure and what was added, never above what a reply can carry.
/// </summary>
internal sealed class CityStocks
{
    readonly RealmDatabase _database;

    public CityStocks(RealmDatabase database)
    {
        _database = database;
        database.Write(t => t.Execute("CREATE TABLE IF NOT EXISTS city_stock_added(city_id INTEGER PRIMARY KEY, provisions INTEGER NOT NULL, soldiers INTEGER NOT NULL);"));
    }

    public void Add(int city, long provisions, long soldiers)
    {
        if (provisions <= 0 && soldiers <= 0) return;
        _database.Write(t => Add(t, city, provisions, soldiers));
    }

    /// <summary>Adds to a city's provisions and reserve in the caller's transaction.</summary>
    public static int Add(RealmTransaction t, int city, long provisions, long soldiers)
    {
        if (provisions <= 0 && soldiers <= 0) return 0;
        return t.Execute(
            "INSERT INTO city_stock_added(city_id, provisions, soldiers) VALUES($city, $p, $s) "
            + "ON CONFLICT(city_id) DO UPDATE SET provisions = MIN(provisions + $p, $max), soldiers = MIN(soldiers + $s, $max);",
            ("$city", city), ("$p", Math.Max(0, provisions)), ("$s", Math.Max(0, soldiers)), ("$max", (long)uint.MaxValue));
    }

    /// <summary>The additions of every city that has any.</summary>
    public Dictionary<int, (long Provisions, long Soldiers)> Added() => _database.Read(t =>
    {
        var added = new Dictionary<int, (long, long)>();
        using var command = t.Command("SELECT city_id, provisions, soldiers FROM city_stock_added;");
        using var reader = command.ExecuteReader();
        while (reader.Read()) added[reader.GetInt32(0)] = (reader.GetInt64(1), reader.GetInt64(2));
        return added;
    });

    /// <summary>A city's reserve and provisions: the design stocks and what was added.</summary>
    public (uint Reserve, uint Provisions) Of(WorldMap.City city, Dictionary<int, (long Provisions, long Soldiers)>? added = null)
    {
        var (p, s) = (added ?? Added()).GetValueOrDefault(city.Id);
        return ((uint)Math.Min(uint.MaxValue, city.Reserve + s), (uint)Math.Min(uint.MaxValue, city.Provisions + p));
    }
}
