using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Engine;

/// <summary>
/// The reads every behaviour makes each frame (the frame's time, a mouse button), which now go through the host's
/// engine state, beside the same number of reads of a plain static field: the floor they are judged against.
/// </summary>
public class HostStateReadBenchmark
{
    private const int Reads = 1000;
    private static float sPlainDelta = 1f / 60f;
    private static bool[] sPlainButtons = new bool[3];
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.writeToConsole = false;
        host = new HeadlessHost();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "plain static reads (floor)")]
    public float PlainStatic()
    {
        float sum = 0;
        for (int i = 0; i < Reads; i++)
            sum += sPlainButtons[0] ? 0 : sPlainDelta;
        return sum;
    }

    [Benchmark(Description = "Time.deltaTime and Input.GetMouseButton(0)")]
    public float HostState()
    {
        float sum = 0;
        for (int i = 0; i < Reads; i++)
            sum += Input.GetMouseButton(0) ? 0 : Time.deltaTime;
        return sum;
    }
}
