/*
 * Plays the cycle battle through a real client session and checks each step by its answer, its
 * state push and the stored profile. Each test starts its own realm with a strengthened role and a
 * clock that moves only by hand. Told covers requests that are followed by a state push, WinRound
 * fights one whole round, and TrialsGoal reads the goal that counts fought rounds. Pushes are read
 * in order, so a helper has to take the ones its own request causes before the next step looks for
 * its push.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Cycle;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Cycle;

/// <summary>A cycle from its difficulty through its rounds, a reset and a sweep, as the stored state and the state pushes tell it.</summary>
public sealed class CycleBattleTests : IAsyncLifetime
{
    private readonly Support.ManualClock mClock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        // The tests need their battles won, so the role is strengthened before it enters.
        Support.HonestBattle.Strengthen(f.Store, f.Player.RoleId);
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Sends a request, checks its error code and returns the cycle state pushed after it. The push
    /// is awaited for refusals too, so a caller can check that a refused request left the state as
    /// it was.
    /// </summary>
    private static async Task<CycleBattleAck> Told(Support.ScriptedClient game, uint type, Google.Protobuf.IMessage? body, ErrorCode expected = ErrorCode.NoError)
    {
        var frame = await game.SendAsync(type, body);
        Assert.Equal((uint)expected, frame.Header.Error);
        return await game.NextPushAsync<CycleBattleAck>((uint)Type.ReqCycleBattle);
    }

    /// <summary>
    /// Fights the current round to a victory: ask for its battle id, start it, end it as won, then
    /// take the award push and the state push. The state push is read though its content is unused;
    /// left waiting, it could be taken for the answer to a later Told.
    /// </summary>
    private async Task<Award> WinRound(Support.ScriptedClient game)
    {
        var info = await game.CallAsync<CycleBattleInfoAck>((uint)Type.ReqCycleBattleInfo, null);
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = info.BattleId });
        Assert.NotEmpty(start.Enemys);
        await Support.HonestBattle.EndAsync(game, mClock, start.BattleId, true);
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        await game.NextPushAsync<CycleBattleAck>((uint)Type.ReqCycleBattle);
        return award;
    }

    // The progress of the chapter's Trials goal: the rounds the role has won by fighting.
    private static async Task<uint> TrialsGoal(Support.ScriptedClient game)
    {
        var goals = await game.CallAsync<GoalAck>((uint)Type.ReqGoal, null);
        // Goal ids and progress are parallel lists, so the position of goal 6 in the first finds
        // its progress in the second.
        int at = goals.GoalId.IndexOf(6u);
        Assert.True(at >= 0, "the chapter has no Trials goal");
        return goals.Progress[at];
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(9u)]
    [InlineData(17u)]
    public async Task A_rounds_enemy_stands_on_a_road_out_of_the_lords_camp_city(uint camp)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // The camp city is changed before the difficulty is chosen, so that the rounds are set up
        // with the new camp already in place.
        f.Realm.Host.Services.RoleStates.Edit(f.Player.RoleId, s =>
        {
            s.Profile.CampCityId = camp;
            s.SaveProfile();
            return 0;
        });
        await Told(game, (uint)Type.ReqSelectCycleDiff, new ReqSelectCycleDiff { Difficulty = 1 });
        var folder = new Realm.RealmOptions().DesignDataFolder;
        var cities = Realm.Design.DesignTable.Load(folder, DesignSchema.TableColumns.WorldCityCity.FileName, DesignSchema.TableColumns.WorldCityCity.Names);
        var paths = Realm.Design.DesignTable.Load(folder, DesignSchema.TableColumns.WorldPathPath.FileName, DesignSchema.TableColumns.WorldPathPath.Names);
        int point = cities.Int(cities.Find(DesignSchema.TableColumns.WorldCityCity.ID, (int)camp), DesignSchema.TableColumns.WorldCityCity.Waypoint);
        // Two rounds are looked at and only the first is fought, which shows that the enemy after
        // a win still stands on a road touching the camp city.
        for (int round = 1; round <= 2; round++)
        {
            var info = await game.CallAsync<CycleBattleInfoAck>((uint)Type.ReqCycleBattleInfo, null);
            int road = paths.Find(DesignSchema.TableColumns.WorldPathPath.ID, (int)info.EnemyPath);
            Assert.True(road >= 0, $"round {round}: no road {info.EnemyPath}");
            // The city's waypoint may be either end of the road, so both ends are accepted.
            Assert.Contains(point, new[] { paths.Int(road, DesignSchema.TableColumns.WorldPathPath.StartPoint), paths.Int(road, DesignSchema.TableColumns.WorldPathPath.EndPoint) });
            Assert.Equal(1, paths.Int(road, DesignSchema.TableColumns.WorldPathPath.CanHaveMonster));
            if (round == 1)
                await WinRound(game);
        }
    }

    [Fact]
    public async Task Rounds_are_won_in_order_unlock_the_next_difficulty_and_a_reset_opens_a_sweep_of_the_easier_one()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        // A new role may choose difficulty 1, has none chosen yet and holds all its resets for the
        // day.
        Assert.Equal((1u, 0u, CycleBattleRules.DailyResets), (entered.CycleBattle.MaxDifficulty, entered.CycleBattle.CurDifficulty, entered.CycleBattle.LeftUnlockTimes));

        // Difficulty 2 lies above the highest one open, so the choice is refused and the pushed
        // state still shows none chosen.
        var locked = await Told(game, (uint)Type.ReqSelectCycleDiff, new ReqSelectCycleDiff { Difficulty = 2 }, ErrorCode.ClearCycleDiffInvalid);
        Assert.Equal(0u, locked.CurDifficulty);
        var chosen = await Told(game, (uint)Type.ReqSelectCycleDiff, new ReqSelectCycleDiff { Difficulty = 1 });
        Assert.Equal((1u, 1u), (chosen.CurDifficulty, chosen.CurRound));
        var info = await game.CallAsync<CycleBattleInfoAck>((uint)Type.ReqCycleBattleInfo, null);
        Assert.Equal((CycleBattleRules.BattleBase + 1001, 1u), (info.BattleId, info.EnemyTeam));
        Assert.True(info.EnemyPath > 0);

        // An old round's battle cannot be started once it is won; the Trials goal counts the won round.
        Assert.Equal(0u, await TrialsGoal(game));
        // A round won by fighting gives award 102, while a swept one gives 101 further down.
        Assert.Equal(102u, (await WinRound(game)).AwardId);
        Assert.Equal(1u, await TrialsGoal(game));
        var stale = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = info.BattleId });
        Assert.Equal((uint)ErrorCode.BattleNotFound, stale.Header.Error);
        await WinRound(game);
        await WinRound(game);
        var state = await game.CallAsync<CycleBattleAck>((uint)Type.ReqCycleBattle, null);
        // The third win ends the difficulty: 2 is now open, 1 stays the chosen one, and the round
        // falls back to 0. With no current round, the sweep that follows is refused.
        Assert.Equal((2u, 1u, 0u, 0u), (state.MaxDifficulty, state.CurDifficulty, state.CurRound, state.MaxRound));
        var done = await game.SendAsync((uint)Type.CscycleClearReq, new CSCycleClearReq());
        Assert.Equal((uint)ErrorCode.ClearCycleRoundInvalid, done.Header.Error);

        // A reset costs one of the day's resets and clears the chosen difficulty, so it has to be
        // chosen again before sweeping.
        var reset = await Told(game, (uint)Type.ReqRefresshCycle, null);
        Assert.Equal((0u, CycleBattleRules.DailyResets - 1), (reset.CurDifficulty, reset.LeftUnlockTimes));
        await Told(game, (uint)Type.ReqSelectCycleDiff, new ReqSelectCycleDiff { Difficulty = 1 });
        // Read after the fought rounds have paid, so that the difference at the end is the sweeps'
        // copper alone: 3 times 300 is 900.
        uint coin = f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Coin);
        for (uint round = 1; round <= 3; round++)
        {
            var swept = await game.CallAsync<SCCycleClearAck>((uint)Type.CscycleClearReq, new CSCycleClearReq());
            Assert.Equal(101u, swept.Award.AwardId);
            var after = await game.NextPushAsync<CycleBattleAck>((uint)Type.ReqCycleBattle);
            // The state moves on after each sweep: round 2 after the first, 3 after the second,
            // and 0 once the third is done.
            Assert.Equal(round == 3 ? 0u : round + 1, after.CurRound);
        }
        Assert.Equal(coin + 3 * 300, f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Coin));
        // Swept rounds were not fought: the goal still counts the three won ones.
        Assert.Equal(3u, await TrialsGoal(game));

        // At the highest difficulty with no round record nothing may be swept.
        await Told(game, (uint)Type.ReqRefresshCycle, null);
        await Told(game, (uint)Type.ReqSelectCycleDiff, new ReqSelectCycleDiff { Difficulty = 2 });
        var top = await game.SendAsync((uint)Type.CscycleClearReq, new CSCycleClearReq());
        Assert.Equal((uint)ErrorCode.ClearCycleRoundInvalid, top.Header.Error);
    }

    [Fact]
    public async Task The_resets_run_out_for_the_day()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // The resets are accepted even though no difficulty was chosen, and each one is counted.
        for (int i = 0; i < CycleBattleRules.DailyResets; i++)
            await Told(game, (uint)Type.ReqRefresshCycle, null);
        // One request beyond the allowance is refused with NoTimes, and the count stays at zero
        // instead of going below it.
        var none = await Told(game, (uint)Type.ReqRefresshCycle, null, ErrorCode.NoTimes);
        Assert.Equal(0u, none.LeftUnlockTimes);
    }
}
