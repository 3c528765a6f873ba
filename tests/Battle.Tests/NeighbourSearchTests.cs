using System.Numerics;
using Game.Battle.Sim.Avoidance;

namespace Battle.Tests;

/// <summary>
/// The avoidance's neighbour search against a plain scan of every agent: the nearest that the agent collides with,
/// within its range and not itself, as many as it takes, nearest first, and among equal distances the one met first
/// in the grid's order (by cell, then by joining order). Lattice crowds put many agents at exactly equal distances.
/// </summary>
public class NeighbourSearchTests
{
    private const float CellSize = 16;
    private static readonly Vector2 Min = new(0, 0);
    private static readonly Vector2 Max = new(160, 160);
    private const int Columns = 10;

    private static int Cell(Vector2 p) =>
        Math.Clamp((int)((p.Y - Min.Y) * (1 / CellSize)), 0, Columns - 1) * Columns + Math.Clamp((int)((p.X - Min.X) * (1 / CellSize)), 0, Columns - 1);

    private static List<RVOAgent> Expected(List<RVOAgent> all, RVOAgent agent)
    {
        float rangeSqr = agent.NeighbourDist * agent.NeighbourDist;
        float Dist(RVOAgent o)
        {
            float dx = o.Position.X - agent.Position.X, dy = o.Position.Y - agent.Position.Y;
            return dx * dx + dy * dy;
        }
        return all.Where(o => o != agent && (o.Layer & agent.CollidesWith) != 0 && Dist(o) < rangeSqr)
            .OrderBy(Dist).ThenBy(o => Cell(o.Position)).ThenBy(o => o.Index).Take(agent.MaxNeighbours).ToList();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(8, false)]
    [InlineData(12, false)]
    [InlineData(3, true)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    public void The_search_finds_the_nearest_it_collides_with(int maxNeighbours, bool lattice)
    {
        var random = new Random(maxNeighbours * 31 + (lattice ? 1 : 0));
        for (int round = 0; round < 20; round++)
        {
            var sim = new RVOSimulator(Min, Max, CellSize, null);
            var all = new List<RVOAgent>();
            int count = 20 + random.Next(180);
            for (int i = 0; i < count; i++)
            {
                // A crowd around the middle, across cell borders; on a lattice of 2 many distances are equal.
                var p = lattice
                    ? new Vector2(50 + 2 * random.Next(30), 50 + 2 * random.Next(30))
                    : new Vector2(45 + (float)random.NextDouble() * 70, 45 + (float)random.NextDouble() * 70);
                var agent = new RVOAgent
                {
                    Position = p, NeighbourDist = 12, MaxNeighbours = maxNeighbours, Layer = 1 << random.Next(3),
                    CollidesWith = random.Next(4) == 0 ? 1 | 4 : -1,
                };
                all.Add(agent);
                sim.AddAgent(agent);
            }
            foreach (var agent in all.Where((_, i) => i % 7 == 0))
            {
                var expected = Expected(all, agent).Select(a => a.Index);
                Assert.Equal(expected, sim.NeighboursOf(agent).Select(a => a.Index));
            }
        }
    }
}
