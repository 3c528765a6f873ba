using NetMsg;
using Realm.Game.Guild;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>A guild never holds more members than its level allows, however many lords it takes in at once.</summary>
public sealed class GuildCapacityRaceTests
{
    const int Rounds = 20, Joiners = 6;

    [Fact]
    public async Task Lords_taken_in_at_once_at_the_last_place_fill_it_and_no_more()
    {
        await using var h = await GuildHall.OpenAsync();
        // The guild takes every lord of its force in at once.
        await h.FoundAsync("Pa");
        var joiners = new List<GuildHall.Role>();
        for (int i = 0; i < Joiners; i++)
            joiners.Add(await h.EnterAsync("Jo" + i));
        var database = h.F.Realm.Host.Services.Database;
        var store = new GuildStore(database);
        int capacity = new GuildLevels(new RealmOptions().DesignDataFolder).Of(store.Find(h.GuildId)!.Level)!.MemberNumber;
        var broken = new List<string>();
        for (int round = 0; round < Rounds; round++)
        {
            // Each round the guild has one place left and the joiners are in no guild.
            database.Write(t =>
            {
                t.Execute("DELETE FROM guild_member WHERE guild_id = $id AND title <> $president;", ("$id", (long)h.GuildId), ("$president", (long)GuildStore.President));
                t.Execute("DELETE FROM guild_apply;");
                for (int m = 1; m < capacity - 1; m++)
                    t.Execute("INSERT INTO guild_member(role_id, guild_id, title, joined) VALUES($role, $id, $title, 0);",
                        ("$role", 900_000L + m), ("$id", (long)h.GuildId), ("$title", (long)GuildStore.Member));
                return 0;
            });
            foreach (var joiner in joiners)
                h.F.ChangeProfile(joiner.Id, p => p.GuildId = 0);
            Assert.Equal(capacity - 1, store.Members(h.GuildId));

            await Task.WhenAll(joiners.Select(j => j.Game.SendAsync((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = h.GuildId })));
            foreach (var role in h.Roles)
                role.Game.Pushes.Clear();

            int members = store.Members(h.GuildId);
            if (members != capacity)
                broken.Add($"round {round}: {members} members of {capacity} places");
        }
        Assert.True(broken.Count == 0, $"{broken.Count} of {Rounds} rounds left the guild at other than its places\n" + string.Join("\n", broken));
    }
}
