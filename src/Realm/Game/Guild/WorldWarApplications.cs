using NetMsg;
using Realm.Game.World;
using Realm.Storage;

namespace Realm.Game.Guild;

/// <summary>
/// The world-war applications that developers file by hand: an attacking force and city against a defending force and
/// city, with the war's kind, its road and the place on it. Kept in the realm's database in the order filed.
/// </summary>
internal sealed class WorldWarApplications
{
    readonly RealmDatabase _database;

    public WorldWarApplications(RealmDatabase database)
    {
        _database = database;
        database.Write(t => t.Execute("""
            CREATE TABLE IF NOT EXISTS world_war_application(
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                force1 INTEGER NOT NULL, force2 INTEGER NOT NULL, city1 INTEGER NOT NULL, city2 INTEGER NOT NULL,
                type INTEGER NOT NULL, path INTEGER NOT NULL, percent REAL NOT NULL);
            """));
    }

    /// <summary>
    /// Whether the application names what the world has: two different forces, two different cities of the map and a
    /// place on the road between them.
    /// </summary>
    public static bool Valid(WorldState world, ReqAddWorldWarApplication a)
    {
        var map = world.Map;
        return a.Force1 != 0 && a.Force2 != 0 && a.Force1 != a.Force2 && a.Type != 0
            && map.Cities.TryGetValue((int)a.City1, out var from) && map.Cities.TryGetValue((int)a.City2, out var to) && from.Id != to.Id
            && float.IsFinite(a.Percent) && a.Percent is >= 0 and <= 1;
    }

    public void Add(ReqAddWorldWarApplication a) => _database.Write(t => t.Execute(
        "INSERT INTO world_war_application(force1, force2, city1, city2, type, path, percent) VALUES($f1, $f2, $c1, $c2, $type, $path, $percent);",
        ("$f1", (long)a.Force1), ("$f2", (long)a.Force2), ("$c1", (long)a.City1), ("$c2", (long)a.City2), ("$type", (long)a.Type),
        ("$path", (long)a.Path), ("$percent", (double)a.Percent)));

    /// <summary>Withdraws every application the force filed as attacker; how many went.</summary>
    public int RemoveOf(uint force) => _database.Write(t => t.Execute("DELETE FROM world_war_application WHERE force1 = $force;", ("$force", (long)force)));

    public List<ReqAddWorldWarApplication> All() => _database.Read(t =>
    {
        var all = new List<ReqAddWorldWarApplication>();
        using var command = t.Command("SELECT force1, force2, city1, city2, type, path, percent FROM world_war_application ORDER BY id;");
        using var reader = command.ExecuteReader();
        while (reader.Read())
            all.Add(new ReqAddWorldWarApplication
            {
                Force1 = (uint)reader.GetInt64(0), Force2 = (uint)reader.GetInt64(1), City1 = (uint)reader.GetInt64(2), City2 = (uint)reader.GetInt64(3),
                Type = (uint)reader.GetInt64(4), Path = (uint)reader.GetInt64(5), Percent = (float)reader.GetDouble(6),
            });
        return all;
    });
}
