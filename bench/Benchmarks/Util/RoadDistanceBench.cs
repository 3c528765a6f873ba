using BenchmarkDotNet.Attributes;
using ConfigData;
using Game;

namespace Benchmarks.Util;

/// <summary>Road distances over the sample world: one shortest-route search per call, as the quest and resource pages ask them.</summary>
[MemoryDiagnoser]
public class RoadDistanceBench
{
    WorldRoadGraph _roads = null!;
    int[] _cities = [];

    [GlobalSetup]
    public void Setup()
    {
        RepoData.UseDesignData();
        TableBase.ClearInstances();
        _roads = WorldRoadGraph.FromTables();
        _cities = WorldCityCityTable.Instance.filter(_ => true).Select(c => c.ID).ToArray();
    }

    /// <summary>The distance between every pair of sample cities; returns their sum.</summary>
    [Benchmark]
    public long AllCityPairs()
    {
        long sum = 0;
        foreach (var a in _cities)
            foreach (var b in _cities)
                sum += Game.Util.GetCityCityDistance(_roads, a, b);
        return sum;
    }

    /// <summary>The distance from the first city to the middle of every road.</summary>
    [Benchmark]
    public long EveryRoadFromTheCamp()
    {
        long sum = 0;
        foreach (var p in WorldPathPathTable.Instance.filter(_ => true))
            sum += Game.Util.GetCityPathDistance(_roads, _cities[0], p.ID, 0.5f);
        return sum;
    }
}
