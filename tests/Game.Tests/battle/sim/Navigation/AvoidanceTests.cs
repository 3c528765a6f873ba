/*
 * Checks how RVOSimulator moves agents past one another, round a locked agent and along the border
 * of the walkable ground, and how RVOController joins agents to it. The movement tests make a
 * simulator, add agents through Agent, and then in every step set the wanted velocity, call Step
 * and read the positions. The pause and update tests go through controllers instead, where enabled
 * decides who takes part and OnUpdate hands the velocity on. No simulator is shared between tests.
 */
using System.Numerics;
using Game.Battle.Sim.Avoidance;
using Game.Battle.Sim.Navigation;

namespace Game.Tests.Battle.Sim.Navigation;

public class AvoidanceTests
{
    private const float Dt = 1f / 30f;

    /// <summary>
    /// The simulator's bounds and the mesh cover the same 400 by 400 square with no cell blocked,
    /// so here only other agents can turn an agent aside.
    /// </summary>
    private static RVOSimulator Open() => new(new Vector2(-200, -200), new Vector2(200, 200), 16f, NavMesh.Grid(new Vector2(-200, -200), new Vector2(200, 200), 4, 4));

    /// <summary>
    /// Layer and CollidesWith are both 1, so agents made here avoid one another unless a test
    /// changes that. The top speed of 20 comes to two thirds of a unit per step.
    /// </summary>
    private static RVOAgent Agent(RVOSimulator sim, Vector2 at, float radius = 2f) => AddTo(sim, new RVOAgent
    {
        Position = at, Radius = radius, MaxSpeed = 20f, NeighbourDist = 30f, MaxNeighbours = 10, AgentTimeHorizon = 2f, Layer = 1, CollidesWith = 1,
    });

    private static RVOAgent AddTo(RVOSimulator sim, RVOAgent agent)
    {
        sim.AddAgent(agent);
        return agent;
    }

