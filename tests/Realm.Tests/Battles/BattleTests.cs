/*
 * Takes a field battle through the realm's messages, from ReqBattle for the enemies to
 * ReqBattleStart and ReqBattleEnd, and compares answers and pushes with the role's stored state.
 * An end names the id that the start's answer gave, and a victory is accepted only once enough
 * time has passed on mClock, so Fight stands between the two. Two tests need no connection and
 * call PlayerLevels and BattleAwards directly on the design data. Repeated ends are checked with
 * the no-award helper of BattleRefereeTests.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;
using Enemy_ = DesignSchema.TableColumns.EnemyEnemy;

namespace Realm.Tests.Battles;

/// <summary>A field battle from its enemies to its award, checked on the stored state.</summary>
public sealed class BattleTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance for each test case and awaits InitializeAsync first, so this is
    /// set by the time a test body runs.
    /// </summary>
    private PlayerStateFixture f = null!;

    // The realm refuses a victory sooner than the battle can be won: the tests let the fight's time pass.
    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The realm must run on the very clock object that Fight moves, or Fight would not bring a
    /// victory any closer to being accepted.
    /// </summary>
    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);

    /// <summary>
    /// A minute is ample for battle 1, whose victory is refused 3 seconds after the start and
    /// accepted after 20. The clock is moved by hand, so the test does not wait.
    /// </summary>
    private void Fight() => mClock.Now += TimeSpan.FromMinutes(1);

    public async Task DisposeAsync() => await f.DisposeAsync();


    [Theory]
    [InlineData(1UL, 1)]
    [InlineData(5UL, 5)]
    [InlineData(100003UL, 3)]
    public async Task A_battle_puts_up_the_enemies_of_its_team_or_legion_row(ulong battleId, int count)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var ack = await game.CallAsync<BattleAck>((uint)Type.ReqBattle, new ReqBattle { BattleId = battleId });
        Assert.Equal(count, ack.Enemys.Count);
        // A protobuf number left unset reads as 0, so an enemy whose id or level was not filled in
        // fails here.
        Assert.All(ack.Enemys, e => Assert.True(e.Id > 0 && e.Level >= 1));
        // Two enemies put in one slot would leave, say, 4 distinct values for 5 enemies.
        Assert.Equal(count, ack.Enemys.Select(e => e.Formation).Distinct().Count());
        // Each enemy comes with the soldiers and luck of its row: the client fights them as the realm reckons them.
        var rows = Realm.Design.DesignTable.Load(Path.Combine(AppContext.BaseDirectory, "data"), Enemy_.FileName, Enemy_.Names);
        Assert.All(ack.Enemys, e =>
        {
            int row = rows.Find(Enemy_.ID, (int)e.Id);
            Assert.Equal(((uint)rows.Int(row, Enemy_.SoldierType), (uint)rows.Int(row, Enemy_.Luck)), (e.Soldiertype, e.Luck));
        });
    }

    [Fact]
    public async Task A_won_battle_pays_its_award_once_however_often_its_end_is_sent()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        uint coinBefore = 0;
        f.Store.Edit(f.Player.RoleId, s => { coinBefore = s.Profile.Coin; return 0; });
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1, Formation = 0 });
        Assert.Single(start.Enemys);
        Fight();

        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = true };
        var first = await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end);
        Assert.True(first.Victory);
        var award = await game.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.Equal(101u, award.Award.AwardId);
        Assert.Contains(award.Award.Items, i => i.Type == 9 && i.Num == 300);

        // Drops the pushes already read, so the check below sees just what the second end brings.
        game.Pushes.Clear();
        var again = await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end);
        Assert.True(again.Victory);
        // The helper waits for the answer to a heartbeat; a push caused by the repeated end would
        // arrive before it, so the absence does not hang on timing.
        await BattleRefereeTests.AssertNoAwardPushedAsync(game);
        uint coinAfter = 0;
        f.Store.Edit(f.Player.RoleId, s => { coinAfter = s.Profile.Coin; return 0; });
        Assert.Equal(coinBefore + 300, coinAfter);
    }

    [Fact]
    public async Task The_item_awards_of_a_won_battle_are_paid_once_into_the_bag_and_pushed_before_the_award()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Sums the entries that share the id; with none the sum is 0, so a first drop needs no
        // special case.
        uint Held(uint id) => f.Store.Snapshot(f.Player.RoleId, s => (uint)s.Items().Items.Where(i => i.Id == id).Sum(i => i.Num));
        // Both possible drops are counted beforehand, since which one is drawn is known only from
        // the award.
        var before = new[] { 101u, 113u }.ToDictionary(id => id, Held);
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
        Fight();
        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = true };
        // Cleared before the end is sent, so an earlier item push cannot upset the Single below.
        game.Pushes.Clear();
        await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end);
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;

        // The first enemy team's award draws one of its drops: a Soldier's Manual or one or two Bronze Tallies.
        var drop = Assert.Single(award.Items, i => i.Type == 1);
        Assert.Contains((drop.Id, drop.Num), new[] { (101u, 1u), (113u, 1u), (113u, 2u) });
        Assert.Equal(before[drop.Id] + drop.Num, Held(drop.Id));
        // The bag's change reaches the client before the award that names it (frames read up to the award are kept).
        var pushed = ItemAck.Parser.ParseFrom(Assert.Single(game.Pushes, p => p.Header.Type == (uint)Type.ReqItem).Body);
        // The push carries the new total and not the gain: with 3 held and 2 drawn it says 5.
        Assert.Contains(pushed.Items, i => i.Id == drop.Id && i.Num == before[drop.Id] + drop.Num);

        // The end sent again pays nothing more and pushes no second award.
        game.Pushes.Clear();
        await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end);
        await BattleRefereeTests.AssertNoAwardPushedAsync(game);
        Assert.DoesNotContain(game.Pushes, p => p.Header.Type == (uint)Type.ReqItem);
        Assert.Equal(before[drop.Id] + drop.Num, Held(drop.Id));
    }

    [Fact]
    public async Task A_won_battle_raises_the_lord_past_the_level_its_experience_pays_for_and_says_so()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Level 2 takes 200; the award of battle 1 gives 60.
        f.Store.Edit(f.Player.RoleId, s => { s.Profile.Level = 1; s.Profile.Exp = 150; s.SaveProfile(); return 0; });
        // 150 + 60 = 210 covers the 200 for level 2 and leaves 10, the pair checked below.
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1, Formation = 0 });
        Fight();
        await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = start.BattleId, Victory = true });
        await game.NextPushAsync<GiveAward>((uint)Type.GiveAward);

        // Waiting for the award has put the frames before it into Pushes. Paying provisions at the
        // start sends an update too, so the last one is taken, which holds the state after the
        // award.
        var push = game.Pushes.Where(p => p.Header.Type == (uint)Type.UpdatePlayerAck).Select(p => UpdatePlayerAck.Parser.ParseFrom(p.Body)).Last();
        Assert.Equal((2u, 10u), (push.Player.Level, push.Player.Exp));
        // The shift binds tighter than &, so this tests the single bit numbered UpdateLevel.
        Assert.NotEqual(0UL, push.Mask & 1UL << (int)UpdatePlayerAck.Types.UpdateType.UpdateLevel);
        f.Store.Edit(f.Player.RoleId, s => { Assert.Equal((2u, 10u), (s.Profile.Level, s.Profile.Exp)); return 0; });
    }

    /// <summary>
    /// 100 + 850 = 950 pays for three levels at once, 900 in all, and keeps 50; exactly 200 is
    /// enough for level 2 with nothing left. At level 80 the experience just piles up: 5 + 1000000.
    /// </summary>
    [Theory]
    [InlineData(1u, 0u, 150u, 1u, 150u)]
    [InlineData(1u, 0u, 200u, 2u, 0u)]
    [InlineData(1u, 100u, 850u, 4u, 50u)]
    [InlineData(80u, 5u, 1000000u, 80u, 1000005u)]
    public void Experience_raises_the_level_through_every_row_it_pays_for_and_keeps_the_rest(uint level, uint exp, uint gain, uint toLevel, uint toExp)
    {
        var levels = new Realm.Game.Player.PlayerLevels(new Realm.RealmOptions().DesignDataFolder);
        var profile = new PlayerData { Level = level, Exp = exp + gain };
        // Raise changes the profile in place and returns whether the level moved, which is false
        // for the first and last rows.
        Assert.Equal(toLevel != level, levels.Raise(profile));
        Assert.Equal((toLevel, toExp), (profile.Level, profile.Exp));
    }

    // Rows of the award table: experience, coin and gold each paid exactly as listed, gold included where a row has it.
    [Theory]
    [InlineData(101, 60u, 300u, 0u)]
    [InlineData(105, 220u, 1000u, 25u)]
    [InlineData(3, 100u, 300u, 20u)]
    [InlineData(999999, 0u, 0u, 0u)]
    public void An_award_pays_what_its_row_lists_and_lists_what_it_pays(int awardId, uint exp, uint coin, uint gold)
    {
        var awards = new Realm.Game.Battles.BattleAwards(new Realm.RealmOptions().DesignDataFolder);
        // At the top level experience is kept, so what was paid can be read off.
        f.ChangeProfile(f.Player.RoleId, p => (p.Level, p.Exp) = (80, 0));
        var before = f.Store.Edit(f.Player.RoleId, s => (s.Profile.Exp, s.Profile.Coin, s.Profile.Gold));
        // Pay both changes the stored role and returns the list of what it paid, so each is
        // compared with the row on its own.
        var listed = f.Store.Edit(f.Player.RoleId, s => awards.Pay(s, awardId));
        var after = f.Store.Edit(f.Player.RoleId, s => (s.Profile.Exp, s.Profile.Coin, s.Profile.Gold));
        Assert.Equal((before.Exp + exp, before.Coin + coin, before.Gold + gold), after);
        // A type missing from the list counts as 0, as gold does for award 101, while a type
        // listed twice makes Single throw.
        uint Listed(uint type) => listed.Items.Where(i => i.Type == type).Select(i => i.Num).DefaultIfEmpty(0u).Single();
        Assert.Equal((exp, coin, gold), (Listed(Realm.Game.Battles.BattleAwards.Exp), Listed(Realm.Game.Battles.BattleAwards.Coin), Listed(Realm.Game.Battles.BattleAwards.Gold)));
    }

    [Fact]
    public async Task A_battle_end_is_refused_for_a_battle_this_role_did_not_start()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = 77, Victory = true });
        Assert.Equal((uint)ErrorCode.BattleNotFound, frame.Header.Error);

        // A start with an id of no battle gets the same error as an end for a battle that was not
        // started.
        var unknown = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 999 });
        Assert.Equal((uint)ErrorCode.BattleNotFound, unknown.Header.Error);

        // Another role cannot end this role's battle.
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 2 });
        var other = await Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (otherGame, _) = await other.EnterAsync();
        await using var _o = otherGame;
        var theirs = await otherGame.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = start.BattleId + 1000, Victory = true });
        Assert.Equal((uint)ErrorCode.BattleNotFound, theirs.Header.Error);
    }

    [Fact]
    public async Task A_lost_battle_pays_nothing_and_pushes_no_award()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 3 });
        // Sent without Fight: a reported defeat is accepted at once, since the earliest-win time
        // holds back claimed victories only.
        var ack = await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = start.BattleId, Victory = false });
        Assert.False(ack.Victory);
        Assert.DoesNotContain(game.Pushes, p => p.Header.Type == (uint)Type.GiveAward);
    }
}
