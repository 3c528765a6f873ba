using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game.UI;

namespace Benchmarks.UI;

/// <summary>Sending a UI event to a handful of listeners, as pages do every frame for counters and tips.</summary>
[MemoryDiagnoser]
public class UIEventBenchmark
{
    const string Name = Const.UIEvents.ON_UPDATE_MAINUI_TIPS;
    HeadlessHost host = null!;
    MenuManager manager = null!;
    readonly EventArgs args = new Const.SubBuildingEnterArgs(true);
    int received;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        manager = MenuManager.Instance;
        for (int i = 0; i < 5; i++)
            manager.registerEvent(Name, _ => received++);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SendToFiveListeners() => manager.sendEvent(Name, args);
}
