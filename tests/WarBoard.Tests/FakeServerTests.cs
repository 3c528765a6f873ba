/*
 * Drives the fake war server by Init, move orders and Update, and checks the status messages it
 * hands to its callback. The callback adds them to mSent; most tests clear that list after Init so
 * that only later messages count. xUnit builds a new instance of the class for each test, so the
 * server and the list start fresh, while the board Row and the setup Player are shared. Time moves
 * only when a test calls Update, mostly through Tick.
 */
using NetMsg;
using WarBoard;
using B = WarBoard.WorldWarSceneBuildingType;
using Side = WarBoard.WorldWarSceneForceType;

namespace WarBoard.Tests;

public class FakeServerTests
{
    // A board of six columns and two rows; the buildings stand on the first row.
    static WorldWarScenePath Board(params (int X, B Building, Side Side)[] cells)
    {
        var layout = new WorldWarScenePath { XLength = 6, ZLength = 2 };
        // Only row 0 gets blocks, so the second row stays empty. For a column not named in cells,
        // FirstOrDefault yields the default tuple, which gives the block the zero values of both
        // enums.
        layout.LoadFromBlocks([.. Enumerable.Range(0, 6).Select(x =>
        {
            var cell = cells.FirstOrDefault(c => c.X == x);
            return layout.CreateBlock(x, 0, building: cell.Building, side: cell.Side);
        })]);
        return layout;
    }

    // Side 2's spawn comes first in grid order and side 1 has two spawns: the agent starts on the first of side 1.
    static readonly WorldWarScenePath Row = Board((0, B.SPAWNPOINT, Side.FORCE_2), (1, B.SPAWNPOINT, Side.FORCE_1),
        (2, B.STRONGHOLD, Side.FORCE_2), (3, B.TOWER, Side.FORCE_2), (4, B.BARN, Side.FORCE_NONE), (5, B.SPAWNPOINT, Side.FORCE_1));

    readonly List<WorldWarStatusAck> mSent = [];
    readonly WorldWarSceneFakeServer mServer;

    /// <summary>
    /// Pick is given a count and returns an index: with two rows, n - 1 takes the last, (10, 2),
    /// which the first status shows as attack and move cool-down. Buildings whose health is null
    /// are reported with 0.
    /// </summary>
    static readonly WorldWarSceneFakeServer.Setup Player = new()
    {
        PlayerId = 42, TeamHealth = 900, AgentRows = [(8, 6), (10, 2)], Pick = n => n - 1,
        BuildingHealth = t => t switch { B.STRONGHOLD => 1500, B.TOWER => 1200, B.BARN => 1000, _ => null },
    };

    public FakeServerTests() => mServer = new WorldWarSceneFakeServer(mSent.Add);

    /// <summary>
    /// With two cells to a column, the first row's ids are 1, 3, 5, 7, 9 and 11.
    /// </summary>
    int Id(int x) => Row.IdOf(x, 0);

    // A frame long enough for exactly one tick of the server's one-second clock.
    void Tick() => mServer.Update(1.5f);

    [Fact]
    public void The_first_status_holds_the_whole_board_and_the_agent_on_the_first_spawn_of_side_one()
    {
        Assert.True(mServer.Init(Row, Player));
        var first = Assert.Single(mSent);
        Assert.Equal(4294967295UL, first.WorldWarId);
        Assert.Equal([100000u, 200000u], first.Provisions);
        Assert.Equal([10000u, 20000u], first.Soldiers);
        Assert.Equal([100u, 100u], first.AgentsNumber);
        Assert.Equal(3600u, first.LeftTime);
        Assert.Equal(Row.Blocks().Select(b => (uint)b.BlockId), first.Blocks.Select(b => b.BlockId));
        // The player's own agent is never counted on a block; a block with a building takes the building's side.
        Assert.All(first.Blocks, b => Assert.Equal(0u, b.Number));
        // Messages carry the protocol's enum, not the board's that Side stands for, so its name is
        // written in full.
        Assert.Equal(NetMsg.WorldWarSceneForceType.Force2, first.Blocks.Single(b => b.BlockId == Id(2)).Occupied);
        Assert.Equal(NetMsg.WorldWarSceneForceType.ForceNone, first.Blocks.Single(b => b.BlockId == Id(4)).Occupied);
        Assert.Equal([(Id(0), 0u), (Id(1), 0u), (Id(2), 1500u), (Id(3), 1200u), (Id(4), 1000u), (Id(5), 0u)],
            first.Buildings.Select(b => ((int)b.BlockId, b.TotalHealth)));
        var agent = Assert.Single(first.Agents);
        Assert.Equal((1u, 42u, (uint)Id(1), 900u, 900u), (agent.AgentId, agent.UserId, agent.CurrentBlockId, agent.CurrentHealth, agent.TotalHealth));
        Assert.Equal((10u, 2u, 100u, 5000u, NetMsg.WorldWarSceneForceState.StateDefence), (agent.AttackCD, agent.MoveCD, agent.Morale, agent.Provisions, agent.State));
        Assert.Empty(agent.Path);
    }

