using System.Text;
using AssetBundles;
using BenchmarkDotNet.Attributes;
using Game.Boot;

namespace Benchmarks.Boot;

/// <summary>
/// The lookups on the path of every art load and update check: the dynamic-resource index asked before each built-in
/// load (a miss and a hit), and parsing an update list of 200 lines.
/// </summary>
[MemoryDiagnoser]
public class ResourceLookupBench
{
    private string listText = "";

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 5000; i++) DynamicResources.AddToDynamicMap($"assets/abres/ui/icon/item_{i}.png");
        var list = new StringBuilder();
        for (int i = 0; i < 200; i++) list.Append($"{i:x32}|{i + 1:x32}|patch_{i}.zip|{1000 + i}\r\n");
        listText = list.ToString();
    }

    [Benchmark]
    public string DynamicIndexMiss() => DynamicResources.GetFullPath(DynamicResources.FixPath("UI_Prop/coin"));

    [Benchmark]
    public string DynamicIndexHit() => DynamicResources.GetFullPath(DynamicResources.FixPath("UI/Icon/Item_2500"));

    [Benchmark]
    public int ParseUpdateList() => new DownloadList(listText).records.Count;
}
