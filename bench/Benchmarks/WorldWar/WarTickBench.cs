using BenchmarkDotNet.Attributes;
using Realm.WorldWar;

namespace Benchmarks.WorldWar;

/// <summary>
/// One second of the realm's wars: ten wars of 300 agents each run a turn (computer moves, steps, attacks, tower shots)
/// and build their changes for a watching role; the floor is a bare loop that reads the same agent records once.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class WarTickBench
{
    const int Wars = 10, PerSide = 150;
    readonly List<WarBattle> _battles = [];
    long _now;

    [GlobalSetup]
    public void Setup()
    {
        var tables = new WarTables(Path.Combine(AppContext.BaseDirectory, "data"), Path.Combine(AppContext.BaseDirectory, "worldwar"));
        const long start = 1_000_000;
        for (var w = 0; w < Wars; w++)
        {
            var battle = new WarBattle(w + 1, 1 + w % 5, tables.BoardOfCopy(1 + w % 5), tables, (ulong)(w + 7), start, start + 1_000_000, 1, 2);
            battle.AddComputerForces(PerSide - 20, 40);
            battle.Join(1, "Lord", WarBoard.WorldWarSceneForceType.FORCE_1, [(4, 1, 1000)]);
            _battles.Add(battle);
        }
        _now = start;
        // Let the columns come out of their spawn points, so the turns measured have marching and fighting in them.
        for (var t = 0; t < 30; t++) Tick();
    }

    [Benchmark(Baseline = true)]
    public long BareLoop()
    {
        long sum = 0;
        foreach (var battle in _battles)
            foreach (var agent in battle.Agents)
                sum += agent.Health + agent.Block + agent.Path.Count;
        return sum;
    }

    [Benchmark]
    public int Tick()
    {
        _now++;
        var sent = 0;
        foreach (var battle in _battles)
        {
            battle.Tick(_now);
            sent += battle.Delta(1).CalculateSize();
            battle.Flush();
        }
        return sent;
    }
}
