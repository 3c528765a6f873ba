using NetMsg;
using Realm.Game.Guild;
using Realm.Storage;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// A guild keeps exactly one president, the one it records: a handover raced by a vice president's change of the same
/// member, and a store that an earlier build left with a handover cut in half.
/// </summary>
public sealed class GuildTitleRaceTests
{
    const int Rounds = 40;

    // The vice president's move on the member the president hands the guild to, sent at the same moment.
    public static TheoryData<string, Type> ViceMoves => new()
    {
        { "expels him", Type.CskickGuildMemberReq },
        { "makes him an elite", Type.CsguildChangeTitleReq },
    };

    [Theory]
    [MemberData(nameof(ViceMoves))]
    public async Task A_handover_raced_by_the_vice_president_on_the_same_member_leaves_one_president_the_guild_records(string what, Type move)
    {
        await using var h = await GuildHall.OpenAsync();
        await h.FoundAsync("Pa", "Vi", "Am");
        var database = h.F.Realm.Host.Services.Database;
        var store = new GuildStore(database);
        var broken = new List<string>();
        for (int round = 0; round < Rounds; round++)
        {
            // Each round starts from the same guild: Pa presides, Vi is vice president, Am a member.
            if (store.GuildOf(h["Am"].Id) == 0)
                Assert.True((await h["Am"].Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = h.GuildId })).AutoJoin);
            store.SetTitle(h.GuildId, h["Am"].Id, GuildStore.Member, "Am");
            store.SetTitle(h.GuildId, h["Vi"].Id, GuildStore.VicePresident, "Vi");
            store.SetTitle(h.GuildId, h["Pa"].Id, GuildStore.President, "Pa");

            var handover = h["Pa"].Game.SendAsync((uint)Type.CsguildChangeTitleReq,
                new CSGuildChangeTitleReq { TargetId = h["Am"].Id, ChangeTitle = (GuildTitleType)GuildStore.President });
            var vice = move == Type.CskickGuildMemberReq
                ? h["Vi"].Game.SendAsync((uint)move, new CSKickGuildMemberReq { UserId = h["Am"].Id })
                : h["Vi"].Game.SendAsync((uint)move, new CSGuildChangeTitleReq { TargetId = h["Am"].Id, ChangeTitle = (GuildTitleType)GuildStore.Elite });
            await Task.WhenAll(handover, vice);

            var presidents = store.MembersOf(h.GuildId).Where(m => m.Title == GuildStore.President).Select(m => m.Role).ToList();
            if (presidents.Count != 1 || presidents[0] != store.Find(h.GuildId)!.President)
                broken.Add($"round {round}: title 1 held by [{string.Join(", ", presidents)}], recorded {store.Find(h.GuildId)!.President}");
        }
        Assert.True(broken.Count == 0, $"the vice president {what}: {broken.Count} of {Rounds} rounds without the one recorded president\n" + string.Join("\n", broken));
    }

    // How a handover written in two commits was left when the realm died between them, or raced by an expulsion.
    public static TheoryData<string, uint[], uint, uint> CutHandovers => new()
    {
        // titles of roles 1, 2, 3 (0: not a member); the recorded president; who presides after the mend
        { "the new president's title written, the old one's not", [1, 1, 4], 2, 2 },
        { "the new president retitled before the old one stepped down to his title", [3, 4, 4], 1, 1 },
        { "the new president expelled as he took the guild", [4, 2, 0], 3, 2 },
    };

    [Theory]
    [MemberData(nameof(CutHandovers))]
    public void A_guild_an_earlier_build_left_with_two_presidents_or_none_has_the_one_it_records_when_the_store_opens(string what, uint[] titles, uint recorded, uint presides)
    {
        using var folder = new TempFolder();
        ulong guild;
        using (var database = new RealmDatabase(folder.Path))
        {
            guild = new GuildStore(database).Create("Oak Hall", 1, 1, "One", 0)!.Id;
            database.Write(t =>
            {
                t.Execute("DELETE FROM guild_member;");
                for (int i = 0; i < titles.Length; i++)
                    if (titles[i] != 0)
                        t.Execute("INSERT INTO guild_member(role_id, guild_id, title, joined) VALUES($role, $guild, $title, $joined);",
                            ("$role", i + 1L), ("$guild", (long)guild), ("$title", (long)titles[i]), ("$joined", (long)i));
                return t.Execute("UPDATE guild SET president = $role WHERE id = $guild;", ("$role", (long)recorded), ("$guild", (long)guild));
            });
        }

        using (var reopened = new RealmDatabase(folder.Path))
        {
            var store = new GuildStore(reopened);
            var members = store.MembersOf(guild);
            Assert.True(members.Where(m => m.Title == GuildStore.President).Select(m => m.Role).SequenceEqual([presides]), what);
            Assert.Equal(presides, store.Find(guild)!.President);
            // Nobody else lost his place or his title, but a second president.
            Assert.Equal(titles.Select((title, i) => (Role: (uint)i + 1, Title: title)).Where(m => m.Title != 0)
                .Select(m => m.Role == presides ? GuildStore.President : m.Title == GuildStore.President ? GuildStore.Member : m.Title).ToArray(),
                members.OrderBy(m => m.Role).Select(m => m.Title).ToArray());
        }
    }
}
