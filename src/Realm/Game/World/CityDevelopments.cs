using NetMsg;
using Realm.Storage;

namespace Realm.Game.World;

/// <summary>
/// What the lords' construction work has added to the cities' agriculture, commerce and military development over
/// their design figures (a conscription's recruits go to the city's stocks), kept in the realm's database; a city's figure never goes above what a reply can carry.
/// </summary>
internal sealed class CityDevelopments
{
    readonly RealmDatabase _database;

    public CityDevelopments(RealmDatabase database)
    {
        _database = database;
        database.Write(t => t.Execute("CREATE TABLE IF NOT EXISTS city_development_added(city_id INTEGER PRIMARY KEY, agriculture INTEGER NOT NULL, "
            + "business INTEGER NOT NULL, military INTEGER NOT NULL);"));
    }

    /// <summary>
    /// Adds a piece of work to a city's development of its kind, in the caller's transaction: a conscription's recruits
    /// join the city's reserve; other kinds add nothing.
    /// </summary>
    public static void Add(RealmTransaction t, int city, QuestType kind, int amount)
    {
        if (kind == QuestType.ConscriptionQuest)
        {
            if (city > 0 && amount > 0) CityStocks.Add(t, city, 0, amount);
            return;
        }
        var column = kind switch
        {
            QuestType.ConstructAgriculture => "agriculture",
            QuestType.ConstructBusiness => "business",
            QuestType.ConstructMilitary => "military",
            _ => null,
        };
        if (column == null || amount <= 0 || city <= 0) return;
        t.Execute("INSERT INTO city_development_added(city_id, agriculture, business, military) VALUES($city, 0, 0, 0) ON CONFLICT(city_id) DO NOTHING;", ("$city", city));
        t.Execute($"UPDATE city_development_added SET {column} = MIN({column} + $n, $max) WHERE city_id = $city;",
            ("$city", city), ("$n", (long)amount), ("$max", (long)uint.MaxValue));
    }

    /// <summary>Adds what work has brought to a city answer that holds the design figures.</summary>
    public void AddTo(CityInfoAck ack) => _database.Read(t =>
    {
        using var command = t.Command("SELECT agriculture, business, military FROM city_development_added WHERE city_id = $city;", ("$city", (long)ack.CityId));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return 0;
        static uint Sum(uint figure, long added) => (uint)Math.Min(uint.MaxValue, figure + added);
        ack.Agriculture = Sum(ack.Agriculture, reader.GetInt64(0));
        ack.Business = Sum(ack.Business, reader.GetInt64(1));
        ack.Military = Sum(ack.Military, reader.GetInt64(2));
        return 0;
    });
}
