using NetMsg;
using Realm.Game.Guild;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>A guild never holds more members than its level allows, however many lords it takes in at once.</summary>
public sealed class GuildCapacityRaceTests
{
    const int Rounds = 20, Joiners = 6;

    // A player's guild that takes every lord of its force in at once, and one of the realm's own guilds, which does too.
    public static TheoryData<string, bool> Guilds => new()
    {
        { "a player's guild", false },
        { "a realm guild", true },
    };

    [Theory]
    [MemberData(nameof(Guilds))]
    public async Task Lords_taken_in_at_once_at_the_last_place_fill_it_and_no_more(string which, bool realm)
    {
        await using var h = await GuildHall.OpenAsync();
        await h.FoundAsync("Pa");
        var realmGuild = FoundedGuilds.All[0];
        ulong guild = realm ? realmGuild.Id : h.GuildId;
        var joiners = new List<GuildHall.Role>();
        for (int i = 0; i < Joiners; i++)
            joiners.Add(await h.EnterAsync("Jo" + i));
        var database = h.F.Realm.Host.Services.Database;
        var store = new GuildStore(database);
        var levels = new GuildLevels(new RealmOptions().DesignDataFolder);
        int places = levels.Of(realm ? realmGuild.Level : store.Find(guild)!.Level)!.MemberNumber;
        // The realm's own lords of a realm guild hold places the player members' list does not show.
        int held = realm ? realmGuild.Members : 0;
        var broken = new List<string>();
        for (int round = 0; round < Rounds; round++)
        {
            // Each round the guild has one place left and the joiners, of its force, are in no guild.
            database.Write(t =>
            {
                t.Execute("DELETE FROM guild_member WHERE guild_id = $id AND title <> $president;", ("$id", (long)guild), ("$president", (long)GuildStore.President));
                for (long m = t.Long("SELECT COUNT(*) FROM guild_member WHERE guild_id = $id;", ("$id", (long)guild)) + held; m < places - 1; m++)
                    t.Execute("INSERT INTO guild_member(role_id, guild_id, title, joined) VALUES($role, $id, $title, 0);",
                        ("$role", 900_000L + m), ("$id", (long)guild), ("$title", (long)GuildStore.Member));
                return 0;
            });
            foreach (var joiner in joiners)
                h.F.ChangeProfile(joiner.Id, p => (p.GuildId, p.Force) = (0, realm ? (uint)realmGuild.Force : 1));
            Assert.Equal(places - 1, store.Members(guild) + held);

            await Task.WhenAll(joiners.Select(j => j.Game.SendAsync((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = guild })));
            foreach (var role in h.Roles)
                role.Game.Pushes.Clear();

            int members = store.Members(guild) + held;
            if (members != places)
                broken.Add($"round {round}: {members} members of {places} places");
        }
        Assert.True(broken.Count == 0, $"{which}: {broken.Count} of {Rounds} rounds left the guild at other than its places\n" + string.Join("\n", broken));
    }
}
