using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Game.World;

namespace Benchmarks.World;

/// <summary>
/// The ground details of the world map with the shipped density map and the scene's layers over 36 ground blocks:
/// rebuilding both layers' quads for a window the camera looks at (done when the view moves), and scattering the
/// details (done once while the world loads). The limit a rebuild is judged against: 4 ms, a quarter of a 60-frame
/// second's frame, since a drag rebuilds every frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class TerrainDetailBench
{
    public const double RebuildLimitMs = 4;

    HeadlessHost _host = null!;
    DetailRenderData[] _layers = [];
    Texture2D _map = null!;
    DetailGenerateSettingData _settings = null!;
    int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = Path.Combine(RepoData.Root, "assets", "world");
        _map = Texture2D.Decode(File.ReadAllBytes(Path.Combine(world, "detail_density.png")), "density");
        var area = File.ReadAllLines(Path.Combine(world, "detail_area.txt")).Select(l => l.Split(':')[1].Split(',').Select(float.Parse).ToArray()).ToArray();
        _settings = new DetailGenerateSettingData
        {
            GenerateTreeAreaMin = new Vector2(area[0][0], area[0][1]), GenerateTreeAreaSize = new Vector2(area[1][0], area[1][1]),
            DetailDensity = 0.02f, DetailVisualDistance = 900, GenerateRadius = 150,
        };
        var block = _settings.GenerateTreeAreaSize.X / 6;
        for (var bz = 0; bz < 6; bz++)
            for (var bx = 0; bx < 6; bx++)
            {
                var go = new GameObject("block") { layer = WorldCameraController.GroundLayer };
                go.transform.position = new Vector3(_settings.GenerateTreeAreaMin.X + bx * block, 0, _settings.GenerateTreeAreaMin.Y + bz * block);
                var field = go.AddComponent<HeightFieldCollider>();
                field.cellSize = block / 24;
                field.SetHeights(25, 25, Enumerable.Range(0, 625).Select(i => (float)(i % 7)).ToArray());
            }
        var owner = new GameObject("TerrainTree").transform;
        _layers = [.. WorldSceneDressing.DetailLayers.Select(c => new DetailRenderData(owner, c, _map, Texture2D.whiteTexture, _settings))];
        foreach (var layer in _layers)
        {
            var scatter = layer.generateRenderData();
            while (scatter.MoveNext()) { }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// limit for a window rebuild: {RebuildLimitMs} ms; quads in the last window: {_layers.Sum(l => l.TriangleIndexCount) / 6}");
        _host.Dispose();
    }

    /// <summary>Both layers over a window that moves a little each time, as a drag moves it.</summary>
    [Benchmark]
    public int WindowRebuild()
    {
        _step = (_step + 1) % 200;
        var centre = _settings.GenerateTreeAreaMin + _settings.GenerateTreeAreaSize / 2 + new Vector2(_step, _step * 0.5f);
        var r = _settings.GenerateRadius;
        var quads = 0;
        foreach (var layer in _layers)
        {
            layer.generateDetailMesh(new Vector2(centre.X - r, centre.Y - 0.25f * r), new Vector2(2 * r, 2 * r));
            quads += layer.TriangleIndexCount / 6;
        }
        return quads;
    }

    /// <summary>Scattering the tree layer over the whole density map.</summary>
    [Benchmark]
    public int ScatterTrees()
    {
        var layer = new DetailRenderData(new GameObject("scatter").transform, WorldSceneDressing.DetailLayers[0], _map, Texture2D.whiteTexture, _settings);
        var scatter = layer.generateRenderData();
        while (scatter.MoveNext()) { }
        return layer.AllDetails.Count();
    }
}
