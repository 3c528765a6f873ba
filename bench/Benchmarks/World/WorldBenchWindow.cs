using System.Diagnostics;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App.Settings;
using Game.Model;
using Game.World;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Benchmarks.World;

/// <summary>
/// What the world frame benchmarks share: a 1280×720 window with the frame cap lifted and its own data folder, the
/// world scene built from the committed scene description with the ground streamed from the client's packed bundles,
/// the dressing (borders between three forces, high-quality details, haze, clouds, orchards), 200 marching teams, and
/// the frame statistics (median and slowest in a hundred of timed frames) printed against the goal. Needs a display
/// (run under xvfb-run) and the client built in Release.
/// </summary>
public sealed class WorldBenchWindow : IDisposable
{
    public const double MedianGoalMs = 16.7;
    public const double SlowGoalMs = 33;
    public const int TimedFrames = 600;

    /// <summary>The scenery objects a bare world goes without.</summary>
    static readonly string[] Scenery = ["FarPlane", "Sky", "Groves"];

    readonly string _folder;
    bool _bundles;

    public WindowHost Host { get; }

    /// <summary>The benchmark's own folder (the persistent data path), deleted on dispose.</summary>
    public string Folder => _folder;

    public WorldSceneContent? Content { get; private set; }

    /// <summary>Opens the window with a data folder of its own and the design tables of the repository.</summary>
    public WorldBenchWindow(string title)
    {
        _folder = Path.Combine(Path.GetTempPath(), "world-bench-" + Guid.NewGuid().ToString("N"));
        Application.SetPersistentDataPath(_folder);
        RepoData.UseDesignData();
        TableBase.ClearInstances();
        Host = new WindowHost(1280, 720, title);
        Application.targetFrameRate = -1;
    }

    /// <summary>Reads bundles from the client's Release output, as the shipped client does.</summary>
    public void UseClientBundles()
    {
        AssetBundles.Utility.StreamingAssetsOverride = Path.Combine(RepoData.Root, "src", "Client", "bin", "Release", "net10.0");
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        _bundles = true;
    }

