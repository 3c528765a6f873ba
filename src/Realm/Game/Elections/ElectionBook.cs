using ErrCode;
using Realm.Storage;

namespace Realm.Game.Elections;

/// <summary>
/// The elections of the offices, each force on its own, kept in the realm's database. A lord of an office's rank
/// applies (one application at a time); an open office is taken at once. A limited office is elected when its round
/// closes on the realm clock (rounds end at every multiple of the office's cycle): the applications made before the
/// close are counted, the highest standing first (ties: the earlier application, then the lower role id), and as
/// many as there are seats take the office from its former holders. An application made at or after the close
/// belongs to the next round. Each round is counted once.
/// </summary>
internal sealed class ElectionBook
{
    /// <summary>One application: the role, its standing when it applied, and when.</summary>
    public readonly record struct Application(uint RoleId, long Standing, long AppliedAt);

    readonly RealmDatabase _database;
    readonly ElectionTables _tables;

    public ElectionBook(RealmDatabase database, ElectionTables tables)
    {
        _database = database;
        _tables = tables;
        database.Write(t => t.Execute(
            "CREATE TABLE IF NOT EXISTS office_application(force INTEGER NOT NULL, role_id INTEGER NOT NULL, title INTEGER NOT NULL, standing INTEGER NOT NULL, applied_at INTEGER NOT NULL, PRIMARY KEY(force, role_id));"
            + "CREATE TABLE IF NOT EXISTS office_holder(force INTEGER NOT NULL, role_id INTEGER NOT NULL, title INTEGER NOT NULL, since INTEGER NOT NULL, PRIMARY KEY(force, role_id));"
            + "CREATE TABLE IF NOT EXISTS office_round(force INTEGER NOT NULL, title INTEGER NOT NULL, closed_at INTEGER NOT NULL, PRIMARY KEY(force, title));"));
    }

    /// <summary>When the round of an office open at <paramref name="now"/> closes.</summary>
    public static long RoundClose(ElectionTables.Office office, long now) => (now / office.CycleSeconds + 1) * office.CycleSeconds;

    /// <summary>The winners of a round that closes at <paramref name="closesAt"/>: the applications before it, best standing first, earlier first on a tie.</summary>
    public static List<uint> Count(IEnumerable<Application> applications, long closesAt, int seats) =>
        [.. applications.Where(a => a.AppliedAt < closesAt).OrderByDescending(a => a.Standing).ThenBy(a => a.AppliedAt).ThenBy(a => a.RoleId)
            .Take(Math.Max(0, seats)).Select(a => a.RoleId)];

    /// <summary>A role's application: open offices are taken at once, limited ones wait for their round.</summary>
    public ErrorCode Apply(uint force, uint roleId, int rank, long standing, int title, long now) =>
        _database.Write(t => Apply(t, force, roleId, rank, standing, title, now));

    /// <summary>An application (see <see cref="Apply(uint, uint, int, long, int, long)"/>) in the caller's transaction, writing nothing when it refuses.</summary>
    public ErrorCode Apply(RealmTransaction t, uint force, uint roleId, int rank, long standing, int title, long now)
    {
        if (_tables.Find(title) is not { } office) return ErrorCode.DataError;
        if (rank < office.Rank) return ErrorCode.DataError;
        if (HolderTitle(t, force, roleId) == title) return ErrorCode.DataError;
        if (office.IsOpen)
        {
            t.Execute("DELETE FROM office_application WHERE force = $f AND role_id = $r;", ("$f", (long)force), ("$r", (long)roleId));
            t.Execute("INSERT INTO office_holder(force, role_id, title, since) VALUES($f, $r, $t, $n) ON CONFLICT(force, role_id) DO UPDATE SET title = $t, since = $n;",
                ("$f", (long)force), ("$r", (long)roleId), ("$t", (long)title), ("$n", now));
            return ErrorCode.NoError;
        }
        t.Execute("INSERT INTO office_application(force, role_id, title, standing, applied_at) VALUES($f, $r, $t, $s, $n) "
            + "ON CONFLICT(force, role_id) DO UPDATE SET title = $t, standing = $s, applied_at = $n;",
            ("$f", (long)force), ("$r", (long)roleId), ("$t", (long)title), ("$s", standing), ("$n", now));
        return ErrorCode.NoError;
    }

