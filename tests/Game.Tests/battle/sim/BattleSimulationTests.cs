/*
 * Runs full five-against-five battles to their end and checks that one side is beaten and that the
 * seed alone decides the result.
 */
using Game.Battle.Sim;

namespace Game.Tests.Battle.Sim;

public class BattleSimulationTests
{
    /// <summary>
    /// Counted in steps: 30 a second for 600 seconds, or 18000.
    /// </summary>
    private const int TenMinutes = 30 * 600;

    [Fact]
    public void A_five_against_five_battle_runs_to_its_end()
    {
        var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(7));
        Assert.True(sim.RunToEnd(TenMinutes), "the battle did not end within ten minutes");
        var outcome = sim.Outcome!;
        Assert.Equal(5, outcome.MyLegions.Count);
        Assert.Equal(5, outcome.OpponentLegions.Count);
        var losers = outcome.IsWin ? outcome.OpponentLegions : outcome.MyLegions;
        Assert.All(losers, l => Assert.False(l.IsAlive));
        Assert.True(outcome.GameTime > 5f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_end_and_another_seed_another()
    {
        string Run(ulong seed)
        {
            var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(seed));
            Assert.True(sim.RunToEnd(TenMinutes));
            return sim.Outcome!.Describe();
        }

        // The described outcomes are compared as text, so a difference in anything described
        // counts.
        string first = Run(11);
        Assert.Equal(first, Run(11));
        Assert.NotEqual(first, Run(12));
    }
}
