using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game.Battle;
using Game.Battle.View;

namespace Benchmarks.Battle;

/// <summary>
/// Whole window frames of the field battle as it is shown (the battle's steps, 300 sprite soldiers with their
/// shadows, shots and bursts, batching, GL drawing, swap), beside the floor it is judged against (at least 0.95 of its
/// rate, judged from "--frames-interleaved battle": pairs of blocks in one process, each floor recorded just before
/// its block): a frame of the same stretch of the same battle recorded at the renderer's lowest layer and drawn again
/// with bare Raylib calls. Needs a display (run it under xvfb-run).
/// </summary>
/// <remarks>
/// The battle moves on with every frame, and what a frame draws moves with it (shots fly from about ten seconds in,
/// soldiers fall, the camera follows). So that both rows see the same battle, its clock is the frame count, not the
/// machine's: the set-up plays it to the same moment of the fight in both processes, and each measured frame covers
/// the same short step, about a measured frame's own length. With a fixed number of calls an iteration (no pilot), the
/// frames measured are the same ones in both processes, and the floor is the frame in the middle of their stretch.
/// </remarks>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8, invocationCount: InvocationCount)]
public class BattleFieldFrameBenchmark : SoldierWindowBench
{
    /// <summary>Frames an iteration: 8 measured iterations of them cover 1.7 seconds of the fight.</summary>
    public const int InvocationCount = 64;

    /// <summary>The game seconds each measured frame covers.</summary>
    public const float FrameStep = 1f / 300f;

    /// <summary>The moment of the fight the measured frames start from: both sides' shots in the air.</summary>
    public const double FightMoment = 12.0;

    // Frames run before the measured ones: the jitting round (one unrolled batch of calls) and the warm-up.
    const int FramesBeforeMeasured = 16 + 3 * InvocationCount;

    internal BattlePresenter? Presenter;

    internal global::Engine.Hosting.WindowHost? WindowHost => Host;

    [GlobalSetup(Target = nameof(BattleFieldFrame))]
    public void SetupBattle()
    {
        RepoData.UseDesignData();
        Open("battle field");
        // The opening cinema and the march at sixty frames a second of game time; the fight is on from here.
        Time.captureDeltaTime = 1f / 60f;
        Presenter = BattleFieldScene.Build(BattleGrounds.Plain, 7);
        while (Time.timeAsDouble < FightMoment) Host!.RunFrame();
        Time.captureDeltaTime = FrameStep;
        Console.WriteLine($"// at {Time.timeAsDouble:F2} s: {Presenter.UnitsDrawn} soldiers drawn, {Presenter.ShotsDrawn} shots; {RenderStats.lastFrame}");
    }

    FrameRecording? _recording;

    // The floor: the battle set up as above, played on to the middle of the measured frames, that frame recorded and
    // drawn again with bare Raylib calls.
    [GlobalSetup(Target = nameof(ReplayedFrame))]
    public void SetupReplay()
    {
        SetupBattle();
        for (int i = 0; i < FramesBeforeMeasured + 8 * InvocationCount / 2; i++) Host!.RunFrame();
        Console.WriteLine($"// recorded at {Time.timeAsDouble:F2} s: {Presenter!.UnitsDrawn} soldiers drawn, {Presenter.ShotsDrawn} shots");
        _recording = Rendering.FrameReplay.Record(Host!);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Presenter is not null) Console.WriteLine($"// last frame at {Time.timeAsDouble:F2} s: {Presenter.UnitsDrawn} soldiers drawn, {Presenter.ShotsDrawn} shots; {RenderStats.lastFrame}");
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
