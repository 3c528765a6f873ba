using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Game.World;

namespace Benchmarks.World;

/// <summary>
/// Where the world frame's time goes: the world of <see cref="WorldFrameBenchmark"/> drawn with one pass at a time
/// switched off (the ground, the water, the roads, the haze, the clouds, the groves, the figures, the whole world
/// camera, the HUD), the variants taken in turn round after round in one process, so that a loaded machine stretches
/// them alike. Each row gives the median wall time of a frame, the main thread's processor time, the processor time of
/// all the process's threads (the software renderer's threads included), the main thread's wall time up to the end of
/// its drawing calls and the wait that follows for the renderer to finish the pixels; and the pixels the variant
/// changes, from the same frame drawn with the pass and without it.
/// Run: <c>xvfb-run ... dotnet Benchmarks.dll --world-probe [rounds]</c>.
/// </summary>
public static class WorldFrameProbe
{
    const int FramesPerRound = 60;

    public static void Run(int rounds)
    {
        var bench = new WorldFrameBenchmark();
        bench.Setup();
        var host = bench.Window!.Host;
        var finisher = new Finisher();
        RenderPipeline.RegisterOverlay(finisher, int.MaxValue);
        var camera = Camera.main!;
        var ui = global::Engine.UI.UIRenderer.instance;
        var variants = new (string Name, Action Off, Action On)[]
        {
            ("everything", () => { }, () => { }),
            ("no ground", () => Switch("WorldBlock_", false), () => Switch("WorldBlock_", true)),
            ("no sea", () => Switch("Water", false), () => Switch("Water", true)),
            ("no roads", () => Switch(WorldRoad.ObjectName, false), () => Switch(WorldRoad.ObjectName, true)),
            ("no haze", () => Switch("FarPlane", false), () => Switch("FarPlane", true)),
            ("no clouds", () => Switch("Sky", false), () => Switch("Sky", true)),
            ("no groves", () => Switch("Groves", false), () => Switch("Groves", true)),
            ("no figures", () => { Switch("WorldManager", false); Switch("WorldResourceManager", false); },
                () => { Switch("WorldManager", true); Switch("WorldResourceManager", true); }),
            ("ground unlit", () => GroundShader("Unlit/Texture"), () => GroundShader("Lit/Simple")),
            ("no world camera", () => camera.enabled = false, () => camera.enabled = true),
            ("no HUD", () => RenderPipeline.UnregisterOverlay(ui), () => RenderPipeline.RegisterOverlay(ui, global::Engine.UI.UIRenderer.OverlayOrder)),
            ("shade under HUD", () => RenderPipeline.skipUnderOpaqueUI = false, () => RenderPipeline.skipUnderOpaqueUI = true),
        };
        var changed = variants.Select(v => ChangedPixels(host, v.Off, v.On)).ToArray();
        var rows = variants.Select(_ => new List<double[]>()).ToArray();
        using var process = Process.GetCurrentProcess();
        for (int round = 0; round < rounds; round++)
            for (int v = 0; v < variants.Length; v++)
            {
                variants[v].Off();
                for (int i = 0; i < 10; i++) host.RunFrame();
                process.Refresh();
                var cpu0 = process.TotalProcessorTime;
                var walls = new double[FramesPerRound];
                double main = 0, submit = 0, wait = 0;
                for (int i = 0; i < FramesPerRound; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    double c0 = ThreadMilliseconds();
                    host.RunFrame();
                    main += ThreadMilliseconds() - c0;
                    walls[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    submit += Stopwatch.GetElapsedTime(t0, finisher.Submitted).TotalMilliseconds;
                    wait += Stopwatch.GetElapsedTime(finisher.Submitted, finisher.Finished).TotalMilliseconds;
                }
                process.Refresh();
                double all = (process.TotalProcessorTime - cpu0).TotalMilliseconds / FramesPerRound;
                rows[v].Add([FrameTimes.Of(walls).Median, main / FramesPerRound, all, submit / FramesPerRound, wait / FramesPerRound]);
                variants[v].On();
                // A frame with the pass back, so the next variant starts from the whole world.
                host.RunFrame();
            }
        RenderPipeline.UnregisterOverlay(finisher);
        Console.WriteLine($"// medians of {rounds} rounds of {FramesPerRound} frames; load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("// variant           wall ms  main cpu  all cpu  submit  raster wait  px changed");
        for (int v = 0; v < variants.Length; v++)
        {
            double M(int k) => rows[v].Count == 0 ? double.NaN : rows[v].Select(r => r[k]).Order().ElementAt(rows[v].Count / 2);
            Console.WriteLine($"// {variants[v].Name,-16} {M(0),8:F2} {M(1),9:F2} {M(2),8:F1} {M(3),7:F2} {M(4),12:F2} {changed[v],11}");
        }
        bench.Cleanup();
    }

    // Enables or disables the renderers of the objects whose path from the root starts with the prefix.
    static void Switch(string prefix, bool on)
    {
        foreach (var r in global::Engine.Object.FindObjectsOfType<Renderer>())
            if (PathOf(r.transform).StartsWith(prefix, StringComparison.Ordinal)) r.enabled = on;
    }

    static void GroundShader(string name)
    {
        foreach (var block in global::Engine.Object.FindObjectsOfType<TerrainBlock>())
            block.GetComponent<MeshRenderer>()!.sharedMaterial!.shader = Shader.Find(name)!;
    }

    static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (var x = t; x != null; x = x.parent) parts.Insert(0, x.gameObject.name);
        return string.Join("/", parts);
    }

    // The pixels that differ between one frame's state drawn whole and drawn with the variant, after a frame has run
    // with the variant (so that what it switches has settled); pixels that differ between two whole drawings of that
    // state are left out (none have so far).
    static int ChangedPixels(global::Engine.Hosting.WindowHost host, Action off, Action on)
    {
        off();
        host.RunFrame();
        on();
        host.RunFrame();
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        Raylib_cs.Raylib.BeginDrawing();
        var whole = Draw(host);
        off();
        var without = Draw(host);
        on();
        var again = Draw(host);
        Raylib_cs.Raylib.EndDrawing();
        int count = 0;
        for (int i = 0; i < whole.Length; i++)
            if (whole[i] != without[i] && whole[i] == again[i]) count++;
        return count;
    }

    static uint[] Draw(global::Engine.Hosting.WindowHost host)
    {
        host.pipeline.RenderFrame();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new uint[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    pixels[y * image.Width + x] = c.R | (uint)c.G << 8 | (uint)c.B << 16;
                }
            return pixels;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    const int ThreadClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static double ThreadMilliseconds()
    {
        ClockGetTime(ThreadClock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    // The last overlay: stamps the end of the frame's drawing calls, then waits for the renderer to finish the pixels.
    sealed class Finisher : IOverlayRenderer
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        delegate void GlFinish();

        static GlFinish? _finish;
        public long Submitted, Finished;

        public void DrawOverlay()
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            Submitted = Stopwatch.GetTimestamp();
            if (_finish is null)
            {
                // The library keeps the GL entry points it loaded in pointers of its own.
                var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
                _finish = Marshal.GetDelegateForFunctionPointer<GlFinish>(Marshal.ReadIntPtr(NativeLibrary.GetExport(library, "glad_glFinish")));
            }
            _finish();
            Finished = Stopwatch.GetTimestamp();
        }
    }
}
