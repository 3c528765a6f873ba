namespace Benchmarks.WorldWar;

/// <summary>
/// "--war-board-probe low|high shot.png [rounds] [parts]": the board frame of <see cref="WarBoardFrameBenchmark"/> on one plan,
/// shot twice a few frames apart (what differs between those two is what moves by itself: smoke, glows, countdowns),
/// then timed in rounds of frames, with the processor time of the main thread and of all threads. To keep a change's
/// picture, diff its shot against one from before it outside what moves ("--war-board-diff a.png b.png"); to time it, flip
/// a temporary switch in <see cref="Variant"/> and compare the rounds of each side in one process, on the same machine
/// load. With parts (a comma list such as "bars,camera") the odd rounds draw without those parts: their share of the frame.
/// With "replay" the odd rounds draw the benchmark's floor instead, one frame recorded and replayed with bare Raylib
/// calls, so the ratio is read from interleaved rounds.
/// </summary>
internal static class WarBoardProbe
{
    /// <summary>Called with false before the even rounds and true before the odd ones; a temporary switch under measurement goes here.</summary>
    public static Action<bool> Variant = _ => { };

    // The calling thread's processor time in nanoseconds: the scheduler's count where the kernel keeps one, else user and
    // system time in clock ticks (hundredths of a second), too coarse to tell apart cuts of a tenth of a millisecond.
    static long ThreadNanos()
    {
        if (File.Exists("/proc/thread-self/schedstat"))
        {
            var run = File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0];
            if (long.TryParse(run, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var ns) && ns > 0) return ns;
        }
        var f = File.ReadAllText("/proc/thread-self/stat");
        var parts = f[(f.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(parts[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(parts[12], System.Globalization.CultureInfo.InvariantCulture)) * 10_000_000;
    }

    // Switches the named parts of the board's frame off (true) or back as the plan has them: the camera's whole scene, the
    // tiles, the troop groups, the buildings, the floating bars, the war's main page, the depth of field, the sun's
    // shadows, the lamps, the smoke.
    static Action<bool> PartsOff(string parts)
    {
        var board = Game.WorldWar.WorldWarBoard.Current!.View;
        var menus = Game.UI.MenuManager.Instance;
        var lights = board.LightController!;
        var (shadows, lampsOn, smokeOn) = (lights.MainLight!.shadows, lights.Lights.Any(l => l.activeSelf), lights.Sfx!.activeSelf);
        return off =>
        {
            foreach (var part in parts.Split(',', StringSplitOptions.RemoveEmptyEntries))
                switch (part)
                {
                    case "camera": board.BoardCamera!.enabled = !off; break;
                    case "tiles": board.transform.Find("Tiles")!.GetComponent<global::Engine.MeshRenderer>()!.enabled = !off; break;
                    case "groups": board.transform.Find("Groups")!.gameObject.SetActive(!off); break;
                    case "buildings": board.transform.Find("Buildings")!.gameObject.SetActive(!off); break;
                    case "bars": menus.GetRegisteredPage(Game.WorldWar.WorldWarSceneHealthBarUI.PAGE_NAME)!.gameObject.SetActive(!off); break;
                    case "page": menus.GetRegisteredPage(Game.WorldWar.WorldWarScenePage.PAGE_NAME)!.gameObject.SetActive(!off); break;
                    case "focus": board.BoardCamera!.GetComponent<global::Engine.DepthOfField>()!.enabled = !off; break;
                    case "shadows": lights.MainLight!.shadows = off ? global::Engine.LightShadows.None : shadows; break;
                    case "lamps": foreach (var lamp in lights.Lights) lamp.SetActive(!off && lampsOn); break;
                    case "smoke": lights.Sfx!.SetActive(!off && smokeOn); break;
                    default: throw new ArgumentException($"no part {part} (camera, tiles, groups, buildings, bars, page, focus, shadows, lamps, smoke)");
                }
        };
    }

    public static void Run(string plan, string shot, int rounds, string? partsOff = null)
    {
        var bench = new WarBoardFrameBenchmark { Plan = plan == "high" ? Game.App.Settings.QualityPlan.PLAN_HIGH : Game.App.Settings.QualityPlan.PLAN_LOW };
        bench.Setup();
        var host = bench.Window!.Host;
        global::Engine.FrameRecording? replay = null;
        if (partsOff == "replay") replay = Rendering.FrameReplay.Record(host);
        else if (partsOff is not null) Variant = PartsOff(partsOff);
        Action? odd = replay is null ? null : () => Rendering.FrameReplay.Draw(replay);
        host.TakeScreenshot(shot);
        host.RunFrame();
        for (int i = 0; i < 5; i++) host.RunFrame();
        var later = Path.ChangeExtension(shot, ".later.png");
        host.TakeScreenshot(later);
        host.RunFrame();
        Console.WriteLine("// what moves by itself: " + Diff(shot, later));
        var medians = new[] { new List<double>(), new List<double>() };
        var mains = new[] { new List<double>(), new List<double>() };
        var cpus = new[] { new List<double>(), new List<double>() };
        for (int round = 0; round < rounds * 2; round++)
        {
            Variant(round % 2 == 1);
            var frame = round % 2 == 1 ? odd : null;
            for (int i = 0; i < 20; i++)
                if (frame is null) host.RunFrame();
                else frame();
            var mainStart = ThreadNanos();
            var cpu = TimeSpan.Zero;
            long allocated = 0;
            medians[round % 2].Add(World.FrameTimes.Of(bench.Window.Time(120, frame, ref cpu, ref allocated)).Median);
            mains[round % 2].Add((ThreadNanos() - mainStart) / 1e6 / 120);
            cpus[round % 2].Add(cpu.TotalMilliseconds / 120);
        }
        Variant(false);
        replay?.Dispose();
        static double Median(List<double> m) { m.Sort(); return m[m.Count / 2]; }
        Console.WriteLine($"// plan {plan}: A {Median(medians[0]):F2} ms, B {Median(medians[1]):F2} ms (medians of {rounds} rounds of 120 frames each){(replay is null ? "" : $"; the frame at {Median(medians[1]) / Median(medians[0]):F3} of its replay")}");
        Console.WriteLine($"// processor time a frame: main thread A {Median(mains[0]):F2} ms, B {Median(mains[1]):F2} ms; all threads A {Median(cpus[0]):F2} ms, B {Median(cpus[1]):F2} ms");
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
