/*
 * Checks against a real store that edits of one role's state do not overwrite each other, leave
 * nothing behind when they throw, and are refused when made the wrong way. It also checks that
 * ReadOrEdit takes the write path only for work that writes. xUnit builds a new instance for each
 * test case, so each starts from its own StoredRole, at level 1 with no gold. The theories pass a
 * description as text, because attributes cannot hold delegates, and look up the action to run in
 * a static dictionary.
 */
using Google.Protobuf;
using NetMsg;
using Realm.Game;
using Realm.Storage;
using Realm.Tests.Support;

namespace Realm.Tests.Storage;

/// <summary>The one way a role's state is changed: a read-modify-write inside one immediate transaction.</summary>
public sealed class RoleStateEditTests : IDisposable
{
    private readonly StoredRole _stored = new();

    public void Dispose() => _stored.Dispose();

    [Fact]
    public async Task Edits_from_many_threads_each_change_the_current_state()
    {
        const int threads = 8, each = 40;
        await Task.WhenAll(Enumerable.Range(0, threads).Select(_ => Task.Run(() =>
        {
            for (int i = 0; i < each; i++)
                _stored.States.Edit(_stored.Id, s =>
                {
                    // Both increments start from the profile this edit sees, so an edit working
                    // from a stale profile would lose another thread's step.
                    s.Profile.Gold += 1;
                    s.Profile.Level += 1;
                    s.SaveProfile();
                    return true;
                });
        })));
        // 8 threads of 40 edits add 320 gold to 0; a lost update would leave less. The level
        // starts at 1, so it ends at 321.
        Assert.Equal((uint)(threads * each), _stored.States.LoadProfile(_stored.Id).Gold);
        // The roles table keeps the level the profile holds.
        Assert.Equal(1u + threads * each, _stored.States.Roles.Find(_stored.Id)!.Level);
    }

    [Fact]
    public void An_edit_that_throws_leaves_nothing_of_what_it_wrote()
    {
        Assert.Throws<InvalidOperationException>(() => _stored.States.Edit<bool>(_stored.Id, s =>
        {
            s.Profile.Gold = 500;
            s.SaveProfile();
            // A second kind of write before the throw, so the rollback is checked for a part as
            // well as for the profile.
            s.Write("items", new ItemAck { Items = { new ItemInfo { Uid = 1, Id = 2, Num = 3 } } });
            throw new InvalidOperationException("refused after writing");
        }));
        Assert.Equal(0u, _stored.States.LoadProfile(_stored.Id).Gold);
        Assert.Null(_stored.States.Read(_stored.Id, s => s.ReadBytes("items")));
    }

    /// <summary>
    /// Keys must match the InlineData texts exactly, and a key containing "inside a read" also
    /// selects the read path in the test.
    /// </summary>
    private static readonly Dictionary<string, Action<RoleState>> Misuses = new()
    {
        ["a part written inside a read"] = s => s.Write("items", new ItemAck()),
        ["the profile saved inside a read"] = s => s.SaveProfile(),
        ["the profile written as a plain part"] = s => s.Write(RoleStateStore.ProfilePart, new PlayerData()),
    };

    [Theory]
    [InlineData("a part written inside a read")]
    [InlineData("the profile saved inside a read")]
    [InlineData("the profile written as a plain part")]
    public void Writes_outside_an_edit_or_around_the_profile_are_refused(string what)
    {
        // Looked up outside Assert.Throws, so a mistyped key fails the test instead of passing for
        // a refusal.
        var misuse = Misuses[what];
        Assert.Throws<InvalidOperationException>(() =>
        {
            if (what.Contains("inside a read", StringComparison.Ordinal))
                _stored.States.Read(_stored.Id, s => { misuse(s); return true; });
            else
                _stored.States.Edit(_stored.Id, s => { misuse(s); return true; });
        });
        Assert.Equal(1u, _stored.States.LoadProfile(_stored.Id).Level);
        Assert.Null(_stored.States.Read(_stored.Id, s => s.ReadBytes("items")));
    }

    /// <summary>
    /// Each action is run by ReadOrEdit and may run twice, so it must work only through the state
    /// it is handed.
    /// </summary>
    private static readonly Dictionary<string, Action<RoleState>> Changes = new()
    {
        ["nothing written"] = _ => { },
        ["a part written"] = s => s.Write("items", new ItemAck { Items = { new ItemInfo { Uid = 1, Id = 2, Num = 3 } } }),
        ["the profile saved"] = s => { s.Profile.Gold += 7; s.SaveProfile(); },
        ["a row written by hand"] = s => s.Transaction.Execute("UPDATE roles SET level = 9 WHERE id = $id;", ("$id", (long)s.RoleId)),
        // A write read back as a number is still a write: tried on the snapshot it would be rolled back with it.
        ["a row inserted and its key read"] = s => s.Transaction.Long("INSERT INTO meta(key, value) VALUES('probe', 'x') RETURNING rowid;"),
    };

    [Theory]
    [InlineData("nothing written", false)]
    [InlineData("a part written", true)]
    [InlineData("the profile saved", true)]
    [InlineData("a row written by hand", true)]
    [InlineData("a row inserted and its key read", true)]
    public void Work_tried_as_a_read_takes_the_write_lock_only_when_it_writes(string what, bool writes)
    {
        // Both counters live outside the delegate, so they survive the run that is dropped: a
        // writing change ends at (2, 1), a plain read at (1, 0).
        int runs = 0, asEdit = 0;
        // Taken after the role was set up, so only syncs caused by the call below count.
        long syncs = _stored.Database.Syncs;
        var answer = _stored.States.ReadOrEdit(_stored.Id, s =>
        {
            runs++;
            if (s.Transaction.Writable) asEdit++;
            Changes[what](s);
            return s.Profile.Level;
        });

        // Still 1 for the row written by hand: that update sets the level in the roles table to 9,
        // not the one in the profile.
        Assert.Equal(1u, answer);
        // A writing change is dropped at its first write and run once more, whole, as an edit that commits.
        Assert.Equal((writes ? 2 : 1, writes ? 1 : 0), (runs, asEdit));
        Assert.Equal(writes, _stored.Database.Syncs > syncs);
        // 7 and not 14: the gold added in the dropped run does not carry over into the second.
        Assert.Equal(writes && what == "the profile saved" ? 7u : 0u, _stored.States.LoadProfile(_stored.Id).Gold);
        Assert.Equal(writes && what == "a part written", _stored.States.Read(_stored.Id, s => s.ReadBytes("items")) is not null);
        Assert.Equal(writes && what == "a row written by hand" ? 9u : 1u, _stored.States.Roles.Find(_stored.Id)!.Level);
        Assert.Equal(what == "a row inserted and its key read" ? 1 : 0, _stored.Database.Long("SELECT COUNT(*) FROM meta WHERE key = 'probe';"));
    }
}
