using Microsoft.Data.Sqlite;
using NetMsg;
using Realm.Storage;

namespace Realm.Game.World;

/// <summary>
/// The world shared by every role, kept in the realm's database: who holds each city, and the wars declared on cities
/// with their start and end on the realm clock. A war's city changes hands only by the war's result on its board.
/// </summary>
internal sealed class WorldState
{
    /// <summary>A war on a city: the attacker marches from <see cref="City1"/> against <see cref="City2"/>.</summary>
    public sealed record War(long Id, int Force1, int Force2, int City1, int City2, int Type, int Path, long Start, long End);

    /// <summary>A city that changed hands when its war ended.</summary>
    public sealed record Taken(War War, int City, int Force);

    readonly RealmDatabase _database;
    readonly TimeProvider _clock;

    public WorldState(RealmDatabase database, WorldMap map, TimeProvider clock)
    {
        _database = database;
        _clock = clock;
        Map = map;
        database.Write(t =>
        {
            t.Execute(Schema);
            foreach (var (city, _) in map.Cities)
                t.Execute("INSERT INTO world_city(city_id, force) VALUES($city, $force) ON CONFLICT(city_id) DO NOTHING;",
                    ("$city", city), ("$force", map.FirstOwners.GetValueOrDefault(city)));
            return true;
        });
        Stocks = new CityStocks(database);
        Developments = new CityDevelopments(database);
    }

    public WorldMap Map { get; }

    /// <summary>What has been added to the cities' reserve and provisions.</summary>
    public CityStocks Stocks { get; }

    /// <summary>What construction work has added to the cities' developments.</summary>
    public CityDevelopments Developments { get; }

    /// <summary>The guilds holding cities, which the city answers name; set once by the guilds' service.</summary>
    public ICityHolders? Holders { get; set; }

    /// <summary>Where the world-war server listens, which the war list and start notices name; set once it is bound.</summary>
    public (string Host, int Port) WarServer { get; set; } = ("", 0);

    /// <summary>The realm's clock in Unix seconds.</summary>
    public long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The force holding each city.</summary>
    public Dictionary<int, int> Owners() => _database.Read(ReadOwners);

    public int OwnerOf(int city) => Owners().GetValueOrDefault(city);

    /// <summary>The wars that have not ended yet, in order of declaration.</summary>
    public List<War> OpenWars() => _database.Query(WarColumns + " WHERE settled = 0 ORDER BY id;", ReadWar);

    /// <summary>
    /// Declares a war of <paramref name="force"/> on <paramref name="city"/>, starting after <paramref name="startIn"/> seconds
    /// and ending <paramref name="lasts"/> seconds later; none when the force holds the city, holds no neighbour of it, or
    /// the city already has an open war.
    /// </summary>
    public War? Declare(int force, int city, int startIn, int lasts, int startCity = 0) =>
        _database.Write(t => Declare(t, force, city, startIn, lasts, startCity));

    /// <summary>Declares a war (see <see cref="Declare(int, int, int, int, int)"/>) in the caller's transaction.</summary>
    public War? Declare(RealmTransaction t, int force, int city, int startIn, int lasts, int startCity = 0)
    {
        if (!Map.Cities.TryGetValue(city, out var target) || startIn < 0 || lasts <= 0) return null;
        {
            var owners = ReadOwners(t);
            var defender = owners.GetValueOrDefault(city);
            if (defender == force) return null;
            if (t.Query(WarColumns + " WHERE settled = 0 AND city2 = $city;", ReadWar, ("$city", city)).Count > 0)
                return null;
            // A declaration names the city it starts from; otherwise the first neighbouring city of the force.
            var from = target.Neighbours.Where(n => owners.GetValueOrDefault(n) == force && Map.Cities.ContainsKey(n) && (startCity <= 0 || n == startCity))
                .Select(n => Map.Cities[n]).FirstOrDefault();
            if (from == null) return null;
            // The war is fought on the road by which the attacker's way comes into the city, or, where no way joins
            // them, on a road into the city.
            var road = Map.RoadInto(from.Waypoint, target.Waypoint) ?? Map.RoadsAt(target.Waypoint).OrderBy(r => r.Id).FirstOrDefault();
            var start = Now + startIn;
            var id = t.Long("""
                INSERT INTO world_war(force1, force2, city1, city2, type, path, start_time, end_time, settled)
                VALUES($f1, $f2, $c1, $c2, 1, $path, $start, $end, 0) RETURNING id;
                """, ("$f1", force), ("$f2", defender), ("$c1", from.Id), ("$c2", city), ("$path", road?.Id ?? 0), ("$start", start), ("$end", start + lasts));
            return new War(id, force, defender, from.Id, city, 1, road?.Id ?? 0, start, start + lasts);
        }
    }

