using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Rendering;

/// <summary>
/// "--frames-interleaved world|high|low|battle [pairs [frames]] [cold]": the frame of one window benchmark (the world map,
/// the war board on its high or low plan, the battle field) beside its floor, in one process, once both sides have run
/// until the runtime compiles nothing new (see <see cref="Warm"/>; "cold" starts at once): pair after pair, a block of
/// the engine's frames and a block of replays of a frame recorded just before that block, the order turned each pair
/// so that a drifting load tilts neither side. Each pair gives the frame rate over the floor's (the floor's time a
/// frame over the frame's: 1 is the floor's speed) by wall time and by the main thread's processor time; the summary
/// gives the median pair with its quartiles and range, the two sides' own medians, and the load average.
/// </summary>
internal static class FrameReplayInterleaved
{
    // A frame is at its floor when it runs at least this share of the replay's rate.
    const double Goal = 0.95;

    public static void Run(string scene, int pairs, int frames, bool warm = true)
    {
        var (host, close) = Open(scene);
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        if (warm)
        {
            (int warmPairs, compiled) = Warm(host, frames);
            Console.WriteLine($"// warmed in {warmPairs} pairs, until a pair compiled nothing new ({compiled:N0} method bodies compiled)");
        }
        var load = File.ReadAllText("/proc/loadavg").Trim();
        var wall = new List<double>();
        var main = new List<double>();
        var sides = new[] { new List<double[]>(), new List<double[]>() };
        try
        {
            for (int pair = 0; pair < pairs; pair++)
            {
                var times = new double[2][];
                for (int half = 0; half < 2; half++)
                {
                    bool replay = (half + pair) % 2 == 1;
                    times[replay ? 1 : 0] = replay ? TimeReplay(host, frames) : TimeFrames(host, frames);
                }
                wall.Add(times[1][0] / times[0][0]);
                main.Add(times[1][1] / times[0][1]);
                sides[0].Add(times[0]);
                sides[1].Add(times[1]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"// pair {pair + 1,2}: frame {times[0][0]:F2} ms (main {times[0][1]:F2}, raster {times[0][4]:F2}, other threads {times[0][5]:F2}, render thread idle {times[0][7]:F2}, {times[0][2]:N0} B, {times[0][6]:F0} collections, {times[0][3]:F0} faults), "
                    + $"replay {times[1][0]:F2} ms (main {times[1][1]:F2}, raster {times[1][4]:F2}, other threads {times[1][5]:F2}, {times[1][3]:F0} faults); rate over the floor's {wall[^1]:F3} wall, {main[^1]:F3} main"));
            }
        }
        finally
        {
            close();
        }
        string Of(List<double> r)
        {
            var s = r.Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture, $"{s[s.Length / 2]:F3} (quartiles {s[s.Length / 4]:F3}–{s[s.Length * 3 / 4]:F3}, range {s[0]:F3}–{s[^1]:F3})");
        }
        // The goal each ratio is judged against, printed beside it with whether its median meets it.
        string AgainstGoal(List<double> r) => string.Create(CultureInfo.InvariantCulture, $"goal {Goal:F2}: {(r.Order().ElementAt(r.Count / 2) >= Goal ? "met" : "not met")}");
        int drawnThere = global::Engine.RenderThread.framesDrawn, fellBack = global::Engine.RenderThread.fallbacks;
        long compiledInPairs = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;
        double Median(int side, int k) => sides[side].Select(t => t[k]).Order().ElementAt(sides[side].Count / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// {scene}, {pairs} pairs of {frames} frames: the frame at {Of(wall)} of its floor's rate by wall time ({AgainstGoal(wall)}), {Of(main)} by main-thread time ({AgainstGoal(main)}); "
            + $"{drawnThere} frames drawn on the render thread, {fellBack} drawn on the main thread after a driver call in the middle; {compiledInPairs} method bodies compiled during the pairs; "
            + $"frame {Median(0, 0):F2} ms (main {Median(0, 1):F2}, raster {Median(0, 4):F2}, other {Median(0, 5):F2}, render thread idle {Median(0, 7):F2}), replay {Median(1, 0):F2} ms (main {Median(1, 1):F2}, raster {Median(1, 4):F2}, other {Median(1, 5):F2}); load {load} before, {File.ReadAllText("/proc/loadavg").Trim()} after"));
    }

    // Runs pairs of both sides past the calls after which the runtime compiles a method again, optimised, and then until
    // it compiled no new method body over a pair (at most 40 pairs). With the client's settings that is a thousand
    // calls, which a frame's own methods, called once a frame, reach after a thousand frames: until then the pairs would
    // time the code of a scene's first seconds, and the compiler's own work beside them.
    static (int Pairs, long Compiled) Warm(WindowHost host, int frames)
    {
        var threshold = AppContext.GetData("System.Runtime.TieredCompilation.CallCountThreshold") is { } set
            ? Convert.ToInt32(set, CultureInfo.InvariantCulture) : 30;
        long last = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (int pair = 1, run = 0; ; pair++)
        {
            TimeFrames(host, frames);
            TimeReplay(host, frames);
            // Each side runs its warming frames and its block.
            run += frames + 8;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if ((now == last && run > threshold + frames) || pair == 40) return (pair, now);
            last = now;
        }
    }

    // Opens the scene as its benchmark sets it up; the action closes it.
    static (WindowHost host, Action close) Open(string scene)
    {
        switch (scene)
        {
            case "world":
            {
                var bench = new World.WorldFrameBenchmark();
                bench.Setup();
                return (bench.Window!.Host, bench.Cleanup);
            }
            case "high" or "low":
            {
                var bench = new WorldWar.WarBoardFrameBenchmark { Plan = scene == "high" ? Game.App.Settings.QualityPlan.PLAN_HIGH : Game.App.Settings.QualityPlan.PLAN_LOW };
                bench.Setup();
                return (bench.Window!.Host, bench.Cleanup);
            }
            case "battle":
            {
                var bench = new Battle.BattleFieldFrameBenchmark();
                bench.SetupBattle();
                return (bench.WindowHost!, bench.Cleanup);
            }
            default: throw new ArgumentException($"no scene {scene} (world, high, low, battle)");
        }
    }

    // Wall and main-thread milliseconds a frame, bytes allocated a frame, faults, the rasteriser's and the other threads'
    // milliseconds a frame and the collections, over a block of the engine's frames.
    static double[] TimeFrames(WindowHost host, int frames)
    {
        for (int i = 0; i < 8; i++) host.RunFrame();
        return Time(frames, () => host.RunFrame());
    }

    // The same over replays of the frame recorded just before them, so that the floor draws what the frames draw now.
    static double[] TimeReplay(WindowHost host, int frames)
    {
        using var recording = FrameRecording.Record(() => host.RunFrame());
        for (int i = 0; i < 8; i++) recording.ReplayFrame();
        return Time(frames, recording.ReplayFrame);
    }

    static double[] Time(int frames, Action frame)
    {
        var (raster0, other0) = OtherThreadsNanos();
        long idle0 = global::Engine.RenderThread.idleTicks;
        int collections = GC.CollectionCount(0);
        long cpu = ThreadNanos(), faults = Faults(), bytes = GC.GetAllocatedBytesForCurrentThread(), start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        // Read before the readings of /proc below, which allocate their text: the frames' own bytes only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double main = (ThreadNanos() - cpu) / 1e6 / frames;
        var (raster1, other1) = OtherThreadsNanos();
        double idle = Stopwatch.GetElapsedTime(0, global::Engine.RenderThread.idleTicks - idle0).TotalMilliseconds / frames;
        return [ms, main, allocated / (double)frames, (Faults() - faults) / (double)frames,
            (raster1 - raster0) / 1e6 / frames, (other1 - other0) / 1e6 / frames, GC.CollectionCount(0) - collections, idle];
    }

    // The processor time of the software rasteriser's threads and of every other thread but the calling one, in
    // nanoseconds: where a frame's wall time goes that the main thread's own time does not show.
    static (long raster, long other) OtherThreadsNanos()
    {
        long raster = 0, other = 0;
        var self = File.ReadAllText("/proc/thread-self/stat");
        var selfId = self[..self.IndexOf(' ')];
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            if (Path.GetFileName(task) == selfId) continue;
            try
            {
                long ns = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture);
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) raster += ns;
                else other += ns;
            }
            catch (IOException)
            {
                // A thread that ended between the listing and the read.
            }
        }
        return (raster, other);
    }

    // The main thread's minor page faults: fresh pages touched, as when the C heap hands memory back and takes it again.
    internal static long Faults()
    {
        var f = File.ReadAllText("/proc/thread-self/stat");
        return long.Parse(f[(f.LastIndexOf(')') + 2)..].Split(' ')[7], CultureInfo.InvariantCulture);
    }

    // The calling thread's processor time in nanoseconds, as the scheduler counts it.
    internal static long ThreadNanos() =>
        long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0], CultureInfo.InvariantCulture);
}
