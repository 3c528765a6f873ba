using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ConfigData;

namespace Benchmarks.Config;

/// <summary>
/// The first design-table load of a process, each launch a fresh process: every enter-game table read and parsed
/// through its shared instance, beside the floor of the same launch count: the same files read and split into
/// lines and cells by plain code; and the load of the enter path as the client runs it: the warm-up the login page
/// does while the player picks a server, then the reload at Enter, timed. The goal: the load within 3× the floor.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1)]
[Config(typeof(SlowBuild))]
public class ColdTableLoadBench
{
    // Fresh processes need a build of their own, which on a busy machine takes longer than the default two minutes.
    sealed class SlowBuild : BenchmarkDotNet.Configs.ManualConfig
    {
        public SlowBuild() => BuildTimeout = TimeSpan.FromMinutes(10);
    }

    string[] _files = [];

    [GlobalSetup(Targets = [nameof(ColdReadAndSplit), nameof(FirstTableLoad)])]
    public void Setup()
    {
        RepoData.UseDesignData();
        var folder = Path.Combine(RepoData.DesignData, ConfigDataUtil.DEFAULT_VARIANT);
        // The files behind the batch entries: each entry names its table class, which names its file.
        var files = new List<string>();
        foreach (var batch in DesignDataBatches.All)
            foreach (var entry in batch)
            {
                var type = typeof(TableBase).Assembly.GetType("ConfigData." + entry.Name);
                var name = type?.GetField("FileName")?.GetValue(null) as string
                    ?? type?.GetMethod("GetLocTextName")?.Invoke(null, null) as string;
                if (name is null)
                    throw new InvalidOperationException(entry.Name + " names no table class with a file name");
                var path = Path.Combine(folder, name + ".txt");
                if (File.Exists(path)) files.Add(path);
            }
        _files = [.. files];
    }

    /// <summary>The login page's warm-up run to its end, as it is while the player reads the server list.</summary>
    [GlobalSetup(Target = nameof(EnterPathReload))]
    public void SetupEnterPath()
    {
        Setup();
        var warmUp = DesignDataLoader.Prewarm(static () => 0);
        while (warmUp.MoveNext()) { }
    }

    /// <summary>The reload at Enter after the warm-up, its per-frame hand-over run through without waiting for frames.</summary>
    [Benchmark]
    public int EnterPathReload()
    {
        var load = DesignDataLoader.Load(true, static () => 0);
        var steps = 0;
        while (load.MoveNext()) steps++;
        return steps;
    }

    /// <summary>The floor: every table file read and split into lines and tab-separated cells.</summary>
    [Benchmark(Baseline = true)]
    public int ColdReadAndSplit()
    {
        var cells = 0;
        foreach (var file in _files)
        {
            var text = File.ReadAllText(file);
            foreach (var line in text.Split('\n'))
                cells += line.Split('\t').Length;
        }
        return cells;
    }

    /// <summary>Every enter-game table read and parsed for the first time in the process.</summary>
    [Benchmark]
    public int FirstTableLoad()
    {
        var rows = 0;
        foreach (var batch in DesignDataBatches.All)
            foreach (var entry in batch)
                rows += entry.Instance().IsLoaded ? 1 : 0;
        return rows;
    }
}