    /// <summary>The force holding a city, read in the caller's transaction.</summary>
    public static int OwnerOf(RealmTransaction t, int city) => (int)t.Long("SELECT force FROM world_city WHERE city_id = $city;", ("$city", city));

    const string WarColumns = "SELECT id, force1, force2, city1, city2, type, path, start_time, end_time FROM world_war";

    /// <summary>The war of that id, ended or not, or none.</summary>
    public War? FindWar(long id) => _database.Query(WarColumns + " WHERE id = $id;", ReadWar, ("$id", id)).FirstOrDefault();

    /// <summary>The war of that id that has not ended yet, or none.</summary>
    public War? OpenWar(long id) => OpenWars().FirstOrDefault(w => w.Id == id);

    /// <summary>The war that ended last among those <paramref name="force"/> fought on either side, or none.</summary>
    public War? LastSettledWar(int force) =>
        _database.Query(WarColumns + " WHERE settled = 1 AND (force1 = $force OR force2 = $force) ORDER BY end_time DESC, id DESC LIMIT 1;",
            ReadWar, ("$force", force)).FirstOrDefault();

    /// <summary>The wars whose start has come since the last call; each is reported once.</summary>
    public List<War> StartDue() => TakeDue(
        WarColumns + " WHERE settled = 0 AND started = 0 AND start_time <= $now ORDER BY start_time, id;",
        "UPDATE world_war SET started = 1 WHERE id = $id;");

    /// <summary>The wars that have started and not ended yet, in order of declaration.</summary>
    public List<War> RunningWars() => _database.Query(WarColumns + " WHERE settled = 0 AND started = 1 ORDER BY id;", ReadWar);

    /// <summary>
    /// Ends a war by its result, once: the city changes hands only when the attacker won. None when the war was already
    /// settled or does not exist.
    /// </summary>
    public Taken? Settle(long warId, WorldWarResult result) => _database.Write(t => Settle(t, warId, result));

    /// <summary>Ends a war by its result in the caller's transaction, once (see <see cref="Settle(long, WorldWarResult)"/>).</summary>
    public static Taken? Settle(RealmTransaction t, long warId, WorldWarResult result)
    {
        var war = t.Query(WarColumns + " WHERE settled = 0 AND id = $id;", ReadWar, ("$id", warId)).FirstOrDefault();
        if (war == null) return null;
        var winner = result == WorldWarResult.Force1Win ? war.Force1 : ReadOwners(t).GetValueOrDefault(war.City2);
        t.Execute("""
            UPDATE world_war SET settled = 1 WHERE id = $id;
            UPDATE world_city SET force = $force WHERE city_id = $city;
            """, ("$id", war.Id), ("$force", winner), ("$city", war.City2));
        return new Taken(war, war.City2, winner);
    }

    // Reads the wars that are due and marks each in the same transaction, so none is taken twice.
    // Asked on every tick and every entry, and nearly always with nothing due: a read says so without the write lock.
    List<War> TakeDue(string select, string mark) => _database.ReadOrWrite(t =>
    {
        var due = t.Query(select, ReadWar, ("$now", Now));
        foreach (var war in due)
            t.Execute(mark, ("$id", war.Id), ("$force", war.Force1), ("$city", war.City2));
        return due;
    });

