using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App;
using Game.App.Settings;
using Game.Model;
using Game.World;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Benchmarks.World;

/// <summary>
/// Whole window frames of the world map at 1280×720 at each camera level, the ground streamed from the client's packed
/// bundles, with what dresses it: the force borders switched on, the ground details at the high quality plan, the
/// haze, the clouds and the orchards. Beside it, the baseline: the same world bare of all of these. The goal a
/// dressed frame is judged against: a median within 16.7 ms and the slowest in a hundred within 33 ms; the cleanup
/// prints both from 600 timed frames. Needs a display (run it under xvfb-run) and the client built in Release (its
/// bundles are read from its output folder).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WorldSceneryFrameBenchmark
{
    /// <summary>The scenery objects the bare world goes without.</summary>
    static readonly string[] Scenery = ["FarPlane", "Sky", "Groves"];

    [Params(0, 1, 2)]
    public int Level;

    WindowHost? _host;
    string? _folder;
    bool _dressed;

    void Build(bool dressed)
    {
        _dressed = dressed;
        _folder = Path.Combine(Path.GetTempPath(), "scenery-bench-" + Guid.NewGuid().ToString("N"));
        Application.SetPersistentDataPath(_folder);
        RepoData.UseDesignData();
        TableBase.ClearInstances();
        _host = new WindowHost(1280, 720, "world scenery frame");
        Application.targetFrameRate = -1;
        AssetBundles.Utility.StreamingAssetsOverride = Path.Combine(RepoData.Root, "src", "Client", "bin", "Release", "net10.0");
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        SettingManager.Instance.ChangeQualityPlan((int)(dressed ? QualityPlan.PLAN_HIGH : QualityPlan.PLAN_LOW));
        SettingManager.Instance.ForceLineOn = dressed;

        // Every city held by the force whose row lists it, so the borders run between three forces.
        PlayerData.Initialize(true);
        WorldData.Initialize(true);
        var forces = new NetMsg.AllCityForcesAck();
        foreach (var row in ForceForceTable.Instance.filter(_ => true))
            foreach (var city in row.Cities)
            {
                forces.CityId.Add((uint)city);
                forces.Force.Add((uint)row.ID);
                forces.Level.Add(3);
            }
        WorldData.Instance!.onAllCityForcesAck(Game.Net.NetMessage.Create(T.ReqAllCityForces, forces));

        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoData.Root, "assets", "world", "world_scene.json")));
        WorldSceneBuilder.Build(content);
        WorldPathManager.Instance!.LoadWorldPath();
        WorldForceAreaManager.Instance?.InitForceAreas();
        if (!dressed)
            foreach (var name in Scenery)
                GameObject.Find(name)?.SetActive(false);
        var (min, max) = content.Bounds();
        WorldCameraController.Instance!.init(new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2), Level);
        var streaming = TerrainStreamManager.Instance;
        streaming.start();
        for (var i = 0; i < 600 && !streaming.IsAllBlockLoaded; i++) _host.RunFrame();
        if (!streaming.IsAllBlockLoaded) throw new InvalidOperationException("the terrain blocks did not load: build the client in Release first");
        for (var i = 0; i < 60; i++) _host.RunFrame();
        Console.WriteLine($"// level {Level}, {(dressed ? "dressed" : "bare")}: {streaming.Streamer!.Blocks.Count} terrain blocks, "
            + $"border lines {(SettingManager.Instance.ForceLineOn ? "on" : "off")}, quality {SettingManager.Instance.QualityPlanSetting}; {RenderStats.lastFrame}");
    }

    [GlobalSetup(Target = nameof(DressedWorldFrame))]
    public void SetupDressed() => Build(true);

    [GlobalSetup(Target = nameof(BareWorldFrame))]
    public void SetupBare() => Build(false);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host != null)
        {
            var times = new double[600];
            for (int i = 0; i < times.Length; i++)
            {
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                _host.RunFrame();
                times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            Console.WriteLine($"// world level {Level} {(_dressed ? "dressed" : "bare")}: median {times[times.Length / 2]:F2} ms (goal 16.7), "
                + $"slowest 1 in 100 {times[times.Length * 99 / 100]:F2} ms (goal 33)");
        }
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        _host?.Dispose();
        if (_folder != null && Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>A frame with the borders, the details and the scenery.</summary>
    [Benchmark]
    public bool DressedWorldFrame() => _host!.RunFrame();

    /// <summary>The same world's frame without them.</summary>
    [Benchmark(Baseline = true)]
    public bool BareWorldFrame() => _host!.RunFrame();
}
