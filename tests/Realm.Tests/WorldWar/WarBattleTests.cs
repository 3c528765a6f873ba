/*
 * Drives WarBattle directly, with no server or connection, on boards, tables and agents built by
 * the helpers of WarFixture. Each test makes its own battle, places agents for numbered roles,
 * gives orders and reads the outcome from the agents, players and buildings. An order returns null
 * when it is accepted and an ErrorCode when it is refused. Time moves only through Tick, which
 * takes an absolute second, so tests pass Start plus an offset and check both sides of a limit.
 * Delta gathers what happened until Flush empties it. Where a state would take long to reach, a
 * test writes health, gold, morale or position straight into the battle's objects.
 */
using System.Globalization;
using ErrCode;
using NetMsg;
using Realm.WorldWar;
using WarBoard;
using static Realm.Tests.WorldWar.WarFixture;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;
using Terrain = WarBoard.WorldWarSceneTerrainType;

namespace Realm.Tests.WorldWar;

/// <summary>The rules of a war on its board, on the war's own clock.</summary>
public sealed class WarBattleTests
{
    /// <summary>
    /// The first step is due by second 1 and each further one a cool-down later, so the steps taken
    /// are 1 + (seconds - 1) / moveCd. Cavalry with a cool-down of 3 has made 1 + 6 / 3 = 3 steps
    /// at second 7; infantry with 5 has made one at second 5 and the second at second 6.
    /// </summary>
    [Theory]
    [InlineData(BoardWalkability.Cavalry, 3, 1, 1)]
    [InlineData(BoardWalkability.Cavalry, 3, 4, 2)]
    [InlineData(BoardWalkability.Cavalry, 3, 7, 3)]
    [InlineData(BoardWalkability.Infantry, 5, 5, 1)]
    [InlineData(BoardWalkability.Infantry, 5, 6, 2)]
    [InlineData(BoardWalkability.Elephant, 8, 9, 2)]
    public void An_agent_walks_one_block_per_move_cool_down_of_its_soldier_type(int soldier, int moveCd, int seconds, int walked)
    {
        // Pins the table's cool-down first, so that a change in the design data fails here and not
        // as a puzzling step count below.
        Assert.Equal(moveCd, Tables.Agent(soldier).MoveCD);
        var battle = Battle();
        var agent = Agent(battle, 7, Side.FORCE_1, soldier, 2, 0);
        int[] path = [Id(battle, 3, 0), Id(battle, 4, 0), Id(battle, 4, 1)];
        Assert.Null(battle.Move(7, agent.Id, path));
        var provisions = agent.Provisions;
        // A single Tick covers the whole span, so the battle has to catch up on several due steps
        // in one call.
        battle.Tick(Start + seconds);
        Assert.Equal(path[walked - 1], agent.Block);
        // Provisions are paid for each step walked, not for the order, and the block walked onto
        // passes to the agent's side.
        Assert.Equal(provisions - walked * Tables.Agent(soldier).ProvisionsCost, agent.Provisions);
        Assert.Equal(Side.FORCE_1, battle.OwnerOf(agent.Block));
    }

    /// <summary>
    /// Blocks are written as raw numbers because no battle exists yet when the data is built. On
    /// this board block (x, y) has the number 3x + y + 1: the woods at (3, 1) are 3 * 3 + 1 + 1 =
    /// 11 and the rock at (2, 2) is 9. The first text of a row only names the case in a failure.
    /// </summary>
    public static TheoryData<string, int, int[], ErrorCode> RefusedMoves => new()
    {
        { "a path that does not start beside the agent", BoardWalkability.Infantry, [4 * 3 + 1], ErrorCode.InvalidBlock },
        { "a path that jumps a block", BoardWalkability.Infantry, [3 * 3 + 1, 5 * 3 + 1 - 3 + 2], ErrorCode.InvalidBlock },
        { "woods for cavalry", BoardWalkability.Cavalry, [3 * 3 + 1 + 1], ErrorCode.InvalidBlock },
        { "a rock in the way", BoardWalkability.Infantry, [2 * 3 + 2 + 1], ErrorCode.InvalidBlock },
        { "an empty path", BoardWalkability.Infantry, [], ErrorCode.InvalidBlock },
    };

