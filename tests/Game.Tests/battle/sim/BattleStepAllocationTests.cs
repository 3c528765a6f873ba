namespace Game.Tests.Battle.Sim;

public class BattleStepAllocationTests
{
    [Fact]
    public void A_battle_in_full_swing_allocates_nothing_per_step()
    {
        var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(17));
        for (int i = 0; i < 360; i++)
            sim.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            sim.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, sim.Projectiles.MadeInFight);
    }

    [Fact]
    public void From_its_second_step_to_its_end_a_whole_battle_allocates_nothing_not_even_its_outcome()
    {
        // The first battle of the process also fills the process's own caches; the second shows what every battle costs.
        BattleFixture.Started(BattleFixture.FiveAgainstFive(17)).RunToEnd(20000);
        var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(17));
        sim.Step();
        var allocating = new List<string>();
        for (int i = 1; i < 20000 && sim.Outcome is null; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"step {i}: {bytes} B");
        }
        Assert.NotNull(sim.Outcome);
        Assert.All(sim.Outcome!.MyLegions.Concat(sim.Outcome.OpponentLegions), r => Assert.Equal(r.IsAlive, r.UnitsLeft > 0));
        Assert.Empty(allocating);
    }
}
