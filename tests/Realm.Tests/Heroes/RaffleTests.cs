/*
 * Checks hero draws at two levels. Some tests send requests through a game session and compare the
 * stored profile and heroes before and after, moving a manual clock to reach the next free draw or
 * the next day. The others call RaffleHandlers directly with hand-made pools or the design tables,
 * to pin down the choice of hero, the five-star guarantee and the time windows. Session tests that
 * depend on a balance call Give before drawing, since each price is checked as an exact difference
 * in gold.
 */
using ErrCode;
using NetMsg;
using Realm;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Heroes;

/// <summary>The feast's draws: free draws on the realm clock, prices paid once per request, refusals that change nothing, heroes from the pool.</summary>
public sealed class RaffleTests : IAsyncLifetime
{
    /// <summary>
    /// The tests rely on the first pool having a free draw and no time window, and on the second
    /// having a window and no free draw.
    /// </summary>
    private const uint World = 1, Limited = 500;

    /// <summary>
    /// Starts at one in the morning, so ten hours later is still the same day, while a full day
    /// later is past both midnight and the free draw's wait.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 1, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync(o => o.Clock = _clock);

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    /// <summary>
    /// Overwrites the balances and does not add to them. Bindgold is zeroed so that the gold given
    /// is the whole sum at hand, and contribution falls back to 0 when left out.
    /// </summary>
    private void Give(uint gold, uint contribution = 0) =>
        f.ChangeProfile(Role, p => (p.Gold, p.Bindgold, p.Contribution) = (gold, 0, contribution));

    /// <summary>
    /// Takes a new snapshot at each use, so a value needed for a later comparison must be kept in a
    /// local before the draw.
    /// </summary>
    private NetMsg.PlayerData Profile => f.Store.Snapshot(Role, s => s.Profile);

    private List<HeroInfo> Heroes => [.. f.Store.Snapshot(Role, s => s.Heroes()).Heros];

    /// <summary>
    /// Asks for one pool, and Single fails the test unless the answer holds exactly one entry.
    /// </summary>
    private static async Task<RaffleHeroTimesData> Times(ScriptedClient game, uint pool) =>
        (await game.CallAsync<RaffleHeroTimesAck>((uint)Type.ReqRaffleHeroTimes, new ReqRaffleHeroTimes { Id = { pool } })).Datas.Single();

    // The heroes of a pool's group, read from the same tables the realm draws from.
    private HashSet<uint> PoolHeroes(uint pool)
    {
        // Find is expected to know the pool: an unknown id would end in a null reference here, not
        // in an empty set.
        var tables = new RaffleHandlers.FeastTables(new RealmOptions().DesignDataFolder);
        return [.. tables.Group(tables.Find((int)pool)!.Group).Select(e => (uint)e.Hero)];
    }

