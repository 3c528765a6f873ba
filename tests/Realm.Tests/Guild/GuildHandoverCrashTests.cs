/*
 * Sets up 12 guilds of two roles each directly in the database, then starts a separate realm
 * process on that folder. In each guild the two roles pass the presidency back and forth without
 * pause, all guilds at once, until the count of answered handovers reaches killAfter and the
 * process is killed. A handover changes both members' titles and the president recorded on the
 * guild, so the database is then read directly to see that these agree.
 */
using NetMsg;
using Realm.Game;
using Realm.Game.Guild;
using Realm.Storage;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>A realm killed while guilds are handed over leaves each guild with one president, the one it records.</summary>
public sealed class GuildHandoverCrashTests
{
    const int Guilds = 12;

    /// <summary>
    /// killAfter counts answers over all guilds together: 12 is about one handover per guild and 60
    /// about five, though nothing keeps the guilds in step.
    /// </summary>
    [Theory]
    [InlineData(Guilds)]
    [InlineData(Guilds * 5)]
    public async Task A_realm_killed_among_handovers_leaves_every_guild_with_the_one_president_it_records(int killAfter)
    {
        using var folder = new TempFolder();
        var roles = new Player[Guilds * 2];
        await using (var realm = await RealmHost.StartAsync(new RealmOptions { DataFolder = folder.Path }))
            for (int r = 0; r < roles.Length; r++)
                roles[r] = await Player.CreateAndEnterAsync(realm.Endpoints, "device-handover-crash-" + r);
        // Guild g is led by role 2g, with role 2g + 1 its member.
        var ids = new ulong[Guilds];
        using (var database = new RealmDatabase(folder.Path))
        {
            var store = new GuildStore(database);
            var states = new RoleStateStore(new RoleStore(database), TimeProvider.System);
            for (int g = 0; g < Guilds; g++)
            {
                ids[g] = store.Create("Hall " + g, 1, roles[2 * g].RoleId, "Lord " + 2 * g, 0)!.Id;
                Assert.True(store.Join(ids[g], roles[2 * g + 1].RoleId, 0));
                // The guild store calls above are followed by the profiles, so that each role's
                // own record names the same guild when the realm loads it.
                for (int r = 2 * g; r <= 2 * g + 1; r++)
                    states.Edit(roles[r].RoleId, s =>
                    {
                        (s.Profile.FirstName, s.Profile.Force, s.Profile.GuildId) = ("Lord " + r, 1, ids[g]);
                        s.SaveProfile();
                        return 0;
                    });
            }
        }

        int answered = 0;
        var enough = new TaskCompletionSource();
        using (var process = StandaloneRealm.Start(folder.Path, out var endpoints))
        {
            try
            {
                // Each guild's two lords hand the guild to each other, over and over, until the realm dies.
                var work = Enumerable.Range(0, Guilds).Select(g => Task.Run(async () =>
                {
                    var games = new ScriptedClient[2];
                    for (int i = 0; i < 2; i++)
                    {
                        roles[2 * g + i].Endpoints = endpoints;
                        // The login connection is closed at the end of each turn, while the game
                        // connection is kept in games for the handovers.
                        await using var login = await roles[2 * g + i].SignInAsync();
                        (games[i], _) = await roles[2 * g + i].EnterAsync();
                    }
                    try
                    {
                        // Has no end of its own: only a failed send or assertion leaves it. In
                        // guild 3, leader 0 is role 6 and hands over to role 7; then leader 1,
                        // role 7, hands back to role 6.
                        for (int leader = 0; ; leader = 1 - leader)
                        {
                            var handed = await games[leader].SendAsync((uint)Type.CsguildChangeTitleReq,
                                new CSGuildChangeTitleReq { TargetId = roles[2 * g + 1 - leader].RoleId, ChangeTitle = (GuildTitleType)GuildStore.President });
                            Assert.Equal(0u, handed.Header.Error);
                            // The handovers' pushes are not read here, so they are dropped before
                            // they pile up.
                            games[leader].Pushes.Clear();
                            if (Interlocked.Increment(ref answered) == killAfter) enough.TrySetResult();
                        }
                    }
                    finally
                    {
                        foreach (var game in games) await game.DisposeAsync();
                    }
                })).ToArray();
                var all = Task.WhenAll(work);
                // The work cannot finish normally, so if it ends first something failed before the
                // kill, and awaiting it throws that error.
                if (await Task.WhenAny(enough.Task, all) == all) await all;
                process.Kill(entireProcessTree: true);
                // The process must be gone before the database is opened below, so that nothing is
                // still writing to it.
                await process.WaitForExitAsync();
                // Each guild's loop ends by an exception once the realm is dead, so errors here
                // say nothing about the handovers.
                try { await all; }
                catch (Exception) { }
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
        }

        // Read as the kill left the file, before a guild store opens it and mends what an earlier build may have cut.
        using var reopened = new RealmDatabase(folder.Path);
        // Collected instead of asserted one by one, so that a failure shows how many guilds were
        // cut and in what way.
        var broken = new List<string>();
        for (int g = 0; g < Guilds; g++)
        {
            // Read as a list because a half-done handover could leave no president or two, and a
            // single value would hide the second.
            var presidents = reopened.Query("SELECT role_id FROM guild_member WHERE guild_id = $id AND title = $title ORDER BY role_id;",
                r => (uint)r.GetInt64(0), ("$id", (long)ids[g]), ("$title", (long)GuildStore.President));
            long recorded = reopened.Long("SELECT president FROM guild WHERE id = $id;", ("$id", (long)ids[g]));
            // A single president is not enough: if role 7 holds the title while the guild still
            // records role 6, the handover was cut too.
            if (presidents.Count != 1 || presidents[0] != recorded)
                broken.Add($"guild {g}: title 1 held by [{string.Join(", ", presidents)}], recorded {recorded}");
        }
        Assert.True(broken.Count == 0, $"{broken.Count} of {Guilds} guilds cut in a handover\n" + string.Join("\n", broken));
    }
}