    /// <summary>
    /// Counts every round that has closed by <paramref name="now"/> and was not counted yet; answers the changes of
    /// office made: (role, its office now, 0 for none).
    /// </summary>
    public List<(uint RoleId, uint Force, int Title)> Close(long now) => _database.Write(t => Close(t, now));

    /// <summary>Counts the closed rounds (see <see cref="Close(long)"/>) in the caller's transaction.</summary>
    public List<(uint RoleId, uint Force, int Title)> Close(RealmTransaction t, long now)
    {
        var changes = new List<(uint, uint, int)>();
        var pending = new List<(uint Force, int Title)>();
        using (var command = t.Command("SELECT DISTINCT force, title FROM office_application;"))
        using (var reader = command.ExecuteReader())
            while (reader.Read()) pending.Add(((uint)reader.GetInt64(0), reader.GetInt32(1)));
        foreach (var (force, title) in pending)
        {
            if (_tables.Find(title) is not { IsOpen: false } office) continue;
            long lastClosed = t.Scalar("SELECT closed_at FROM office_round WHERE force = $f AND title = $t;", ("$f", (long)force), ("$t", (long)title)) is long c ? c : 0;
            long closes = now / office.CycleSeconds * office.CycleSeconds;
            if (closes <= lastClosed) continue;
            var applications = Applications(t, force, title);
            // Only applications made in the round that has just closed take part; any made before an earlier close are counted there.
            var winners = Count(applications.Where(a => a.AppliedAt >= lastClosed), closes, office.Seats);
            var former = Holders(t, force, title);
            foreach (var role in former.Where(r => !winners.Contains(r)))
            {
                t.Execute("DELETE FROM office_holder WHERE force = $f AND role_id = $r;", ("$f", (long)force), ("$r", (long)role));
                changes.Add((role, force, 0));
            }
            foreach (var role in winners)
            {
                t.Execute("INSERT INTO office_holder(force, role_id, title, since) VALUES($f, $r, $t, $n) ON CONFLICT(force, role_id) DO UPDATE SET title = $t, since = $n;",
                    ("$f", (long)force), ("$r", (long)role), ("$t", (long)title), ("$n", closes));
                changes.RemoveAll(x => x.Item1 == role);
                changes.Add((role, force, title));
            }
            // The counted applications are spent; those made after the close wait for the next round.
            t.Execute("DELETE FROM office_application WHERE force = $f AND title = $t AND applied_at < $c;", ("$f", (long)force), ("$t", (long)title), ("$c", closes));
            t.Execute("INSERT INTO office_round(force, title, closed_at) VALUES($f, $t, $c) ON CONFLICT(force, title) DO UPDATE SET closed_at = $c;",
                ("$f", (long)force), ("$t", (long)title), ("$c", closes));
        }
        return changes;
    }

    /// <summary>The office a role applied for and not yet counted, 0 for none.</summary>
    public int AppliedFor(uint force, uint roleId) =>
        _database.Read(t => t.Scalar("SELECT title FROM office_application WHERE force = $f AND role_id = $r;", ("$f", (long)force), ("$r", (long)roleId)) is long v ? (int)v : 0);

    public int HolderTitle(uint force, uint roleId) => _database.Read(t => HolderTitle(t, force, roleId));

    public List<Application> Applications(uint force, int title) => _database.Read(t => Applications(t, force, title));

    public List<uint> Holders(uint force, int title) => _database.Read(t => Holders(t, force, title));

    static int HolderTitle(RealmTransaction t, uint force, uint roleId) =>
        t.Scalar("SELECT title FROM office_holder WHERE force = $f AND role_id = $r;", ("$f", (long)force), ("$r", (long)roleId)) is long v ? (int)v : 0;

    static List<Application> Applications(RealmTransaction t, uint force, int title)
    {
        var list = new List<Application>();
        using var command = t.Command("SELECT role_id, standing, applied_at FROM office_application WHERE force = $f AND title = $t ORDER BY applied_at, role_id;",
            ("$f", (long)force), ("$t", (long)title));
        using var reader = command.ExecuteReader();
        while (reader.Read()) list.Add(new Application((uint)reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2)));
        return list;
    }

    static List<uint> Holders(RealmTransaction t, uint force, int title)
    {
        var list = new List<uint>();
        using var command = t.Command("SELECT role_id FROM office_holder WHERE force = $f AND title = $t ORDER BY since, role_id;", ("$f", (long)force), ("$t", (long)title));
        using var reader = command.ExecuteReader();
        while (reader.Read()) list.Add((uint)reader.GetInt64(0));
        return list;
    }
}