    [Theory]
    [MemberData(nameof(RefusedMoves))]
    public void Move_orders_are_checked_against_the_board_and_a_refused_one_changes_nothing(string why, int soldier, int[] path, ErrorCode refusal)
    {
        // Woods at (3, 1), a rock at (2, 2); the agent stands at (2, 1).
        var battle = Battle(Small(At(3, 1, terrain: Terrain.WOODS), At(2, 2, BType.BARRIER_ROCK_1)));
        // The agent must stand at (2, 1), since the paths in RefusedMoves are laid out around that
        // block.
        var agent = Agent(battle, 7, Side.FORCE_1, soldier, 2, 1);
        Assert.True(battle.Move(7, agent.Id, path) == refusal, why);
        Assert.Empty(agent.Path);
        // Thirty seconds are several infantry or cavalry cool-downs, so an order that was refused
        // but kept anyway would show as a changed block.
        battle.Tick(Start + 30);
        Assert.Equal(Id(battle, 2, 1), agent.Block);
    }

    [Theory]
    [InlineData(Side.FORCE_1, true)]
    [InlineData(Side.FORCE_2, false)]
    public void A_side_s_agents_walk_over_its_own_wall_and_never_over_the_other_side_s(Side agentSide, bool crosses)
    {
        // A wall of side 1 at (2, 2), beside the agent at (2, 1).
        var battle = Battle(Small(At(2, 2, BType.SHIQIANG_1, Side.FORCE_1)));
        var agent = Agent(battle, 7, agentSide, BoardWalkability.Infantry, 2, 1);
        var wall = Id(battle, 2, 2);
        // The wall itself is the target block: null, meaning accepted, is expected just when the
        // wall belongs to the agent's side.
        Assert.True((battle.Move(7, agent.Id, [wall]) == null) == crosses);
        battle.Tick(Start + 30);
        Assert.Equal(crosses ? wall : Id(battle, 2, 1), agent.Block);
    }

