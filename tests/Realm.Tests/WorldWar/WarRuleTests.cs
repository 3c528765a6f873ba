/*
 * Checks the rules of a single war directly on WarBattle, with no server or connection. Each test
 * builds its own battle through the WarFixture helpers, puts agents, stores, reserves and ready
 * times straight into the state it needs, then gives an order or ticks the battle. An order
 * answers null when it is carried out and an ErrorCode when it is refused, while Tick takes the
 * moment to advance to, not a span. Where reports matter, Flush first clears what has gathered so
 * far, so that Delta for a role holds only what the tested step caused.
 */
using ErrCode;
using Realm.WorldWar;
using WarBoard;
using static Realm.Tests.WorldWar.WarFixture;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;

namespace Realm.Tests.WorldWar;

/// <summary>
/// The rules of a war that its figures rest on: the merit each deed earns, what barns and barracks hand out and what
/// that takes from their stores, the orders refused, the reserves a recovery draws on, the computer's agents, the
/// agents a role brings, the duels' figures and which side hears of which blow.
/// </summary>
public sealed class WarRuleTests
{
    // A block of the board's middle column whose every neighbour lies out of the bases' reach.
    static int Middle(WarBattle battle, int z) => Id(battle, 3, z);

    /// <summary>
    /// Zeroes both ready times, so that an attack or move ordered at once is not refused for a wait
    /// still running.
    /// </summary>
    static void Ready(WarAgent agent) => (agent.AttackReadyAt, agent.MoveReadyAt) = (0, 0);

