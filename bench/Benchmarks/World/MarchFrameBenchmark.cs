using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Raylib_cs;

namespace Benchmarks.World;

/// <summary>
/// Whole window frames of the dressed world map at each camera level (the ground streamed in blocks from the client's
/// packed bundles, roads, cities, borders between three forces, high-quality details, haze, clouds, orchards) with 200
/// teams marching on its roads, each a walking agent of three boxes, beside the limit it is judged against: raw Raylib
/// drawing the same 600 boxes over one ground plane. The machine is shared, so the world's cleanup also times the raw
/// frame in the same window, in alternating runs of 50 frames, and prints both with their ratio; the goal is a median
/// within 16.7 ms and the slowest 1 in 100 within 33 ms. Needs a display (run it under xvfb-run) and the client built
/// in Release.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class MarchFrameBenchmark
{
    public const int Teams = 200;

    /// <summary>The camera level of the world frames.</summary>
    [Params(0, 1, 2)]
    public int Level;

    WorldBenchWindow? _window;
    bool _world;
    Camera3D _rawCamera;
    Vector3[] _rawBoxes = [];

    void PlaceRawBoxes()
    {
        _rawCamera = new Camera3D(new Vector3(500, 360, 800), new Vector3(500, 0, 500), Vector3.UnitY, 40, CameraProjection.Perspective);
        var random = new Random(11);
        _rawBoxes = new Vector3[Teams * 3];
        for (var i = 0; i < _rawBoxes.Length; i++) _rawBoxes[i] = new Vector3(random.Next(200, 800), 3, random.Next(200, 800));
    }

    [GlobalSetup(Target = nameof(DressedWorldFrameWith200Marches))]
    public void SetupWorld()
    {
        _window = new WorldBenchWindow("march frame");
        _world = true;
        _window.BuildWorld(Level, dressed: true);
        var started = _window.AddMarches(Teams);
        _window.Settle();
        PlaceRawBoxes();
        Console.WriteLine($"// level {Level}: {started} marches, {WorldBenchWindow.StreamedBlocks} terrain blocks; {WorldBenchWindow.LastFrame}");
    }

    [GlobalSetup(Target = nameof(RawRaylib600Boxes))]
    public void SetupRaw()
    {
        _window = new WorldBenchWindow("march frame");
        PlaceRawBoxes();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_window == null) return;
        if (_world)
        {
            var world = new List<double>();
            var raw = new List<double>();
            TimeSpan worldCpu = TimeSpan.Zero, rawCpu = TimeSpan.Zero;
            long allocated = 0, rawAllocated = 0;
            for (var run = 0; run < WorldBenchWindow.TimedFrames / 50; run++)
            {
                world.AddRange(_window.Time(50, null, ref worldCpu, ref allocated));
                raw.AddRange(_window.Time(50, RawRaylib600Boxes, ref rawCpu, ref rawAllocated));
            }
            var w = FrameTimes.Of([.. world]);
            var r = FrameTimes.Of([.. raw]);
            double wc = worldCpu.TotalMilliseconds / world.Count, rc = rawCpu.TotalMilliseconds / raw.Count;
            Console.WriteLine($"// world level {Level}: {w}");
            Console.WriteLine($"// raw 600 boxes, same window: {r}");
            Console.WriteLine($"// ratio world/raw: median {w.Median / r.Median:F2}, slowest 1 in 100 {w.SlowOneInHundred / r.SlowOneInHundred:F2}");
            // The process's processor time per frame: with the software renderer on one thread (LP_NUM_THREADS=1) this
            // is the frame's work, whatever else loads the machine.
            Console.WriteLine($"// processor time per frame: world {wc:F2} ms, raw {rc:F2} ms, ratio {wc / rc:F2}");
            Console.WriteLine($"// allocated per world frame on the main thread: {allocated / (double)world.Count:F0} bytes");
        }
        else _window.Measure("raw 600 boxes", RawRaylib600Boxes);
        _window.Dispose();
    }

    [Benchmark]
    public bool DressedWorldFrameWith200Marches() => _window!.Host.RunFrame();

    [Benchmark(Baseline = true)]
    public void RawRaylib600Boxes()
    {
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(_rawCamera);
        Raylib.DrawPlane(new Vector3(500, 0, 500), new Vector2(1000, 1000), Raylib_cs.Color.Beige);
        foreach (var at in _rawBoxes) Raylib.DrawCube(at, 3, 6, 5, Raylib_cs.Color.Maroon);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
