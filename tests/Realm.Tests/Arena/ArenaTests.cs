/*
 * Plays arena requests over a scripted game connection and checks both the answers and what the
 * role holds afterwards. InitializeAsync starts a realm with a player before each test or theory
 * row and DisposeAsync ends it, so no case sees another's state. The line-up tests write with
 * CsupdateArenaInfo and read back with CsgetUserArenaInfo. The level test sets the lord's level
 * straight in the store, then compares each answer with the ArenaRequests table.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Arena;

public sealed class ArenaTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public async Task A_line_up_of_held_heroes_is_stored_with_its_positions_and_answered_after_entering_again()
    {
        var (game, entered) = await f.Player.EnterAsync();
        ulong hero = entered.Heroes.Heros[0].Udid;
        await using (game)
        {
            var empty = await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo { ServerId = 1 });
            Assert.Empty(empty.Troopattack.General);
            // Herouid and Formation run in parallel by slot, so the hero at index 1 stands in
            // formation 3. Type 1 is the defending row: the read below finds it in Troopdefend,
            // while Troopattack stays empty.
            var set = await game.SendAsync((uint)Type.CsupdateArenaInfo, new CSUpdateArenaInfo { Type = 1, Herouid = { 0, hero, 0, 0, 0 }, Formation = { 0, 3, 0, 0, 0 } });
            Assert.Equal(0u, set.Header.Error);
        }
        // The first connection is already closed here, so the line-up has to come from what the
        // realm kept for the role.
        var (again, _) = await f.Player.EnterAsync();
        await using var _a = again;
        var info = await again.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo { ServerId = 1 });
        Assert.Empty(info.Troopattack.General);
        Assert.Equal([0UL, hero, 0, 0, 0], info.Troopdefend.General.Select(g => g.Herouid));
        Assert.Equal((3u, entered.Heroes.Heros[0].Id), (info.Troopdefend.General[1].Formation, info.Troopdefend.General[1].Id));
    }

    /// <summary>
    /// Each row breaks one rule: a Type other than 0 or 1, six slots where five are taken, and a
    /// hero the role does not hold.
    /// </summary>
    [Theory]
    [InlineData(2u, new ulong[] { 0 }, (int)ErrorCode.CliProtoIllegal)]
    [InlineData(0u, new ulong[] { 0, 0, 0, 0, 0, 0 }, (int)ErrorCode.CliProtoIllegal)]
    [InlineData(0u, new ulong[] { 999 }, (int)ErrorCode.NoThisHero)]
    public async Task A_line_up_that_breaks_the_rules_is_refused_and_not_stored(uint row, ulong[] uids, int error)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var set = await game.SendAsync((uint)Type.CsupdateArenaInfo, new CSUpdateArenaInfo { Type = row, Herouid = { uids } });
        Assert.Equal((uint)error, set.Header.Error);
        var info = await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        Assert.Empty(info.Troopattack.General);
    }

    // The arena's requests a page sends only once the arena is open, each sent by a lord below its opening level and
    // by one at it: the error each answers then.
    public static TheoryData<string, ErrorCode, ErrorCode> ArenaRequests => new()
    {
        { "a battle against the lowest robot", ErrorCode.FunctionNotOpen, ErrorCode.NoError },
        { "the activity stage of score 3", ErrorCode.FunctionNotOpen, ErrorCode.TargetUnfinished },
        { "more battle times", ErrorCode.FunctionNotOpen, ErrorCode.HaveTimes },
    };

    [Theory]
    [MemberData(nameof(ArenaRequests))]
    public async Task The_arena_s_requests_are_refused_until_the_lord_s_level_opens_the_arena_and_change_nothing(string request, ErrorCode closed, ErrorCode opened)
    {
        int opens = Support.ArenaAccess.Level;
        Assert.True(opens > 1, "the arena opens above a new lord's level");
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        // Reads the times and gold from the store right after the reply, so they show what that
        // request left behind. A missing times entry counts as 0. The request texts must match
        // those in ArenaRequests, since an unmatched one falls through to buying times.
        async Task<(uint Error, uint Times, uint Gold)> Send()
        {
            var reply = request switch
            {
                "a battle against the lowest robot" => await game.SendAsync((uint)Type.ReqBattleStart,
                    new ReqBattleStart { BattleId = Realm.Game.Arena.ArenaLadder.RobotBase + Realm.Game.Arena.ArenaLadder.RobotCount, Battletype = 1 }),
                "the activity stage of score 3" => await game.SendAsync((uint)Type.CsgetArenaAward, new CSGetArenaAward { Score = 3 }),
                _ => await game.SendAsync((uint)Type.CsbuyUserAttr, new CSBuyUserAttr { Attkey = Realm.Game.Arena.ArenaRules.TimesKey }),
            };
            return f.Store.Edit(f.Player.RoleId, s => (reply.Header.Error,
                s.Attrs().Attr.FirstOrDefault(a => a.Key == Realm.Game.Arena.ArenaRules.TimesKey)?.Value ?? 0, s.Profile.Gold));
        }
        // The cast binds before the subtraction. With an opening level of 10, the lord is refused
        // at 9 and heard at 10.
        f.ChangeProfile(f.Player.RoleId, p => p.Level = (uint)opens - 1);
        var (error, times, gold) = await Send();
        Assert.Equal((uint)closed, error);
        // The refused request has used up none of the day's battles.
        Assert.Equal((uint)Realm.Game.Arena.ArenaRules.DailyTimes, times);
        f.ChangeProfile(f.Player.RoleId, p => p.Level = (uint)opens);
        Assert.Equal((uint)opened, (await Send()).Error);
        // The gold was read after the refused request, so this covers the one sent at the opening
        // level, which must cost none either.
        Assert.Equal(gold, f.Store.Edit(f.Player.RoleId, s => s.Profile.Gold));
    }
}
