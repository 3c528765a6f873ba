/*
 * Fights duels through a started realm and checks the rest they leave on a hero, moving time by
 * setting a manual clock. xUnit builds a new instance for each case and awaits InitializeAsync
 * first, so cases share neither clock nor fixture. Duel plays one fight to its end; the tests then
 * step the clock and read the rest back by entering again, or from the error code a request gets.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Duel;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Duel;

/// <summary>A hero rests after a duel on the realm's clock; the rest is cleared early for its price, paid once.</summary>
public sealed class HeroCooldownTests : IAsyncLifetime
{
    // The common table's rest after a duel and its price: one gold per begun minute.
    const int Rest = 1800;

    /// <summary>
    /// The realm is given this same object at start, so adding to Now in a test moves the time its
    /// rests are measured by.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync(o => o.Clock = clock);

    public async Task DisposeAsync() => await f.DisposeAsync();

    private static async Task<HeroInfo> Duel(ScriptedClient game, ulong hero)
    {
        var begin = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin { Type = 3, Id = 90000, HeroId = hero });
        // Has to stop on the turn the realm ends the duel: when a side is at 0 HP, or after turn
        // MaxTurns. Missing the end would send an attack for a finished duel.
        for (uint turn = 1; ; turn++)
        {
            await game.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = turn, Type = DuelMatch.Attack });
            var played = await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn);
            if (turn == DuelMatch.MaxTurns || played.State.Any(x => x.Hp == 0))
                break;
        }
        var rested = await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        await game.NextPushAsync<VSBattleEnd>((uint)Type.VsbattleEnd);
        return Assert.Single(rested.Heros);
    }

    [Fact]
    public async Task A_hero_rests_after_a_duel_and_cannot_duel_again_until_the_rest_has_run_out()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        ulong hero = entered.Heroes.Heros[0].Udid;
        Assert.Equal(0u, entered.Heroes.Heros[0].CdTime);

        var rested = await Duel(game, hero);
        Assert.Equal((hero, (uint)Rest), (rested.Udid, rested.CdTime));
        var refused = await game.SendAsync((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin { Type = 3, Id = 90000, HeroId = hero });
        Assert.Equal((uint)ErrorCode.DoTaskHeroInCd, refused.Header.Error);

        // Every record of the hero sent later tells the seconds left at that moment.
        clock.Now += TimeSpan.FromSeconds(700);
        var (again, reentered) = await f.Player.EnterAsync();
        await using var _a = again;
        Assert.Equal((uint)(Rest - 700), reentered.Heroes.Heros.Single(h => h.Udid == hero).CdTime);

        // 700 and 1100 make exactly 1800, so the second duel begins at the very second the rest
        // ends.
        clock.Now += TimeSpan.FromSeconds(Rest - 700);
        await Duel(again, hero);
    }

    /// <summary>
    /// The second row is one gold short of the 30 due, so both gold and rest must stay as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(100u, 1, 70u, (int)ErrorCode.NoError, 0u)]     // 1770 s left: 30 begun minutes at 1 gold
    [InlineData(29u, 1, 29u, (int)ErrorCode.NotEnoughSpecialMoney, 1770u)]
    [InlineData(100u, 0, 100u, (int)ErrorCode.DataError, 0u)]  // no rest running: nothing to clear, nothing paid
    public async Task Clearing_a_rest_costs_each_begun_minute_and_is_paid_once(uint gold, int duels, uint goldAfter, int error, uint restAfter)
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        ulong hero = entered.Heroes.Heros[0].Udid;
        for (int i = 0; i < duels; i++)
            await Duel(game, hero);
        // The odd 30 seconds leave 29.5 minutes: a price rounded down would be 29, leaving 71 gold
        // in the first row and letting the second row pay.
        clock.Now += TimeSpan.FromSeconds(30);
        f.ChangeProfile(f.Player.RoleId, p => p.Gold = gold);

        var request = new ReqClearHeroCD { HeroId = hero };
        var answer = await game.SendAsync((uint)Type.ReqClearHeroCd, request, 900);
        Assert.Equal((uint)error, answer.Header.Error);
        // The same request again (a double tap resent) pays nothing more.
        var repeat = await game.SendAsync((uint)Type.ReqClearHeroCd, request, 900);
        // In the first row the rest is already gone, and a fresh request would get DataError as in
        // the third row; NoError here means the repeat got the first answer again.
        Assert.Equal((uint)error, repeat.Header.Error);
        if (error == (int)ErrorCode.NoError)
        {
            var ack = ClearHeroCDAck.Parser.ParseFrom(answer.Body);
            Assert.Equal((hero, 0), (ack.HeroId, ack.Type));
        }

        var (after, state) = await f.Player.EnterAsync();
        await using var _a = after;
        Assert.Equal(goldAfter, state.PlayerData.Gold);
        Assert.Equal(restAfter, state.Heroes.Heros.Single(h => h.Udid == hero).CdTime);
    }

    /// <summary>
    /// Neither row has a rest running, yet neither expects the DataError of that case, so these
    /// refusals take precedence over it. A heroUid of 0 picks the first hero held, whose id is
    /// known only after entering.
    /// </summary>
    [Theory]
    [InlineData(999999ul, 0, (int)ErrorCode.NoThisHero)]
    [InlineData(0ul, 5, (int)ErrorCode.CliProtoIllegal)]
    public async Task Clearing_refuses_a_hero_not_held_and_an_unknown_kind_of_cooldown(ulong heroUid, int kind, int error)
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var answer = await game.SendAsync((uint)Type.ReqClearHeroCd, new ReqClearHeroCD { HeroId = heroUid == 0 ? entered.Heroes.Heros[0].Udid : heroUid, Type = kind });
        Assert.Equal((uint)error, answer.Header.Error);
    }
}
