/*
 * Checks what a role outside any guild gets when it pages through the guilds, searches them by
 * name and applies to one. The requests go through a live game connection, and the expected ids
 * are those of the guilds the realm starts with. The application test also reads and edits the
 * role's stored state through the fixture, to show that refused requests leave the kept
 * applications as they were.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Guild;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>The realm's guilds as a role without a guild sees them: a page of the list, a search by name, and applications kept with the role.</summary>
public sealed class GuildListTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Keeps the order of the answer, so comparing with it checks the order of the guilds as well
    /// as which ones are there.
    /// </summary>
    static ulong[] Ids(IEnumerable<GuildInfo> list) => [.. list.Select(g => g.GuildId)];

    /// <summary>
    /// Positions count from 0 and the end is included: 1 to 2 gives the second and third guilds. An
    /// end past the last guild is cut short, a start after the end gives an empty page, and the
    /// search text ignores case.
    /// </summary>
    [Theory]
    // start, end, search text: the ids listed, in id order
    [InlineData(0u, 49u, "", new ulong[] { 9001, 9002, 9003, 9004, 9005, 9006 })]
    [InlineData(1u, 2u, "", new ulong[] { 9002, 9003 })]
    [InlineData(5u, 49u, "", new ulong[] { 9006 })]
    [InlineData(3u, 1u, "", new ulong[0])]
    [InlineData(0u, 49u, "RIVER", new ulong[] { 9006 })]
    public async Task A_page_of_the_list_holds_the_guilds_at_its_positions(uint start, uint end, string search, ulong[] expected)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var ack = await game.CallAsync<SCQueryGuildListAck>((uint)Type.CsqueryGuildListReq, new CSQueryGuildListReq { Start = start, End = end, SearchStr = search });
        Assert.Equal(expected, Ids(ack.GuildInfoList));
        // An empty page passes this check, so the case with start after end rests on the
        // comparison of ids alone.
        Assert.All(ack.GuildInfoList, g => Assert.True(g.GuildName.Length > 0 && g.PresidentName.Length > 0 && g.Declare.Length > 0 && g.Level > 0));
    }

    /// <summary>
    /// The text may stand anywhere in the name and is trimmed first, so "  Watch " still finds a
    /// guild. Blank text finds nothing here, unlike the empty search text of the list, which leaves
    /// all the guilds in.
    /// </summary>
    [Theory]
    [InlineData("cliff", new ulong[] { 9001 })]
    [InlineData("  Watch ", new ulong[] { 9006 })]
    [InlineData("er", new ulong[] { 9002, 9003, 9005, 9006 })]
    [InlineData("Wei", new ulong[0])]
    [InlineData("   ", new ulong[0])]
    public async Task A_search_finds_the_guilds_whose_name_holds_the_text(string text, ulong[] expected)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var ack = await game.CallAsync<SCSearchGuildAck>((uint)Type.CssearchGuildReq, new CSSearchGuildReq { Name = text });
        Assert.Equal(expected, Ids(ack.GuildInfoList));
    }

    [Fact]
    public async Task An_application_is_kept_once_and_shown_in_later_lists_and_refusals_change_nothing()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var full = FoundedGuilds.All.Single(g => g.Id == 9002);
        // One guild does not exist and the other is full. Neither may be kept as an application,
        // which the stored state read below confirms.
        foreach (var (id, error) in new[] { (9999ul, ErrorCode.GuildNotExist), (full.Id, ErrorCode.GuildMemberMaxSize) })
            Assert.Equal((uint)error, (await game.SendAsync((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = id })).Header.Error);

        // The second request repeats the first and gets the same answer, an application still
        // waiting, but must not be stored twice.
        for (int i = 0; i < 2; i++)
        {
            var ack = await game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = 9003 });
            Assert.Equal((9003ul, false), (ack.GuildId, ack.AutoJoin));
        }
        // Read from the role's stored state, not from an answer, so it proves what was kept; the
        // list requested next must mark that same guild.
        Assert.Equal([9003ul], Ids(f.Store.Snapshot(f.Player.RoleId, GuildApplications.Read).GuildInfoList));
        var list = await game.CallAsync<SCQueryGuildListAck>((uint)Type.CsqueryGuildListReq, new CSQueryGuildListReq { Start = 0, End = 49 });
        Assert.Equal([9003ul], Ids(list.GuildInfoList.Where(g => g.IsApply)));

        // Puts the role in a guild directly in the store, since its application to 9003 is still
        // waiting. The 0 is only the result Edit hands back.
        f.Store.Edit(f.Player.RoleId, s => { s.Profile.GuildId = 9005; s.SaveProfile(); return 0; });
        Assert.Equal((uint)ErrorCode.AlreadyInGuild, (await game.SendAsync((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = 9005 })).Header.Error);
        // Being refused for already having a guild neither adds 9005 nor clears the earlier
        // application.
        Assert.Equal([9003ul], Ids(f.Store.Snapshot(f.Player.RoleId, GuildApplications.Read).GuildInfoList));
    }
}
