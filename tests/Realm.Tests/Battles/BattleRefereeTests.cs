using ErrCode;
using NetMsg;
using Realm.Game.Arena;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Battles;

/// <summary>
/// The realm decides what a field battle pays: a start costs the team's provisions, and a claimed victory is checked
/// against the realm's own fight of the battle from its seed and the role's line-up. A fresh role's two heroes can
/// beat team 1 (award 101: 300 coin, provisions 10) but not team 5.
/// </summary>
public sealed class BattleRefereeTests : IAsyncLifetime
{
    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);

    public async Task DisposeAsync() => await f.DisposeAsync();

    private (uint Coin, uint Provisions) Purse() => f.Store.Edit(f.Player.RoleId, s => (s.Profile.Coin, s.Profile.Stamina));

    public enum Forgery { None, TooSoon, JustTooSoon, Unreachable, OtherRolesBattle, Repeat }

    /// <param name="waitSeconds">How long after the start the end is sent, on the realm's clock.</param>
    /// <param name="victory">How the realm answers the end (null: refused with <paramref name="error"/>).</param>
    [Theory]
    [InlineData(Forgery.None, 1UL, 60, ErrorCode.NoError, true, 300u)]
    [InlineData(Forgery.TooSoon, 1UL, 0, ErrorCode.CliProtoIllegal, null, 0u)]
    [InlineData(Forgery.JustTooSoon, 1UL, 3, ErrorCode.CliProtoIllegal, null, 0u)]
    [InlineData(Forgery.Unreachable, 5UL, 600, ErrorCode.NoError, false, 0u)]
    [InlineData(Forgery.OtherRolesBattle, 1UL, 60, ErrorCode.BattleNotFound, null, 0u)]
    [InlineData(Forgery.Repeat, 1UL, 60, ErrorCode.NoError, true, 300u)]
    public async Task A_claimed_victory_is_paid_only_as_the_realm_decides(Forgery forgery, ulong team, int waitSeconds, ErrorCode error, bool? victory, uint coinGained)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var before = Purse();
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = team });
        mClock.Now += TimeSpan.FromSeconds(waitSeconds);

        var sender = game;
        Player? other = null;
        if (forgery == Forgery.OtherRolesBattle)
        {
            other = await Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
            (sender, _) = await other.EnterAsync();
        }
        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = true };
        var frame = await sender.SendAsync((uint)Type.ReqBattleEnd, end);
        if (forgery == Forgery.Repeat)
        {
            // The report sent again on the same connection is answered as the first was, without a second award to
            // show; sent again after a reconnect, whose client never read the first answer, with the award again.
            var first = BattleEndAck.Parser.ParseFrom(frame.Body);
            var award = (await sender.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
            Assert.NotEmpty(award.Items);
            sender.Pushes.Clear();
            frame = await sender.SendAsync((uint)Type.ReqBattleEnd, end);
            Assert.Equal(first, BattleEndAck.Parser.ParseFrom(frame.Body));
            await AssertNoAwardPushedAsync(sender);
            var (reconnected, _) = await f.Player.EnterAsync();
            await using (reconnected)
            {
                Assert.Equal(first, await reconnected.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end));
                Assert.Equal(award, (await reconnected.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award);
            }
        }
        if (other is not null)
            await sender.DisposeAsync();

        Assert.Equal((uint)error, frame.Header.Error);
        if (victory is { } won)
            Assert.Equal(won, BattleEndAck.Parser.ParseFrom(frame.Body).Victory);
        var after = Purse();
        Assert.Equal(before.Coin + coinGained, after.Coin);
        // The start took the team's provisions, whatever became of the end.
        Assert.Equal(before.Provisions - (team == 1 ? 10u : 30u), after.Provisions);
    }

    [Fact]
    public async Task The_heroes_of_the_line_up_gain_the_battles_hero_experience_once_and_are_pushed_before_the_award()
    {
        // A hero two thirds of the way to level 2, and one more hero who stays out of the line-up.
        var (lineUp, bench) = f.Store.Edit(f.Player.RoleId, s =>
        {
            var heroes = s.Heroes();
            var line = Realm.Game.Battles.BattleAwards.LineUp(s);
            heroes.Heros.Single(h => h.Udid == line[0]).Exp = 300;
            var spare = heroes.Heros.First(h => line.Contains(h.Udid)).Clone();
            spare.Udid = heroes.Heros.Max(h => h.Udid) + 1;
            heroes.Heros.Add(spare);
            s.Write(Realm.Game.Player.PlayerStateStore.HeroesPart, heroes);
            return (line, spare.Udid);
        });
        Assert.NotEmpty(lineUp);
        var before = f.Store.Snapshot(f.Player.RoleId, s => s.Heroes().Clone());
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
        mClock.Now += TimeSpan.FromSeconds(60);
        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = true };
        Assert.True((await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end)).Victory);

        // Battle award 101 gives each hero of the line-up 120; level 2 takes 360.
        var grown = await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        var exp = award.Items.Single(i => i.Type == Realm.Game.Battles.BattleAwards.HeroExp);
        Assert.Equal(120u, exp.Num);
        Assert.Equal(lineUp.Order().ToList(), exp.HeroIds.Order().ToList());
        Assert.Equal(lineUp.Order().ToList(), grown.Heros.Select(h => h.Udid).Order().ToList());
        var after = f.Store.Snapshot(f.Player.RoleId, s => s.Heroes());
        HeroInfo Was(ulong uid) => before.Heros.Single(h => h.Udid == uid);
        HeroInfo Now(ulong uid) => after.Heros.Single(h => h.Udid == uid);
        Assert.Equal((2u, 60u), (Now(lineUp[0]).Level, Now(lineUp[0]).Exp));
        foreach (var uid in lineUp.Skip(1))
            Assert.Equal((Was(uid).Level, Was(uid).Exp + 120), (Now(uid).Level, Now(uid).Exp));
        Assert.Equal(Was(bench), Now(bench));
        Assert.Equal(grown.Heros.Single(h => h.Udid == lineUp[0]), Now(lineUp[0]));

        // The end sent again pays nothing more and pushes no second award.
        game.Pushes.Clear();
        await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end);
        await AssertNoAwardPushedAsync(game);
        Assert.Equal(after, f.Store.Snapshot(f.Player.RoleId, s => s.Heroes()));
    }

    [Fact]
    public async Task An_end_refused_as_too_soon_leaves_the_battle_open_for_the_honest_end()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        uint coin = Purse().Coin;
        var judged = f.Realm.Host.Services.BattleJudges.Times;
        int fights = judged.Summary().Count;
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = true };
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await game.SendAsync((uint)Type.ReqBattleEnd, end)).Header.Error);

        mClock.Now += TimeSpan.FromSeconds(20);
        Assert.True((await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end)).Victory);
        // The refused claim's verdict was kept with its refusal: the honest end is settled by it, with no second fight.
        Assert.Equal(fights + 1, judged.Summary().Count);
        Assert.Equal(101u, (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.AwardId);
        Assert.Equal(coin + 300, Purse().Coin);
    }

    [Fact]
    public async Task A_battle_the_role_cannot_pay_for_is_neither_started_nor_skipped()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        f.ChangeProfile(f.Player.RoleId, p => p.Stamina = 9);
        var start = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
        Assert.Equal((uint)ErrorCode.NotEnoughProvisions, start.Header.Error);
        var skip = await game.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = 1, IsSkip = true, Victory = true });
        Assert.Equal((uint)ErrorCode.NotEnoughProvisions, skip.Header.Error);
        Assert.Equal(9u, Purse().Provisions);

        // Exactly the cost is enough, and the client hears what is left.
        f.ChangeProfile(f.Player.RoleId, p => p.Stamina = 10);
        await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
        Assert.Equal(0u, (await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck)).Player.Stamina);
    }

    [Fact]
    public async Task A_start_past_the_daily_limit_is_refused()
    {
        ArenaAccess.Open(f.Store, f.Player.RoleId);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        var robot = new ReqBattleStart { BattleId = ArenaLadder.RobotBase + 1, Battletype = 1 };
        for (int i = 0; i < ArenaRules.DailyTimes; i++)
        {
            var started = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, robot);
            await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = started.BattleId, Victory = false });
        }
        Assert.Equal((uint)ErrorCode.NoTimes, (await game.SendAsync((uint)Type.ReqBattleStart, robot)).Header.Error);

        // The next day of the realm gives the day's battles again.
        mClock.Now += TimeSpan.FromDays(1);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqBattleStart, robot)).Header.Error);
    }

    /// <summary>No award came after the last answer: the pushes of a request come before the answer to a later one.</summary>
    internal static async Task AssertNoAwardPushedAsync(ScriptedClient client)
    {
        await client.SendRawAsync((uint)Type.CsheartbeatReq, []);
        Assert.DoesNotContain(client.Pushes, p => p.Header.Type == (uint)Type.GiveAward);
    }
}
