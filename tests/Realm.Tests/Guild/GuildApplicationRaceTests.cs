using NetMsg;
using Realm.Game.Guild;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>A lord taken into a guild waits in no other guild's list, even when he applied elsewhere as he was taken in.</summary>
public sealed class GuildApplicationRaceTests
{
    const int Rounds = 40;

    [Fact]
    public async Task An_application_sent_as_another_guild_takes_the_lord_in_leaves_no_application_of_a_member()
    {
        await using var h = await GuildHall.OpenAsync();
        await h.FoundAsync("Pa");
        await h["Pa"].Game.CallAsync<SCGuildSetAutoAgreeAck>((uint)Type.CsguildSetAutoAgreeReq, new CSGuildSetAutoAgreeReq { IsAutoAgree = false });
        var oak = h.GuildId;
        var other = await h.EnterAsync("Bo");
        var elm = (await other.Game.CallAsync<SCCreateGuildAck>((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Elm Hall" })).GuildId;
        var lord = await h.EnterAsync("Lo");
        var database = h.F.Realm.Host.Services.Database;
        var store = new GuildStore(database);
        var broken = new List<string>();
        for (int round = 0; round < Rounds; round++)
        {
            // Each round the lord is in no guild and has applied to Oak Hall alone.
            if (store.GuildOf(lord.Id) != 0)
                Assert.Equal(0u, (await lord.Game.SendAsync((uint)Type.CsquitGuildReq, new CSQuitGuildReq())).Header.Error);
            database.Execute("DELETE FROM guild_apply;");
            Assert.False((await lord.Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = oak })).AutoJoin);

            // Oak Hall's president takes him in as he applies to Elm Hall.
            var taken = h["Pa"].Game.SendAsync((uint)Type.CsguildApplyOperateReq,
                new CSGuildApplyOperateReq { Type = GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, PlayerId = lord.Id });
            var applying = lord.Game.SendAsync((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = elm });
            await Task.WhenAll(taken, applying);
            foreach (var role in h.Roles)
                role.Game.Pushes.Clear();

            var waiting = store.Applicants(elm);
            if (store.GuildOf(lord.Id) != 0 && waiting.Contains(lord.Id))
                broken.Add($"round {round}: a member of guild {store.GuildOf(lord.Id)} waits in Elm Hall's list");
        }
        Assert.True(broken.Count == 0, $"{broken.Count} of {Rounds} rounds left a member's application\n" + string.Join("\n", broken));
    }
}
