using Realm.Storage;
using Realm.Tests.Support;

namespace Realm.Tests.Storage;

/// <summary>What a change touches besides its first record goes through the transaction it holds, never a second write.</summary>
public sealed class NestedWriteTests
{
    [Fact]
    public void A_write_opened_inside_another_is_refused_at_once_and_the_outer_one_rolls_back()
    {
        using var folder = new TempFolder();
        using var database = new RealmDatabase(folder.Path);
        database.Execute("CREATE TABLE t(v INTEGER);");

        Assert.Throws<InvalidOperationException>(() => database.Write(t =>
        {
            t.Execute("INSERT INTO t(v) VALUES(1);");
            return database.Execute("INSERT INTO t(v) VALUES(2);");
        }));

        Assert.Equal(0, database.Long("SELECT COUNT(*) FROM t;"));
        Assert.Equal(1, database.Execute("INSERT INTO t(v) VALUES(3);"));
        Assert.Equal([3L], database.Query("SELECT v FROM t;", r => r.GetInt64(0)));
    }
}
