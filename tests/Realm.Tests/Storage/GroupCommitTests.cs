/*
 * Tests two sides of committing writes in groups: fewer syncs than writes, and no acknowledgement
 * for a write that could still be lost. The first test runs many writers against a RealmDatabase
 * in the test's own process and compares its sync counter with the number of edits. The second
 * runs a realm as a separate process, kills it while players are writing, and starts another on
 * the same folder. There it compares the stored attributes with the last values each player saw
 * acknowledged.
 */
using Google.Protobuf;
using NetMsg;
using Realm.Game;
using Realm.Storage;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Storage;

/// <summary>Writes that commit together share one sync of the log, and none is answered ahead of the disk.</summary>
public sealed class GroupCommitTests
{
    [Fact]
    public async Task Writers_at_once_share_syncs_and_every_write_is_in_the_file_after_it_is_reopened()
    {
        using var folder = new TempFolder();
        const int writers = 32, each = 10;
        var roles = new List<uint>();
        using (var database = new RealmDatabase(folder.Path))
        {
            var accounts = new AccountStore(database);
            var store = new RoleStore(database);
            for (int i = 0; i < writers; i++)
            {
                var account = accounts.Create(AccountKind.Guest, "device-" + i, null, null, 1);
                roles.Add(store.Create(account.Id, 1, 1, new Dictionary<string, byte[]> { [RoleStateStore.ProfilePart] = RoleStateStore.NewProfile(1, 1).ToByteArray() })!.Id);
            }
            var states = new RoleStateStore(store, TimeProvider.System);
            // Read after the accounts and roles are created, so that the syncs of the setup are
            // left out.
            long before = database.Syncs;
            // Holds each writer until all 32 have arrived, so that their edits overlap and have a
            // chance to commit together. The count must equal the number of tasks, or they would
            // wait forever.
            using var start = new Barrier(writers);
            await Task.WhenAll(roles.Select(role => Task.Run(() =>
            {
                start.SignalAndWait();
                for (int i = 0; i < each; i++)
                    states.Edit(role, s =>
                    {
                        s.Profile.Gold += 1;
                        s.SaveProfile();
                        return true;
                    });
            })));
            long syncs = database.Syncs - before;
            // There are 32 x 10 = 320 edits, so at most 319 syncs means that at least two of them
            // shared one. The lower bound shows that the log was synced at all.
            Assert.InRange(syncs, 1, writers * each - 1);
        }
        using (var reopened = new RealmDatabase(folder.Path))
        {
            var states = new RoleStateStore(new RoleStore(reopened), TimeProvider.System);
            foreach (var role in roles) Assert.Equal((uint)each, states.LoadProfile(role).Gold);
        }
    }

    const uint Keys = 20000;

    /// <summary>
    /// The writing tasks change these dictionaries while the test polls them, so each access during
    /// the writing takes the dictionary's own lock.
    /// </summary>
    static int Count(Dictionary<uint, uint> list)
    {
        lock (list) return list.Count;
    }

    [Fact]
    public async Task A_killed_realm_keeps_every_write_it_acknowledged_to_players_writing_at_once()
    {
        using var folder = new TempFolder();
        const int players = 6;
        // Each player writes its keys over and over with a rising value; the last value acknowledged for each key.
        var acknowledged = new Dictionary<uint, uint>[players];
        var roles = new Player[players];
        using (var process = StandaloneRealm.Start(folder.Path, out var endpoints))
        {
            try
            {
                for (int p = 0; p < players; p++) roles[p] = await Player.CreateAndEnterAsync(endpoints, "device-group-" + p);
                using var stop = new CancellationTokenSource();
                for (int p = 0; p < players; p++) acknowledged[p] = [];
                var writing = Enumerable.Range(0, players).Select(p => Task.Run(async () =>
                {
                    var (game, _) = await roles[p].EnterAsync();
                    await using (game)
                    {
                        for (uint i = 0; !stop.IsCancellationRequested; i++)
                        {
                            // The keys cycle through 20000 to 20099 while the value keeps rising:
                            // key 20000 gets 1, then 101, then 201. A lower stored value therefore
                            // means a lost write.
                            uint key = Keys + i % 100, value = i + 1;
                            var ack = await game.SendAsync((uint)Type.CsupdateUserAttrsForCli,
                                new CSUpdateUserAttrsForCli { Attrs = new UserAttrs { Attr = { new UserAttr { Key = key, Value = value } } } });
                            Assert.Equal(0u, ack.Header.Error);
                            // Recorded only after the answer has come without error, so the
                            // dictionary never claims more than the realm has promised.
                            lock (acknowledged[p]) acknowledged[p][key] = value;
                        }
                    }
                })).ToArray();
                // Kill the realm while every player is still writing.
                var budget = Engine.Hosting.WaitBudget.Start(60);
                while (acknowledged.Any(a => Count(a) < 20))
                {
                    // No writer ends by itself before the stop, so a finished one has failed.
                    // Awaiting it raises its own error at once instead of letting the wait run
                    // out.
                    if (writing.FirstOrDefault(t => t.IsCompleted) is { } ended) await ended;
                    Assert.False(budget.Spent, $"the players did not get 20 writes each acknowledged in {budget}");
                    await Task.Delay(10);
                }
                process.Kill(entireProcessTree: true);
                // The process must be gone before another realm opens the same folder.
                await process.WaitForExitAsync();
                stop.Cancel();
                // The kill breaks the players' connections, so the writers are expected to end in
                // errors; those say nothing about what was stored.
                try { await Task.WhenAll(writing); }
                catch (Exception) { }
            }
            finally
            {
                // Reached with the process still running only if something failed before the kill.
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
        }

        await using var realm = await RealmHost.StartAsync(new RealmOptions { DataFolder = folder.Path });
        for (int p = 0; p < players; p++)
        {
            // The players keep their accounts but must be pointed at the new realm's endpoints
            // before they sign in.
            roles[p].Endpoints = realm.Endpoints;
            await using var login = await roles[p].SignInAsync();
            var (game, _) = await roles[p].EnterAsync();
            await using (game)
            {
                Dictionary<uint, uint> sent;
                lock (acknowledged[p]) sent = new(acknowledged[p]);
                var stored = await game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { sent.Keys } });
                var values = stored.Userattrs.Attr.ToDictionary(a => a.Key, a => a.Value);
                // A write sent but not yet answered may have landed too: never less than what was acknowledged.
                var lost = sent.Where(k => !values.TryGetValue(k.Key, out var v) || v < k.Value).Select(k => k.Key).ToList();
                Assert.True(lost.Count == 0, $"player {p} lost the acknowledged writes of keys {string.Join(", ", lost)}");
            }
        }
    }
}
