using NetMsg;
using Realm.Design;
using Realm.Storage;
using City = Realm.Game.World.WorldMap.City;
using FieldColumns = DesignSchema.TableColumns.ResourceForce;

namespace Realm.Game.World;

/// <summary>
/// The force resource fields shared by every role, kept in the realm's database. The computer-run players of every force
/// draw a field's stock down steadily; a field drawn dry rests for its recovery time, then fills again and falls to the
/// force of the cities at its road's ends, which on a road between two forces is the side that did not hold it.
/// </summary>
internal sealed class WorldForceResources
{
    /// <summary>One field of the design table: its stock, rest and place on its road, and the gathering speed per soldier with the seconds a team takes to fill up.</summary>
    public sealed record Field(int Id, int Star, int Type, int Amount, int RecoverTime, int StartForce, int Road, float Percent = 0, float Efficiency = 0, int PerTime = 1);

    /// <summary>
    /// A field as it stands at a moment: its owner, what is left, the rest left in seconds, when it runs dry (Unix
    /// seconds), and how many of the owner's computer-run troops were beaten there this filling with the soldiers the
    /// leading one has left.
    /// </summary>
    public sealed record State(Field Field, int Force, int Left, int RestLeft, long DryAt = 0, int Beaten = 0, int Lead = DefenderSoldiers)
    {
        /// <summary>The field's uid: its world position row (the same id as its own row) in the high half, its row in the low half.</summary>
        public ulong Uid => FieldUid(Field.Id);

        /// <summary>The owner's computer-run troops holding the field now: one per star of an owned field that is not resting, less those beaten.</summary>
        public int Garrison => Force != 0 && RestLeft == 0 ? Math.Max(0, Field.Star - Beaten) : 0;

        /// <summary>The soldiers of the computer-run troops holding the field now.</summary>
        public int GarrisonSoldiers => Garrison > 0 ? (Garrison - 1) * DefenderSoldiers + Lead : 0;
    }

    readonly RealmDatabase _database;
    readonly WorldMap _map;
    readonly Func<Dictionary<int, int>> _owners;
    readonly TimeProvider _clock;
    readonly int _drainSeconds;
    readonly List<Field> _fields = [];

    /// <param name="owners">The force holding each city now.</param>
    /// <param name="drainSeconds">Seconds in which the computer-run collectors draw a full field dry.</param>
    public WorldForceResources(RealmDatabase database, WorldMap map, Func<Dictionary<int, int>> owners, string designFolder, TimeProvider clock, int drainSeconds)
    {
        _database = database;
        _map = map;
        _owners = owners;
        _clock = clock;
        _drainSeconds = Math.Max(1, drainSeconds);
        var table = DesignTable.Load(designFolder, FieldColumns.FileName, FieldColumns.Names);
        for (int r = 0; r < table.Count; r++)
            _fields.Add(new Field(table.Int(r, FieldColumns.ID), table.Int(r, FieldColumns.Star), table.Int(r, FieldColumns.Type), Math.Max(1, table.Int(r, FieldColumns.Amount)),
                Math.Max(0, table.Int(r, FieldColumns.RecoverTime)), table.Int(r, FieldColumns.StartForce), table.Int(r, FieldColumns.Path),
                table.Float(r, FieldColumns.Percent), table.Float(r, FieldColumns.CollectionEff), Math.Max(1, table.Int(r, FieldColumns.PerTime))));
        var now = Now;
        database.Write(t =>
        {
            t.Execute(Schema);
            foreach (var field in _fields)
                t.Execute("INSERT INTO world_force_resource(id, force, filled_at, dry_told) VALUES($id, $force, $now, 0) ON CONFLICT(id) DO NOTHING;",
                    ("$id", field.Id), ("$force", field.StartForce), ("$now", now));
            return true;
        });
    }

    public static ulong FieldUid(int id) => ((ulong)(uint)id << 32) | (uint)id;

    /// <summary>Where a field lies: its road and the share along it; none for a uid no field has.</summary>
    public (int Road, float Percent)? PlaceOf(ulong uid) => _fields.Find(f => FieldUid(f.Id) == uid) is { } f ? (f.Road, f.Percent) : null;

    /// <summary>Takes what a lord's team gathered from the field's present filling, in the caller's transaction.</summary>
    public void Take(RealmTransaction t, State field, int amount)
    {
        if (amount <= 0) return;
        var filledAt = field.DryAt - _drainSeconds;
        t.Execute("INSERT INTO world_force_resource_taken(id, filled_at, taken) VALUES($id, $at, $n) "
            + "ON CONFLICT(id, filled_at) DO UPDATE SET taken = taken + $n;", ("$id", field.Field.Id), ("$at", filledAt), ("$n", amount));
    }

