using Game.Battle.Sim;

namespace Benchmarks.Battle;

/// <summary>
/// "--battle-steps plain|skills [timed runs]": the benchmarks' 360-unit battle (without or with the heroes' skills) run
/// to its end after a first battle has filled the process's caches, printing each step that allocates, a hash of every
/// unit's place and health after each step, the time of each timed battle and the outcome: to find what a step makes,
/// and to see a change keep the fight.
/// </summary>
internal static class BattleStepProbe
{
    public static void Run(bool skills, int timedRuns = 1)
    {
        RepoData.UseDesignData();
        BattleSimulation Make() => skills ? new BattleSimulation(SkillBattleBenchmark.Setup(17), null, new Game.Battle.Skill.HeroSkillEngine()) : new BattleSimulation(HeadlessBattleBenchmark.Setup(17));
        // The process's first battle, timed too: what a judge just started meets first.
        var clock0 = System.Diagnostics.Stopwatch.StartNew();
        var warm = Make();
        warm.FastStart();
        warm.RunToEnd(30000);
        Console.WriteLine($"first: {warm.StepCount} steps in {clock0.Elapsed.TotalMilliseconds:0} ms, {warm.StepCount * BattleSimulation.FixedStep / clock0.Elapsed.TotalSeconds:0}x real time");
        var sim = Make();
        sim.FastStart();
        sim.Step();
        ulong hash = StateHash.Start;
        long total = 0;
        int allocating = 0, steps = 1;
        while (steps < 30000 && sim.Outcome is null)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            steps++;
            if (bytes > 0)
            {
                Console.WriteLine($"step {steps}: {bytes} B state={sim.CurrentState}");
                total += bytes;
                allocating++;
            }
            hash = StateHash.Add(hash, sim);
        }
        Console.WriteLine($"steps={steps} allocating after the first={allocating} bytes={total} hash={hash:X16}");
        // Battles timed alone, without the hashing: simulated seconds per wall second on this one thread. On a loaded
        // machine the fastest of several runs is the one least disturbed by others.
        for (int run = 0; run < timedRuns; run++)
        {
            var timed = Make();
            var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            timed.FastStart();
            timed.RunToEnd(30000);
            double wall = clock.Elapsed.TotalSeconds;
            double used = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
            Console.WriteLine($"timed: {timed.StepCount} steps in {wall * 1000:0} ms ({used * 1000:0} ms of processor), {timed.StepCount * BattleSimulation.FixedStep / wall:0}x real time");
        }
        Console.Write(sim.Outcome?.Describe());
    }
}

/// <summary>
/// A hash of a battle's course: every unit's place and health folded in after each step (FNV-1a over their bits), so
/// that two runs agree only when they fought the same fight to the bit.
/// </summary>
internal static class StateHash
{
    public const ulong Start = 14695981039346656037UL;

    public static ulong Add(ulong hash, BattleSimulation battle)
    {
        foreach (var u in battle.AllUnits())
        {
            var p = u.Position;
            hash = (hash ^ (ulong)BitConverter.SingleToInt32Bits(p.X)) * 1099511628211UL;
            hash = (hash ^ (ulong)BitConverter.SingleToInt32Bits(p.Z)) * 1099511628211UL;
            hash = (hash ^ (ulong)BitConverter.SingleToInt32Bits(u.Hp)) * 1099511628211UL;
        }
        return hash;
    }
}
