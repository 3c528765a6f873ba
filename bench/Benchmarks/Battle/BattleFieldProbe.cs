using System.Diagnostics;
using Engine;

namespace Benchmarks.Battle;

/// <summary>
/// "--battle-field-probe [blocks] [ab]": the battle of <see cref="BattleFieldFrameBenchmark"/> from its fight moment on,
/// on the benchmark's frame clock, in blocks of 128 frames; after each block the next frame is recorded and replayed
/// with bare Raylib calls. Each line gives the block's frame time beside that replay, the main thread's processor time
/// and page faults, and what was drawn, so a change can be read across the whole fight rather than one stretch of it.
/// With "ab" each block's frames are two halves, one with a temporary switch in <see cref="Variant"/> off and one with
/// it on (in turns, first one then the other), so the two sides are read at the same moments of the same battle.
/// </summary>
internal static class BattleFieldProbe
{
    /// <summary>Called with false before the frames of side A and true before those of side B; a temporary switch under measurement goes here.</summary>
    public static Action<bool> Variant = _ => { };

    const int BlockFrames = 128;

    public static void Run(int blocks, bool ab)
    {
        var bench = new BattleFieldFrameBenchmark();
        bench.SetupBattle();
        var host = bench.WindowHost!;
        var presenter = bench.Presenter!;
        var ratios = new List<double>();
        double[] frames = [0, 0];
        double replays = 0;
        for (int b = 0; b < blocks; b++)
        {
            long main = ThreadNanos(), faults = Faults();
            var clock = new Stopwatch();
            double[] ms = [0, 0];
            int[] counts = [0, 0];
            for (int half = 0; half < 2; half++)
            {
                // Side A first in even blocks, side B first in odd ones.
                int side = ab ? (half + b) % 2 : 0;
                Variant(side == 1);
                clock.Restart();
                for (int i = 0; i < BlockFrames / 2; i++) host.RunFrame();
                ms[side] += clock.Elapsed.TotalMilliseconds;
                counts[side] += BlockFrames / 2;
            }
            Variant(false);
            double mainMs = (ThreadNanos() - main) / 1e6 / BlockFrames;
            faults = (Faults() - faults) / BlockFrames;
            var stats = RenderStats.lastFrame.ToString();
            using var recording = FrameRecording.Record(() => host.RunFrame());
            for (int i = 0; i < 16; i++) recording.ReplayFrame();
            main = ThreadNanos();
            long replayFaults = Faults();
            clock.Restart();
            for (int i = 0; i < BlockFrames; i++) recording.ReplayFrame();
            double replay = clock.Elapsed.TotalMilliseconds / BlockFrames, replayMain = (ThreadNanos() - main) / 1e6 / BlockFrames;
            replayFaults = (Faults() - replayFaults) / BlockFrames;
            double a = ms[0] / counts[0];
            ratios.Add(replay / a);
            frames[0] += a;
            replays += replay;
            string sideB = "";
            if (ab)
            {
                double bMs = ms[1] / counts[1];
                frames[1] += bMs;
                sideB = $", B {bMs:F2} ms ({replay / bMs:F3})";
            }
            Console.WriteLine($"// {Time.timeAsDouble:F2} s: frame {a:F2} ms ({replay / a:F3}){sideB}, main {mainMs:F2} ms and {faults} page faults; replay {replay:F2} ms, main {replayMain:F2} ms and {replayFaults} page faults; {presenter.UnitsDrawn} soldiers, {presenter.ShotsDrawn} shots; {stats}");
        }
        ratios.Sort();
        Console.WriteLine($"// {blocks} blocks: the frame at {replays / frames[0]:F3} of its replay over all, median block {ratios[ratios.Count / 2]:F3}" +
            (ab ? $"; side B at {replays / frames[1]:F3}, B/A frame time {frames[1] / frames[0]:F3}" : ""));
        bench.Cleanup();
    }

    // The main thread's minor page faults: fresh pages touched, as when memory is handed back and taken again each frame.
    static long Faults()
    {
        var f = File.ReadAllText("/proc/thread-self/stat");
        return long.Parse(f[(f.LastIndexOf(')') + 2)..].Split(' ')[7], System.Globalization.CultureInfo.InvariantCulture);
    }

    // The main thread's processor time in nanoseconds, as the scheduler counts it.
    static long ThreadNanos()
    {
        var run = File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0];
        return long.Parse(run, System.Globalization.CultureInfo.InvariantCulture);
    }
}
