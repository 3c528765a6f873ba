using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.App.Settings;

namespace Benchmarks.World;

/// <summary>
/// Whole window frames of the world map at 1280×720 at each camera level, the ground streamed from the client's packed
/// bundles, with what dresses it: the force borders switched on, the ground details at the high quality plan, the
/// haze, the clouds and the orchards. Beside it, the same world bare of all of these, and the floor
/// of the same run: 360 textured billboards drawn straight through Raylib. The goal a dressed frame is judged against: a median within 16.7 ms and the slowest in a hundred within 33 ms; the cleanup
/// prints both from 600 timed frames. Needs a display (run it under xvfb-run) and the client built in Release.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WorldSceneryFrameBenchmark : Battle.SoldierWindowBench
{
    [Params(0, 1, 2)]
    public int Level;

    WorldBenchWindow? _window;
    bool _dressed;

    void Build(bool dressed)
    {
        _dressed = dressed;
        _window = new WorldBenchWindow("world scenery frame");
        _window.BuildWorld(Level, dressed);
        _window.Settle();
        Console.WriteLine($"// level {Level}, {(dressed ? "dressed" : "bare")}: {WorldBenchWindow.StreamedBlocks} terrain blocks, "
            + $"border lines {(SettingManager.Instance.ForceLineOn ? "on" : "off")}, quality {SettingManager.Instance.QualityPlanSetting}; {WorldBenchWindow.LastFrame}");
    }

    [GlobalSetup(Target = nameof(DressedWorldFrame))]
    public void SetupDressed() => Build(true);

    [GlobalSetup(Target = nameof(BareWorldFrame))]
    public void SetupBare() => Build(false);

    [GlobalSetup(Target = nameof(RawBillboards360))]
    public void SetupRaw() => OpenRaw("world scenery floor", 360, 200f, 120f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_window is null)
        {
            Close();
            return;
        }
        _window.Measure($"world level {Level} {(_dressed ? "dressed" : "bare")}");
        _window?.Dispose();
    }

    /// <summary>A frame with the borders, the details and the scenery.</summary>
    [Benchmark]
    public bool DressedWorldFrame() => _window!.Host.RunFrame();

    /// <summary>The floor: 360 textured billboards drawn straight through Raylib (the same at every level).</summary>
    [Benchmark(Baseline = true)]
    public int RawBillboards360() => DrawRaw(new Vector3(0f, 120f, 140f), Vector3.Zero, 300f);

    /// <summary>The same world's frame without them.</summary>
    [Benchmark]
    public bool BareWorldFrame() => _window!.Host.RunFrame();
}