    /// <summary>The all-city answer: every city with its owner and stocks, in city order.</summary>
    public AllCityForcesAck AllCityForces()
    {
        var owners = Owners();
        var added = Stocks.Added();
        var holders = Holders?.Holders();
        var ack = new AllCityForcesAck();
        foreach (var city in Map.Cities.Values.OrderBy(c => c.Id))
        {
            var (reserve, provisions) = Stocks.Of(city, added);
            ack.CityId.Add((uint)city.Id);
            ack.Force.Add((uint)owners.GetValueOrDefault(city.Id));
            ack.Governor.Add(0);
            var holder = holders != null && holders.TryGetValue(city.Id, out var h) ? h : ((ulong Guild, string Name)?)null;
            ack.Guild.Add(holder?.Guild ?? 0);
            ack.Level.Add((uint)city.Level);
            ack.SoldiersNumber.Add(reserve);
            ack.Provisions.Add(provisions);
            ack.GuildName.Add(holder?.Name ?? "");
        }
        return ack;
    }

    /// <summary>One city's answer; none for a city the map does not have.</summary>
    public CityInfoAck? CityInfo(int cityId)
    {
        if (!Map.Cities.TryGetValue(cityId, out var city)) return null;
        var (reserve, provisions) = Stocks.Of(city);
        var ack = new CityInfoAck
        {
            CityId = (uint)city.Id,
            Force = (uint)OwnerOf(city.Id),
            Level = (uint)city.Level,
            Reserver = reserve,
            Provisions = provisions,
        };
        if (Holders?.Holders() is { } holders && holders.TryGetValue(city.Id, out var holder))
            (ack.Guild, ack.GuildName) = (holder.Guild, holder.Name);
        Map.Figures.Fill(ack);
        Developments.AddTo(ack);
        Map.Growth.Fill(ack);
        return ack;
    }

    /// <summary>The war list answer with the seconds left on the realm clock; a war a guild declared carries that guild.</summary>
    public WorldWarAck WarList(Func<long, (ulong Id, string Name)?>? declaredBy = null)
    {
        var now = Now;
        var ack = new WorldWarAck();
        foreach (var war in OpenWars())
        {
            var guild = declaredBy?.Invoke(war.Id);
            ack.Wars.Add(new Shareproto.WorldWarInfo
            {
                BattleIp = WarServer.Host,
                BattlePort = (uint)WarServer.Port,
                Id = (ulong)war.Id,
                Force1 = (uint)war.Force1,
                Force2 = (uint)war.Force2,
                City1 = (uint)war.City1,
                City2 = (uint)war.City2,
                Type = (uint)war.Type,
                Path = (uint)war.Path,
                Percent = 0.5f,
                StartLeftTime = (uint)Math.Max(0, war.Start - now),
                EndLeftTime = (uint)Math.Max(0, war.End - now),
                Length = (uint)(war.End - war.Start),
                // The computer-run side marches as the vanguard of the city it sets out from.
                Guildid = guild?.Id ?? 0,
                Guildname = Google.Protobuf.ByteString.CopyFromUtf8(guild is { } g ? g.Name : Map.Cities.TryGetValue(war.City1, out var from) ? from.Name + " Vanguard" : ""),
            });
        }
        return ack;
    }

    static Dictionary<int, int> ReadOwners(RealmTransaction t) =>
        t.Query("SELECT city_id, force FROM world_city;", r => (r.GetInt32(0), r.GetInt32(1))).ToDictionary(o => o.Item1, o => o.Item2);

    static War ReadWar(SqliteDataReader r) =>
        new(r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt64(7), r.GetInt64(8));

    const string Schema = """
        CREATE TABLE IF NOT EXISTS world_city(
            city_id INTEGER PRIMARY KEY,
            force INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS world_war(
            id INTEGER PRIMARY KEY,
            force1 INTEGER NOT NULL,
            force2 INTEGER NOT NULL,
            city1 INTEGER NOT NULL,
            city2 INTEGER NOT NULL,
            type INTEGER NOT NULL,
            path INTEGER NOT NULL,
            start_time INTEGER NOT NULL,
            end_time INTEGER NOT NULL,
            settled INTEGER NOT NULL,
            started INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS world_war_open ON world_war(settled, end_time);
        """;
}
