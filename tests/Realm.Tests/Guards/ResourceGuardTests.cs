/*
 * Runs the resource guards through a real client against a realm whose time stands still unless a
 * test moves it. A test lists the guards, writes team 0 straight into the store as standing at one
 * of them, then starts and ends the battle by requests and reads the pushes that follow. Saving
 * the team replaces the march itself, so Arrive must come before any battle start that is meant to
 * succeed. The clock decides when guards leave, and the role's battle level decides which of them
 * it may fight.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Guards;
using Realm.Game.World.Marches;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guards;

/// <summary>The guards of the resources around a role: placed as the world loads, fought only once a team stands at them, gone when beaten.</summary>
public sealed class ResourceGuardTests : IAsyncLifetime
{
    /// <summary>
    /// Shared with the realm through its options, so setting Now here moves the time by which the
    /// realm lets guards leave.
    /// </summary>
    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        // Needs the started fixture, as it works on the role's data in the store; the tests that
        // win a battle rely on it.
        HonestBattle.Strengthen(f.Store, f.Player.RoleId);
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Asks the realm anew at each call, so a changed clock or a beaten guard shows in the next
    /// answer.
    /// </summary>
    private static Task<GetResourcesSoldiers> List(ScriptedClient game) => game.CallAsync<GetResourcesSoldiers>((uint)Type.CsgetResourcesSoldier, null);

    // Team 0 of the role as the march clock leaves it when it has arrived at a guard (or, with another target, elsewhere).
    private void Arrive(ulong guardId, RunTargetType target = RunTargetType.RunToResourcesSoldier, RunState state = RunState.ArrivedTarget) =>
        f.Save(f.Player.RoleId, MarchBook.TeamPart(0), new UserTeam
        {
            CurCity = -1,
            Path = new RunPathAck { State = state, Path = new PathInfo { RunTarget = target, TargetID = guardId } },
        });

    [Fact]
    public async Task The_world_load_places_one_guard_of_each_level_kept_until_it_leaves_and_then_a_new_troop()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var first = await List(game);
        Assert.Equal([1u, 2u, 3u, 4u], first.Soldier.Select(g => g.Enemylevel));
        // The battle id carries the guard's id: guard 5 would be fought as BattleBase + 5. The
        // tests below use this to name a guard that was not placed.
        Assert.All(first.Soldier, g => Assert.Equal(ResourceGuards.BattleBase + g.Enemyid, g.Enemybattleid));
        Assert.All(first.Soldier, g => Assert.InRange(g.Enemytype, 1u, 2u));
        Assert.Equal(first.Soldier.Select(g => g.Enemyid).Distinct().Count(), first.Soldier.Count);
        // The first level stays 1800 seconds.
        Assert.Equal((uint)mClock.Now.ToUnixTimeSeconds() + 1800, first.Soldier[0].Enemyovertime);
        // With the clock unmoved, asking again must give the same guards with the same ids and
        // leaving times; the messages are compared by value.
        Assert.Equal(first, await List(game));

        // One second past the 1800 the first level stays, so the check does not depend on how the
        // exact moment of leaving is treated.
        mClock.Now = mClock.Now.AddSeconds(1801);
        var later = await List(game);
        // The two first levels (1800 seconds each) have left; the others stand on and nothing new comes yet.
        Assert.Equal([3u, 4u], later.Soldier.Select(g => g.Enemylevel));
        // Now 4801 seconds after the first list. Levels 3 and 4 have left as well, and four guards
        // stand again.
        mClock.Now = mClock.Now.AddSeconds(3000);
        var fresh = await List(game);
        Assert.Equal(4, fresh.Soldier.Count);
        // The lowest new id must lie above the highest old one, which also proves that none of the
        // first four is still standing.
        Assert.True(fresh.Soldier.Min(g => g.Enemyid) > first.Soldier.Max(g => g.Enemyid), "a new troop reuses a gone guard's id");
    }

    /// <summary>
    /// The three refused rows each differ from the arrived one in a single point: no saved team,
    /// the state of the march, or its target. In the first row nothing is saved, so its target and
    /// state play no part.
    /// </summary>
    [Theory]
    [InlineData("no team there", false, RunTargetType.RunToResourcesSoldier, RunState.ArrivedTarget, ErrorCode.ResourceSoldierBattleNotFound)]
    [InlineData("still marching", true, RunTargetType.RunToResourcesSoldier, RunState.Runing, ErrorCode.ResourceSoldierBattleNotFound)]
    [InlineData("at a resource instead", true, RunTargetType.RunToResource, RunState.ArrivedTarget, ErrorCode.ResourceSoldierBattleNotFound)]
    [InlineData("arrived", true, RunTargetType.RunToResourcesSoldier, RunState.ArrivedTarget, ErrorCode.NoError)]
    public async Task A_guards_battle_starts_only_for_a_team_that_stands_at_it(string _, bool march, RunTargetType target, RunState state, ErrorCode expected)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // The first level's guard: a new role may fight it.
        var guard = (await List(game)).Soldier[0];
        // Without this save the role has no team at the guard, which is the case the first row
        // tests.
        if (march)
            Arrive(guard.Enemyid, target, state);
        var start = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = guard.Enemybattleid, Battletype = ResourceGuardBattleSource.BattleCode });
        Assert.Equal((uint)expected, start.Header.Error);
    }

    [Fact]
    public async Task A_guard_that_is_gone_cannot_be_fought_and_a_field_battle_code_only_looks_at_its_enemies()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var guard = (await List(game)).Soldier[0];
        Arrive(guard.Enemyid);
        var look = await game.CallAsync<BattleAck>((uint)Type.ReqBattle, new ReqBattle { BattleId = guard.Enemybattleid });
        Assert.NotEmpty(look.Enemys);
        // Names guard 99, which the realm does not have. The error differs from the one for a
        // guard that exists but has no team at it.
        var unknown = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = ResourceGuards.BattleBase + 99, Battletype = ResourceGuardBattleSource.BattleCode });
        Assert.Equal((uint)ErrorCode.ResourcesSoldierNotFound, unknown.Header.Error);
        // The team is still saved as arrived, so the refusal can come only from the guard having
        // left.
        mClock.Now = mClock.Now.AddSeconds(1801);
        var left = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = guard.Enemybattleid, Battletype = ResourceGuardBattleSource.BattleCode });
        Assert.Equal((uint)ErrorCode.ResourcesSoldierNotFound, left.Header.Error);
    }

    [Fact]
    public async Task A_defeat_counts_the_fight_and_a_victory_pays_the_guards_award_and_removes_it_both_told_to_the_client()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var guard = (await List(game)).Soldier[0];
        Arrive(guard.Enemyid);

        var lost = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = guard.Enemybattleid, Battletype = ResourceGuardBattleSource.BattleCode });
        Assert.NotEmpty(lost.Enemys);
        // The last argument chooses the outcome: false ends the battle as a defeat, true as a
        // victory.
        await HonestBattle.EndAsync(game, mClock, lost.BattleId, false);
        var standing = await game.NextPushAsync<UpResourcesSoldiers>((uint)Type.ScupdateResourcesSolider);
        // After a defeat the guard comes in the updated list with one fight counted, and the
        // removed list stays empty. It still stands, and so does the team, so the next battle
        // starts without another Arrive.
        Assert.Equal((guard.Enemyid, 1u), (Assert.Single(standing.Upsoldier).Enemyid, standing.Upsoldier[0].Enemyfighttimes));
        Assert.Empty(standing.Delsoldier);

        // Read after the defeat and before the second battle, so a higher amount later is owed to
        // the victory.
        uint coin = f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Coin);
        var won = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = guard.Enemybattleid, Battletype = ResourceGuardBattleSource.BattleCode });
        await HonestBattle.EndAsync(game, mClock, won.BattleId, true);
        var award = await game.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.Equal(guard.Enemyawardid, award.Award.AwardId);
        // Same push type as after the defeat, but the guard now comes in the removed list.
        var gone = await game.NextPushAsync<UpResourcesSoldiers>((uint)Type.ScupdateResourcesSolider);
        Assert.Equal(guard.Enemyid, Assert.Single(gone.Delsoldier).Enemyid);
        Assert.True(f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Coin) > coin, "the victory paid no coin");
        Assert.DoesNotContain((await List(game)).Soldier, g => g.Enemyid == guard.Enemyid);
        // The beaten guard's battle cannot be fought again.
        var again = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = guard.Enemybattleid, Battletype = ResourceGuardBattleSource.BattleCode });
        Assert.Equal((uint)ErrorCode.ResourcesSoldierNotFound, again.Header.Error);
    }

    [Fact]
    public async Task A_role_fights_guards_up_to_its_battle_level_which_starts_at_one_and_each_victory_raises_past_the_level_beaten()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var guards = (await List(game)).Soldier;
        // Single fails the test unless exactly one guard of the level stands, so both battles
        // below have a definite target.
        var (first, second) = (guards.Single(g => g.Enemylevel == 1), guards.Single(g => g.Enemylevel == 2));
        var attr = await game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { ResourceGuards.BattleLevelKey } });
        Assert.Equal(1u, Assert.Single(attr.Userattrs.Attr).Value);

        // The team is placed at the guard first, so that the level is the only thing left to
        // refuse: the guard has level 2 and the role's battle level is 1.
        Arrive(second.Enemyid);
        var early = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = second.Enemybattleid, Battletype = ResourceGuardBattleSource.BattleCode });
        Assert.Equal((uint)ErrorCode.ResourcesSoldierLevelNotEnough, early.Header.Error);

        // Writes the same team 0 again, which takes it away from the second guard and puts it at
        // the first.
        Arrive(first.Enemyid);
        var won = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = first.Enemybattleid, Battletype = ResourceGuardBattleSource.BattleCode });
        await HonestBattle.EndAsync(game, mClock, won.BattleId, true);
        // Beating level 1 raises the battle level to 1 + 1 = 2. The client learns it from a push
        // in the form of the attribute answer, without asking.
        var raised = await game.NextPushAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr);
        Assert.Equal((ResourceGuards.BattleLevelKey, 2u), (raised.Userattrs.Attr[0].Key, raised.Userattrs.Attr[0].Value));

        // The team has to be put back, as the save for the first guard replaced its place here.
        // The same request that was refused before now passes at battle level 2.
        Arrive(second.Enemyid);
        var now = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = second.Enemybattleid, Battletype = ResourceGuardBattleSource.BattleCode });
        Assert.Equal(0u, now.Header.Error);
    }
}