    [Fact]
    public void Orders_for_an_agent_of_another_role_or_after_the_end_are_refused()
    {
        var battle = Battle();
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        var theirs = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Infantry, 3, 1);
        // The first argument is the role that gives the order. Roles 7 and 8 each try to command
        // the other's agent, and ownership is checked for moves, attacks and refills alike.
        Assert.Equal(ErrorCode.InvalidAgent, battle.Move(7, theirs.Id, [Id(battle, 4, 1)]));
        Assert.Equal(ErrorCode.InvalidAgent, battle.Attack(8, mine.Id, theirs.Block, 0, out _));
        Assert.Equal(ErrorCode.InvalidAgent, battle.RecoverSoldiers(8, mine.Id, useGold: true));
        // Nobody has touched a base, so the war ends here by its time running out, which counts as
        // a win for side 2.
        battle.Tick(Start + 600);
        Assert.Equal(WorldWarResult.Force2Win, battle.Result);
        Assert.Equal(ErrorCode.WorldWarSceneEnd, battle.Move(7, mine.Id, [Id(battle, 2, 2)]));
    }

    [Fact]
    public void A_team_short_of_soldiers_holds_them_out_of_its_full_strength_is_refilled_up_to_it_and_is_reborn_with_what_it_brought()
    {
        var battle = Battle();
        // The last two numbers of the team are the soldiers it brings and its full strength, which
        // become Health and HealthMax. The team arrives 16544 - 10190 = 6354 soldiers short.
        battle.Join(7, "Lord 7", Side.FORCE_1, [((int, int, int, int)?)(BoardWalkability.Infantry, 107, 10190, 16544)]);
        var agent = battle.Agents.Single(a => a.RoleId == 7);
        // The board says what the world-war page says of the team: its soldiers out of its full strength.
        Assert.Equal((10190, 16544), (agent.Health, agent.HealthMax));
        var told = battle.Apply(7, 1).Agents.Single(a => a.AgentId == agent.Id);
        Assert.Equal((10190u, 16544u), (told.CurrentHealth, told.TotalHealth));
        battle.Players[7].Gold = 100_000;
        Assert.Null(battle.RecoverSoldiers(7, agent.Id, useGold: false));
        // Only the upper bound is checked: a refill may close the gap of 6354 but must not go past
        // the full strength.
        Assert.True(agent.Health <= agent.HealthMax, $"{agent.Health} soldiers of at most {agent.HealthMax}");
        agent.Health = 0;
        // Makes the agent defeated with its wait already over, so Rebirth can be called directly
        // without a Tick.
        agent.DeadUntil = battle.Now;
        battle.Rebirth(agent);
        // Rebirth gives back the soldiers the team joined with, neither the refilled number nor
        // the full strength of 16544.
        Assert.Equal(10190, agent.Health);
    }

    [Fact]
    public void An_attack_hurts_both_sides_costs_morale_and_waits_its_cool_down()
    {
        var battle = Battle();
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        var theirs = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Infantry, 3, 1);
        var row = Tables.Agent(BoardWalkability.Infantry);

        // Two different refusals: (4, 1) is out of the agent's reach, while (2, 0) lies within it
        // but has nobody to strike.
        Assert.Equal(ErrorCode.WorldWarAttackTargetWrongBlock, battle.Attack(7, mine.Id, Id(battle, 4, 1), 0, out _));
        Assert.Equal(ErrorCode.WorldWarAttackTargetNone, battle.Attack(7, mine.Id, Id(battle, 2, 0), 0, out _));
        // A target id of 0 leaves the choice on the block to the battle, which hands back the
        // agent it struck. The second strike below names its target by id instead.
        Assert.Null(battle.Attack(7, mine.Id, theirs.Block, 0, out var target));
        Assert.Same(theirs, target);
        Assert.True(theirs.Health < theirs.HealthMax && mine.Health < mine.HealthMax);
        Assert.True(theirs.HealthMax - theirs.Health > mine.HealthMax - mine.Health, "the striker deals more than the struck gives back");
        Assert.Equal(100 - row.MoraleCost, mine.Morale);
        Assert.Equal(ErrorCode.AgentIsInCd, battle.Attack(7, mine.Id, theirs.Block, 0, out _));
        // The cool-down is over at exactly AttackCD seconds, not one later.
        battle.Tick(Start + row.AttackCD);
        Assert.Null(battle.Attack(7, mine.Id, theirs.Block, theirs.Id, out _));
        var report = battle.Delta(7).Attacks;
        // Both strikes are still in the report because Flush was not called between them; the
        // refused one in the middle left no entry.
        Assert.Equal(2, report.Count);
        Assert.All(report, a => Assert.Equal(("Lord 8", (uint)theirs.Block), (a.OpponentName, a.BlockId)));
    }

    // What each order costs, at exactly the cost and one short: the price is enough, one less is refused and leaves all as it was.
    [Theory]
    [InlineData("a rebirth after one defeat, for 50 gold", 0)]
    [InlineData("a rebirth after one defeat, for 50 gold", -1)]
    [InlineData("a hundred soldiers, for 50 gold", 0)]
    [InlineData("a hundred soldiers, for 50 gold", -1)]
    [InlineData("250 provisions, for 10 gold", 0)]
    [InlineData("250 provisions, for 10 gold", -1)]
    [InlineData("an attack, for its morale", 0)]
    [InlineData("an attack, for its morale", -1)]
    [InlineData("a step, for its provisions", 0)]
    [InlineData("a step, for its provisions", -1)]
    public void An_order_goes_with_exactly_what_it_costs_and_not_with_one_less(string order, int shortBy)
    {
        var battle = Battle();
        var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        var player = battle.Players[7];
        var row = Tables.Agent(BoardWalkability.Infantry);
        var enough = shortBy == 0;
        // The order's text selects the case by how it begins, so it is more than a label: a new
        // row whose text matches no prefix would silently run the step case under default.
        switch (order)
        {
            case var o when o.StartsWith("a rebirth", StringComparison.Ordinal):
                // One soldier left against a striker of 4000 makes the defeat certain whatever the
                // dice throw. It is the agent's first defeat, which the price of 50 relies on.
                var enemy = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Infantry, 3, 1, soldiers: 4000);
                agent.Health = 1;
                Assert.Null(battle.Attack(8, enemy.Id, agent.Block, 0, out _));
                Assert.False(agent.Alive);
                player.Gold = 50 + shortBy;
                Assert.Equal(enough ? null : ErrorCode.NotEnoughSpecialMoney, battle.BirthNow(7, agent.Id));
                // One gold short, the agent stays defeated and keeps its 49; with 50 it lives and
                // has 0 left.
                Assert.Equal((enough, enough ? 0 : 49), (agent.Alive, player.Gold));
                break;
            case var o when o.StartsWith("a hundred soldiers", StringComparison.Ordinal):
                // At two soldiers a gold, the 100 missing ones cost 100 / 2 = 50. With 49 gold the
                // refill is refused outright and does not buy the 98 it could pay for.
                agent.Health -= 100;
                player.Gold = 50 + shortBy;
                Assert.Equal(enough ? null : ErrorCode.NotEnoughSpecialMoney, battle.RecoverSoldiers(7, agent.Id, useGold: true));
                Assert.Equal((enough ? agent.HealthMax : agent.HealthMax - 100, enough ? 0 : 49), (agent.Health, player.Gold));
                break;
            case var o when o.StartsWith("250 provisions", StringComparison.Ordinal):
                // At 25 provisions a gold, the 250 missing ones cost 250 / 25 = 10.
                agent.Provisions -= 250;
                player.Gold = 10 + shortBy;
                Assert.Equal(enough ? null : ErrorCode.NotEnoughSpecialMoney, battle.RecoverProvisions(7, agent.Id, useGold: true));
                Assert.Equal((enough ? agent.ProvisionsMax : agent.ProvisionsMax - 250, enough ? 0 : 9), (agent.Provisions, player.Gold));
                break;
            case var o when o.StartsWith("an attack", StringComparison.Ordinal):
                var target = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Infantry, 3, 1);
                agent.Morale = row.MoraleCost + shortBy;
                Assert.Equal(enough ? null : ErrorCode.NotEnoughAttackPower, battle.Attack(7, agent.Id, target.Block, 0, out _));
                // The target's loss of health is checked too, so a refused attack may neither
                // spend morale nor deal damage.
                Assert.Equal((enough ? 0 : row.MoraleCost - 1, enough), (agent.Morale, target.Health < target.HealthMax));
                break;
            default:
                agent.Provisions = row.ProvisionsCost + shortBy;
                // Unlike the other orders, a move is accepted even when the agent cannot pay for
                // it: the provisions are looked at when the step falls due, inside Tick.
                Assert.Null(battle.Move(7, agent.Id, [Id(battle, 3, 1)]));
                battle.Tick(Start + row.MoveCD);
                // Without the provisions for the step the agent holds where it stands and its order is dropped.
                Assert.Equal((enough ? Id(battle, 3, 1) : Id(battle, 2, 1), enough ? 0 : row.ProvisionsCost - 1, 0),
                    (agent.Block, agent.Provisions, agent.Path.Count));
                break;
        }
    }

    /// <summary>
    /// The expected numbers pin both the dice and the scaling, so they change with either. With
    /// seed 1, morale 100 deals 82 and morale 60 deals 65; the scaling is not proportional, as 60
    /// percent of 82 would be only 49.
    /// </summary>
    [Theory]
    [InlineData(1UL, 60, 65)]
    [InlineData(2UL, 60, 66)]
    [InlineData(1UL, 100, 82)]
    public void A_strike_deals_what_the_war_s_seed_throws_scaled_by_the_striker_s_morale(ulong seed, int morale, int dealt)
    {
        var battle = Battle(seed: seed);
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        var theirs = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Infantry, 3, 1);
        // Set before the strike, because the damage uses the morale the striker has when it gives
        // the order.
        mine.Morale = morale;
        Assert.Null(battle.Attack(7, mine.Id, theirs.Block, 0, out _));
        Assert.Equal(dealt, theirs.HealthMax - theirs.Health);
    }

    [Fact]
    public void A_defeated_agent_is_reported_and_born_again_at_its_spawn_point_after_its_rebirth_wait()
    {
        var battle = Battle();
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1, soldiers: 4000);
        var theirs = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Archer, 3, 1, soldiers: 200);
        // With one soldier left a single strike is sure to defeat it, so the test does not hang on
        // the dice.
        theirs.Health = 1;
        Assert.Null(battle.Attack(7, mine.Id, theirs.Block, 0, out _));
        Assert.False(theirs.Alive);
        var delta = battle.Delta(7);
        var kill = Assert.Single(delta.Multikillinfo);
        Assert.Equal(("Lord 7", "Lord 8", 1u, true), (kill.Name, kill.Opponentname, kill.Multikill, kill.Victory));
        Assert.Equal(1u, delta.MyKill);
        // Empties the report of the defeat, so that the last check finds only what came after it.
        battle.Flush();
        // Lifts the cool-down of the strike just made; otherwise the next attack would be refused
        // with AgentIsInCd and would not show that a defeated agent is no longer a target.
        mine.AttackReadyAt = 0;
        Assert.Equal(ErrorCode.WorldWarAttackTargetNone, battle.Attack(7, mine.Id, Id(battle, 3, 1), 0, out _));

        var rebirth = Tables.Agent(BoardWalkability.Archer).RebirthCD;
        // The wait runs from the defeat at Start: one second before RebirthCD the agent is still
        // out, and at RebirthCD itself it is back.
        battle.Tick(Start + rebirth - 1);
        Assert.False(theirs.Alive);
        battle.Tick(Start + rebirth);
        Assert.True(theirs.Alive && theirs.IsRebirth);
        Assert.Equal((battle.Spawn2, theirs.HealthMax), (theirs.Block, theirs.Health));
        // The rebirth is told to the agent's own role in its next delta, flagged as such, so that
        // its board can place the agent anew.
        Assert.Contains(battle.Delta(8).Agents, a => a.AgentId == theirs.Id && a.IsRebirth);
    }

    [Fact]
    public void A_defeated_agent_is_born_again_at_once_only_for_its_own_player_and_only_when_the_gold_is_there()
    {
        var battle = Battle();
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1, soldiers: 4000);
        var theirs = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Archer, 3, 1, soldiers: 200);
        // An agent that is still alive gets the same refusal as one of another player.
        Assert.Equal(ErrorCode.InvalidAgent, battle.BirthNow(8, theirs.Id));
        theirs.Health = 1;
        Assert.Null(battle.Attack(7, mine.Id, theirs.Block, 0, out _));
        Assert.False(theirs.Alive);
        var player = battle.Players[8];
        // The price depends on how often the agent has been defeated, so it is read only after the
        // defeat.
        var price = WarPrices.Revive(theirs.TotalDead);
        Assert.Equal(ErrorCode.InvalidAgent, battle.BirthNow(7, theirs.Id));
        player.Gold = price - 1;
        Assert.Equal(ErrorCode.NotEnoughSpecialMoney, battle.BirthNow(8, theirs.Id));
        Assert.False(theirs.Alive);
        Assert.Equal(price - 1, player.Gold);
        // Five gold more than the price, so the 5 left over prove that exactly the price was
        // taken.
        player.Gold = price + 5;
        Assert.Null(battle.BirthNow(8, theirs.Id));
        Assert.True(theirs.Alive && theirs.IsRebirth);
        Assert.Equal((battle.Spawn2, theirs.HealthMax, 5), (theirs.Block, theirs.Health, player.Gold));
    }

    [Fact]
    public void Towers_shoot_the_weakest_enemy_in_reach_and_a_tower_brought_down_changes_sides()
    {
        var battle = Battle(Small(At(4, 1, BType.TOWER, Side.FORCE_2)));
        var tower = battle.BuildingAt(Id(battle, 4, 1))!;
        // The strong agent stands next to the tower and the weak one a block further off, so only
        // a choice by soldiers, not by distance, hits the weak one.
        var strong = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 3, 1, soldiers: 3000);
        var weak = Agent(battle, 8, Side.FORCE_1, BoardWalkability.Infantry, 2, 1, soldiers: 300);
        battle.Tick(Start + 1);
        Assert.Equal((strong.HealthMax, weak.HealthMax - WarBattle.ShotDamage), (strong.Health, weak.Health));
        // The next status tells the shot with the tower, for the board to draw its arrow; the one after it no more.
        var shot = Assert.Single(battle.Delta(7).Buildings, b => b.BlockId == tower.BlockId);
        Assert.Equal([((uint)weak.Block, (uint)WarBattle.ShotDamage)], shot.Effect.Select(e => (e.BlockId, e.Effect)));
        // A full status draws the board as it stands, so it leaves out the shot, which belongs to
        // the delta alone.
        Assert.Empty(battle.FullStatus(7).Buildings.Single(b => b.BlockId == tower.BlockId).Effect);
        battle.Flush();
        Assert.DoesNotContain(battle.Delta(7).Buildings, b => b.BlockId == tower.BlockId);
        // The first shot fell at Start + 1, so the next is due only at Start + 1 + EffectCD. One
        // second before that the weak agent has still lost just one shot.
        battle.Tick(Start + Tables.Building(BType.TOWER)!.EffectCD);
        Assert.Equal(weak.HealthMax - WarBattle.ShotDamage, weak.Health);

        // A tower is not removed when its health runs out: it goes over to the striker's side with
        // half its total health, and its block goes with it.
        tower.Health = 1;
        Assert.Null(battle.Attack(7, strong.Id, tower.BlockId, 0, out _));
        Assert.Equal((Side.FORCE_1, tower.TotalHealth / 2), (tower.Side, tower.Health));
        Assert.Equal(Side.FORCE_1, battle.OwnerOf(tower.BlockId));
    }

    [Fact]
    public void A_wall_blocks_the_way_until_it_falls()
    {
        // The walls fill all three blocks of column 3, so there is no way round them.
        var battle = Battle(Small(At(3, 0, BType.MUQIANG_1, Side.FORCE_2), At(3, 1, BType.MUQIANG_1, Side.FORCE_2), At(3, 2, BType.MUQIANG_1, Side.FORCE_2)));
        var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        Assert.Equal(ErrorCode.InvalidBlock, battle.Move(7, agent.Id, [Id(battle, 3, 1)]));
        battle.BuildingAt(Id(battle, 3, 1))!.Health = 1;
        Assert.Null(battle.Attack(7, agent.Id, Id(battle, 3, 1), 0, out _));
        // A fallen wall leaves a building entry of type NONE on its block, not null, and the block
        // can be walked at once.
        Assert.Equal(BType.NONE, battle.BuildingAt(Id(battle, 3, 1))!.Type);
        Assert.Null(battle.Move(7, agent.Id, [Id(battle, 3, 1), Id(battle, 4, 1)]));
        battle.Tick(Start + 10);
        Assert.Equal(Id(battle, 4, 1), agent.Block);
    }

    [Fact]
    public void An_agent_stops_before_a_block_the_enemy_holds_and_walks_onto_a_neutral_stronghold_to_take_it()
    {
        var battle = Battle(Small(At(3, 0, BType.STRONGHOLD)));
        var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        var enemy = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Infantry, 4, 1);
        // The order is accepted although an enemy stands on its second block: agents in the way
        // are not looked at when ordering but when each step is due, since they may have moved by
        // then.
        Assert.Null(battle.Move(7, agent.Id, [Id(battle, 3, 1), Id(battle, 4, 1), Id(battle, 5, 1)]));
        battle.Tick(Start + 20);
        Assert.Equal(Id(battle, 3, 1), agent.Block);
        // The rest of the path is dropped, not kept waiting, so the agent would not walk on by
        // itself if the enemy left.
        Assert.Empty(agent.Path);

        Assert.Null(battle.Move(7, agent.Id, [Id(battle, 3, 0)]));
        battle.Tick(Start + 30);
        // The stronghold was placed without a side; stepping onto it is enough to take it, with no
        // attack.
        Assert.Equal(Side.FORCE_1, battle.BuildingAt(Id(battle, 3, 0))!.Side);
        Assert.Equal(enemy.Block, Id(battle, 4, 1));
    }

    [Theory]
    [InlineData(Side.FORCE_1, WorldWarResult.Force1Win)]
    [InlineData(Side.FORCE_2, WorldWarResult.Force2Win)]
    public void The_war_ends_when_a_base_falls(Side attackers, WorldWarResult result)
    {
        var battle = Battle();
        // The same end is reached from either side: whichever base falls, the attackers' side
        // wins, and later orders such as signing are refused.
        TakeBase(battle, attackers, 7);
        Assert.Equal(result, battle.Result);
        Assert.Equal(ErrorCode.WorldWarSceneEnd, battle.Sign(7, 1));
    }

    [Fact]
    public void Time_up_with_both_bases_standing_is_the_defenders_win_and_not_a_moment_before()
    {
        var battle = Battle(lasts: 100);
        // Second 99 is still inside a war of 100 seconds and second 100 is already its end.
        battle.Tick(Start + 99);
        Assert.Null(battle.Result);
        battle.Tick(Start + 100);
        Assert.Equal(WorldWarResult.Force2Win, battle.Result);
    }

    // What one war gold refills in the war's copy, by its row (copy 1 made dearer here); what 100 missing soldiers and 250
    // missing provisions then cost.
    [Theory]
    [InlineData(2, 25, 50, 10)]
    [InlineData(4, 50, 25, 5)]
    public void A_refill_for_gold_costs_what_the_war_s_own_row_says(int soldiersPerGold, int provisionsPerGold, int soldierPrice, int provisionsPrice)
    {
        // The test needs a changed war table, so it works on its own copy of the design data under
        // a unique name and leaves the shared folder, which other tests read, as it is.
        var folder = Path.Combine(Path.GetTempPath(), "war-rows-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var design = Path.Combine(AppContext.BaseDirectory, "data");
            foreach (var file in Directory.GetFiles(design, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(folder, Path.GetRelativePath(design, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            // Single also guards the setup: with no such file, or with two, the test stops here
            // instead of editing the wrong one.
            var wars = Directory.GetFiles(folder, DesignSchema.TableColumns.WorldWarWorldWar.FileName + ".txt", SearchOption.AllDirectories).Single();
            var lines = File.ReadAllLines(wars);
            var names = lines[0].Split('\t');
            // The columns are found by the names in the table's first line, so they may change
            // places. A missing name gives -1, which throws when used as an index.
            int Column(string name) => Array.IndexOf(names, name);
            for (var i = 1; i < lines.Length; i++)
            {
                var cells = lines[i].Split('\t');
                // Only the row with id 1 is changed, the copy the battle below is made for.
                if (cells[0] != "1") continue;
                (cells[Column("SoldierRecover")], cells[Column("ProvisionsRecover")]) = (soldiersPerGold.ToString(CultureInfo.InvariantCulture), provisionsPerGold.ToString(CultureInfo.InvariantCulture));
                lines[i] = string.Join('\t', cells);
            }
            File.WriteAllLines(wars, lines);
            // Only the design tables come from the changed folder; the board data is still read
            // from the usual place.
            var tables = new WarTables(folder, Path.Combine(AppContext.BaseDirectory, "worldwar"));
            var battle = new WarBattle(1, 1, Small(), tables, 1, Start, Start + 600, 2, 1);
            var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
            var player = battle.Players[7];
            (agent.Health, agent.Provisions, player.Gold) = (agent.HealthMax - 100, agent.ProvisionsMax - 250, 1000);
            Assert.Null(battle.RecoverSoldiers(7, agent.Id, useGold: true));
            // 100 missing soldiers cost 100 / 2 = 50 in the first case and 100 / 4 = 25 in the
            // second; the 250 provisions cost 250 / 25 = 10 and 250 / 50 = 5.
            Assert.Equal(1000 - soldierPrice, player.Gold);
            Assert.Null(battle.RecoverProvisions(7, agent.Id, useGold: true));
            Assert.Equal(1000 - soldierPrice - provisionsPrice, player.Gold);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, null)]
    [InlineData(true, true, null)]
    [InlineData(false, true, ErrorCode.WorldWarSceneRecoverCd)]
    public void Only_soldiers_bought_with_gold_wait_between_refills(bool provisions, bool useGold, ErrorCode? again)
    {
        var battle = Battle();
        var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        ErrorCode? Refill()
        {
            // Something must be missing before each refill, since one at full strength is refused
            // with InvalidOperation and would hide the cooling this test is about.
            if (provisions) agent.Provisions -= 100; else agent.Health -= 100;
            return provisions ? battle.RecoverProvisions(7, agent.Id, useGold) : battle.RecoverSoldiers(7, agent.Id, useGold);
        }
        Assert.Null(Refill());
        // No Tick lies between the two refills, so this one comes at the same second as the first.
        Assert.Equal(again, Refill());
        // The other way of paying is never held back by the cooling.
        if (!provisions)
        {
            agent.Health -= 100;
            Assert.Null(battle.RecoverSoldiers(7, agent.Id, !useGold));
        }
        // At exactly RecoverWait seconds after the purchase the same way of paying is open again.
        battle.Tick(Start + WarBattle.RecoverWait);
        Assert.Null(Refill());
    }

    [Fact]
    public void Recovery_draws_on_the_role_s_reserve_or_on_its_gold()
    {
        var battle = Battle();
        var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        var player = battle.Players[7];
        // The agent is at full strength, so there is nothing to refill and the order is refused.
        Assert.Equal(ErrorCode.InvalidOperation, battle.RecoverSoldiers(7, agent.Id, useGold: false));
        agent.Health -= 300;
        Assert.Null(battle.RecoverSoldiers(7, agent.Id, useGold: false));
        // The reserve pays one for one: 300 soldiers back in the team are 300 fewer in reserve,
        // and no gold is touched.
        Assert.Equal((agent.HealthMax, WarPlayer.StartSoldiers - 300), (agent.Health, player.Soldiers));
        agent.Health -= 100;
        Assert.Null(battle.RecoverSoldiers(7, agent.Id, useGold: true));
        // A hundred soldiers at two a war gold.
        Assert.Equal(WarPlayer.StartGold - 50, player.Gold);
        player.Gold = 0;
        agent.Provisions = 0;
        Assert.Equal(ErrorCode.NotEnoughSpecialMoney, battle.RecoverProvisions(7, agent.Id, useGold: true));
    }

    [Fact]
    public void A_cart_loads_at_its_side_s_barn_and_unloads_into_the_side_s_stock_at_its_base()
    {
        var battle = Battle(Small(At(2, 0, BType.BARN, Side.FORCE_1)));
        var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 2, 1);
        Assert.Equal(ErrorCode.AgentIsNotInBuilding, battle.CartLoad(7, agent.Id));
        // The agent is set on the barn by hand, as the walk there is not what is tested.
        agent.Block = Id(battle, 2, 0);
        Assert.Null(battle.CartLoad(7, agent.Id));
        Assert.Equal(ErrorCode.AgentIsCartAlready, battle.CartLoad(7, agent.Id));
        Assert.Single(battle.Carts(Side.FORCE_1));
        // The barn only loads; a loaded cart has to reach its own base before it can unload.
        Assert.Equal(ErrorCode.AgentIsNotInBuilding, battle.CartUnload(7, agent.Id));
        var stock = battle.StockProvisions(Side.FORCE_1);
        agent.Block = battle.Base1;
        Assert.Null(battle.CartUnload(7, agent.Id));
        // The stock is compared with its value just before unloading, so the check holds whatever
        // the side started with.
        Assert.Equal(stock + WarBattle.CartCapacity, battle.StockProvisions(Side.FORCE_1));
        Assert.False(agent.IsCart);
    }

    [Fact]
    public void The_same_seed_and_the_same_orders_give_the_same_war()
    {
        // Plays one war and returns everything it did as text: the moves chosen, the battle's
        // digest after each tick and the result. Two wars are the same only if these texts are
        // equal.
        string Run(ulong seed)
        {
            var battle = new WarBattle(1, 1, Tables.Board(1)!, Tables, seed, Start, Start + 900, 2, 1);
            battle.AddComputerForces(WarSchedule.Garrison, WarSchedule.Column);
            var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Cavalry, 0, 0);
            agent.Block = battle.Spawn1;
            var log = new List<string>();
            // Ticks fall at seconds 1, 11, 21 and so on. All of them are 1 more than a multiple of
            // 10, so t % 60 == 1 holds at every sixth, once a minute.
            for (var t = 1; t <= 900 && battle.Result == null; t += 10)
            {
                if (t % 60 == 1 && agent.Alive && agent.Path.Count == 0)
                {
                    // The search itself gives the order: Move is tried on one neighbour after
                    // another, and the first that accepts becomes the agent's path. It yields 0
                    // when all refuse.
                    var next = battle.Layout.NeighboursOf(agent.Block).FirstOrDefault(n => battle.Move(7, agent.Id, [n]) == null);
                    log.Add($"move {next}");
                }
                battle.Tick(Start + t);
                log.Add(battle.Digest());
                battle.Flush();
            }
            return string.Join("\n", log) + battle.Result;
        }
        var first = Run(42);
        Assert.Equal(first, Run(42));
        // Guards against a digest that ignores the dice, with which the equality above would hold
        // for any two wars.
        Assert.NotEqual(first, Run(43));
    }

    [Fact]
    public void The_war_server_and_a_player_s_board_order_the_neighbours_alike_so_both_find_the_same_routes()
    {
        var board = Tables.Board(5)!;
        var battle = Battle(board);
        var status = battle.FullStatus(7);
        // The player's board sorts its lists from the buildings of the first status, the war server from its board.
        var client = board.BuildLayout();
        // The player's board knows only what the status message carries, so each building is
        // turned back into block, type and side before the lists are sorted.
        Assert.True(client.ReorganizeConnection(status.Buildings.Select(b => ((int)b.BlockId, (BType)b.Type, (Side)b.Occupied))));
        Assert.True(battle.Layout.IsReorganizeConnection);
        // The lists are compared element by element, so the same neighbours in another order would
        // fail.
        Assert.All(client.BlockConnection, e => Assert.Equal(e.Value, battle.Layout.NeighboursOf(e.Key)));
        // The path finder asks for the building on each block; a block without one counts as type
        // NONE.
        var route = new WorldWarScenePathFinder().GeneratePath(battle.Layout, battle.Layout.GetBlockById(117)!, battle.Layout.GetBlockById(257)!, BoardWalkability.Infantry,
            id => battle.BuildingAt(id)?.Type ?? BType.NONE);
        // Only the first three blocks are pinned, enough to notice a changed choice of route from
        // block 117.
        Assert.Equal([116, 131, 145], route.Take(3));
    }
}
