using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game.UI;
using Timer = Game.UI.Timer;

namespace Benchmarks.UI;

/// <summary>One frame of the timer with a full pool: every timer is checked and a tenth of them fire.</summary>
[MemoryDiagnoser]
public class TimerBenchmark
{
    HeadlessHost host = null!;
    Timer timer = null!;
    float now;
    int fired;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        timer = Timer.Instance;
        for (int i = 0; i < Timer.NUM_TIMER; i++)
            timer.on(i % 10 == 0 ? 0f : 1000f, () => fired++);
        timer.Tick(0f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void TickFullPool() => timer.Tick(now += 1f / 30f);

    [Benchmark]
    public void StartAndCancelOneShot()
    {
        var handle = timer.once(5f, null);
        handle.Cancel();
        timer.Tick(now += 1f / 30f);
    }
}
