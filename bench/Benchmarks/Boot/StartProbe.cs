using System.Diagnostics;
using System.Globalization;
using Client;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.App.Settings;
using Game.Login;
using Game.UI;

namespace Benchmarks.Boot;

/// <summary>
/// The client's start in its window at 1280×720 as a newcomer meets it, timed in wall seconds: a first start on an
/// empty data folder, then a second start on the same folder, each in a process of its own run as the client runs
/// (with the client's runtime configuration: its collector's and its compiler's settings). Each run agrees to the notice, signs in as a guest (or lets the remembered
/// account sign in), presses Enter and waits for the world's main page, then settles on the world map and accounts
/// its memory by owner. The parent prints the figures beside their floors: the splash's own three and a half seconds
/// and the updater's one-second up-to-date status for the wait before the login page, the loading screen's two-second dissolve for Enter → world.
/// Run under xvfb-run with the client built in Release: <c>Benchmarks --start-probe</c>.
/// </summary>
public static class StartProbe
{
    const string Tag = "// start: ";

    /// <summary>The splash's fade in, hold and fade out; the first start waits at least this before the notice.</summary>
    const double SplashSeconds = 3.5;

    /// <summary>The updater's up-to-date status, which stays up its second before the login scenes load.</summary>
    const double StatusSeconds = 1.0;