    [Fact]
    public void A_board_without_a_spawn_of_side_one_gives_no_war()
    {
        Assert.False(mServer.Init(Board((0, B.SPAWNPOINT, Side.FORCE_2)), Player));
        Assert.Empty(mSent);
        // After a failed Init, orders and passing time must neither throw nor send anything.
        mServer.ReqMyAgentMove([1]);
        mServer.Update(2);
        Assert.Empty(mSent);
    }

    [Fact]
    public void The_agent_steps_once_per_tick_after_its_move_cool_down_and_takes_supply_buildings_only()
    {
        mServer.Init(Row, Player);
        mSent.Clear();
        // Half a second is less than one tick, so nothing may be sent yet.
        mServer.Update(0.5f);
        Assert.Empty(mSent);
        mServer.ReqMyAgentMove([Id(2), Id(3), Id(4)]);
        // Ticks after the order; move cool-down 2, so each further step comes 3 ticks after the last.
        var steps = new List<(int Second, uint Block, int Left, int Buildings)>();
        // Runs past the last step at 7 to show that an agent with no path left sends nothing.
        for (var second = 1; second <= 10; second++)
        {
            Tick();
            foreach (var ack in mSent)
                steps.Add((second, ack.Agents[0].CurrentBlockId, ack.Agents[0].Path.Count, ack.Buildings.Count));
            // Emptied each round, so that a message is booked to the second it came in.
            mSent.Clear();
        }
        // The first step needs no wait; then two ticks of cool-down and one to move give 1, 4 and
        // 7. The last figure counts the buildings in the message: one when the stronghold or the
        // barn changes hands, none at the tower.
        Assert.Equal([(1, (uint)Id(2), 2, 1), (4, (uint)Id(3), 1, 0), (7, (uint)Id(4), 0, 1)], steps);
        Assert.Equal(Side.FORCE_1, mServer.Buildings.Single(b => b.BuildingType == B.STRONGHOLD).Occupied);
        Assert.Equal(Side.FORCE_1, mServer.Buildings.Single(b => b.BuildingType == B.BARN).Occupied);
        Assert.Equal(Side.FORCE_2, mServer.Buildings.Single(b => b.BuildingType == B.TOWER).Occupied);
    }

    [Fact]
    public void A_new_order_replaces_the_rest_of_the_path_and_an_empty_one_stops_the_agent()
    {
        // A move cool-down of 0 lets the agent step on each tick, so the orders can be followed
        // tick by tick.
        mServer.Init(Row, Player with { AgentRows = [(0, 0)], Pick = _ => 0 });
        mSent.Clear();
        mServer.ReqMyAgentMove([Id(2), Id(3)]);
        Tick();
        mServer.ReqMyAgentMove([Id(1)]);
        Tick();
        Tick();
        // Three ticks but two messages: the second order dropped Id(3), and after Id(1) nothing
        // was left to walk.
        Assert.Equal([(uint)Id(2), (uint)Id(1)], mSent.Select(a => a.Agents[0].CurrentBlockId));
        mServer.ReqMyAgentMove([Id(2)]);
        // Comes before any tick, so the step to Id(2) just ordered is never taken.
        mServer.ReqMyAgentMove([]);
        mSent.Clear();
        for (var i = 0; i < 4; i++) Tick();
        Assert.Empty(mSent);
    }

    [Fact]
    public void Every_step_repeats_the_war_wide_figures_and_counts_the_clock_down()
    {
        // Without agent rows the cool-down falls back to 0 whatever Pick returns, and a team
        // health of 0 is passed on as it is.
        mServer.Init(Row, Player with { TeamHealth = 0, AgentRows = [], Pick = _ => 0 });
        Assert.Equal((0u, 0u), (mSent[0].Agents[0].TotalHealth, mSent[0].Agents[0].MoveCD));
        mSent.Clear();
        mServer.ReqMyAgentMove([Id(2), Id(3)]);
        Tick();
        Tick();
        Assert.Equal(2, mSent.Count);
        Assert.All(mSent, a => Assert.Equal([100000u, 200000u, 10000u, 20000u, 100u, 100u], a.Provisions.Concat(a.Soldiers).Concat(a.AgentsNumber)));
        // Later messages list no blocks; only the first status holds the whole board.
        Assert.All(mSent, a => Assert.Empty(a.Blocks));
        // Each Tick takes off one second although its frame lasts 1.5: two frames give 3599 and
        // 3598, and the spare halves do not add up to a third.
        Assert.Equal([3599u, 3598u], mSent.Select(a => a.LeftTime));
    }
}
