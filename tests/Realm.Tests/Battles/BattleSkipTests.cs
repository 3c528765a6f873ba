/*
 * Sends ReqBattleEnd with IsSkip set and no battle started before it, then compares the error, the
 * coin and the provisions with what the stored role should allow. LineUp writes the heroes,
 * formation row 0 and the role level straight into the store; Powers reads that row back and
 * weighs it against a team's enemies, so it has to run after LineUp. The tests check the two
 * powers before sending a skip, so that a refusal comes from the rule under test and not from an
 * ill-chosen line-up.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Battles;

/// <summary>A skipped battle is checked on the realm against the stored level and line-up, and paid like a won one.</summary>
public sealed class BattleSkipTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    private static string Design => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Every held hero and a second card of each at the given level, the first five in formation row 0, the role at the given level.</summary>
    private void LineUp(int roleLevel, int heroLevel)
    {
        f.Store.Edit(f.Player.RoleId, s =>
        {
            var heroes = s.Heroes();
            // New cards take ids above the highest held one, so none collides. They are added only
            // while no hero id appears twice: two heroes become four cards on the first call, and
            // later calls just change levels.
            ulong next = heroes.Heros.Max(h => h.Udid);
            if (heroes.Heros.DistinctBy(h => h.Id).Count() == heroes.Heros.Count)
                foreach (var h in heroes.Heros.ToList())
                    heroes.Heros.Add(new HeroInfo { Udid = ++next, Id = h.Id, Level = 1 });
            foreach (var h in heroes.Heros)
                h.Level = (uint)heroLevel;
            s.Write(PlayerStateStore.HeroesPart, heroes);
            s.Write(PlayerStateStore.FormationPart, new HeroFormationAck
            {
                Formation = { new Formation { HeroId = { heroes.Heros.Take(5).Select(h => h.Udid) } }, new Formation(), new Formation() },
                CurFormation = 0,
            });
            s.Profile.Level = (uint)roleLevel;
            s.SaveProfile();
            return 0;
        });
    }

    /// <summary>
    /// Reckons the same formation row 0 that LineUp wrote; a team for which TeamEnemies gives null
    /// throws here.
    /// </summary>
    private (int Line, int Enemies) Powers(ulong team)
    {
        var power = new BattlePower(Design);
        var enemies = new EnemyTeams(Design).TeamEnemies((int)team)!.Value.Enemies;
        int line = f.Store.Snapshot(f.Player.RoleId, s => power.OfFormation(s.Heroes(), s.Formations().Formation[0]));
        return (line, power.Of(enemies));
    }

    /// <summary>
    /// With strong heroes role level 9 fails and 10 passes; at role level 10, heroes of level 1
    /// fail on power. Kinds 1 and 2 get role level 30 and heroes of level 40, so neither limit can
    /// explain their refusal.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 40, ErrorCode.SkilpBattleLevelInvalid)]
    [InlineData(0, 10, 1, ErrorCode.SkilpBattleFightValInvalid)]
    [InlineData(0, 10, 40, ErrorCode.NoError)]
    [InlineData(6, 10, 40, ErrorCode.NoError)]
    [InlineData(1, 30, 40, ErrorCode.CliProtoIllegal)]
    [InlineData(2, 30, 40, ErrorCode.CliProtoIllegal)]
    public async Task A_skip_is_accepted_only_past_level_nine_with_the_power_and_never_for_the_arena(int kind, int roleLevel, int heroLevel, ErrorCode expected)
    {
        LineUp(roleLevel, heroLevel);
        var (line, enemies) = Powers(5);
        Assert.True(heroLevel == 1 ? line < enemies : line >= enemies, $"the fixture's line-up power {line} against {enemies}");
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Read after entering and just before the skip, so the differences below measure the skip
        // alone.
        var (coin, provisions) = f.Store.Snapshot(f.Player.RoleId, s => (s.Profile.Coin, s.Profile.Stamina));

        var frame = await game.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = 5, Victory = true, IsSkip = true, Battletype = (uint)kind });
        Assert.Equal((uint)expected, frame.Header.Error);
        var (coinAfter, provisionsAfter) = f.Store.Snapshot(f.Player.RoleId, s => (s.Profile.Coin, s.Profile.Stamina));
        Assert.Equal(expected == ErrorCode.NoError ? 1000u : 0u, coinAfter - coin);
        // A skipped battle costs the provisions of a fought one (team 5 takes 30); a refused one costs none.
        Assert.Equal(expected == ErrorCode.NoError ? 30u : 0u, provisions - provisionsAfter);
        if (expected == ErrorCode.NoError)
            Assert.Equal(105u, (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.AwardId);
    }

    [Fact]
    public async Task A_cycle_battle_skip_needs_a_third_more_power_than_a_field_battle_against_the_same_enemies()
    {
        // The lowest hero level whose line-up beats team 3 but falls short of 1.3 times it.
        int level = Enumerable.Range(1, 60).First(l => { LineUp(20, l); var (line, e) = Powers(3); return line >= e; });
        LineUp(20, level);
        var (line, enemies) = Powers(3);
        // The search stops at the first level with line >= e, so the upper bound needs its own
        // check: against 1000, the line-up must reach 1000 but stay below 1300.
        Assert.True(line < enemies * 1.3f, $"no level lies between: {line} against {enemies}");
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;

        // The refused skip goes first: a paid one may give the heroes experience, and both
        // requests should be judged on the same power.
        var cycle = await game.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = 3, Victory = true, IsSkip = true, Battletype = 3 });
        Assert.Equal((uint)ErrorCode.SkilpBattleFightValInvalid, cycle.Header.Error);
        var field = await game.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = 3, Victory = true, IsSkip = true, Battletype = 0 });
        Assert.Equal(0u, field.Header.Error);
    }
}