    /// <summary>The loading screen's dissolve, which Enter → world waits for whatever the load costs.</summary>
    const double DissolveSeconds = 2.0;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "start-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = Child(folder, "first");
            var second = Child(folder, "second");
            Console.WriteLine("// start probe (wall seconds; floors in brackets)");
            foreach (var (name, run) in new[] { ("first start", first), ("second start", second) })
            {
                // Without the notice (a second start) the wait runs from the process's start, the splash included.
                var wait = run.ContainsKey("notice")
                    ? $"splash to notice {run["notice"]} s [{SplashSeconds}]; agree to login page {Get(run, "login")} s, beyond the status {Beyond(run, "login", StatusSeconds)} s [{StatusSeconds} s up-to-date status]"
                    : $"start to login page {Get(run, "login")} s [{SplashSeconds} s splash, {StatusSeconds} s up-to-date status]";
                Console.WriteLine($"// {name}: first frame {run["frame"]} s; {wait}; "
                    + $"Enter to world {Get(run, "world")} s, beyond the dissolve {Beyond(run, "world", DissolveSeconds)} s [{DissolveSeconds} s dissolve]");
                Console.WriteLine($"//   quality detection: {Get(run, "quality")}");
                Console.WriteLine($"//   memory on the world map after {run["settled"]} frames: {run["memory"]}");
                Console.WriteLine($"//   after an aggressive collection: {run["aggressive"]}");
                Console.WriteLine($"//   design tables on the heap: {run["tables"]}");
                Console.WriteLine($"//   textures holding CPU pixels: {run["held"]}");
                Console.WriteLine($"//   meshes of the scenes' filters: {run["meshes"]}");
                Console.WriteLine($"//   textures (MiB): {run["textures"]}");
                Console.WriteLine($"//   by mapping (MiB): {run["maps"]}; collector {run["gc"]}");
                Console.WriteLine($"//   after {run["pages"]} page rounds: {run["memoryAfter"]}");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static string Get(Dictionary<string, string> run, string key) => run.TryGetValue(key, out var v) ? v : "-";

    static string Beyond(Dictionary<string, string> run, string key, double floor) =>
        run.TryGetValue(key, out var w) ? (double.Parse(w, CultureInfo.InvariantCulture) - floor).ToString("0.00", CultureInfo.InvariantCulture) : "-";

    // One start in a process of its own, run with the client's own runtime settings (its collector's and its
    // compiler's, from the client's runtime configuration beside this assembly); its figures come back as tagged lines.
    static Dictionary<string, string> Child(string folder, string which)
    {
        var here = Path.GetDirectoryName(typeof(StartProbe).Assembly.Location)!;
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", "--runtimeconfig", Path.Combine(here, "Client.runtimeconfig.json"),
                     typeof(StartProbe).Assembly.Location, "--start-probe-run", folder, which })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var figures = new Dictionary<string, string>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith(Tag, StringComparison.Ordinal)) continue;
            var text = line[Tag.Length..];
            var space = text.IndexOf(' ');
            figures[text[..space]] = text[(space + 1)..];
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the {which} start ended with {process.ExitCode}");
        return figures;
    }

    // The host that runs this process, or the one beside the shared runtime when it was started by its own launcher.
    internal static string DotnetHost()
    {
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        var root = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }

    static void Say(string key, object value) => Console.WriteLine(Tag + key + " " + Convert.ToString(value, CultureInfo.InvariantCulture));

    static string Seconds(Stopwatch clock, long since = 0) => ((clock.ElapsedTicks - since) / (double)Stopwatch.Frequency).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>One start, in this process, on <paramref name="folder"/>.</summary>
    public static void RunOne(string folder)
    {
        var clock = Stopwatch.StartNew();
        ClientScenes.RegisterAll();
        Application.SetPersistentDataPath(folder);
        using var host = new WindowHost(1280, 720, "start probe");
        Application.targetFrameRate = ClientRunner.DefaultFrameRate;
        // START_PROBE_REALM=host:port plays against a realm run in another process, to see the client's own share.
        var realm = Environment.GetEnvironmentVariable("START_PROBE_REALM") is { Length: > 0 } address ? ClientOptions.RealmAddress(address) : null;
        var boot = ClientBoot.Begin(new ClientOptions { realm = realm }, TextWriter.Null);
        var pilot = new HeadlessPilot(boot);
        long agreed = 0, entered = 0;
        bool frame = false, notice = false, login = false;
        string scenes = "";
        var trace = Environment.GetEnvironmentVariable("START_PROBE_TRACE") == "1";
        try
        {
            for (var i = 0; i < 60 * 120 && pilot.WorldFrame is null; i++)
            {
                var frameStart = clock.ElapsedTicks;
                host.RunFrame();
                if (trace)
                {
                    var now = string.Join(",", Enumerable.Range(0, SceneManager.sceneCount).Select(k => SceneManager.GetSceneAt(k).name));
                    var ms = (clock.ElapsedTicks - frameStart) * 1000.0 / Stopwatch.Frequency;
                    // Every frame between the notice and the login page, whose wait is made of a few dozen of them.
                    if (now != scenes || ms > 100 || (notice && !login)) Console.WriteLine($"// trace {Seconds(clock)} s frame {Time.frameCount} {ms:0} ms: {now}");
                    scenes = now;
                }
                if (boot.RealmFailure is { } failure) throw failure;
                if (!frame) { frame = true; Say("frame", Seconds(clock)); }
                if (!notice && boot.Permission.Shown) { notice = true; Say("notice", Seconds(clock)); agreed = clock.ElapsedTicks; }
                if (!login && LoginShown())
                {
                    login = true;
                    Say("login", Seconds(clock, agreed));
                }
                var before = pilot.EnterFrame;
                pilot.AfterFrame(Time.frameCount);
                if (before is null && pilot.EnterFrame is not null) entered = clock.ElapsedTicks;
                if (pilot.WorldFrame is not null) Say("world", Seconds(clock, entered));
            }
            if (pilot.WorldFrame is null) throw new InvalidOperationException("the world was not reached in two minutes");
            // What stands on the map a few seconds after it shows, the first start's measurement of the machine included:
            // it runs behind the main page, and a start that finds its result kept does not measure again.
            const int Settle = 300;
            var measured = PlayerPrefs.HasKey(SettingManager.QUALITY_TEST) ? "kept from an earlier start" : null;
            var shown = clock.ElapsedTicks;
            for (var i = 0; i < Settle; i++)
            {
                host.RunFrame();
                if (measured is null && PlayerPrefs.HasKey(SettingManager.QUALITY_TEST))
                    measured = $"measured behind the main page, done {Seconds(clock, shown)} s after it showed";
            }
            Say("quality", $"{measured ?? "not done"}; plan {SettingManager.Instance.QualityPlanSetting}");
            Say("settled", Settle);
            Say("memory", MemoryAccount.Take());
            Say("maps", Smaps.Top(25));
            var textures = new List<(string, long)>();
            NativeResources.ForEachLive(o => { if (o is Texture2D t) textures.Add(($"{t.name} {t.width}x{t.height} idle {Time.frameCount - t.lastDrawnFrame}", o.footprint.native)); });
            var holding = new List<string>();
            NativeResources.ForEachLive(o => { if (o is Texture2D t && t.holdsPixels) holding.Add($"{t.name} {t.width}x{t.height} uploaded {t.isUploaded}"); });
            Say("held", string.Join(", ", holding));
            Say("meshes", Meshes());
            // The textures by size, the pictures' CPU copies included in the account's managed bytes.
            Say("textures", string.Join(", ", textures.OrderByDescending(t => t.Item2).Take(30).Select(t => $"{t.Item1} {t.Item2 / 1048576.0:0.0}")));
            Say("gc", $"committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MiB, heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MiB");
            // START_PROBE_HOLD=N keeps the world map running N more seconds, for a heap dump taken from outside.
            if (int.TryParse(Environment.GetEnvironmentVariable("START_PROBE_HOLD"), out var hold))
                for (var held = Stopwatch.StartNew(); held.Elapsed.TotalSeconds < hold;) host.RunFrame();
            var rounds = PageRounds(host);
            Say("pages", rounds);
            Say("memoryAfter", MemoryAccount.Take());
            var collecting = Stopwatch.StartNew();
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Say("aggressive", $"{collecting.Elapsed.TotalMilliseconds:0} ms; {MemoryAccount.Peek()}");
            // The design tables' share of the heap: what a collection frees once every table instance is forgotten.
            var withTables = GC.GetTotalMemory(true);
            ConfigData.TableBase.ClearInstances();
            Say("tables", $"{(withTables - GC.GetTotalMemory(true)) / 1048576.0:0.0} MiB");
        }
        finally
        {
            EngineLoop.RunQuit();
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    // Asked in a frame of its own, so that no slot of the start's long frame keeps the login page alive on the map.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static bool LoginShown() => LoginUI.Instance?.AccountPage is not null || LoginUI.Instance?.EnterButtonVisible == true;

    // The meshes the loaded scenes' filters hold, with their CPU copies, by name: the many that are never drawn
    // keep only that copy.
    static string Meshes()
    {
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var filter in global::Engine.Object.FindObjectsOfType<MeshFilter>(includeInactive: true))
            if (filter.sharedMesh is { } mesh) meshes.Add(mesh);
        var filters = global::Engine.Object.FindObjectsOfType<MeshFilter>(includeInactive: true).Length;
        var byName = meshes.GroupBy(m => m.name ?? "")
            .Select(g => (name: g.Key, count: g.Count(), managed: g.Sum(m => ((INativeOwner)m).footprint.managed), onGpu: g.Count(m => ((INativeOwner)m).footprint.native > 0)))
            .OrderByDescending(g => g.managed).ToList();
        return $"{filters} filters, {meshes.Count} meshes, {meshes.Sum(m => ((INativeOwner)m).footprint.managed) / 1048576.0:0.0} MiB on the CPU; "
            + string.Join(", ", byName.Take(12).Select(g => $"{g.name} ×{g.count} ({g.onGpu} on the GPU) {g.managed / 1048576.0:0.00}"));
    }

    // Opens and closes the world's pages a player opens most, round after round, so that what a closed page leaves
    // behind shows as growth between the two readings.
    static int PageRounds(WindowHost host)
    {
        string[] pages = [Const.Menu.PAGE_BAGPANEL, Const.Menu.PAGE_HERO_LIST, Const.Menu.PAGE_QUEST, Const.Menu.PAGE_SETTINGS];
        const int Rounds = 10;
        var menus = MenuManager.Instance;
        for (var r = 0; r < Rounds; r++)
            foreach (var page in pages)
            {
                if (menus.GetRegisteredPage(page) is null) continue;
                menus.showPage(page, null, null, true);
                for (var i = 0; i < 120 && !menus.isPageShowed(page); i++) host.RunFrame();
                host.Run(5);
                menus.hidePage(page, null, true);
                for (var i = 0; i < 120 && menus.isPageShowed(page); i++) host.RunFrame();
            }
        return Rounds;
    }
}

static class Smaps
{
    /// <summary>The resident set of this process by mapping (file name, or the kernel's name of an anonymous one), largest first.</summary>
    public static string Top(int count)
    {
        var rss = new Dictionary<string, long>();
        string current = "?";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
            {
                current = parts.Length >= 6 ? Path.GetFileName(parts[5]) : "[anon]";
                continue;
            }
            if (parts.Length >= 2 && parts[0] == "Rss:")
                rss[current] = rss.GetValueOrDefault(current) + long.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return string.Join(", ", rss.OrderByDescending(k => k.Value).Take(count).Select(k => $"{k.Key} {k.Value / 1024.0:0.0}"));
    }
}
