using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game.Battle;
using Game.Battle.View;

namespace Benchmarks.Battle;

/// <summary>
/// Whole window frames of the field battle as it is shown (the battle's steps, 300 sprite soldiers with their
/// shadows, shots and bursts, batching, GL drawing, swap), beside the limit it is judged against: the same number
/// of soldiers' pictures and shadows drawn as raw Raylib billboards. Needs a display (run it under xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class BattleFieldFrameBenchmark : SoldierWindowBench
{
    [GlobalSetup(Target = nameof(BattleFieldFrame))]
    public void SetupBattle()
    {
        RepoData.UseDesignData();
        Open("battle field");
        var presenter = BattleFieldScene.Build(BattleGrounds.Plain, 7);
        // The opening cinema and the march; the fight is on from here.
        for (int i = 0; i < 900; i++) Host!.RunFrame();
        Console.WriteLine($"// {presenter.UnitsDrawn} soldiers drawn, {presenter.ShotsDrawn} shots; {RenderStats.lastFrame}");
    }

    // 302 soldiers of the sample battle, each a picture and a shadow.
    [GlobalSetup(Target = nameof(RawBillboards))]
    public void SetupRaw()
    {
        RepoData.UseDesignData();
        OpenRaw("battle field", 604, 200f, 120f);
    }

    [GlobalCleanup]
    public void Cleanup() => Close();

    /// <summary>One frame of the field battle in full swing.</summary>
    [Benchmark]
    public bool BattleFieldFrame() => Host!.RunFrame();

    /// <summary>The limit: the same soldiers' quads drawn straight through Raylib.</summary>
    [Benchmark(Baseline = true)]
    public int RawBillboards() => DrawRaw(new Vector3(0f, 120f, 140f), Vector3.Zero, 300f);
}
