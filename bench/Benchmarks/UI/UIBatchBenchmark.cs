using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// One UI frame of 1,500 visible widgets in 30 panels (a third hard-clipped, a third soft-clipped): collecting,
/// sorting, anchoring, filling changed geometry, clipping and batching, as the window does before it draws.
/// Each panel layers frames, icons, bars and labels by depth, so it needs one batch per layer's texture.
/// </summary>
[MemoryDiagnoser]
public class UIBatchBenchmark
{
    HeadlessHost _host = null!;
    readonly List<UIWidget> _widgets = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1920, 1080);
        _widgets.AddRange(UIBenchPage.Build());
        _host.Step();
        UIRenderer.instance.Build();
        Console.WriteLine($"// UI frame: {UIRenderer.instance.batchCount} batches, {UIRenderer.instance.drawList.vertexCount / 4} quads, " +
            $"{UIRenderer.instance.drawList.culledQuads} culled, {_widgets.Count} widgets in {UIPanel.list.Count} panels");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A frame where nothing changed: geometry is reused, everything else is redone.</summary>
    [Benchmark(Baseline = true)]
    public int SteadyFrame()
    {
        UIRenderer.instance.Build();
        return UIRenderer.instance.batchCount;
    }

    /// <summary>A frame after every widget changed (a page opening): every quad is filled again.</summary>
    [Benchmark]
    public int EveryWidgetChanged()
    {
        foreach (var w in _widgets) w.MarkAsChanged();
        UIRenderer.instance.Build();
        return UIRenderer.instance.batchCount;
    }
}