    /// <summary>
    /// Builds the world scene, its roads and the camera at <paramref name="level"/> over the middle of the map, dressed
    /// or bare, and streams the ground in. Dressed sets the high quality plan, switches the border lines on and gives
    /// every city to the force whose row lists it; bare sets the low plan and switches the scenery off.
    /// </summary>
    public void BuildWorld(int level, bool dressed)
    {
        if (!_bundles) UseClientBundles();
        SettingManager.Instance.ChangeQualityPlan((int)(dressed ? QualityPlan.PLAN_HIGH : QualityPlan.PLAN_LOW));
        SettingManager.Instance.ForceLineOn = dressed;
        PlayerData.Initialize(true);
        WorldData.Initialize(true);
        if (dressed) HoldCitiesByTheirForces();

        Content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoData.Root, "assets", "world", "world_scene.json")));
        WorldSceneBuilder.Build(Content);
        WorldPathManager.Instance!.LoadWorldPath();
        WorldForceAreaManager.Instance?.InitForceAreas();
        if (!dressed)
            foreach (var name in Scenery)
                GameObject.Find(name)?.SetActive(false);
        var (min, max) = Content.Bounds();
        WorldCameraController.Instance!.init(new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2), level);
        var streaming = TerrainStreamManager.Instance;
        streaming.start();
        for (var i = 0; i < 600 && !streaming.IsAllBlockLoaded; i++) Host.RunFrame();
        if (!streaming.IsAllBlockLoaded) throw new InvalidOperationException("the terrain blocks did not load: build the client in Release first");
    }

    static void HoldCitiesByTheirForces()
    {
        var forces = new NetMsg.AllCityForcesAck();
        foreach (var row in ForceForceTable.Instance.filter(_ => true))
            foreach (var city in row.Cities)
            {
                forces.CityId.Add((uint)city);
                forces.Force.Add((uint)row.ID);
                forces.Level.Add(3);
            }
        WorldData.Instance!.onAllCityForcesAck(Game.Net.NetMessage.Create(T.ReqAllCityForces, forces));
    }

    /// <summary>
    /// Sets <paramref name="count"/> teams marching between random waypoints of the loaded roads, each a walking
    /// agent of three boxes (rider, pole, banner) in its force's colour. Returns how many started.
    /// </summary>
    public int AddMarches(int count, int seed = 11)
    {
        var random = new Random(seed);
        var waypoints = WorldPathManager.Instance!.WaypointList.Select(w => w.Id).ToArray();
        var started = 0;
        for (var i = 0; i < count * 4 && started < count; i++)
        {
            var go = new GameObject("March" + i);
            var model = new GameObject("Model");
            model.transform.SetParent(go.transform, false);
            WorldMeshes.Box(model.transform, "Rider", new Vector3(0, 3, 0), new Vector3(3, 6, 5), WorldMeshes.ForceColour(i % 3 + 1));
            WorldMeshes.Box(model.transform, "Pole", new Vector3(0, 8, -1.5f), new Vector3(0.4f, 7, 0.4f), WorldMeshes.PoleColour);
            WorldMeshes.Box(model.transform, "Banner", new Vector3(1.4f, 10, -1.5f), new Vector3(2.6f, 1.8f, 0.2f), WorldMeshes.ForceColour(i % 3 + 1));
            var agent = go.AddComponent<WorldAgent>();
            agent.LandModel = model;
            agent.Speed = 20;
            agent.SetPosition(waypoints[random.Next(waypoints.Length)]);
            agent.MoveTo(waypoints[random.Next(waypoints.Length)]);
            if (agent.IsMoving) started++;
            else global::Engine.Object.Destroy(go);
        }
        return started;
    }

    /// <summary>
    /// Gives the menu manager the pages <paramref name="register"/> builds, shows <paramref name="pages"/> in order and
    /// runs frames until each is up; a page that does not come within 120 frames is an error.
    /// </summary>
    public void ShowPages(Action<Game.UI.RegisteredPageBundles> register, params string[] pages)
    {
        var bundles = new Game.UI.RegisteredPageBundles();
        register(bundles);
        var menus = Game.UI.MenuManager.Instance;
        menus.PageBundles = bundles;
        menus.init();
        foreach (var page in pages)
        {
            menus.showPage(page, null, null, false);
            for (var i = 0; i < 120 && !menus.isPageShowed(page); i++) Host.RunFrame();
            if (!menus.isPageShowed(page)) throw new InvalidOperationException($"the page {page} did not show");
        }
    }

    /// <summary>Runs <paramref name="count"/> frames untimed (the first frames after a build load and warm caches).</summary>
    public void Settle(int count = 60)
    {
        for (var i = 0; i < count; i++) Host.RunFrame();
    }

    /// <summary>The draw counters of the frame last drawn, for the setup line.</summary>
    public static string LastFrame => RenderStats.lastFrame.ToString();

    /// <summary>Blocks streamed in, for the setup line.</summary>
    public static int StreamedBlocks => TerrainStreamManager.Instance.Streamer?.Blocks.Count ?? 0;

    /// <summary>
    /// Times <see cref="TimedFrames"/> calls of <paramref name="frame"/> (the window's own frame when null) and prints
    /// their median and slowest in a hundred under <paramref name="label"/>, beside the goal, with the bytes a frame
    /// allocated on this thread and the processor time a frame of all the process's threads (the renderer's own
    /// threads included), which a loaded machine stretches less than the frame's wall time.
    /// </summary>
    public FrameTimes Measure(string label, Action? frame = null)
    {
        var cpu = TimeSpan.Zero;
        long allocated = 0;
        var result = FrameTimes.Of(Time(TimedFrames, frame, ref cpu, ref allocated));
        Console.WriteLine($"// {label}: {result}; {allocated / TimedFrames:N0} B allocated a frame; "
            + $"{cpu.TotalMilliseconds / TimedFrames:F2} ms of processor time a frame over all threads");
        return result;
    }

    /// <summary>The times in milliseconds of <paramref name="count"/> calls of <paramref name="frame"/> (the window's own frame when null).</summary>
    public double[] Time(int count, Action? frame = null)
    {
        var cpu = TimeSpan.Zero;
        long allocated = 0;
        return Time(count, frame, ref cpu, ref allocated);
    }

    /// <summary>As <see cref="Time(int, Action?)"/>, adding the processor time the process spent meanwhile to
    /// <paramref name="cpu"/> and the bytes the frames allocated on this thread to <paramref name="allocated"/>.</summary>
    public double[] Time(int count, Action? frame, ref TimeSpan cpu, ref long allocated)
    {
        using var process = Process.GetCurrentProcess();
        var cpuStart = process.TotalProcessorTime;
        var times = new double[count];
        var bytesStart = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (frame != null) frame();
            else Host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated += GC.GetAllocatedBytesForCurrentThread() - bytesStart;
        process.Refresh();
        cpu += process.TotalProcessorTime - cpuStart;
        return times;
    }

    public void Dispose()
    {
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        Host.Dispose();
        try { if (Directory.Exists(_folder)) Directory.Delete(_folder, true); }
        catch (IOException) { }
    }
}
