using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game.Battle;
using Game.Battle.View;

namespace Benchmarks.Battle;

/// <summary>
/// Whole window frames of the field battle as it is shown (the battle's steps, 300 sprite soldiers with their
/// shadows, shots and bursts, batching, GL drawing, swap), beside the floor it is judged against (at least 0.9 of its
/// rate): one frame of the same battle recorded at the renderer's lowest layer and drawn again with bare Raylib calls.
/// Needs a display (run it under xvfb-run).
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

    FrameRecording? _recording;

    // The floor: the battle set up as above, one frame of it in full swing recorded and drawn again with bare Raylib calls.
    [GlobalSetup(Target = nameof(ReplayedFrame))]
    public void SetupReplay()
    {
        SetupBattle();
        _recording = Rendering.FrameReplay.Record(Host!);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _recording?.Dispose();
        Close();
    }

    /// <summary>One frame of the field battle in full swing.</summary>
    [Benchmark]
    public bool BattleFieldFrame() => Host!.RunFrame();

    /// <summary>The floor: the battle frame's own draws replayed with bare Raylib calls.</summary>
    [Benchmark(Baseline = true)]
    public int ReplayedFrame() => Rendering.FrameReplay.Draw(_recording!);
}
