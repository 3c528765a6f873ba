using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ConfigData;
using Engine.Hosting;
using Game.World;

namespace Benchmarks.World;

/// <summary>
/// Route queries on the world's road graph, as marches and the journey ask them, for a fixed draw of waypoint pairs
/// and road pairs. The baseline is the least a search can cost on the same graph: a textbook Dijkstra over adjacency
/// arrays with a binary heap, no scene or pooling. A query is judged against a hundredth of a 30-frame frame (333 µs),
/// so that a click or a realm check never shows in the frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WorldRouteBench
{
    public const int Pairs = 500;

    HeadlessHost _host = null!;
    WorldPathManager _roads = null!;
    (int From, int To)[] _waypointPairs = [];
    (int From, int To)[] _pathPairs = [];
    Dictionary<int, int> _index = [];
    (int To, int Weight)[][] _links = [];

    [GlobalSetup]
    public void Setup()
    {
        RepoData.UseDesignData();
        TableBase.ClearInstances();
        _host = new HeadlessHost();
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoData.Root, "assets", "world", "world_scene.json")));
        _roads = WorldSceneBuilder.BuildPathGraph(content);
        _roads.LoadWorldPath();
        var waypoints = _roads.WaypointList.Select(w => w.Id).ToArray();
        var paths = _roads.PathList.Select(p => p.Id).ToArray();
        var random = new Random(7);
        _waypointPairs = [.. Enumerable.Range(0, Pairs).Select(_ => (waypoints[random.Next(waypoints.Length)], waypoints[random.Next(waypoints.Length)]))];
        _pathPairs = [.. Enumerable.Range(0, Pairs).Select(_ => (paths[random.Next(paths.Length)], paths[random.Next(paths.Length)]))];

        _index = waypoints.Select((id, i) => (id, i)).ToDictionary(p => p.id, p => p.i);
        var links = waypoints.Select(_ => new List<(int, int)>()).ToArray();
        foreach (var row in WorldPathPathTable.Instance.filter(r => r.InUse))
        {
            links[_index[row.StartPoint]].Add((_index[row.EndPoint], row.Length));
            links[_index[row.EndPoint]].Add((_index[row.StartPoint], row.Length));
        }
        _links = [.. links.Select(l => l.ToArray())];
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The bare search over the same waypoint pairs; returns the total number of waypoints on the routes.</summary>
    [Benchmark(Baseline = true)]
    public int BareSearch()
    {
        var sum = 0;
        var distance = new int[_links.Length];
        var parent = new int[_links.Length];
        var queue = new PriorityQueue<int, int>();
        foreach (var (from, to) in _waypointPairs)
        {
            Array.Fill(distance, int.MaxValue);
            queue.Clear();
            var (s, t) = (_index[from], _index[to]);
            distance[s] = 0;
            parent[s] = -1;
            queue.Enqueue(s, 0);
            while (queue.TryDequeue(out var n, out var d))
            {
                if (d > distance[n]) continue;
                if (n == t) break;
                foreach (var (v, w) in _links[n])
                {
                    if (d + w >= distance[v]) continue;
                    distance[v] = d + w;
                    parent[v] = n;
                    queue.Enqueue(v, d + w);
                }
            }
            for (var at = t; at != -1; at = parent[at]) sum++;
        }
        return sum;
    }

    /// <summary>A route between each drawn pair of waypoints, as a journey or a team's march to a city asks.</summary>
    [Benchmark]
    public int WaypointPairs()
    {
        var sum = 0;
        foreach (var (a, b) in _waypointPairs) sum += _roads.GeneratePathWaypointToWaypoint(a, b)?.Count ?? 0;
        return sum;
    }

    /// <summary>From the middle of a road to the middle of another, as a march to a place on a road asks.</summary>
    [Benchmark]
    public int PathPairs()
    {
        var sum = 0;
        foreach (var (a, b) in _pathPairs) sum += _roads.GeneratePathPathToPath(a, b, 0.5f)?.Count ?? 0;
        return sum;
    }
}
