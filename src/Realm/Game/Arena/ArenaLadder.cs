using Realm.Storage;

namespace Realm.Game.Arena;

/// <summary>
/// The arena's ranks, shared by all roles: rank 1 at the top, each rank held by one role or one computer-run robot.
/// The robots hold the first ranks when the ladder is first used; a role joins below the lowest rank the first time
/// it looks at the arena, and two holders swap ranks when the lower one beats the higher.
/// </summary>
internal static class ArenaLadder
{
    /// <summary>Robots are named by user ids from here on, robot n (from 1) by <see cref="RobotBase"/> + n.</summary>
    public const uint RobotBase = 900_000_000;

    public const int RobotCount = 20;

    public static bool IsRobot(uint userId) => userId > RobotBase && userId <= RobotBase + RobotCount;

    private static void EnsureRobots(RealmTransaction tx)
    {
        if (Convert.ToInt64(tx.Scalar("SELECT COUNT(*) FROM arena_ladder")) > 0)
            return;
        for (int n = 1; n <= RobotCount; n++)
            tx.Execute("INSERT INTO arena_ladder(rank, holder) VALUES($rank, $holder)", ("$rank", (long)n), ("$holder", (long)(RobotBase + n)));
    }

    /// <summary>The holder's rank, or 0 when it is not on the ladder.</summary>
    public static int RankOf(RealmTransaction tx, uint holder) =>
        tx.Scalar("SELECT rank FROM arena_ladder WHERE holder = $h", ("$h", (long)holder)) is long rank ? (int)rank : 0;

    /// <summary>The role's rank, joining it below the lowest rank first when it has none.</summary>
    public static int Join(RealmTransaction tx, uint roleId)
    {
        EnsureRobots(tx);
        int rank = RankOf(tx, roleId);
        if (rank > 0)
            return rank;
        long lowest = Convert.ToInt64(tx.Scalar("SELECT COALESCE(MAX(rank), 0) FROM arena_ladder"));
        tx.Execute("INSERT INTO arena_ladder(rank, holder) VALUES($rank, $holder)", ("$rank", lowest + 1), ("$holder", (long)roleId));
        return (int)lowest + 1;
    }

    /// <summary>Who holds a rank, or null.</summary>
    public static uint? HolderOf(RealmTransaction tx, int rank) =>
        tx.Scalar("SELECT holder FROM arena_ladder WHERE rank = $r", ("$r", (long)rank)) is long holder ? (uint)holder : null;

    /// <summary>The holders of the ranks from <paramref name="first"/> to <paramref name="last"/>, by rank.</summary>
    public static List<(int Rank, uint Holder)> Range(RealmTransaction tx, int first, int last)
    {
        using var command = tx.Command("SELECT rank, holder FROM arena_ladder WHERE rank BETWEEN $a AND $b ORDER BY rank", ("$a", (long)first), ("$b", (long)last));
        using var reader = command.ExecuteReader();
        var list = new List<(int, uint)>();
        while (reader.Read())
            list.Add(((int)reader.GetInt64(0), (uint)reader.GetInt64(1)));
        // Before anyone has joined, the ladder is the robots it starts with.
        if (list.Count == 0 && Convert.ToInt64(tx.Scalar("SELECT COUNT(*) FROM arena_ladder")) == 0)
            for (int n = Math.Max(1, first); n <= Math.Min(last, RobotCount); n++)
                list.Add((n, RobotBase + (uint)n));
        return list;
    }

    /// <summary>Swaps the ranks of two holders (the unique holder column forbids a plain exchange, so one steps aside first).</summary>
    public static void Swap(RealmTransaction tx, int a, int b)
    {
        tx.Execute("UPDATE arena_ladder SET rank = -1 WHERE rank = $a", ("$a", (long)a));
        tx.Execute("UPDATE arena_ladder SET rank = $a WHERE rank = $b", ("$a", (long)a), ("$b", (long)b));
        tx.Execute("UPDATE arena_ladder SET rank = $b WHERE rank = -1", ("$b", (long)b));
    }

    /// <summary>Up to <paramref name="count"/> opponents for the holder of <paramref name="rank"/>: the nearest ranks above, then below.</summary>
    public static List<(int Rank, uint Holder)> Opponents(RealmTransaction tx, int rank, int count)
    {
        var above = Range(tx, Math.Max(1, rank - count), rank - 1);
        if (above.Count < count)
            above.AddRange(Range(tx, rank + 1, rank + count - above.Count));
        return above;
    }
}