    /// <summary>
    /// Start and goal belong together by index, so both arrays of a row need the same length.
    /// </summary>
    public static TheoryData<Vector2[], Vector2[]> Crossings => new()
    {
        // Head on along one line.
        { [new(-60, 0), new(60, 0)], [new(60, 0), new(-60, 0)] },
        // Head on, a hair off the line.
        { [new(-60, 0.1f), new(60, 0)], [new(60, 0.1f), new(-60, 0)] },
        // Four crossing through the middle from the corners.
        { [new(-50, -50), new(50, 50), new(-50, 50), new(50, -50)], [new(50, 50), new(-50, -50), new(50, -50), new(-50, 50)] },
        // Two files of three passing through each other.
        { [new(-60, -6), new(-60, 0), new(-60, 6), new(60, -6), new(60, 0), new(60, 6)], [new(60, -6), new(60, 0), new(60, 6), new(-60, -6), new(-60, 0), new(-60, 6)] },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Agents_crossing_each_others_way_never_overlap_and_all_arrive(Vector2[] starts, Vector2[] goals)
    {
        var sim = Open();
        var agents = starts.Select(s => Agent(sim, s)).ToArray();
        float worst = float.MaxValue;
        // 900 steps are 30 seconds. The longest crossing, about 141 units, takes some 7 seconds at
        // full speed, which leaves ample time for detours.
        for (int step = 0; step < 30 * 30; step++)
        {
            for (int i = 0; i < agents.Length; i++)
            {
                Vector2 d = goals[i] - agents[i].Position;
                // Full speed while far off, then three times the distance, so the agent slows down
                // as it arrives instead of shooting past. It also keeps a zero vector out of
                // Normalize, which would give NaN at the goal.
                agents[i].DesiredVelocity = d.Length() > 20f ? Vector2.Normalize(d) * 20f : d * 3f;
            }
            sim.Step(Dt);
            for (int i = 0; i < agents.Length; i++)
            {
                // The gap between the two rims: centres 3.9 apart with radii of 2 give -0.1, an
                // overlap. The smallest gap over all steps and pairs is kept.
                for (int j = i + 1; j < agents.Length; j++)
                    worst = MathF.Min(worst, Vector2.Distance(agents[i].Position, agents[j].Position) - agents[i].Radius - agents[j].Radius);
            }
        }
        // Within a step's worth of slack of touching at the closest, never inside each other.
        Assert.True(worst > -0.05f, $"agents overlapped by {-worst}");
        for (int i = 0; i < agents.Length; i++)
            Assert.True(Vector2.Distance(agents[i].Position, goals[i]) < 1f, $"agent {i} stopped at {agents[i].Position}, {goals[i]} wanted");
    }

    [Fact]
    public void Agents_avoid_only_the_layers_they_collide_with()
    {
        var sim = Open();
        var a = Agent(sim, new Vector2(-30, 0));
        var ghost = Agent(sim, new Vector2(30, 0));
        // Layer and mask are both changed, so that neither agent has the other's layer in its
        // mask: a collides with 1 only and ghost with 4 only.
        ghost.Layer = 4;
        ghost.CollidesWith = 4;
        for (int step = 0; step < 60; step++)
        {
            a.DesiredVelocity = new Vector2(20, 0);
            ghost.DesiredVelocity = new Vector2(-20, 0);
            sim.Step(Dt);
        }
        // Neither turned aside: both kept to the line and walked through each other's place.
        Assert.Equal(0f, a.Position.Y, 3);
        // Two seconds at speed 20 are 40 units, which brings a from -30 to about 10 and the ghost
        // from 30 to about -10, well past each other.
        Assert.True(a.Position.X > 5f && ghost.Position.X < -5f);
    }

    [Fact]
    public void A_locked_agent_stands_and_the_other_goes_round_it()
    {
        var sim = Open();
        var rock = Agent(sim, new Vector2(0, 0), 4f);
        rock.Locked = true;
        // The walker starts half a unit off the line through the rock's centre, so the two do not
        // meet exactly head on.
        var walker = Agent(sim, new Vector2(-40, 0.5f));
        for (int step = 0; step < 30 * 8; step++)
        {
            walker.DesiredVelocity = Vector2.Normalize(new Vector2(40, 0) - walker.Position) * 20f;
            sim.Step(Dt);
            // The radii 4 and 2 add up to 6, and 0.1 of that is left as slack.
            Assert.True(Vector2.Distance(rock.Position, walker.Position) > 5.9f);
        }
        Assert.Equal(Vector2.Zero, rock.Position);
        // The straight way of 80 units takes 4 of the 8 seconds, so the walker has time to go
        // round and come close to its goal at X 40.
        Assert.True(walker.Position.X > 35f);
    }

    [Fact]
    public void Pausing_takes_every_agent_out_and_resuming_puts_back_those_registered_then()
    {
        var sim = Open();
        var controllers = Enumerable.Range(0, 3).Select(_ => new RVOController(sim, null, () => 0f)).ToArray();
        controllers[0].enabled = true;
        controllers[1].enabled = true;
        Assert.Equal(2, sim.AgentCount);
        sim.IsPaused = true;
        // Pausing a second time must not lose track of who has to come back: the count after
        // resuming is still 2.
        sim.IsPaused = true;
        Assert.Equal(0, sim.AgentCount);
        // While paused, enabling a controller only registers it and the agent count stays 0.
        // Controller 0 is taken off in the same pause, so resuming puts back 1 and 2.
        controllers[2].enabled = true;
        controllers[0].enabled = false;
        Assert.Equal(0, sim.AgentCount);
        Assert.True(sim.IsRegistered(controllers[2]));
        sim.IsPaused = false;
        Assert.Equal(2, sim.AgentCount);
        Assert.False(controllers[0].Agent!.InSimulation);
        Assert.True(controllers[2].Agent!.InSimulation);
    }

    [Fact]
    public void A_range_query_narrows_to_the_range_the_callback_returns_and_stops_at_zero()
    {
        var sim = Open();
        for (int i = 1; i <= 6; i++)
            Agent(sim, new Vector2(i * 5, 0));
        var seen = new List<float>();
        sim.Query(Vector2.Zero, 100, (agent, rangeSqr) =>
        {
            seen.Add(agent.Position.X);
            // The callback's result is the new squared range. After the first agent only those
            // within 12, at 5 and 10, may still be visited.
            return 12f * 12f;
        });
        // The first agent is skipped because it is reported before the callback has narrowed the
        // range, and it may be any of the six.
        Assert.All(seen.Skip(1), x => Assert.True(x <= 12f));
        seen.Clear();
        sim.Query(Vector2.Zero, 100, (agent, _) =>
        {
            seen.Add(agent.Position.X);
            return 0;
        });
        Assert.Single(seen);
        seen.Clear();
        sim.Query(Vector2.Zero, 100, (agent, rangeSqr) =>
        {
            seen.Add(agent.Position.X);
            // Returning a larger range than the one given must neither drop an agent nor report
            // one twice.
            return rangeSqr * 4;
        });
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void A_wanted_velocity_reaches_the_agent_only_at_the_controllers_next_full_update()
    {
        var sim = Open();
        var c = new RVOController(sim, null, () => 0f) { skipFrames = 3 };
        c.enabled = true;
        sim.IsPaused = false;
        // Move comes after this first update. With skipFrames at 3 the second and third updates
        // still leave the agent's velocity at zero, and the fourth hands it over.
        c.OnUpdate(Dt);
        c.Move(new Vector3(5, 0, 0));
        c.OnUpdate(Dt);
        c.OnUpdate(Dt);
        Assert.Equal(Vector2.Zero, c.Agent!.DesiredVelocity);
        c.OnUpdate(Dt);
        Assert.Equal(new Vector2(5, 0), c.Agent!.DesiredVelocity);
    }

    [Fact]
    public void An_agent_never_steps_off_the_walkable_area_but_slides_along_its_border()
    {
        // The cells are 10 wide, so column 5 with rows 3 to 6 is a wall over x 0..10 and z
        // -20..20, right in the agent's way.
        var mesh = NavMesh.Grid(new Vector2(-50, -50), new Vector2(50, 50), 10, 10, (c, r) => c == 5 && r is >= 3 and <= 6);
        var sim = new RVOSimulator(new Vector2(-50, -50), new Vector2(50, 50), 16f, mesh);
        var a = Agent(sim, new Vector2(-20, -5));
        for (int step = 0; step < 120; step++)
        {
            // Mostly into the wall with a small part along it. Once X is stopped at the border,
            // the 2 in Y is what is left to slide on.
            a.DesiredVelocity = new Vector2(20, 2);
            sim.Step(Dt);
            Assert.True(mesh.IsWalkable(a.Position), $"left the ground at {a.Position}");
        }
        Assert.True(a.Position.Y > -5f, "it should have slid along the wall");
    }
}
