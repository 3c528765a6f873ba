using Game.App.Settings;

namespace Benchmarks.WorldWar;

/// <summary>
/// "--war-board-probe low|high shot.png [rounds]": the board frame of <see cref="WarBoardFrameBenchmark"/> on one plan,
/// written as a PNG (to diff the picture before and after a change) and then timed in rounds of frames, so that a
/// variant toggled between rounds is measured beside the other in one process on the same machine load.
/// </summary>
internal static class WarBoardProbe
{
    /// <summary>Set between rounds, alternating: what a variant under measurement reads to choose its way.</summary>
    public static bool Variant;

    public static void Run(string plan, string shot, int rounds)
    {
        var bench = new WarBoardFrameBenchmark { Plan = plan == "high" ? QualityPlan.PLAN_HIGH : QualityPlan.PLAN_LOW };
        bench.Setup();
        var host = GetHost(bench);
        global::Engine.ProbeSwitch.Mode = int.Parse(Environment.GetEnvironmentVariable("PROBE_MODE") ?? "0", System.Globalization.CultureInfo.InvariantCulture);
        host.TakeScreenshot(shot);
        host.RunFrame();
        global::Engine.ProbeSwitch.B = true;
        for (int i = 0; i < 5; i++) host.RunFrame();
        var other = Path.ChangeExtension(shot, ".b.png");
        host.TakeScreenshot(other);
        host.RunFrame();
        Console.WriteLine("// " + Diff(shot, other));
        var medians = new[] { new List<double>(), new List<double>() };
        for (int round = 0; round < rounds * 2; round++)
        {
            Variant = round % 2 == 1;
            global::Engine.ProbeSwitch.B = Variant;
            for (int i = 0; i < 20; i++) host.RunFrame();
            var times = new double[120];
            for (int i = 0; i < times.Length; i++)
            {
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            medians[round % 2].Add(World.FrameTimes.Of(times).Median);
        }
        static double Median(List<double> m) { m.Sort(); return m[m.Count / 2]; }
        Console.WriteLine($"// plan {plan}: A {Median(medians[0]):F2} ms, B {Median(medians[1]):F2} ms (medians of {rounds} rounds of 120 frames each)");
        bench.Cleanup();
    }

    /// <summary>How two shots differ: the pixels whose channels differ at all and by more than 8, and the largest difference.</summary>
    public static string Diff(string one, string other)
    {
        var a = global::Engine.Texture2D.Decode(File.ReadAllBytes(one), "a");
        var b = global::Engine.Texture2D.Decode(File.ReadAllBytes(other), "b");
        int any = 0, big = 0, most = 0;
        var map = new global::Engine.Texture2D(a.width, a.height);
        for (int y = 0; y < a.height; y++)
            for (int x = 0; x < a.width; x++)
            {
                var (p, q) = (a.GetPixel32(x, y), b.GetPixel32(x, y));
                int d = Math.Max(Math.Abs(p.r - q.r), Math.Max(Math.Abs(p.g - q.g), Math.Abs(p.b - q.b)));
                if (d > 0) any++;
                if (d > 8) big++;
                most = Math.Max(most, d);
                var g = Math.Min(1f, d / 32f);
                map.SetPixel(x, y, d > 0 ? new global::Engine.Color(1, 1 - g, 1 - g) : new global::Engine.Color(p.r / 510f, p.g / 510f, p.b / 510f));
            }
        File.WriteAllBytes(Path.ChangeExtension(other, ".diff.png"), map.EncodeToPNG());
        return $"{any} pixels differ, {big} by more than 8, at most by {most}";
    }

    static global::Engine.Hosting.WindowHost GetHost(WarBoardFrameBenchmark bench) => bench.Window!.Host;
}
