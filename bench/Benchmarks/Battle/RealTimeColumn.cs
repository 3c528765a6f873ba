using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Benchmarks.Battle;

/// <summary>
/// "x real time": the simulated seconds a battle benchmark's call covers, divided by the wall seconds it took on one
/// thread; the goal for the realm's judge is 1,000. Each benchmark names its simulated seconds through
/// <see cref="SimulatedSeconds"/>, worked out in the host process from the same seeded battle.
/// </summary>
public sealed class RealTimeColumn(Func<string, double> simulatedSeconds) : IColumn
{
    public string Id => nameof(RealTimeColumn);
    public string ColumnName => "x real time";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "simulated seconds per wall second of one call (the goal is 1000)";

    public Func<string, double> SimulatedSeconds { get; } = simulatedSeconds;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        if (summary[benchmarkCase]?.ResultStatistics is not { } stats)
            return "-";
        double simulated = SimulatedSeconds(benchmarkCase.Descriptor.WorkloadMethod.Name);
        return simulated > 0 ? (simulated / (stats.Mean / 1e9)).ToString("0") : "-";
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