    /// <summary>
    /// Gives a field to the force whose team took it from its defenders, in the caller's transaction; the new owner's
    /// computer-run troops come to hold it only when it fills again.
    /// </summary>
    public void Capture(RealmTransaction t, State field, int force)
    {
        t.Execute("UPDATE world_force_resource SET force = $force WHERE id = $id;", ("$force", force), ("$id", field.Field.Id));
        Garrisoned(t, field, field.Field.Star, DefenderSoldiers);
    }

    /// <summary>
    /// Records how the leading computer-run troop holding a field came out of a fight, in the caller's transaction:
    /// beaten, the next one leads at full strength; else it keeps the soldiers it has left.
    /// </summary>
    public State GarrisonFought(RealmTransaction t, State field, bool beaten, int soldiersLeft)
    {
        var after = beaten ? field with { Beaten = field.Beaten + 1, Lead = DefenderSoldiers } : field with { Lead = Math.Clamp(soldiersLeft, 1, DefenderSoldiers) };
        Garrisoned(t, field, after.Beaten, after.Lead);
        return after;
    }

    void Garrisoned(RealmTransaction t, State field, int beaten, int lead) =>
        t.Execute("INSERT INTO world_force_resource_garrison(id, filled_at, beaten, lead) VALUES($id, $at, $beaten, $lead) "
            + "ON CONFLICT(id, filled_at) DO UPDATE SET beaten = $beaten, lead = $lead;",
            ("$id", field.Field.Id), ("$at", field.DryAt - _drainSeconds), ("$beaten", beaten), ("$lead", lead));

    public IReadOnlyList<Field> Fields => _fields;

    long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Every field as it stands now.</summary>
    public List<State> All()
    {
        var now = Now;
        return [.. _database.Read(Read).Select(r => StateOf(r, now))];
    }

    /// <summary>The all-fields answer: every field as it stands, as a plain update.</summary>
    public ForceResourceInfoAck Info() => new() { ForceResources = { All().Select(s => Entry(s, 0)) } };

    /// <summary>The details of the asked fields that exist, in the order asked: the stock left and the owner's troops holding it.</summary>
    public ForceResourceDetailInfosAck Details(IEnumerable<ulong> uids)
    {
        var states = All().ToDictionary(s => s.Uid);
        var ack = new ForceResourceDetailInfosAck();
        foreach (var uid in uids.Distinct())
        {
            if (!states.TryGetValue(uid, out var s)) continue;
            var detail = new ForceResourceDetailInfoAck { Uid = uid, ResourceNum = (uint)s.Left };
            if (s.Garrison > 0)
                detail.DefencerInfo = new ForceResourceForceInfo { TroopNumber = (uint)s.Garrison, TroopSoldier = (uint)s.GarrisonSoldiers };
            ack.Info.Add(detail);
        }
        return ack;
    }

    /// <summary>Gives every field back to the force it starts with, full from now on; answers the fields as they then stand.</summary>
    public ForceResourceInfoAck ResetAll()
    {
        _database.Write(t =>
        {
            var now = Now;
            foreach (var field in _fields)
                t.Execute("UPDATE world_force_resource SET force = $force, filled_at = $now, dry_told = 0 WHERE id = $id;",
                    ("$force", field.StartForce), ("$now", now), ("$id", field.Id));
            return true;
        });
        return Info();
    }

    /// <summary>Soldiers of one computer-run troop holding a field.</summary>
    public const int DefenderSoldiers = 600;

    /// <summary>
    /// Tells of the fields drawn dry since the last call and refills those whose rest is over, handing each to its new owner;
    /// answers the update entries to push, each event once.
    /// </summary>
    // Nearly every tick finds no field changed: a read says so without the write lock.
    public List<ForceResourceInfo> Advance() => _database.ReadOrWrite(t =>
    {
        var now = Now;
        var changed = new List<ForceResourceInfo>();
        foreach (var row in Read(t))
        {
            var dryAt = row.FilledAt + _drainSeconds;
            if (now >= dryAt + row.Field.RecoverTime)
            {
                var force = NextOwner(row.Field, row.Force);
                t.Execute("UPDATE world_force_resource SET force = $force, filled_at = $now, dry_told = 0 WHERE id = $id;",
                    ("$force", force), ("$now", now), ("$id", row.Field.Id));
                var state = new State(row.Field, row.Force, row.Field.Amount, 0);
                changed.Add(Entry(state, 0));
                if (force != row.Force) changed.Add(Entry(state with { Force = force }, 1));
            }
            else if (now >= dryAt && !row.DryTold)
            {
                t.Execute("UPDATE world_force_resource SET dry_told = 1 WHERE id = $id;", ("$id", row.Field.Id));
                changed.Add(Entry(StateOf(row, now), 0));
            }
        }
        return changed;
    });

