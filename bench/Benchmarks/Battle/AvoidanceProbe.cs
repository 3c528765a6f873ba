using Game.Battle.Sim;

namespace Benchmarks.Battle;

/// <summary>
/// "--avoidance-probe": the benchmarks' battle stopped at a few moments of the fight, where the avoidance's neighbour
/// search and its whole velocity choice alone are run again and again on the same places and timed (the fastest of
/// several batches, in nanoseconds a moving agent), so that a change to them can be weighed apart from the rest of
/// the battle and from a loaded machine's slower minutes.
/// </summary>
internal static class AvoidanceProbe
{
    // Many short batches: on a shared machine the fastest of them is one that no other process broke into.
    private const int Batches = 200, Repeats = 5;

    public static void Run()
    {
        RepoData.UseDesignData();
        var sim = new BattleSimulation(HeadlessBattleBenchmark.Setup(17));
        sim.FastStart();
        double totalSearch = 0, totalChoice = 0;
        foreach (int moment in (int[])[450, 900, 1500, 2400, 3600, 5000])
        {
            while (sim.StepCount < moment && sim.Outcome is null)
                sim.Step();
            var rvo = sim.Rvo;
            rvo.CopyAgents();
            int moving = Math.Max(1, rvo.MovingAgents);
            double ns = 1e9 / System.Diagnostics.Stopwatch.Frequency / Repeats / moving;
            double search = double.MaxValue, choice = double.MaxValue;
            for (int batch = 0; batch < Batches; batch++)
            {
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                for (int r = 0; r < Repeats; r++)
                    rvo.FindAllNeighbours();
                long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
                for (int r = 0; r < Repeats; r++)
                    rvo.ChooseVelocities(BattleSimulation.FixedStep);
                long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
                search = Math.Min(search, (t1 - t0) * ns);
                choice = Math.Min(choice, (t2 - t1) * ns);
            }
            totalSearch += search * moving;
            totalChoice += choice * moving;
            Console.WriteLine($"step {moment}: {rvo.AgentCount} agents, {moving} moving: search {search:0} ns, whole choice {choice:0} ns a moving agent");
        }
        Console.WriteLine($"over the moments: search {totalSearch / 1000:0.0} us, whole choice {totalChoice / 1000:0.0} us");
    }
}
