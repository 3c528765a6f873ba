/*
 * Checks that a running battle makes no garbage, by reading the thread's count of allocated bytes
 * before and after the steps. The count covers this thread only, so the steps must run on the
 * test's own thread. Objects a fight needs later, such as projectiles and spare soldiers, must
 * therefore exist beforehand.
 */
namespace Game.Tests.Battle.Sim;

public class BattleStepAllocationTests
{
    [Fact]
    public void A_battle_in_full_swing_allocates_nothing_per_step()
    {
        var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(17));
        // These 360 steps, twelve seconds of battle, let the fight get going before the measuring
        // starts.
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
        // The first step is taken outside the measured loop, whose numbering therefore starts at
        // 1.
        sim.Step();
        var allocating = new List<string>();
        for (int i = 1; i < 20000 && sim.Outcome is null; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The message is itself allocated, but only after the bytes were read, and the next
            // turn reads a new starting value, so it is not counted.
            if (bytes > 0) allocating.Add($"step {i}: {bytes} B");
        }
        Assert.NotNull(sim.Outcome);
        Assert.All(sim.Outcome!.MyLegions.Concat(sim.Outcome.OpponentLegions), r => Assert.Equal(r.IsAlive, r.UnitsLeft > 0));
        Assert.Empty(allocating);
    }

    [Fact]
    public void Soldiers_a_skill_brings_back_are_the_spares_made_with_the_battle_numbered_as_they_come_in()
    {
        var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(17));
        // The spares have to be made before the measured call, or Relive would have to allocate
        // them.
        sim.PrepareSpareSoldiers();
        var legion = sim.MyLegions[0];
        var known = sim.AllUnits().ToHashSet();
        int lastId = known.Max(u => u.UnitId);
        // Three soldiers fall; a skill brings back as many, each at a soldier's full health.
        for (int i = 0; i < 3; i++)
            legion.RemoveSoldier(legion.Soldiers[legion.Soldiers.Count - 1]);
        int left = legion.Soldiers.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        legion.Relive(1e6f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Returned soldiers are appended, so they are found from the old count onwards. They are
        // new objects with the next three ids, not the three that fell.
        var back = Enumerable.Range(left, legion.Soldiers.Count - left).Select(i => legion.Soldiers[i]).ToList();
        Assert.Equal(3, back.Count);
        Assert.All(back, u => Assert.DoesNotContain(u, known));
        Assert.Equal(Enumerable.Range(lastId + 1, 3), back.Select(u => u.UnitId));
        Assert.All(back, u => Assert.True(u.IsAlive && u.RVO.enabled && !u.IsHero));
    }
}
