using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// Each role's friend list and black list, kept in the realm's database; another role stands on at most one of a
/// role's two lists. The lists are one-sided: a role's friend need not count it as his.
/// </summary>
internal sealed class FriendStore
{
    const string Schema = """
        CREATE TABLE IF NOT EXISTS social_friend(
            role_id INTEGER NOT NULL, other_id INTEGER NOT NULL, black INTEGER NOT NULL, added INTEGER NOT NULL,
            PRIMARY KEY(role_id, other_id));
        """;

    readonly RealmDatabase _database;

    public FriendStore(RealmDatabase database)
    {
        _database = database;
        _database.Write(tx => tx.Execute(Schema));
    }

    /// <summary>Puts <paramref name="other"/> on one of the role's lists, off the other one.</summary>
    public void Put(RealmTransaction tx, uint role, uint other, bool black, long now) =>
        tx.Execute("INSERT INTO social_friend(role_id, other_id, black, added) VALUES($r, $o, $b, $t) ON CONFLICT(role_id, other_id) DO UPDATE SET black = $b, added = $t;",
            ("$r", (long)role), ("$o", (long)other), ("$b", black ? 1 : 0), ("$t", now));

    /// <summary>Takes <paramref name="other"/> off the named list; false when he was not on it.</summary>
    public bool Remove(RealmTransaction tx, uint role, uint other, bool black) =>
        tx.Execute("DELETE FROM social_friend WHERE role_id = $r AND other_id = $o AND black = $b;", ("$r", (long)role), ("$o", (long)other), ("$b", black ? 1 : 0)) > 0;

    /// <summary>Which list holds <paramref name="other"/>: null for neither, true for the black list.</summary>
    public bool? ListOf(RealmTransaction tx, uint role, uint other) =>
        tx.Scalar("SELECT black FROM social_friend WHERE role_id = $r AND other_id = $o;", ("$r", (long)role), ("$o", (long)other)) is long b ? b != 0 : null;

    public int Count(RealmTransaction tx, uint role, bool black) =>
        (int)(long)tx.Scalar("SELECT COUNT(*) FROM social_friend WHERE role_id = $r AND black = $b;", ("$r", (long)role), ("$b", black ? 1 : 0))!;

    /// <summary>The role's list, in the order entries were added.</summary>
    public List<uint> List(uint role, bool black) => _database.Read(tx =>
    {
        using var command = tx.Command("SELECT other_id FROM social_friend WHERE role_id = $r AND black = $b ORDER BY added, other_id;", ("$r", (long)role), ("$b", black ? 1 : 0));
        using var reader = command.ExecuteReader();
        var list = new List<uint>();
        while (reader.Read())
            list.Add((uint)reader.GetInt64(0));
        return list;
    });

    /// <summary>Whether <paramref name="role"/> has put <paramref name="other"/> on his black list.</summary>
    public bool Blocks(uint role, uint other) => _database.Read(tx => ListOf(tx, role, other) == true);

    /// <summary>The roles that count <paramref name="other"/> as a friend, to tell them when he comes and goes.</summary>
    public List<uint> FriendsOf(uint other) => _database.Read(tx =>
    {
        using var command = tx.Command("SELECT role_id FROM social_friend WHERE other_id = $o AND black = 0;", ("$o", (long)other));
        using var reader = command.ExecuteReader();
        var list = new List<uint>();
        while (reader.Read())
            list.Add((uint)reader.GetInt64(0));
        return list;
    });

    public T Write<T>(Func<RealmTransaction, T> work) => _database.Write(work);
}
