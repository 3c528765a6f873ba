using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.World;
using Raylib_cs;

namespace Benchmarks.World;

/// <summary>
/// Whole window frames of the world map at each camera level (the ground streamed in blocks from the client's packed
/// bundles, roads, cities) with 200 teams marching on its roads, each a walking agent of three boxes drawn by
/// instanced calls, beside the limit it is judged against: raw Raylib drawing the same 600 boxes over one ground
/// plane. The cleanup prints the median and the slowest frame in a hundred of 600 timed frames. Needs a display
/// (run it under xvfb-run) and the client built in Release (its bundles are read from its output folder).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class MarchFrameBenchmark
{
    public const int Teams = 200;

    /// <summary>The camera level of the world frames.</summary>
    [Params(0, 1, 2)]
    public int Level;

    WindowHost? _host;
    string? _folder;
    Camera3D _rawCamera;
    Vector3[] _rawBoxes = [];

    void Open()
    {
        _folder = Path.Combine(Path.GetTempPath(), "march-bench-" + Guid.NewGuid().ToString("N"));
        Application.SetPersistentDataPath(_folder);
        RepoData.UseDesignData();
        TableBase.ClearInstances();
        _host = new WindowHost(1280, 720, "march frame");
        Application.targetFrameRate = -1;
    }

    [GlobalSetup(Target = nameof(WorldFrameWith200Marches))]
    public void SetupWorld()
    {
        Open();
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoData.Root, "assets", "world", "world_scene.json")));
        AssetBundles.Utility.StreamingAssetsOverride = Path.Combine(RepoData.Root, "src", "Client", "bin", "Release", "net10.0");
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        WorldSceneBuilder.Build(content);
        var paths = WorldPathManager.Instance!;
        paths.LoadWorldPath();
        var (min, max) = content.Bounds();
        WorldCameraController.Instance!.init(new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2), Level);
        var streaming = TerrainStreamManager.Instance;
        streaming.start();
        for (var i = 0; i < 600 && !streaming.IsAllBlockLoaded; i++) _host!.RunFrame();
        if (!streaming.IsAllBlockLoaded) throw new InvalidOperationException("the terrain blocks did not load: build the client in Release first");
        var random = new Random(11);
        var waypoints = paths.WaypointList.Select(w => w.Id).ToArray();
        var started = 0;
        for (var i = 0; i < Teams * 4 && started < Teams; i++)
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
        for (var i = 0; i < 60; i++) _host!.RunFrame();
        Console.WriteLine($"// level {Level}: {started} marches, {streaming.Streamer!.Blocks.Count} terrain blocks; {RenderStats.lastFrame}");
    }

    [GlobalSetup(Target = nameof(RawRaylib600Boxes))]
    public void SetupRaw()
    {
        Open();
        _rawCamera = new Camera3D(new Vector3(500, 360, 800), new Vector3(500, 0, 500), Vector3.UnitY, 40, CameraProjection.Perspective);
        var random = new Random(11);
        _rawBoxes = new Vector3[Teams * 3];
        for (var i = 0; i < _rawBoxes.Length; i++) _rawBoxes[i] = new Vector3(random.Next(200, 800), 3, random.Next(200, 800));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host != null)
        {
            var times = new double[600];
            for (int i = 0; i < times.Length; i++)
            {
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                if (_rawBoxes.Length > 0) RawRaylib600Boxes();
                else _host.RunFrame();
                times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            Console.WriteLine($"// {(_rawBoxes.Length > 0 ? "raw" : "world level " + Level)}: median {times[times.Length / 2]:F2} ms (goal 16.7), slowest 1 in 100 {times[times.Length * 99 / 100]:F2} ms (goal 33)");
        }
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        _host?.Dispose();
        if (_folder != null && Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void WorldFrameWith200Marches() => _host!.RunFrame();

    [Benchmark(Baseline = true)]
    public void RawRaylib600Boxes()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(_rawCamera);
        Raylib.DrawPlane(new Vector3(500, 0, 500), new Vector2(1000, 1000), Raylib_cs.Color.Beige);
        foreach (var at in _rawBoxes) Raylib.DrawCube(at, 3, 6, 5, Raylib_cs.Color.Maroon);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
