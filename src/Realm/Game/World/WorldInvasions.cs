using Realm.Design;
using Realm.Storage;
using Shareproto;
using LegionColumns = DesignSchema.TableColumns.LegionInvasionLegions;
using TriggerColumns = DesignSchema.TableColumns.LegionInvasionTrigger;
using TroopColumns = DesignSchema.TableColumns.LegionInvasionTroops;

namespace Realm.Game.World;

/// <summary>
/// Barbarian invasions, shared by every role and kept in the realm's database. The trigger rows take turns: one
/// invasion is open at a time; its troops stand on the roads into its city and grow from the legion's normal troop to
/// its elite and its boss as the attack comes nearer; at the attack moment they leave the map and the invasion ends.
/// The trigger's time columns are seconds: the pause after the previous invasion, the time until the troops show,
/// the time until they attack, and the whole length.
/// </summary>
internal sealed class WorldInvasions
{
    /// <summary>The states of an invasion's progress record: over, and the three troop grades.</summary>
    public const int Over = 0, Normal = 2, Elite = 3, Boss = 4;

    /// <summary>Troop points at most per invasion, one per road into the city.</summary>
    public const int MaxPoints = 3;

    /// <summary>Where on a road into the city its troop stands, as the share of the road from the city.</summary>
    public const float PointFromCity = 0.35f;

    public sealed record Trigger(int Id, int PauseBefore, int Lasts, int Legion, int ShowAfter, int AttackAfter, int City, int NpcForce);

    public sealed record Troop(int Id, int Level, int Number, int Score, string Name);

    readonly RealmDatabase _database;
    readonly WorldMap _map;
    readonly TimeProvider _clock;
    readonly List<Trigger> _triggers = [];
    readonly Dictionary<int, int[]> _legionTroops = [];
    readonly Dictionary<int, Troop> _troops = [];

    public WorldInvasions(RealmDatabase database, WorldMap map, string designFolder, TimeProvider clock)
    {
        _database = database;
        _map = map;
        _clock = clock;
        var triggers = DesignTable.Load(designFolder, TriggerColumns.FileName, TriggerColumns.Names);
        for (int r = 0; r < triggers.Count; r++)
            _triggers.Add(new Trigger(triggers.Int(r, TriggerColumns.ID), triggers.Int(r, TriggerColumns.StartTime), triggers.Int(r, TriggerColumns.EndTime),
                triggers.Int(r, TriggerColumns.LegionID), triggers.Int(r, TriggerColumns.RefreshTime), triggers.Int(r, TriggerColumns.AttackCityTime),
                triggers.Int(r, TriggerColumns.CityID), triggers.Int(r, TriggerColumns.NpcForce)));
        var legions = DesignTable.Load(designFolder, LegionColumns.FileName, LegionColumns.Names);
        for (int r = 0; r < legions.Count; r++)
            _legionTroops[legions.Int(r, LegionColumns.LegionID)] =
                [legions.Int(r, LegionColumns.NormalTroopID), legions.Int(r, LegionColumns.EliteTroopID), legions.Int(r, LegionColumns.BossTroopID)];
        var troops = DesignTable.Load(designFolder, TroopColumns.FileName, TroopColumns.Names);
        for (int r = 0; r < troops.Count; r++)
        {
            var id = troops.Int(r, TroopColumns.TroopID);
            _troops[id] = new Troop(id, troops.Int(r, TroopColumns.TroopLevel), troops.Int(r, TroopColumns.TroopNum),
                troops.Int(r, TroopColumns.TroopScore), troops.Text(r, TroopColumns.TroopName));
        }
        database.Execute(Schema);
    }

    public IReadOnlyList<Trigger> Triggers => _triggers;

    long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    sealed record Row(long Round, int TriggerId, int State, long Start, long Show, long Attack, long End, int City, string Points);

    /// <summary>
    /// Opens the next invasion when its pause is over, moves the open one to the grade its time calls for and ends it
    /// at its attack moment; answers the progress records that changed, each once.
    /// </summary>
    public List<LegionInvasionProgress> Advance()
    {
        if (_triggers.Count == 0) return [];
        // Nearly every tick finds the invasion where it was: a read says so without the write lock.
        return _database.ReadOrWrite(t =>
        {
            var changed = new List<LegionInvasionProgress>();
            var now = Now;
            var open = Read(t, " WHERE state <> 0 ORDER BY round DESC LIMIT 1;").FirstOrDefault();
            if (open != null)
            {
                var state = StateAt(open, now);
                if (state != open.State)
                {
                    t.Execute("UPDATE world_invasion SET state = $state WHERE round = $round;", ("$state", state), ("$round", open.Round));
                    open = open with { State = state };
                    changed.Add(Progress(open));
                }
            }
            if (open == null || open.State == Over)
            {
                var last = Read(t, " ORDER BY round DESC LIMIT 1;").FirstOrDefault();
                var next = last == null ? _triggers[0] : _triggers[(_triggers.FindIndex(g => g.Id == last.TriggerId) + 1) % _triggers.Count];
                // A new realm opens its first invasion at once, so the map is not empty; later ones wait their pause.
                if (last == null || now >= last.End + next.PauseBefore)
                {
                    var row = Open(t, next, now);
                    if (row != null) changed.Add(Progress(row));
                }
            }
            return changed;
        });
    }