    // The force of the cities the road leads to (along road waypoints and past junctions, up to the first city each
    // way); where they are of different forces, one that did not hold it.
    int NextOwner(Field field, int holder)
    {
        var road = _map.Roads.FirstOrDefault(r => r.Id == field.Road);
        if (road == null) return holder;
        var owners = _owners();
        City? CityAt(int waypoint) => _map.Cities.Values.FirstOrDefault(c => c.Waypoint == waypoint);
        IEnumerable<City> Around(int from)
        {
            var seen = new HashSet<int> { from };
            var queue = new Queue<int>([from]);
            while (queue.Count > 0)
            {
                var w = queue.Dequeue();
                if (CityAt(w) is { } city)
                {
                    yield return city;
                    continue;
                }
                foreach (var r in _map.RoadsAt(w))
                    if (seen.Add(r.Start == w ? r.End : r.Start)) queue.Enqueue(r.Start == w ? r.End : r.Start);
            }
        }
        var forces = Around(road.Start).Concat(Around(road.End))
            .Select(c => owners.GetValueOrDefault(c.Id)).Where(f => f != 0).Distinct().OrderBy(f => f).ToList();
        if (forces.Count == 0) return holder;
        return forces.FirstOrDefault(f => f != holder, forces[0]);
    }

    /// <summary>A field's update entry: a full record (change 0) or one that tells only its owner (change 1).</summary>
    public static ForceResourceInfo Entry(State s, uint change) => new()
    {
        Uid = s.Uid, Id = (uint)s.Field.Id, Type = (Shareproto.ResourceType)s.Field.Type, LeftResourceNum = (uint)s.Left,
        LeftRecoverTime = (uint)s.RestLeft, Force = (uint)s.Force, Change = change,
    };

    sealed record Row(Field Field, int Force, long FilledAt, bool DryTold, long Taken = 0, int Beaten = 0, int Lead = DefenderSoldiers);

    State StateOf(Row row, long now)
    {
        var since = Math.Max(0, now - row.FilledAt);
        var left = since >= _drainSeconds ? 0 : (int)Math.Max(0, row.Field.Amount - row.Field.Amount * since / _drainSeconds - row.Taken);
        var rest = since >= _drainSeconds ? (int)Math.Max(0, row.FilledAt + _drainSeconds + row.Field.RecoverTime - now) : 0;
        return new State(row.Field, row.Force, left, rest, row.FilledAt + _drainSeconds, row.Beaten, row.Lead);
    }

    List<Row> Read(RealmTransaction t)
    {
        var byId = _fields.ToDictionary(f => f.Id);
        return [.. t.Query("SELECT r.id, r.force, r.filled_at, r.dry_told, COALESCE(t.taken, 0), COALESCE(g.beaten, 0), COALESCE(g.lead, $full) FROM world_force_resource r "
            + "LEFT JOIN world_force_resource_taken t ON t.id = r.id AND t.filled_at = r.filled_at "
            + "LEFT JOIN world_force_resource_garrison g ON g.id = r.id AND g.filled_at = r.filled_at ORDER BY r.id;",
            r => byId.TryGetValue(r.GetInt32(0), out var field)
                ? new Row(field, r.GetInt32(1), r.GetInt64(2), r.GetInt32(3) != 0, r.GetInt64(4), r.GetInt32(5), r.GetInt32(6)) : null,
            ("$full", DefenderSoldiers)).OfType<Row>()];
    }

    const string Schema = """
        CREATE TABLE IF NOT EXISTS world_force_resource(
            id INTEGER PRIMARY KEY,
            force INTEGER NOT NULL,
            filled_at INTEGER NOT NULL,
            dry_told INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS world_force_resource_taken(
            id INTEGER NOT NULL,
            filled_at INTEGER NOT NULL,
            taken INTEGER NOT NULL,
            PRIMARY KEY(id, filled_at));
        CREATE TABLE IF NOT EXISTS world_force_resource_garrison(
            id INTEGER NOT NULL,
            filled_at INTEGER NOT NULL,
            beaten INTEGER NOT NULL,
            lead INTEGER NOT NULL,
            PRIMARY KEY(id, filled_at));
        """;
}
