/*
 * Creates 24 roles on an in-process realm, stops it, and writes each role's level, rank and money
 * straight into the database. A separate realm process then opens the same folder, and all roles
 * found guilds and donate coin at the same time until a shared count of answers reaches killAfter
 * and the process is killed. The database is reopened afterwards, and each role's profile, guild,
 * membership, fund and history must tell the same story.
 */
using NetMsg;
using Realm.Game;
using Realm.Storage;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>A realm killed while guilds are founded and donated to: nothing paid without its goods, no goods without their pay.</summary>
public sealed class GuildCrashTests
{
    /// <summary>
    /// Coin covers exactly the five donations at 2000 each.
    /// </summary>
    const uint Gold = 5000, Coin = 10_000;

    const int Players = 24, Donations = 5;

    // Killed at the first answer, most foundings are in flight; at the first answer after every founding, the donations.
    [Theory]
    [InlineData(1)]
    [InlineData(Players + 1)]
    public async Task A_realm_killed_while_guilds_are_founded_and_donated_to_leaves_every_founding_and_donation_whole_or_undone(int killAfter)
    {
        using var folder = new TempFolder();
        const int players = Players, donations = Donations;
        var roles = new Player[players];
        await using (var realm = await RealmHost.StartAsync(new RealmOptions { DataFolder = folder.Path }))
            for (int p = 0; p < players; p++)
                roles[p] = await Player.CreateAndEnterAsync(realm.Endpoints, "device-guild-crash-" + p);
        using (var database = new RealmDatabase(folder.Path))
        {
            var states = new RoleStateStore(new RoleStore(database), TimeProvider.System);
            foreach (var role in roles)
                states.Edit(role.RoleId, s =>
                {
                    (s.Profile.Level, s.Profile.Rank, s.Profile.Gold, s.Profile.Bindgold, s.Profile.Coin) = (40, 10, Gold, 0, Coin);
                    s.SaveProfile();
                    return 0;
                });
        }

        // Shared by all the role tasks, hence the interlocked increments.
        int answered = 0;
        var halfway = new TaskCompletionSource();
        void Answered()
        {
            // Each increment returns a different number, so exactly one answer matches killAfter
            // and sets off the kill.
            if (Interlocked.Increment(ref answered) == killAfter) halfway.TrySetResult();
        }
        // The donations start together once every guild is founded.
        var everyFounding = new TaskCompletionSource();
        int foundings = 0;
        using (var process = StandaloneRealm.Start(folder.Path, out var endpoints))
        {
            try
            {
                var work = roles.Select((role, p) => Task.Run(async () =>
                {
                    // The role was created against the in-process realm, whose endpoints are gone
                    // by now.
                    role.Endpoints = endpoints;
                    await using var login = await role.SignInAsync();
                    var (game, _) = await role.EnterAsync();
                    await using (game)
                    {
                        var founded = await game.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Hall " + p });
                        Assert.Equal(0u, founded.Header.Error);
                        Answered();
                        // With killAfter 25, all 24 foundings are answered before any donation is
                        // sent, so the 25th answer has to be a donation's.
                        if (Interlocked.Increment(ref foundings) == players) everyFounding.TrySetResult();
                        await everyFounding.Task;
                        for (int i = 0; i < donations; i++)
                        {
                            await game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Coin });
                            Answered();
                        }
                    }
                })).ToArray();
                var all = Task.WhenAll(work);
                // If the work ends before the kill point, awaiting it brings out the failure
                // instead of hiding it behind the kill.
                if (await Task.WhenAny(halfway.Task, all) == all) await all;
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
                // After an early kill some foundings never get an answer; without this, roles
                // waiting at the gate would wait forever and so would the await below.
                everyFounding.TrySetResult();
                // Requests cut off by the kill throw here, which is expected; the verdict comes
                // from the database alone.
                try { await all; }
                catch (Exception) { }
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
        }

        using var reopened = new RealmDatabase(folder.Path);
        var stored = new RoleStateStore(new RoleStore(reopened), TimeProvider.System);
        var prices = new HashSet<long>();
        foreach (var role in roles)
        {
            var profile = stored.LoadProfile(role.RoleId);
            var guild = reopened.Query("SELECT id FROM guild WHERE president = $role;", r => (ulong)r.GetInt64(0), ("$role", (long)role.RoleId));
            // MAX over no rows is NULL, turned into 0 to match the GuildId of a role without a
            // guild.
            var member = reopened.Long("SELECT IFNULL(MAX(guild_id), 0) FROM guild_member WHERE role_id = $role;", ("$role", (long)role.RoleId));
            // Widened to long so that a balance above the start shows as negative instead of
            // wrapping round.
            long paid = Gold - ((long)profile.Gold + profile.Bindgold);
            Assert.Equal(guild.Count == 1 ? guild[0] : 0, profile.GuildId);
            Assert.Equal((long)profile.GuildId, member);
            Assert.Equal(guild.Count == 1, paid > 0);
            if (paid > 0) prices.Add(paid);

            // Three stored donations, for example, give 10,000 - 4,000 = 6,000 here, 6,000 in the
            // fund and three log entries of type 8.
            long given = Coin - profile.Coin;
            long received = profile.GuildId == 0 ? 0 : reopened.Long("SELECT IFNULL(MAX(today_coin), 0) FROM guild_fund WHERE guild_id = $id;", ("$id", (long)profile.GuildId));
            long logged = profile.GuildId == 0 ? 0 : reopened.Long("SELECT COUNT(*) FROM guild_history WHERE guild_id = $id AND type = 8;", ("$id", (long)profile.GuildId));
            Assert.Equal(given, received);
            Assert.Equal(given, logged * 2000);
        }
        // Prices are compared only with each other, so the test holds whatever the founding price
        // is set to.
        Assert.True(prices.Count <= 1, "every founder paid the same price: " + string.Join(", ", prices));
    }
}