    /// <summary>The progress records of every invasion that is not over, for the all-invasions answer.</summary>
    public List<LegionInvasionProgress> Open() => [.. _database.Read(t => Read(t, " WHERE state <> 0 ORDER BY round;")).Select(Progress)];

    /// <summary>The troop standing at a point of an open invasion, or none for a point no open invasion has.</summary>
    public (Trigger Trigger, Troop Troop)? TroopAt(ulong pointId)
    {
        foreach (var row in _database.Read(t => Read(t, " WHERE state <> 0;")))
            if (Progress(row).Points.Point.Any(p => p.PointId == pointId) && _triggers.Find(t => t.Id == row.TriggerId) is { } trigger
                && TroopOf(trigger, row.State) is { } troop)
                return (trigger, troop);
        return null;
    }

    /// <summary>Where the troop of an open invasion's point stands: its road and the native percent along it; none for another point.</summary>
    public (int Road, float Percent)? PlaceOf(ulong pointId) =>
        Open().SelectMany(p => p.Points.Point).FirstOrDefault(p => p.PointId == pointId) is { Path: { } path } ? ((int)path.PathId, path.PathPercent) : null;

    /// <summary>The troop of a trigger's legion for an invasion state: normal, elite or boss.</summary>
    public Troop? TroopOf(Trigger trigger, int state)
    {
        if (!_legionTroops.TryGetValue(trigger.Legion, out var ids)) return null;
        var id = state switch { Boss => ids[2], Elite => ids[1], _ => ids[0] };
        return _troops.GetValueOrDefault(id);
    }

    // Normal for the first third of the time before the attack, elite for the second, boss for the last; over from the attack on.
    static int StateAt(Row row, long now)
    {
        if (now >= row.Attack || now >= row.End) return Over;
        var third = Math.Max(1, (row.Attack - row.Start) / 3);
        var passed = now - row.Start;
        return passed < third ? Normal : passed < 2 * third ? Elite : Boss;
    }

    Row? Open(RealmTransaction t, Trigger trigger, long now)
    {
        if (!_map.Cities.TryGetValue(trigger.City, out var city)) return null;
        var points = new List<string>();
        foreach (var road in _map.RoadsAt(city.Waypoint).OrderBy(r => r.Id).Take(MaxPoints))
        {
            var percent = road.Start == city.Waypoint ? PointFromCity : 1 - PointFromCity;
            points.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{road.Id}:{percent}"));
        }
        var row = new Row(0, trigger.Id, Normal, now, now + trigger.ShowAfter, now + trigger.AttackAfter, now + Math.Max(trigger.Lasts, trigger.AttackAfter), city.Id, string.Join(';', points));
        return row with
        {
            Round = t.Long("""
                INSERT INTO world_invasion(trigger_id, state, start_time, show_time, attack_time, end_time, city_id, points)
                VALUES($trigger, $state, $start, $show, $attack, $end, $city, $points) RETURNING round;
                """, ("$trigger", row.TriggerId), ("$state", row.State), ("$start", row.Start), ("$show", row.Show), ("$attack", row.Attack),
                ("$end", row.End), ("$city", row.City), ("$points", row.Points)),
        };
    }

    LegionInvasionProgress Progress(Row row)
    {
        var trigger = _triggers.Find(t => t.Id == row.TriggerId);
        var progress = new LegionInvasionProgress
        {
            TriggerId = (uint)row.TriggerId,
            TriggerState = (uint)row.State,
            RefreshTime = (uint)row.Show,
            AttackCityForce = (uint)(trigger?.NpcForce ?? 0),
            AttackCityTime = (uint)row.Attack,
            AttackCityId = (uint)row.City,
            StartTime = (uint)row.Start,
            EndTime = (uint)row.End,
            Points = new LegionInvasionPoints(),
        };
        var index = 0;
        foreach (var cell in row.Points.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = cell.Split(':');
            progress.Points.Point.Add(new LegionInvasionPoint
            {
                PointId = PointId(row.TriggerId, index++),
                Path = new LegionInvasionPath
                {
                    PathId = uint.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                    PathPercent = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                },
            });
        }
        return progress;
    }

    /// <summary>A troop point's id: unique over the trigger rows, stable for a trigger's roads.</summary>
    public static ulong PointId(int triggerId, int index) => (ulong)triggerId * 1000 + (ulong)index + 1;

    static List<Row> Read(RealmTransaction t, string where) =>
        t.Query("SELECT round, trigger_id, state, start_time, show_time, attack_time, end_time, city_id, points FROM world_invasion" + where,
            r => new Row(r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3), r.GetInt64(4), r.GetInt64(5), r.GetInt64(6), r.GetInt32(7), r.GetString(8)));

    const string Schema = """
        CREATE TABLE IF NOT EXISTS world_invasion(
            round INTEGER PRIMARY KEY,
            trigger_id INTEGER NOT NULL,
            state INTEGER NOT NULL,
            start_time INTEGER NOT NULL,
            show_time INTEGER NOT NULL,
            attack_time INTEGER NOT NULL,
            end_time INTEGER NOT NULL,
            city_id INTEGER NOT NULL,
            points TEXT NOT NULL);
        """;
}
