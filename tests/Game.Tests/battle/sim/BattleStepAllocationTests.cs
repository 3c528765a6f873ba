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
}
