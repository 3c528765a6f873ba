/*
 * Checks the level, reputation and arena lists by writing profiles into the store and then asking
 * for each list through a client's session. The test framework makes a new instance for each test,
 * so each starts its own fixture and shares no roles or ladder with the other. The level and
 * reputation lists follow from the profiles alone, while the arena list holds a role only after
 * that role has asked for its arena info, so the order of requests matters.
 */
using NetMsg;
using Realm.Game.Arena;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Rankings;

/// <summary>The leaderboards rank every named role of the realm and tell the asking role its own place.</summary>
public sealed class TopListTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which the framework awaits before the test body runs.
    /// </summary>
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public async Task The_level_list_orders_all_roles_and_the_arena_list_is_the_ladder_with_its_robots()
    {
        var other = await Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        // Level and reputation rank the two roles in opposite order (12 against 20, 40 against
        // 10), so a list sorted by the wrong field fails.
        f.ChangeProfile(f.Player.RoleId, p => { p.FirstName = "Gao"; p.LastName = "Shun"; p.Level = 12; p.Reputation = 40; });
        f.ChangeProfile(other.RoleId, p => { p.FirstName = "Zhang"; p.LastName = "Liao"; p.Level = 20; p.Reputation = 10; });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;

        var level = await game.CallAsync<TopListAck>((uint)Type.ReqTopList, new ReqTopList { Type = TopListType.Level });
        Assert.Equal([other.RoleId, f.Player.RoleId], level.TopData.Select(r => r.UserID).Take(2));
        Assert.Equal([1u, 2u], level.TopData.Select(r => r.SortID).Take(2));
        Assert.Equal(2u, level.MyRanking);
        var reputation = await game.CallAsync<TopListAck>((uint)Type.ReqTopList, new ReqTopList { Type = TopListType.Reputation });
        Assert.Equal(1u, reputation.MyRanking);

        // Before anyone has joined the arena, its list is the robots the ladder starts with.
        var robots = await game.CallAsync<TopListAck>((uint)Type.ReqTopList, new ReqTopList { Type = TopListType.Arena });
        // Compares the whole sequence: ids run from RobotBase + 1 up to RobotBase + RobotCount in
        // ladder order, and one extra row would fail.
        Assert.Equal(Enumerable.Range(1, ArenaLadder.RobotCount).Select(n => ArenaLadder.RobotBase + (uint)n), robots.TopData.Select(r => r.UserID));
        // Rank 0 means the asking role is not on the list; places count from 1.
        Assert.Equal(0u, robots.MyRanking);

        // The answer is dropped because the request matters for its effect: it puts the role on
        // the ladder, behind the last robot.
        await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        var arena = await game.CallAsync<TopListAck>((uint)Type.ReqTopList, new ReqTopList { Type = TopListType.Arena });
        Assert.Equal(ArenaLadder.RobotCount + 1, arena.TopData.Count);
        Assert.All(arena.TopData.Take(ArenaLadder.RobotCount), r => Assert.True(ArenaLadder.IsRobot(r.UserID) && r.Nick.Length > 0 && r.TroopInfo.General.Count > 0));
        Assert.Equal((uint)ArenaLadder.RobotCount + 1, arena.MyRanking);
    }

    /// <summary>
    /// The name is written straight to the profile, and level 30 brings the role to the first row.
    /// </summary>
    [Fact]
    public async Task A_lord_whose_kept_name_holds_a_character_that_draws_nothing_stands_in_the_lists_by_what_it_draws()
    {
        // A name an earlier build took, before such characters were refused.
        f.ChangeProfile(f.Player.RoleId, p => { p.FirstName = "Ma\u034F"; p.LastName = "Chao\u2800"; p.Level = 30; });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;

        var level = await game.CallAsync<TopListAck>((uint)Type.ReqTopList, new ReqTopList { Type = TopListType.Level });
        Assert.Equal(1u, level.MyRanking);
        Assert.Equal((f.Player.RoleId, "MaChao"), (level.TopData[0].UserID, level.TopData[0].Nick));

        await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        var arena = await game.CallAsync<TopListAck>((uint)Type.ReqTopList, new ReqTopList { Type = TopListType.Arena });
        var mine = arena.TopData.Single(r => r.UserID == f.Player.RoleId);
        // An arena row carries the name twice, and both copies must lose U+034F and U+2800.
        Assert.Equal(("MaChao", "MaChao"), (mine.Nick, mine.TroopInfo.Username));
    }
}
