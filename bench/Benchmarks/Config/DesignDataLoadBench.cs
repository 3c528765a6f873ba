using BenchmarkDotNet.Attributes;
using ConfigData;

namespace Benchmarks.Config;

/// <summary>Parses every enter-game table from the sample data folder; the formula-only variant shows the share of compiling.</summary>
[MemoryDiagnoser]
public class DesignDataLoadBench
{
    string _root = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = RepoData.DesignData;
        RepoData.UseDesignData();
    }

    /// <summary>Every batch table read and parsed at once through its shared instance; returns the rows parsed.</summary>
    [Benchmark]
    public int LoadEnterGameTables()
    {
        TableBase.ClearInstances();
        var rows = 0;
        foreach (var batch in DesignDataBatches.All)
            foreach (var entry in batch)
                rows += RowsOf(entry.Instance());
        return rows;
    }

    /// <summary>Only the formula cells of the same tables compiled.</summary>
    [Benchmark]
    public int CompileFormulasOnly()
    {
        var count = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(_root, "default"), "*.txt"))
        {
            var data = new ConfigDataFileData(File.ReadAllText(file));
            for (var r = 0; r < data.NumRows; r++)
            {
                for (var c = 0; c < 40; c++)
                {
                    var cell = data.value(r, c);
                    if (cell != null && cell.StartsWith("x.", StringComparison.Ordinal) && Game.App.Lua.LuaSystem.EvalConfigFunction(cell, "bench(0,0)") != null) count++;
                }
            }
        }
        return count;
    }

    static int RowsOf(TableBase table) => (int)table.GetType().GetProperty("NumRows")!.GetValue(table)!;
}