    /// <summary>
    /// Both roles start at a merit of 40 and not at zero, so a deduction would show as well as a
    /// gain. Defeating an agent must leave 50 for the one who did it and still 40 for the one who
    /// lost.
    /// </summary>
    [Theory]
    [InlineData("defeating an agent", 10)]
    [InlineData("unloading a full cart", WarBattle.CartCapacity / 50)]
    [InlineData("taking a block of the other side", 2)]
    [InlineData("stepping onto a block of its own side", 0)]
    public void Each_deed_earns_its_merit_and_none_loses_any(string deed, int merit)
    {
        var battle = Battle(Small(At(3, 2, BType.BARN, Side.FORCE_1)));
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 3, 1);
        var theirs = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Infantry, 3, 0);
        Ready(mine);
        var (me, them) = (battle.Players[7], battle.Players[8]);
        (me.Exploit, them.Exploit) = (40, 40);
        switch (deed)
        {
            case "defeating an agent":
                // One point of health is left, so the single blow defeats the agent whatever its
                // exact strength.
                theirs.Health = 1;
                Assert.Null(battle.Attack(7, mine.Id, theirs.Block, theirs.Id, out _));
                Assert.False(theirs.Alive);
                break;
            case "unloading a full cart":
                // The agent is put on the barn's block by hand and then on its own base, which
                // tests loading and unloading without a march between them that could earn merit
                // for blocks taken.
                mine.Block = Id(battle, 3, 2);
                Assert.Null(battle.CartLoad(7, mine.Id));
                mine.Block = battle.Base1;
                Assert.Null(battle.CartUnload(7, mine.Id));
                break;
            case "taking a block of the other side":
                // The enemy must hold the block before it can be taken from him. His own arrival
                // may earn him merit, so his figure goes back to 40 before the arrival under test.
                theirs.Block = battle.Spawn2;
                battle.Arrive(theirs, Middle(battle, 2));
                them.Exploit = 40;
                battle.Arrive(mine, Middle(battle, 2));
                break;
            default:
                // The first arrival makes the block the side's own and the second steps off it.
                // Merit is then set back to 40, so that only the return onto a block already held
                // is measured, and it must add nothing.
                battle.Arrive(mine, Middle(battle, 2));
                battle.Arrive(mine, Middle(battle, 1));
                me.Exploit = 40;
                battle.Arrive(mine, Middle(battle, 2));
                break;
        }
        Assert.Equal((40 + merit, 40), (me.Exploit, them.Exploit));
    }

    /// <summary>
    /// The load is the smaller of what the cart holds and what the barn has. With 1200 stored the
    /// cart takes 500 and leaves 700; with 300 stored it takes all 300 and leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(1200, 500, 700)]
    [InlineData(300, 300, 0)]
    public void A_cart_takes_what_it_loads_out_of_the_barn_s_store(int stored, int loaded, int left)
    {
        var battle = Battle(Small(At(3, 2, BType.BARN, Side.FORCE_1)));
        var barn = battle.BuildingAt(Id(battle, 3, 2))!;
        barn.Storage = stored;
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 3, 2);
        Assert.Null(battle.CartLoad(7, mine.Id));
        Assert.Equal((loaded, left), (mine.CartProvisions, barn.Storage));
        // An empty barn loads no cart.
        var other = Agent(battle, 9, Side.FORCE_1, BoardWalkability.Infantry, 3, 2);
        // A second agent asks, since the first already has its cart, and the store is emptied by
        // hand so that the outcome doesn't hang on the row's figures.
        barn.Storage = 0;
        // The agent stands on the barn's own block, yet an empty store is answered with
        // AgentIsNotInBuilding, and the agent must not be turned into a cart.
        Assert.Equal(ErrorCode.AgentIsNotInBuilding, battle.CartLoad(9, other.Id));
        Assert.False(other.IsCart);
    }

    /// <summary>
    /// One tick gives an agent at most 60 from a barn or 120 from a barrack, and never more than it
    /// misses. From 2000 the barn gives 60 and 30, leaving 1910; from 70 it gives 60, and the
    /// second agent gets the last 10 of the 30 it misses. The barrack gives 120 and 30, leaving
    /// 1850. The enemy and the distant agent get nothing.
    /// </summary>
    [Theory]
    [InlineData(BType.BARN, 2000, new[] { 60, 30, 0, 0 }, 1910)]
    [InlineData(BType.BARN, 70, new[] { 60, 10, 0, 0 }, 0)]
    [InlineData(BType.BARRACK, 2000, new[] { 120, 30, 0, 0 }, 1850)]
    public void A_barn_or_barrack_fills_its_side_s_agents_in_reach_out_of_its_store(BType type, int stored, int[] given, int left)
    {
        var battle = Battle(Small(At(3, 1, type, Side.FORCE_1)));
        var building = battle.BuildingAt(Id(battle, 3, 1))!;
        building.Storage = stored;
        // Beside it, out of the bases' reach, so that no shot muddles the figures.
        var beside = battle.Layout.NeighboursOf(building.BlockId)
            .Where(n => battle.BuildingAt(n) == null && !battle.Layout.NeighboursOf(battle.Base1).Contains(n) && !battle.Layout.NeighboursOf(battle.Base2).Contains(n)).Take(2).ToList();
        // Two free blocks are needed, one for an agent of the building's side and one for the
        // enemy, so the test stops here if the board offers fewer.
        Assert.Equal(2, beside.Count);
        var far = Id(battle, 0, 0);
        // Were the corner next to the building, the fourth agent would be in reach and its
        // expected zero would prove nothing.
        Assert.DoesNotContain(far, battle.Layout.NeighboursOf(building.BlockId));
        // On the building, missing much; beside it, missing 30; an enemy beside it; an own agent out of reach.
        var agents = new[]
        {
            (Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 3, 1), 500),
            (Agent(battle, 8, Side.FORCE_1, BoardWalkability.Infantry, 0, 0), 30),
            (Agent(battle, 9, Side.FORCE_2, BoardWalkability.Infantry, 0, 0), 500),
            (Agent(battle, 10, Side.FORCE_1, BoardWalkability.Infantry, 0, 0), 500),
        };
        (agents[1].Item1.Block, agents[2].Item1.Block) = (beside[0], beside[1]);
        // A barn is judged by provisions and a barrack by health, so the shortage, the figures
        // before and the figures after must all be read from the same one.
        bool provisions = type == BType.BARN;
        foreach (var (agent, missing) in agents)
            if (provisions) agent.Provisions = agent.ProvisionsMax - missing; else agent.Health = agent.HealthMax - missing;
        // Read after the shortages are set and before the tick, so the differences below are just
        // what the building handed out.
        var before = agents.Select(a => provisions ? a.Item1.Provisions : a.Item1.Health).ToArray();

        battle.Tick(battle.Now + 1);
        // The order of the agents matters: the expected figures are matched by position, and with
        // a short store the agent on the building is served before the one beside it.
        Assert.Equal(given, agents.Select((a, i) => (provisions ? a.Item1.Provisions : a.Item1.Health) - before[i]));
        Assert.Equal(left, building.Storage);
    }

    /// <summary>
    /// Pairs a description of the target, which the test turns into a block and an agent id, with
    /// the refusal expected. Distance has its own code; the other three share
    /// WorldWarAttackTargetNone.
    /// </summary>
    public static TheoryData<string, ErrorCode> Refused => new()
    {
        { "an agent of its own side", ErrorCode.WorldWarAttackTargetNone },
        { "a block with no agent and no enemy building", ErrorCode.WorldWarAttackTargetNone },
        { "its own side's building", ErrorCode.WorldWarAttackTargetNone },
        { "an agent two blocks away", ErrorCode.WorldWarAttackTargetWrongBlock },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_attack_with_nothing_of_the_other_side_to_strike_is_refused_and_changes_nothing(string on, ErrorCode refusal)
    {
        var battle = Battle(Small(At(3, 0, BType.STRONGHOLD, Side.FORCE_1)));
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 3, 1);
        // Makes sure of the board first: the stronghold must be in reach, so that its refusal
        // comes from its side and not from distance, and the enemy must be out of reach.
        Assert.True(battle.Layout.AreNeighbours(mine.Block, Id(battle, 3, 0)) && !battle.Layout.AreNeighbours(mine.Block, Id(battle, 6, 2)));
        var friend = Agent(battle, 8, Side.FORCE_1, BoardWalkability.Infantry, 3, 2);
        var enemy = Agent(battle, 9, Side.FORCE_2, BoardWalkability.Infantry, 6, 2);
        Ready(mine);
        var (morale, health) = (mine.Morale, friend.Health);
        // An agent id of 0 names no agent and aims at the block itself, which is how the empty
        // block and the building are attacked.
        var (block, target) = on switch
        {
            "an agent of its own side" => (friend.Block, friend.Id),
            "a block with no agent and no enemy building" => (battle.Layout.NeighboursOf(mine.Block).First(n => battle.BuildingAt(n) == null && n != friend.Block), 0),
            "its own side's building" => (Id(battle, 3, 0), 0),
            _ => (enemy.Block, enemy.Id),
        };
        Assert.Equal(refusal, battle.Attack(7, mine.Id, block, target, out _));
        // AttackReadyAt still at the zero set by Ready shows that a refused attack starts no wait;
        // morale and the friend's health must stand untouched too.
        Assert.Equal((morale, 0L, health), (mine.Morale, mine.AttackReadyAt, friend.Health));
    }

    /// <summary>
    /// Runs once for provisions and once for soldiers, as the two follow the same rule with
    /// separate reserves and separate refusal codes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_recovery_from_the_reserve_draws_on_the_reserve_of_its_kind_and_an_empty_one_is_refused(bool provisions)
    {
        var battle = Battle();
        var agent = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 3, 1);
        var player = battle.Players[7];
        if (provisions) agent.Provisions -= 100; else agent.Health -= 100;
        Assert.Null(provisions ? battle.RecoverProvisions(7, agent.Id, useGold: false) : battle.RecoverSoldiers(7, agent.Id, useGold: false));
        // The reserve pays one for one: an agent short of 100 is filled to its maximum, its own
        // reserve drops by 100 and the other keeps its starting amount.
        Assert.Equal(provisions ? (WarPlayer.StartProvisions - 100, WarPlayer.StartSoldiers) : (WarPlayer.StartProvisions, WarPlayer.StartSoldiers - 100),
            (player.Provisions, player.Soldiers));
        Assert.Equal((agent.ProvisionsMax, agent.HealthMax), (agent.Provisions, agent.Health));

        // With the reserve of its kind empty (the other full), after the wait: refused, and the agent stays short.
        agent.RecoverReadyAt = 0;
        if (provisions) (agent.Provisions, player.Provisions) = (agent.ProvisionsMax - 100, 0); else (agent.Health, player.Soldiers) = (agent.HealthMax - 100, 0);
        var refused = provisions ? battle.RecoverProvisions(7, agent.Id, useGold: false) : battle.RecoverSoldiers(7, agent.Id, useGold: false);
        Assert.Equal(provisions ? ErrorCode.NotEnoughProvisions : ErrorCode.NotEnoughPower, refused);
        Assert.Equal(provisions ? agent.ProvisionsMax - 100 : agent.HealthMax - 100, provisions ? agent.Provisions : agent.Health);
    }

    [Fact]
    public void A_computer_run_agent_strikes_an_enemy_beside_it()
    {
        var battle = Battle();
        // An agent of role 0 belongs to no player and acts by itself when the battle ticks. The
        // last argument is the post it guards.
        var guard = battle.AddAgent(0, "Garrison 1", Side.FORCE_2, BoardWalkability.Infantry, 0, 0, 800, Middle(battle, 1));
        guard.Block = Middle(battle, 1);
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 3, 0);
        battle.Flush();
        var health = mine.Health;
        battle.Tick(battle.Now + 1);
        Assert.True(mine.Health < health, "the guard's blow landed");
        var heard = Assert.Single(battle.Delta(7).Attacks);
        Assert.Equal(("Garrison 1", (uint)guard.Block), (heard.OpponentName, heard.BlockId));
        // The guard's blow starts its wait just as a player's order would.
        Assert.True(guard.AttackReadyAt > battle.Now);
    }

    [Fact]
    public void A_computer_run_agent_goes_for_an_enemy_near_its_post_and_back_to_its_post_when_none_is_left()
    {
        var battle = Battle();
        var post = Middle(battle, 1);
        var guard = battle.AddAgent(0, "Garrison 1", Side.FORCE_2, BoardWalkability.Infantry, 0, 0, 800, post);
        guard.Block = post;
        // Without morale the guard can't strike, so what follows shows its marching alone.
        guard.Morale = 0;
        // Nothing near: it holds its post.
        battle.Tick(battle.Now + 30);
        Assert.Equal((post, 0), (guard.Block, guard.Path.Count));

        // An enemy two blocks off: it marches on it (too weak in morale to strike, it keeps closing in).
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 1, 0);
        // Finds a block exactly two steps from the post: not next to it, but sharing a neighbour
        // with it. Blocks with a building or beside the defenders' base are passed over, so
        // nothing but the guard bears on the enemy placed there.
        mine.Block = battle.Layout.Blocks().Select(b => b.BlockId)
            .First(b => !battle.Layout.AreNeighbours(post, b) && b != post && battle.BuildingAt(b) == null
                && battle.Layout.NeighboursOf(b).Any(n => battle.Layout.AreNeighbours(post, n)) && !battle.Layout.NeighboursOf(b).Contains(battle.Base2));
        battle.Tick(battle.Now + 1);
        Assert.NotEmpty(guard.Path);
        battle.Tick(battle.Now + 10);
        Assert.NotEqual(post, guard.Block);

        // The enemy gone: back to the post, and it holds there.
        mine.Health = 0;
        // Health of zero alone could be followed by a revival during the next 60 seconds; the
        // far-off DeadUntil keeps the enemy out for the rest of the test.
        mine.DeadUntil = long.MaxValue;
        battle.Tick(battle.Now + 60);
        Assert.Equal((post, 0), (guard.Block, guard.Path.Count));
    }

    /// <summary>
    /// A null team slot brings no agent but keeps its place, so the third slot still has TeamPos 2.
    /// A team of 120 soldiers comes with 200, while 1500 stays as it is. With no team at all, the
    /// role gets one infantry agent of 800 without a hero.
    /// </summary>
    [Fact]
    public void The_agents_a_role_brings_carry_its_teams_heroes_and_soldiers_and_a_role_without_a_team_brings_one_of_its_own()
    {
        var battle = Battle();
        battle.Join(7, "Lord 7", Side.FORCE_2, [(BoardWalkability.Cavalry, 1101, 1500), null, (BoardWalkability.Archer, 1202, 120)]);
        Assert.Equal([(BoardWalkability.Cavalry, 1101, 0, 1500), (BoardWalkability.Archer, 1202, 2, 200)],
            battle.Agents.Where(a => a.RoleId == 7).Select(a => (a.SoldierType, a.HeroId, a.TeamPos, a.HealthMax)));
        Assert.All(battle.Agents.Where(a => a.RoleId == 7), a => Assert.Equal((battle.Spawn2, a.HealthMax), (a.Block, a.Health)));
        battle.Join(8, "Lord 8", Side.FORCE_1, Array.Empty<(int, int, int)?>());
        Assert.Equal((BoardWalkability.Infantry, 0, 800, battle.Spawn1), battle.Agents.Where(a => a.RoleId == 8).Select(a => (a.SoldierType, a.HeroId, a.HealthMax, a.Block)).Single());
    }

    /// <summary>
    /// A role's duel health is its hero's strength times 10 plus 20 for each level, and its
    /// strength gains one a level. At level 12 a hero of strength 90 would have 900 + 240 = 1140
    /// health and 102 strength.
    /// </summary>
    [Fact]
    public void A_duel_s_figures_come_from_the_role_s_hero_and_level_or_from_the_side_s_own_hero()
    {
        var battle = Battle(lasts: 600);
        var hero = Tables.DuelClasses[0].Hero;
        battle.Join(7, "Lord 7", Side.FORCE_2, [(BoardWalkability.Infantry, hero.Id, 1000)], (hero.Id, 12));
        battle.Tick(Start + 1);
        var duel = battle.DuelStatus().Battles[0];
        var role = duel.Players[1];
        Assert.Equal(((uint)hero.Id, (uint)hero.Star, (uint)(hero.Strength * 10 + 12 * 20), (uint)(hero.Strength + 12)), (role.Id, role.Star, role.Hp, role.Strength));
        // The other side's own hero: one of the duel classes, its health from the class.
        var own = duel.Players[0];
        // On the side without a role's hero, the duel's Id is the class and not the hero, so the
        // row is looked up by Class.
        var row = Tables.DuelClasses.First(c => c.Class == own.Id);
        Assert.Equal(((uint)row.Hero.Star, (uint)(row.VsHealth * 10 + 400), (uint)row.Hero.Strength), (own.Star, own.Hp, own.Strength));
    }

    /// <summary>
    /// Role 9 fights on the striker's side and must still hear nothing: reports go to the two roles
    /// of the blow, not to their sides.
    /// </summary>
    [Fact]
    public void Each_side_of_a_blow_hears_its_own_report_and_no_other_role_hears_it()
    {
        var battle = Battle();
        var mine = Agent(battle, 7, Side.FORCE_1, BoardWalkability.Infantry, 3, 1);
        var theirs = Agent(battle, 8, Side.FORCE_2, BoardWalkability.Infantry, 3, 0);
        Agent(battle, 9, Side.FORCE_1, BoardWalkability.Infantry, 0, 0);
        Ready(mine);
        battle.Flush();
        var (mineBefore, theirsBefore) = (mine.Health, theirs.Health);
        Assert.Null(battle.Attack(7, mine.Id, theirs.Block, theirs.Id, out _));
        var struck = Assert.Single(battle.Delta(7).Attacks);
        Assert.Equal(((uint)mine.Id, (uint)theirs.Block, (uint)(theirsBefore - theirs.Health), 0u, "Lord 8", false),
            (struck.AgentId, struck.BlockId, struck.AttackOnAgent, struck.AttackOnBlock, struck.OpponentName, struck.Defeated));
        var back = Assert.Single(battle.Delta(8).Attacks);
        // The struck role's report is the mirror of the first: its own agent, the striker's block
        // and name, and what the striker lost in the exchange.
        Assert.Equal(((uint)theirs.Id, (uint)mine.Block, (uint)(mineBefore - mine.Health), "Lord 7"), (back.AgentId, back.BlockId, back.AttackOnAgent, back.OpponentName));
        Assert.Empty(battle.Delta(9).Attacks);
    }
}
