using BenchmarkDotNet.Attributes;
using ConfigData;
using Game.App.Lua;

namespace Benchmarks.App;

/// <summary>
/// One award formula cell called with its supplier in the formula state, which counts every allocation against the
/// call's memory limit and shows the supplier only through its declared members; the same sum in C# is the floor.
/// </summary>
[MemoryDiagnoser]
public class FormulaCallBench
{
    ConfigFunction _formula = null!;
    readonly AwardExpressionData _supplier = new(new System.Random(3)) { Level = 40, Rate = 1.5f, Times = 2 };

    [GlobalSetup]
    public void Setup() =>
        _formula = LuaSystem.EvalConfigFunction("x.Level * x.Rate * x.Times + x.pow(2, 3) + x.Random(1, 5)", "bench(0,0)")!;

    [Benchmark(Baseline = true)]
    public float InCSharp() => _supplier.Level * _supplier.Rate * _supplier.Times + _supplier.pow(2, 3) + _supplier.Random(1, 5);

    [Benchmark]
    public float FormulaCell() => _formula.CallNumber(_supplier);
}
