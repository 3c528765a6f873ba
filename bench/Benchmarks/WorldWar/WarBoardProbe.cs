namespace Benchmarks.WorldWar;

/// <summary>
/// "--war-board-probe low|high shot.png [rounds]": the board frame of <see cref="WarBoardFrameBenchmark"/> on one plan,
/// shot twice a few frames apart (what differs between those two is what moves by itself: smoke, glows, countdowns),
/// then timed in rounds of frames. To keep a change's picture, diff its shot against one from before it outside what moves;
/// to time it, flip a temporary switch in <see cref="Variant"/> and compare the rounds of each side in one process,
/// on the same machine load.
/// </summary>
internal static class WarBoardProbe
{
    /// <summary>Called with false before the even rounds and true before the odd ones; a temporary switch under measurement goes here.</summary>
    public static Action<bool> Variant = _ => { };

    public static void Run(string plan, string shot, int rounds)
    {
        var bench = new WarBoardFrameBenchmark { Plan = plan == "high" ? Game.App.Settings.QualityPlan.PLAN_HIGH : Game.App.Settings.QualityPlan.PLAN_LOW };
        bench.Setup();
        var host = bench.Window!.Host;
        host.TakeScreenshot(shot);
        host.RunFrame();
        for (int i = 0; i < 5; i++) host.RunFrame();
        var later = Path.ChangeExtension(shot, ".later.png");
        host.TakeScreenshot(later);
        host.RunFrame();
        Console.WriteLine("// what moves by itself: " + Diff(shot, later));
        var medians = new[] { new List<double>(), new List<double>() };
        for (int round = 0; round < rounds * 2; round++)
        {
            Variant(round % 2 == 1);
            for (int i = 0; i < 20; i++) host.RunFrame();
            medians[round % 2].Add(World.FrameTimes.Of(bench.Window.Time(120)).Median);
        }
        Variant(false);
        static double Median(List<double> m) { m.Sort(); return m[m.Count / 2]; }
        Console.WriteLine($"// plan {plan}: A {Median(medians[0]):F2} ms, B {Median(medians[1]):F2} ms (medians of {rounds} rounds of 120 frames each)");
        bench.Cleanup();
    }

    /// <summary>
    /// How two shots differ: the pixels whose channels differ at all and by more than 8, and the largest difference; a map
    /// of where (red on the dimmed picture) is written beside the second shot.
    /// </summary>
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
}