    [Fact]
    public async Task The_free_draw_comes_back_a_day_later_on_the_realm_clock_and_is_paid_for_in_between()
    {
        Give(gold: 0);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Zero seconds left means the free draw can be taken now; a pool without one answers with
        // the NoFreeDraw marker instead.
        Assert.Equal(0u, (await Times(game, World)).FreeRaffLeftTime);
        Assert.Equal(RaffleHandlers.NoFreeDraw, (await Times(game, Limited)).FreeRaffLeftTime);

        int before = Heroes.Count;
        var drawn = await game.CallAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 });
        // The outer Single also proves that the returned id belongs to exactly one stored hero.
        var hero = Heroes.Single(h => h.Udid == drawn.HeroUId.Single());
        Assert.Contains(hero.Id, PoolHeroes(World));
        Assert.Equal(before + 1, Heroes.Count);
        var times = await Times(game, World);
        // The free draw leaves today's paid draws whole.
        Assert.Equal((86400u, (uint)RaffleHandlers.DailyDraws, 1u), (times.FreeRaffLeftTime, times.Times, times.OneRaffTime));

        // No gold and no free draw: refused, nothing changes.
        var refused = await game.SendAsync((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 });
        Assert.Equal((uint)ErrorCode.NotEnoughSpecialMoney, refused.Header.Error);
        Assert.Equal(before + 1, Heroes.Count);

        // Ten of the 24 hours have passed, so 14 hours remain.
        _clock.Now += TimeSpan.FromHours(10);
        Assert.Equal(14u * 3600, (await Times(game, World)).FreeRaffLeftTime);
        Give(gold: 250);
        await game.CallAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 });
        // A single paid draw costs 100: 250 less 100 leaves 150.
        Assert.Equal(150u, Profile.Gold);
        // The paid draw must not restart the wait for the free one.
        Assert.Equal(14u * 3600, (await Times(game, World)).FreeRaffLeftTime);

        // Completes the 24 hours. The next draw is free again, so the gold stays at 150 and the
        // total is three new heroes: free, paid, free.
        _clock.Now += TimeSpan.FromHours(14);
        Assert.Equal(0u, (await Times(game, World)).FreeRaffLeftTime);
        await game.CallAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 });
        Assert.Equal(150u, Profile.Gold);
        Assert.Equal(before + 3, Heroes.Count);
    }

    [Fact]
    public async Task Ten_draws_are_paid_once_per_request_and_every_hero_comes_from_the_pool()
    {
        Give(gold: 2000);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        int before = Heroes.Count;
        var request = new ReqRaffleHero { Id = Limited, Num = 10 };
        var first = await game.SendAsync((uint)Type.ReqRaffleHero, request, 810_001);
        // A repeat with the same sequence number must return the first answer byte for byte. The
        // 650 gold left would not pay for a second batch, so a rerun would also show up as an
        // error.
        var again = await game.SendAsync((uint)Type.ReqRaffleHero, request, 810_001);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        Assert.Equal(first.Body, again.Body);
        var drawn = RaffleHeroAck.Parser.ParseFrom(first.Body).HeroUId;
        Assert.Equal(10, drawn.Count);
        Assert.Equal(2000u - 1350u, Profile.Gold);
        var heroes = Heroes;
        Assert.Equal(before + 10, heroes.Count);
        var pool = PoolHeroes(Limited);
        // Each returned id must match exactly one stored hero, and that hero's form must belong to
        // the pool's group.
        Assert.All(drawn, uid => Assert.Contains(heroes.Single(h => h.Udid == uid).Id, pool));
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        Assert.Equal(10, award.Items.Count(i => i.Type == 0));
    }

    /// <summary>
    /// The pool numbers 0 and 1 in the two force rows are markers that the test replaces once it
    /// knows the role's force. The other rows are sent as written.
    /// </summary>
    public static TheoryData<string, uint, uint, ErrorCode> Refusals => new()
    {
        { "a pool that does not exist", 77, 1, ErrorCode.DataError },
        { "three draws", World, 3, ErrorCode.WrongNumber },
        { "another force's pool", 0, 1, ErrorCode.NoThisForce },
        { "ten draws without the gold", World, 10, ErrorCode.NotEnoughSpecialMoney },
        { "the own force's ten draws without the contribution", 1, 10, ErrorCode.NotEnoughContribution },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_draw_is_refused_with_its_reason_and_changes_nothing(string what, uint pool, uint num, ErrorCode expected)
    {
        // These sums are too small for the ten-draws in the table, and being non-zero they would
        // also reveal a partial charge.
        Give(gold: 899, contribution: 1799);
        // The force pools are 1 + the force's id: "0" names another force's pool, "1" the role's own.
        uint force = Profile.Force;
        // The row's label decides whether the pool is rewritten, so rewording a label can change
        // the request. For force 1 the own pool is 2 and the other is 1 + (1 % 3) + 1 = 3; for
        // force 3 the other wraps round to 2, the pool of force 1.
        if (what.Contains("force", StringComparison.Ordinal))
            pool = pool == 0 ? 1 + (force % 3) + 1 : 1 + force;
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        int heroes = Heroes.Count;
        var frame = await game.SendAsync((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = pool, Num = num });
        Assert.Equal((uint)expected, frame.Header.Error);
        Assert.Equal(heroes, Heroes.Count);
        Assert.Equal((899u, 1799u), (Profile.Gold, Profile.Contribution));
    }

    /// <summary>
    /// Rarities and chances are parallel arrays. Each row leaves only one possible result, so the
    /// expected hero does not depend on the random numbers.
    /// </summary>
    public static TheoryData<int[], int[], (int Rarity, int Hero, int Chance)[], int?> Draws => new()
    {
        // Every chance on the second rarity: always its hero.
        { [3, 5], [0, 100], [(3, 1001, 10), (5, 1002, 10)], 1002 },
        // A rarity no entry has falls back to the whole group.
        { [6], [100], [(3, 1003, 0), (4, 1004, 10)], 1004 },
        // Entries without a chance are never drawn; a group without any gives nothing.
        { [3], [100], [(3, 1005, 0)], null },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_picks_a_rarity_by_the_pools_chances_then_a_hero_of_it(int[] rarities, int[] chances, (int Rarity, int Hero, int Chance)[] entries, int? expected)
    {
        var pool = new RaffleHandlers.FeastTables.Pool(9, 9, rarities, chances, 1, 1, 1, false, 0, 0, 0);
        var group = entries.Select(e => new RaffleHandlers.FeastTables.Entry(e.Rarity, e.Hero, e.Chance)).ToList();
        // Twenty different counts give the stream twenty starting points, and the result must be
        // the same from each.
        for (uint n = 0; n < 20; n++)
            Assert.Equal(expected, RaffleHandlers.Draw(pool, group, new RoleDraws.Stream(7, new RaffleHeroTimesData { Id = 2009, Times = n })));
    }

    [Fact]
    public void The_same_role_stream_and_count_draw_the_same_hero_and_the_stream_moves_on()
    {
        var pool = new RaffleHandlers.FeastTables.Pool(9, 9, [3], [100], 1, 1, 1, false, 0, 0, 0);
        var group = Enumerable.Range(0, 30).Select(i => new RaffleHandlers.FeastTables.Entry(3, 1001 + i, 1 + i)).ToList();
        // Builds a fresh counter and stream per run, so two runs for one role start from the same
        // point and can be compared draw by draw.
        List<int?> Run(uint role)
        {
            var counter = new RaffleHeroTimesData { Id = 2009 };
            var stream = new RoleDraws.Stream(role, counter);
            return [.. Enumerable.Range(0, 12).Select(_ => RaffleHandlers.Draw(pool, group, stream))];
        }
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
        // Twelve draws from thirty heroes must show at least four different ones; a stream stuck
        // on one value would repeat a single hero.
        Assert.True(Run(5).Distinct().Count() > 3, "the stream does not move on between draws");
    }

    [Fact]
    public void Every_ten_draw_of_a_pool_with_guaranteed_generals_holds_a_five_star_general()
    {
        var tables = new RaffleHandlers.FeastTables(new RealmOptions().DesignDataFolder);
        var world = tables.Find((int)World)!;
        var group = tables.Group(world.Group);
        var fives = group.Where(e => e.Rarity == 5).Select(e => e.Hero).ToHashSet();
        Assert.NotEmpty(world.MustFive!);
        Assert.All(world.MustFive!, h => Assert.Contains(h, fives));
        // Counts the roles whose ten draws hold no five-star general without the guarantee, which
        // are the cases where it has work to do.
        int without = 0;
        for (uint role = 1; role <= 40; role++)
        {
            // Both batches start from the same role and count but use separate streams, because a
            // shared one would have moved on after the first batch. An empty MustFive switches the
            // guarantee off, so any difference between the lists comes from it alone.
            var guaranteed = RaffleHandlers.DrawAll(world, group, new RoleDraws.Stream(role, new RaffleHeroTimesData { Id = 2001 }), 10)!;
            var plain = RaffleHandlers.DrawAll(world with { MustFive = [] }, group, new RoleDraws.Stream(role, new RaffleHeroTimesData { Id = 2001 }), 10)!;
            Assert.Equal(10, guaranteed.Count);
            Assert.True(guaranteed.Any(fives.Contains), "a ten-draw of role " + role + " has no five-star general");
            // Only the tenth draw ever changes, and only when the batch held no five-star general.
            Assert.Equal(plain.Take(9), guaranteed.Take(9));
            if (!plain.Any(fives.Contains))
                without++;
            else
                Assert.Equal(plain, guaranteed);
            // A single draw is never helped.
            Assert.Equal(RaffleHandlers.DrawAll(world with { MustFive = [] }, group, new RoleDraws.Stream(role, new RaffleHeroTimesData { Id = 2002 }), 1),
                RaffleHandlers.DrawAll(world, group, new RoleDraws.Stream(role, new RaffleHeroTimesData { Id = 2002 }), 1));
        }
        // Guards the test itself: if nearly every plain batch already held a five-star general,
        // the checks above would pass without the guarantee ever being used.
        Assert.True(without > 5, "the world pool's chances alone already give most ten-draws a five-star general");
    }

    [Fact]
    public async Task Paid_draws_stop_at_the_days_allowance_and_come_back_the_next_day()
    {
        Give(gold: 100_000);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Uses up the free draw first, so that the single draws further down count against the
        // allowance.
        await game.CallAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 });
        // Takes ten-draws until one batch's worth is left, which works out to exactly 10 only
        // while DailyDraws is a multiple of ten.
        for (int i = 0; i < RaffleHandlers.DailyDraws / 10 - 1; i++)
            await game.CallAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 10 });
        Assert.Equal(10u, (await Times(game, World)).Times);
        // Nine paid draws, then a ten-draw that would go past the allowance.
        for (int i = 0; i < 9; i++)
            await game.CallAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 });
        uint gold = Profile.Gold;
        // One paid draw is left, so the batch of ten is refused whole and not cut down to one. The
        // single draw after it still succeeds and brings the allowance to 0.
        var refused = await game.SendAsync((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 10 });
        Assert.Equal((uint)ErrorCode.NoTimes, refused.Header.Error);
        Assert.Equal(gold, Profile.Gold);
        await game.CallAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 });
        Assert.Equal(0u, (await Times(game, World)).Times);
        Assert.Equal((uint)ErrorCode.NoTimes, (await game.SendAsync((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 })).Header.Error);

        // One day renews both the paid allowance and the free draw; the unchanged gold below shows
        // that the free one is used first.
        _clock.Now += TimeSpan.FromDays(1);
        Assert.Equal((uint)RaffleHandlers.DailyDraws, (await Times(game, World)).Times);
        // The free draw of the new day is still free.
        gold = Profile.Gold;
        await game.CallAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero, new ReqRaffleHero { Id = World, Num = 1 });
        Assert.Equal(gold, Profile.Gold);
    }

    /// <summary>
    /// Offsets count from the start of a window 1000 seconds long. The start is inside and the end
    /// is outside: at offset 400 there are 600 seconds left, at 1000 the pool has ended.
    /// </summary>
    public static TheoryData<string, long, int> Windows => new()
    {
        { "before the window", -10, RaffleHandlers.NotStarted },
        { "at its start", 0, 1000 },
        { "inside it", 400, 600 },
        { "at its end", 1000, RaffleHandlers.Ended },
        { "after it", 5000, RaffleHandlers.Ended },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_limited_pool_reports_the_seconds_left_in_its_window(string when, long offset, int expected)
    {
        var tables = new RaffleHandlers.FeastTables(new RealmOptions().DesignDataFolder);
        var limited = tables.Find((int)Limited)!;
        // Without a window, a limited pool counts as not started, while a pool that is not limited
        // never runs out and reports int.MaxValue.
        Assert.Equal(RaffleHandlers.NotStarted, RaffleHandlers.FeastTables.WindowLeft(limited, null, 0));
        Assert.Equal(int.MaxValue, RaffleHandlers.FeastTables.WindowLeft(tables.Find((int)World)!, null, 0));
        Assert.True(expected == RaffleHandlers.FeastTables.WindowLeft(limited, (10_000, 11_000), 10_000 + offset), when);
    }

    /// <summary>
    /// A season includes its start but not its end, so time 200 already belongs to the season
    /// starting at 300. After the last season the answer stays on that one, which lets the pool
    /// report that it has ended.
    /// </summary>
    public static TheoryData<string, long, long?> Seasons => new()
    {
        { "before the first: the first", 50, 100 },
        { "inside the first", 150, 100 },
        { "at the first's end: the second", 200, 300 },
        { "between two: the next", 250, 300 },
        { "inside the second", 399, 300 },
        { "after the last: the last", 900, 300 },
    };

    [Theory]
    [MemberData(nameof(Seasons))]
    public void A_limited_pool_s_window_is_the_season_the_time_falls_in_or_the_next(string when, long now, long? start)
    {
        (long, long)[] seasons = [(300, 400), (100, 200)];
        // The later season is listed first, so the lookup must not depend on the order of the
        // list.
        Assert.True(start == RaffleHandlers.FeastTables.WindowAt(seasons, now)?.Start, when);
        // With no seasons there is no window at all, whatever the time.
        Assert.Null(RaffleHandlers.FeastTables.WindowAt([], now));
    }

    [Fact]
    public async Task The_limited_pools_time_is_asked_for_by_id()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var ack = await game.CallAsync<SCGetSpecialRaffleTime>((uint)Type.CsgetSpecialRaffleTime, new CSGetSpecialRaffleTime { Id = { (int)Limited, 77 } });
        long now = _clock.Now.ToUnixTimeSeconds();
        // The season of two weeks that began on Monday 21 December 2026 ends on Monday 4 January 2027 at midnight.
        long seasonEnd = new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // Answers come in the order of the ids asked for, and the unknown pool 77 reads as not
        // started instead of failing the request.
        Assert.Equal([(int)(seasonEnd - now), RaffleHandlers.NotStarted], ack.LeftTime);
        // Checks the test's own sum: from one in the morning to midnight eight dates later is 8
        // days less 1 hour, or 687600 seconds.
        Assert.Equal(TimeSpan.FromDays(8) - TimeSpan.FromHours(1), TimeSpan.FromSeconds(seasonEnd - now));
    }
}
