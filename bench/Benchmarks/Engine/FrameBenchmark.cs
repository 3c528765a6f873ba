/*
 * Times one host step over a scene built once in setup, so creating the objects stays out of the
 * measurement.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Engine;

/// <summary>One headless frame over 2,000 objects that each have one behaviour with an Update.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ObjectCount = 2000;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.writeToConsole = false;
        host = new HeadlessHost();
        for (int i = 0; i < ObjectCount; i++) new GameObject("Unit" + i).AddComponent<Spinner>();
        // Runs one frame before timing, so the measured steps don't include the objects' first.
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void HeadlessFrame() => host.Step(1f / 60f);

    private sealed class Spinner : MonoBehaviour
    {
        private float angle;
        /// <summary>
        /// A delta of 1/60 s adds 1.5 to the angle.
        /// </summary>
        protected override void Update() => angle += Time.deltaTime * 90f;
    }
}
