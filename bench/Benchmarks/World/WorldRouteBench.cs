using BenchmarkDotNet.Attributes;
using ConfigData;
using Engine.Hosting;
using Game.World;

namespace Benchmarks.World;

/// <summary>Route queries on the sample world's road graph, as marches and the journey ask them.</summary>
[MemoryDiagnoser]
public class WorldRouteBench
{
    HeadlessHost _host = null!;
    WorldPathManager _roads = null!;
    int[] _waypoints = [];
    int[] _paths = [];

    [GlobalSetup]
    public void Setup()
    {
        RepoData.UseDesignData();
        TableBase.ClearInstances();
        _host = new HeadlessHost();
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoData.Root, "assets", "world", "world_scene.json")));
        _roads = WorldSceneBuilder.BuildPathGraph(content);
        _roads.LoadWorldPath();
        _waypoints = _roads.WaypointList.Select(w => w.Id).ToArray();
        _paths = _roads.PathList.Select(p => p.Id).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A route between every pair of waypoints; returns the total number of waypoints on them.</summary>
    [Benchmark]
    public int AllWaypointPairs()
    {
        var sum = 0;
        foreach (var a in _waypoints)
            foreach (var b in _waypoints)
                sum += _roads.GeneratePathWaypointToWaypoint(a, b)?.Count ?? 0;
        return sum;
    }

    /// <summary>From the middle of every road to the middle of every other road.</summary>
    [Benchmark]
    public int AllPathPairs()
    {
        var sum = 0;
        foreach (var a in _paths)
            foreach (var b in _paths)
                sum += _roads.GeneratePathPathToPath(a, b, 0.5f)?.Count ?? 0;
        return sum;
    }
}
